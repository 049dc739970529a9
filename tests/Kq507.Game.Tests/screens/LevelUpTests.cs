/*
 * Checks how idle time turns into experience, gold, crystal and levels, and how the level-up panel
 * and bar report it. The waiting seconds are ntime - regtime - gtime, where gtime marks the
 * seconds already claimed, counted from registration. A claim pays those seconds, moves gtime
 * forward and raises the level if the experience suffices: once for a plain claim, repeatedly for
 * claim-all. Most tests write the clock and record directly, then compare the saved files, the
 * panel text and the toasts; one takes its time from a local server instead.
 */
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Tests.Platform;
using static Kq507.Game.Tests.Platform.LocalHttpServer;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class LevelUpTests
{
    /// <summary>
    /// ph_gain holds rates per second in the order gold, crystal, extra experience; it may be
    /// shorter or empty, and a missing rate adds nothing.
    /// </summary>
    public sealed record Claim(long regtime, long ntime, long gtime, int ditu, double[] ph_gain, int level, double jy);

    /// <summary>
    /// The flag paid tells whether idle time was waiting; it only selects the expected toast when
    /// the level did not rise.
    /// </summary>
    public sealed record Claimed(int level, double jy, double gold, double crystal, long gtime, bool paid);

    /// <summary>
    /// The third row has 100 - 100 = 0 seconds waiting, yet its 60 experience still buys level 2
    /// for 50 and leaves 10. The fourth earns 1010 and keeps 960 at level 2, although level 3 would
    /// cost only 100, because a plain claim raises one level at most.
    /// </summary>
    public static TheoryData<Claim, Claimed> Claims => new()
    {
        { new(0, 0, 0, 0, [], 1, 0), new(1, 0, 0, 0, 0, false) },
        // 1.01 per second at stage 1: 101, of which 50 make level 2.
        { new(1000, 1100, 0, 0, [], 1, 0), new(2, 51, 0, 0, 100, true) },
        { new(1000, 1100, 100, 0, [], 1, 60), new(2, 10, 0, 0, 100, false) },
        { new(1000, 2000, 0, 0, [], 1, 0), new(2, 960, 0, 0, 1000, true) },
        // Rates 0.6 gold and 0.8 x 0.2 crystal; experience 1 + 0.52 + 0.1 per second. Level 5 needs 313.
        { new(1000, 1100, 0, 9, [0.6, 0.8, 0.52], 5, 0), new(5, 162, 60, 16, 100, true) },
        // A time earlier than the last claim pays nothing, takes nothing back and keeps the claimed mark.
        { new(1000, 1050, 100, 0, [0.5], 1, 10), new(1, 10, 0, 0, 100, false) },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void AClaimPaysTheIdleTimeAndRaisesTheLevelOnce(Claim before, Claimed after)
    {
        using var game = new TestGame();
        game.EditTime(t => (t.regtime, t.ntime, t.gtime) = (before.regtime, before.ntime, before.gtime));
        game.EditRecord(r => (r.ditu_int, r.ph_gain, r.level, r.jy) = (before.ditu, before.ph_gain.ToList(), before.level, before.jy));

        game.Main.shengji();

        var player = TestGame.RecordOnDisk();
        Assert.Equal(after.level, player.level);
        Assert.Equal(after.jy, player.jy, 9);
        Assert.Equal(after.gold, player.wp_sz[ItemId.Gold].count, 9);
        Assert.Equal(after.crystal, player.wp_sz[ItemId.Crystal].count, 9);
        Assert.Equal(after.gtime, TestGame.TimeOnDisk().gtime);
        // A claim that raised the level says so, also when the idle time paid nothing.
        var toast = after.level > before.level
            ? zhuye.LevelUpLine(1, after.level)
            : Messages.Decipher(after.paid ? Messages.ClaimDone : Messages.NothingToClaim);
        Assert.Equal([toast], game.Toasts());
    }

    /// <summary>
    /// The task with id 3 counts claims, and the new count must be in memory and on disk alike.
    /// </summary>
    [Fact]
    public void AClaimCountsTowardTheClaimTask()
    {
        using var game = new TestGame();
        game.EditRecord(r => (r.renwu_id, r.renwu_sz) = (3, 0));

        game.Main.shengji();

        Assert.Equal(1, game.Record().renwu_sz);
        Assert.Equal(1, TestGame.RecordOnDisk().renwu_sz);
    }

    /// <summary>
    /// The 100 waiting seconds at these rates give 162 experience, 60 gold and 16 crystal. The last
    /// line forecasts levels: 162 is below the 313 that level 5 needs, so it says 0.
    /// </summary>
    [Fact]
    public void ThePanelTellsWhatAClaimWouldPay()
    {
        using var game = new TestGame();
        game.EditTime(t => (t.regtime, t.ntime, t.gtime) = (1000, 1100, 0));
        game.EditRecord(r => (r.ditu_int, r.ph_gain, r.level) = (9, [0.6, 0.8, 0.52], 5));

        game.Main.shengji_dis();

        Assert.Equal("当前等级 Lv:5\n\n获取的经验可以给全队所有角色升级,显示的等级也代表所有角色的等级.\n\n"
            + "当前可领取经验:162.\n当前可领取金币:60.\n当前可领取水晶:16.\n可提升等级:0.\n", game.Text(TextSlot.LevelUpInfo).text);
    }

    /// <summary>
    /// The fill is jy divided by the level's need and capped at 1: 25.9 / 50 gives 0.518, while 960
    /// / 164 stops at 1. The text cuts the fraction off, so 25.9 reads as 25.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0, "Lv:1 0/50", 0f)]
    [InlineData(1, 25.9, "Lv:1 25/50", 0.518f)]
    [InlineData(3, 960.0, "Lv:3 960/164", 1f)]
    [InlineData(12, 0.0, "Lv:12 0/938", 0f)]
    [InlineData(200, 123456.0, "Lv:200 12.3万/28730", 1f)]
    // No lower bound on the fill; jy reads in the amount form, whatever its size.
    [InlineData(1, -10.0, "Lv:1 -10/50", -0.2f)]
    [InlineData(1, 1e12, "Lv:1 1万亿/50", 1f)]
    [InlineData(1, 1.5e15, "Lv:1 1500万亿/50", 1f)]
    [InlineData(1, double.PositiveInfinity, "Lv:1 Infinity/50", 1f)]
    public void TheLevelBarShowsTheLevelAndTheProgress(int level, double jy, string line, float fill)
    {
        using var game = new TestGame();
        game.EditRecord(r => (r.level, r.jy) = (level, jy));

        game.Main.shengji_dis();

        var bar = game.Image(ImageSlot.ExperienceBar).widget;
        Assert.Equal(line, zhuye.TextOf(bar, 0).text);
        Assert.Equal(fill, zhuye.ImageOf(bar, 1).widget.LocalScale.X, 5);
        Assert.Equal(1f, zhuye.ImageOf(bar, 1).widget.LocalScale.Y);
    }

    /// <summary>
    /// The 600 seconds passed between replies give 600 x 1.01 = 606 experience. Level 2 takes 50
    /// and leaves 556; the second claim adds nothing, but takes 100 for level 3 and leaves 456.
    /// </summary>
    [Fact]
    public void IdleTimeBetweenTwoRepliesIsClaimedOnceThroughThePanel()
    {
        const long t = 1766460000;
        var world = new WorldTime(t);
        using var server = world.Serve();
        using var game = new TestGame(timeServiceUrl: server.Url);
        game.PumpUntilReplies(2);
        world.Pass(game.Host, 600);
        game.Main.GetNetworkTime(0);
        game.PumpUntilReplies(3);

        game.Click(game.But(ButtonSlot.LevelUpButton));
        game.Host.Step(20);
        Assert.Contains("当前可领取经验:606.\n", game.Text(TextSlot.LevelUpInfo).text);

        game.Click(game.But(ButtonSlot.ClaimExperience));
        Assert.Equal((2, 556.0), (game.Record().level, game.Record().jy));
        Assert.Contains("当前可领取经验:0.\n", game.Text(TextSlot.LevelUpInfo).text);
        Assert.Equal("Lv:2 556/100", zhuye.TextOf(game.Image(ImageSlot.ExperienceBar).widget, 0).text);

        // No new reply: nothing to claim, but the surplus still makes the next level.
        game.Click(game.But(ButtonSlot.ClaimExperience));
        Assert.Equal((3, 456.0), (game.Record().level, game.Record().jy));
        Assert.Equal(600, game.Time().gtime);
        // Both claims raised a level: neither says that nothing was waiting.
        Assert.Equal([zhuye.LevelUpLine(1, 2), zhuye.LevelUpLine(1, 3)], game.Toasts());
    }

    /// <summary>
    /// Here waiting is the idle time in seconds, which the test adds to a registration time of
    /// 1000.
    /// </summary>
    public sealed record ClaimAll(int level, double jy, long waiting);

    /// <summary>
    /// The field counted is the expected progress of the claim task; it is 1 in each row, so a
    /// press that gains five levels counts once, and so does one that gains none.
    /// </summary>
    public sealed record ClaimedAll(int level, double jy, string toast, int counted);

    /// <summary>
    /// In the second row 960 pays 164, 236 and 313 for levels 4, 5 and 6 and leaves 247, short of
    /// the next 394. The third row reaches only 45.05 of 50, so it is paid without a level.
    /// </summary>
    public static TheoryData<ClaimAll, ClaimedAll> ClaimsAll => new()
    {
        // 1010 experience from level 1: 50, 100, 164, 236 and 313 make level 6, 147 is left for 394.
        { new(1, 0, 1000), new(6, 147, zhuye.LevelUpLine(5, 6), 1) },
        // Surplus from before levels up with nothing waiting.
        { new(3, 960, 0), new(6, 247, zhuye.LevelUpLine(3, 6), 1) },
        { new(1, 40, 5), new(1, 40 + 5 * 1.01, Messages.Decipher(Messages.ClaimDone), 1) },
        { new(1, 0, 0), new(1, 0, Messages.Decipher(Messages.NothingToClaim), 1) },
    };

    [Theory]
    [MemberData(nameof(ClaimsAll))]
    public void ClaimAllAppliesEveryWaitingLevelOneClaimEach(ClaimAll before, ClaimedAll after)
    {
        using var game = new TestGame();
        game.EditTime(t => (t.regtime, t.ntime, t.gtime) = (1000, 1000 + before.waiting, 0));
        game.EditRecord(r => (r.level, r.jy, r.renwu_id, r.renwu_sz) = (before.level, before.jy, 3, 0));
        game.Click(game.But(ButtonSlot.LevelUpButton));
        game.Host.Step(20);
        // The panel's forecast before the press must equal the levels the press then gives, so
        // both are checked against the same difference.
        var levels = after.level - before.level;
        Assert.EndsWith("可提升等级:" + levels + ".\n", game.Text(TextSlot.LevelUpInfo).text);

        game.Click(game.Game.Scene.ClaimAll);

        var player = TestGame.RecordOnDisk();
        // Rounding to nine places removes the floating-point residue of repeated subtraction,
        // which the exact tuple comparison would otherwise trip over.
        Assert.Equal((after.level, after.jy), (player.level, Math.Round(player.jy, 9)));
        Assert.Equal(before.waiting, TestGame.TimeOnDisk().gtime);
        Assert.Equal([after.toast], game.Toasts());
        Assert.Equal(after.counted, player.renwu_sz);
        Assert.EndsWith("可提升等级:0.\n", game.Text(TextSlot.LevelUpInfo).text);
        Assert.StartsWith("Lv:" + after.level + " ", zhuye.TextOf(game.Image(ImageSlot.ExperienceBar).widget, 0).text);
    }

    /// <summary>
    /// At 1e300 subtracting a level's cost changes nothing in double precision, so the experience
    /// would never run out. The press therefore has to stop by count, after MaxClaimSteps levels,
    /// and the panel still reads 10000+ afterwards.
    /// </summary>
    [Fact]
    public void OnePressOfClaimAllHasABoundAndThePanelSaysMoreIsWaiting()
    {
        using var game = new TestGame();
        game.EditRecord(r => (r.level, r.jy) = (1, 1e300));
        game.Click(game.But(ButtonSlot.LevelUpButton));
        Assert.EndsWith("可提升等级:10000+.\n", game.Text(TextSlot.LevelUpInfo).text);

        game.Click(game.Game.Scene.ClaimAll);

        Assert.Equal(1 + zhuye.MaxClaimSteps, TestGame.RecordOnDisk().level);
        Assert.EndsWith("可提升等级:10000+.\n", game.Text(TextSlot.LevelUpInfo).text);
    }

    /// <summary>
    /// The panel rounds down: 101 seconds give 102.01 experience, 60.6 gold and 16.16 crystal,
    /// shown as 102, 60 and 16. At 110 seconds the 111.1 experience pays 50 for level 2 and leaves
    /// the 61.1 checked at the end. The later reply stands at 108 seconds, below the mark of 110,
    /// so neither the mark nor the experience may move.
    /// </summary>
    [Fact]
    public void TheOpenPanelCountsTheWaitingAmountsEverySecond()
    {
        using var game = new TestGame();
        game.EditTime(t => (t.regtime, t.ntime, t.gtime) = (1000, 1100, 0));
        game.EditRecord(r => r.ph_gain = [0.6, 0.8]);
        // As a network reply leaves the clock: the seconds since registration.
        game.Main.ph_t = 100;
        game.Click(game.But(ButtonSlot.LevelUpButton));
        Assert.Contains("当前可领取经验:101.\n当前可领取金币:60.\n当前可领取水晶:16.\n", game.Text(TextSlot.LevelUpInfo).text);

        // The countdown's second: 51 steps of 0.02 s in single precision.
        game.Host.Step(51);
        Assert.Contains("当前可领取经验:102.\n当前可领取金币:60.\n当前可领取水晶:16.\n", game.Text(TextSlot.LevelUpInfo).text);
        game.Host.Step(51 * 9);
        Assert.Contains("当前可领取经验:111.\n当前可领取金币:66.\n当前可领取水晶:17.\n", game.Text(TextSlot.LevelUpInfo).text);

        // A claim pays what the panel showed: up to the countdown's second, not only to the last reply.
        game.Click(game.But(ButtonSlot.ClaimExperience));
        Assert.Equal(110, TestGame.TimeOnDisk().gtime);
        Assert.Equal(["升级成功,当前等级 Lv:2!"], game.Toasts());
        Assert.Contains("当前可领取经验:0.\n当前可领取金币:0.\n当前可领取水晶:0.\n", game.Text(TextSlot.LevelUpInfo).text);

        // The next reply lands a little behind the countdown: the seconds already paid are not paid again.
        game.EditTime(t => t.ntime = 1108);
        game.Click(game.But(ButtonSlot.ClaimExperience));
        Assert.Equal(110, TestGame.TimeOnDisk().gtime);
        Assert.Equal(61.1, TestGame.RecordOnDisk().jy, 6);
    }

    /// <summary>
    /// No time service is given, so no reply ever sets the clock: the panel shows zeros, and the
    /// sign-in is refused with a toast asking for the time.
    /// </summary>
    [Fact]
    public void WithoutNetworkThereIsNothingToClaimAndNoSignIn()
    {
        using var game = new TestGame();

        game.Click(game.But(ButtonSlot.LevelUpButton));
        game.Main.qiandao();

        Assert.Contains("当前可领取经验:0.\n当前可领取金币:0.\n当前可领取水晶:0.\n", game.Text(TextSlot.LevelUpInfo).text);
        Assert.Equal([Messages.Decipher(Messages.SignInNeedsTime)], game.Toasts());
    }
}
