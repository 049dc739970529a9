using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class TickTests
{
    // 0.02 s in single precision adds up to just under 1 s after 50 steps: the 51st tick counts.
    private const int SecondSteps = 51;

    [Fact]
    public void BeforeAnyNetworkReplyTheCountdownLineSaysTheTimeIsNotKnown()
    {
        using var game = new TestGame();
        game.Text(TextSlot.Countdown).text = "old";

        game.Host.Step(SecondSteps * 3);

        Assert.Equal("网络时间未知,挂机收益等联网后开始", game.Text(TextSlot.Countdown).text);
        Assert.Equal(-1, game.Main.ph_t);
        Assert.Equal(0, game.Main.f_jc2);
    }

    [Fact]
    public void TheCountdownTickCountsDownToTheEndOfThePeriod()
    {
        using var game = new TestGame();
        game.Main.ph_t = 500;

        game.Host.Step(SecondSteps);

        Assert.Equal(501, game.Main.ph_t);
        Assert.Equal("第1次排行结算倒计时：0天0时1分39", game.Text(TextSlot.Countdown).text);
    }

    // The period's end is the sum of the lengths so far; one that ended while the game was closed waits for
    // the next time reply to be settled (one a reply) and has no time left meanwhile, not a negative one.
    [Theory]
    [InlineData(1, 1790, "第2次排行结算倒计时：0天0时0分10")]
    // 606600 + 2592000: the tenth period ends 3198600 s after registration.
    [InlineData(9, 3198590, "第10次排行结算倒计时：0天0时0分10")]
    [InlineData(1, 1799, "第2次排行结算倒计时：0天0时0分1")]
    [InlineData(1, 1800, "第2次排行结算倒计时：0天0时0分0")]
    [InlineData(1, 2700, "第2次排行结算倒计时：0天0时0分0")]
    public void TheCountdownRunsToThePeriodsEndAndStopsAtZero(int settled, int now, string line)
    {
        using var game = new TestGame();
        game.EditRecord(r => r.ph_int = settled);
        // A second's tick brings the time to now.
        game.Main.ph_t = now - 1;

        game.Host.Step(SecondSteps);

        Assert.Equal(line, game.Text(TextSlot.Countdown).text);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    public void OnceEveryPeriodIsSettledTheLineSaysTheRankingIsOver(int settled)
    {
        using var game = new TestGame();
        game.EditRecord(r => r.ph_int = settled);
        game.Main.ph_t = 5_000_000;

        game.Host.Step(SecondSteps);

        Assert.Equal("排行结算已全部结束", game.Text(TextSlot.Countdown).text);
    }

    [Fact]
    public void TheNetworkTimeIsAskedForAgainEverySixtySeconds()
    {
        using var game = new TestGame();
        Assert.Equal(1, game.Offline.Requests);

        game.Host.Step(2999);
        Assert.Equal(1, game.Offline.Requests);
        game.Host.Step(2);
        Assert.Equal(2, game.Offline.Requests);
        Assert.True(game.Main.f_jc < 0.1);
    }

    [Fact]
    public void AReadyVideoIsShownOnceAndTheHandOverCleared()
    {
        using var game = new TestGame();
        globe.ad_int = 2;

        game.Host.Step(3);

        Assert.Equal(-1, globe.ad_int);
        // No ad was loaded: the one show attempt tells the player so.
        Assert.Equal(1, NotReadyToasts(game));
    }

    [Theory]
    [InlineData("gg", -1, 1)]
    [InlineData("other", 3, 0)]
    [InlineData(null, 3, 0)]
    public void AnEarnedRewardIsGrantedOnlyForTheAdPurpose(string? purpose, int after, int grants)
    {
        using var game = new TestGame();
        globe.ad_string = purpose;
        globe.ad_int = 3;

        game.Host.Step(3);

        Assert.Equal(after, globe.ad_int);
        Assert.Equal(grants, game.Record().gg_cs);
        Assert.Equal(0, NotReadyToasts(game));
    }

    private static int NotReadyToasts(TestGame game) => game.Toasts().Count(t => t == zhuye.AdNotReady);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    public void OtherHandOverValuesAreLeftAlone(int value)
    {
        using var game = new TestGame();
        globe.ad_string = "gg";
        globe.ad_int = value;

        game.Host.Step(3);

        Assert.Equal(value, globe.ad_int);
    }
}
