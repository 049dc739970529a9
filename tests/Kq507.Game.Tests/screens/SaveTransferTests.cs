/*
 * Drives the backups screens of a running game and checks what ends up in memory, on disk and on
 * screen. Most tests start from Played, which saves a known record (stage 33, level 17) and opens
 * the settings; they then export, import or restore, and compare the save with what it was. A
 * successful import or restore starts the game again on the new record and keeps the replaced save
 * as a backup, while a refused one must leave the running game and the files untouched. The record
 * lives in static state, so the tests share a collection, which xUnit does not run in parallel
 * within itself.
 */
using System.Text.RegularExpressions;
using Kq507.Game.Platform.Http;
using Kq507.Game.Save;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Tests.Save;

namespace Kq507.Game.Tests.Screens;

/// <summary>Export, copy as text, import and restore, through clicks and drops as a player makes them.</summary>
[Collection(GlobeCollection.Name)]
public sealed class SaveTransferTests
{
    // 2026-12-24 05:00:00 UTC, 13:00 in Beijing.
    private const long Noon = 1798088400;

    /// <summary>
    /// Goes through game on each call, so that after an import or restore has restarted the game a
    /// test gets the widgets of the scene now in use.
    /// </summary>
    private static BackupsWidgets W(TestGame game) => game.Game.Scene.Backups;

    /// <summary>A game well on its way, its record and time saved, the settings open.</summary>
    private static TestGame Played()
    {
        var game = new TestGame();
        // The saved network time is what later dates come from: the export's file name, and the
        // hour a copy made by the game is listed under.
        game.EditTime(t => (t.regtime, t.ntime, t.day) = (Noon - 86400, Noon, 24));
        // The stage on screen is ditu_int + 1, so 32 here shows as stage 33, the number expected
        // in file names, labels and backup rows below.
        var r = game.Record();
        (r.level, r.ditu_int, r.renwu_id) = (17, 32, 5);
        r.wp_sz[ItemId.Gold].count = 123456;
        // A hero of its own: the starter choice does not open over the screens.
        r.juese_sz.Add(new juese { id = 0, jid = 1 });
        r.max_id = 1;
        // The edited record has to be committed before the restart, because the launch works from
        // the committed save.
        JsonSaveLoadModule.CommitPlayer(r);
        // Launched once on it, so that what a launch works out from the record (the task's progress) is in it.
        game.Game.Restart();
        game.Click(game.Game.Scene.SettingsGear);
        return game;
    }

    /// <summary>Every file under the data folder with its bytes.</summary>
    private static SortedDictionary<string, string> Files(string folder) => new(
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(p => Path.GetRelativePath(folder, p), p => Convert.ToBase64String(File.ReadAllBytes(p))),
        StringComparer.Ordinal);

    /// <summary>
    /// Single throws unless the exports folder holds exactly one file, so this only serves for the
    /// first export of a test.
    /// </summary>
    private static string ExportedFile(TestGame game)
    {
        game.Click(W(game).Export);
        return Directory.GetFiles(Path.Combine(game.Folder, SaveTransfer.ExportsFolderName)).Single();
    }

    /// <summary>
    /// Both ways in must end alike, so they share every check after the import; only the middle of
    /// the test branches on the argument.
    /// </summary>
    [Theory]
    [InlineData("dropped file")]
    [InlineData("pasted text")]
    public void AnExportImportedAgainGivesBackTheRecordExactly(string how)
    {
        using var game = Played();
        var opened = new List<string>();
        game.Host.FileManager = new Folders(opened);
        var envelope = globe.cundang_data;
        // Both strings are taken before play goes on, since the envelope they come from is
        // replaced or rewritten by the edit and the import.
        var (cun, time) = (envelope.cun, envelope.time);
        var exported = ExportedFile(game);
        // The name carries the saved time as Beijing time, 05:00 UTC being 13:00 there, and the
        // stage as ditu_int + 1 = 33.
        Assert.Equal("kq507-20261224-130000-stage33.json", Path.GetFileName(exported));
        Assert.Equal(File.ReadAllBytes(game.SavePath), File.ReadAllBytes(exported));
        Assert.Equal("已导出: " + exported, W(game).Status.text);
        Assert.Equal([Path.Combine(game.Folder, SaveTransfer.ExportsFolderName)], opened);

        game.Click(W(game).CopyText);
        var copied = game.Host.Clipboard.Text(int.MaxValue);
        Assert.Equal(File.ReadAllText(game.SavePath), copied);
        Assert.Equal("存档文本已复制 (" + NumText.Of(copied.Length) + " 个字符).", W(game).Status.text);
        // Play goes on after the export.
        game.EditRecord(r => (r.level, r.ditu_int) = (2, 1));
        // Writes level 2 and ditu_int 1 to the save, so the import has something different to
        // replace; these are the values looked for in the kept copy.
        JsonSaveLoadModule.SaveData();
        var before = game.Main;

        if (how == "dropped file")
        {
            Assert.True(game.Host.DropFile(exported));
        }
        else
        {
            game.Click(W(game).OpenImport);
            // The extra space stands for sloppy copying: it counts in the preview, hence Length +
            // 1, yet the import must still accept the text.
            Assert.True(game.Host.Type(W(game).ImportField, copied + " "));
            Assert.StartsWith("已粘贴 " + NumText.Of(copied.Length + 1) + " 个字符", W(game).ImportPreview.text, StringComparison.Ordinal);
            game.Click(W(game).Import);
        }

        // The game started again on the record, as a launch does.
        Assert.NotSame(before, game.Main);
        Assert.Equal(cun, globe.cundang_data.cun);
        Assert.Equal(time, globe.cundang_data.time);
        // The file holds the record as exported (what a launch works out and keeps in memory only stays so).
        Assert.Equal(File.ReadAllText(exported), File.ReadAllText(game.SavePath));
        // A few frames let the restarted screens draw the stage title and raise the toast before
        // they are read.
        game.Host.Step(5);
        Assert.Equal("第33关", game.Text(TextSlot.StageTitle).text);
        Assert.True(game.Toasted(BackupsScreen.Imported));
        // The save it replaced is kept.
        var kept = SaveGenerations.OfSaveFolder().ListGood().Single(g => g.Generation.Kind == GenerationKind.Kept);
        // The replaced save had ditu_int 1, which a backup lists as stage 2, and level 2.
        Assert.Equal((2, 2), (kept.Stage, kept.Level));
        // The new screens take clicks.
        game.Click(game.Game.Scene.SettingsGear);
        Assert.Equal(1f, TestGame.Alpha(game.Game.Scene.Settings.Popup));
    }

    /// <summary>
    /// No network time is set here, so the name has "nodate" in place of the date, and both exports
    /// at stage 1 want the same name; the second gets "-2".
    /// </summary>
    [Fact]
    public void ExportsBeforeAnyNetworkTimeAreNamedWithoutADateAndNeverOverwriteOneAnother()
    {
        using var game = new TestGame();
        game.Click(game.Game.Scene.SettingsGear);

        game.Click(W(game).Export);
        game.EditRecord(r => r.level = 9);
        JsonSaveLoadModule.SaveData();
        game.Click(W(game).Export);

        var folder = Path.Combine(game.Folder, SaveTransfer.ExportsFolderName);
        // In ordinal order '-' (0x2D) comes before '.' (0x2E), which puts the "-2" file first
        // although it was written second.
        Assert.Equal(["kq507-nodate-stage1-2.json", "kq507-nodate-stage1.json"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The levels tell the files apart: the first export must still hold level 1, and the save
        // made at level 9 must have gone to the second.
        Assert.Equal(1, JsonSaveLoadModule.PlayerOf(File.ReadAllText(Path.Combine(folder, "kq507-nodate-stage1.json")))!.level);
        Assert.Equal(9, JsonSaveLoadModule.PlayerOf(File.ReadAllText(Path.Combine(folder, "kq507-nodate-stage1-2.json")))!.level);
    }

    /// <summary>
    /// Requests are sent by the old screen, the import replaces that screen, and only then do the
    /// replies arrive. They carry Noon + 7200, so if the old screen still acted on them the saved
    /// time would move off Noon.
    /// </summary>
    [Fact]
    public void TimeRepliesToTheScreensBeforeAnImportAreNotAppliedToTheNewRecord()
    {
        using var game = Played();
        var exported = ExportedFile(game);
        // Set after Played, so that the list begins with the requests made below and not with any
        // from the launch.
        var held = new HeldHttp();
        game.Host.Http = held;
        game.Main.GetNetworkTime(0);
        game.Main.GetNetworkTime(0);

        Assert.True(game.Host.DropFile(exported));
        // Read after the drop, so it is the imported time that the late replies must leave alone.
        var time = globe.cundang_data.time;
        // Two agreeing replies: the old screen would have taken them.
        foreach (var done in held.Waiting.Take(2).ToList())
            done(new HttpReply(HttpResult.Success, "", Platform.WorldTime.Body(Noon + 7200)));
        game.Host.Step();

        Assert.Equal(time, globe.cundang_data.time);
        Assert.Equal(Noon, TestGame.TimeOnDisk().ntime);
    }

    /// <summary>
    /// Reports success without opening a window, and leaves the folder in the list given by the
    /// test.
    /// </summary>
    private sealed class Folders(List<string> opened) : Kq507.Game.Platform.Host.IFileManager
    {
        public bool Open(string folder)
        {
            opened.Add(folder);
            return true;
        }
    }

    /// <summary>Requests whose replies the test hands over itself, when it likes.</summary>
    private sealed class HeldHttp : IHttpGet
    {
        /// <summary>
        /// Replies in the order their requests were made. A reply may lead to a new request, which
        /// is added here, so loop over a copy (ToList) when calling them.
        /// </summary>
        public List<Action<HttpReply>> Waiting { get; } = new();

        public void Get(string url, string headerName, string headerValue, Action<HttpReply> done) => Waiting.Add(done);
    }

    /// <summary>
    /// Each row pairs a text with the message it must bring. The rows cover text that does not
    /// decrypt, a broken record inside a sound envelope, JSON that is no object, values outside the
    /// game's tables, a field of the wrong type, and blank text, which the screen itself answers
    /// with PasteFirst.
    /// </summary>
    public static TheoryData<string, string> BadText => new()
    {
        { "not base64 at all ***", JsonSaveLoadModule.NotASave },
        { "AAAAAAAAAAAAAAAAAAAAAA==", JsonSaveLoadModule.NotASave },
        { JsonSaveLoadModule.Encrypt("{\"cun\": \"{ not json\", \"time\": \"{}\"}"), JsonSaveLoadModule.NotASave },
        { JsonSaveLoadModule.Encrypt("[1, 2, 3]"), JsonSaveLoadModule.NotASave },
        { Edited(r => r.renwu_id = 999_999), JsonSaveLoadModule.ImportOutOfRange },
        { Edited(r => r.ditu_int = -5), JsonSaveLoadModule.ImportOutOfRange },
        { Edited(r => r.shanzghen[0] = 77), JsonSaveLoadModule.ImportOutOfRange },
        { EditedJson(j => Regex.Replace(j, "\"level\": 1", "\"level\": \"high\"")), JsonSaveLoadModule.ImportPartlyUnreadable },
        { "   ", BackupsScreen.PasteFirst },
    };

    /// <summary>
    /// Starts from a default record, so the change passed in is the only thing wrong with it. The
    /// JSON offered by EditedJson is ignored and replaced by that of the changed record.
    /// </summary>
    private static string Edited(Action<obj_zh> change)
    {
        var r = new obj_zh();
        change(r);
        return EditedJson(_ => GameJson.ToJson(r));
    }

    /// <summary>
    /// Changes the record as text, which allows what the typed record cannot hold, such as "high"
    /// for a level. A pattern must match GameJson's spacing exactly, with one space after the
    /// colon; otherwise Regex.Replace returns the text unchanged and the row tests an unedited
    /// record.
    /// </summary>
    private static string EditedJson(Func<string, string> change) => JsonSaveLoadModule.Encrypt(GameJson.ToJson(new cundang
    {
        cun = change(GameJson.ToJson(new obj_zh())),
        time = GameJson.ToJson(new shijian()),
    }));

    [Theory]
    [MemberData(nameof(BadText))]
    public void PastedTextThatIsNoPlayableSaveIsRefusedAndEveryFileStaysAsItWas(string text, string message)
    {
        using var game = Played();
        // Taken after Played has done its own saving, so a file added, removed or changed from
        // here on is due to the refused import.
        var files = Files(game.Folder);
        var (main, cun) = (game.Main, globe.cundang_data.cun);

        game.Click(W(game).OpenImport);
        game.Host.Type(W(game).ImportField, text);
        game.Click(W(game).Import);

        Assert.Equal(message, W(game).ImportResult.text);
        Assert.True(game.Toasted(message));
        Assert.Same(main, game.Main);
        Assert.Equal(cun, globe.cundang_data.cun);
        Assert.Equal(files, Files(game.Folder));
        // The popup stays open to try again.
        Assert.Equal(1f, TestGame.Alpha(W(game).ImportPopup));
    }

    /// <summary>
    /// The first value picks the case that prepares the path in the test below, so a new row needs
    /// a case there too, unless the path is meant not to exist.
    /// </summary>
    public static TheoryData<string, string> BadDrops => new()
    {
        { "huge", JsonSaveLoadModule.ImportTooLarge },
        { "folder", JsonSaveLoadModule.ImportUnreadable },
        { "link to a good save", JsonSaveLoadModule.ImportUnreadable },
        { "missing", JsonSaveLoadModule.ImportUnreadable },
        { "a picture", JsonSaveLoadModule.NotASave },
        { "out of range", JsonSaveLoadModule.ImportOutOfRange },
    };

    [Theory]
    [MemberData(nameof(BadDrops))]
    public void ADroppedFileThatIsNoPlayableSaveIsRefusedAndEveryFileStaysAsItWas(string what, string message)
    {
        using var game = Played();
        // Kept outside the game's folder, so that preparing the dropped file does not show up in
        // the comparison of the game's files.
        var elsewhere = Path.Combine(Path.GetTempPath(), "kq507-drop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(elsewhere);
        try
        {
            var good = Path.Combine(elsewhere, "good.json");
            File.Copy(game.SavePath, good);
            var dropped = Path.Combine(elsewhere, "dropped.json");
            // "missing" has no case on purpose: the path is dropped without anything having been
            // created there.
            switch (what)
            {
                case "huge":
                    // One byte over the limit, and SetLength gives the size without writing that
                    // much content.
                    using (var f = File.Create(dropped)) f.SetLength(SaveFile.MaxSaveBytes + 1);
                    break;
                case "folder":
                    Directory.CreateDirectory(dropped);
                    break;
                case "link to a good save":
                    // The link leads to a copy of a save that would import, so the refusal can
                    // only come from its being a link.
                    File.CreateSymbolicLink(dropped, good);
                    break;
                case "a picture":
                    File.WriteAllBytes(dropped, File.ReadAllBytes(Path.Combine(RepoRoot.Path, "docs", "screenshot-battle.png")));
                    break;
                case "out of range":
                    File.WriteAllText(dropped, Edited(r => r.juese_sz.Add(new juese { jid = 10_000 })));
                    break;
            }
            var files = Files(game.Folder);
            var main = game.Main;

            // True means that the game took the drop, not that it accepted the file; the refusal
            // shows in the toast.
            Assert.True(game.Host.DropFile(dropped));

            Assert.True(game.Toasted(message), string.Join(" | ", game.Toasts()));
            Assert.Same(main, game.Main);
            Assert.Equal(files, Files(game.Folder));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void TheListShowsEachGoodBackupAndARestoreKeepsTheCurrentSaveFirst()
    {
        using var game = Played();
        var generations = SaveGenerations.OfSaveFolder();
        // Noon - 86400 is 13:00 on the 23rd, listed by date alone because the copy is daily; Noon
        // - 3600 is listed with its hour, 12:00.
        generations.Write(GenerationKind.Daily, Noon - 86400, SaveFile.Utf8.GetBytes(SaveGenerationsTests.SaveText(5, 9)));
        generations.Write(GenerationKind.Hourly, Noon - 3600, SaveFile.Utf8.GetBytes(SaveGenerationsTests.SaveText(20, 14)));
        // Named as the newest hourly copy, it would head the list if a name were enough; having no
        // readable save in it, it must not appear.
        File.WriteAllText(Path.Combine(generations.Folder, SaveGenerations.Name(GenerationKind.Hourly, Noon)), "damaged");

        game.Click(W(game).OpenList);

        var rows = W(game).Rows;
        string Line(BackupRow r) => string.Join(" ", r.When.text, r.Kind.text, r.Stage.text, r.Level.text);
        Assert.Equal(["2026-12-24 12:00 每小时 第20关 Lv.14", "2026-12-23 每天 第5关 Lv.9"], rows.Take(2).Select(Line));
        Assert.All(rows.Skip(2), r => Assert.Equal(0f, TestGame.Alpha(r.Row)));
        // The confirm button stays hidden until a row's restore is clicked, so a restore takes two
        // clicks.
        Assert.Equal(0f, TestGame.Alpha(W(game).ConfirmRestore));

        game.Click(rows[1].Restore);
        Assert.Contains("2026-12-23 第5关", W(game).ConfirmLine.text, StringComparison.Ordinal);
        game.Click(W(game).ConfirmRestore);

        // Stage 5 in the list is ditu_int 4 in the record, checked in memory and on disk since a
        // restore must change both.
        Assert.Equal((4, 9), (game.Record().ditu_int, game.Record().level));
        Assert.Equal((4, 9), (TestGame.RecordOnDisk().ditu_int, TestGame.RecordOnDisk().level));
        Assert.True(game.Toasted("已恢复 2026-12-23 的备份."));
        var kept = SaveGenerations.OfSaveFolder().ListGood().Single(g => g.Generation.Kind == GenerationKind.Kept);
        // The save of before the restore, ditu_int 32 at level 17, is now a kept copy.
        Assert.Equal((33, 17), (kept.Stage, kept.Level));
    }

    // Reading a copy of a large save takes a few ms; the ones the game makes itself it has just checked.
    [Fact]
    public void ACopyTheGameMakesIsListedFromTheSaveItCheckedWithoutReadingItAgain()
    {
        using var game = Played();
        // Two hours past Noon is 15:00 in Beijing, the hour expected in the list.
        game.EditTime(t => t.ntime = Noon + 2 * 3600);
        game.Host.Step(SaveGenerationsTests.CopySteps);
        var made = SaveGenerations.OfSaveFolder().List();
        Assert.Equal([GenerationKind.Hourly, GenerationKind.Daily], made.Select(g => g.Kind).Order());

        // Same length, same time, other bytes: a list that read the files again would find no save in them.
        foreach (var g in made)
        {
            // The write time is put back after the bytes are zeroed, so neither length nor time
            // gives the change away and only a fresh read would notice it.
            var written = File.GetLastWriteTimeUtc(g.Path);
            File.WriteAllBytes(g.Path, new byte[new FileInfo(g.Path).Length]);
            File.SetLastWriteTimeUtc(g.Path, written);
        }
        game.Click(W(game).OpenList);

        string Line(BackupRow r) => string.Join(" ", r.When.text, r.Kind.text, r.Stage.text, r.Level.text);
        Assert.Equal(["2026-12-24 15:00 每小时 第33关 Lv.17", "2026-12-24 每天 第33关 Lv.17"],
            W(game).Rows.Where(r => TestGame.Alpha(r.Row) == 1f).Select(Line));
    }

    /// <summary>
    /// Details of a copy may be remembered either from work done ahead in idle time or from an
    /// earlier opening of the list. Both are tried, because both could leave stale rows.
    /// </summary>
    [Theory]
    [InlineData("read ahead")]
    [InlineData("opened before")]
    public void TheListOpenedAgainShowsTheCopiesAsTheyAreNow(string earlier)
    {
        using var game = Played();
        var generations = SaveGenerations.OfSaveFolder();
        static byte[] Save(int stage, int level) => SaveFile.Utf8.GetBytes(SaveGenerationsTests.SaveText(stage, level));
        var daily = generations.Write(GenerationKind.Daily, Noon - 86400, Save(5, 9));
        var hourly = generations.Write(GenerationKind.Hourly, Noon - 7200, Save(20, 14));
        if (earlier == "read ahead")
        {
            // WorkAhead returns false once nothing is left to do, so the loop ends with all the
            // work ahead done.
            while (game.Host.WorkAhead()) { }
        }
        else
        {
            game.Click(W(game).OpenList);
            game.Click(W(game).ListPopup);
        }

        // One copy holds another save now, one is damaged, one is new.
        File.WriteAllBytes(daily, Save(6, 10));
        // The time is moved on by a minute explicitly, since a rewrite this soon after the first
        // could get the same time stamp on a coarse file system.
        File.SetLastWriteTimeUtc(daily, File.GetLastWriteTimeUtc(daily).AddMinutes(1));
        File.WriteAllText(hourly, "damaged");
        generations.Write(GenerationKind.Hourly, Noon - 3600, Save(21, 15));
        game.Click(W(game).OpenList);

        string Line(BackupRow r) => string.Join(" ", r.When.text, r.Kind.text, r.Stage.text, r.Level.text);
        Assert.Equal(["2026-12-24 12:00 每小时 第21关 Lv.15", "2026-12-23 每天 第6关 Lv.10"],
            W(game).Rows.Where(r => TestGame.Alpha(r.Row) == 1f).Select(Line));
    }

    [Fact]
    public void TheListTurnsItsPagesTenLinesAPage()
    {
        using var game = Played();
        var generations = SaveGenerations.OfSaveFolder();
        // Twelve copies, one per hour going back, with stages 30 down to 19. The newest ten fill
        // page one, which leaves h = 10 and 11, stages 20 and 19, for page two.
        for (var h = 0; h < 12; h++)
            generations.Write(GenerationKind.Hourly, Noon - h * 3600, SaveFile.Utf8.GetBytes(SaveGenerationsTests.SaveText(30 - h, 1)));
        game.Click(W(game).OpenList);

        game.Click(W(game).NextPage);

        Assert.Equal("2/2", W(game).PageLabel.text);
        Assert.Equal(["第20关", "第19关"], W(game).Rows.Where(r => TestGame.Alpha(r.Row) == 1f).Select(r => r.Stage.text));
        // The last line of the list restores the oldest copy.
        game.Click(W(game).Rows[1].Restore);
        game.Click(W(game).ConfirmRestore);
        Assert.Equal(18, game.Record().ditu_int);
    }

    /// <summary>
    /// With no copies the list still counts one page, "1/1" rather than "1/0", and shows the empty
    /// notice in place of rows.
    /// </summary>
    [Fact]
    public void WithoutBackupsTheListSaysWhenTheyCome()
    {
        using var game = Played();
        game.Click(W(game).OpenList);

        Assert.Equal(1f, TestGame.Alpha(W(game).EmptyList));
        Assert.All(W(game).Rows, r => Assert.Equal(0f, TestGame.Alpha(r.Row)));
        Assert.Equal("1/1", W(game).PageLabel.text);
    }
}
