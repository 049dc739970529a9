using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>
/// The explanation beside a pointer that has rested half a second on something <see cref="Tooltips"/> knows.
/// Moving on hides it; it is over everything and takes no click.
/// </summary>
public sealed class TooltipDisplay : Behaviour
{
    public const double RestSeconds = 0.5;
    /// <summary>While the pointer rests, what is under it is looked at again this often (a panel may open beneath).</summary>
    public const double LookEverySeconds = 0.25;
    public const float Width = 600f, Padding = 24f, FontSize = 30f, Offset = 28f;

    public Widget plate = null!;
    public Text text = null!;
    private double lookedAt = -1;

    /// <summary>What the tooltip says now, or null while it is hidden.</summary>
    public string? Shown { get; private set; }

    internal static TooltipDisplay Build(Widget root)
    {
        var node = Node(root, "tooltip", 0f, 0f, Width, 100f, visible: false);
        var group = node.GetComponent<CanvasGroup>()!;
        var display = node.AddComponent<TooltipDisplay>();
        display.plate = Img(node, "plate", 0f, 0f, Width, 100f, SpriteNames.Ui.Toast).widget;
        display.text = Txt(node, "text", 0f, 0f, Width - 2 * Padding, 80f, "", (int)FontSize, Paper, TextAnchor.MiddleLeft);
        // Never between the pointer and what it points at.
        (group.interactable, group.blocksRaycasts) = (false, false);
        return display;
    }

    protected internal override void Update(float deltaTime)
    {
        var host = widget.Host;
        if (host is null || host.PointerRestSeconds < RestSeconds || host.PointerAt is not { } at)
        {
            lookedAt = -1;
            Hide();
            return;
        }
        if (lookedAt >= 0 && host.PointerRestSeconds - lookedAt < LookEverySeconds) return;
        lookedAt = host.PointerRestSeconds;
        var over = host.PointerOver(w => Tooltips.For(w) is not null);
        var tip = over is null ? null : Tooltips.For(over);
        if (tip is null) Hide();
        else Show(tip, at, host.TextMeasurer);
    }

    private void Show(string tip, Vector2 at, ITextMeasurer measurer)
    {
        Shown = tip;
        text.text = tip;
        var inner = Width - 2 * Padding;
        // As many lines as the drawing will wrap it to: the text's own layout counts them at the plate's width.
        text.widget.Size = new Vector2(inner, GameScene.Height);
        text.Layout.Update(text, measurer);
        var h = Math.Max(1, text.Layout.LineCount) * text.Layout.LineHeight + 2 * Padding;
        widget.Size = new Vector2(Width, h);
        plate.Size = new Vector2(Width, h);
        text.widget.Size = new Vector2(inner, h - 2 * Padding + 8f);
        // Right of and below the pointer, else on the other side, always inside the canvas.
        var x = at.X + Offset + Width / 2f;
        if (x + Width / 2f > GameScene.Width / 2f) x = at.X - Offset - Width / 2f;
        var y = at.Y - Offset - h / 2f;
        if (y - h / 2f < -GameScene.Height / 2f) y = at.Y + Offset + h / 2f;
        x = Math.Clamp(x, -GameScene.Width / 2f + Width / 2f, GameScene.Width / 2f - Width / 2f);
        y = Math.Clamp(y, -GameScene.Height / 2f + h / 2f, GameScene.Height / 2f - h / 2f);
        widget.LocalPosition = new Vector3(x, y, 0f);
        widget.SetAsLastSibling();
        var group = widget.GetComponent<CanvasGroup>()!;
        group.alpha = 1f;
    }

    private void Hide()
    {
        if (Shown is null) return;
        Shown = null;
        widget.GetComponent<CanvasGroup>()!.alpha = 0f;
    }

    protected internal override Component CreateEmpty() => new TooltipDisplay();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (TooltipDisplay)source;
        CopyBehaviour(s);
        plate = map.Map(s.plate)!;
        text = map.Map(s.text)!;
    }
}
