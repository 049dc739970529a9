namespace Kq507.Game.Platform;

/// <summary>Something that sits on a widget: an image, a text, a button, an effect.</summary>
public abstract class Component
{
    public Widget widget { get; private set; } = null!;

    internal void Attach(Widget owner) => widget = owner;
}

public sealed class CanvasGroup : Component { }
public sealed class Image : Component { }
public sealed class Text : Component { }
public sealed class Button : Component { }
public sealed class InputField : Component { }
public sealed class Animator : Component { }
public sealed class AudioSource : Component { }

/// <summary>A named effect clip that an animator can be given to play.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name) => Name = name;
    public string Name { get; }
}

/// <summary>A shader name and its float parameters.</summary>
public sealed class Material { }
