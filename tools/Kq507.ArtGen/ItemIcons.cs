/*
 * Draws the item icons from small vector shapes, layered from back to front. Draw holds a table of
 * callbacks in item id order and registers one per id; several ids share a method and differ by
 * tone or rune number. Crystals and Coins are public so other art can use them, and Crystals is
 * also the filling of CrystalBag. The methods keep no state between calls, and coordinates are
 * fixed for the 128 square except in Crystals and Coin, which take a position and size.
 */
using Kq507.Game.Scene;
using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>Item icons "wid0"–"wid15", one per item template, on a transparent 128 square.</summary>
internal static class ItemIcons
{
    public const int Size = SpriteNames.Sizes.ItemIcon;

    public static void Draw(SpriteSet set)
    {
        // The index is the item id, so a new item belongs at the end; inserting one shifts every
        // later icon to the wrong name. The table has 16 entries, and an ItemCount above that
        // would throw while registering.
        Action<SKCanvas>[] items =
        [
            c => Fruit(c, Palette.Class[0]),          // 敏捷果实: star-up of warriors
            c => Fruit(c, Palette.Class[1]),          // 力量果实: tanks
            c => Fruit(c, Palette.Class[2]),          // 刺客果实: mages
            c => Pouch(c, Hex("#4FBF5A"), "EXP"),     // 10分钟经验包
            c => UpgradeStone(c),                     // 强化石
            c => Crystals(c, Palette.Crystal, 64, 70, 1f), // 水晶
            c => Coins(c),                            // 金币
            c => RuneDisc(c, Palette.Green, 0),      // 生物铭文
            c => RuneDisc(c, Hex("#FFC83D"), 1),      // 神灵铭文
            c => RuneDisc(c, Hex("#3FA2FF"), 2),      // 守护铭文
            c => AwakeningStone(c),                   // 觉醒石
            c => SoulCrystal(c),                      // 魂晶
            c => BuildingStone(c),                    // 建造石
            c => CrystalBag(c),                       // 水晶袋
            c => Shards(c),                           // 召唤碎片
            c => FarmStone(c),                        // 农田石
        ];
        for (var id = 0; id < SpriteNames.ItemCount; id++) set.Add(SpriteNames.ItemIcon(id), Size, Size, items[id]);
    }

    private static void Fruit(SKCanvas c, SKColor tone)
    {
        // The right and left curves mirror each other about x = 64, with notches at the top and
        // bottom. Move a control point on one side and its partner has to follow, as 96 and 32 do
        // around 64.
        using var body = new SKPath();
        body.MoveTo(64, 40);
        body.CubicTo(96, 22, 122, 56, 108, 88);
        body.CubicTo(98, 114, 74, 118, 64, 108);
        body.CubicTo(54, 118, 30, 114, 20, 88);
        body.CubicTo(6, 56, 32, 22, 64, 40);
        body.Close();
        DropShadow(c, body, 0, 5, 4, 0.35f);
        // Laid over the shadow but under the body, so it shows only as a halo around the fruit.
        Glow(c, 64, 76, 60, tone.Light(0.4f), 0.45f);
        Shape(c, body, tone.Light(0.35f), tone.Dark(0.3f), tone.Dark(0.7f), 3.5f);
        Gloss(c, body, 0.55f, 0.5f);
        using (var shine = Oval(44, 60, 9, 14)) Flat(c, shine, SKColors.White.A(0.7f));
        using (var stem = Line(Hex("#6B3E1E"), 5f)) c.DrawLine(64, 42, 68, 20, stem);
        using var leaf = new SKPath();
        leaf.MoveTo(68, 26);
        leaf.QuadTo(84, 8, 102, 16);
        leaf.QuadTo(88, 34, 68, 26);
        leaf.Close();
        Shape(c, leaf, Hex("#9BEA6A"), Hex("#2E9A3A"), Hex("#1E5A22"), 2.5f);
        Sparkle(c, 100, 46, 10, tone.Light(0.6f));
    }

    private static void Pouch(SKCanvas c, SKColor tone, string label)
    {
        using var bag = new SKPath();
        bag.MoveTo(44, 42);
        bag.CubicTo(10, 64, 14, 116, 64, 116);
        bag.CubicTo(114, 116, 118, 64, 84, 42);
        bag.Close();
        DropShadow(c, bag, 0, 5, 4, 0.35f);
        Shape(c, bag, Hex("#E8B878"), Hex("#9A6232"), Hex("#4A2A12"), 3.5f);
        Gloss(c, bag, 0.35f, 0.5f);
        using (var neck = Poly(42, 24, 86, 24, 80, 44, 48, 44)) Shape(c, neck, Hex("#E8B878"), Hex("#B07A42"), Hex("#4A2A12"), 3f);
        // Covers the seam where the neck, ending at y 44, overlaps the bag, which starts at y 42.
        using (var tie = RoundRect(40, 38, 48, 10, 5)) Solid(c, tie, Hex("#D33A2C"), 2.5f);
        using (var tag = RoundRect(28, 66, 72, 34, 10)) { Shape(c, tag, tone.Light(0.3f), tone.Dark(0.3f), tone.Dark(0.7f), 3f); Gloss(c, tag, 0.5f); }
        // Pouch does not measure the label against the tag, which is 72 wide, so check the result
        // when using a text longer than "EXP".
        Lettering(c, label, 64, 93, 24, SKColors.White, Palette.GoldLight, tone.Dark(0.75f), 4f);
        Sparkle(c, 98, 36, 10, Palette.GoldLight);
    }

    private static void UpgradeStone(SKCanvas c)
    {
        using var stone = Poly(64, 14, 104, 36, 112, 80, 82, 114, 42, 112, 16, 76, 26, 32);
        DropShadow(c, stone, 0, 5, 4, 0.35f);
        Shape(c, stone, Hex("#B9C6D8"), Hex("#56627A"), Hex("#242A3A"), 3.5f);
        // Reuses three corners of the stone and adds an inner point at (70, 50). If those corners
        // move, move them here too or the highlight will stick out.
        using (var facet = Poly(64, 14, 104, 36, 70, 50, 26, 32)) Flat(c, facet, SKColors.White.A(0.3f));
        // Painted on top of the stone, so the light seems to come from inside it; the arrow
        // follows so that it stays sharp.
        Glow(c, 64, 72, 34, Hex("#FF9A2E"), 0.8f);
        using var arrow = Poly(64, 44, 88, 72, 74, 72, 74, 96, 54, 96, 54, 72, 40, 72);
        Shape(c, arrow, Hex("#FFF2A0"), Hex("#FF8A1E"), Hex("#7A3A0A"), 2.5f);
    }

    /// <summary>
    /// Draws a cluster of three around (cx, cy), with k scaling offsets, sizes and outlines
    /// together. The feet stand 40 * k below cy. With cy 70 and k 1 the middle shard has its foot
    /// at 110 and its point at 110 - 72 - 22 = 16.
    /// </summary>
    public static void Crystals(SKCanvas c, SKColor tone, float cx, float cy, float k)
    {
        (float dx, float h, float w, float tilt)[] shards = [(-26, 48, 16, -18), (24, 52, 16, 16), (0, 72, 22, 0)];
        foreach (var (dx, h, w, tilt) in shards)
        {
            c.Save();
            // Pivots on the shard's foot, so a tilt swings the point outwards while the base stays
            // in place.
            c.RotateDegrees(tilt, cx + dx * k, cy + 40 * k);
            var x = cx + dx * k;
            var bottom = cy + 40 * k;
            using var p = Poly(x, bottom - h * k - w * k, x + w * k, bottom - h * k, x + w * k * 0.8f, bottom, x - w * k * 0.8f, bottom, x - w * k, bottom - h * k);
            Shape(c, p, tone.Light(0.7f), tone.Dark(0.25f), tone.Dark(0.7f), 3f * k);
            // Shades the half right of the axis by reusing the outline's corners and closing at
            // the middle of the base.
            using var face = Poly(x, bottom - h * k - w * k, x + w * k, bottom - h * k, x + w * k * 0.8f, bottom, x, bottom);
            Flat(c, face, tone.Dark(0.3f).A(0.35f));
            c.Restore();
        }
        Sparkle(c, cx + 18 * k, cy - 36 * k, 11 * k, tone.Light(0.6f));
    }

    /// <summary>
    /// A coin seen at a slant: half as high as it is wide. The edge is the same ellipse moved down
    /// by 0.18 * r, about 5 for r = 28, and the face drawn over it leaves just a crescent as
    /// thickness.
    /// </summary>
    private static void Coin(SKCanvas c, float x, float y, float r)
    {
        using var edge = Oval(x, y + r * 0.18f, r, r * 0.5f);
        Shape(c, edge, Palette.Gold.Dark(0.2f), Palette.GoldDark, Hex("#5A3208"), 2.5f);
        using var face = Oval(x, y, r, r * 0.5f);
        Shape(c, face, Palette.GoldLight, Palette.Gold, Hex("#5A3208"), 2.5f);
        using (var inner = Line(Palette.GoldDark.A(0.8f), 2f)) c.DrawOval(new SKRect(x - r * 0.7f, y - r * 0.35f, x + r * 0.7f, y + r * 0.35f), inner);
    }

    public static void Coins(SKCanvas c)
    {
        Glow(c, 64, 70, 60, Palette.GoldLight, 0.35f);
        // Stacks grow upwards, from y 104 to 68 here, so each new coin covers the back of the one
        // below. The single coin at (66, 58) comes last because it rests on both stacks.
        for (var i = 0; i < 4; i++) Coin(c, 44, 104 - i * 12, 28);
        for (var i = 0; i < 3; i++) Coin(c, 86, 106 - i * 12, 26);
        Coin(c, 66, 58, 30);
        Sparkle(c, 96, 40, 12, Palette.GoldLight);
    }

    /// <summary>
    /// Paints a stone disc with a glowing hollow and one of three glyphs. Rune 0 and 1 have their
    /// own case; 2 and any other number fall to the default.
    /// </summary>
    private static void RuneDisc(SKCanvas c, SKColor tone, int rune)
    {
        using var disc = Circle(64, 66, 46);
        DropShadow(c, disc, 0, 5, 4, 0.35f);
        Shape(c, disc, Hex("#C8CCD6"), Hex("#6A7080"), Hex("#2A2E3A"), 3.5f);
        using (var inner = Circle(64, 66, 36)) Shape(c, inner, Hex("#5A6070"), Hex("#2E3240"), Hex("#1A1C24"), 2f);
        Glow(c, 64, 66, 44, tone, 0.55f);
        using var glyph = new SKPath();
        switch (rune)
        {
            case 0: // a sprouting life rune
                glyph.MoveTo(64, 96); glyph.LineTo(64, 40);
                glyph.MoveTo(64, 70); glyph.LineTo(46, 52);
                glyph.MoveTo(64, 60); glyph.LineTo(82, 44);
                glyph.MoveTo(50, 84); glyph.LineTo(78, 84);
                break;
            case 1: // a radiant sun rune
                glyph.AddCircle(64, 66, 10);
                // Eight rays, 45 degrees apart, run from 16 to 26 around the disc's centre and
                // stay inside the hollow of radius 36. For i = 2 the ray goes straight down, from
                // (64, 82) to (64, 92).
                for (var i = 0; i < 8; i++)
                {
                    var a = MathF.PI * i / 4;
                    glyph.MoveTo(64 + 16 * MathF.Cos(a), 66 + 16 * MathF.Sin(a));
                    glyph.LineTo(64 + 26 * MathF.Cos(a), 66 + 26 * MathF.Sin(a));
                }
                break;
            default: // a warding rune
                glyph.MoveTo(64, 38); glyph.LineTo(88, 66); glyph.LineTo(64, 94); glyph.LineTo(40, 66); glyph.Close();
                glyph.MoveTo(64, 52); glyph.LineTo(64, 80);
                break;
        }
        // The glyph is stroked twice: the white core of 2.5 over the coloured 7 leaves about 2.25
        // of colour on either side. Swapping the two would hide the core.
        using (var l = Line(tone.Light(0.2f), 7f)) c.DrawPath(glyph, l);
        using (var l = Line(SKColors.White, 2.5f)) c.DrawPath(glyph, l);
        Gloss(c, disc, 0.3f, 0.45f);
    }

    private static void AwakeningStone(SKCanvas c)
    {
        var tone = Hex("#FF4A3A");
        Glow(c, 64, 64, 60, Hex("#FF9A5A"), 0.6f);
        using var gem = Poly(64, 10, 104, 44, 90, 110, 38, 110, 24, 44);
        Shape(c, gem, tone.Light(0.5f), tone.Dark(0.3f), tone.Dark(0.7f), 3.5f);
        using (var top = Poly(64, 10, 104, 44, 64, 56, 24, 44)) Flat(c, top, SKColors.White.A(0.35f));
        // The cut lines run from the facet's lower point (64, 56) to the base and its two corners,
        // so they depend on the gem's outline.
        using (var l = Line(tone.Dark(0.5f).A(0.6f), 2f)) { c.DrawLine(64, 56, 64, 110, l); c.DrawLine(64, 56, 38, 110, l); c.DrawLine(64, 56, 90, 110, l); }
        Sparkle(c, 84, 30, 12, Palette.GoldLight);
    }

    private static void SoulCrystal(SKCanvas c)
    {
        var tone = Hex("#B45CFF");
        Glow(c, 64, 64, 62, tone.Light(0.3f), 0.6f);
        using var orb = Circle(64, 66, 38);
        Shape(c, orb, tone.Light(0.5f), tone.Dark(0.35f), tone.Dark(0.7f), 3.5f);
        using var wisp = new SKPath();
        wisp.MoveTo(50, 86);
        wisp.CubicTo(36, 64, 70, 58, 60, 40);
        wisp.CubicTo(84, 56, 64, 74, 78, 90);
        using (var l = Line(SKColors.White.A(0.85f), 5f)) c.DrawPath(wisp, l);
        Gloss(c, orb, 0.6f, 0.45f);
        // The orb reaches down to y 104 and the base starts at 98, so drawing the base last makes
        // the orb look seated in it.
        using var bottom = RoundRect(38, 98, 52, 16, 6);
        Shape(c, bottom, Palette.GoldLight, Palette.GoldDark, Hex("#5A3208"), 2.5f);
    }

    private static void BuildingStone(SKCanvas c)
    {
        var stone = Hex("#C9A27A");
        for (var row = 0; row < 3; row++)
        {
            // A higher row has one brick fewer and starts 15 further right, half the pitch of 30,
            // so joints are staggered. Row 0 starts at x 20, row 1 at 35, row 2 has a single brick
            // at 50.
            for (var col = 0; col < 3 - row; col++)
            {
                var x = 20 + col * 30 + row * 15;
                var y = 88 - row * 28;
                using var brick = RoundRect(x, y, 28, 24, 4);
                Shape(c, brick, stone.Light(0.3f), stone.Dark(0.25f), Hex("#4A3020"), 2.5f);
            }
        }

        using (var handle = Line(Hex("#7A4A22"), 8f)) c.DrawLine(82, 104, 110, 50, handle);
        using var head = RoundRect(92, 30, 34, 22, 5);
        c.Save();
        // Turns about the head's own centre, (92 + 17, 30 + 11). The handle leans about 27 degrees
        // from upright, so 28 sets the head square across it; change both together.
        c.RotateDegrees(28, 109, 41);
        Shape(c, head, Hex("#D6DEEA"), Hex("#7A8698"), Hex("#2E3440"), 2.5f);
        c.Restore();
    }

    private static void CrystalBag(SKCanvas c)
    {
        using var bag = new SKPath();
        bag.MoveTo(30, 56);
        bag.CubicTo(4, 80, 16, 120, 64, 120);
        bag.CubicTo(112, 120, 124, 80, 98, 56);
        bag.Close();
        // Drawn before the bag so that it appears to stick out of it. The feet end at y 30 + 40 *
        // 0.75 = 60, hidden by the rim that spans 50 to 64.
        Crystals(c, Palette.Crystal, 64, 30, 0.75f);
        DropShadow(c, bag, 0, 5, 4, 0.35f);
        Shape(c, bag, Hex("#5A8AE8"), Hex("#263E8A"), Hex("#101A40"), 3.5f);
        Gloss(c, bag, 0.35f, 0.5f);
        using (var rim = RoundRect(26, 50, 76, 14, 7)) Solid(c, rim, Palette.Gold, 2.5f);
        using var mark = Poly(64, 74, 76, 90, 64, 106, 52, 90);
        Shape(c, mark, Hex("#CFF6FF"), Palette.Crystal, Hex("#0E3A5A"), 2.5f);
    }

    private static void Shards(SKCanvas c)
    {
        var tone = Hex("#8A5CFF");
        Glow(c, 64, 64, 60, Hex("#C8A0FF"), 0.55f);
        // Flat lists of x, y pairs, four corners per piece, so add or remove numbers two at a
        // time. The pieces leave gaps around the centre, where the star is placed over them.
        float[][] pieces = [[30, 30, 60, 20, 56, 62, 24, 58], [68, 22, 104, 34, 92, 64, 62, 58], [26, 68, 58, 70, 62, 106, 22, 100], [66, 68, 98, 72, 104, 104, 70, 110]];
        foreach (var piece in pieces)
        {
            using var p = Poly(piece);
            Shape(c, p, tone.Light(0.45f), tone.Dark(0.3f), tone.Dark(0.7f), 3f);
            Gloss(c, p, 0.5f);
        }
        using var star = Star(64, 64, 16, 7, 5, 0);
        Gilded(c, star);
    }

    private static void FarmStone(SKCanvas c)
    {
        using var stone = Oval(64, 86, 48, 30);
        DropShadow(c, stone, 0, 5, 4, 0.35f);
        Shape(c, stone, Hex("#C89A6A"), Hex("#6A4628"), Hex("#3A2414"), 3.5f);
        // From 200 degrees through 140 more the arc ends at 340, an even curve over the top of the
        // stone, since 270 is straight up.
        using (var band = Line(Palette.Green, 5f)) c.DrawArc(new SKRect(24, 64, 104, 110), 200, 140, false, band);
        using (var stem = Line(Hex("#2E8A3A"), 5f)) c.DrawLine(64, 66, 64, 30, stem);
        // The factor s mirrors the leaf about the stem; both start from the same point on it, (64,
        // 40).
        foreach (var s in new[] { -1f, 1f })
        {
            using var leaf = new SKPath();
            leaf.MoveTo(64, 40);
            leaf.QuadTo(64 + s * 12, 14, 64 + s * 34, 22);
            leaf.QuadTo(64 + s * 24, 46, 64, 40);
            leaf.Close();
            Shape(c, leaf, Hex("#A6F07A"), Hex("#2E9A3A"), Hex("#1E5A22"), 2.5f);
        }
        Gloss(c, stone, 0.3f, 0.45f);
    }
}
