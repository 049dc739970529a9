using System.Numerics;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Platform.Drawing;

/// <summary>
/// An image with a sprite: stretch <see cref="Region"/> of the sprite over <see cref="Local"/> mapped by
/// <see cref="World"/>. A sliced image issues one of these per piece.
/// </summary>
public readonly struct SpriteDraw
{
    public readonly Image Source;
    /// <summary>Sprite name: assets/sprites/&lt;name&gt;.png, "/" a sub-folder.</summary>
    public readonly string Sprite;
    public readonly Transform2D World;
    public readonly RectF Local;
    public readonly Color Color;
    /// <summary>Shader name and float parameters (for example "_GradBlend", "_FadeAmount"), or null.</summary>
    public readonly Material? Material;
    /// <summary>An outline effect on the same widget, or null.</summary>
    public readonly Outline? Outline;
    /// <summary>The pixels of the sprite to draw; empty for the whole sprite.</summary>
    public readonly SpriteRegion Region;

    public SpriteDraw(Image source, string sprite, in Transform2D world, RectF local, Color color, Material? material,
        Outline? outline, SpriteRegion region = default)
    {
        Source = source;
        Sprite = sprite;
        World = world;
        Local = local;
        Color = color;
        Material = material;
        Outline = outline;
        Region = region;
    }

    /// <summary>The quad in canvas coordinates; corners in the order top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetCorners(out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight, out Vector2 bottomLeft)
        => DrawGeometry.Corners(World, Local, out topLeft, out topRight, out bottomRight, out bottomLeft);

    public Vector2 Center => World.Apply(Local.Center);
    /// <summary>Size in canvas units (x negative when mirrored).</summary>
    public Vector2 Size => DrawGeometry.ScaledSize(World, Local);
    public float Rotation => World.Rotation;
}

/// <summary>A plain filled rectangle: an image without a sprite (backdrops, bars, the input caret).</summary>
public readonly struct RectDraw
{
    /// <summary>The image it comes from, or null for the input caret.</summary>
    public readonly Image? Source;
    public readonly Transform2D World;
    public readonly RectF Local;
    public readonly Color Color;

    public RectDraw(Image? source, in Transform2D world, RectF local, Color color)
    {
        Source = source;
        World = world;
        Local = local;
        Color = color;
    }

    public void GetCorners(out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight, out Vector2 bottomLeft)
        => DrawGeometry.Corners(World, Local, out topLeft, out topRight, out bottomRight, out bottomLeft);

    public Vector2 Center => World.Apply(Local.Center);
    public Vector2 Size => DrawGeometry.ScaledSize(World, Local);
    public float Rotation => World.Rotation;
}

/// <summary>
/// One run of laid-out text of one colour on one line. <see cref="Position"/> is the run's top-left in
/// the text widget's local space; map it (and each glyph) through <see cref="World"/>.
/// </summary>
public readonly struct TextDraw
{
    public readonly Text Source;
    public readonly string Text;
    public readonly float FontSize;
    /// <summary>The run's colour (markup colour or the text's own) with alpha applied.</summary>
    public readonly Color Color;
    /// <summary>The alpha multiplied down the tree, for colours the renderer computes itself.</summary>
    public readonly float Alpha;
    public readonly Vector2 Position;
    public readonly float Width;
    public readonly float LineHeight;
    public readonly TextAnchor Alignment;
    public readonly Transform2D World;
    /// <summary>A gradient that replaces the run colours, or null.</summary>
    public readonly ITextGradient? Gradient;
    /// <summary>Local y of the lowest and highest glyph vertex of the whole text, for the gradient.</summary>
    public readonly float MeshBottom, MeshTop;
    public readonly Outline? Outline;

    public TextDraw(Text source, string text, float fontSize, Color color, float alpha, Vector2 position, float width,
        float lineHeight, TextAnchor alignment, in Transform2D world, ITextGradient? gradient, float meshBottom,
        float meshTop, Outline? outline)
    {
        Source = source;
        Text = text;
        FontSize = fontSize;
        Color = color;
        Alpha = alpha;
        Position = position;
        Width = width;
        LineHeight = lineHeight;
        Alignment = alignment;
        World = world;
        Gradient = gradient;
        MeshBottom = meshBottom;
        MeshTop = meshTop;
        Outline = outline;
    }

    /// <summary>
    /// Colour of a glyph vertex at local height <paramref name="localY"/>: the gradient's when there is one
    /// (alpha applied), otherwise the run colour.
    /// </summary>
    public Color ColorAt(float localY)
    {
        if (Gradient is null || !Gradient.IsActive)
            return Color;
        Color c = Gradient.ColorAt(GradientMath.RelativeHeight(localY, MeshBottom, MeshTop));
        return c.WithAlphaTimes(Alpha);
    }
}

/// <summary>Nine-way alignment of text in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

internal static class DrawGeometry
{
    public static void Corners(in Transform2D world, RectF r, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        tl = world.Apply(r.Left, r.Top);
        tr = world.Apply(r.Right, r.Top);
        br = world.Apply(r.Right, r.Bottom);
        bl = world.Apply(r.Left, r.Bottom);
    }

    public static Vector2 ScaledSize(in Transform2D world, RectF r)
    {
        Vector2 s = world.Scale;
        return new Vector2(r.Width * s.X, r.Height * s.Y);
    }
}

/// <summary>Relative height of a vertex inside a text's extent.</summary>
public static class GradientMath
{
    /// <summary>
    /// (y − lowest) / (highest − lowest), clamped to 0..1. A text without height (every vertex on one y)
    /// has no gradient direction: it gets t = 0.5, the mid colour, so neither end colour wins by accident.
    /// </summary>
    public static float RelativeHeight(float y, float lowest, float highest)
    {
        var h = highest - lowest;
        if (!(h > 0f))
            return 0.5f;
        return Math.Clamp((y - lowest) / h, 0f, 1f);
    }
}
