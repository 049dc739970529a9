using System.Numerics;

namespace Kq507.Game.Platform.Resources;

/// <summary>
/// Sprites by name. The game only needs to know whether a sprite exists, how big it is and, for framed
/// art, its 9-slice border.
/// </summary>
public interface ISpriteSource
{
    /// <summary>False for a name without an asset: the image stays empty.</summary>
    bool TryGetSize(string name, out Vector2 size);

    /// <summary>False when the sprite has no 9-slice border: a sliced image of it draws whole.</summary>
    bool TryGetBorder(string name, out SliceBorder border);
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

    public bool TryGetBorder(string name, out SliceBorder border)
    {
        border = SliceBorder.None;
        return false;
    }
}

/// <summary>Sprites held in memory, for tests and generated scenes.</summary>
public sealed class MemorySprites : ISpriteSource
{
    private readonly Dictionary<string, Vector2> sizes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SliceBorder> borders = new(StringComparer.Ordinal);

    public MemorySprites Add(string name, float width, float height)
    {
        sizes[name] = new Vector2(width, height);
        return this;
    }

    public MemorySprites Add(string name, float width, float height, SliceBorder border)
    {
        Add(name, width, height);
        if (border.IsSliced)
            borders[name] = border;
        return this;
    }

    public bool TryGetSize(string name, out Vector2 size) => sizes.TryGetValue(name, out size);

    public bool TryGetBorder(string name, out SliceBorder border) => borders.TryGetValue(name, out border);
}
