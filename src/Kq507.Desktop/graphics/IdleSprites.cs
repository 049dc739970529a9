using System.Diagnostics;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Lets go of the textures of sprites that no frame has had in its scene for <paramref name="after"/>: the pages the
/// player left, the effects of heroes not in the formation. The software GL keeps every texture in the process's
/// memory, four bytes a texel, where the packed texels take a sixth of that. Only frames age a sprite, since the
/// time comes with each step: a minimised window, which records no frames, lets nothing go.
/// </summary>
/// <param name="lastSeen">When a frame last had the sprite (a Stopwatch timestamp).</param>
/// <param name="letGo">Lets the sprite's texture go; false when it has none or cannot yet (its texels not packed).</param>
public sealed class IdleSprites<T>(TimeSpan after, Func<T, long> lastSeen, Func<T, bool> letGo)
{
    /// <summary>How long a sprite stays out of every frame before its texture is let go.</summary>
    public static readonly TimeSpan DefaultAfter = TimeSpan.FromMinutes(1);
    /// <summary>Textures let go in one step at most, so that no frame frees all the start's at once.</summary>
    public const int AtOnce = 24;
    private static readonly long LookEvery = Stopwatch.Frequency;

    private readonly long afterTicks = (long)(after.TotalSeconds * Stopwatch.Frequency);
    private long nextLook = long.MinValue;

    /// <summary>Textures let go so far.</summary>
    public int LetGo { get; private set; }

    /// <summary>Once a second, lets go of some idle sprites' textures; on the thread that draws.</summary>
    public void Step(IEnumerable<T> sprites, long now)
    {
        if (now < nextLook)
            return;
        nextLook = now + LookEvery;
        var left = AtOnce;
        foreach (var sprite in sprites)
        {
            if (now - lastSeen(sprite) < afterTicks || !letGo(sprite))
                continue;
            LetGo++;
            if (--left == 0)
                return;
        }
    }
}
