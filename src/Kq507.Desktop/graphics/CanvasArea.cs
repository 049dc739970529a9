namespace Kq507.Desktop.Graphics;

/// <summary>An axis-aligned area of the canvas (y up); empty when nothing is in it.</summary>
public readonly record struct CanvasArea(float Left, float Bottom, float Right, float Top)
{
    public static readonly CanvasArea Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity,
        float.NegativeInfinity);

    public static readonly CanvasArea Everything = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity,
        float.PositiveInfinity);

    public bool IsEmpty => !(Left < Right && Bottom < Top);

    public CanvasArea Union(CanvasArea o) =>
        new(MathF.Min(Left, o.Left), MathF.Min(Bottom, o.Bottom), MathF.Max(Right, o.Right), MathF.Max(Top, o.Top));

    /// <summary>The part of this area inside <paramref name="o"/> (empty when they do not meet).</summary>
    public CanvasArea Intersect(CanvasArea o) =>
        new(MathF.Max(Left, o.Left), MathF.Max(Bottom, o.Bottom), MathF.Min(Right, o.Right), MathF.Min(Top, o.Top));

    /// <summary>The area <paramref name="by"/> wider on every side (narrower for a negative one).</summary>
    public CanvasArea Grown(float by) => new(Left - by, Bottom - by, Right + by, Top + by);

    /// <summary>The same area moved by (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
    public CanvasArea Moved(float dx, float dy) => new(Left + dx, Bottom + dy, Right + dx, Top + dy);

    public bool Overlaps(CanvasArea o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;

    public float Size => IsEmpty ? 0f : (Right - Left) * (Top - Bottom);

    /// <summary>Whether <paramref name="o"/> lies wholly inside this area.</summary>
    public bool Holds(CanvasArea o) => o.Left >= Left && o.Right <= Right && o.Bottom >= Bottom && o.Top <= Top;
}
