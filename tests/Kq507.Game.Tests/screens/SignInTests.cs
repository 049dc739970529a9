/*
 * Runs the daily sign-in on a fresh game and checks the payout, the stored day, the ad line and
 * the toast. Each test prepares time and record through the edit helpers, calls qiandao directly,
 * then compares the live state or the save on disk. Payment needs a known day of month that
 * differs from the stored one; a refusal leaves the purse, the ad counter and the stored day as
 * they were.
 */
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class SignInTests
{
    private static (double crystal, double gold) Purse(obj_zh r) => (r.wp_sz[ItemId.Crystal].count, r.wp_sz[ItemId.Gold].count);

    [Theory]
    [InlineData(23, -1, true, Messages.SignedIn)]
    [InlineData(17, 16, true, Messages.SignedIn)]
    // Only the day of month counts: the 16th of a later month is the day already used.
    [InlineData(16, 16, false, Messages.AlreadySignedIn)]
    // Before the first network reply no day is known, whatever an edited save says of the last sign-in.
    [InlineData(-1, -1, false, Messages.SignInNeedsTime)]
    [InlineData(-1, 16, false, Messages.SignInNeedsTime)]
    public void TheSignInPaysOncePerDayOfMonth(int day, int signedDay, bool pays, string message)
    {
        using var game = new TestGame();
        game.EditTime(t => (t.day, t.qiandao_day) = (day, signedDay));
        game.EditRecord(r => (r.gg_cs, r.wp_sz[ItemId.Crystal].count, r.wp_sz[ItemId.Gold].count) = (4, 100, 200));
        // A marker text: a refusal must leave it standing, while a payout must redraw the line
        // with the counter back at 0/5.
        game.Text(TextSlot.AdLine).text = "before";

        game.Main.qiandao();

        var player = TestGame.RecordOnDisk();
        var time = TestGame.TimeOnDisk();
        if (pays)
        {
            // Starting from 100 and 200 shows that the 5000 crystals and 10000 gold are added to
            // the purse, not written over it.
            Assert.Equal((5100.0, 10200.0), Purse(player));
            Assert.Equal(0, player.gg_cs);
            Assert.Equal((day, day), (time.day, time.qiandao_day));
            Assert.Equal("每次广告可以获3000水晶,5000金币.(0/5)", game.Text(TextSlot.AdLine).text);
        }
        else
        {
            Assert.Equal((100.0, 200.0), Purse(game.Record()));
            Assert.Equal(4, game.Record().gg_cs);
            Assert.Equal(signedDay, game.Time().qiandao_day);
            Assert.Equal("before", game.Text(TextSlot.AdLine).text);
        }
        Assert.Equal([Messages.Decipher(message)], game.Toasts());
    }

    [Fact]
    public void ASecondSignInTheSameDayIsRefusedAndPaysNothing()
    {
        using var game = new TestGame();
        game.EditTime(t => t.day = 5);

        game.Main.qiandao();
        var afterFirst = Purse(game.Record());
        game.Main.qiandao();

        Assert.Equal(afterFirst, Purse(game.Record()));
        Assert.Equal(afterFirst, Purse(TestGame.RecordOnDisk()));
        Assert.Equal([Messages.Decipher(Messages.SignedIn), Messages.Decipher(Messages.AlreadySignedIn)], game.Toasts());
    }
}
