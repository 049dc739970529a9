namespace Kq507.Game.Screens;

/// <summary>
/// Whether a network time greets the player back: only the first time a launch takes (later replies are the
/// game running), and only after a minute or more away.
/// </summary>
internal sealed class WelcomeGate
{
    /// <summary>Time away before the card shows.</summary>
    public const long AfterSeconds = 60;

    private bool seen;

    /// <summary>
    /// A time <paramref name="now"/> was taken; <paramref name="before"/> is the time the save held until then
    /// (0 on a save that never had one).
    /// </summary>
    public bool Greets(long before, long now)
    {
        if (seen) return false;
        seen = true;
        return before > 0 && now - before >= AfterSeconds;
    }
}
