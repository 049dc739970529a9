using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// Toasts: a pool that grows to as many as were ever visible at once; a finished toast (alpha 0) is reused.
public partial class zhuye
{
    public void text_dis_f(string str)
    {
        foreach (var toast in texts_list)
        {
            var group = toast.widget.GetComponent<CanvasGroup>()!;
            if (group.alpha != 0f) continue;
            TextOf(toast.widget, 1).text = str;
            toast.widget.LocalPosition = new Vector3(0f, 80f, 0f);
            group.alpha = 1f;
            group.interactable = false;
            group.blocksRaycasts = false;
            return;
        }
        var fresh = Widget.Instantiate(arry_text[TextSlot.ToastTemplate].widget, funqin_sz[ContainerSlot.Toasts]).GetComponent<Text>()!;
        TextOf(fresh.widget, 1).text = str;
        texts_list.Add(fresh);
    }

    /// <summary>Shows a message stored enciphered (see <see cref="Messages"/>).</summary>
    public void text_dis_f2(string str) => text_dis_f(Messages.Decipher(str));
}
