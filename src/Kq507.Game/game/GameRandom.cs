using Kq507.Game.Platform;

namespace Kq507.Game;

/// <summary>
/// Where the game's routines draw from: class-wide like globe, whose routines draw from it. The game puts
/// its source here when it starts (<see cref="Kq507Game.Start"/>); tests script draws with <see cref="Use"/>.
/// </summary>
public static class GameRandom
{
    public static IRandomSource Current { get; set; } = new SeededRandom();

    public static int Range(int min, int maxExclusive) => Current.Range(min, maxExclusive);

    public static float Range(float min, float max) => Current.Range(min, max);

    /// <summary>Puts <paramref name="source"/> in place until the returned handle is disposed.</summary>
    public static IDisposable Use(IRandomSource source)
    {
        var previous = Current;
        Current = source;
        return new Restore(previous);
    }

    private sealed class Restore(IRandomSource previous) : IDisposable
    {
        public void Dispose() => Current = previous;
    }
}
