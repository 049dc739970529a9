/*
 * Pins the values a freshly constructed record, time record and equipment piece carry before any
 * game code fills them. Code that reads a new player depends on them, for example on lists that
 * exist but are empty.
 */
using Kq507.Game;

namespace Kq507.Game.Tests.Game;

public class RecordDefaultsTests
{
    [Fact]
    public void A_new_player_record_has_an_empty_formation_and_empty_lists()
    {
        var r = new obj_zh();
        // -1 marks an unfilled place, since 0 is a valid index.
        Assert.Equal(new[] { -1, -1, -1, -1, -1, -1 }, r.shanzghen);
        Assert.Equal(1, r.level);
        Assert.Equal(1, r.jinbi_cs);
        Assert.Equal(new[] { 0, 0, 0, 0 }, r.add_shuxing);
        Assert.Empty(r.wp_sz);
        Assert.Empty(r.zb_sz);
        Assert.Empty(r.juese_sz);
        Assert.Empty(r.suiji_zh_sz);
        Assert.Empty(r.ph_gain);
        Assert.Empty(r.ph_name);
        Assert.Equal(0, r.jy);
        Assert.Equal(0, r.gg_cs);
    }

    [Fact]
    public void Each_record_gets_its_own_arrays()
    {
        var a = new obj_zh();
        a.shanzghen[0] = 7;
        a.add_shuxing[0] = 7;
        // The second record is created after the first is changed, so a shared default array would
        // show the 7.
        var b = new obj_zh();
        Assert.Equal(-1, b.shanzghen[0]);
        Assert.Equal(0, b.add_shuxing[0]);
    }

    [Fact]
    public void A_new_time_record_has_no_day_and_no_times()
    {
        var t = new shijian();
        Assert.Equal((-1, -1, 0L, 0L, 0L), (t.day, t.qiandao_day, t.regtime, t.gtime, t.ntime));
    }

    [Fact]
    public void A_new_piece_has_only_its_fixed_defaults()
    {
        var z = new zhuangbei();
        Assert.Equal(("0", "0", "0"), (z.lh_level, z.qianghua, z.suo));
        Assert.Empty(z.texiao);
        // Level and stats stay null until the piece is filled in, unlike the "0" texts above.
        Assert.Null(z.level);
        Assert.Null(z.atk);
    }
}
