namespace Kq507.Game.Platform.Components;

/// <summary>How an image lays its sprite over the widget's rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>
    /// Nine pieces by the sprite's 9-slice border: corners at their pixel size, edges stretched along
    /// one axis, the middle along both. A rectangle smaller than its borders shrinks them in proportion.
    /// A sprite without a border draws as <see cref="Simple"/>. The widget's scale applies afterwards,
    /// to the whole, as to any image (a bar scaled down keeps its slicing, squeezed).
    /// </summary>
    Sliced,
}

/// <summary>
/// A sprite over its widget's rectangle, tinted by <see cref="color"/>. Without a sprite name it draws a
/// plain rectangle of its colour (backdrops); a name without an asset draws nothing.
/// </summary>
public sealed class Image : Component
{
    /// <summary>Sprite name, or null for a plain rectangle.</summary>
    public string? sprite;
    public ImageType type = ImageType.Simple;
    public Color color = Color.white;
    public Material? material;
    /// <summary>Whether the image catches clicks (for the button it sits on or under).</summary>
    public bool raycastTarget = true;

    /// <summary>Sets the widget's size to the sprite's natural size, when the sprite exists.</summary>
    public void SetNativeSize()
    {
        var sprites = widget.Host?.Sprites;
        if (sprite is not null && sprites is not null && sprites.TryGetSize(sprite, out var size))
            widget.Size = size;
    }

    protected internal override Component CreateEmpty() => new Image();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Image)source;
        sprite = s.sprite;
        type = s.type;
        color = s.color;
        material = s.material;
        raycastTarget = s.raycastTarget;
    }
}

/// <summary>An outline drawn around an image or text.</summary>
public sealed class Outline : Component
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public System.Numerics.Vector2 effectDistance = new(1f, -1f);

    protected internal override Component CreateEmpty() => new Outline();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Outline)source;
        effectColor = s.effectColor;
        effectDistance = s.effectDistance;
    }
}
