/*
 * Composes the Chinese toast lines, as constants where the wording is fixed and as methods where
 * it carries a number or a name; the methods only return text, so showing it is up to the caller.
 */
using Kq507.Game.Platform;

namespace Kq507.Game.Screens;

/// <summary>What the toasts say after an action went through, so that every press is answered.</summary>
public static class ActionResults
{
    public const string Locked = "装备已锁定,一键分解不会分解它";
    public const string Unlocked = "装备已解锁";
    public const string Worn = "装备已穿戴";
    public const string TakenOff = "装备已卸下";
    public const string RerollAtMaxima = "四项属性都已是最大值,洗练不会更好,未扣金币";
    public const string FormationChanged = "阵容已更改,下一场战斗生效";
    public const string ItemHasNoUse = "这个物品暂时没有效果";

    public static string ExperienceGained(double jy) => "获得经验" + AmountText.Whole(jy) + ",去升级面板领取";

    /// <summary>
    /// The cost is an int shown as a whole amount, but the four stats arrive as strings and go
    /// through AmountText.Fractional, in the order hp, atk, def, sudu.
    /// </summary>
    public static string Rerolled(int cost, string hp, string atk, string def, string sudu) =>
        "洗练花费" + AmountText.Whole(cost) + "金币:血量" + AmountText.Fractional(hp) + " 攻击" + AmountText.Fractional(atk)
        + " 防御" + AmountText.Fractional(def) + " 速度" + AmountText.Fractional(sudu);

    public static string Decomposed(int pieces, double gold) =>
        "分解" + NumText.Of(pieces) + "件装备,获得" + AmountText.Whole(gold) + "金币";

    public static string StarterMarked(string name) => "已选中" + name + ",点确定开始冒险";
}
