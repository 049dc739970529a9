namespace Kq507.Game.Platform.Components;

/// <summary>How a button shows the mouse over it and held down on it.</summary>
public enum ButtonTransition
{
    /// <summary>Not at all: backdrops that close a popup wherever they are clicked.</summary>
    None,
    /// <summary>Its own image a shade darker under the mouse, darker still while held down.</summary>
    ColorTint,
}

/// <summary>A clickable widget; the host calls <see cref="onClick"/> when a click reaches it.</summary>
public sealed class Button : Component
{
    public readonly ClickEvent onClick = new();
    public bool interactable = true;
    public ButtonTransition transition = ButtonTransition.ColorTint;

    protected internal override Component CreateEmpty() => new Button();

    /// <summary>Listeners added at run time are not copied: each copy gets wired on its own.</summary>
    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var b = (Button)source;
        interactable = b.interactable;
        transition = b.transition;
    }
}

/// <summary>Listeners in the order added; a call runs those present when it started.</summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    protected readonly List<TListener> Listeners = new();

    public int ListenerCount => Listeners.Count;

    public void AddListener(TListener listener) => Listeners.Add(listener);

    public void RemoveListener(TListener listener) => Listeners.Remove(listener);

    public void RemoveAllListeners() => Listeners.Clear();
}

/// <summary>The click listeners of a button.</summary>
public sealed class ClickEvent : ListenerList<Action>
{
    public void Invoke()
    {
        var count = Listeners.Count;
        for (var i = 0; i < count && i < Listeners.Count; i++)
            Listeners[i]();
    }
}

/// <summary>Listeners that take a value (text changes of an input field).</summary>
public sealed class ValueEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        var count = Listeners.Count;
        for (var i = 0; i < count && i < Listeners.Count; i++)
            Listeners[i](value);
    }
}
