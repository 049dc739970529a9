using System.Numerics;
using Kq507.Game.Platform;

namespace Kq507.Game.Screens;

// The two side panels that slide in from the left over the battle field: formation (22) and level-up (33).
// sz_int: 0 both closed, 1 a slide is under way, 2 formation open, 3 level-up open.
public partial class zhuye
{
    private const float slide_seconds = 0.3f;
    private const float slide_from_x = -1084f;
    private const float slide_to_x = 1084f;

    // Whether each panel was last sent in (true) or out; the other panel is closed only when it is in.
    private bool formation_in;
    private bool levelup_in;

    /// <summary>Button slot 22: the formation panel.</summary>
    private void shangzheng_anniu()
    {
        var formation = arry_image[22].widget;
        if (sz_int == 2)
        {
            sz_int = 1;
            formation_in = false;
            slide_out(formation, () => sz_int = 0);
            return;
        }
        if (levelup_in)
        {
            levelup_in = false;
            slide_out(arry_image[33].widget, null);
        }
        sz_int = 1;
        shangzheng_dis();
        formation_in = true;
        slide_in(formation, () => sz_int = 2);
    }

    /// <summary>Button slot 43: the level-up panel.</summary>
    private void shengji_anniu()
    {
        var levelup = arry_image[33].widget;
        if (sz_int == 3)
        {
            sz_int = 1;
            levelup_in = false;
            slide_out(levelup, () => sz_int = 0);
            return;
        }
        if (formation_in)
        {
            formation_in = false;
            slide_out(arry_image[22].widget, null);
        }
        sz_int = 1;
        shengji_dis();
        levelup_in = true;
        slide_in(levelup, () => sz_int = 3);
    }

    // A new slide replaces any slide of the same panel still running, so an old completion cannot hide
    // a panel that is coming back in.
    private static void slide_in(Widget panel, Action done)
    {
        panel.DOKill();
        var p = panel.LocalPosition;
        panel.LocalPosition = new Vector3(slide_from_x, p.Y, p.Z);
        globe.CanvasGroup_Transform_dis(panel, 1);
        panel.DOLocalMoveX(0f, slide_seconds).OnComplete(done);
    }

    private static void slide_out(Widget panel, Action? done)
    {
        panel.DOKill();
        panel.DOLocalMoveX(slide_to_x, slide_seconds).OnComplete(() =>
        {
            globe.CanvasGroup_Transform_dis(panel, 0);
            done?.Invoke();
        });
    }
}
