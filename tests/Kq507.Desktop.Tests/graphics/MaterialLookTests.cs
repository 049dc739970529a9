using Kq507.Desktop.Graphics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using XColor = Microsoft.Xna.Framework.Color;

namespace Kq507.Desktop.Tests.Graphics;

public class MaterialLookTests
{
    [Theory]
    // parameter, value, alpha factor, glow
    [InlineData(null, 0f, 1f, 0f)]
    [InlineData("_FadeAmount", 1f, 1f, 0f)]
    [InlineData("_FadeAmount", 0f, 0.3f, 0f)]
    [InlineData("_FadeAmount", 0.5f, 0.65f, 0f)]
    [InlineData("_FadeAmount", 1.2f, 1f, 0f)]    // the fade effect overshoots 1 by a step
    [InlineData("_FadeAmount", -0.01f, 0.3f, 0f)]
    [InlineData("_GradBlend", 0.5f, 1f, 0.5f)]   // the chosen starter card
    [InlineData("_GradBlend", 0f, 1f, 0f)]
    [InlineData("_Other", 0.7f, 1f, 0f)]
    public void MaterialsChangeAlphaAndGlow(string? parameter, float value, float alphaFactor, float glow)
    {
        Material? material = null;
        if (parameter != null)
        {
            material = new Material("UI/Test");
            material.SetFloat(parameter, value);
        }

        var (colour, g) = MaterialLook.Apply(new Color(0.2f, 0.4f, 0.6f, 0.8f), material);

        Assert.Equal(0.8f * alphaFactor, colour.a, 4);
        Assert.Equal((0.2f, 0.4f, 0.6f), (colour.r, colour.g, colour.b));
        Assert.Equal(glow, g, 4);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 255, 255, 255, 255)]
    [InlineData(1f, 0.5f, 0f, 0.5f, 128, 64, 0, 128)]  // half-faded orange: channels scaled by alpha
    [InlineData(1f, 1f, 1f, 0f, 0, 0, 0, 0)]            // a hidden group leaves nothing to add
    [InlineData(2f, -1f, 0.5f, 1.5f, 255, 0, 128, 255)] // out of range is clamped
    [InlineData(2f, 1f, 1f, 0.5f, 128, 128, 128, 128)]  // clamped before the alpha, not after
    [InlineData(50f / 255f, 0f, 0f, 1f, 50, 0, 0, 255)] // a byte colour comes back as the same byte
    public void ColoursArePremultiplied(float r, float g, float b, float a, int er, int eg, int eb, int ea) =>
        Assert.Equal(new XColor(er, eg, eb, ea), MaterialLook.Premultiplied(new Color(r, g, b, a)));
}
