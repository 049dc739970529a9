namespace Kq507.Desktop.Graphics;

/// <summary>
/// Which redraws are drawn over two frames, and how they are cut: a change of half the canvas or more (a page
/// opened) is drawn above the canvas's middle in one frame and below it in the next.
/// </summary>
public static class AheadSplit
{
    public const float HalfCanvas = GameInfo.CanvasWidth * GameInfo.CanvasHeight / 2f;

    /// <summary>Whether <paramref name="changes"/> are worth two frames; never a redraw of the whole window.</summary>
    public static bool Worth(IReadOnlyList<CanvasArea> changes)
    {
        var size = 0f;
        // By index: asked every frame, and a foreach over the list's interface would box an enumerator.
        for (var i = 0; i < changes.Count; i++)
        {
            if (changes[i] == CanvasArea.Everything)
                return false;
            size += changes[i].Size;
        }
        return size >= HalfCanvas;
    }

    /// <summary>The part of <paramref name="change"/> above the canvas's middle, and the part below it (either may be empty).</summary>
    public static (CanvasArea Upper, CanvasArea Lower) Split(CanvasArea change) =>
        (change with { Bottom = MathF.Max(change.Bottom, 0f) }, change with { Top = MathF.Min(change.Top, 0f) });
}
