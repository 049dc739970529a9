/*
 * Exercises the globe helpers that act on widgets: CanvasGroup_Transform_dis, which hides or shows
 * a panel, and text_pp, which writes a floating battle number into a slot. Each test builds its
 * own GameHost tree and inspects the components afterwards. The slot tests rely on the order of
 * the Text components under the slot, because text_pp receives only the slot and a style, not the
 * text to fill.
 */
using System.Numerics;
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;
using Kq507.Game.Tests.Platform;

namespace Kq507.Game.Tests.Game;

[Collection(GlobeCollection.Name)]
public class GlobePanelsTests
{
    [Fact]
    public void HidingLeavesTheWidgetInPlaceAndActiveAndAClickDoesNothingUntilShown()
    {
        var host = new GameHost();
        var panel = TestTree.AddButton(host.Root, "panel", 30, 40);

        // Hiding works through the CanvasGroup alone; the widget keeps its place and stays active,
        // so only the group's flags can stop clicks.
        globe.CanvasGroup_Transform_dis(panel.Widget, 0);

        var g = panel.Widget.GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, false, false), (g.alpha, g.interactable, g.blocksRaycasts));
        Assert.True(panel.Widget.ActiveSelf);
        Assert.Equal(new Vector3(30, 40, 0), panel.Widget.LocalPosition);
        // Both routes are tried, by widget and by the panel's position, since either could bypass
        // the hidden group.
        Assert.False(host.Click(panel.Widget));
        Assert.False(host.ClickAt(30, 40));

        globe.CanvasGroup_Transform_dis(panel.Widget, 5);

        Assert.Equal((1f, true, true), (g.alpha, g.interactable, g.blocksRaycasts));
        Assert.True(host.Click(panel.Widget));
        // A single entry also proves that the two clicks made while hidden were not recorded.
        Assert.Equal(new[] { "panel" }, panel.Clicks);
    }

    /// <summary>A battle slot: a portrait text, then the heal text A and the damage text B last.</summary>
    private static (Widget Slot, Text Other, Text A, Text B) Slot(GameHost host)
    {
        var slot = TestTree.Add(host.Root, "slot");
        var other = TestTree.Add(slot, "name").AddComponent(new Text("name"));
        Text Floating(string name)
        {
            var w = TestTree.Add(slot, name);
            // The floating texts start invisible, so an alpha of 1 later can only come from
            // text_pp.
            TestTree.Group(w, 0f, false, false);
            w.AddComponent(new UICustomTextGradient());
            w.AddComponent(new jianyin { obj = w });
            return w.AddComponent(new Text("old " + name));
        }
        // Tuple items are evaluated left to right, so A is added before B. Swapping them would
        // swap which text each style hits.
        return (slot, other, Floating("A"), Floating("B"));
    }

    /// <summary>
    /// Style 0 writes to B and style 2 to A, each with its own top and bottom gradient colours and
    /// start height.
    /// </summary>
    [Theory]
    [InlineData(0, "B", 255, 50, 0, 255, 184, 0, 50f)]
    [InlineData(2, "A", 20, 255, 0, 0, 190, 255, 75f)]
    public void FloatingNumbersGoIntoTheirTextWithTheirColours(int style, string target, byte tr, byte tg, byte tb,
        byte br, byte bg, byte bb, float height)
    {
        var host = new GameHost();
        var (slot, other, a, b) = Slot(host);
        var hit = target == "A" ? a : b;
        // The other floating text is checked too, so a write to both would fail.
        var untouched = target == "A" ? b : a;

        globe.text_pp("-123", slot, style);

        Assert.Equal("-123", hit.text);
        Assert.Equal("old " + untouched.widget.Name, untouched.text);
        Assert.Equal("name", other.text);
        var gradient = hit.widget.GetComponent<UICustomTextGradient>()!;
        Assert.Equal(new Color32(tr, tg, tb, 255), gradient.topColor);
        Assert.Equal(new Color32(br, bg, bb, 255), gradient.bottomColor);
        // js goes from -1 to 1 only on the text that was written; the untouched one keeps -1.
        Assert.Equal(1, hit.widget.GetComponent<jianyin>()!.js);
        Assert.Equal(-1, untouched.widget.GetComponent<jianyin>()!.js);
        Assert.Equal(1f, hit.widget.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(0f, untouched.widget.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(new Vector3(0, height, 0), hit.widget.LocalPosition);
    }

    /// <summary>
    /// Values between and below the two known styles must fall through without an exception or a
    /// write.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AnUnknownStyleChangesNothing(int style)
    {
        var host = new GameHost();
        var (slot, _, a, b) = Slot(host);

        globe.text_pp("9", slot, style);

        Assert.Equal(("old A", "old B"), (a.text, b.text));
    }

    [Fact]
    public void ASlotWithTooFewTextsIsLeftAlone()
    {
        var host = new GameHost();
        var slot = TestTree.Add(host.Root, "slot");
        // The slot's sole Text sits on the slot itself; style 2 must neither overwrite it nor
        // index past the start of the list.
        var only = slot.AddComponent(new Text("only"));

        globe.text_pp("5", slot, 2);

        Assert.Equal("only", only.text);
    }
}
