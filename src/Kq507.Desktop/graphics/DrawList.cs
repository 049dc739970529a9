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
public sealed partial class DrawList : ILayerRenderer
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

    /// <summary>The sprite a command of this frame draws; null for text and rectangles.</summary>
    public string? SpriteAt(int index) => items[index].Kind == DrawKind.Sprite ? items[index].Sprite.Sprite : null;

    /// <summary>Starts recording a frame; the last one drawn stays to compare with.</summary>
    public void Begin()
    {
        if (drawn)
        {
            (items, previous) = (previous, items);
            (layers, previousLayers) = (previousLayers, layers);
        }
        drawn = false;
        items.Clear();
        layers.Clear();
        layerDepth = 0;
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
                covers[count++] = cover.Grown(-CoverMargin);
        }
        if (!anyCovered)
            return;
        KeepLayersOf(coveredFlags);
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
            if (cover.Grown(-CoverMargin).Holds(area))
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
        previousLayers.Clear();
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
        if (!Diff(previous, 0, previous.Count, 0f, 0f, items, 0, items.Count, 0f, 0f, changed))
            return false;
        if (previous.Count == 0)
        {
            changed.Clear();
            changed.Add(CanvasArea.Everything);
        }
        return true;
    }

    /// <summary>
    /// Adds to <paramref name="changed"/> the areas in which <paramref name="now"/>[start, end), moved by
    /// (nowDx, nowDy), differs from <paramref name="old"/>[oldStart, oldEnd) moved by (oldDx, oldDy); false
    /// when they are the same. Commands equal at the start and at the end of both are left out; whatever lies
    /// between, in the old or the new, is changed, and so is the area under it.
    /// </summary>
    private static bool Diff(List<DrawItem> old, int oldStart, int oldEnd, float oldDx, float oldDy,
        List<DrawItem> now, int start, int end, float nowDx, float nowDy, List<CanvasArea> changed)
    {
        // The new is the old moved by this.
        float dx = oldDx - nowDx, dy = oldDy - nowDy;
        while (oldStart < oldEnd && start < end && now[start].SameMoved(old[oldStart], dx, dy))
        {
            oldStart++;
            start++;
        }
        while (oldEnd > oldStart && end > start && now[end - 1].SameMoved(old[oldEnd - 1], dx, dy))
        {
            oldEnd--;
            end--;
        }
        if (oldStart == oldEnd && start == end)
            return false;
        // Pairs in the middle that are equal (same place, same look) change nothing.
        for (int i = oldStart, j = start; i < oldEnd || j < end; i++, j++)
        {
            var hasOld = i < oldEnd;
            var hasNew = j < end;
            if (hasOld && hasNew && now[j].SameMoved(old[i], dx, dy))
                continue;
            if (hasOld) AddArea(changed, old[i].Bounds.Moved(oldDx, oldDy));
            if (hasNew) AddArea(changed, now[j].Bounds.Moved(nowDx, nowDy));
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
    public void Replay(IRenderer renderer, CanvasArea area, Action<string, Exception>? textFailed = null, int from = 0,
        int to = int.MaxValue)
    {
        to = Math.Min(to, items.Count);
        for (var i = from; i < to; i++)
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
