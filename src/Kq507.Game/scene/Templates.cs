using System.Numerics;
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>
/// The templates the game copies at run time. The order of images and texts inside each one is what the
/// screens count ("image 5 of a battle slot"), so extras go after the counted components.
/// </summary>
internal static class Templates
{
    public static void Build(GameScene s)
    {
        s.arry_but[ButtonSlot.BattleSlotTemplate] = BattleSlot(s.Templates);
        s.arry_image[ImageSlot.SkillEffectTemplate] = SkillEffect(s.Templates);
        s.arry_text[TextSlot.FloatingTextTemplate] = FloatingText(s.Templates);
        s.arry_text[TextSlot.ToastTemplate] = Toast(s.Templates);
        s.arry_but[ButtonSlot.FormationEntryTemplate] = FormationEntry(s.Templates);
        s.arry_but[ButtonSlot.EquipmentCellTemplate] = EquipCell(s.Templates, "equip_cell");
        s.arry_but[ButtonSlot.BagCellTemplate] = BagCell(s.Templates);
        s.arry_but[ButtonSlot.HistoryEntryTemplate] = HistoryEntry(s.Templates);
    }

    /// <summary>
    /// Battle slot and roster entry: 0 card, 1 backdrop, 2 portrait, 3 class frame, 4 bar background
    /// (the roster hides it), 5 bar fill under it, 6 class icon, 7 quality badge. No texts of its own:
    /// the two floating texts added at start are a battle slot's last two.
    /// </summary>
    public static Button BattleSlot(Widget parent)
    {
        // Hidden: the battle and the roster show each copy once it stands for someone.
        var slot = Btn(parent, "battle_slot", 0f, 0f, Layout.SlotW, Layout.SlotH, SpriteNames.Ui.Card, visible: false);
        var w = slot.widget;
        Img(w, "backdrop", 0f, 18f, 176f, 176f, SpriteNames.Ui.SlotBackdrop);
        var portrait = Img(w, "portrait", 0f, 18f, 168f, 168f, SpriteNames.Portrait(0));
        Img(w, "frame", 0f, 18f, 188f, 188f, SpriteNames.ClassFrame(0));
        var bar = Img(w, "hp_bg", 0f, -96f, 180f, 26f, SpriteNames.Ui.HpBg);
        var fill = Img(bar.widget, "hp_fill", -90f, 0f, 180f, 26f, SpriteNames.Ui.HpFill);
        // Pivot at the left edge: the bar shrinks toward the left as hit points drop.
        fill.widget.Pivot = new Vector2(0f, 0.5f);
        Img(w, "class_icon", -72f, 96f, 52f, 52f, SpriteNames.ClassIcon(0));
        Img(w, "badge", 66f, 96f, 68f, 44f, SpriteNames.QualityBadge(0));
        // The pulse scales the portrait, not the slot, whose own scale the battle tweens.
        var pulse = w.AddComponent<hong_bai>();
        pulse.ima2 = portrait;
        pulse.ima = portrait;
        return slot;
    }

    /// <summary>The per-position skill effect: an empty holder whose last image plays the clip.</summary>
    public static Image SkillEffect(Widget parent)
    {
        var holder = Img(parent, "skill_effect", 0f, 18f, 200f, 200f, null, Color.clear);
        var effect = Img(holder.widget, "effect", 0f, 0f, 260f, 260f, null, visible: false);
        effect.widget.AddComponent<Animator>();
        return holder;
    }

    /// <summary>
    /// A floating battle number: hidden until text_pp starts it. Sized so that the widest number a hit can
    /// show ("-21.4亿") stays over its card.
    /// </summary>
    public static Text FloatingText(Widget parent)
    {
        var t = Txt(parent, "floating_text", 0f, 50f, 200f, 70f, "", 44, Color.white, visible: false);
        t.widget.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.8f);
        t.widget.AddComponent<UICustomTextGradient>();
        var rise = t.widget.AddComponent<jianyin>();
        rise.obj = t.widget;
        return t;
    }

    /// <summary>A toast: its own text is blank, text 1 carries the message over the plate.</summary>
    public static Text Toast(Widget parent)
    {
        var toast = Txt(parent, "toast", 0f, 0f, Layout.ToastW, Layout.ToastH, "", 32, Paper);
        // Shown (a fresh copy starts its time at once) but never in the way of a click.
        toast.widget.GetComponent<CanvasGroup>()!.ShowWithoutInput();
        Img(toast.widget, "plate", 0f, 0f, Layout.ToastW, Layout.ToastH, SpriteNames.Ui.Toast);
        Txt(toast.widget, "message", 0f, 0f, Layout.ToastW - 40f, Layout.ToastH - 8f, "", Layout.ToastFontSize, Paper);
        var time = toast.widget.AddComponent<text_dis>();
        time.tt_dis = toast;
        return toast;
    }

    /// <summary>Formation list entry: 0 card, 1 backdrop, 2 portrait, 3 deployed marker, 4 plate, 5 class frame, 6 quality badge.</summary>
    public static Button FormationEntry(Widget parent)
    {
        var entry = Btn(parent, "formation_entry", 0f, 0f, 120f, 140f, SpriteNames.Ui.Card, visible: false);
        var w = entry.widget;
        // Portrait and frame in the upper part; the marker below them, clear of the frame drawn after it.
        Img(w, "backdrop", 0f, 14f, 96f, 96f, SpriteNames.Ui.SlotBackdrop);
        Img(w, "portrait", 0f, 14f, 92f, 92f, SpriteNames.Portrait(0));
        var marker = Img(w, "deployed", 0f, -54f, 116f, 32f, null, new Color(0.16f, 0.6f, 0.28f, 1f), visible: false);
        Txt(marker.widget, "caption", 0f, 0f, 116f, 32f, "已上阵", 24, Color.white);
        Img(w, "plate", 0f, 14f, 102f, 102f, null, Color.clear);
        Img(w, "frame", 0f, 14f, 104f, 104f, SpriteNames.ClassFrame(0));
        Img(w, "badge", 34f, 56f, 44f, 28f, SpriteNames.QualityBadge(0));
        return entry;
    }

    /// <summary>Equipment cell (and body slot): 0 quality frame, 1 inner shade, 2 icon; texts 0 worn, 1 "+" level, 2 lock.</summary>
    public static Button EquipCell(Widget parent, string name, float x = 0f, float y = 0f, float size = 96f)
    {
        var cell = Btn(parent, name, x, y, size, size, SpriteNames.EquipFrameEmpty);
        var w = cell.widget;
        var inner = size * 0.8f;
        Img(w, "shade", 0f, 0f, inner, inner, null, new Color(0f, 0f, 0f, 0.18f));
        Img(w, "icon", 0f, 0f, inner, inner, null, visible: false);
        float fs = Math.Max(size * 0.24f, GameScene.SmallestFontSize), edge = size * 0.3f;
        // The marks sit on the icon art: a dark outline keeps them readable on every frame colour.
        Mark(Txt(w, "worn", -edge, edge, size * 0.4f, fs * 1.2f, "", (int)fs, new Color(1f, 0.35f, 0.3f)));
        Mark(Txt(w, "plus", edge * 0.55f, -edge, size * 0.6f, fs * 1.2f, "", (int)fs, Color.white, TextAnchor.MiddleRight));
        Mark(Txt(w, "lock", edge, edge, size * 0.4f, fs * 1.2f, "", (int)fs, Gold));
        return cell;
    }

    private static void Mark(Text t) =>
        t.widget.AddComponent(new Outline { effectColor = new Color(0f, 0f, 0f, 0.85f), effectDistance = new Vector2(2f, -2f) });

    /// <summary>The bag cell's count: its size, and the smallest a count of many digits shrinks to.</summary>
    public const int BagCountSize = 24, BagCountSmallest = 14;

    /// <summary>Bag cell: 0 cell, 1 shade, 2 icon; text 0 the count.</summary>
    public static Button BagCell(Widget parent)
    {
        var cell = Btn(parent, "bag_cell", 0f, 0f, 140f, 140f, SpriteNames.Ui.Cell);
        var w = cell.widget;
        Img(w, "shade", 0f, 0f, 116f, 116f, null, new Color(0f, 0f, 0f, 0.12f));
        Img(w, "icon", 0f, 6f, 104f, 104f, null, visible: false);
        Txt(w, "count", 0f, -52f, 136f, 32f, "", BagCountSize, Paper, TextAnchor.MiddleRight);
        return cell;
    }

    /// <summary>Ranking reward history row: text 0 the placing, text 1 the reward.</summary>
    public static Button HistoryEntry(Widget parent)
    {
        var row = Btn(parent, "history_entry", 0f, 0f, 960f, 102f, SpriteNames.Ui.Cell);
        var w = row.widget;
        // Inside the row's frame; the reward line ends with a line break, so it hangs from its top.
        Txt(w, "placing", 0f, 22f, 820f, 40f, "", 32, Paper, TextAnchor.MiddleLeft);
        Txt(w, "reward", 0f, -24f, 820f, 44f, "", 28, Muted, TextAnchor.UpperLeft);
        return row;
    }
}
