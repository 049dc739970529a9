using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.History;

/// <summary>
/// Takes a sample of the player's progress every minute of network time and keeps it in the history file.
/// Without a network time there is no sample: the game's only clock is the time service, and a minute is
/// counted on from the last reply taken by the host's clock. The save comes first: nothing is written while
/// the save itself cannot be, and a history that cannot be written is kept in memory, said once, and tried
/// again every few minutes.
/// </summary>
public sealed class ProgressHistory : IGameModule
{
    public const string WriteFailedLine = "统计记录无法写入,存档优先保存,请检查磁盘空间.";
    public const int SampleSeconds = 60;
    /// <summary>Appends between two thinnings, which rewrite the file.</summary>
    public const int AppendsPerThinning = 60;
    public const double RetrySeconds = 300;

    private readonly string path;
    private readonly Action<string> tell;
    private readonly Log log;
    private readonly List<HistorySample> pending = new();
    private GameHost host = null!;
    private List<HistorySample> samples;
    private (long told, double at)? anchor;
    private (long time, double clock)? runLast;
    private TimeServiceState service = TimeServiceState.Ok;
    private bool afterCutLine;
    private bool needsRewrite;
    private int appendsSinceThinning;
    private double retryAt = double.NegativeInfinity;
    private bool failing;
    private bool told;
    private bool waitTold;

    public ProgressHistory(string dataFolder, Log log, Action<string> tell)
    {
        path = Path.Combine(dataFolder, HistoryFile.FileName);
        this.log = log;
        this.tell = tell;
        samples = Load();
    }

    public string FilePath => path;

    /// <summary>Every sample kept, oldest first.</summary>
    public IReadOnlyList<HistorySample> Samples => samples;

    /// <summary>Runs before each write to the file (tests fail here, as a full disk would).</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>After each new sample.</summary>
    public event Action? Changed;

    public void Start(GameHost host) => this.host = host;

    /// <summary>A time-service reply was taken: the network time is <paramref name="unixtime"/> now.</summary>
    public void TimeTaken(long unixtime)
    {
        anchor = (unixtime, host.Clock.time);
        service = TimeServiceState.Ok;
    }

    /// <summary>The latest request's outcome when it was not a taken reply.</summary>
    public void ServiceState(TimeServiceState state) => service = state;

    public void FixedUpdate()
    {
        if (anchor is not { } a) return;
        var clock = host.Clock.time;
        var now = a.told + (long)Math.Floor(clock - a.at);
        if (runLast is { } last && now / SampleSeconds <= last.time / SampleSeconds) return;
        // A time behind the last sample kept (an earlier run's clock was ahead) waits until it has passed it,
        // so the samples stay in time order.
        if (samples.Count > 0 && now <= samples[^1].Time)
        {
            if (!waitTold) log.Info("the network time is behind the history's last sample: samples wait until it has passed it");
            waitTold = true;
            return;
        }
        Take(now, runLast is { } r ? (long)Math.Round(clock - r.clock) : 0);
        runLast = (now, clock);
    }

    /// <summary>Writes what waits now, unless the save itself cannot be written: before the game starts again on another save.</summary>
    public void Flush() => Write(evenBeforeRetry: true);

    private void Write(bool evenBeforeRetry)
    {
        if (pending.Count == 0 && !needsRewrite) return;
        if (JsonSaveLoadModule.SaveBehind || (!evenBeforeRetry && host.Clock.time < retryAt)) return;
        try
        {
            BeforeWrite?.Invoke();
            if (needsRewrite || appendsSinceThinning >= AppendsPerThinning)
            {
                samples = HistoryThinning.Thin(samples, samples.Count > 0 ? samples[^1].Time : 0);
                HistoryFile.Rewrite(path, samples, log);
                appendsSinceThinning = 0;
            }
            else
            {
                HistoryFile.Append(path, pending, afterCutLine);
                appendsSinceThinning++;
            }
            pending.Clear();
            afterCutLine = false;
            needsRewrite = false;
            if (failing) log.Info(HistoryFile.FileName + " is written again");
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever an append left behind is dropped by writing the whole file next time.
            needsRewrite = true;
            retryAt = host.Clock.time + RetrySeconds;
            if (!failing) log.Warning(HistoryFile.FileName + " could not be written: " + e.Message);
            failing = true;
            if (told) return;
            told = true;
            tell(WriteFailedLine);
        }
    }

    private void Take(long now, long playedMore)
    {
        var record = JsonSaveLoadModule.ReadPlayer();
        var played = (samples.Count > 0 ? samples[^1].Played : 0) + Math.Max(0, playedMore);
        var sample = new HistorySample(now, record.ditu_int, record.level, globe.ret_jy_gain(record) + 1,
            globe.ItemsHeld(record, ItemId.Gold), globe.ItemsHeld(record, ItemId.Crystal), record.juese_sz.Count, service, played);
        samples.Add(sample);
        pending.Add(sample);
        Write(evenBeforeRetry: false);
        Changed?.Invoke();
    }

    private List<HistorySample> Load()
    {
        SaveFile.RemoveStaleTemps(path);
        var read = HistoryFile.Read(path);
        if (read.Problem is not null)
        {
            log.Warning(HistoryFile.FileName + " could not be read (" + read.Problem + ")");
            try
            {
                HistoryFile.SetAside(path, log);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning(HistoryFile.FileName + " could not be moved aside: " + e.Message);
            }
            return [];
        }
        if (read.DamagedLines > 0)
        {
            log.Warning(HistoryFile.FileName + ": " + NumText.Of(read.DamagedLines) + " damaged line(s) skipped, "
                + NumText.Of(read.Samples.Count) + " good sample(s) kept");
            needsRewrite = true;
        }
        afterCutLine = read.EndsMidLine;
        var now = read.Samples.Count > 0 ? read.Samples[^1].Time : 0;
        var thinned = HistoryThinning.Thin(read.Samples, now);
        if (thinned.Count < read.Samples.Count) needsRewrite = true;
        return thinned;
    }
}
