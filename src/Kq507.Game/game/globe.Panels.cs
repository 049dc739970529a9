using System.Numerics;
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;

namespace Kq507.Game;

public partial class globe
{
    private static readonly List<Text> textBuffer = new();

    /// <summary>
    /// Shows (sz ≠ 0) or hides (sz = 0) a widget through its canvas group. The widget stays active and in
    /// place; a hidden one takes no clicks. A widget without a group gets one, so hiding always works.
    /// </summary>
    public static void CanvasGroup_Transform_dis(Widget obj, int sz)
    {
        var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent(new CanvasGroup());
        group.SetShown(sz != 0);
    }

    /// <summary>
    /// Pops a number over a battle slot: style 0 (damage) in the slot's last text, style 2 (healing) in the
    /// one before it, so a hit and a heal can show at once. Other styles, or a slot without enough texts,
    /// change nothing.
    /// </summary>
    public static void text_pp(string sh, Widget butO, int sty)
    {
        var texts = textBuffer;
        butO.GetComponentsInChildren(texts);
        var n = texts.Count;
        Text target;
        Color top, bottom;
        float h;
        if (sty == 0 && n >= 1)
        {
            target = texts[n - 1];
            top = new Color(255 / 255f, 50 / 255f, 0 / 255f, 1f);
            bottom = new Color(255 / 255f, 184 / 255f, 0 / 255f, 1f);
            h = 50f;
        }
        else if (sty == 2 && n >= 2)
        {
            target = texts[n - 2];
            top = new Color(20 / 255f, 255 / 255f, 0 / 255f, 1f);
            bottom = new Color(0 / 255f, 190 / 255f, 255 / 255f, 1f);
            h = 75f;
        }
        else
        {
            texts.Clear();
            return;
        }
        texts.Clear();

        var tw = target.widget;
        if (tw.GetComponent<UICustomTextGradient>() is { } gradient)
        {
            gradient.topColor = top;
            gradient.bottomColor = bottom;
        }
        target.text = sh;
        if (tw.GetComponent<jianyin>() is { } rise)
            rise.js = 1;
        CanvasGroup_Transform_dis(tw, 1);
        tw.LocalPosition = new Vector3(0f, h, 0f);
    }
}
