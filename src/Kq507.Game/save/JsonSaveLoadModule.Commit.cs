namespace Kq507.Game.Save;

public static partial class JsonSaveLoadModule
{
    // The committed record parsed once for each text the envelope holds (or, after a commit, what that parse
    // would give). It never leaves this file: readers get a copy of it, or a number read from it.
    private static object? parsedSource;
    private static obj_zh? parsed;

    /// <summary>A fresh, independent copy of the committed player record.</summary>
    public static obj_zh ReadPlayer() => Committed().Copy();

    /// <summary>
    /// The committed record's ranking period (`ph_int`), as <see cref="ReadPlayer"/> would give it. The
    /// countdown asks every second; nothing is parsed for it unless the text was set otherwise than by a commit.
    /// </summary>
    public static int ReadRankingPeriod() => Committed().ph_int;

    /// <summary>How many of item <paramref name="id"/> the committed record holds, as <see cref="ReadPlayer"/> would give it.</summary>
    public static double ReadItemCount(int id) => globe.ItemsHeld(Committed(), id);

    private static obj_zh Committed()
    {
        var envelope = globe.cundang_data;
        var source = envelope.CunIdentity;
        if (parsed is null || source is null || !ReferenceEquals(source, parsedSource))
        {
            var record = envelope.CunUtf8 is { } utf8 ? GameJson.FromUtf8<obj_zh>(utf8.Bytes) : GameJson.FromJson<obj_zh>(envelope.cun);
            (parsed, parsedSource) = (record, source);
        }
        return parsed;
    }

    /// <summary>Puts the changed copy back into the envelope without writing it; the next save stores it.</summary>
    public static void StorePlayer(obj_zh ls_Obj)
    {
        using var utf8 = new PooledBytes(RecordRoom());
        GameJson.WriteUtf8(ls_Obj, utf8);
        Store(ls_Obj, utf8);
    }

    // Room for about the last text, so that the buffer seldom grows.
    private static int RecordRoom()
    {
        var envelope = globe.cundang_data;
        return (envelope.CunUtf8?.Length ?? envelope.cun?.Length ?? 0) + 4096;
    }

    // The text of record, written into utf8, becomes the envelope's (utf8 is left empty); kept is KeptCopy(record)
    // when it was made already.
    private static void Store(obj_zh record, PooledBytes utf8, obj_zh? kept = null)
    {
        var text = utf8.ToText();
        globe.cundang_data.StoreCun(text);
        // A broken pair of surrogates is written as a replacement character (or what might be one): the text then
        // does not hold the record's values exactly, and is parsed when read.
        kept = text.Bytes.IndexOf("uFFFD"u8) >= 0 ? null : kept ?? KeptCopy(record);
        (parsed, parsedSource) = kept is null ? (null, null) : (kept, text);
    }

    /// <summary>
    /// What parsing the text just written from <paramref name="record"/> would give, without parsing it: a copy
    /// put right as the parser puts a record right. None where a NaN other than the one a parse gives is in it.
    /// It only reads <paramref name="record"/>, so it may run beside the record's writing.
    /// </summary>
    private static obj_zh? KeptCopy(obj_zh record)
    {
        if (!OrdinaryNaNs(record)) return null;
        var copy = record.Copy();
        SaveRepair.AsParsed(copy);
        return copy;
    }

    // Every double of the record (a new one belongs here too).
    private static bool OrdinaryNaNs(obj_zh record)
    {
        static bool Ordinary(double d) => !double.IsNaN(d) || BitConverter.DoubleToInt64Bits(d) == BitConverter.DoubleToInt64Bits(double.NaN);
        if (!Ordinary(record.jy)) return false;
        if (record.wp_sz != null && record.wp_sz.Exists(w => w != null && !Ordinary(w.count))) return false;
        return record.ph_gain == null || record.ph_gain.TrueForAll(Ordinary);
    }

    /// <summary>
    /// The end of every change: the copy back into the envelope, and the envelope to disk (a large one written
    /// while the record's text is being written).
    /// </summary>
    public static void CommitPlayer(obj_zh ls_Obj) => Save(SaveFileName, keepBackup: true, ls_Obj);

    /// <summary>A fresh, independent copy of the committed time record.</summary>
    public static shijian ReadTime() => GameJson.FromJson<shijian>(globe.cundang_data.time);

    /// <summary>The changed time record back into the envelope, and the envelope to disk.</summary>
    public static void CommitTime(shijian ls_time)
    {
        globe.cundang_data.time = GameJson.ToJson(ls_time);
        SaveData();
    }
}
