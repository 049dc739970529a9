/*
 * Exercises sprite lookup against real files in a temporary folder, and the path rules that keep
 * sprite names inside that folder. Tests write minimal PNG headers, then ask for sizes and borders
 * by name, where a name is the path below the root without its extension. The last test needs no
 * files: it feeds an image from sprites held in memory.
 */
using System.Buffers.Binary;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Resources;

namespace Kq507.Game.Tests.Platform;

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("kq507-assets-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Writes only the signature and the header chunk: 8 + 4 + 4 + 13 + 4 = 33 bytes, with width at
    /// offset 16 and height at 20, both big-endian. The checksum stays zero and there is no pixel
    /// data, so this serves code that reads the size but not a full decoder.
    /// </summary>
    private static void WritePng(string path, int width, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }
            .CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void SpritesAreFoundByNameWithSubFoldersAndMissingOnesAreEmpty()
    {
        WritePng(Path.Combine(root, "j3.png"), 120, 160);
        WritePng(Path.Combine(root, "fx", "jineng0_3.png"), 64, 32);
        File.WriteAllText(Path.Combine(root, "broken.png"), "not a png");
        var sprites = new FileSprites(root);

        Assert.True(sprites.TryGetSize("j3", out var portrait));
        Assert.Equal(new System.Numerics.Vector2(120, 160), portrait);
        Assert.True(sprites.TryGetSize("fx/jineng0_3", out var frame));
        Assert.Equal(new System.Numerics.Vector2(64, 32), frame);
        Assert.False(sprites.TryGetSize("j99", out _));
        // A file that exists but has no PNG header is reported like a missing one, without an
        // exception.
        Assert.False(sprites.TryGetSize("broken", out _));
    }

    [Fact]
    public void BordersComeFromTheTableHandedOverAndOnlyForFramedSprites()
    {
        WritePng(Path.Combine(root, "ui", "panel.png"), 192, 192);
        WritePng(Path.Combine(root, "j3.png"), 120, 160);
        var table = new Dictionary<string, SliceBorder>
        {
            ["ui/panel"] = SliceBorder.All(64),
            ["j3"] = SliceBorder.None,
        };
        var sprites = new FileSprites(root, table);

        Assert.True(sprites.TryGetBorder("ui/panel", out var border));
        Assert.Equal(new SliceBorder(64, 64, 64, 64), border);
        // An entry of None counts as no border, the same answer as a sprite absent from the table
        // or no table at all.
        Assert.False(sprites.TryGetBorder("j3", out _));
        Assert.False(sprites.TryGetBorder("j99", out _));
        Assert.False(new FileSprites(root).TryGetBorder("ui/panel", out _));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../secret")]
    [InlineData("fx/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("fx//a")]
    [InlineData("fx\\a")]
    [InlineData("C:a")]
    public void NamesThatLeaveTheSpriteFolderGiveNoPath(string name)
    {
        Assert.Null(AssetPaths.SpriteFile(root, name));
        Assert.False(new FileSprites(root).TryGetSize(name, out _));
    }

    [Fact]
    public void TheAssetsFolderIsFoundAboveTheStartFolder()
    {
        Directory.CreateDirectory(Path.Combine(root, "assets", "sprites"));
        // The search starts three levels below the root, so it has to climb past bin to find
        // assets.
        var deep = Directory.CreateDirectory(Path.Combine(root, "bin", "Debug", "net10.0")).FullName;

        Assert.Equal(Path.Combine(root, "assets"), AssetPaths.FindAssets(deep));
        Assert.Equal(Path.Combine(root, "assets", "sprites"), AssetPaths.Sprites(AssetPaths.FindAssets(deep)!));
    }

    [Fact]
    public void SetNativeSizeTakesTheSpritesSize()
    {
        var host = new GameHost { Sprites = new MemorySprites().Add("R2", 48, 24) };
        var w = TestTree.Add(host.Root, "badge");
        var image = w.AddComponent(new Image { sprite = "R2" });

        image.SetNativeSize();

        // The widget started at the builder's default of 100 by 100, so the size can only have
        // come from the sprite.
        Assert.Equal(new System.Numerics.Vector2(48, 24), w.Size);
    }
}
