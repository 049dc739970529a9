using Kq507.Game.History;
using Kq507.Game.Platform.Http;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.History;

[Collection(GlobeCollection.Name)]
public class ProgressHistoryTests
{
    private const long T = HistoryGame.T;

    [Fact]
    public void EveryMinuteOfNetworkTimeIsASampleOfTheRecordAndARestartGoesOnFromTheFile()
    {
        string file;
        List<HistorySample> first;
        using (var run = new HistoryGame())
        {
            run.Connect();
            run.Play(5, m => run.Game.EditRecord(r =>
            {
                r.wp_sz[ItemId.Gold].count = 1000 * (m + 1);
                r.wp_sz[ItemId.Crystal].count = 7 * (m + 1);
                r.level = 3 + m;
                r.ditu_int = 10 + 2 * m;
            }));
            first = run.OnDisk().Samples;
            file = File.ReadAllText(run.FilePath);

            Assert.Equal(Enumerable.Range(0, 6).Select(m => T + 60 * m), first.Select(s => s.Time));
            Assert.Equal(Enumerable.Range(0, 6).Select(m => m * 60L), first.Select(s => s.Played));
            var last = first[^1];
            Assert.Equal((18, 7, 5000.0, 35.0, 0, TimeServiceState.Ok), (last.Stage, last.Level, last.Gold, last.Crystals, last.Characters, last.Service));
            Assert.Equal(run.History.Samples, first);
        }

        // Three days later, on another start of the game over the same folder.
        using var again = new HistoryGame(folder => File.WriteAllText(Path.Combine(folder, HistoryFile.FileName), file), T + 3 * 86400);
        Assert.Equal(first, again.History.Samples);
        again.Connect();
        again.Play(2);

        var samples = again.OnDisk().Samples;
        Assert.Equal(first, samples.Take(6));
        Assert.Equal([T + 3 * 86400, T + 3 * 86400 + 60, T + 3 * 86400 + 120], samples.Skip(6).Select(s => s.Time));
        // The time played goes on where the last run stopped; the days closed are not played.
        Assert.Equal([300L, 360L, 420L], samples.Skip(6).Select(s => s.Played));
    }

    [Fact]
    public void ARequestThatBringsNoTimeIsInTheNextSampleAndTheMinutesStillCount()
    {
        using var run = new HistoryGame();
        run.Connect();
        run.Game.Host.Http = new FailingHttp();
        run.Game.Main.GetNetworkTime(0);
        run.Game.Host.Step(1);
        run.Play(2);

        var samples = run.OnDisk().Samples;
        Assert.Equal([T, T + 60, T + 120], samples.Select(s => s.Time));
        Assert.Equal([TimeServiceState.Ok, TimeServiceState.Failed, TimeServiceState.Failed], samples.Select(s => s.Service));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheHistoryIsItsOwnersOnlyWhetherAppendedOrWrittenWhole()
    {
        using var run = new HistoryGame();
        run.Connect();
        Assert.Equal(Kq507.Game.Platform.Services.DataFiles.OwnerFileMode, File.GetUnixFileMode(run.FilePath));

        // Past the appends between two thinnings, so the file has been written whole once.
        run.Play(ProgressHistory.AppendsPerThinning + 2);

        Assert.Equal(Kq507.Game.Platform.Services.DataFiles.OwnerFileMode, File.GetUnixFileMode(run.FilePath));
        Assert.Equal(ProgressHistory.AppendsPerThinning + 3, run.OnDisk().Samples.Count);
    }

    [Fact]
    public void AHistoryAheadOfTheNetworkTimeWaitsForItAndSaysSoOnce()
    {
        var ahead = new HistorySample(T + 3600, 1, 1, 1, 0, 0, 0, TimeServiceState.Ok, 0).ToLine();
        using var run = new HistoryGame(folder => File.WriteAllText(Path.Combine(folder, HistoryFile.FileName), ahead));
        run.Connect();
        run.Play(3);

        Assert.Single(run.History.Samples);
        Assert.Single(run.Game.LogLines, l => l.Contains("behind the history's last sample", StringComparison.Ordinal));

        run.Play(60);

        // Once past it, a sample a minute again, after the one from ahead.
        Assert.InRange(run.History.Samples.Count, 4, 5);
        Assert.InRange(run.History.Samples[1].Time, T + 3601, T + 3665);
    }

    [Fact]
    public void WithoutANetworkTimeNoSampleIsTaken()
    {
        using var run = new HistoryGame();
        run.Game.Host.Http = run.Game.Offline;
        run.Play(3);

        Assert.Empty(run.History.Samples);
        Assert.False(File.Exists(run.FilePath));
    }

    [Fact]
    public void AYearOfSamplesStaysWithinTheBoundAndReachesBackToTheFirstDay()
    {
        using var run = new HistoryGame();
        run.Connect();
        var largest = 0L;
        for (var day = 0; day < 365; day++)
        {
            run.Play(30);
            largest = Math.Max(largest, new FileInfo(run.FilePath).Length);
            // Half an hour a day sampled minute by minute, the rest of the day in one stride.
            run.World.Pass(run.Game.Host, 86400 - 30 * 60 - 60);
        }

        var samples = run.OnDisk().Samples;
        var now = samples[^1].Time;
        Assert.Equal(T / 86400, samples[0].Time / 86400);
        Assert.Equal(run.History.Samples, samples);
        // The file is thinned every so many appends; what came since is kept whole until the next time.
        var thinned = HistoryThinning.Thin(samples, now);
        Assert.InRange(samples.Count - thinned.Count, 0, ProgressHistory.AppendsPerThinning);
        // The last day whole; one an hour for the month before it (a half-hour session touches one or two hours); one a day before that.
        Assert.InRange(thinned.Count(s => now - s.Time < 86400), 30, 31);
        Assert.InRange(thinned.Count(s => now - s.Time is >= 86400 and < 30 * 86400), 29, 29 * 2 + 1);
        Assert.InRange(thinned.Count(s => now - s.Time >= 30 * 86400), 330, 340);
        Assert.True(largest < HistoryThinning.MaxSamples * 100L, $"the file grew to {largest} bytes");
        // Thinned away, the minutes are still counted in the time played.
        // (Each minute is measured on the game's clock and rounded to a second.)
        Assert.InRange(samples[^1].Played, now - T - 60, now - T + 60);
    }
}

/// <summary>A network that is down: every request fails at once.</summary>
internal sealed class FailingHttp : IHttpGet
{
    public void Get(string url, string headerName, string headerValue, Action<HttpReply> done) =>
        done(new HttpReply(HttpResult.ConnectionError, "Connection refused", ""));
}
