using Kq507.Game.Scene;
using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>The filter and details tab faces the screens switch between: "anniu_*" and "Button_Mgreen*".</summary>
internal static class TabFaces
{
    public const int TabWidth = SpriteNames.Sizes.TabWidth;
    public const int TabHeight = SpriteNames.Sizes.TabHeight;
    public const int GreenWidth = SpriteNames.Sizes.GreenButtonWidth;
    public const int GreenHeight = SpriteNames.Sizes.GreenButtonHeight;

    private static readonly SKColor Idle = Hex("#4A5C8E");
    private static readonly SKColor Chosen = Hex("#FFA62E");

    public static void Draw(SpriteSet set)
    {
        // "z" tabs sit at the ends of a row (round corners), "c" tabs in the middle (squarer)
        set.Add(SpriteNames.AnniuZ, TabWidth, TabHeight, c => Plates.Button(c, TabWidth, TabHeight, Idle, 34));
        set.Add(SpriteNames.AnniuZSelected, TabWidth, TabHeight, c => Plates.Button(c, TabWidth, TabHeight, Chosen, 34, lit: true));
        set.Add(SpriteNames.AnniuC, TabWidth, TabHeight, c => Plates.Button(c, TabWidth, TabHeight, Idle, 14));
        set.Add(SpriteNames.AnniuCSelected, TabWidth, TabHeight, c => Plates.Button(c, TabWidth, TabHeight, Chosen, 14, lit: true));
        set.Add(SpriteNames.ButtonMgreen, GreenWidth, GreenHeight, c => Plates.Button(c, GreenWidth, GreenHeight, Hex("#3E9A4A").Dark(0.1f), 26));
        set.Add(SpriteNames.ButtonMgreenSelected, GreenWidth, GreenHeight, c => Plates.Button(c, GreenWidth, GreenHeight, Palette.Green, 26, lit: true));
    }
}
