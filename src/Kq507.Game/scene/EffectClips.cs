namespace Kq507.Game.Scene;

/// <summary>A frame sequence an animator plays: frames are named <see cref="Name"/> + "_" + index.</summary>
public sealed record EffectClip(int Index, string Name, int Frames, int Fps, bool Loop)
{
    public string Frame(int i) => Name + "_" + i;
}

/// <summary>
/// The skill-effect controllers of <c>arry_jineng</c>, by index. Frames are <see cref="FrameSize"/> square glows on
/// transparency, centred on the struck unit (the flight clip points along +x). One-shot clips end on an empty frame,
/// so an image that keeps showing the last frame shows nothing.
/// </summary>
public static class EffectClips
{
    public const int FrameSize = 256;

    public static readonly EffectClip ProjectileFlight = new(0, "fx/dandao_fly", 6, 15, true);
    public static readonly EffectClip ProjectileImpact = new(1, "fx/dandao_hit", 8, 20, false);
    /// <summary>Mage hit (tx_id 2).</summary>
    public static readonly EffectClip MageHit = new(2, "fx/mage_hit", 8, 16, false);
    /// <summary>The clip the chufa component sets: a rising golden aura.</summary>
    public static readonly EffectClip Aura = new(3, "fx/aura", 8, 12, true);
    /// <summary>Warrior hit (tx_id 4).</summary>
    public static readonly EffectClip WarriorHit = new(4, "fx/warrior_hit", 8, 20, false);
    public static readonly EffectClip Heal = new(5, "fx/heal", 10, 16, false);
    /// <summary>Tank hit (tx_id 6).</summary>
    public static readonly EffectClip TankHit = new(6, "fx/tank_hit", 8, 18, false);

    /// <summary>Indexed like <c>arry_jineng</c>.</summary>
    public static readonly IReadOnlyList<EffectClip> All =
        [ProjectileFlight, ProjectileImpact, MageHit, Aura, WarriorHit, Heal, TankHit];
}
