using BenchmarkDotNet.Running;

namespace Kq507.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // "write-record DIR [PIECES [CHARACTERS]]": the large save the window measurements start from.
        if (args is ["write-record", var folder, .. var counts])
        {
            var pieces = counts.Length > 0 ? int.Parse(counts[0], System.Globalization.CultureInfo.InvariantCulture) : LargeRecord.Pieces;
            int? characters = counts.Length > 1 ? int.Parse(counts[1], System.Globalization.CultureInfo.InvariantCulture) : null;
            LargeRecord.Write(folder, pieces, characters);
            return 0;
        }
        // "play-script DIR SCRIPT TIME_SERVICE": a window script played headless, the CPU side of its frames.
        if (args is ["play-script", var data, var script, var timeService])
            return ScriptProfile.Run(data, script, timeService);
        // "commit-beside-write [PIECES [ROUNDS [SLEEP_MS]]]": a commit and a crash-safe write of its bytes, in turns.
        if (args is ["commit-beside-write", .. var options])
        {
            int Option(int i, int fallback) => options.Length > i ? int.Parse(options[i], System.Globalization.CultureInfo.InvariantCulture) : fallback;
            return CommitBesideWrite.Run(Option(0, LargeRecord.Pieces), Option(1, 400), Option(2, 1));
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
