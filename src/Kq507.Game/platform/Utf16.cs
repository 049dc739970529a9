namespace Kq507.Game.Platform;

/// <summary>
/// Strings as whole characters. A character outside the basic plane (an emoji) is two UTF-16 units;
/// cutting between them leaves half a character, which no font can measure or draw.
/// </summary>
public static class Utf16
{
    /// <summary>At most <paramref name="maxUnits"/> units of <paramref name="s"/>, one fewer where the cut would split a pair.</summary>
    public static string Prefix(string s, int maxUnits)
    {
        if (s.Length <= maxUnits)
            return s;
        if (maxUnits <= 0)
            return "";
        var n = char.IsHighSurrogate(s[maxUnits - 1]) && char.IsLowSurrogate(s[maxUnits]) ? maxUnits - 1 : maxUnits;
        return s[..n];
    }

    /// <summary>Whether unit <paramref name="i"/> is half of a pair whose other half is missing.</summary>
    public static bool IsLoneHalf(ReadOnlySpan<char> s, int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c))
            return i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]);
        if (char.IsLowSurrogate(c))
            return i == 0 || !char.IsHighSurrogate(s[i - 1]);
        return false;
    }

    /// <summary><paramref name="s"/> without its lone halves; the same string when it has none.</summary>
    public static string WithoutLoneHalves(string s)
    {
        var first = FirstLoneHalf(s);
        if (first < 0)
            return s;
        var sb = new System.Text.StringBuilder(s.Length);
        sb.Append(s, 0, first);
        for (var i = first; i < s.Length; i++)
        {
            if (!IsLoneHalf(s, i))
                sb.Append(s[i]);
        }
        return sb.ToString();
    }

    private static int FirstLoneHalf(ReadOnlySpan<char> s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsSurrogate(s[i]) && IsLoneHalf(s, i))
                return i;
        }
        return -1;
    }
}
