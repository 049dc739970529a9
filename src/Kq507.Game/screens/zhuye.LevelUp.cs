using System.Numerics;
using Kq507.Game.Save;

namespace Kq507.Game.Screens;

// The level-up panel: idle experience, gold and crystals since the last claim, and the party level.
public partial class zhuye
{
    /// <summary>What a claim would pay now for the unclaimed seconds at the current rates.</summary>
    private readonly record struct shengji_gain(double jy, double jinbi, double shuijing);

    private static shengji_gain ret_shengji_gain(obj_zh ls_Obj, shijian ls_time)
    {
        double u = unchecked(ls_time.ntime - ls_time.regtime - ls_time.gtime);
        // Gold and crystal rates come from the first two ranking rewards only.
        var r0 = ls_Obj.ph_gain.Count > 0 ? ls_Obj.ph_gain[0] : 0;
        var r1 = ls_Obj.ph_gain.Count > 1 ? ls_Obj.ph_gain[1] : 0;
        return new shengji_gain((globe.ret_jy_gain() + 1) * u, r0 * u * globe.ph_gainsz[0], r1 * u * globe.ph_gainsz[1]);
    }

    /// <summary>Experience needed at a party level: the requirement of the level below, as the game has always counted.</summary>
    private static string ret_need(int level) => globe.CalculateExperienceNeeded(unchecked(level - 1));

    /// <summary>Claims everything accrued since the last claim and raises the level once if the experience reaches it.</summary>
    public void shengji()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var ls_time = JsonSaveLoadModule.ReadTime();
        var gain = ret_shengji_gain(ls_Obj, ls_time);
        ls_Obj.wp_sz[6].count += gain.jinbi;
        ls_Obj.wp_sz[5].count += gain.shuijing;
        text_dis_f2(gain.jy <= 0 ? Messages.NothingToClaim : Messages.ClaimDone);
        ls_Obj.jy += gain.jy;
        ls_time.gtime = unchecked(ls_time.ntime - ls_time.regtime);
        var need = NumText.ToDouble(ret_need(ls_Obj.level));
        if (ls_Obj.jy >= need)
        {
            ls_Obj.jy -= need;
            ls_Obj.level = unchecked(ls_Obj.level + 1);
        }
        JsonSaveLoadModule.StorePlayer(ls_Obj);
        JsonSaveLoadModule.CommitTime(ls_time);
        shengji_dis();
        globe.renwu_act(2, -1);
    }

    /// <summary>Redraws the panel text and the level bar from the committed records.</summary>
    public void shengji_dis()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var ls_time = JsonSaveLoadModule.ReadTime();
        var gain = ret_shengji_gain(ls_Obj, ls_time);
        var level = NumText.Of(ls_Obj.level);
        arry_text[9].text = "当前等级 Lv:" + level + "\n\n"
            + "获取的经验可以给全队所有角色升级,显示的等级也代表所有角色的等级.\n\n"
            + "当前可领取经验:" + NumText.Of(gain.jy) + ".\n"
            + "当前可领取金币:" + NumText.Of(gain.jinbi) + ".\n"
            + "当前可领取水晶:" + NumText.Of(gain.shuijing) + ".\n";

        var bar = arry_image[34].widget;
        var need = ret_need(ls_Obj.level);
        text_of(bar, 0).text = "Lv:" + level + " " + NumText.Of(NumConv.ToInt32(ls_Obj.jy)) + "/" + need;
        // Image 0 is the bar itself; its first image child is the fill.
        image_of(bar, 1).widget.LocalScale = new Vector3((float)Math.Min(ls_Obj.jy / NumText.ToDouble(need), 1), 1f, 1f);
    }
}
