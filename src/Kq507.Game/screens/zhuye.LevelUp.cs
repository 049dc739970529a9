using System.Numerics;
using Kq507.Game.Platform.Components;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The level-up panel: idle experience, gold and crystals since the last claim, and the party level.
public partial class zhuye
{
    /// <summary>
    /// Levels one press of the claim-all button applies at most: an edited save with a giant amount of
    /// experience must not hold the game for seconds. The panel says what is still waiting.
    /// </summary>
    public const int MaxClaimSteps = 1_000_000;

    /// <summary>
    /// The panel counts the waiting levels up to here and writes "+" past it: it recounts every second, and
    /// counting a million levels each time would stall the frame.
    /// </summary>
    public const int MaxShownLevels = 10_000;

    /// <summary>What a claim would pay for <paramref name="u"/> unclaimed seconds at the current rates.</summary>
    private readonly record struct LevelUpReward(double Experience, double Gold, double Crystals);

    private static LevelUpReward LevelUpRewardOf(obj_zh ls_Obj, double u, double g)
    {
        // Gold and crystal rates come from the first two ranking rewards only.
        var r0 = ls_Obj.ph_gain.Count > 0 ? ls_Obj.ph_gain[0] : 0;
        var r1 = ls_Obj.ph_gain.Count > 1 ? ls_Obj.ph_gain[1] : 0;
        return new LevelUpReward((g + 1) * u, r0 * u * globe.ph_gainsz[0], r1 * u * globe.ph_gainsz[1]);
    }

    /// <summary>
    /// Where the network clock stands, in seconds since the first network time: the last reply, carried on
    /// second by second between replies as the ranking countdown carries it. The panel shows and a claim pays
    /// up to here, so what the panel promises is what the claim gives.
    /// </summary>
    private long ClaimMark(shijian t) =>
        ph_t < 0 ? unchecked(t.ntime - t.regtime) : Math.Max(ph_t, unchecked(t.ntime - t.regtime));

    /// <summary>
    /// The unclaimed seconds up to <paramref name="mark"/>. A time behind the last claim (the service's clock
    /// went back) pays nothing rather than taking back what was paid.
    /// </summary>
    private static double ClaimSeconds(shijian t, long mark) => Math.Max(0, (double)unchecked(mark - t.gtime));

    private double WaitingSeconds(shijian t) => ClaimSeconds(t, ClaimMark(t));

    /// <summary>Experience needed at a party level: the requirement of the level below, as the game has always counted.</summary>
    private static string ExperienceNeeded(int level) => globe.CalculateExperienceNeeded(unchecked(level - 1));

    /// <summary>
    /// One claim on the records in memory: pays the seconds up to <paramref name="mark"/> and raises the level
    /// once if the experience reaches it. The rate bonus <paramref name="g"/> is read once by the caller.
    /// </summary>
    private static bool ClaimOnce(obj_zh ls_Obj, shijian ls_time, long mark, double g, out double jy)
    {
        var gain = LevelUpRewardOf(ls_Obj, ClaimSeconds(ls_time, mark), g);
        ls_Obj.wp_sz[ItemId.Gold].count += gain.Gold;
        ls_Obj.wp_sz[ItemId.Crystal].count += gain.Crystals;
        jy = gain.Experience;
        ls_Obj.jy += jy;
        // The claimed mark never moves back: time paid once is not paid again when the clock comes round to it.
        ls_time.gtime = Math.Max(ls_time.gtime, mark);
        if (!LevelReached(ls_Obj.jy, ls_Obj.level)) return false;
        ls_Obj.jy -= globe.ExperienceRequirement(unchecked(ls_Obj.level - 1));
        ls_Obj.level = unchecked(ls_Obj.level + 1);
        return true;
    }

    /// <summary>Whether <paramref name="jy"/> pays for the next level from <paramref name="level"/>.</summary>
    private static bool LevelReached(double jy, int level) => jy >= globe.ExperienceRequirement(unchecked(level - 1));

    /// <summary>Whether a claim now raises the level: what it pays on top of the experience held reaches the next level.</summary>
    public bool ClaimRaisesLevel(obj_zh ls_Obj, shijian ls_time) =>
        LevelReached(ls_Obj.jy + LevelUpRewardOf(ls_Obj, WaitingSeconds(ls_time), globe.ret_jy_gain(ls_Obj)).Experience, ls_Obj.level);

    /// <summary>Claims everything accrued since the last claim and raises the level once if the experience reaches it.</summary>
    public void shengji() => ClaimLevels(1);

    /// <summary>Claims as often as each claim raises a level: every level the waiting experience pays for.</summary>
    public void ClaimAllLevels() => ClaimLevels(MaxClaimSteps);

    private void ClaimLevels(int maxSteps)
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var ls_time = JsonSaveLoadModule.ReadTime();
        var g = globe.ret_jy_gain(ls_Obj);
        var mark = ClaimMark(ls_time);
        var levels = 0;
        var steps = 0;
        var paid = 0.0;
        while (steps < maxSteps)
        {
            steps++;
            var leveled = ClaimOnce(ls_Obj, ls_time, mark, g, out var jy);
            if (steps == 1) paid = jy;
            if (!leveled) break;
            levels++;
        }
        if (levels > 0) text_dis_f(LevelUpLine(levels, ls_Obj.level));
        else text_dis_f2(paid <= 0 ? Messages.NothingToClaim : Messages.ClaimDone);
        JsonSaveLoadModule.StorePlayer(ls_Obj);
        JsonSaveLoadModule.CommitTime(ls_time);
        shengji_dis(ls_Obj, ls_time);
        globe.renwu_act(2, -1, steps);
    }

    /// <summary>The toast of a claim that raised the level: the level reached, never "nothing to claim".</summary>
    public static string LevelUpLine(int levels, int level) =>
        (levels == 1 ? "升级成功" : "连升" + NumText.Of(levels) + "级") + ",当前等级 Lv:" + NumText.Of(level) + "!";

    /// <summary>How many levels <paramref name="jy"/> pays for from <paramref name="level"/> on, one claim each, counted up to <paramref name="most"/>.</summary>
    public static int LevelsPaidFor(int level, double jy, int most)
    {
        var n = 0;
        while (n < most && LevelReached(jy, level))
        {
            jy -= globe.ExperienceRequirement(unchecked(level - 1));
            level = unchecked(level + 1);
            n++;
        }
        return n;
    }

    /// <summary>
    /// What the claim-all button would pay now, and the levels that raises (counted up to
    /// <see cref="MaxShownLevels"/>): the panel and the welcome card show the same.
    /// </summary>
    private (LevelUpReward gain, int levels) WaitingGain(obj_zh ls_Obj, shijian ls_time)
    {
        var gain = LevelUpRewardOf(ls_Obj, WaitingSeconds(ls_time), globe.ret_jy_gain(ls_Obj));
        return (gain, LevelsPaidFor(ls_Obj.level, ls_Obj.jy + gain.Experience, MaxShownLevels));
    }

    /// <summary>A count of waiting levels, "+" past what is counted.</summary>
    private static string LevelsText(int levels) => AmountText.Whole(levels) + (levels >= MaxShownLevels ? "+" : "");

    /// <summary>Redraws the panel text and the level bar from the committed records.</summary>
    public void shengji_dis() => shengji_dis(JsonSaveLoadModule.ReadPlayer(), JsonSaveLoadModule.ReadTime());

    /// <summary>The same from the records just committed, which need not be parsed again.</summary>
    private void shengji_dis(obj_zh ls_Obj, shijian ls_time)
    {
        var (gain, levels) = WaitingGain(ls_Obj, ls_time);
        var level = NumText.Of(ls_Obj.level);
        arry_text[TextSlot.LevelUpInfo].text = "当前等级 Lv:" + level + "\n\n"
            + "获取的经验可以给全队所有角色升级,显示的等级也代表所有角色的等级.\n\n"
            + "当前可领取经验:" + AmountText.Whole(gain.Experience) + ".\n"
            + "当前可领取金币:" + AmountText.Whole(gain.Gold) + ".\n"
            + "当前可领取水晶:" + AmountText.Whole(gain.Crystals) + ".\n"
            + "可提升等级:" + LevelsText(levels) + ".\n";

        var bar = arry_image[ImageSlot.ExperienceBar].widget;
        var need = ExperienceNeeded(ls_Obj.level);
        TextOf(bar, 0).text = "Lv:" + level + " " + AmountText.Whole(ls_Obj.jy) + "/" + AmountText.Whole(NumText.ToDouble(need));
        // Image 0 is the bar itself; its first image child is the fill.
        ImageOf(bar, 1).widget.LocalScale = new Vector3((float)Math.Min(ls_Obj.jy / NumText.ToDouble(need), 1), 1f, 1f);
    }

    /// <summary>Keeps the open panel's amounts moving with the clock, once a second.</summary>
    private void LevelUpTick()
    {
        if (sidesIn.IsIn(ImageSlot.LevelUpPanel)) shengji_dis();
    }
}
