using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// Toasts: one place for all of them, over the menu bar, which holds nothing a message answers; the rows
// they stand in are the toast board's.
public partial class zhuye
{
    /// <summary>Messages waiting for a free row, first to show first.</summary>
    public IReadOnlyCollection<string> QueuedToasts => toasts.Waiting;

    public void text_dis_f(string str) => toasts.Add(str);

    /// <summary>Shows a message stored enciphered (see <see cref="Messages"/>).</summary>
    public void text_dis_f2(string str) => text_dis_f(Messages.Decipher(str));

    // A finished toast (alpha 0) is reused; the pool grows to as many as were ever shown at once.
    private Text ShowToast(string str)
    {
        var toast = texts_list.Find(t => t.widget.GetComponent<CanvasGroup>()!.alpha == 0f);
        if (toast is null)
        {
            toast = Widget.Instantiate(arry_text[TextSlot.ToastTemplate].widget, funqin_sz[ContainerSlot.Toasts]).GetComponent<Text>()!;
            texts_list.Add(toast);
        }
        // A message longer than one line is drawn smaller to keep to one; from the smallest size on it wraps to
        // a second line, which the plate has room for.
        TextFit.OneLine(TextOf(toast.widget, 1), str, Layout.ToastFontSize, GameScene.SmallestFontSize);
        toast.widget.GetComponent<text_dis>()!.jc = 0;
        toast.widget.GetComponent<CanvasGroup>()!.ShowWithoutInput();
        return toast;
    }
}
