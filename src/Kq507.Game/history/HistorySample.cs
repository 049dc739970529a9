using System.Globalization;

namespace Kq507.Game.History;

/// <summary>How the time service stood when a sample was taken.</summary>
public enum TimeServiceState
{
    /// <summary>The last reply was taken.</summary>
    Ok,
    /// <summary>The last reply disagreed with the game's own measure and waits for a second one.</summary>
    Waiting,
    /// <summary>The last request failed or its reply was no time.</summary>
    Failed,
}

/// <summary>
/// One minute of progress. <see cref="Played"/> is the time the game has run in all, up to this sample, so
/// that thinning old samples never loses the time played, and a stretch where the network time moved on
/// further than the game ran is a stretch the game was closed.
/// </summary>
public readonly record struct HistorySample(
    long Time,
    int Stage,
    int Level,
    double ExpRate,
    double Gold,
    double Crystals,
    int Characters,
    TimeServiceState Service,
    long Played)
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    private static readonly string[] ServiceWords = ["ok", "wait", "fail"];
    private const int Fields = 9;

    /// <summary>
    /// The sample as one line of the history file, newline included. The line ends in a checksum of the rest,
    /// so a line cut short by a crash, or damaged on the disk, is told from a good one.
    /// </summary>
    public string ToLine()
    {
        var body = string.Join(' ',
            Time.ToString(Inv), Stage.ToString(Inv), Level.ToString(Inv), ExpRate.ToString("R", Inv),
            Gold.ToString("R", Inv), Crystals.ToString("R", Inv), Characters.ToString(Inv),
            ServiceWords[(int)Service], Played.ToString(Inv));
        return body + " #" + Checksum(body) + "\n";
    }

    /// <summary>The sample a line holds, or null when the line is damaged or its time is none the game can have taken (no newline expected).</summary>
    public static HistorySample? Parse(ReadOnlySpan<char> line)
    {
        var hash = line.LastIndexOf(" #");
        if (hash < 0) return null;
        var body = line[..hash];
        if (!line[(hash + 2)..].SequenceEqual(Checksum(body))) return null;
        Span<Range> parts = stackalloc Range[Fields + 1];
        if (body.Split(parts, ' ') != Fields) return null;
        var service = Array.IndexOf(ServiceWords, body[parts[7]].ToString());
        if (!long.TryParse(body[parts[0]], NumberStyles.None, Inv, out var time)
            || !int.TryParse(body[parts[1]], NumberStyles.None, Inv, out var stage)
            || !int.TryParse(body[parts[2]], NumberStyles.AllowLeadingSign, Inv, out var level)
            || !TryAmount(body[parts[3]], out var rate)
            || !TryAmount(body[parts[4]], out var gold)
            || !TryAmount(body[parts[5]], out var crystals)
            || !int.TryParse(body[parts[6]], NumberStyles.None, Inv, out var characters)
            || service < 0
            || !long.TryParse(body[parts[8]], NumberStyles.None, Inv, out var played)
            || time < Screens.zhuye.UnixTimeMin || time > Screens.zhuye.UnixTimeMax)
        {
            return null;
        }
        return new HistorySample(time, stage, level, rate, gold, crystals, characters, (TimeServiceState)service, played);
    }

    private static bool TryAmount(ReadOnlySpan<char> text, out double value) =>
        double.TryParse(text, NumberStyles.Float, Inv, out value) && double.IsFinite(value);

    // FNV-1a over the UTF-16 text: no library, and any torn or flipped character changes it.
    private static string Checksum(ReadOnlySpan<char> body)
    {
        var h = 2166136261u;
        foreach (var c in body)
        {
            h ^= c;
            h *= 16777619u;
        }
        return h.ToString("x8", Inv);
    }
}
