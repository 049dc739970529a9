/*
 * Registers six callbacks with the sprite set, one for the empty cell and five for the qualities.
 * Draw passes Quality an index, which picks the tone and decides the extras. EmptyCell takes its
 * size as arguments and works from insets, so other art can reuse it at another size.
 */
using Kq507.Game.Scene;
using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>Equipment cells: "pz0" the empty slot, "pz1"–"pz5" the frames of qualities 0–4.</summary>
internal static class EquipFrames
{
    public const int Size = SpriteNames.Sizes.EquipFrame;

    public static void Draw(SpriteSet set)
    {
        set.Add(SpriteNames.EquipFrameEmpty, Size, Size, c => EmptyCell(c, Size, Size));
        for (var q = 0; q < 5; q++)
        {
            // A for variable is shared by the lambdas made in its loop, so without this copy a
            // callback run after the loop would see 5.
            var pz = q;
            set.Add(SpriteNames.EquipFrameOfQuality(pz), Size, Size, c => Quality(c, pz));
        }
    }

    /// <summary>A sunken empty slot; also the bag cell.</summary>
    public static void EmptyCell(SKCanvas c, float w, float h)
    {
        using var cell = RoundRect(4, 4, w - 8, h - 8, 18);
        Shape(c, cell, Hex("#2A3458"), Hex("#161C36"), Palette.NavyInk, 3f);
        using (var inset = Line(SKColors.Black.A(0.35f), 4f)) c.DrawRoundRect(new SKRect(10, 10, w - 10, h - 10), 13, 13, inset);
        using (var rim = Line(Hex("#5A6A9A"), 2f)) c.DrawRoundRect(new SKRect(7, 7, w - 7, h - 7), 15, 15, rim);
    }

    /// <summary>
    /// The coordinates are fixed for a 128-wide cell (4 + 120 + 4) and do not follow Size.
    /// Qualities 0 and 1 stay plain, 2 and 3 gain corners, 4 also the gem.
    /// </summary>
    private static void Quality(SKCanvas c, int pz)
    {
        var tone = Palette.EquipQuality[pz];
        using var cell = RoundRect(4, 4, 120, 120, 18);
        using (var bg = Radial(64, 52, 96, tone.Light(0.15f).A(0.85f), tone.Dark(0.45f), tone.Dark(0.75f))) c.DrawPath(cell, bg);
        using (var ink = Line(Palette.NavyInk, 3f)) c.DrawPath(cell, ink);
        using (var rim = Line(tone.Light(0.3f), 5f)) c.DrawRoundRect(new SKRect(9, 9, 119, 119), 14, 14, rim);
        using (var hi = Line(SKColors.White.A(0.55f), 1.5f)) c.DrawRoundRect(new SKRect(12, 12, 116, 116), 12, 12, hi);
        Gloss(c, cell, 0.18f, 0.4f);
        // higher qualities earn gold corners, then a corner jewel
        if (pz >= 2)
        {
            // The bracket is shaped for the top left, then turned about its own anchor so its arms
            // point inwards at the other corners.
            foreach (var (x, y, r) in new[] { (10f, 10f, 0f), (118f, 10f, 90f), (118f, 118f, 180f), (10f, 118f, 270f) })
            {
                c.Save();
                c.RotateDegrees(r, x, y);
                using var corner = Poly(x - 4, y - 4, x + 26, y - 4, x + 18, y + 4, x + 4, y + 4, x + 4, y + 18, x - 4, y + 26);
                Shape(c, corner, Palette.GoldLight, Palette.GoldDark, Hex("#5A3208"), 2f);
                c.Restore();
            }
        }

        if (pz >= 4) PortraitGear.Gem(c, 64, 10, tone, 6);
    }
}
