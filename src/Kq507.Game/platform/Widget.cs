namespace Kq507.Game.Platform;

/// <summary>A node of the scene: parent, ordered children, transform and components.</summary>
public sealed class Widget
{
    private readonly List<Widget> children = new();
    private readonly List<Component> components = new();

    public Widget(string name = "") => Name = name;

    public string Name { get; set; }
    public Widget? Parent { get; private set; }
    public IReadOnlyList<Widget> Children => children;
    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        return component;
    }

    public void AddChild(Widget child)
    {
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
    }
}
