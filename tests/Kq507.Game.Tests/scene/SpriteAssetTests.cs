/*
 * Compares the sprite files in the repository with the names and sizes the game's tables give.
 * Some tests take names from the tables themselves, while PatternNames builds them by calling the
 * same naming methods over a range of ids. Each name becomes a path through PathOf, and PngSize
 * reads the dimensions from the file header without decoding the image. The rest pin table order,
 * name uniqueness and the level-to-tier rule, and need no files.
 */
using System.Buffers.Binary;
using Kq507.Game.Scene;

namespace Kq507.Game.Tests.Scene;

public class SpriteAssetTests
{
    private static readonly string SpriteDir = Path.Combine(RepoRoot(), "assets", "sprites");

    /// <summary>
    /// Walks up from the test output folder until it finds the solution file, so the tests don't
    /// depend on the working directory. It runs in a static initializer, so a failure here surfaces
    /// as a type initialization error in the tests of this class.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kq507.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Kq507.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Sprite names use '/' on all platforms and carry no extension.
    /// </summary>
    private static string PathOf(string name) => Path.Combine(SpriteDir, name.Replace('/', Path.DirectorySeparatorChar) + ".png");

    /// <summary>
    /// A PNG starts with an 8-byte signature, then the header chunk's length and type at 4 bytes
    /// each, which puts the width at offset 16 and the height at 20, both big-endian. A file under
    /// 24 bytes throws at the slice.
    /// </summary>
    private static (int Width, int Height) PngSize(string name)
    {
        var head = File.ReadAllBytes(PathOf(name)).AsSpan(0, 24);
        Assert.True(head[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), name + " is not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }

    /// <summary>Every name the screens and the battle build from a pattern, over the range the game can reach, with its size.</summary>
    public static TheoryData<string, int, int> PatternNames()
    {
        var data = new TheoryData<string, int, int>();
        void Add(string name, int w, int h) => data.Add(name, w, h);
        for (var jid = 0; jid < 15; jid++) Add(SpriteNames.Portrait(jid), SpriteNames.Sizes.Portrait, SpriteNames.Sizes.Portrait);
        for (var zhiye = 0; zhiye < 3; zhiye++)
        {
            Add(SpriteNames.ClassFrame(zhiye), SpriteNames.Sizes.ClassFrame, SpriteNames.Sizes.ClassFrame);
            Add(SpriteNames.ClassIcon(zhiye), SpriteNames.Sizes.ClassIcon, SpriteNames.Sizes.ClassIcon);
        }
        for (var pz = 0; pz < 3; pz++) Add(SpriteNames.QualityBadge(pz), SpriteNames.Sizes.BadgeWidth, SpriteNames.Sizes.BadgeHeight);
        for (var wid = 0; wid < 16; wid++) Add(SpriteNames.ItemIcon(wid), SpriteNames.Sizes.ItemIcon, SpriteNames.Sizes.ItemIcon);
        Add(SpriteNames.EquipFrameEmpty, SpriteNames.Sizes.EquipFrame, SpriteNames.Sizes.EquipFrame);
        for (var pz = 0; pz < 5; pz++) Add(SpriteNames.EquipFrameOfQuality(pz), SpriteNames.Sizes.EquipFrame, SpriteNames.Sizes.EquipFrame);
        // every level an equipment piece can have a name for (0–279) maps onto an icon tier that exists
        var icons = new SortedSet<string>(StringComparer.Ordinal);
        // The 4 × 280 combinations collapse to far fewer icons because many levels share a tier;
        // the set keeps one row per file.
        for (var slot = 0; slot < 4; slot++)
            for (var level = 0; level < 280; level++) icons.Add(SpriteNames.EquipIcon(slot, SpriteNames.EquipTier(level)));
        foreach (var icon in icons) Add(icon, SpriteNames.Sizes.EquipIcon, SpriteNames.Sizes.EquipIcon);
        foreach (var tab in new[] { "anniu_z", "anniu_z_0", "anniu_c", "anniu_c_0" }) Add(tab, SpriteNames.Sizes.TabWidth, SpriteNames.Sizes.TabHeight);
        foreach (var tab in new[] { "Button_Mgreen", "Button_Mgreen_h" }) Add(tab, SpriteNames.Sizes.GreenButtonWidth, SpriteNames.Sizes.GreenButtonHeight);
        return data;
    }

    [Theory]
    [MemberData(nameof(PatternNames))]
    public void EveryPatternNameHasASpriteOfItsSize(string name, int width, int height)
    {
        // Checked first so that a missing file is reported by sprite name instead of as a read
        // error.
        Assert.True(File.Exists(PathOf(name)), $"sprite {name} missing from assets/sprites");
        Assert.Equal((width, height), PngSize(name));
    }

    [Fact]
    public void EveryListedNameHasASprite()
    {
        // Collects all missing names before asserting, so one run lists them together.
        var missing = SpriteNames.All().Where(n => !File.Exists(PathOf(n))).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryEffectFrameHasASpriteOfTheClipSize()
    {
        foreach (var clip in EffectClips.All)
        {
            for (var f = 0; f < clip.Frames; f++)
                Assert.Equal((EffectClips.FrameSize, EffectClips.FrameSize), PngSize(clip.Frame(f)));
        }
    }

    /// <summary>
    /// Index must equal the position in All, because SceneSlotTests expects arry_jineng in this
    /// same order.
    /// </summary>
    [Fact]
    public void EffectClipsAreIndexedLikeTheControllerArray()
    {
        Assert.Equal(7, EffectClips.All.Count);
        for (var i = 0; i < EffectClips.All.Count; i++) Assert.Equal(i, EffectClips.All[i].Index);
        Assert.Same(EffectClips.MageHit, EffectClips.All[2]);
        Assert.Same(EffectClips.WarriorHit, EffectClips.All[4]);
        Assert.Same(EffectClips.Heal, EffectClips.All[5]);
        Assert.Same(EffectClips.TankHit, EffectClips.All[6]);
    }

    public static TheoryData<string> UiNames()
    {
        var data = new TheoryData<string>();
        foreach (var ui in SpriteNames.Ui.All) data.Add(ui.Name);
        return data;
    }

    /// <summary>The size and 9-slice border the scene builder reads must match the drawn file.</summary>
    [Theory]
    [MemberData(nameof(UiNames))]
    public void UiSpriteMatchesItsTableEntry(string name)
    {
        var ui = SpriteNames.Ui.Get(name);
        Assert.Equal((ui.Width, ui.Height), PngSize(name));
        // The comparison is strict, so at least one pixel is left to stretch: a width of 192 with
        // borders of 64 and 64 leaves 64.
        Assert.True(ui.Border.Left + ui.Border.Right < ui.Width, name + ": horizontal borders leave no middle");
        Assert.True(ui.Border.Top + ui.Border.Bottom < ui.Height, name + ": vertical borders leave no middle");
    }

    /// <summary>
    /// The cases sit at the edges of the rule. Level 9 is tier 1 and level 10 is tier 2, and tier
    /// 10 is reached by 99. Tier 11 appears at 210 and 219 but 220 is back at 10, so a higher level
    /// does not always mean a higher tier.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(99, 10)]
    [InlineData(100, 10)]
    [InlineData(209, 10)]
    [InlineData(210, 11)]
    [InlineData(219, 11)]
    [InlineData(220, 10)]
    [InlineData(279, 10)]
    public void EquipmentTierFollowsTheLevel(int level, int tier) => Assert.Equal(tier, SpriteNames.EquipTier(level));

    [Fact]
    public void NamesAreUnique()
    {
        var names = SpriteNames.All().ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }
}
