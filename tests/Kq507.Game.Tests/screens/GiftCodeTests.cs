/*
 * Opens the welfare page at a chosen gift code stage, enters text in its input field, presses the
 * redeem button and checks stage, crystal, gold and toasts. The stage in libao says how many codes
 * have been paid, and a code is accepted only when it is the next one in zhuye.GiftCodes. Refusals
 * are checked as closely as payments: nothing in the record may move and one toast must say so.
 * The last two tests cover what the field itself drops while text is typed into it.
 */
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Tests.Platform;

namespace Kq507.Game.Tests.Screens;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, which matters because the game
/// keeps state in the static globe.
/// </summary>
[Collection(GlobeCollection.Name)]
public class GiftCodeTests
{
    /// <summary>
    /// The stage is written before the page is opened, and the default 0 means no code has been
    /// redeemed yet.
    /// </summary>
    private static TestGame Open(int stage = 0)
    {
        var game = new TestGame();
        game.EditRecord(r => r.libao = stage);
        game.Click(game.But(ButtonSlot.TerritoryTab));
        game.Click(game.But(ButtonSlot.WelfareTab));
        return game;
    }

    private static int Toasts(TestGame game, string message = Messages.RewardTaken) =>
        game.Toasts().Count(t => t == Messages.Decipher(message));

    private static (int stage, double crystal, double gold) State(obj_zh r) => (r.libao, r.wp_sz[ItemId.Crystal].count, r.wp_sz[ItemId.Gold].count);

    private static void Redeem(TestGame game, string typed)
    {
        // The field is emptied first because a redeem leaves its text standing, as the end of the
        // three-code test shows.
        var field = game.Main.arry_Input[0];
        field.text = "";
        Assert.True(game.Host.Type(field, typed));
        game.Click(game.But(ButtonSlot.RedeemGiftCode));
    }

    /// <summary>
    /// Each code pays 2000 crystal and 2000 gold, so the totals read 2000 at stage 1 and 6000 at
    /// stage 3.
    /// </summary>
    [Fact]
    public void TheThreeCodesPayOnceEachInOrder()
    {
        using var game = Open();
        var codes = zhuye.GiftCodes;

        Redeem(game, codes[1]);           // code 2 before code 1
        Assert.Equal((0, 0.0, 0.0), State(game.Record()));

        Redeem(game, codes[0]);
        Redeem(game, codes[0]);           // the stage has moved on
        Assert.Equal((1, 2000.0, 2000.0), State(TestGame.RecordOnDisk()));
        Redeem(game, codes[1]);
        Redeem(game, codes[2]);
        Redeem(game, codes[2]);

        Assert.Equal((3, 6000.0, 6000.0), State(TestGame.RecordOnDisk()));
        Assert.Equal(3, Toasts(game));
        // Code 2 too early, code 1 again, code 3 again: each told, none paid.
        Assert.Equal(3, Toasts(game, Messages.GiftCodeRefused));
        Assert.Equal(codes[2], game.Main.arry_Input[0].text);   // the field is not cleared
    }

    public static TheoryData<int, string> Refused => new()
    {
        { 0, "" },
        { 0, " 507" },
        { 0, "507 " },
        { 0, "50 7" },
        { 0, "５０７" },                      // full-width digits
        { 0, "507\n" },
        { 0, "5\u00007" + "07" },
        { 0, "50\u200B7" },                   // zero-width space
        { 0, "😀507" },
        { 0, "礼包码" },
        { 0, "'; DROP TABLE--" },
        { 0, "../../cundang.json" },
        { 0, new string('5', 10000) },
        { 0, "507" + new string('x', 5000) },
        { 3, "507" },
        { 3, "929" },
        { -1, "507" },                       // a damaged stage is no stage at all
        { 4, "929" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnyOtherTextChangesNothingAndIsToldSo(int stage, string text)
    {
        using var game = Open(stage);
        // With the earlier save gone, the state read from disk below cannot be a leftover of the
        // set-up.
        File.Delete(game.SavePath);
        // Set from code, so that even what typing would drop reaches the check.
        game.Main.arry_Input[0].text = text;

        game.Click(game.But(ButtonSlot.RedeemGiftCode));

        Assert.Equal((stage, 0.0, 0.0), State(TestGame.RecordOnDisk()));
        Assert.Equal(0, Toasts(game));
        Assert.Equal(1, Toasts(game, Messages.GiftCodeRefused));
    }

    /// <summary>
    /// Tab and carriage return fall out while typing, so the field holds 507, which takes the stage
    /// from 0 to 1.
    /// </summary>
    [Fact]
    public void TypedControlCharactersAreDroppedBeforeTheCheck()
    {
        using var game = Open();

        Redeem(game, "5\t0\r7");

        Assert.Equal(1, game.Record().libao);
    }

    /// <summary>
    /// An emoji is two UTF-16 units, so after 15 digits it would need places 16 and 17. It must be
    /// left out whole, since keeping its first half would leave a lone surrogate in the text that
    /// is drawn.
    /// </summary>
    [Fact]
    public void AnEmojiAtTheSixteenthPlaceIsLeftOutAndTheFieldStillDraws()
    {
        using var game = Open();
        game.Host.TextMeasurer = new StrictMeasurer();
        var field = game.Main.arry_Input[0];

        Assert.True(game.Host.Type(field, new string('5', 15)));
        Assert.True(game.Host.TypeText("😀"));
        game.Host.Render(new RecordingRenderer());

        Assert.Equal(new string('5', 15), field.text);
    }
}
