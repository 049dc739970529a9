/*
 * Holds the colours and glow of the equipment tiers and paints paths with them. Of picks a row of
 * the table, and the icon code then calls Plate for main metal and TrimPiece for accents. HasGem
 * and Flaming are derived from the row's values, so editing a colour or glow can switch a feature
 * on or off.
 */
using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>The look of an equipment tier: iron, steel, bronze, silver, gold, ruby gold, jade, emerald, crystal, arcane, flame.</summary>
internal sealed record EquipMaterial(SKColor Metal, SKColor Trim, SKColor Gem, float GlowAlpha, SKColor GlowColor)
{
    private static readonly EquipMaterial[] Tiers =
    [
        new(Hex("#7A7F88"), Hex("#6B4A2E"), SKColors.Transparent, 0, SKColors.Transparent),
        new(Hex("#B3BDC9"), Hex("#7A5A3A"), SKColors.Transparent, 0, SKColors.Transparent),
        new(Hex("#D08A4A"), Hex("#7A4A22"), Hex("#3FA2FF"), 0, SKColors.Transparent),
        new(Hex("#E8EEF6"), Hex("#4F86C8"), Hex("#3FA2FF"), 0.2f, Hex("#CFE4FF")),
        new(Hex("#FFD45C"), Hex("#B5231E"), Hex("#E8323A"), 0.25f, Hex("#FFF0A0")),
        new(Hex("#FFBE3A"), Hex("#7A1A4A"), Hex("#FF3A6A"), 0.3f, Hex("#FFD0A0")),
        new(Hex("#7FE8B2"), Hex("#E8B52E"), Hex("#2FBF7F"), 0.35f, Hex("#A0FFD0")),
        new(Hex("#2FBF7F"), Hex("#FFD45C"), Hex("#FFFFFF"), 0.4f, Hex("#7AFFC0")),
        new(Hex("#A8ECFF"), Hex("#E8EEF6"), Hex("#59D8FF"), 0.5f, Hex("#B8F4FF")),
        new(Hex("#B890FF"), Hex("#FFD45C"), Hex("#FF5CE0"), 0.6f, Hex("#D8B8FF")),
        new(Hex("#FF7A2A"), Hex("#FFE07A"), Hex("#FFF6C0"), 0.8f, Hex("#FF9A3A")),
    ];

    /// <summary>
    /// Tiers count from 1: tier 1 reads index 0 and tier 11 the last row. Anything outside 1 to 11
    /// throws.
    /// </summary>
    public static EquipMaterial Of(int tier) => Tiers[tier - 1];

    /// <summary>
    /// Tiers 1 and 2 have a transparent gem, which means none.
    /// </summary>
    public bool HasGem => Gem.Alpha > 0;
    /// <summary>
    /// Only tier 11, at 0.8, reaches this limit; tier 10 has 0.6. Raising another row to 0.8 would
    /// give it flames too.
    /// </summary>
    public bool Flaming => GlowAlpha >= 0.8f;

    /// <summary>Fills a piece of metal: light top, deep bottom, dark outline, gloss.</summary>
    public void Plate(SKCanvas c, SKPath p, float outline = 3f)
    {
        Shape(c, p, Metal.Light(0.45f), Metal.Dark(0.3f), Metal.Dark(0.72f), outline);
        Gloss(c, p, 0.5f, 0.5f);
    }

    public void TrimPiece(SKCanvas c, SKPath p, float outline = 2.5f) =>
        Shape(c, p, Trim.Light(0.35f), Trim.Dark(0.25f), Trim.Dark(0.7f), outline);
}
