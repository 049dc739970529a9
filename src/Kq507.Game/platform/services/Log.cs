namespace Kq507.Game.Platform.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log: three levels, to the console and to a file in the data folder. The host owns one and
/// hands it to whatever writes to it. Callable from any thread (ad callbacks log too). Writing never
/// throws: a log that cannot be written is dropped.
/// </summary>
public sealed class Log : IDisposable
{
    public const string FileName = "game.log";
    public const string OldFileName = "game.log.1";
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly object gate = new();
    private TextWriter? file;
    private bool console;
    // Set while the log goes to a file of the data folder, which is then kept below maxBytes.
    private string? filePath;
    private long fileBytes;
    private long maxBytes = MaxFileBytes;

    /// <summary>A log to the console only, or (<paramref name="toConsole"/> false) to nothing until configured.</summary>
    public Log(bool toConsole = true) => console = toConsole;

    /// <summary>Every line as it is written, for tests and the desktop's overlay.</summary>
    public event Action<LogLevel, string>? Written;

    /// <summary>
    /// Opens (appends to) the log file in <paramref name="dataFolder"/>; keeps the console on. A file that
    /// reaches <paramref name="maxFileBytes"/> becomes <see cref="OldFileName"/> (the one before it goes)
    /// and a new one starts, so a game left running for days keeps at most two files of that size.
    /// </summary>
    public void Configure(string? dataFolder, bool toConsole = true, long maxFileBytes = MaxFileBytes)
    {
        var path = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        lock (gate)
        {
            SafeDispose(file);
            file = null;
            filePath = path;
            maxBytes = Math.Max(1, maxFileBytes);
            console = toConsole;
            if (path is not null)
                OpenFile(rotate: FileLength(path) >= maxBytes);
        }
    }

    /// <summary>Sends the log to <paramref name="writer"/> instead of a file (null: console only).</summary>
    public void Configure(TextWriter? writer, bool toConsole = true)
    {
        lock (gate)
        {
            if (!ReferenceEquals(file, writer))
                SafeDispose(file);
            file = writer;
            filePath = null;
            console = toConsole;
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one line; control characters in <paramref name="message"/> are escaped (see <see cref="LogText.Escape"/>).</summary>
    public void Write(LogLevel level, string message)
    {
        message = LogText.Escape(message);
        lock (gate)
        {
            // The stamp is for reading the log only; game time never comes from it.
#pragma warning disable RS0030 // a log line says when it happened on the machine
            var line = $"{TimeProvider.System.GetUtcNow():yyyy-MM-dd HH:mm:ss.fff} [{Tag(level)}] {message}";
#pragma warning restore RS0030
            if (console)
                TryWrite(level == LogLevel.Info ? Console.Out : Console.Error, line);
            if (file is not null && !TryWrite(file, line))
            {
                SafeDispose(file);
                file = null;
            }
            else if (file is not null && filePath is not null)
            {
                fileBytes += System.Text.Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
                if (fileBytes >= maxBytes)
                {
                    SafeDispose(file);
                    OpenFile(rotate: true);
                }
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

    /// <summary>Closes the log file; the console goes on.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            SafeDispose(file);
            file = null;
            filePath = null;
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };

    // Under the gate. A file that cannot be opened leaves the log on the console only.
    private void OpenFile(bool rotate)
    {
        file = null;
        try
        {
            var path = filePath!;
            DataFiles.CreateFolder(Path.GetDirectoryName(path)!);
            if (rotate)
                File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, OldFileName), overwrite: true);
            var stream = DataFiles.OpenAppend(path);
            fileBytes = stream.Length;
            file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }

    private static long FileLength(string path)
    {
        try
        {
            return File.Exists(path) ? new FileInfo(path).Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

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
