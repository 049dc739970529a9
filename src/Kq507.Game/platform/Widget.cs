using System.Numerics;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Platform.Host;

namespace Kq507.Game.Platform;

/// <summary>
/// A node of the scene: parent, ordered children, transform and components. Position is relative to the
/// parent's centre, y up; <see cref="Pivot"/> is the point of the widget's own rectangle that sits there.
/// </summary>
public sealed partial class Widget
{
    private readonly List<Widget> children = new();
    private readonly List<Component> components = new();

    public Widget(string name = "") => Name = name;

    public string Name { get; set; }
    public Widget? Parent { get; private set; }
    public IReadOnlyList<Widget> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int ChildCount => children.Count;

    /// <summary>The host whose scene this widget is part of, or null while it is detached.</summary>
    public GameHost? Host { get; private set; }

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    /// <summary>Euler angles in degrees; drawing uses z (counter-clockwise).</summary>
    public Vector3 LocalRotation { get; set; }
    public Vector2 Size { get; set; }
    /// <summary>0..1 in each axis; (0.5, 0.5) is the centre, (0, 0.5) the left edge (bars that shrink to the left).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>
    /// The subtree moves as one piece (a panel sliding in and out): a renderer may draw it from a kept picture
    /// of itself while it moves, instead of drawing every part of it again in each frame.
    /// </summary>
    public bool MovesAsOne { get; set; }

    /// <summary>True when destruction has been asked for; the widget leaves the tree at the end of the frame.</summary>
    public bool IsDestroying { get; private set; }

    /// <summary>True once the widget has left the tree for good.</summary>
    public bool IsDestroyed { get; private set; }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var w = this; w is not null; w = w.Parent)
            {
                if (!w.ActiveSelf || w.IsDestroyed)
                    return false;
            }
            return true;
        }
    }

    public void SetActive(bool active) => ActiveSelf = active;

    public Widget GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent is null ? 0 : Parent.children.IndexOf(this);

    /// <summary>Moves the widget to the end of its siblings, so it is drawn above them.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null)
            return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent is null)
            return;
        Parent.children.Remove(this);
        Parent.children.Insert(0, this);
    }

    /// <summary>The local rectangle, placed by the pivot.</summary>
    public RectF LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>Where the children's origin lies in this widget's space: the centre of its rectangle.</summary>
    internal Vector2 ChildOrigin => new((0.5f - Pivot.X) * Size.X, (0.5f - Pivot.Y) * Size.Y);

    /// <summary>Parent space to local space of this widget, without the parent's own transform.</summary>
    internal Transform2D LocalTransform(Vector2 parentChildOrigin) => Transform2D.FromTrs(
        parentChildOrigin.X + LocalPosition.X, parentChildOrigin.Y + LocalPosition.Y,
        LocalRotation.Z, LocalScale.X, LocalScale.Y);

    /// <summary>Local space to canvas space, through every parent.</summary>
    public Transform2D WorldTransform
    {
        get
        {
            if (Parent is null)
                return LocalTransform(Vector2.Zero);
            return Parent.WorldTransform.Then(LocalTransform(Parent.ChildOrigin));
        }
    }

    public void AddChild(Widget child) => child.SetParent(this);

    /// <summary>
    /// Moves the widget under <paramref name="parent"/> (at the end), or detaches it with null. Under the
    /// parent it already has, it keeps its place.
    /// </summary>
    public void SetParent(Widget? parent)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException("A widget cannot be put under itself.");
        }
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        SetHost(parent?.Host);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
            throw new InvalidOperationException("The component already sits on a widget.");
        component.Attach(this);
        components.Add(component);
        if (Host is not null && component is Behaviour b)
            Host.Register(b);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Asks for the widget's removal at the end of the frame (its tweens die with it). Outside a host's
    /// scene there is no frame to wait for, so it goes at once.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroying || IsDestroyed)
            return;
        IsDestroying = true;
        if (Host is not null)
            Host.QueueDestroy(this);
        else
            DestroyNow();
    }

    internal void DestroyNow()
    {
        Parent?.children.Remove(this);
        Parent = null;
        MarkDestroyed();
    }

    private void MarkDestroyed()
    {
        SetHost(null);
        IsDestroying = true;
        IsDestroyed = true;
        for (var i = 0; i < children.Count; i++)
            children[i].MarkDestroyed();
    }

    /// <summary>The scene's root belongs to its host from the start.</summary>
    internal void MakeRootOf(GameHost host) => SetHost(host);

    private void SetHost(GameHost? host)
    {
        if (Host == host)
            return;
        var old = Host;
        Host = host;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                old?.Unregister(b);
                host?.Register(b);
            }
        }
        for (var i = 0; i < children.Count; i++)
            children[i].SetHost(host);
    }

    /// <summary>
    /// The product of the alphas of this widget's own canvas groups, and whether all of them let input
    /// through (interactable) and catch pointers (blocksRaycasts). A widget without a group gives 1, true, true.
    /// </summary>
    internal float OwnGroupAlpha(out bool interactable, out bool blocksRaycasts)
    {
        var alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup g)
            {
                alpha *= g.alpha;
                interactable &= g.interactable;
                blocksRaycasts &= g.blocksRaycasts;
            }
        }
        return alpha;
    }

    /// <summary>The first direct child of that name, or null.</summary>
    public Widget? Find(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name)
                return children[i];
        }
        return null;
    }

    public override string ToString() => Name;
}
