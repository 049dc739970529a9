namespace Kq507.Game.Platform;

public sealed partial class Widget
{
    /// <summary>The first component of type T on this widget, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
                return t;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this widget's components of type T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
                results.Add(t);
        }
    }

    /// <summary>The first component of type T in hierarchy order (this widget first, then depth-first), or null.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every component of type T of this widget and its
    /// descendants in hierarchy order: the widget's own first, then each child's subtree in child order.
    /// Inactive widgets count too; the game hides through canvas groups, so indexes stay put.
    /// "Image k" of a widget is entry k of this list.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(results);
    }

    /// <summary>Allocating form of <see cref="GetComponentsInChildren{T}(List{T})"/> for code off the frame path.</summary>
    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var results = new List<T>();
        CollectInChildren(results);
        return results;
    }

    private void CollectInChildren<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
                results.Add(t);
        }
        for (var i = 0; i < children.Count; i++)
            children[i].CollectInChildren(results);
    }

    /// <summary>The last component of type T in hierarchy order, or null ("its last descendant image").</summary>
    public T? GetLastComponentInChildren<T>() where T : class
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var found = children[i].GetLastComponentInChildren<T>();
            if (found is not null)
                return found;
        }
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is T t)
                return t;
        }
        return null;
    }
}
