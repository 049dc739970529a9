using Kq507.Game.Ads;

namespace Kq507.Game.Platform;

public sealed partial class GameHost
{
    private IRewardAdSdk? adSdk;

    /// <summary>The rewarded-video SDK; unless the host is given another, a stand-in that plays pretend videos.</summary>
    public IRewardAdSdk AdSdk
    {
        get => adSdk ??= new StandInAdSdk(this);
        set => adSdk = value;
    }
}
