using Kq507.Game.Platform.Components;

namespace Kq507.Game.Platform;

public sealed partial class Widget
{
    /// <summary>
    /// A deep copy of <paramref name="template"/> (children and components) placed last under
    /// <paramref name="parent"/>. References inside the template (an effect's image, a text's own widget)
    /// point into the copy; references to anything outside stay as they are.
    /// </summary>
    public static Widget Instantiate(Widget template, Widget? parent)
    {
        var map = new CloneMap();
        var copy = template.CloneTree(map);
        foreach (var (source, clone) in map.ComponentPairs)
            clone.CopyFrom(source, map);
        copy.SetParent(parent);
        return copy;
    }

    private Widget CloneTree(CloneMap map)
    {
        var copy = new Widget(Name)
        {
            LocalPosition = LocalPosition,
            LocalScale = LocalScale,
            LocalRotation = LocalRotation,
            Size = Size,
            Pivot = Pivot,
            ActiveSelf = ActiveSelf,
            MovesAsOne = MovesAsOne,
        };
        map.Add(this, copy);
        for (var i = 0; i < components.Count; i++)
        {
            var source = components[i];
            var clone = source.CreateEmpty();
            clone.Attach(copy);
            copy.components.Add(clone);
            map.Add(source, clone);
        }
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroying)
                continue;
            var childCopy = child.CloneTree(map);
            childCopy.Parent = copy;
            copy.children.Add(childCopy);
        }
        return copy;
    }
}

/// <summary>What a copy made of each widget and component of a template, so references can follow.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<Widget, Widget> widgets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, Component> components = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Clone)> pairs = new();

    internal IReadOnlyList<(Component Source, Component Clone)> ComponentPairs => pairs;

    internal void Add(Widget source, Widget clone) => widgets[source] = clone;

    internal void Add(Component source, Component clone)
    {
        components[source] = clone;
        pairs.Add((source, clone));
    }

    /// <summary>The copy of a widget of the template, or the widget itself when it lies outside.</summary>
    public Widget? Map(Widget? source) => source is not null && widgets.TryGetValue(source, out var w) ? w : source;

    /// <summary>The copy of a component of the template, or the component itself when it lies outside.</summary>
    public T? Map<T>(T? source) where T : Component =>
        source is not null && components.TryGetValue(source, out var c) ? (T)c : source;
}
