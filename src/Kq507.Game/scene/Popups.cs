/*
 * Builds the popup layer once while the scene is assembled; SceneBuilder calls the builders one
 * after another, and that order is the drawing order. A builder gets its full-screen button and
 * card from Popups_Frame, which also files the button under its ButtonSlot, then lays widgets on
 * the card around its centre. Widgets that change later are filed in the scene's button, image,
 * text and container arrays. Widgets without a slot are reached by their position under a filed
 * parent, so the order of Img and Txt calls is part of the contract. All of this must run before
 * FillSpares, which fills whatever slots are still null.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>The popups over everything: each a dimmed full-screen button, most of them closing when clicked.</summary>
internal static class Popups
{
    /// <summary>
    /// The choice is made in two steps, a card and then the confirm button, so four buttons are
    /// filed besides the popup itself. The close hint is switched off for this popup, unlike the
    /// others built here.
    /// </summary>
    public static void StarterChoice(GameScene s)
    {
        var (popup, card) = Popups_Frame(s, ButtonSlot.StarterChoice, "starter_choice", 1020f, 960f, "选择你的初始角色", closeHint: false);
        // Card k is centred at (k - 1) * 320, giving -320, 0 and 320; at 290 wide, that leaves
        // gaps of 30.
        for (var k = 0; k < 3; k++)
        {
            // Image 1 is the portrait, which carries the material that marks the choice.
            var pick = Btn(card, "starter" + k, (k - 1) * 320f, 80f, 290f, 430f, SpriteNames.Ui.StarterCard);
            // The button's own face is image 0, so this must stay the first image added to the
            // card. Putting the class icon or the mark before it would shift the portrait's
            // number.
            Img(pick.widget, "portrait", 0f, 40f, 250f, 250f, SpriteNames.Portrait(k));
            Img(pick.widget, "class_icon", -100f, 170f, 60f, 60f, SpriteNames.ClassIcon(k));
            // The class name is read once, at build time, so globe.zhiye_name must already hold at
            // least three entries by then.
            Txt(pick.widget, "class_name", 0f, -140f, 250f, 60f, globe.zhiye_name[k], 40, Paper);
            StarterMark(pick.widget);
            // The three cards take consecutive slots, so a slot number minus FirstStarter gives k
            // back.
            s.arry_but[ButtonSlot.FirstStarter + k] = pick;
        }
        Txt(card, "hint", 0f, -200f, 900f, 44f, "点击角色选中,再点确定", 30, Paper);
        s.arry_but[ButtonSlot.StarterConfirm] = LabelBtn(card, "starter_confirm", 0f, -330f, 420f, 120f, SpriteNames.Ui.ButtonGold, "确定", 46);
        _ = popup;
    }

    /// <summary>Name of the mark a marked starter shows: a bright frame round the card and a ribbon under it.</summary>
    public const string StarterMarkName = "marked";

    // After the counted images: the portrait stays image 1 of the card.
    private static void StarterMark(Widget card)
    {
        // Built hidden and under a name of its own, so the whole mark can be found by
        // StarterMarkName and shown or hidden as one widget instead of strip by strip.
        var mark = Node(card, StarterMarkName, 0f, 0f, 290f, 430f, visible: false);
        var bright = new Color(0.45f, 1f, 0.4f);
        // The frame is 12 larger than the 290 by 430 card on each side, the same as the strip
        // thickness, so the strips lie just outside the card. The top strip is centred at 227 - 6
        // = 221 and covers 215 to 227, while the card ends at 215. If the card size changes, these
        // numbers must follow.
        const float t = 12f, w = 314f, h = 454f;
        Img(mark, "top", 0f, h / 2f - t / 2f, w, t, null, bright);
        Img(mark, "bottom", 0f, -h / 2f + t / 2f, w, t, null, bright);
        Img(mark, "left", -w / 2f + t / 2f, 0f, t, h, null, bright);
        Img(mark, "right", w / 2f - t / 2f, 0f, t, h, null, bright);
        // Covers -228 to -172, so it lies across the bottom strip and ends just below the class
        // name, whose box stops at -170. It is added after the strips so that it is drawn over
        // them.
        var ribbon = Img(mark, "ribbon", 0f, -200f, 200f, 56f, null, new Color(0.12f, 0.55f, 0.2f)).widget;
        Txt(ribbon, "caption", 0f, 0f, 200f, 56f, "已选中", 34, Color.white);
    }

    /// <summary>
    /// The grid must have at least ten rows with x in column 0 and y in column 1; a smaller one
    /// throws an index error while the scene is being built.
    /// </summary>
    public static void SummonResults(GameScene s, double[,] grid)
    {
        var (_, card) = Popups_Frame(s, ButtonSlot.SummonResults, "summon_results", 1060f, 1180f, "召唤结果");
        // Cards sit on the popup's centre, at the summon grid's positions.
        for (var k = 0; k < 10; k++)
            s.arry_image[ImageSlot.FirstResultCard + k] = ResultCard(card, k, (float)grid[k, 0], (float)grid[k, 1]);
    }

    /// <summary>Result card: 0 card, 1 backdrop, 2 portrait, 3 note plate, 4 quality badge; text 0 the note.</summary>
    private static Image ResultCard(Widget parent, int k, float x, float y)
    {
        // The card's own image counts as 0, so the children below must be added in exactly this
        // order for the numbers in the summary to hold. A new decoration belongs after the badge.
        var c = Img(parent, "result_card" + k, x, y, 180f, 250f, SpriteNames.Ui.Card);
        var w = c.widget;
        Img(w, "backdrop", 0f, 16f, 160f, 160f, SpriteNames.Ui.SlotBackdrop);
        Img(w, "portrait", 0f, 16f, 156f, 156f, SpriteNames.Portrait(0));
        Img(w, "plate", 0f, -92f, 164f, 44f, null, new Color(0f, 0f, 0f, 0.35f));
        Img(w, "badge", 54f, 100f, 64f, 40f, SpriteNames.QualityBadge(0));
        Txt(w, "note", 0f, -92f, 160f, 40f, "", 28, Gold);
        return c;
    }

    /// <summary>
    /// Three pages share one rectangle under the header, and tab i belongs to page i through the
    /// matching offsets from FirstDetailsTab and FirstDetailsPage. Tab 0 and page 0 both start as
    /// the selected pair; changing one start state means changing the other.
    /// </summary>
    public static void CharacterDetails(GameScene s)
    {
        var (_, card) = Popups_Frame(s, ButtonSlot.CharacterDetails, "character_details", 980f, 1340f, null);
        // Header: image 1 portrait, image 2 quality badge, text 0 stars.
        var header = Img(card, "details_header", 0f, 470f, 920f, 360f, SpriteNames.Ui.Cell);
        s.arry_image[ImageSlot.DetailsHeader] = header;
        Img(header.widget, "portrait", -270f, 10f, 260f, 260f, SpriteNames.Portrait(0));
        Img(header.widget, "badge", -120f, 120f, 90f, 56f, SpriteNames.QualityBadge(0));
        // Stars come before the name because they are read as text 0 of the header; the name has a
        // slot of its own and does not depend on its position.
        Txt(header.widget, "stars", -270f, -150f, 320f, 50f, "", 40, Gold);
        s.arry_text[TextSlot.CharacterName] = Txt(header.widget, "name", 170f, 40f, 480f, 80f, "", 54, Paper);
        Txt(header.widget, "caption", 170f, -50f, 480f, 50f, "角色详情", 30, Muted);

        string[] tabs = ["属性", "技能", "升星"];
        for (var i = 0; i < 3; i++)
            s.arry_but[ButtonSlot.FirstDetailsTab + i] = Frames.GreenTab(card, "details_tab" + i, (i - 1) * 310f, 220f, tabs[i], i == 0);

        var stats = Page(s, card, 0, true);
        var statBox = Img(stats, "stats", 0f, 0f, 880f, 560f, SpriteNames.Ui.Cell);
        s.arry_image[ImageSlot.DetailsStats] = statBox;
        // Lines sit 130 apart at 195, 65, -65 and -195, symmetric about the centre of the box.
        // They have no slots and are reached as texts 0 to 3 of the stats image.
        for (var i = 0; i < 4; i++)
            Txt(statBox.widget, "stat" + i, 0f, 195f - i * 130f, 760f, 100f, "", 44, Paper, TextAnchor.MiddleLeft);

        var skill = Page(s, card, 1, false);
        var skillBox = Img(skill, "skill_box", 0f, 0f, 880f, 560f, SpriteNames.Ui.Cell).widget;
        // Inset well inside the box's rim.
        s.arry_text[TextSlot.Skill] = Txt(skillBox, "skill", 0f, -20f, 760f, 460f, "", 36, Paper, TextAnchor.UpperLeft);

        var star = Page(s, card, 2, false);
        // The two boxes differ in where their picture ends up: here it is image 3 (box, plate,
        // backdrop, picture), in the item box image 2 (box, backdrop, picture). Code that swaps
        // the pictures has to use the right number for each.
        s.arry_image[ImageSlot.StarUpCopyNeeded] = Requirement(star, "need_copy", -220f, "同名同品质角色", SpriteNames.Portrait(0), imagesBefore: 2);
        s.arry_image[ImageSlot.StarUpItemNeeded] = Requirement(star, "need_item", 220f, "升星材料", SpriteNames.ItemIcon(0), imagesBefore: 1);
        s.arry_but[ButtonSlot.StarUp] = LabelBtn(star, "star_up", 0f, -230f, 420f, 110f, SpriteNames.Ui.ButtonGold, "升星", 44);
    }

    /// <summary>
    /// The page image is fully transparent and does not catch clicks; it exists so that the page
    /// can be filed as an image and hidden together with its content.
    /// </summary>
    private static Widget Page(GameScene s, Widget card, int k, bool visible)
    {
        var page = Img(card, "details_page" + k, 0f, -200f, 900f, 640f, null, Color.clear, visible: visible);
        s.arry_image[ImageSlot.FirstDetailsPage + k] = page;
        return page.widget;
    }

    /// <summary>A requirement box: text 0 the count; the picture is image <paramref name="imagesBefore"/> + 1.</summary>
    private static Image Requirement(Widget parent, string name, float x, string caption, string picture, int imagesBefore)
    {
        var box = Img(parent, name, x, 80f, 380f, 380f, SpriteNames.Ui.Cell);
        var w = box.widget;
        // Adds imagesBefore - 1 plates, since the backdrop supplies the last image before the
        // picture. The value must therefore be at least 1: with 0 the backdrop is still added and
        // the picture is image 2, not 1.
        for (var i = 1; i < imagesBefore; i++)
            Img(w, "plate" + i, 0f, 30f, 220f, 220f, SpriteNames.Ui.Card);
        Img(w, "backdrop", 0f, 30f, 200f, 200f, SpriteNames.Ui.Cell);
        Img(w, "picture", 0f, 30f, 180f, 180f, picture);
        // Added before the caption, although it is drawn lower, because the count has to be text
        // 0.
        Txt(w, "count", 0f, -120f, 300f, 60f, "", 44, Paper);
        Txt(w, "caption", 0f, 160f, 340f, 44f, caption, 30, Paper);
        return box;
    }

    public static void ItemDetails(GameScene s)
    {
        var (_, card) = Popups_Frame(s, ButtonSlot.ItemDetails, "item_details", 860f, 760f, "物品");
        s.arry_text[TextSlot.ItemName] = Txt(card, "name", 0f, 220f, 760f, 70f, "", 48, Paper);
        s.arry_text[TextSlot.ItemDescription] = Txt(card, "description", 0f, 20f, 760f, 260f, "", 34, Paper, TextAnchor.UpperLeft);
        s.arry_but[ButtonSlot.UseItem] = LabelBtn(card, "use_button", 0f, -250f, 400f, 110f, SpriteNames.Ui.ButtonGold, "使用", 44);
    }

    public static void EquipmentDetails(GameScene s)
    {
        var (_, card) = Popups_Frame(s, ButtonSlot.EquipmentDetails, "equipment_details", 1000f, 1240f, null);
        // The frame gets no title, and this text takes its place because the heading changes and
        // needs a slot.
        s.arry_text[TextSlot.EquipmentTitle] = Txt(card, "title", 0f, 540f, 940f, 80f, "", 40, Paper);
        // Texts 0–3 the piece worn in the same part, 4–7 the selected piece. The selected piece's lines carry
        // the maxima with their markup, so its column is the wider one.
        var compare = Img(card, "compare", 0f, 170f, 940f, 560f, SpriteNames.Ui.Cell);
        s.arry_image[ImageSlot.EquipmentCompare] = compare;
        (float x, float w, int size)[] columns = [(-320f, 260f, 34), (140f, 620f, 30)];
        for (var column = 0; column < 2; column++)
        {
            var (x, w, size) = columns[column];
            for (var i = 0; i < 4; i++)
                Txt(compare.widget, "stat" + (column * 4 + i), x, 150f - i * 110f, w, 90f, "", size, Paper, TextAnchor.MiddleLeft);
        }
        // Both captions hang on the card, not on the compare box, so they do not shift its text
        // numbers. They repeat the columns' x and width and must move with them.
        Txt(card, "worn_caption", -320f, 480f, 260f, 50f, "当前穿戴", 32, Muted, TextAnchor.MiddleLeft);
        Txt(card, "this_caption", 140f, 480f, 620f, 50f, "此装备", 32, Muted, TextAnchor.MiddleLeft);
        s.arry_text[TextSlot.RerollNote] = Txt(card, "reroll_note", 0f, -200f, 920f, 100f, "", 30, Paper);
        // Right-aligned up to x = 0, where the left-aligned amount begins, so the two read as one
        // line however long the amount is.
        Txt(card, "gold_caption", -120f, -290f, 240f, 56f, "当前金币:", 32, Paper, TextAnchor.MiddleRight);
        s.arry_text[TextSlot.RerollGold] = Txt(card, "gold", 130f, -290f, 260f, 56f, "", 34, Gold, TextAnchor.MiddleLeft);
        s.arry_but[ButtonSlot.Reroll] = LabelBtn(card, "reroll_button", -310f, -460f, 280f, 110f, SpriteNames.Ui.ButtonBlue, "洗练", 42);
        s.arry_but[ButtonSlot.Lock] = LabelBtn(card, "lock_button", 0f, -460f, 280f, 110f, SpriteNames.Ui.ButtonBlue, "锁定/解锁", 36);
        s.arry_but[ButtonSlot.Wear] = LabelBtn(card, "wear_button", 310f, -460f, 280f, 110f, SpriteNames.Ui.ButtonGold, "穿戴/卸下", 36);
    }

    public static void DecomposeConfirm(GameScene s)
    {
        var (_, card) = Popups_Frame(s, ButtonSlot.DecomposeConfirm, "decompose_confirm", 860f, 560f, "分解");
        Txt(card, "question", 0f, 60f, 760f, 160f, "分解所有未锁定且未穿戴的装备?\n每件按品质获得金币.", 36, Paper);
        s.arry_but[ButtonSlot.DecomposeOk] = LabelBtn(card, "decompose_ok", 0f, -160f, 400f, 110f, SpriteNames.Ui.ButtonGold, "确定分解", 42);
    }

    public static void TaskPanel(GameScene s)
    {
        var (_, card) = Popups_Frame(s, ButtonSlot.TaskPanel, "task_panel", 1000f, 1360f, "任务");
        s.arry_text[TextSlot.TaskText] = Txt(card, "task_text", 0f, 420f, 900f, 260f, "", 36, Paper, TextAnchor.UpperLeft);
        // The three claim buttons: text 0 of each is its reward option, so texts 0, 2, 4 of the box.
        var box = Img(card, "rewards", 0f, 30f, 920f, 460f, null, Color.clear);
        s.arry_image[ImageSlot.TaskRewards] = box;
        // Only the surrounding box has a slot, so the claim buttons are reached through it. The
        // option must be added before the claim caption: that puts options at 0, 2, 4 and captions
        // at 1, 3, 5.
        for (var k = 0; k < 3; k++)
        {
            var claim = Btn(box.widget, "reward" + k, 0f, 150f - k * 150f, 900f, 130f, SpriteNames.Ui.ButtonBlue);
            Txt(claim.widget, "option", -90f, 0f, 680f, 110f, "", 30, Paper, TextAnchor.MiddleLeft);
            Txt(claim.widget, "claim", 350f, 0f, 160f, 80f, "领取", 38, Gold);
        }
        Txt(card, "bonus_caption", 0f, -290f, 900f, 50f, "全属性加成(所有角色)", 32, Muted);
        // Fills a two by two block row by row: k = 0 and 1 lie at y -370, k = 2 and 3 at -440,
        // with even k on the left.
        for (var k = 0; k < 4; k++)
            s.arry_text[TextSlot.FirstTaskBonus + k] = Txt(card, "bonus" + k, k % 2 == 0 ? -220f : 220f, k < 2 ? -370f : -440f, 420f, 60f, "", 34, Paper);
    }

    public static void UnitDetails(GameScene s)
    {
        var (_, card) = Popups_Frame(s, ButtonSlot.UnitDetails, "unit_details", 920f, 1000f, null);
        var portrait = Img(card, "unit_portrait", 0f, 270f, 300f, 300f, SpriteNames.Ui.Card);
        s.arry_image[ImageSlot.UnitPortrait] = portrait;
        Img(portrait.widget, "portrait", 0f, 0f, 270f, 270f, SpriteNames.Portrait(0));
        s.arry_text[TextSlot.UnitName] = Txt(card, "unit_name", 0f, 70f, 800f, 70f, "", 48, Paper);
        var stats = Img(card, "unit_stats", 0f, -240f, 860f, 420f, SpriteNames.Ui.Cell);
        s.arry_image[ImageSlot.UnitStats] = stats;
        // Same row by row order as the task bonuses. These are texts 0 to 3 of the stats image,
        // which makes the skill text added afterwards number 4.
        for (var i = 0; i < 4; i++)
            Txt(stats.widget, "stat" + i, i % 2 == 0 ? -190f : 200f, i < 2 ? 130f : 60f, 360f, 60f, "", 36, Paper, TextAnchor.MiddleLeft);
        // Inside the box's rim, like the stats above it.
        Txt(stats.widget, "skill", 0f, -90f, 740f, 200f, "", 30, Paper, TextAnchor.UpperLeft);
    }

    public static void Ranking(GameScene s)
    {
        var (_, card) = Popups_Frame(s, ButtonSlot.Ranking, "ranking", 1000f, 1560f, "排行榜");
        // 30 texts in hierarchy order: text 2r the rank of row r, 2r + 1 its name line.
        var rows = Node(card, "ranking_rows", 0f, 50f, 920f, 1230f);
        s.funqin_sz[ContainerSlot.RankingRows] = rows;
        // Fifteen rows, 82 apart and 76 high, run from y 574 down to -574 and just fit the
        // container's height of 1230. More rows need a smaller step or a taller container.
        for (var r = 0; r < 15; r++)
        {
            var row = Img(rows, "row" + r, 0f, 574f - r * 82f, 920f, 76f, SpriteNames.Ui.Cell, r % 2 == 0 ? Color.white : new Color(0.93f, 0.9f, 0.84f)).widget;
            Txt(row, "rank", -390f, 0f, 110f, 70f, "", 36, Gold);
            // The rivals' names come from the save: shown as they stand, never as markup, and kept to the row.
            var line = Txt(row, "name_line", 70f, 0f, 760f, 70f, "", 32, Paper, TextAnchor.MiddleLeft);
            (line.supportRichText, line.wrap, line.clip) = (false, false, true);
        }
        // Placed on the card outside the rows container, so the container keeps exactly its 30
        // texts.
        s.arry_text[TextSlot.MyRank] = Txt(card, "my_rank", 0f, -625f, 900f, 60f, "", 38, Gold);
    }

    /// <summary>
    /// Creates the frame and files its button, so callers may discard the returned popup. The slot
    /// is written without a check: two popups given the same slot would leave only the later one
    /// reachable there. Callers that pass a null title put their own changing heading on the card.
    /// </summary>
    private static (Button popup, Widget card) Popups_Frame(GameScene s, int slot, string name, float w, float h, string? title, bool closeHint = true)
    {
        var (popup, card) = Frames.Popup(s, name, w, h, title, closeHint);
        s.arry_but[slot] = popup;
        return (popup, card);
    }
}
