/*
 * Checks the card that greets a player after time away: when it appears, what it says, what its
 * claim pays and that closing it pays nothing. Returning writes a save with an old last time into
 * a game that has no network yet, and TakeTime then connects a simulated time service and asks it.
 * The order matters, because the card is decided when the launch takes its first time and compares
 * it with the saved one. Later times in the same launch bring no card.
 */
using Kq507.Game.Scene;
using Kq507.Game.Tests.Platform;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class WelcomeBackTests
{
    private const long T = 1766460000;

    /// <summary>
    /// A game whose save last heard the time <paramref name="away"/> seconds before the service's now, with
    /// nothing claimed since; gold 0.5 and crystals 1 a second, no ranking period left to settle.
    /// </summary>
    private static TestGame Returning(long away, long lastTime = -1)
    {
        var game = new TestGame();
        // A negative lastTime means it was not given. Zero is a real value here, the save that
        // never heard the time, so the test is for >= 0.
        var last = lastTime >= 0 ? lastTime : T - away;
        game.EditTime(t => (t.regtime, t.ntime, t.gtime, t.day) = (last, last, 0, 23));
        game.EditRecord(r => (r.ph_gain, r.ph_int, r.level, r.jy) = ([0.5, 1], 10, 1, 0));
        return game;
    }

    /// <summary>The first time the launch takes: the start-up reply and the one confirming it.</summary>
    private static WorldTime TakeTime(TestGame game)
    {
        var world = new WorldTime(T);
        game.Host.Http = world.Direct(game.Host.Dispatcher);
        game.Main.GetNetworkTime(0);
        // Three steps are enough for both replies to be applied; the check of ntime stops the test
        // here if the time was not taken.
        game.Host.Step(3);
        Assert.Equal(T, game.Time().ntime);
        return world;
    }

    private static WelcomeCard Card(TestGame game) => game.Game.Scene.Welcome;

    private static bool Shown(TestGame game) => TestGame.Alpha(Card(game).popup) == 1f;

    /// <summary>
    /// The expected amounts fit 1.01 experience, 0.5 gold and 0.2 crystals a second, rounded down.
    /// The second row is 12359 s: 12482.59, 6179.5 and 2471.8 become 12482, 6179 and 2471. The away
    /// line drops leftover seconds and leading units that are zero, but a full day keeps its 0
    /// hours and 0 minutes.
    /// </summary>
    [Theory]
    [InlineData(86400, "你离开了1天0小时0分钟", "经验: 87264\n金币: 43200\n水晶: 17280\n")]
    [InlineData(3 * 3600 + 25 * 60 + 59, "你离开了3小时25分钟", "经验: 12482\n金币: 6179\n水晶: 2471\n")]
    [InlineData(60, "你离开了1分钟", "经验: 60\n金币: 30\n水晶: 12\n")]
    public void AfterTimeAwayTheCardTellsHowLongAndWhatTheClaimPays(long away, string awayLine, string amounts)
    {
        using var game = Returning(away);

        TakeTime(game);

        Assert.True(Shown(game));
        Assert.Equal(awayLine, Card(game).away.text);
        Assert.StartsWith(amounts + "可提升等级: ", Card(game).waiting.text);
    }

    [Fact]
    public void TheClaimButtonPaysWhatTheCardSaidAndClosesIt()
    {
        using var game = Returning(86400);
        TakeTime(game);
        // The number of levels is read from the card, so the test holds the claim to what the
        // player was told rather than to a fixed figure.
        var levels = int.Parse(Card(game).waiting.text.Split("可提升等级: ")[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(levels > 1);

        game.Click(Card(game).claim);

        // Read from the save file, so the claim must have been saved and not just applied in
        // memory.
        var r = TestGame.RecordOnDisk();
        Assert.Equal((1 + levels, 43200.0, 17280.0), (r.level, r.wp_sz[ItemId.Gold].count, r.wp_sz[ItemId.Crystal].count));
        // The experience paid is every level's requirement and what is left over.
        var spent = Enumerable.Range(1, levels).Sum(l => (double)globe.ExperienceRequirement(l - 1));
        Assert.Equal(87264, spent + r.jy, 6);
        Assert.False(Shown(game));
    }

    public static TheoryData<string, Action<TestGame>> Closings => new()
    {
        { "close button", g => g.Click(Card(g).close) },
        { "beside the card", g => g.Click(Card(g).popup) },
        { "escape", g => Assert.True(g.Host.Escape()) },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void ClosingTheCardPaysNothing(string how, Action<TestGame> close)
    {
        using var game = Returning(86400);
        TakeTime(game);
        // Both records are compared as stored text, so a change to any saved field fails the test,
        // be it a payment or a moved time.
        var before = (globe.cundang_data.cun, globe.cundang_data.time);

        close(game);

        Assert.False(Shown(game), how);
        Assert.Equal(before, (globe.cundang_data.cun, globe.cundang_data.time));
        Assert.Equal(1, game.Record().level);
    }

    [Theory]
    [InlineData("the amounts", 0f, -10f)]
    [InlineData("between the buttons", 0f, -340f)]
    [InlineData("the card's top edge", 0f, 420f)]
    public void AClickOnTheCardOffItsButtonsKeepsItOpen(string where, float x, float y)
    {
        using var game = Returning(86400);
        TakeTime(game);
        var before = (globe.cundang_data.cun, globe.cundang_data.time);

        // False means the click set nothing off, although a click on the popup beside the card
        // closes it.
        Assert.False(game.Host.ClickAt(x, y), where);

        Assert.True(Shown(game), where);
        Assert.Equal(before, (globe.cundang_data.cun, globe.cundang_data.time));
    }

    /// <summary>
    /// 59 s is one short of the minute. In the second row lastTime replaces away, so the gap is the
    /// whole of T and still no card may appear.
    /// </summary>
    [Theory]
    [InlineData("away under a minute", 59L, -1L)]
    [InlineData("a save that never heard the time", 86400L, 0L)]
    public void NoCardWithoutAMinuteAway(string what, long away, long lastTime)
    {
        using var game = Returning(away, lastTime);

        TakeTime(game);

        Assert.False(Shown(game), what);
    }

    [Fact]
    public void NoCardOffline()
    {
        using var game = Returning(86400);

        // 3100 steps are 62 s, past the sixty-second repeat, so the start-up request is followed
        // by at least one more and neither gets an answer.
        game.Host.Step(3100);

        Assert.True(game.Offline.Requests >= 2);
        Assert.False(Shown(game));
        Assert.Equal(T - 86400, game.Time().ntime);
    }

    [Fact]
    public void OnlyTheFirstTimeOfALaunchGreets()
    {
        // 30 s is too short for a card, yet taking that time uses up the launch's one greeting.
        using var game = Returning(30);
        var world = TakeTime(game);
        Assert.False(Shown(game));

        // The machine slept for a day: two replies agree on the jump, the clock takes it, no card.
        world.Pass(game.Host, 86400);
        game.Main.GetNetworkTime(0);
        game.Host.Step(3);

        Assert.Equal(T + 86400, game.Time().ntime);
        Assert.False(Shown(game));
    }
}
