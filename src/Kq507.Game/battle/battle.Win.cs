using Kq507.Game.Save;

namespace Kq507.Game.Battle;

public partial class battle
{
    /// <summary>
    /// A won battle is saved at once: the next stage, or the next gold-dungeon floor with its 5000 gold.
    /// After the dungeon the stage battles resume.
    /// </summary>
    private static void sheng_li()
    {
        globe.zt = "dengdai";
        obj_zh ls = du_obj_zh();
        if (globe.bat_style == "guanka")
        {
            ls.ditu_int += 1;
            cun_obj_zh(ls);
            globe.renwu_dis();
        }
        if (globe.bat_style == "jinbi")
        {
            ls.jinbi_cs += 1;
            ls.wp_sz[6].count += 5000;
            cun_obj_zh(ls);
        }
        globe.bat_style = "guanka";
    }

    // Every set-up and every win works on a fresh copy of the saved record.
    private static obj_zh du_obj_zh() => GameJson.FromJson<obj_zh>(globe.cundang_data.cun);

    private static void cun_obj_zh(obj_zh ls)
    {
        globe.cundang_data.cun = GameJson.ToJson(ls);
        JsonSaveLoadModule.SaveData();
    }
}
