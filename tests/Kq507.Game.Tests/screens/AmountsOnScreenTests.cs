/*
 * Checks the text of gold, crystal, experience and bonus amounts on several screens against one
 * written form. A test usually edits the saved record, opens the screen by clicking its buttons,
 * then reads the labels. Edits bypass the game's own actions, so labels already on screen are
 * refreshed by hand where needed. Two tests switch the amount style while a screen is open and
 * expect its labels to follow without being reopened.
 */
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Settings;

namespace Kq507.Game.Tests.Screens;

/// <summary>One amount reads the same wherever a screen shows it, and showing it never changes the record.</summary>
[Collection(GlobeCollection.Name)]
public class AmountsOnScreenTests
{
    /// <summary>
    /// Amounts are cut, not rounded: 5781.6 shows 5781, and 1.2345678912e11 is 1234.56 units of 亿
    /// and shows 1234.5.
    /// </summary>
    [Theory]
    [InlineData(5781.6, "5781")]
    [InlineData(123456.0, "12.3万")]
    [InlineData(1.2345678912e11, "1234.5亿")]
    [InlineData(1e15, "1000万亿")]
    public void GoldReadsTheSameInTheTitleBarTheBagAndTheEquipmentDetails(double gold, string shown)
    {
        using var game = new TestGame();
        game.EditRecord(r => r.wp_sz[ItemId.Gold].count = gold);
        game.Game.Scene.Resources.Refresh();

        game.Click(game.But(ButtonSlot.BagTab));
        game.Host.Step();
        // An empty cell of the equipment page only refreshes the details' gold line.
        game.Click(game.Main.list_button_zhuangbei[0]);
        // Read now, before the second bag tab replaces the equipment page with the items.
        var details = game.Text(TextSlot.RerollGold).text;
        game.Click(game.Image(ImageSlot.BagTabs).widget.GetComponentsInChildren<Kq507.Game.Platform.Components.Button>()[1]);
        game.Host.Step();
        // list_int_wupin and list_button_wupin run in parallel: the position of an item id in the
        // first is the position of its cell in the second.
        var cell = game.Main.list_button_wupin[game.Main.list_int_wupin.IndexOf(ItemId.Gold)];

        Assert.Equal(shown, game.Game.Scene.Resources.gold.text);
        Assert.Equal(shown, details);
        Assert.Equal("X" + shown, zhuye.TextOf(cell.widget, 0).text);
        // The exact comparison catches a screen that writes its shortened value back, such as 5781
        // for 5781.6.
        Assert.Equal(gold, game.Record().wp_sz[ItemId.Gold].count);
    }

    [Theory]
    [InlineData(AmountStyle.FullDigits, 2147479933.0)]
    [InlineData(AmountStyle.FullDigits, 1e15)]
    [InlineData(AmountStyle.WithUnits, 1e15)]
    public void ABagCountOfManyDigitsStaysOnOneLineInItsCell(AmountStyle style, double crystals)
    {
        using var game = new TestGame();
        game.Game.Settings.Change(s => s with { Amounts = style });
        // Gold is set to 5 to give a short count beside the long one.
        game.EditRecord(r => (r.wp_sz[ItemId.Crystal].count, r.wp_sz[ItemId.Gold].count) = (crystals, 5));

        game.Click(game.But(ButtonSlot.BagTab));
        game.Click(game.Image(ImageSlot.BagTabs).widget.GetComponentsInChildren<Kq507.Game.Platform.Components.Button>()[1]);
        game.Host.Step();
        Text Count(int id) => zhuye.TextOf(game.Main.list_button_wupin[game.Main.list_int_wupin.IndexOf(id)].widget, 0);

        var big = Count(ItemId.Crystal);
        Assert.Equal("X" + AmountText.Whole(crystals), big.text);
        // The text is measured at the label's current font size, so a long count may pass by being
        // shrunk, while the gold count must keep the full size.
        Assert.True(game.Host.TextMeasurer.Measure(big.text, big.fontSize).X <= big.widget.Size.X,
            big.text + " at " + big.fontSize + " is wider than its cell");
        // A short count keeps the cell's own size.
        Assert.Equal(Templates.BagCountSize, Count(ItemId.Gold).fontSize);
    }

    [Fact]
    public void TheTaskListsBonusesFollowAChangeOfHowAmountsAreWritten()
    {
        using var game = new TestGame();
        game.EditRecord(r => r.add_shuxing = [30000, 30000, 30000, 30000]);
        // Called after the record edit and before the panel opens, so the bonus texts are built
        // from the new values.
        globe.renwu_dis();
        game.Click(game.But(ButtonSlot.TaskButton));
        var attack = game.Text(TextSlot.FirstTaskBonus);
        // Sums four equal entries of 30000, each scaled by the same factor.
        var value = 30000.0 * globe.xishu[3, 0] * 4;
        Assert.EndsWith("万", attack.text);

        game.Game.Settings.Change(s => s with { Amounts = AmountStyle.FullDigits });

        Assert.Equal("攻击:+" + AmountText.Fractional(value), attack.text);
        Assert.DoesNotContain("万", attack.text);
    }

    [Fact]
    public void AnOpenBagOrSummonMenuFollowsAChangeOfHowAmountsAreWritten()
    {
        using var game = new TestGame();
        game.EditRecord(r => r.wp_sz[ItemId.Crystal].count = 2147478933);
        game.Click(game.But(ButtonSlot.BagTab));
        game.Click(game.Image(ImageSlot.BagTabs).widget.GetComponentsInChildren<Button>()[1]);
        game.Host.Step();
        // The label is fetched once and read again after the style change, so the existing cell
        // must be rewritten in place.
        var cell = zhuye.TextOf(game.Main.list_button_wupin[game.Main.list_int_wupin.IndexOf(ItemId.Crystal)].widget, 0);
        Assert.Equal("X21.4亿", cell.text);

        game.Game.Settings.Change(s => s with { Amounts = AmountStyle.FullDigits });
        Assert.Equal("X2147478933", cell.text);

        // The style is switched back with the summon menu open, so its label has to change from
        // full digits to units.
        game.Click(game.But(ButtonSlot.SummonTab));
        game.Game.Settings.Change(s => s with { Amounts = AmountStyle.WithUnits });
        Assert.Equal("21.4亿", game.Text(TextSlot.SummonCrystal).text);
    }

    /// <summary>
    /// 98765432.1 is 9876.54 units of 万, cut to one decimal in both places.
    /// </summary>
    [Fact]
    public void CrystalsReadTheSameInTheTitleBarAndOnTheSummonMenu()
    {
        using var game = new TestGame();
        game.EditRecord(r => r.wp_sz[ItemId.Crystal].count = 98765432.1);
        game.Game.Scene.Resources.Refresh();

        game.Click(game.But(ButtonSlot.SummonTab));

        Assert.Equal("9876.5万", game.Game.Scene.Resources.crystal.text);
        Assert.Equal("9876.5万", game.Text(TextSlot.SummonCrystal).text);
    }

    [Fact]
    public void TheLevelUpPanelWritesItsAmountsInTheSameForm()
    {
        using var game = new TestGame();
        // A day away with the first two ranking rewards earned.
        game.EditTime(t => (t.regtime, t.ntime, t.gtime) = (1000, 1000 + 86400, 0));
        game.EditRecord(r => (r.ph_gain, r.level, r.jy) = ([0.6, 0.8, 0.52], 4, 12957.4));

        // Over 86400 seconds the experience is 132192, cut to 13.2万, while 51840 gold and 13824
        // crystals stay in plain digits.
        game.Click(game.But(ButtonSlot.LevelUpButton));

        // 1.53 experience, 0.6 gold and 0.16 crystals a second.
        Assert.Contains("当前可领取经验:13.2万.\n当前可领取金币:51840.\n当前可领取水晶:13824.\n", game.Text(TextSlot.LevelUpInfo).text);
        // The bar drops the fraction of 12957.4 and may show more experience than the level needs.
        Assert.Equal("Lv:4 12957/236", zhuye.TextOf(game.Image(ImageSlot.ExperienceBar).widget, 0).text);
    }
}
