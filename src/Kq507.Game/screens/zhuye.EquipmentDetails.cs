using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The detail view of one piece: its title, its stats against the piece worn in its part, and the reroll.
public partial class zhuye
{
    /// <summary>Index into zb_sz (sorted order) of the piece in the detail view.</summary>
    public int int_zhuangbei;

    // The stats as the view lists them and the reroll writes them: health, attack, defence, speed.
    private static readonly string[] equipmentStatLabels = ["血量:", "攻击:", "防御:", "速度:"];
    private static readonly int[] equipmentStatOrder = [1, 0, 2, 3];
    // The bracketed maximum is the single-precision 1.1, a little above any reroll's double 1.1.
    private const double MaxEquipmentFactor = 1.1f;

    private static string[] EquipmentStats(zhuangbei zb) => [zb.hp, zb.atk, zb.def, zb.sudu];

    /// <summary>Gold a reroll of this piece costs: 4 × level × (quality + 1).</summary>
    private static int RerollCost(zhuangbei zb) => 4 * NumText.ToInt(zb.level) * (NumText.ToInt(zb.pz) + 1);

    /// <summary>
    /// Name by level tens. Pieces of level 280 and above are past the name table: they keep its last
    /// name, the top of the line.
    /// </summary>
    public static string EquipmentName(int level) =>
        globe.wuqi_name_sz[Math.Clamp(level / 10, 0, globe.wuqi_name_sz.Length - 1)];

    /// <summary>Detail view of list cell <paramref name="sz"/>; an empty cell only refreshes the gold.</summary>
    public void zhuangbei_click(int sz)
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        arry_text[TextSlot.RerollGold].text = AmountText.Whole(ls_Obj.wp_sz[ItemId.Gold].count);
        if (sz >= ls_Obj.zb_sz.Count) return;

        int_zhuangbei = sz;
        var zb = ls_Obj.zb_sz[sz];
        var level = NumText.ToInt(zb.level);
        var q = NumText.ToInt(zb.pz);
        var p = NumText.ToInt(zb.sty);
        arry_text[TextSlot.EquipmentTitle].text = EquipmentName(level) + globe.wuqi_buwei_name[p] + "<color=#689D3F>(+" + zb.qianghua +
            ")</color> Lv:" + NumText.Of(level) + " 品质:" + globe.wuqi_pz_name[q];
        arry_text[TextSlot.RerollNote].text = "括号里面为该属性的最大值,此装备洗练需要" + AmountText.Whole(RerollCost(zb)) + "金币.";

        var texts = arry_image[ImageSlot.EquipmentCompare].widget.GetComponentsInChildren<Text>();
        var stats = EquipmentStats(zb);
        var worn = chuanxie_sz[p];
        var wornStats = worn == -1 ? null : EquipmentStats(ls_Obj.zb_sz[worn]);
        for (var i = 0; i < 4; i++)
        {
            var max = globe.EquipmentStat(MaxEquipmentFactor, equipmentStatOrder[i], level, q);
            // The maxima in gold. The phone game's tag had seven hex digits (#F5FBA13), which no text
            // renderer takes as a colour, so players saw the raw markup.
            texts[4 + i].text = equipmentStatLabels[i] + AmountText.Fractional(stats[i]) + "(<color=#F5BA13>" + AmountText.Whole(max) + "</color>)";
            texts[i].text = equipmentStatLabels[i] + (wornStats is null ? "空" : AmountText.Fractional(wornStats[i]));
        }
        globe.CanvasGroup_Transform_dis(arry_but[ButtonSlot.EquipmentDetails].widget, 1);
    }

    /// <summary>Rerolls the four stats of the piece in the detail view for gold, with one factor for all four.</summary>
    public void xilian()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var zb = ls_Obj.zb_sz[int_zhuangbei];
        var cost = RerollCost(zb);
        var gold = ls_Obj.wp_sz[ItemId.Gold];
        var level = NumText.ToInt(zb.level);
        var q = NumText.ToInt(zb.pz);
        if (gold.count < cost)
        {
            text_dis_f2(Messages.NotEnoughGold);
            return;
        }
        // No roll lands above the bracketed maxima: a piece at all four could only lose by it.
        if (AtAllMaxima(zb, level, q))
        {
            text_dis_f(ActionResults.RerollAtMaxima);
            return;
        }
        gold.count -= cost;

        var a = random.Range(0, 5);
        var b = random.Range(0, 20);
        // 0.6 to 1.0 at 19% each, 1.1 at 5%.
        var roll = b == 0 ? 5 : a;
        host.Log.Info(NumText.Of(roll));
        var f = (roll * 10 + 60) / 100.0;

        string stat(int i) => NumText.Of(globe.EquipmentStat(f, equipmentStatOrder[i], level, q));
        zb.hp = stat(0);
        zb.atk = stat(1);
        zb.def = stat(2);
        zb.sudu = stat(3);

        JsonSaveLoadModule.CommitPlayer(ls_Obj);
        zhuangbei_click(int_zhuangbei);
        text_dis_f(ActionResults.Rerolled(cost, zb.hp, zb.atk, zb.def, zb.sudu));
    }

    private static bool AtAllMaxima(zhuangbei zb, int level, int q)
    {
        var stats = EquipmentStats(zb);
        for (var i = 0; i < 4; i++)
        {
            if (NumText.ToDouble(stats[i]) < globe.EquipmentStat(MaxEquipmentFactor, equipmentStatOrder[i], level, q))
                return false;
        }
        return true;
    }
}
