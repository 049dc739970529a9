/*
 * Checks what battle set-up builds from the save record: the units on both sides, their slots and
 * sprites, the titles and the turn order. Each test edits the record in the BattleStage
 * constructor, calls SetUp, then reads the globe lists and the slots. With both sides fielded,
 * that one step also holds the first action, so hp may already have changed when a test reads it.
 */
using Kq507.Game.Battle;
using Kq507.Game.Scene;

namespace Kq507.Game.Tests.Battle;

[Collection(GlobeCollection.Name)]
public class BattleSetupTests
{
    /// <summary>
    /// Anything that steers the set-up, such as bat_style, must be in place before this call,
    /// because its single step consumes it.
    /// </summary>
    private static void SetUp(BattleStage stage)
    {
        stage.Start();
        stage.Host.Step();
    }

    /// <summary>
    /// ditu_int counts from 0 and the level from 1. The level also limits the number of monsters:
    /// ditu_int 3 gives level 4 and four monsters, while 10 gives level 11 but still five.
    /// </summary>
    [Theory]
    [InlineData(0, "0", 1)]
    [InlineData(1, "0 0", 2)]
    [InlineData(3, "0 0 2 3", 4)]
    [InlineData(4, "1 4 2 3 5", 5)]
    [InlineData(10, "0 0 2 3 4", 11)]
    [InlineData(17, "1 4 3 3 3", 18)]
    public void A_stage_fields_the_monsters_of_its_row_up_to_its_level(int ditu_int, string jids, int level)
    {
        using var stage = new BattleStage(ls => ls.ditu_int = ditu_int);
        SetUp(stage);

        var expected = jids.Split(' ');
        Assert.Equal(jids, string.Join(" ", globe.list_enemys.Select(u => u.jid)));
        Assert.Equal(Enumerable.Range(0, expected.Length), globe.list_enemys.Select(u => u.weizhi));
        foreach (var u in globe.list_enemys)
        {
            // Stats and two of the sprites go by class, looked up from jid; only the portrait goes
            // by jid itself.
            var c = globe.zhiye_sz[u.jid];
            Assert.Equal(NumText.Of(level * globe.xishu[c, 0]), u.atk);
            Assert.Equal(0, u.pz);
            Assert.Equal("j" + u.jid, stage.SlotImage(u.weizhi, 2).sprite);
            Assert.Equal("k" + c, stage.SlotImage(u.weizhi, 3).sprite);
            Assert.Equal("zhiye" + c, stage.SlotImage(u.weizhi, 6).sprite);
            Assert.Equal("R0", stage.SlotImage(u.weizhi, 7).sprite);
        }
        // Slots beyond the last monster must be hidden, not just left without a unit.
        for (var k = 0; k < 5; k++) Assert.Equal(k < expected.Length ? 1f : 0f, BattleStage.Alpha(stage.Slot(k)));
        Assert.Equal("第" + (ditu_int + 1) + "关", globe.arry_text[TextSlot.StageTitle].text);
        Assert.Equal("第1回合", globe.arry_text[TextSlot.RoundLine].text);
    }

    [Theory]
    [InlineData(1, "1 4 3 3 5", 5)]
    [InlineData(2, "0 0 2 3 4", 10)]
    [InlineData(3, "1 4 3 3 5", 15)]
    public void A_gold_dungeon_floor_fields_five_monsters_at_five_levels_a_floor(int jinbi_cs, string jids, int level)
    {
        // ditu_int 7 is there to differ from the floor, so a title or level taken from the stage
        // would fail the test.
        using var stage = new BattleStage(ls => { ls.jinbi_cs = jinbi_cs; ls.ditu_int = 7; });
        globe.bat_style = "jinbi";
        SetUp(stage);

        Assert.Equal(jids, string.Join(" ", globe.list_enemys.Select(u => u.jid)));
        // Nobody is deployed, so no monster has been hit and hp is still the full level times
        // coefficient, with level 5 x floor.
        Assert.All(globe.list_enemys, u => Assert.Equal(NumText.Of(level * globe.xishu[globe.zhiye_sz[u.jid], 1]), u.hp));
        Assert.Equal("金币副本" + jinbi_cs + "层", globe.arry_text[TextSlot.StageTitle].text);
    }

    [Fact]
    public void The_formation_fights_at_positions_5_to_9_and_missing_characters_leave_their_slot_empty()
    {
        using var stage = new BattleStage(ls =>
        {
            ls.juese_sz.Add(BattleStage.Hero(3, jid: 0, pz: 2));
            ls.juese_sz.Add(BattleStage.Hero(7, jid: 1));
            ls.juese_sz.Add(BattleStage.Hero(7, jid: 2, pz: 1)); // the same id twice: the last one fights
            // Index k fields a character id at position 5 + k: id 7 goes to 6 and id 3 to 8.
            // Nobody owns 42, so position 7 stays empty just like the -1 entries.
            ls.shanzghen = new[] { -1, 7, 42, 3, -1, -1 };
        });
        SetUp(stage);

        Assert.Equal(new[] { 6, 8 }, globe.list_players.Select(u => u.weizhi));
        Assert.Equal(new[] { 2, 0 }, globe.list_players.Select(u => u.jid));
        Assert.Equal(new[] { 0f, 1f, 0f, 1f, 0f }, Enumerable.Range(5, 5).Select(p => BattleStage.Alpha(stage.Slot(p))));
        Assert.Equal("R1", stage.SlotImage(6, 7).sprite);
        Assert.Equal("R2", stage.SlotImage(8, 7).sprite);
        Assert.Equal("zhiye2", stage.SlotImage(6, 6).sprite);
        Assert.Equal(new System.Numerics.Vector3(1, 1, 1), stage.SlotImage(6, 5).widget.LocalScale);
    }

    [Fact]
    public void A_fractional_player_speed_is_truncated_in_the_turn_order()
    {
        // Level 43 warrior, 3 stars: speed 86 x 1.3 = 111.8.
        using var stage = new BattleStage(ls =>
        {
            ls.level = 43;
            var hero = BattleStage.Hero(0, jid: 0);
            hero.xingxing = 3;
            ls.juese_sz.Add(hero);
            ls.shanzghen[0] = 0;
        });
        SetUp(stage);

        Assert.Equal("111.8", globe.list_players[0].sudu);
        // The unit keeps its speed as text with the fraction, but the turn order holds a whole
        // number: 111, where rounding would give 112.
        Assert.Equal(111, globe.list_bat_sudu_sz.Single(e => e.wid == 5).sudu);
    }

    [Fact]
    public void Equal_speeds_among_four_entries_act_players_first_in_slot_order_then_monsters()
    {
        // Stage 2: two monsters of level 2 (speed 4); two level-2 warriors (speed 4).
        using var stage = new BattleStage(ls =>
        {
            ls.ditu_int = 1;
            ls.level = 2;
            ls.juese_sz.Add(BattleStage.Hero(0, jid: 0));
            ls.juese_sz.Add(BattleStage.Hero(1, jid: 3));
            // The formation is crossed on purpose to the order in which the heroes are owned.
            ls.shanzghen[0] = 1;
            ls.shanzghen[1] = 0;
        });
        SetUp(stage);

        // List.Sort promises no order among equal keys, so a change to the sorting can break this
        // tie rule without touching any speed.
        Assert.Equal(new[] { 5, 6, 0, 1 }, globe.list_bat_sudu_sz.Select(e => e.wid));
        Assert.All(globe.list_bat_sudu_sz, e => Assert.Equal(4, e.sudu));
    }

    [Fact]
    public void Set_up_fills_lists_afresh_and_starts_at_the_first_entry()
    {
        using var stage = new BattleStage(ls => ls.ditu_int = 4);
        SetUp(stage);
        // Forces a second set-up on the same stage. Lists that weren't emptied would then hold ten
        // entries instead of five.
        globe.zt = "chushihua";
        stage.Host.Step();

        Assert.Equal(5, globe.list_enemys.Count);
        Assert.Equal(5, globe.list_bat_sudu_sz.Count);
        Assert.Equal(1, stage.Battle.huihe_sz);
    }
}
