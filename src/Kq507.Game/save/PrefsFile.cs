using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Kq507.Game.Platform.Services;

namespace Kq507.Game.Save;

/// <summary>
/// The small JSON files of the player's choices beside the save (settings, the window): read with a size
/// bound and never through a link, written as safely as the save. A file that cannot be used is no fault
/// of the player's: the caller takes its defaults and writes a good file over it.
/// </summary>
public static class PrefsFile
{
    /// <summary>
    /// The value in <paramref name="path"/>, or null: without a <paramref name="problem"/> when nothing is there,
    /// with one (why, for the log) when what is there cannot be used: damaged, too large, a link, a folder.
    /// The type's JSON is made at build time (<paramref name="json"/>), so a trimmed build reads it as a full one does.
    /// </summary>
    public static T? Read<T>(string path, int maxBytes, JsonTypeInfo<T> json, out string? problem) where T : class
    {
        problem = null;
        if (!SaveFile.Exists(path)) return null;
        try
        {
            var value = JsonSerializer.Deserialize(DataFiles.ReadBoundedText(path, maxBytes), json);
            if (value is null) problem = "it holds null";
            return value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="value"/> whole or not at all. A folder in the file's way is moved aside under a
    /// name of its own first; a link needs nothing, the write renames a new file over it (its target is left alone).
    /// </summary>
    public static void Write<T>(string path, T value, JsonTypeInfo<T> json, Log log)
    {
        MakeWay(path, log);
        SaveFile.Write(path, JsonSerializer.Serialize(value, json), keepBackup: false, log);
    }

    private static void MakeWay(string path, Log log)
    {
        if (!Directory.Exists(path) || new FileInfo(path).LinkTarget is not null) return;
        var aside = DataFiles.MoveAside(path);
        log.Warning(path + " was a folder; it is kept as " + aside);
    }
}
