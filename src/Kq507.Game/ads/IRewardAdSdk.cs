namespace Kq507.Game.Ads;

public enum AdOrientation { Vertical, Horizontal }

/// <summary>What the game asks for when it requests a rewarded video.</summary>
public sealed record AdSlot(string CodeId, bool SupportDeepLink, int ImageWidth, int ImageHeight, string UserId,
    string MediaExtra, AdOrientation Orientation);

/// <summary>The extra information that comes with a reward.</summary>
public sealed record AdRewardExtra(string RewardName, int RewardAmount)
{
    public override string ToString() => "rewardName=" + RewardName + ";rewardAmount=" + NumText.Of(RewardAmount);
}

/// <summary>
/// The rewarded-video SDK as the game uses it. Callbacks may come on any thread, whatever the main-thread
/// flag asks for; the listeners find out for themselves.
/// </summary>
public interface IRewardAdSdk
{
    void Init(Action<bool, string> done);
    IRewardAdLoader CreateLoader();
    void RequestPermissionIfNecessary();
}

public interface IRewardAdLoader
{
    void LoadRewardVideo(AdSlot slot, IRewardLoadListener listener, bool callbackOnMainThread);
}

/// <summary>A loaded rewarded video.</summary>
public interface IRewardAd
{
    void SetPlayListener(IRewardPlayListener listener, bool callbackOnMainThread);
    /// <summary>For the SDK's offer of a second video after the first.</summary>
    void SetPlayAgainListener(IRewardPlayListener listener, bool callbackOnMainThread);
    void SetDownloadListener(IAdDownloadListener listener, bool callbackOnMainThread);
    void Show();
    void Dispose();
}

public interface IRewardLoadListener
{
    void OnLoadError(int code, string message);
    void OnLoaded(IRewardAd ad);
    void OnCached();
    void OnCached(IRewardAd ad);
    /// <summary>An ad of the SDK's template-rendered kind.</summary>
    void OnTemplateLoaded(IRewardAd ad);
}

public interface IRewardPlayListener
{
    void OnShow();
    void OnBarClick();
    void OnClose();
    void OnSkip();
    void OnComplete();
    void OnVideoError();
    void OnRewardVerify(bool verified, int amount, string name, int kind, float proposal);
    void OnRewardArrived(bool valid, int kind, AdRewardExtra? extra);
}

public interface IAdDownloadListener
{
    void OnIdle();
    void OnDownloadActive(long totalBytes, long currentBytes, string fileName, string appName);
    void OnDownloadPaused(long totalBytes, long currentBytes, string fileName, string appName);
    void OnDownloadFailed(long totalBytes, long currentBytes, string fileName, string appName);
    void OnDownloadFinished(long totalBytes, string fileName, string appName);
    void OnInstalled(string fileName, string appName);
}
