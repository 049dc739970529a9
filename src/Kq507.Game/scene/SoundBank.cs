using System.Collections.Concurrent;

namespace Kq507.Game.Scene;

/// <summary>
/// The game's sound effects, made in code as 16-bit mono PCM so nothing is loaded at run time.
/// Indexed like <c>arr_jineng</c>: 0–2 the hit sounds of warrior, tank and mage, 3 the heal, 4 the click.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    public const string HitWarrior = "hit_warrior";
    public const string HitTank = "hit_tank";
    public const string HitMage = "hit_mage";
    public const string Heal = "heal";
    public const string Click = "click";

    /// <summary>Sound names by <c>arr_jineng</c> index.</summary>
    public static readonly IReadOnlyList<string> Slots = [HitWarrior, HitTank, HitMage, Heal, Click];

    private static readonly ConcurrentDictionary<string, short[]> Cache = new();

    /// <summary>The samples of a sound (a fresh copy), or null for a name that is not a sound.</summary>
    public static short[]? Pcm(string name)
    {
        Func<short[]>? make = name switch
        {
            HitWarrior => SoundSynth.Slash,
            HitTank => SoundSynth.Clang,
            HitMage => SoundSynth.Zap,
            Heal => SoundSynth.Chime,
            Click => SoundSynth.Tick,
            _ => null,
        };
        return make == null ? null : (short[])Cache.GetOrAdd(name, _ => make()).Clone();
    }
}
