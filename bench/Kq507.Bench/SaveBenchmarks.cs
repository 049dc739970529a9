using BenchmarkDotNet.Attributes;
using Kq507.Game;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Bench;

/// <summary>
/// The record's reading and one whole commit (parse the player record, change it, serialize it back,
/// encipher and write the save) at 10 to 10,000 equipment pieces (three characters for every ten pieces),
/// beside the floor a commit cannot go under: a crash-safe write of the same bytes on the same disk.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmarks
{
    private string folder = "";
    private byte[] fileBytes = [];
    private cundang[] envelopes = [];
    private int flip;

    [Params(10, 100, 1000, 10000)]
    public int Pieces;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "kq507-bench-" + Guid.NewGuid().ToString("N"), "save");
        LargeRecord.Write(folder, Pieces);
        fileBytes = File.ReadAllBytes(Path.Combine(folder, JsonSaveLoadModule.SaveFileName));
        // The record as a commit leaves it; two envelopes of it, so that each read can meet a text new to it.
        JsonSaveLoadModule.StorePlayer(JsonSaveLoadModule.ReadPlayer());
        var other = new cundang { time = globe.cundang_data.time };
        other.StoreCun(Copy(globe.cundang_data.CunUtf8!));
        envelopes = [globe.cundang_data, other];
    }

    private static Utf8Text Copy(Utf8Text text)
    {
        var array = SaveBuffers.Rent(text.Length);
        text.Bytes.CopyTo(array);
        return new Utf8Text(array, text.Length);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);

    /// <summary>A fresh copy of the whole record, as the first screen to read a new text reads it.</summary>
    [Benchmark]
    public obj_zh ReadPlayer()
    {
        globe.cundang_data = envelopes[flip ^= 1];
        return JsonSaveLoadModule.ReadPlayer();
    }

    /// <summary>The same read by the next screen: a copy of the record the first one parsed.</summary>
    [Benchmark]
    public obj_zh ReadPlayerAgain() => JsonSaveLoadModule.ReadPlayer();

    [Benchmark]
    public void Commit()
    {
        var r = JsonSaveLoadModule.ReadPlayer();
        r.ditu_int++;
        JsonSaveLoadModule.CommitPlayer(r);
    }

    /// <summary>The same without the file write, to tell the CPU part from the flush to disk.</summary>
    [Benchmark]
    public int CommitWithoutWrite()
    {
        var r = JsonSaveLoadModule.ReadPlayer();
        r.ditu_int++;
        JsonSaveLoadModule.StorePlayer(r);
        using var content = new PooledBytes();
        JsonSaveLoadModule.WriteCurrentFile(content);
        return content.Length;
    }

    /// <summary>The floor: the commit's bytes written crash-safe (write, flush to disk, replace, folder flush).</summary>
    [Benchmark(Baseline = true)]
    public void CrashSafeWriteOfTheSameBytes() =>
        SaveFile.Write(Path.Combine(folder, "floor.json"), fileBytes, keepBackup: true, new Log(toConsole: false));
}
