namespace Kq507.Game;

/// <summary>The stats of one unit in battle, as decimal text (built by globe.ret_shuxing).</summary>
public class shuxing_obj
{
    public string atk = null!;
    public string hp = null!;
    public string maxhp = null!;
    public string sudu = null!;
    public string def = null!;
    public int weizhi = 0;
    public int jid = 0;
    public int pz = 0;
}

/// <summary>One turn-order entry of a battle.</summary>
public class bat_sudu
{
    public int sudu = 0;
    public int wid = 0;
}
