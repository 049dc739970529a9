using Kq507.Game.Tests.Platform;

namespace Kq507.Game.Tests.Screens;

/// <summary>Wrong times from the service: what the claims pay stays within the time that really passed.</summary>
[Collection(GlobeCollection.Name)]
public class WrongTimeTests
{
    private const long T = 1766460000;
    private const long Y2099 = 4070908800;
    private const long Y2001 = 978307200;

    public static TheoryData<string, int, Func<int, long, long>> Lies => new()
    {
        // which replies lie (reply 0 is the start-up one; -1 every one from reply 2 on) and what they tell at real time `now`
        { "one reply in 2099", 2, (_, _) => Y2099 },
        { "one reply in 2001", 2, (_, _) => Y2001 },
        { "one reply a day back", 2, (_, now) => now - 86400 },
        { "one reply an hour ahead", 2, (_, now) => now + 3600 },
        { "one reply behind the one before", 2, (_, now) => now - 70 },
        { "the start-up reply in 2099", 0, (_, _) => Y2099 },
        { "a day further back at every reply", -1, (k, _) => T - k * 86400 },
        { "a day behind at every reply", -1, (_, now) => now - 86400 },
    };

    [Theory]
    [MemberData(nameof(Lies))]
    public void AClaimAfterEveryReplyPaysNoMoreThanTheTimeThatPassedAndTakesNothingBack(string what, int lying,
        Func<int, long, long> lie)
    {
        using var game = new TestGame();
        // Gold and crystals accrue at 1 and 0.2 a second, so what is paid shows the seconds paid for.
        game.EditRecord(r => r.ph_gain = [1, 1]);
        var world = new WorldTime(T);
        game.Host.Http = world.Direct(game.Host.Dispatcher);
        var last = (gold: 0.0, crystal: 0.0);

        for (var k = 0; k <= 12; k++)
        {
            if (k > 0) world.Pass(game.Host, 60);
            if (k == lying || (lying < 0 && k >= 2)) world.LieOnce(lie(k, world.Now));
            game.Main.GetNetworkTime(0);
            game.Host.Step(3);
            game.Main.shengji();

            var r = game.Record();
            var gold = r.wp_sz[ItemId.Gold].count;
            var crystal = r.wp_sz[ItemId.Crystal].count;
            var passed = world.Now - T;
            Assert.True(gold <= passed && crystal <= 0.2 * passed + 1e-9, $"{what}, reply {k}: paid {gold} gold after {passed} s");
            Assert.True(gold >= last.gold && crystal >= last.crystal, $"{what}, reply {k}: {last.gold} gold became {gold}");
            Assert.True(r.jy >= 0, $"{what}, reply {k}: experience {r.jy}");
            last = (gold, crystal);
        }
        // A single lie costs no real time: the good replies after it pay all of it.
        if (lying >= 0) Assert.Equal(world.Now - game.Time().regtime, last.gold, 6);
    }
}
