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
    private readonly GameSettings gameSettings;
    private readonly IRewardAdSdk? givenAds;
    // The first launch's read of the save, made ahead on another thread; a restart reads the file itself.
    private SaveReadAhead? saveReadAhead;

    private Kq507Game(GameHost host, GameSettings gameSettings, IRewardAdSdk? ads, IRandomSource random)
    {
        Host = host;
        this.gameSettings = gameSettings;
        givenAds = ads;
        Random = new GameRandom(random);
    }

    public GameHost Host { get; }
    /// <summary>Where every draw of the game's rules comes from; tests script draws through it.</summary>
    public GameRandom Random { get; }
    public GameScene Scene { get; private set; } = null!;
    public zhuye Main { get; private set; } = null!;
    public battle Battle { get; private set; } = null!;
    /// <summary>The rewarded-video SDK the game plays its ads through.</summary>
    public IRewardAdSdk Ads { get; private set; } = null!;
    /// <summary>The player's settings, from "settings.json" beside the save.</summary>
    public SettingsStore Settings { get; private set; } = null!;
    public SettingsScreen SettingsScreen { get; private set; } = null!;
    /// <summary>A sample of progress every minute of network time, kept beside the save.</summary>
    public ProgressHistory History { get; private set; } = null!;
    /// <summary>Charts of the history, behind the territory panel's button.</summary>
    public StatisticsScreen Statistics { get; private set; } = null!;
    /// <summary>Export, import and the backups list.</summary>
    public BackupsScreen Backups { get; private set; } = null!;

    /// <summary>
    /// Builds and starts the game in <paramref name="host"/>, its save in the folder of <paramref name="gameSettings"/>.
    /// Without <paramref name="ads"/> the game plays the stand-in's pretend videos; without
    /// <paramref name="random"/> its draws come from an unseeded source. <paramref name="saveReadAhead"/>, when
    /// given, is the save as another thread read it meanwhile.
    /// </summary>
    public static Kq507Game Start(GameHost host, GameSettings gameSettings, IRewardAdSdk? ads = null, IRandomSource? random = null,
        SaveReadAhead? saveReadAhead = null)
    {
        var game = new Kq507Game(host, gameSettings, ads, random ?? new SeededRandom()) { saveReadAhead = saveReadAhead };
        game.Boot();
        return game;
    }

    /// <summary>
    /// Takes the running game out of the host and starts it again from the save file, as a launch does:
    /// after an import or a restore replaced the file. <paramref name="message"/> is the first toast.
    /// </summary>
    public void Restart(string? message = null)
    {
        // Samples still waiting for the disk go before the history is read again from the file.
        History.Flush();
        Main.Retire();
        Host.Reset();
        Boot();
        if (message is not null) Main.text_dis_f(message);
    }

    private void Boot()
    {
        var host = Host;
        globe.Reset();
        JsonSaveLoadModule.Use(gameSettings, host.Log, saveReadAhead);
        saveReadAhead = null;
        // Before any screen draws an amount or plays a sound.
        var settings = SettingsStore.Load(gameSettings.DataFolder, host.Log);
        Apply(host, settings.Current);

        var ads = givenAds ?? new StandInAdSdk(host);
        var main = new zhuye(host, gameSettings, ads, Random);
        var scene = SceneBuilder.Build(host.Root, main.zbsz);
        main.BindScene(scene);
        main.Awake();

        var battle = new battle(Random);
        battle.Decided += scene.Outcome.Decided;
        battle.SetUp += scene.Outcome.BattleSetUp;
        host.AddModule(battle);
        host.AddModule(main);
        var keeper = new GenerationKeeper(SaveGenerations.OfSaveFolder(), main.text_dis_f);
        host.AddModule(keeper);
        scene.Resources.Refresh();

        settings.Changed += s =>
        {
            Apply(host, s);
            scene.Resources.Redraw();
            main.amounts_redraw();
        };
        var settingsScreen = new SettingsScreen(main, scene, settings, gameSettings.DataFolder);
        Backups = new BackupsScreen(main, scene, SaveTransfer.OfSaveFolder(), Restart);
        keeper.Copied += Backups.Copied;
        host.AddModule(new BatterySaver(settings, scene));
        var history = new ProgressHistory(gameSettings.DataFolder, host.Log, main.text_dis_f);
        main.NetworkTimeTaken += history.TimeTaken;
        main.NetworkTimeMissed += history.ServiceState;
        host.AddModule(history);
        Statistics = new StatisticsScreen(main, scene, history);
        host.KeyAction = new KeyBindings(host, scene, settingsScreen).Press;
        host.FileDropAction = Backups.ImportFile;
        (Scene, Main, Battle, Ads, Settings, SettingsScreen, History) = (scene, main, battle, ads, settings, settingsScreen, history);
    }

    private static void Apply(GameHost host, PlayerSettings s)
    {
        AmountText.Style = s.Amounts;
        host.Volume = s.SoundVolume;
    }
}
