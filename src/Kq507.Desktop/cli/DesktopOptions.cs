using Kq507.Game.Platform.Http;

namespace Kq507.Desktop.Cli;

/// <summary>What the command line asked for. Null settings keep the game's defaults.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    /// <summary>The data folder to use: the one asked for, else the per-user data folder of the game.</summary>
    public string DataFolder => DataDir ?? Kq507.Game.GameSettings.DefaultDataFolder();
    /// <summary>Read from --cipher-file; null keeps the game's own.</summary>
    public string? CipherKey { get; init; }
    public string? CipherIv { get; init; }
    public string? TimeService { get; init; }

    public string? ScriptFile { get; init; }
    public string? ScreenshotDir { get; init; }
    /// <summary>Quit after this many frames (measurements, smoke runs).</summary>
    public int? Frames { get; init; }
    public bool TestScene { get; init; }
    /// <summary>Frame-rate cap while the window has the focus.</summary>
    public int MaxFps { get; init; } = DefaultMaxFps;
    public const int DefaultMaxFps = 60;
    /// <summary>Check a saved screenshot instead of running the game.</summary>
    public string? CheckShot { get; init; }
    public int MinColours { get; init; } = 16;
    public bool Help { get; init; }
    /// <summary>Save and back up without end and without a window, for the crash test.</summary>
    public bool SaveChurn { get; init; }

    // The cipher settings, and a password in the time service's address, never reach a log through this record.
    private bool PrintMembers(System.Text.StringBuilder b)
    {
        b.Append($"DataDir = {DataDir}, TimeService = {HttpAddress.ForLog(TimeService)}, ScriptFile = {ScriptFile}, ");
        b.Append($"ScreenshotDir = {ScreenshotDir}, Frames = {Frames}, TestScene = {TestScene}, MaxFps = {MaxFps}, ");
        b.Append($"CipherKey = {(CipherKey == null ? "default" : "set")}, CipherIv = {(CipherIv == null ? "default" : "set")}");
        return true;
    }
}
