using BenchmarkDotNet.Attributes;
using Kq507.Game;
using Kq507.Game.Ads;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;
using Kq507.Game.Platform.Services;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Bench;

/// <summary>
/// Launch cost: the scene alone, and the whole start (scene, main screen start-up with the templates,
/// the generated entries and the load of an existing save). The goal is a launch well under a second.
/// </summary>
[MemoryDiagnoser]
public class StartUpBench
{
    private string folder = null!;
    private GameSettings settings = null!;
    // A log with neither console nor file holds nothing to close.
    private static readonly Log log = new(toConsole: false);

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "kq507-bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        settings = new GameSettings { DataFolder = folder };
        Kq507Game.Start(new GameHost { Http = new NoHttp(), Log = log }, settings);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public GameScene BuildScene()
    {
        var host = new GameHost { Log = log };
        return SceneBuilder.Build(host.Root, new zhuye(host, settings, new StandInAdSdk(host), new SeededRandom(507)).zbsz);
    }

    [Benchmark]
    public Kq507Game StartGame() => Kq507Game.Start(new GameHost { Http = new NoHttp(), Log = log }, settings);
}
