/*
 * Draws the weapons, hats and jewels of a portrait as vector shapes at fixed positions, mirrored
 * around x = 128 where a piece is symmetrical. Portraits calls the public methods between its own
 * layers, and HeadPiece picks the drawing for the character's headwear and builds it from the
 * private helpers. The hood and the cat ears are split: one part is drawn early, behind the hair
 * or the fringe, and the rest comes from HeadPiece. Within each piece, later shapes cover the
 * joints of earlier ones, so the order of calls matters. Gem also serves the panel corners in
 * Plates.
 */
using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>Weapons and headwear of the portraits.</summary>
internal static class PortraitGear
{
    private static readonly SKColor Steel = Hex("#D6DEEA");

    /// <summary>A broadsword held upright at the right shoulder, so the warrior reads at a glance.</summary>
    public static void Sword(SKCanvas c, SKColor accent)
    {
        c.Save();
        // Tilts the whole sword clockwise around a point near the guard. The tip at (214, 6) moves
        // to about (248, 9), so a longer blade or a wider angle soon leaves the picture. Restore
        // at the end keeps the tilt off later layers.
        c.RotateDegrees(10, 214, 200);
        using var blade = Poly(214, 6, 226, 26, 226, 188, 202, 188, 202, 26);
        DropShadow(c, blade, 3, 3, 3, 0.3f);
        Shape(c, blade, Steel.Light(0.6f), Steel.Dark(0.25f), Hex("#3A4250"), 3f);
        using (var fuller = Line(SKColors.White.A(0.85f), 3f)) c.DrawLine(214, 30, 214, 180, fuller);
        // Shades the half of the blade right of its centre line, x 214 to 226, which gives it a
        // ridge.
        using (var shade = Fill(Hex("#8A96A8").A(0.5f))) c.DrawPath(Poly(214, 6, 226, 26, 226, 188, 214, 188), shade);
        // The guard covers the foot of the blade at y 188; the gem then sits on the guard.
        using (var guard = RoundRect(186, 186, 56, 14, 7)) { Solid(c, guard, Palette.Gold); Gloss(c, guard, 0.6f); }
        Gem(c, 214, 193, accent, 6);
        using (var grip = RoundRect(207, 200, 14, 44, 5)) Solid(c, grip, Hex("#7A3A20"), 2.5f);
        c.Restore();
    }

    /// <summary>
    /// Symmetrical around x = 62, at the lower left of the bust. The inner field repeats the
    /// outline about ten units further in, leaving a steel rim; if one path changes, the other must
    /// follow.
    /// </summary>
    public static void Shield(SKCanvas c, SKColor outfit, SKColor accent)
    {
        using var shield = new SKPath();
        shield.MoveTo(22, 176);
        shield.QuadTo(62, 166, 102, 176);
        shield.LineTo(100, 216);
        shield.QuadTo(96, 246, 62, 262);
        shield.QuadTo(28, 246, 24, 216);
        shield.Close();
        DropShadow(c, shield, 3, 4, 4, 0.35f);
        Shape(c, shield, Steel.Light(0.3f), Steel.Dark(0.3f), Hex("#2E3440"), 3.5f);
        using var inner = new SKPath();
        inner.MoveTo(32, 184);
        inner.QuadTo(62, 176, 92, 184);
        inner.LineTo(90, 214);
        inner.QuadTo(86, 238, 62, 250);
        inner.QuadTo(38, 238, 34, 214);
        inner.Close();
        Solid(c, inner, outfit, 2.5f);
        using (var emblem = Star(62, 212, 20, 8, 4, 0)) { Solid(c, emblem, Palette.Gold, 2.5f); Gloss(c, emblem, 0.6f); }
        Gem(c, 62, 212, accent, 6);
        // Drawn last, so one sheen runs across rim, field, emblem and gem together.
        Gloss(c, shield, 0.45f, 0.45f);
    }

    /// <summary>
    /// The caller passes the eye colour as orb, so the staff matches the character's eyes.
    /// </summary>
    public static void Staff(SKCanvas c, SKColor orb, SKColor accent)
    {
        using (var pole = Poly(214, 76, 224, 76, 232, 262, 220, 262)) Solid(c, pole, Hex("#8A5A34"), 2.5f);
        using (var ring = RoundRect(208, 70, 22, 12, 5)) Solid(c, ring, Palette.Gold, 2f);
        using var claw = new SKPath();
        claw.MoveTo(204, 74);
        claw.QuadTo(196, 40, 218, 26);
        // A second MoveTo starts a separate curve in the same path, the mirror of the first around
        // x = 219, so both prongs are stroked together.
        claw.MoveTo(234, 74);
        claw.QuadTo(242, 40, 220, 26);
        // The 6 wide dark stroke under the 3 wide gold one leaves an outline of 1.5 on each side.
        using (var l = Line(Palette.GoldDark, 6f)) c.DrawPath(claw, l);
        using (var l = Line(Palette.Gold, 3f)) c.DrawPath(claw, l);
        // The glow goes down before the ball, so it shows as a halo around it and also lights the
        // claw.
        Glow(c, 219, 50, 42, orb.Light(0.3f), 0.8f);
        using (var ball = Circle(219, 50, 15)) { Shape(c, ball, orb.Light(0.6f), orb.Dark(0.2f), orb.Dark(0.6f), 2.5f); Gloss(c, ball, 0.8f); }
        Sparkle(c, 236, 30, 10, orb.Light(0.5f));
    }

    /// <summary>
    /// The back of the hood, which must be painted before the hair and head. HeadPiece later adds
    /// the front rim in the same accent colour, so the face appears to sit inside it.
    /// </summary>
    public static void HoodBack(SKCanvas c, SKColor color)
    {
        using var hood = new SKPath();
        hood.MoveTo(46, 200);
        hood.CubicTo(30, 60, 96, 18, 128, 18);
        hood.CubicTo(160, 18, 226, 60, 210, 200);
        hood.Close();
        Solid(c, hood, color, 3.5f);
    }

    /// <summary>
    /// Has to run after the head and before the fringe, so that the hair covers the base of the
    /// ears. The factor s mirrors each point: the tip is at x 66 on the left and 190 on the right.
    /// </summary>
    public static void CatEars(SKCanvas c, SKColor hair)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            using var ear = Poly(128 + s * 30, 46, 128 + s * 62, 6, 128 + s * 68, 62);
            Shape(c, ear, hair.Light(0.2f), hair.Dark(0.2f), hair.Dark(0.6f), 3f);
            using var inner = Poly(128 + s * 40, 48, 128 + s * 60, 20, 128 + s * 62, 56);
            Flat(c, inner, Hex("#FF9AB0"));
        }
    }

    /// <summary>
    /// Called after the fringe and brows, so these pieces lie on top of the hair. The switch has no
    /// default: a Headwear value added without a case here draws nothing and raises no error.
    /// </summary>
    public static void HeadPiece(SKCanvas c, PortraitLook look)
    {
        var a = look.Accent;
        switch (look.Wear)
        {
            case Headwear.Ribbon:
                Bow(c, 170, 52, Hex("#E8323A"), 1f);
                break;
            case Headwear.Bow:
                Bow(c, 128, 36, a, 1.2f);
                break;
            case Headwear.WingedCirclet:
                Band(c, Palette.Gold);
                // The wings start 60 to either side of the centre, over the ends of the band, and
                // s also points each one outward.
                foreach (var s in new[] { -1f, 1f }) Wing(c, 128 + s * 60, 62, s);
                Gem(c, 128, 58, Hex("#4FB0FF"), 8);
                break;
            case Headwear.WitchHat:
                WitchHat(c, look.Outfit, a);
                break;
            case Headwear.Flower:
                Flower(c, 72, 70, Hex("#FFFFFF"), Hex("#9B6BFF"));
                Flower(c, 88, 52, Hex("#D9C2FF"), Palette.Gold);
                break;
            case Headwear.Tiara:
            case Headwear.IceTiara:
                // Both tiaras share one shape and differ in metal and gem colour alone.
                Tiara(c, look.Wear == Headwear.IceTiara ? Hex("#CFF4FF") : Palette.Gold, look.Wear == Headwear.IceTiara ? Hex("#59D8FF") : Hex("#E8323A"));
                break;
            case Headwear.LeafCrown:
                for (var i = 0; i < 7; i++)
                {
                    // Spreads seven leaves over an arc from 27° to 153°. The minus on the cosine
                    // makes it run left to right: i = 0 lies near (73, 56), and i = 3 is the top
                    // at (128, 34).
                    var ang = MathF.PI * (0.15f + 0.7f * i / 6f);
                    var x = 128 - 62 * MathF.Cos(ang);
                    var y = 74 - 40 * MathF.Sin(ang);
                    // Subtracting 90 turns the arc angle into a tilt: -63° for the first leaf,
                    // upright for the middle one, 63° for the last.
                    Leaf(c, x, y, (ang * 180 / MathF.PI) - 90, a);
                }
                break;
            case Headwear.Crescent:
                using (var moon = new SKPath())
                {
                    moon.AddCircle(170, 56, 18);
                    using var cut = Circle(178, 50, 15);
                    // Cutting a smaller circle, shifted up and to the right, out of the disc
                    // leaves a crescent that is thickest at the lower left.
                    using var shape = moon.Op(cut, SKPathOp.Difference);
                    Glow(c, 170, 56, 30, Hex("#C9D4FF"), 0.6f);
                    Shape(c, shape, Hex("#FFFBE0"), Hex("#FFD45C"), Palette.GoldDark, 2.5f);
                }
                break;
            case Headwear.HornedHelm:
                Band(c, Hex("#9AA4B4"));
                foreach (var s in new[] { -1f, 1f })
                {
                    // Each horn runs up one curve to a tip at y 4 and back down a second one, and
                    // its root overlaps the band drawn before it.
                    using var horn = new SKPath();
                    horn.MoveTo(128 + s * 50, 66);
                    horn.QuadTo(128 + s * 80, 40, 128 + s * 74, 4);
                    horn.QuadTo(128 + s * 64, 40, 128 + s * 36, 56);
                    horn.Close();
                    Shape(c, horn, Hex("#FFF6E0"), Hex("#C8A878"), Hex("#5A4028"), 3f);
                }
                Gem(c, 128, 58, Hex("#E8323A"), 8);
                break;
            case Headwear.Headband:
                Band(c, a);
                using (var tail = Poly(182, 76, 214, 96, 206, 104, 178, 88)) Solid(c, tail, a, 2.5f);
                break;
            case Headwear.Circlet:
                Band(c, Hex("#A8B4C4"));
                Gem(c, 128, 58, a, 8);
                break;
            case Headwear.Hood:
                using (var rim = new SKPath())
                {
                    // Goes over the top along the outer edge and returns along a lower one, from y
                    // 26 to y 44 at the middle, so the filled shape is a band that leaves the face
                    // open.
                    rim.MoveTo(58, 120);
                    rim.CubicTo(50, 40, 100, 26, 128, 26);
                    rim.CubicTo(156, 26, 206, 40, 198, 120);
                    rim.CubicTo(196, 60, 160, 44, 128, 44);
                    rim.CubicTo(96, 44, 60, 60, 58, 120);
                    rim.Close();
                    Solid(c, rim, a, 3f);
                }
                Gem(c, 128, 40, Hex("#1FA8A0"), 7);
                break;
            case Headwear.FeatherCrown:
                // Five feathers 18 apart. The middle one is raised by 12 and its neighbours by 6,
                // and each step tilts 14° more. Even i, negative included, is gold; odd i is
                // orange-red. The band comes afterwards so that it crosses the feather bases.
                for (var i = -2; i <= 2; i++) Feather(c, 128 + i * 18, 44 - (2 - Math.Abs(i)) * 6, i * 14, i % 2 == 0 ? Palette.Gold : Hex("#FF5A2A"));
                Band(c, Palette.Gold);
                Gem(c, 128, 58, Hex("#FF3A2A"), 9);
                break;
            case Headwear.CatEars:
                // Just the bell at the throat; the ears were already drawn under the fringe by
                // CatEars.
                using (var bell = Circle(128, 190, 8)) { Solid(c, bell, Palette.Gold, 2f); Gloss(c, bell, 0.7f); }
                break;
        }
    }

    private static void Band(SKCanvas c, SKColor color)
    {
        using var band = new SKPath();
        // Angles run clockwise from the right, so 190° plus a sweep of 160° is the upper part of
        // the oval, with its top at (128, 52). The gems at y 58 rely on that position.
        band.AddArc(new SKRect(70, 52, 186, 110), 190, 160);
        // Three strokes on the same arc, each narrower than the last, build a dark edge, the
        // colour and a highlight. In any other order the wide one would hide the rest.
        using (var dark = Line(color.Dark(0.6f), 12f)) c.DrawPath(band, dark);
        using (var mid = Line(color, 7f)) c.DrawPath(band, mid);
        using (var hi = Line(color.Light(0.6f), 2.5f)) c.DrawPath(band, hi);
    }

    /// <summary>
    /// A diamond 2r wide and 2.6r tall around (x, y): r = 10 gives 20 × 26, with a glow of radius
    /// 24 laid down beneath it.
    /// </summary>
    public static void Gem(SKCanvas c, float x, float y, SKColor color, float r)
    {
        using var gem = Poly(x, y - r * 1.3f, x + r, y, x, y + r * 1.3f, x - r, y);
        Glow(c, x, y, r * 2.4f, color.Light(0.4f), 0.5f);
        Shape(c, gem, color.Light(0.5f), color.Dark(0.2f), color.Dark(0.65f), 2f);
        Gloss(c, gem, 0.8f);
    }

    /// <summary>
    /// k scales the whole bow around its knot at (x, y). Each loop starts and ends at that point,
    /// and the knot is drawn last to hide where loops and tails meet.
    /// </summary>
    private static void Bow(SKCanvas c, float x, float y, SKColor color, float k)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(x, y);
            loop.CubicTo(x + s * 34 * k, y - 26 * k, x + s * 40 * k, y + 22 * k, x, y);
            loop.Close();
            Solid(c, loop, color, 2.5f);
            using var tail = Poly(x, y, x + s * 16 * k, y + 30 * k, x + s * 6 * k, y + 34 * k);
            Solid(c, tail, color.Dark(0.1f), 2.5f);
        }
        using (var knot = Circle(x, y, 6 * k)) Solid(c, knot, color.Light(0.2f), 2f);
    }

    /// <summary>
    /// s is the side, -1 or 1, and aims the feathers outward. Each of the three is longer and
    /// higher than the one before: the tip goes from 34 out and 30 up to 42 out and 50 up.
    /// </summary>
    private static void Wing(SKCanvas c, float x, float y, float s)
    {
        for (var i = 0; i < 3; i++)
        {
            using var f = new SKPath();
            f.MoveTo(x, y);
            f.QuadTo(x + s * (18 + i * 6), y - 20 - i * 8, x + s * (34 + i * 4), y - 30 - i * 10);
            f.QuadTo(x + s * (16 + i * 4), y - 6 - i * 4, x, y + 4);
            f.Close();
            Shape(c, f, SKColors.White, Hex("#D8E6F5"), Hex("#6A7A90"), 2f);
        }
    }

    /// <summary>
    /// Built from the bottom up: the cone covers the middle of the brim, and the band hides the
    /// line where they meet. The cone's curve reaches y = -4, so its highest part may be cut by the
    /// picture's top edge.
    /// </summary>
    private static void WitchHat(SKCanvas c, SKColor color, SKColor band)
    {
        using var brim = Oval(128, 62, 92, 20);
        Solid(c, brim, color.Dark(0.15f), 3f);
        using var cone = new SKPath();
        cone.MoveTo(80, 62);
        cone.QuadTo(110, 40, 140, -4);
        cone.QuadTo(168, 10, 196, 4);
        cone.QuadTo(164, 20, 176, 62);
        cone.Close();
        Solid(c, cone, color, 3f);
        using (var b = Poly(84, 52, 174, 52, 176, 64, 80, 64)) Solid(c, b, band, 2.5f);
        Gem(c, 128, 58, Hex("#FF5CB0"), 7);
        Sparkle(c, 190, 10, 9, Palette.Gold);
    }

    private static void Flower(SKCanvas c, float x, float y, SKColor petal, SKColor middle)
    {
        // Petal centres sit 72° apart on a circle of radius 10. Neighbours are about 12 apart and
        // 16 wide, so they overlap without gaps, and the middle covers the inner ends.
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI * 2 * i / 5;
            using var p = Oval(x + 10 * MathF.Cos(a), y + 10 * MathF.Sin(a), 8, 8);
            Shape(c, p, petal, petal.Dark(0.12f), petal.Dark(0.5f), 2f);
        }
        using (var m = Circle(x, y, 6)) Solid(c, m, middle, 2f);
    }

    /// <summary>
    /// The crown's points rise from the band, the middle one highest at y 26, and its lower edge
    /// meets the band at y 62.
    /// </summary>
    private static void Tiara(SKCanvas c, SKColor metal, SKColor gem)
    {
        Band(c, metal);
        using var crown = Poly(98, 62, 108, 38, 118, 54, 128, 26, 138, 54, 148, 38, 158, 62);
        Shape(c, crown, metal.Light(0.5f), metal.Dark(0.15f), metal.Dark(0.65f), 2.5f);
        Gem(c, 128, 50, gem, 7);
    }

    private static void Leaf(SKCanvas c, float x, float y, float deg, SKColor color)
    {
        c.Save();
        // The leaf is defined pointing up and turned around (x, y), so deg = 0 is upright and
        // positive values lean right.
        c.RotateDegrees(deg, x, y);
        using var leaf = new SKPath();
        leaf.MoveTo(x, y + 12);
        leaf.QuadTo(x + 12, y - 2, x, y - 18);
        leaf.QuadTo(x - 12, y - 2, x, y + 12);
        leaf.Close();
        Shape(c, leaf, color.Light(0.3f), color.Dark(0.3f), color.Dark(0.7f), 2f);
        c.Restore();
    }

    private static void Feather(SKCanvas c, float x, float y, float deg, SKColor color)
    {
        c.Save();
        // The pivot lies near the feather's foot, not its centre, so a row of tilted feathers fans
        // out from the band.
        c.RotateDegrees(deg, x, y + 20);
        using var f = new SKPath();
        f.MoveTo(x, y + 24);
        f.QuadTo(x + 14, y, x, y - 26);
        f.QuadTo(x - 14, y, x, y + 24);
        f.Close();
        Glow(c, x, y, 24, color.Light(0.3f), 0.4f);
        Shape(c, f, color.Light(0.4f), color.Dark(0.2f), color.Dark(0.6f), 2f);
        c.Restore();
    }
}
