using Kq507.Game.Platform.Services;

namespace Kq507.Game.Save;

/// <summary>
/// A launch's deciphering and parsing of the save file, done on another thread while the window opens; it touches
/// nothing of the game's. The launch still reads the file itself, and takes what was parsed ahead only when the
/// file's text is the very text parsed, under the folder and cipher the launch has. Whenever the read ahead met
/// anything at all (a damaged file, one that cannot be read), the launch reads and parses as it always did, so
/// every damaged save goes the way it always went.
/// </summary>
public sealed class SaveReadAhead
{
    private readonly GameSettings settings;
    // A task without a result: one with the read as its result would keep it for as long as this object lives.
    private readonly Task reading;
    // Given up once taken: the game keeps the record it loaded in the envelope, not here.
    private Read? read;

    // The file's text, to tell it is the text the launch read; let go with the rest when the launch takes it.
    private sealed record Read(string Path, string Text, SavedRecord Saved, List<string> Reset);

    private SaveReadAhead(GameSettings settings)
    {
        this.settings = settings;
        reading = Task.Run(() => { read = ReadNow(settings); });
    }

    /// <summary>Starts reading the save of <paramref name="settings"/>' folder on another thread.</summary>
    public static SaveReadAhead Start(GameSettings settings) => new(settings);

    /// <summary>Done reading (whether or not it read anything).</summary>
    internal Task Finished => reading;

    /// <summary>Whether a launch took what was read ahead.</summary>
    internal bool Taken { get; private set; }

    private static Read? ReadNow(GameSettings settings)
    {
        var path = JsonSaveLoadModule.SavePathIn(settings.DataFolder);
        try
        {
            if (!SaveFile.Exists(path)) return null;
            var text = DataFiles.ReadBoundedText(path, SaveFile.MaxSaveBytes);
            using var cipher = new SaveCipher(settings.CipherKey, settings.CipherIv);
            var reset = new List<string>();
            var saved = JsonSaveLoadModule.ReadPlainEnvelope(cipher.DecryptToUtf8(text), reset);
            return new Read(path, text, saved, reset);
        }
        catch (Exception)
        {
            // The launch reads the file again and meets it there, on its own road.
            return null;
        }
    }

    /// <summary>
    /// The envelope and player parsed from <paramref name="fileText"/>, read from <paramref name="path"/> just now,
    /// with the members that took their defaults, when the read ahead parsed that very text of that file under
    /// <paramref name="current"/>'s folder and cipher; otherwise null.
    /// </summary>
    internal (SavedRecord Saved, List<string> Reset)? Take(string path, string fileText, GameSettings current, bool enciphered)
    {
        reading.GetAwaiter().GetResult();
        var done = read;
        read = null;
        var same = current.DataFolder == settings.DataFolder && current.CipherKey == settings.CipherKey && current.CipherIv == settings.CipherIv;
        if (!enciphered || !same || done == null || done.Path != path) return null;
        if (!string.Equals(done.Text, fileText, StringComparison.Ordinal)) return null;
        Taken = true;
        return (done.Saved, done.Reset);
    }
}
