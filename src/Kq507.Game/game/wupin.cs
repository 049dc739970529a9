namespace Kq507.Game;

/// <summary>One item stack; its index in obj_zh.wp_sz is the item id.</summary>
public partial class wupin
{
    public double count = 0;
}
