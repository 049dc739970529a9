using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Where the window's picture is kept, and how a drawn frame reaches the screen. Best, where GLX can copy part
/// of the back buffer to the window (<see cref="GlxSubBuffer"/>) and the clip origin can be flipped
/// (<see cref="TopDownRows"/>): the back buffer is the picture, drawn into where it changed, and only those
/// pixels are copied to the window; nothing is swapped. With the copy alone: the picture is a render target,
/// and only its changed pixels go into the back buffer and on to the window. Elsewhere (or as
/// <see cref="PresentChoice.Variable"/> asks): the whole picture is copied into the back buffer and swapped.
/// </summary>
public sealed unsafe class WindowPresenter(GraphicsDevice device, QuadBatch batch, PresentMode mode, Action<string> log) : IDisposable
{
    private GlxSubBuffer? glx;
    private TopDownRows? rows;
    private bool opened;
    private RenderTarget2D? picture;
    // The window size the picture was drawn for; none before the first frame.
    private Point? size;
    // Pixels drawn since they last went to the window.
    private readonly WindowDamage damage = new();
    private IReadOnlyList<Rectangle> shown = [];
    // A new size of window is swapped once: GLX learns the window's size from a swap. That swap may still place
    // the picture for the old size, so the next frame shows the whole picture again; a swap leaves the back
    // buffer undefined, so where it is the picture, that frame draws it whole.
    private bool swapOwed, showOwed, lost;

    private delegate* unmanaged<void> flush;

    private bool InBackBuffer => glx != null && rows != null;

    /// <summary>Whether the next frame must draw the whole picture: a new window size, or the picture lost.</summary>
    public bool MustDrawWhole(Letterbox box) => lost || size != new Point(box.WindowWidth, box.WindowHeight);

    /// <summary>Whether the next frame must be drawn and shown, changed or not.</summary>
    public bool ShowOwed => showOwed;

    /// <summary>Drawing that follows goes into the picture.</summary>
    public void BeginDrawing(Letterbox box)
    {
        Open();
        var now = new Point(box.WindowWidth, box.WindowHeight);
        if (size != now)
        {
            size = now;
            swapOwed = glx != null;
            picture?.Dispose();
            picture = InBackBuffer ? null : new RenderTarget2D(device, box.WindowWidth, box.WindowHeight, false,
                SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        if (InBackBuffer)
        {
            rows!.Set(true);
            batch.RowsUp = true;
        }
        else
        {
            device.SetRenderTarget(picture);
        }
    }

    public void EndDrawing()
    {
        if (InBackBuffer)
        {
            rows!.Set(false);
            batch.RowsUp = false;
            // Into the rasterizer now, as a change of target would: a frame drawn ahead is shown only with the
            // next, which would otherwise fill both frames' pixels at once.
            if (flush != null)
                flush();
        }
        else
        {
            device.SetRenderTarget(null);
        }
    }

    /// <summary>These window pixels were drawn anew.</summary>
    public void Drew(Rectangle pixels) => damage.Add(pixels);

    /// <summary>The whole picture was drawn anew, or is to be shown again unchanged.</summary>
    public void DrewWhole()
    {
        damage.AddWhole();
        lost = false;
    }

    /// <summary>A window with no room for the canvas: the back buffer is cleared and shown whole.</summary>
    public void Clear(Letterbox box, Color colour)
    {
        Open();
        device.Clear(colour);
        damage.AddWhole();
        shown = damage.Take(box.WindowWidth, box.WindowHeight);
        size = null;
    }

    /// <summary>After a frame's drawing: what changed goes into the back buffer, ready to be shown.</summary>
    public void Finish(Letterbox box)
    {
        if (glx == null)
            damage.AddWhole();
        shown = damage.Take(box.WindowWidth, box.WindowHeight);
        if (InBackBuffer)
            return;
        batch.Begin(Matrix.Identity, box.WindowWidth, box.WindowHeight);
        for (var i = 0; i < shown.Count; i++)
        {
            batch.Scissor = shown[i];
            batch.Copy(picture!, box.WindowWidth, box.WindowHeight);
        }
        batch.Scissor = null;
        batch.End();
    }

    /// <summary>
    /// Shows the finished frame: copies its changed pixels to the window and returns true where GLX allows;
    /// false when the back buffer must be swapped instead.
    /// </summary>
    public bool Show(Letterbox box)
    {
        if (glx == null)
            return false;
        showOwed = false;
        if (!swapOwed && glx.Show(shown, box.WindowHeight))
            return true;
        if (!swapOwed)
        {
            log("window: no GLX drawable is current any more; the whole picture is swapped from now on");
            glx = null;
            size = null;
            return false;
        }
        swapOwed = false;
        damage.AddWhole();
        showOwed = true;
        lost = InBackBuffer;
        return false;
    }

    // Once, with the window's OpenGL context current.
    private void Open()
    {
        if (opened)
            return;
        opened = true;
        var why = $"{PresentChoice.Variable}={mode.ToString().ToLowerInvariant()}";
        var gl = IntPtr.Zero;
        if (mode is not (PresentMode.Swap or PresentMode.Whole) && LibGl.TryLoad(out gl, out why))
            glx = GlxSubBuffer.TryOpen(gl, out why);
        if (glx == null)
        {
            log($"window: the whole picture is swapped ({why})");
            return;
        }
        flush = LibGl.Flush(gl);
        if (mode == PresentMode.Auto)
            rows = TopDownRows.TryOpen(gl, out why);
        else
            why = $"{PresentChoice.Variable}=target";
        log(rows != null
            ? $"window: the back buffer keeps the picture, only changed areas are drawn and copied to the window ({GlxSubBuffer.Extension}, {TopDownRows.Extension})"
            : $"window: only changed areas are copied to the window ({GlxSubBuffer.Extension}; {why})");
    }

    public void Dispose() => picture?.Dispose();
}
