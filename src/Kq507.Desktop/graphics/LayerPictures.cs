using Kq507.Game.Platform;
using Kq507.Game.Platform.Drawing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// The kept pictures of the subtrees that move as one (<see cref="LayerPicture"/>), one for each such subtree on
/// screen. In a frame in which one moved, the changed areas draw its picture in its place; once it stands still
/// again, its area is drawn again from its own commands, so that what stays on screen is what a whole redraw gives.
/// </summary>
public sealed class LayerPictures(GraphicsDevice device, QuadBatch batch, SceneRenderer renderer) : IDisposable
{
    // A layer of fewer commands (the level-up panel's 66) draws itself faster than its picture is made and put
    // down: its opening took 6.7 ms drawn, 8.6 ms from its picture; the formation panel's 590 took 15 against 12.
    private const int MinCommands = 200;

    private readonly Dictionary<Widget, LayerPicture> pictures = [];
    // This frame's layers that moved since the frame drawn last, and whose pictures stand in for them.
    private readonly List<LayerSpan> moving = [];
    private readonly List<CanvasArea> changed = [];
    private readonly List<Widget> gone = [];

    /// <summary>
    /// After a frame is recorded: which layers moved, what changed in each one's own look, and (into
    /// <paramref name="changes"/>) the areas of those that stopped, to be drawn from their commands again.
    /// </summary>
    public void Track(DrawList list, List<CanvasArea> changes)
    {
        moving.Clear();
        var layers = list.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (layer.End - layer.Start < MinCommands)
            {
                // Not kept while so small: nothing of what changes in it meanwhile would reach its picture.
                if (pictures.Remove(layer.Owner, out var small))
                    small.Dispose();
                continue;
            }
            if (!pictures.TryGetValue(layer.Owner, out var picture))
                pictures[layer.Owner] = picture = new LayerPicture(device, batch, renderer);
            if (!list.TryGetDrawnBefore(layer.Owner, out var before))
            {
                picture.Forget();
                // Shown where it does not lie whole on the canvas, it is on its way in: its picture is begun at once,
                // so that the strips that come into view are drawn a frame at a time from the first.
                if (!LayerPicture.OnCanvas.Holds(layer.Bounds))
                    moving.Add(layer);
                continue;
            }
            changed.Clear();
            if (list.TryGetLayerChanges(layer, before, changed))
                picture.Changed(changed);
            if (before.X != layer.X || before.Y != layer.Y)
            {
                moving.Add(layer);
            }
            else if (picture.Shown)
            {
                picture.Shown = false;
                changes.Add(layer.Bounds);
            }
        }
        // A subtree no longer drawn (a panel slid out and hidden) needs its picture no more.
        gone.Clear();
        foreach (var owner in pictures.Keys)
        {
            if (!IsIn(layers, owner))
                gone.Add(owner);
        }
        foreach (var owner in gone)
        {
            pictures[owner].Dispose();
            pictures.Remove(owner);
        }
    }

    /// <summary>This frame draws the whole picture from the commands: no kept picture is on screen after it.</summary>
    public void DrawnWhole()
    {
        moving.Clear();
        foreach (var picture in pictures.Values)
            picture.Shown = false;
    }

    /// <summary>
    /// Before the frame draws <paramref name="areas"/>: brings the pictures of the moving layers up to date where
    /// they show in them. A layer whose picture cannot stand in is drawn from its commands instead.
    /// </summary>
    public void BringUp(DrawList list, IReadOnlyList<CanvasArea> areas, Letterbox box, Action<string, Exception>? textFailed)
    {
        if (moving.Count == 0 || areas.Count == 0)
            return;
        // Only what of them lies on the canvas: a change reaches as far as the layer's old place off it.
        var needed = CanvasArea.Empty;
        for (var i = 0; i < areas.Count; i++)
            needed = needed.Union(areas[i].Intersect(LayerPicture.OnCanvas));
        for (var i = moving.Count - 1; i >= 0; i--)
        {
            if (!pictures[moving[i].Owner].BringUp(list, moving[i], needed, box, textFailed))
                moving.RemoveAt(i);
        }
    }

    /// <summary>
    /// In a frame that draws nothing else: brings up to <paramref name="most"/> square canvas units of the
    /// pictures of the layers standing still where they show, what changed in them since they slid, so that the
    /// next slide draws little more than the picture.
    /// </summary>
    public void BringUpStill(DrawList list, Letterbox box, Action<string, Exception>? textFailed, float most)
    {
        var layers = list.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            if (pictures.TryGetValue(layers[i].Owner, out var picture) && picture.Begun && !IsIn(moving, layers[i].Owner))
                picture.BringUp(list, layers[i], LayerPicture.OnCanvas, box, textFailed, most);
        }
    }

    /// <summary>
    /// A tiny see-through picture drawn as the pictures are drawn (see-through pixels put down, quads over them):
    /// the first use of each way of drawing makes the software rasterizer build its code, some milliseconds, so
    /// this is done once ahead (<see cref="CanvasFrame.WarmUp"/>) and no slide pays for it.
    /// </summary>
    public RenderTarget2D WarmUpPicture()
    {
        var tiny = new RenderTarget2D(device, 2, 2, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        device.SetRenderTarget(tiny);
        batch.Begin(Matrix.Identity, 2, 2);
        batch.Erase(new Rectangle(0, 0, 2, 2));
        batch.Quad(batch.White, new(0, 0), new(2, 0), new(0, 2), new(2, 2), Color.Transparent);
        batch.End();
        device.SetRenderTarget(null);
        return tiny;
    }

    /// <summary>
    /// Draws the frame's commands from <paramref name="from"/> on that reach into <paramref name="redrawn"/>, with
    /// the moving layers' pictures in place of their commands (between <see cref="SceneRenderer.Begin"/> and End).
    /// </summary>
    public void Replay(DrawList list, CanvasArea redrawn, int from, Letterbox box, Action<string, Exception>? textFailed)
    {
        // A cover inside a moving layer: its picture is drawn whole from the layer's start.
        for (var i = 0; i < moving.Count; i++)
        {
            if (from > moving[i].Start && from < moving[i].End)
                from = moving[i].Start;
        }
        for (var i = 0; i < moving.Count; i++)
        {
            var layer = moving[i];
            if (layer.End <= from)
                continue;
            list.Replay(renderer, redrawn, textFailed, from, layer.Start);
            if (redrawn.Overlaps(layer.Bounds))
            {
                renderer.End();
                pictures[layer.Owner].DrawAt(layer, box);
                renderer.Begin(box.CanvasToWindow, box.WindowWidth, box.WindowHeight, box.Scale);
            }
            from = layer.End;
        }
        list.Replay(renderer, redrawn, textFailed, from);
    }

    private static bool IsIn(IReadOnlyList<LayerSpan> layers, Widget owner) => LayerSpan.IndexOf(layers, owner) >= 0;

    public void Dispose()
    {
        foreach (var picture in pictures.Values)
            picture.Dispose();
        pictures.Clear();
    }
}
