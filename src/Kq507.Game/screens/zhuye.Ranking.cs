using Kq507.Game.Platform.Components;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The ranking screen: the player among fifteen rivals by stage, and the history of settled periods.
public partial class zhuye
{
    public const int RankingRows = 15;

    /// <summary>Value i of the reward scale, 0.44 for i = 0 up to 1.0 for i = 14; row r of the board has value 14 − r.</summary>
    public static double RankValue(int i) => i * 0.04 + 0.44;

    /// <summary>Stage value of board row <paramref name="r"/> in a period whose top value is <paramref name="max"/>.</summary>
    public static int RankStage(int r, int max) => NumConv.ToInt32(RankValue(RankingRows - 1 - r) * max);

    // After the last period the board stays on the last period's values instead of reading past the table.
    private static int PeriodShown(int ph_int) => Math.Clamp(ph_int, 0, globe.ph_max.Length - 1);

    /// <summary>Fills the board: rank and name line per row, the player in the first row whose value it reaches.</summary>
    public void paihang_dis()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var s = unchecked(ls_Obj.ditu_int + 1);
        var max = globe.ph_max[PeriodShown(ls_Obj.ph_int)];
        var texts = funqin_sz[ContainerSlot.RankingRows].GetComponentsInChildren<Text>();
        var rank = 0;
        for (var r = 0; r < RankingRows; r++)
        {
            var a = RankStage(r, max);
            texts[2 * r].text = NumText.Of(r + 1);
            if (rank == 0 && s >= a)
            {
                rank = r + 1;
                texts[2 * r + 1].text = "昵称:玩家自己 关卡:" + NumText.Of(s);
            }
            else
            {
                var name = r < ls_Obj.ph_name.Count ? ls_Obj.ph_name[r] : "";
                texts[2 * r + 1].text = "昵称:" + name + " 关卡:" + NumText.Of(a);
            }
        }
        arry_text[TextSlot.MyRank].text = "我的排行:" + (rank > 0 ? NumText.Of(rank) : "未上榜") + " 关卡:" + NumText.Of(s);
    }

    /// <summary>Tab 0 of the territory menu: one entry per settled period, its placing and its reward.</summary>
    public void ShowRankingRewards()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        ClearEntries(funqin_sz[ContainerSlot.HistoryList], globe.list_phgain_sz);

        // A settled period always has a weight; entries beyond the table can only come from an edited save.
        var n = Math.Min(ls_Obj.ph_gain.Count, globe.ph_gainsz.Length);
        for (var i = 0; i < n; i++)
        {
            var x = ls_Obj.ph_gain[i];
            var entry = CopyButton(arry_but[ButtonSlot.HistoryEntryTemplate], funqin_sz[ContainerSlot.HistoryList]);
            globe.list_phgain_sz.Add(entry);
            globe.CanvasGroup_Transform_dis(entry.widget, 1);
            var m = NumConv.ToInt32(Math.Round((x - 0.44) / -0.04 + 16, MidpointRounding.ToEven)) - 1;
            TextOf(entry.widget, 0).text = "第" + NumText.Of(i + 1) + "次排行名次:" + NumText.Of(m);
            TextOf(entry.widget, 1).text = RankingRewardText(i) + AmountText.Fractional(globe.ph_gainsz[i] * x) + "\n";
        }
    }

    // The table has texts for eight periods; the ninth and tenth raise experience like the third to eighth.
    private static string RankingRewardText(int i) =>
        i < globe.ph_miaoshu.Length ? globe.ph_miaoshu[i] : "第" + NumText.Of(i + 1) + "次排行奖励:经验获取提升:";
}
