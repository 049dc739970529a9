using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>The colours every family shares, so the set reads as one game.</summary>
internal static class Palette
{
    public static readonly SKColor Ink = Hex("#2B1A10");
    public static readonly SKColor NavyInk = Hex("#0E1430");
    public static readonly SKColor GoldLight = Hex("#FFF3B8");
    public static readonly SKColor Gold = Hex("#FFC83D");
    public static readonly SKColor GoldDark = Hex("#A8620F");
    public static readonly SKColor PanelTop = Hex("#2E4680");
    public static readonly SKColor PanelBottom = Hex("#17214A");
    public static readonly SKColor Parchment = Hex("#F6E7C1");

    /// <summary>Class colours: warrior red, tank blue, mage violet.</summary>
    public static readonly SKColor[] Class = [Hex("#E5493A"), Hex("#3B8BE6"), Hex("#A45CF0")];

    /// <summary>Character quality R, SR, SSR.</summary>
    public static readonly SKColor[] Quality = [Hex("#4FA3FF"), Hex("#C25CFF"), Hex("#FFB51E")];

    /// <summary>Equipment quality 0–4 (普通, 极品, 史诗, 传说, 神品): white, green, blue, purple, orange-red.</summary>
    public static readonly SKColor[] EquipQuality = [Hex("#C9D1DC"), Hex("#4CD964"), Hex("#3FA2FF"), Hex("#B45CFF"), Hex("#FF7A1F")];

    public static readonly SKColor Green = Hex("#5BD14A");
    public static readonly SKColor Crystal = Hex("#59D8FF");
    public static readonly SKColor Red = Hex("#E8463C");
}
