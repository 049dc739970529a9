using Kq507.Game.Ads;
using Kq507.Game.Battle;
using Kq507.Game.History;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Save;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Settings;

namespace Kq507.Game;

/// <summary>
/// The whole game in one call: a fresh shared state, the scene under the host's canvas, the battle and the
/// main screen started as the host's fixed-step modules (battle first). The desktop host and the tests
/// both start the game this way.
/// </summary>
public sealed class Kq507Game
{
    private Kq507Game(GameHost host, GameScene scene, zhuye main, battle battle, IRewardAdSdk ads, SettingsStore settings,
        SettingsScreen settingsScreen, ProgressHistory history)
    {
        Host = host;
        Scene = scene;
        Main = main;
        Battle = battle;
        Ads = ads;
        Settings = settings;
        SettingsScreen = settingsScreen;
        History = history;
    }

    public GameHost Host { get; }
    public GameScene Scene { get; }
    public zhuye Main { get; }
    public battle Battle { get; }
    /// <summary>The rewarded-video SDK the game plays its ads through.</summary>
    public IRewardAdSdk Ads { get; }
    /// <summary>The player's settings, from "settings.json" beside the save.</summary>
    public SettingsStore Settings { get; }
    public SettingsScreen SettingsScreen { get; }
    /// <summary>A sample of progress every minute of network time, kept beside the save.</summary>
    public ProgressHistory History { get; }

    /// <summary>
    /// Builds and starts the game in <paramref name="host"/>, its save in the folder of <paramref name="gameSettings"/>.
    /// Without <paramref name="ads"/> the game plays the stand-in's pretend videos; without
    /// <paramref name="random"/> its draws come from an unseeded source.
    /// </summary>
    public static Kq507Game Start(GameHost host, GameSettings gameSettings, IRewardAdSdk? ads = null, IRandomSource? random = null)
    {
        globe.Reset();
        JsonSaveLoadModule.Use(gameSettings, host.Log);
        GameRandom.Current = random ?? new SeededRandom();
        // Before any screen draws an amount or plays a sound.
        var settings = SettingsStore.Load(gameSettings.DataFolder, host.Log);
        Apply(host, settings.Current);

        ads ??= new StandInAdSdk(host);
        var main = new zhuye(host, gameSettings, ads);
        var scene = SceneBuilder.Build(host.Root, main.zbsz);
        main.BindScene(scene);
        main.Awake();

        var battle = new battle();
        battle.Decided += scene.Outcome.Decided;
        battle.SetUp += scene.Outcome.BattleSetUp;
        host.AddModule(battle);
        host.AddModule(main);
        host.AddModule(new GenerationKeeper(SaveGenerations.OfSaveFolder(), main.text_dis_f));
        scene.Resources.Refresh();

        settings.Changed += s =>
        {
            Apply(host, s);
            scene.Resources.Redraw();
        };
        var settingsScreen = new SettingsScreen(main, scene, settings, gameSettings.DataFolder);
        host.AddModule(new BatterySaver(settings, scene));
        var history = new ProgressHistory(gameSettings.DataFolder, host.Log, main.text_dis_f);
        main.NetworkTimeTaken += history.TimeTaken;
        main.NetworkTimeMissed += history.ServiceState;
        host.AddModule(history);
        host.KeyAction = new KeyBindings(host, scene, settingsScreen).Press;
        return new Kq507Game(host, scene, main, battle, ads, settings, settingsScreen, history);
    }

    private static void Apply(GameHost host, PlayerSettings s)
    {
        AmountText.Style = s.Amounts;
        host.Volume = s.SoundVolume;
    }
}
