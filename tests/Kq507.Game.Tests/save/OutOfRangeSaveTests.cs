/*
 * Starts a whole game on a save in which one value lies outside its range and checks that the
 * value is mended. WriteSave builds a sound record, lets the test's edit spoil one value and
 * writes it encrypted into the folder before the game loads it. The mended value must show in the
 * running record and in the file, with a warning naming the member, and the screens must then run
 * on it. A second test checks that a sound save is not touched.
 */
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;
using Kq507.Game.Tests.Screens;

namespace Kq507.Game.Tests.Save;

/// <summary>A save that parses but holds values outside the game's tables still starts, with those values mended.</summary>
[Collection(GlobeCollection.Name)]
public class OutOfRangeSaveTests
{
    /// <summary>
    /// Each row holds the member's name as the warning gives it, the edit, a way to read the value
    /// back and the value expected. Numbers mostly move to the nearest end of their range: jid 99
    /// and 8 both become 7, and -4 becomes 0. In shanzghen a bad slot is emptied to -1 instead:
    /// 12345 matches no character, and the 0 in slot 2 repeats the one in slot 0. A max_id of 0
    /// becomes 2, since ids 0 and 1 are taken. Texts that are no number fall back to a fixed one,
    /// such as "best" to "0".
    /// </summary>
    public static TheoryData<string, Action<obj_zh>, Func<obj_zh, object>, object> Cases => new()
    {
        { "renwu_id", r => r.renwu_id = int.MaxValue, r => r.renwu_id, 10004 },
        { "renwu_id", r => r.renwu_id = -1, r => r.renwu_id, 0 },
        { "juese_sz[0].jid", r => r.juese_sz[0].jid = 99, r => r.juese_sz[0].jid, 7 },
        { "juese_sz[1].jid", r => r.juese_sz[1].jid = -4, r => r.juese_sz[1].jid, 0 },
        { "juese_sz[0].jid", r => r.juese_sz[0].jid = 8, r => r.juese_sz[0].jid, 7 },
        { "juese_sz[0].pz", r => r.juese_sz[0].pz = 7, r => r.juese_sz[0].pz, 2 },
        { "shanzghen[1]", r => r.shanzghen[1] = 12345, r => string.Join(",", r.shanzghen), "0,-1,-1,-1,-1,-1" },
        { "shanzghen[2]", r => r.shanzghen[2] = 0, r => string.Join(",", r.shanzghen), "0,-1,-1,-1,-1,-1" },
        { "shanzghen[3]", r => r.shanzghen[3] = -7, r => string.Join(",", r.shanzghen), "0,-1,-1,-1,-1,-1" },
        { "ditu_int", r => r.ditu_int = -3, r => r.ditu_int, 0 },
        { "ditu_int", r => r.ditu_int = int.MaxValue, r => r.ditu_int, int.MaxValue - 1 },
        { "jinbi_cs", r => r.jinbi_cs = -1, r => r.jinbi_cs, 1 },
        { "libao", r => r.libao = 99, r => r.libao, 3 },
        { "libao", r => r.libao = -2, r => r.libao, 0 },
        { "ph_int", r => r.ph_int = -5, r => r.ph_int, 0 },
        { "suiji_zh_sz[0]", r => r.suiji_zh_sz.Add(9), r => r.suiji_zh_sz[0], 2 },
        { "max_id", r => r.max_id = 0, r => r.max_id, 2 },
        { "zb_sz[0].sty", r => r.zb_sz[0].sty = "9", r => r.zb_sz[0].sty, "3" },
        { "zb_sz[0].pz", r => r.zb_sz[0].pz = "best", r => r.zb_sz[0].pz, "0" },
        { "zb_sz[0].level", r => r.zb_sz[0].level = null!, r => r.zb_sz[0].level, "1" },
        { "zb_sz[0].atk", r => r.zb_sz[0].atk = "a lot", r => r.zb_sz[0].atk, "1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_value_outside_its_table_is_mended_and_the_game_starts_and_plays(string member, Action<obj_zh> edit, Func<obj_zh, object> read, object expected)
    {
        using var game = new TestGame(folder => WriteSave(folder, edit));

        Assert.Equal(expected, read(game.Record()));
        // The mend has to reach the file too, not only the record in memory.
        Assert.Equal(expected, read(TestGame.RecordOnDisk()));
        // The space after the name keeps a longer name with the same beginning from matching.
        Assert.Contains(game.LogEntries, l => l.level == LogLevel.Warning && l.line.Contains(member + " "));
        // The screens and the battle that use these values run on them.
        game.Main.juese_dis();
        game.Main.zhuangbei_dis();
        game.Main.shangzheng_dis();
        game.Main.paihang_dis();
        game.Main.libao();
        globe.renwu_dis();
        // Nothing is asserted after these calls: the test fails here only if one of them throws.
        game.Host.Step(500);
    }

    [Fact]
    public void A_sound_save_is_left_as_it_is()
    {
        using var game = new TestGame(folder => WriteSave(folder, _ => { }));

        Assert.DoesNotContain(game.LogEntries, l => l.line.Contains("nearest it can"));
        // The -1 slots are empty places and count as sound, so they must stay.
        Assert.Equal("0,-1,-1,-1,-1,-1", string.Join(",", game.Record().shanzghen));
    }

    // Two characters (ids 0 and 1), the first in the formation, and one piece of equipment.
    private static void WriteSave(string folder, Action<obj_zh> edit)
    {
        var r = new obj_zh { max_id = 2 };
        for (var i = 0; i < 16; i++) r.wp_sz.Add(new wupin());
        for (var i = 0; i < 15; i++) r.ph_name.Add("对手" + NumText.Of(i));
        r.juese_sz.Add(new juese { id = 0, jid = 3, pz = 1, level = 1 });
        r.juese_sz.Add(new juese { id = 1, jid = 5, pz = 0, level = 1 });
        r.shanzghen[0] = 0;
        r.zb_sz.Add(new zhuangbei { pz = "1", sty = "2", zhiye = "0", level = "3", hp = "10", atk = "10", def = "10", sudu = "10", shiyong = "0" });
        // The edit runs last so that it can overwrite any of the sound values set above.
        edit(r);
        // Record and time go into the envelope as JSON texts, so the record is serialized twice:
        // once by itself and once as a string member.
        var envelope = new cundang { cun = GameJson.ToJson(r), time = GameJson.ToJson(new shijian()) };
        File.WriteAllText(Path.Combine(folder, JsonSaveLoadModule.SaveFileName), JsonSaveLoadModule.Encrypt(GameJson.ToJson(envelope)));
    }
}
