namespace Kq507.Game.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log: three levels, to the console and to a file in the data folder. Callable from any
/// thread (ad callbacks log too). Writing never throws: a log that cannot be written is dropped.
/// </summary>
public static class Log
{
    public const string FileName = "game.log";

    private static readonly object gate = new();
    private static TextWriter? file;
    private static bool console = true;

    /// <summary>Every line as it is written, for tests and the desktop's overlay.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Opens (appends to) the log file in <paramref name="dataFolder"/>; keeps the console on.</summary>
    public static void Configure(string? dataFolder, bool toConsole = true)
    {
        TextWriter? writer = null;
        if (dataFolder is not null)
        {
            try
            {
                Directory.CreateDirectory(dataFolder);
                var stream = new FileStream(Path.Combine(dataFolder, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                writer = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                writer = null;
            }
        }
        Configure(writer, toConsole);
    }

    /// <summary>Sends the log to <paramref name="writer"/> instead of a file (null: console only).</summary>
    public static void Configure(TextWriter? writer, bool toConsole = true)
    {
        lock (gate)
        {
            if (!ReferenceEquals(file, writer))
                SafeDispose(file);
            file = writer;
            console = toConsole;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            // The stamp is for reading the log only; game time never comes from it.
            string line = $"{TimeProvider.System.GetUtcNow():yyyy-MM-dd HH:mm:ss.fff} [{Tag(level)}] {message}";
            if (console)
                TryWrite(level == LogLevel.Info ? Console.Out : Console.Error, line);
            if (file is not null && !TryWrite(file, line))
            {
                SafeDispose(file);
                file = null;
            }
        }
        try
        {
            Written?.Invoke(level, message);
        }
        catch (Exception)
        {
            // A broken listener must not take the game down with it.
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };

    private static bool TryWrite(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void SafeDispose(TextWriter? writer)
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }
}
