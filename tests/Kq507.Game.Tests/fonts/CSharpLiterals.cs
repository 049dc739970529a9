using System.Globalization;
using System.Text;

namespace Kq507.Game.Tests.Fonts;

/// <summary>
/// Pulls the text of every string and char literal out of C# source: regular, verbatim,
/// interpolated (holes skipped, strings inside them kept) and raw literals; comments skipped.
/// Escapes are decoded; what a literal holds is what the game may draw.
/// </summary>
internal static class CSharpLiterals
{
    public static string Text(string source)
    {
        var scanner = new Scanner(source);
        scanner.Code(untilBrace: false);
        return scanner.Found.ToString();
    }

    private sealed class Scanner(string s)
    {
        private int i;
        public StringBuilder Found { get; } = new();

        private char At(int k) => i + k < s.Length ? s[i + k] : '\0';

        // Plain code; inside an interpolation hole it ends at the hole's closing brace.
        public void Code(bool untilBrace)
        {
            var depth = 0;
            while (i < s.Length)
            {
                var c = s[i];
                if (c == '/' && At(1) == '/')
                    SkipPast("\n");
                else if (c == '/' && At(1) == '*')
                    SkipPast("*/");
                else if (c == '\'')
                    CharLiteral();
                else if (c == '"' || ((c == '$' || c == '@') && StartsString()))
                    StringLiteral();
                else if (untilBrace && c == '{')
                {
                    depth++;
                    i++;
                }
                else if (untilBrace && c == '}')
                {
                    if (depth-- == 0)
                        return;
                    i++;
                }
                else
                    i++;
            }
        }

        private bool StartsString()
        {
            var k = 0;
            while (At(k) == '$' || At(k) == '@')
                k++;
            return At(k) == '"';
        }

        private void SkipPast(string end)
        {
            var at = s.IndexOf(end, i + 2, StringComparison.Ordinal);
            i = at < 0 ? s.Length : at + end.Length;
        }

        private void CharLiteral()
        {
            i++;
            if (At(0) == '\\')
                Escape();
            else
            {
                Found.Append(s[i]);
                i += char.IsHighSurrogate(s[i]) ? 2 : 1;
            }
            if (At(0) == '\'')
                i++;
        }

        private void StringLiteral()
        {
            var dollars = 0;
            var verbatim = false;
            for (; s[i] != '"'; i++)
            {
                if (s[i] == '$') dollars++;
                else verbatim = true;
            }
            var quotes = 0;
            while (At(quotes) == '"')
                quotes++;
            if (quotes >= 3)
                RawBody(quotes, dollars);
            else if (quotes == 2 && At(2) != '"')
                i += 2; // ""
            else
            {
                i++;
                Body(verbatim, dollars > 0);
            }
        }

        private void Body(bool verbatim, bool interpolated)
        {
            while (i < s.Length)
            {
                var c = s[i];
                if (c == '"')
                {
                    if (verbatim && At(1) == '"')
                    {
                        Found.Append('"');
                        i += 2;
                        continue;
                    }
                    i++;
                    return;
                }
                if (!verbatim && c == '\\')
                    Escape();
                else if (interpolated && c == '{' && At(1) == '{' || interpolated && c == '}' && At(1) == '}')
                {
                    Found.Append(c);
                    i += 2;
                }
                else if (interpolated && c == '{')
                {
                    i++;
                    Code(untilBrace: true);
                    i++;
                }
                else
                {
                    Found.Append(c);
                    i++;
                }
            }
        }

        private void RawBody(int quotes, int dollars)
        {
            var fence = new string('"', quotes);
            i += quotes;
            var holeOpen = new string('{', Math.Max(dollars, 1));
            while (i < s.Length)
            {
                if (string.CompareOrdinal(s, i, fence, 0, quotes) == 0)
                {
                    i += quotes;
                    return;
                }
                if (dollars > 0 && string.CompareOrdinal(s, i, holeOpen, 0, dollars) == 0 && At(dollars) != '{')
                {
                    i += dollars;
                    Code(untilBrace: true);
                    i += dollars;
                    continue;
                }
                Found.Append(s[i]);
                i++;
            }
        }

        private void Escape()
        {
            var kind = At(1);
            i += 2;
            switch (kind)
            {
                case 'u': Hex(4); break;
                case 'U': Hex(8); break;
                case 'x':
                    var n = 0;
                    while (n < 4 && Uri.IsHexDigit(At(n)))
                        n++;
                    Hex(n);
                    break;
                case '\'' or '"' or '\\': Found.Append(kind); break;
                default: break; // \n \t \0 and friends draw nothing
            }
        }

        private void Hex(int digits)
        {
            var value = int.Parse(s.AsSpan(i, digits), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            Found.Append(char.ConvertFromUtf32(value));
            i += digits;
        }
    }
}
