using System.Text.Json.Serialization;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Desktop;

/// <summary>
/// The window as the player left it: its size and whether it filled the screen, kept in "window.json"
/// in the data folder. A file that is missing or cannot be used gives the default window.
/// </summary>
public sealed record WindowPrefs(int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";
    public const int MinSide = 270, MaxSide = 8192;
    /// <summary>The file holds three members; anything near this size is not one the game wrote.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public static WindowPrefs Default => new(GameInfo.WindowWidth, GameInfo.WindowHeight, false);

    public static WindowPrefs Load(string dataFolder, Log log)
    {
        var read = PrefsFile.Read(Path.Combine(dataFolder, FileName), MaxFileBytes, WindowPrefsJson.Default.WindowPrefs, out var problem);
        if (problem != null)
            log.Warning($"{FileName} ignored, the window starts at its default size: {problem}");
        return read == null
            ? Default
            : read with { Width = Side(read.Width, GameInfo.WindowWidth), Height = Side(read.Height, GameInfo.WindowHeight) };
    }

    /// <summary>Writes the file whole or not at all; a window that cannot be remembered is no fault.</summary>
    public void Save(string dataFolder, Log log)
    {
        try
        {
            PrefsFile.Write(Path.Combine(dataFolder, FileName), this, WindowPrefsJson.Default.WindowPrefs, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the window size could not be kept: {e.Message}");
        }
    }

    private static int Side(int value, int fallback) => value is >= MinSide and <= MaxSide ? value : fallback;
}

// Made at build time, so a trimmed release build reads and writes the file as a full one does.
[JsonSerializable(typeof(WindowPrefs))]
internal sealed partial class WindowPrefsJson : JsonSerializerContext;
