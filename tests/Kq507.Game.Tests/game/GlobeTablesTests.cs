/*
 * Pins the constant tables of globe by length, end entries and samples, and checks that
 * globe.Reset undoes changes to its static state. Other code indexes these tables by position, so
 * an inserted or lost entry would shift everything after it. Some tables are writable arrays,
 * which is why the constructor resets globe before each test.
 */
using Kq507.Game;

namespace Kq507.Game.Tests.Game;

[Collection(GlobeCollection.Name)]
public class GlobeTablesTests
{
    public GlobeTablesTests() => globe.Reset();

    /// <summary>
    /// Templates cycle through classes 0, 1, 2, so template 5 has class 2 and template 14 also has
    /// class 2.
    /// </summary>
    [Fact]
    public void Class_of_every_template_is_its_index_mod_3()
    {
        Assert.Equal(15, globe.zhiye_sz.Length);
        for (var jid = 0; jid < 15; jid++) Assert.Equal(jid % 3, globe.zhiye_sz[jid]);
    }

    /// <summary>
    /// The expected values are floats widened to double: 0.1f becomes 0.10000000149011612. The
    /// comparison is exact, so entering 0.1 as a double in the table would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.10000000149011612)]
    [InlineData(0, 1, 0.05000000074505806)]
    [InlineData(2, 0, 0.5)]
    [InlineData(2, 1, 0.10000000149011612)]
    [InlineData(5, 0, 1.5)]
    [InlineData(5, 1, 0.15000000596046448)]
    [InlineData(6, 1, 0.20000000298023224)]
    [InlineData(7, 0, 0.20000000298023224)]
    public void Skill_coefficients_are_widened_singles(int row, int col, double expected) =>
        Assert.Equal(expected, globe.jineng_add_sz[row, col]);

    /// <summary>
    /// Columns 0 and 1 hold x and y of a position.
    /// </summary>
    [Theory]
    [InlineData(0, -350, 390)]
    [InlineData(2, 350, 390)]
    [InlineData(4, 180, 700)]
    [InlineData(5, -350, 40)]
    [InlineData(8, -180, -270)]
    [InlineData(9, 180, -270)]
    public void Battle_positions_have_their_home_coordinates(int p, double x, double y)
    {
        Assert.Equal(x, globe.zuibiao[p, 0]);
        Assert.Equal(y, globe.zuibiao[p, 1]);
    }

    [Fact]
    public void Tables_have_their_lengths_and_ends()
    {
        Assert.Equal(28, globe.wuqi_name_sz.Length);
        Assert.Equal("爆裂", globe.wuqi_name_sz[0]);
        // Integer division gives 27, the last index of the 28 names, so an index up to 279 divided
        // by ten stays in range.
        Assert.Equal("游龙", globe.wuqi_name_sz[279 / 10]);
        Assert.Equal(100, globe.familyNames.Length);
        // Checking first and last entry together with the length catches a dropped or shifted
        // name.
        Assert.Equal(("赵", "尹"), (globe.familyNames[0], globe.familyNames[99]));
        Assert.Equal(101, globe.givenNames.Length);
        Assert.Equal(("子璇", "若萌"), (globe.givenNames[0], globe.givenNames[100]));
        Assert.Equal(8, globe.ua_sz.Length);
        Assert.All(globe.ua_sz, ua => Assert.StartsWith("User-Agent,", ua));
        Assert.Equal("User-Agent, UCWEB7.0.2.37/28/999", globe.ua_sz[7]);
        Assert.Equal(8, globe.ph_miaoshu.Length);
        Assert.Equal("第8次排行奖励:经验获取提升:", globe.ph_miaoshu[7]);
        Assert.Equal(new[] { 15, 50, 470, 1000, 1500, 2000, 2500, 3000, 3500, 500000 }, globe.ph_max);
        Assert.Equal(2592000, globe.ph_time[9]);
        Assert.Equal(0.2, globe.ph_gainsz[1]);
        // A two-dimensional array has no row to compare directly, so the row is gathered cell by
        // cell.
        Assert.Equal(new[] { 1, 4, 0, 0, 0 }, Enumerable.Range(0, 5).Select(i => globe.guaiwu[9, i]));
        Assert.Equal(new[] { 3, 8, 1, 1 }, Enumerable.Range(0, 4).Select(i => globe.xishu[3, i]));
    }

    [Fact]
    public void Reset_restores_changed_state_and_empties_the_templates()
    {
        // The templates are filled first; otherwise finding them empty after Reset would prove
        // nothing.
        globe.chushihua_juese();
        globe.chushihua_wupin();
        // Each value set here differs from its default, so a field that Reset forgets makes an
        // assertion below fail.
        globe.bating = true;
        globe.zt = "begin";
        globe.bat_style = "jinbi";
        globe.ad_int = 3;
        globe.cunjia_jiami = "0";
        globe.cundang_data.cun = "x";
        globe.xishu[0, 0] = 99;
        globe.list_players.Add(new shuxing_obj());
        globe.weizhi_int = 5;

        globe.Reset();

        Assert.Empty(globe.juese_gouzao_sz);
        Assert.Empty(globe.wupin_gouzao_sz);
        Assert.Empty(globe.list_players);
        Assert.False(globe.bating);
        Assert.Equal("", globe.zt);
        Assert.Equal("guanka", globe.bat_style);
        Assert.Equal(0, globe.ad_int);
        Assert.Equal("1", globe.cunjia_jiami);
        // A cleared save is null, not an empty string.
        Assert.Null(globe.cundang_data.cun);
        // Reset has to restore the contents of a table as well as plain fields: cell 0,0 goes from
        // 99 back to 6.
        Assert.Equal(6, globe.xishu[0, 0]);
        Assert.Equal(0, globe.weizhi_int);
        Assert.Empty(globe.arry_but);
    }
}
