/*
 * The constructor wires the popup's controls once, and from then on changes run in a loop. A
 * control passes SettingsStore.Change a function from the old settings to the new ones, the store
 * raises Changed, and Redraw copies settings.Current onto the widgets. The setting handlers
 * therefore leave the widgets alone, and a change made outside the popup shows up the same way.
 */
using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;
using Kq507.Game.Settings;

namespace Kq507.Game.Screens;

/// <summary>
/// The settings popup behind the gear: every control changes one setting, which is kept at once; the popup
/// redraws after every change, whichever way it came (a click, or M from the keyboard).
/// </summary>
public sealed class SettingsScreen
{
    public const string FolderNotOpened = "无法打开文件夹,请按路径自行前往.";
    public const string SoundOff = "声音已关闭";
    public const string SoundOn = "声音已开启";

    /// <summary>What the amounts section shows as its example, in the chosen style.</summary>
    public static readonly double[] SampleAmounts = [123456, 1.2345e9];

    private readonly zhuye main;
    private readonly SettingsWidgets w;
    private readonly SettingsStore settings;
    private readonly string dataFolder;

    public SettingsScreen(zhuye main, GameScene scene, SettingsStore settings, string dataFolder)
    {
        this.main = main;
        w = scene.Settings;
        this.settings = settings;
        this.dataFolder = dataFolder;

        main.Wire(scene.SettingsGear, Open);
        main.Wire(w.Popup, () => globe.CanvasGroup_Transform_dis(w.Popup.widget, 0));
        main.Wire(w.SoundToggle, () => settings.Change(s => s with { Sound = !s.Sound }));
        main.Wire(w.VolumeDown, () => settings.Change(s => s.WithVolume(s.Volume - PlayerSettings.VolumeStep)));
        main.Wire(w.VolumeUp, () => settings.Change(s => s.WithVolume(s.Volume + PlayerSettings.VolumeStep)));
        for (var k = 0; k < w.VolumeSteps.Count; k++)
        {
            // Declared inside the loop so that each handler keeps its own volume; capturing k
            // instead would give them all its final value. The first button sets one VolumeStep,
            // the second two.
            var volume = (k + 1) * PlayerSettings.VolumeStep;
            main.Wire(w.VolumeSteps[k], () => settings.Change(s => s.WithVolume(volume)));
        }
        main.Wire(w.SaverToggle, () => settings.Change(s => s with { BatterySaver = !s.BatterySaver }));
        main.Wire(w.UnitsTab, () => settings.Change(s => s with { Amounts = AmountStyle.WithUnits }));
        main.Wire(w.DigitsTab, () => settings.Change(s => s with { Amounts = AmountStyle.FullDigits }));
        main.Wire(w.OpenFolder, OpenDataFolder);
        settings.Changed += _ => Redraw();
        // Changed only reports later changes, so the widgets get their first values here.
        Redraw();
    }

    public void Open()
    {
        Redraw();
        globe.CanvasGroup_Transform_dis(w.Popup.widget, 1);
    }

    /// <summary>M: the sound off, or on again at the volume it had, and a toast that says which.</summary>
    public void ToggleMute()
    {
        // Only Sound flips and Volume stays as it was. The toast reads Current afterwards, so it
        // names the new state.
        settings.Change(s => s with { Sound = !s.Sound });
        main.text_dis_f(settings.Current.Sound ? SoundOn : SoundOff);
    }

    /// <summary>
    /// A false result from the file manager leads to a toast pointing the player to the path Redraw
    /// put in FolderPath.
    /// </summary>
    private void OpenDataFolder()
    {
        if (!main.host.FileManager.Open(dataFolder))
            main.text_dis_f(FolderNotOpened);
    }

    private void Redraw()
    {
        var s = settings.Current;
        Switch(w.SoundToggle, s.Sound);
        Switch(w.SaverToggle, s.BatterySaver);
        w.VolumeText.text = "音量 " + NumText.Of(s.Volume) + "%";
        w.VolumeText.color = s.Sound ? SceneKit.Paper : SceneKit.Muted;
        // The cast keeps the division fractional: half of MaxVolume scales the bar to 0.5, the
        // full volume to 1.
        w.VolumeFill.widget.LocalScale = new Vector3(s.Volume / (float)PlayerSettings.MaxVolume, 1f, 1f);
        var units = s.Amounts == AmountStyle.WithUnits;
        Frames.SelectGreenTab(w.UnitsTab, units);
        Frames.SelectGreenTab(w.DigitsTab, !units);
        // Whole receives only the number, so AmountText must already use the chosen style when
        // this runs.
        w.AmountSample.text = "例: " + string.Join(" / ", SampleAmounts.Select(AmountText.Whole));
        w.FolderPath.text = dataFolder;
    }

    /// <summary>
    /// The toggle's own widget must carry an Image, or this throws.
    /// </summary>
    private static void Switch(Button toggle, bool on) =>
        toggle.widget.GetComponent<Image>()!.sprite = on ? SpriteNames.Ui.ToggleOn : SpriteNames.Ui.ToggleOff;
}
