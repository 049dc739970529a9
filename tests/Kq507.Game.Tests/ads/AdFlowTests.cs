using Kq507.Game.Ads;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Tests.Screens;

namespace Kq507.Game.Tests.Ads;

[Collection(GlobeCollection.Name)]
public class AdFlowTests
{
    // Load 1 s, video 3 s, at 50 steps a second; a little over to let the hand-over run.
    private const int LoadSteps = 52;
    private const int VideoSteps = 160;

    /// <summary>The game with the dungeon tab open, where the watch button is.</summary>
    private static TestGame Open(int gg_cs = 0, AdOutcome outcome = AdOutcome.Reward, bool startedElsewhere = false)
    {
        // The count of watched videos is in the record before the dungeon tab opens, and the
        // outcome is set before any click can start a load.
        var game = new TestGame(startedElsewhere: startedElsewhere);
        game.EditRecord(r => r.gg_cs = gg_cs);
        Sdk(game).Outcome = outcome;
        game.Click(game.But(ButtonSlot.TerritoryTab));
        game.Click(game.But(ButtonSlot.GoldDungeonTab));
        return game;
    }

    private static StandInAdSdk Sdk(TestGame game) => (StandInAdSdk)game.Game.Ads;

    /// <summary>
    /// Count, crystal and gold in one tuple, so that a test compares the whole payment at once.
    /// </summary>
    private static (int gg, double crystal, double gold) Paid(obj_zh r) => (r.gg_cs, r.wp_sz[ItemId.Crystal].count, r.wp_sz[ItemId.Gold].count);

    private static int Toasts(TestGame game, string text) => game.Toasts().Count(t => t == text);

    // The window starts the game on another thread and runs it on its own: the ads' main thread is the host's.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWatchedVideoPaysOnceThroughTheHandOver(bool startedElsewhere)
    {
        using var game = Open(gg_cs: 2, startedElsewhere: startedElsewhere);
        var sdk = Sdk(game);

        game.Click(game.But(ButtonSlot.WatchAd));
        // 1 means that a load was asked for; ad_string names what the reward is for.
        Assert.Equal((1, "gg"), (globe.ad_int, globe.ad_string));
        Assert.Equal("正在加载广告", game.Text(TextSlot.AdLine).text);
        Assert.Contains("初始化开始", game.LogLines);
        Assert.Equal(new AdSlot(game.Main.settings.AdCodeId, true, 1080, 1920, "user123", "media_extra", AdOrientation.Horizontal), sdk.LastSlot);
        // Checks the default of a fresh settings object, not the settings this game runs with.
        Assert.Matches("^[0-9]{9}$", new GameSettings().AdCodeId);
        Assert.Equal((1, 1), (sdk.Loads, sdk.PermissionRequests));

        game.Host.Step(LoadSteps);
        // Already back at -1: the ad was cached, and the main tick has taken the 2 and shown it.
        Assert.Equal(-1, globe.ad_int);
        var ad = sdk.LastAd!;
        Assert.Equal(1, ad.Shows);
        Assert.Equal("广告播放中", game.Text(TextSlot.AdLine).text);
        Assert.Contains("rewardVideoAd show  on main thread: True", game.LogLines);

        game.Host.Step(VideoSteps);
        // Read from the disk, so the payment has been saved too. The count goes from 2 to 3, and
        // crystal and gold from 0 to the amounts of one reward.
        Assert.Equal((3, 3000.0, 5000.0), Paid(TestGame.RecordOnDisk()));
        Assert.Equal("每次广告可以获3000水晶,5000金币.(3/5)", game.Text(TextSlot.AdLine).text);
        Assert.Equal(1, Toasts(game, "观看广告获得3000水晶,5000金币"));
        Assert.Equal(-1, globe.ad_int);
        // After the close the ad is disposed and the main screen lets go of it, so the next click
        // starts with a new load.
        Assert.True(ad.Disposed);
        Assert.Null(game.Main.rewardAd);
        Assert.Contains("OnRewardArrived verify:True rewardType:0 extraInfo:rewardName=水晶;rewardAmount=1 on main thread: True", game.LogLines);
        Assert.Contains("rewardVideoAd close  on main thread: True", game.LogLines);

        // The hand-over was cleared: nothing more is paid however long the game runs.
        game.Host.Step(200);
        Assert.Equal(3, game.Record().gg_cs);
    }

    /// <summary>
    /// The limit is "5 or more", as the 9 shows. A refused click starts no load and leaves ad_int
    /// at its starting 0.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(9, false)]
    public void FiveVideosPerSignIn(int gg_cs, bool loads)
    {
        using var game = Open(gg_cs);
        var sdk = Sdk(game);

        game.Click(game.But(ButtonSlot.WatchAd));

        Assert.Equal(loads ? 1 : 0, sdk.Loads);
        Assert.Equal(loads ? 1 : 0, globe.ad_int);
        Assert.Equal(loads ? 0 : 1, Toasts(game, Messages.Decipher(Messages.AdsUsedUp)));
    }

    [Fact]
    public void TheSixthVideoWaitsForTheNextSignIn()
    {
        using var game = Open();
        // Day 24 against qiandao_day 23 leaves a sign-in open for later in the test.
        game.EditTime(t => (t.day, t.qiandao_day) = (24, 23));
        // Each round steps through load and video, so the reward is paid before the next click.
        for (var n = 0; n < 5; n++)
        {
            game.Click(game.But(ButtonSlot.WatchAd));
            game.Host.Step(LoadSteps + VideoSteps);
        }
        Assert.Equal(5, TestGame.RecordOnDisk().gg_cs);

        game.Click(game.But(ButtonSlot.WatchAd));
        // The sixth click started no load. The sign-in below sets the count back to 0, and the
        // same click then makes load number six.
        Assert.Equal(5, Sdk(game).Loads);

        game.Click(game.But(ButtonSlot.WelfareTab));
        game.Click(game.But(ButtonSlot.SignIn));
        game.Click(game.But(ButtonSlot.GoldDungeonTab));
        Assert.Equal("每次广告可以获3000水晶,5000金币.(0/5)", game.Text(TextSlot.AdLine).text);
        game.Click(game.But(ButtonSlot.WatchAd));
        Assert.Equal(6, Sdk(game).Loads);
    }

    /// <summary>
    /// After a load error ad_int stays at 1, since no ad was cached to move it on. The other two
    /// fail after the show, which had already put it back to -1.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.LoadError, "广告加载失败,请稍后再试", 1)]
    [InlineData(AdOutcome.ClosedEarly, "广告已跳过,没有获得奖励", -1)]
    [InlineData(AdOutcome.VideoError, "广告播放出错,没有获得奖励", -1)]
    public void AVideoThatDoesNotPlayThroughPaysNothing(AdOutcome outcome, string status, int ad_int)
    {
        using var game = Open(outcome: outcome);

        game.Click(game.But(ButtonSlot.WatchAd));
        game.Host.Step(LoadSteps + VideoSteps);

        Assert.Equal((0, 0.0, 0.0), Paid(game.Record()));
        Assert.Equal(status, game.Text(TextSlot.AdLine).text);
        // Only the toasts are searched: two of the status lines contain these characters
        // themselves, in "no reward received".
        Assert.DoesNotContain(game.Toasts(), t => t.Contains("获得"));
        Assert.Equal(ad_int, globe.ad_int);
        if (outcome == AdOutcome.LoadError)
            Assert.Contains("OnRewardError: no ad to fill  on main thread: True", game.LogLines);
    }

    [Fact]
    public void ASecondVideoPaysNothing()
    {
        using var game = Open(outcome: AdOutcome.PlayAgain);

        game.Click(game.But(ButtonSlot.WatchAd));
        // Room for both videos: 52 + 2 * 160 = 372 steps.
        game.Host.Step(LoadSteps + 2 * VideoSteps);

        Assert.Equal(1, game.Record().gg_cs);
        var again = "again OnRewardArrived verify:True rewardType:0 extraInfo:rewardName=水晶;rewardAmount=1 on main thread: True";
        // This line shows that the second reward did arrive, so the count of 1 means it was
        // refused and not that it never came.
        Assert.Contains(again, game.LogLines);
        Assert.Equal("追加广告没有奖励", game.Text(TextSlot.AdLine).text);
        Assert.Equal(1, Toasts(game, "观看广告获得3000水晶,5000金币"));
    }

    [Fact]
    public void AShowWithNoAdStoredAsksThePlayerToPressAgain()
    {
        using var game = Open();

        game.Click(game.But(ButtonSlot.WatchAd));
        // Cached reported before any ad object arrived.
        game.Main.rewardAd?.Dispose();
        // The load takes a second and no step has run, so no ad is stored. Setting 2 by hand then
        // makes the next tick try to show one that is not there.
        game.Main.DisposeAds();
        globe.ad_int = 2;
        game.Host.Step();

        Assert.Equal(1, Toasts(game, zhuye.AdNotReady));
        Assert.Equal(-1, globe.ad_int);
    }

    [Fact]
    public void CallbacksOffTheMainThreadOnlyHandOverAndTouchNoWidget()
    {
        using var game = Open();
        var sdk = Sdk(game);
        // Set before the click, so that the load's callbacks already come from the worker.
        sdk.OffMainThread = true;

        game.Click(game.But(ButtonSlot.WatchAd));
        // The step that delivers the load: the main tick of that step has already run.
        game.Host.Step(51);
        sdk.WaitForWorker();

        // Stored and ready, but from the worker: no status, and no playback listener to pay through.
        Assert.Equal(2, globe.ad_int);
        Assert.NotNull(game.Main.rewardAd);
        Assert.Null(sdk.LastAd!.PlayListener);
        Assert.NotNull(sdk.LastAd.PlayAgainListener);
        Assert.Equal("正在加载广告", game.Text(TextSlot.AdLine).text);
        Assert.Contains("OnRewardVideoCached RewardVideoAd ad on main thread: False", game.LogLines);

        // The main tick still finds the 2 and shows the ad, which puts ad_int back to -1. With no
        // playback listener the finished video pays nothing.
        game.Host.Step(VideoSteps);
        sdk.WaitForWorker();
        Assert.Equal(-1, globe.ad_int);
        Assert.Equal(0, game.Record().gg_cs);
    }

    [Fact]
    public void ARewardArrivingOnAnotherThreadIsNotHandedOverButOnTheMainThreadItIsPaidOnce()
    {
        using var game = Open();
        // The listener is called directly, without SDK or video, to choose the thread each reward
        // comes from.
        var listener = new zhuye.RewardAdInteractionListener(game.Main);
        globe.ad_string = "gg";
        globe.ad_int = -1;

        var worker = new Thread(() =>
        {
            for (var i = 0; i < 100; i++) listener.OnRewardArrived(true, 0, null);
        });
        worker.Start();
        // Waits until all the calls are done, so the steps after it would see any hand-over the
        // worker had made.
        worker.Join();
        game.Host.Step(3);
        Assert.Equal((-1, 0), (globe.ad_int, game.Record().gg_cs));
        Assert.Contains("OnRewardArrived verify:True rewardType:0 extraInfo: on main thread: False", game.LogLines);

        // Both calls come before a step. ad_int holds a state and not a count, so the second only
        // sets 3 again and the tick pays once.
        listener.OnRewardArrived(true, 0, null);
        listener.OnRewardArrived(true, 0, null);
        Assert.Equal(3, globe.ad_int);
        game.Host.Step(3);
        Assert.Equal((-1, 1), (globe.ad_int, game.Record().gg_cs));
    }

    // What only the SDK and its log understand.
    private static readonly string[] SdkWords = ["rewardVideoAd", "OnReward", "verify:", "初始化开始", "main thread", "no ad to fill"];

    [Theory]
    [InlineData(AdOutcome.Reward)]
    [InlineData(AdOutcome.PlayAgain)]
    [InlineData(AdOutcome.ClosedEarly)]
    [InlineData(AdOutcome.VideoError)]
    [InlineData(AdOutcome.LoadError)]
    public void TheAdvertisementLineSpeaksToThePlayerAtEveryStepOfAPass(AdOutcome outcome)
    {
        using var game = Open(outcome: outcome);

        game.Click(game.But(ButtonSlot.WatchAd));
        var seen = new HashSet<string>();
        // The line is read before each step, so the text right after the click counts as well; the
        // set keeps each text once.
        for (var n = 0; n < LoadSteps + 2 * VideoSteps; n++)
        {
            seen.Add(game.Text(TextSlot.AdLine).text);
            game.Host.Step();
        }

        Assert.All(seen, line => Assert.DoesNotContain(SdkWords, w => line.Contains(w)));
        // Proves that the SDK's words were written during the pass, to the log, so the check above
        // had something to keep out.
        Assert.Contains(game.LogLines, l => l.Contains("rewardVideoAd") || l.Contains("OnRewardError"));
    }

    [Fact]
    public void WhileTheVideoPlaysACardCoversTheWindowCountsDownAndTakesTheClicks()
    {
        using var game = Open();
        var card = Sdk(game).Card;
        game.Click(game.But(ButtonSlot.WatchAd));
        Assert.False(card.IsShown);

        game.Host.Step(LoadSteps);

        // The card is hidden while the ad loads and appears with the show.
        Assert.True(card.IsShown);
        Assert.Equal("广告剩余 3 秒", card.Countdown);
        var w = card.Widget!;
        Assert.Equal((1080f, 1920f), (w.Size.X, w.Size.Y));
        // The card has the full 1080 by 1920 size and is its parent's last child, which is why the
        // click on the button beneath is refused.
        Assert.Same(w, w.Parent!.Children[^1]);
        // The watch button beneath does not get the click: no second load starts.
        Assert.False(game.Host.Click(game.But(ButtonSlot.WatchAd).widget));
        Assert.Equal(1, Sdk(game).Loads);
        // Nor does Escape reach the menu or a popup beneath, nor a key bound to a tab.
        game.Host.Escape();
        Assert.True(card.IsShown);
        var menu = game.Main.caidan_int;
        // The key reports that it did nothing, and the open menu stays the same.
        Assert.False(game.Host.KeyPress(GameKey.Digit2));
        Assert.Equal(menu, game.Main.caidan_int);

        // 50 steps are one second, so the countdown drops by one each time.
        game.Host.Step(50);
        Assert.Equal("广告剩余 2 秒", card.Countdown);
        game.Host.Step(50);
        Assert.Equal("广告剩余 1 秒", card.Countdown);
        // The video's end, and the step after it in which the main screen pays.
        game.Host.Step(52);

        Assert.False(card.IsShown);
        Assert.Equal(1, game.Record().gg_cs);
        Assert.Equal(1, Toasts(game, "观看广告获得3000水晶,5000金币"));
        // With the card gone the same button takes clicks again.
        Assert.True(game.Host.Click(game.But(ButtonSlot.WatchAd).widget));
    }

    /// <summary>
    /// A video is 150 steps. The first two outcomes end it after about half, 75 and one step to
    /// close; PlayAgain runs two videos, 300 and one. The card must stay up between those two.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.ClosedEarly, 76)]
    [InlineData(AdOutcome.VideoError, 76)]
    [InlineData(AdOutcome.PlayAgain, 301)]
    public void TheCardLeavesWhenTheVideoCloses(AdOutcome outcome, int steps)
    {
        using var game = Open(outcome: outcome);
        var card = Sdk(game).Card;
        game.Click(game.But(ButtonSlot.WatchAd));
        game.Host.Step(LoadSteps);

        var shown = 0;
        // The limit of 1000 stops the loop if the card never leaves; the range check then fails.
        while (card.IsShown && shown < 1000)
        {
            game.Host.Step();
            shown++;
        }

        // Three steps either way, as the count starts at the end of LoadSteps and not exactly at
        // the show.
        Assert.InRange(shown, steps - 3, steps + 3);
    }

    [Fact]
    public void DownloadCallbacksLogAndShowTheirStatus()
    {
        using var game = Open();
        // Called directly, as no download is needed to reach these callbacks.
        var d = new zhuye.AppDownloadListener(game.Main);

        d.OnDownloadPaused(10, 5, "f", "a");
        Assert.Equal("下载暂停，点击下载区域继续", game.Text(TextSlot.AdLine).text);
        Assert.Contains("下载暂停，点击下载区域继续  on main thread: True ", game.LogLines);
        d.OnIdle();
        var worker = new Thread(() => d.OnInstalled("f", "a"));
        worker.Start();
        worker.Join();
        // Neither OnIdle nor OnInstalled changed the line. The second came from a worker thread,
        // so it could only write to the log.
        Assert.Equal("下载暂停，点击下载区域继续", game.Text(TextSlot.AdLine).text);
        Assert.Contains("安装完成，点击下载区域打开  on main thread: False", game.LogLines);
    }
}
