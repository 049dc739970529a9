/*
 * Turns a marked-up string into runs in three passes: Tokenize cuts it into literal stretches and
 * colour tags, MatchTags demotes tags without a partner to literals, and Parse walks the result
 * with a stack of colours. MatchTags must run before that walk, which pops a colour for each close
 * without checking that one is there. The passes share only the token list, which holds positions
 * in the source string.
 */
namespace Kq507.Game.Platform.Components;

/// <summary>A piece of text of one colour; a null colour means the text's own.</summary>
public readonly record struct TextRun(string Text, Color? Color);

/// <summary>
/// Splits rich text into coloured runs. Only &lt;color=#RRGGBB&gt; and &lt;color=#RRGGBBAA&gt; with a matching
/// &lt;/color&gt; are markup; anything else (an unknown tag, a bad colour, a tag never closed or a close
/// without an open) is shown as it stands, as the engine's text does.
/// </summary>
public static class RichText
{
    private enum Kind { Literal, Open, Close }

    /// <summary>
    /// Start and Length point into the source text, so changing Kind to Literal is enough to show a
    /// tag as typed. Color has meaning only for Open.
    /// </summary>
    private readonly record struct Token(Kind Kind, int Start, int Length, Color Color);

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    public static void Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        if (text.Length == 0)
            return;
        var tokens = Tokenize(text);
        MatchTags(tokens);

        var colours = new List<Color>();
        var sb = new System.Text.StringBuilder();
        Color? current = null;
        foreach (var t in tokens)
        {
            if (t.Kind == Kind.Literal)
            {
                sb.Append(text, t.Start, t.Length);
                continue;
            }
            Flush(runs, sb, current);
            if (t.Kind == Kind.Open)
                colours.Add(t.Color);
            else
                colours.RemoveAt(colours.Count - 1);
            // The enclosing colour comes back after a close: with green nested in red, the text
            // after the green close is red again, and null after the red close.
            current = colours.Count > 0 ? colours[^1] : null;
        }
        Flush(runs, sb, current);
    }

    private static void Flush(List<TextRun> runs, System.Text.StringBuilder sb, Color? colour)
    {
        if (sb.Length == 0)
            return;
        // Neighbours of equal colour merge: "a", an empty colour pair, then "b" give the single
        // run "ab".
        if (runs.Count > 0 && runs[^1].Color == colour)
            runs[^1] = runs[^1] with { Text = runs[^1].Text + sb };
        else
            runs.Add(new TextRun(sb.ToString(), colour));
        sb.Clear();
    }

    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        var literalStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var end = text.IndexOf('>', i + 1);
                // After a failed match only one character is skipped, so a stray less-than sign
                // just before a valid tag does not swallow that tag.
                if (end > 0 && TryReadTag(text.AsSpan(i, end - i + 1), out var kind, out var colour))
                {
                    if (i > literalStart)
                        tokens.Add(new Token(Kind.Literal, literalStart, i - literalStart, default));
                    tokens.Add(new Token(kind, i, end - i + 1, colour));
                    i = end + 1;
                    literalStart = i;
                    continue;
                }
            }
            i++;
        }
        if (text.Length > literalStart)
            tokens.Add(new Token(Kind.Literal, literalStart, text.Length - literalStart, default));
        return tokens;
    }

    /// <summary>Unmatched tags turn back into literal text.</summary>
    private static void MatchTags(List<Token> tokens)
    {
        var open = new Stack<int>();
        for (var i = 0; i < tokens.Count; i++)
        {
            if (tokens[i].Kind == Kind.Open)
            {
                open.Push(i);
            }
            else if (tokens[i].Kind == Kind.Close)
            {
                if (open.Count > 0)
                    open.Pop();
                else
                    tokens[i] = tokens[i] with { Kind = Kind.Literal };
            }
        }
        // A close pairs with the nearest open, so two opens and one close leave the outer open
        // here, and it becomes literal.
        while (open.Count > 0)
        {
            var i = open.Pop();
            tokens[i] = tokens[i] with { Kind = Kind.Literal };
        }
    }

    private static bool TryReadTag(ReadOnlySpan<char> tag, out Kind kind, out Color colour)
    {
        colour = default;
        kind = Kind.Literal;
        if (tag.SequenceEqual("</color>"))
        {
            kind = Kind.Close;
            return true;
        }
        const string prefix = "<color=#";
        if (!tag.StartsWith(prefix))
            return false;
        // The last character is the closing bracket Tokenize searched for, so it is cut off along
        // with the prefix.
        var hex = tag[prefix.Length..^1];
        if (hex.Length != 6 && hex.Length != 8)
            return false;
        // Alpha starts at 255, so six digits give an opaque colour: FF8000 becomes 255, 128, 0,
        // 255. Eight digits overwrite it.
        Span<byte> ch = stackalloc byte[4] { 0, 0, 0, 255 };
        for (var c = 0; c < hex.Length / 2; c++)
        {
            if (!byte.TryParse(hex.Slice(c * 2, 2), System.Globalization.NumberStyles.AllowHexSpecifier,
                    System.Globalization.CultureInfo.InvariantCulture, out ch[c]))
            {
                return false;
            }
        }
        colour = new Color32(ch[0], ch[1], ch[2], ch[3]);
        kind = Kind.Open;
        return true;
    }
}
