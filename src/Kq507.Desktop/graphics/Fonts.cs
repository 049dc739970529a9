using FontStashSharp;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// The font chain: the CJK face first, then the symbol face for what it lacks (✪ ✿).
/// A size is the em square (see <see cref="EmSizedLoader"/>), rounded to whole pixels so the glyph
/// atlas holds few sizes.
/// </summary>
public sealed class Fonts : IDisposable
{
    public static readonly string[] Chain = ["NotoSansSC-Regular.otf", "DejaVuSans-Symbols.ttf"];

    private readonly FontSystem system;

    public Fonts(string fontDir)
    {
        system = new FontSystem(new FontSystemSettings
        {
            TextureWidth = 2048,
            TextureHeight = 2048,
            FontLoader = new EmSizedLoader(new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings())),
        });
        foreach (var file in Chain)
            system.AddFont(File.ReadAllBytes(Path.Combine(fontDir, file)));
    }

    public SpriteFontBase Get(float pixelSize) => system.GetFont(Math.Clamp(MathF.Round(pixelSize), 4, 400));

    /// <summary>
    /// Drops every rasterised glyph: after a resize the old sizes would only fill memory. The reset only
    /// forgets its atlases; their textures (16 MB each) are given back here, or every resize and every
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
