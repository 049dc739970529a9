namespace Kq507.Game.Platform.Components;

/// <summary>
/// A one-line text entry. Its characters show through <see cref="textComponent"/> (a text on a child);
/// the caret sits at the end. Typing comes through the host, which focuses the field on a click.
/// </summary>
public sealed class InputField : Component
{
    private string value = "";

    /// <summary>The text that shows what was typed.</summary>
    public Text? textComponent;
    /// <summary>Shown instead while the field is empty.</summary>
    public Text? placeholder;
    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit;
    public bool interactable = true;

    public readonly ValueEvent<string> onValueChanged = new();
    public readonly ValueEvent<string> onEndEdit = new();
    /// <summary>Enter pressed while the field has the focus.</summary>
    public readonly ValueEvent<string> onSubmit = new();

    public bool isFocused { get; internal set; }

    public int caretPosition => value.Length;

    /// <summary>Setting the text from code also cuts it to the limit (never inside a character) and refreshes the shown text.</summary>
    public string text
    {
        get => value;
        set => SetValue(value ?? "", notify: false);
    }

    /// <summary>
    /// Adds typed characters at the caret, as far as the limit allows; a character that does not fit whole
    /// is left out. Control characters and half characters are dropped.
    /// </summary>
    public void Insert(string typed)
    {
        var sb = new System.Text.StringBuilder(value);
        for (var i = 0; i < typed.Length; i++)
        {
            if (!char.IsControl(typed[i]) && !Utf16.IsLoneHalf(typed, i))
                sb.Append(typed[i]);
        }
        SetValue(sb.ToString(), notify: true);
    }

    /// <summary>Removes the character before the caret.</summary>
    public void Backspace()
    {
        if (value.Length == 0)
            return;
        var cut = value.Length >= 2 && char.IsLowSurrogate(value[^1]) && char.IsHighSurrogate(value[^2]) ? 2 : 1;
        SetValue(value[..^cut], notify: true);
    }

    private void SetValue(string next, bool notify)
    {
        if (characterLimit > 0)
            next = Utf16.Prefix(next, characterLimit);
        var changed = next != value;
        value = next;
        Refresh();
        if (changed && notify)
            onValueChanged.Invoke(value);
    }

    private void Refresh()
    {
        if (textComponent is not null)
            textComponent.text = value;
        if (placeholder?.widget.GetComponent<CanvasGroup>() is { } group)
            group.alpha = value.Length == 0 ? 1f : 0f;
    }

    protected internal override Component CreateEmpty() => new InputField();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (InputField)source;
        value = s.value;
        textComponent = map.Map(s.textComponent);
        placeholder = map.Map(s.placeholder);
        characterLimit = s.characterLimit;
        interactable = s.interactable;
    }
}
