using BenchmarkDotNet.Attributes;
using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;
using Kq507.Game.Screens;

namespace Kq507.Bench;

/// <summary>
/// What the red dots add to a change of the record: a commit (the baseline) against a commit followed by the
/// dots being worked out again, on a large record. The goal: the dots cost less than the commit itself.
/// The last one adds the other readers of a new record (title bar, ranking countdown).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BadgeBench
{
    private string folder = "";
    private zhuye main = null!;
    private Kq507Game game = null!;

    /// <summary>Characters beside the formation's five (1000 pieces of equipment either way).</summary>
    [Params(300, 10000)]
    public int Characters;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "kq507-bench-" + Guid.NewGuid().ToString("N"), GameSettings.PackageId);
        LargeRecord.Write(folder, LargeRecord.Pieces, Characters);
        var settings = new GameSettings { DataFolder = folder };
        var host = new GameHost { Http = new NoHttp(), Log = new Log(toConsole: false) };
        game = Kq507Game.Start(host, settings, random: new SeededRandom(507));
        main = game.Main;
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);

    [Benchmark(Baseline = true)]
    public void Commit()
    {
        var r = JsonSaveLoadModule.ReadPlayer();
        r.renwu_sz++;
        JsonSaveLoadModule.CommitPlayer(r);
    }

    [Benchmark]
    public void CommitAndBadges()
    {
        Commit();
        main.BadgeTick();
    }

    /// <summary>A commit and what the frames after it read of the record: the dots, the title bar's counts, the ranking countdown.</summary>
    [Benchmark]
    public int CommitAndTheReadsAfterIt()
    {
        Commit();
        main.BadgeTick();
        game.Scene.Resources.Refresh();
        return JsonSaveLoadModule.ReadRankingPeriod();
    }
}
