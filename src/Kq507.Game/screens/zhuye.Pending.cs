using Kq507.Game.Platform;

namespace Kq507.Game.Screens;

// Actions of the screens that are still to come. The wiring already calls them; while a screen is not
// written its call compiles to nothing (a partial method without a body). A screen implements its action
// here by giving the body in its own file, or removes the line and declares the method public there.
public partial class zhuye
{
    partial void zhaohuan();
    partial void zhaohuan_dis();
    partial void juese_dis();
    partial void juese_click(int sz);
    partial void juese_bat_click(int sz);
    partial void xiangqing_qiehuan(int sz);
    partial void shengxing();
    partial void shengji_dis();
    partial void shengji();
    partial void zhuangbei_click(int sz);
    partial void zhuangbei_chuan_xie();
    partial void zhuangbe_suoding();
    partial void fenjie();
    partial void xilian();
    partial void beibao_dis();
    partial void wupin_click(int sz);
    partial void shiyong_wupin();
    partial void renwu_lingqu(int sz);
    partial void qiandao();
    partial void paihang_jiesuan();

    /// <summary>The network-time request. Its screen comes later; for now it only says that it was asked for.</summary>
    public void GetNetworkTime(int sz) => Log.Info("GetNetworkTime: no time service yet");
}
