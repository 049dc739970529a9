namespace Kq507.Game.Platform;

/// <summary>
/// A controller that lives for the whole run (the main screen, the battle): started once when added,
/// then given every fixed step. Frames are optional.
/// </summary>
public interface IGameModule
{
    void Start(GameHost host);

    void FixedUpdate();

    void Update(float deltaTime) { }
}

/// <summary>A uniform float draw with both ends included (the shake's directions).</summary>
public interface IRandomRange
{
    float Range(float minInclusive, float maxInclusive);
}

/// <summary>A seeded stand-in until the game's one random source is wired in.</summary>
public sealed class SystemRandomRange : IRandomRange
{
    private readonly Random random;

    public SystemRandomRange(int seed) => random = new Random(seed);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);
}
