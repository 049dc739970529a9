using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>The frames that hold the screens: menu panels, side panels, popups, lists.</summary>
internal static class Frames
{
    public const string CloseHint = "点击空白处关闭";

    /// <summary>A menu panel between the title bar and the menu bar, hidden at start; it catches clicks so the battle field beneath gets none.</summary>
    public static Image MenuPanel(GameScene s, string name, string title)
    {
        var panel = Img(s.Root, name, 0f, Layout.PanelY, GameScene.Width, Layout.PanelH, SpriteNames.Ui.BgMenu, hit: true, visible: false);
        // Low enough that the title bar, drawn later, does not cut the plate's top.
        Header(panel.widget, title, Layout.PanelH / 2f - 50f);
        return panel;
    }

    /// <summary>A side panel over the battle field; it slides in from the left.</summary>
    public static Image SidePanel(GameScene s, string name, string title)
    {
        var panel = Img(s.Root, name, 0f, Layout.SideY, GameScene.Width, Layout.SideH, SpriteNames.Ui.BgMenu, hit: true, visible: false);
        panel.widget.MovesAsOne = true;
        Header(panel.widget, title, Layout.SideH / 2f - 60f);
        return panel;
    }

    /// <summary>A popup: a dimmed full-screen button (hidden at start) with a card in the middle.</summary>
    public static (Button popup, Widget card) Popup(GameScene s, string name, float w, float h, string? title, bool closeHint = true)
    {
        // A plain dark rectangle: the dim is the same whatever the art does.
        var popup = Btn(s.Root, name, 0f, 0f, GameScene.Width, GameScene.Height, null,
            new Color(0.02f, 0.03f, 0.08f, 0.66f), visible: false);
        popup.transition = ButtonTransition.None;
        var card = Img(popup.widget, "card", 0f, 0f, w, h, SpriteNames.Ui.Panel).widget;
        if (title is not null) Header(card, title, h / 2f - 20f);
        if (closeHint)
            Txt(popup.widget, "close_hint", 0f, CloseHintY(h), 600f, 44f, CloseHint, 30, new Color(1f, 1f, 1f, 0.8f));
        return (popup, card);
    }

    /// <summary>
    /// Makes a click on <paramref name="card"/> between its controls land on the card and do nothing, so only a
    /// click beside it closes the popup. The catcher is not interactable, so it is no backdrop for Escape either.
    /// </summary>
    public static void CatchClicksOnCard(Widget card)
    {
        var catcher = Btn(card, "card_catch", 0f, 0f, card.Size.X, card.Size.Y, null, Color.clear);
        catcher.transition = ButtonTransition.None;
        catcher.interactable = false;
    }

    /// <summary>
    /// Where the close hint of a card <paramref name="h"/> high sits: on the dimmed battle field under the card,
    /// else above it (under a menu page's title ribbon and tabs, which it would be written over), else inside
    /// the card's lower edge. Never over the task strip, whose light task plate would swallow the white hint.
    /// </summary>
    public static float CloseHintY(float h)
    {
        float below = -h / 2f - 50f, above = h / 2f + 60f;
        if (below >= Layout.TaskY + Layout.TaskH / 2f + 30f)
            return below;
        if (above <= Layout.PageTopRowsBottom - 30f)
            return above;
        return -h / 2f + 56f;
    }

    public static void Header(Widget on, string title, float y)
    {
        var plate = Img(on, "header", 0f, y, 480f, 96f, SpriteNames.Ui.PanelHeader).widget;
        Txt(plate, "title", 0f, 0f, 440f, 80f, title, 44, Paper);
    }

    /// <summary>A tab whose image 0 takes "Button_Mgreen" or, selected, "Button_Mgreen_h".</summary>
    public static Button GreenTab(Widget parent, string name, float x, float y, string caption, bool selected)
    {
        var tab = Btn(parent, name, x, y, 300f, 96f, SpriteNames.ButtonMgreen);
        SelectGreenTab(tab, selected);
        Label(tab.widget, caption, 38, Paper);
        return tab;
    }

    /// <summary>Marks a <see cref="GreenTab"/> as the selected one of its row, or not.</summary>
    public static void SelectGreenTab(Button tab, bool selected) =>
        tab.widget.GetComponent<Image>()!.sprite = selected ? SpriteNames.ButtonMgreenSelected : SpriteNames.ButtonMgreen;

    /// <summary>A list container that lays out what the screens put into it.</summary>
    public static Widget List(Widget parent, string name, float x, float y, float w, float h, int columns,
        float cellW, float cellH, float scale = 1f)
    {
        var list = Node(parent, name, x, y, w, h);
        var grid = list.AddComponent<GridLayout>();
        grid.columns = columns;
        grid.cell = new Vector2(cellW, cellH);
        grid.entryScale = scale;
        return list;
    }

    /// <summary>Page buttons under a paged list of <paramref name="grid"/>, turning its pages.</summary>
    public static void Pager(Widget parent, GridLayout grid, int pageSize, float y)
    {
        grid.pageSize = pageSize;
        var (prev, next, label) = PagerControls(parent, y);
        grid.pageLabel = label;
        prev.onClick.AddListener(() => grid.Turn(-1));
        next.onClick.AddListener(() => grid.Turn(1));
    }

    /// <summary>The page buttons under a paged list: previous, next, and the page number between them.</summary>
    public static (Button previous, Button next, Text label) PagerControls(Widget parent, float y)
    {
        var previous = LabelBtn(parent, "page_prev", -300f, y, 220f, 80f, SpriteNames.Ui.ButtonBlue, "上一页", 32);
        var next = LabelBtn(parent, "page_next", 300f, y, 220f, 80f, SpriteNames.Ui.ButtonBlue, "下一页", 32);
        var label = Txt(parent, "page_label", 0f, y, 200f, 60f, "1/1", 32, Paper);
        return (previous, next, label);
    }
}
