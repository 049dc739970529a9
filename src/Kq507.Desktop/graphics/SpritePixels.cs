using StbImageSharp;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// A sprite file decoded into RGBA texels, the colour premultiplied by alpha as the batch blends (truncated,
/// as MonoGame's own premultiplying loader does it, so a texture comes out texel for texel the same), its
/// see-through margins cut away (<see cref="SpriteLayout"/>). Needs no graphics device: any thread can decode,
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

    /// <summary>The file decoded; a file that is no image throws as the decoder does (InvalidOperationException).</summary>
    public static SpritePixels Read(string path) => Decode(File.ReadAllBytes(path));

    public static SpritePixels Decode(byte[] file)
    {
        var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        var opaque = Premultiply(image.Data);
        var kept = opaque ? new Microsoft.Xna.Framework.Rectangle(0, 0, image.Width, image.Height)
            : SpriteTexels.Kept(image.Data, image.Width, image.Height);
        return new SpritePixels(new SpriteLayout(image.Width, image.Height, kept),
            SpriteTexels.Cut(image.Data, image.Width, image.Height, kept), opaque);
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
