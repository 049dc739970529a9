using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;

namespace Kq507.Game.Tests.Platform;

public class PointerTests
{
    private static (GameHost host, Button a, Button b, List<string> clicks) TwoButtons()
    {
        var host = new GameHost();
        var clicks = new List<string>();
        var a = TestTree.AddButton(host.Root, "a", x: -200, clicks: clicks).Button;
        var b = TestTree.AddButton(host.Root, "b", x: 200, clicks: clicks).Button;
        return (host, a, b, clicks);
    }

    private static float Shade(GameHost host, Button button)
    {
        var r = new RecordingRenderer();
        host.Render(r);
        return r.Single(button.widget.GetComponent<Image>()!).Color.r;
    }

    // (x down, x up): a click only when the button goes up over the one it went down on.
    [Theory]
    [InlineData(-200f, -200f, "a")]
    [InlineData(-200f, -230f, "a")]
    [InlineData(-200f, 200f, "")]   // moved onto another button: taken back
    [InlineData(-200f, 0f, "")]     // moved off onto nothing
    [InlineData(0f, -200f, "")]     // went down on nothing
    public void AClickNeedsThePressAndTheReleaseOnTheSameButton(float down, float up, string clicked)
    {
        var (host, _, _, clicks) = TwoButtons();

        host.PointerDown(down, 0);
        var ran = host.PointerUp(up, 0);

        Assert.Equal(clicked, string.Concat(clicks));
        Assert.Equal(clicked != "", ran);
    }

    [Fact]
    public void TheButtonUnderTheMouseDarkensAndDarkerStillWhileHeldButOnlyOverIt()
    {
        var (host, a, b, _) = TwoButtons();
        Assert.Equal(1f, Shade(host, a));

        host.PointerMove(-200, 0);
        Assert.Equal(GameHost.HoverTint, Shade(host, a));
        Assert.Equal(1f, Shade(host, b));

        host.PointerDown(-200, 0);
        Assert.Equal(GameHost.PressTint, Shade(host, a));

        // Held and dragged over the other one: neither looks pressed.
        host.PointerMove(200, 0);
        Assert.Equal((1f, 1f), (Shade(host, a), Shade(host, b)));

        host.PointerCancel();
        host.PointerMove(200, 0);
        Assert.Equal(GameHost.HoverTint, Shade(host, b));

        host.PointerLeave();
        Assert.Equal((1f, 1f), (Shade(host, a), Shade(host, b)));
    }

    [Fact]
    public void ABackdropWithoutTransitionAndAButtonThatTakesNoClickStayAsTheyAre()
    {
        var (host, a, b, _) = TwoButtons();
        a.transition = ButtonTransition.None;
        b.interactable = false;

        host.PointerMove(-200, 0);
        Assert.Equal(1f, Shade(host, a));
        host.PointerMove(200, 0);
        Assert.Equal(1f, Shade(host, b));
        Assert.False(host.PointerUp(200, 0));
    }

    [Fact]
    public void ThePointerRestsUntilItMovesOrLeaves()
    {
        var host = new GameHost();
        host.PointerMove(10f, 20f);
        host.Step(10);
        // The desktop reports the mouse every frame, moved or not.
        host.PointerMove(10f, 20f);
        host.Step(10);
        Assert.Equal(0.4, host.PointerRestSeconds, 4);

        host.PointerMove(11f, 20f);
        Assert.Equal(0, host.PointerRestSeconds);
        host.Step(5);
        Assert.Equal(0.1, host.PointerRestSeconds, 4);

        host.PointerLeave();
        host.Step(5);
        Assert.Equal((null, 0.0), (host.PointerAt, host.PointerRestSeconds));
    }
}
