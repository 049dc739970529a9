using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Tweens;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The two side panels that slide in from the left over the battle field: formation and level-up.
// sz_int: 0 both closed, 1 a slide is under way, 2 formation open, 3 level-up open.
public partial class zhuye
{
    private const float SlideSeconds = 0.3f;
    private const float SlideFromX = -1084f;
    private const float SlideToX = 1084f;

    // The other panel is closed only when it is in.
    private readonly SidePanelsIn sidesIn = new();

    /// <summary>The formation button: the formation panel.</summary>
    private void FormationButton() => ToggleSide(ImageSlot.FormationPanel, ImageSlot.LevelUpPanel, 2, () => shangzheng_dis());

    /// <summary>The level-up button: the level-up panel.</summary>
    private void LevelUpButton() => ToggleSide(ImageSlot.LevelUpPanel, ImageSlot.FormationPanel, 3, () => shengji_dis());

    /// <summary>Closes <paramref name="mine"/> when it is open, otherwise sends the other panel out and brings <paramref name="mine"/> in.</summary>
    private void ToggleSide(int mine, int other, int openState, Action fill)
    {
        var panel = arry_image[mine].widget;
        if (sz_int == openState)
        {
            sz_int = 1;
            sidesIn.Out(mine);
            SlideOut(panel, () => sz_int = 0);
            return;
        }
        if (sidesIn.SwapIn(mine, other))
            SlideOut(arry_image[other].widget, null);
        sz_int = 1;
        fill();
        SlideIn(panel, () => sz_int = openState);
    }

    // A new slide replaces any slide of the same panel still running, so an old completion cannot hide
    // a panel that is coming back in.
    private static void SlideIn(Widget panel, Action done)
    {
        panel.DOKill();
        var p = panel.LocalPosition;
        panel.LocalPosition = new Vector3(SlideFromX, p.Y, p.Z);
        globe.CanvasGroup_Transform_dis(panel, 1);
        panel.DOLocalMoveX(0f, SlideSeconds).OnComplete(done);
    }

    private static void SlideOut(Widget panel, Action? done)
    {
        panel.DOKill();
        panel.DOLocalMoveX(SlideToX, SlideSeconds).OnComplete(() =>
        {
            globe.CanvasGroup_Transform_dis(panel, 0);
            done?.Invoke();
        });
    }
}
