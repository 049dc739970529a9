namespace Kq507.Game.Screens;

/// <summary>
/// One extra time request confirms a held reply at once instead of a minute later; one only, so a server
/// that keeps disagreeing is still asked once a minute.
/// </summary>
internal sealed class ConfirmRequest
{
    private bool asked;

    /// <summary>A reply is held: true when the extra request is to go out now.</summary>
    public bool Ask()
    {
        if (asked) return false;
        asked = true;
        return true;
    }

    /// <summary>A reply was taken: the next held one may ask again.</summary>
    public void Taken() => asked = false;
}
