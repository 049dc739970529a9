/*
 * Works out one fighter's battle stats from the fixed tables and the player record, which it only
 * reads. Level times class coefficient gives the base; a character then adds worn equipment and
 * all-stat bonuses and multiplies by its stars, while a monster keeps the base.
 */
namespace Kq507.Game;

public partial class globe
{
    /// <summary>
    /// Battle stats of a character (<paramref name="p_e"/> 0: index <paramref name="sz"/> of juese_sz, party level)
    /// or of a monster (<paramref name="p_e"/> 1: template <paramref name="ejid"/> at <paramref name="int_level"/>).
    /// </summary>
    public static shuxing_obj ret_shuxing(obj_zh ls_Obj, int sz, int p_e, int ejid, int int_level)
    {
        var m = new[] { 1.0, 1.0, 1.0, 1.0 };
        var obj = new shuxing_obj();
        int c, level;
        juese? j = null;
        if (p_e == 1)
        {
            c = zhiye_sz[ejid];
            obj.jid = ejid;
            obj.pz = 0;
            level = int_level;
        }
        else
        {
            j = ls_Obj.juese_sz[sz];
            c = zhiye_sz[j.jid];
            obj.jid = j.jid;
            obj.pz = j.pz;
            level = ls_Obj.level;
        }

        // Stat index order: 0 attack, 1 hit points, 2 defence, 3 speed.
        var stats = new string[4];
        // Class 1 at level 10 gives 40 attack, 150 hit points, 20 defence and 10 speed.
        for (var k = 0; k < 4; k++) stats[k] = NumText.Of(unchecked(level * xishu[c, k]));

        if (j != null)
        {
            var e = new double[4];
            foreach (var zb in ls_Obj.zb_sz)
            {
                // No wearer is checked, so worn pieces count for whichever character is asked for.
                if (zb.shiyong != "1") continue;
                e[0] += NumText.ToDouble(zb.atk);
                e[1] += NumText.ToDouble(zb.hp);
                e[2] += NumText.ToDouble(zb.def);
                e[3] += NumText.ToDouble(zb.sudu);
            }
            for (var k = 0; k < 4; k++)
            {
                m[k] = 1.0 + j.xingxing / 10.0;
                // A bonus count of 2 adds 2 × 3 × 4 = 24 attack.
                e[k] += unchecked(ls_Obj.add_shuxing[k] * xishu[3, k] * 4);
                stats[k] = NumText.Of(NumText.ToDouble(stats[k]) + e[k]);
            }
        }

        // Stars scale the whole sum, not just the base: 100 at 3 stars becomes 130. Monsters still
        // have factor 1 here.
        for (var k = 0; k < 4; k++) stats[k] = NumText.Of(NumText.ToDouble(stats[k]) * m[k]);

        obj.atk = stats[0];
        obj.hp = stats[1];
        obj.def = stats[2];
        obj.sudu = stats[3];
        obj.maxhp = obj.hp;
        return obj;
    }
}
