using System.Numerics;
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Platform.Host;

namespace Kq507.Desktop;

/// <summary>
/// A scene that shows what the renderer can do, for checking it by eye and in the smoke run:
/// Chinese and rich text, gradient text, a half-faded panel, a sprite (or a stand-in block),
/// a material glow, an input field, and a button that shows a toast.
/// </summary>
public sealed class TestScene
{
    public const string ToastText = "点击成功！获得 100 金币 ★";

    private readonly GameHost host;
    private readonly List<Widget> buttons = new(), images = new(), texts = new();
    private Widget? toast;
    private int toastSteps;

    private TestScene(GameHost host) => this.host = host;

    /// <summary>Drawn by tools/sprites/test_emblem.py.</summary>
    public const string Sprite = "test/emblem";

    public static TestScene Build(GameHost host)
    {
        var scene = new TestScene(host);
        scene.Create();
        return scene;
    }

    /// <summary>The scene's slot arrays, as a script addresses them.</summary>
    public Widget? Slot(string kind, int slot)
    {
        var list = kind switch { "but" => buttons, "image" => images, "text" => texts, _ => null };
        return list != null && slot >= 0 && slot < list.Count ? list[slot] : null;
    }

    private void Create()
    {
        var root = host.Root;
        Block(root, "title bar", 0, 890, 1080, 140, new Color(0.16f, 0.2f, 0.34f));
        var title = Label(root, "title", GameInfo.Title, 0, 890, 72, Color.white);
        title.widget.AddComponent(new UICustomTextGradient
        { topColor = new Color32(255, 246, 150, 255), bottomColor = new Color32(255, 90, 30, 255) });

        Label(root, "rich", "等级 <color=#FFD700>99</color> · 攻击 <color=#FF5050>1.5E+15</color> · 速度 <color=#50C8FF>120</color>",
            0, 720, 44, Color.white);
        Label(root, "symbols", "★★★ ✪ ✿ 【第 12 关】 0123456789 abcXYZ：，。", 0, 630, 40, new Color(0.9f, 0.9f, 0.9f));

        var panel = Block(root, "faded panel", 0, 330, 900, 380, new Color(0.85f, 0.3f, 0.3f));
        panel.AddComponent(new CanvasGroup { alpha = 0.5f });
        Label(panel, "panel text", "半透明面板（透明度 0.5）", 0, 100, 48, Color.white);
        Block(panel, "panel inner", 0, -60, 600, 120, new Color(0.2f, 0.8f, 0.3f));

        // plain, outlined, glowing (_GradBlend 0.5) and pulsing (_FadeAmount); a missing name draws nothing
        SpriteAt(root, "sprite", -360, -60, null, null);
        SpriteAt(root, "outlined", -120, -60, null, null)
            .AddComponent(new Outline { effectColor = new Color(1f, 0.3f, 0.1f, 1f), effectDistance = new Vector2(6, -6) });
        SpriteAt(root, "glow", 120, -60, "_GradBlend", 0.5f);
        SpriteAt(root, "pulse", 360, -60, FadeController.FadeAmount, 0.5f).AddComponent(new FadeController());
        var missing = new Widget("missing") { LocalPosition = new Vector3(0, -200, 0), Size = new Vector2(100, 100) };
        root.AddChild(missing);
        missing.AddComponent(new Image { sprite = "test/no_such_sprite" });

        var field = Block(root, "input", 0, -330, 700, 100, new Color(0.95f, 0.95f, 0.95f));
        var fieldText = Label(field, "input text", "", 0, 0, 40, new Color(0.1f, 0.1f, 0.1f));
        var placeholder = Label(field, "placeholder", "请输入兑换码", 0, 0, 40, new Color(0.55f, 0.55f, 0.55f));
        placeholder.widget.AddComponent(new CanvasGroup());
        field.AddComponent(new InputField { textComponent = fieldText, placeholder = placeholder, characterLimit = 16 });
        buttons.Add(field);

        var button = Block(root, "toast button", 0, -520, 420, 130, new Color(0.95f, 0.65f, 0.15f));
        button.AddComponent(new Outline { effectColor = new Color(0.3f, 0.15f, 0f, 1f), effectDistance = new Vector2(4, -4) });
        Label(button, "button text", "点我弹出提示", 0, 0, 48, new Color(0.25f, 0.12f, 0f));
        button.AddComponent(new Button()).onClick.AddListener(ShowToast);
        buttons.Insert(0, button);

        host.AddFixedStep(FadeToast);
    }

    private void ShowToast()
    {
        toast?.Destroy();
        toast = Block(host.Root, "toast", 0, 85, 760, 110, new Color(0f, 0f, 0f, 0.75f));
        toast.AddComponent(new CanvasGroup());
        Label(toast, "toast text", ToastText, 0, 0, 44, Color.white);
        toastSteps = 0;
    }

    // The toast stays a second, then fades over one more.
    private void FadeToast()
    {
        if (toast == null || toast.IsDestroyed)
            return;
        toastSteps++;
        var group = toast.GetComponent<CanvasGroup>()!;
        group.alpha = Math.Clamp(2f - toastSteps * GameClock.fixedDeltaTime, 0f, 1f);
        if (group.alpha == 0f)
        {
            toast.Destroy();
            toast = null;
        }
    }

    private Widget SpriteAt(Widget parent, string name, float x, float y, string? parameter, float? value)
    {
        var widget = new Widget(name) { LocalPosition = new Vector3(x, y, 0), Size = new Vector2(200, 200) };
        parent.AddChild(widget);
        var image = widget.AddComponent(new Image { sprite = Sprite });
        if (parameter != null)
        {
            image.material = new Material("UI/" + name);
            image.material.SetFloat(parameter, value ?? 0f);
        }
        images.Add(widget);
        return widget;
    }

    private Widget Block(Widget parent, string name, float x, float y, float w, float h, Color colour)
    {
        var widget = new Widget(name) { LocalPosition = new Vector3(x, y, 0), Size = new Vector2(w, h) };
        parent.AddChild(widget);
        widget.AddComponent(new Image { color = colour });
        images.Add(widget);
        return widget;
    }

    private Text Label(Widget parent, string name, string content, float x, float y, int size, Color colour)
    {
        var widget = new Widget(name) { LocalPosition = new Vector3(x, y, 0), Size = new Vector2(1000, size * 1.6f) };
        parent.AddChild(widget);
        var text = widget.AddComponent(new Text(content) { fontSize = size, color = colour, alignment = TextAnchor.MiddleCenter });
        texts.Add(widget);
        return text;
    }
}
