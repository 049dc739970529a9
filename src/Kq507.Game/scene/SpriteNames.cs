using Kq507.Game.Platform.Resources;

namespace Kq507.Game.Scene;

/// <summary>A sprite of the scene's own art: its name, its size as drawn and its 9-slice border.</summary>
public sealed record UiSprite(string Name, int Width, int Height, SliceBorder Border);

/// <summary>
/// Every sprite the game loads by name from assets/sprites. The game's screens build names from the
/// patterns below; the scene's own art uses the "ui/" constants. The art tool draws exactly this list.
/// </summary>
public static class SpriteNames
{
    public const int PortraitCount = 15;
    public const int ClassCount = 3;
    public const int QualityCount = 3;
    public const int ItemCount = 16;
    /// <summary>"pz0" is the empty cell, "pz1"–"pz5" the five equipment qualities.</summary>
    public const int EquipFrameCount = 6;
    public const int EquipSlotCount = 4;
    public const int EquipTierCount = 11;

    /// <summary>Pixel sizes of the pattern sprites (drawn at canvas resolution: the window shows them at half size).</summary>
    public static class Sizes
    {
        public const int Portrait = 256;
        /// <summary>The class frame lies over the portrait at the same size; its middle is open.</summary>
        public const int ClassFrame = 256;
        public const int ClassIcon = 96;
        public const int BadgeWidth = 128;
        public const int BadgeHeight = 64;
        public const int ItemIcon = 128;
        public const int EquipFrame = 128;
        public const int EquipIcon = 128;
        public const int TabWidth = 200;
        public const int TabHeight = 84;
        public const int GreenButtonWidth = 240;
        public const int GreenButtonHeight = 96;
    }

    public const string AnniuZ = "anniu_z";
    public const string AnniuZSelected = "anniu_z_0";
    public const string AnniuC = "anniu_c";
    public const string AnniuCSelected = "anniu_c_0";
    public const string ButtonMgreen = "Button_Mgreen";
    public const string ButtonMgreenSelected = "Button_Mgreen_h";

    /// <summary>Icon prefixes by equipment slot (weapon, helmet, armour, boots), as the game names them.</summary>
    public static readonly IReadOnlyList<string> EquipSlotPrefixes = ["wuqi_", "tou_", "yifu_", "xie_"];

    public static string Portrait(int jid) => "j" + jid;
    public static string ClassFrame(int zhiye) => "k" + zhiye;
    public static string ClassIcon(int zhiye) => "zhiye" + zhiye;
    public static string QualityBadge(int pz) => "R" + pz;
    public static string ItemIcon(int wid) => "wid" + wid;
    public static string EquipFrame(int n) => "pz" + n;
    public static string EquipFrameEmpty => EquipFrame(0);
    /// <summary>Frame of an equipment piece of quality 0–4.</summary>
    public static string EquipFrameOfQuality(int pz) => EquipFrame(pz + 1);
    public static string EquipIcon(int slot, int tier) => "zb/" + EquipSlotPrefixes[slot] + tier;

    /// <summary>Icon tier 1–11 of an equipment piece by its level: ten steps of ten levels, 210–219 the legendary look.</summary>
    public static int EquipTier(int level) =>
        level >= 210 && level <= 219 ? 11 : level < 100 ? level / 10 + 1 : 10;

    /// <summary>The scene's own art.</summary>
    public static class Ui
    {
        public const string BgBattle = "ui/bg_battle";
        public const string BgMenu = "ui/bg_menu";
        public const string Panel = "ui/panel";
        public const string PanelHeader = "ui/panel_header";
        public const string Card = "ui/card";
        public const string SlotBackdrop = "ui/slot_backdrop";
        /// <summary>A monster's battle card and the pool it stands in: red where the party's are blue.</summary>
        public const string CardEnemy = "ui/card_enemy";
        public const string SlotBackdropEnemy = "ui/slot_backdrop_enemy";
        public const string Cell = "ui/cell";
        public const string ButtonGold = "ui/button_gold";
        public const string ButtonBlue = "ui/button_blue";
        public const string ButtonClose = "ui/button_close";
        public const string TitleBar = "ui/title_bar";
        public const string TaskBar = "ui/task_bar";
        public const string MenuBar = "ui/menu_bar";
        public const string TabFace = "ui/tab_face";
        public const string TabSelected = "ui/tab_selected";
        public const string TabLingdi = "ui/tab_lingdi";
        public const string TabBeibao = "ui/tab_beibao";
        public const string TabZhandou = "ui/tab_zhandou";
        public const string TabJuese = "ui/tab_juese";
        public const string TabZhaohuan = "ui/tab_zhaohuan";
        public const string HpBg = "ui/hp_bg";
        public const string HpFill = "ui/hp_fill";
        public const string HpFillEnemy = "ui/hp_fill_enemy";
        public const string ExpBg = "ui/exp_bg";
        public const string ExpFill = "ui/exp_fill";
        public const string Toast = "ui/toast";
        public const string StarterCard = "ui/starter_card";
        public const string Dim = "ui/dim";
        public const string IconCrystal = "ui/icon_crystal";
        public const string IconGold = "ui/icon_gold";
        public const string ResourcePlate = "ui/resource_plate";
        public const string InputBox = "ui/input_box";
        public const string IconGear = "ui/icon_gear";
        public const string ToggleOn = "ui/toggle_on";
        public const string ToggleOff = "ui/toggle_off";
        public const string BadgeDot = "ui/badge_dot";

        /// <summary>Menu-bar tab icons in tab order: territory, bag, battle, roster, summon.</summary>
        public static readonly IReadOnlyList<string> MenuTabIcons = [TabLingdi, TabBeibao, TabZhandou, TabJuese, TabZhaohuan];

        public static readonly IReadOnlyList<UiSprite> All =
        [
            new(BgBattle, 1080, 1300, SliceBorder.None),
            new(BgMenu, 1080, 1580, SliceBorder.None),
            new(Panel, 192, 192, SliceBorder.All(64)),
            new(PanelHeader, 480, 96, new(72, 32, 72, 32)),
            new(Card, 160, 200, SliceBorder.All(40)),
            new(SlotBackdrop, 200, 200, SliceBorder.None),
            new(CardEnemy, 160, 200, SliceBorder.All(40)),
            new(SlotBackdropEnemy, 200, 200, SliceBorder.None),
            new(Cell, 128, 128, SliceBorder.All(32)),
            new(ButtonGold, 240, 96, new(48, 40, 48, 40)),
            new(ButtonBlue, 240, 96, new(48, 40, 48, 40)),
            new(ButtonClose, 96, 96, SliceBorder.None),
            new(TitleBar, 1080, 140, SliceBorder.None),
            new(TaskBar, 1080, 280, SliceBorder.None),
            new(MenuBar, 1080, 200, SliceBorder.None),
            new(TabFace, 216, 200, SliceBorder.None),
            new(TabSelected, 216, 200, SliceBorder.None),
            new(TabLingdi, 128, 128, SliceBorder.None),
            new(TabBeibao, 128, 128, SliceBorder.None),
            new(TabZhandou, 128, 128, SliceBorder.None),
            new(TabJuese, 128, 128, SliceBorder.None),
            new(TabZhaohuan, 128, 128, SliceBorder.None),
            new(HpBg, 200, 32, new(16, 14, 16, 14)),
            new(HpFill, 200, 32, new(16, 14, 16, 14)),
            new(HpFillEnemy, 200, 32, new(16, 14, 16, 14)),
            new(ExpBg, 600, 40, new(20, 18, 20, 18)),
            new(ExpFill, 600, 40, new(20, 18, 20, 18)),
            new(Toast, 640, 112, new(56, 48, 56, 48)),
            new(StarterCard, 300, 440, SliceBorder.None),
            new(Dim, 8, 8, SliceBorder.None),
            new(IconCrystal, 72, 72, SliceBorder.None),
            new(IconGold, 72, 72, SliceBorder.None),
            new(ResourcePlate, 240, 64, new(32, 24, 32, 24)),
            new(InputBox, 400, 96, new(32, 32, 32, 32)),
            new(IconGear, 96, 96, SliceBorder.None),
            new(ToggleOn, 160, 72, SliceBorder.None),
            new(ToggleOff, 160, 72, SliceBorder.None),
            new(BadgeDot, 48, 48, SliceBorder.None),
        ];

        /// <summary>The 9-slice borders of the framed art, for the sprite source (after <see cref="All"/>, which it reads).</summary>
        public static readonly IReadOnlyDictionary<string, SliceBorder> Borders =
            All.Where(s => s.Border.IsSliced).ToDictionary(s => s.Name, s => s.Border, StringComparer.Ordinal);

        public static UiSprite Get(string name) => All.First(s => s.Name == name);
    }

    /// <summary>Every name the game can ask for: each pattern over its range, the tab faces, the ui art and every effect frame.</summary>
    public static IEnumerable<string> All()
    {
        for (var i = 0; i < PortraitCount; i++) yield return Portrait(i);
        for (var i = 0; i < ClassCount; i++)
        {
            yield return ClassFrame(i);
            yield return ClassIcon(i);
        }
        for (var i = 0; i < QualityCount; i++) yield return QualityBadge(i);
        for (var i = 0; i < ItemCount; i++) yield return ItemIcon(i);
        for (var i = 0; i < EquipFrameCount; i++) yield return EquipFrame(i);
        for (var slot = 0; slot < EquipSlotCount; slot++)
            for (var tier = 1; tier <= EquipTierCount; tier++) yield return EquipIcon(slot, tier);
        foreach (var tab in new[] { AnniuZ, AnniuZSelected, AnniuC, AnniuCSelected, ButtonMgreen, ButtonMgreenSelected })
            yield return tab;
        foreach (var ui in Ui.All) yield return ui.Name;
        foreach (var clip in EffectClips.All)
            for (var f = 0; f < clip.Frames; f++) yield return clip.Frame(f);
    }
}
