using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// The pixels of one subtree that moves as one (a sliding panel), kept in a render target of the window's size, so
/// that a frame in which it only moved puts it down as one textured quad instead of drawing its every part. The
/// picture holds the layer at one place on the canvas (the nearest to where it was first drawn at which it lies
/// whole on the canvas: a sliding panel's resting place), and is drawn a part at a time, as parts are needed: a
/// panel sliding in costs the strip that came into view. What changed in the layer's own look is drawn again
/// there, when it is next needed. Only drawing uses it; the widgets take the clicks as ever.
/// </summary>
public sealed class LayerPicture(GraphicsDevice device, QuadBatch batch, SceneRenderer renderer) : IDisposable
{
    // Below this scale half a pixel is more than the 2 canvas units that covers keep from their edges.
    private const float MinScale = 0.25f;

    /// <summary>The canvas, in canvas units.</summary>
    public static readonly CanvasArea OnCanvas = new(-GameInfo.CanvasWidth / 2f, -GameInfo.CanvasHeight / 2f,
        GameInfo.CanvasWidth / 2f, GameInfo.CanvasHeight / 2f);

    private readonly PictureParts parts = new();
    private readonly List<CanvasArea> due = [];
    private RenderTarget2D? target;
    private float scale;

    /// <summary>Whether the picture is on screen somewhere, in place of the layer's own drawing.</summary>
    public bool Shown { get; set; }

    /// <summary>Whether the picture has been begun (its layer moved since it was last shown).</summary>
    public bool Begun => parts.Begun;

    /// <summary>Nothing in the picture can be trusted: the next use draws what it needs again from nothing.</summary>
    public void Forget() => parts.Forget();

    /// <summary>The layer looks other than before in these areas of its own place.</summary>
    public void Changed(IReadOnlyList<CanvasArea> areas) => parts.Changed(areas);

    /// <summary>
    /// Draws what is not yet in the picture of <paramref name="layer"/> within <paramref name="needed"/> (canvas
    /// areas of this frame). False when the picture cannot stand in for the layer here: it would not lie on the
    /// canvas, or the window is so small that a half pixel's snap is more than the covers' margin.
    /// </summary>
    public bool BringUp(DrawList list, in LayerSpan layer, CanvasArea needed, Letterbox box,
        Action<string, Exception>? textFailed, float most = float.PositiveInfinity)
    {
        if (box.Scale < MinScale)
            return false;
        if (target == null || target.Width != box.WindowWidth || target.Height != box.WindowHeight || scale != box.Scale)
        {
            target?.Dispose();
            target = new RenderTarget2D(device, box.WindowWidth, box.WindowHeight, false, SurfaceFormat.Color, DepthFormat.None,
                0, RenderTargetUsage.PreserveContents);
            scale = box.Scale;
            parts.Forget();
        }
        var own = layer.Bounds.Moved(-layer.X, -layer.Y);
        parts.Begin(layer.X, layer.Y, own);
        if (!OnCanvas.Holds(own.Moved(parts.AtX, parts.AtY)))
            return false;
        parts.Take(needed.Moved(-layer.X, -layer.Y), own, due, most);
        if (due.Count == 0)
            return true;
        device.SetRenderTarget(target);
        foreach (var part in due)
            DrawPart(list, layer, part, box, textFailed);
        device.SetRenderTarget(null);
        return true;
    }

    /// <summary>Puts the picture down where <paramref name="layer"/> is now, to the nearest whole pixel, within the batch's scissor.</summary>
    public void DrawAt(in LayerSpan layer, Letterbox box)
    {
        var at = new Vector2(MathF.Round((layer.X - parts.AtX) * box.Scale), MathF.Round((parts.AtY - layer.Y) * box.Scale));
        batch.Begin(Matrix.Identity, box.WindowWidth, box.WindowHeight);
        batch.Picture(target!, at);
        batch.End();
        Shown = true;
    }

    private void DrawPart(DrawList list, in LayerSpan layer, CanvasArea part, Letterbox box, Action<string, Exception>? textFailed)
    {
        float atX = parts.AtX, atY = parts.AtY;
        var clip = CanvasFrame.PixelsOf(part.Grown(CanvasFrame.FilterMargin).Moved(atX, atY), box);
        if (clip.Width <= 0 || clip.Height <= 0)
            return;
        batch.Begin(Matrix.Identity, box.WindowWidth, box.WindowHeight);
        batch.Scissor = clip;
        batch.Erase(clip);
        // Every command touching these pixels, moved from where it is now to where the picture holds it.
        var redrawn = CanvasFrame.CanvasOf(clip, box).Moved(layer.X - atX, layer.Y - atY);
        renderer.Begin(Matrix.CreateTranslation(atX - layer.X, atY - layer.Y, 0) * box.CanvasToWindow, box.WindowWidth,
            box.WindowHeight, box.Scale);
        list.Replay(renderer, redrawn, textFailed, layer.Start, layer.End);
        renderer.End();
        batch.Scissor = null;
    }

    public void Dispose() => target?.Dispose();
}
