/*
 * Recolours the Outline on the card image's widget once, in Start, so changing newOutlineColor
 * afterwards has no effect on the outline. A missing image is logged as an error and a missing
 * outline as a warning; neither throws.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Services;

namespace Kq507.Game.Battle;

/// <summary>At start, gives its card image's outline a new colour.</summary>
public sealed class ChangeOutlineColor : Behaviour
{
    public Image? cardImage;
    public Color newOutlineColor = new(1f, 0f, 0f, 1f);

    protected internal override void Start()
    {
        if (cardImage is null)
        {
            // Without a host the message is dropped, but the return still keeps the null image
            // from being used below.
            widget.Host?.Log.Error("Card Image is not set.");
            return;
        }
        var outline = cardImage.widget.GetComponent<Outline>();
        if (outline is not null)
            outline.effectColor = newOutlineColor;
        else
            widget.Host?.Log.Warning("Card Image does not have an Outline component.");
    }

    protected internal override Component CreateEmpty() => new ChangeOutlineColor();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (ChangeOutlineColor)source;
        CopyBehaviour(s);
        cardImage = map.Map(s.cardImage);
        newOutlineColor = s.newOutlineColor;
    }
}
