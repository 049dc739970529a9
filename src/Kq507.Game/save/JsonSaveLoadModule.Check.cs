using Kq507.Game.Platform.Services;

namespace Kq507.Game.Save;

/// <summary>A save's envelope with its player record, parsed once; the player is the caller's own copy.</summary>
public sealed record SavedRecord(cundang Envelope, obj_zh Player);

public static partial class JsonSaveLoadModule
{
    public const string NotASave = "这不是本游戏的存档,或已损坏.";
    public const string ImportTooLarge = "文件过大,不是本游戏的存档.";
    public const string ImportUnreadable = "文件无法读取(文件夹,链接或无权限).";
    public const string ImportPartlyUnreadable = "存档部分内容无法读取,未导入.";
    public const string ImportOutOfRange = "存档数值超出游戏范围,未导入.";
    public const string ImportBeyondPlay = "存档角色装备过多,未导入.";

    /// <summary>The folder the save is in.</summary>
    public static string DataFolder => Folder;

    /// <summary>The log the save writes to.</summary>
    internal static Log GameLog => log;

    /// <summary>
    /// The envelope a save file's text holds and its player record, read as a launch reads them: deciphered,
    /// parsed with members of the wrong type taking their defaults (named in <paramref name="reset"/>), and
    /// held to what play can make. Whatever cannot be used at all throws.
    /// </summary>
    internal static SavedRecord ReadEnvelope(string fileText, List<string> reset) =>
        ReadPlainEnvelope(Enciphered ? Cipher().DecryptToUtf8(fileText) : SaveFile.Utf8.GetBytes(fileText), reset);

    /// <summary>
    /// As <see cref="ReadEnvelope"/>, from the deciphered bytes; it touches nothing of the game's, so any thread may read.
    /// Parsed as bytes: a large record parsed as text goes through a pooled buffer of three times its length, which
    /// the pool then keeps (or drops as garbage on the large-object heap) long after the launch.
    /// </summary>
    internal static SavedRecord ReadPlainEnvelope(ReadOnlySpan<byte> plainUtf8, List<string> reset)
    {
        var envelope = GameJson.FromUtf8Mending<cundang>(plainUtf8, reset);
        var player = GameJson.FromTextAsUtf8Mending<obj_zh>(envelope.cun, reset);
        if (PlayBounds.Beyond(player) is { } beyond) throw new BeyondPlayException(beyond);
        // Written again only when mended: a sound save is not copied once more at every launch.
        if (reset.Count > 0) envelope.cun = GameJson.ToJson(player);
        // An envelope without a time record keeps the player; the clock starts over.
        if (string.IsNullOrEmpty(envelope.time))
        {
            envelope.time = GameJson.ToJson(new shijian());
        }
        else
        {
            var before = reset.Count;
            var time = GameJson.FromJsonMending<shijian>(envelope.time, reset);
            if (reset.Count > before) envelope.time = GameJson.ToJson(time);
        }
        return new SavedRecord(envelope, player);
    }

    /// <summary>
    /// Why the text of a save file from elsewhere (an import, a backup) cannot replace the player's save, in
    /// the player's words; null when it can be played exactly as it is. It is read as a launch reads a save,
    /// and what a launch would quietly mend or reset is refused here: the player keeps the save they have.
    /// </summary>
    public static string? Refusal(string fileText, out SavedRecord? saved) => Refusal(reset => ReadEnvelope(fileText, reset), out saved);

    /// <summary>
    /// <see cref="Refusal(string, out SavedRecord?)"/> of the text <paramref name="fileBytes"/> hold. A file of
    /// Base64 through and through, as the game writes it, is deciphered from its bytes in a buffer of the save's,
    /// so no text of a large save is made (a copy checked made 1.8 MB of garbage on the large-object heap);
    /// anything else, and anything that does not decipher, goes as its text always went.
    /// </summary>
    internal static string? Refusal(byte[] fileBytes, out SavedRecord? saved)
    {
        if (Enciphered)
        {
            using var plain = new PooledBytes(fileBytes.Length / 4 * 3 + 4);
            if (Cipher().TryDecryptBase64(fileBytes, plain)) return Refusal(reset => ReadPlainEnvelope(plain.Written, reset), out saved);
        }
        return Refusal(SaveFile.Utf8.GetString(fileBytes), out saved);
    }

    private static string? Refusal(Func<List<string>, SavedRecord> readEnvelope, out SavedRecord? saved)
    {
        saved = null;
        var reset = new List<string>();
        SavedRecord read;
        try
        {
            read = readEnvelope(reset);
        }
        catch (BeyondPlayException e)
        {
            log.Warning("refused a save from elsewhere: " + e.Message);
            return ImportBeyondPlay;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warning($"refused a save from elsewhere: {e.GetType().Name}: {LogText.Quote(e.Message)}");
            return NotASave;
        }
        if (reset.Count > 0)
        {
            log.Warning("refused a save from elsewhere, members that cannot be read: " + string.Join(", ", reset));
            return ImportPartlyUnreadable;
        }
        var mended = new List<string>();
        // Nothing noted is nothing changed: the player stays as the file holds it.
        SaveMend.Mend(read.Player, mended);
        if (mended.Count > 0)
        {
            log.Warning("refused a save from elsewhere, values outside the game's tables: " + string.Join(", ", mended));
            return ImportOutOfRange;
        }
        saved = read;
        return null;
    }

    /// <summary>The player record of a save file's text, when it can be played as it is; else null.</summary>
    public static obj_zh? PlayerOf(string fileText) => Refusal(fileText, out var saved) is null ? saved!.Player : null;

    /// <summary>The bytes a save of the record in memory is written as, enciphered as the save is.</summary>
    internal static byte[] CurrentFileBytes()
    {
        using var content = new PooledBytes();
        WriteCurrentFile(content);
        return content.Written.ToArray();
    }

    /// <summary>
    /// The bytes of <see cref="CurrentFileBytes"/> into <paramref name="content"/>: the envelope's UTF-8 JSON,
    /// enciphered and made Base64 bytes where it was written, so a large record's file takes one buffer.
    /// </summary>
    internal static void WriteCurrentFile(PooledBytes content)
    {
        var envelope = globe.cundang_data;
        EnvelopeJson.Write(envelope, content);
        if (Enciphered) Cipher().EncryptToBase64InPlace(content);
    }

    /// <summary>
    /// Puts <paramref name="content"/> (a save checked with <see cref="Refusal"/>) in place of the save,
    /// crash-safe, the old one becoming the backup. The record in memory stays as it was: a launch loads the new one.
    /// </summary>
    internal static void ReplaceSaveFile(ReadOnlySpan<byte> content)
    {
        if (!UnstickDamaged()) throw new IOException("a damaged save that cannot be moved aside would be overwritten");
        SaveFile.Write(Folder + "/" + SaveFileName, content, keepBackup: true, Disk);
    }

    /// <summary>The save file as it stands on disk; none when there is none.</summary>
    internal static byte[]? SaveFileBytes()
    {
        var path = Folder + "/" + SaveFileName;
        return SaveFile.Exists(path) ? DataFiles.ReadBounded(path, SaveFile.MaxSaveBytes) : null;
    }
}
