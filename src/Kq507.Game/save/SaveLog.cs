using System.Diagnostics;

namespace Kq507.Game.Save;

public enum SaveLogLevel { Warning, Error }

/// <summary>Where the save store's log lines go; the host points <see cref="Sink"/> at the game log.</summary>
public static class SaveLog
{
    public static Action<SaveLogLevel, string>? Sink { get; set; }

    internal static void Warning(string line) => Write(SaveLogLevel.Warning, line);

    internal static void Error(string line) => Write(SaveLogLevel.Error, line);

    private static void Write(SaveLogLevel level, string line)
    {
        if (Sink != null) Sink(level, line);
        else if (level == SaveLogLevel.Error) Trace.TraceError(line);
        else Trace.TraceWarning(line);
    }
}
