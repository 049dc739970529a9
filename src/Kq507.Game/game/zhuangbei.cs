namespace Kq507.Game;

/// <summary>One equipment piece. Every member is text; the unset ones are filled by add_zhuangbei.</summary>
public partial class zhuangbei
{
    public string lh_level = "0";
    public string level = null!;
    public string pz = null!;
    public string hp = null!;
    public string atk = null!;
    public string def = null!;
    public string sudu = null!;
    public string shiyong = null!;
    public string sty = null!;
    public string zhiye = null!;
    public string qianghua = "0";
    public string suo = "0";
    public List<texiao> texiao = new();
}

/// <summary>A special effect of an equipment piece.</summary>
public partial class texiao
{
    public string sz = null!;
}
