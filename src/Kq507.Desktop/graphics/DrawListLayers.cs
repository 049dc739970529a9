using Kq507.Game.Platform;
using Kq507.Game.Platform.Drawing;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// The commands of one subtree that moves as one (a sliding panel): items [Start, End) of the frame, drawn with the
/// owner's translation (X, Y). <see cref="Bounds"/> takes in all of them.
/// </summary>
public readonly record struct LayerSpan(Widget Owner, int Start, int End, float X, float Y, CanvasArea Bounds)
{
    public bool IsEmpty => End <= Start;

    /// <summary>Where in <paramref name="spans"/> the subtree of <paramref name="owner"/> lies; -1 when it is not there.</summary>
    public static int IndexOf(IReadOnlyList<LayerSpan> spans, Widget owner)
    {
        for (var i = 0; i < spans.Count; i++)
        {
            if (spans[i].Owner == owner)
                return i;
        }
        return -1;
    }
}

// Where in the frame's commands each subtree that moves as one lies, and how its own look changed.
public sealed partial class DrawList
{
    private List<LayerSpan> layers = [];
    private List<LayerSpan> previousLayers = [];
    private int layerDepth;
    private Widget? layerOwner;
    private int layerStart;
    private float layerX, layerY;

    /// <summary>The subtrees that move as one in the frame just recorded, in drawing order.</summary>
    public IReadOnlyList<LayerSpan> Layers => layers;

    // A layer inside a layer moves with it: only the outer one is kept.
    public void BeginLayer(Widget owner, in Transform2D world)
    {
        if (layerDepth++ > 0)
            return;
        layerOwner = owner;
        layerStart = items.Count;
        layerX = world.Tx;
        layerY = world.Ty;
    }

    public void EndLayer()
    {
        if (--layerDepth > 0 || layerOwner is null)
            return;
        var bounds = CanvasArea.Empty;
        for (var i = layerStart; i < items.Count; i++)
            bounds = bounds.Union(items[i].Bounds);
        layers.Add(new LayerSpan(layerOwner, layerStart, items.Count, layerX, layerY, bounds));
        layerOwner = null;
    }

    /// <summary>The same subtree in the frame drawn last, if it was drawn there.</summary>
    public bool TryGetDrawnBefore(Widget owner, out LayerSpan before)
    {
        var i = LayerSpan.IndexOf(previousLayers, owner);
        before = i >= 0 ? previousLayers[i] : default;
        return i >= 0;
    }

    /// <summary>
    /// Adds to <paramref name="changed"/> where <paramref name="now"/> looks other than <paramref name="before"/>
    /// (from <see cref="TryGetDrawnBefore"/>), in the layer's own place: each with its translation taken away, so
    /// that a layer that only moved has not changed. False when it has not.
    /// </summary>
    public bool TryGetLayerChanges(in LayerSpan now, in LayerSpan before, List<CanvasArea> changed) =>
        Diff(previous, before.Start, before.End, -before.X, -before.Y, items, now.Start, now.End, -now.X, -now.Y, changed);

    // The covered commands leave the list: the layers' spans shrink by those inside them, and move by those before.
    private void KeepLayersOf(bool[] covered)
    {
        for (var l = 0; l < layers.Count; l++)
        {
            var layer = layers[l];
            int start = layer.Start, end = layer.End;
            for (var i = 0; i < layer.End; i++)
            {
                if (!covered[i])
                    continue;
                if (i < layer.Start)
                    start--;
                end--;
            }
            layers[l] = layer with { Start = start, End = end };
        }
    }
}
