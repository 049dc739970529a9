using Kq507.Game.Ads;
using Kq507.Game.Platform.Services;

// A part of zhuye kept with the ads; every part of a partial class shares its namespace, so it is the screens'.
namespace Kq507.Game.Screens;

// The ad SDK's listeners. Off the main thread they write their log line and touch nothing else, except
// what the hand-over needs: the cached video sets ad_int, the loaded ad is stored.
public partial class zhuye
{
    private static string OnMainLine(bool main) => " on main thread: " + NumText.Of(main);

    public sealed class RewardVideoAdListener : IRewardLoadListener
    {
        private readonly zhuye main;

        public RewardVideoAdListener(zhuye main) => this.main = main;

        public void OnLoadError(int code, string message)
        {
            main.host.Log.Error("OnRewardError: " + message + "  on main thread: " + NumText.Of(OnMainThread()));
            main.ShowAdStatus(AdLoadFailed);
        }

        public void OnLoaded(IRewardAd ad)
        {
            if (OnMainThread())
            {
                main.ShowAdStatus(AdLoading);
                ad.SetPlayListener(new RewardAdInteractionListener(main), callbackOnMainThread);
            }
            ad.SetPlayAgainListener(new RewardAgainAdInteractionListener(main), callbackOnMainThread);
            ad.SetDownloadListener(new AppDownloadListener(main), callbackOnMainThread);
            main.rewardAd = ad;
        }

        public void OnCached()
        {
            main.ShowAdStatus(AdReady);
            Interlocked.Exchange(ref globe.ad_int, 2);
        }

        public void OnCached(IRewardAd ad) =>
            main.host.Log.Info("OnRewardVideoCached RewardVideoAd ad" + OnMainLine(OnMainThread()));

        public void OnTemplateLoaded(IRewardAd ad) { }
    }

    /// <summary>Log and status lines of a playing video; the "again" video writes the same with a prefix.</summary>
    public abstract class RewardPlayListenerBase : IRewardPlayListener
    {
        protected readonly zhuye main;
        private readonly string prefix;

        protected RewardPlayListenerBase(zhuye main, string prefix)
        {
            this.main = main;
            this.prefix = prefix;
        }

        /// <param name="status">The player's words for it, or null to leave the line as it is.</param>
        protected void Report(string body, string? status, bool error = false)
        {
            var line = prefix + body + OnMainLine(OnMainThread());
            if (error) main.host.Log.Error(line);
            else main.host.Log.Info(line);
            if (status is not null) main.ShowAdStatus(PlayerWords(status));
        }

        /// <summary>A status of this video in the player's words.</summary>
        protected virtual string PlayerWords(string status) => status;

        protected string ArrivedLine(bool valid, int kind, AdRewardExtra? extra) =>
            prefix + "OnRewardArrived verify:" + NumText.Of(valid) + " rewardType:" + NumText.Of(kind)
            + " extraInfo:" + (extra?.ToString() ?? "") + OnMainLine(OnMainThread());

        public void OnShow() => Report("rewardVideoAd show ", AdPlaying);
        public void OnBarClick() => Report("rewardVideoAd bar click ", null);
        public void OnSkip() => Report("rewardVideoAd skip ", AdSkipped);
        public void OnComplete() => Report("rewardVideoAd complete ", AdPlayed);
        public void OnVideoError() => Report("rewardVideoAd error ", AdBrokeOff, error: true);

        public void OnRewardVerify(bool verified, int amount, string name, int kind, float proposal)
        {
            var what = "verify:" + NumText.Of(verified) + " amount:" + NumText.Of(amount) + " name:" + name;
            // The kind and the proposal value mean nothing to a player; the log line keeps the rest.
            Report("rewardVideoAd " + what, null);
        }

        public abstract void OnClose();
        public abstract void OnRewardArrived(bool valid, int kind, AdRewardExtra? extra);
    }

    public sealed class RewardAdInteractionListener : RewardPlayListenerBase
    {
        public RewardAdInteractionListener(zhuye main) : base(main, "") { }

        public override void OnClose()
        {
            main.host.Log.Info("rewardVideoAd close " + OnMainLine(OnMainThread()));
            if (!OnMainThread()) return;
            main.rewardAd?.Dispose();
            main.rewardAd = null;
        }

        public override void OnRewardArrived(bool valid, int kind, AdRewardExtra? extra)
        {
            main.host.Log.Info(ArrivedLine(valid, kind, extra));
            main.ShowAdStatus(AdPaying);
            // Only the main thread hands the reward over; the validity flag is only logged.
            if (OnMainThread()) Interlocked.Exchange(ref globe.ad_int, 3);
        }
    }

    /// <summary>The second video the SDK may offer: it pays nothing.</summary>
    public sealed class RewardAgainAdInteractionListener : RewardPlayListenerBase
    {
        public RewardAgainAdInteractionListener(zhuye main) : base(main, "again ") { }

        protected override string PlayerWords(string status) => AdAgainPrefix + status;

        public override void OnClose() { }

        public override void OnRewardArrived(bool valid, int kind, AdRewardExtra? extra)
        {
            main.host.Log.Info(ArrivedLine(valid, kind, extra));
            main.ShowAdStatus(AdAgainPaysNothing);
        }
    }

    public sealed class AppDownloadListener : IAdDownloadListener
    {
        private readonly zhuye main;

        public AppDownloadListener(zhuye main) => this.main = main;

        private void Report(string status, string tail = "", bool error = false)
        {
            var line = status + " " + OnMainLine(OnMainThread()) + tail;
            if (error) main.host.Log.Error(line);
            else main.host.Log.Info(line);
            main.ShowAdStatus(status);
        }

        public void OnIdle() { }
        public void OnDownloadActive(long totalBytes, long currentBytes, string fileName, string appName) => Report("下载中，点击下载区域暂停");
        public void OnDownloadPaused(long totalBytes, long currentBytes, string fileName, string appName) => Report("下载暂停，点击下载区域继续", " ");
        public void OnDownloadFailed(long totalBytes, long currentBytes, string fileName, string appName) => Report("下载失败，点击下载区域重新下载", error: true);
        public void OnDownloadFinished(long totalBytes, string fileName, string appName) => Report("下载完成");
        public void OnInstalled(string fileName, string appName) => Report("安装完成，点击下载区域打开");
    }
}
