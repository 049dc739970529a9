namespace Kq507.Game.Save;

/// <summary>
/// The envelope's JSON as UTF-8, the same bytes the serializer writes for it. When the player record is
/// held as UTF-8 (after a commit) its text is escaped straight into the envelope, the pieces around it
/// (braces, names, indentation) taken once from the serializer's own output for an empty envelope.
/// </summary>
internal static class EnvelopeJson
{
    private static readonly byte[][] Frame = MakeFrame();

    public static void Write(cundang envelope, PooledBytes into)
    {
        if (envelope.CunUtf8 is not { } cun || envelope.time is not { } time || !TryWrite(cun.Bytes, time, into))
            GameJson.WriteUtf8(envelope, into);
    }

    // False, with nothing written, when the record's bytes are not UTF-8 at all.
    private static bool TryWrite(ReadOnlySpan<byte> cun, string time, PooledBytes into)
    {
        var start = into.Length;
        into.Append(Head.Span);
        for (var i = 0; i < cun.Length;)
        {
            var room = into.GetSpan(Math.Min(cun.Length - i, 1 << 16) * 2 + JsonStringEscape.Slack + 64);
            if (!JsonStringEscape.TryEscape(cun[i..], room, out var consumed, out var written))
            {
                into.Truncate(start);
                return false;
            }
            into.Advance(written);
            i += consumed;
        }
        WriteTail(time, into);
        return true;
    }

    /// <summary>The envelope's bytes before the record's escaped text.</summary>
    public static ReadOnlyMemory<byte> Head => Frame[0];

    /// <summary>The envelope's bytes after the record's escaped text, with the time record <paramref name="time"/>.</summary>
    public static void WriteTail(string time, PooledBytes into)
    {
        into.Append(Frame[1]);
        // The time record is a line or two: the serializer escapes it as it always did.
        using var quoted = new PooledBytes(time.Length * 2 + 16);
        GameJson.WriteUtf8String(time, quoted);
        into.Append(quoted.Written[1..^1]);
        into.Append(Frame[2]);
    }

    // The envelope of two empty texts, cut at the texts: before the first, between them, after the second.
    private static byte[][] MakeFrame()
    {
        var empty = GameJson.ToUtf8(new cundang { cun = "", time = "" }).AsSpan();
        var first = empty.IndexOf("\"\""u8) + 1;
        var second = first + 1 + empty[(first + 1)..].IndexOf("\"\""u8) + 1;
        return [empty[..first].ToArray(), empty[first..second].ToArray(), empty[second..].ToArray()];
    }
}
