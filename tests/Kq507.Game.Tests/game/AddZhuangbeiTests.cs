/*
 * Checks the equipment piece that globe.add_zhuangbei appends to a player's record, using
 * ScriptedRandom to fix each draw. IntsLeft must end at 0, which proves how many draws were made
 * as well as their results.
 */
using Kq507.Game;
using Kq507.Game.Platform;

namespace Kq507.Game.Tests.Game;

[Collection(GlobeCollection.Name)]
public class AddZhuangbeiTests
{
    /// <summary>
    /// globe is static, so state left by an earlier test has to be cleared first.
    /// </summary>
    public AddZhuangbeiTests() => globe.Reset();

    // Rolls are drawn hit points, attack, defence, speed.
    [Theory]
    [InlineData(10, "0", 100, 100, 100, 100, "20", "7", "2", "2")]
    [InlineData(10, "0", 70, 100, 100, 100, "13", "7", "2", "2")]
    [InlineData(1, "0", 60, 60, 60, 60, "1", "1", "1", "1")]
    [InlineData(10, "2", 120, 120, 120, 120, "72", "27", "9", "9")]
    [InlineData(10, "02", 60, 61, 119, 120, "36", "13", "8", "9")]
    public void Stats_come_from_single_precision_rolls(int level, string pzc, int rHp, int rAtk, int rDef, int rSudu,
        string hp, string atk, string def, string sudu)
    {
        var r = new obj_zh { level = level };
        // Class -1 asks for a drawn class, so the script leads with 2 and zhiye becomes "2". At
        // level 10 a hit point roll of 100 gives 20, yet 70 gives 13, not 14: the single-precision
        // product falls just short and is truncated.
        var random = new ScriptedRandom(new[] { 2, rHp, rAtk, rDef, rSudu });
        globe.add_zhuangbei(r, "3", pzc, -1, random);

        var z = Assert.Single(r.zb_sz);
        Assert.Equal((hp, atk, def, sudu), (z.hp, z.atk, z.def, z.sudu));
        Assert.Equal((NumText.Of(level), NumText.Of(NumText.ToInt(pzc)), "3", "2", "0"), (z.level, z.pz, z.sty, z.zhiye, z.shiyong));
        Assert.Equal(("0", "0", "0"), (z.lh_level, z.qianghua, z.suo));
        Assert.Empty(z.texiao);
        Assert.Equal(0, random.IntsLeft);
    }

    [Fact]
    public void A_given_class_draws_no_class()
    {
        var r = new obj_zh { level = 10 };
        // With class 1 passed in, four stat rolls are enough; a class draw would take the first
        // 100.
        var random = new ScriptedRandom(new[] { 100, 100, 100, 100 });
        globe.add_zhuangbei(r, "1", "0", 1, random);
        Assert.Equal(("1", "20"), (r.zb_sz[0].zhiye, r.zb_sz[0].hp));
        Assert.Equal(0, random.IntsLeft);
    }
}
