/*
 * Draws the class frames, class icons and quality badges. Draw loops over the classes and then the
 * qualities and registers a painter for each index, which picks its colour from the palette and
 * its motif or lettering from the index. Many coordinates are plain numbers laid out around a
 * fixed centre: 128 for the frame's vignette, 48 for the icon and (64, 32) for the badge. Changing
 * a size constant therefore means redrawing the shapes as well.
 */
using Kq507.Game.Scene;
using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>Class frames "k0"–"k2" (drawn over a portrait), class icons "zhiye0"–"zhiye2" and quality badges "R0"–"R2".</summary>
internal static class ClassArt
{
    public const int FrameSize = SpriteNames.Sizes.ClassFrame;
    public const int IconSize = SpriteNames.Sizes.ClassIcon;
    public const int BadgeWidth = SpriteNames.Sizes.BadgeWidth;
    public const int BadgeHeight = SpriteNames.Sizes.BadgeHeight;
    /// <summary>
    /// Indexed by quality number, so it needs an entry for each quality that Draw loops over.
    /// </summary>
    private static readonly string[] QualityText = ["R", "SR", "SSR"];

    public static void Draw(SpriteSet set)
    {
        for (var z = 0; z < SpriteNames.ClassCount; z++)
        {
            // The lambdas capture this copy. The loop variable itself is shared by all turns, and
            // a lambda run after the loop would see its final value.
            var zhiye = z;
            set.Add(SpriteNames.ClassFrame(zhiye), FrameSize, FrameSize, c => Frame(c, Palette.Class[zhiye]));
            set.Add(SpriteNames.ClassIcon(zhiye), IconSize, IconSize, c => Icon(c, zhiye));
        }
        for (var q = 0; q < SpriteNames.QualityCount; q++)
        {
            // Copied for the same reason as the class index above.
            var pz = q;
            set.Add(SpriteNames.QualityBadge(pz), BadgeWidth, BadgeHeight, c => Badge(c, pz));
        }
    }

    /// <summary>A portrait frame: a class-coloured band inside a gold rim, open in the middle.</summary>
    private static void Frame(SKCanvas c, SKColor tone)
    {
        using var outer = RoundRect(3, 3, FrameSize - 6, FrameSize - 6, 26);
        using var inner = RoundRect(17, 17, FrameSize - 34, FrameSize - 34, 16);
        // Cutting the inner shape out of the outer leaves a band 14 pixels wide, from 3 to 17,
        // with a real hole for the portrait.
        using var ring = outer.Op(inner, SKPathOp.Difference);
        Shape(c, ring, tone.Light(0.35f), tone.Dark(0.3f), tone.Dark(0.7f), 3f);
        using (var rim = Line(Palette.Gold, 3f)) c.DrawPath(inner, rim);
        using (var hi = Line(SKColors.White.A(0.5f), 2f)) c.DrawRoundRect(new SKRect(8, 8, FrameSize - 8, FrameSize - 8), 21, 21, hi);
        CornerStuds(c, FrameSize, FrameSize, 12, 13);
        // a soft inner vignette in the class colour ties the portrait to its class
        c.Save();
        // Limits the tint to the opening, so the band and the studs keep their colours. The
        // Restore below lifts the clip again.
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        using (var v = Radial(128, 128, 150, tone.A(0), tone.A(0), tone.A(0.35f))) c.DrawRect(0, 0, FrameSize, FrameSize, v);
        c.Restore();
    }

    private static void Icon(SKCanvas c, int zhiye)
    {
        var tone = Palette.Class[zhiye];
        using var disc = Circle(48, 48, 42);
        DropShadow(c, disc, 0, 3, 3, 0.4f);
        Shape(c, disc, tone.Light(0.3f), tone.Dark(0.35f), Palette.Ink, 3f);
        using (var rim = Line(Palette.Gold, 4f)) c.DrawCircle(48, 48, 37, rim);
        Gloss(c, disc, 0.35f, 0.5f);
        // The motif goes on after the gloss so that the highlight does not wash it out. Index 2
        // takes the default branch.
        switch (zhiye)
        {
            case 0: CrossedSwords(c, 48, 48, 76); break;
            case 1: ShieldIcon(c); break;
            default: StarWand(c); break;
        }
    }

    /// <summary>Two crossed swords, point up, filling a square of the given size centred on (cx, cy).</summary>
    public static void CrossedSwords(SKCanvas c, float cx, float cy, float size)
    {
        c.Save();
        // The swords are laid out in a 128 square, moved and scaled to the size asked for. For the
        // icon, size 76 around 48 gives an offset of 48 - 38 = 10, so the square covers 10 to 86.
        c.Translate(cx - 64 * size / 128, cy - 64 * size / 128);
        c.Scale(size / 128);
        foreach (var deg in new[] { -45f, 45f })
        {
            // Each sword is drawn upright and turned about the centre of the square. Without its
            // own Save and Restore the second turn would add to the first and end at 0 degrees.
            c.Save();
            c.RotateDegrees(deg, 64, 64);
            using (var blade = Poly(57, 8, 71, 8, 71, 84, 64, 96, 57, 84)) Shape(c, blade, SKColors.White, Hex("#A8B4C4"), Hex("#2E3440"), 3f);
            using (var guard = RoundRect(40, 84, 48, 10, 4)) Solid(c, guard, Palette.Gold, 2.5f);
            using (var grip = RoundRect(59, 94, 10, 22, 3)) Solid(c, grip, Hex("#8A3A20"), 2.5f);
            using (var pommel = Circle(64, 118, 6)) Solid(c, pommel, Palette.Gold, 2f);
            c.Restore();
        }
        c.Restore();
    }

    private static void ShieldIcon(SKCanvas c)
    {
        // Uses the icon's own coordinates, mirrored about x 48, and takes no position or size.
        using var s = new SKPath();
        s.MoveTo(26, 24);
        s.QuadTo(48, 16, 70, 24);
        s.LineTo(68, 52);
        s.QuadTo(62, 72, 48, 80);
        s.QuadTo(34, 72, 28, 52);
        s.Close();
        Shape(c, s, SKColors.White, Hex("#B8C4D4"), Hex("#2E3440"), 2.5f);
        using var cross = Poly(45, 30, 51, 30, 51, 44, 62, 44, 62, 50, 51, 50, 51, 68, 45, 68, 45, 50, 34, 50, 34, 44, 45, 44);
        // Class 1 is the one whose icon calls this, so the cross matches the disc behind it.
        Solid(c, cross, Palette.Class[1], 1.5f);
    }

    private static void StarWand(SKCanvas c)
    {
        // The same line twice: 7 wide in dark, then 4 wide in gold, which leaves a dark border of
        // 1.5 on each side.
        using (var stick = Line(Hex("#3A2010"), 7f)) c.DrawLine(30, 72, 56, 40, stick);
        using (var stick = Line(Palette.Gold, 4f)) c.DrawLine(30, 72, 56, 40, stick);
        // Glow and star come after the stick and cover its upper end.
        Glow(c, 58, 36, 26, Hex("#FFF0A0"), 0.7f);
        using var star = Star(58, 36, 20, 9, 5, 0.2f);
        Gilded(c, star);
    }

    /// <summary>A shield-shaped plaque with bold R / SR / SSR lettering, richer with each quality.</summary>
    private static void Badge(SKCanvas c, int pz)
    {
        var tone = Palette.Quality[pz];
        using var plate = new SKPath();
        plate.MoveTo(14, 10);
        plate.LineTo(114, 10);
        plate.LineTo(124, 32);
        plate.LineTo(114, 54);
        plate.LineTo(14, 54);
        plate.LineTo(4, 32);
        plate.Close();
        DropShadow(c, plate, 0, 3, 3, 0.45f);
        // The top quality gets two layers. The rainbow is opaque, and the warm gradient over it is
        // partly transparent, so the colours show through most in the upper part and middle and
        // least at the bottom.
        if (pz == 2)
        {
            using var rainbow = Linear(4, 10, 124, 54, Hex("#FF5E7E"), Hex("#FFC83D"), Hex("#5EF0A0"), Hex("#5EB8FF"), Hex("#C87BFF"));
            c.DrawPath(plate, rainbow);
            using var warm = Linear(0, 10, 0, 54, Palette.GoldLight.A(0.7f), tone.A(0.6f), tone.Dark(0.3f).A(0.9f));
            c.DrawPath(plate, warm);
        }
        else
        {
            Shape(c, plate, tone.Light(0.3f), tone.Dark(0.35f));
        }
        Gloss(c, plate, 0.45f, 0.5f);
        // Drawn after fill and gloss, so the contour stays sharp in both branches.
        using (var ink = Line(Palette.NavyInk, 3f)) c.DrawPath(plate, ink);
        // Repeats the plate's six corners 5 to 6 pixels further in.
        using var inner = Poly(18, 15, 110, 15, 118, 32, 110, 49, 18, 49, 10, 32);
        // Starts as a one-colour line. For quality 2 a shader replaces the colour, and its
        // gradient ends on the colour it began with, so the sweep closes without a visible seam.
        using (var rim = Line(pz == 0 ? Hex("#DDE6F5") : Palette.Gold, 2.5f))
        {
            // the top quality gets a rainbow rim
            if (pz == 2) rim.Shader = SKShader.CreateSweepGradient(new SKPoint(64, 32), [Hex("#FF5E7E"), Hex("#FFE45C"), Hex("#5EF0A0"), Hex("#5EB8FF"), Hex("#C87BFF"), Hex("#FF5E7E")]);
            rim.StrokeWidth = pz == 2 ? 3.5f : 2.5f;
            c.DrawPath(inner, rim);
        }
        // Three letters need more room than one or two, so their size is slightly smaller.
        var size = pz == 2 ? 36f : 38f;
        Lettering(c, QualityText[pz], 64, 46, size, SKColors.White, pz == 0 ? Hex("#CFE4FF") : Palette.GoldLight, Palette.NavyInk, 6f);
        // The sparkles count the quality: none for 0, one for 1, two for 2.
        if (pz >= 1) Sparkle(c, 112, 14, 9, Palette.GoldLight);
        if (pz == 2) Sparkle(c, 16, 50, 7, Palette.GoldLight);
    }
}
