/*
 * Checks the dated copies of the save at three levels: their file names, the store that writes,
 * lists and prunes them, and the game that makes them from network time and falls back on them at
 * launch. PutGeneration lays files straight into the backups folder before a launch, while Write
 * goes through the store and its pruning. SaveText gives each save its own stage and level, so a
 * test can tell which copy was loaded or kept. OfSaveFolder takes no path, so a TestGame is made
 * before it is called. Times are offsets from Start, which the copies' names show as 13:00, eight
 * hours ahead of UTC.
 */
using Kq507.Game.Platform.Host;
using Kq507.Game.Save;
using Kq507.Game.Tests.Screens;

namespace Kq507.Game.Tests.Save;

/// <summary>The hourly, daily and kept copies of the save in the backups folder.</summary>
[Collection(GlobeCollection.Name)]
public sealed class SaveGenerationsTests
{
    // 2026-12-24 05:00:00 UTC.
    private const long Start = 1798088400;

    /// <summary>The file text of a save holding a player on <paramref name="stage"/> (ditu_int + 1) at <paramref name="level"/>.</summary>
    internal static string SaveText(int stage, int level) => JsonSaveLoadModule.Encrypt(GameJson.ToJson(new cundang
    {
        cun = GameJson.ToJson(new obj_zh { ditu_int = stage - 1, level = level }),
        time = GameJson.ToJson(new shijian { regtime = Start, ntime = Start }),
    }));

    // Frames enough for a time reply's copy to fall due.
    internal static readonly int CopySteps = (int)MathF.Ceiling(GenerationKeeper.CopyDelaySeconds / GameClock.fixedDeltaTime) + 1;

    /// <summary>
    /// Goes round the store's Write, so the text may be damaged and nothing is pruned. The name
    /// still comes from SaveGenerations.Name: an hourly copy for Start + 3600 becomes
    /// hourly-20261224-14.json, and a second one for the same hour would overwrite it.
    /// </summary>
    private static void PutGeneration(string dataFolder, GenerationKind kind, long time, string text)
    {
        var folder = Path.Combine(dataFolder, SaveGenerations.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SaveGenerations.Name(kind, time)), text);
    }

    /// <summary>
    /// A null kind marks a name that must be refused. A kept name without a suffix counts as
    /// sequence 1, and a suffix has one to four digits. The refused rows break the pattern by
    /// letter case, digit count, separator or ending, or fit it with an impossible time such as
    /// month 13 or hour 25.
    /// </summary>
    [Theory]
    [InlineData("daily-20261224.json", GenerationKind.Daily, "2026-12-24", 1)]
    [InlineData("hourly-20261224-13.json", GenerationKind.Hourly, "2026-12-24 13:00", 1)]
    [InlineData("kept-20261224-130509.json", GenerationKind.Kept, "2026-12-24 13:05", 1)]
    [InlineData("kept-20261224-130509-12.json", GenerationKind.Kept, "2026-12-24 13:05", 12)]
    [InlineData("kept-20261224-130509-9999.json", GenerationKind.Kept, "2026-12-24 13:05", 9999)]
    [InlineData("cundang.json", null, null, 0)]
    [InlineData("daily-2026122.json", null, null, 0)]
    [InlineData("daily-20261224.json.tmp", null, null, 0)]
    [InlineData("DAILY-20261224.json", null, null, 0)]
    [InlineData("daily-20261324.json", null, null, 0)]
    [InlineData("hourly-20261224-1.json", null, null, 0)]
    [InlineData("hourly-20261224-25.json", null, null, 0)]
    [InlineData("hourly-20261224_13.json", null, null, 0)]
    [InlineData("kept-20261224-130509-.json", null, null, 0)]
    [InlineData("kept-20261224-130509-12345.json", null, null, 0)]
    [InlineData("kept-20261224-130509x.json", null, null, 0)]
    // Digits of other scripts are no time: a sequence of them once stopped the listing with a parse error.
    [InlineData("kept-20261224-130509-\u0663.json", null, null, 0)]
    [InlineData("daily-\u0662\u0660\u0662\u0666\u0661\u0662\u0662\u0664.json", null, null, 0)]
    public void ACopysNameTellsItsKindTimeAndSequenceAndNoOtherNameIsACopy(string name, GenerationKind? kind, string? when, int sequence)
    {
        // Parse gets a whole path but judges the file name. Nothing is created on disk here, so
        // the answer cannot depend on the file being there.
        var parsed = SaveGenerations.Parse(Path.Combine("backups", name));

        // A refused name is folded into the same tuple shape as a parsed one, so one comparison
        // serves both sorts of row.
        Assert.Equal((kind, when, sequence), parsed is null ? (null, null, 0) : (parsed.Kind, parsed.When, parsed.Sequence));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheNameACopyIsWrittenUnderReadsBackAsItsKindAndTheStartOfItsTime(GenerationKind kind, long apart)
    {
        // For a daily copy this is 13:00 on 26 December. The name holds the date alone, so it
        // reads back as 00:00, 46800 seconds earlier and within the 86399 allowed. For a kept copy
        // the allowance is 0, so its time must come back exact.
        var time = Start + 2 * apart;

        var parsed = SaveGenerations.Parse(SaveGenerations.Name(kind, time));

        // An hour's or a day's copy is of its start.
        Assert.NotNull(parsed);
        Assert.Equal(kind, parsed.Kind);
        Assert.InRange(time - parsed.UnixTime, 0, apart - 1);
    }

    /// <summary>
    /// The number is the seconds between two copies of a kind that get different names. The tests
    /// use it both as the step between writes and as the bound on what a name may round away.
    /// </summary>
    public static TheoryData<GenerationKind, long> Kinds => new()
    {
        { GenerationKind.Hourly, 3600 },
        { GenerationKind.Daily, 86400 },
        { GenerationKind.Kept, 1 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void PruningKeepsTheNewestOfEachKindUpToItsCountAndNothingElse(GenerationKind kind, long apart)
    {
        using var game = new TestGame();
        var generations = SaveGenerations.OfSaveFolder();
        // A copy of another kind and a file of the player's own are never pruned.
        var other = kind == GenerationKind.Daily ? GenerationKind.Hourly : GenerationKind.Daily;
        // Ten days before Start makes this copy older than those written below. Pruning that went
        // by age without looking at the kind would remove it first.
        var otherPath = generations.Write(other, Start - 10 * 86400, SaveFile.Utf8.GetBytes(SaveText(1, 1)));
        var foreign = Path.Combine(generations.Folder, "mine.json");
        File.WriteAllText(foreign, "the player's own");
        var limit = SaveGenerations.Limit(kind);

        var written = new List<string>();
        // Five more than the limit are written, with no separate call to prune. Stage i + 1 marks
        // the order, so the last copy has stage limit + 5, which the final assertion looks for.
        for (var i = 0; i < limit + 5; i++)
            written.Add(generations.Write(kind, Start + i * apart, SaveFile.Utf8.GetBytes(SaveText(i + 1, 1))));

        var left = generations.List().Where(g => g.Kind == kind).Select(g => g.Path).ToList();
        // The paths were collected oldest first, so the survivors are the last ones written, in
        // reverse. AsEnumerable is needed because Reverse on a List turns it round in place and
        // returns nothing.
        Assert.Equal(written.AsEnumerable().Reverse().Take(limit), left);
        Assert.All(written.Take(5), p => Assert.False(File.Exists(p)));
        Assert.True(File.Exists(otherPath));
        Assert.Equal("the player's own", File.ReadAllText(foreign));
        // Newest first, and each one still the save it was.
        Assert.Equal(limit + 5, generations.ListGood().First(g => g.Generation.Kind == kind).Stage);
    }

    [Fact]
    public void KeptCopiesOfOneSecondEachGetANameAndTheLastIsNewest()
    {
        using var game = new TestGame();
        var generations = SaveGenerations.OfSaveFolder();
        // The three copies share one second, so the time cannot order them or give them separate
        // names. The sequence in the name has to do both, and the stages then read 3, 2, 1.
        for (var stage = 1; stage <= 3; stage++)
            generations.Write(GenerationKind.Kept, Start, SaveFile.Utf8.GetBytes(SaveText(stage, 1)));

        Assert.Equal([3, 2, 1], generations.ListGood().Select(g => g.Stage));
    }

    [Fact]
    public void ALaunchWithTheSaveAndItsBackupDamagedLoadsTheNewestGoodGenerationAndSaysSo()
    {
        // Filled inside the callback, which lays out the folder before the launch reads it, and
        // compared afterwards to show that the launch neither added, renamed nor removed a copy.
        string[] before = [];
        using var game = new TestGame(folder =>
        {
            // By time the copies run: daily of the 23rd with stage 5, hourly 13:00 with stage 12,
            // hourly 14:00 damaged, kept 15:00 damaged. Going from the newest down, the first good
            // one is 13:00.
            PutGeneration(folder, GenerationKind.Daily, Start - 86400, SaveText(5, 10));
            PutGeneration(folder, GenerationKind.Hourly, Start, SaveText(12, 30));
            // Newer, but damaged: skipped.
            PutGeneration(folder, GenerationKind.Hourly, Start + 3600, "damaged");
            // The first 40 characters of a real enciphered save, like a file cut short. It has the
            // newest time of the four, so choosing by time alone would pick it.
            PutGeneration(folder, GenerationKind.Kept, Start + 7200, SaveText(12, 30)[..40]);
            File.WriteAllText(Path.Combine(folder, JsonSaveLoadModule.SaveFileName), "not a save");
            File.WriteAllText(Path.Combine(folder, JsonSaveLoadModule.SaveFileName + SaveFile.BackupSuffix), "nor this");
            // Order fixes the sequence on both sides of the later comparison, since
            // Directory.GetFiles promises none.
            before = Directory.GetFiles(Path.Combine(folder, SaveGenerations.FolderName)).Order().ToArray();
        });

        // SaveText stores stage - 1, so the copy of stage 12 reads back as ditu_int 11.
        Assert.Equal((11, 30), (game.Record().ditu_int, game.Record().level));
        // The restored record must be on disk as well as in memory, in the place the damaged save
        // had.
        Assert.Equal((11, 30), (TestGame.RecordOnDisk().ditu_int, TestGame.RecordOnDisk().level));
        Assert.Equal(LoadOutcome.RestoredFromGeneration, game.Main.LoadProblem!.Outcome);
        Assert.True(game.Toasted("存档文件损坏,已读取12-24 13:00的备份."), string.Join(" | ", game.Toasts()));
        // Both unreadable files are set aside with their content whole before the restored save
        // takes their place.
        Assert.Equal("not a save", File.ReadAllText(game.SavePath + ".damaged-1"));
        Assert.Equal("nor this", File.ReadAllText(game.SavePath + ".bak.damaged-1"));
        // The copies stay as they were, the damaged ones too; a damaged one is named in the log.
        Assert.Equal(before, Directory.GetFiles(Path.Combine(game.Folder, SaveGenerations.FolderName)).Order());
        Assert.Contains(game.LogLines, l => l.Contains("hourly-20261224-14.json is skipped"));
    }

    [Fact]
    public void AMissingSaveStartsANewGameEvenWithGenerationsThere()
    {
        // Neither a save nor a .bak is laid down, only a good copy. Copies stand in for a save
        // that is there but damaged; with no save at all the game starts afresh and reports no
        // problem.
        using var game = new TestGame(folder => PutGeneration(folder, GenerationKind.Hourly, Start, SaveText(12, 30)));

        Assert.Equal(0, game.Record().ditu_int);
        Assert.Null(game.Main.LoadProblem);
    }

    [Fact]
    public void TheGameCopiesItsSaveOnceAnHourAndOnceADayOfNetworkTime()
    {
        using var game = new TestGame();
        var generations = SaveGenerations.OfSaveFolder();
        string[] Names() => generations.List().Select(g => Path.GetFileName(g.Path)).Order().ToArray();

        // Sets the network time to 13:02 in the copies' own time, as a reply would. The first
        // copies then fall due after the delay that CopySteps covers.
        game.EditTime(t => t.ntime = Start + 120);
        // Not in the frame of the reply, which has its own commits to make, but a second later.
        game.Host.Step();
        Assert.Empty(Names());
        game.Host.Step(CopySteps);
        Assert.Equal(["daily-20261224.json", "hourly-20261224-13.json"], Names());
        // The list is newest first, so entry 0 is the hourly copy of 13:00, ahead of the daily one
        // of 00:00. Equal bytes show that it holds just what the save file holds.
        Assert.Equal(File.ReadAllBytes(game.SavePath), File.ReadAllBytes(generations.List()[0].Path));

        // The save changes at level 7, but 13:30 is still in the hour and the day already copied,
        // so no third file appears and the 13:00 copy is not renewed.
        game.EditRecord(r => r.level = 7);
        JsonSaveLoadModule.SaveData();
        game.EditTime(t => t.ntime = Start + 1800);
        game.Host.Step(CopySteps);
        Assert.Equal(2, Names().Length);

        game.EditTime(t => t.ntime = Start + 3600);
        game.Host.Step(CopySteps);
        Assert.Equal(["daily-20261224.json", "hourly-20261224-13.json", "hourly-20261224-14.json"], Names());
        // The copy of 14:00 is the first one made after the save went to level 7. The daily copy
        // keeps level 1, because a new hour does not renew it.
        var six = generations.ListGood().Single(g => g.Generation.Path.EndsWith("-14.json", StringComparison.Ordinal));
        Assert.Equal(7, six.Level);
        // The day's copy is the first of the day.
        Assert.Equal(1, generations.ListGood().Single(g => g.Generation.Kind == GenerationKind.Daily).Level);
    }

    [Fact]
    public void ALaunchPrunesWhatACrashBetweenACopyAndItsPruningLeftAndItsTemporaryFiles()
    {
        using var game = new TestGame(folder =>
        {
            // Two copies too many are laid down, and PutGeneration does not prune them. The launch
            // must drop those of h = 0 and h = 1, which leaves Start + 2 * 3600 as the oldest.
            for (var h = 0; h < SaveGenerations.KeepHourly + 2; h++)
                PutGeneration(folder, GenerationKind.Hourly, Start + h * 3600, SaveText(h + 1, 1));
            File.WriteAllText(Path.Combine(folder, SaveGenerations.FolderName, "hourly-20261225-03.json.0123456789ab.tmp"), "half");
        });

        var hourly = SaveGenerations.OfSaveFolder().List();
        Assert.Equal(SaveGenerations.KeepHourly, hourly.Count);
        Assert.Equal(Start + 2 * 3600, hourly[^1].UnixTime);
        // List leaves out names that are not copies, so it could not show a leftover .tmp file.
        // Counting all the files in the folder does.
        Assert.Equal(hourly.Count, Directory.GetFiles(Path.Combine(game.Folder, SaveGenerations.FolderName)).Length);
    }

    [Fact]
    public void WhileTheSaveItselfCannotBeWrittenNoCopyIsMade()
    {
        using var game = new TestGame();
        // The fault lasts as long as this using block, so the edit, the failed save and the wait
        // for a copy must all happen inside it.
        using (FaultyDisk.ForTheSave(() => throw new IOException("No space left on device")))
        {
            game.EditRecord(r => r.level = 5);
            JsonSaveLoadModule.SaveData();
            // Confirms that the failure took hold: the record in memory is now ahead of the file.
            // Without this check the empty list below could have another cause.
            Assert.True(JsonSaveLoadModule.SaveBehind);
            game.EditTime(t => t.ntime = Start);
            game.Host.Step(CopySteps);
            Assert.Empty(SaveGenerations.OfSaveFolder().List());
        }
    }

    [Fact]
    public void WithoutNetworkTimeNoCopyIsMade()
    {
        using var game = new TestGame();
        // Frames pass, but no EditTime call supplies a network time, so there is nothing to date a
        // copy by.
        game.Host.Step(10);
        Assert.Empty(SaveGenerations.OfSaveFolder().List());
    }

    [Fact]
    public void ACopyThatCannotBeWrittenIsToldOnceAndLeavesTheSaveAsItWas()
    {
        using var game = new TestGame();
        var told = new List<string>();
        // This keeper is built by hand on the full disk, apart from the game's own. Only its
        // copies fail, which is why SaveData still works at the end. The messages it gives the
        // player land in the list.
        var keeper = new GenerationKeeper(new SaveGenerations(game.Folder, new FullDisk(), new Kq507.Game.Platform.Services.Log(toConsole: false)), told.Add);
        var save = File.ReadAllBytes(game.SavePath);

        // Each call is in a new hour, so a copy is due each time and fails each time, yet the
        // player is told once.
        keeper.KeepFor(Start);
        keeper.KeepFor(Start + 3600);
        keeper.KeepFor(Start + 7200);

        Assert.Equal([GenerationKeeper.CopyFailed], told);
        Assert.Equal(save, File.ReadAllBytes(game.SavePath));
        // GetFiles throws when the folder is missing, so the folder must have been made, and no
        // temporary file of the failed copies may remain in it.
        Assert.Empty(Directory.GetFiles(Path.Combine(game.Folder, SaveGenerations.FolderName)));
        // The save itself goes on being written.
        game.EditRecord(r => r.level = 4);
        JsonSaveLoadModule.SaveData();
        Assert.Equal(4, TestGame.RecordOnDisk().level);
    }

    /// <summary>A disk with no room left: every write fails part way.</summary>
    private sealed class FullDisk : ISaveDisk
    {
        public void Write(FileStream temp, ReadOnlySpan<byte> content) => throw new IOException("No space left on device");

        public void Flush(FileStream temp)
        {
        }

        /// <summary>
        /// Fails like Write, so a copy cannot reach its final name by this step either.
        /// </summary>
        public void Replace(string temp, string path, string? backup) => throw new IOException("No space left on device");

        public void RemoveBackup(string backup) => File.Delete(backup);

        public void SyncFolder(string folder)
        {
        }
    }
}
