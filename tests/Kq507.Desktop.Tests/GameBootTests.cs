/*
 * Starts the real game through GameBoot in a temporary data folder and checks what the start
 * leaves behind: the slot lookup, the save file, the settings taken from the options and the
 * fitted size of the gold count. The start fills class-wide state (globe, JsonSaveLoadModule) that
 * the assertions read back, so the tests share a collection and run one after another. xUnit makes
 * a new instance for each test, which gives each its own folder, and Dispose removes it.
 */
using Kq507.Desktop.Cli;
using Kq507.Desktop.Graphics;
using Kq507.Desktop.Tests.Graphics;
using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;
using Kq507.Game.Save;
using Kq507.Game.Scene;
using Kq507.Game.Settings;

namespace Kq507.Desktop.Tests;

/// <summary>The boot starts the game, whose globe is class-wide: one test of this collection at a time.</summary>
[CollectionDefinition(Name)]
public sealed class GameBootCollection
{
    public const string Name = "game boot";
}

[Collection(GameBootCollection.Name)]
public sealed class GameBootTests(BundledFonts bundled) : IDisposable, IClassFixture<BundledFonts>
{
    /// <summary>
    /// Only a path: the start has to make the folder itself.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kq507-boot-" + Guid.NewGuid().ToString("N"));
    public void Dispose()
    {
        // A folder that was never made raises DirectoryNotFoundException, an IOException too, so
        // cleaning up does not fail the test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void TheBootStartsTheRealGameAndFindsItsSlots()
    {
        var host = new GameHost { Http = new NoHttp() };
        var slot = GameBoot.Start(host, new DesktopOptions { DataDir = folder });

        // Same, not Equal: the lookup must hand out the very widget the game holds. The literal
        // numbers also pin the values behind the slot names.
        Assert.Same(globe.arry_but[ButtonSlot.FormationButton].widget, slot("but", 22));
        Assert.Same(globe.arry_image[ImageSlot.LevelUpPanel].widget, slot("image", 33));
        Assert.Same(globe.arry_text[TextSlot.Countdown].widget, slot("text", 11));
        // An index without a widget, a negative index and an unknown kind all give null instead of
        // an exception.
        Assert.Null(slot("but", 62));
        Assert.Null(slot("image", -1));
        Assert.Null(slot("sound", 0));
        Assert.True(File.Exists(Path.Combine(folder, "cundang.json")));
    }

    [Fact]
    public void CommandLineSettingsReachTheGame()
    {
        GameBoot.Start(new GameHost { Http = new NoHttp() }, new DesktopOptions
        {
            DataDir = folder,
            CipherKey = new string('k', 32),
            CipherIv = new string('v', 16),
            TimeService = "http://time.example/api/timezone/Asia/Shanghai",
        });

        var settings = JsonSaveLoadModule.Settings;
        Assert.Equal(folder, settings.DataFolder);
        Assert.Equal(new string('k', 32), settings.CipherKey);
        Assert.Equal(new string('v', 16), settings.CipherIv);
        Assert.Equal("http://time.example/api/timezone/Asia/Shanghai", settings.TimeServiceUrl);
    }

    [Fact]
    public async Task AGameStartedBesideTheWindowSizesItsCountsInTheWindowsFonts()
    {
        // A player who reads amounts in full digits and holds nine digits of gold: the font's digits are wider
        // than a guess at half the size, and the count no longer fits its plate at full size.
        GameBoot.Start(new GameHost { Http = new NoHttp() }, new DesktopOptions { DataDir = folder });
        // The first start has made the save that is read here. Gold and settings must both be on
        // disk before the second start, which loads them.
        var held = JsonSaveLoadModule.ReadPlayer();
        held.wp_sz[ItemId.Gold].count = 123456789;
        JsonSaveLoadModule.CommitPlayer(held);
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), """{"Amounts":"FullDigits"}""");

        var host = new GameHost { Http = new NoHttp() };
        var slot = await GameBoot.StartAside(host, Task.FromResult(bundled.Fonts),
            () => GameBoot.Start(host, new DesktopOptions { DataDir = folder }));

        var root = slot("but", ButtonSlot.FormationButton)!;
        // Climbs from a known button to the top of the tree, so that the search below covers all
        // of it.
        while (root.Parent != null)
            root = root.Parent;
        var gold = root.GetComponentInChildren<ResourceDisplay>()!.gold;
        var measurer = new FontMeasurer(bundled.Fonts);
        var size = ResourceDisplay.CountSize;
        Assert.Equal("123456789", gold.text);
        Assert.True(measurer.Measure(gold.text, size).X > gold.widget.Size.X, "the case needs a count too wide at full size");
        // Full size times plate width over text width, cut to a whole number and held at the
        // smallest size: size 20, plate 90 and text 120 would give 15.
        Assert.Equal(Math.Max(ResourceDisplay.SmallestCountSize, (int)(size * gold.widget.Size.X / measurer.Measure(gold.text, size).X)),
            gold.fontSize);
    }
}
