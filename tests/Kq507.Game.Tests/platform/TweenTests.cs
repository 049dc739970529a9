/*
 * Runs tweens on a host's simulated clock and checks where they start, where they end and when
 * their completion callbacks fire. Each test starts a tween on a widget, moves time on with
 * Advance, Step or Frame, then reads the widget's properties and the host's count of live tweens.
 * No real time passes, so the durations only have to agree with the amounts advanced.
 */
using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Tweens;

namespace Kq507.Game.Tests.Platform;

public class TweenTests
{
    /// <summary>
    /// The widget starts at (10, 20, 0); the shake tests compare against that place.
    /// </summary>
    private static (GameHost Host, Widget Widget) Setup()
    {
        var host = new GameHost();
        return (host, TestTree.Add(host.Root, "slot", 10, 20));
    }

    [Fact]
    public void CompletionFiresExactlyOnceAfterTheEndValueIsSet()
    {
        var (host, w) = Setup();
        var seen = new List<Vector3>();
        w.DOLocalMove(new Vector3(100, 200, 0), 0.3f).OnComplete(() => seen.Add(w.LocalPosition));

        // 0.29 s falls just short of the 0.3 s duration. The next call overshoots by far, and the
        // single recorded position shows one callback, run with the end value already in place.
        host.Advance(0.29f);
        Assert.Empty(seen);
        host.Advance(1f);

        Assert.Equal(new[] { new Vector3(100, 200, 0) }, seen);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void ADestroyedWidgetsTweensDieWithoutCompleting()
    {
        var (host, w) = Setup();
        var completed = false;
        w.DOScale(2f, 0.5f).OnComplete(() => completed = true);
        host.Advance(0.1f);
        // Taken partway through the tween, so a later write to the destroyed widget would show as
        // a different scale.
        var scaleAtDestroy = w.LocalScale;

        w.Destroy();
        host.Advance(1f);

        Assert.False(completed);
        Assert.Equal(scaleAtDestroy, w.LocalScale);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void TweensOnAChildDieWithItsDestroyedParent()
    {
        var (host, w) = Setup();
        var child = TestTree.Add(w, "child");
        var completed = false;
        child.DOLocalMoveX(50f, 0.2f).OnComplete(() => completed = true);

        w.Destroy();
        host.Advance(1f);

        Assert.False(completed);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void KillStopsWithoutCompletingAndKillCompleteJumpsToTheEnd()
    {
        var (host, w) = Setup();
        var completions = 0;
        var a = w.DOLocalMoveY(500f, 1f).OnComplete(() => completions++);
        host.Advance(0.2f);
        a.Kill();
        var y = w.LocalPosition.Y;
        host.Advance(2f);
        Assert.Equal(y, w.LocalPosition.Y);
        Assert.Equal(0, completions);

        var b = w.DOLocalMoveY(-5f, 1f).OnComplete(() => completions++);
        b.Kill(complete: true);
        // Completing a tween that has already ended does nothing, which keeps the count at one.
        b.Kill(complete: true);
        host.Advance(2f);
        Assert.Equal(-5f, w.LocalPosition.Y);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void MoveXAndMoveYLeaveTheOtherAxesAlone()
    {
        var (host, w) = Setup();
        w.DOLocalMoveX(-1084f, 0.3f);
        host.Advance(0.15f);
        // Changes Y while the X tween is running; a tween that wrote back the whole position would
        // undo the 77.
        w.LocalPosition = w.LocalPosition with { Y = 77 };
        host.Advance(0.3f);

        Assert.Equal(new Vector3(-1084f, 77f, 0f), w.LocalPosition);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuadAndLinearCanBeChosen()
    {
        var (host, w) = Setup();
        var other = TestTree.Add(host.Root, "other");
        w.LocalPosition = Vector3.Zero;
        w.DOLocalMoveX(100f, 1f);
        other.DOLocalMoveX(100f, 1f).SetEase(Ease.Linear);

        // 25 steps of 0.02 s make 0.5 s, half the duration. Out-quad gives 1 - (1 - 0.5)² = 0.75,
        // hence 75, while linear gives 50.
        host.Step(25);

        Assert.Equal(75f, w.LocalPosition.X, 2);
        Assert.Equal(50f, other.LocalPosition.X, 2);
    }

    [Fact]
    public void ATweenStartedInACompletionRunsFromWhereTheFirstEnded()
    {
        var (host, w) = Setup();
        var lunged = false;
        var atWindUp = 0f;
        w.DOScale(1.1f, 0.3f).OnComplete(() =>
        {
            atWindUp = w.LocalScale.X;
            w.DOScale(0.9f, 0.3f).OnComplete(() => lunged = true);
        });

        host.Advance(0.31f);
        Assert.Equal(1.1f, atWindUp);
        // The second tween has already moved within the same Advance call that finished the first,
        // so leftover time is not held back until the next call.
        Assert.True(w.LocalScale.X < 1.1f);
        host.Advance(0.31f);

        Assert.True(lunged);
        Assert.Equal(new Vector3(0.9f), w.LocalScale);
    }

    [Fact]
    public void APlaceSetRightAfterStartingASlideIsWhereTheSlideStarts()
    {
        var (host, w) = Setup();
        w.DOLocalMoveX(0f, 0.3f).SetEase(Ease.Linear);
        w.LocalPosition = new Vector3(-1084f, 20f, 0f);

        host.Step(1);

        // The start is read at the first update, not when the tween is created. One 0.02 s step of
        // 0.3 s covers about 72.27 of the 1084 units, giving about -1011.73.
        Assert.Equal(-1084f + 1084f * 0.02f / 0.3f, w.LocalPosition.X, 2);
    }

    [Fact]
    public void FadeMovesTheGroupAlpha()
    {
        var (host, w) = Setup();
        var g = TestTree.Group(w);
        var done = false;
        g.DOFade(0f, 0.6f).OnComplete(() => done = true);

        host.Advance(0.61f);

        Assert.Equal(0f, g.alpha);
        Assert.True(done);
    }

    [Theory]
    [InlineData(20f, 20, 90f, false)]
    [InlineData(10f, 10, 90f, true)]
    [InlineData(5f, 30, 0f, false)]
    public void AShakeStaysWithinItsStrengthAndEndsWhereItStarted(float strength, int vibrato, float randomness, bool snapping)
    {
        var (host, w) = Setup();
        var home = w.LocalPosition;
        var furthest = 0f;
        var done = false;
        w.DOShakePosition(0.5f, strength, vibrato, randomness, snapping, fadeOut: true).OnComplete(() => done = true);

        // Thirty frames of 1/60 s add up to the 0.5 s duration.
        for (var i = 0; i < 30; i++)
        {
            host.Frame(1f / 60f);
            furthest = Math.Max(furthest, Vector3.Distance(home, w.LocalPosition));
        }

        Assert.True(done);
        Assert.Equal(home, w.LocalPosition);
        // The lower bound proves the widget really moved. The extra 0.75 above leaves room for
        // snapping: rounding x and y by 0.5 each shifts a point by about 0.71.
        Assert.InRange(furthest, strength * 0.3f, strength + 0.75f);
    }

    [Fact]
    public void AShakeKilledToItsEndBeforeItRanLeavesTheWidgetInPlace()
    {
        var (host, w) = Setup();
        var t = w.DOShakePosition(0.5f, 20, 20, 90, false, true);

        // No update has run yet, so the jump to the end must not move the widget to a start
        // position that was never read.
        t.Kill(complete: true);

        Assert.Equal(new Vector3(10, 20, 0), w.LocalPosition);
    }

    [Fact]
    public void AShakeAddsToAMoveRunningBesideIt()
    {
        var (host, w) = Setup();
        w.DOLocalMove(new Vector3(-350, 700, 0), 0.2f);
        w.DOShakePosition(0.5f, 20, 20, 90, false, true);

        // Both tweens are over by now. Landing on the move's target shows that the shake adds
        // offsets that cancel out, rather than restoring the place where it began.
        host.Advance(0.6f);

        Assert.Equal(-350f, w.LocalPosition.X, 3);
        Assert.Equal(700f, w.LocalPosition.Y, 3);
    }

    [Fact]
    public void AWidgetOutsideAHostTakesTheEndValueAtOnce()
    {
        var w = new Widget("loose");
        var completed = false;

        // Without a host there is no clock to run the tween, so it comes back already inactive and
        // the callback attached afterwards is not called.
        var t = w.DOLocalMoveX(40f, 1f).OnComplete(() => completed = true);

        Assert.Equal(40f, w.LocalPosition.X);
        Assert.False(t.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void DOKillKillsOnlyThatWidgetsTweens()
    {
        var (host, w) = Setup();
        var other = TestTree.Add(host.Root, "other");
        w.DOScale(2f, 1f);
        w.DOLocalMoveX(5f, 1f);
        other.DOScale(2f, 1f);

        // The return value is the number of tweens killed, here the scale and the move.
        Assert.Equal(2, w.DOKill());
        host.Step(1);

        Assert.Equal(0, host.Tweens.CountFor(w));
        Assert.Equal(1, host.Tweens.CountFor(other));
    }
}
