/*
 * Pins the damage rules of a single hit. battle.Damage works out a number from actor, target and
 * round without needing a running battle, and battle.TakeDamage writes the remaining hit points
 * back to the target as text. The random source is passed in, so a test can script the draws or
 * forbid them. The unit builder here also serves the healing tests.
 */
using Kq507.Game.Battle;
using Kq507.Game.Platform;

namespace Kq507.Game.Tests.Battle;

[Collection(GlobeCollection.Name)]
public class SkillDamageTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every row starts from a reset globe.
    /// </summary>
    public SkillDamageTests() => globe.Reset();

    /// <summary>
    /// The defaults give a unit at full health without defence, so a row names only the values its
    /// rule depends on.
    /// </summary>
    internal static shuxing_obj Unit(int jid, int pz = 0, string atk = "100", string def = "0", string hp = "1000",
        string maxhp = "1000", int weizhi = 0) =>
        new() { jid = jid, pz = pz, atk = atk, def = def, hp = hp, maxhp = maxhp, sudu = "1", weizhi = weizhi };

    // The coefficients are singles widened to double: 0.1 is 0.10000000149011612 and so on.
    public static TheoryData<string, shuxing_obj, shuxing_obj, int, double> Cases => new()
    {
        { "id 2 on def 20 (worked example)", Unit(2, atk: "100"), Unit(0, def: "20"), 1, 40 },
        { "id 2 on def 40 (worked example)", Unit(2, atk: "100"), Unit(0, def: "40"), 1, 30 },
        { "id 1 atk 50 on def 80 (worked example)", Unit(1, atk: "50"), Unit(0, def: "80"), 1, 0 },
        { "id 1 target with maxhp 1000 takes about 100 less", Unit(4, atk: "500"), Unit(1, maxhp: "1000"), 5,
            500 - 0.10000000149011612 * 1000 },
        { "id 0 adds S = 0.1", Unit(0, atk: "100"), Unit(4, def: "20"), 5, 80 * (1 + 0.10000000149011612) },
        { "id 0 quality 2 adds 0.1 + 2 x 0.05", Unit(0, pz: 2, atk: "100"), Unit(4, def: "20"), 5,
            80 * (1 + (0.10000000149011612 + 0.05000000074505806 * 2)) },
        { "id 5 in round 1", Unit(5, atk: "100"), Unit(4, def: "20"), 1, 80 * 2.5 },
        { "id 5 in round 2", Unit(5, atk: "100"), Unit(4, def: "20"), 2, 80 * 2.5 },
        { "id 5 in round 3 is plain", Unit(5, atk: "100"), Unit(4, def: "20"), 3, 80 },
        { "id 7 target in round 1 hit by id 0", Unit(0, atk: "100"), Unit(7, def: "20"), 1,
            80 * (1 + 0.10000000149011612 - 0.20000000298023224) },
        { "id 7 target in round 3 hit by id 0", Unit(0, atk: "100"), Unit(7, def: "20"), 3, 80 * (1 + 0.10000000149011612) },
        { "id 6 at exactly half its hp ignores defence", Unit(6, atk: "100", hp: "50", maxhp: "100"), Unit(4, def: "30"), 5, 150 },
        { "id 6 one hp above half", Unit(6, atk: "100", hp: "51", maxhp: "100"), Unit(4, def: "30"), 5, 70 },
        { "id 6 true damage still meets the id 1 shield", Unit(6, atk: "100", hp: "10", maxhp: "100"), Unit(1, def: "30", maxhp: "100"), 5,
            150 - 0.10000000149011612 * 100 },
        { "plain hit", Unit(4, atk: "100"), Unit(4, def: "20"), 1, 80 },
        { "defence above attack gives 0", Unit(0, atk: "10"), Unit(4, def: "100"), 1, 0 },
        { "a shield above the damage gives 0", Unit(4, atk: "100"), Unit(1, def: "0", maxhp: "5000"), 1, 0 },
    };

    /// <summary>
    /// Some rows fix the order of the sums. Id 2 deals half of what defence leaves: (100 - 20) / 2
    /// = 40. Id 7's reduction is taken from the same factor that id 0's bonus raises, so 80 x (1 +
    /// 0.1 - 0.2) = 72, not 80 x 1.1 x 0.8 = 70.4. Id 1's shield, a tenth of maxhp, comes off last,
    /// even from id 6's true damage: 150 - 10 = 140.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void One_hit_deals_the_skills_damage(string name, shuxing_obj actor, shuxing_obj target, int round, double expected)
    {
        // Only id 3 draws; here any draw would be a fault, and the empty script throws on one.
        var damage = battle.Damage(actor, target, round, new ScriptedRandom([]));
        // The row's name in the message says which worked case broke.
        Assert.True(Math.Abs(expected - damage) < 1e-9, $"{name}: expected {expected:R}, got {damage:R}");
        Assert.True(damage >= 0, name);
    }

    // Character 3: attack x S x k with k drawn from 1, 2, 3; defence, the id 1 shield and the id 7 reduction never apply.
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 100)]
    [InlineData(2, 150)]
    public void Id_3_deals_true_damage_by_the_drawn_multiplier(int draw, double expected)
    {
        // The id 1 target's shield would be worth 10000 and bring the hit to 0 if it counted.
        foreach (var target in new[] { Unit(0, def: "90"), Unit(1, def: "90", maxhp: "100000"), Unit(7, def: "90") })
        {
            // S is 0.5 here and the multiplier is the draw plus one: a draw of 2 gives 100 x 0.5 x
            // 3 = 150. Each target gets a fresh script because each hit uses up one draw.
            Assert.Equal(expected, battle.Damage(Unit(3, atk: "100"), target, 1, new ScriptedRandom(new[] { draw })), 9);
        }
    }

    [Fact]
    public void Id_3_over_many_actions_uses_every_multiplier()
    {
        // The fixed seed repeats the same 200 draws on each run, so the test cannot fail by
        // chance.
        var random = new SeededRandom(7);
        var seen = new HashSet<double>();
        for (var i = 0; i < 200; i++) seen.Add(battle.Damage(Unit(3, atk: "100"), Unit(0, def: "500"), 1, random));
        // Comparing whole sets also catches a value outside the three, such as one lowered by the
        // defence of 500.
        Assert.Equal(new HashSet<double> { 50, 100, 150 }, seen);
    }

    /// <summary>
    /// The last row deals no damage, yet the text changes: hit points are rounded when written
    /// back, which drops the stray final digit. An overkill of 250 on 100 stops at 0.
    /// </summary>
    [Theory]
    [InlineData("100", 30, "70")]
    [InlineData("100", 99.5, "0.5")]
    [InlineData("100", 100, "0")]
    [InlineData("100", 250, "0")]
    [InlineData("66.00000000000001", 0, "66")]
    public void Damage_comes_off_the_hit_points_never_below_zero(string hp, double rsh, string expected)
    {
        var t = Unit(0, hp: hp);
        battle.TakeDamage(t, rsh);
        Assert.Equal(expected, t.hp);
    }
}
