using Kq507.Game.Platform.Drawing;
using Microsoft.Xna.Framework;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Where a sprite file's texels sit in its texture: only <see cref="Kept"/> of the file (its texels that show,
/// and one see-through texel around them) is in it, each texture texel standing for <see cref="Divisor"/> × <see cref="Divisor"/>
/// of the file's. Regions are always in file texels.
/// </summary>
public readonly record struct SpriteLayout(int FileWidth, int FileHeight, Rectangle Kept, int Divisor = 1)
{
    public int TextureWidth => Kept.Width / Divisor;
    public int TextureHeight => Kept.Height / Divisor;

    /// <summary>The whole file, texel for texel.</summary>
    public static SpriteLayout Whole(int width, int height) => new(width, height, new Rectangle(0, 0, width, height));

    /// <summary>
    /// Art as wide as the canvas is drawn at the canvas's own scale, so at half of it and below a half-resolution copy
    /// shows the same picture: bilinear sampling at half scale averages the same four texels. Only even sizes halve.
    /// </summary>
    public static bool Halvable(int width, int height) => width == GameInfo.CanvasWidth && width % 2 == 0 && height % 2 == 0;

    /// <summary>The file texels one texture texel stands for, for a picture drawn at <paramref name="scale"/> window pixels a canvas unit.</summary>
    public static int DivisorAt(int width, int height, float scale) => Halvable(width, height) && scale <= 0.5f ? 2 : 1;

    /// <summary>
    /// The file's texels the region draws from, with the texel around it that the filter reaches, inside the file;
    /// null when that is nothing. An empty region is the whole file.
    /// </summary>
    public Rectangle? FileTexelsUnder(in SpriteRegion region)
    {
        var whole = region.IsEmpty;
        var left = whole ? 0 : Math.Max(0, (int)MathF.Floor(region.X) - 1);
        var top = whole ? 0 : Math.Max(0, (int)MathF.Floor(region.Y) - 1);
        var right = whole ? FileWidth : Math.Min(FileWidth, (int)MathF.Ceiling(region.X + region.Width) + 1);
        var bottom = whole ? FileHeight : Math.Min(FileHeight, (int)MathF.Ceiling(region.Y + region.Height) + 1);
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : null;
    }

    /// <summary>
    /// The texture's texels that stand for those file texels, for telling from them whether all are opaque; null
    /// when they cannot tell: part lies outside <see cref="Kept"/>, where the file is see-through, or the texture is
    /// halved, where a texel may come out opaque from four of which one was not quite.
    /// </summary>
    public Rectangle? TextureTexels(Rectangle fileTexels) =>
        Divisor == 1 && Kept.Contains(fileTexels) ? new Rectangle(fileTexels.X - Kept.X, fileTexels.Y - Kept.Y, fileTexels.Width, fileTexels.Height) : null;
}
