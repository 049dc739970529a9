using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>Buttons, plates and framed panels shared by the tab faces and the scene art.</summary>
internal static class Plates
{
    /// <summary>A glossy button: dark outline, coloured body, bright top edge, darker lip at the bottom.</summary>
    public static void Button(SKCanvas c, float w, float h, SKColor tone, float radius, bool lit = false)
    {
        var lip = MathF.Max(4, h * 0.08f);
        using var body = RoundRect(3, 3, w - 6, h - 6, radius);
        DropShadow(c, body, 0, 2, 2, 0.35f);
        using (var under = RoundRect(3, 3 + lip, w - 6, h - 6 - lip, radius)) Flat(c, under, tone.Dark(0.45f));
        using var face = RoundRect(3, 3, w - 6, h - 6 - lip, radius);
        Shape(c, face, tone.Light(lit ? 0.45f : 0.3f), tone.Dark(0.1f));
        Gloss(c, face, lit ? 0.6f : 0.45f, 0.48f);
        using (var edge = Line(SKColors.White.A(lit ? 0.8f : 0.5f), 2f))
            c.DrawRoundRect(new SKRect(7, 6, w - 7, h - 6 - lip), radius - 3, radius - 3, edge);
        using (var ink = Line(Palette.NavyInk, 3f)) c.DrawPath(body, ink);
        if (lit) Sparkle(c, w - radius * 0.9f, radius * 0.6f + 3, MathF.Min(14, h * 0.2f), Palette.GoldLight);
    }

    /// <summary>A framed panel: gold rim around a deep blue field, corner jewels; border stays even for 9-slice.</summary>
    public static void Panel(SKCanvas c, float w, float h, float border, SKColor top, SKColor bottom)
    {
        var r = border * 0.5f;
        using var outer = RoundRect(2, 2, w - 4, h - 4, r);
        Shape(c, outer, Palette.GoldLight, Palette.GoldDark, Palette.Ink, 3f);
        var rimW = border * 0.25f;
        using var field = RoundRect(2 + rimW, 2 + rimW, w - 4 - 2 * rimW, h - 4 - 2 * rimW, r - rimW * 0.6f);
        // the field gradient spans only the border band, so the stretched middle stays flat
        using (var paint = Fill(Mix(top, bottom, 0.5f))) c.DrawPath(field, paint);
        c.Save();
        c.ClipPath(field, SKClipOperation.Intersect, true);
        using (var tp = Linear(0, 0, 0, border, top, Mix(top, bottom, 0.5f))) c.DrawRect(0, 0, w, border, tp);
        using (var bp = Linear(0, h - border, 0, h, Mix(top, bottom, 0.5f), bottom)) c.DrawRect(0, h - border, w, border, bp);
        using (var inset = Line(SKColors.Black.A(0.35f), 3f)) c.DrawPath(field, inset);
        c.Restore();
        using (var ink = Line(Palette.Ink, 2f)) c.DrawPath(field, ink);
        using (var hi = Line(SKColors.White.A(0.55f), 1.5f)) c.DrawRoundRect(new SKRect(5, 5, w - 5, h - 5), r - 2, r - 2, hi);
        var k = border * 0.2f;
        foreach (var (x, y) in new[] { (border * 0.3f, border * 0.3f), (w - border * 0.3f, border * 0.3f), (border * 0.3f, h - border * 0.3f), (w - border * 0.3f, h - border * 0.3f) })
            PortraitGear.Gem(c, x, y, Palette.Crystal, k);
    }

    /// <summary>A dark translucent plate with a thin gold line, for toasts, counters and bar backs.</summary>
    public static void Plate(SKCanvas c, float w, float h, float radius, float alpha, SKColor line)
    {
        using var plate = RoundRect(2, 2, w - 4, h - 4, radius);
        using (var fill = Linear(0, 0, 0, h, Hex("#1E2850").A(alpha), Hex("#0C1028").A(alpha))) c.DrawPath(plate, fill);
        using (var rim = Line(line, 2.5f)) c.DrawPath(plate, rim);
        using (var ink = Line(SKColors.Black.A(0.6f), 1.5f)) c.DrawRoundRect(new SKRect(0.75f, 0.75f, w - 0.75f, h - 0.75f), radius + 1, radius + 1, ink);
    }
}
