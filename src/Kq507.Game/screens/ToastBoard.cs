using System.Numerics;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Screens;

/// <summary>
/// Where the toasts stand: two rows, the newest at the bottom; a third message waits until a row is free,
/// so none covers another. A toast has finished once its fade has begun (alpha below 1).
/// </summary>
internal sealed class ToastBoard(Func<string, Text> show)
{
    public const int Rows = 2;
    public const float RowStep = 88f;

    private readonly Queue<string> waiting = new();
    // The shown toasts, oldest first.
    private readonly List<Text> shown = new();

    /// <summary>Messages waiting for a free row, first to show first.</summary>
    public IReadOnlyCollection<string> Waiting => waiting;

    public void Add(string message)
    {
        DropFinished();
        if (waiting.Count == 0 && shown.Count < Rows) Show(message);
        else waiting.Enqueue(message);
    }

    /// <summary>Every fixed step: a row freed by a finished toast takes the next waiting message.</summary>
    public void Tick()
    {
        if (!DropFinished()) return;
        while (waiting.Count > 0 && shown.Count < Rows)
            Show(waiting.Dequeue());
        LayOut();
    }

    private void Show(string message)
    {
        shown.Add(show(message));
        LayOut();
    }

    // True when a toast has finished since the last look.
    private bool DropFinished() => shown.RemoveAll(t => t.widget.GetComponent<CanvasGroup>()!.alpha != 1f) > 0;

    // The newest in the bottom row, each older one a row above it.
    private void LayOut()
    {
        for (var i = 0; i < shown.Count; i++)
            shown[i].widget.LocalPosition = new Vector3(0f, (shown.Count - 1 - i) * RowStep, 0f);
    }
}
