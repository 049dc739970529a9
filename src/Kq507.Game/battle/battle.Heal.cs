namespace Kq507.Game.Battle;

public partial class battle
{
    /// <summary>
    /// The ally to heal: the living unit with the lowest hit points, the last of equals in list order;
    /// 0 when nobody is alive.
    /// </summary>
    internal static int HealTargetIndex(List<shuxing_obj> sz)
    {
        var xz = sz.FindIndex(IsAlive);
        if (xz < 0) xz = 0;
        for (var j = 0; j < sz.Count; j++)
        {
            if (NumText.ToDouble(sz[j].hp) <= NumText.ToDouble(sz[xz].hp) && IsAlive(sz[j])) xz = j;
        }
        return xz;
    }

    /// <summary>
    /// The heal of character 4: its coefficient times its own maximum hit points, capped at the ally's
    /// maximum. Returns one entry per unit of the acting side, 0 for those not healed.
    /// </summary>
    internal static double[] Heal(shuxing_obj actor, List<shuxing_obj> sz)
    {
        var rehp_sz = new double[sz.Count];
        var xz = HealTargetIndex(sz);
        var h = SkillFactor(actor) * NumText.ToDouble(actor.maxhp);
        rehp_sz[xz] = h;
        shuxing_obj u = sz[xz];
        var hp = NumText.ToDouble(u.hp) + h;
        u.hp = hp >= NumText.ToDouble(u.maxhp) ? u.maxhp : NumText.Of(hp);
        return rehp_sz;
    }
}
