using FontStashSharp;
using FontStashSharp.Interfaces;
using StbTrueTypeSharp;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Makes a font size mean the em square, as the game's texts expect, instead of FontStashSharp's
/// ascent-to-descent height (which draws Noto CJK at two thirds of the intended size). Each face
/// of the chain gets its own factor, so fallback glyphs come out at the same em size.
/// </summary>
public sealed class EmSizedLoader(IFontLoader inner) : IFontLoader
{
    public IFontSource Load(byte[] data) => new EmSizedSource(inner.Load(data), HeightPerEm(data));

    /// <summary>Ascent-to-descent height of the face in em units (for example 1.448 for Noto Sans CJK).</summary>
    public static float HeightPerEm(byte[] data)
    {
        var font = StbTrueType.CreateFont(data, 0) ?? throw new InvalidDataException("not a font FontStashSharp can read");
        return StbTrueType.stbtt_ScaleForMappingEmToPixels(font, 1f) / StbTrueType.stbtt_ScaleForPixelHeight(font, 1f);
    }

    private sealed class EmSizedSource(IFontSource inner, float heightPerEm) : IFontSource
    {
        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            inner.GetMetricsForSize(fontSize * heightPerEm, out ascent, out descent, out lineHeight);

        public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            inner.GetGlyphMetrics(glyphId, fontSize * heightPerEm, out advance, out x0, out y0, out x1, out y1);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth,
            int outHeight, int outStride) =>
            inner.RasterizeGlyphBitmap(glyphId, fontSize * heightPerEm, buffer, startIndex, outWidth, outHeight, outStride);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * heightPerEm);

        public void Dispose() => inner.Dispose();
    }
}
