namespace Kq507.Game;

/// <summary>The bag's item ids (rows of the item table, places in <c>wp_sz</c>) that the code names.</summary>
public static class ItemId
{
    /// <summary>10分钟经验包: used, it pays ten minutes of experience.</summary>
    public const int ExperiencePack = 3;
    /// <summary>水晶: pays for summons.</summary>
    public const int Crystal = 5;
    /// <summary>金币: pays for rerolls.</summary>
    public const int Gold = 6;
}
