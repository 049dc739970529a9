using Kq507.Game.Platform;

namespace Kq507.Game.Screens;

// Actions of the screens that are still to come. The wiring already calls them; while a screen is not
// written its call compiles to nothing (a partial method without a body). A screen implements its action
// here by giving the body in its own file, or removes the line and declares the method public there.
public partial class zhuye
{
    partial void paihang_dis();
    partial void paihang_jiesuan();
    partial void lingdu_click(int sz);
    partial void jbi_bat();
    partial void libao();
    partial void kan_gg();
    partial void init_reward_ads();

    /// <summary>Shows the loaded rewarded video. Not written yet: it only logs.</summary>
    public void ShowRewardAd() => Log.Info("ShowRewardAd: no ad SDK yet");

    /// <summary>Grants one ad reward. Not written yet: it only logs.</summary>
    public void gain_gg() => Log.Info("gain_gg: no ad reward yet");

    /// <summary>Completion callback of the ad SDK's initialization.</summary>
    public void callbackmethod(bool success, string message) =>
        Log.Info(new string('`', 17) + "初始化" + new string('`', 6) + NumText.Of(success) + "-----" + message);
}
