/*
 * Paints one portrait for each character index and adds it to the sprite set. Draw looks up the
 * colours and style in PortraitLook.All, derives the class from the index and hands SpriteSet a
 * callback that runs DrawPortrait. That method works from back to front, from backdrop, back hair
 * and body to head, fringe, headwear and weapon, and calls PortraitGear for the gear between its
 * own layers. The methods share no state beyond the canvas, but they rely on common fixed
 * coordinates centred on x = 128, so moving one part usually means moving its neighbours.
 */
using Kq507.Game.Scene;
using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>Character portraits "j0"–"j14": a chibi bust on a soft backdrop, armour and weapon by class.</summary>
internal static class Portraits
{
    /// <summary>
    /// Sets the sprite's width and height and the backdrop. The figure is drawn with literal
    /// coordinates, so changing this value does not scale it.
    /// </summary>
    public const int Size = SpriteNames.Sizes.Portrait;

    /// <summary>
    /// PortraitLook.All needs at least PortraitCount entries, or the lookup throws. Classes repeat
    /// in threes: 0, 3, 6 carry the sword, 1, 4, 7 the shield and 2, 5, 8 the staff.
    /// </summary>
    public static void Draw(SpriteSet set)
    {
        for (var jid = 0; jid < SpriteNames.PortraitCount; jid++)
        {
            var look = PortraitLook.All[jid];
            var zhiye = jid % 3;
            set.Add(SpriteNames.Portrait(jid), Size, Size, c => DrawPortrait(c, look, zhiye, jid));
        }
    }

    /// <summary>
    /// The calls are layers, and each covers the ones before it. The seed goes to the backdrop
    /// alone.
    /// </summary>
    private static void DrawPortrait(SKCanvas c, PortraitLook look, int zhiye, int seed)
    {
        Backdrop(c, look.Backdrop, seed);
        // The hood's back must lie behind the hair; its rim follows in HeadPiece.
        if (look.Wear == Headwear.Hood) PortraitGear.HoodBack(c, look.Accent);
        BackHair(c, look);
        Body(c, look, zhiye);
        Head(c, look);
        // Between head and fringe, so the ears stand in front of the skull while the hair hides
        // their base.
        if (look.Wear == Headwear.CatEars) PortraitGear.CatEars(c, look.Hair);
        Bangs(c, look);
        Brows(c, look);
        PortraitGear.HeadPiece(c, look);
        // The weapon comes last and overlaps body and hair. One of the three tests matches, as
        // zhiye is 0, 1 or 2.
        if (zhiye == 0) PortraitGear.Sword(c, look.Accent);
        if (zhiye == 1) PortraitGear.Shield(c, look.Outfit, look.Accent);
        if (zhiye == 2) PortraitGear.Staff(c, look.Eyes, look.Accent);
    }

    private static void Backdrop(SKCanvas c, SKColor tone, int seed)
    {
        using var bg = RoundRect(0, 0, Size, Size, 24);
        using (var paint = Radial(128, 96, 190, tone.Light(0.55f), tone, tone.Dark(0.35f))) c.DrawPath(bg, paint);
        // A fixed seed per character makes the light spots repeat from run to run yet differ
        // between portraits. Adding or removing a random call shifts the spots that follow it.
        var rng = new Random(1000 + seed);
        c.Save();
        // Keeps glows and rays inside the rounded corners. The matching Restore lifts the clip
        // before the figure is drawn.
        c.ClipPath(bg, SKClipOperation.Intersect, true);
        for (var i = 0; i < 9; i++)
            Glow(c, rng.Next(10, 246), rng.Next(10, 200), rng.Next(10, 26), SKColors.White, 0.25f + 0.2f * (float)rng.NextDouble());
        // rays behind the head give the bust a lit, heroic feel
        Rays(c, 128, 110, 12, 260, 0.10f);
        c.Restore();
    }

    /// <summary>
    /// Shared by the back hair and the fringe, so the two layers have the same shading and outline.
    /// </summary>
    private static void HairFill(SKCanvas c, SKPath p, SKColor hair)
    {
        Shape(c, p, hair.Light(0.18f), hair.Dark(0.22f), hair.Dark(0.62f), 3.5f);
    }

    /// <summary>
    /// Starts from an oval around the skull and adds the outline that belongs to the style;
    /// HairStyle.Short has no case and keeps the oval alone.
    /// </summary>
    private static void BackHair(SKCanvas c, PortraitLook look)
    {
        using var back = new SKPath();
        back.AddOval(new SKRect(60, 38, 196, 176));
        switch (look.Style)
        {
            case HairStyle.Long:
                back.MoveTo(66, 110);
                back.CubicTo(48, 170, 50, 226, 40, 256);
                back.LineTo(216, 256);
                back.CubicTo(206, 226, 208, 170, 190, 110);
                back.Close();
                break;
            case HairStyle.Bob:
                back.MoveTo(64, 110);
                back.CubicTo(56, 150, 58, 180, 70, 196);
                back.LineTo(186, 196);
                back.CubicTo(198, 180, 200, 150, 192, 110);
                back.Close();
                break;
            case HairStyle.Ponytail:
                // A single tail on the right, starting inside the oval so that it joins the head
                // without a gap.
                back.MoveTo(170, 60);
                back.CubicTo(236, 60, 238, 150, 222, 222);
                back.CubicTo(214, 180, 206, 130, 176, 96);
                back.Close();
                break;
            case HairStyle.TwinTails:
                foreach (var s in new[] { -1f, 1f })
                {
                    // Root of each tail, x 58 on the left and 198 on the right; s turns the bulge
                    // outward.
                    var x = 128 + s * 70;
                    back.MoveTo(x, 70);
                    back.CubicTo(x + s * 56, 90, x + s * 44, 180, x + s * 22, 236);
                    back.CubicTo(x + s * 8, 190, x - s * 4, 130, x - s * 10, 96);
                    back.Close();
                }
                break;
        }
        // Merges oval and style into one outline; otherwise the stroke would also run along the
        // edges hidden inside the hair. If merging yields null, the raw path is used.
        using var merged = back.Simplify() ?? back;
        HairFill(c, merged, look.Hair);
        if (look.Style == HairStyle.TwinTails)
        {
            // The ties come after the hair so that they cover the roots of the tails.
            foreach (var s in new[] { -1f, 1f })
                using (var tie = Circle(128 + s * 72, 76, 9)) Solid(c, tie, look.Accent, 2.5f);
        }
    }

    /// <summary>
    /// Neck first, then the torso over its lower end, then the class armour on top. The head, drawn
    /// later, covers the upper end of the neck.
    /// </summary>
    private static void Body(SKCanvas c, PortraitLook look, int zhiye)
    {
        var metal = zhiye == 2 ? look.Accent : Hex("#C8D2E0");
        using (var neck = RoundRect(112, 150, 32, 50, 10)) Shape(c, neck, look.Skin.Dark(0.12f), look.Skin.Dark(0.2f), look.Skin.Dark(0.5f), 2.5f);
        using var torso = new SKPath();
        torso.MoveTo(30, 262);
        torso.CubicTo(30, 220, 62, 198, 102, 190);
        torso.LineTo(154, 190);
        torso.CubicTo(194, 198, 226, 220, 226, 262);
        torso.Close();
        Solid(c, torso, look.Outfit);
        Gloss(c, torso, 0.25f, 0.4f);

        switch (zhiye)
        {
            case 0:
                // The scarf follows the plate to hide its upper edge, and the shoulder pads go
                // over the outfit.
                using (var plate = Poly(98, 196, 158, 196, 150, 262, 106, 262)) { Solid(c, plate, metal); Gloss(c, plate, 0.5f); }
                using (var scarf = Poly(100, 188, 156, 188, 146, 206, 110, 206)) Solid(c, scarf, look.Accent, 2.5f);
                foreach (var x in new[] { 62f, 194f })
                    using (var pad = Oval(x, 214, 30, 20)) { Solid(c, pad, metal); Gloss(c, pad, 0.55f); }
                break;
            case 1:
                using (var chest = RoundRect(86, 200, 84, 70, 18)) { Solid(c, chest, metal); Gloss(c, chest, 0.5f); }
                using (var emblem = Star(128, 232, 16, 7, 4, 0)) Solid(c, emblem, look.Accent, 2.5f);
                // The gorget ends at y 204 and the chest plate starts at 200, so it covers the
                // plate's top edge and must come after it.
                using (var gorget = RoundRect(96, 178, 64, 26, 12)) { Solid(c, gorget, metal); Gloss(c, gorget, 0.5f); }
                foreach (var x in new[] { 56f, 200f })
                {
                    // Wider and taller than the pads of class 0, 42 × 30 against 30 × 20, for a
                    // heavier figure. The rim in the outfit colour covers the lower part.
                    using (var pad = Oval(x, 212, 42, 30)) { Solid(c, pad, metal); Gloss(c, pad, 0.55f); }
                    using (var rim = Oval(x, 222, 36, 16)) Solid(c, rim, look.Outfit, 2.5f);
                }
                break;
            // Reached by class 2. The collar points are mirrored by s, and the gem takes the eye
            // colour, as the staff's orb does.
            default:
                foreach (var s in new[] { -1f, 1f })
                    using (var collar = Poly(128 + s * 10, 196, 128 + s * 46, 168, 128 + s * 56, 200, 128 + s * 30, 214)) { Solid(c, collar, look.Accent, 2.5f); Gloss(c, collar, 0.4f); }
                using (var trim = Poly(120, 200, 136, 200, 142, 262, 114, 262)) Solid(c, trim, look.Accent, 2.5f);
                using (var gem = Oval(128, 214, 9, 11)) { Solid(c, gem, look.Eyes, 2f); Gloss(c, gem, 0.8f); }
                break;
        }
    }

    private static void Head(SKCanvas c, PortraitLook look)
    {
        using var face = new SKPath();
        face.MoveTo(74, 100);
        face.CubicTo(72, 150, 100, 174, 128, 176);
        face.CubicTo(156, 174, 184, 150, 182, 100);
        // The forehead curve peaks near y 67, since a cubic reaches three quarters of the way to
        // its control points. The fringe later covers this edge.
        face.CubicTo(182, 56, 74, 56, 74, 100);
        face.Close();
        Shape(c, face, look.Skin.Light(0.1f), look.Skin.Dark(0.06f), look.Skin.Dark(0.55f), 3f);

        // The blush fades to zero opacity at the radius of the circle it fills, so no edge is
        // visible.
        foreach (var x in new[] { 96f, 160f })
            using (var blush = Radial(x, 146, 16, Hex("#FF6B7A").A(0.45f), Hex("#FF6B7A").A(0))) c.DrawCircle(x, 146, 16, blush);
        // The eyes sit 25 to either side of x = 128. The second value tells Eye which way is
        // outward.
        foreach (var (x, side) in new[] { (103f, -1f), (153f, 1f) }) Eye(c, x, 131, side, look.Eyes);
        using (var nose = Line(look.Skin.Dark(0.35f), 2.5f)) c.DrawLine(128, 144, 126, 147, nose);
        Mouth(c, look.Mouth);
    }

    /// <summary>
    /// Grin and Smile are closed shapes that get filled and outlined; Cat and Calm are open lines.
    /// </summary>
    private static void Mouth(SKCanvas c, MouthShape shape)
    {
        using var mouth = new SKPath();
        switch (shape)
        {
            case MouthShape.Grin:
                mouth.MoveTo(116, 154);
                mouth.QuadTo(128, 156, 140, 154);
                mouth.QuadTo(128, 172, 116, 154);
                break;
            case MouthShape.Cat:
                mouth.MoveTo(117, 155);
                mouth.QuadTo(122, 161, 128, 155);
                mouth.QuadTo(134, 161, 139, 155);
                using (var l = Line(Hex("#7A2430"), 2.5f)) c.DrawPath(mouth, l);
                // Leaves before Close and the fill below, which would join the ends with a
                // straight line and turn the curve into a solid shape.
                return;
            case MouthShape.Calm:
                mouth.MoveTo(121, 157);
                mouth.QuadTo(128, 161, 135, 157);
                using (var l = Line(Hex("#7A2430"), 2.5f)) c.DrawPath(mouth, l);
                return;
            default:
                mouth.MoveTo(118, 156);
                mouth.QuadTo(128, 164, 138, 156);
                mouth.QuadTo(128, 160, 118, 156);
                break;
        }
        mouth.Close();
        using (var m = Fill(Hex("#C2454F"))) c.DrawPath(mouth, m);
        // The tongue reaches y 164, about one past the lower lip's lowest point at 163; the
        // outline drawn next covers that edge.
        if (shape == MouthShape.Grin)
            using (var tongue = Fill(Hex("#FF8A8A"))) c.DrawOval(new SKRect(123, 159, 133, 164), tongue);
        using (var ml = Line(Hex("#7A2430"), 2f)) c.DrawPath(mouth, ml);
    }

    /// <summary>
    /// side is -1 for the eye on the left and 1 for the right, and mirrors the lashes. The layers
    /// go from the white through iris and pupil to the highlights.
    /// </summary>
    private static void Eye(SKCanvas c, float x, float y, float side, SKColor iris)
    {
        using (var white = Oval(x, y, 13, 16)) Shape(c, white, SKColors.White, Hex("#E6ECF5"));
        using (var ir = Oval(x, y + 1.5f, 10.5f, 14)) Shape(c, ir, iris.Dark(0.5f), iris.Light(0.4f));
        using (var pupil = Oval(x, y + 2, 5, 7.5f)) Flat(c, pupil, iris.Dark(0.75f));
        using (var glint = Oval(x, y + 8, 7, 4)) Flat(c, glint, iris.Light(0.6f).A(0.7f));
        // These offsets ignore side on purpose of the light: both eyes shine at the upper left, as
        // if lit from one direction.
        using (var hi = Fill(SKColors.White)) { c.DrawCircle(x - 4, y - 5, 4.4f, hi); c.DrawCircle(x + 4, y + 7, 2f, hi); }
        // upper lash, heavier and flicked at the outer corner
        using var lash = new SKPath();
        // Starts at the outer corner and ends at the inner one. For the left eye at x 103 that is
        // 87 to 117, and the flick carries on outward from 88 to 83.
        lash.MoveTo(x + side * 16, y - 5);
        lash.QuadTo(x + side * 2, y - 22, x - side * 14, y - 11);
        using (var l = Line(Hex("#2A1420"), 4.5f)) c.DrawPath(lash, l);
        using (var flick = Line(Hex("#2A1420"), 3f)) c.DrawLine(x + side * 15, y - 5, x + side * 20, y - 9, flick);
        using (var lower = Line(Hex("#8A4A50").A(0.6f), 1.8f)) c.DrawLine(x - 6, y + 17, x + 6, y + 17, lower);
    }

    /// <summary>Soft raised brows drawn over the fringe, as anime art does, to keep the faces friendly.</summary>
    private static void Brows(SKCanvas c, PortraitLook look)
    {
        using var brow = Line(look.Hair.Dark(0.55f).A(0.85f), 3f);
        foreach (var (x, side) in new[] { (103f, -1f), (153f, 1f) })
        {
            using var arc = new SKPath();
            // From the outer end over a raised middle to the inner end, so the left brow runs from
            // x 90 to 114.
            arc.MoveTo(x + side * 13, 105);
            arc.QuadTo(x, 97, x - side * 11, 103);
            c.DrawPath(arc, brow);
        }
    }

    /// <summary>
    /// One closed shape: up from the left lock, over the crown to the right lock, then back along
    /// the strand tips to the start.
    /// </summary>
    private static void Bangs(SKCanvas c, PortraitLook look)
    {
        using var p = new SKPath();
        p.MoveTo(66, 132);
        p.CubicTo(56, 62, 96, 34, 128, 34);
        p.CubicTo(160, 34, 200, 62, 190, 132);
        // strands from the right lock across the brow to the left lock: (tip x, tip y, root x, root y)
        float[] strands = look.Style == HairStyle.Short
            ? [184, 150, 172, 94, 161, 104, 150, 80, 138, 100, 125, 78, 113, 101, 99, 82, 88, 106, 78, 90, 72, 150]
            : [186, 172, 174, 100, 164, 108, 152, 84, 140, 102, 127, 82, 114, 103, 101, 86, 90, 110, 80, 96, 70, 172];
        // Must equal the point where the crown curve ends, as the first strand is bent from here.
        var prevX = 190f;
        var prevY = 132f;
        // Reads the array in pairs, so its length has to stay even.
        for (var i = 0; i < strands.Length; i += 2)
        {
            var x = strands[i];
            var y = strands[i + 1];
            // The control point is the midpoint moved 3 to the right, which gives each strand a
            // slight bend. The first long strand, from (190, 132) to (186, 172), bends around
            // (191, 152).
            p.QuadTo((prevX + x) / 2 + 3, (prevY + y) / 2, x, y);
            prevX = x;
            prevY = y;
        }
        p.QuadTo(64, 150, 66, 132);
        p.Close();
        HairFill(c, p, look.Hair);
        // a ring of shine across the crown
        c.Save();
        // Cuts the shine off at the edge of the hair. Without the Restore below, the brows,
        // headwear and weapon would be clipped to the fringe too.
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using (var shine = Line(SKColors.White.A(0.45f), 7f))
        {
            using var arc = new SKPath();
            arc.AddArc(new SKRect(80, 50, 176, 120), 200, 140);
            c.DrawPath(arc, shine);
        }
        c.Restore();
    }
}
