/*
 * Tests the bag's item page: its tabs, the list of held items, the detail view and the use button.
 * OpenItems sets the counts and opens the page, after which the tests click cells and buttons as a
 * player would. Results are read from the widgets, from the record in memory, and from the save
 * file, where a test must tell a saved change from an unsaved one. The tests share the static
 * globe with the other game tests, so they belong to the same collection.
 */
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class BagTests
{
    /// <summary>
    /// The item id of the experience pack, also its index in wp_sz.
    /// </summary>
    private const int Pack = 3;

    /// <summary>The game with these item counts, the bag open on its item page.</summary>
    private static TestGame OpenItems(params (int id, double count)[] items)
    {
        var game = new TestGame();
        game.EditRecord(r =>
        {
            foreach (var (id, count) in items) r.wp_sz[id].count = count;
        });
        game.Click(game.But(ButtonSlot.BagTab));
        game.Host.Step();
        // The bag opens on equipment, so the item page takes a second click, on tab 1.
        game.Click(Tabs(game)[1]);
        game.Host.Step();
        return game;
    }

    private static List<Button> Tabs(TestGame game) => game.Image(ImageSlot.BagTabs).widget.GetComponentsInChildren<Button>();

    /// <summary>
    /// The open tab's art carries the suffix _0, so these names tell which page is chosen.
    /// </summary>
    private static string?[] TabArt(TestGame game) => Tabs(game).Select(t => zhuye.ImageOf(t.widget, 0).sprite).ToArray();

    /// <summary>
    /// Equipment page, item page, worn equipment: the first and last show together, and the item
    /// page shows alone.
    /// </summary>
    private static float[] Pages(TestGame game) => [TestGame.Alpha(game.Image(ImageSlot.EquipmentPage)), TestGame.Alpha(game.Image(ImageSlot.ItemPage)), TestGame.Alpha(game.Image(ImageSlot.WornEquipment))];

    private static Button Cell(TestGame game, int j) => game.Main.list_button_wupin[j];

    /// <summary>Icon (null when hidden) and count text of an item cell.</summary>
    private static (string?, string) Look(TestGame game, int j)
    {
        // The icon's sprite counts only at full alpha, so a hidden icon reads as null whatever
        // sprite it still holds.
        var icon = zhuye.ImageOf(Cell(game, j).widget, 2);
        return (TestGame.Alpha(icon) == 1f ? icon.sprite : null, zhuye.TextOf(Cell(game, j).widget, 0).text);
    }

    [Fact]
    public void TheTabsSwitchPagesAndTheBagAlwaysOpensOnEquipment()
    {
        using var game = OpenItems();
        Assert.Equal(new[] { "anniu_z", "anniu_c_0", "anniu_c", "anniu_z" }, TabArt(game));
        Assert.Equal([0f, 1f, 0f], Pages(game));

        game.Click(Tabs(game)[0]);
        Assert.Equal(new[] { "anniu_z_0", "anniu_c", "anniu_c", "anniu_z" }, TabArt(game));
        Assert.Equal([1f, 0f, 1f], Pages(game));

        game.Click(Tabs(game)[1]);
        // Leaves while the item page is open, so the reopened bag must go back to page 0 and not
        // to the last one.
        game.Click(game.But(ButtonSlot.BattleTab));
        game.Click(game.But(ButtonSlot.BagTab));

        Assert.Equal(0, game.Main.beibao_int);
        Assert.Equal([1f, 0f, 1f], Pages(game));
        Assert.Equal("anniu_z_0", TabArt(game)[0]);
    }

    [Fact]
    public void TheItemPageListsEveryHeldKindInIdOrderFractionsToo()
    {
        // Given out of id order, with a fraction below one and a negative count: 0.25 is listed as
        // X0, while -3 is not listed.
        using var game = OpenItems((15, 1), (6, 12.5), (3, 2), (0, 0.25), (5, -3));

        Assert.Equal([0, 3, 6, 15], game.Main.list_int_wupin);
        // Listed while above 0; counted in whole things, the fraction dropped.
        Assert.Equal(("wid0", "X0"), Look(game, 0));
        Assert.Equal(("wid3", "X2"), Look(game, 1));
        Assert.Equal(("wid6", "X12"), Look(game, 2));
        Assert.Equal(("wid15", "X1"), Look(game, 3));
        // The remaining cells, 4 to 29, must be blank in both icon and text.
        Assert.All(Enumerable.Range(4, 26), j => Assert.Equal((null, ""), Look(game, j)));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(13, true)]
    [InlineData(15, true)]
    [InlineData(0, false)]
    [InlineData(6, false)]
    public void TheDetailShowsNameAndDescriptionAndTheUseButtonOnlyForUsableItems(int id, bool usable)
    {
        using var game = OpenItems((id, 1));

        // The item is the only kind held, so it sits in cell 0 whatever its id.
        game.Click(Cell(game, 0));

        Assert.Equal(id, game.Main.wp_wid);
        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.ItemDetails)));
        Assert.Equal(globe.wupin_gouzao_sz[id].name, game.Text(TextSlot.ItemName).text);
        Assert.Equal(globe.wupin_gouzao_sz[id].miaoshu, game.Text(TextSlot.ItemDescription).text);
        Assert.Equal(usable ? 1f : 0f, TestGame.Alpha(game.But(ButtonSlot.UseItem)));
    }

    [Fact]
    public void AClickOnAnEmptyCellKeepsTheItemOfTheLastDetail()
    {
        using var game = OpenItems((13, 1));
        game.Click(Cell(game, 0));
        // This click closes the detail, so the last assertion shows that an empty cell does not
        // open it again.
        game.Click(game.But(ButtonSlot.ItemDetails));

        game.Click(Cell(game, 1));

        Assert.Equal(13, game.Main.wp_wid);
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.ItemDetails)));
    }

    [Fact]
    public void TheLastExperiencePackGivesTenMinutesAtTheCurrentRateAndLeavesTheList()
    {
        using var game = OpenItems((Pack, 1));
        // The 40 already held shows that the pack adds to the experience: 40 + 660 makes 700. The
        // comparison rounds to 9 places because 1.1 has no exact binary form.
        game.EditRecord(r =>
        {
            r.ditu_int = 9;
            r.jy = 40;
        });
        game.Click(Cell(game, 0));

        game.Click(game.But(ButtonSlot.UseItem));

        var r = TestGame.RecordOnDisk();
        // Rate 1 + (9 + 1) / 100 for 600 seconds; the level waits for the next claim.
        Assert.Equal(40 + 1.1 * 600, r.jy, 9);
        Assert.True(game.Toasted("获得经验660,去升级面板领取"));
        Assert.Equal(0, r.wp_sz[Pack].count);
        Assert.Equal(1, r.level);
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.ItemDetails)));
        Assert.Empty(game.Main.list_int_wupin);
        Assert.Equal((null, ""), Look(game, 0));
    }

    [Theory]
    [InlineData(13)]
    [InlineData(15)]
    public void UsingACrystalBagOrFarmStoneChangesNothingButIsSaved(int id)
    {
        using var game = OpenItems((id, 2));
        var before = game.Record();
        game.Click(Cell(game, 0));
        // With the file gone, the record read below can only come from a save made by the click.
        File.Delete(game.SavePath);

        game.Click(game.But(ButtonSlot.UseItem));

        var r = TestGame.RecordOnDisk();
        Assert.Equal(2, r.wp_sz[id].count);
        Assert.Equal(before.jy, r.jy);
        Assert.Equal(before.wp_sz[ItemId.Crystal].count, r.wp_sz[ItemId.Crystal].count);
        Assert.True(game.Toasted("这个物品暂时没有效果"));
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.ItemDetails)));
    }

    [Fact]
    public void UsingAnItemThatRanOutIsRefusedAndNotSaved()
    {
        using var game = OpenItems((Pack, 1));
        game.Click(Cell(game, 0));
        // Emptied while the detail is open, so the button is still there and the handler itself
        // must check the count.
        game.EditRecord(r => r.wp_sz[Pack].count = 0);
        // Read after the edit, so a difference later can only come from the refused click.
        var before = File.ReadAllBytes(game.SavePath);

        game.Click(game.But(ButtonSlot.UseItem));

        Assert.True(game.Toasted(Messages.Decipher(Messages.NothingToUse)));
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
        Assert.Equal(0, game.Record().jy);
        // A refusal leaves the detail open, where a use closes it.
        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.ItemDetails)));
    }
}
