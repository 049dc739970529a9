
namespace Kq507.Game.Screens;

// Actions of the screens that are still to come. The wiring already calls them; while a screen is not
// written its call compiles to nothing (a partial method without a body). A screen implements its action
// here by giving the body in its own file, or removes the line and declares the method public there.
public partial class zhuye
{
    partial void paihang_jiesuan();
}
