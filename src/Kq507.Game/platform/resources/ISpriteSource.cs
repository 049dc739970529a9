using System.Numerics;

namespace Kq507.Game.Platform;

/// <summary>Sprites by name. The game only needs to know whether a sprite exists and how big it is.</summary>
public interface ISpriteSource
{
    /// <summary>False for a name without an asset: the image stays empty.</summary>
    bool TryGetSize(string name, out Vector2 size);
}

/// <summary>No sprites at all: every image is empty.</summary>
public sealed class NoSprites : ISpriteSource
{
    public static readonly NoSprites Instance = new();

    public bool TryGetSize(string name, out Vector2 size)
    {
        size = default;
        return false;
    }
}

/// <summary>Sprites held in memory, for tests and generated scenes.</summary>
public sealed class MemorySprites : ISpriteSource
{
    private readonly Dictionary<string, Vector2> sizes = new(StringComparer.Ordinal);

    public MemorySprites Add(string name, float width, float height)
    {
        sizes[name] = new Vector2(width, height);
        return this;
    }

    public bool TryGetSize(string name, out Vector2 size) => sizes.TryGetValue(name, out size);
}
