using System.Diagnostics;
using System.Globalization;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Bench;

/// <summary>
/// A commit of the large record against a crash-safe write of the same bytes, taken in turns, so that both meet
/// the disk in the same moments (SaveBenchmarks measures the two some seconds apart, and this disk's flush changes
/// from minute to minute). Each follows a short sleep of the thread, as a commit in play follows a frame.
/// </summary>
public static class CommitBesideWrite
{
    private const int WarmUp = 30;

    public static int Run(int pieces, int rounds, int sleepMs)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kq507-commit-" + Guid.NewGuid().ToString("N"), "save");
        try
        {
            LargeRecord.Write(folder, pieces);
            JsonSaveLoadModule.StorePlayer(JsonSaveLoadModule.ReadPlayer());
            JsonSaveLoadModule.SaveData();
            var bytes = File.ReadAllBytes(Path.Combine(folder, JsonSaveLoadModule.SaveFileName));
            var floorPath = Path.Combine(folder, "floor.json");
            var log = new Log(toConsole: false);
            var commits = new List<double>();
            var writes = new List<double>();
            for (var i = 0; i < WarmUp + rounds; i++)
            {
                Thread.Sleep(sleepMs);
                var start = Stopwatch.GetTimestamp();
                var r = JsonSaveLoadModule.ReadPlayer();
                r.ditu_int++;
                JsonSaveLoadModule.CommitPlayer(r);
                var commit = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                Thread.Sleep(sleepMs);
                start = Stopwatch.GetTimestamp();
                SaveFile.Write(floorPath, bytes, keepBackup: true, log);
                var write = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i < WarmUp) continue;
                commits.Add(commit);
                writes.Add(write);
            }
            var ratios = commits.Zip(writes, (c, w) => c / w).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{pieces} pieces, {bytes.Length} bytes, {rounds} rounds: commit {Median(commits):F3} ms, crash-safe write {Median(writes):F3} ms, " +
                $"ratio of medians {Median(commits) / Median(writes):F2}, median of round ratios {Median(ratios):F2}"));
            return 0;
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
