using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;

namespace Kq507.Game.Save;

/// <summary>
/// The save store: the envelope globe.cundang_data as JSON, enciphered (when globe.cunjia_jiami is "1")
/// and written whole to "cundang.json" in the data folder of the game's <see cref="GameSettings"/>.
/// </summary>
public static partial class JsonSaveLoadModule
{
    public const string SaveFileName = "cundang.json";
    public const string SaveFileName2 = "cundang2.json";
    private const string ShimingFileName = "/vashtorel.json";
    // An identity is a dozen characters; anything past this is not one.
    private const int ShimingMaxBytes = 1024;
    private const string SiblingPackageId = "com.tessila.kq507";

    private static SaveCipher? cipher;
    private static GameSettings? cipherSettings;
    // The game hands the save its settings and its log when it starts: class-wide, like the save itself.
    private static GameSettings settings = new();
    private static Log log = new(toConsole: false);
    // The launch's read of the save, made on another thread; taken by the first launch read after Use, if at all.
    private static SaveReadAhead? readAhead;

    /// <summary>The disk the save is written to; tests put one in that fails.</summary>
    internal static ISaveDisk Disk { get; set; } = new SaveDisk(log);

    /// <summary>The settings the save was handed: its folder, its cipher.</summary>
    public static GameSettings Settings => settings;

    /// <summary>
    /// Saves from now on go to the folder of <paramref name="gameSettings"/>, enciphered with its key, and log to
    /// <paramref name="gameLog"/>. The next launch takes the save as <paramref name="ahead"/> read it, where it may.
    /// </summary>
    public static void Use(GameSettings gameSettings, Log gameLog, SaveReadAhead? ahead = null)
    {
        settings = gameSettings;
        readAhead = ahead;
        log = gameLog;
        Disk = new SaveDisk(gameLog);
        SaveBehind = false;
    }

    private static string Folder => settings.DataFolder;

    /// <summary>The save file in <paramref name="dataFolder"/>.</summary>
    public static string SavePathIn(string dataFolder) => dataFolder + "/" + SaveFileName;

    private static (SavedRecord Saved, List<string> Reset)? TakeReadAhead(string path, string fileText)
    {
        var ahead = readAhead;
        readAhead = null;
        return ahead?.Take(path, fileText, settings, Enciphered);
    }

    private static bool Enciphered => globe.cunjia_jiami == "1";

    /// <summary>Serializes, enciphers and writes the global envelope to "cundang.json", keeping the last one as a backup.</summary>
    public static void SaveData() => Save(SaveFileName, keepBackup: true, record: null);

    public static void SaveData2() => Save(SaveFileName2, keepBackup: false, record: null);

    /// <summary>Reads a record from the data folder; none when the file is missing. Damage throws.</summary>
    public static T? LoadData<T>(string fileName) where T : class => LoadPath<T>(Folder + "/" + fileName);

    /// <summary>Like <see cref="LoadData{T}"/>, from the data folder of the sibling app.</summary>
    public static T? LoadData2<T>(string fileName) where T : class =>
        LoadPath<T>((Folder + "/" + fileName).Replace(GameSettings.PackageId, SiblingPackageId));

    public static void chongkai2()
    {
        var path = Folder + "/" + SaveFileName2;
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>
    /// A random identity, made once and kept in "vashtorel.json". A file that cannot be read as one (a link, a
    /// folder, something far larger than an identity) is not read: a new identity replaces it where it can.
    /// </summary>
    public static string ret_shiming_id(IRandomSource random)
    {
        var path = Folder + ShimingFileName;
        if (File.Exists(path) || Directory.Exists(path))
        {
            try
            {
                return DataFiles.ReadBoundedText(path, ShimingMaxBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning("the identity file cannot be read, a new one is made: " + LogText.Quote(e.Message));
            }
        }
        var id = NumText.OfSingle(random.Range(1e9f, 1e10f));
        try
        {
            SaveFile.Write(path, SaveFile.Utf8.GetBytes(id), keepBackup: false, Disk);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("the identity file cannot be written: " + LogText.Quote(e.Message));
        }
        return id;
    }

    public static string Encrypt(string plain) => Cipher().Encrypt(plain);

    public static string Decrypt(string base64) => Cipher().Decrypt(base64);

    /// <summary>
    /// The last write of "cundang.json" failed (a full disk, a folder that became read-only): the record in
    /// memory is ahead of the file until a write succeeds. The game goes on, tells the player and tries again.
    /// </summary>
    public static bool SaveBehind { get; private set; }

    // A commit's record, when given, is stored in the envelope on the way (see WriteEnvelope), written or not.
    private static void Save(string fileName, bool keepBackup, obj_zh? record)
    {
        var path = Folder + "/" + fileName;
        if (fileName != SaveFileName)
        {
            WriteEnvelope(path, keepBackup, ref record);
            return;
        }
        try
        {
            if (!UnstickDamaged()) throw new IOException("a damaged save that cannot be moved aside would be overwritten");
            WriteEnvelope(path, keepBackup, ref record);
            if (SaveBehind) log.Info("the save is written again");
            SaveBehind = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file is whole (the write replaces it only when complete); the change lives on in memory.
            if (record is not null) StorePlayer(record);
            if (!SaveBehind) log.Error("the save could not be written, the game keeps it and tries again: " + e.Message);
            SaveBehind = true;
        }
    }

    // The envelope, with record stored in it first (record is then null), as the file's bytes of WriteCurrentFile,
    // written crash-safe. A large enciphered one is enciphered and written while it is made.
    private static void WriteEnvelope(string path, bool keepBackup, ref obj_zh? record)
    {
        if (InPieces(globe.cundang_data, record))
        {
            using var temp = new SaveFile.TempFile(path);
            // The old backup's blocks are freed on another thread while the record is written and enciphered.
            if (keepBackup) temp.BeginRemovingOldBackup(Disk);
            try
            {
                WriteInPieces(temp.Stream, ref record);
                temp.PutInPlace(keepBackup, Disk);
                return;
            }
            catch (NotUtf8Exception)
            {
                // Never so for a text the record's writer made; the one pass falls back to the serializer.
            }
        }
        if (record is not null) StorePlayer(record);
        record = null;
        WriteInOnePass(path, keepBackup);
    }

    private static void WriteInOnePass(string path, bool keepBackup)
    {
        using var bytes = new PooledBytes();
        WriteCurrentFile(bytes);
        SaveFile.Write(path, bytes.Written, keepBackup, Disk);
    }

    // Larger than a piece: the record's last text tells, the new one being about as long.
    private static bool InPieces(cundang envelope, obj_zh? record) =>
        Enciphered && envelope.time is not null
        && (envelope.CunUtf8?.Length ?? (record is null ? 0 : envelope.cun?.Length ?? 0)) > EncipheredWrite.Piece;

    private static void WriteInPieces(FileStream file, ref obj_zh? record)
    {
        var envelope = globe.cundang_data;
        using var tail = new PooledBytes();
        EnvelopeJson.WriteTail(envelope.time, tail);
        if (record is null)
        {
            using var write = EncipheredWrite.Begin(Cipher(), EnvelopeJson.Head.Span, tail.WrittenMemory, file, Disk);
            write.Written(envelope.CunUtf8!.Memory, whole: true);
            write.Finish();
            return;
        }
        var written = record;
        obj_zh? kept = null;
        using var utf8 = new PooledBytes(RecordRoom());
        // The copy the next read gets is made by the worker while this thread writes the record.
        using var commit = EncipheredWrite.Begin(Cipher(), EnvelopeJson.Head.Span, tail.WrittenMemory, file, Disk, () => kept = KeptCopy(written));
        GameJson.WriteUtf8(written, new StreamedText(utf8, commit));
        commit.Written(utf8.WrittenMemory, whole: true);
        try
        {
            commit.Finish();
        }
        finally
        {
            // Written or not, the record is the envelope's now.
            Store(written, utf8, kept);
            record = null;
        }
    }

    private static T? LoadPath<T>(string path) where T : class
    {
        var text = ReadSaveText(path);
        return text == null ? null : GameJson.FromJson<T>(text);
    }

    /// <summary>The deciphered text of a save file; none when nothing is there. A file too large to be a save is not read.</summary>
    private static string? ReadSaveText(string path)
    {
        var text = ReadFileText(path);
        return text == null ? null : Decipher(text);
    }

    /// <summary>The text of a save file as it stands on disk; none when nothing is there.</summary>
    private static string? ReadFileText(string path)
    {
        if (!SaveFile.Exists(path))
        {
            log.Warning("File not found: " + path);
            return null;
        }
        return DataFiles.ReadBoundedText(path, SaveFile.MaxSaveBytes);
    }

    private static string Decipher(string fileText) => Enciphered ? Decrypt(fileText) : fileText;

    // One cipher per settings object; the settings are immutable, so a new object means new key material.
    private static SaveCipher Cipher()
    {
        if (cipher == null || !ReferenceEquals(settings, cipherSettings))
        {
            cipher?.Dispose();
            cipher = new SaveCipher(settings.CipherKey, settings.CipherIv);
            cipherSettings = settings;
        }
        return cipher;
    }
}
