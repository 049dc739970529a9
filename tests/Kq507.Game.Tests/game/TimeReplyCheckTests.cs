namespace Kq507.Game.Tests.Game;

public class TimeReplyCheckTests
{
    private const long T = 1766460000;

    public static TheoryData<string, (long told, double clock)[], bool[]> Replies => new()
    {
        // what a sequence of replies tells, when the game's own clock reads what → which the game takes
        { "the first reply waits for a second", [(T, 0), (T + 1, 1)], [false, true] },
        { "replies a minute apart", [(T, 0), (T, 0.2), (T + 60, 60.2), (T + 120, 120.2)], [false, true, true, true] },
        // A reply may be up to 10 s old when it comes (the request's timeout), the next one fresh.
        { "network delays", [(T, 0), (T, 0), (T + 50, 60), (T + 120, 120), (T + 171, 180)], [false, true, true, true, true] },
        { "a reply 20 s off", [(T, 0), (T, 0), (T + 80, 60), (T + 120, 120)], [false, true, false, true] },
        { "one reply in 2099 among good ones", [(T, 0), (T, 0), (4070908800, 60), (T + 120, 120)], [false, true, false, true] },
        { "one reply in 2001 among good ones", [(T, 0), (T, 0), (978307200, 60), (T + 120, 120)], [false, true, false, true] },
        { "a bad first reply", [(4070908800, 0), (T, 0.1), (T + 60, 60.1)], [false, false, true] },
        { "a day back at every reply", [(T, 0), (T, 0), (T - 86400, 60), (T - 2 * 86400, 120), (T - 3 * 86400, 180)],
            [false, true, false, false, false] },
        { "two bad replies, then good ones", [(T, 0), (T, 0), (T + 9999, 60), (T - 9999, 120), (T + 180, 180)],
            [false, true, false, false, true] },
        // Two replies that tell the same new time: the service was right, the game's measure was not.
        { "a machine back from sleep", [(T, 0), (T, 0), (T + 3600, 60), (T + 3660, 120)], [false, true, false, true] },
        { "a service set back an hour for good", [(T, 0), (T, 0), (T - 3600, 60), (T - 3540, 120)], [false, true, false, true] },
        // After hours without a reply the clocks may be a little apart.
        { "a reply after a day offline", [(T, 0), (T, 0), (T + 86400 + 60, 86400)], [false, true, true] },
        { "a reply a day offline and an hour off", [(T, 0), (T, 0), (T + 86400 + 3600, 86400)], [false, true, false] },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void AReplyIsTakenWhenItAgreesWithTheGamesOwnMeasureOrWithTheReplyBefore(string what,
        (long told, double clock)[] replies, bool[] taken)
    {
        var check = new TimeReplyCheck();

        var verdicts = replies.Select(r => check.Take(r.told, r.clock)).ToArray();

        Assert.True(taken.SequenceEqual(verdicts), what + ": " + string.Join(",", verdicts));
    }
}
