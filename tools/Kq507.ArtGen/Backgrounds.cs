/*
 * Paints the battle field and the menu backdrop with SkiaSharp. Draw hands both painters to the
 * sprite set, and each gets a canvas with its width and height. Battle works from back to front,
 * so each step may cover the one before: sky, mountains and castle, then ground, trees, path and
 * small details, with the vignette last. Its helpers share one seeded Random, so the picture
 * repeats from run to run as long as the order and number of draws stay the same.
 */
using SkiaSharp;
using static Kq507.ArtGen.Style;
using Ui = Kq507.Game.Scene.SpriteNames.Ui;

namespace Kq507.ArtGen;

/// <summary>The battle field (a meadow seen from high up, hills and sky at the top) and the menu backdrop.</summary>
internal static class Backgrounds
{
    public static void Draw(SpriteSet set)
    {
        set.Add(Ui.Get(Ui.BgBattle), Battle);
        set.Add(Ui.Get(Ui.BgMenu), Menu);
    }

    private static void Battle(SKCanvas c, int w, int h)
    {
        // The y of the skyline in pixels. Sky, ridges, castle, ground and tree line are placed
        // from it, so they move together.
        const float horizon = 200;
        // One sequence feeds the ridges, patches, trees, stones, tufts and flowers in turn.
        // Changing how many numbers one of them takes changes all that come later.
        var rng = new Random(507);
        // Reaches 20 pixels below the horizon; the ground painted later covers the overlap, so no
        // gap shows between them.
        using (var sky = Linear(0, 0, 0, horizon, Hex("#6EC0FF"), Hex("#BFE8FF"), Hex("#FFEFD0"))) c.DrawRect(0, 0, w, horizon + 20, sky);
        Glow(c, 820, 70, 180, Hex("#FFF6D0"), 0.8f);
        foreach (var (x, y, s) in new[] { (150f, 60f, 1f), (520f, 40f, 0.8f), (930f, 110f, 0.7f) }) Cloud(c, x, y, s);
        Mountains(c, w, horizon, rng);
        // The base stands at y 182. The tree line drawn later has its tops between about y 162 and
        // 181 and hides the foot of the walls.
        Castle(c, 250, horizon - 18);

        using (var ground = Linear(0, horizon, 0, h, Hex("#B8E888"), Hex("#7DCB5E"), Hex("#4E9E45"))) c.DrawRect(0, horizon, w, h - horizon, ground);
        for (var i = 0; i < 10; i++)
        {
            using (var patch = Radial(0, 0, 1, Hex("#E8FFB0").A(0.35f), Hex("#E8FFB0").A(0)))
            {
                var x = rng.Next(0, w);
                var y = rng.Next((int)horizon + 80, h);
                c.Save();
                // Translate must come before Scale: the unit circle is then stretched first and
                // moved afterwards. The other way round, x and y would be multiplied by the scale
                // as well.
                c.Translate(x, y);
                c.Scale(rng.Next(160, 320), rng.Next(60, 120));
                c.DrawCircle(0, 0, 1, patch);
                c.Restore();
            }
        }

        TreeLine(c, w, horizon, rng);
        // Drawn after the trees, so the far end of the road at y 214 lies over their lower edge.
        Path(c, w, h, horizon);
        for (var i = 0; i < 18; i++) Stone(c, rng.Next(20, w - 20), rng.Next((int)horizon + 60, h - 20), rng.Next(10, 24));
        for (var i = 0; i < 170; i++) Tuft(c, rng.Next(0, w), rng.Next((int)horizon + 40, h), rng);
        for (var i = 0; i < 110; i++) FlowerDot(c, rng.Next(0, w), rng.Next((int)horizon + 40, h), rng);
        // Each entry is the foot of a tree and its scale. Distant ones are small, 0.7 at y 260
        // against 1.4 at y 900.
        foreach (var (x, y, s) in new[] { (-30f, 420f, 1.1f), (1100f, 520f, 1.2f), (-50f, 900f, 1.4f), (1120f, 1080f, 1.3f), (60f, 1260f, 1.2f), (1010f, 300f, 0.8f), (40f, 260f, 0.7f) })
            BigTree(c, x, y, s);
        // The first two colours are fully transparent, which keeps the middle clear and darkens
        // only towards the edges.
        using (var vignette = Radial(w / 2f, h * 0.55f, h * 0.75f, SKColors.Black.A(0), SKColors.Black.A(0), SKColors.Black.A(0.3f))) c.DrawRect(0, 0, w, h, vignette);
    }

    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var cloud = new SKPath();
        foreach (var (dx, dy, r) in new[] { (-60f, 10f, 34f), (-20f, -10f, 46f), (30f, -4f, 40f), (70f, 12f, 30f), (0f, 18f, 36f) })
            cloud.AddCircle(x + dx * s, y + dy * s, r * s);
        // Merges the five circles into one outline, so shading and edge follow the outside of the
        // cloud and not each circle. Simplify can return null, and then the unmerged path is used.
        using var merged = cloud.Simplify() ?? cloud;
        Shape(c, merged, SKColors.White, Hex("#D8ECFF"));
    }

    private static void Mountains(SKCanvas c, int w, float horizon, Random rng)
    {
        SKColor[] tones = [Hex("#9AB4E8"), Hex("#7E9CD6")];
        // The back ridge comes first. The front one has its peaks 30 pixels and its valleys 20
        // pixels lower, so the back one stays visible above it: peaks at y 81 to 150 against 111
        // to 180.
        for (var layer = 0; layer < 2; layer++)
        {
            using var ridge = new SKPath();
            ridge.MoveTo(0, horizon + 20);
            var x = 0f;
            var peaks = new List<(float X, float Y)>();
            // Each step adds a peak at its middle and a valley at its end. The last valley may lie
            // beyond the right edge, where it is cut off by the canvas.
            while (x < w)
            {
                var step = rng.Next(90, 170);
                var top = horizon - rng.Next(50, 120) + layer * 30;
                ridge.LineTo(x + step / 2f, top);
                peaks.Add((x + step / 2f, top));
                x += step;
                ridge.LineTo(x, horizon - rng.Next(10, 40) + layer * 20);
            }
            ridge.LineTo(w, horizon + 20);
            ridge.Close();
            Shape(c, ridge, tones[layer].Light(0.15f), tones[layer].Light(0.45f));
            // Snow goes on before the front ridge is drawn, so the nearer mountains can cover it.
            if (layer == 0)
            {
                foreach (var (px, py) in peaks)
                {
                    using (var snow = Poly(px, py, px + 22, py + 26, px + 8, py + 22, px - 4, py + 30, px - 20, py + 24))
                        Flat(c, snow, SKColors.White.A(0.9f));
                }
            }
        }
    }

    /// <summary>
    /// Heights are measured upwards from baseY, and x is the middle of the castle.
    /// </summary>
    private static void Castle(SKCanvas c, float x, float baseY)
    {
        var tone = Hex("#6A7CB8");
        using var castle = new SKPath();
        castle.AddRect(new SKRect(x - 50, baseY - 40, x + 50, baseY));
        castle.AddRect(new SKRect(x - 66, baseY - 70, x - 44, baseY));
        castle.AddRect(new SKRect(x + 44, baseY - 70, x + 66, baseY));
        castle.AddRect(new SKRect(x - 14, baseY - 96, x + 14, baseY - 30));
        using var merged = castle.Simplify() ?? castle;
        Flat(c, merged, tone);
        // Each roof is a little wider than its tower: the side towers are 22 wide under a roof of
        // 30, the keep 28 under 38.
        foreach (var (tx, top, half) in new[] { (x - 55f, baseY - 70, 15f), (x + 55f, baseY - 70, 15f), (x, baseY - 96, 19f) })
            using (var roof = Poly(tx - half, top, tx + half, top, tx, top - 30)) Flat(c, roof, Hex("#C8546A"));
        // Starts at the tip of the middle roof, which is 96 + 30 = 126 above the base.
        using (var flag = Poly(x, baseY - 126, x + 18, baseY - 120, x, baseY - 114)) Flat(c, flag, Palette.Gold);
    }

    private static void TreeLine(SKCanvas c, int w, float horizon, Random rng)
    {
        // A step is at most 43 and the smallest radius is 22, so neighbouring crowns overlap and
        // leave no hole in the line.
        for (var x = -20; x < w + 40; x += rng.Next(26, 44))
        {
            var r = rng.Next(22, 38);
            using var blob = Circle(x, horizon + 10 - r * 0.3f, r);
            Shape(c, blob, Hex("#4FA85A"), Hex("#2E7A44"), Hex("#1E5A34").A(0.8f), 2f);
        }
    }

    private static void Path(SKCanvas c, int w, int h, float horizon)
    {
        // One closed shape: up the left edge, across the far end, down the right edge. Its width
        // shrinks from 42% of the picture at the bottom to 3% at the horizon, which gives the
        // depth.
        using var road = new SKPath();
        road.MoveTo(w * 0.30f, h + 10);
        road.CubicTo(w * 0.36f, h * 0.72f, w * 0.62f, h * 0.55f, w * 0.50f, h * 0.38f);
        road.CubicTo(w * 0.42f, h * 0.28f, w * 0.50f, horizon + 60, w * 0.52f, horizon + 14);
        road.LineTo(w * 0.55f, horizon + 14);
        road.CubicTo(w * 0.56f, horizon + 60, w * 0.50f, h * 0.28f, w * 0.60f, h * 0.38f);
        road.CubicTo(w * 0.76f, h * 0.55f, w * 0.56f, h * 0.72f, w * 0.72f, h + 10);
        road.Close();
        using (var dirt = Linear(0, horizon, 0, h, Hex("#F5DDA8"), Hex("#E0B878"))) c.DrawPath(road, dirt);
        using (var edge = Line(Hex("#A88048").A(0.5f), 4f)) c.DrawPath(road, edge);
    }

    private static void Stone(SKCanvas c, float x, float y, float r)
    {
        using var stone = Oval(x, y, r * 1.3f, r * 0.8f);
        DropShadow(c, stone, 2, 4, 3, 0.25f);
        Shape(c, stone, Hex("#D8DCE4"), Hex("#8A92A4"), Hex("#4A5064"), 2f);
    }

    private static void Tuft(SKCanvas c, float x, float y, Random rng)
    {
        var tone = rng.Next(2) == 0 ? Hex("#3E8E3A") : Hex("#6EC04E");
        using var l = Line(tone, 3f);
        // Five blades fan out from one root. The upper bound of Next is exclusive, so the sideways
        // jitter is -2 to 2 and the height 12 to 19.
        for (var i = -2; i <= 2; i++) c.DrawLine(x, y, x + i * 5 + rng.Next(-2, 3), y - 12 - rng.Next(0, 8), l);
    }

    private static void FlowerDot(SKCanvas c, float x, float y, Random rng)
    {
        SKColor[] tones = [Hex("#FFFFFF"), Hex("#FFE45C"), Hex("#FF8AB8"), Hex("#A88AFF")];
        var tone = tones[rng.Next(tones.Length)];
        using var petal = Fill(tone);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI * 2 * i / 5;
            c.DrawCircle(x + 4 * MathF.Cos(a), y + 4 * MathF.Sin(a), 3.2f, petal);
        }
        // Painted after the petals so that it covers the point where they meet.
        using var mid = Fill(Hex("#FFB02E"));
        c.DrawCircle(x, y, 2.2f, mid);
    }

    /// <summary>
    /// The point (x, y) is the foot of the tree, and s scales all its measures.
    /// </summary>
    private static void BigTree(SKCanvas c, float x, float y, float s)
    {
        using (var shadow = Fill(SKColors.Black.A(0.2f))) c.DrawOval(new SKRect(x - 90 * s, y - 10 * s, x + 90 * s, y + 30 * s), shadow);
        using (var trunk = RoundRect(x - 16 * s, y - 90 * s, 32 * s, 100 * s, 10 * s)) Shape(c, trunk, Hex("#9A6A3A"), Hex("#5A3A1E"), Hex("#2E1E10"), 3f);
        // The crown reaches down to 46 * s above the foot and the trunk up to 90 * s, so the crown
        // hides the trunk's top.
        using var crown = new SKPath();
        foreach (var (dx, dy, r) in new[] { (-50f, -120f, 56f), (40f, -130f, 60f), (0f, -180f, 66f), (-10f, -100f, 54f) })
            crown.AddCircle(x + dx * s, y + dy * s, r * s);
        using var merged = crown.Simplify() ?? crown;
        Shape(c, merged, Hex("#7CD65A"), Hex("#2E8A3E"), Hex("#1A4A24"), 3.5f);
        Gloss(c, merged, 0.25f, 0.4f);
    }

    private static void Menu(SKCanvas c, int w, int h)
    {
        using (var bg = Linear(0, 0, 0, h, Hex("#2A3A7A"), Hex("#1A2252"), Hex("#120F36"))) c.DrawRect(0, 0, w, h, bg);
        Glow(c, w / 2f, 0, w * 0.8f, Hex("#6A8CFF"), 0.35f);
        using (var lattice = Line(SKColors.White.A(0.05f), 2f))
        {
            // A line moves h to the right on its way down, so the first must start at -h for the
            // left side to be covered too.
            for (var d = -h; d < w + h; d += 90)
            {
                c.DrawLine(d, 0, d + h, h, lattice);
                c.DrawLine(d, h, d + h, 0, lattice);
            }
        }

        // A separate generator, so changes to the battle field leave the menu as it is.
        var rng = new Random(42);
        for (var i = 0; i < 40; i++) Sparkle(c, rng.Next(0, w), rng.Next(0, h), rng.Next(3, 8), Hex("#CFE0FF"), 0.35f + 0.3f * (float)rng.NextDouble());
        using (var vignette = Radial(w / 2f, h / 2f, h * 0.7f, SKColors.Black.A(0), SKColors.Black.A(0.35f))) c.DrawRect(0, 0, w, h, vignette);
    }
}
