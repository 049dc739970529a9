/*
 * Draws the frames of the skill-effect clips, each one worked out from a time t alone. Draw finds
 * a clip's painter through its index and registers one picture per frame. The hit effects share
 * Burst for flash, ring and sparks, and use Fade for their opacity; Flight and Aura use sine waves
 * and remainders instead, so they look the same at t 0 and t 1. Random generators start from a
 * fixed seed on each call, so a frame comes out the same whenever it is drawn.
 */
using Kq507.Game.Scene;
using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>Skill-effect clips: glowing frames on transparency, one clip per entry of arry_jineng.</summary>
internal static class Effects
{
    /// <summary>
    /// Mid follows the frame size, but many positions below are plain pixel numbers, such as the
    /// floor at y 200, and would not move with it.
    /// </summary>
    private const float S = EffectClips.FrameSize;
    private const float Mid = S / 2;

    public static void Draw(SpriteSet set)
    {
        // The position in this list is the clip's index, so the order matters and a new index
        // needs a new entry.
        Action<SKCanvas, float, int>[] clips = [Flight, Impact, MageHit, Aura, WarriorHit, Heal, TankHit];
        foreach (var clip in EffectClips.All)
        {
            var draw = clips[clip.Index];
            // With 8 frames a looping clip runs t from 0 to 0.875, because t 1 would show the
            // first picture twice. A one-shot clip runs from 0 to 1 and needs at least two frames,
            // since it divides by Frames - 1.
            for (var f = 0; f < clip.Frames; f++)
            {
                var frame = f;
                // looping clips wrap around; one-shot clips run from 0 to 1
                var t = clip.Loop ? f / (float)clip.Frames : f / (float)(clip.Frames - 1);
                set.Add(clip.Frame(f), EffectClips.FrameSize, EffectClips.FrameSize, c => draw(c, t, frame));
            }
        }
    }

    /// <summary>Rises quickly, holds, then fades out over the last part of a one-shot clip.</summary>
    private static float Fade(float t, float outFrom = 0.55f) =>
        t < 0.12f ? 0.4f + 5 * t : t < outFrom ? 1f : MathF.Max(0, 1 - (t - outFrom) / (1 - outFrom));

    private static void Flight(SKCanvas c, float t, int frame)
    {
        var tone = Hex("#FF8A2E");
        // A full sine turn over the clip: the size swings by 8% and is back where it began when
        // the loop restarts.
        var pulse = 1 + 0.08f * MathF.Sin(t * MathF.PI * 2);
        // A drop shape with its thin end at x 20 and its open end at x 168, where the glowing head
        // covers it.
        using var tail = new SKPath();
        tail.MoveTo(20, Mid);
        tail.QuadTo(110, Mid - 34 * pulse, 168, Mid - 26 * pulse);
        tail.LineTo(168, Mid + 26 * pulse);
        tail.QuadTo(110, Mid + 34 * pulse, 20, Mid);
        tail.Close();
        using (var paint = Linear(20, 0, 170, 0, tone.A(0), tone.A(0.55f), Hex("#FFE08A").A(0.9f))) c.DrawPath(tail, paint);
        Glow(c, 168, Mid, 70 * pulse, tone, 0.85f);
        Glow(c, 168, Mid, 38 * pulse, Hex("#FFF6C0"), 1f);
        using (var core = Fill(SKColors.White)) c.DrawCircle(170, Mid, 16 * pulse, core);
        var rng = new Random(3);
        for (var i = 0; i < 8; i++)
        {
            // Each spark drifts from x 150 towards 20 and wraps round. A start of 100 at t 0.5
            // gives 165 % 130 = 35, so x 115. At t 1 it has moved exactly 130 and is back at its
            // start.
            var x = 150 - ((rng.Next(0, 130) + t * 130) % 130);
            // The spread shrinks with x, so the sparks close in on the thin end of the tail: up to
            // 24 pixels at x 160, but 3 at x 20.
            var y = Mid + rng.Next(-24, 25) * (x / 160f);
            Sparkle(c, x, y, 5 + rng.Next(0, 6), Hex("#FFD45C"), 0.5f + x / 320f);
        }
    }

    /// <summary>
    /// Expects t from 0 to 1; beyond 1 the line widths, which depend on 1 - t, would turn negative.
    /// Callers that start late rescale their time first.
    /// </summary>
    private static void Burst(SKCanvas c, float t, SKColor tone, int rays, int seed)
    {
        // Fade starts at 0.4, reaches 1 at t 0.12, holds until 0.35 and falls to 0 at t 1. At t
        // 0.675 it is 0.5.
        var a = Fade(t, 0.35f);
        Glow(c, Mid, Mid, 40 + 90 * t, tone, a * 0.9f);
        // The white flash lives only for the first 45% of the time, and k takes it from 1 down to
        // 0.
        if (t < 0.45f)
        {
            var k = 1 - t / 0.45f;
            Glow(c, Mid, Mid, 70 * k + 10, SKColors.White, k);
            using var flash = Star(Mid, Mid, 40 + 60 * t, 8, 8, t);
            using var paint = Fill(SKColors.White.A(k));
            c.DrawPath(flash, paint);
        }
        // a soft shock ring: a wide glow band rather than a hard line
        var ringR = 24 + 96 * t;
        using (var ring = Line(tone.Light(0.5f).A(a * 0.35f), 22 * (1 - t) + 4)) c.DrawCircle(Mid, Mid, ringR, ring);
        using (var ring = Line(SKColors.White.A(a * 0.7f), 4 * (1 - t) + 1)) c.DrawCircle(Mid, Mid, ringR, ring);
        // Restarting the seed gives each ray the same angle and speed in all frames, so it flies
        // straight outwards instead of jumping about.
        var rng = new Random(seed);
        for (var i = 0; i < rays; i++)
        {
            // Evenly spaced directions, each turned by up to half a radian so that the burst looks
            // less regular.
            var ang = MathF.PI * 2 * i / rays + (float)rng.NextDouble() * 0.5f;
            var speed = 0.7f + 0.5f * (float)rng.NextDouble();
            var r0 = 18 + 90 * t * speed;
            var len = (30 + rng.Next(0, 20)) * (1 - t * 0.7f);
            Streak(c, ang, r0, len, 5 * (1 - t) + 1.5f, tone.Light(0.6f), a);
        }
    }

    /// <summary>A tapered spark flying out from the centre.</summary>
    private static void Streak(SKCanvas c, float ang, float r0, float len, float width, SKColor tone, float alpha)
    {
        float cos = MathF.Cos(ang), sin = MathF.Sin(ang);
        var r1 = r0 + len;
        var rm = r0 + len * 0.7f;
        // A kite with points at r0 and r1, widest at 70% of its length. (cos, sin) points
        // outwards, and (-sin, cos) is the direction across it.
        using var p = Poly(Mid + r0 * cos, Mid + r0 * sin, Mid + rm * cos - width * sin, Mid + rm * sin + width * cos,
            Mid + r1 * cos, Mid + r1 * sin, Mid + rm * cos + width * sin, Mid + rm * sin - width * cos);
        // The blurred colour lies under the sharp white core and shows as a halo.
        using (var glow = Fill(tone.A(alpha * 0.6f))) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3); c.DrawPath(p, glow); }
        using (var core = Fill(SKColors.White.A(alpha))) c.DrawPath(p, core);
    }

    private static void Impact(SKCanvas c, float t, int frame) => Burst(c, t, Hex("#FF8A2E"), 12, 5);

    private static void MageHit(SKCanvas c, float t, int frame)
    {
        var tone = Hex("#B45CFF");
        var a = Fade(t);
        var scale = 0.6f + 0.5f * t;
        Glow(c, Mid, Mid, 110 * scale, tone, a * 0.7f);
        c.Save();
        // Turns the rings and star by 90 degrees in all; the next line lets them grow from 0.6 to
        // 1.1 of their size.
        c.RotateDegrees(t * 90, Mid, Mid);
        c.Scale(scale, scale, Mid, Mid);
        using (var ring = Line(Hex("#E8C8FF").A(a), 5f)) { c.DrawCircle(Mid, Mid, 96, ring); c.DrawCircle(Mid, Mid, 78, ring); }
        using (var tick = Line(Hex("#FFFFFF").A(a), 4f))
        {
            for (var i = 0; i < 12; i++)
            {
                // Steps of 30 degrees. The ticks run from 80 to 94 and so fit between the rings at
                // 78 and 96.
                var ang = MathF.PI * i / 6;
                c.DrawLine(Mid + 80 * MathF.Cos(ang), Mid + 80 * MathF.Sin(ang), Mid + 94 * MathF.Cos(ang), Mid + 94 * MathF.Sin(ang), tick);
            }
        }

        using var star = Star(Mid, Mid, 76, 30, 6, 0);
        using (var line = Line(Hex("#D8A8FF").A(a), 4f)) c.DrawPath(star, line);
        // Must come before Burst, which would otherwise be turned and scaled too.
        c.Restore();
        // Runs faster than the clip and ends at about t 0.77. The cap then holds it at 1, where
        // Fade is 0 and nothing shows.
        Burst(c, MathF.Min(1, t * 1.3f), tone.Light(0.2f), 8, 7);
    }

    private static void Aura(SKCanvas c, float t, int frame)
    {
        var tone = Hex("#FFD45C");
        var pulse = 0.85f + 0.15f * MathF.Sin(t * MathF.PI * 2);
        using (var floor = Radial(Mid, 200, 110, tone.A(0.8f * pulse), tone.A(0.3f), tone.A(0))) c.DrawOval(new SKRect(Mid - 110, 168, Mid + 110, 232), floor);
        c.Save();
        // Squeezes the circle and its gradient sideways about the foot at y 200: radius 170
        // becomes about 71 across but stays 170 high.
        c.Scale(0.42f, 1f, Mid, 200);
        using (var column = Radial(Mid, 200, 170, tone.Light(0.3f).A(0.55f * pulse), tone.A(0.25f), tone.A(0))) c.DrawCircle(Mid, 200, 170, column);
        c.Restore();
        var rng = new Random(9);
        for (var i = 0; i < 5; i++)
        {
            var x = Mid + rng.Next(-60, 61);
            // The random offset spreads the beams over the cycle. The sine makes them invisible at
            // phase 0 and 1, so the jump back to the start is not seen.
            var phase = ((float)rng.NextDouble() + t) % 1f;
            using var beam = Linear(0, 40, 0, 200, tone.A(0), tone.Light(0.5f).A(0.5f * MathF.Sin(phase * MathF.PI)));
            // The top sinks from y 40 to 100 while the height shrinks by the same amount, so the
            // lower end stays at 200.
            c.DrawRect(x - 3, 40 + 60 * phase, 6, 160 - 60 * phase, beam);
        }
        for (var i = 0; i < 12; i++)
        {
            var x = Mid + rng.Next(-70, 71);
            var phase = ((float)rng.NextDouble() + t) % 1f;
            // Rises from y 210 to 30 and fades out at both ends, which hides the wrap.
            Sparkle(c, x, 210 - phase * 180, 6 + rng.Next(0, 6), tone, MathF.Sin(phase * MathF.PI));
        }
    }

    private static void WarriorHit(SKCanvas c, float t, int frame)
    {
        var a = Fade(t, 0.5f);
        Glow(c, Mid, Mid, 100, Hex("#FF7A2A"), a * 0.5f);
        // The first slash is complete at t 0.625. The second starts at 0.25, leans the other way
        // and is complete at 0.875.
        Slash(c, t * 1.6f, -35, a);
        Slash(c, (t - 0.25f) * 1.6f, 35, a);
        // Rescales the remaining time, so the burst starts at t 0.2 and still reaches its end with
        // the clip.
        if (t > 0.2f) Burst(c, (t - 0.2f) / 0.8f, Hex("#FFB04A"), 10, 11);
    }

    /// <summary>A crescent blade trail: thick in the middle, tapered at both ends, drawn up to progress p.</summary>
    private static void Slash(SKCanvas c, float p, float deg, float alpha)
    {
        // The second slash of WarriorHit arrives with a negative p until its start, and nothing
        // may be drawn then.
        if (p <= 0) return;
        p = MathF.Min(p, 1);
        c.Save();
        c.RotateDegrees(deg, Mid, Mid);
        const int steps = 40;
        // Once p passes 0.8 the back end follows, so the trail is never longer than 80% of the
        // arc.
        var tail = MathF.Max(0, p - 0.8f);
        // Wide orange, then yellow, then narrow white on top, which gives a hot core with a
        // glowing edge.
        for (var pass = 0; pass < 3; pass++)
        {
            var color = pass == 0 ? Hex("#FF8A2E").A(alpha * 0.45f) : pass == 1 ? Hex("#FFE6A0").A(alpha) : SKColors.White.A(alpha);
            var widthScale = pass == 0 ? 2.2f : pass == 1 ? 1f : 0.4f;
            using var paint = Line(color, 1);
            for (var i = 0; i < steps; i++)
            {
                var u0 = i / (float)steps;
                var u1 = (i + 1) / (float)steps;
                // Draws only the pieces that lie wholly between the back end and the front of the
                // trail.
                if (u1 > p || u0 < tail) continue;
                // A half sine along the visible part, plus 1 so the ends do not vanish. With p 1
                // and tail 0.2, the middle at u0 0.6 gets widths of 45, 21 and 9 in the three
                // passes.
                var w = 20 * MathF.Sin(MathF.PI * (u0 - tail) / MathF.Max(0.01f, p - tail)) * widthScale + 1;
                paint.StrokeWidth = w;
                // Angles from 1.1 to 1.95 pi pass over the top, as y grows downwards. The next
                // line stretches them into an ellipse of 100 by 70.
                float a0 = MathF.PI * (1.1f + 0.85f * u0), a1 = MathF.PI * (1.1f + 0.85f * u1);
                c.DrawLine(Mid + 100 * MathF.Cos(a0), Mid + 20 + 70 * MathF.Sin(a0), Mid + 100 * MathF.Cos(a1), Mid + 20 + 70 * MathF.Sin(a1), paint);
            }
        }
        c.Restore();
    }

    private static void Heal(SKCanvas c, float t, int frame)
    {
        var tone = Hex("#5BE07A");
        var a = Fade(t, 0.6f);
        Glow(c, Mid, Mid + 20, 110, tone, a * 0.55f);
        c.Save();
        // Flattens the ring about its own centre at y 206, so it seems to lie on the floor while
        // it grows from 40 to 110.
        c.Scale(1, 0.4f, Mid, 206);
        using (var ring = Line(Hex("#C8FFB0").A(a), 8f)) c.DrawCircle(Mid, 206, 40 + 70 * t, ring);
        c.Restore();
        var rng = new Random(13);
        for (var i = 0; i < 7; i++)
        {
            var x = Mid + rng.Next(-80, 81);
            var delay = (float)rng.NextDouble() * 0.4f;
            // A delay of at most 0.4 plus a rise of 0.6 ends by t 1, so each plus completes its
            // way from y 200 to 50.
            var p = Math.Clamp((t - delay) / 0.6f, 0, 1);
            if (p <= 0) continue;
            var y = 200 - p * 150;
            var size = 10 + rng.Next(0, 10);
            // Zero at the start and end of the rise, so a plus neither pops up nor cuts off.
            var fade = MathF.Sin(p * MathF.PI);
            Glow(c, x, y, size * 2.2f, tone, fade * 0.6f);
            using var plus = Poly(x - size * 0.3f, y - size, x + size * 0.3f, y - size, x + size * 0.3f, y - size * 0.3f, x + size, y - size * 0.3f, x + size, y + size * 0.3f,
                x + size * 0.3f, y + size * 0.3f, x + size * 0.3f, y + size, x - size * 0.3f, y + size, x - size * 0.3f, y + size * 0.3f, x - size, y + size * 0.3f, x - size, y - size * 0.3f, x - size * 0.3f, y - size * 0.3f);
            Shape(c, plus, SKColors.White.A(fade), Hex("#9AF07A").A(fade));
        }
        for (var i = 0; i < 6; i++) Sparkle(c, Mid + rng.Next(-90, 91), 60 + rng.Next(0, 140) - t * 40, 6, tone.Light(0.5f), a * 0.8f);
    }

    private static void TankHit(SKCanvas c, float t, int frame)
    {
        var tone = Hex("#4FA8FF");
        var a = Fade(t, 0.45f);
        // Grows from 0.75 to 1.1 in the first half of the clip, then holds that size while the
        // shield fades.
        var k = 0.75f + 0.35f * MathF.Min(1, t * 2);
        using var hex = new SKPath();
        for (var i = 0; i < 6; i++)
        {
            // Taking off a quarter turn puts the first corner at the top; the others follow every
            // 60 degrees.
            var ang = MathF.PI / 3 * i - MathF.PI / 2;
            var x = Mid + 92 * k * MathF.Cos(ang);
            var y = Mid + 92 * k * MathF.Sin(ang);
            if (i == 0) hex.MoveTo(x, y); else hex.LineTo(x, y);
        }
        hex.Close();
        Glow(c, Mid, Mid, 120 * k, tone, a * 0.6f);
        // Nearly clear in the middle and strongest at the rim, so it reads as a shield and not as
        // a solid plate.
        using (var fill = Radial(Mid, Mid, 92 * k, tone.A(0.05f * a), tone.A(0.35f * a), Hex("#CFE8FF").A(0.7f * a))) c.DrawPath(hex, fill);
        using (var edge = Line(Hex("#E0F0FF").A(a), 7f)) c.DrawPath(hex, edge);
        using (var cell = Line(Hex("#CFE8FF").A(a * 0.5f), 2.5f))
        {
            for (var i = 0; i < 6; i++)
            {
                // The same angles as the corners above, so each spoke ends exactly in a corner.
                var ang = MathF.PI / 3 * i - MathF.PI / 2;
                c.DrawLine(Mid, Mid, Mid + 92 * k * MathF.Cos(ang), Mid + 92 * k * MathF.Sin(ang), cell);
            }
        }

        // Begins once the shield stands and is rescaled to end with the clip: t 0.575 gives the
        // burst 0.5.
        if (t > 0.15f) Burst(c, (t - 0.15f) / 0.85f, Hex("#9AD0FF"), 6, 17);
    }
}
