using Kq507.Game.Platform;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>
/// Builds the whole scene in drawing order: battle field, task strip, side panels, menu panels, title bar,
/// menu bar, popups, toasts. Slots no screen uses exist as hidden spares so every array is dense.
/// </summary>
public static class SceneBuilder
{
    /// <param name="canvas">The host's canvas.</param>
    /// <param name="summonGrid">zhuye's zbsz: where the ten summon result cards sit.</param>
    public static GameScene Build(Widget canvas, double[,] summonGrid)
    {
        var s = new GameScene(canvas);
        Templates.Build(s);

        MainRegions.BattleField(s);
        MainRegions.TaskStrip(s);
        SidePanels.Formation(s);
        SidePanels.LevelUp(s);
        MenuPanels.Territory(s);
        MenuPanels.Bag(s);
        MenuPanels.Roster(s);
        MenuPanels.Summon(s);
        MainRegions.TitleBar(s);
        MainRegions.MenuBar(s);

        Popups.TaskPanel(s);
        Popups.UnitDetails(s);
        Popups.ItemDetails(s);
        Popups.EquipmentDetails(s);
        Popups.DecomposeConfirm(s);
        Popups.CharacterDetails(s);
        Popups.SummonResults(s, summonGrid);
        Popups.Ranking(s);
        s.Welcome = WelcomeCard.Build(s);
        Popups.StarterChoice(s);
        s.Settings = SettingsPopup.Build(s);
        s.Backups = BackupsPopup.Build(s, s.Settings);
        s.Statistics = StatisticsPopup.Build(s);

        // Over the menu bar, whose tabs no message answers; the rows stack upward from here.
        s.funqin_sz[ContainerSlot.Toasts] = Node(s.Root, "toasts", 0f, Layout.ToastY, GameScene.Width, Layout.ToastH);
        s.Tooltip = TooltipDisplay.Build(s.Root);
        SceneMedia.Build(s);
        FillSpares(s);
        return s;
    }

    /// <summary>Hidden stand-ins for the slot numbers no screen names.</summary>
    private static void FillSpares(GameScene s)
    {
        var spare = Node(s.Root, "spare_slots", 0f, 0f, 10f, 10f, visible: false);
        for (var i = 0; i < s.arry_but.Length; i++)
            s.arry_but[i] ??= Btn(spare, "spare_button" + i, 0f, 0f, 10f, 10f, null, Color.clear, visible: false);
        for (var i = 0; i < s.arry_image.Length; i++)
            s.arry_image[i] ??= Img(spare, "spare_image" + i, 0f, 0f, 10f, 10f, null, Color.clear, visible: false);
        for (var i = 0; i < s.arry_text.Length; i++)
            s.arry_text[i] ??= Txt(spare, "spare_text" + i, 0f, 0f, 10f, 10f, "", 10, visible: false);
        for (var i = 0; i < s.funqin_sz.Length; i++)
            s.funqin_sz[i] ??= Node(spare, "spare_container" + i, 0f, 0f, 10f, 10f, visible: false);
    }
}
