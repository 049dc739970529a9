using FontStashSharp;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// The font chain: the CJK face first, then the symbol face for what it lacks (✪ ✿).
/// A size is the em square (see <see cref="EmSizedLoader"/>), rounded to whole pixels so the glyph
/// atlas holds few sizes.
/// </summary>
/// <remarks>
/// An atlas is 2048 texels wide and 256 high (2 MB; the software GL keeps it in the process, whole, glyphs
/// or not). The window at its default size fills about 40 rows of it; a full one is followed by another.
/// Glyphs are packed along the width alone, so they land on the same texels as in a taller atlas and draw
/// the same pixels; a narrower atlas would pack them differently.
/// </remarks>
public sealed class Fonts : IDisposable
{
    public static readonly string[] Chain = ["NotoSansSC-Regular.otf", "DejaVuSans-Symbols.ttf"];

    public const int AtlasWidth = 2048;
    public const int AtlasHeight = 256;

    private readonly FontSystem system;

    public Fonts(string fontDir)
    {
        system = new FontSystem(new FontSystemSettings
        {
            TextureWidth = AtlasWidth,
            TextureHeight = AtlasHeight,
            FontLoader = new EmSizedLoader(new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings())),
        });
        foreach (var file in Chain)
            system.AddFont(File.ReadAllBytes(Path.Combine(fontDir, file)));
    }

    public SpriteFontBase Get(float pixelSize) => system.GetFont(Math.Clamp(MathF.Round(pixelSize), 4, 400));

    /// <summary>
    /// The font a text of <paramref name="fontSize"/> canvas units is drawn in at <paramref name="pixelsPerUnit"/>:
    /// glyphs are rasterised at the size they appear in the target, then scaled back to canvas units, so text
    /// stays sharp at any window size.
    /// </summary>
    public SpriteFontBase At(float fontSize, float pixelsPerUnit) => Get(fontSize * pixelsPerUnit);

    /// <summary>
    /// Drops every rasterised glyph: after a resize the old sizes would only fill memory. The reset only
    /// forgets its atlases; their textures (2 MB each) are given back here, or every resize and every
    /// switch to full screen and back would keep them.
    /// </summary>
    public void ClearGlyphs()
    {
        var textures = system.Atlases.Select(a => a.Texture).ToList();
        system.Reset();
        foreach (var texture in textures)
            texture?.Dispose();
    }

    public void Dispose() => system.Dispose();
}
