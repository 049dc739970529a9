using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;
using Kq507.Game.Scene;

namespace Kq507.Game.Settings;

/// <summary>
/// With the battery saver on, asks the window for at most 30 frames a second while the battle is the only
/// thing moving: no panel sliding in, no summon card flying, no toast on screen. The battle itself keeps its
/// 50 steps a second either way.
/// </summary>
internal sealed class BatterySaver(SettingsStore settings, GameScene scene) : IGameModule
{
    public const int FrameRate = 30;

    private GameHost host = null!;
    // Asked every frame: made once, so that asking allocates nothing.
    private readonly Func<Widget, bool> outsideTheField = w => !HitTester.IsInside(w, scene.funqin_sz[ContainerSlot.BattleField]);

    public void Start(GameHost host) => this.host = host;

    public void FixedUpdate()
    {
    }

    public void Update(float deltaTime) =>
        host.FrameRateCap = settings.Current.BatterySaver && OnlyBattleMoving() ? FrameRate : null;

    private bool OnlyBattleMoving()
    {
        if (host.Tweens.AnyRunning(outsideTheField))
            return false;
        var toasts = scene.funqin_sz[ContainerSlot.Toasts].Children;
        for (var i = 0; i < toasts.Count; i++)
        {
            if (toasts[i].GetComponent<CanvasGroup>() is { alpha: > 0f })
                return false;
        }
        return true;
    }
}
