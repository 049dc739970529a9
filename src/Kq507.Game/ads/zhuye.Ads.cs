using Kq507.Game.Ads;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;
using Kq507.Game.Scene;

// A part of zhuye kept with the ads; every part of a partial class shares its namespace, so it is the screens'.
namespace Kq507.Game.Screens;

// The rewarded videos: the watch button, the load, the show and the reward. The listeners only hand
// results over through globe.ad_int; the reward is granted in the main fixed step.
public partial class zhuye
{
    public const int MaxAdRewards = 5;
    public const int AdCrystal = 3000;
    public const int AdGold = 5000;
    public const string AdUserId = "user123";
    public const string AdMediaExtra = "media_extra";
    public const string AdNotReady = "广告没准备好,再点一下啦.";
    // The advertisement line speaks to the player; what the SDK says goes to the log.
    public const string AdLoading = "正在加载广告";
    public const string AdLoadFailed = "广告加载失败,请稍后再试";
    public const string AdReady = "广告就绪:可以观看";
    public const string AdPlaying = "广告播放中";
    public const string AdPlayed = "广告播放完毕";
    public const string AdSkipped = "广告已跳过,没有获得奖励";
    public const string AdBrokeOff = "广告播放出错,没有获得奖励";
    public const string AdPaying = "奖励发放中";
    public const string AdAgainPrefix = "追加广告:";
    public const string AdAgainPaysNothing = "追加广告没有奖励";

    private readonly RewardVideos videos;
    // Stored by the load listener, possibly on another thread.
    private IRewardAd? rewardAdField;

    public IRewardAd? rewardAd
    {
        get => Volatile.Read(ref rewardAdField);
        private set => Volatile.Write(ref rewardAdField, value);
    }

    public void InitRewardAds()
    {
        videos.Sdk.Init(callbackmethod);
    }

    /// <summary>Completion callback of the ad SDK's initialization.</summary>
    public void callbackmethod(bool success, string message) =>
        host.Log.Info(new string('`', 17) + "初始化" + new string('`', 6) + NumText.Of(success) + "-----" + message);

    /// <summary>Whether a rewarded video is left since the last sign-in.</summary>
    public static bool AdsLeft(obj_zh ls_Obj) => ls_Obj.gg_cs < MaxAdRewards;

    /// <summary>The watch button: refused once five rewards were taken since the last sign-in.</summary>
    public void kan_gg()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        if (!AdsLeft(ls_Obj))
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
        host.Log.Info("初始化开始");
        arry_text[TextSlot.AdLine].text = AdLoading;
        rewardAd = null;
        var loader = videos.Loader;
        videos.Sdk.RequestPermissionIfNecessary();
        var slot = new AdSlot(settings.AdCodeId, true, 1080, 1920, AdUserId, AdMediaExtra, AdOrientation.Horizontal);
        loader.LoadRewardVideo(slot, new RewardVideoAdListener(this), callbackOnMainThread);
    }

    public void ShowRewardAd()
    {
        var ad = rewardAd;
        if (ad is not null) ad.Show();
        else text_dis_f(AdNotReady);
    }

    /// <summary>One reward, on the main thread: resources, the count, the line, saved.</summary>
    public void gain_gg()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        ls_Obj.wp_sz[ItemId.Crystal].count += AdCrystal;
        ls_Obj.wp_sz[ItemId.Gold].count += AdGold;
        ls_Obj.gg_cs += 1;
        arry_text[TextSlot.AdLine].text = AdLine(ls_Obj.gg_cs);
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
        text_dis_f(AdPaidLine());
    }

    /// <summary>What one watched video paid, for the toast after it.</summary>
    public static string AdPaidLine() =>
        "观看广告获得" + AmountText.Whole(AdCrystal) + "水晶," + AmountText.Whole(AdGold) + "金币";

    /// <summary>Forgets the loaded ad without disposing it.</summary>
    public void DisposeAds() => rewardAd = null;

    private static bool OnMainThread() => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>A status for the advertisement line, shown only when the callback runs on the main thread.</summary>
    private void ShowAdStatus(string status)
    {
        if (OnMainThread()) arry_text[TextSlot.AdLine].text = status;
    }
}
