using System.Numerics;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Platform.Host;

/// <summary>Clicks and typing, through the same hit rules the mouse uses.</summary>
public sealed partial class GameHost
{
    /// <summary>The topmost widget under a canvas point that catches pointers, or null.</summary>
    public Widget? HitTest(float canvasX, float canvasY) => HitTester.HitWidget(Root, new Vector2(canvasX, canvasY));

    /// <summary>
    /// A mouse click at a canvas point: it goes to the button (or input field) on or above the topmost widget
    /// there, if clicks can reach it. True when a button ran or a field took focus.
    /// </summary>
    public bool ClickAt(float canvasX, float canvasY)
    {
        var receiver = ReceiverAt(canvasX, canvasY);
        if (receiver is null)
        {
            Unfocus();
            return false;
        }
        return Deliver(receiver);
    }

    /// <summary>
    /// Clicks <paramref name="widget"/> as a player would: refused (false) when the widget is not in this
    /// scene, has no button or field, sits under a hidden or non-interactable canvas group, or something
    /// else on top catches the pointer at its centre.
    /// </summary>
    public bool Click(Widget widget)
    {
        if (!IsReachable(widget))
            return false;
        return Deliver(widget);
    }

    /// <summary>Focuses <paramref name="field"/> through the same rules as a click, then types <paramref name="text"/>.</summary>
    public bool Type(InputField field, string text)
    {
        if (!IsReachable(field.widget) || field.widget.GetComponent<InputField>() != field)
            return false;
        Focus(field);
        Guard(() => field.Insert(text));
        return true;
    }

    /// <summary>Types into the focused field (keyboard input of the desktop host).</summary>
    public bool TypeText(string text)
    {
        var field = FocusedField;
        if (field is null || !HitTester.CanReceive(field.widget))
            return false;
        Guard(() => field.Insert(text));
        return true;
    }

    public bool Backspace()
    {
        var field = FocusedField;
        if (field is null || !HitTester.CanReceive(field.widget))
            return false;
        Guard(field.Backspace);
        return true;
    }

    private bool IsReachable(Widget widget)
    {
        if (widget.Host != this || !HitTester.CanReceive(widget))
            return false;
        var world = widget.WorldTransform;
        var centre = world.Apply(widget.LocalRect.Center);
        var top = HitTester.HitWidget(Root, centre);
        return top is null || HitTester.IsInside(top, widget);
    }

    private bool Deliver(Widget receiver)
    {
        var field = receiver.GetComponent<InputField>();
        if (field is not null)
        {
            Focus(field);
            return true;
        }
        Unfocus();
        var button = receiver.GetComponent<Button>();
        if (button is null)
            return false;
        Guard(button.onClick.Invoke);
        return true;
    }

    private void Focus(InputField field)
    {
        if (FocusedField == field)
            return;
        Unfocus();
        FocusedField = field;
        field.isFocused = true;
    }

    private void Unfocus()
    {
        var field = FocusedField;
        if (field is null)
            return;
        FocusedField = null;
        field.isFocused = false;
        Guard(() => field.onEndEdit.Invoke(field.text));
    }
}
