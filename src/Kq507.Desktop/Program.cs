using Kq507.Desktop.Audio;
using Kq507.Desktop.Cli;
using Kq507.Desktop.Graphics;
using Kq507.Desktop.Script;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Resources;
using Kq507.Game.Platform.Services;
using Kq507.Game.Scene;

namespace Kq507.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return CommandLine.UsageExitCode;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage());
            return 0;
        }
        if (options.CheckShot != null)
            return CheckShot(options.CheckShot, options.MinColours);

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptFile != null && !TryReadScript(options.ScriptFile, out script))
            return CommandLine.UsageExitCode;

        var assets = AssetPaths.FindAssets();
        if (assets == null || !Directory.Exists(AssetPaths.Fonts(assets)))
        {
            Console.Error.WriteLine($"no assets folder with fonts at or above {AppContext.BaseDirectory}");
            return 1;
        }

        var dataFolder = options.DataFolder;
        using var instance = options.TestScene ? null : InstanceLock.TryTake(dataFolder);
        if (instance == null && !options.TestScene)
        {
            // A scripted run has nobody to press a message box's button.
            if (options.ScriptFile == null) InstanceLock.ShowAlreadyRunning();
            else Console.Error.WriteLine(InstanceLock.AlreadyRunningMessage);
            return InstanceLock.AlreadyRunningExitCode;
        }
        // Mesa reads its thread count as SDL sets up, which now starts on another thread.
        SoftwareGlThreads.Limit();
        var sdl = options.SaveChurn ? null : SdlHeadStart.Begin();
        // The save is ours now: it is read, deciphered and parsed on another thread while the window opens.
        var saveAhead = options.TestScene || options.SaveChurn ? null : GameBoot.ReadSaveAhead(options);
        // A player's start; a script or the test scene would only record a start nobody plays.
        if (options.ScriptFile == null && !options.TestScene && !options.SaveChurn)
            StartupProfile.Begin(UserDataRoot.GameCacheFolder());
        using var log = new Log();
        log.Configure(dataFolder);
        log.Info($"{GameInfo.Title} {GameInfo.Version} starting: {options}");
        if (!NativeHeap.ReturnLargeBlocks() && OperatingSystem.IsLinux())
            log.Warning("big freed blocks may stay in the process: no glibc mallopt");
        // What stops the game outside the host's own guard still reaches the log file, not only the console.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Error($"the game stopped: {e.ExceptionObject}");

        if (options.SaveChurn)
            return SaveChurn.Run(GameBoot.SettingsOf(options), log);

        // What needs neither the window nor the game is made on other cores meanwhile: the window's pictures
        // (decoding while the game starts and the window opens) and the fonts (until the window is made).
        // A script's pictures must not depend on how a player left the window.
        var window = script == null ? WindowPrefs.Load(dataFolder, log) : null;
        var opening = window ?? WindowPrefs.Default;
        // Decoded for the scale the window opens at; full screen's is known only once it is open.
        var decoding = SpriteDecoding.Start(AssetPaths.Sprites(assets),
            opening.FullScreen ? 1f : new Graphics.Letterbox(opening.Width, opening.Height).Scale);
        var fontsAhead = Task.Run(() => new Fonts(AssetPaths.Fonts(assets)));
        var host = new GameHost
        {
            Log = log,
            CatchErrors = true,
            Sprites = new FileSprites(AssetPaths.Sprites(assets), SpriteNames.Ui.Borders),
            FileManager = new SystemFileManager(log),
            Clipboard = Kq507.Desktop.Input.Clipboard.Instance,
        };
        using var sound = MakeSound(log);
        host.Sound = sound;
        // The game starts on another thread while this one makes the window (some 100 ms in SDL and GL), and the
        // window takes it over once open. Nothing of the host is touched here until then.
        var gameStarting = GameBoot.StartAside(host, fontsAhead, options.TestScene
            ? () => TestScene.Build(host).Slot
            : () => GameBoot.Start(host, options, saveAhead));

        try
        {
            using var fonts = fontsAhead.GetAwaiter().GetResult();
            sdl?.Wait();
            using var game = new DesktopGame(host, assets, fonts, gameStarting, script, options.ScreenshotDir ?? "shots", options.Frames,
                options.MaxFps, window, script == null ? w => w.Save(dataFolder, log) : null, decoding);
            game.Run();
            return game.ScriptFailures > 0 ? 1 : 0;
        }
        catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException e)
        {
            log.Error($"the window could not open: {e.Message} {e.InnerException?.Message} (no display, or no OpenGL?)");
            return 1;
        }
        finally
        {
            // A window that never opened never took the game over: its start (the save's write among it) ends
            // before the program does.
            Task.WaitAny(gameStarting);
        }
    }

    private static PcmSoundPlayer MakeSound(Log log)
    {
        return new PcmSoundPlayer(SoundBank.Pcm, SoundBank.SampleRate, m => log.Warning(m));
    }

    /// <summary>A script is a few hundred lines at most; a file far larger is no script, and a pipe is not read.</summary>
    public const int MaxScriptBytes = 1024 * 1024;

    private static bool TryReadScript(string file, out IReadOnlyList<ScriptCommand>? commands)
    {
        commands = null;
        string text;
        try
        {
            text = DataFiles.ReadBoundedText(file, MaxScriptBytes, followLinks: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"cannot read script {file}: {e.Message}");
            return false;
        }
        var (parsed, errors) = ScriptParser.Parse(text);
        foreach (var e in errors)
            Console.Error.WriteLine($"{file}: {e}");
        commands = parsed;
        return errors.Count == 0;
    }

    private static int CheckShot(string path, int minColours)
    {
        var problem = ShotCheck.Problem(path, minColours);
        Console.WriteLine(problem ?? $"{path}: ok");
        return problem == null ? 0 : 1;
    }
}
