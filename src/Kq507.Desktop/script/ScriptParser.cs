/*
 * Turns script text into ScriptCommand records, each carrying its 1-based line number, plus a list
 * of error messages. Parse cuts the text into lines, strips comments and hands each remaining line
 * to ParseLine, which picks the command by its first word and checks its arguments through Expect,
 * Int and Float. These helpers report bad input by throwing FormatException, and Parse turns each
 * one into an error entry and carries on. Nothing is executed here, and no state is kept between
 * calls.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Kq507.Game.Platform.Host;

namespace Kq507.Desktop.Script;

/// <summary>
/// Reads a script: one command a line, '#' starts a comment, blank lines are skipped.
/// The whole file is checked before the window opens, so a typo fails at once.
/// </summary>
public static partial class ScriptParser
{
    /// <summary>
    /// Matched case-sensitively, so "click But 3" is refused; the accepted word goes unchanged into
    /// ClickSlot.
    /// </summary>
    public static readonly string[] SlotKinds = ["but", "image", "text"];

    private static readonly Dictionary<string, GameKey> KeyNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["1"] = GameKey.Digit1,
        ["2"] = GameKey.Digit2,
        ["3"] = GameKey.Digit3,
        ["4"] = GameKey.Digit4,
        ["5"] = GameKey.Digit5,
        ["Enter"] = GameKey.Enter,
        ["Space"] = GameKey.Space,
        ["M"] = GameKey.M,
        ["Escape"] = GameKey.Escape,
    };

    /// <summary>
    /// Both lists can be filled at once: a bad line adds an error and no command, so Commands is
    /// the complete script only when Errors is empty.
    /// </summary>
    public static (IReadOnlyList<ScriptCommand> Commands, IReadOnlyList<string> Errors) Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var errors = new List<string>();
        var lines = text.Split('\n');
        for (var n = 1; n <= lines.Length; n++)
        {
            var line = lines[n - 1].TrimEnd('\r');
            // "type" keeps its text whole, '#' included, so a gift code can hold one.
            var isType = line.TrimStart().StartsWith("type ", StringComparison.Ordinal);
            // The cut falls at the first '#' wherever it stands: "shot a#b" is read as "shot a".
            if (!isType && line.IndexOf('#') is var hash and >= 0)
                line = line[..hash];
            // Applies to "type" lines too, so spaces at the end of the typed text are lost.
            line = line.Trim();
            if (line.Length == 0)
                continue;
            // Caught per line, so one pass reports all the bad lines. Only FormatException is
            // expected: a new check in ParseLine must throw that type, or it would end the whole
            // parse.
            try
            {
                commands.Add(ParseLine(n, line));
            }
            catch (FormatException e)
            {
                errors.Add($"line {n}: {e.Message}");
            }
        }
        return (commands, errors);
    }

    private static ScriptCommand ParseLine(int n, string line)
    {
        var word = line.Split(' ', 2)[0];
        // Skips just the one space after the word: "type  ab" gives " ab", its second space kept
        // for typing, while args drops empty pieces. The line is already trimmed, so a longer line
        // has a space at word.Length.
        var rest = line.Length > word.Length ? line[(word.Length + 1)..] : "";
        var args = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (word)
        {
            case "click":
                Expect(args, 2, "click <but|image|text> <slot>");
                if (!SlotKinds.Contains(args[0]))
                    throw new FormatException($"click wants but, image or text, not '{args[0]}'");
                return new ClickSlot(n, args[0], Int(args[1], "slot"));
            case "click-at":
                Expect(args, 2, "click-at <x> <y>");
                return new ClickAt(n, Float(args[0]), Float(args[1]));
            case "hover":
                Expect(args, 2, "hover <x> <y>");
                return new Hover(n, Float(args[0]), Float(args[1]));
            case "wait":
                Expect(args, 1, "wait <seconds>");
                var seconds = Float(args[0]);
                return seconds >= 0 ? new Wait(n, seconds) : throw new FormatException("wait wants seconds ≥ 0");
            case "pause":
                Expect(args, 1, "pause <seconds>");
                var pause = Float(args[0]);
                return pause >= 0 ? new Pause(n, pause) : throw new FormatException("pause wants seconds ≥ 0");
            case "steps":
                Expect(args, 1, "steps <n>");
                return new Steps(n, Int(args[0], "step count"));
            case "type":
                return new TypeText(n, rest);
            case "key":
                Expect(args, 1, "key <1-5|Enter|Space|M|Escape>");
                return KeyNames.TryGetValue(args[0], out var key)
                    ? new PressKey(n, key)
                    : throw new FormatException($"key wants 1 to 5, Enter, Space, M or Escape, not '{args[0]}'");
            case "shot":
                Expect(args, 1, "shot <name>");
                if (!ShotName().IsMatch(args[0]))
                    throw new FormatException($"a shot name is letters, digits, '-' and '_', not '{args[0]}'");
                return new Shot(n, args[0]);
            case "worst-frame":
                Expect(args, 1, "worst-frame <label>");
                return new WorstFrame(n, args[0]);
            case "quit":
                Expect(args, 0, "quit");
                return new Quit(n);
            default:
                throw new FormatException($"unknown command '{word}'");
        }
    }

    /// <summary>
    /// Must run before args is indexed; surplus arguments are refused as well as missing ones.
    /// </summary>
    private static void Expect(string[] args, int count, string usage)
    {
        if (args.Length != count)
            throw new FormatException("usage: " + usage);
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "-1" and "+1" fail, as does a value above
    /// 2147483647.
    /// </summary>
    private static int Int(string s, string what) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{what} must be a whole number ≥ 0, not '{s}'");

    /// <summary>
    /// Signs and exponents pass, and the decimal mark is a point whatever the system's language.
    /// The finite check refuses "NaN" and "Infinity", so callers need only test the range.
    /// </summary>
    private static float Float(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"'{s}' is not a number");

    // Shots land in the screenshot folder and nowhere else: no separators, no "..".
    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex ShotName();
}
