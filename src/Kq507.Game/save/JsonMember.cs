using System.Globalization;

namespace Kq507.Game.Save;

/// <summary>
/// One member of a record's JSON text read without parsing the rest: the once-a-second countdown needs one
/// number of a record that may hold thousands of pieces. Anything but a plain member with a whole number
/// (an escaped name, a number as text, a fraction) is left to the full parser.
/// </summary>
public static class JsonMember
{
    private static readonly System.Buffers.SearchValues<char> Structure = System.Buffers.SearchValues.Create("\"{}[]");
    private static readonly System.Buffers.SearchValues<char> Quote = System.Buffers.SearchValues.Create("\"\\");

    /// <summary>
    /// The whole number of the top-level member <paramref name="name"/>: false when it is absent, or not
    /// written so that this reader can be sure of it. As the full parser does, the last of two same names wins.
    /// </summary>
    public static bool TryReadInt(string json, string name, out int value)
    {
        value = 0;
        var found = false;
        var s = json.AsSpan();
        var i = SkipSpace(s, 0);
        if (i >= s.Length || s[i] != '{')
            return false;
        i = SkipSpace(s, i + 1);
        while (i < s.Length && s[i] != '}')
        {
            if (s[i] != '"')
                return false;
            var keyEnd = s[(i + 1)..].IndexOfAny(Quote);
            if (keyEnd < 0 || s[i + 1 + keyEnd] == '\\')
                return false;
            var key = s.Slice(i + 1, keyEnd);
            i = SkipSpace(s, i + keyEnd + 2);
            if (i >= s.Length || s[i] != ':')
                return false;
            i = SkipSpace(s, i + 1);
            var valueStart = i;
            i = SkipValue(s, i);
            if (i < 0)
                return false;
            if (key.SequenceEqual(name))
            {
                if (!int.TryParse(s[valueStart..i].TrimEnd(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
                    return false;
                found = true;
            }
            i = SkipSpace(s, i);
            if (i < s.Length && s[i] == ',')
                i = SkipSpace(s, i + 1);
        }
        if (!found)
            value = 0;
        return found;
    }

    private static int SkipSpace(ReadOnlySpan<char> s, int i)
    {
        while (i < s.Length && char.IsWhiteSpace(s[i]))
            i++;
        return i;
    }

    // The index after a value starting at i; -1 when the text ends first.
    private static int SkipValue(ReadOnlySpan<char> s, int i)
    {
        if (i >= s.Length)
            return -1;
        switch (s[i])
        {
            case '"':
                return SkipString(s, i);
            case '{' or '[':
                var depth = 0;
                while (i < s.Length)
                {
                    var next = s[i..].IndexOfAny(Structure);
                    if (next < 0)
                        return -1;
                    i += next;
                    switch (s[i])
                    {
                        case '"':
                            i = SkipString(s, i);
                            if (i < 0)
                                return -1;
                            continue;
                        case '{' or '[':
                            depth++;
                            break;
                        default:
                            depth--;
                            break;
                    }
                    i++;
                    if (depth == 0)
                        return i;
                }
                return -1;
            default:
                while (i < s.Length && s[i] != ',' && s[i] != '}')
                    i++;
                return i;
        }
    }

    private static int SkipString(ReadOnlySpan<char> s, int i)
    {
        i++;
        while (true)
        {
            var next = s[i..].IndexOfAny(Quote);
            if (next < 0)
                return -1;
            i += next;
            if (s[i] == '"')
                return i + 1;
            i += 2; // an escape and the character it escapes
            if (i > s.Length)
                return -1;
        }
    }
}
