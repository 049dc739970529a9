/*
 * Pins the vertical text gradient at two levels. CenterColor blends two colours for a relative
 * height, passing through their average at center; ModifyMesh turns each vertex's y into such a
 * height within the mesh and recolours the vertices in place.
 */
using System.Numerics;
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Platform.Host;
using Kq507.Game.Tests.Platform;

namespace Kq507.Game.Tests.Battle;

public class UICustomTextGradientTests
{
    private static readonly Color32 Bottom = new(0, 0, 0, 255);
    private static readonly Color32 Top = new(255, 255, 255, 255);

    /// <summary>
    /// Each side of center is its own linear blend. With center 0.25, t = 0.625 lies halfway
    /// between 0.25 and 1, so the result is halfway from the middle colour to the top, 191. Heights
    /// outside 0 to 1 are clamped, and a center of 0 or 1 gives the plain bottom or top colour in
    /// these rows.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0, 0, 0)]
    [InlineData(0.5f, 0.25f, 63, 63, 63)]
    [InlineData(0.5f, 0.5f, 127, 127, 127)]
    [InlineData(0.5f, 0.75f, 191, 191, 191)]
    [InlineData(0.5f, 1f, 255, 255, 255)]
    [InlineData(0.5f, -1f, 0, 0, 0)]
    [InlineData(0.5f, 2f, 255, 255, 255)]
    [InlineData(0.25f, 0.125f, 63, 63, 63)]
    [InlineData(0.25f, 0.625f, 191, 191, 191)]
    [InlineData(0f, 0.9f, 0, 0, 0)]
    [InlineData(1f, 0.1f, 255, 255, 255)]
    public void CenterColorInterpolatesThroughTheMidColour(float center, float t, byte r, byte g, byte b)
    {
        var gradient = new UICustomTextGradient { center = center };

        Assert.Equal(new Color32(r, g, b, 255), gradient.CenterColor(Bottom, Top, t));
    }

    [Fact]
    public void CenterColorWorksPerChannelAndTruncates()
    {
        var gradient = new UICustomTextGradient();
        var top = new Color32(255, 50, 0, 255);
        var bottom = new Color32(255, 184, 0, 255);

        Assert.Equal(new Color32(255, 117, 0, 255), gradient.CenterColor(bottom, top, 0.5f));
        // Halfway between 184 and the middle 117 is 150.5, cut to 150; channels with equal ends
        // stay put.
        Assert.Equal(new Color32(255, 150, 0, 255), gradient.CenterColor(bottom, top, 0.25f));
    }

    /// <summary>
    /// The corners run low, high, high, low, and all start as Top, so a low vertex that was not
    /// recoloured shows up.
    /// </summary>
    private static List<UIVertex> Quad(float low, float high) => new()
    {
        new(new Vector3(0, low, 0), Top),
        new(new Vector3(0, high, 0), Top),
        new(new Vector3(9, high, 0), Top),
        new(new Vector3(9, low, 0), Top),
    };

    [Fact]
    public void ModifyMeshColoursVerticesByHeightInOrder()
    {
        var host = new GameHost();
        var gradient = TestTree.Add(host.Root, "t").AddComponent(new UICustomTextGradient { topColor = Top, bottomColor = Bottom });
        var mesh = Quad(-10, 30);
        // y = 10 is the middle of -10 to 30: (10 + 10) / 40 = 0.5. Placed last, it also shows that
        // height decides the colour, not the position in the list.
        mesh.Add(new UIVertex(new Vector3(4, 10, 0), Top));

        gradient.ModifyMesh(mesh);

        Assert.Equal(new[] { Bottom, Top, Top, Bottom, new Color32(127, 127, 127, 255) }, mesh.Select(v => v.color));
        Assert.Equal(new Vector3(9, -10, 0), mesh[3].position);
    }

    [Fact]
    public void AMeshWithoutHeightTakesTheMidColourEverywhere()
    {
        var host = new GameHost();
        var gradient = TestTree.Add(host.Root, "t").AddComponent(new UICustomTextGradient { topColor = Top, bottomColor = Bottom });
        // Lowest and highest y are equal, so a relative height would mean dividing by zero; the
        // middle colour is used instead.
        var mesh = Quad(5, 5);

        gradient.ModifyMesh(mesh);

        Assert.All(mesh, v => Assert.Equal(new Color32(127, 127, 127, 255), v.color));
    }

    [Fact]
    public void ASwitchedOffGradientOrAnEmptyMeshIsLeftAlone()
    {
        var host = new GameHost();
        var gradient = TestTree.Add(host.Root, "t").AddComponent(new UICustomTextGradient { enabled = false });
        var mesh = Quad(0, 10);
        var empty = new List<UIVertex>();

        gradient.ModifyMesh(mesh);
        // Switched back on, so that the empty mesh reaches the gradient's own work and not just
        // the enabled check.
        gradient.enabled = true;
        gradient.ModifyMesh(empty);

        Assert.All(mesh, v => Assert.Equal(Top, v.color));
        Assert.Empty(empty);
    }
}
