using Kq507.Game.Platform.Host;

namespace Kq507.Game.Platform.Components;

/// <summary>Something that sits on a widget: an image, a text, a button, an effect.</summary>
public abstract class Component
{
    public Widget widget { get; private set; } = null!;

    internal bool IsAttached => widget is not null;

    internal void Attach(Widget owner) => widget = owner;

    /// <summary>A new instance of the same class, for <see cref="Widget.Instantiate"/>.</summary>
    protected internal abstract Component CreateEmpty();

    /// <summary>
    /// Copies the fields of <paramref name="source"/> (the same class) into this copy. References to widgets
    /// and components go through <paramref name="map"/> so that they point into the copy.
    /// </summary>
    protected internal abstract void CopyFrom(Component source, CloneMap map);
}

/// <summary>A component that the host runs: a start once, then fixed steps and frames while enabled and active.</summary>
public abstract class Behaviour : Component
{
    public bool enabled = true;

    internal bool Started;

    /// <summary>The host whose run list holds this component (it may be listed but no longer registered).</summary>
    internal GameHost? ListedIn;

    /// <summary>Enabled, on an active widget that is part of a running scene.</summary>
    public bool isActiveAndEnabled => enabled && IsAttached && widget.ActiveInHierarchy;

    /// <summary>Once, before the first fixed step or frame in which the component runs.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every fixed step of <see cref="GameClock.fixedDeltaTime"/>.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Every rendered frame, with the frame time in seconds.</summary>
    protected internal virtual void Update(float deltaTime) { }

    /// <summary>Copies <see cref="enabled"/>; subclasses call this from their own copy.</summary>
    protected void CopyBehaviour(Behaviour source) => enabled = source.enabled;
}
