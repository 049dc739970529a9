using Kq507.Game.Platform.Services;

namespace Kq507.Game.Tests;

/// <summary>A log of its own that keeps its lines (console off) for the test to read; hand <see cref="Log"/> to what writes.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.Written += Listen;

    public Log Log { get; } = new(toConsole: false);

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    private void Listen(LogLevel level, string message)
    {
        lock (Lines) Lines.Add((level, message));
    }

    public void Dispose()
    {
        Log.Written -= Listen;
        Log.Dispose();
    }
}
