using StbImageSharp;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// A sprite file decoded into RGBA texels, the colour premultiplied by alpha as the batch blends (truncated,
/// as MonoGame's own premultiplying loader does it, so a texture comes out texel for texel the same). Needs no
/// graphics device: any thread can decode, and only the upload is left to the window's.
/// </summary>
public sealed class SpritePixels
{
    private SpritePixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Four bytes a texel, rows top to bottom.</summary>
    public byte[] Rgba { get; }

    /// <summary>The file decoded; a file that is no image throws as the decoder does (InvalidOperationException).</summary>
    public static SpritePixels Read(string path) => Decode(File.ReadAllBytes(path));

    public static SpritePixels Decode(byte[] file)
    {
        var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        Premultiply(image.Data);
        return new SpritePixels(image.Width, image.Height, image.Data);
    }

    public static void Premultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255)
                continue;
            rgba[i] = (byte)(rgba[i] * a / 255);
            rgba[i + 1] = (byte)(rgba[i + 1] * a / 255);
            rgba[i + 2] = (byte)(rgba[i + 2] * a / 255);
        }
    }
}
