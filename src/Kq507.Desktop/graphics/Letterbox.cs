using Microsoft.Xna.Framework;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Fits the canvas (origin at its centre, y up) into a window of any shape, keeping its
/// aspect; the rest of the window is bars. Maps both ways between canvas and window pixels.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight)
{
    private const float HalfW = GameInfo.CanvasWidth / 2f, HalfH = GameInfo.CanvasHeight / 2f;

    public float Scale => Math.Min(WindowWidth / (float)GameInfo.CanvasWidth, WindowHeight / (float)GameInfo.CanvasHeight);
    public float OffsetX => (WindowWidth - GameInfo.CanvasWidth * Scale) / 2f;
    public float OffsetY => (WindowHeight - GameInfo.CanvasHeight * Scale) / 2f;

    /// <summary>The canvas's place in the window, in whole pixels.</summary>
    public Rectangle CanvasRect => new((int)MathF.Round(OffsetX), (int)MathF.Round(OffsetY),
        (int)MathF.Round(GameInfo.CanvasWidth * Scale), (int)MathF.Round(GameInfo.CanvasHeight * Scale));

    /// <summary>Canvas coordinates to window pixels, as a matrix for the vertex transform.</summary>
    public Matrix CanvasToWindow =>
        Matrix.CreateScale(1, -1, 1) * Matrix.CreateTranslation(HalfW, HalfH, 0)
        * Matrix.CreateScale(Scale, Scale, 1) * Matrix.CreateTranslation(OffsetX, OffsetY, 0);

    public Vector2 ToWindow(Vector2 canvas) =>
        new(OffsetX + (canvas.X + HalfW) * Scale, OffsetY + (HalfH - canvas.Y) * Scale);

    /// <summary>A window pixel on the canvas, or null when it falls on a bar.</summary>
    public Vector2? ToCanvas(float windowX, float windowY)
    {
        if (Scale <= 0)
            return null;
        var x = (windowX - OffsetX) / Scale - HalfW;
        var y = HalfH - (windowY - OffsetY) / Scale;
        return Math.Abs(x) <= HalfW && Math.Abs(y) <= HalfH ? new Vector2(x, y) : null;
    }
}
