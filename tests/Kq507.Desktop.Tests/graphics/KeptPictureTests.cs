using Kq507.Desktop.Graphics;
using Kq507.Game.Platform.Drawing;
using Microsoft.Xna.Framework;
using StbImageSharp;

namespace Kq507.Desktop.Tests.Graphics;

/// <summary>
/// What a quad shows when drawn from the texels a texture keeps of a sprite, sampled as the window's linear,
/// clamping sampler does, against the same quad drawn from the whole file.
/// </summary>
public sealed class KeptPictureTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kq507-kept").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    public static TheoryData<string, int, int> Sprites => new()
    {
        // a sprite whose texels that show are, in a w × h file
        { "middle", 24, 20 },
        { "top-left corner", 24, 20 },
        { "bottom-right corner", 17, 9 },
        { "nothing", 12, 12 },
        { "everything", 12, 10 },
        { "soft edges", 30, 22 },
    };

    private static (byte, byte, byte, byte) Texel(string kind, int x, int y, int w, int h)
    {
        var shows = kind switch
        {
            "middle" => x is >= 7 and < 15 && y is >= 5 and < 12,
            "top-left corner" => x < 4 && y < 6,
            "bottom-right corner" => x >= w - 3 && y >= h - 2,
            "nothing" => false,
            "everything" => true,
            _ => (x - 15) * (x - 15) + (y - 11) * (y - 11) < 40,
        };
        var alpha = kind == "everything" ? 255 : kind == "soft edges" ? 255 - 6 * ((x - 15) * (x - 15) + (y - 11) * (y - 11)) : 180 + x;
        return shows ? ((byte)(40 + 9 * x), (byte)(200 - 7 * y), (byte)(x * y % 256), (byte)alpha) : ((byte)90, (byte)90, (byte)90, (byte)0);
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void AQuadDrawsTheSamePictureFromTheKeptTexelsAsFromTheWholeFile(string kind, int w, int h)
    {
        var path = Path.Combine(dir, "s.png");
        TestPng.WriteRgba(path, w, h, (x, y) => Texel(kind, x, y, w, h));
        var file = WholeFile(path);

        var kept = SpritePixels.Read(path);

        // The whole sprite, and a region of it as a sliced frame draws it, at the canvas's scale and smaller and larger.
        foreach (var region in new[] { default, new SpriteRegion(3, 2, w - 7, h - 5), new SpriteRegion(w - 4.5f, 0, 4.5f, h / 2f) })
        {
            foreach (var pixels in new[] { (w, h), (w / 2, h / 2), (w * 3 - 1, h * 2 + 1) })
                AssertSamePicture(file, kept, region, pixels.Item1, pixels.Item2);
        }
    }

    [Fact]
    public void OnlyTheBoxOfWhatShowsIsKept()
    {
        var path = Path.Combine(dir, "s.png");
        TestPng.WriteRgba(path, 24, 20, (x, y) => Texel("middle", x, y, 24, 20));

        var kept = SpritePixels.Read(path);

        Assert.Equal(new SpriteLayout(24, 20, new Rectangle(6, 4, 10, 9)), kept.Layout);
        Assert.Equal((10, 9), (kept.Width, kept.Height));
        Assert.Equal(10 * 9 * 4, kept.Rgba.Length);
    }

    [Fact]
    public void ARegionIsOpaqueFromTheKeptTexelsExactlyWhenItIsInTheFile()
    {
        var path = Path.Combine(dir, "s.png");
        // An opaque core, a see-through ring around it, nothing past that.
        TestPng.WriteRgba(path, 20, 16, (x, y) =>
        {
            var core = x is >= 7 and < 15 && y is >= 5 and < 12;
            var ring = x is >= 5 and < 17 && y is >= 3 and < 14;
            return ((byte)(x * 9), (byte)(y * 9), 50, (byte)(core ? 255 : ring ? 120 : 0));
        });
        var file = WholeFile(path);
        var kept = SpritePixels.Read(path);

        var opaqueFound = 0;
        foreach (var region in Regions(20, 16))
        {
            var expected = Opaque(file.Rgba, file.Layout, region);
            Assert.True(expected == Opaque(kept.Rgba, kept.Layout, region), $"region {region}: {expected} in the file");
            opaqueFound += expected ? 1 : 0;
        }
        Assert.True(opaqueFound > 0);
    }

    // Canvas-wide art: an opaque core in a see-through ring, and nothing past that on the left and right.
    private string CanvasWide()
    {
        var path = Path.Combine(dir, "wide.png");
        TestPng.WriteRgba(path, GameInfo.CanvasWidth, 6, (x, y) =>
        {
            var core = x is >= 101 and < 700;
            var ring = x is >= 91 and < 711;
            return ((byte)(x % 256), (byte)(y * 40), (byte)(x * y % 256), (byte)(core ? 255 : ring ? 100 + x % 50 : 0));
        });
        return path;
    }

    [Fact]
    public void CanvasWideArtHalvedDrawsTheSamePictureAtHalfScale()
    {
        var path = CanvasWide();
        var file = WholeFile(path);

        var half = SpritePixels.Read(path, 0.5f);

        Assert.Equal(new SpriteLayout(GameInfo.CanvasWidth, 6, new Rectangle(88, 0, 626, 6), 2), half.Layout);
        Assert.Equal((313, 3), (half.Width, half.Height));
        Assert.Equal(SpriteLayout.Whole(GameInfo.CanvasWidth, 6) with { Kept = half.Layout.Kept }, SpritePixels.Read(path, 0.51f).Layout);
        // Each window pixel is the average of four file texels either way, rounded a little differently.
        foreach (var region in new[] { default, new SpriteRegion(80, 0, 300, 4) })
        {
            AssertSamePicture(file, half, region, (int)(region.IsEmpty ? GameInfo.CanvasWidth : region.Width) / 2,
                (int)(region.IsEmpty ? 6 : region.Height) / 2, tolerance: 2f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARegionOfHalvedArtIsOpaqueOnlyWhenTheWholeFileIs(bool wholeOpaque)
    {
        var path = wholeOpaque ? Path.Combine(dir, "opaque.png") : CanvasWide();
        if (wholeOpaque)
            TestPng.WriteRgb(path, GameInfo.CanvasWidth, 4, (x, y) => ((byte)x, (byte)y, 7));
        var file = WholeFile(path);
        var half = SpritePixels.Read(path, 0.5f);

        foreach (var region in Regions(GameInfo.CanvasWidth, file.Layout.FileHeight, step: 23))
        {
            var inFile = Opaque(file.Rgba, file.Layout, region, wholeOpaque);
            Assert.Equal(wholeOpaque && inFile, Opaque(half.Rgba, half.Layout, region, half.Opaque));
        }
        Assert.Equal(wholeOpaque, Opaque(half.Rgba, half.Layout, new SpriteRegion(200, 2, 300, 2), half.Opaque));
    }

    // Integer and fractional regions all over a w × h file.
    internal static IEnumerable<SpriteRegion> Regions(int w, int h, int step = 1)
    {
        yield return default;
        for (var x = 0; x < w; x += step)
        {
            for (var y = 0; y < h; y++)
            {
                foreach (var (rw, rh) in new[] { (1f, 1f), (2.5f, 3f), (4f, 2f), (step * 3f, 2f), (w - x, h - y) })
                {
                    yield return new SpriteRegion(x, y, rw, rh);
                    yield return new SpriteRegion(x + 0.25f, y + 0.5f, rw, rh);
                }
            }
        }
    }

    // What the sprite cache tells of a region, read from texels held on this side.
    internal static bool Opaque(byte[] rgba, SpriteLayout layout, SpriteRegion region, bool wholeOpaque = false)
    {
        if (layout.FileTexelsUnder(region) is not { } fileTexels)
            return false;
        if (wholeOpaque)
            return true;
        if (layout.TextureTexels(fileTexels) is not { } texels)
            return false;
        for (var y = texels.Top; y < texels.Bottom; y++)
        {
            for (var x = texels.Left; x < texels.Right; x++)
            {
                if (rgba[(y * layout.TextureWidth + x) * 4 + 3] != 255)
                    return false;
            }
        }
        return true;
    }

    // The file's texels premultiplied, texel for texel as a texture of the whole file held them.
    internal static SpritePixelsOfFile WholeFile(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        SpritePixels.Premultiply(image.Data);
        return new SpritePixelsOfFile(SpriteLayout.Whole(image.Width, image.Height), image.Data);
    }

    internal sealed record SpritePixelsOfFile(SpriteLayout Layout, byte[] Rgba);

    // Every pixel centre of a quad of that many pixels, drawn from each, comes out alike.
    internal static void AssertSamePicture(SpritePixelsOfFile file, SpritePixels kept, SpriteRegion region, int pixelsWide, int pixelsHigh,
        float tolerance = 0.01f)
    {
        SpriteUv.Of(region, file.Layout, out var fileMin, out var fileMax);
        SpriteUv.Of(region, kept.Layout, out var keptMin, out var keptMax);
        for (var py = 0; py < pixelsHigh; py++)
        {
            for (var px = 0; px < pixelsWide; px++)
            {
                var t = new Vector2((px + 0.5f) / pixelsWide, (py + 0.5f) / pixelsHigh);
                var expected = Sample(file.Rgba, file.Layout.TextureWidth, file.Layout.TextureHeight, fileMin + (fileMax - fileMin) * t);
                var actual = Sample(kept.Rgba, kept.Width, kept.Height, keptMin + (keptMax - keptMin) * t);
                Assert.True(Vector4.Distance(expected, actual) <= tolerance,
                    $"pixel ({px}, {py}) of {pixelsWide} × {pixelsHigh}, region {region}: {expected} from the file, {actual} kept");
            }
        }
    }

    // Bilinear between the four nearest texel centres, the edge texels repeated past the texture's edge.
    private static Vector4 Sample(byte[] rgba, int w, int h, Vector2 uv)
    {
        var x = uv.X * w - 0.5f;
        var y = uv.Y * h - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        Vector4 At(int tx, int ty)
        {
            var i = (Math.Clamp(ty, 0, h - 1) * w + Math.Clamp(tx, 0, w - 1)) * 4;
            return new Vector4(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
        var top = Vector4.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var bottom = Vector4.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Vector4.Lerp(top, bottom, fy);
    }
}
