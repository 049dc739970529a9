using Kq507.Game.Ads;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Screens;

// The rewarded videos: the watch button, the load, the show and the reward. The listeners only hand
// results over through globe.ad_int; the reward is granted in the main fixed step.
public partial class zhuye
{
    public const int gg_max = 5;
    public const int gg_crystal = 3000;
    public const int gg_gold = 5000;
    public const string ad_user_id = "user123";
    public const string ad_media_extra = "media_extra";
    public const string ad_not_ready = "广告没准备好,再点一下啦.";
    // The advertisement line speaks to the player; what the SDK says goes to the log.
    public const string ad_loading = "正在加载广告";
    public const string ad_load_failed = "广告加载失败,请稍后再试";
    public const string ad_ready = "广告就绪:可以观看";
    public const string ad_playing = "广告播放中";
    public const string ad_played = "广告播放完毕";
    public const string ad_skipped = "广告已跳过,没有获得奖励";
    public const string ad_broke_off = "广告播放出错,没有获得奖励";
    public const string ad_paying = "奖励发放中";
    public const string ad_again_prefix = "追加广告:";
    public const string ad_again_pays_nothing = "追加广告没有奖励";

    private readonly IRewardAdSdk ad_sdk;
    private IRewardAdLoader? ad_loader;
    // Stored by the load listener, possibly on another thread.
    private IRewardAd? rewardAd_field;

    public IRewardAd? rewardAd
    {
        get => Volatile.Read(ref rewardAd_field);
        private set => Volatile.Write(ref rewardAd_field, value);
    }

    public void init_reward_ads()
    {
        ad_sdk.Init(callbackmethod);
    }

    /// <summary>Completion callback of the ad SDK's initialization.</summary>
    public static void callbackmethod(bool success, string message) =>
        Log.Info(new string('`', 17) + "初始化" + new string('`', 6) + NumText.Of(success) + "-----" + message);

    /// <summary>The watch button: refused once five rewards were taken since the last sign-in.</summary>
    public void kan_gg()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        if (ls_Obj.gg_cs >= gg_max)
        {
            text_dis_f2(Messages.AdsUsedUp);
            return;
        }
        // The tag first: whoever sees the state also sees its purpose.
        Volatile.Write(ref globe.ad_string, "gg");
        Interlocked.Exchange(ref globe.ad_int, 1);
        LoadRewardAd(0);
    }

    public void LoadRewardAd(int rit)
    {
        Log.Info("初始化开始");
        arry_text[23].text = ad_loading;
        rewardAd = null;
        ad_loader ??= ad_sdk.CreateLoader();
        ad_sdk.RequestPermissionIfNecessary();
        var slot = new AdSlot(GameSettings.Current.AdCodeId, true, 1080, 1920, ad_user_id, ad_media_extra, AdOrientation.Horizontal);
        ad_loader.LoadRewardVideo(slot, new RewardVideoAdListener(this), callbackOnMainThread);
    }

    public void ShowRewardAd()
    {
        var ad = rewardAd;
        if (ad is not null) ad.Show();
        else text_dis_f(ad_not_ready);
    }

    /// <summary>One reward, on the main thread: resources, the count, the line, saved.</summary>
    public void gain_gg()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        ls_Obj.wp_sz[5].count += gg_crystal;
        ls_Obj.wp_sz[6].count += gg_gold;
        ls_Obj.gg_cs += 1;
        arry_text[23].text = ret_gg_line(ls_Obj.gg_cs);
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
        text_dis_f(ret_gg_paid_line());
    }

    /// <summary>What one watched video paid, for the toast after it.</summary>
    public static string ret_gg_paid_line() =>
        "观看广告获得" + NumText.Of(gg_crystal) + "水晶," + NumText.Of(gg_gold) + "金币";

    /// <summary>Forgets the loaded ad without disposing it.</summary>
    public void DisposeAds() => rewardAd = null;

    private static bool on_main_thread() => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>A status for the advertisement line, shown only when the callback runs on the main thread.</summary>
    private void ad_status(string status)
    {
        if (on_main_thread()) arry_text[23].text = status;
    }
}
