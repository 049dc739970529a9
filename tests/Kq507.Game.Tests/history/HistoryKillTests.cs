using System.Diagnostics;
using Kq507.Game.History;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.History;

public class HistoryKillTests
{
    private const int Kills = 100;

    /// <summary>How long a round lets the writer run before the kill, at most: long enough for appends and thinnings alike.</summary>
    private const int MaxRunMilliseconds = 250;

    private static Process StartWriter(string folder)
    {
        // The SDK names the dotnet that runs the tests; outside it the one on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "exec", typeof(HistoryWriterProcess).Assembly.Location, HistoryWriterProcess.Command, folder })
            psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    [Fact]
    public async Task AWriterKilledAtRandomMomentsNeverLeavesTheHistoryUnreadableNorTouchesTheSave()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kq507-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var save = Path.Combine(folder, JsonSaveLoadModule.SaveFileName);
            var saveBytes = Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 % 251)).ToArray();
            File.WriteAllBytes(save, saveBytes);
            File.WriteAllBytes(save + SaveFile.BackupSuffix, saveBytes);
            var history = Path.Combine(folder, HistoryFile.FileName);
            var random = new Random(507);
            var newest = 0L;
            var rewrites = 0;

            for (var round = 0; round < Kills; round++)
            {
                using (var writer = StartWriter(folder))
                {
                    // The wait is a guard against a writer that never starts, not a measure of speed.
                    var ready = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                    Assert.Equal(HistoryWriterProcess.ReadyLine, ready);
                    await Task.Delay(random.Next(0, MaxRunMilliseconds));
                    writer.Kill();
                    await writer.WaitForExitAsync();
                }

                var read = HistoryFile.Read(history);
                Assert.Null(read.Problem);
                // At most the one line the kill cut short; the next start writes the file clean again.
                Assert.InRange(read.DamagedLines, 0, 1);
                Assert.NotEmpty(read.Samples);
                Assert.True(read.Samples[^1].Time >= newest, $"round {round}: the newest sample went back from {newest} to {read.Samples[^1].Time}");
                if (read.Samples[^1].Time - read.Samples[0].Time > 86400) rewrites++;
                newest = read.Samples[^1].Time;
                Assert.Equal(saveBytes, File.ReadAllBytes(save));
                Assert.Equal(saveBytes, File.ReadAllBytes(save + SaveFile.BackupSuffix));
            }

            // The rounds reached past a day, so the thinning rewrites were among what was killed.
            Assert.True(rewrites > 0);
            var last = new ProgressHistory(folder, new Kq507.Game.Platform.Services.Log(toConsole: false), _ => { });
            var samples = HistoryFile.Read(history).Samples;
            Assert.Equal(HistoryThinning.Thin(samples, samples[^1].Time), last.Samples);
            Assert.Empty(Directory.EnumerateFiles(folder, "*" + Kq507.Game.Platform.Services.DataFiles.TempSuffix));
            Assert.Equal([JsonSaveLoadModule.SaveFileName, JsonSaveLoadModule.SaveFileName + SaveFile.BackupSuffix, HistoryFile.FileName],
                Directory.EnumerateFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
