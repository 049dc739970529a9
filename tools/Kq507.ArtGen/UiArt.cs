/*
 * Paints the interface sprites and registers them in the shared sprite set. Draw ties each Ui name
 * to a painter, and the local Add looks up the sprite so that the painter receives its width and
 * height. Variants such as enemy cards, selected tabs and switch states share one painter and
 * differ by colours or a flag. Painters keep no state and layer from back to front, so the order
 * of calls inside them decides what stays visible. Many mix proportions of the size with fixed
 * offsets, so check the picture after changing a sprite's size.
 */
using Kq507.Game.Scene;
using SkiaSharp;
using static Kq507.ArtGen.Style;
using Ui = Kq507.Game.Scene.SpriteNames.Ui;

namespace Kq507.ArtGen;

/// <summary>The scene's own art under "ui/": panels, bars, buttons, plates and counters.</summary>
internal static class UiArt
{
    /// <summary>
    /// Registers each name once, because SpriteSet throws on a repeated name. The call order
    /// becomes the set's order. A new sprite needs its entry in SpriteNames as well as a line here,
    /// or SpriteSet.Verify rejects the run.
    /// </summary>
    public static void Draw(SpriteSet set)
    {
        // The border comes from the sprite's own entry, so a change there reaches the drawing.
        // Only the left side is read; different values on the other sides would have no effect
        // here.
        Add(set, Ui.Panel, (c, w, h) => Plates.Panel(c, w, h, Ui.Get(Ui.Panel).Border.Left, Palette.PanelTop, Palette.PanelBottom));
        Add(set, Ui.PanelHeader, Header);
        Add(set, Ui.Card, (c, w, h) => Plates.Panel(c, w, h, Ui.Get(Ui.Card).Border.Left, Hex("#4460A8"), Hex("#1E2A5E")));
        Add(set, Ui.SlotBackdrop, (c, w, h) => SlotBackdrop(c, w, h, Hex("#FFF6D0"), Hex("#8FD0FF"), Palette.GoldLight, Palette.Gold));
        Add(set, Ui.CardEnemy, (c, w, h) => Plates.Panel(c, w, h, Ui.Get(Ui.CardEnemy).Border.Left, Hex("#B8403A"), Hex("#4A1016")));
        Add(set, Ui.SlotBackdropEnemy, (c, w, h) => SlotBackdrop(c, w, h, Hex("#FFD8C8"), Hex("#FF5A4A"), Hex("#FF9A80"), Hex("#C8322A")));
        Add(set, Ui.Cell, (c, w, h) => EquipFrames.EmptyCell(c, w, h));
        Add(set, Ui.ButtonGold, (c, w, h) => Plates.Button(c, w, h, Hex("#F5A623"), 36));
        Add(set, Ui.ButtonBlue, (c, w, h) => Plates.Button(c, w, h, Hex("#3B8BE6"), 36));
        Add(set, Ui.ButtonClose, CloseButton);
        Add(set, Ui.TitleBar, TitleBar);
        Add(set, Ui.TaskBar, TaskBar);
        Add(set, Ui.MenuBar, MenuBar);
        Add(set, Ui.TabFace, (c, w, h) => TabFace(c, w, h, false));
        Add(set, Ui.TabSelected, (c, w, h) => TabFace(c, w, h, true));
        TabIcons.Draw(set);
        Add(set, Ui.HpBg, (c, w, h) => BarBack(c, w, h));
        Add(set, Ui.HpFill, (c, w, h) => BarFill(c, w, h, Hex("#5BE04A")));
        Add(set, Ui.HpFillEnemy, (c, w, h) => BarFill(c, w, h, Hex("#F0443A")));
        Add(set, Ui.ExpBg, (c, w, h) => BarBack(c, w, h));
        Add(set, Ui.ExpFill, (c, w, h) => BarFill(c, w, h, Hex("#3FB8FF")));
        Add(set, Ui.Toast, (c, w, h) => Plates.Plate(c, w, h, 40, 0.88f, Palette.Gold));
        Add(set, Ui.StarterCard, StarterCard);
        // Clear sets every pixel to the same translucent black: 255 × 0.62 is cut to an alpha of
        // 158.
        Add(set, Ui.Dim, (c, w, h) => c.Clear(SKColors.Black.A(0.62f)));
        Add(set, Ui.IconCrystal, (c, w, h) => Scaled(c, w, () => ItemIcons.Crystals(c, Palette.Crystal, 64, 70, 1f)));
        Add(set, Ui.IconGold, (c, w, h) => Scaled(c, w, () => ItemIcons.Coins(c)));
        Add(set, Ui.ResourcePlate, (c, w, h) => Plates.Plate(c, w, h, 28, 0.75f, Palette.GoldDark.Light(0.2f)));
        Add(set, Ui.InputBox, InputBox);
        Add(set, Ui.IconGear, GearButton);
        Add(set, Ui.ToggleOn, (c, w, h) => Toggle(c, w, h, true));
        Add(set, Ui.ToggleOff, (c, w, h) => Toggle(c, w, h, false));
        Add(set, Ui.BadgeDot, BadgeDot);
    }

    /// <summary>A red dot with a white ring and a highlight: reads on gold, blue and dark art alike.</summary>
    private static void BadgeDot(SKCanvas c, int w, int h)
    {
        // The radius follows the width alone, so the sprite should be square. At width 40 the
        // white disc has radius 18 and the red one 13; the red outline reaches 1 further, leaving
        // a white ring 4 wide.
        float cx = w / 2f, cy = h / 2f, r = w / 2f - 2f;
        using (var ring = Circle(cx, cy, r)) Flat(c, ring, SKColors.White);
        using var dot = Circle(cx, cy, r - 5f);
        Shape(c, dot, Hex("#FF5A4A"), Hex("#C8201A"), Hex("#7A0E0A"), 2f);
        Gloss(c, dot, 0.55f, 0.5f);
    }

    private static void Add(SpriteSet set, string name, Action<SKCanvas, int, int> draw) => set.Add(Ui.Get(name), draw);

    /// <summary>
    /// Lets ItemIcons painters, which draw in units of ItemIcons.Size, fill a sprite of another
    /// size. The cast keeps the ratio fractional even when both numbers are whole. The one factor
    /// serves both axes, so the height is not fitted separately, and Restore drops the scale before
    /// anything else is drawn.
    /// </summary>
    private static void Scaled(SKCanvas c, int size, Action draw)
    {
        c.Save();
        c.Scale(size / (float)ItemIcons.Size);
        draw();
        c.Restore();
    }

    private static void Header(SKCanvas c, int w, int h)
    {
        var red = Hex("#C8322A");
        foreach (var s in new[] { 0, 1 })
        {
            // x is the outer edge and d points inwards, so one outline gives both ribbon ends: x
            // runs 4 to 70 with its notch at 26 on the left, and w - 4 to w - 70 with its notch at
            // w - 26 on the right.
            var x = s == 0 ? 0f : w;
            var d = s == 0 ? 1f : -1f;
            using var tail = Poly(x + d * 4, 22, x + d * 70, 22, x + d * 70, 86, x + d * 4, 86, x + d * 26, 54);
            Shape(c, tail, red.Dark(0.25f), red.Dark(0.5f), Palette.Ink, 3f);
        }
        // Starts at x 30, over the tails that reach 70, so their inner ends vanish behind it and
        // the ribbon looks folded.
        using var band = RoundRect(30, 8, w - 60, h - 24, 18);
        DropShadow(c, band, 0, 4, 3, 0.35f);
        Shape(c, band, red.Light(0.25f), red.Dark(0.2f), Palette.Ink, 3f);
        using (var trim = Line(Palette.Gold, 4f)) c.DrawRoundRect(new SKRect(38, 15, w - 38, h - 23), 13, 13, trim);
        Gloss(c, band, 0.4f, 0.45f);
    }

    /// <summary>The pool of light a unit stands in, with its rings: <paramref name="core"/> fading to <paramref name="glow"/>.</summary>
    private static void SlotBackdrop(SKCanvas c, int w, int h, SKColor core, SKColor glow, SKColor ringLight, SKColor ringDark)
    {
        float cx = w / 2f, cy = h * 0.62f;
        // The gradient is fully transparent from 0.46 of the width and the circle ends at 0.48, so
        // the pool has no visible rim.
        using (var pool = Radial(cx, cy, w * 0.46f, core.A(0.55f), glow.A(0.25f), glow.A(0))) c.DrawCircle(cx, cy, w * 0.48f, pool);
        c.Save();
        // Squashes only the rings and ticks, about their own centre, so they lie flat like a floor
        // while the pool stays round. At width 200 the outer ring reaches 80 sideways and 33.6 up
        // and down.
        c.Scale(1, 0.42f, cx, cy);
        using (var ring = Line(ringLight.A(0.85f), 5f)) c.DrawCircle(cx, cy, w * 0.4f, ring);
        using (var ring = Line(ringDark.A(0.6f), 3f)) c.DrawCircle(cx, cy, w * 0.32f, ring);
        using (var tick = Line(ringLight.A(0.7f), 3f))
        {
            for (var i = 0; i < 16; i++)
            {
                // Sixteen steps of 22.5 degrees make a full turn; each tick bridges the gap from
                // the inner ring to the outer one.
                var a = MathF.PI * i / 8;
                c.DrawLine(cx + w * 0.32f * MathF.Cos(a), cy + w * 0.32f * MathF.Sin(a), cx + w * 0.4f * MathF.Cos(a), cy + w * 0.4f * MathF.Sin(a), tick);
            }
        }

        c.Restore();
    }

    private static void CloseButton(SKCanvas c, int w, int h)
    {
        using var disc = Circle(w / 2f, h / 2f, w / 2f - 6);
        DropShadow(c, disc, 0, 3, 3, 0.4f);
        Shape(c, disc, Hex("#FF7A6A"), Hex("#B5231E"), Palette.Ink, 3.5f);
        using (var rim = Line(Palette.Gold, 4f)) c.DrawCircle(w / 2f, h / 2f, w / 2f - 12, rim);
        Gloss(c, disc, 0.45f, 0.5f);
        using var x = new SKPath();
        // Two separate strokes, centred on 48, 48. The disc follows the sprite's size but the
        // cross does not, so the two share a centre only on a 96 × 96 sprite.
        x.MoveTo(32, 32); x.LineTo(64, 64); x.MoveTo(64, 32); x.LineTo(32, 64);
        // The same path is stroked wide in dark red and then narrower in white, which leaves a
        // 3-unit edge around the cross.
        using (var l = Line(Hex("#5A0A0A"), 14f)) c.DrawPath(x, l);
        using (var l = Line(SKColors.White, 8f)) c.DrawPath(x, l);
    }

    /// <summary>A dark bar with a gold edge along one side, the common base of the three screen bars.</summary>
    private static void Bar(SKCanvas c, int w, int h, bool goldOnTop, SKColor top, SKColor bottom)
    {
        using (var fill = Linear(0, 0, 0, h, top, bottom)) c.DrawRect(0, 0, w, h, fill);
        // The line is centred 4 units inside the chosen edge. Gold 5 wide over ink 9 wide leaves 2
        // units of ink on each side. The highlight sits above the centre in both cases, so the
        // light seems to come from the top.
        var y = goldOnTop ? 4f : h - 4f;
        using (var dark = Line(Palette.Ink, 9f)) c.DrawLine(0, y, w, y, dark);
        using (var gold = Line(Palette.Gold, 5f)) c.DrawLine(0, y, w, y, gold);
        using (var hi = Line(Palette.GoldLight, 1.5f)) c.DrawLine(0, y - 1.5f, w, y - 1.5f, hi);
    }

    private static void TitleBar(SKCanvas c, int w, int h)
    {
        Bar(c, w, h, false, Hex("#1A2450").A(0.96f), Hex("#2E3E7A").A(0.96f));
        using var cart = new SKPath();
        // A trapezoid reaching 220 from the middle at the top and 260 at the base. Its base lies
        // on the bar's gold line, so it must be drawn after Bar.
        cart.MoveTo(w / 2f - 260, h - 4);
        cart.LineTo(w / 2f - 220, 18);
        cart.LineTo(w / 2f + 220, 18);
        cart.LineTo(w / 2f + 260, h - 4);
        cart.Close();
        Shape(c, cart, Hex("#3A4E96"), Hex("#1C2656"), Palette.Ink, 3f);
        using (var trim = Line(Palette.Gold, 3f)) c.DrawPath(cart, trim);
        Gloss(c, cart, 0.2f, 0.5f);
        // gold scrollwork at both shoulders of the title plate
        foreach (var s in new[] { -1f, 1f })
        {
            using var curl = new SKPath();
            // s mirrors the curl about the middle. It starts at 262, just outside the plate's base
            // at 260, and its heights are fixed rather than taken from h.
            curl.MoveTo(w / 2f + s * 262, 100);
            curl.CubicTo(w / 2f + s * 330, 100, w / 2f + s * 340, 46, w / 2f + s * 304, 42);
            curl.CubicTo(w / 2f + s * 284, 40, w / 2f + s * 282, 66, w / 2f + s * 300, 66);
            using (var dark = Line(Palette.Ink, 7f)) c.DrawPath(curl, dark);
            using (var gold = Line(Palette.Gold, 3.5f)) c.DrawPath(curl, gold);
            // 240 is halfway between the plate's 220 and 260, which puts the gem on the slanted
            // edge near mid-height.
            PortraitGear.Gem(c, w / 2f + s * 240, h * 0.55f, Palette.Crystal, 9);
        }
        using (var under = Line(Palette.Gold.A(0.7f), 2f)) c.DrawLine(w / 2f - 150, h - 22, w / 2f + 150, h - 22, under);
        PortraitGear.Gem(c, w / 2f, h - 22, Hex("#E8323A"), 7);
    }

    private static void TaskBar(SKCanvas c, int w, int h)
    {
        Bar(c, w, h, true, Hex("#5A3A22"), Hex("#3A2414"));
        // The lines fall at y 40, 88, 136 and so on. They are drawn before the parchment, so they
        // show only around it.
        using (var grain = Line(Hex("#2A180C").A(0.35f), 2f))
            for (var y = 40; y < h; y += 48) c.DrawLine(0, y, w, y, grain);
        // The insets take 300 from the width and 80 from the height, so the bar must be larger
        // than both.
        using var scroll = RoundRect(150, 40, w - 300, h - 80, 24);
        Shape(c, scroll, Palette.Parchment, Hex("#D9BE86"), Hex("#6A4A22"), 3f);
        using (var edge = Line(Hex("#B58A4A").A(0.6f), 2f)) c.DrawRoundRect(new SKRect(162, 52, w - 162, h - 52), 16, 16, edge);
    }

    private static void MenuBar(SKCanvas c, int w, int h)
    {
        Bar(c, w, h, true, Hex("#2A3670"), Hex("#101634"));
        // Four seams part the bar into five equal fields, one for each icon of TabIcons: at width
        // 1000 they stand at 200, 400, 600 and 800. Another tab means changing the divisor and
        // limit in both loops.
        using (var seam = Line(SKColors.Black.A(0.35f), 3f))
            for (var i = 1; i < 5; i++) c.DrawLine(w * i / 5f, 20, w * i / 5f, h - 12, seam);
        using (var seam = Line(SKColors.White.A(0.12f), 2f))
            for (var i = 1; i < 5; i++) c.DrawLine(w * i / 5f + 2, 20, w * i / 5f + 2, h - 12, seam);
    }

    private static void TabFace(SKCanvas c, int w, int h, bool selected)
    {
        // The idle face is only a faint sheen and skips the glow, rim and pointer.
        if (!selected)
        {
            using var face = RoundRect(10, 18, w - 20, h - 28, 22);
            using (var fill = Linear(0, 18, 0, h, SKColors.White.A(0.10f), SKColors.White.A(0.02f))) c.DrawPath(face, fill);
            return;
        }
        Glow(c, w / 2f, h * 0.6f, w * 0.55f, Hex("#FFD45C"), 0.55f);
        // Starts 4 units higher than the idle face but ends at the same h - 10, so the tab seems
        // to grow upwards. The pointer then fills the 14 units left above it.
        using var lit = RoundRect(10, 14, w - 20, h - 24, 22);
        using (var fill = Linear(0, 14, 0, h, Hex("#FFE9A0").A(0.55f), Hex("#FF9A2E").A(0.35f))) c.DrawPath(lit, fill);
        using (var rim = Line(Palette.GoldLight, 4f)) c.DrawPath(lit, rim);
        using var pointer = Poly(w / 2f - 18, 14, w / 2f + 18, 14, w / 2f, 0);
        Gilded(c, pointer);
    }

    private static void BarBack(SKCanvas c, int w, int h)
    {
        // The inset is half the 3-unit stroke, so the outline stays whole inside the canvas. The
        // radius is half the shape's height, which gives fully round ends.
        using var back = RoundRect(1.5f, 1.5f, w - 3, h - 3, h / 2f - 1.5f);
        Flat(c, back, Hex("#141A30"));
        using (var ink = Line(Palette.NavyInk, 3f)) c.DrawPath(back, ink);
        using (var inset = Linear(0, 0, 0, h, SKColors.Black.A(0.5f), SKColors.Black.A(0))) c.DrawRoundRect(new SKRect(4, 4, w - 4, h / 2f), h / 4f, h / 4f, inset);
    }

    private static void BarFill(SKCanvas c, int w, int h, SKColor tone)
    {
        // Kept 4 units from the edges, so on a background of equal size it clears the 3-unit frame
        // of BarBack. At height 30 it is 22 high with radius 11, a full pill.
        using var fill = RoundRect(4, 4, w - 8, h - 8, h / 2f - 4);
        // No outline is passed, so Shape only fills.
        Shape(c, fill, tone.Light(0.35f), tone.Dark(0.25f));
        using (var shine = Fill(SKColors.White.A(0.45f))) c.DrawRoundRect(new SKRect(10, 7, w - 10, h / 2f - 1), 4, 4, shine);
    }

    private static void StarterCard(SKCanvas c, int w, int h)
    {
        using var card = RoundRect(4, 4, w - 8, h - 8, 28);
        DropShadow(c, card, 0, 6, 6, 0.45f);
        using (var bg = Radial(w / 2f, h * 0.38f, h * 0.6f, Hex("#FFF3C8"), Hex("#F5A64A"), Hex("#7A2A4A"))) c.DrawPath(card, bg);
        c.Save();
        // Holds the rays and the floor inside the round corners; the rays are 500 long and would
        // otherwise run past the card. It is lifted before the rims because they straddle the
        // card's edge and would lose their outer half.
        c.ClipPath(card, SKClipOperation.Intersect, true);
        Rays(c, w / 2f, h * 0.38f, 16, 500, 0.16f);
        // Starts fully transparent at 0.7 of the height, so the darker floor blends in without a
        // line.
        using (var floor = Linear(0, h * 0.7f, 0, h, Hex("#3A1A40").A(0), Hex("#2A1030").A(0.85f))) c.DrawRect(0, h * 0.7f, w, h * 0.3f, floor);
        c.Restore();
        // Ink 12 wide under gold 7 wide leaves 2.5 units of dark edge inside the gold.
        using (var rimDark = Line(Palette.Ink, 12f)) c.DrawPath(card, rimDark);
        using (var rim = Line(Palette.Gold, 7f)) c.DrawPath(card, rim);
        using (var hi = Line(Palette.GoldLight, 2f)) c.DrawRoundRect(new SKRect(12, 12, w - 12, h - 12), 21, 21, hi);
        PortraitGear.Gem(c, w / 2f, 8, Hex("#E8323A"), 10);
        CornerStuds(c, w, h, 18, 16);
    }

    private static void InputBox(SKCanvas c, int w, int h)
    {
        using var box = RoundRect(3, 3, w - 6, h - 6, 22);
        Shape(c, box, Hex("#FFF8E4"), Palette.Parchment, Palette.GoldDark, 4f);
        // The shade fades out at y 30 while its rectangle runs to 34, so its lower edge cannot be
        // seen.
        using (var inset = Linear(0, 3, 0, 30, SKColors.Black.A(0.18f), SKColors.Black.A(0))) c.DrawRoundRect(new SKRect(6, 6, w - 6, 34), 18, 18, inset);
        // Covers 0 to 2 from the edge, and so overlaps the outer unit of the gold outline, which
        // covers 1 to 5.
        using (var ink = Line(Palette.Ink, 2f)) c.DrawRoundRect(new SKRect(1, 1, w - 1, h - 1), 24, 24, ink);
    }

    /// <summary>The settings gear of the title bar: a gilded gear on a navy disc like the title plate's.</summary>
    private static void GearButton(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        using var disc = Circle(cx, cy, w / 2f - 5);
        DropShadow(c, disc, 0, 3, 3, 0.45f);
        Shape(c, disc, Hex("#3A4E96"), Hex("#1C2656"), Palette.Ink, 3f);
        using (var rim = Line(Palette.Gold, 3.5f)) c.DrawCircle(cx, cy, w / 2f - 9, rim);
        using var gear = new SKPath();
        const int teeth = 8;
        float outer = w * 0.34f, inner = w * 0.26f;
        for (var k = 0; k < teeth; k++)
        {
            // Each tooth owns 45 degrees. Its foot spans 14.4 degrees either side of the centre
            // line and its tip 8.1, so the sides slope and 16.2 degrees of root remain between
            // neighbours.
            var a = MathF.Tau * k / teeth;
            var step = MathF.Tau / teeth;
            (float r, float da)[] corners = [(inner, -step * 0.32f), (outer, -step * 0.18f), (outer, step * 0.18f), (inner, step * 0.32f)];
            foreach (var (r, da) in corners)
            {
                var x = cx + r * MathF.Cos(a + da);
                var y = cy + r * MathF.Sin(a + da);
                // True just for the first corner of the first tooth, which opens the path; the
                // other 31 points extend it. Comparing floats exactly works because r is the
                // unchanged value of inner.
                if (k == 0 && da < 0 && r == inner) gear.MoveTo(x, y); else gear.LineTo(x, y);
            }
        }
        gear.Close();
        DropShadow(c, gear, 0, 2, 2, 0.4f);
        Shape(c, gear, Palette.GoldLight, Palette.GoldDark, Palette.Ink, 2.5f);
        using var hub = Circle(cx, cy, w * 0.11f);
        // Uses the disc's two colours in reverse, dark above light, so the hub looks sunk into the
        // gear.
        Shape(c, hub, Hex("#1C2656"), Hex("#3A4E96"), Palette.Ink, 2.5f);
        // Laid on last and clipped to the disc, so one sheen runs over disc, gear and hub
        // together.
        Gloss(c, disc, 0.3f, 0.5f);
    }

    /// <summary>An on/off switch: a green track with the knob at the right, or a dark one with it at the left.</summary>
    private static void Toggle(SKCanvas c, int w, int h, bool on)
    {
        using var track = RoundRect(4, 6, w - 8, h - 12, (h - 12) / 2f);
        DropShadow(c, track, 0, 2, 2, 0.35f);
        if (on) Shape(c, track, Palette.Green.Light(0.25f), Palette.Green.Dark(0.3f), Palette.Ink, 3f);
        else Shape(c, track, Hex("#5A6486"), Hex("#2A3152"), Palette.Ink, 3f);
        using (var inset = Linear(0, 8, 0, h / 2f, SKColors.Black.A(0.25f), SKColors.Black.A(0)))
            c.DrawRoundRect(new SKRect(10, 10, w - 10, h / 2f), (h - 20) / 2f, (h - 20) / 2f, inset);
        var r = h / 2f - 5;
        // The knob stops 6 units from its end of the sprite, 2 inside the track. With a 120 × 60
        // sprite its radius is 25 and its centre sits at 89 when on and 31 when off. The radius
        // also makes it 1 unit taller than the track above and below.
        var kx = on ? w - 6 - r : 6 + r;
        using var knob = Circle(kx, h / 2f, r);
        DropShadow(c, knob, 0, 2, 2, 0.4f);
        Shape(c, knob, SKColors.White, Hex("#D8DCE8"), Palette.Ink, 2.5f);
        using (var gold = Line(Palette.Gold, 2.5f)) c.DrawCircle(kx, h / 2f, r - 5, gold);
    }
}
