using BenchmarkDotNet.Attributes;
using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Bench;

/// <summary>
/// The whole game headless (battle, main screen, effects, tweens) with five against five: fixed steps per
/// second. The units get hit points no battle can use up, so every measured step is mid-battle: actions,
/// lunges, floating numbers, bars, shakes and heals, one action about every 51 steps. The goal is 1000
/// times real time, i.e. at least 50,000 steps a second. "large" is the same battle with the large record
/// (305 characters, 1000 pieces) in the save.
/// </summary>
[MemoryDiagnoser]
public class BattleStepBench
{
    private const int Steps = 5000;

    private GameHost host = null!;
    private string folder = null!;

    [Params("small", "large")]
    public string Record = "small";

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "kq507-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var settings = new GameSettings { DataFolder = folder };
        var log = new Log(toConsole: false);
        JsonSaveLoadModule.Use(settings, log);
        var random = new SeededRandom(507);

        if (Record == "large")
        {
            LargeRecord.Write(folder);
            JsonSaveLoadModule.Use(settings, log);
        }
        else
        {
            SmallRecord(random);
        }

        host = new GameHost { Http = new NoHttp(), Log = log };
        Kq507Game.Start(host, settings, random: random);
        host.Step();
        foreach (var u in globe.list_players.Concat(globe.list_enemys))
        {
            u.hp = "1E+12";
            u.maxhp = "1E+12";
        }
        host.Step(Steps);
    }

    // A save with a full formation (warrior, tank, mage-of-all, healer, early-rounds mage) at stage 10.
    private static void SmallRecord(IRandomSource random)
    {
        globe.Reset();
        globe.chushihua_juese();
        globe.chushihua_wupin();
        JsonSaveLoadModule.re_load(random);
        var ls = GameJson.FromJson<obj_zh>(globe.cundang_data.cun);
        ls.level = 10;
        ls.ditu_int = 9;
        int[] jids = { 0, 1, 2, 4, 5 };
        for (var j = 0; j < 5; j++)
        {
            ls.juese_sz.Add(new juese { id = j, jid = jids[j], level = 1 });
            ls.shanzghen[j] = j;
        }
        ls.max_id = 5;
        globe.cundang_data.cun = GameJson.ToJson(ls);
        JsonSaveLoadModule.SaveData();
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void FixedStepsFiveAgainstFive() => host.Step(Steps);

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
