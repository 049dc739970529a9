/*
 * Pins whom a healer picks and how much it restores. Side builds allies from their hit points in
 * list order, so an expected index points straight into the hps given, and Heal returns one amount
 * per ally.
 */
using Kq507.Game.Battle;

namespace Kq507.Game.Tests.Battle;

[Collection(GlobeCollection.Name)]
public class HealTests
{
    public HealTests() => globe.Reset();

    private static List<shuxing_obj> Side(params string[] hps) =>
        hps.Select((hp, i) => SkillDamageTests.Unit(4, hp: hp, maxhp: "1000", weizhi: 5 + i)).ToList();

    /// <summary>
    /// An ally at 0 hp is passed over, so 0, 500, 700 gives index 1; with nobody alive the result
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "500", "500", "500" }, 2)]
    [InlineData(new[] { "300", "500", "300" }, 2)]
    [InlineData(new[] { "300", "500", "400" }, 0)]
    [InlineData(new[] { "0", "500", "700" }, 1)]
    [InlineData(new[] { "800", "0", "800", "0" }, 2)]
    [InlineData(new[] { "0", "0" }, 0)]
    public void Chooses_the_weakest_living_ally_the_last_among_equals(string[] hps, int expected)
    {
        Assert.Equal(expected, battle.HealTargetIndex(Side(hps)));
    }

    [Fact]
    public void Heals_by_the_coefficient_of_the_healers_own_maxhp()
    {
        var side = Side("900", "300", "600");
        // The healer's 2000 gives about 200; the ally's own 1000 would give only 100.
        side[0].maxhp = "2000";
        var rehp = battle.Heal(side[0], side);

        var h = 0.10000000149011612 * 2000;
        Assert.Equal(new[] { 0, h, 0 }, rehp);
        Assert.Equal(NumText.Of(300 + h), side[1].hp);
    }

    [Fact]
    public void A_heal_never_lifts_above_maxhp_and_still_reports_the_full_amount()
    {
        var side = Side("1000", "1000");
        side[1].maxhp = "1000";
        var rehp = battle.Heal(side[0], side);

        // Both are at full health, so the tie goes to index 1.
        Assert.Equal(0.10000000149011612 * 1000, rehp[1]);
        Assert.Equal("1000", side[1].hp);
    }
}
