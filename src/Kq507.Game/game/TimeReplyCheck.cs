namespace Kq507.Game;

/// <summary>
/// Which time-service replies the game takes. The game measures for itself, on the host's clock, how long
/// it has run since the last reply it took; a reply is taken when the time it tells moved on by that
/// much. A reply that disagrees (a server far in the future or the past, a clock gone backwards, a machine
/// back from sleep) is held, and so is the first reply of a session, which has nothing to be measured
/// against. The next reply that agrees with the held one is taken: a change of time counts once two
/// replies tell the same, a single wrong reply never.
/// </summary>
public sealed class TimeReplyCheck
{
    /// <summary>
    /// How far a reply may be from the measure and still agree: the network delays of two replies (each
    /// up to the 10 s request timeout) and whole seconds on both sides.
    /// </summary>
    public const double ToleranceSeconds = 15;

    /// <summary>And per second measured, for two clocks that run a little apart (86 s a day) over hours without a reply.</summary>
    public const double DriftPerSecond = 0.001;

    private readonly record struct Mark(long Told, double At);

    private Mark? taken;
    private Mark? held;

    /// <summary>Whether a reply is being held for a second one to confirm it.</summary>
    public bool Holding => held is not null;

    /// <summary>
    /// Judges a reply that tells <paramref name="unixtime"/>, arriving when the host's clock reads
    /// <paramref name="clock"/> seconds: true when the game takes it.
    /// </summary>
    public bool Take(long unixtime, double clock)
    {
        var reply = new Mark(unixtime, clock);
        if (Agrees(taken, reply) || Agrees(held, reply))
        {
            taken = reply;
            held = null;
            return true;
        }
        held = reply;
        return false;
    }

    private static bool Agrees(Mark? earlier, Mark reply)
    {
        if (earlier is not { } e)
            return false;
        var measured = reply.At - e.At;
        var told = (double)(reply.Told - e.Told);
        return Math.Abs(told - measured) <= ToleranceSeconds + DriftPerSecond * Math.Abs(measured);
    }
}
