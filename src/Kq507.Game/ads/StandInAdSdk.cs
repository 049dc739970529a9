using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Services;

namespace Kq507.Game.Ads;

/// <summary>How the stand-in's next ads end.</summary>
public enum AdOutcome
{
    /// <summary>Loads, plays through and pays.</summary>
    Reward,
    /// <summary>The load fails with the SDK's code and message.</summary>
    LoadError,
    /// <summary>The player skips and closes before the reward.</summary>
    ClosedEarly,
    /// <summary>The video breaks off and closes.</summary>
    VideoError,
    /// <summary>Pays, then the offer of a second video is taken and played through as well.</summary>
    PlayAgain,
}

/// <summary>
/// Stands in for the rewarded-video SDK where there is none: a load takes <see cref="LoadSeconds"/>, a
/// "video" <see cref="VideoSeconds"/> of game time, then the callbacks of <see cref="Outcome"/> follow.
/// Callbacks asked for on the main thread run in a fixed step; the others, and all of them with
/// <see cref="OffMainThread"/>, on a worker thread in order, as a real SDK may deliver them.
/// </summary>
public sealed class StandInAdSdk : IRewardAdSdk, IRewardAdLoader
{
    public const int LoadErrorCode = 20001;
    public const string LoadErrorMessage = "no ad to fill";

    private readonly object gate = new();
    private readonly List<(double at, bool onMain, Action call)> pending = new();
    private double now;
    private Task worker = Task.CompletedTask;
    // Asked for by a show, on whatever thread; opened by the next fixed step, on the main thread.
    private double? cardSeconds;

    private readonly Log log;

    public StandInAdSdk(GameHost host)
    {
        log = host.Log;
        Card = new StandInVideoCard(host.Root);
        host.AddFixedStep(Step);
    }

    /// <summary>The full-window card a playing video shows.</summary>
    public StandInVideoCard Card { get; }

    public AdOutcome Outcome { get; set; } = AdOutcome.Reward;
    public float LoadSeconds { get; set; } = 1f;
    public float VideoSeconds { get; set; } = 3f;
    /// <summary>Every callback from a worker thread, whatever the main-thread flag asked.</summary>
    public bool OffMainThread { get; set; }

    public int Loads { get; private set; }
    public int PermissionRequests { get; private set; }
    public AdSlot? LastSlot { get; private set; }
    public IRewardLoadListener? LastLoadListener { get; private set; }
    public StandInAd? LastAd { get; private set; }

    public void Init(Action<bool, string> done) => Later(0, true, () => done(true, "stand-in ads ready"));

    public IRewardAdLoader CreateLoader() => this;

    public void RequestPermissionIfNecessary() => PermissionRequests++;

    public void LoadRewardVideo(AdSlot slot, IRewardLoadListener listener, bool callbackOnMainThread)
    {
        Loads++;
        LastSlot = slot;
        LastLoadListener = listener;
        if (Outcome == AdOutcome.LoadError)
        {
            Later(LoadSeconds, callbackOnMainThread, () => listener.OnLoadError(LoadErrorCode, LoadErrorMessage));
            return;
        }
        var ad = new StandInAd(this, Outcome);
        LastAd = ad;
        Later(LoadSeconds, callbackOnMainThread, () =>
        {
            listener.OnLoaded(ad);
            listener.OnCached();
            listener.OnCached(ad);
        });
    }

    /// <summary>Waits until the worker has delivered everything handed to it so far.</summary>
    public void WaitForWorker()
    {
        Task last;
        lock (gate) last = worker;
        // Not Task.Wait: it may run a callback that has not started yet inline, on the caller's
        // thread, and the caller is the main thread these callbacks must stay off.
        ((IAsyncResult)last).AsyncWaitHandle.WaitOne();
    }

    /// <summary>The card covers the window for the next <paramref name="seconds"/>, from the next step on.</summary>
    internal void PlayCard(double seconds)
    {
        lock (gate) cardSeconds = seconds;
    }

    internal void Later(double seconds, bool onMain, Action call)
    {
        lock (gate) pending.Add((now + seconds, onMain, call));
    }

    // The calls a step found due; only the step itself, on the main thread, touches it.
    private readonly List<(double at, bool onMain, Action call)> due = new();

    private void Step()
    {
        double? open;
        double started;
        lock (gate)
        {
            started = now;
            now += GameClock.fixedDeltaTime;
            var limit = now + 1e-9;
            // In the order they were asked for; a step with nothing due, nearly every one, allocates nothing.
            for (var i = 0; i < pending.Count;)
            {
                if (pending[i].at <= limit)
                {
                    due.Add(pending[i]);
                    pending.RemoveAt(i);
                }
                else
                {
                    i++;
                }
            }
            open = cardSeconds;
            cardSeconds = null;
        }
        // The video started at the show, one step back: the card closes with the video's close call.
        if (open is { } seconds) Card.Open(now, started + seconds);
        else Card.Update(now);
        try
        {
            foreach (var (_, onMain, call) in due)
            {
                if (onMain && !OffMainThread) call();
                else lock (gate) worker = worker.ContinueWith(_ => RunLogged(call), TaskScheduler.Default);
            }
        }
        finally
        {
            // A call that threw takes the rest of its step's calls with it, as it always did; none runs twice.
            due.Clear();
        }
    }

    private void RunLogged(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            log.Error("stand-in ad callback failed: " + e);
        }
    }
}

/// <summary>A pretend rewarded video of <see cref="StandInAdSdk"/>.</summary>
public sealed class StandInAd : IRewardAd
{
    private readonly StandInAdSdk sdk;
    private readonly AdOutcome outcome;
    private readonly object gate = new();
    private (IRewardPlayListener? l, bool main) play, again;
    private (IAdDownloadListener? l, bool main) download;

    internal StandInAd(StandInAdSdk sdk, AdOutcome outcome)
    {
        this.sdk = sdk;
        this.outcome = outcome;
    }

    public int Shows { get; private set; }
    public bool Disposed { get; private set; }

    public IRewardPlayListener? PlayListener { get { lock (gate) return play.l; } }
    public IRewardPlayListener? PlayAgainListener { get { lock (gate) return again.l; } }
    public IAdDownloadListener? DownloadListener { get { lock (gate) return download.l; } }

    public void SetPlayListener(IRewardPlayListener listener, bool callbackOnMainThread)
    {
        lock (gate) play = (listener, callbackOnMainThread);
    }

    public void SetPlayAgainListener(IRewardPlayListener listener, bool callbackOnMainThread)
    {
        lock (gate) again = (listener, callbackOnMainThread);
    }

    public void SetDownloadListener(IAdDownloadListener listener, bool callbackOnMainThread)
    {
        lock (gate) download = (listener, callbackOnMainThread);
    }

    public void Show()
    {
        (IRewardPlayListener? l, bool main) p, a;
        lock (gate)
        {
            if (Disposed) return;
            Shows++;
            p = play;
            a = again;
        }
        var t = sdk.VideoSeconds;
        sdk.PlayCard(outcome switch
        {
            AdOutcome.ClosedEarly or AdOutcome.VideoError => t / 2,
            AdOutcome.PlayAgain => 2 * t,
            _ => t,
        });
        sdk.Later(0, p.main, () => p.l?.OnShow());
        switch (outcome)
        {
            case AdOutcome.ClosedEarly:
                sdk.Later(t / 2, p.main, () => { p.l?.OnSkip(); p.l?.OnClose(); });
                break;
            case AdOutcome.VideoError:
                sdk.Later(t / 2, p.main, () => { p.l?.OnVideoError(); p.l?.OnClose(); });
                break;
            default:
                sdk.Later(t, p.main, () => PlayThrough(p.l));
                if (outcome == AdOutcome.PlayAgain)
                    sdk.Later(2 * t, a.main, () => { a.l?.OnShow(); PlayThrough(a.l); });
                sdk.Later(outcome == AdOutcome.PlayAgain ? 2 * t : t, p.main, () => p.l?.OnClose());
                break;
        }
    }

    public void Dispose()
    {
        lock (gate) Disposed = true;
    }

    private static void PlayThrough(IRewardPlayListener? l)
    {
        if (l is null) return;
        l.OnComplete();
        l.OnRewardVerify(true, 1, "水晶", 0, 1f);
        l.OnRewardArrived(true, 0, new AdRewardExtra("水晶", 1));
    }
}
