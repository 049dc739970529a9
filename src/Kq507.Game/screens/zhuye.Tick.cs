using Kq507.Game.Platform.Host;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The main screen's fixed step: network-time refresh, ranking countdown, ad hand-over.
public partial class zhuye
{
    public const double NetworkRefreshSeconds = 60;
    /// <summary>The countdown line once every ranking period has been settled.</summary>
    public const string RankingOverLine = "排行结算已全部结束";
    /// <summary>The countdown line before the first network time: no time, so no countdown and no idle gains yet.</summary>
    public const string TimeUnknownLine = "网络时间未知,挂机收益等联网后开始";

    private readonly SaveWatch saveWatch = new();
    private readonly ToastBoard toasts;

    private void tick()
    {
        double step = GameClock.fixedDeltaTime;
        f_jc += step;
        f_jc2 += step;
        if (f_jc >= NetworkRefreshSeconds)
        {
            f_jc = 0;
            GetNetworkTime(0);
        }
        if (ph_t == -1)
        {
            f_jc2 = 0;
            arry_text[TextSlot.Countdown].text = TimeUnknownLine;
        }
        else if (f_jc2 >= 1)
        {
            ph_t += 1;
            var ph_int = JsonSaveLoadModule.ReadRankingPeriod();
            f_jc2 = 0;
            arry_text[TextSlot.Countdown].text = CountdownLine(ph_int, ph_t);
            LevelUpTick();
        }
        TakeAdHandover();
        saveWatch.Step(text_dis_f);
        toasts.Tick();
        BadgeTick();
    }

    /// <summary>The countdown to the end of period n; past the last period there is nothing left to count.</summary>
    public static string CountdownLine(int n, long ph_t)
    {
        if (n < 0 || n >= globe.ph_time.Length) return RankingOverLine;
        var end = PeriodEnd(n);
        var remaining = unchecked((int)(end - ph_t));
        // A period that ended while the game was closed is settled with the next time reply, one a reply
        // (up to a minute each); until then it has no time left, not a negative one.
        if (remaining < 0) remaining = 0;
        return "第" + NumText.Of(n + 1) + "次排行结算倒计时：" + globe.ret_time_str(remaining);
    }

    // The listeners may write ad_int from another thread: take a value and clear it in one step.
    private void TakeAdHandover()
    {
        if (Interlocked.CompareExchange(ref globe.ad_int, -1, 2) == 2)
        {
            ShowRewardAd();
            return;
        }
        if (Volatile.Read(ref globe.ad_int) == 3 && globe.ad_string == "gg"
            && Interlocked.CompareExchange(ref globe.ad_int, -1, 3) == 3)
        {
            gain_gg();
        }
    }
}
