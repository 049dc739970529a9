using Kq507.Game.Platform.Components;
using GameColor = Kq507.Game.Platform.Color;
using XColor = Microsoft.Xna.Framework.Color;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// What a sprite's material does to it, on the CPU side: "_FadeAmount" (0..1, swung by the fade
/// effect) pulses the alpha between 30 % and full, "_GradBlend" (0..1) is the strength of a warm glow
/// added on top. Colours leave here premultiplied, as the batch blends.
/// </summary>
public static class MaterialLook
{
    public const string FadeAmount = "_FadeAmount";
    public const string GradBlend = "_GradBlend";
    public const float FadedAlpha = 0.3f;

    public static (GameColor Colour, float Glow) Apply(GameColor colour, Material? material)
    {
        if (material == null)
            return (colour, 0f);
        if (material.TryGetFloat(FadeAmount, out var fade))
            colour = colour.WithAlphaTimes(FadedAlpha + (1f - FadedAlpha) * Math.Clamp(fade, 0f, 1f));
        var glow = material.TryGetFloat(GradBlend, out var blend) ? Math.Clamp(blend, 0f, 1f) : 0f;
        return (colour, glow);
    }

    /// <summary>Rounded to the nearest byte like the game's own colours, so 50/255 stays 50.</summary>
    public static XColor Premultiplied(GameColor c)
    {
        var a = Unit(c.a);
        return new XColor(Byte(Unit(c.r) * a), Byte(Unit(c.g) * a), Byte(Unit(c.b) * a), Byte(a));
    }

    private static float Unit(float v) => Math.Clamp(v, 0f, 1f);

    private static byte Byte(float v) => (byte)MathF.Round(Unit(v) * 255f);
}
