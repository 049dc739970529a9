using System.Numerics;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;

namespace Kq507.Game.Platform.Host;

/// <summary>
/// Finds what a pointer at a canvas point hits: children before their parent, later siblings before
/// earlier ones (the reverse of drawing order), each in its own local coordinates. A subtree under a
/// canvas group with alpha 0 or without blocksRaycasts is passed through, so a hidden widget takes no
/// click but keeps its place; a visible widget that is not interactable still catches the click.
/// </summary>
internal static class HitTester
{
    /// <summary>The topmost widget under the point that catches pointers, or null.</summary>
    public static Widget? HitWidget(Widget root, Vector2 point) => Walk(root, Transform2D.Identity, Vector2.Zero, 1f, point, CatchesPointer);

    /// <summary>
    /// The topmost widget under the point that catches pointers or that <paramref name="also"/> picks, by the
    /// same rules: what a pointer resting there is over.
    /// </summary>
    public static Widget? TopWidget(Widget root, Vector2 point, Func<Widget, bool> also) =>
        Walk(root, Transform2D.Identity, Vector2.Zero, 1f, point, w => CatchesPointer(w) || also(w));

    private static Widget? Walk(Widget w, in Transform2D parentWorld, Vector2 parentOrigin, float parentAlpha, Vector2 point, Func<Widget, bool> stops)
    {
        if (!w.ActiveSelf || w.IsDestroying)
            return null;
        var alpha = parentAlpha * w.OwnGroupAlpha(out _, out var blocks);
        if (!blocks || alpha <= 0f)
            return null;
        var world = parentWorld.Then(w.LocalTransform(parentOrigin));
        var children = w.Children;
        var origin = w.ChildOrigin;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Walk(children[i], world, origin, alpha, point, stops);
            if (hit is not null)
                return hit;
        }
        // The rectangle first: stops may be a costly lookup and should run only for what is under the point.
        if (world.TryInverse(point, out var local) && w.LocalRect.Contains(local) && stops(w))
            return w;
        return null;
    }

    public static bool CatchesPointer(Widget w)
    {
        var comps = w.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Button:
                case InputField:
                case Image { raycastTarget: true }:
                case Text { raycastTarget: true }:
                    return true;
            }
        }
        return false;
    }

    /// <summary>The widget (this one or the nearest above it) with a button or input field, or null.</summary>
    public static Widget? ClickReceiver(Widget hit)
    {
        for (var w = hit; w is not null; w = w.Parent)
        {
            if (w.GetComponent<Button>() is not null || w.GetComponent<InputField>() is not null)
                return w;
        }
        return null;
    }

    /// <summary>
    /// Whether clicks can reach <paramref name="w"/> at all: active, not being destroyed, every canvas group
    /// from it up to the root visible, interactable and blocking, and its button or field interactable.
    /// </summary>
    public static bool CanReceive(Widget w)
    {
        if (!w.ActiveInHierarchy || w.IsDestroying)
            return false;
        var alpha = 1f;
        for (var p = w; p is not null; p = p.Parent)
        {
            alpha *= p.OwnGroupAlpha(out var interactable, out var blocks);
            if (p.IsDestroying || !interactable || !blocks)
                return false;
        }
        if (alpha <= 0f)
            return false;
        var button = w.GetComponent<Button>();
        if (button is not null)
            return button.interactable;
        var field = w.GetComponent<InputField>();
        return field is not null && field.interactable;
    }

    public static bool IsInside(Widget w, Widget ancestor)
    {
        for (var p = w; p is not null; p = p.Parent)
        {
            if (p == ancestor)
                return true;
        }
        return false;
    }
}
