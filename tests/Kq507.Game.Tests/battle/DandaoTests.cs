/*
 * Follows a skill's projectile from launch to strike. battle.jineng_feixing fills a dandao
 * component with a start, control and end point and the index of the slot to hit; the host's steps
 * then move the widget along that quadratic Bezier curve. One step after arrival the component
 * strikes the slot, which shows a number, pulses and shakes. The tests read globe's static state,
 * so they share a collection and do not run in parallel with its other tests.
 */
using System.Numerics;
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;

namespace Kq507.Game.Tests.Battle;

[Collection(GlobeCollection.Name)]
public class DandaoTests
{
    /// <summary>
    /// The widget begins at alpha 0, so a test can see the launch show it, and it carries an
    /// Animator because launch and strike each give it a different controller.
    /// </summary>
    private static (Widget pic, dandao dd) Projectile(BattleStage stage)
    {
        var pic = new Widget("projectile");
        stage.Host.Root.AddChild(pic);
        pic.AddComponent(new Image());
        pic.AddComponent(new Animator());
        pic.AddComponent(new CanvasGroup { alpha = 0 });
        var dd = pic.AddComponent(new dandao());
        return (pic, dd);
    }

    private static Widget At(BattleStage stage, float x, float y)
    {
        var w = new Widget { LocalPosition = new Vector3(x, y, 0) };
        stage.Host.Root.AddChild(w);
        return w;
    }

    [Fact]
    public void A_launch_bows_the_curve_200_left_of_the_target_and_shows_the_projectile()
    {
        using var stage = new BattleStage();
        var (pic, dd) = Projectile(stage);

        stage.Battle.jineng_feixing(At(stage, 0, 0), At(stage, 400, 300), pic, 2);

        Assert.Equal(new Vector3(0, 0, 0), dd.startPoint);
        // x is the target's 400 less 200.
        Assert.Equal(new Vector3(200, 210, 0), dd.controlPoint);
        Assert.Equal(new Vector3(400, 300, 0), dd.endPoint);
        Assert.Equal((0.5f, 0f, true, 2), (dd.duration, dd.elapsedTime, dd.begin, dd.hb_sz));
        Assert.Equal(1f, BattleStage.Alpha(pic));
        Assert.Same(globe.arry_jineng[0], pic.GetComponent<Animator>()!.runtimeAnimatorController);
    }

    [Fact]
    public void The_curve_at_one_half_weighs_the_control_point_twice()
    {
        var p0 = new Vector3(-100, 40, 0);
        var p1 = new Vector3(300, 500, 0);
        var p2 = new Vector3(180, -270, 0);

        // The weights are (1-t)², 2t(1-t) and t²: at one half 0.25, 0.5 and 0.25, which puts this
        // point at (170, 192.5). At 0 and 1 a single weight is left, so the ends are met exactly.
        Assert.Equal(0.25f * p0 + 0.5f * p1 + 0.25f * p2, dandao.CalculateBezierPosition(0.5f, p0, p1, p2));
        Assert.Equal(p0, dandao.CalculateBezierPosition(0, p0, p1, p2));
        Assert.Equal(p2, dandao.CalculateBezierPosition(1, p0, p1, p2));
    }

    [Fact]
    public void A_flight_reaches_its_end_in_25_steps_and_strikes_in_the_26th()
    {
        using var stage = new BattleStage();
        var (pic, dd) = Projectile(stage);
        stage.Host.Step();                       // the component starts
        stage.Battle.jineng_feixing(At(stage, 0, 0), At(stage, 400, 300), pic, 7);

        // The flight lasts 0.5 s and a step 0.02 s, hence 25 steps. The last of them only places
        // the projectile at its end; begin stays true until the next step strikes.
        stage.Host.Step(25);
        Assert.Equal(new Vector3(400, 300, 0), pic.LocalPosition);
        Assert.True(dd.begin);
        stage.Host.Step();

        Assert.False(dd.begin);
        Assert.Equal(1f, BattleStage.Alpha(pic));   // nothing here hides it
        Assert.Same(globe.arry_jineng[1], pic.GetComponent<Animator>()!.runtimeAnimatorController);
        Assert.Equal("-66666", stage.SlotText(7, 1).text);
        var pulse = stage.Slot(7).GetComponent<hong_bai>()!;
        Assert.Equal(1, pulse.tt);
        stage.Host.Step();
        Assert.Equal((1, 1f), (pulse.tt, pulse.jc));

        // The slot shakes with strength 10 (half the strength of a hit) for 0.5 s, counted from the strike's step.
        var home = new Vector3((float)globe.zuibiao[7, 0], (float)globe.zuibiao[7, 1], 0);
        var shake = Vector3.Distance(stage.Slot(7).LocalPosition, home);
        // One step has already run since the strike, so this loop ends 23 steps after it, with the
        // slot still off its home position.
        for (var n = 2; n <= 23; n++)
        {
            stage.Host.Step();
            shake = Math.Max(shake, Vector3.Distance(stage.Slot(7).LocalPosition, home));
        }
        Assert.NotEqual(home, stage.Slot(7).LocalPosition);
        stage.Host.Step();   // 25 steps from the strike's own
        Assert.Equal(home, stage.Slot(7).LocalPosition);
        // The peak comes close to the full strength of 10; the extra 0.001 leaves room for
        // single-precision rounding.
        Assert.InRange(shake, 9f, 10.001f);
    }

    [Fact]
    public void The_projectile_turns_to_its_heading()
    {
        using var stage = new BattleStage();
        var (pic, dd) = Projectile(stage);
        stage.Host.Step();
        stage.Battle.jineng_feixing(At(stage, 0, 0), At(stage, 0, 400), pic, 7);

        stage.Host.Step();
        Vector3 p = pic.LocalPosition;
        // The flight began at the origin, so the position after one step is also the direction
        // travelled; 57.29578 turns radians into degrees.
        Assert.Equal(MathF.Atan2(p.Y, p.X) * 57.29578f, pic.LocalRotation.Z, 3);
        Assert.True(pic.LocalRotation.Z > 90);   // first it heads up and left, toward the control point
    }

    [Fact]
    public void Launching_again_mid_flight_restarts_from_the_new_start()
    {
        using var stage = new BattleStage();
        var (pic, dd) = Projectile(stage);
        stage.Host.Step();
        stage.Battle.jineng_feixing(At(stage, 0, 0), At(stage, 400, 300), pic, 7);
        stage.Host.Step(10);

        stage.Battle.jineng_feixing(At(stage, -300, -300), At(stage, 100, 100), pic, 3);
        stage.Host.Step();

        // After 10 steps of the first flight, a launch that kept the old time would give 11 steps
        // here instead of one.
        Assert.Equal(GameClock.fixedDeltaTime, dd.elapsedTime);
        // One step is 0.02 / 0.5 = 0.04 of the way along the new curve.
        Assert.Equal(dandao.CalculateBezierPosition(GameClock.fixedDeltaTime / 0.5f, dd.startPoint, dd.controlPoint, dd.endPoint), pic.LocalPosition);
        Assert.Equal(new Vector3(-300, -300, 0), dd.startPoint);
    }
}
