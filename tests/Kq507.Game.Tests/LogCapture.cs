using Kq507.Game.Platform.Services;

namespace Kq507.Game.Tests;

/// <summary>Collects the log's lines (console off) until disposed. Use inside the log collection.</summary>
internal sealed class LogCapture : IDisposable
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public LogCapture()
    {
        Log.Configure((TextWriter?)null, toConsole: false);
        Log.Written += Listen;
    }

    private void Listen(LogLevel level, string message) => Lines.Add((level, message));

    public void Dispose()
    {
        Log.Written -= Listen;
        Log.Configure((TextWriter?)null);
    }
}
