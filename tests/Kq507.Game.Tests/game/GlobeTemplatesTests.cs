/*
 * Checks the template lists that globe's chushihua methods generate: tasks, rewards, items and
 * characters. The constructor resets globe and runs the four fills before each test case, so the
 * lists are complete and not doubled by an earlier run. The expected rows sample the fixed
 * beginning, the repeating middle and the last entry, where a generating loop is likeliest to be
 * off by one.
 */
using Kq507.Game;

namespace Kq507.Game.Tests.Game;

[Collection(GlobeCollection.Name)]
public class GlobeTemplatesTests
{
    public GlobeTemplatesTests()
    {
        // Reset comes first because the lists are static and would still hold the previous case's
        // entries.
        globe.Reset();
        globe.chushihua_juese();
        globe.chushihua_wupin();
        globe.chushihua_renwu();
        globe.chushihua_gain();
    }

    /// <summary>
    /// Four fixed tasks come first, then task i asks for stage i - 3: task 7 is stage 4 and task
    /// 10003 is stage 10000. For these stage tasks g_wid_wz is i mod 4, so 7 gives 3 and 8 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, "上阵一个角色", "0", "0", "1", "0", "0")]
    [InlineData(1, "穿戴一次装备(背包-装备)", "1", "-1", "1", "1", "1")]
    [InlineData(3, "领取一次经验获取(获取经验-领取)", "2", "-1", "1", "1", "2")]
    [InlineData(4, "通关第1关", "3", "-1", "1", "1", "0")]
    [InlineData(7, "通关第4关", "3", "-1", "4", "1", "3")]
    [InlineData(8, "通关第5关", "3", "-1", "5", "1", "0")]
    [InlineData(10003, "通关第10000关", "3", "-1", "10000", "1", "3")]
    [InlineData(10004, "任务暂时结束,等等吧.", "-1", "-1", "1", "0", "1")]
    public void Tasks_read_as_the_chain_says(int i, string miaoshu, string act_1, string act_2, string nsz, string g_sz_pz, string g_wid_wz)
    {
        var t = globe.renwu_gouzao_sz[i];
        Assert.Equal((miaoshu, act_1, act_2, nsz, g_sz_pz, g_wid_wz, "wq"), (t.miaoshu, t.act_1, t.act_2, t.nsz, t.g_sz_pz, t.g_wid_wz, t.g_sty));
        // Only the closing task lacks the weapon reward text.
        Assert.Equal(i == 10004 ? "任务暂时结束,等等吧." : "获得当前等级普通武器一件.", t.g_miaoshu);
    }

    [Fact]
    public void There_are_10005_tasks_and_10000_reward_lists_of_three()
    {
        // Four opening tasks, 10000 stages and one closing entry make 10005.
        Assert.Equal(10005, globe.renwu_gouzao_sz.Count);
        Assert.Equal(10000, globe.gain_gouzao_sz.Count);
        Assert.All(globe.gain_gouzao_sz, g => Assert.Equal(3, g.Count));
        // weizhi_int is 0 after Reset, so this value is left behind by the fills.
        Assert.Equal(10001, globe.weizhi_int);
        Assert.Equal(9998, globe.all_int);
    }

    /// <summary>
    /// From list 2 on, the equipment slot is (k + 1) mod 4 and the stat is (k - 2) mod 4: list 5
    /// gives slot 2 and stat 3, list 9999 gives slot 0 and stat 1. Lists 0 and 1 are special cases
    /// outside that cycle. For sty 1, sz1 is an item id and sz2 its count.
    /// </summary>
    public static TheoryData<int, (int sty, int sz1, int sz2, string miaoshu)[]> Rewards => new()
    {
        { 0, new[] { (0, 0, -1, "获得当前等级随机品质的武器X1."), (0, 1, -1, "获得当前等级随机品质的战盔X1."), (0, 2, -1, "获得当前等级随机品质的战甲X1.") } },
        { 1, new[] { (1, 5, 1000, "获得物品:水晶X1000."), (1, 5, 1000, "获得物品:水晶X1000."), (1, 5, 1000, "获得物品:水晶X1000.") } },
        { 2, new[] { (0, 3, -1, "获得当前等级随机品质的战靴X1."), (1, 3, 1, "获得物品:10分钟经验包X1."), (2, 0, -1, "获得全体属性攻击:+12") } },
        { 3, new[] { (0, 0, -1, "获得当前等级随机品质的武器X1."), (1, 3, 1, "获得物品:10分钟经验包X1."), (2, 1, -1, "获得全体属性血量:+32") } },
        { 4, new[] { (0, 1, -1, "获得当前等级随机品质的战盔X1."), (1, 3, 1, "获得物品:10分钟经验包X1."), (2, 2, -1, "获得全体属性防御:+4") } },
        { 5, new[] { (0, 2, -1, "获得当前等级随机品质的战甲X1."), (1, 3, 1, "获得物品:10分钟经验包X1."), (2, 3, -1, "获得全体属性速度:+4") } },
        { 9999, new[] { (0, 0, -1, "获得当前等级随机品质的武器X1."), (1, 3, 1, "获得物品:10分钟经验包X1."), (2, 1, -1, "获得全体属性血量:+32") } },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Reward_lists_turn_their_slots_and_stats(int k, (int sty, int sz1, int sz2, string miaoshu)[] expected)
    {
        // Projecting to tuples compares the rewards by value and in order.
        Assert.Equal(expected, globe.gain_gouzao_sz[k].Select(g => (g.sty, g.sz1, g.sz2, g.miaoshu)));
    }

    [Fact]
    public void Items_and_characters_are_numbered_by_position()
    {
        Assert.Equal(16, globe.wupin_gouzao_sz.Count);
        Assert.Equal(15, globe.juese_gouzao_sz.Count);
        // Ids must equal list positions, because the tests and rewards address templates by index.
        for (var i = 0; i < 16; i++) Assert.Equal((i, "wid" + i), (globe.wupin_gouzao_sz[i].id, globe.wupin_gouzao_sz[i].pic));
        for (var i = 0; i < 15; i++) Assert.Equal((i, i % 3), (globe.juese_gouzao_sz[i].jid, globe.juese_gouzao_sz[i].zhiye));
        // Item 3 is the pack that the reward lists name with sz1 = 3.
        var pack = globe.wupin_gouzao_sz[3];
        Assert.Equal(("10分钟经验包", "使用后获得10分钟的当前经验。", 1, 1, 100), (pack.name, pack.miaoshu, pack.shuliang, pack.shiyong, pack.jiage));
        Assert.Equal(new[] { 3, 13, 15 }, globe.wupin_gouzao_sz.Where(w => w.shiyong == 1).Select(w => w.id));
        // The [1] is a placeholder that stays in the template text.
        Assert.Equal("艾莉丝附带重击效果,对目标造成额外[1]%伤害.", globe.juese_gouzao_sz[0].miaoshu_jineng);
        Assert.Equal(new[] { 4, 6, 2, 4, 6, 2, 4, 6, 2, 0, 0, 0, 0, 0, 0 }, globe.juese_gouzao_sz.Select(j => j.tx_id));
        Assert.Equal(("菲妮克斯", ""), (globe.juese_gouzao_sz[14].name, globe.juese_gouzao_sz[14].miaoshu_jineng));
    }
}
