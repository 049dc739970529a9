namespace Kq507.Game.Screens;

// The gold dungeon entry: the battle driver sets the dungeon battle up after its half-second wait.
public partial class zhuye
{
    public void jbi_bat()
    {
        globe.bat_style = "jinbi";
        // The running battle is dropped where it stands; the wait's time counter is left as it is.
        globe.zt = "dengdai";
        candan_dis(BattleMenu);
    }
}
