/*
 * Checks how ScaledArt swaps canvas-wide sprites between full and half resolution as the window's
 * scale changes. Match is given the current scale and starts a decode on another thread when the
 * texels held no longer suit it; a later Match, or the same one with wait, hands the result to the
 * replace callback and returns true. The tests pass in their own reader, replacer and log, and
 * read the outcome from the lists those fill.
 */
using Kq507.Desktop.Graphics;

namespace Kq507.Desktop.Tests.Graphics;

public sealed class ScaledArtTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kq507-scaled").FullName;
    /// <summary>
    /// A gate the reader waits at. It starts open; a test closes it with Reset before calling Match
    /// to keep a decode unfinished for as long as it needs.
    /// </summary>
    private readonly ManualResetEventSlim decodingMayEnd = new(true);
    private readonly List<float> decodedFor = [];
    private readonly List<(string Sprite, int Divisor)> replaced = [];
    private readonly List<string> logged = [];

    public void Dispose()
    {
        decodingMayEnd.Dispose();
        Directory.Delete(dir, true);
    }

    private string Sprite(string name, int width)
    {
        var path = Path.Combine(dir, name + ".png");
        TestPng.WriteRgb(path, width, 4, (x, y) => ((byte)x, (byte)y, 9));
        return path;
    }

    /// <summary>
    /// The reader runs on the decoding thread, hence the lock around decodedFor. The scale is noted
    /// before the wait, so a decode held at the gate is already counted.
    /// </summary>
    private ScaledArt<string> Art(float scale) => new(scale, (path, s) =>
    {
        lock (decodedFor)
            decodedFor.Add(s);
        decodingMayEnd.Wait();
        return SpritePixels.Read(path, s);
    }, (sprite, pixels) => replaced.Add((sprite, pixels.Layout.Divisor)), logged.Add);

    [Fact]
    public void CanvasWideArtGoesToFullResolutionPastHalfScaleAndBackBelowIt()
    {
        var art = Art(0.5f);
        var path = Sprite("bg", GameInfo.CanvasWidth);
        // The first layouts are read directly, not through the reader above, so decodedFor holds
        // only what Match causes.
        art.Add("bg", path, SpritePixels.Read(path, art.Scale).Layout);
        art.Add("icon", Sprite("icon", 64), SpritePixels.Read(Path.Combine(dir, "icon.png"), art.Scale).Layout);

        Assert.False(art.Match(0.5f));
        Assert.Empty(decodedFor);

        // Larger: decoded again on another thread; until it is in, the half-resolution texels stay.
        decodingMayEnd.Reset();
        Assert.False(art.Match(0.75f));
        Assert.False(art.Match(0.75f));
        Assert.Empty(replaced);
        decodingMayEnd.Set();
        Assert.True(art.Match(0.75f, wait: true));
        Assert.Equal([("bg", 1)], replaced);
        // One entry shows two things: the second Match at 0.75 did not start another decode, and
        // the 64-pixel icon was left alone.
        Assert.Equal([0.75f], decodedFor);
        // Past half scale the full texels already serve, so going from 0.75 to 0.9 changes
        // nothing.
        Assert.False(art.Match(0.9f, wait: true));

        // Smaller again: back to half.
        Assert.True(art.Match(0.4f, wait: true));
        Assert.Equal([("bg", 1), ("bg", 2)], replaced);
        Assert.Empty(logged);
    }

    [Fact]
    public void AScaleThatChangesBackWhileDecodingEndsAtTheLastOneAsked()
    {
        var art = Art(0.5f);
        var path = Sprite("bg", GameInfo.CanvasWidth);
        art.Add("bg", path, SpritePixels.Read(path, 0.5f).Layout);
        decodingMayEnd.Reset();

        Assert.False(art.Match(1f));
        decodingMayEnd.Set();
        // The result is not checked, since the outcome that counts is the last replacement. A
        // full-resolution decode is still under way here and must not be what remains.
        art.Match(0.5f, wait: true);

        // Whatever came in between, the texels in the end are those of half scale.
        Assert.Equal(2, replaced[^1].Divisor);
    }

    [Fact]
    public void AFileThatCannotBeReadAgainKeepsItsTexelsAndIsLogged()
    {
        var art = Art(0.5f);
        var path = Sprite("bg", GameInfo.CanvasWidth);
        art.Add("bg", path, SpritePixels.Read(path, 0.5f).Layout);
        File.WriteAllBytes(path, new byte[300]);

        Assert.False(art.Match(1f, wait: true));
        // Asking again at the same scale must not log the failure a second time.
        Assert.False(art.Match(1f, wait: true));

        Assert.Empty(replaced);
        Assert.Single(logged);
    }
}
