namespace Kq507.Desktop.Input;

/// <summary>
/// Typed characters, one UTF-16 unit an event. An emoji may come as its two halves one after the
/// other: the first is held until the second makes the character whole; a half on its own is dropped.
/// </summary>
public sealed class TypedCharacters
{
    private char? high;

    /// <summary>The text to type for this unit, or null while a character is incomplete or when there is nothing to type.</summary>
    public string? Take(char c)
    {
        var pending = high;
        high = null;
        if (char.IsHighSurrogate(c))
        {
            high = c;
            return null;
        }
        if (char.IsLowSurrogate(c))
            return pending is { } h ? new string([h, c]) : null;
        return char.IsControl(c) ? null : c.ToString();
    }
}
