/*
 * Connects the main screen's fixed buttons to the methods that answer them. Start runs WireButtons
 * after BindScene has supplied the scene and its widget arrays, since the buttons are looked up
 * during wiring. Handlers run later, on a click, and pass a captured index or store a selection
 * before redrawing. Wire is also the route for buttons copied from templates and for the welcome
 * card.
 */
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The wiring table: every button of the scene and what it does after the click sound.
public partial class zhuye
{
    private static readonly int[] selfClosing = [ButtonSlot.SummonResults, ButtonSlot.CharacterDetails, ButtonSlot.ItemDetails, ButtonSlot.EquipmentDetails, ButtonSlot.UnitDetails, ButtonSlot.Ranking];

    /// <summary>
    /// Run this once per screen: Wire adds a listener, so a second pass would make one click on the
    /// summon button draw and pay twice.
    /// </summary>
    private void WireButtons()
    {
        for (var k = 1; k <= 5; k++)
        {
            // A for loop shares one k among its lambdas, so at click time all five would see 6;
            // this copy keeps 0 to 4 for buttons 1 to 5.
            var menu = k - 1;
            Wire(arry_but[k], () => candan_dis(menu));
        }
        for (var k = 0; k < 3; k++)
        {
            var starter = k;
            Wire(arry_but[ButtonSlot.FirstStarter + k], () => juese_xz(starter));
        }
        Wire(arry_but[ButtonSlot.StarterConfirm], () => xuanze_juese());
        Wire(arry_but[ButtonSlot.Summon], () => zhaohuan());
        foreach (var n in selfClosing)
        {
            var panel = arry_but[n];
            Wire(panel, () => show(panel, false));
        }
        for (var k = 14; k <= 17; k++)
        {
            var filter = k - 14;
            Wire(arry_but[k], () =>
            {
                // The filter, 0 to 3 for buttons 14 to 17, is stored first because juese_dis takes
                // no argument.
                juese_dis_int = filter;
                juese_dis();
            });
        }
        for (var k = 0; k < 3; k++)
        {
            var tab = k;
            Wire(arry_but[ButtonSlot.FirstDetailsTab + k], () => xiangqing_qiehuan(tab));
        }
        Wire(arry_but[ButtonSlot.StarUp], () => shengxing());
        Wire(arry_but[ButtonSlot.FormationButton], FormationButton);
        button_dis_undis(arry_but[ButtonSlot.TaskButton], arry_but[ButtonSlot.TaskPanel]);
        Wire(arry_but[ButtonSlot.Wear], () => zhuangbei_chuan_xie());
        Wire(arry_but[ButtonSlot.LevelUpButton], LevelUpButton);
        Wire(arry_but[ButtonSlot.ClaimExperience], () => shengji());
        Wire(scene.ClaimAll, () => ClaimAllLevels());
        WireWelcome();
        AddBadges();
        Wire(arry_but[ButtonSlot.UseItem], () => shiyong_wupin());
        button_dis_undis(arry_but[ButtonSlot.Decompose], arry_but[ButtonSlot.DecomposeConfirm]);
        Wire(arry_but[ButtonSlot.DecomposeOk], () => fenjie());
        Wire(arry_but[ButtonSlot.Lock], () => zhuangbe_suoding());
        Wire(arry_but[ButtonSlot.RankingButton], () =>
        {
            show(arry_but[ButtonSlot.Ranking], true);
            paihang_dis();
        });
        Wire(arry_but[ButtonSlot.Reroll], () => xilian());
        // The argument indexes lingdi_image_sz and lingdi_button_sz, so it must match the order in
        // which FillLists adds the pages and tabs.
        Wire(arry_but[ButtonSlot.RankingRewardsTab], () => lingdu_click(0));
        Wire(arry_but[ButtonSlot.GoldDungeonTab], () => lingdu_click(1));
        Wire(arry_but[ButtonSlot.DungeonEnter], () => jbi_bat());
        Wire(arry_but[ButtonSlot.WelfareTab], () => lingdu_click(2));
        Wire(arry_but[ButtonSlot.SignIn], () => qiandao());
        Wire(arry_but[ButtonSlot.RedeemGiftCode], () => libao());
        Wire(arry_but[ButtonSlot.WatchAd], () => kan_gg());

        // Child order decides the reward: the first three buttons found become options 0 to 2, and
        // fewer than three would throw here.
        var claims = arry_image[ImageSlot.TaskRewards].widget.GetComponentsInChildren<Button>();
        for (var k = 0; k < 3; k++)
        {
            var option = k;
            Wire(claims[k], () => renwu_lingqu(option));
        }
        var bagTabs = arry_image[ImageSlot.BagTabs].widget.GetComponentsInChildren<Button>();
        for (var k = 0; k < 2; k++)
        {
            var tab = k;
            Wire(bagTabs[k], () =>
            {
                beibao_int = tab;
                beibao_dis();
            });
        }
    }

    /// <summary>An open/close pair: but1 shows but2, a click on but2 hides it again.</summary>
    public void button_dis_undis(Button but1, Button but2)
    {
        Wire(but1, () => show(but2, true));
        Wire(but2, () => show(but2, false));
    }

    /// <summary>Every handler plays the click sound first.</summary>
    public void Wire(Button button, Action action) =>
        button.onClick.AddListener(() =>
        {
            // The sound array is read at click time, and playing comes before the action, so a
            // refused summon still clicks.
            arr_jineng[4].Play();
            action();
        });

    private static void show(Component c, bool visible) => globe.CanvasGroup_Transform_dis(c.widget, visible ? 1 : 0);
}
