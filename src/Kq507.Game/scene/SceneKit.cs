using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;

namespace Kq507.Game.Scene;

/// <summary>Small builders for the scene's widgets: every widget gets a canvas group so the game can show and hide it.</summary>
internal static class SceneKit
{
    public static readonly Color Ink = new(0.16f, 0.12f, 0.09f);
    public static readonly Color Paper = new(0.98f, 0.95f, 0.88f);
    public static readonly Color Gold = new(1f, 0.84f, 0.35f);
    /// <summary>Captions and secondary lines: quieter than <see cref="Paper"/>, still clear on the dark blue cards.</summary>
    public static readonly Color Muted = new(0.82f, 0.74f, 0.58f);

    public static Widget Node(Widget? parent, string name, float x, float y, float w, float h, bool visible = true)
    {
        var node = new Widget(name) { LocalPosition = new Vector3(x, y, 0f), Size = new Vector2(w, h) };
        node.AddComponent<CanvasGroup>();
        globe.CanvasGroup_Transform_dis(node, visible ? 1 : 0);
        parent?.AddChild(node);
        return node;
    }

    /// <summary>An image; decoration does not catch clicks unless asked. Framed art (a sprite with a border) is drawn sliced.</summary>
    public static Image Img(Widget? parent, string name, float x, float y, float w, float h, string? sprite,
        Color? color = null, bool hit = false, bool visible = true)
    {
        var node = Node(parent, name, x, y, w, h, visible);
        var image = node.AddComponent<Image>();
        image.sprite = sprite;
        image.type = sprite is not null && SpriteNames.Ui.Borders.ContainsKey(sprite) ? ImageType.Sliced : ImageType.Simple;
        image.color = color ?? Color.white;
        image.raycastTarget = hit;
        return image;
    }

    public static Text Txt(Widget? parent, string name, float x, float y, float w, float h, string text, int size,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool visible = true)
    {
        var node = Node(parent, name, x, y, w, h, visible);
        return AddText(node, text, size, color, align);
    }

    public static Text AddText(Widget node, string text, int size, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = node.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color ?? Paper;
        t.alignment = align;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A button whose own image is its face (image 0 of the button).</summary>
    public static Button Btn(Widget? parent, string name, float x, float y, float w, float h, string? sprite,
        Color? color = null, bool visible = true)
    {
        var image = Img(parent, name, x, y, w, h, sprite, color, hit: true, visible: visible);
        return image.widget.AddComponent<Button>();
    }

    /// <summary>A button with a centred caption as its last child.</summary>
    public static Button LabelBtn(Widget? parent, string name, float x, float y, float w, float h, string sprite,
        string caption, int size = 40, Color? color = null)
    {
        var button = Btn(parent, name, x, y, w, h, sprite);
        Label(button.widget, caption, size, color ?? Paper);
        return button;
    }

    /// <summary>A caption over the whole of a widget, added as its last child.</summary>
    public static Text Label(Widget on, string caption, int size, Color? color = null)
    {
        var size2 = on.Size;
        return Txt(on, "label", 0f, 0f, size2.X - 16f, size2.Y, caption, size, color ?? Paper);
    }
}
