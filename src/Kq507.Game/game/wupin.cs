namespace Kq507.Game;

/// <summary>One item stack; its index in obj_zh.wp_sz is the item id.</summary>
public class wupin
{
    public double count = 0;
}
