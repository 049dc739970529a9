namespace Kq507.Game;

/// <summary>The player record. Member names are the save format's names, kept as they are (shanzghen too).</summary>
public partial class obj_zh
{
    public int[] shanzghen = { -1, -1, -1, -1, -1, -1 };
    public int level = 1;
    public double jy = 0;
    public int max_id = 0;
    public int ditu_int = 0;
    public List<wupin> wp_sz = new();
    public int[] add_shuxing = { 0, 0, 0, 0 };
    public List<zhuangbei> zb_sz = new();
    public List<juese> juese_sz = new();
    public List<int> suiji_zh_sz = new();
    public int ph_int = 0;
    public List<double> ph_gain = new();
    public List<string> ph_name = new();
    public int renwu_id = 0;
    public int renwu_sz = 0;
    public int libao = 0;
    public int jinbi_cs = 1;
    public int gg_cs = 0;
}
