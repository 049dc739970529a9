namespace Kq507.Game.Save;

public static partial class JsonSaveLoadModule
{
    private static string? rankPeriodSource;
    private static int rankPeriod;

    /// <summary>A fresh, independent copy of the committed player record.</summary>
    public static obj_zh ReadPlayer() => GameJson.FromJson<obj_zh>(globe.cundang_data.cun);

    /// <summary>
    /// The committed record's ranking period (`ph_int`), as <see cref="ReadPlayer"/> would give it, without
    /// parsing the whole record: the countdown asks every second. A commit puts a new text into the envelope,
    /// so the value read from one text holds until the text is replaced.
    /// </summary>
    public static int ReadRankingPeriod()
    {
        var cun = globe.cundang_data.cun;
        if (cun == null || !ReferenceEquals(cun, rankPeriodSource))
        {
            rankPeriod = cun != null && JsonMember.TryReadInt(cun, nameof(obj_zh.ph_int), out var read) ? read : ReadPlayer().ph_int;
            rankPeriodSource = cun;
        }
        return rankPeriod;
    }

    /// <summary>Puts the changed copy back into the envelope without writing it; the next save stores it.</summary>
    public static void StorePlayer(obj_zh ls_Obj) => globe.cundang_data.cun = GameJson.ToJson(ls_Obj);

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
