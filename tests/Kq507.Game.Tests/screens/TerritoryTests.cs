/*
 * Drives the territory menu with real clicks in a headless game and checks what the player would
 * see: page alphas, button sprites, texts and the battle state. Open edits the record first and
 * then clicks the menu tab, so the pages are drawn from the edited values. The battle state lives
 * in the static globe, which is why the class joins the globe collection: xunit runs the tests of
 * one collection one after another.
 */
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class TerritoryTests
{
    /// <summary>
    /// Paired by index with Tabs: clicking Tabs[i] must bring up Pages[i], so the two arrays have
    /// to keep the same order.
    /// </summary>
    private static readonly int[] Pages = [38, 39, 40];
    private static readonly int[] Tabs = [54, 55, 58];

    /// <summary>The game with the territory menu open (tab 0, as the menu opens it).</summary>
    private static TestGame Open(Action<obj_zh>? change = null)
    {
        var game = new TestGame();
        if (change is not null) game.EditRecord(change);
        game.Click(game.But(ButtonSlot.TerritoryTab));
        return game;
    }

    // Through the half-second wait and the next set-up.
    private static void SetUp(TestGame game)
    {
        // The cap of 100 steps turns a set-up that hangs into a failed assertion instead of an
        // endless loop.
        for (var n = 0; n < 100 && globe.zt is "dengdai" or "chushihua"; n++) game.Host.Step();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ATabShowsItsPageAloneAndMarksItsButton(int tab)
    {
        using var game = Open();

        game.Click(game.But(Tabs[tab]));

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == tab ? 1f : 0f, TestGame.Alpha(game.Image(Pages[i])));
            Assert.Equal(i == tab ? "Button_Mgreen_h" : "Button_Mgreen", zhuye.ImageOf(game.But(Tabs[i]).widget, 0).sprite);
        }
    }

    [Fact]
    public void TheMenuOpensOnTheHistoryTab()
    {
        using var game = Open();

        Assert.Equal(1f, TestGame.Alpha(game.Image(ImageSlot.TerritoryPanel)));
        Assert.Equal(new[] { 1f, 0f, 0f }, Pages.Select(n => TestGame.Alpha(game.Image(n))));
    }

    [Theory]
    [InlineData(1, 0, "金币副本第1层,每次通关获得5000金币。", "每次广告可以获3000水晶,5000金币.(0/5)")]
    [InlineData(12, 5, "金币副本第12层,每次通关获得5000金币。", "每次广告可以获3000水晶,5000金币.(5/5)")]
    public void TheDungeonTabShowsTheFloorAndTheAdCount(int jinbi_cs, int gg_cs, string floor, string ads)
    {
        using var game = Open(r => { r.jinbi_cs = jinbi_cs; r.gg_cs = gg_cs; });

        game.Click(game.But(ButtonSlot.GoldDungeonTab));

        Assert.Equal(floor, zhuye.TextOf(game.Image(ImageSlot.DungeonBox).widget, 1).text);
        Assert.Equal(ads, game.Text(TextSlot.AdLine).text);
    }

    [Fact]
    public void TheDungeonButtonSwitchesTheBattleToTheDungeonAndBack()
    {
        using var game = Open(r => r.ditu_int = 7);
        game.Click(game.But(ButtonSlot.GoldDungeonTab));

        game.Click(game.But(ButtonSlot.DungeonEnter));

        // No frame has run since the click, so the state is still the wait before the set-up.
        Assert.Equal(("jinbi", "dengdai"), (globe.bat_style, globe.zt));
        Assert.Equal(zhuye.BattleMenu, game.Main.caidan_int);
        Assert.Equal(0f, TestGame.Alpha(game.Image(ImageSlot.TerritoryPanel)));
        SetUp(game);
        Assert.Equal("金币副本1层", game.Text(TextSlot.StageTitle).text);

        // Pressed again mid-battle: the same floor is set up again and the stage is untouched.
        game.Click(game.But(ButtonSlot.TerritoryTab));
        game.Click(game.But(ButtonSlot.GoldDungeonTab));
        game.Click(game.But(ButtonSlot.DungeonEnter));
        Assert.Equal("dengdai", globe.zt);
        SetUp(game);
        Assert.Equal("金币副本1层", game.Text(TextSlot.StageTitle).text);
        // Entering twice moves neither counter: the stage stays 7 and the floor stays 1.
        Assert.Equal((7, 1), (game.Record().ditu_int, game.Record().jinbi_cs));
    }
}
