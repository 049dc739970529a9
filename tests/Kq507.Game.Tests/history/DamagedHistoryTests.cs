/*
 * Checks that the history file survives damage, unreadable files and failing disks without losing
 * good samples or disturbing the save. Tests either plant a file through HistoryGame's folder
 * callback, which runs before the game loads its history, or make writes throw while the game
 * runs. They then compare run.History.Samples, the samples in memory, with run.OnDisk(), a fresh
 * read of the file. Connect takes the first sample at T, and each minute of Play adds one more.
 */
using Kq507.Game.History;
using Kq507.Game.Save;
using Kq507.Game.Tests.Save;

namespace Kq507.Game.Tests.History;

/// <summary>
/// The save module's state is static, so these tests must not run beside others that use it.
/// </summary>
[Collection(GlobeCollection.Name)]
public class DamagedHistoryTests
{
    private const long T = HistoryGame.T;

    /// <summary>
    /// Times lie before T, so the samples a run takes itself come after them in order. The fields
    /// differ from row to row, and each time-service state occurs once.
    /// </summary>
    private static readonly HistorySample[] Good =
    [
        new(T - 180, 4, 2, 1.05, 100, 5, 1, TimeServiceState.Ok, 0),
        new(T - 120, 5, 3, 1.06, 250.5, 5, 1, TimeServiceState.Waiting, 60),
        new(T - 60, 6, 3, 1.07, 400, 12, 2, TimeServiceState.Failed, 120),
    ];

    private static string Lines(params HistorySample[] samples) => string.Concat(samples.Select(s => s.ToLine()));

    /// <summary>
    /// In the first row the cut piece gets a time starting with 1999, so wrongly accepting it would
    /// add a sample that is not in Good. Only the changed digit costs a good sample, since its
    /// checksum no longer fits. The last row has nothing but well-formed lines, which must come out
    /// sorted and without the duplicate.
    /// </summary>
    public static TheoryData<string, string, int> DamagedFiles => new()
    {
        // What is in the file, and how many of the good samples survive.
        { "a line cut short by a crash", Lines(Good) + Good[0].ToLine()[..20].Replace("1766", "1999"), 3 },
        { "a digit changed on the disk", Lines(Good[0]) + Good[1].ToLine().Replace("250.5", "950.5") + Lines(Good[2]), 2 },
        { "garbage between the lines", Lines(Good[0]) + "\0\0\u00ff garbage\n" + Lines(Good[1], Good[2]), 3 },
        { "a line without its checksum", Lines(Good[0], Good[1]) + "1766460000 6 3 1.07 400 12 2 ok 120\n" + Lines(Good[2]), 3 },
        { "a negative amount where a count belongs", Lines(Good) + Good[0].ToLine().Replace(" 1 ok", " -1 ok"), 3 },
        { "an unknown time-service word", Lines(Good) + Good[0].ToLine().Replace(" ok ", " maybe "), 3 },
        { "lines out of order and twice", Lines(Good[2], Good[0], Good[1], Good[1]), 3 },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedLineIsSkippedWithALogLineAndTheGoodSamplesStay(string what, string content, int kept)
    {
        using var run = new HistoryGame(folder => File.WriteAllText(Path.Combine(folder, HistoryFile.FileName), content));

        Assert.Equal(kept, run.History.Samples.Count);
        Assert.All(run.History.Samples, s => Assert.Contains(s, Good));
        Assert.Equal(run.History.Samples.OrderBy(s => s.Time), run.History.Samples);
        // The log text is checked for the five rows that add one bad line to three good ones; the
        // reordered row has no malformed line to report.
        if (kept == 3 && !what.Contains("order", StringComparison.Ordinal))
            Assert.Contains(run.Game.LogLines, l => l.Contains(HistoryFile.FileName + ": 1 damaged line(s) skipped", StringComparison.Ordinal));

        // The two new samples have to leave a file without the damage: no bad line remains, and
        // the last line is complete, so a later append cannot run into a cut one.
        run.Connect();
        run.Play(1);
        var read = run.OnDisk();
        Assert.Equal(0, read.DamagedLines);
        Assert.False(read.EndsMidLine);
        Assert.Equal(run.History.Samples, read.Samples);
        Assert.Equal([T, T + 60], read.Samples.Skip(kept).Select(s => s.Time));
    }

    /// <summary>
    /// Three ways to make the path unusable: a directory, a file one byte over the limit, and a
    /// symbolic link to a file that does hold good samples.
    /// </summary>
    public static TheoryData<string, Action<string>> UnreadableFiles => new()
    {
        { "a folder", path => Directory.CreateDirectory(path) },
        { "too large", path => File.WriteAllBytes(path, new byte[HistoryFile.MaxFileBytes + 1]) },
        { "a link", path => File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "elsewhere.txt")) },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AHistoryThatCannotBeReadIsSetAsideAndTheGameStartsANewOne(string what, Action<string> make)
    {
        // Declared outside the callback because the HistoryGame constructor fills it in and the
        // last assertion needs it.
        var target = "";
        using var run = new HistoryGame(folder =>
        {
            target = Path.Combine(folder, "elsewhere.txt");
            File.WriteAllText(target, Lines(Good));
            make(Path.Combine(folder, HistoryFile.FileName));
        });

        // For the link this also proves it was not followed, since its target would have given
        // three samples.
        Assert.Empty(run.History.Samples);
        Assert.Contains(run.Game.LogLines, l => l.Contains(HistoryFile.FileName + " could not be read", StringComparison.Ordinal));
        run.Connect();
        run.Play(1);

        Assert.Equal([T, T + 60], run.OnDisk().Samples.Select(s => s.Time));
        Assert.False(new FileInfo(run.FilePath).LinkTarget is not null, what);
        // What a link pointed at is not the game's to change.
        Assert.Equal(Lines(Good), File.ReadAllText(target));
    }

    [Fact]
    public void AFullDiskIsToldOnceTheSaveGoesOnAndTheSamplesAreWrittenWhenThereIsRoomAgain()
    {
        using var run = new HistoryGame();
        run.Connect();
        // BeforeWrite stands in for a full disk: the exception is thrown at the history's write,
        // while the save made by qiandao still succeeds.
        run.History.BeforeWrite = () => throw new IOException("No space left on device");
        try
        {
            run.Play(10, m => run.Game.EditRecord(r => r.level = 10 + m));
            run.Game.Main.qiandao();

            Assert.Equal(1, run.Game.Toasts().Count(t => t == ProgressHistory.WriteFailedLine));
            // Only Connect's sample reached the disk; memory holds it and the ten refused ones, 11
            // in all.
            Assert.Single(run.OnDisk().Samples);
            Assert.Equal(11, run.History.Samples.Count);
            Assert.False(JsonSaveLoadModule.SaveBehind);
        }
        finally
        {
            // Cleared in a finally so the fault does not outlast a failed assertion.
            run.History.BeforeWrite = null;
        }

        // The retry comes a few minutes later, with the whole history.
        run.Play((int)(ProgressHistory.RetrySeconds / 60) + 1);

        var read = run.OnDisk();
        Assert.Equal(run.History.Samples, read.Samples);
        // Times one minute apart from T on show that no refused minute was lost or written twice.
        Assert.Equal(Enumerable.Range(0, read.Samples.Count).Select(m => T + 60L * m), read.Samples.Select(s => s.Time));
        Assert.Equal(1, run.Game.Toasts().Count(t => t == ProgressHistory.WriteFailedLine));
    }

    [Fact]
    public void SamplesTheDiskRefusedAreWrittenBeforeTheGameStartsAgainOnAnotherSave()
    {
        using var run = new HistoryGame();
        run.Connect();
        run.History.BeforeWrite = () => throw new IOException("No space left on device");
        run.Play(3);
        run.History.BeforeWrite = null;

        run.Game.Game.Restart();

        // Read after the restart, these are T from Connect and the three refused minutes, which
        // were only in memory until Restart.
        Assert.Equal([T, T + 60, T + 120, T + 180], run.History.Samples.Select(s => s.Time));
        Assert.Equal(run.History.Samples, run.OnDisk().Samples);
    }

    [Fact]
    public void WhileTheSaveCannotBeWrittenNoSampleIsWrittenEither()
    {
        using var run = new HistoryGame();
        run.Connect();
        using (FaultyDisk.ForTheSave(() => throw new IOException("No space left on device")))
        {
            // qiandao changes the record and tries to save it; the failure sets SaveBehind, which
            // holds the history back.
            run.Game.Main.qiandao();
            Assert.True(JsonSaveLoadModule.SaveBehind);
            var before = File.ReadAllBytes(run.FilePath);

            run.Play(3);

            Assert.Equal(before, File.ReadAllBytes(run.FilePath));
        }

        JsonSaveLoadModule.SaveData();
        run.Play(1);
        // One sample from Connect, three held back and one new: 5.
        Assert.Equal(5, run.OnDisk().Samples.Count);
    }
}
