using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;

namespace Kq507.Game.Tests.Platform;

public class HitTestTests
{
    [Fact]
    public void AHiddenWidgetKeepsItsPlaceTakesNoClickAndLetsClicksThrough()
    {
        var host = new GameHost();
        var clicks = new List<string>();
        var below = TestTree.AddButton(host.Root, "below", clicks: clicks);
        var popup = TestTree.AddButton(host.Root, "popup", clicks: clicks);
        var group = TestTree.Group(popup.Widget, 0f, interactable: false, blocks: false);
        var place = popup.Widget.LocalPosition;

        Assert.False(host.Click(popup.Widget));
        Assert.True(host.ClickAt(0, 0));
        Assert.Equal(new[] { "below" }, clicks);
        Assert.Same(host.Root, popup.Widget.Parent);
        Assert.True(popup.Widget.ActiveSelf);
        Assert.Equal(place, popup.Widget.LocalPosition);

        group.alpha = 1f;
        group.interactable = true;
        group.blocksRaycasts = true;
        Assert.True(host.ClickAt(0, 0));
        Assert.True(host.Click(popup.Widget));
        Assert.Equal(new[] { "below", "popup", "popup" }, clicks);
    }

    [Fact]
    public void AnAlphaZeroGroupTakesNoClickEvenWhenItStillBlocks()
    {
        var host = new GameHost();
        var clicks = new List<string>();
        TestTree.AddButton(host.Root, "below", clicks: clicks);
        var faded = TestTree.AddButton(host.Root, "faded", clicks: clicks);
        TestTree.Group(faded.Widget, 0f);

        Assert.False(host.Click(faded.Widget));
        Assert.True(host.ClickAt(0, 0));
        Assert.Equal(new[] { "below" }, clicks);
    }

    [Fact]
    public void AVisibleButNonInteractablePanelCatchesTheClickWithoutRunningIt()
    {
        var host = new GameHost();
        var clicks = new List<string>();
        TestTree.AddButton(host.Root, "below", clicks: clicks);
        var panel = TestTree.Add(host.Root, "panel");
        TestTree.Group(panel, 1f, interactable: false);
        var inside = TestTree.AddButton(panel, "inside", clicks: clicks);

        Assert.False(host.ClickAt(0, 0));
        Assert.False(host.Click(inside.Widget));
        Assert.Empty(clicks);
    }

    [Fact]
    public void AClickOnAChildWithoutAButtonGoesToTheButtonAboveIt()
    {
        var host = new GameHost();
        var slot = TestTree.AddButton(host.Root, "slot", 0, 0, 200, 200);
        TestTree.Add(slot.Widget, "portrait", 0, 0, 100, 100).AddComponent(new Image());

        Assert.True(host.ClickAt(10, 10));
        Assert.Equal(new[] { "slot" }, slot.Clicks);
    }

    [Fact]
    public void TheTopmostOfOverlappingButtonsWins()
    {
        var host = new GameHost();
        var clicks = new List<string>();
        TestTree.AddButton(host.Root, "first", clicks: clicks);
        TestTree.AddButton(host.Root, "second", 50, 0, clicks: clicks);

        host.ClickAt(25, 0);
        host.ClickAt(-25, 0);

        Assert.Equal(new[] { "second", "first" }, clicks);
    }

    [Fact]
    public void AButtonCoveredByAPopupCannotBeClicked()
    {
        var host = new GameHost();
        var under = TestTree.AddButton(host.Root, "under");
        var backdrop = TestTree.Add(host.Root, "backdrop", 0, 0, 1080, 1920);
        backdrop.AddComponent(new Image { color = new Color(0, 0, 0, 0.5f) });

        Assert.False(host.Click(under.Widget));
        Assert.Empty(under.Clicks);
    }

    [Theory]
    [InlineData(290, 400, true)]   // inside the scaled rectangle
    [InlineData(330, 400, false)]  // inside the unscaled size, outside the scaled one
    [InlineData(300, 470, false)]
    public void HitTestsRespectPositionAndScale(float x, float y, bool hit)
    {
        var host = new GameHost();
        var field = TestTree.Add(host.Root, "field", 100, 200);
        field.LocalScale = new Vector3(2, 2, 1);
        var slot = TestTree.AddButton(field, "slot", 100, 100, 50, 50);
        slot.Widget.LocalScale = new Vector3(0.5f, 0.5f, 1);

        Assert.Equal(hit, host.ClickAt(x, y));
        Assert.Equal(hit ? 1 : 0, slot.Clicks.Count);
    }

    [Fact]
    public void ClicksAreRefusedForDetachedDestroyedOrPlainWidgets()
    {
        var host = new GameHost();
        var detached = TestTree.AddButton(new Widget("elsewhere"), "detached");
        var doomed = TestTree.AddButton(host.Root, "doomed", 300, 0);
        var plain = TestTree.Add(host.Root, "plain", -300, 0);
        var disabled = TestTree.AddButton(host.Root, "disabled", 0, 300);
        disabled.Button.interactable = false;
        doomed.Widget.Destroy();

        Assert.False(host.Click(detached.Widget));
        Assert.False(host.Click(doomed.Widget));
        Assert.False(host.Click(plain));
        Assert.False(host.Click(disabled.Widget));
        Assert.Empty(doomed.Clicks);
    }

    [Fact]
    public void TypingGoesIntoAFieldUpToItsLimit()
    {
        var host = new GameHost();
        var w = TestTree.Add(host.Root, "code", 0, 0, 400, 80);
        w.AddComponent(new Image());
        var shown = TestTree.Add(w, "text", 0, 0, 400, 80).AddComponent(new Text());
        shown.raycastTarget = false;
        var field = w.AddComponent(new InputField { textComponent = shown, characterLimit = 6 });
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);

        Assert.True(host.Type(field, "kq\n507abc"));
        Assert.True(host.Backspace());
        Assert.True(host.TypeText("x"));

        Assert.Equal("kq507x", field.text);
        Assert.Equal("kq507x", shown.text);
        Assert.Equal(new[] { "kq507a", "kq507", "kq507x" }, changes);
        Assert.True(field.isFocused);
    }

    [Fact]
    public void TypingIsRefusedForAHiddenField()
    {
        var host = new GameHost();
        var w = TestTree.Add(host.Root, "code");
        var field = w.AddComponent(new InputField());
        TestTree.Group(w, 0f, false, false);

        Assert.False(host.Type(field, "abc"));
        Assert.Equal("", field.text);
    }

    [Fact]
    public void ClickingElsewhereEndsTheEdit()
    {
        var host = new GameHost();
        var w = TestTree.Add(host.Root, "code", 0, 500);
        var field = w.AddComponent(new InputField());
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        var ok = TestTree.AddButton(host.Root, "ok");

        host.Type(field, "abc");
        host.Click(ok.Widget);

        Assert.False(field.isFocused);
        Assert.Null(host.FocusedField);
        Assert.Equal(new[] { "abc" }, ended);
    }
}
