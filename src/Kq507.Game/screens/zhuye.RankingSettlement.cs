using Kq507.Game.Save;

namespace Kq507.Game.Screens;

// Settlement of the current ranking period, run after every network-time reply.
public partial class zhuye
{
    /// <summary>End of period <paramref name="n"/> in seconds after registration, in 32-bit arithmetic.</summary>
    public static int PeriodEnd(int n)
    {
        var end = 0;
        for (var i = 0; i <= n; i++) end = unchecked(end + globe.ph_time[i]);
        return end;
    }

    partial void paihang_jiesuan() => SettleRankingOnce();

    /// <summary>Once the period's time is up, its placing becomes one more reward: one period per call.</summary>
    internal void SettleRankingOnce()
    {
        if (ph_t == -1) return;
        // Every reply asks, a period ends seldom: the period alone is read to tell, the record only to settle it.
        var n = JsonSaveLoadModule.ReadRankingPeriod();
        // Ten periods and no more: past the last one there is nothing to settle.
        if (n < 0 || n >= globe.ph_time.Length) return;
        if (unchecked(PeriodEnd(n) - (int)ph_t) >= 1) return;
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();

        var s = unchecked(ls_Obj.ditu_int + 1);
        var max = globe.ph_max[n];
        double x = 1;
        for (var i = 0; i < RankingRows; i++)
        {
            var v = RankValue(i);
            if (s < NumConv.ToInt32(v * max))
            {
                x = v;
                break;
            }
        }
        ls_Obj.ph_gain.Add(x);
        ls_Obj.ph_int = n + 1;
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
    }
}
