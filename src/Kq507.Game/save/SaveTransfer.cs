using System.Globalization;
using Kq507.Game.Platform.Services;

namespace Kq507.Game.Save;

/// <summary>
/// Moving a save in and out: an export is the save file as it stands on disk, copied into "exports/"
/// under a name with its date and stage; an import or a restore replaces the save with a file from
/// elsewhere once that file has passed the launch's own checks whole, and after the current save has been
/// kept in the backups folder. Whatever is refused or fails leaves every file as it was.
/// </summary>
public sealed class SaveTransfer
{
    public const string ExportsFolderName = "exports";
    public const string NoSaveYet = "还没有存档文件.";
    public const string NotKept = "当前存档无法先备份,未导入.";
    public const string NotWritten = "存档无法写入,未导入.";

    private readonly SaveGenerations generations;

    internal SaveTransfer(SaveGenerations generations, string dataFolder)
    {
        this.generations = generations;
        ExportsFolder = Path.Combine(dataFolder, ExportsFolderName);
    }

    /// <summary>The transfers of the save folder, through the save's own disk and log.</summary>
    public static SaveTransfer OfSaveFolder() => new(SaveGenerations.OfSaveFolder(), JsonSaveLoadModule.DataFolder);

    public string ExportsFolder { get; }

    private Log Log => generations.Log;

    /// <summary>The save's text as it stands on disk (what "copy as text" gives), or null when there is no save file yet.</summary>
    public static string? SaveText()
    {
        var bytes = JsonSaveLoadModule.SaveFileBytes();
        return bytes is null ? null : SaveFile.Utf8.GetString(bytes);
    }

    /// <summary>
    /// Copies the save file as it stands on disk into the exports folder, named after the network time
    /// <paramref name="unixTime"/> (Beijing time; "nodate" before the first reply) and the stage. Its path.
    /// </summary>
    public string Export(long unixTime)
    {
        var bytes = JsonSaveLoadModule.SaveFileBytes() ?? throw new FileNotFoundException(NoSaveYet);
        var stage = JsonSaveLoadModule.PlayerOf(SaveFile.Utf8.GetString(bytes))?.ditu_int + 1;
        var date = unixTime > 0 ? BeijingTime.Of(unixTime).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) : "nodate";
        var stem = "kq507-" + date + (stage is { } s ? "-stage" + NumText.Of(s) : "");
        var path = Path.Combine(ExportsFolder, stem + ".json");
        for (var n = 2; SaveFile.Exists(path); n++)
            path = Path.Combine(ExportsFolder, stem + "-" + NumText.Of(n) + ".json");
        SaveFile.Write(path, bytes, keepBackup: false, JsonSaveLoadModule.Disk);
        Log.Info("the save is exported to " + path);
        return path;
    }

    /// <summary>
    /// Reads a dropped file (a regular file of a save's size, never through a link) and imports it; the
    /// player's words for why not, or null when the save was replaced.
    /// </summary>
    public string? ImportFile(string path, long unixTime)
    {
        string text;
        try
        {
            text = DataFiles.ReadBoundedText(path, SaveFile.MaxSaveBytes);
        }
        catch (FileTooLargeException)
        {
            Log.Warning("refused a dropped file over " + NumText.Of(SaveFile.MaxSaveBytes) + " bytes: " + path);
            return JsonSaveLoadModule.ImportTooLarge;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"refused a dropped file that cannot be read ({LogText.Quote(e.Message)}): {path}");
            return JsonSaveLoadModule.ImportUnreadable;
        }
        return Import(text, unixTime);
    }

    /// <summary>
    /// Replaces the save with <paramref name="fileText"/> when it can be played exactly as it is, keeping the
    /// current one as a generation first. The player's words for why not, or null when the save was replaced
    /// (the game then starts again on it, as a launch).
    /// </summary>
    public string? Import(string fileText, long unixTime)
    {
        // What a paste or an editor adds around the one line of a save.
        fileText = fileText.Trim();
        if (JsonSaveLoadModule.Refusal(fileText, out _) is { } refusal) return refusal;
        try
        {
            generations.Write(GenerationKind.Kept, unixTime, JsonSaveLoadModule.CurrentFileBytes());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the save is not replaced: it could not be kept first: " + e.Message);
            return NotKept;
        }
        try
        {
            JsonSaveLoadModule.ReplaceSaveFile(SaveFile.Utf8.GetBytes(fileText));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the imported save could not be written: " + e.Message);
            return NotWritten;
        }
        Log.Info("the save is replaced by an imported one");
        return null;
    }

    /// <summary>Puts a generation back as the save, as an import of its file.</summary>
    public string? Restore(Generation generation, long unixTime) => ImportFile(generation.Path, unixTime);
}
