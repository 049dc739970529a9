/*
 * Lays out the settings card and hands its changing parts back in a SettingsWidgets object, by
 * named property instead of by the scene's slot numbers. SettingsPopup.Build creates the popup,
 * stacks the sections with Box from top to bottom and stores each control as it is made; VolumeBar
 * fills in its own two properties. SceneBuilder keeps the result as the scene's Settings and
 * passes it on to BackupsPopup.Build, so the settings have to be built first. The volume text,
 * amount sample and folder path start empty.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>The widgets of the settings popup.</summary>
public sealed class SettingsWidgets
{
    /// <summary>
    /// The null! initialisers only quiet the compiler. Build must assign each of these before it
    /// returns, or a property left out is null when it is first used.
    /// </summary>
    public Button Popup { get; internal set; } = null!;
    public Button SoundToggle { get; internal set; } = null!;
    public Button VolumeDown { get; internal set; } = null!;
    public Button VolumeUp { get; internal set; } = null!;
    /// <summary>Ten steps over the volume bar: step k sets (k + 1) × 10.</summary>
    public IReadOnlyList<Button> VolumeSteps { get; internal set; } = [];
    public Image VolumeFill { get; internal set; } = null!;
    public Text VolumeText { get; internal set; } = null!;
    public Button SaverToggle { get; internal set; } = null!;
    public Button UnitsTab { get; internal set; } = null!;
    public Button DigitsTab { get; internal set; } = null!;
    public Text AmountSample { get; internal set; } = null!;
    public Text FolderPath { get; internal set; } = null!;
    public Button OpenFolder { get; internal set; } = null!;
    /// <summary>Empty room at the foot of the card for the next section.</summary>
    public Widget Spare { get; internal set; } = null!;
}

/// <summary>
/// Settings: a card of sections (sound, battery saver, how amounts read, the data folder, the keys), and
/// room at its foot for one more.
/// </summary>
internal static class SettingsPopup
{
    /// <summary>
    /// Section positions in Build are fixed numbers measured from the card's centre, so a new
    /// height does not move them; the card's edges lie at 880 and -880.
    /// </summary>
    public const float CardW = 1000f, CardH = 1760f;
    private const float BoxW = 920f;
    public const float VolumeBarW = 320f;

    /// <summary>
    /// Captions only: changing a line here does not change what a key does. The layout in Build has
    /// room for six lines.
    /// </summary>
    public static readonly string[] KeyLines =
    [
        "1-5  切换底部菜单",
        "Enter  确认 / 领取 / 兑换",
        "空格  领取经验",
        "M  静音 / 取消静音",
        "Esc  关闭最上层窗口",
    ];

    /// <summary>The gear sits in the title bar's right corner, beside the gold.</summary>
    public static Button Gear(Widget titleBar) =>
        Btn(titleBar, "settings_gear", 490f, 0f, 80f, 80f, SpriteNames.Ui.IconGear);

    public static SettingsWidgets Build(GameScene s)
    {
        var w = new SettingsWidgets();
        var (popup, card) = Frames.Popup(s, "settings", CardW, CardH, "设置");
        Frames.CatchClicksOnCard(card);
        w.Popup = popup;

        // Sections are placed by centre and height, with 25 between neighbours: this one covers
        // 760 to 520, the next 495 to 305. Making one taller means shifting those below it.
        var sound = Box(card, "sound_box", 640f, 240f, "声音");
        Txt(sound, "sound_label", -300f, 30f, 240f, 60f, "音效", 36, Paper, TextAnchor.MiddleLeft);
        w.SoundToggle = Toggle(sound, "sound_toggle", 340f, 30f);
        w.VolumeText = Txt(sound, "volume_label", -300f, -60f, 240f, 60f, "", 36, Paper, TextAnchor.MiddleLeft);
        w.VolumeDown = LabelBtn(sound, "volume_down", -120f, -60f, 100f, 84f, SpriteNames.Ui.ButtonBlue, "－", 44);
        // The row fits closely around the bar: the minus button ends at -70, the bar covers -50 to
        // 270 and the plus button starts at 290.
        VolumeBar(sound, w, 110f, -60f);
        w.VolumeUp = LabelBtn(sound, "volume_up", 340f, -60f, 100f, 84f, SpriteNames.Ui.ButtonBlue, "＋", 44);

        var saver = Box(card, "saver_box", 400f, 190f, "省电模式");
        Txt(saver, "saver_hint", -110f, -20f, 640f, 90f, "只有战斗在动时,画面每秒最多30帧,更省电.", 28, Muted, TextAnchor.MiddleLeft);
        w.SaverToggle = Toggle(saver, "saver_toggle", 340f, -20f);

        var amounts = Box(card, "amounts_box", 160f, 240f, "数字显示");
        w.UnitsTab = Frames.GreenTab(amounts, "amounts_units", -160f, 5f, "万/亿", true);
        w.DigitsTab = Frames.GreenTab(amounts, "amounts_digits", 160f, 5f, "完整数字", false);
        w.AmountSample = Txt(amounts, "amounts_sample", 0f, -80f, 860f, 50f, "", 30, Gold);

        var folder = Box(card, "folder_box", -110f, 250f, "数据文件夹");
        w.FolderPath = Txt(folder, "folder_path", 0f, 15f, 860f, 76f, "", 26, Paper);
        w.OpenFolder = LabelBtn(folder, "open_folder", 0f, -72f, 360f, 90f, SpriteNames.Ui.ButtonGold, "打开文件夹", 36);

        var keys = Box(card, "keys_box", -380f, 240f, "快捷键");
        for (var i = 0; i < KeyLines.Length; i++)
        {
            var (x, y) = (i < 3 ? -420f : 40f, 25f - (i % 3) * 56f);
            Txt(keys, "key" + i, x + 200f, y, 400f, 50f, KeyLines[i], 28, Paper, TextAnchor.MiddleLeft);
        }

        w.Spare = Node(card, "spare_section", 0f, -640f, BoxW, 220f);
        return w;
    }

    /// <summary>A framed section of the card with its caption in the top-left corner.</summary>
    internal static Widget Box(Widget card, string name, float y, float h, string caption)
    {
        // Returns the box's widget, so a section's content is placed relative to the centre of its
        // own box, not of the card.
        var box = Img(card, name, 0f, y, BoxW, h, SpriteNames.Ui.Cell).widget;
        Txt(box, "caption", -BoxW / 2f + 160f, h / 2f - 30f, 280f, 40f, caption, 30, Gold, TextAnchor.MiddleLeft);
        return box;
    }

    private static Button Toggle(Widget parent, string name, float x, float y) =>
        Btn(parent, name, x, y, 160f, 72f, SpriteNames.Ui.ToggleOn);

    /// <summary>
    /// Stores the fill and the steps in w itself, which is why it returns nothing.
    /// </summary>
    private static void VolumeBar(Widget parent, SettingsWidgets w, float x, float y)
    {
        var bar = Img(parent, "volume_bar", x, y, VolumeBarW, 44f, SpriteNames.Ui.ExpBg).widget;
        // The x position and the pivot set next belong together: with the pivot on the left edge,
        // -160 is where the fill starts, and a change of width moves only its right end. With a
        // centred pivot half of it would stick out of the bar.
        var fill = Img(bar, "fill", -VolumeBarW / 2f, 0f, VolumeBarW, 44f, SpriteNames.Ui.ExpFill);
        fill.widget.Pivot = new System.Numerics.Vector2(0f, 0.5f);
        w.VolumeFill = fill;
        var steps = new List<Button>();
        // Each step is 32 wide, so the ten cover the bar without gaps: step 0 is centred at -144
        // and step 9 at 144. They are added after the fill, in order, so the list index is k.
        const float step = VolumeBarW / 10f;
        for (var k = 0; k < 10; k++)
        {
            // Taller than the bar, so that a click just above or below it still lands.
            var b = Btn(bar, "volume_step" + k, -VolumeBarW / 2f + step * (k + 0.5f), 0f, step, 80f, null, Color.clear);
            b.transition = ButtonTransition.ColorTint;
            steps.Add(b);
        }
        w.VolumeSteps = steps;
    }
}
