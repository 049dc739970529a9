using Kq507.Game.Save;

namespace Kq507.Game.Battle;

public partial class battle
{
    /// <summary>
    /// A won battle is saved at once: the next stage, or the next gold-dungeon floor with its 5000 gold.
    /// After the dungeon the stage battles resume.
    /// </summary>
    private static void Win()
    {
        globe.zt = "dengdai";
        obj_zh ls = JsonSaveLoadModule.ReadPlayer();
        if (globe.bat_style == "guanka")
        {
            ls.ditu_int += 1;
            JsonSaveLoadModule.CommitPlayer(ls);
            globe.renwu_dis();
        }
        if (globe.bat_style == "jinbi")
        {
            ls.jinbi_cs += 1;
            ls.wp_sz[ItemId.Gold].count += 5000;
            JsonSaveLoadModule.CommitPlayer(ls);
        }
        globe.bat_style = "guanka";
    }
}
