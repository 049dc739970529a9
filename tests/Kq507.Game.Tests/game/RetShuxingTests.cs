/*
 * Checks how globe.ret_shuxing computes combat stats for a monster or for one of the player's
 * characters. A character's class row is multiplied by the player's level, worn equipment and
 * bonuses are added, and stars scale the sum.
 */
using Kq507.Game;

namespace Kq507.Game.Tests.Game;

[Collection(GlobeCollection.Name)]
public class RetShuxingTests
{
    public RetShuxingTests() => globe.Reset();

    /// <summary>
    /// Class "2" is fixed, so worn pieces can be shown to count for characters of other classes.
    /// </summary>
    private static zhuangbei Piece(string shiyong, string atk, string hp, string def, string sudu, string sty = "0") =>
        new() { shiyong = shiyong, atk = atk, hp = hp, def = def, sudu = sudu, sty = sty, zhiye = "2", level = "1", pz = "0" };

    private static string[] Stats(shuxing_obj s) => new[] { s.atk, s.hp, s.def, s.sudu, s.maxhp };

    [Fact]
    public void A_monster_is_its_level_times_its_class_row()
    {
        // Level 12 times the row 6, 12, 1, 2 gives the stats; template 3 has class 0.
        var s = globe.ret_shuxing(new obj_zh(), 0, 1, 3, 12);
        Assert.Equal(new[] { "72", "144", "12", "24", "144" }, Stats(s));
        Assert.Equal((0, 3, 0), (s.pz, s.jid, s.weizhi));
    }

    [Fact]
    public void Stars_equipment_and_bonuses_combine_into_fractional_texts()
    {
        var r = new obj_zh { level = 10 };
        r.juese_sz.Add(new juese { jid = 0, xingxing = 2, pz = 1 });
        r.zb_sz.Add(Piece("1", "25", "60", "7", "8"));
        r.add_shuxing = new[] { 1, 0, 0, 0 };
        // Attack is (6 × 10 + 25 + 12) × 1.2 = 116.4: one attack bonus adds 12 and two stars scale
        // by 1.2.
        var s = globe.ret_shuxing(r, 0, 0, 0, 0);
        Assert.Equal(new[] { "116.4", "216", "20.4", "33.6", "216" }, Stats(s));
        Assert.Equal(1, s.pz);
    }

    [Fact]
    public void Only_worn_pieces_count_and_every_worn_piece_counts_whatever_its_slot()
    {
        var r = new obj_zh { level = 2 };
        r.juese_sz.Add(new juese { jid = 5 });
        r.juese_sz.Add(new juese { jid = 1 });
        r.zb_sz.Add(Piece("0", "100", "100", "100", "100"));
        r.zb_sz.Add(Piece("1", "1", "2", "3", "4", sty: "0"));
        r.zb_sz.Add(Piece("1", "10", "20", "30", "40", sty: "0"));
        // Character 1 is a tank (4, 15, 2, 1 per level); the other's slot and class do not matter.
        var s = globe.ret_shuxing(r, 1, 0, 0, 99);
        // Attack is 4 × 2 + 1 + 10 = 19; the unworn piece's 100 and the last argument, 99, leave
        // no trace.
        Assert.Equal(new[] { "19", "52", "37", "46", "52" }, Stats(s));
    }

    [Fact]
    public void Without_stars_or_equipment_stats_are_plain_products_and_the_record_is_untouched()
    {
        var r = new obj_zh { level = 7 };
        r.juese_sz.Add(new juese { jid = 2, pz = 2 });
        var s = globe.ret_shuxing(r, 0, 0, 0, 0);
        // pz 2 does not alter the stats: attack is 4 × 7 = 28.
        Assert.Equal(new[] { "28", "70", "7", "14", "70" }, Stats(s));
        Assert.Equal(new[] { 0, 0, 0, 0 }, r.add_shuxing);
    }
}
