using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using NVector2 = System.Numerics.Vector2;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// One frame's draw commands, kept so the next frame can be told apart from it: where nothing changed the
/// frame need not be drawn again, and where little changed only that part of the canvas is. What a command
/// refers to and may change in place (material parameters, outline, gradient) is copied when recorded.
/// </summary>
public sealed class DrawList : IRenderer
{
    // Glyphs reach past a run's box (accents, outlines, italics of the fallback face): half a size on each side.
    private const float TextReach = 0.5f;
    // Apart areas are drawn one by one; past this many they are joined.
    private const int MaxAreas = 4;
    // Only large opaque commands (a menu panel, a popup's card) are looked for as covers: a few of them.
    private const float CoverSize = 1080f * 1920f / 20f;
    private const int MaxCovers = 4;
    // Canvas units a covered command keeps from a cover's edge, so edge pixels stay the cover's alone.
    private const float CoverMargin = 2f;

    private List<DrawItem> items = [];
    private List<DrawItem> previous = [];
    private bool drawn;
    private bool[] coveredFlags = [];

    public int Count => items.Count;

    /// <summary>Starts recording a frame; the last one drawn stays to compare with.</summary>
    public void Begin()
    {
        if (drawn)
            (items, previous) = (previous, items);
        drawn = false;
        items.Clear();
    }

    /// <summary>
    /// Leaves out what later opaque commands cover whole (the battle under a menu panel): it would be drawn
    /// over pixel for pixel, and changing under a cover it changes nothing on screen.
    /// <paramref name="opaque"/> tells a sprite region that has no see-through pixel.
    /// </summary>
    public void DropCovered(Func<string, SpriteRegion, bool> opaque)
    {
        Span<CanvasArea> covers = stackalloc CanvasArea[MaxCovers];
        var count = 0;
        if (coveredFlags.Length < items.Count)
            coveredFlags = new bool[items.Count * 2];
        var anyCovered = false;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var covered = false;
            for (var c = 0; c < count && !covered; c++)
                covered = covers[c].Holds(item.Bounds);
            coveredFlags[i] = covered;
            anyCovered |= covered;
            if (!covered && count < MaxCovers && item.Bounds.Size >= CoverSize && item.Covers(opaque) is { } cover && cover.Size >= CoverSize)
                covers[count++] = new CanvasArea(cover.Left + CoverMargin, cover.Bottom + CoverMargin, cover.Right - CoverMargin, cover.Top - CoverMargin);
        }
        if (!anyCovered)
            return;
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (!coveredFlags[i])
                items[kept++] = items[i];
        }
        items.RemoveRange(kept, items.Count - kept);
    }

    /// <summary>
    /// The last command that paints over all of <paramref name="area"/> (a backdrop, a panel), whose pixels
    /// there are its own whatever was under them: nothing before it need be drawn there. -1 when there is none.
    /// </summary>
    public int LastCovering(CanvasArea area, Func<string, SpriteRegion, bool> opaque)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Bounds.Holds(area) || item.Covers(opaque) is not { } cover)
                continue;
            if (new CanvasArea(cover.Left + CoverMargin, cover.Bottom + CoverMargin, cover.Right - CoverMargin, cover.Top - CoverMargin).Holds(area))
                return i;
        }
        return -1;
    }

    /// <summary>The frame just recorded is now on screen: the next one is compared with it.</summary>
    public void Drawn() => drawn = true;

    /// <summary>Forgets what is on screen, so the next comparison finds everything changed.</summary>
    public void Forget()
    {
        drawn = false;
        previous.Clear();
    }

    public void DrawSprite(in SpriteDraw sprite) => items.Add(DrawItem.Of(sprite, SpriteBounds(sprite)));

    public void DrawText(in TextDraw text) => items.Add(DrawItem.Of(text, TextBounds(text)));

    public void DrawRect(in RectDraw rect) => items.Add(DrawItem.Of(rect, Bounds(rect.World, rect.Local)));

    /// <summary>
    /// The canvas areas (a few, apart from each other) in which this frame differs from the one drawn last:
    /// false when they are the same. Commands equal at the start and at the end of both lists are left out;
    /// whatever lies between, in the old frame or the new, is changed, and so is the area under it.
    /// </summary>
    public bool TryGetChanges(List<CanvasArea> changed)
    {
        changed.Clear();
        int start = 0, oldEnd = previous.Count, newEnd = items.Count;
        while (start < oldEnd && start < newEnd && previous[start].SameAs(items[start]))
            start++;
        while (oldEnd > start && newEnd > start && previous[oldEnd - 1].SameAs(items[newEnd - 1]))
        {
            oldEnd--;
            newEnd--;
        }
        if (start == oldEnd && start == newEnd)
            return false;
        if (previous.Count == 0)
        {
            changed.Add(CanvasArea.Everything);
            return true;
        }
        // Pairs in the middle that are equal (same place, same look) change nothing.
        for (int i = start, j = start; i < oldEnd || j < newEnd; i++, j++)
        {
            var hasOld = i < oldEnd;
            var hasNew = j < newEnd;
            if (hasOld && hasNew && previous[i].SameAs(items[j]))
                continue;
            if (hasOld) AddArea(changed, previous[i].Bounds);
            if (hasNew) AddArea(changed, items[j].Bounds);
        }
        MergeOverlapping(changed);
        return true;
    }

    // Joins an area to one it overlaps; past the most areas a frame draws apart, to the one it grows least.
    private static void AddArea(List<CanvasArea> areas, CanvasArea a)
    {
        if (a.IsEmpty)
            return;
        for (var k = 0; k < areas.Count; k++)
        {
            if (areas[k].Overlaps(a))
            {
                areas[k] = areas[k].Union(a);
                return;
            }
        }
        if (areas.Count < MaxAreas)
        {
            areas.Add(a);
            return;
        }
        var best = 0;
        var bestGrowth = float.PositiveInfinity;
        for (var k = 0; k < areas.Count; k++)
        {
            var growth = areas[k].Union(a).Size - areas[k].Size;
            if (growth < bestGrowth)
            {
                best = k;
                bestGrowth = growth;
            }
        }
        areas[best] = areas[best].Union(a);
    }

    // Grown areas may come to overlap: each pixel is drawn again once.
    private static void MergeOverlapping(List<CanvasArea> areas)
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var a = 0; a < areas.Count && !merged; a++)
            {
                for (var b = a + 1; b < areas.Count && !merged; b++)
                {
                    if (!areas[a].Overlaps(areas[b]))
                        continue;
                    areas[a] = areas[a].Union(areas[b]);
                    areas.RemoveAt(b);
                    merged = true;
                }
            }
        }
    }

    /// <summary>
    /// Draws this frame's commands that reach into <paramref name="area"/>, in order. A text the fonts cannot
    /// draw goes to <paramref name="textFailed"/> and the rest of the frame is drawn; without it, it throws.
    /// </summary>
    public void Replay(IRenderer renderer, CanvasArea area, Action<string, Exception>? textFailed = null, int from = 0)
    {
        for (var i = from; i < items.Count; i++)
        {
            var item = items[i];
            if (!area.Overlaps(item.Bounds))
                continue;
            switch (item.Kind)
            {
                case DrawKind.Sprite:
                    renderer.DrawSprite(item.Sprite);
                    break;
                case DrawKind.Rect:
                    renderer.DrawRect(item.Rect);
                    break;
                case DrawKind.Text when textFailed == null:
                    renderer.DrawText(item.Text);
                    break;
                case DrawKind.Text:
                    try
                    {
                        renderer.DrawText(item.Text);
                    }
                    catch (Exception e)
                    {
                        textFailed("the text of " + item.Text.Source.widget.Name + " cannot be drawn and is left out", e);
                    }
                    break;
            }
        }
    }

    private static CanvasArea SpriteBounds(in SpriteDraw sprite)
    {
        var local = sprite.Local;
        if (sprite.Outline is { } outline)
            local = Grow(local, MathF.Abs(outline.effectDistance.X), MathF.Abs(outline.effectDistance.Y));
        return Bounds(sprite.World, local);
    }

    private static CanvasArea TextBounds(in TextDraw text)
    {
        var reach = text.FontSize * TextReach;
        var box = new RectF(text.Position.X, text.Position.Y - text.LineHeight, text.Width, text.LineHeight);
        var outline = text.Outline?.effectDistance ?? NVector2.Zero;
        return Bounds(text.World, Grow(box, reach + MathF.Abs(outline.X), reach + MathF.Abs(outline.Y)));
    }

    private static RectF Grow(RectF r, float x, float y) => new(r.Left - x, r.Bottom - y, r.Width + 2 * x, r.Height + 2 * y);

    private static CanvasArea Bounds(in Transform2D world, RectF local)
    {
        var a = world.Apply(local.Left, local.Bottom);
        var b = world.Apply(local.Right, local.Bottom);
        var c = world.Apply(local.Left, local.Top);
        var d = world.Apply(local.Right, local.Top);
        return new CanvasArea(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }
}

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
    public bool SameAs(in DrawItem o)
    {
        if (Kind != o.Kind || !Bounds.Equals(o.Bounds) || !look.Equals(o.look))
            return false;
        return Kind switch
        {
            DrawKind.Sprite => Same(Sprite, o.Sprite),
            DrawKind.Text => Same(Text, o.Text),
            _ => Same(Rect.World, o.Rect.World) && Rect.Local.Equals(o.Rect.Local) && Rect.Color.Equals(o.Rect.Color),
        };
    }

    private static bool Same(in SpriteDraw a, in SpriteDraw b) =>
        string.Equals(a.Sprite, b.Sprite, StringComparison.Ordinal) && Same(a.World, b.World) && a.Local.Equals(b.Local)
        && a.Color.Equals(b.Color) && a.Region.Equals(b.Region);

    private static bool Same(in TextDraw a, in TextDraw b) =>
        string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize.Equals(b.FontSize) && a.Color.Equals(b.Color)
        && a.Alpha.Equals(b.Alpha) && a.Position.Equals(b.Position) && a.LineHeight.Equals(b.LineHeight)
        && Same(a.World, b.World) && a.MeshBottom.Equals(b.MeshBottom) && a.MeshTop.Equals(b.MeshTop);

    private static bool Same(in Transform2D a, in Transform2D b) =>
        a.M11.Equals(b.M11) && a.M12.Equals(b.M12) && a.M21.Equals(b.M21) && a.M22.Equals(b.M22) && a.Tx.Equals(b.Tx)
        && a.Ty.Equals(b.Ty);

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

    public bool Overlaps(CanvasArea o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;

    public float Size => IsEmpty ? 0f : (Right - Left) * (Top - Bottom);

    /// <summary>Whether <paramref name="o"/> lies wholly inside this area.</summary>
    public bool Holds(CanvasArea o) => o.Left >= Left && o.Right <= Right && o.Bottom >= Bottom && o.Top <= Top;
}
