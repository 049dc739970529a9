using BenchmarkDotNet.Attributes;
using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Bench;

/// <summary>One whole commit: parse the player record, change it, serialize it back, encipher and write the save.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmarks
{
    private string folder = "";

    /// <summary>0: a new record; 1000: a record of 1000 equipment pieces and 300 characters.</summary>
    [Params(0, 1000)]
    public int Pieces;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "kq507-bench-" + Guid.NewGuid().ToString("N"), GameSettings.PackageId);
        Directory.CreateDirectory(folder);
        JsonSaveLoadModule.Use(new GameSettings { DataFolder = folder }, new Log(toConsole: false));
        globe.Reset();
        globe.chushihua_juese();
        globe.chushihua_wupin();
        JsonSaveLoadModule.re_load();

        var r = GameJson.FromJson<obj_zh>(globe.cundang_data.cun);
        using (GameRandom.Use(new SeededRandom(1)))
        {
            for (var i = 0; i < Pieces; i++)
            {
                r.level = 1 + i % 270;
                globe.add_zhuangbei(r, NumText.Of(i % 4), NumText.Of(i % 3), -1);
            }
        }
        for (var i = 0; i < Pieces * 3 / 10; i++) r.juese_sz.Add(new juese { level = 1, jid = i % 15, id = r.max_id++, xingxing = i % 16, pz = i % 3 });
        globe.cundang_data.cun = GameJson.ToJson(r);
        JsonSaveLoadModule.SaveData();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);

    [Benchmark]
    public void Commit()
    {
        var r = GameJson.FromJson<obj_zh>(globe.cundang_data.cun);
        r.ditu_int++;
        globe.cundang_data.cun = GameJson.ToJson(r);
        JsonSaveLoadModule.SaveData();
    }

    /// <summary>The same without the file write, to tell the CPU part from the flush to disk.</summary>
    [Benchmark]
    public int CommitWithoutWrite()
    {
        var r = GameJson.FromJson<obj_zh>(globe.cundang_data.cun);
        r.ditu_int++;
        globe.cundang_data.cun = GameJson.ToJson(r);
        return JsonSaveLoadModule.Encrypt(GameJson.ToJson(globe.cundang_data)).Length;
    }
}
