using System.Diagnostics;
using Kq507.Game;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Desktop.Tests;

/// <summary>
/// The game killed (SIGKILL, no chance to tidy up) at random moments while it saves and writes its backups:
/// whatever moment it is, the save, its .bak and every backup it left read as good saves, and the next
/// start goes on from them.
/// </summary>
[Collection(GameBootCollection.Name)]
public sealed class SaveCrashTests : IDisposable
{
    private const int Kills = 100;
    // Only a guard against a child that never starts; no kill moment depends on it.
    private static readonly TimeSpan StartGuard = TimeSpan.FromMinutes(2);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "kq507-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void KilledAtRandomMomentsWhileWritingItNeverLeavesTheSaveOrABackupUnreadable()
    {
        Directory.CreateDirectory(folder);
        using var log = new Log(toConsole: false);
        JsonSaveLoadModule.Use(new GameSettings { DataFolder = folder }, log);
        var random = new Random(507);
        var generations = SaveGenerations.OfSaveFolder();

        for (var kill = 1; kill <= Kills; kill++)
        {
            KillWhileWriting(random.Next(0, 150));

            var save = Path.Combine(folder, JsonSaveLoadModule.SaveFileName);
            Assert.True(Readable(save), $"after kill {kill} the save does not read");
            var backup = save + SaveFile.BackupSuffix;
            Assert.True(!File.Exists(backup) || Readable(backup), $"after kill {kill} the .bak does not read");
            var listed = generations.List();
            Assert.Equal(listed.Count, generations.ListGood().Count);
            foreach (var kind in Enum.GetValues<GenerationKind>())
            {
                // A kill between a copy and its pruning leaves one over, which the next start prunes.
                Assert.InRange(listed.Count(g => g.Kind == kind), 0, SaveGenerations.Limit(kind) + 1);
            }
            // The next start found nothing it had to put aside.
            Assert.Empty(Directory.GetFiles(folder, "*damaged*"));
        }
        Assert.NotEmpty(generations.List());
    }

    private static bool Readable(string path) => JsonSaveLoadModule.Refusal(File.ReadAllText(path), out _) is null;

    private void KillWhileWriting(int afterMs)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Kq507.Desktop.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { dll, "--data-dir", folder, "--save-churn" })
            start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        try
        {
            var ready = Task.Run(() =>
            {
                while (child.StandardOutput.ReadLine() is { } line)
                {
                    if (line == SaveChurn.ReadyLine) return true;
                }
                return false;
            });
            Assert.True(ready.Wait(StartGuard) && ready.Result, "the helper did not start");
            // The rest of its output is not read: its lines are few, far from filling the pipe.
            Thread.Sleep(afterMs);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
    }
}
