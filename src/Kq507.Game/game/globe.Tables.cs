namespace Kq507.Game;

// The fixed game tables. They are only read; Reset rebuilds them so that a stray write cannot outlive a game.
public partial class globe
{
    public static string[] wuqi_pic_sz;
    public static string[] wuqi_buwei_name;
    public static string[] shuxing_name;
    public static string[] zhiye_name;
    public static string[] wuqi_pz_name;
    /// <summary>Equipment name by level / 10; no entry for level 280 and above.</summary>
    public static string[] wuqi_name_sz;
    public static int[] zhiye_sz;
    public static int[] ph_time;
    public static int[] ph_max;
    public static double[] ph_gainsz;
    public static string[] ph_miaoshu;
    /// <summary>[class 0-2 per level, or row 3 for equipment and all-stat bonuses; stat index].</summary>
    public static int[,] xishu;
    /// <summary>[row, monster position 0-4] -> character template used as monster.</summary>
    public static int[,] guaiwu;
    /// <summary>[battle position, 0 = x / 1 = y].</summary>
    public static double[,] zuibiao;
    /// <summary>[template 0-7, 0 base / 1 per quality]; single-precision constants widened to double.</summary>
    public static double[,] jineng_add_sz;

    private const double chushiX = -350;
    private const double chushiY = 700;
    private const double chushiX2 = -180;
    private const double chushie_p = -660;
    private const double jiange = 310;

    private static void ResetTables()
    {
        wuqi_pic_sz = new[] { "wuqi_", "tou_", "yifu_", "xie_" };
        wuqi_buwei_name = new[] { "武器", "战盔", "战甲", "战靴" };
        shuxing_name = new[] { "攻击", "血量", "防御", "速度" };
        zhiye_name = new[] { "战士", "坦克", "法师" };
        wuqi_pz_name = new[] { "普通", "极品", "史诗", "传说", "神品" };
        wuqi_name_sz = new[]
        {
            "爆裂", "星辰", "裁决", "冥日", "龙旋", "魔音", "冰龙", "幽灵", "泰坦", "邪灵",
            "白焰", "流光", "荣光", "光明", "青锋", "残阳", "纵云", "极风", "紫蕴", "弑神",
            "缪渊", "轮回", "北斗", "封神", "昆吾", "寒螭", "八卦", "游龙",
        };
        zhiye_sz = new[] { 0, 1, 2, 0, 1, 2, 0, 1, 2, 0, 1, 2, 0, 1, 2 };
        ph_time = new[] { 600, 1200, 86400, 86400, 86400, 86400, 86400, 86400, 86400, 2592000 };
        ph_max = new[] { 15, 50, 470, 1000, 1500, 2000, 2500, 3000, 3500, 500000 };
        ph_gainsz = new[] { 1.0, 0.2, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0 };
        ph_miaoshu = new[]
        {
            "第1次排行奖励:每秒钟获得金币个数:",
            "第2次排行奖励:每分钟获得水晶个数:",
            "第3次排行奖励:经验获取提升:",
            "第4次排行奖励:经验获取提升:",
            "第5次排行奖励:经验获取提升:",
            "第6次排行奖励:经验获取提升:",
            "第7次排行奖励:经验获取提升:",
            "第8次排行奖励:经验获取提升:",
        };
        xishu = new[,]
        {
            { 6, 12, 1, 2 },
            { 4, 15, 2, 1 },
            { 4, 10, 1, 2 },
            { 3, 8, 1, 1 },
        };
        guaiwu = new[,]
        {
            { 0, 0, 2, 3, 4 },
            { 0, 0, 2, 3, 4 },
            { 0, 0, 2, 3, 4 },
            { 0, 0, 2, 3, 4 },
            { 1, 4, 2, 3, 5 },
            { 1, 4, 3, 3, 5 },
            { 1, 4, 5, 5, 5 },
            { 1, 4, 3, 3, 3 },
            { 1, 4, 2, 2, 2 },
            { 1, 4, 0, 0, 0 },
        };
        zuibiao = new[,]
        {
            { chushiX, chushiY - jiange },
            { 0, chushiY - jiange },
            { -chushiX, chushiY - jiange },
            { chushiX2, chushiY },
            { -chushiX2, chushiY },
            { chushiX, chushiY + chushie_p },
            { 0, chushiY + chushie_p },
            { -chushiX, chushiY + chushie_p },
            { chushiX2, chushiY + chushie_p - jiange },
            { -chushiX2, chushiY + chushie_p - jiange },
        };
        // Written as singles on purpose: 0.1f widens to 0.10000000149011612, which the skill numbers rely on.
        jineng_add_sz = new double[,]
        {
            { 0.1f, 0.05f },
            { 0.1f, 0.05f },
            { 0.5f, 0.1f },
            { 0.5f, 0.1f },
            { 0.1f, 0.05f },
            { 1.5f, 0.15f },
            { 1.5f, 0.2f },
            { 0.2f, 0.1f },
        };
    }
}
