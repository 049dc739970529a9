/*
 * Launches the game twice from the same prepared save, once reading the file itself and once with
 * a read ahead done beforehand, and compares what each launch shows. Prepare lays out the files;
 * Launch starts the read ahead if wanted, waits for it, hands it over through Use, calls re_load
 * and puts outcome, message, record, files and log into one text. A second test checks that what
 * was read can be collected once it is taken.
 */
using System.Runtime.CompilerServices;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>The save read and parsed on another thread before the launch: the launch goes exactly as one that reads it itself.</summary>
[Collection(GlobeCollection.Name)]
public class SaveReadAheadTests
{
    /// <summary>
    /// Prepare leaves the last two states as a plain good save. They differ only in Launch, which
    /// gives the read ahead another key or commits again after it has finished.
    /// </summary>
    public enum Save
    {
        Good,
        Damaged,
        DamagedWithoutBackup,
        PartlyReadable,
        Missing,
        Folder,
        ReadAheadWithAnotherCipher,
        ChangedAfterTheReadAhead,
    }

    public static TheoryData<Save> Saves => new(Enum.GetValues<Save>());

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_launch_with_the_save_read_ahead_goes_as_one_that_reads_the_file_itself(Save save)
    {
        var itself = Launch(save, readAhead: false);
        var ahead = Launch(save, readAhead: true);

        Assert.Equal(itself.Seen, ahead.Seen);
        // The read ahead is taken only when it parsed what the launch found in the file.
        Assert.Equal(save is Save.Good or Save.PartlyReadable, ahead.Taken);
    }

    [Fact]
    public void Once_taken_the_read_ahead_keeps_nothing_of_the_save_alive()
    {
        using var f = new SaveFolder();
        Prepare(f, Save.Good);
        var ahead = SaveReadAhead.Start(JsonSaveLoadModule.Settings);

        var taken = TakeWeakly(ahead, f.SavePath);
        // The second collection takes what only became free when the finalizers of the first had
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The game holds on to the read ahead for as long as it runs; what was read must not stay with it.
        Assert.False(taken.IsAlive);
        // Without this the runtime could collect the read ahead itself before the check, and the
        // test would pass even if it still held the save.
        GC.KeepAlive(ahead);
    }

    // Out of line, so that nothing of what was taken stays in the test's own locals.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference TakeWeakly(SaveReadAhead ahead, string path)
    {
        var taken = ahead.Take(path, File.ReadAllText(path), JsonSaveLoadModule.Settings, enciphered: true);
        Assert.NotNull(taken);
        return new WeakReference(taken.Value.Saved);
    }

    private static (string Seen, bool Taken) Launch(Save save, bool readAhead)
    {
        using var f = new SaveFolder();
        Prepare(f, save);
        SaveReadAhead? ahead = null;
        if (readAhead)
        {
            var settings = save == Save.ReadAheadWithAnotherCipher
                ? new GameSettings { DataFolder = f.Path, CipherKey = new string('k', 32), CipherIv = new string('v', 16) }
                : JsonSaveLoadModule.Settings;
            ahead = SaveReadAhead.Start(settings);
            // The wait makes Taken depend on the save and not on which thread was quicker.
            ahead.Finished.Wait();
            JsonSaveLoadModule.Use(JsonSaveLoadModule.Settings, f.GameLog, ahead);
        }
        // The read ahead has parsed the text with 42, and the file now says 43, so its result is
        // stale. The launch without a read ahead commits too, so both start from the same file.
        if (save == Save.ChangedAfterTheReadAhead)
            f.Commit(r => r.ditu_int = 43);

        var launch = JsonSaveLoadModule.re_load(f.Random);

        var r = f.Player();
        var told = launch.Problem is { } p ? p.Message + " kept " + string.Join(",", p.KeptFiles.Select(Path.GetFileName)) : "nothing";
        // Each launch has a folder of its own, so its path is replaced by a fixed word; otherwise
        // the two texts would always differ where it is logged.
        var logged = f.Log.Where(l => l.Level != LogLevel.Info).Select(l => l.Level + " " + l.Message.Replace(f.Path, "DATA"));
        // Reads the file back after the launch. For Missing and Folder this works only because the
        // launch has put a new save there.
        var seen = $"{launch.Outcome}; told {told}; stage {r.ditu_int}, level {r.level}, jy {r.jy}; files {string.Join(",", f.Files())}; "
            + $"in the file {GameJson.FromJson<obj_zh>(GameJson.FromJson<cundang>(JsonSaveLoadModule.Decrypt(File.ReadAllText(f.SavePath))).cun).ditu_int}; "
            + string.Join(" | ", logged);
        return (seen, ahead?.Taken ?? false);
    }

    private static void Prepare(SaveFolder f, Save save)
    {
        if (save == Save.Missing)
            return;
        if (save == Save.PartlyReadable)
        {
            // One field has text that does not fit it while its neighbours are good. This case
            // returns before any load or commit, so it has no .bak.
            var cun = "{\"level\": 9, \"ditu_int\": 77, \"jy\": \"lots\"}";
            File.WriteAllText(f.SavePath, JsonSaveLoadModule.Encrypt(GameJson.ToJson(new cundang { cun = cun, time = "{\"day\": 4}" })));
            return;
        }
        JsonSaveLoadModule.re_load(f.Random);
        // Each commit moves the former save to .bak, so two of them leave 42 in the save and 41 in
        // the backup.
        f.Commit(r => r.ditu_int = 41);
        f.Commit(r => r.ditu_int = 42);
        switch (save)
        {
            case Save.Damaged:
                File.WriteAllText(f.SavePath, "damaged");
                break;
            case Save.DamagedWithoutBackup:
                File.WriteAllText(f.SavePath, "damaged");
                File.Delete(f.SavePath + ".bak");
                break;
            case Save.Folder:
                File.Delete(f.SavePath);
                Directory.CreateDirectory(f.SavePath);
                break;
        }
    }
}
