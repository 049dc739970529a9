namespace Kq507.Game;

// Templates built at launch by globe's builders; never saved.

public class wupin_gouzao
{
    public string name = null!;
    public int id = 0;
    public string miaoshu = null!;
    public string pic = null!;
    public int shuliang = 0;
    public int shiyong = 0;
    public int jiage = 0;
}

public class juese_gouzao
{
    public int jid = 0;
    public string name = null!;
    public string miaoshu_jineng = null!;
    public int zhiye = 0;
    public int tx_id = 0;
}

public class renwu_gouzao
{
    public string miaoshu = null!;
    public string act_1 = null!;
    public string act_2 = null!;
    public string nsz = null!;
    public string g_miaoshu = null!;
    public string g_sty = null!;
    public string g_sz_pz = null!;
    public string g_wid_wz = null!;
}

/// <summary>One reward choice of a task: 0 equipment piece, 1 item stack, 2 all-stat bonus.</summary>
public class renwu_gain
{
    public int sty = 0;
    public string miaoshu = null!;
    public int sz1 = 0;
    public int sz2 = 0;
}
