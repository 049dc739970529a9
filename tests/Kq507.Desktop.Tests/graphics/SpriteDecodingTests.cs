/*
 * Checks SpriteDecoding, which decodes a folder's PNG files on worker threads before they are
 * asked for. Start sets the workers going, and Take hands over one sprite's pixels by name, once,
 * or gives null when there is nothing under that name. SpritePixels.Read on the same file serves
 * as the measure, both for the texels and for the exception a bad file gives. Each test writes its
 * files before Start, into a temporary folder of its own.
 */
using Kq507.Desktop.Graphics;

namespace Kq507.Desktop.Tests.Graphics;

public sealed class SpriteDecodingTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kq507-decoding").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The shade fills the red channel, so sprites given different shades cannot be mistaken for
    /// one another.
    /// </summary>
    private void Sprite(string name, byte shade) =>
        TestPng.WriteRgba(Path.Combine(dir, name + ".png"), 4, 3, (x, y) => (shade, (byte)x, (byte)y, (byte)128));

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void EverySpriteOfTheFolderIsTakenOnceAsItsFileDecodes(int workers)
    {
        // Names are paths below the folder with forward slashes and no extension, so subfolders at
        // any of these depths have to be found.
        string[] names = ["j0", "ui/bg_battle", "fx/aura_0", "zb/1/2"];
        for (var i = 0; i < names.Length; i++)
            Sprite(names[i], (byte)(40 * i));

        var decoding = SpriteDecoding.Start(dir, workers);

        Assert.Equal(names.Order(StringComparer.Ordinal), SpriteCache.NamesIn(dir));
        foreach (var name in names)
        {
            var taken = decoding.Take(name);
            Assert.NotNull(taken);
            Assert.Equal(SpritePixels.Read(Path.Combine(dir, name + ".png")).Rgba, taken.Rgba);
        }
        // Once taken, nothing of it stays behind; names that are no file were never there.
        Assert.All(names, name => Assert.Null(decoding.Take(name)));
        Assert.Null(decoding.Take("j99"));
        // "ui" is a folder with a sprite in it, not a sprite itself.
        Assert.Null(decoding.Take("ui"));
    }

    [Fact]
    public void AFileThatWillNotDecodeThrowsAtItsTakingWhatReadingItThrows()
    {
        Sprite("good", 9);
        File.WriteAllBytes(Path.Combine(dir, "broken.png"), new byte[300]);
        // Reading the file directly first gives the exception to compare with, so the test does
        // not depend on the decoder's wording.
        var alone = Record.Exception(() => SpritePixels.Read(Path.Combine(dir, "broken.png")));

        var decoding = SpriteDecoding.Start(dir, 2);
        // The failure happens on a worker but must surface here, in the caller that asks for this
        // sprite, and not from Start.
        var taken = Record.Exception(() => decoding.Take("broken"));

        Assert.NotNull(alone);
        Assert.Equal(alone.GetType(), taken?.GetType());
        Assert.Equal(alone.Message, taken?.Message);
        // The workers go on past it.
        Assert.NotNull(decoding.Take("good"));
    }

    [Fact]
    public void AFolderThatIsNotThereHasNoSprites()
    {
        // Start must accept a missing folder without throwing; each name then simply has nothing
        // to take.
        var decoding = SpriteDecoding.Start(Path.Combine(dir, "none"), 1);

        Assert.Null(decoding.Take("j0"));
    }

    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(0.75f, 1)]
    public void SpritesAreDecodedAheadForTheScaleTheWindowOpensAt(float scale, int divisor)
    {
        TestPng.WriteRgb(Path.Combine(dir, "wide.png"), GameInfo.CanvasWidth, 4, (x, y) => ((byte)x, (byte)y, 5));
        Sprite("small", 9);

        var decoding = SpriteDecoding.Start(dir, 1, scale);

        // Canvas-wide art is halved at a scale of 0.5 but kept whole at 0.75; the sprite 4 pixels
        // wide keeps a divisor of 1 at both.
        Assert.Equal(divisor, decoding.Take("wide")!.Layout.Divisor);
        Assert.Equal(1, decoding.Take("small")!.Layout.Divisor);
    }
}
