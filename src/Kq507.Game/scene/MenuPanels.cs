/*
 * Builds the menu pages the tab bar leads to, as widget trees under the scene root. Each builder
 * starts with a hidden panel from Frames.MenuPanel, hangs its pages, lists and buttons in it, and
 * stores what other code must reach in the GameScene slot arrays, or in a property for the summon
 * odds. The builders share no state beyond that scene and read nothing from one another. Pages of
 * one panel lie over the same area, so the one visible at start has to match the tab drawn as
 * selected. Apart from the roster's pager, no click is wired here.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>The four menu panels: territory (image 2), bag (image 1), roster (image 3), summon (image 4).</summary>
internal static class MenuPanels
{
    /// <summary>
    /// Layout also derives PageTopRowsBottom from this height, which decides where popups put their
    /// close hint; moving the tabs through the shared constant keeps both in step.
    /// </summary>
    private const float TabY = Layout.PageTabY;
    /// <summary>
    /// In panel coordinates a page runs from −760 to 600, inside the panel's ±790 and up to the
    /// lower edge of the tabs.
    /// </summary>
    private const float PageY = -80f, PageW = 1040f, PageH = 1360f;

    public static void Territory(GameScene s)
    {
        var panel = Frames.MenuPanel(s, "territory_panel", "领地");
        s.arry_image[ImageSlot.TerritoryPanel] = panel;
        var p = panel.widget;
        string[] names = ["排行奖励", "金币副本", "福利"];
        // Runs parallel to the captions above: entry i of both describes the same tab, so reorder
        // them together.
        int[] slots = [ButtonSlot.RankingRewardsTab, ButtonSlot.GoldDungeonTab, ButtonSlot.WelfareTab];
        for (var i = 0; i < 3; i++)
            s.arry_but[slots[i]] = Frames.GreenTab(p, "territory_tab" + i, (i - 1) * 340f, TabY, names[i], i == 0);

        // The page draws nothing itself; it is an Image because the slot array that holds it takes
        // images.
        var history = Img(p, "history_page", 0f, PageY, PageW, PageH, null, Color.clear).widget;
        s.arry_image[ImageSlot.HistoryPage] = history.GetComponent<Image>()!;
        Txt(history, "caption", 0f, 620f, 900f, 50f, "历次排行结算的名次与奖励", 32, Paper);
        // Ten rows of 110 fill the 1100 height.
        s.funqin_sz[ContainerSlot.HistoryList] = Frames.List(history, "history_list", 0f, 20f, 980f, 1100f, 1, 980f, 110f);
        s.arry_but[ButtonSlot.RankingButton] = LabelBtn(history, "ranking_button", 0f, -620f, 420f, 110f, SpriteNames.Ui.ButtonGold, "查看排行榜", 40);

        var dungeon = Img(p, "dungeon_page", 0f, PageY, PageW, PageH, null, Color.clear, visible: false).widget;
        s.arry_image[ImageSlot.DungeonPage] = dungeon.GetComponent<Image>()!;
        // Text 0 the title, text 1 the floor line.
        var box = Box(dungeon, "dungeon_box", 300f, 560f, "金币副本");
        s.arry_image[ImageSlot.DungeonBox] = box;
        // Must be created after Box has added the title, or the two texts swap their numbers.
        Txt(box.widget, "floor_line", 0f, 60f, 880f, 120f, "", 36, Paper);
        s.arry_but[ButtonSlot.DungeonEnter] = LabelBtn(box.widget, "dungeon_enter", 0f, -150f, 420f, 120f, SpriteNames.Ui.ButtonGold, "进入副本", 42);
        // Without a title, the ad line becomes this box's first text.
        var ad = Box(dungeon, "ad_box", -260f, 420f, null).widget;
        s.arry_text[TextSlot.AdLine] = Txt(ad, "ad_line", 0f, 80f, 880f, 120f, "", 34, Paper);
        s.arry_but[ButtonSlot.WatchAd] = LabelBtn(ad, "ad_button", 0f, -90f, 420f, 120f, SpriteNames.Ui.ButtonBlue, "观看广告", 42);

        var bonus = Img(p, "bonus_page", 0f, PageY, PageW, PageH, null, Color.clear, visible: false).widget;
        s.arry_image[ImageSlot.WelfarePage] = bonus.GetComponent<Image>()!;
        var sign = Box(bonus, "sign_box", 330f, 460f, "每日签到").widget;
        // The amounts come from SignInReward, so the caption follows a change of the reward.
        Txt(sign, "caption", 0f, 40f, 880f, 90f, "每天签到一次,获得" + NumText.Of(SignInReward.Crystal) + "水晶和" + NumText.Of(SignInReward.Gold) + "金币.", 32, Paper);
        s.arry_but[ButtonSlot.SignIn] = LabelBtn(sign, "sign_button", 0f, -120f, 420f, 120f, SpriteNames.Ui.ButtonGold, "签到", 42);
        var gift = Box(bonus, "gift_box", -250f, 560f, "礼包兑换").widget;
        s.arry_Input[0] = InputBox(gift, 0f, 40f);
        s.arry_but[ButtonSlot.RedeemGiftCode] = LabelBtn(gift, "gift_button", 0f, -150f, 420f, 120f, SpriteNames.Ui.ButtonGold, "兑换", 42);
    }

    public static void Bag(GameScene s)
    {
        var panel = Frames.MenuPanel(s, "bag_panel", "背包");
        s.arry_image[ImageSlot.BagPanel] = panel;
        var p = panel.widget;

        // The tab strip's first four child buttons carry tab art; only the first two are tabs.
        var strip = Img(p, "bag_tabs", 0f, TabY, 1040f, 110f, null, Color.clear);
        // The tabs get no button slots of their own; they are reached as children of this strip,
        // so their order counts.
        s.arry_image[ImageSlot.BagTabs] = strip;
        string[] faces = [SpriteNames.AnniuZSelected, SpriteNames.AnniuC, SpriteNames.AnniuC, SpriteNames.AnniuZ];
        string[] names = ["装备", "物品", "", ""];
        for (var i = 0; i < 4; i++)
        {
            // Subtracting 0.5 centres the two visible tabs, at −170 and 170; the hidden ones land
            // at 510 and 850.
            var tab = Btn(strip.widget, "bag_tab" + i, (i - 0.5f) * 340f, 0f, 320f, 100f, faces[i], visible: i < 2);
            Label(tab.widget, names[i], 40, Paper);
        }

        var equip = Img(p, "equip_page", 0f, 260f, PageW, 700f, null, Color.clear);
        s.arry_image[ImageSlot.EquipmentPage] = equip;
        Txt(equip.widget, "caption", 0f, 316f, 900f, 40f, "装备(最多显示60件)", 26, Paper);
        // Ten columns by six rows of 100 fill the box with exactly the 60 entries the caption
        // names. Nothing here enforces that limit: the grid has no page size, so a 61st entry
        // would start a row below the box.
        s.funqin_sz[ContainerSlot.EquipmentList] = Frames.List(equip.widget, "equip_list", 0f, -36f, 1000f, 600f, 10, 100f, 100f);

        var worn = Img(p, "worn_panel", 0f, -440f, PageW, 600f, SpriteNames.Ui.Cell);
        // The first tab's view is two images, the list above and this panel, while the item page
        // covers both areas; switching tabs has to treat the two as a pair.
        s.arry_image[ImageSlot.WornEquipment] = worn;
        Txt(worn.widget, "caption", 0f, 240f, 900f, 50f, "已穿戴", 36, Paper);
        for (var part = 0; part < 4; part++)
        {
            var x = (part - 1.5f) * 230f;
            // The slots are consecutive and follow the order of globe.wuqi_buwei_name, so the
            // offset from FirstBodySlot is the body part's index.
            s.arry_but[ButtonSlot.FirstBodySlot + part] = Templates.EquipCell(worn.widget, "body_slot" + part, x, 70f, 170f);
            Txt(worn.widget, "part_name" + part, x, -40f, 200f, 44f, globe.wuqi_buwei_name[part], 30, Paper);
        }
        s.arry_but[ButtonSlot.Decompose] = LabelBtn(worn.widget, "decompose_button", 0f, -190f, 420f, 110f, SpriteNames.Ui.ButtonGold, "一键分解", 40);

        var items = Img(p, "item_page", 0f, PageY, PageW, PageH, null, Color.clear, visible: false);
        s.arry_image[ImageSlot.ItemPage] = items;
        Txt(items.widget, "caption", 0f, 600f, 900f, 44f, "点击物品查看详情", 30, Paper);
        s.funqin_sz[ContainerSlot.ItemList] = Frames.List(items.widget, "item_list", 0f, 150f, 960f, 800f, 6, 160f, 160f);
    }

    public static void Roster(GameScene s)
    {
        var panel = Frames.MenuPanel(s, "roster_panel", "角色");
        s.arry_image[ImageSlot.RosterPanel] = panel;
        var p = panel.widget;
        string[] names = ["全部", "战士", "坦克", "法师"];
        for (var i = 0; i < 4; i++)
        {
            // The end tabs use the AnniuZ art and the middle ones AnniuC; the first starts in its
            // selected form.
            var face = i == 0 ? SpriteNames.AnniuZSelected : i == 3 ? SpriteNames.AnniuZ : SpriteNames.AnniuC;
            var tab = Btn(p, "class_tab" + i, (i - 1.5f) * 250f, TabY, 240f, 100f, face);
            Label(tab.widget, names[i], 40, Paper);
            s.arry_but[ButtonSlot.FirstClassTab + i] = tab;
        }
        // At scale 0.8 a 200 × 240 battle slot takes 160 × 192, which fits the 170 × 205 cell.
        var list = Frames.List(p, "roster_list", 0f, -30f, 1020f, 1210f, 6, 170f, 205f, 0.8f);
        s.funqin_sz[ContainerSlot.RosterList] = list;
        // A page of 36 is six columns by six rows. The sixth row's slots end near −648, just above
        // the page buttons' top at −650, so larger cells or another row would run into them.
        Frames.Pager(p, list.GetComponent<GridLayout>()!, 36, -690f);
    }

    public static void Summon(GameScene s)
    {
        var panel = Frames.MenuPanel(s, "summon_panel", "召唤");
        s.arry_image[ImageSlot.SummonPanel] = panel;
        var p = panel.widget;
        Img(p, "summon_art", 0f, 240f, 600f, 600f, SpriteNames.Ui.StarterCard);
        Img(p, "summon_hero", 0f, 260f, 420f, 420f, SpriteNames.Portrait(2));
        // Only the cost follows SummonTable; the ten here and in the button's caption is plain
        // text.
        Txt(p, "summon_text", 0f, -110f, 940f, 50f, "每次召唤消耗" + NumText.Of(SummonTable.Cost) + "水晶,一次获得十名角色.", 32, Paper);
        // Filled from the draw's own table when the menu opens.
        var odds = Img(p, "odds_box", 0f, -215f, 1000f, 130f, null, new Color(0f, 0f, 0f, 0.3f)).widget;
        s.SummonOdds = Txt(odds, "odds", 0f, 0f, 960f, 120f, "", 28, Paper);
        var plate = Img(p, "crystal_plate", 0f, -330f, 520f, 80f, SpriteNames.Ui.ResourcePlate).widget;
        Img(plate, "icon", -200f, 0f, 64f, 64f, SpriteNames.Ui.IconCrystal);
        Txt(plate, "caption", -70f, 0f, 180f, 60f, "当前水晶:", 30, Paper);
        // Left-aligned, so the number starts at the same place beside its caption however many
        // digits it has.
        s.arry_text[TextSlot.SummonCrystal] = Txt(plate, "crystal_count", 110f, 0f, 220f, 60f, "", 32, Gold, TextAnchor.MiddleLeft);
        s.arry_but[ButtonSlot.Summon] = LabelBtn(p, "summon_button", 0f, -520f, 560f, 150f, SpriteNames.Ui.ButtonGold, "召唤十次", 52);
    }

    /// <summary>A box of the territory pages, its title (if any) its first text.</summary>
    private static Image Box(Widget page, string name, float y, float h, string? title)
    {
        var box = Img(page, name, 0f, y, 960f, h, SpriteNames.Ui.Cell);
        // Measured from the top edge, so the title keeps its distance whatever the height: y is
        // 150 in a box 460 high, 200 in one of 560.
        if (title is not null) Txt(box.widget, "title", 0f, h / 2f - 80f, 800f, 70f, title, 48, Paper);
        return box;
    }

    private static InputField InputBox(Widget parent, float x, float y)
    {
        var box = Img(parent, "gift_code", x, y, 600f, 100f, SpriteNames.Ui.InputBox, hit: true).widget;
        var field = box.AddComponent<InputField>();
        field.characterLimit = 16;
        field.textComponent = Txt(box, "text", 0f, 0f, 560f, 90f, "", 40, Ink);
        // Shares the text's rectangle, so a typed code appears where the prompt stood.
        field.placeholder = Txt(box, "placeholder", 0f, 0f, 560f, 90f, "输入兑换码", 36, new Color(0.5f, 0.5f, 0.5f));
        return field;
    }
}
