namespace Kq507.Game.Ads;

/// <summary>The rewarded-video SDK the game was handed, and the one loader made of it at the first load.</summary>
internal sealed class RewardVideos(IRewardAdSdk sdk)
{
    private IRewardAdLoader? loader;

    public IRewardAdSdk Sdk { get; } = sdk;

    public IRewardAdLoader Loader => loader ??= Sdk.CreateLoader();
}
