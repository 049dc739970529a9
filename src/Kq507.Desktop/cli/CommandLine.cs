using System.Globalization;
using Kq507.Game.Platform.Http;
using Kq507.Game.Platform.Services;

namespace Kq507.Desktop.Cli;

/// <summary>Turns the arguments into <see cref="DesktopOptions"/>; an error text says what was wrong.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;
    public const int MaxCipherFileBytes = 4096;

    private sealed record Option(string Name, string? Value, string Help, Func<DesktopOptions, string, DesktopOptions> Apply);

    private static readonly Option[] Options =
    [
        new("--data-dir", "DIR", "folder for the save file and the log (default: the per-user data folder)",
            (o, v) => o with { DataDir = v }),
        // From a file, not the command line itself: other users of the machine can read a process's arguments.
        new("--cipher-file", "FILE", "file with the save cipher's key (line 1, 32 characters) and IV (line 2, 16)",
            (o, v) => ReadCipherFile(o, v)),
        new("--time-service", "URL", "address of the world-time service (http:// or https://)",
            (o, v) => o with { TimeService = TimeServiceAddress(v) }),
        new("--script", "FILE", "run a script of clicks, waits and screenshots on a fixed clock, then quit",
            (o, v) => o with { ScriptFile = v }),
        new("--screenshot-dir", "DIR", "where the script's shots go (default: shots)", (o, v) => o with { ScreenshotDir = v }),
        new("--frames", "N", "quit after N frames", (o, v) => o with { Frames = PositiveInt("--frames", v) }),
        new("--max-fps", "N", $"frame-rate cap while the window has the focus (default {DesktopOptions.DefaultMaxFps})",
            (o, v) => o with { MaxFps = PositiveInt("--max-fps", v) }),
        new("--test-scene", null, "show the renderer's test scene instead of the game", (o, _) => o with { TestScene = true }),
        new("--check-shot", "PNG", "check that a screenshot is not blank (exit 1 if it is), then quit",
            (o, v) => o with { CheckShot = v }),
        new("--min-colours", "N", "distinct colours --check-shot wants (default 16)",
            (o, v) => o with { MinColours = PositiveInt("--min-colours", v) }),
        new("--save-churn", null, "test helper, no window: save and back up the save without end, until killed",
            (o, _) => o with { SaveChurn = true }),
        new("--help", null, "show this list", (o, _) => o with { Help = true }),
    ];

    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var eq = arg.IndexOf('=');
            var name = arg.StartsWith("--") && eq > 0 ? arg[..eq] : arg;
            var option = Options.FirstOrDefault(o => o.Name == name || (name == "-h" && o.Name == "--help"));
            if (option == null)
                return (null, $"unknown option '{arg}' (--help lists the options)");
            var value = "";
            if (option.Value != null)
            {
                if (eq > 0 && name != arg)
                    value = arg[(eq + 1)..];
                else if (i + 1 < args.Count)
                    value = args[++i];
                else
                    return (null, $"{option.Name} needs a value: {option.Name} {option.Value}");
                if (value.Length == 0)
                    return (null, $"{option.Name} needs a non-empty value");
            }
            else if (name != arg)
            {
                return (null, $"{option.Name} takes no value");
            }

            try
            {
                options = option.Apply(options, value);
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }
        if (options.ScreenshotDir != null && options.ScriptFile == null)
            return (null, "--screenshot-dir only goes with --script");
        // It writes over the save without end: never on the player's own folder by a slip of the keyboard.
        if (options.SaveChurn && options.DataDir == null)
            return (null, "--save-churn only goes with --data-dir");
        return (options, null);
    }

    public static string Usage()
    {
        var lines = new List<string> { $"usage: Kq507.Desktop [options]   ({GameInfo.WindowTitle})", "" };
        foreach (var o in Options)
            lines.Add($"  {(o.Name + " " + o.Value).TrimEnd(),-24}{o.Help}");
        return string.Join(Environment.NewLine, lines);
    }

    private static DesktopOptions ReadCipherFile(DesktopOptions o, string file)
    {
        string[] lines;
        try
        {
            // Two short lines; a pipe or a huge file is refused rather than waited on or read whole.
            lines = DataFiles.ReadBoundedText(file, MaxCipherFileBytes, followLinks: true).Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new FormatException($"--cipher-file: cannot read '{file}' ({e.GetType().Name})");
        }
        var key = lines.Length > 0 ? lines[0].Trim() : "";
        var iv = lines.Length > 1 ? lines[1].Trim() : "";
        // AES-256 wants 32 key bytes and 16 IV bytes; the texts are ASCII, one byte a character.
        if (key.Length != 32 || iv.Length != 16 || !IsAscii(key) || !IsAscii(iv))
            throw new FormatException("--cipher-file wants a 32-character ASCII key on line 1 and a 16-character ASCII IV on line 2");
        return o with { CipherKey = key, CipherIv = iv };
    }

    private static string TimeServiceAddress(string value) =>
        HttpAddress.Parse(value) is not null
            ? value
            : throw new FormatException($"--time-service wants an absolute http:// or https:// address, not '{HttpAddress.ForLog(value)}'");

    private static bool IsAscii(string s) => s.All(c => c is > ' ' and < (char)127);

    private static int PositiveInt(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"{name} wants a positive whole number, not '{value}'");
}
