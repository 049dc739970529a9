namespace Kq507.Game.Platform;

/// <summary>A uniform random source: integers with an exclusive top, singles with both ends included.</summary>
public interface IRandomSource
{
    int Range(int min, int maxExclusive);

    float Range(float min, float max);
}

/// <summary>System.Random behind the game's draw rules; seedable for reproducible runs.</summary>
public sealed class SeededRandom : IRandomSource
{
    // 2^24 steps: every single in [0, 1] that the draw can give is exact, and 1 itself is reachable.
    private const int Steps = 1 << 24;

    private readonly Random random;

    public SeededRandom() => random = new Random();

    public SeededRandom(int seed) => random = new Random(seed);

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public float Range(float min, float max)
    {
        var t = random.Next(0, Steps + 1) / (float)Steps;
        // Weighted sum rather than min + t * (max - min), so that t = 0 and t = 1 give the ends exactly.
        return min * (1f - t) + max * t;
    }
}

/// <summary>Hands out scripted draws in order; a draw outside the asked range is a test fault.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> ints;
    private readonly Queue<float> floats;

    public ScriptedRandom(IEnumerable<int> ints, IEnumerable<float>? floats = null)
    {
        this.ints = new Queue<int>(ints);
        this.floats = new Queue<float>(floats ?? Array.Empty<float>());
    }

    public int IntsLeft => ints.Count;

    public int Range(int min, int maxExclusive)
    {
        if (ints.Count == 0) throw new InvalidOperationException($"no scripted integer left for Range({min}, {maxExclusive})");
        var v = ints.Dequeue();
        var inRange = maxExclusive <= min ? v == min : v >= min && v < maxExclusive;
        if (!inRange)
            throw new InvalidOperationException($"scripted {v} is outside Range({min}, {maxExclusive})");
        return v;
    }

    public float Range(float min, float max)
    {
        if (floats.Count == 0) throw new InvalidOperationException($"no scripted single left for Range({min}, {max})");
        var v = floats.Dequeue();
        if (v < min || v > max) throw new InvalidOperationException($"scripted {v} is outside Range({min}, {max})");
        return v;
    }
}

/// <summary>Always the middle of the range: for things drawn outside any scene.</summary>
public sealed class MidpointRandom : IRandomSource
{
    public static readonly MidpointRandom Instance = new();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : min + (maxExclusive - min) / 2;

    public float Range(float min, float max) => (min + max) * 0.5f;
}
