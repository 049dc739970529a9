using System.Numerics;
using Kq507.Game.Platform.Audio;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Platform.Resources;
using Kq507.Game.Platform.Services;
using Kq507.Game.Platform.Tweens;

namespace Kq507.Game.Platform.Host;

/// <summary>
/// Runs the game without a window: owns the scene, the clock, the tweens and the services, and drives
/// frames. A frame: queued main-thread work; the fixed steps its time holds (modules, fixed-step
/// callbacks, then components); per-frame updates (modules, components such as animators, then tweens);
/// end-of-frame destruction. Input (<see cref="Click"/>, <see cref="ClickAt"/>, <see cref="Type"/>) is
/// delivered between frames, which is where the desktop host calls it too.
/// </summary>
public sealed partial class GameHost
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    /// <summary>A stall longer than this many steps (5 s) is not caught up: the clock skips ahead.</summary>
    public const int MaxStepsPerFrame = 250;

    private const double StepSeconds = GameClock.fixedDeltaTime;

    private readonly List<IGameModule> modules = new();
    private readonly List<Action> fixedSteps = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> toStart = new();
    private readonly List<Widget> toDestroy = new();
    private readonly HashSet<Behaviour> registered = new(ReferenceEqualityComparer.Instance);
    private readonly SceneDrawer drawer;
    private readonly Action<Exception> onError;
    private const int MaxDistinctErrors = 64;
    private readonly Dictionary<string, long> errorCounts = new();
    private double accumulator;
    private bool behavioursDirty;

    public GameHost()
    {
        Dispatcher = new MainThreadDispatcher(Environment.CurrentManagedThreadId);
        Root = new Widget("Canvas") { Size = new Vector2(CanvasWidth, CanvasHeight) };
        Root.MakeRootOf(this);
        drawer = new SceneDrawer(this);
        onError = OnError;
    }

    /// <summary>The canvas: 1080 × 1920, origin at the centre, y up.</summary>
    public Widget Root { get; }

    public GameClock Clock { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public MainThreadDispatcher Dispatcher { get; }
    public int MainThreadId => Dispatcher.MainThreadId;

    /// <summary>The log everything in this host writes to; the desktop host hands in the one with its file.</summary>
    public Log Log { get; init; } = new();

    public ISpriteSource Sprites { get; set; } = NoSprites.Instance;
    public ISoundPlayer Sound { get; set; } = SilentSoundPlayer.Instance;
    /// <summary>Every sound is played at its own volume times this (0 … 1; 0 plays nothing), as a listener's volume.</summary>
    public float Volume { get; set; } = 1f;
    /// <summary>The frame rate the game asks the window to keep to for now; null leaves the window's own cap.</summary>
    public int? FrameRateCap { get; set; }
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;
    public IFileManager FileManager { get; set; } = NoFileManager.Instance;
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
    /// <summary>
    /// Directions of shakes. A stream of its own, so that how a hit looks never shifts the game's own draws
    /// (stats, skills, rewards), which come in a fixed order.
    /// </summary>
    public IRandomSource Random { get; set; } = new SeededRandom(507);

    /// <summary>
    /// When true, an exception from game code (a click, a step, a tween callback, queued work) is logged as
    /// an error and the frame goes on, as a player's game should. Tests leave it false to see failures.
    /// </summary>
    public bool CatchErrors { get; set; }

    /// <summary>The input field that typing goes to, or null.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>Starts <paramref name="module"/> now and gives it every fixed step from then on.</summary>
    public void AddModule(IGameModule module)
    {
        modules.Add(module);
        Guard(() => module.Start(this));
    }

    /// <summary>Runs <paramref name="step"/> on every fixed step, after the modules, in the order added.</summary>
    public void AddFixedStep(Action step) => fixedSteps.Add(step);

    public bool RemoveFixedStep(Action step) => fixedSteps.Remove(step);

    /// <summary><paramref name="steps"/> frames of exactly one fixed step (0.02 s) each.</summary>
    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
            RunFrame(GameClock.fixedDeltaTime, 1);
    }

    /// <summary>One frame of <paramref name="deltaTime"/> seconds, with as many fixed steps as time has built up.</summary>
    public void Frame(float deltaTime)
    {
        if (!(deltaTime > 0f) || float.IsInfinity(deltaTime))
            deltaTime = 0f;
        accumulator += deltaTime;
        var steps = 0;
        while (accumulator >= StepSeconds && steps < MaxStepsPerFrame)
        {
            accumulator -= StepSeconds;
            steps++;
        }
        if (accumulator >= StepSeconds)
            accumulator = 0;
        RunFrame(deltaTime, steps);
    }

    /// <summary>Frames of <paramref name="frameTime"/> until <paramref name="seconds"/> have passed.</summary>
    public void Advance(float seconds, float frameTime = 1f / 60f)
    {
        if (!(frameTime > 0f))
            frameTime = 1f / 60f;
        double left = seconds;
        while (left > 1e-6)
        {
            var dt = (float)Math.Min(frameTime, left);
            Frame(dt);
            left -= dt;
        }
    }

    private void RunFrame(float deltaTime, int fixedStepsToRun)
    {
        Clock.frameCount++;
        Clock.deltaTime = deltaTime;
        Dispatcher.RunPending(CatchErrors ? onError : null);
        for (var i = 0; i < fixedStepsToRun; i++)
            FixedStep();
        Clock.time += deltaTime;
        RestPointer(deltaTime);
        StartPending();
        for (var i = 0; i < modules.Count; i++)
        {
            try
            {
                modules[i].Update(deltaTime);
            }
            catch (Exception e) when (CatchErrors)
            {
                OnError(e);
            }
        }
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (IsRunnable(b))
                RunGuarded(b, deltaTime, fixedStep: false);
        }
        Tweens.Update(deltaTime, CatchErrors ? onError : null);
        ProcessDestroy();
    }

    private void FixedStep()
    {
        StartPending();
        for (var i = 0; i < modules.Count; i++)
        {
            try
            {
                modules[i].FixedUpdate();
            }
            catch (Exception e) when (CatchErrors)
            {
                OnError(e);
            }
        }
        for (var i = 0; i < fixedSteps.Count; i++)
        {
            try
            {
                fixedSteps[i]();
            }
            catch (Exception e) when (CatchErrors)
            {
                OnError(e);
            }
        }
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (IsRunnable(b))
                RunGuarded(b, 0f, fixedStep: true);
        }
        Clock.fixedStepCount++;
    }

    private bool IsRunnable(Behaviour b) => b.Started && registered.Contains(b) && b.isActiveAndEnabled;

    private void RunGuarded(Behaviour b, float deltaTime, bool fixedStep)
    {
        try
        {
            if (fixedStep)
                b.FixedUpdate();
            else
                b.Update(deltaTime);
        }
        catch (Exception e) when (CatchErrors)
        {
            OnError(e);
        }
    }

    private void StartPending()
    {
        for (var i = 0; i < toStart.Count; i++)
        {
            var b = toStart[i];
            if (!registered.Contains(b) || b.Started)
            {
                toStart.RemoveAt(i--);
                continue;
            }
            if (!b.isActiveAndEnabled)
                continue;
            b.Started = true;
            toStart.RemoveAt(i--);
            try
            {
                b.Start();
            }
            catch (Exception e) when (CatchErrors)
            {
                OnError(e);
            }
        }
    }

    internal void Register(Behaviour b)
    {
        if (!registered.Add(b))
            return;
        if (b.ListedIn != this)
        {
            behaviours.Add(b);
            b.ListedIn = this;
        }
        if (!b.Started)
            toStart.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        if (registered.Remove(b))
            behavioursDirty = true;
    }

    internal void QueueDestroy(Widget w) => toDestroy.Add(w);

    private void ProcessDestroy()
    {
        for (var i = 0; i < toDestroy.Count; i++)
        {
            var w = toDestroy[i];
            if (FocusedField is not null && HitTester.IsInside(FocusedField.widget, w))
                FocusedField = null;
            w.DestroyNow();
        }
        toDestroy.Clear();
        if (behavioursDirty)
        {
            CompactBehaviours();
            behavioursDirty = false;
        }
    }

    private void CompactBehaviours()
    {
        var write = 0;
        for (var read = 0; read < behaviours.Count; read++)
        {
            var b = behaviours[read];
            if (registered.Contains(b))
                behaviours[write++] = b;
            else if (b.ListedIn == this)
                b.ListedIn = null;
        }
        behaviours.RemoveRange(write, behaviours.Count - write);
    }

    /// <summary>Draws the scene into <paramref name="renderer"/>.</summary>
    public void Render(IRenderer renderer) => drawer.Draw(Root, renderer);

    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (CatchErrors)
        {
            OnError(e);
        }
    }

    // A fault that comes back every step (a record the game cannot use) is written out the first time and
    // then counted at the 10th, 100th, … time, so hours of it neither flood the log nor hide other faults.
    private void OnError(Exception e) => ReportError(null, e);

    /// <summary>Logs a fault the game goes on after, as a step's or a click's; <paramref name="what"/> says what it cost.</summary>
    public void ReportError(string? what, Exception e)
    {
        var text = what is null ? e.ToString() : what + ": " + e;
        if (errorCounts.Count >= MaxDistinctErrors && !errorCounts.ContainsKey(text))
            errorCounts.Clear();
        errorCounts.TryGetValue(text, out var seen);
        errorCounts[text] = ++seen;
        if (seen == 1)
            Log.Error(text);
        else if (IsPowerOfTen(seen))
            Log.Error("the same error again, " + seen.ToString(System.Globalization.CultureInfo.InvariantCulture) + " times so far: " + e.GetType().Name + ": " + e.Message);
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }
}
