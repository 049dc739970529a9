using Kq507.Game.Platform;

namespace Kq507.Game;

/// <summary>
/// The running game's draws (stats, skills, rewards, names, summons), one stream in a fixed order. The game
/// owns one and hands it to its screens, the battle and the save; tests give the game a seeded source and
/// script a few draws with <see cref="Use"/>.
/// </summary>
public sealed class GameRandom(IRandomSource source) : IRandomSource
{
    private IRandomSource source = source;

    public int Range(int min, int maxExclusive) => source.Range(min, maxExclusive);

    public float Range(float min, float max) => source.Range(min, max);

    /// <summary>Draws from <paramref name="scripted"/> until the returned handle is disposed.</summary>
    public IDisposable Use(IRandomSource scripted)
    {
        var previous = source;
        source = scripted;
        return new Restore(this, previous);
    }

    private sealed class Restore(GameRandom random, IRandomSource previous) : IDisposable
    {
        public void Dispose() => random.source = previous;
    }
}
