using System.Numerics;

namespace Kq507.Game.Platform.Drawing;

/// <summary>
/// A 2D affine transform: canvas = (M11·x + M21·y + Tx, M12·x + M22·y + Ty).
/// The tree walk composes one per widget, mapping its local coordinates to the canvas.
/// </summary>
public readonly struct Transform2D
{
    public readonly float M11, M12, M21, M22, Tx, Ty;

    public Transform2D(float m11, float m12, float m21, float m22, float tx, float ty)
    {
        M11 = m11;
        M12 = m12;
        M21 = m21;
        M22 = m22;
        Tx = tx;
        Ty = ty;
    }

    public static Transform2D Identity => new(1f, 0f, 0f, 1f, 0f, 0f);

    /// <summary>Translate, then rotate by <paramref name="degrees"/> (counter-clockwise), then scale.</summary>
    public static Transform2D FromTrs(float x, float y, float degrees, float scaleX, float scaleY)
    {
        float cos = 1f, sin = 0f;
        if (degrees != 0f)
        {
            var rad = degrees * (MathF.PI / 180f);
            cos = MathF.Cos(rad);
            sin = MathF.Sin(rad);
        }
        return new Transform2D(cos * scaleX, sin * scaleX, -sin * scaleY, cos * scaleY, x, y);
    }

    /// <summary>This transform applied after <paramref name="local"/>: parent.Then(child) maps child space to canvas.</summary>
    public Transform2D Then(in Transform2D local) => new(
        M11 * local.M11 + M21 * local.M12,
        M12 * local.M11 + M22 * local.M12,
        M11 * local.M21 + M21 * local.M22,
        M12 * local.M21 + M22 * local.M22,
        M11 * local.Tx + M21 * local.Ty + Tx,
        M12 * local.Tx + M22 * local.Ty + Ty);

    public Vector2 Apply(Vector2 p) => new(M11 * p.X + M21 * p.Y + Tx, M12 * p.X + M22 * p.Y + Ty);

    public Vector2 Apply(float x, float y) => new(M11 * x + M21 * y + Tx, M12 * x + M22 * y + Ty);

    /// <summary>Canvas point back to local space; false for a degenerate transform (a zero scale).</summary>
    public bool TryInverse(Vector2 p, out Vector2 local)
    {
        var det = M11 * M22 - M21 * M12;
        if (det == 0f || float.IsNaN(det))
        {
            local = default;
            return false;
        }
        float dx = p.X - Tx, dy = p.Y - Ty;
        local = new Vector2((M22 * dx - M21 * dy) / det, (M11 * dy - M12 * dx) / det);
        return true;
    }

    /// <summary>Rotation in radians, counter-clockwise, of the x axis.</summary>
    public float Rotation => MathF.Atan2(M12, M11);

    /// <summary>Length of the transformed axes; x is negative when the transform mirrors (a card flip).</summary>
    public Vector2 Scale
    {
        get
        {
            var sx = MathF.Sqrt(M11 * M11 + M12 * M12);
            var sy = MathF.Sqrt(M21 * M21 + M22 * M22);
            if (M11 * M22 - M21 * M12 < 0f)
                sx = -sx;
            return new Vector2(sx, sy);
        }
    }
}

/// <summary>An axis-aligned rectangle in a widget's local space, y up.</summary>
public readonly struct RectF : IEquatable<RectF>
{
    public readonly float Left, Bottom, Width, Height;

    public RectF(float left, float bottom, float width, float height)
    {
        Left = left;
        Bottom = bottom;
        Width = width;
        Height = height;
    }

    public float Right => Left + Width;
    public float Top => Bottom + Height;
    public Vector2 Center => new(Left + Width * 0.5f, Bottom + Height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

    public bool Equals(RectF other) => Left == other.Left && Bottom == other.Bottom && Width == other.Width && Height == other.Height;
    public override bool Equals(object? obj) => obj is RectF r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(Left, Bottom, Width, Height);
    public static bool operator ==(RectF a, RectF b) => a.Equals(b);
    public static bool operator !=(RectF a, RectF b) => !a.Equals(b);
}
