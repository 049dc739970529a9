using System.Globalization;
using System.Text;

namespace Kq507.Game.Platform.Services;

/// <summary>
/// Text made safe for one log line. Outside text (a server's reply, a file's content) could otherwise
/// break a line to forge the next one, or send a terminal its escape sequences when the log is shown.
/// </summary>
public static class LogText
{
    /// <summary>How much of a piece of outside text a log line quotes.</summary>
    public const int QuoteLimit = 200;

    /// <summary>
    /// Control characters, line and paragraph separators and half characters written as escapes
    /// (\n, \r, \t, \u001B): a message is always one line of printable text. The same string when clean.
    /// </summary>
    public static string Escape(string message)
    {
        var i = 0;
        while (i < message.Length && !NeedsEscape(message, i))
            i++;
        if (i == message.Length)
            return message;
        var sb = new StringBuilder(message.Length + 16);
        sb.Append(message, 0, i);
        for (; i < message.Length; i++)
        {
            var c = message[i];
            if (!NeedsEscape(message, i))
            {
                sb.Append(c);
                continue;
            }
            switch (c)
            {
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                default:
                    sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>At most <see cref="QuoteLimit"/> characters of <paramref name="outside"/>, saying how much was left out.</summary>
    public static string Quote(string? outside)
    {
        if (outside is null)
            return "(none)";
        var shown = Utf16.Prefix(outside, QuoteLimit);
        return shown.Length == outside.Length
            ? outside
            : shown + "… (" + (outside.Length - shown.Length).ToString(CultureInfo.InvariantCulture) + " more characters)";
    }

    private static bool NeedsEscape(string s, int i)
    {
        var c = s[i];
        return char.IsControl(c) || c is '\u2028' or '\u2029' || (char.IsSurrogate(c) && Utf16.IsLoneHalf(s, i));
    }
}
