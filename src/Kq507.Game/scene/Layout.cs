namespace Kq507.Game.Scene;

/// <summary>Where the regions of the 1080 × 1920 canvas sit (centre origin, y up).</summary>
internal static class Layout
{
    public const float TitleY = 890f, TitleH = 140f;
    public const float FieldY = 170f, FieldH = 1300f;
    /// <summary>The battle positions' origin: zuibiao y 700 … −270 lands between the title bar and the task strip.</summary>
    public const float BattleOriginY = -45f;
    public const float TaskY = -620f, TaskH = 280f;
    public const float MenuBarY = -860f, MenuBarH = 200f;
    public const float PanelY = 30f, PanelH = 1580f;
    public const float SideY = 170f, SideH = 1300f;

    /// <summary>The menu pages' row of tabs, from the page's centre.</summary>
    public const float PageTabY = 640f;
    /// <summary>Where a menu page's top rows (its title ribbon and its tabs) end on the canvas.</summary>
    public const float PageTopRowsBottom = PanelY + PageTabY - 55f;

    /// <summary>The toasts' bottom row, over the menu bar; a second row sits one toast higher, still clear of the task buttons.</summary>
    public const float ToastY = -880f, ToastH = 80f, ToastW = 960f;
    public const int ToastFontSize = 32;

    /// <summary>The outcome banner, in the gap between the monsters' lower row and the party's upper row.</summary>
    public const float BannerY = 170f;
    /// <summary>The loss hint, between the title bar and the monsters' upper row.</summary>
    public const float HintY = 791f;

    public const float SlotW = 200f, SlotH = 240f;
}
