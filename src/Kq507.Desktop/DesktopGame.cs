using Kq507.Desktop.Cli;
using Kq507.Desktop.Graphics;
using Kq507.Desktop.Input;
using Kq507.Desktop.Script;
using Kq507.Desktop.Timing;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Resources;
using Kq507.Game.Platform.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Color = Microsoft.Xna.Framework.Color;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Kq507.Desktop;

/// <summary>
/// The window: draws the game host's scene letterboxed into the window, feeds it clicks and typing,
/// and runs its frames on the wall clock (or on the script's fixed clock).
/// </summary>
public sealed class DesktopGame : XnaGame
{
    private static readonly Color Bars = new(12, 12, 16);
    private static readonly Color CanvasBackdrop = new(24, 26, 34);

    private readonly GraphicsDeviceManager graphics;
    private readonly GameHost host;
    private readonly string assets;
    private readonly IReadOnlyList<ScriptCommand>? script;
    private readonly Task<Func<string, int, Widget?>> gameStarting;
    private Func<string, int, Widget?> slot = (_, _) => null;
    // Log lines of the window from before the game started, written after the game's own.
    private List<string>? heldLines = [];
    private readonly string screenshotDir;
    private readonly int? frameLimit;
    private readonly Fonts fonts;
    private readonly SpriteDecoding? decoded;
    private readonly FramePacer pacer;
    // Every wait and measure of the window reads this one clock.
    private static readonly WallClock Wall = WallClock.Instance;
    private readonly RealClock clock = new(Wall);
    private readonly FrameStats stats;
    private readonly WindowInput input;
    private readonly DrawDeferral deferral = new();
    private TimeSpan frameStart;
    private bool firstFrameShown;
    private bool aheadDone;
    // The kept pictures' ways of drawing are still to be built once (CanvasFrame.WarmUp).
    private bool warmUpDue;

    private QuadBatch batch = null!;
    private SpriteCache sprites = null!;
    private SceneRenderer renderer = null!;
    private CanvasFrame frame = null!;
    private RenderTarget2D? shotTarget;
    // An unchanged picture is presented again now and then all the same: an uncovered window gets its pixels back.
    private static readonly TimeSpan PresentAtLeastEvery = TimeSpan.FromMilliseconds(500);
    private TimeSpan lastPresent;
    private static readonly TimeSpan ReadAheadBudget = TimeSpan.FromMilliseconds(2);
    // The youngest generation is collected in a frame whose update was light, never in one that built a page.
    private readonly GarbageBudget garbage = new(GarbageBudget.WindowBytes);
    private static readonly TimeSpan LightUpdate = TimeSpan.FromMilliseconds(2);
    private IDisposable? nativeGiveBack;
    // Made once: a method group turned into a delegate in every frame is an allocation in every frame.
    private Action<string, Exception>? reportError;
    private Action<string, Exception>? TextFailed => host.CatchErrors ? reportError ??= host.ReportError : null;
    private ScriptRunner? runner;
    private bool resizing;
    private WindowPrefs prefs;
    private readonly Action<WindowPrefs>? keepWindow;
    // A drag of the window's edge resizes it many times; the size is kept once it has settled.
    private static readonly TimeSpan KeepWindowAfter = TimeSpan.FromSeconds(1);
    private TimeSpan? prefsChangedAt;

    /// <param name="window">The window as the player left it; null for the default one (scripts).</param>
    /// <param name="keepWindow">Told the window as the player leaves it, to open it so again.</param>
    /// <param name="gameStarting">The game's start, under way on another thread; gives how a script finds its slots.</param>
    /// <param name="decoded">The sprites, decoding since the program started.</param>
    public DesktopGame(GameHost host, string assets, Fonts fonts, Task<Func<string, int, Widget?>> gameStarting,
        IReadOnlyList<ScriptCommand>? script = null, string screenshotDir = "shots", int? frameLimit = null,
        int maxFps = DesktopOptions.DefaultMaxFps, WindowPrefs? window = null, Action<WindowPrefs>? keepWindow = null,
        SpriteDecoding? decoded = null)
    {
        this.decoded = decoded;
        prefs = window ?? WindowPrefs.Default;
        this.keepWindow = keepWindow;
        pacer = new FramePacer(maxFps, Wall);
        this.host = host;
        this.assets = assets;
        this.fonts = fonts;
        this.gameStarting = gameStarting;
        this.script = script;
        this.screenshotDir = screenshotDir;
        this.frameLimit = frameLimit;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = prefs.Width,
            PreferredBackBufferHeight = prefs.Height,
            SynchronizeWithVerticalRetrace = true,
            // Full screen as a borderless window over the desktop: no mode switch, quick to toggle.
            HardwareModeSwitch = false,
            IsFullScreen = prefs.FullScreen,
        };
        // The back buffer may be the window's picture (WindowPresenter): drawing into a render target and back,
        // as a kept layer's picture does, must not clear it.
        graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        // Fixed steps come from the host's accumulator; MonoGame just gives us one frame after another.
        IsFixedTimeStep = false;
        // The pacer sleeps in the background instead (and never for a script, which must not crawl
        // when its window happens to have no focus).
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = GameInfo.WindowTitle;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnResize;
        input = new WindowInput(host, Window, ToggleFullScreen) { Enabled = script == null };
        stats = new FrameStats(host.Clock);
        // The log tells how fast each stretch ran, foreground or background.
        Activated += (_, _) => Info($"window active: full frame rate (before: {stats.Restart()})");
        Deactivated += (_, _) =>
            Info($"window in the background: a frame every {FramePacer.BackgroundSleep.TotalMilliseconds} ms (before: {stats.Restart()})");
    }

    private void Info(string line)
    {
        if (heldLines != null)
            heldLines.Add(line);
        else
            host.Log.Info(line);
    }

    /// <summary>
    /// The window and its GL context are up: the game, started on another thread while this one made them, is
    /// taken over from here; its faults are thrown here, as if it had started on this thread.
    /// </summary>
    protected override void Initialize()
    {
        // GLX learns a new window's size from its first swap, and that swap still places the picture for the size
        // the window was made at: the first frame showed the lower half of the picture at the window's top, black
        // below, for a frame. An empty frame swapped now takes that swap, so the first frame lands whole.
        GraphicsDevice.Clear(Bars);
        GraphicsDevice.Present();
        slot = gameStarting.GetAwaiter().GetResult();
        foreach (var line in heldLines!)
            host.Log.Info(line);
        heldLines = null;
        base.Initialize();
    }

    /// <summary>Script lines that could not be carried out (missing slots, refused clicks).</summary>
    public int ScriptFailures => runner?.Failures ?? 0;

    protected override void LoadContent()
    {
        batch = new QuadBatch(GraphicsDevice);
        sprites = new SpriteCache(GraphicsDevice, name => AssetPaths.SpriteFile(AssetPaths.Sprites(assets), name),
            m => host.Log.Warning(m), WindowBox.Scale, decoded);
        sprites.ReadAheadAll(AssetPaths.Sprites(assets));
        renderer = new SceneRenderer(batch, sprites, fonts);
        frame = new CanvasFrame(GraphicsDevice, batch, renderer, sprites, fonts, CanvasBackdrop, Bars, PresentModeAsked(), host.Log.Info);
        if (script != null)
        {
            runner = new ScriptRunner(script, host, slot, Shoot, m => host.Log.Error(m),
                label => host.Log.Info($"worst frame {label}: {stats.TakeWorst().TotalMilliseconds:0.0} ms of work"),
                () => Wall.Now);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        // A script runs as fast as it can; a player's game keeps to the cap, and to a slow pace in the background.
        // MonoGame draws nothing after its first update, so the pause before the second would only hold back the
        // first picture: nothing is paced until that is up.
        if (script == null && firstFrameShown)
            pacer.BetweenFrames(IsActive, host.FrameRateCap);
        frameStart = Wall.Now;
        var dt = clock.NextFrame();
        if (runner != null)
        {
            runner.Frame();
            if (runner.Finished)
                Exit();
        }
        else
        {
            input.Deliver(WindowBox, IsActive);
            host.Frame(dt);
            KeepSettledWindow(now: false);
        }
        stats.Frame();
        // Minimised or hidden: the battle goes on, but there is nothing to draw for.
        var hidden = runner == null && !IsActive && WindowVisibility.IsHidden(Window.Handle);
        // The first frame is up: what no screen has shown yet is read in (then made) a little at a time.
        if (stats.TotalFrames > 1 && sprites.Ahead > 0)
            sprites.ReadSome(ReadAheadBudget);
        else if (stats.TotalFrames > 1)
            WorkAhead();
        // Art redecoded for a new window scale is in: the picture drawn from the old texels is drawn again.
        if (sprites.MatchScale(WindowBox.Scale))
            frame.Invalidate();
        // A frame that would look as the last one did is not drawn again. Nothing is on screen before the first
        // frame, so that one is drawn as soon as it can be, however long its update took.
        var updateWork = Wall.Now - frameStart;
        if (updateWork < LightUpdate)
            garbage.CollectIfDue();
        var changed = true;
        if (hidden || (firstFrameShown && deferral.Defer(updateWork))
            || (!(changed = frame.Record(host, WindowBox)) && Wall.Now - lastPresent < PresentAtLeastEvery)
            || frame.DrawAhead(WindowBox, TextFailed))
        {
            // A frame with nothing to draw catches up on the pictures of panels that may slide next.
            if (!changed && updateWork < LightUpdate)
                frame.BringUpStill(WindowBox, TextFailed);
            SuppressDraw();
            stats.Worked(Wall.Now - frameStart);
        }
        if (frameLimit is { } limit && stats.TotalFrames >= limit)
            Exit();
        base.Update(gameTime);
    }

    // The game's work ahead, for as long as the read-ahead of sprites may take in a frame.
    private void WorkAhead()
    {
        if (aheadDone)
        {
            // A frame after the collection's own, so that the two do not add up.
            if (warmUpDue)
                frame.WarmUp(WindowBox);
            warmUpDue = false;
            return;
        }
        var start = Wall.Now;
        while (Wall.Now - start < ReadAheadBudget)
        {
            if (!host.WorkAhead())
            {
                // The sprites read ahead hold their decoded texels until packed: the start's garbage is not all
                // garbage before that.
                if (!sprites.Packed)
                    return;
                aheadDone = true;
                warmUpDue = true;
                CollectAfterStart();
                // From the start's leftovers on, the native heap gives back what it holds freed.
                nativeGiveBack = NativeHeap.GiveBackEvery(NativeHeap.GiveBackPeriod,
                    took => host.Log.Info($"giving back the native heap's free pages took {took.TotalMilliseconds:0.0} ms"));
                StartupProfile.End();
                return;
            }
        }
    }

    /// <summary>
    /// Once everything is read and made ahead: one full collection, compacting, while nothing opens. The start
    /// leaves so much garbage (decoded sprites, the record's texts) that otherwise a full collection fell due in
    /// the first opening of a big page, 8–10 ms in the middle of it; this one takes about 12 ms of a battle frame.
    /// Aggressive, so that the memory the start's garbage held goes back to the system instead of staying
    /// committed for later (some 14 MB).
    /// </summary>
    private static void CollectAfterStart() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private PresentMode PresentModeAsked()
    {
        var value = Environment.GetEnvironmentVariable(PresentChoice.Variable);
        if (PresentChoice.Asked(value) is { } mode)
            return mode;
        host.Log.Warning($"{PresentChoice.Variable}={value} names no way of presenting (auto, target, swap, whole); auto it is");
        return PresentMode.Auto;
    }

    protected override void Draw(GameTime gameTime)
    {
        frame.Draw(WindowBox, TextFailed);
        lastPresent = Wall.Now;
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // Where the frame put its changed pixels on screen itself, there is no swap, nor the device's deletions after it.
        if (!frame.Show(WindowBox))
            base.EndDraw();
        else
            GlDisposals.DeletePending(GraphicsDevice);
        stats.Worked(Wall.Now - frameStart);
        if (!firstFrameShown)
        {
            firstFrameShown = true;
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            host.Log.Info($"first frame after {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms");
        }
    }

    private Letterbox WindowBox => new(GraphicsDevice.PresentationParameters.BackBufferWidth,
        GraphicsDevice.PresentationParameters.BackBufferHeight);

    // A screenshot draws the scene as it is, whole, straight from the tree.
    private void DrawCanvas(Letterbox box)
    {
        // Texts are laid out at the size their glyphs come out in this target, so a line that fits is the
        // line drawn; a new window size lays them out once more.
        if (host.TextMeasurer is not FontMeasurer m || m.PixelsPerUnit != box.Scale)
            host.TextMeasurer = new FontMeasurer(fonts, box.Scale);
        renderer.Begin(box.CanvasToWindow, box.WindowWidth, box.WindowHeight, box.Scale);
        host.Render(renderer);
        renderer.End();
        frame.DrawBars(box);
    }

    /// <summary>Saves the whole canvas at its own size, whatever the window's, as screenshotDir/name.png.</summary>
    private void Shoot(string name)
    {
        shotTarget ??= new RenderTarget2D(GraphicsDevice, GameInfo.CanvasWidth, GameInfo.CanvasHeight);
        GraphicsDevice.SetRenderTarget(shotTarget);
        GraphicsDevice.Clear(CanvasBackdrop);
        var canvas = new Letterbox(GameInfo.CanvasWidth, GameInfo.CanvasHeight);
        // At the canvas's own size, every sprite at its file's resolution; the window's frames bring them back.
        sprites.MatchScale(canvas.Scale, wait: true);
        DrawCanvas(canvas);
        GraphicsDevice.SetRenderTarget(null);
        Directory.CreateDirectory(screenshotDir);
        var path = Path.Combine(screenshotDir, name + ".png");
        using (var file = File.Create(path))
            shotTarget.SaveAsPng(file, GameInfo.CanvasWidth, GameInfo.CanvasHeight);
        // A screenshot leaves the back buffer cleared, and it may be where the window's picture is kept.
        frame.Invalidate();
        host.Log.Info($"screenshot {path}");
    }

    private void OnResize(object? sender, EventArgs e)
    {
        if (resizing)
            return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return; // minimised
        resizing = true;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        fonts.ClearGlyphs();
        frame.Invalidate();
        if (!graphics.IsFullScreen)
            PrefsChanged(prefs with { Width = bounds.Width, Height = bounds.Height });
        resizing = false;
    }

    private void PrefsChanged(WindowPrefs changed)
    {
        if (changed == prefs)
            return;
        prefs = changed;
        prefsChangedAt = Wall.Now;
    }

    private void KeepSettledWindow(bool now)
    {
        if (prefsChangedAt is { } at && (now || Wall.Now - at >= KeepWindowAfter))
        {
            keepWindow?.Invoke(prefs);
            prefsChangedAt = null;
        }
    }

    // F11 or Alt+Enter; the window size from before comes back when it leaves full screen.
    private void ToggleFullScreen()
    {
        resizing = true;
        graphics.IsFullScreen = !graphics.IsFullScreen;
        if (!graphics.IsFullScreen)
        {
            graphics.PreferredBackBufferWidth = prefs.Width;
            graphics.PreferredBackBufferHeight = prefs.Height;
        }
        graphics.ApplyChanges();
        fonts.ClearGlyphs();
        frame.Invalidate();
        PrefsChanged(prefs with { FullScreen = graphics.IsFullScreen });
        // With the memory it leaves: switching back and forth must not keep any.
        host.Log.Info((graphics.IsFullScreen ? "full screen" : "windowed") + $"; resident {Environment.WorkingSet / (1024 * 1024)} MB");
        resizing = false;
    }

    protected override void UnloadContent()
    {
        KeepSettledWindow(now: true);
        host.Log.Info($"closing: {stats}; {stats.TotalFrames} frames, {host.Clock.fixedStepCount} fixed steps in all");
        nativeGiveBack?.Dispose();
        shotTarget?.Dispose();
        frame.Dispose();
        sprites.Dispose();
        batch.Dispose();
        base.UnloadContent();
    }
}
