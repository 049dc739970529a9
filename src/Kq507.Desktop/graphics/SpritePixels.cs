using StbImageSharp;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// A sprite file decoded into RGBA texels, the colour premultiplied by alpha as the batch blends (truncated,
/// as MonoGame's own premultiplying loader does it, so a texture comes out texel for texel the same), its
/// see-through margins cut away and art drawn at half scale halved (<see cref="SpriteLayout"/>). Needs no graphics device: any thread can decode,
/// and only the upload is left to the window's.
/// </summary>
public sealed class SpritePixels
{
    private SpritePixels(SpriteLayout layout, byte[] rgba, bool opaque)
    {
        Layout = layout;
        Rgba = rgba;
        Opaque = opaque;
    }

    /// <summary>Where the file's texels sit in <see cref="Rgba"/>.</summary>
    public SpriteLayout Layout { get; }
    /// <summary>The texture's size.</summary>
    public int Width => Layout.TextureWidth;
    public int Height => Layout.TextureHeight;
    /// <summary>Four bytes a texel, rows top to bottom.</summary>
    public byte[] Rgba { get; }
    /// <summary>Every texel's alpha is whole: nothing drawn under the sprite shows through it.</summary>
    public bool Opaque { get; }

    /// <summary>
    /// The file decoded for a picture drawn at <paramref name="scale"/> window pixels a canvas unit; a file that is
    /// no image throws as the decoder does (InvalidOperationException).
    /// </summary>
    public static SpritePixels Read(string path, float scale = 1f) => Decode(File.ReadAllBytes(path), scale);

    public static SpritePixels Decode(byte[] file, float scale = 1f)
    {
        var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        var (w, h) = (image.Width, image.Height);
        var opaque = Premultiply(image.Data);
        // Art that may be halved keeps even edges, so that both resolutions keep the same part of the file.
        var kept = opaque ? new Microsoft.Xna.Framework.Rectangle(0, 0, w, h)
            : SpriteTexels.Kept(image.Data, w, h, SpriteLayout.Halvable(w, h) ? 2 : 1);
        var rgba = SpriteTexels.Cut(image.Data, w, h, kept);
        var divisor = SpriteLayout.DivisorAt(w, h, scale);
        if (divisor > 1)
            rgba = SpriteTexels.Halve(rgba, kept.Width, kept.Height);
        return new SpritePixels(new SpriteLayout(w, h, kept, divisor), rgba, opaque);
    }

    /// <summary>Premultiplies the texels in place; true when every one of them was opaque.</summary>
    public static bool Premultiply(Span<byte> rgba)
    {
        var opaque = true;
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255)
                continue;
            opaque = false;
            rgba[i] = (byte)(rgba[i] * a / 255);
            rgba[i + 1] = (byte)(rgba[i + 1] * a / 255);
            rgba[i + 2] = (byte)(rgba[i + 2] * a / 255);
        }
        return opaque;
    }
}
