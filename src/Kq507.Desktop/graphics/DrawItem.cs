using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using NVector2 = System.Numerics.Vector2;

namespace Kq507.Desktop.Graphics;

internal enum DrawKind : byte
{
    Sprite,
    Text,
    Rect,
}

/// <summary>A recorded command with copies of what it refers to that can change in place.</summary>
internal readonly struct DrawItem
{
    public readonly DrawKind Kind;
    public readonly SpriteDraw Sprite;
    public readonly TextDraw Text;
    public readonly RectDraw Rect;
    public readonly CanvasArea Bounds;
    private readonly Look look;

    private DrawItem(DrawKind kind, in SpriteDraw sprite, in TextDraw text, in RectDraw rect, CanvasArea bounds, in Look look)
    {
        Kind = kind;
        Sprite = sprite;
        Text = text;
        Rect = rect;
        Bounds = bounds;
        this.look = look;
    }

    public static DrawItem Of(in SpriteDraw s, CanvasArea bounds) =>
        new(DrawKind.Sprite, s, default, default, bounds, Look.Of(s.Material, s.Outline, null));

    public static DrawItem Of(in TextDraw t, CanvasArea bounds) =>
        new(DrawKind.Text, default, t, default, bounds, Look.Of(null, t.Outline, t.Gradient));

    public static DrawItem Of(in RectDraw r, CanvasArea bounds) => new(DrawKind.Rect, default, default, r, bounds, default);

    /// <summary>The area this command paints over entirely (opaque, upright), or none.</summary>
    public CanvasArea? Covers(Func<string, SpriteRegion, bool> opaque)
    {
        // Below this the blend lets something of what is under it through.
        const float Opaque = 254.5f / 255f;
        switch (Kind)
        {
            case DrawKind.Rect when Rect.Color.a >= Opaque && Upright(Rect.World):
                return Bounds;
            case DrawKind.Sprite when Sprite.Color.a >= Opaque && Upright(Sprite.World) && !(look.HasFade && look.Fade < 1f)
                                      && opaque(Sprite.Sprite, Sprite.Region):
                return Outline(Sprite.World, Sprite.Local);
            default:
                return null;
        }
    }

    private static bool Upright(in Transform2D w) => w.M12 == 0f && w.M21 == 0f;

    // The quad itself, without the outline's reach that its bounds take in.
    private static CanvasArea Outline(in Transform2D world, RectF local)
    {
        var a = world.Apply(local.Left, local.Bottom);
        var b = world.Apply(local.Right, local.Top);
        return new CanvasArea(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Whether both would put the same pixels in the same place.</summary>
    public bool SameAs(in DrawItem o) => SameMoved(o, 0f, 0f);

    /// <summary>
    /// Whether this is <paramref name="o"/> moved by (<paramref name="dx"/>, <paramref name="dy"/>): the same
    /// pixels there. Unmoved, places must be equal; moved, the sums' rounding is allowed for.
    /// </summary>
    public bool SameMoved(in DrawItem o, float dx, float dy)
    {
        var placed = Near(Bounds.Left, o.Bounds.Left, dx) && Near(Bounds.Right, o.Bounds.Right, dx)
                     && Near(Bounds.Bottom, o.Bounds.Bottom, dy) && Near(Bounds.Top, o.Bounds.Top, dy);
        if (Kind != o.Kind || !placed || !look.Equals(o.look))
            return false;
        return Kind switch
        {
            DrawKind.Sprite => Same(Sprite, o.Sprite, dx, dy),
            DrawKind.Text => Same(Text, o.Text, dx, dy),
            _ => Same(Rect.World, o.Rect.World, dx, dy) && Rect.Local.Equals(o.Rect.Local) && Rect.Color.Equals(o.Rect.Color),
        };
    }

    private static bool Same(in SpriteDraw a, in SpriteDraw b, float dx, float dy) =>
        string.Equals(a.Sprite, b.Sprite, StringComparison.Ordinal) && Same(a.World, b.World, dx, dy) && a.Local.Equals(b.Local)
        && a.Color.Equals(b.Color) && a.Region.Equals(b.Region);

    private static bool Same(in TextDraw a, in TextDraw b, float dx, float dy) =>
        string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize.Equals(b.FontSize) && a.Color.Equals(b.Color)
        && a.Alpha.Equals(b.Alpha) && a.Position.Equals(b.Position) && a.LineHeight.Equals(b.LineHeight)
        && Same(a.World, b.World, dx, dy) && a.MeshBottom.Equals(b.MeshBottom) && a.MeshTop.Equals(b.MeshTop);

    private static bool Same(in Transform2D a, in Transform2D b, float dx, float dy) =>
        a.M11.Equals(b.M11) && a.M12.Equals(b.M12) && a.M21.Equals(b.M21) && a.M22.Equals(b.M22) && Near(a.Tx, b.Tx, dx)
        && Near(a.Ty, b.Ty, dy);

    // Canvas units a moved command may be off by the rounding of its sums (a thousandth of a unit shows nowhere).
    private const float MovedTolerance = 1e-3f;

    private static bool Near(float a, float b, float moved) =>
        moved == 0f ? a.Equals(b) : MathF.Abs(a - (b + moved)) <= MovedTolerance;

    /// <summary>The parts of a command's look that live in objects the game may change between frames.</summary>
    private readonly record struct Look(
        float Fade, float Blend, bool HasFade, bool HasBlend,
        Color OutlineColour, NVector2 OutlineDistance, bool HasOutline,
        bool HasGradient, Color32 G0, Color32 G1, Color32 G2, Color32 G3, Color32 G4)
    {
        public static Look Of(Material? material, Outline? outline, ITextGradient? gradient)
        {
            float fade = 0f, blend = 0f;
            var hasFade = material != null && material.TryGetFloat(MaterialLook.FadeAmount, out fade);
            var hasBlend = material != null && material.TryGetFloat(MaterialLook.GradBlend, out blend);
            var active = gradient is { IsActive: true };
            // A gradient is a function of height: five samples tell a changed one from the last frame's.
            return new Look(fade, blend, hasFade, hasBlend,
                outline?.effectColor ?? default, outline?.effectDistance ?? default, outline != null,
                active,
                active ? gradient!.ColorAt(0f) : default, active ? gradient!.ColorAt(0.25f) : default,
                active ? gradient!.ColorAt(0.5f) : default, active ? gradient!.ColorAt(0.75f) : default,
                active ? gradient!.ColorAt(1f) : default);
        }
    }
}
