namespace Kq507.Game.Save;

public static partial class JsonSaveLoadModule
{
    // The committed record parsed once for each text the envelope holds. It never leaves this file: readers
    // get a copy of it, or a number read from it.
    private static object? parsedSource;
    private static obj_zh? parsed;

    /// <summary>A fresh, independent copy of the committed player record.</summary>
    public static obj_zh ReadPlayer() => Committed().Copy();

    /// <summary>
    /// The committed record's ranking period (`ph_int`), as <see cref="ReadPlayer"/> would give it. The
    /// countdown asks every second; the record is parsed only when a commit has put a new text in.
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
        var envelope = globe.cundang_data;
        using var utf8 = new PooledBytes(envelope.CunUtf8 is { } last ? last.Length + 4096 : 4096);
        GameJson.WriteUtf8(ls_Obj, utf8);
        envelope.StoreCun(utf8.ToText());
    }

    /// <summary>The end of every change: the copy back into the envelope, and the envelope to disk.</summary>
    public static void CommitPlayer(obj_zh ls_Obj)
    {
        StorePlayer(ls_Obj);
        SaveData();
    }

    /// <summary>A fresh, independent copy of the committed time record.</summary>
    public static shijian ReadTime() => GameJson.FromJson<shijian>(globe.cundang_data.time);

    /// <summary>The changed time record back into the envelope, and the envelope to disk.</summary>
    public static void CommitTime(shijian ls_time)
    {
        globe.cundang_data.time = GameJson.ToJson(ls_time);
        SaveData();
    }
}
