using Kq507.Game.Platform;
using Kq507.Game.Platform.Drawing;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>The always-there regions of the main screen: battle field, title bar, task strip, menu bar.</summary>
internal static class MainRegions
{
    public static readonly string[] MenuNames = ["领地", "背包", "战斗", "角色", "召唤"];

    public static void BattleField(GameScene s)
    {
        Img(s.Root, "battle_bg", 0f, Layout.FieldY, GameScene.Width, Layout.FieldH, SpriteNames.Ui.BgBattle);
        // The ten battle slots are cloned in here at start, as direct siblings.
        s.funqin_sz[ContainerSlot.BattleField] = Node(s.Root, "battle_field", 0f, Layout.BattleOriginY, GameScene.Width, Layout.FieldH);
        s.Outcome = BattleOutcomeDisplay.Build(s.Root);
    }

    public static void TitleBar(GameScene s)
    {
        var bar = Img(s.Root, "title_bar", 0f, Layout.TitleY, GameScene.Width, Layout.TitleH, SpriteNames.Ui.TitleBar, hit: true).widget;
        // Three lines between the plate's top edge and its gold rule with the gem, none touching either; the
        // two small ones no smaller than any text of the game.
        s.arry_text[TextSlot.StageTitle] = Txt(bar, "stage_title", 0f, 34f, 520f, 36f, "第1关", 34, Paper);
        s.arry_text[TextSlot.RoundLine] = Txt(bar, "round_line", 0f, 5f, 520f, 26f, "", GameScene.SmallestFontSize, Gold);
        s.arry_text[TextSlot.Countdown] = Txt(bar, "countdown", 0f, -22f, 500f, 26f, "", GameScene.SmallestFontSize, new Color(0.85f, 0.85f, 0.9f));
        s.Resources = ResourceDisplay.Build(bar);
        s.SettingsGear = SettingsPopup.Gear(bar);
    }

    public static void TaskStrip(GameScene s)
    {
        var strip = Img(s.Root, "task_strip", 0f, Layout.TaskY, GameScene.Width, Layout.TaskH, SpriteNames.Ui.TaskBar, hit: true).widget;
        // The task line is black rich text: it sits on a light plate.
        var line = Img(strip, "task_plate", -110f, 72f, 800f, 90f, SpriteNames.Ui.InputBox).widget;
        s.arry_text[TextSlot.TaskLine] = Txt(line, "task_line", 0f, 0f, 760f, 80f, "", 32, Ink, TextAnchor.MiddleLeft);
        s.arry_but[ButtonSlot.TaskButton] = LabelBtn(strip, "task_button", 400f, 72f, 220f, 90f, SpriteNames.Ui.ButtonGold, "任务", 38);
        s.arry_but[ButtonSlot.FormationButton] = LabelBtn(strip, "formation_button", -260f, -62f, 420f, 110f, SpriteNames.Ui.ButtonBlue, "阵容", 42);
        s.arry_but[ButtonSlot.LevelUpButton] = LabelBtn(strip, "levelup_button", 260f, -62f, 420f, 110f, SpriteNames.Ui.ButtonBlue, "升级", 42);
    }

    /// <summary>Tabs 1–5: image 0 the face, image 1 the selected mark (tab 3 marked at start), image 2 the icon.</summary>
    public static void MenuBar(GameScene s)
    {
        var bar = Img(s.Root, "menu_bar", 0f, Layout.MenuBarY, GameScene.Width, Layout.MenuBarH, SpriteNames.Ui.MenuBar, hit: true).widget;
        for (var k = 1; k <= 5; k++)
        {
            var tab = Btn(bar, "tab" + k, (k - 3) * 216f, 0f, 216f, 200f, SpriteNames.Ui.TabFace);
            Img(tab.widget, "selected", 0f, 0f, 216f, 200f, SpriteNames.Ui.TabSelected, visible: k == 3);
            Img(tab.widget, "icon", 0f, 22f, 112f, 112f, SpriteNames.Ui.MenuTabIcons[k - 1]);
            Txt(tab.widget, "label", 0f, -66f, 200f, 44f, MenuNames[k - 1], 32, Paper);
            s.arry_but[k] = tab;
        }
        // The marked tab is drawn over its neighbours, as a switch to it would leave it.
        s.arry_but[ButtonSlot.BattleTab].widget.SetAsLastSibling();
    }
}
