using Kq507.Game.Save;
using Kq507.Game.Scene;
namespace Kq507.Game.Tests.Battle;

[Collection(GlobeCollection.Name)]
public class BattleFlowTests
{
    // Level-1 tank (speed 1) against the stage-1 monster, a warrior (speed 2): eight small hits, the
    // monster first, before the tank wins.
    private static BattleStage TankAgainstStageOne() => new(ls =>
    {
        ls.juese_sz.Add(BattleStage.Hero(0, jid: 1));
        ls.shanzghen[0] = 0;
    });

    private static double HpSum() =>
        globe.list_players.Concat(globe.list_enemys).Sum(u => NumText.ToDouble(u.hp));

    [Fact]
    public void Actions_are_51_steps_apart_and_the_next_battle_starts_77_steps_after_the_last()
    {
        using var stage = TankAgainstStageOne().Start();
        var actionSteps = new List<int>();
        double last = -1;
        for (var n = 1; actionSteps.Count < 9 && n < 2000; n++)
        {
            var setUp = globe.zt == "chushihua";
            stage.Host.Step();
            var sum = HpSum();
            if (setUp || sum != last) actionSteps.Add(n);
            last = sum;
        }

        // Steps of the actions: set-up and first action together in step 1, then every 51 steps.
        var gaps = actionSteps.Zip(actionSteps.Skip(1), (a, b) => b - a).ToList();
        Assert.Equal(Enumerable.Repeat(51, 7), gaps.Take(7));
        // After the winning hit: the outcome in its 51st step, the pause over 26 steps later, set-up the step after.
        Assert.Equal(50 + 26 + 1, gaps[7]);
        Assert.Equal(1, stage.Record.ditu_int);
    }

    [Fact]
    public void The_round_line_changes_when_the_order_wraps_before_the_first_unit_acts_again()
    {
        using var stage = TankAgainstStageOne().Start();
        stage.Host.Step(1 + 51);      // monster acted in step 1, the tank in step 52
        Assert.Equal(5, stage.Battle.bat_wid);
        stage.Host.Step(49);
        Assert.Equal("第1回合", globe.arry_text[TextSlot.RoundLine].text);
        stage.Host.Step();            // the outcome test of the tank's turn passes and the order wraps
        Assert.Equal("第2回合", globe.arry_text[TextSlot.RoundLine].text);
        Assert.Equal(2, stage.Battle.huihe_sz);
        Assert.Equal("begin", globe.zt);
        stage.Host.Step();
        Assert.Equal(0, stage.Battle.bat_wid);
    }

    [Fact]
    public void A_stage_win_is_on_disk_before_the_next_set_up()
    {
        using var stage = TankAgainstStageOne().Start();
        stage.StepUntil(() => globe.zt == "dengdai");

        Assert.Equal(1, stage.RecordOnDisk.ditu_int);
        Assert.Equal("第1关", globe.arry_text[TextSlot.StageTitle].text);   // the next battle is not set up yet
        Assert.Equal(26 + 1, stage.StepUntil(() => globe.arry_text[TextSlot.StageTitle].text == "第2关"));
        Assert.Equal(2, globe.list_enemys.Count);
        Assert.Equal(1, stage.RecordOnDisk.ditu_int);
    }

    [Fact]
    public void An_empty_formation_loses_every_77_steps_without_touching_the_record()
    {
        using var stage = new BattleStage().Start();
        var before = File.ReadAllBytes(stage.SavePath);
        var envelope = globe.cundang_data.cun;

        var losses = new List<int>();
        for (var n = 1; losses.Count < 4; n++)
        {
            var was = globe.zt;
            stage.Host.Step();
            if (globe.zt == "dengdai" && was != "dengdai") losses.Add(n);
        }

        Assert.Equal(new[] { 51, 128, 205, 282 }, losses);
        Assert.Equal(before, File.ReadAllBytes(stage.SavePath));
        Assert.Equal(envelope, globe.cundang_data.cun);
        Assert.Equal("guanka", globe.bat_style);
    }

    [Theory]
    [InlineData("jinbi", 0, 0)]
    [InlineData("jinbi", -3, 0)]
    [InlineData("guanka", 0, -1)]
    public void A_battle_with_nobody_on_either_side_is_lost_and_fought_again_without_a_crash(string style, int floor, int stage0)
    {
        // A launch mends such values in a save; set in memory, they must not crash the battle either.
        using var stage = new BattleStage().Start();
        var ls = stage.Record;
        (ls.jinbi_cs, ls.ditu_int) = (floor, stage0);
        globe.cundang_data.cun = GameJson.ToJson(ls);
        globe.bat_style = style;
        var envelope = globe.cundang_data.cun;

        var losses = new List<int>();
        for (var n = 1; losses.Count < 2; n++)
        {
            var was = globe.zt;
            stage.Host.Step();
            if (globe.zt == "dengdai" && was != "dengdai") losses.Add(n);
        }

        Assert.Empty(globe.list_bat_sudu_sz);
        Assert.Equal(new[] { 51, 128 }, losses);
        Assert.Equal(envelope, globe.cundang_data.cun);
    }

    [Fact]
    public void A_gold_dungeon_win_pays_5000_gold_and_a_floor_then_stage_battles_resume()
    {
        using var stage = new BattleStage(ls =>
        {
            ls.level = 200;
            ls.juese_sz.Add(BattleStage.Hero(0, jid: 2)); // hits every monster at once
            ls.shanzghen[0] = 0;
            ls.wp_sz[ItemId.Gold].count = 7;
        }).Start();
        globe.bat_style = "jinbi";
        stage.StepUntil(() => globe.zt == "dengdai");

        var ls = stage.RecordOnDisk;
        Assert.Equal(2, ls.jinbi_cs);
        Assert.Equal(5007, ls.wp_sz[ItemId.Gold].count);
        Assert.Equal(0, ls.ditu_int);
        Assert.Equal("guanka", globe.bat_style);
        stage.StepUntil(() => globe.zt == "begin" || globe.zt == "end");
        Assert.Equal("第1关", globe.arry_text[TextSlot.StageTitle].text);
    }

    [Fact]
    public void A_gold_dungeon_loss_fights_the_same_floor_again()
    {
        using var stage = new BattleStage(ls =>
        {
            ls.juese_sz.Add(BattleStage.Hero(0, jid: 0));
            ls.shanzghen[0] = 0;
            ls.jinbi_cs = 4;
        }).Start();
        globe.bat_style = "jinbi";
        stage.StepUntil(() => globe.zt == "dengdai");
        stage.StepUntil(() => globe.zt == "end");

        Assert.Equal("jinbi", globe.bat_style);
        Assert.Equal("金币副本4层", globe.arry_text[TextSlot.StageTitle].text);
        Assert.Equal(4, stage.RecordOnDisk.jinbi_cs);
    }

    [Fact]
    public void The_gold_dungeon_entry_abandons_the_running_battle_after_the_pause()
    {
        using var stage = TankAgainstStageOne().Start();
        stage.Host.Step(10);
        globe.bat_style = "jinbi";
        globe.zt = "dengdai";   // what the dungeon button does; s_jc keeps counting from 10 steps

        // 25 steps of 0.02f add up to just under 0.5: the pause passes in the 26th, set-up in the step after.
        Assert.Equal(26 - 10 + 1, stage.StepUntil(() => globe.arry_text[TextSlot.StageTitle].text.StartsWith("金币副本")));
    }
}
