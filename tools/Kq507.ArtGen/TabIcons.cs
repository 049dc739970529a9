/*
 * Paints the five menu-bar icons into the shared sprite set. Draw pairs each painter with a name
 * in Ui.MenuTabIcons by position, and SpriteSet runs the painter at once on a cleared canvas. The
 * painters layer back to front in fixed units centred on x = 64 and ignore the sprite's width and
 * height, so resizing a sprite does not rescale its picture.
 */
using Kq507.Game.Scene;
using SkiaSharp;
using static Kq507.ArtGen.Style;
using Ui = Kq507.Game.Scene.SpriteNames.Ui;

namespace Kq507.ArtGen;

/// <summary>Menu-bar icons: territory, bag, battle, roster, summon. The game draws the labels itself.</summary>
internal static class TabIcons
{
    public static void Draw(SpriteSet set)
    {
        // Position is the only link to Ui.MenuTabIcons, so reorder both together; one painter more
        // than there are names would fail on the lookup.
        Action<SKCanvas>[] icons = [Territory, Bag, Battle, Roster, Summon];
        for (var i = 0; i < icons.Length; i++)
        {
            var draw = icons[i];
            set.Add(Ui.Get(Ui.MenuTabIcons[i]), (c, w, h) => draw(c));
        }
    }

    private static void Territory(SKCanvas c)
    {
        var stone = Hex("#C8CCD8");
        using (var wall = Poly(22, 64, 106, 64, 106, 112, 22, 112)) { DropShadow(c, wall, 0, 4, 3, 0.35f); Solid(c, wall, stone); }
        // The towers mirror each other about x = 64: they span 14 to 38 and 90 to 114, covering
        // the wall's ends at 22 and 106.
        foreach (var x in new[] { 14f, 90f })
        {
            using var tower = RoundRect(x, 40, 24, 72, 3);
            Solid(c, tower, stone);
            using var roof = Poly(x - 6, 42, x + 30, 42, x + 12, 12);
            Shape(c, roof, Hex("#5A8AFF"), Hex("#2A4AB8"), Hex("#101A50"), 3f);
        }
        using (var keep = RoundRect(46, 30, 36, 82, 3)) Solid(c, keep, stone.Light(0.1f));
        using (var top = Poly(40, 34, 88, 34, 64, 2)) Shape(c, top, Hex("#FF6A5A"), Hex("#B5231E"), Hex("#4A0A0A"), 3f);
        using (var gate = new SKPath())
        {
            // The control point at y 74 only pulls the curve: the arch peaks at 0.25 × 88 + 0.5 ×
            // 74 + 0.25 × 88 = 81.
            gate.MoveTo(54, 112); gate.LineTo(54, 88); gate.QuadTo(64, 74, 74, 88); gate.LineTo(74, 112); gate.Close();
            Shape(c, gate, Hex("#7A4A22"), Hex("#3A2410"), Hex("#1E1208"), 2.5f);
        }
        using (var flag = Poly(64, 4, 84, 10, 64, 16)) Solid(c, flag, Palette.Gold, 2f);
    }

    private static void Bag(SKCanvas c)
    {
        var leather = Hex("#B0703A");
        // Sweeping 180 degrees from 180 gives the upper half of the oval; its ends at y 35 are
        // tucked under the body drawn next.
        using (var strap = Line(Hex("#5A3418"), 10f)) c.DrawArc(new SKRect(34, 10, 94, 60), 180, 180, false, strap);
        using var body = RoundRect(18, 34, 92, 80, 20);
        DropShadow(c, body, 0, 4, 3, 0.35f);
        Solid(c, body, leather);
        Gloss(c, body, 0.3f, 0.5f);
        using (var pocket = RoundRect(34, 70, 60, 36, 10)) Solid(c, pocket, leather.Dark(0.1f));
        using var flap = new SKPath();
        // At the middle the lower edge rises to y 45 and the upper one to y 34, flush with the top
        // of the body.
        flap.MoveTo(18, 56); flap.QuadTo(64, 34, 110, 56); flap.LineTo(110, 44); flap.QuadTo(64, 24, 18, 44); flap.Close();
        Solid(c, flap, leather.Dark(0.2f), 2.5f);
        using (var clasp = RoundRect(56, 50, 16, 20, 4)) Shape(c, clasp, Palette.GoldLight, Palette.GoldDark, Palette.Ink, 2.5f);
    }

    private static void Battle(SKCanvas c)
    {
        Glow(c, 64, 64, 58, Hex("#FFB04A"), 0.5f);
        ClassArt.CrossedSwords(c, 64, 64, 128);
    }

    private static void Roster(SKCanvas c)
    {
        var tone = Palette.Class[1];
        using var shoulders = new SKPath();
        shoulders.MoveTo(18, 118); shoulders.CubicTo(18, 84, 40, 74, 64, 74); shoulders.CubicTo(88, 74, 110, 84, 110, 118); shoulders.Close();
        DropShadow(c, shoulders, 0, 4, 3, 0.35f);
        Solid(c, shoulders, tone);
        using var head = new SKPath();
        head.AddCircle(64, 46, 28);
        Shape(c, head, Hex("#C8D2E0"), Hex("#7A8698"), Hex("#2E3440"), 3f);
        using (var visor = RoundRect(46, 44, 36, 9, 4)) Flat(c, visor, Hex("#1A1C24"));
        using (var crest = Poly(58, 20, 70, 20, 76, 2, 52, 2)) Solid(c, crest, Palette.Red, 2.5f);
        // Comes after the visor so the sheen covers it too; the clip to the head keeps it off the
        // crest above.
        Gloss(c, head, 0.5f, 0.5f);
        using var star = Star(64, 96, 12, 5, 5, 0);
        Gilded(c, star);
    }

    private static void Summon(SKCanvas c)
    {
        var tone = Hex("#B45CFF");
        Glow(c, 64, 64, 62, tone.Light(0.3f), 0.65f);
        c.Save();
        // Scaling about the rings' own centre flattens them in place: radius 52 stays 52 across
        // but becomes 23.4 high. Without the pivot they would also slide up to y 45.
        c.Scale(1, 0.45f, 64, 100);
        using (var ring = Line(Palette.GoldLight, 5f)) c.DrawCircle(64, 100, 52, ring);
        using (var ring = Line(tone.Light(0.4f), 3f)) c.DrawCircle(64, 100, 40, ring);
        c.Restore();
        using var card = RoundRect(40, 14, 48, 70, 8);
        DropShadow(c, card, 0, 3, 3, 0.35f);
        Shape(c, card, tone.Light(0.4f), tone.Dark(0.3f), Palette.Ink, 3f);
        using (var rim = Line(Palette.Gold, 3f)) c.DrawRoundRect(new SKRect(45, 19, 83, 79), 5, 5, rim);
        using var star = Star(64, 49, 16, 7, 5, 0);
        Gilded(c, star);
        Sparkle(c, 96, 22, 12, Palette.GoldLight);
        Sparkle(c, 28, 40, 8, SKColors.White);
    }
}
