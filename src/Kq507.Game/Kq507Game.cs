using Kq507.Game.Ads;
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Save;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game;

/// <summary>
/// The whole game in one call: a fresh shared state, the scene under the host's canvas, the battle and the
/// main screen started as the host's fixed-step modules (battle first). The desktop host and the tests
/// both start the game this way.
/// </summary>
public sealed class Kq507Game
{
    private Kq507Game(GameHost host, GameScene scene, zhuye main, battle battle, IRewardAdSdk ads)
    {
        Host = host;
        Scene = scene;
        Main = main;
        Battle = battle;
        Ads = ads;
    }

    public GameHost Host { get; }
    public GameScene Scene { get; }
    public zhuye Main { get; }
    public battle Battle { get; }
    /// <summary>The rewarded-video SDK the game plays its ads through.</summary>
    public IRewardAdSdk Ads { get; }

    /// <summary>
    /// Builds and starts the game in <paramref name="host"/>; the save lives in <see cref="GameSettings.Current"/>'s folder.
    /// Without <paramref name="ads"/> the game plays the stand-in's pretend videos.
    /// </summary>
    public static Kq507Game Start(GameHost host, IRewardAdSdk? ads = null)
    {
        globe.Reset();

        ads ??= new StandInAdSdk(host);
        var main = new zhuye(ads);
        var scene = SceneBuilder.Build(host.Root, main.zbsz);
        main.BindScene(scene);
        main.Awake();

        var battle = new battle();
        battle.Decided += scene.Outcome.Decided;
        host.AddModule(battle);
        host.AddModule(main);
        scene.Resources.Refresh();
        return new Kq507Game(host, scene, main, battle, ads);
    }
}
