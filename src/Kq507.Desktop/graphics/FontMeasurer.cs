using Kq507.Game.Platform;
using Kq507.Game.Platform.Drawing;
using NVector2 = System.Numerics.Vector2;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Text sizes in canvas units from the fonts the renderer draws with, at the size the glyphs come out in
/// the window (<paramref name="pixelsPerUnit"/> pixels a canvas unit): a small window draws small glyphs,
/// whose rounded advances make a line a little wider or narrower than large ones would. Measuring reads
/// glyph metrics only, so it works before the window (and its graphics device) exists.
/// </summary>
public sealed class FontMeasurer(Fonts fonts, float pixelsPerUnit = 1f) : ITextMeasurer
{
    public float PixelsPerUnit { get; } = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;

    public NVector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0)
            return NVector2.Zero;
        var font = fonts.Get(fontSize * PixelsPerUnit);
        // The font throws on half a character; the text it can measure is the rest.
        var size = font.MeasureString(Utf16.WithoutLoneHalves(text.ToString()));
        var scale = fontSize / font.FontSize;
        return new NVector2(size.X * scale, size.Y * scale);
    }

    public float LineHeight(float fontSize)
    {
        if (fontSize <= 0)
            return 0;
        var font = fonts.Get(fontSize * PixelsPerUnit);
        return font.LineHeight * fontSize / font.FontSize;
    }
}
