using System.Numerics;
using Kq507.Game.Platform;

namespace Kq507.Game.Tests.Battle;

/// <summary>
/// A battle set up while the last one is still animating (the gold dungeon entered mid-action) must show
/// every unit it sets up, at its home place and resting size, for as long as the unit lives.
/// </summary>
[Collection(GlobeCollection.Name)]
public class BattleReentryTests
{
    // A strong party on stage 6: every action kills, so there is always a fade running somewhere.
    private static BattleStage StrongParty() => new(ls =>
    {
        ls.level = 40;
        ls.ditu_int = 5;
        for (var j = 0; j < 5; j++)
        {
            ls.juese_sz.Add(BattleStage.Hero(j, jid: j));
            ls.shanzghen[j] = j;
        }
    });

    private static int DeadUnits() =>
        globe.list_players.Concat(globe.list_enemys).Count(u => NumText.ToDouble(u.hp) <= 0);

    // Steps until an action kills a unit (a set-up step may hold its first action, and with it a kill).
    private static void StepToAKill(BattleStage stage)
    {
        for (var n = 0; n < 10_000; n++)
        {
            var before = globe.zt == "dengdai" ? 0 : DeadUnits();
            stage.Host.Step();
            if (DeadUnits() > before) return;
        }
        throw new Xunit.Sdk.XunitException("no kill in 10000 steps");
    }

    private static void AssertEveryLivingUnitShows(BattleStage stage, string when)
    {
        foreach (var u in globe.list_players.Concat(globe.list_enemys))
        {
            if (NumText.ToDouble(u.hp) <= 0) continue;
            var alpha = BattleStage.Alpha(stage.Slot(u.weizhi));
            Assert.True(alpha == 1f, $"living unit at position {u.weizhi} is drawn at alpha {alpha} {when}");
        }
    }

    // The steps from the dungeon entry to its set-up (which also holds the first action).
    private static void EnterTheDungeon(BattleStage stage)
    {
        stage.Game.Main.jbi_bat();
        stage.StepUntil(() => globe.zt is not ("dengdai" or "chushihua"));
        Assert.Equal("jinbi", globe.bat_style);
    }

    [Fact]
    public void Entering_the_dungeon_at_every_step_after_a_kill_shows_every_living_unit_of_the_new_battle()
    {
        using var stage = StrongParty().Start();
        // The kill's fade runs from 0.6 s to 1.2 s after the action, the next action starts after 1 s: every
        // entry moment of the two seconds after a kill is tried.
        for (var offset = 0; offset < 100; offset++)
        {
            StepToAKill(stage);
            stage.Host.Step(offset);
            EnterTheDungeon(stage);

            var actor = stage.Battle.bat_wid;
            foreach (var u in globe.list_players.Concat(globe.list_enemys))
            {
                if (u.weizhi != actor)
                    Assert.Equal(new Vector3(0.9f, 0.9f, 1f), stage.Slot(u.weizhi).LocalScale);
            }
            // Through the first two actions of the new battle, every unit still alive is visible.
            for (var n = 0; n < 110 && globe.zt != "dengdai"; n++)
            {
                AssertEveryLivingUnitShows(stage, $"{n} steps into a battle entered {offset} steps after a kill");
                stage.Host.Step();
            }
        }
    }

    [Fact]
    public void A_new_battle_stops_the_old_actions_moves_so_its_units_stand_at_home()
    {
        using var stage = StrongParty().Start();
        // Just after the first action's hit (0.6 s): its target shakes, the actor springs home.
        stage.Host.Step(32);
        var target = globe.list_enemys[0].weizhi;
        Assert.NotEqual(0, stage.Host.Tweens.CountFor(stage.Slot(target)));

        EnterTheDungeon(stage);

        // The first action of the new battle has just started; everyone else stands at home, unmoved.
        for (var p = 0; p < 10; p++)
        {
            if (p == stage.Battle.bat_wid) continue;
            Assert.Equal(new Vector3((float)globe.zuibiao[p, 0], (float)globe.zuibiao[p, 1], 0f), stage.Slot(p).LocalPosition);
            Assert.Equal(0, stage.Host.Tweens.CountFor(stage.Slot(p)));
        }
    }
}
