using System.Numerics;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Platform.Host;

/// <summary>
/// The mouse as a player uses it: a press picks the button (or field) under it, and the click happens only
/// when the button is let go over that same one, so a press can still be taken back by moving away. The
/// button under the mouse and the one held down are drawn a shade darker.
/// </summary>
public sealed partial class GameHost
{
    /// <summary>How the receiver under the mouse is tinted (its own image), and the one held down over it.</summary>
    public const float HoverTint = 0.9f, PressTint = 0.75f;

    private Widget? pressedOn;

    /// <summary>The button or field under the mouse that a click would reach, or null.</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>Where the mouse is on the canvas, or null when it is off it.</summary>
    public Vector2? PointerAt { get; private set; }

    /// <summary>Seconds of frame time the mouse has rested where it is (0 off the canvas).</summary>
    public double PointerRestSeconds { get; private set; }

    /// <summary>The mouse is at a canvas point.</summary>
    public void PointerMove(float canvasX, float canvasY)
    {
        var at = new Vector2(canvasX, canvasY);
        if (PointerAt != at) PointerRestSeconds = 0;
        PointerAt = at;
        Hovered = ReceiverAt(canvasX, canvasY);
    }

    /// <summary>The mouse is off the canvas, or the window is not the player's.</summary>
    public void PointerLeave()
    {
        Hovered = null;
        PointerAt = null;
        PointerRestSeconds = 0;
    }

    /// <summary>
    /// The topmost widget under the resting mouse that <paramref name="picks"/> chooses, or null when the mouse
    /// is off the canvas or something that takes clicks is on top of any such widget there.
    /// </summary>
    public Widget? PointerOver(Func<Widget, bool> picks)
    {
        if (PointerAt is not { } at) return null;
        var top = HitTester.TopWidget(Root, at, picks);
        return top is not null && picks(top) ? top : null;
    }

    // Counted in the frame, before its updates, so a tooltip sees the rest this frame adds.
    private void RestPointer(float deltaTime)
    {
        if (PointerAt is not null) PointerRestSeconds += deltaTime;
    }

    public void PointerDown(float canvasX, float canvasY)
    {
        PointerMove(canvasX, canvasY);
        pressedOn = Hovered;
    }

    /// <summary>The button is let go: a click when it is over what it went down on. True when one ran.</summary>
    public bool PointerUp(float canvasX, float canvasY)
    {
        PointerMove(canvasX, canvasY);
        var target = pressedOn;
        pressedOn = null;
        if (Hovered is null)
        {
            Unfocus();
            return false;
        }
        return target == Hovered && Deliver(target);
    }

    /// <summary>The button is let go off the canvas: whatever it went down on is not clicked.</summary>
    public void PointerCancel() => pressedOn = null;

    /// <summary>The colour factor of <paramref name="w"/>'s own images for the hover and press look.</summary>
    internal float PointerTint(Widget w)
    {
        if (w != Hovered || w.GetComponent<Button>() is not { transition: ButtonTransition.ColorTint })
            return 1f;
        return w == pressedOn ? PressTint : pressedOn is null ? HoverTint : 1f;
    }

    /// <summary>
    /// Escape: a click on the backdrop of the popup on top (a button without transition), as a click
    /// beside its card would be. True when there was one to click.
    /// </summary>
    public bool Escape()
    {
        var backdrop = TopBackdrop(Root);
        return backdrop is not null && Deliver(backdrop);
    }

    /// <summary>The backdrop of the popup on top (the button a click beside its card reaches), or null when none is open.</summary>
    public Widget? TopPopup() => TopBackdrop(Root);

    // Later siblings draw over earlier ones, children over their parent.
    private static Widget? TopBackdrop(Widget w)
    {
        if (!w.ActiveSelf)
            return null;
        var children = w.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var found = TopBackdrop(children[i]);
            if (found is not null)
                return found;
        }
        return w.GetComponent<Button>() is { transition: ButtonTransition.None } && HitTester.CanReceive(w) ? w : null;
    }

    private Widget? ReceiverAt(float canvasX, float canvasY)
    {
        var hit = HitTest(canvasX, canvasY);
        var receiver = hit is null ? null : HitTester.ClickReceiver(hit);
        return receiver is not null && HitTester.CanReceive(receiver) ? receiver : null;
    }
}
