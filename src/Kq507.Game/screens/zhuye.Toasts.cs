using System.Numerics;
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// Toasts: one place for all of them, over the menu bar, which holds nothing a message answers. Two rows,
// the newest at the bottom; a third message waits until a row is free, so none covers another. The pool
// grows to as many as were ever shown at once; a finished toast (alpha 0) is reused.
public partial class zhuye
{
    public const int ToastRows = 2;
    public const float ToastRowStep = 88f;

    private readonly Queue<string> toastQueue = new();
    // The shown toasts, oldest first.
    private readonly List<Text> toastOrder = new();

    /// <summary>Messages waiting for a free row, first to show first.</summary>
    public IReadOnlyCollection<string> QueuedToasts => toastQueue;

    public void text_dis_f(string str)
    {
        DropFinishedToasts();
        if (toastQueue.Count == 0 && toastOrder.Count < ToastRows) ShowToast(str);
        else toastQueue.Enqueue(str);
    }

    /// <summary>Shows a message stored enciphered (see <see cref="Messages"/>).</summary>
    public void text_dis_f2(string str) => text_dis_f(Messages.Decipher(str));

    /// <summary>Every fixed step: a row freed by a finished toast takes the next waiting message.</summary>
    private void ToastTick()
    {
        if (!DropFinishedToasts()) return;
        while (toastQueue.Count > 0 && toastOrder.Count < ToastRows)
            ShowToast(toastQueue.Dequeue());
        LayOutToasts();
    }

    private void ShowToast(string str)
    {
        var toast = texts_list.Find(t => t.widget.GetComponent<CanvasGroup>()!.alpha == 0f);
        if (toast is null)
        {
            toast = Widget.Instantiate(arry_text[TextSlot.ToastTemplate].widget, funqin_sz[ContainerSlot.Toasts]).GetComponent<Text>()!;
            texts_list.Add(toast);
        }
        TextOf(toast.widget, 1).text = str;
        toast.widget.GetComponent<text_dis>()!.jc = 0;
        var group = toast.widget.GetComponent<CanvasGroup>()!;
        group.alpha = 1f;
        group.interactable = false;
        group.blocksRaycasts = false;
        toastOrder.Add(toast);
        LayOutToasts();
    }

    // True when a toast has finished since the last look.
    private bool DropFinishedToasts() =>
        toastOrder.RemoveAll(t => t.widget.GetComponent<CanvasGroup>()!.alpha != 1f) > 0;

    // The newest in the bottom row, each older one a row above it.
    private void LayOutToasts()
    {
        for (var i = 0; i < toastOrder.Count; i++)
            toastOrder[i].widget.LocalPosition = new Vector3(0f, (toastOrder.Count - 1 - i) * ToastRowStep, 0f);
    }
}
