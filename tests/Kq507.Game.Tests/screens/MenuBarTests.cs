/*
 * Clicks the tabs of the bottom menu bar and checks that one view is shown at a time. Tab buttons
 * occupy consecutive slots starting at 1, and caidan_int holds the slot minus 1, with 2 for the
 * battle view, which has no panel of its own. AssertOnly carries the shared rule, and the tests
 * reach it by different click paths. The territory's inner pages and the click sound are checked
 * separately.
 */
using Kq507.Game.Platform.Audio;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class MenuBarTests
{
    /// <summary>
    /// The mark is the second image inside the tab button, visible only on the current tab.
    /// </summary>
    private static float Mark(TestGame game, int tab) => TestGame.Alpha(zhuye.ImageOf(game.But(tab).widget, 1));

    /// <summary>
    /// Pass null as panel for the battle view, where all four panels must be hidden. The marked tab
    /// must also be the last child of its parent, because later siblings are drawn over earlier
    /// ones.
    /// </summary>
    private static void AssertOnly(TestGame game, int? panel, int markedTab)
    {
        foreach (var p in new[] { ImageSlot.BagPanel, ImageSlot.TerritoryPanel, ImageSlot.RosterPanel, ImageSlot.SummonPanel })
            Assert.Equal(p == panel ? 1f : 0f, TestGame.Alpha(game.Image(p)));
        for (var k = ButtonSlot.TerritoryTab; k <= ButtonSlot.SummonTab; k++)
            Assert.Equal(k == markedTab ? 1f : 0f, Mark(game, k));
        var tab = game.But(markedTab).widget;
        Assert.Same(tab, tab.Parent!.Children[^1]);
    }

    [Fact]
    public void TheBattleTabFirstDoesNothing()
    {
        using var game = new TestGame();
        // The order is copied before the click, so a later move among the children cannot change
        // what it is compared with.
        var order = game.But(ButtonSlot.BattleTab).widget.Parent!.Children.ToList();

        game.Click(game.But(ButtonSlot.BattleTab));

        Assert.Equal(2, game.Main.caidan_int);
        AssertOnly(game, null, ButtonSlot.BattleTab);
        Assert.Equal(order, game.But(ButtonSlot.BattleTab).widget.Parent!.Children);
    }

    [Theory]
    [InlineData(ButtonSlot.TerritoryTab, ImageSlot.TerritoryPanel)]
    [InlineData(ButtonSlot.BagTab, ImageSlot.BagPanel)]
    [InlineData(ButtonSlot.RosterTab, ImageSlot.RosterPanel)]
    [InlineData(ButtonSlot.SummonTab, ImageSlot.SummonPanel)]
    public void ATabShowsItsPanelAndMarksItself(int tab, int panel)
    {
        using var game = new TestGame();

        game.Click(game.But(tab));

        Assert.Equal(tab - 1, game.Main.caidan_int);
        AssertOnly(game, panel, tab);
    }

    /// <summary>
    /// Two panels are opened in turn first, so one left visible by the switch between them would
    /// show up here.
    /// </summary>
    [Fact]
    public void BackToTheBattleViewHidesEveryPanel()
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.TerritoryTab));
        game.Click(game.But(ButtonSlot.RosterTab));

        game.Click(game.But(ButtonSlot.BattleTab));

        Assert.Equal(2, game.Main.caidan_int);
        AssertOnly(game, null, ButtonSlot.BattleTab);
    }

    // Territory pages: image slots 38, 39, 40.
    private static float[] TerritoryPages(TestGame game) => new[] { 38, 39, 40 }.Select(n => TestGame.Alpha(game.Image(n))).ToArray();

    /// <summary>
    /// Clicking the tab of the menu already open must not reset it, so the gold dungeon page stays.
    /// Leaving for the battle view and coming back does reset it to the first page.
    /// </summary>
    [Fact]
    public void TheTerritoryOpensOnItsFirstPageAndASecondClickOnItsTabLeavesItAsItIs()
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.TerritoryTab));
        Assert.Equal([1f, 0f, 0f], TerritoryPages(game));

        game.Click(game.But(ButtonSlot.GoldDungeonTab));
        game.Click(game.But(ButtonSlot.TerritoryTab));
        Assert.Equal([0f, 1f, 0f], TerritoryPages(game));
        AssertOnly(game, 2, 1);

        game.Click(game.But(ButtonSlot.BattleTab));
        game.Click(game.But(ButtonSlot.TerritoryTab));
        Assert.Equal([1f, 0f, 0f], TerritoryPages(game));
    }

    /// <summary>
    /// The second click is made while the bag panel is open, so it works only if the panel does not
    /// cover the bar.
    /// </summary>
    [Fact]
    public void TheMenuBarStaysReachableOverAnOpenPanel()
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.BagTab));

        game.Click(game.But(ButtonSlot.SummonTab));

        AssertOnly(game, 4, 5);
    }

    /// <summary>
    /// The first click lands on the tab that is already current and changes nothing, but it must
    /// still be heard.
    /// </summary>
    [Fact]
    public void EveryTabClickPlaysTheClickSound()
    {
        using var game = new TestGame();
        var played = new List<string>();
        game.Host.Sound = new RecordingSound(played);

        game.Click(game.But(ButtonSlot.BattleTab));
        game.Click(game.But(ButtonSlot.TerritoryTab));

        Assert.Equal(new[] { "click", "click" }, played);
    }

    /// <summary>
    /// Names go into the list the test passed in, in the order played; the volume is ignored.
    /// </summary>
    internal sealed class RecordingSound(List<string> played) : Kq507.Game.Platform.Audio.ISoundPlayer
    {
        public void Play(string name, float volume) => played.Add(name);
    }
}
