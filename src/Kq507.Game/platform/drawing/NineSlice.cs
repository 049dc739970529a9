using System.Numerics;
using Kq507.Game.Platform.Resources;

namespace Kq507.Game.Platform.Drawing;

/// <summary>
/// A part of a sprite in sprite pixels, from its top-left corner (x right, y down). An empty region
/// stands for the whole sprite.
/// </summary>
public readonly record struct SpriteRegion(float X, float Y, float Width, float Height)
{
    public bool IsEmpty => !(Width > 0f) || !(Height > 0f);

    public static SpriteRegion Whole(Vector2 spriteSize) => new(0f, 0f, spriteSize.X, spriteSize.Y);
}

/// <summary>
/// The 3 × 3 grid a sliced image is cut into: the lines through its rectangle (local units, y up) and
/// the matching lines through the sprite (pixels, y down). Borders keep their pixel size; where the
/// rectangle is narrower (or lower) than its two borders together, both shrink in proportion and the
/// middle vanishes, so a small frame still shows its edges whole.
/// </summary>
public readonly struct NineSlice
{
    private readonly float x0, x1, x2, x3;
    // from the top down
    private readonly float y0, y1, y2, y3;
    private readonly float u0, u1, u2, u3;
    private readonly float v0, v1, v2, v3;

    public NineSlice(RectF rect, Vector2 spriteSize, SliceBorder border)
    {
        // A border wider than the sprite is bad data: keep the sprite lines inside it.
        u0 = 0f;
        u1 = Math.Min(border.Left, spriteSize.X);
        u2 = Math.Max(u1, spriteSize.X - border.Right);
        u3 = Math.Max(u2, spriteSize.X);
        v0 = 0f;
        v1 = Math.Min(border.Top, spriteSize.Y);
        v2 = Math.Max(v1, spriteSize.Y - border.Bottom);
        v3 = Math.Max(v2, spriteSize.Y);

        Fit(u1 - u0, u3 - u2, rect.Width, out var left, out var middleX, out var right);
        Fit(v1 - v0, v3 - v2, rect.Height, out var top, out var middleY, out var bottom);
        x0 = rect.Left;
        x1 = x0 + left;
        x2 = x1 + middleX;
        x3 = x2 + right;
        y0 = rect.Top;
        y1 = y0 - top;
        y2 = y1 - middleY;
        y3 = y2 - bottom;
    }

    /// <summary>
    /// Piece <paramref name="column"/> (0 left … 2 right) of row <paramref name="row"/> (0 top … 2 bottom):
    /// where it goes and which pixels it shows. False for a piece with no area (a border of 0, or a
    /// middle squeezed out).
    /// </summary>
    public bool TryGetPiece(int column, int row, out RectF local, out SpriteRegion region)
    {
        float left = X(column), right = X(column + 1);
        float top = Y(row), bottom = Y(row + 1);
        float u = U(column), v = V(row);
        local = new RectF(left, bottom, right - left, top - bottom);
        region = new SpriteRegion(u, v, U(column + 1) - u, V(row + 1) - v);
        return local.Width > 0f && local.Height > 0f && !region.IsEmpty;
    }

    private static void Fit(float start, float end, float length, out float a, out float middle, out float b)
    {
        length = Math.Max(length, 0f);
        var sum = start + end;
        if (sum > length)
        {
            // Both borders in proportion; the second takes what the first leaves, so the middle is exactly 0.
            a = sum > 0f ? start * (length / sum) : 0f;
            b = length - a;
            middle = 0f;
            return;
        }
        a = start;
        b = end;
        middle = length - start - end;
    }

    private float X(int i) => i switch { 0 => x0, 1 => x1, 2 => x2, _ => x3 };
    private float Y(int i) => i switch { 0 => y0, 1 => y1, 2 => y2, _ => y3 };
    private float U(int i) => i switch { 0 => u0, 1 => u1, 2 => u2, _ => u3 };
    private float V(int i) => i switch { 0 => v0, 1 => v1, 2 => v2, _ => v3 };
}
