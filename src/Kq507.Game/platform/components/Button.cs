namespace Kq507.Game.Platform;

/// <summary>A clickable widget; the host calls <see cref="onClick"/> when a click reaches it.</summary>
public sealed class Button : Component
{
    public readonly ClickEvent onClick = new();
    public bool interactable = true;

    protected internal override Component CreateEmpty() => new Button();

    /// <summary>Listeners added at run time are not copied: each copy gets wired on its own.</summary>
    protected internal override void CopyFrom(Component source, CloneMap map) =>
        interactable = ((Button)source).interactable;
}

/// <summary>An ordered list of click listeners.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the listeners present when the click arrived, in the order they were added.</summary>
    public void Invoke()
    {
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
            listeners[i]();
    }
}

/// <summary>A list of listeners that take a value (text changes of an input field).</summary>
public sealed class ValueEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
            listeners[i](value);
    }
}
