namespace Kq507.Game.Save;

/// <summary>
/// More of a kind than play can make. Equipment comes from task rewards only, one piece a task, and the
/// chain rewards 10,000 tasks. Characters come from summons, and only top-quality draws (1 in 20) are
/// kept as new ones once the low qualities are owned: with every crystal a day can bring that is under 20
/// a day, 73,000 in ten years. A save beyond these was made some other way, and the game could not be
/// played with it (every commit re-reads and rewrites the whole record: at 100,000 of each, opening the
/// roster is 2.5 s of work), so it is refused as the damaged-save road does, kept as it is.
/// </summary>
public static class PlayBounds
{
    public const int MaxPieces = 20_000;
    public const int MaxCharacters = 75_000;

    /// <summary>What of the record is beyond play, or null when nothing is.</summary>
    public static string? Beyond(obj_zh r)
    {
        if (r.zb_sz.Count > MaxPieces)
            return NumText.Of(r.zb_sz.Count) + " equipment pieces (play makes at most " + NumText.Of(MaxPieces) + ")";
        if (r.juese_sz.Count > MaxCharacters)
            return NumText.Of(r.juese_sz.Count) + " characters (play makes at most " + NumText.Of(MaxCharacters) + ")";
        return null;
    }
}

/// <summary>A save that holds more than play can make.</summary>
public sealed class BeyondPlayException(string what) : Exception("the save holds " + what);
