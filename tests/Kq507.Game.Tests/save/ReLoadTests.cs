/*
 * Checks what a launch makes of the save folder in each state it may find: no save, an older or
 * damaged one, only a backup, or odd values inside. Each test makes a SaveFolder, which points the
 * static JsonSaveLoadModule at a new temporary folder and resets globe, then calls re_load and
 * compares its outcome with the record in memory and the files on disk. The folder must come
 * first, because module and globe are shared static state. Commits made through it give the save
 * and its backup known, different contents.
 */
using System.Text;
using Kq507.Game;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which keeps two of them from changing
/// globe and the module's folder at once.
/// </summary>
[Collection(GlobeCollection.Name)]
public class ReLoadTests
{
    /// <summary>
    /// Deciphers before parsing, so it suits files written with the cipher on. It reads the disk
    /// and not globe, which lets a test tell what was written from what is only in memory.
    /// </summary>
    private static cundang ReadFile(string path) =>
        GameJson.FromJson<cundang>(JsonSaveLoadModule.Decrypt(File.ReadAllText(path)));

    /// <summary>
    /// The envelope holds the player record as JSON text inside JSON, hence the second parse.
    /// </summary>
    private static obj_zh PlayerInFile(string path) => GameJson.FromJson<obj_zh>(ReadFile(path).cun);

    [Fact]
    public void First_launch_creates_a_save_with_a_new_record()
    {
        using var f = new SaveFolder();
        var launch = JsonSaveLoadModule.re_load(f.Random);
        Assert.Equal(LoadOutcome.Created, launch.Outcome);

        Assert.Contains(f.Log, l => l.Level == LogLevel.Warning && l.Message == "File not found: " + f.SavePath);
        var file = ReadFile(f.SavePath);
        var r = GameJson.FromJson<obj_zh>(file.cun);
        Assert.Equal((1, 1), (r.level, r.jinbi_cs));
        Assert.Equal(new[] { -1, -1, -1, -1, -1, -1 }, r.shanzghen);
        Assert.Equal(15, r.ph_name.Count);
        Assert.All(r.ph_name, n => Assert.InRange(n.Length, 2, 3));
        Assert.Equal(16, r.wp_sz.Count);
        Assert.All(r.wp_sz, w => Assert.Equal(0, w.count));
        Assert.Empty(r.zb_sz);
        Assert.Empty(r.juese_sz);
        Assert.Empty(r.suiji_zh_sz);
        Assert.Empty(r.ph_gain);
        // The time is a JSON text of its own beside the record, so it too is parsed separately.
        var t = GameJson.FromJson<shijian>(file.time);
        Assert.Equal((-1, -1), (t.day, t.qiandao_day));
        Assert.Null(launch.Problem);
        // The launch has already written the new record: file and memory hold the same text before
        // any commit.
        Assert.Equal(file.cun, globe.cundang_data.cun);
    }

    [Fact]
    public void A_save_with_fewer_item_kinds_gains_empty_stacks_and_is_written_back()
    {
        using var f = new SaveFolder();
        var r = new obj_zh { level = 9 };
        // Counts 1 to 10 are all different, so a stack that was moved, lost or reset while the
        // list grew to 16 would show.
        for (var i = 0; i < 10; i++) r.wp_sz.Add(new wupin { count = i + 1 });
        globe.cundang_data = new cundang { cun = GameJson.ToJson(r), time = GameJson.ToJson(new shijian { regtime = 5 }) };
        JsonSaveLoadModule.SaveData();
        // Empties the memory, so that what the launch returns can only have come from the file.
        globe.cundang_data = new cundang();

        Assert.Equal(LoadOutcome.Loaded, JsonSaveLoadModule.re_load(f.Random).Outcome);

        var back = PlayerInFile(f.SavePath);
        // Read from the file without a commit in between, which proves that re_load itself wrote
        // the six added stacks back.
        Assert.Equal(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 0, 0, 0, 0, 0, 0 }, back.wp_sz.Select(w => w.count));
        Assert.Equal(9, back.level);
        Assert.Equal(5, GameJson.FromJson<shijian>(globe.cundang_data.time).regtime);
    }

    [Fact]
    public void Each_save_keeps_the_one_before_as_a_backup()
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        // The launch wrote the first file. This commit moves that one to the backup, and the next
        // moves the record with 1 there, so one older generation remains and not two.
        f.Commit(r => r.ditu_int = 1);
        f.Commit(r => r.ditu_int = 2);
        Assert.Equal(2, PlayerInFile(f.SavePath).ditu_int);
        Assert.Equal(1, PlayerInFile(f.SavePath + ".bak").ditu_int);
        Assert.Equal(new[] { "cundang.json", "cundang.json.bak" }, f.Files());
    }

    /// <summary>
    /// An empty file counts as damaged, not as missing: it too is set aside and the backup is used.
    /// </summary>
    [Theory]
    [InlineData("garbage that is no base64 ***")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    [InlineData("")]
    public void A_damaged_save_is_kept_and_the_backup_is_loaded(string damage)
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        f.Commit(r => r.ditu_int = 41);
        // This second commit pushes the record with 41 into the backup. The damage then hits the
        // file holding 42, so 41 is what can be restored and the last commit is lost.
        f.Commit(r => r.ditu_int = 42);
        File.WriteAllText(f.SavePath, damage);

        var launch = JsonSaveLoadModule.re_load(f.Random);
        Assert.Equal(LoadOutcome.RestoredFromBackup, launch.Outcome);

        Assert.Equal(41, f.Player().ditu_int);
        // The damaged text is kept unchanged under a numbered name, so nothing the player had is
        // thrown away.
        Assert.Equal(damage, File.ReadAllText(f.SavePath + ".damaged-1"));
        var problem = launch.Problem!;
        Assert.Equal(LoadOutcome.RestoredFromBackup, problem.Outcome);
        Assert.Equal(new[] { f.SavePath + ".damaged-1" }, problem.KeptFiles);
        Assert.Equal("存档文件损坏,已从备份恢复.", problem.Message);
        Assert.Contains(f.Log, l => l.Level == LogLevel.Error && l.Message.Contains("damaged-1"));
        // The restored record is written back at once, leaving a good save for the next launch.
        Assert.Equal(41, PlayerInFile(f.SavePath).ditu_int);
    }

    [Fact]
    public void A_damaged_save_without_a_good_backup_is_kept_and_a_new_record_starts()
    {
        using var f = new SaveFolder();
        // Deciphers fine but holds no player record.
        File.WriteAllText(f.SavePath, JsonSaveLoadModule.Encrypt("{\"cun\": \"{ not json\", \"time\": \"{}\"}"));
        File.WriteAllText(f.SavePath + ".bak", "also broken");
        // Takes the first number for the save, so the newly damaged save must become damaged-2 and
        // leave this file alone. The backup is numbered on its own and still starts at 1.
        File.WriteAllText(f.SavePath + ".damaged-1", "from an earlier launch");

        var launch = JsonSaveLoadModule.re_load(f.Random);
        Assert.Equal(LoadOutcome.DamagedStartedNew, launch.Outcome);

        Assert.Equal(1, f.Player().level);
        Assert.Equal(15, f.Player().ph_name.Count);
        Assert.Equal("from an earlier launch", File.ReadAllText(f.SavePath + ".damaged-1"));
        Assert.Equal("also broken", File.ReadAllText(f.SavePath + ".bak.damaged-1"));
        var problem = launch.Problem!;
        Assert.Equal(new[] { f.SavePath + ".damaged-2", f.SavePath + ".bak.damaged-1" }, problem.KeptFiles);
        Assert.Equal("存档文件损坏,已保留原文件并重新开始.", problem.Message);
        // No plain backup is left: the broken one was renamed, and the new save had no earlier
        // file in its place to keep.
        Assert.Equal(new[] { "cundang.json", "cundang.json.bak.damaged-1", "cundang.json.damaged-1", "cundang.json.damaged-2" }, f.Files());
    }

    [Fact]
    public void Without_the_save_but_with_its_backup_the_backup_is_loaded()
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        f.Commit(r => r.level = 8);
        f.Commit(r => r.level = 9);
        // With a backup present, a missing save must not count as a first launch. The backup is
        // one commit behind, hence level 8 and not 9.
        File.Delete(f.SavePath);

        Assert.Equal(LoadOutcome.RestoredFromBackup, JsonSaveLoadModule.re_load(f.Random).Outcome);
        Assert.Equal(8, f.Player().level);
    }

    [Fact]
    public void A_crash_before_the_replace_leaves_the_old_save_whole_and_the_next_save_works()
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        f.Commit(r => r.level = 3);
        var before = File.ReadAllText(f.SavePath);

        // The hook throws at each call, so retrying cannot help and the write fails for good. The
        // fault lasts only for this block; the commit after it succeeds.
        using (FaultyDisk.ForTheSave(() => throw new IOException("power cut")))
        {
            // The game goes on with the change in memory and knows the file is behind.
            f.Commit(r => r.level = 4);
            // The commit did not throw to its caller: the failure shows only in this flag and in
            // the log.
            Assert.True(JsonSaveLoadModule.SaveBehind);
            Assert.Equal(4, f.Player().level);
        }
        Assert.Equal(before, File.ReadAllText(f.SavePath));
        // The failed write takes its temporary file with it: a full disk is not filled further.
        Assert.Equal(new[] { "cundang.json", "cundang.json.bak" }, f.Files());
        Assert.Contains(f.Log, l => l.Level == LogLevel.Error && l.Message.Contains("power cut"));

        // Loading again stands for the restart after the crash: level 4 was only in memory and is
        // gone, level 3 comes from the untouched file.
        JsonSaveLoadModule.re_load(f.Random);
        Assert.Equal(3, f.Player().level);
        f.Commit(r => r.level = 5);
        Assert.Equal(5, PlayerInFile(f.SavePath).level);
        Assert.Equal(new[] { "cundang.json", "cundang.json.bak" }, f.Files());
        Assert.False(JsonSaveLoadModule.SaveBehind);
    }

    [Fact]
    public void A_replace_held_up_for_a_moment_is_retried()
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        var attempts = 0;
        using (FaultyDisk.ForTheSave(() =>
        {
            // Counts before it compares: calls 1 and 2 throw, call 3 passes, so attempts ends at 3
            // and the commit succeeds without the test calling it again.
            if (++attempts < 3) throw new IOException("file in use");
        }))
        {
            f.Commit(r => r.level = 6);
        }
        Assert.Equal(3, attempts);
        Assert.Equal(6, PlayerInFile(f.SavePath).level);
        Assert.Equal(new[] { "cundang.json", "cundang.json.bak" }, f.Files());
    }

    [Fact]
    public void Absurd_values_in_a_save_do_not_stop_the_launch()
    {
        using var f = new SaveFolder();
        // Wrong values are mended one by one instead of refusing the save: the single stack is
        // filled up to 16 but keeps its -5, the null list becomes empty, the null entry is
        // dropped, and the null time gives a new one with day -1.
        var cun = "{\"level\": 4, \"wp_sz\": [{\"count\": -5}], \"zb_sz\": null, \"juese_sz\": [null], \"ph_name\": null}";
        File.WriteAllText(f.SavePath, JsonSaveLoadModule.Encrypt(GameJson.ToJson(new cundang { cun = cun, time = null! })));

        Assert.Equal(LoadOutcome.Loaded, JsonSaveLoadModule.re_load(f.Random).Outcome);

        var r = f.Player();
        Assert.Equal(4, r.level);
        Assert.Equal(new[] { -1, -1, -1, -1, -1, -1 }, r.shanzghen);
        Assert.Equal(16, r.wp_sz.Count);
        Assert.Equal(-5, r.wp_sz[0].count);
        Assert.Empty(r.zb_sz);
        Assert.Empty(r.juese_sz);
        Assert.Equal(-1, GameJson.FromJson<shijian>(globe.cundang_data.time).day);
    }

    [Fact]
    public void With_the_cipher_switched_off_the_save_is_readable_json()
    {
        using var f = new SaveFolder();
        // Must be set before re_load, which writes the first file in the form this setting asks
        // for.
        globe.cunjia_jiami = "0";
        JsonSaveLoadModule.re_load(f.Random);
        var text = File.ReadAllText(f.SavePath, Encoding.UTF8);
        Assert.StartsWith("{", text);
        Assert.Equal(1, GameJson.FromJson<obj_zh>(GameJson.FromJson<cundang>(text).cun).level);
        // The plain file must also be readable by the next launch, not taken for a damaged one.
        Assert.Equal(LoadOutcome.Loaded, JsonSaveLoadModule.re_load(f.Random).Outcome);
    }

    [Fact]
    public void Save_files_are_utf8_without_a_byte_order_mark()
    {
        using var f = new SaveFolder();
        globe.cunjia_jiami = "0";
        JsonSaveLoadModule.re_load(f.Random);
        var bytes = File.ReadAllBytes(f.SavePath);
        // A byte-order mark would put 0xEF here instead of the brace.
        Assert.Equal((byte)'{', bytes[0]);
        Assert.Contains(globe.familyNames, n => Encoding.UTF8.GetString(bytes).Contains(n));
    }
}
