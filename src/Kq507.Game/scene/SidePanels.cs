using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>The two sliding side panels: formation (image 22) and level-up (image 33).</summary>
internal static class SidePanels
{
    public static void Formation(GameScene s)
    {
        var panel = Frames.SidePanel(s, "formation_panel", "阵容");
        s.arry_image[ImageSlot.FormationPanel] = panel;
        var p = panel.widget;
        for (var k = 0; k < 5; k++)
        {
            var x = (k - 2) * 200f;
            // The empty place stays drawn; the slot panel over it shows only while someone stands there.
            var place = Img(p, "place" + k, x, 390f, 180f, 210f, SpriteNames.Ui.Card, new Color(1f, 1f, 1f, 0.45f)).widget;
            Txt(place, "caption", 0f, 0f, 160f, 50f, "位置" + NumText.Of(k + 1), 30, Paper);
            s.arry_image[ImageSlot.FirstFormationPlace + k] = FormationSlot(p, k, x, 390f);
        }
        Txt(p, "hint", 0f, 230f, 900f, 44f, "点击下方角色上阵或下阵(最多5名)", 30, Paper);
        s.funqin_sz[ContainerSlot.FormationList] = Frames.List(p, "formation_list", 0f, -190f, 1000f, 760f, 8, 125f, 152f);
    }

    /// <summary>Formation slot panel: 0 card, 1 backdrop, 2 portrait, 3 class frame, 4 quality badge.</summary>
    private static Image FormationSlot(Widget parent, int k, float x, float y)
    {
        var slot = Img(parent, "formation_slot" + k, x, y, 180f, 210f, SpriteNames.Ui.Card, visible: false);
        var w = slot.widget;
        Img(w, "backdrop", 0f, 10f, 156f, 156f, SpriteNames.Ui.SlotBackdrop);
        Img(w, "portrait", 0f, 10f, 150f, 150f, SpriteNames.Portrait(0));
        Img(w, "frame", 0f, 10f, 166f, 166f, SpriteNames.ClassFrame(0));
        Img(w, "badge", 54f, 84f, 60f, 38f, SpriteNames.QualityBadge(0));
        return slot;
    }

    public static void LevelUp(GameScene s)
    {
        var panel = Frames.SidePanel(s, "levelup_panel", "升级");
        s.arry_image[ImageSlot.LevelUpPanel] = panel;
        var p = panel.widget;
        var info = Img(p, "info_box", 0f, 170f, 980f, 640f, SpriteNames.Ui.Cell).widget;
        // Narrower than the box, so that the lines stay clear of its rim.
        s.arry_text[TextSlot.LevelUpInfo] = Txt(info, "info", 0f, 0f, 840f, 580f, "", 34, Paper, TextAnchor.MiddleLeft);

        // Level bar: first image child the fill (scaled to the progress), first text the level line. The line
        // sits above the bar: light text on the light fill of a full bar could not be read.
        var bar = Img(p, "level_bar", 0f, -280f, 820f, 56f, SpriteNames.Ui.ExpBg);
        s.arry_image[ImageSlot.ExperienceBar] = bar;
        var fill = Img(bar.widget, "fill", -410f, 0f, 820f, 56f, SpriteNames.Ui.ExpFill);
        fill.widget.Pivot = new Vector2(0f, 0.5f);
        fill.widget.LocalScale = new Vector3(0f, 1f, 1f);
        Txt(bar.widget, "level_line", 0f, 60f, 800f, 52f, "", 34, Paper);
        s.arry_but[ButtonSlot.ClaimExperience] = LabelBtn(p, "claim_button", -230f, -440f, 420f, 130f, SpriteNames.Ui.ButtonGold, "领取经验", 46);
        s.ClaimAll = LabelBtn(p, "claim_all_button", 230f, -440f, 420f, 130f, SpriteNames.Ui.ButtonBlue, "一键升级", 46);
    }
}
