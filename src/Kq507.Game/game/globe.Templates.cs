/*
 * Fills four template lists whose positions serve as ids: items, characters, tasks and the reward
 * choices of a task. ResetTemplates empties them and the chushihua methods append, so running one
 * twice without a reset would double its list. chushihua_wupin must run before chushihua_gain,
 * which reads item names by id. The reward helpers share two running counters, so the order of
 * their calls decides which slot or stat each reward names.
 */
namespace Kq507.Game;

// Templates of items, characters, tasks and task rewards, built once at launch before the save is loaded.
public partial class globe
{
    public static List<wupin_gouzao> wupin_gouzao_sz;
    public static List<juese_gouzao> juese_gouzao_sz;
    public static List<renwu_gouzao> renwu_gouzao_sz;
    /// <summary>Three reward choices for each of the tasks 0-9999.</summary>
    public static List<List<renwu_gain>> gain_gouzao_sz;

    // Counters that number the equipment and all-stat rewards across the whole reward list.
    public static int weizhi_int;
    /// <summary>
    /// Advances only in huode_shuxing, which first runs for task 2, so task k from 2 on offers stat
    /// (k - 2) % 4.
    /// </summary>
    public static int all_int;

    private const string WeaponRewardLine = "获得当前等级普通武器一件.";
    private const string TasksOverLine = "任务暂时结束,等等吧.";
    /// <summary>
    /// Counts both the stage tasks and the reward lists. Four tasks precede the stages, so the
    /// chain has 10005 tasks, and ids 10000 to 10004 (stages 9997 to 10000 and the closing task)
    /// have no reward list.
    /// </summary>
    private const int TaskStageCount = 10000;

    private static void ResetTemplates()
    {
        wupin_gouzao_sz = new List<wupin_gouzao>();
        juese_gouzao_sz = new List<juese_gouzao>();
        renwu_gouzao_sz = new List<renwu_gouzao>();
        gain_gouzao_sz = new List<List<renwu_gain>>();
        weizhi_int = 0;
        all_int = 0;
    }

    /// <summary>
    /// A row's position becomes its jid and also picks its class from zhiye_sz, so the tables must
    /// be reset first and zhiye_sz needs an entry for every row.
    /// </summary>
    public static void chushihua_juese()
    {
        (string name, int tx_id, string miaoshu)[] rows =
        {
            ("艾莉丝", 4, "艾莉丝附带重击效果,对目标造成额外[1]%伤害."),
            ("莉娜", 6, "拥有[1]%最大生命值的减伤."),
            ("蒂芙妮", 2, "对敌方所有单位造成[1]%的伤害."),
            ("艾米莉亚", 4, "对敌方单位造成[1]%-[3]%的攻击真伤"),
            ("夏洛特", 6, "已方所有单位恢复当前角色最大生命值[1]%的血量"),
            ("艾薇", 2, "前2回合对敌方单位造成[1]%的伤害"),
            ("露娜", 4, "生命值低于50%时伤害为[1]%的真伤"),
            ("赛拉", 6, "前2回合拥有[1]%的减伤"),
            ("莎拉", 2, ""),
            ("瑞秋", 0, ""),
            ("凯特", 0, ""),
            ("索菲亚", 0, ""),
            ("安妮", 0, ""),
            ("尤楠", 0, ""),
            ("菲妮克斯", 0, ""),
        };
        for (var jid = 0; jid < rows.Length; jid++)
        {
            juese_gouzao_sz.Add(new juese_gouzao
            {
                jid = jid,
                name = rows[jid].name,
                miaoshu_jineng = rows[jid].miaoshu,
                zhiye = zhiye_sz[jid],
                tx_id = rows[jid].tx_id,
            });
        }
    }

    /// <summary>
    /// A row's position becomes the item id, which also names the picture: row 3 gets "wid3".
    /// Inserting or moving a row shifts the ids after it, and records count their stacks by id.
    /// </summary>
    public static void chushihua_wupin()
    {
        (string name, string miaoshu, int shuliang, int shiyong, int jiage)[] rows =
        {
            ("敏捷果实", "可以用来给战士型角色升星。", 500, 0, 0),
            ("力量果实", "可以用来给敏捷型角色升星。", 1000, 0, 3000),
            ("刺客果实", "可以用来给法师型角色升星。", 5, 0, 1000),
            ("10分钟经验包", "使用后获得10分钟的当前经验。", 1, 1, 100),
            ("强化石", "用来强化装备的石头。", 1000, 0, 0),
            ("水晶", "可以用来召唤角色。", 2, 0, 100),
            ("金币", "可以用来洗练装备等用处。", 2, 0, 100),
            ("生物铭文", "可以用来镶嵌和精炼的铭文。", 2, 0, 100),
            ("神灵铭文", "可以用来镶嵌和精炼的铭文。", 2, 0, 100),
            ("守护铭文", "可以用来镶嵌和精炼的铭文。", 2, 0, 100),
            ("觉醒石", "可以用来觉醒的石头。", 50, 0, 500),
            ("魂晶", "可以用来购买指定角色的石头。", 10, 0, 100),
            ("建造石", "可以用来开垦土地。", 2, 0, 0),
            ("水晶袋", "一袋水晶使用之后可以获得200水晶。", 1, 1, 100),
            ("召唤碎片", "用来提升召唤等级的碎片。", 20, 0, 5000),
            ("农田石", "一颗农田石可以增加2级农田最大等级。", 1, 1, 3000),
        };
        for (var id = 0; id < rows.Length; id++)
        {
            var r = rows[id];
            wupin_gouzao_sz.Add(new wupin_gouzao
            {
                name = r.name,
                id = id,
                miaoshu = r.miaoshu,
                pic = "wid" + NumText.Of(id),
                shuliang = r.shuliang,
                shiyong = r.shiyong,
                jiage = r.jiage,
            });
        }
    }

    /// <summary>
    /// Appends the chain in playing order; the record's renwu_id is a position in it. renwu_act
    /// counts a report only when its kind and qualifier equal act_1 and act_2, up to nsz.
    /// </summary>
    public static void chushihua_renwu()
    {
        AddTask("上阵一个角色", "0", "0", "1", WeaponRewardLine, "0", "0");
        AddTask("穿戴一次装备(背包-装备)", "1", "-1", "1", WeaponRewardLine, "1", "1");
        AddTask("进行一次角色召唤.", "4", "-1", "1", WeaponRewardLine, "1", "1");
        AddTask("领取一次经验获取(获取经验-领取)", "2", "-1", "1", WeaponRewardLine, "1", "2");
        // For m = 5 this adds stage 6 with a need of 6 and g_wid_wz "1". The need is the stage
        // number itself because renwu_dis sets the progress of kind 3 to the record's ditu_int.
        for (var m = 0; m < TaskStageCount; m++)
        {
            var n = NumText.Of(m + 1);
            AddTask("通关第" + n + "关", "3", "-1", n, WeaponRewardLine, "1", NumText.Of(m % 4));
        }
        // Closes the chain; its kind -1 matches none of the kinds 0 to 4 used above.
        AddTask(TasksOverLine, "-1", "-1", "1", TasksOverLine, "0", "1");
    }

    /// <summary>
    /// The numbers are passed as text; renwu_act and renwu_dis parse them with NumText when they
    /// compare.
    /// </summary>
    private static void AddTask(string miaoshu, string act_1, string act_2, string nsz, string g_miaoshu, string g_sz_pz, string g_wid_wz)
    {
        renwu_gouzao_sz.Add(new renwu_gouzao
        {
            miaoshu = miaoshu,
            act_1 = act_1,
            act_2 = act_2,
            nsz = nsz,
            g_miaoshu = g_miaoshu,
            g_sty = "wq",
            g_sz_pz = g_sz_pz,
            g_wid_wz = g_wid_wz,
        });
    }

    /// <summary>Builds the reward lists of tasks 0-9999; needs the item templates for the item names.</summary>
    public static void chushihua_gain()
    {
        // Lists are added in task order because ShowTaskReward looks them up by task id.
        for (var k = 0; k < TaskStageCount; k++)
        {
            var renwu_gain_sz = new List<renwu_gain>(3);
            if (k == 0)
            {
                // Three calls in a row advance the counter three times, so task 0 offers slots 0,
                // 1 and 2.
                suiji_wuqi(renwu_gain_sz);
                suiji_wuqi(renwu_gain_sz);
                suiji_wuqi(renwu_gain_sz);
            }
            else if (k == 1)
            {
                huode_wupin(renwu_gain_sz, 1);
                huode_wupin(renwu_gain_sz, 1);
                huode_wupin(renwu_gain_sz, 1);
            }
            else
            {
                // The usual mix is one piece, one experience pack and one all-stat bonus. Task 2
                // continues with slot 3 and task 3 wraps to slot 0.
                suiji_wuqi(renwu_gain_sz);
                huode_wupin(renwu_gain_sz, 0);
                huode_shuxing(renwu_gain_sz);
            }
            gain_gouzao_sz.Add(renwu_gain_sz);
        }
    }

    /// <summary>
    /// Adds an equipment choice. In a renwu_gain, sty tells how to read sz1: 0 an equipment slot, 1
    /// an item id with its amount in sz2, 2 a stat index.
    /// </summary>
    public static void suiji_wuqi(List<renwu_gain> renwu_gain_sz)
    {
        // The slots cycle through the four names of wuqi_buwei_name: a counter of 5 gives slot 1,
        // 战盔.
        var slot = weizhi_int % 4;
        renwu_gain_sz.Add(new renwu_gain
        {
            sty = 0,
            sz1 = slot,
            sz2 = -1,
            miaoshu = "获得当前等级随机品质的" + wuqi_buwei_name[slot] + "X1.",
        });
        weizhi_int++;
    }

    /// <summary>1000 crystals when <paramref name="sz"/> is not 0, else one ten-minute experience pack.</summary>
    public static void huode_wupin(List<renwu_gain> renwu_gain_sz, int sz)
    {
        // Both choices index wupin_gouzao_sz for the name, so an empty item list would throw here.
        renwu_gain_sz.Add(sz != 0
            ? new renwu_gain { sty = 1, sz1 = ItemId.Crystal, sz2 = 1000, miaoshu = "获得物品:" + wupin_gouzao_sz[ItemId.Crystal].name + "X" + "1000" + "." }
            : new renwu_gain { sty = 1, sz1 = ItemId.ExperiencePack, sz2 = 1, miaoshu = "获得物品:" + wupin_gouzao_sz[ItemId.ExperiencePack].name + "X1." });
    }

    /// <summary>
    /// Adds a bonus to one stat for all characters, cycling through the four stats.
    /// </summary>
    public static void huode_shuxing(List<renwu_gain> renwu_gain_sz)
    {
        var stat = all_int % 4;
        // The text shows coefficient × 4, the amount ret_shuxing adds per bonus count: 12 attack,
        // 32 hit points, 4 defence or 4 speed. Change both together.
        renwu_gain_sz.Add(new renwu_gain
        {
            sty = 2,
            sz1 = stat,
            sz2 = -1,
            miaoshu = "获得全体属性" + shuxing_name[stat] + ":+" + NumText.Of(xishu[3, stat] * 4),
        });
        all_int++;
    }
}
