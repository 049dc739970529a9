/*
 * Moves the pointer over widgets, lets frames pass and checks the explanation the tooltip shows,
 * where its box lands and when it goes away. Game supplies one hero and some crystals, so index 0
 * of the roster and of the item page is known. The helpers open the screen that holds a target and
 * return its widget, and Centre turns that into the canvas point to aim at. Shown holds the
 * current text and is null while nothing is explained.
 */
using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class TooltipTests
{
    private static Vector2 Centre(Widget w) => w.WorldTransform.Apply(w.LocalRect.Center);

    private static TooltipDisplay Tip(TestGame g) => g.Game.Scene.Tooltip;

    private static void Open(TestGame g, int tab)
    {
        g.Click(g.But(tab));
        // The click alone does not run a frame; the step lets the opened page update before a
        // caller indexes its lists.
        g.Host.Step();
    }

    private static Widget Badge(TestGame g)
    {
        Open(g, ButtonSlot.RosterTab);
        return zhuye.ImageOf(globe.list_juese_sz[0].widget, 7).widget;
    }

    // The first item of the bag's item page: the crystals.
    private static Widget ItemIcon(TestGame g)
    {
        Open(g, ButtonSlot.BagTab);
        g.Click(g.Image(ImageSlot.BagTabs).widget.GetComponentsInChildren<Kq507.Game.Platform.Components.Button>()[1]);
        g.Host.Step();
        return zhuye.ImageOf(g.Main.list_button_wupin[0].widget, 2).widget;
    }

    /// <summary>
    /// Each row holds a function instead of a widget, because the widget exists only once the test
    /// has its own game and has opened the right screen. The last value is just the start of the
    /// text, so the rest of an explanation can change freely.
    /// </summary>
    public static TheoryData<string, Func<TestGame, Widget>, string> Targets => new()
    {
        { "crystals in the title bar", g => g.Game.Scene.Resources.crystal.widget.Parent!.Children[0], "水晶:召唤角色要用" },
        { "gold in the title bar", g => g.Game.Scene.Resources.gold.widget.Parent!.Children[0], "金币:洗练装备要用" },
        { "a quality badge", Badge, "SSR:最高品质" },
        { "a class icon", g =>
            {
                Open(g, ButtonSlot.RosterTab);
                return zhuye.ImageOf(globe.list_juese_sz[0].widget, 6).widget;
            }, "坦克:" },
        { "an item's icon", ItemIcon, "水晶:可以用来召唤角色" },
        { "a stat name", g =>
            {
                RosterGame.OpenDetails(g, 1);
                return zhuye.TextOf(g.Image(ImageSlot.DetailsStats).widget, 3).widget;
            }, "速度:速度快的角色先出手" },
    };

    private static TestGame Game()
    {
        var game = RosterGame.With([RosterGame.Hero(1, jid: 1, pz: 2)], (ItemId.Crystal, 300));
        game.Host.Step();
        return game;
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void HalfASecondOnItExplainsItBesideThePointerAndMovingAwayHidesIt(string what, Func<TestGame, Widget> target, string starts)
    {
        using var game = Game();
        var at = Centre(target(game));

        game.Host.PointerMove(at.X, at.Y);
        // 20 steps of 0.02 s are 0.4 s, still too early; the 6 that follow make 0.52 s, just past
        // the half second.
        game.Host.Step(20);
        Assert.Null(Tip(game).Shown);
        game.Host.Step(6);

        Assert.StartsWith(starts, Tip(game).Shown, StringComparison.Ordinal);
        var box = Tip(game).widget;
        Assert.Equal(1f, TestGame.Alpha(box));
        var centre = Centre(box);
        // The distance from pointer to centre less this half is the gap to the nearest edge: 100
        // away with a half of 80 leaves 20. Max turns it into 0 when the pointer lies within the
        // box's span on that axis.
        var half = box.Size / 2f;
        // Beside the pointer: its nearest edge within reach on both axes.
        Assert.InRange(Math.Max(0f, Math.Abs(centre.X - at.X) - half.X), 0f, 2 * TooltipDisplay.Offset);
        Assert.InRange(Math.Max(0f, Math.Abs(centre.Y - at.Y) - half.Y), 0f, 2 * TooltipDisplay.Offset);
        // The canvas has its origin in the middle and reaches 540 to each side and 960 up and
        // down, so these bounds keep the whole box on it, not just its centre.
        Assert.InRange(centre.X, -540f + half.X, 540f - half.X);
        Assert.InRange(centre.Y, -960f + half.Y, 960f - half.Y);
        // The pointer's own spot is not under the box, so the box never hides what it explains.
        Assert.False(Math.Abs(centre.X - at.X) < half.X && Math.Abs(centre.Y - at.Y) < half.Y, what);

        // Goes 300 sideways, to the left where the right would pass 500: from x = 250 the target
        // is -50, not 550.
        game.Host.PointerMove(at.X + 300f > 500f ? at.X - 300f : at.X + 300f, -400f);
        game.Host.Step();
        Assert.Null(Tip(game).Shown);
        Assert.Equal(0f, TestGame.Alpha(box));
    }

    // However a long explanation wraps, every line of it stays on the plate.
    [Theory]
    [InlineData(8)]
    [InlineData(33)]
    [InlineData(52)]
    [InlineData(87)]
    public void ALongExplanationKeepsEveryLineOnItsPlate(int length)
    {
        using var game = Game();
        // Replaced before the bag is opened and the pointer moved, so the tooltip is built from
        // the long text.
        globe.wupin_gouzao_sz[ItemId.Crystal].miaoshu = new string('召', length);
        var at = Centre(ItemIcon(game));

        game.Host.PointerMove(at.X, at.Y);
        game.Host.Step(30);

        var tip = Tip(game);
        Assert.EndsWith(new string('召', length), tip.Shown, StringComparison.Ordinal);
        // Laid out again with the host's measurer, so the line count belongs to the text now
        // shown.
        tip.text.Layout.Update(tip.text, game.Host.TextMeasurer);
        var lines = tip.text.Layout.LineCount * tip.text.Layout.LineHeight;
        Assert.InRange(lines, 0f, tip.text.widget.Size.Y);
        // Together with the check above this makes a chain: the lines fit the text box and the
        // text box fits the plate.
        Assert.InRange(tip.text.widget.Size.Y, 0f, tip.plate.Size.Y);
    }

    [Fact]
    public void NothingOfWhatAPopupCoversIsExplained()
    {
        using var game = Game();
        // Measured before the popup opens, so the pointer goes to the very spot that is explained
        // when nothing covers it.
        var crystal = Centre(game.Game.Scene.Resources.crystal.widget.Parent!.Children[0]);
        game.Click(game.But(ButtonSlot.TaskButton));

        game.Host.PointerMove(crystal.X, crystal.Y);
        // 40 steps are 0.8 s, well past the delay, so a missing tip is not just a late one.
        game.Host.Step(40);

        Assert.Null(Tip(game).Shown);
    }

    [Fact]
    public void LeavingTheWindowHidesIt()
    {
        using var game = Game();
        var at = Centre(game.Game.Scene.Resources.gold.widget.Parent!.Children[0]);
        game.Host.PointerMove(at.X, at.Y);
        game.Host.Step(30);
        // Proves the tip was up, so its absence below comes from the pointer leaving.
        Assert.NotNull(Tip(game).Shown);

        game.Host.PointerLeave();
        game.Host.Step();

        Assert.Null(Tip(game).Shown);
    }

    [Theory]
    [InlineData("R7")]
    [InlineData("wid99")]
    [InlineData("")]
    [InlineData(null)]
    public void ArtOutsideTheTablesShowsNoTip(string? sprite)
    {
        using var game = Game();
        var badge = Badge(game);
        // Swapped after the roster has been drawn, so the lookup at hover time is what meets the
        // unknown sprite.
        badge.GetComponent<Kq507.Game.Platform.Components.Image>()!.sprite = sprite;

        game.Host.PointerMove(Centre(badge).X, Centre(badge).Y);
        game.Host.Step(40);

        Assert.Null(Tip(game).Shown);
    }
}
