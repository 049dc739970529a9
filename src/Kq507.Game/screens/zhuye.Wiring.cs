using Kq507.Game.Platform.Components;

namespace Kq507.Game.Screens;

// The wiring table: every button of the scene and what it does after the click sound.
public partial class zhuye
{
    private static readonly int[] self_closing = [12, 13, 34, 36, 50, 52];

    private void WireButtons()
    {
        for (var k = 1; k <= 5; k++)
        {
            var menu = k - 1;
            Wire(arry_but[k], () => candan_dis(menu));
        }
        for (var k = 0; k < 3; k++)
        {
            var starter = k;
            Wire(arry_but[6 + k], () => juese_xz(starter));
        }
        Wire(arry_but[9], () => xuanze_juese());
        Wire(arry_but[11], () => zhaohuan());
        foreach (var n in self_closing)
        {
            var panel = arry_but[n];
            Wire(panel, () => show(panel, false));
        }
        for (var k = 14; k <= 17; k++)
        {
            var filter = k - 14;
            Wire(arry_but[k], () =>
            {
                juese_dis_int = filter;
                juese_dis();
            });
        }
        for (var k = 0; k < 3; k++)
        {
            var tab = k;
            Wire(arry_but[18 + k], () => xiangqing_qiehuan(tab));
        }
        Wire(arry_but[21], () => shengxing());
        Wire(arry_but[22], FormationButton);
        button_dis_undis(arry_but[39], arry_but[40]);
        Wire(arry_but[42], () => zhuangbei_chuan_xie());
        Wire(arry_but[43], LevelUpButton);
        Wire(arry_but[44], () => shengji());
        Wire(shengji_all_anniu, () => shengji_all());
        Wire(arry_but[45], () => shiyong_wupin());
        button_dis_undis(arry_but[46], arry_but[47]);
        Wire(arry_but[48], () => fenjie());
        Wire(arry_but[49], () => zhuangbe_suoding());
        Wire(arry_but[51], () =>
        {
            show(arry_but[52], true);
            paihang_dis();
        });
        Wire(arry_but[53], () => xilian());
        Wire(arry_but[54], () => lingdu_click(0));
        Wire(arry_but[55], () => lingdu_click(1));
        Wire(arry_but[57], () => jbi_bat());
        Wire(arry_but[58], () => lingdu_click(2));
        Wire(arry_but[59], () => qiandao());
        Wire(arry_but[60], () => libao());
        Wire(arry_but[61], () => kan_gg());

        var claims = arry_image[35].widget.GetComponentsInChildren<Button>();
        for (var k = 0; k < 3; k++)
        {
            var option = k;
            Wire(claims[k], () => renwu_lingqu(option));
        }
        var bagTabs = arry_image[28].widget.GetComponentsInChildren<Button>();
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
            arr_jineng[4].Play();
            action();
        });

    private static void show(Component c, bool visible) => globe.CanvasGroup_Transform_dis(c.widget, visible ? 1 : 0);
}
