namespace Kq507.Game.Save;

public static partial class JsonSaveLoadModule
{
    /// <summary>A fresh, independent copy of the committed player record.</summary>
    public static obj_zh ReadPlayer() => GameJson.FromJson<obj_zh>(globe.cundang_data.cun);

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
