using Kq507.Game.Platform.Drawing;
using Kq507.Game.Platform.Host;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// The window's picture, kept between frames (<see cref="WindowPresenter"/>). Where software OpenGL draws,
/// filling pixels is most of a frame's cost, so a frame draws only what changed: nothing when its draw
/// commands are those of the picture (it is not even presented), else the area they changed, cleared and
/// drawn again from every command that reaches into it, in order, so it comes out as a whole redraw would.
/// </summary>
public sealed class CanvasFrame(GraphicsDevice device, QuadBatch batch, SceneRenderer renderer, SpriteCache sprites,
    Fonts fonts, Color backdrop, Color bars, PresentMode mode, Action<string> log) : IDisposable
{
    // Canvas units around a change, for the linear filter's reach into neighbouring pixels.
    internal const float FilterMargin = 2f;

    private readonly DrawList list = new();
    private readonly Func<string, SpriteRegion, bool> opaque = sprites.IsOpaque;
    private readonly List<CanvasArea> changes = [];
    private readonly WindowPresenter presenter = new(device, batch, mode, log);
    private readonly FrameUploads uploads = new(sprites, fonts, device);
    private readonly LayerPictures pictures = new(device, batch, renderer);

    /// <summary>Draw commands of the last recorded frame.</summary>
    public int Commands => list.Count;

    /// <summary>Records the scene as it is now; true when the picture must change for it.</summary>
    public bool Record(GameHost host, Letterbox box)
    {
        list.Begin();
        host.Render(list);
        sprites.Seen(list);
        list.DropCovered(opaque);
        if (presenter.MustDrawWhole(box))
        {
            pictures.Track(list, changes);
            changes.Clear();
            changes.Add(CanvasArea.Everything);
            owed.Clear();
            return true;
        }
        var changed = list.TryGetChanges(changes);
        pictures.Track(list, changes);
        if (changed && mode == PresentMode.Whole)
        {
            changes.Clear();
            changes.Add(CanvasArea.Everything);
        }
        if (changes.Contains(CanvasArea.Everything))
            owed.Clear();
        changes.AddRange(owed);
        owed.Clear();
        return changed || changes.Count > 0 || presenter.ShowOwed;
    }

    /// <summary>
    /// When the recorded change covers half the canvas or more (a page opened), draws its upper half into the
    /// picture now and leaves the lower half to the next frame, which shows the whole: software OpenGL fills
    /// such a redraw in about one frame's time, so that in two halves neither frame runs long. The next frame
    /// redraws the lower half from its own commands, and whatever changed meanwhile in the upper half is in its
    /// own changes, so what it shows is what a whole redraw would. True when this frame must not be shown.
    /// Never two frames in a row, so every second frame at least is shown.
    /// </summary>
    public bool DrawAhead(Letterbox box, Action<string, Exception>? textFailed)
    {
        if (aheadLastFrame || presenter.MustDrawWhole(box) || box.Scale <= 0 || !AheadSplit.Worth(changes))
        {
            aheadLastFrame = false;
            return false;
        }
        aheadLastFrame = true;
        ahead.Clear();
        foreach (var change in changes)
        {
            var (upper, lower) = AheadSplit.Split(change);
            if (!upper.IsEmpty)
                ahead.Add(upper);
            if (!lower.IsEmpty)
                owed.Add(lower);
        }
        pictures.BringUp(list, ahead, box, textFailed);
        presenter.BeginDrawing(box);
        foreach (var upper in ahead)
            presenter.Drew(DrawPart(box, upper, textFailed));
        presenter.EndDrawing();
        list.Drawn();
        changes.Clear();
        return true;
    }

    // Areas a frame drawn ahead left to the next one, and whether the last frame was such a frame.
    private readonly List<CanvasArea> owed = [];
    private readonly List<CanvasArea> ahead = [];
    private bool aheadLastFrame;

    /// <summary>
    /// Once, after the start: draws a kept layer's picture's ways once, a see-through pixel into the window's picture,
    /// so that the first slide of a panel does not build them (<see cref="LayerPictures.WarmUpPicture"/>).
    /// </summary>
    public void WarmUp(Letterbox box)
    {
        if (presenter.MustDrawWhole(box) || box.Scale <= 0)
            return;
        using var tiny = pictures.WarmUpPicture();
        presenter.BeginDrawing(box);
        batch.Begin(Matrix.Identity, box.WindowWidth, box.WindowHeight);
        batch.Scissor = new Rectangle(0, 0, 1, 1);
        batch.Picture(tiny, Vector2.Zero);
        batch.Scissor = null;
        batch.End();
        presenter.EndDrawing();
    }

    /// <summary>In a frame that draws nothing: some of what changed in the kept pictures of layers standing still.</summary>
    public void BringUpStill(Letterbox box, Action<string, Exception>? textFailed)
    {
        if (!presenter.MustDrawWhole(box) && box.Scale > 0)
            pictures.BringUpStill(list, box, textFailed, StillPicturePerFrame);
    }

    // About 2 ms of filling here, in a frame that has nothing else to draw.
    private const float StillPicturePerFrame = 80_000f;

    /// <summary>After a resize or a new glyph atlas: the next frame draws everything.</summary>
    public void Invalidate() => list.Forget();

    /// <summary>Brings the picture up to the recorded frame and puts what changed of it into the window's back buffer.</summary>
    public void Draw(Letterbox box, Action<string, Exception>? textFailed)
    {
        if (box.Scale <= 0)
        {
            presenter.Clear(box, backdrop);
            list.Forget();
            return;
        }
        var whole = changes.Contains(CanvasArea.Everything);
        if (whole)
        {
            uploads.Make(list, CanvasArea.Everything, box.Scale);
            pictures.DrawnWhole();
        }
        else
        {
            pictures.BringUp(list, changes, box, textFailed);
        }
        presenter.BeginDrawing(box);
        if (whole)
        {
            DrawWhole(box, textFailed);
            presenter.DrewWhole();
        }
        else
        {
            foreach (var change in changes)
                presenter.Drew(DrawPart(box, change, textFailed));
            // Nothing changed: the picture is shown again all the same.
            if (changes.Count == 0)
                presenter.DrewWhole();
        }
        presenter.EndDrawing();
        presenter.Finish(box);
        list.Drawn();
        changes.Clear();
    }

    /// <summary>Shows the drawn frame where it can; false when the back buffer must be swapped instead.</summary>
    public bool Show(Letterbox box) => presenter.Show(box);

    private void DrawWhole(Letterbox box, Action<string, Exception>? textFailed)
    {
        device.Clear(backdrop);
        renderer.Begin(box.CanvasToWindow, box.WindowWidth, box.WindowHeight, box.Scale);
        list.Replay(renderer, CanvasArea.Everything, textFailed);
        renderer.End();
        DrawBars(box);
    }

    // The window pixels it drew again.
    private Rectangle DrawPart(Letterbox box, CanvasArea change, Action<string, Exception>? textFailed)
    {
        var clip = PixelsOf(change.Grown(FilterMargin), box);
        if (clip.Width <= 0 || clip.Height <= 0)
            return Rectangle.Empty;
        // Only whole pixels are redrawn; every command touching one of them is drawn again.
        var redrawn = CanvasOf(clip, box);
        renderer.Begin(box.CanvasToWindow, box.WindowWidth, box.WindowHeight, box.Scale);
        batch.Scissor = clip;
        // Under a command that paints over all of it (the battle's backdrop, a panel), neither the clear nor what
        // lies below need be drawn.
        var covering = list.LastCovering(redrawn, opaque);
        if (covering < 0)
        {
            renderer.DrawRect(new RectDraw(null, Transform2D.Identity,
                new RectF(redrawn.Left, redrawn.Bottom, redrawn.Right - redrawn.Left, redrawn.Top - redrawn.Bottom), Plain(backdrop)));
        }
        pictures.Replay(list, redrawn, Math.Max(covering, 0), box, textFailed);
        renderer.End();
        batch.Scissor = null;
        return clip;
    }

    // The window pixels an area covers, rounded outwards and kept to the canvas.
    internal static Rectangle PixelsOf(CanvasArea area, Letterbox box)
    {
        var topLeft = box.ToWindow(new Vector2(area.Left, area.Top));
        var bottomRight = box.ToWindow(new Vector2(area.Right, area.Bottom));
        var canvas = box.CanvasRect;
        var left = Math.Max(canvas.Left, (int)MathF.Floor(topLeft.X));
        var top = Math.Max(canvas.Top, (int)MathF.Floor(topLeft.Y));
        var right = Math.Min(canvas.Right, (int)MathF.Ceiling(bottomRight.X));
        var bottom = Math.Min(canvas.Bottom, (int)MathF.Ceiling(bottomRight.Y));
        return new Rectangle(left, top, right - left, bottom - top);
    }

    // The canvas area of whole pixels, one pixel wider all round so that whatever touches them is in it.
    internal static CanvasArea CanvasOf(Rectangle pixels, Letterbox box)
    {
        var unit = 1f / box.Scale;
        float X(int px) => (px - box.OffsetX) * unit - GameInfo.CanvasWidth / 2f;
        float Y(int py) => GameInfo.CanvasHeight / 2f - (py - box.OffsetY) * unit;
        return new CanvasArea(X(pixels.Left) - unit, Y(pixels.Bottom) - unit, X(pixels.Right) + unit, Y(pixels.Top) + unit);
    }

    private static Kq507.Game.Platform.Color Plain(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, 1f);

    /// <summary>The bars beside or above and below the canvas, where the window is not of its shape.</summary>
    public void DrawBars(Letterbox box)
    {
        var c = box.CanvasRect;
        batch.Begin(Matrix.Identity, box.WindowWidth, box.WindowHeight);
        Bar(0, 0, c.Left, box.WindowHeight);
        Bar(c.Right, 0, box.WindowWidth - c.Right, box.WindowHeight);
        Bar(0, 0, box.WindowWidth, c.Top);
        Bar(0, c.Bottom, box.WindowWidth, box.WindowHeight - c.Bottom);
        batch.End();
    }

    private void Bar(float x, float y, float w, float h)
    {
        if (w > 0 && h > 0)
            batch.Quad(batch.White, new(x, y), new(x + w, y), new(x, y + h), new(x + w, y + h), bars);
    }

    public void Dispose()
    {
        pictures.Dispose();
        presenter.Dispose();
    }
}
