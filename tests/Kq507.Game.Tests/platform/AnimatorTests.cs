/*
 * Checks how an Animator turns an AnimatorController into a sequence of sprites on the Image of
 * the same widget. Assigning the controller starts playback, and the host's steps of 0.02 s move
 * it on, so the tests choose step counts that land inside a known frame. They cover a clip that
 * ends and hides its picture, a restart by a second assignment, and a loop.
 */
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;

namespace Kq507.Game.Tests.Platform;

public class AnimatorTests
{
    [Fact]
    public void AClipPlaysItsFramesOnceThenHidesTheImage()
    {
        var host = new GameHost();
        var w = TestTree.Add(host.Root, "fx");
        var group = TestTree.Group(w);
        var image = w.AddComponent(new Image());
        var animator = w.AddComponent(new Animator());
        var seen = new List<string?>();

        animator.runtimeAnimatorController = new AnimatorController("fx/jineng0", frameCount: 4, fps: 10);
        // Four frames at 10 fps last 0.4 s, or 20 steps, so 25 steps run past the end.
        for (var i = 0; i < 25; i++)
        {
            seen.Add(image.sprite);
            host.Step(1);
        }

        Assert.Equal(new[] { "fx/jineng0_0", "fx/jineng0_1", "fx/jineng0_2", "fx/jineng0_3" }, seen.Distinct());
        Assert.False(animator.isPlaying);
        Assert.Equal(0f, group.alpha);
        Assert.False(group.blocksRaycasts);
    }

    [Fact]
    public void AssigningAControllerAgainRestartsIt()
    {
        var host = new GameHost();
        var w = TestTree.Add(host.Root, "fx");
        var image = w.AddComponent(new Image());
        var animator = w.AddComponent(new Animator());
        var clip = new AnimatorController("hit", 3, 10);
        animator.runtimeAnimatorController = clip;
        // One second outlasts the 0.3 s clip, so the image is already hidden when the same
        // controller is assigned again.
        host.Advance(1f);
        Assert.Equal(0f, image.color.a);

        animator.runtimeAnimatorController = clip;

        Assert.True(animator.isPlaying);
        Assert.Equal("hit_0", image.sprite);
        Assert.Equal(1f, image.color.a);
    }

    [Fact]
    public void ALoopingClipKeepsCycling()
    {
        var host = new GameHost();
        var w = TestTree.Add(host.Root, "fly");
        var image = w.AddComponent(new Image());
        var animator = w.AddComponent(new Animator());
        animator.runtimeAnimatorController = new AnimatorController("fly", 2, 10, loop: true);

        // 57 steps make 1.14 s, which is frame 11 at 10 fps; 11 modulo 2 gives fly_1.
        host.Step(57);

        Assert.True(animator.isPlaying);
        Assert.Equal("fly_1", image.sprite);
    }
}
