using SkiaSharp;

namespace Kq507.ArtGen;

/// <summary>The drawing vocabulary of the whole set: gradient fills, dark outlines, gloss, glows and lettering.</summary>
internal static class Style
{
    private static readonly SKTypeface BoldFace =
        SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf") ?? SKTypeface.Default;

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Light(this SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);
    public static SKColor Dark(this SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);
    public static SKColor A(this SKColor c, float alpha) => c.WithAlpha((byte)(255 * alpha));

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Line(SKColor c, float width) => new()
    {
        IsAntialias = true,
        Color = c,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Linear(float x0, float y0, float x1, float y1, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(float cx, float cy, float r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(r, 0.5f), colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>Fills a path with a top-to-bottom gradient and strokes it with a dark outline.</summary>
    public static void Shape(SKCanvas c, SKPath p, SKColor top, SKColor bottom, SKColor? outline = null, float width = 3f)
    {
        var b = p.Bounds;
        using (var fill = Linear(b.Left, b.Top, b.Left, b.Bottom, top, bottom)) c.DrawPath(p, fill);
        if (outline is { } o)
            using (var line = Line(o, width)) c.DrawPath(p, line);
    }

    /// <summary>Same as <see cref="Shape"/> with one base colour: light on top, shaded below, outlined in its own dark tone.</summary>
    public static void Solid(SKCanvas c, SKPath p, SKColor baseColor, float width = 3f) =>
        Shape(c, p, baseColor.Light(0.25f), baseColor.Dark(0.2f), baseColor.Dark(0.65f), width);

    /// <summary>A flat fill, for small details that need no shading.</summary>
    public static void Flat(SKCanvas c, SKPath p, SKColor color)
    {
        using var paint = Fill(color);
        c.DrawPath(p, paint);
    }

    /// <summary>Polished gold: the trim colour of the whole set.</summary>
    public static void Gilded(SKCanvas c, SKPath p, float width = 2f) =>
        Shape(c, p, Palette.GoldLight, Palette.Gold, Palette.GoldDark, width);

    /// <summary>Four gold star studs at the corners of a w × h frame.</summary>
    public static void CornerStuds(SKCanvas c, float w, float h, float inset, float radius)
    {
        foreach (var (x, y) in new[] { (inset, inset), (w - inset, inset), (inset, h - inset), (w - inset, h - inset) })
        {
            using var stud = Star(x, y, radius, radius * 0.4f, 4, 0);
            Gilded(c, stud);
        }
    }

    /// <summary>Light rays fanning out from a point: every other one of <paramref name="count"/> wedges is lit.</summary>
    public static void Rays(SKCanvas c, float cx, float cy, int count, float length, float alpha)
    {
        using var ray = Fill(SKColors.White.A(alpha));
        for (var i = 0; i < count; i += 2)
        {
            float a0 = MathF.PI * 2 * i / count, a1 = MathF.PI * 2 * (i + 1) / count;
            using var p = Poly(cx, cy, cx + length * MathF.Cos(a0), cy + length * MathF.Sin(a0), cx + length * MathF.Cos(a1), cy + length * MathF.Sin(a1));
            c.DrawPath(p, ray);
        }
    }

    /// <summary>A soft white sheen over the upper part of a shape.</summary>
    public static void Gloss(SKCanvas c, SKPath p, float strength = 0.5f, float depth = 0.55f)
    {
        var b = p.Bounds;
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using var paint = Linear(0, b.Top, 0, b.Top + b.Height * depth, SKColors.White.A(strength), SKColors.White.A(0));
        c.DrawRect(b, paint);
        c.Restore();
    }

    /// <summary>A round glow fading to nothing: reads as light on any background.</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor color, float alpha = 1f)
    {
        using var paint = Radial(cx, cy, r, color.A(alpha), color.A(alpha * 0.45f), color.A(0));
        c.DrawCircle(cx, cy, r, paint);
    }

    public static void DropShadow(SKCanvas c, SKPath p, float dx, float dy, float blur, float alpha)
    {
        using var paint = Fill(SKColors.Black.A(alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(p, paint);
        c.Restore();
    }

    /// <summary>A four-pointed glint.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float size, SKColor color, float alpha = 1f)
    {
        Glow(c, x, y, size * 0.9f, color, alpha * 0.6f);
        using var p = Star(x, y, size, size * 0.18f, 4, 0);
        using var paint = Fill(SKColors.White.A(alpha));
        c.DrawPath(p, paint);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>A closed polygon through x, y pairs.</summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = rotation + MathF.PI * i / points - MathF.PI / 2;
            var x = cx + r * MathF.Cos(a);
            var y = cy + r * MathF.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>Bold Latin lettering with a thick outline and a vertical gradient, centred on x.</summary>
    public static void Lettering(SKCanvas c, string text, float x, float baseline, float size, SKColor top, SKColor bottom, SKColor outline, float outlineWidth)
    {
        using var font = new SKFont(BoldFace, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        path.Offset(x - b.MidX, baseline);
        using (var line = Line(outline, outlineWidth)) c.DrawPath(path, line);
        Shape(c, path, top, bottom);
    }
}
