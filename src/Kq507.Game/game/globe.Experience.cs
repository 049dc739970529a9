using Kq507.Game.Save;

namespace Kq507.Game;

public partial class globe
{
    /// <summary>Experience needed for the next level; the level-up screen passes the party level - 1.</summary>
    public static string CalculateExperienceNeeded(int level) => NumText.Of(ExperienceRequirement(level));

    /// <summary>The same requirement as a number, for counting many levels without text in between.</summary>
    public static int ExperienceRequirement(int level) => unchecked(NumConv.ToInt32(50.0 * Math.Pow(level, 1.2)) + 50);

    /// <summary>The bonus part of the experience per second: ranking rewards from the third period on, plus 0.01 per stage.</summary>
    public static double ret_jy_gain() => ret_jy_gain(JsonSaveLoadModule.ReadPlayer());

    /// <summary>The same bonus of a record already read.</summary>
    public static double ret_jy_gain(obj_zh ls_Obj)
    {
        double sum = 0;
        // Ten periods pay at most ten rewards; an edited save with more has no weight for the extra ones.
        var n = Math.Min(ls_Obj.ph_gain.Count, ph_gainsz.Length);
        for (var j = 2; j < n; j++) sum += ls_Obj.ph_gain[j] * ph_gainsz[j];
        return sum + unchecked(ls_Obj.ditu_int + 1) / 100.0;
    }

    /// <summary>Days, hours, minutes and seconds as 1天1时1分1 (no unit after the seconds).</summary>
    public static string ret_time_str(int time)
    {
        var days = time / 86400;
        var hours = time / 3600 % 24;
        var minutes = time / 60 % 60;
        var seconds = time % 60;
        return NumText.Of(days) + "天" + NumText.Of(hours) + "时" + NumText.Of(minutes) + "分" + NumText.Of(seconds);
    }
}
