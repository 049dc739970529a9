namespace Kq507.Game.Platform.Components;

/// <summary>Opacity and input switch for a widget and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    private float alphaValue = 1f;

    /// <summary>0..1; multiplies down the tree while drawing. Exactly 0 hides the widget from clicks too.</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>Shown: opaque and taking input. Hidden: transparent, not interactable, no input.</summary>
    public void SetShown(bool shown)
    {
        alpha = shown ? 1f : 0f;
        interactable = shown;
        blocksRaycasts = shown;
    }

    /// <summary>Shown for the eye only: opaque, but clicks pass through it to what lies beneath (a toast, a banner).</summary>
    public void ShowWithoutInput()
    {
        alpha = 1f;
        interactable = false;
        blocksRaycasts = false;
    }

    protected internal override Component CreateEmpty() => new CanvasGroup();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (CanvasGroup)source;
        alphaValue = s.alphaValue;
        interactable = s.interactable;
        blocksRaycasts = s.blocksRaycasts;
    }
}
