/*
 * Loads saves whose envelope can be read but whose contents cannot, wholly or in part. Each test
 * writes an encrypted envelope into a SaveFolder, calls JsonSaveLoadModule.re_load and only then
 * looks at the loaded record and time. Bad members inside a player record give PartlyReset: they
 * take defaults and the original file is kept under another name. If no player record can be read,
 * the outcome is DamagedStartedNew.
 */
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>A save with one member that cannot be read: the rest loads, that member takes its default.</summary>
[Collection(GlobeCollection.Name)]
public class PartlyReadableSaveTests
{
    /// <summary>
    /// These members are sound and stand without braces, so that each row can add its bad one. The
    /// second character has no level, which is why 0 is expected for it below.
    /// </summary>
    private const string Good = "\"level\": 9, \"ditu_int\": 77, \"max_id\": 2, \"juese_sz\": [{\"id\": 0, \"jid\": 3, \"pz\": 2, \"level\": 5}, {\"id\": 1, \"jid\": 4, \"pz\": 1}]";

    // Each row: the player record's text with one unreadable member, and the member that was reset.
    [Theory]
    [InlineData("{" + Good + ", \"jy\": \"lots\"}", "obj_zh.jy")]
    [InlineData("{" + Good + ", \"renwu_id\": 1e30}", "obj_zh.renwu_id")]
    [InlineData("{" + Good + ", \"libao\": 2.5}", "obj_zh.libao")]
    [InlineData("{" + Good + ", \"shanzghen\": {\"a\": 1}}", "obj_zh.shanzghen")]
    [InlineData("{" + Good + ", \"suiji_zh_sz\": 5}", "obj_zh.suiji_zh_sz")]
    [InlineData("{" + Good + ", \"ph_name\": [\"a\", 3, {}]}", "obj_zh.ph_name")]
    [InlineData("{" + Good + ", \"wp_sz\": [{\"count\": 4}, {\"count\": \"x\"}, {\"count\": 6}]}", "obj_zh.wp_sz[1].count")]
    [InlineData("{" + Good + ", \"zb_sz\": [{\"level\": 3, \"pz\": \"1\"}, 7]}", "obj_zh.zb_sz[0].level")]
    public void One_member_that_cannot_be_read_takes_its_default_and_the_rest_loads(string cun, string reset)
    {
        using var f = new SaveFolder();
        // The encrypted text is held on to because the kept file must later equal it exactly.
        var original = JsonSaveLoadModule.Encrypt(GameJson.ToJson(new cundang { cun = cun, time = "{\"regtime\": 123, \"day\": 4}" }));
        File.WriteAllText(f.SavePath, original);

        var launch = JsonSaveLoadModule.re_load(f.Random);
        Assert.Equal(LoadOutcome.PartlyReset, launch.Outcome);

        var r = f.Player();
        Assert.Equal((9, 77, 2), (r.level, r.ditu_int, r.max_id));
        // All of the sound members must survive whichever member was bad, including both
        // characters in their order.
        Assert.Equal([(0, 3, 2, 5), (1, 4, 1, 0)], r.juese_sz.Select(c => (c.id, c.jid, c.pz, c.level)));
        Assert.Equal((123L, 4), (JsonSaveLoadModule.ReadTime().regtime, JsonSaveLoadModule.ReadTime().day));
        var problem = launch.Problem!;
        Assert.Equal("存档部分内容无法读取,已重置并保留原文件.", problem.Message);
        Assert.Equal([f.SavePath + ".damaged-1"], problem.KeptFiles);
        Assert.Equal(original, File.ReadAllText(f.SavePath + ".damaged-1"));
        // The log names the bad member by its path, with the place in the list where there is one,
        // as in obj_zh.wp_sz[1].count. A bad entry in ph_name is reported under the list's own
        // name.
        Assert.Contains(f.Log, l => l.Level == LogLevel.Error && l.Message.Contains(reset));
        Assert.False(JsonSaveLoadModule.SaveBehind);
    }

    [Fact]
    public void Mended_members_read_back_as_their_defaults_where_they_sit()
    {
        using var f = new SaveFolder();
        // This mixes the kinds of damage: a bad number, a bad count in the middle of a list, a
        // character with one bad member, and an entry that is no character.
        var cun = "{\"level\": 9, \"jy\": \"lots\", \"wp_sz\": [{\"count\": 4}, {\"count\": \"x\"}, {\"count\": 6}], \"juese_sz\": [{\"id\": 5, \"jid\": []}, true]}";
        // The time record is damaged as well: day falls back to -1 while qiandao_day keeps its 3.
        File.WriteAllText(f.SavePath, JsonSaveLoadModule.Encrypt(GameJson.ToJson(new cundang { cun = cun, time = "{\"day\": \"monday\", \"qiandao_day\": 3}" })));

        Assert.Equal(LoadOutcome.PartlyReset, JsonSaveLoadModule.re_load(f.Random).Outcome);

        var r = f.Player();
        Assert.Equal((9, 0.0), (r.level, r.jy));
        // An item id is its place in the list: the unreadable stack stays in its place, empty.
        Assert.Equal([4, 0, 6], r.wp_sz.Take(3).Select(w => w.count));
        // A character keeps what can be read of it; what is no character at all is gone.
        Assert.Equal([(5, 0)], r.juese_sz.Select(c => (c.id, c.jid)));
        Assert.Equal((-1, 3), (JsonSaveLoadModule.ReadTime().day, JsonSaveLoadModule.ReadTime().qiandao_day));
    }

    /// <summary>
    /// The rows are a cun that is a number instead of text, one whose text is a list, and one whose
    /// text breaks off. None leaves an object to take members from, so there is nothing to mend.
    /// </summary>
    [Theory]
    [InlineData("{\"cun\": 5, \"time\": \"{}\"}")]
    [InlineData("{\"cun\": \"[1, 2]\", \"time\": \"{}\"}")]
    [InlineData("{\"cun\": \"{\\\"level\\\": \", \"time\": \"{}\"}")]
    public void Without_a_player_record_to_read_the_save_is_damaged_as_a_whole(string envelope)
    {
        using var f = new SaveFolder();
        File.WriteAllText(f.SavePath, JsonSaveLoadModule.Encrypt(envelope));

        // The damage comes back as an outcome with a message for the player, not as an exception.
        var launch = JsonSaveLoadModule.re_load(f.Random);
        Assert.Equal(LoadOutcome.DamagedStartedNew, launch.Outcome);
        Assert.Equal("存档文件损坏,已保留原文件并重新开始.", launch.Problem!.Message);
    }
}
