using Kq507.Game.Platform;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The task panel's claim: one of the three rewards of a finished task, which moves the chain on.
public partial class zhuye
{
    /// <summary>Why taking reward option <paramref name="sz"/> now would be refused (the text shown), or null when it would be taken.</summary>
    public static string? TaskRefusal(obj_zh ls_Obj, int sz)
    {
        var t = ls_Obj.renwu_id;
        // An id past the chain (an edited save) has nothing to claim.
        if (t < 0 || t >= globe.renwu_gouzao_sz.Count) return Messages.Decipher(Messages.NoRewardList);
        if (ls_Obj.renwu_sz < NumText.ToInt(globe.renwu_gouzao_sz[t].nsz)) return Messages.Decipher(Messages.TaskNotDone);
        // The last few stage tasks have no reward list; they are refused rather than given nothing.
        if (t >= globe.gain_gouzao_sz.Count || sz < 0 || sz >= globe.gain_gouzao_sz[t].Count) return Messages.Decipher(Messages.NoRewardList);
        var g = globe.gain_gouzao_sz[t][sz];
        if (g.sty == 2)
        {
            var k = g.sz1 % 4;
            if (k < 0 || k >= ls_Obj.add_shuxing.Length) return Messages.Decipher(Messages.NoRewardList);
            var req = 2 * ls_Obj.add_shuxing[k];
            if (ls_Obj.level < req) return "领取此属性玩家最低需要等级:" + NumText.Of(req);
        }
        return null;
    }

    /// <summary>Takes reward option <paramref name="sz"/> (0–2) of the current task once it is complete.</summary>
    public void renwu_lingqu(int sz)
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        if (TaskRefusal(ls_Obj, sz) is { } refusal)
        {
            text_dis_f(refusal);
            return;
        }
        var t = ls_Obj.renwu_id;
        var g = globe.gain_gouzao_sz[t][sz];
        switch (g.sty)
        {
            case 0:
                var part = g.sz1 % 4;
                var quality = g.sz2;
                // Drawn in this order, before the class and the stats that add_zhuangbei draws.
                if (part == -1) part = random.Range(0, 4);
                if (quality == -1) quality = random.Range(0, 3);
                globe.add_zhuangbei(ls_Obj, NumText.Of(part), NumText.Of(quality), -1, random);
                break;
            case 1:
                ls_Obj.wp_sz[g.sz1].count += g.sz2;
                break;
            case 2:
                ls_Obj.add_shuxing[g.sz1 % 4] += 1;
                break;
        }

        ls_Obj.renwu_id = t + 1;
        ls_Obj.renwu_sz = 0;
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
        globe.renwu_dis();
        globe.CanvasGroup_Transform_dis(arry_but[ButtonSlot.TaskPanel].widget, 0);
        text_dis_f2(Messages.RewardTaken);
    }
}
