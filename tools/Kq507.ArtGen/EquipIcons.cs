/*
 * Builds one icon per pair of slot and tier by combining a slot's shape with a tier's material.
 * Draw looks up the EquipMaterial, then registers a callback that layers glow, flames, the piece
 * and sparkles from back to front. The piece methods take their colours mostly from the material,
 * and use Ornament to turn the tier into a step that switches details on and enlarges them. They
 * share no state except the canvas, so a transform set by one has to be restored before it
 * returns.
 */
using Kq507.Game.Scene;
using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>Equipment icons "zb/wuqi_1" … "zb/xie_11": weapon, helmet, armour, boots, grander with each tier.</summary>
internal static class EquipIcons
{
    public const int Size = SpriteNames.Sizes.EquipIcon;

    public static void Draw(SpriteSet set)
    {
        // The position here is the slot number used in the sprite name, so reordering the list
        // swaps the pictures between names. It needs at least EquipSlotCount entries.
        Action<SKCanvas, EquipMaterial, int>[] pieces = [Weapon, Helmet, Armour, Boots];
        for (var slot = 0; slot < SpriteNames.EquipSlotCount; slot++)
        {
            for (var tier = 1; tier <= SpriteNames.EquipTierCount; tier++)
            {
                // These locals are new on every pass, so the callback keeps its own piece, tier
                // and material. The slot is read at once for the name and needs no copy.
                var draw = pieces[slot];
                var t = tier;
                var m = EquipMaterial.Of(t);
                set.Add(SpriteNames.EquipIcon(slot, t), Size, Size, c =>
                {
                    if (m.GlowAlpha > 0) Glow(c, 64, 64, 62, m.GlowColor, m.GlowAlpha);
                    if (m.Flaming) Flames(c);
                    draw(c, m, t);
                    // Tier 9 gets one sparkle, tiers 10 and 11 get both.
                    if (t >= 9) Sparkle(c, 100, 24, 10, m.GlowColor);
                    if (t >= 10) Sparkle(c, 26, 100, 8, m.GlowColor);
                });
            }
        }
    }

    /// <summary>
    /// Integer division makes a step of two tiers: 1 and 2 give 0, 3 and 4 give 1, 5 and 6 give 2,
    /// 7 and 8 give 3, 9 and 10 give 4, and 11 gives 5. A test such as o &gt;= 3 therefore means
    /// tier 7 and up.
    /// </summary>
    private static int Ornament(int tier) => (tier - 1) / 2;

    private static void Flames(SKCanvas c)
    {
        // The fixed seed gives the same flames on each call, so the four slots match and reruns do
        // not differ. The shapes depend on the order of the Next calls, so adding one shifts every
        // later flame.
        var rng = new Random(11);
        for (var i = 0; i < 9; i++)
        {
            // The upper bound of Next is exclusive: the shift is -3 to 3 and the height 30 to 59.
            // The last flame starts from 16 + 8 * 12 = 112.
            var x = 16 + i * 12 + rng.Next(-3, 4);
            var h = 30 + rng.Next(0, 30);
            using var f = new SKPath();
            f.MoveTo(x - 10, 118);
            f.QuadTo(x - 10, 118 - h * 0.6f, x + rng.Next(-4, 5), 118 - h);
            f.QuadTo(x + 10, 118 - h * 0.6f, x + 10, 118);
            f.Close();
            using var paint = Linear(0, 118 - h, 0, 118, Hex("#FFF0A0").A(0.1f), Hex("#FF7A1F").A(0.55f), Hex("#C8231E").A(0.7f));
            c.DrawPath(f, paint);
        }
    }

    /// <summary>
    /// The sword is laid out upright around x = 64 and turned 45 degrees clockwise about the
    /// centre, so its tip at (64, 6) lands near (105, 23). Change the shape in upright coordinates.
    /// The pommel depends on the turn: centred at y 122 it would run off the bottom if upright, but
    /// it ends up near (23, 105).
    /// </summary>
    private static void Weapon(SKCanvas c, EquipMaterial m, int tier)
    {
        var o = Ornament(tier);
        c.Save();
        c.RotateDegrees(45, 64, 64);
        var tip = 6f;
        var guardY = 86f;
        // Half the blade width, from 8 at the lowest tiers to 14 at tier 11. Tiers from 9 up flare
        // by another 4 on both sides at y 30.
        var w = 8f + o * 1.2f;
        using var blade = tier >= 9
            ? Poly(64, tip, 64 + w + 4, 30, 64 + w, guardY, 64 - w, guardY, 64 - w - 4, 30)
            : Poly(64, tip, 64 + w, tip + 16, 64 + w, guardY, 64 - w, guardY, 64 - w, tip + 16);
        DropShadow(c, blade, 3, 3, 3, 0.3f);
        // Tiers 1 to 2 use a dull grey and 3 to 8 a bright steel, whatever the material; only from
        // tier 9 does the blade take the material's own metal.
        var bladeMetal = tier >= 9 ? m.Metal : Hex(tier <= 2 ? "#A8B0BA" : "#DCE4EE");
        Shape(c, blade, bladeMetal.Light(0.6f), bladeMetal.Dark(0.2f), bladeMetal.Dark(0.7f), 3f);
        using (var fuller = Line(SKColors.White.A(0.75f), 2.5f)) c.DrawLine(64, tip + 14, 64, guardY - 6, fuller);
        if (tier >= 7)
            using (var runes = Line(m.GlowColor.A(0.9f), 3f)) c.DrawLine(64 - w * 0.45f, 40, 64 - w * 0.45f, guardY - 10, runes);
        using var guard = o >= 2
            ? Poly(30, guardY - 10, 50, guardY, 78, guardY, 98, guardY - 10, 90, guardY + 8, 38, guardY + 8)
            : RoundRect(40, guardY, 48, 9, 4);
        m.TrimPiece(c, guard);
        if (o >= 2) m.Plate(c, guard, 2.5f);
        using (var grip = RoundRect(59, guardY + 8, 10, 24, 3)) Shape(c, grip, Hex("#9A5A30"), Hex("#4A2410"), Hex("#2A1408"), 2.5f);
        using (var pommel = Circle(64, guardY + 36, 6 + o * 0.6f)) m.Plate(c, pommel, 2.5f);
        if (m.HasGem) PortraitGear.Gem(c, 64, guardY + 4, m.Gem, 4 + o * 0.6f);
        c.Restore();
    }

    private static void Helmet(SKCanvas c, EquipMaterial m, int tier)
    {
        var o = Ornament(tier);
        // Wings and plume are drawn before the dome so that it hides their roots. Here s is -1 or
        // 1 and mirrors the x offsets about the centre line.
        if (o >= 3)
        {
            foreach (var s in new[] { -1f, 1f })
            {
                using var wing = new SKPath();
                wing.MoveTo(64 + s * 34, 56);
                wing.QuadTo(64 + s * 62, 40, 64 + s * 60, 8);
                wing.QuadTo(64 + s * 50, 36, 64 + s * 28, 40);
                wing.Close();
                if (tier >= 9) Shape(c, wing, Hex("#FFF6E0"), m.Metal.Dark(0.1f), m.Metal.Dark(0.6f), 2.5f);
                else Shape(c, wing, SKColors.White, Hex("#CBD8E8"), Hex("#5A6A80"), 2.5f);
            }
        }

        if (o >= 2)
        {
            using var plume = new SKPath();
            plume.MoveTo(60, 30);
            plume.CubicTo(58, 0, 96, -4, 104, 22);
            plume.CubicTo(88, 14, 76, 20, 68, 34);
            plume.Close();
            Shape(c, plume, m.Trim.Light(0.35f), m.Trim.Dark(0.2f), m.Trim.Dark(0.7f), 2.5f);
        }
        using var dome = new SKPath();
        dome.MoveTo(24, 92);
        dome.CubicTo(18, 40, 44, 24, 64, 24);
        dome.CubicTo(84, 24, 110, 40, 104, 92);
        dome.LineTo(88, 112);
        // The outline steps back up to y 80 between the two cheek guards, leaving the face open.
        // The slit then covers that upper edge and the nose guard crosses it.
        dome.LineTo(82, 80);
        dome.LineTo(46, 80);
        dome.LineTo(40, 112);
        dome.Close();
        DropShadow(c, dome, 2, 4, 3, 0.35f);
        m.Plate(c, dome);
        using (var slit = RoundRect(44, 78, 40, 10, 4)) Flat(c, slit, Hex("#1A1C24"));
        using (var nose = Poly(60, 70, 68, 70, 66, 104, 62, 104)) m.Plate(c, nose, 2f);
        using (var band = RoundRect(26, 62, 76, 10, 4)) m.TrimPiece(c, band);
        using (var ridge = Line(m.Metal.Light(0.6f), 3f)) c.DrawLine(64, 28, 64, 60, ridge);
        if (m.HasGem) PortraitGear.Gem(c, 64, 66, m.Gem, 5 + o * 0.5f);
        if (tier >= 9)
        {
            foreach (var s in new[] { -1f, 1f })
            {
                using var horn = Poly(64 + s * 26, 42, 64 + s * 46, 6, 64 + s * 38, 46);
                Shape(c, horn, SKColors.White, m.Trim, m.Metal.Dark(0.6f), 2f);
            }
        }
    }

    private static void Armour(SKCanvas c, EquipMaterial m, int tier)
    {
        var o = Ornament(tier);
        using var body = new SKPath();
        body.MoveTo(40, 26);
        body.LineTo(52, 20);
        body.QuadTo(64, 32, 76, 20);
        body.LineTo(88, 26);
        body.LineTo(98, 58);
        body.LineTo(92, 112);
        body.QuadTo(64, 122, 36, 112);
        body.LineTo(30, 58);
        body.Close();
        DropShadow(c, body, 2, 4, 3, 0.35f);
        m.Plate(c, body);
        using (var mid = Line(m.Metal.Dark(0.5f).A(0.6f), 2.5f)) c.DrawLine(64, 34, 64, 92, mid);
        foreach (var s in new[] { -1f, 1f })
        {
            using var pad = new SKPath();
            pad.AddOval(new SKRect(64 + s * 40 - 20, 18, 64 + s * 40 + 20, 58));
            DropShadow(c, pad, 1, 3, 2, 0.3f);
            m.Plate(c, pad);
            // Angles run clockwise from the right, so 20 to 160 degrees traces the lower edge of
            // the pad.
            if (o >= 1)
                using (var rim = Line(m.Trim, 4f)) c.DrawArc(new SKRect(64 + s * 40 - 16, 22, 64 + s * 40 + 16, 54), 20, 140, false, rim);
            if (o >= 4)
                using (var spike = Poly(64 + s * 40, 4, 64 + s * 46, 22, 64 + s * 34, 22)) m.TrimPiece(c, spike, 2f);
        }
        using (var belt = RoundRect(34, 90, 60, 12, 4)) m.TrimPiece(c, belt);
        using (var buckle = RoundRect(56, 88, 16, 16, 3)) Shape(c, buckle, Palette.GoldLight, Palette.GoldDark, Hex("#5A3208"), 2f);
        if (o >= 2)
        {
            using var crest = Star(64, 58, 14 + o, 6, o >= 4 ? 8 : 4, 0);
            m.TrimPiece(c, crest, 2f);
        }
        // Shares its centre (64, 58) with the crest, so it has to come after it to stay visible.
        if (m.HasGem) PortraitGear.Gem(c, 64, 58, m.Gem, 5 + o * 0.6f);
    }

    private static void Boots(SKCanvas c, EquipMaterial m, int tier)
    {
        var o = Ornament(tier);
        // The far boot, at -14, goes first so the near one overlaps it. It is also scaled to 0.9,
        // while the near one sits 6 lower. The near sole ends at x 114 + 14 = 128, which leaves no
        // room to move it right.
        foreach (var dx in new[] { -14f, 14f })
        {
            c.Save();
            c.Translate(dx, dx < 0 ? 0 : 6);
            if (dx < 0) c.Scale(0.9f, 0.9f, 64, 64);
            var shade = dx < 0;
            using var boot = new SKPath();
            boot.MoveTo(44, 20);
            boot.LineTo(78, 20);
            boot.LineTo(80, 78);
            boot.QuadTo(112, 84, 112, 104);
            boot.LineTo(40, 104);
            boot.Close();
            DropShadow(c, boot, 2, 4, 3, 0.35f);
            m.Plate(c, boot);
            using (var sole = RoundRect(38, 100, 76, 10, 4)) Shape(c, sole, Hex("#6A4A2A"), Hex("#3A2410"), Hex("#1E1208"), 2f);
            using (var cuff = RoundRect(40, 16, 42, 14, 5)) m.TrimPiece(c, cuff);
            using (var strap = Line(m.Trim.Dark(0.1f), 5f)) c.DrawLine(46, 60, 80, 56, strap);
            if (o >= 3)
            {
                for (var i = 0; i < 3; i++)
                {
                    using var feather = Poly(80, 28 + i * 10, 104, 16 + i * 10, 84, 38 + i * 10);
                    Shape(c, feather, SKColors.White, m.Metal.Light(0.3f), m.Metal.Dark(0.6f), 2f);
                }
            }

            if (m.HasGem) PortraitGear.Gem(c, 61, 23, m.Gem, 4 + o * 0.4f);
            // the far boot sits in shadow so the pair reads as two
            if (shade) using (var dim = Fill(SKColors.Black.A(0.28f))) c.DrawPath(boot, dim);
            c.Restore();
        }
    }
}
