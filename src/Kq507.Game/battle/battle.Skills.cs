using Kq507.Game.Platform;

namespace Kq507.Game.Battle;

public partial class battle
{
    /// <summary>Skill coefficient of a unit: base plus one step per quality.</summary>
    internal static double SkillFactor(shuxing_obj u) =>
        globe.jineng_add_sz[u.jid, 0] + globe.jineng_add_sz[u.jid, 1] * u.pz;

    /// <summary>
    /// Damage of one hit of <paramref name="actor"/> on <paramref name="t"/> in round <paramref name="huihe"/>.
    /// The steps run in this order on purpose: the id-3 draw comes last and replaces everything before it.
    /// </summary>
    internal static double Damage(shuxing_obj actor, shuxing_obj t, int huihe, IRandomSource random)
    {
        var a = NumText.ToDouble(actor.atk);
        var rsh = a - NumText.ToDouble(t.def);
        var S = SkillFactor(actor);
        var T = SkillFactor(t);
        var r = t.jid == 1 ? -(T * NumText.ToDouble(t.maxhp)) : 0;
        var B = actor.jid == 0 ? S : 0;
        if (actor.jid == 2) B = S - 1 + B;
        if (actor.jid == 5 && huihe < 3) B = B + S;
        if (actor.jid == 6 && NumText.ToDouble(actor.hp) <= NumText.ToDouble(actor.maxhp) * 0.5) rsh = a * S;
        if (t.jid == 7 && huihe < 3) B = B - T;
        rsh = Math.Max(r + rsh * (B + 1), 0);
        if (actor.jid == 3)
        {
            double[] m = { S, S + S, 3 * S };
            rsh = a * m[random.Range(0, 3)];
        }
        return rsh;
    }

    /// <summary>Takes the damage off the target's hit points; they never go below 0.</summary>
    internal static void TakeDamage(shuxing_obj t, double rsh)
    {
        var hp = NumText.ToDouble(t.hp) - rsh;
        t.hp = hp <= 0 ? "0" : NumText.Of(hp);
    }

    internal static bool IsAlive(shuxing_obj u) => NumText.ToDouble(u.hp) > 0;
}
