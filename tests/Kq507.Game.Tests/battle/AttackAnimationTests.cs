/*
 * Plays single attack actions on a test stage and checks both their results and how they look over
 * time. Field fills the static lists in globe, then a test calls akt_pg directly or lets the
 * battle loop start the action. The hp strings change during the akt_pg call itself, while
 * movement, numbers, bars and fades only appear as the host is stepped. Assertions on looks
 * therefore need enough steps first, at 0.02 s each.
 */
using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Tests.Battle;

/// <summary>
/// The tests share the static state in globe, and xUnit runs tests of one collection one after
/// another, so they can't disturb each other's lists.
/// </summary>
[Collection(GlobeCollection.Name)]
public class AttackAnimationTests
{
    private static shuxing_obj Unit(int jid, int weizhi, string atk = "100", string def = "0", string hp = "1000", string maxhp = "1000") =>
        SkillDamageTests.Unit(jid, atk: atk, def: def, hp: hp, maxhp: maxhp, weizhi: weizhi);

    // Puts the two sides on the field and makes the player's side the acting one.
    private static void Field(BattleStage stage, IEnumerable<shuxing_obj> players, IEnumerable<shuxing_obj> monsters, bool playersAct = true)
    {
        // Appends without clearing, so call it once per fresh stage; a second call would leave the
        // first units in the lists.
        globe.list_players.AddRange(players);
        globe.list_enemys.AddRange(monsters);
        globe.subject_sz = playersAct ? globe.list_players : globe.list_enemys;
        globe.target_sz = playersAct ? globe.list_enemys : globe.list_players;
        // No set-up step runs here, so the slots are made visible by hand; the fade assertions
        // start from alpha 1.
        foreach (var u in globe.list_players.Concat(globe.list_enemys)) globe.CanvasGroup_Transform_dis(stage.Slot(u.weizhi), 1);
    }

    /// <summary>
    /// Really advances the stage, so sounds, texts and bars can be read afterwards. The first entry
    /// is the position after one step, not the starting place.
    /// </summary>
    private static List<Vector3> Track(BattleStage stage, Widget w, int steps)
    {
        var path = new List<Vector3>();
        for (var i = 0; i < steps; i++)
        {
            stage.Host.Step();
            path.Add(w.LocalPosition);
        }
        return path;
    }

    [Fact]
    public void Id_2_hits_every_living_monster_the_first_dies_and_fades_the_others_show_their_own_damage()
    {
        using var stage = new BattleStage();
        Field(stage, new[] { Unit(2, 5, atk: "100") },
            new[] { Unit(0, 0, def: "20", hp: "30", maxhp: "100"), Unit(0, 1, def: "40"), Unit(0, 2, def: "0") });

        // The list holds indices into the target side and the last argument is the actor's
        // position. The result is the last target's damage: (100 - 0) / 2 = 50.
        var last = stage.Battle.akt_pg(0, new List<int> { 0, 1, 2 }, 5);

        Assert.Equal(50, last);
        // Checked before any step. The first monster takes (100 - 20) / 2 = 40 with 30 hp left,
        // which stops at 0; the second takes 30.
        Assert.Equal(new[] { "0", "970", "950" }, globe.list_enemys.Select(u => u.hp));
        var path = Track(stage, stage.Slot(5), 45);

        // The number shows the full damage, 40, though only 30 hp were left to lose.
        Assert.Equal(new[] { "-40", "-30", "-50" }, Enumerable.Range(0, 3).Select(p => stage.SlotText(p, 1).text));
        Assert.Equal(new[] { 0f, 0.97f, 0.95f }, Enumerable.Range(0, 3).Select(p => stage.SlotImage(p, 5).widget.LocalScale.X));
        Assert.Equal(new[] { Clip(2), Clip(2), Clip(2) }, stage.Sounds.Played);
        Assert.All(Enumerable.Range(0, 3), p =>
            Assert.Same(globe.arry_jineng[2], stage.SlotImage(p, 9).widget.GetComponent<Animator>()!.runtimeAnimatorController));
        // The fade ends 30 steps after the hit in step 32, so 45 + 20 = 65 steps are past its end
        // at 62.
        stage.Host.Step(20);
        Assert.Equal(new[] { 0f, 1f, 1f }, Enumerable.Range(0, 3).Select(p => BattleStage.Alpha(stage.Slot(p))));

        // The wind-up backs off 50 below home, the lunge stops 100 short of the first target, then home.
        Assert.Contains(path, v => Near(v, new Vector3(-350, 40 - 50, 0)));
        Assert.Contains(path, v => Near(v, new Vector3(-350, 390 - 100, 0)));
        Assert.True(Near(path[^1], new Vector3(-350, 40, 0)));
        Assert.Equal(0.9f, stage.Slot(5).LocalScale.X, 4);
        Assert.Same(stage.Slot(5), stage.Slot(5).Parent!.Children[^1]);
    }

    [Fact]
    public void A_monster_lunges_down_at_the_player_and_a_blocked_hit_shows_minus_zero()
    {
        using var stage = new BattleStage();
        Field(stage, new[] { Unit(0, 6, def: "80") }, new[] { Unit(1, 3, atk: "50") }, playersAct: false);

        // Index 0 means the first player, who stands at position 6. Attack 50 against defence 80
        // would be negative, so the damage stops at 0.
        Assert.Equal(0, stage.Battle.akt_pg(0, new List<int> { 0 }, 3));
        var path = Track(stage, stage.Slot(3), 45);

        // The vertical offsets are mirrored for a monster: it backs off upwards to 750 and stops
        // at 140, above the target's home at 40.
        Assert.Contains(path, v => Near(v, new Vector3(-180, 700 + 50, 0)));
        Assert.Contains(path, v => Near(v, new Vector3(0, 40 + 100, 0)));
        Assert.True(Near(path[^1], new Vector3(-180, 700, 0)));
        Assert.Equal("-0", stage.SlotText(6, 1).text);
        Assert.Equal("1000", globe.list_players[0].hp);
        Assert.Equal(new[] { Clip(1) }, stage.Sounds.Played);
    }

    [Fact]
    public void A_healer_heals_the_last_of_equally_hurt_allies_up_to_maxhp_and_shows_the_full_amount()
    {
        using var stage = new BattleStage();
        Field(stage, new[] { Unit(4, 5, maxhp: "2000", hp: "2000"), Unit(0, 6), Unit(0, 7), Unit(0, 8) }, new[] { Unit(0, 0) });
        globe.list_players[1].hp = "990";
        globe.list_players[2].hp = "990";
        globe.list_players[3].hp = "0";   // dead allies are never healed

        stage.Battle.akt_pg(0, new List<int> { 0 }, 5);
        // The heal is twice the attack, 200: 990 + 200 is cut to maxhp 1000. The tie between
        // positions 6 and 7 goes to the later one.
        Assert.Equal(new[] { "2000", "990", "1000", "0" }, globe.list_players.Select(u => u.hp));
        stage.Host.Step(40);

        Assert.Equal("+200", stage.SlotText(7, 2).text);
        Assert.Equal(1f, BattleStage.Alpha(stage.SlotText(7, 2).widget));
        Assert.Equal(1f, stage.SlotImage(7, 5).widget.LocalScale.X);
        Assert.Same(globe.arry_jineng[5], stage.SlotImage(7, 9).widget.GetComponent<Animator>()!.runtimeAnimatorController);
        Assert.Equal(new[] { Clip(1), Clip(3) }, stage.Sounds.Played);
        // Healing doesn't replace the attack: the same action also hits the monster.
        Assert.Equal("-100", stage.SlotText(0, 1).text);
    }

    [Fact]
    public void A_single_target_actor_passes_over_a_dead_first_target()
    {
        using var stage = new BattleStage();
        Field(stage, new[] { Unit(4, 5, atk: "100") }, new[] { Unit(0, 0, hp: "0"), Unit(0, 1) });
        // This test goes through the battle loop instead of akt_pg, so it must supply the turn
        // order and the running state itself.
        globe.list_bat_sudu_sz.Add(new bat_sudu { wid = 5, sudu = 3 });
        globe.bating = true;
        globe.zt = "begin";

        // Long enough for the hit to land, but short of the 51 steps between actions, so 900 hp
        // stands for exactly one hit.
        stage.Host.Step(40);

        Assert.Equal(new[] { "0", "900" }, globe.list_enemys.Select(u => u.hp));
        Assert.Equal("-100", stage.SlotText(1, 1).text);
        Assert.Equal(0f, BattleStage.Alpha(stage.SlotText(0, 1).widget));
    }


    // At 0.02 s a step: the wind-up ends at 0.3 s (step 15) and the lunge starts with the next tween; the lunge
    // takes 0.3 s more, the hit lands when it completes, the way home takes 0.2 s and a dead target fades in 0.6 s.
    [Fact]
    public void The_wind_up_and_the_lunge_take_03_s_each_the_way_home_02_s_and_the_fade_06_s()
    {
        using var stage = new BattleStage();
        Field(stage, new[] { Unit(0, 5, atk: "2000") }, new[] { Unit(0, 0, hp: "30"), Unit(0, 1) });
        stage.Battle.akt_pg(0, new List<int> { 0 }, 5);
        Widget actor = stage.Slot(5), target = stage.Slot(0);
        Text number = stage.SlotText(0, 1);

        // Each holds the first step at which its event was seen, and stays null if it never
        // happens.
        int? wound = null, lunged = null, hit = null, home = null, faded = null, still = null;
        float shake = 0;
        for (var n = 1; n <= 70; n++)
        {
            stage.Host.Step();
            var off = Vector3.Distance(target.LocalPosition, new Vector3(-350, 390, 0));
            shake = Math.Max(shake, off);
            // Tested before hit is set below, so the step of the hit, when the target hasn't moved
            // yet, can't count as the end of the shake.
            if (hit is not null && still is null && off == 0f) still = n;
            // Position and scale must both have arrived, 1.1 for the wind-up and 0.9 for the
            // lunge.
            if (wound is null && Near(actor.LocalPosition, new Vector3(-350, 40 - 50, 0)) && Math.Abs(actor.LocalScale.X - 1.1f) < 1e-4f) wound = n;
            if (lunged is null && Near(actor.LocalPosition, new Vector3(-350, 390 - 100, 0)) && Math.Abs(actor.LocalScale.X - 0.9f) < 1e-4f) lunged = n;
            if (hit is null && number.text == "-2200") hit = n;
            if (hit is not null && home is null && Near(actor.LocalPosition, new Vector3(-350, 40, 0))) home = n;
            if (faded is null && BattleStage.Alpha(target) == 0f) faded = n;
            if (hit is null) Assert.Equal(1f, BattleStage.Alpha(target));
        }

        // The expected steps are 15, 31, 32, 42 and 62. Keep this order: each check proves its
        // value isn't null before the next one adds to it, so two nulls can't pass as equal.
        Assert.Equal(15, wound);
        Assert.Equal(wound + 1 + 15, lunged);
        Assert.Equal(lunged + 1, hit);
        Assert.Equal(hit + 10, home);
        Assert.Equal(hit + 30, faded);
        // The struck slot shakes with strength 20 for 0.5 s and is back in its place.
        Assert.Equal(hit + 25, still);
        // The lower bound proves a visible shake; the upper one leaves room for float rounding
        // above 20.
        Assert.InRange(shake, 10.5f, 20.001f);
        Assert.Equal(1f, BattleStage.Alpha(stage.Slot(1)));
    }

    // Hit sounds by class (0-2), the heal sound (3).
    private static string Clip(int k) => globe.jineng[k].clip!;

    /// <summary>
    /// Tweened positions are floats, so an exact comparison could miss an arrival.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
}
