/*
 * Pins the step-by-step timing of the small visual effects: the card pulse, floating number,
 * toast, material fade, card flip and a hook that swaps an animator's controller. Each test builds
 * its own GameHost, puts the effect on a widget, triggers it through a field, a method or the
 * group's alpha, and checks the state on both sides of a boundary step. The effects keep their own
 * counters, so the exact number of steps between assertions matters.
 */
using System.Numerics;
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;
using Kq507.Game.Tests.Platform;

namespace Kq507.Game.Tests.Battle;

public class EffectTests
{
    [Fact]
    public void APulseTakes31StepsAndAStartDuringItContinuesTheCount()
    {
        var host = new GameHost();
        var slot = TestTree.Add(host.Root, "slot");
        var ima = TestTree.Add(slot, "card").AddComponent(new Image());
        var pulse = slot.AddComponent(new hong_bai { ima2 = ima });

        pulse.tt = 1;
        host.Step(1);
        Assert.Equal(1f + 200f / 1020f, ima.widget.LocalScale.X, 5);
        host.Step(9);
        // Setting tt again after 10 steps leaves the counter jc running: 20 more steps make 30,
        // with the pulse still on, and the 31st ends it. A restarted count would end only at step
        // 41.
        pulse.tt = 1;
        host.Step(20);
        Assert.Equal(1f + 84f / 1020f, ima.widget.LocalScale.X, 5);
        Assert.Equal(1, pulse.tt);

        host.Step(1);

        Assert.Equal(0, pulse.tt);
        Assert.Equal(0f, pulse.jc);
        Assert.Equal(Vector3.One, ima.widget.LocalScale);
        host.Step(5);
        Assert.Equal(Vector3.One, ima.widget.LocalScale);
    }

    /// <summary>
    /// The text starts hidden at alpha 0, and rise.obj points at the widget that carries the
    /// component, so the effect moves and fades its own widget.
    /// </summary>
    private static (GameHost Host, Widget Text, CanvasGroup Group, jianyin Rise) FloatingText()
    {
        var host = new GameHost();
        var w = TestTree.Add(host.Root, "num");
        var group = TestTree.Group(w, 0f, false, false);
        w.AddComponent(new Text());
        var rise = w.AddComponent(new jianyin());
        rise.obj = w;
        return (host, w, group, rise);
    }

    [Fact]
    public void AFloatingNumberRises38StepsFades34AndHidesAtTheNext()
    {
        var (host, w, group, rise) = FloatingText();
        // js = 1 starts the count, while the call below only makes the text visible; the next test
        // shows what happens when js is not set.
        rise.js = 1;
        globe.CanvasGroup_Transform_dis(w, 1);
        w.LocalPosition = new Vector3(0, 50, 7);

        host.Step(38);
        Assert.Equal(1f, group.alpha);
        // One unit per step: 50 + 38 = 88. The z of 7 is gone because the effect writes the
        // position with z at 0.
        Assert.Equal(new Vector3(0, 88, 0), w.LocalPosition);
        host.Step(33);
        Assert.True(group.alpha > 0f);
        // This is step 72, the 34th of the fade: y has reached 88 + 34 = 122 and js, which began
        // at 1, stands at 73. The number is invisible now, but only the following step sets js to
        // -1.
        host.Step(1);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(73, rise.js);
        Assert.Equal(122f, w.LocalPosition.Y);

        host.Step(1);

        Assert.Equal(-1, rise.js);
        Assert.False(group.interactable);
        Assert.False(group.blocksRaycasts);
        Assert.Equal(122f, w.LocalPosition.Y);
    }

    [Fact]
    public void AFloatingNumberShownWithoutStartingIsHiddenAtTheNextStep()
    {
        var (host, w, group, rise) = FloatingText();
        globe.CanvasGroup_Transform_dis(w, 1);

        host.Step(1);

        Assert.Equal(0f, group.alpha);
        Assert.Equal(-1, rise.js);
        Assert.Equal(Vector3.Zero, w.LocalPosition);
    }

    private static (GameHost Host, Widget Toast, CanvasGroup Group, text_dis Effect) Toast(float alpha)
    {
        var host = new GameHost();
        var w = TestTree.Add(host.Root, "toast", 0, 80);
        var group = TestTree.Group(w, alpha, false, false);
        var text = w.AddComponent(new Text("hello"));
        var effect = w.AddComponent(new text_dis { tt_dis = text });
        return (host, w, group, effect);
    }

    [Fact]
    public void AToastStandsWhereItWasPut119StepsAndHidesAtTheNext()
    {
        var (host, w, group, toast) = Toast(1f);

        // Full alpha alone sets the toast counting; no start field is set. Step 120 hides it and
        // puts jc back to 0, where it stays because the toast is no longer at full alpha.
        host.Step(119);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(119, toast.jc);
        Assert.Equal(80f, w.LocalPosition.Y);

        host.Step(1);

        Assert.Equal(0f, group.alpha);
        Assert.Equal(0, toast.jc);
        Assert.False(group.interactable);
        Assert.False(group.blocksRaycasts);
        host.Step(10);
        Assert.Equal(0, toast.jc);
    }

    [Fact]
    public void AToastAtHalfAlphaNeitherMovesNorCounts()
    {
        // Half alpha is neither fully shown nor hidden, and the effect leaves such a toast as it
        // is.
        var (host, w, group, toast) = Toast(0.5f);

        host.Step(50);

        Assert.Equal(0, toast.jc);
        Assert.Equal(80f, w.LocalPosition.Y);
        Assert.Equal(0.5f, group.alpha);
    }

    [Fact]
    public void FadeAmountFromHalfRisesToOneIn125SecondsThenFalls()
    {
        var host = new GameHost();
        var w = TestTree.Add(host.Root, "glow");
        var material = new Material("Fade");
        material.SetFloat(FadeController.FadeAmount, 0.5f);
        w.AddComponent(new Image { material = material });
        var fade = w.AddComponent(new FadeController());

        // The amount climbs 0.4 a second: 0.5 + 1.2 x 0.4 = 0.98. The remaining 0.02 takes another
        // 0.05 s, so the 125 in the test's name means 1.25 seconds.
        host.Advance(1.2f, 0.025f);
        Assert.Equal(0.98f, material.GetFloat(FadeController.FadeAmount), 4);
        Assert.False(fade.isDown);
        host.Advance(0.05f, 0.025f);
        Assert.Equal(1f, fade.cutAmount, 4);
        host.Advance(0.1f, 0.025f);

        Assert.True(fade.isDown);
        Assert.True(fade.cutAmount < 1f);
        Assert.Equal(fade.cutAmount, material.GetFloat(FadeController.FadeAmount));
    }

    [Fact]
    public void ACardFlipSqueezesThroughZeroAndTheNextFlipTurnsItBack()
    {
        var host = new GameHost();
        var card = TestTree.Add(host.Root, "card");
        card.LocalScale = new Vector3(2, 1, 1);
        var flip = card.AddComponent(new CardFlipEffect { cardImage = card.AddComponent(new Image()), flipDuration = 0.2f });
        host.Step(1);
        flip.isFlipping = true;

        host.Step(5);
        Assert.Equal(0f, card.LocalScale.X, 4);
        // Ten steps of 0.02 s add up to just under 0.2 in single precision: the turn completes at the 11th.
        host.Step(6);
        Assert.Equal(-2f, card.LocalScale.X, 4);
        // The finished turn stores the mirrored scale as the new originalScale, so the next one
        // runs from -2 back to 2. The test does not set isFlipping again for it.
        Assert.Equal(-2f, flip.originalScale.X, 4);
        Assert.Equal(0f, flip.elapsedTime);
        host.Step(10);

        Assert.Equal(2f, card.LocalScale.X, 4);
    }

    [Fact]
    public void ChufaGivesItsAnimatorControllerThree()
    {
        var host = new GameHost();
        var w = TestTree.Add(host.Root, "fx");
        w.AddComponent(new Image());
        var animator = w.AddComponent(new Animator());
        // Only index 3 holds a controller, so a pick from any other index would leave null and
        // fail the check.
        var controllers = new AnimatorController?[] { null, null, null, new("fx/three", 2), null };
        var hook = w.AddComponent(new chufa { arry_jineng = controllers });

        hook.ceshi();

        Assert.Same(controllers[3], animator.runtimeAnimatorController);
    }
}
