using System.Text.Json.Serialization;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Settings;

/// <summary>
/// The player's settings as the game runs with them, kept in "settings.json" in the data folder. A file
/// that cannot be used (damaged, too large, a link, a folder, values no player could have chosen) gives
/// the defaults, a log line, and is replaced by a good file at once.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    /// <summary>The file holds four members; anything near this size is not one the game wrote.</summary>
    public const int MaxFileBytes = 16 * 1024;

    private readonly string path;
    private readonly Log log;

    private SettingsStore(string path, PlayerSettings current, Log log)
    {
        this.path = path;
        this.log = log;
        Current = current;
    }

    public PlayerSettings Current { get; private set; }

    /// <summary>After every change, with the new settings.</summary>
    public event Action<PlayerSettings>? Changed;

    public static SettingsStore Load(string dataFolder, Log log)
    {
        var path = Path.Combine(dataFolder, FileName);
        var read = PrefsFile.Read(path, MaxFileBytes, SettingsJson.Default.PlayerSettings, out var problem);
        problem ??= read?.Problem();
        var store = new SettingsStore(path, problem is null ? read ?? PlayerSettings.Default : PlayerSettings.Default, log);
        if (problem is not null)
        {
            log.Warning(FileName + " could not be used (" + problem + "): the default settings are written in its place");
            store.Write();
        }
        return store;
    }

    /// <summary>Takes <paramref name="next"/> and keeps it; the same settings again change nothing.</summary>
    public void Set(PlayerSettings next)
    {
        if (next == Current) return;
        Current = next;
        Write();
        Changed?.Invoke(next);
    }

    public void Change(Func<PlayerSettings, PlayerSettings> change) => Set(change(Current));

    // Settings that cannot be kept still hold for this run; the next change tries again.
    private void Write()
    {
        try
        {
            PrefsFile.Write(path, Current, SettingsJson.Default.PlayerSettings, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("the settings could not be kept: " + e.Message);
        }
    }
}

// Made at build time, so a trimmed release build reads and writes the file as a full one does.
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(PlayerSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
