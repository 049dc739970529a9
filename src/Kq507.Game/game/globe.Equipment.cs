using Kq507.Game.Platform;

namespace Kq507.Game;

public partial class globe
{
    /// <summary>
    /// Appends a new piece at the party level with four rolled stats; <paramref name="zhiye"/> -1 draws the class.
    /// The caller commits the record.
    /// </summary>
    public static void add_zhuangbei(obj_zh ls_Obj, string sty, string pzc, int zhiye, IRandomSource random)
    {
        var zb = new zhuangbei();
        var q = NumText.ToInt(pzc);
        zb.pz = NumText.Of(q);
        zb.sty = sty;
        if (zhiye == -1) zhiye = random.Range(0, 3);
        zb.zhiye = NumText.Of(zhiye);
        var level = ls_Obj.level;
        zb.level = NumText.Of(level);
        zb.shiyong = "0";

        // Rolled in this order: hit points, attack, defence, speed.
        zb.hp = RollStat(1, level, q, random);
        zb.atk = RollStat(0, level, q, random);
        zb.def = RollStat(2, level, q, random);
        zb.sudu = RollStat(3, level, q, random);

        ls_Obj.zb_sz.Add(zb);
    }

    private static string RollStat(int k, int level, int q, IRandomSource random)
    {
        var r = random.Range(60, 121);
        // The roll is a single-precision fraction (0.7 becomes 0.699999988079071) before the double products.
        double f = (float)r / 100f;
        return NumText.Of(EquipmentStat(f, k, level, q));
    }

    /// <summary>
    /// Stat k of a piece of this level and quality at factor f: f × coefficient × level × (quality + 1) / 4,
    /// multiplied left to right in double precision, truncated, at least 1. Making, rerolling and the
    /// reroll maxima all use it.
    /// </summary>
    public static int EquipmentStat(double f, int k, int level, int q) =>
        Math.Max(1, NumConv.ToInt32(f * xishu[3, k] * level * (q + 1) * 0.25));
}
