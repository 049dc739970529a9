namespace Kq507.Game.Battle;

/// <summary>
/// One action: what akt_pg computed, kept for the two animation steps that follow it. The units are held
/// themselves, not their list indices, so an animation that outlives its battle still shows its own numbers.
/// </summary>
internal sealed class BattleAction
{
    public int bat_wid;
    public int sid;
    public List<int> e_sz = new();

    /// <summary>Number of targets hit: 1, or every living target for character 2.</summary>
    public int css = 1;

    /// <summary>Damage of the hit being computed; after the loop, that of the last hit.</summary>
    public double rsh;

    public shuxing_obj actor = null!;

    /// <summary>The units hit, in hit order, and the damage each took.</summary>
    public shuxing_obj[] mubiao_sz = Array.Empty<shuxing_obj>();
    public double[] rsh_sz = Array.Empty<double>();

    /// <summary>The acting side and the hit points healed per unit of it (empty when nobody heals).</summary>
    public List<shuxing_obj> subject = new();
    public double[] rehp_sz = Array.Empty<double>();

    /// <summary>Where the first target stands, and how far short of it the actor stops.</summary>
    public double mx, my, yyx;
}
