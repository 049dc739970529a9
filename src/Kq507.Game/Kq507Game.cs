using Kq507.Game.Platform;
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
    private Kq507Game(GameHost host, GameScene scene, zhuye main, IGameModule? battle)
    {
        Host = host;
        Scene = scene;
        Main = main;
        Battle = battle;
    }

    public GameHost Host { get; }
    public GameScene Scene { get; }
    public zhuye Main { get; }
    /// <summary>The battle controller's module, or null while the build has none.</summary>
    public IGameModule? Battle { get; }

    /// <summary>Builds and starts the game in <paramref name="host"/>; the save lives in <see cref="GameSettings.Current"/>'s folder.</summary>
    public static Kq507Game Start(GameHost host)
    {
        globe.Reset();

        var main = new zhuye();
        var scene = SceneBuilder.Build(host.Root, main.zbsz);
        main.BindScene(scene);
        main.Awake();

        var battle = BattleModule.Create();
        if (battle is not null) host.AddModule(battle);
        host.AddModule(main);
        scene.Resources.Refresh();
        return new Kq507Game(host, scene, main, battle);
    }
}
