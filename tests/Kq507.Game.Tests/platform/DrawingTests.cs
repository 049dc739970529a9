using System.Numerics;
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Resources;

namespace Kq507.Game.Tests.Platform;

public class DrawingTests
{
    /// <summary>
    /// A sprite name has to be registered here for an image using it to draw; any other name counts
    /// as missing.
    /// </summary>
    private static GameHost Host() => new() { Sprites = new MemorySprites().Add("card", 64, 64).Add("fx/jineng0_3", 8, 8) };

    [Fact]
    public void AlphaMultipliesDownTheTreeAndIsRestoredForSiblings()
    {
        var host = Host();
        var outer = TestTree.Add(host.Root, "outer");
        TestTree.Group(outer, 0.5f);
        var inner = TestTree.Add(outer, "inner");
        TestTree.Group(inner, 0.5f);
        var deep = inner.AddComponent(new Image { sprite = "card", color = new Color(1, 1, 1, 0.8f) });
        var sibling = TestTree.Add(outer, "sibling").AddComponent(new Image { sprite = "card" });
        var top = TestTree.Add(host.Root, "top").AddComponent(new Image { sprite = "card" });

        var r = new RecordingRenderer();
        host.Render(r);

        // The groups and the image's own alpha multiply: 0.5 * 0.5 * 0.8 = 0.2. The sibling sees
        // just the outer 0.5, and the widget beside outer sees neither group.
        Assert.Equal(0.2f, r.Single(deep).Color.a, 5);
        Assert.Equal(0.5f, r.Single(sibling).Color.a, 5);
        Assert.Equal(1f, r.Single(top).Color.a, 5);
    }

    [Fact]
    public void HiddenOrInactiveSubtreesDrawNothing()
    {
        var host = Host();
        var hidden = TestTree.Add(host.Root, "hidden");
        // The group's zero alpha has to suppress the child, whose own image is opaque; the second
        // tree is suppressed by its inactive flag instead.
        TestTree.Group(hidden, 0f);
        TestTree.Add(hidden, "child").AddComponent(new Image { sprite = "card" });
        var off = TestTree.Add(host.Root, "off");
        off.AddComponent(new Image { sprite = "card" });
        off.SetActive(false);

        var r = new RecordingRenderer();
        host.Render(r);

        Assert.Empty(r.Commands);
    }

    [Fact]
    public void AMissingSpriteDrawsNothingAndNoSpriteDrawsAPlainRectangle()
    {
        var host = Host();
        // A name that cannot be resolved leaves the image out, whereas an image with no name at
        // all becomes a rectangle in its own colour, as a dimming backdrop needs.
        var missing = TestTree.Add(host.Root, "m").AddComponent(new Image { sprite = "no/such/sprite" });
        var backdrop = TestTree.Add(host.Root, "b").AddComponent(new Image { color = new Color(0, 0, 0, 0.6f) });

        var r = new RecordingRenderer();
        host.Render(r);

        Assert.DoesNotContain(r.Commands, c => ReferenceEquals(c.Source, missing));
        var rect = r.Single(backdrop);
        Assert.Equal("rect", rect.Kind);
        Assert.Equal(0.6f, rect.Color.a, 5);
    }

    [Fact]
    public void PositionsScalesAndPivotsComposeIntoCanvasCoordinates()
    {
        var host = Host();
        var panel = TestTree.Add(host.Root, "panel", -100, 200, 400, 400);
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The parent's scale applies to the child's offset as well as its size: (40, -20) * 0.5
        // added to (-100, 200) gives (-80, 190), and 64 by 32 becomes 32 by 16.
        var card = TestTree.Add(panel, "card", 40, -20, 64, 32);
        var image = card.AddComponent(new Image { sprite = "card" });
        var bar = TestTree.Add(panel, "bar", -100, 0, 200, 10);
        // With the pivot on the left edge, the position names that edge: -100 - 100 * 0.5 = -150.
        // The width is 200 * 0.25 * 0.5 = 25, so scaling x moves the right end alone.
        bar.Pivot = new Vector2(0, 0.5f);
        bar.LocalScale = new Vector3(0.25f, 1, 1);
        var fill = bar.AddComponent(new Image());

        var r = new RecordingRenderer();
        host.Render(r);

        var c = r.Single(image);
        Assert.Equal(new Vector2(-80, 190), c.Center);
        Assert.Equal(new Vector2(32, 16), c.Size);
        // The bar keeps its left edge where it was and shrinks to the right end.
        var f = r.Single(fill);
        Assert.Equal(-150f, f.Center.X - f.Size.X / 2, 3);
        Assert.Equal(25f, f.Size.X, 3);
    }

    [Fact]
    public void RotationTurnsTheQuad()
    {
        var host = Host();
        var w = TestTree.Add(host.Root, "r", 0, 0, 100, 20);
        // Angles are set in degrees and reach the renderer in radians. A positive quarter turn is
        // anticlockwise and maps (x, y) to (-y, x), so the top right corner (50, 10) goes to (-10,
        // 50) and the top left (-50, 10) to (-10, -50).
        w.LocalRotation = new Vector3(0, 0, 90);
        w.AddComponent(new Image { sprite = "card" });
        SpriteDraw? seen = null;
        host.Render(new Capture(s => seen = s));

        seen!.Value.GetCorners(out var tl, out var tr, out _, out _);
        Assert.Equal(MathF.PI / 2, seen.Value.Rotation, 4);
        Assert.Equal(50f, tr.Y, 3);
        Assert.Equal(-50f, tl.Y, 3);
        Assert.Equal(-10f, tl.X, 3);
    }

    [Fact]
    public void RichTextRunsDrawInTheirColoursOnOneLine()
    {
        var host = Host();
        var w = TestTree.Add(host.Root, "t", 0, 0, 1000, 50);
        var text = w.AddComponent(new Text("攻击:<color=#FF0000>12</color>") { fontSize = 20, color = Color.white });

        var r = new RecordingRenderer();
        host.Render(r);

        // The tags split the string into one command per colour, and the tags themselves are not
        // drawn.
        var runs = r.Commands.Where(c => c.Source == text).ToList();
        Assert.Equal(new[] { "攻击:", "12" }, runs.Select(c => c.Name));
        Assert.Equal(Color.white, runs[0].Color);
        Assert.Equal(new Color(1, 0, 0, 1), runs[1].Color);
        // For text, the recorded Center.X is where the run starts, so start plus width must equal
        // the start of the next run.
        Assert.Equal(runs[0].Center.X + runs[0].Size.X, runs[1].Center.X, 3);
        Assert.Equal(runs[0].Center.Y, runs[1].Center.Y);
    }

    /// <summary>
    /// Four letters are 40 wide in a box from -100 to 100, so the line starts at -100 on the left,
    /// at -20 when centred and at 100 - 40 = 60 on the right.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f)]
    [InlineData(TextAnchor.MiddleCenter, -20f)]
    [InlineData(TextAnchor.LowerRight, 60f)]
    public void AlignmentPlacesTheLineInTheRectangle(TextAnchor anchor, float left)
    {
        var host = Host();
        var w = TestTree.Add(host.Root, "t", 0, 0, 200, 100);
        w.AddComponent(new Text("abcd") { fontSize = 20, alignment = anchor });

        var r = new RecordingRenderer();
        host.Render(r);

        Assert.Equal(left, Assert.Single(r.Commands).Center.X, 3);
    }

    [Fact]
    public void LongTextWrapsAtTheRectangleWidth()
    {
        var host = Host();
        var w = TestTree.Add(host.Root, "t", 0, 0, 100, 100);
        w.AddComponent(new Text("一二三四五六七") { fontSize = 20 });

        var r = new RecordingRenderer();
        host.Render(r);

        // Five characters of 20 fill the width of 100 and the sixth opens a new line. The first
        // line lies 24 higher, as y points up.
        Assert.Equal(new[] { "一二三四五", "六七" }, r.Commands.Select(c => c.Name));
        Assert.Equal(24f, r.Commands[0].Center.Y - r.Commands[1].Center.Y, 3);
    }

    /// <summary>
    /// Width cuts letters and height cuts lines. In a box 45 wide the fifth letter would end at 50,
    /// so four remain; without wrapping, each line of the text is cut on its own. A height of 50
    /// holds two lines (48) but not a third (72). The last row has a box exactly one line high,
    /// which must still count as fitting.
    /// </summary>
    public static TheoryData<bool, float, float, string, string[]> Clipped => new()
    {
        // wraps, box width and height, text (Latin 10 wide at size 20, CJK 20; lines 24 high) → the pieces drawn
        { false, 45f, 100f, "abcdefghij", ["abcd"] },
        { false, 30f, 100f, "ab\ncdefgh\nij", ["ab", "cde", "ij"] },
        { false, 30f, 50f, "ab\ncdefgh\nij", ["ab", "cde"] },
        { true, 100f, 50f, "一二三四五六七八九十一二", ["一二三四五", "六七八九十"] },
        { true, 100f, 10f, "一二三四五六七", ["一二三四五"] },                // a box lower than a line still shows the first
        { false, 1000f, 24f, "<color=#FF0000>ab</color>", ["<color=#FF0000>ab</color>"] },
    };

    [Theory]
    [MemberData(nameof(Clipped))]
    public void AClippedTextDrawsNothingOutsideItsBox(bool wrap, float width, float height, string value, string[] pieces)
    {
        var host = Host();
        var w = TestTree.Add(host.Root, "t", 0, 0, width, height);
        // Rich text is off, so the tags in the last row are ordinary letters and must come out
        // unchanged.
        w.AddComponent(new Text(value) { fontSize = 20, wrap = wrap, clip = true, supportRichText = false });

        var r = new RecordingRenderer();
        host.Render(r);

        Assert.Equal(pieces, r.Commands.Select(c => c.Name));
        // The box is centred on x = 0, so its right edge is width / 2; the 0.01 absorbs float
        // rounding.
        Assert.All(r.Commands, c => Assert.True(c.Text!.Value.Position.X + c.Text.Value.Width <= width / 2 + 0.01f, c.Name));
    }

    [Fact]
    public void AGradientOnTheTextGivesTheColourByHeightWithAlphaApplied()
    {
        var host = Host();
        var w = TestTree.Add(host.Root, "t", 0, 0, 200, 100);
        // The group's alpha must reach the gradient colours too, although they replace the text's
        // own colour.
        TestTree.Group(w, 0.5f);
        w.AddComponent(new Text("99") { fontSize = 50, alignment = TextAnchor.MiddleCenter });
        w.AddComponent(new UICustomTextGradient { topColor = new Color32(255, 50, 0, 255), bottomColor = new Color32(255, 184, 0, 255) });

        var r = new RecordingRenderer();
        host.Render(r);

        var draw = Assert.Single(r.Commands).Text!.Value;
        // Doubling the alpha undoes the group's 0.5, so the full colours can be compared as bytes;
        // the halved alpha is checked separately below.
        Assert.Equal(new Color32(255, 50, 0, 255), (Color32)draw.ColorAt(draw.MeshTop).WithAlphaTimes(2f));
        Assert.Equal(new Color32(255, 184, 0, 255), (Color32)draw.ColorAt(draw.MeshBottom).WithAlphaTimes(2f));
        Assert.Equal(0.5f, draw.ColorAt(draw.MeshTop).a, 5);
    }

    [Fact]
    public void ASwitchedOffGradientLeavesTheRunColour()
    {
        var host = Host();
        var w = TestTree.Add(host.Root, "t", 0, 0, 200, 100);
        w.AddComponent(new Text("1") { color = Color.red });
        // A disabled gradient must not be handed on at all: Gradient is null and ColorAt falls
        // back to the red of the run.
        w.AddComponent(new UICustomTextGradient { enabled = false });

        var r = new RecordingRenderer();
        host.Render(r);

        var draw = Assert.Single(r.Commands).Text!.Value;
        Assert.Null(draw.Gradient);
        Assert.Equal(Color.red, draw.ColorAt(draw.MeshTop));
    }

    [Fact]
    public void ImagesHandTheirMaterialAndOutlineToTheRenderer()
    {
        var host = Host();
        var w = TestTree.Add(host.Root, "m");
        var material = new Material("Fade");
        // A value other than a plain 0 or 1 makes it clear that the property read back through the
        // draw is the one set here.
        material.SetFloat("_FadeAmount", 0.25f);
        var image = w.AddComponent(new Image { sprite = "card", material = material });
        var outline = w.AddComponent(new Outline());
        SpriteDraw? seen = null;

        host.Render(new Capture(s => seen = s));

        // Reference equality matters: the draw carries the component and material objects
        // themselves, so the renderer reads their current values.
        Assert.Same(image, seen!.Value.Source);
        Assert.Same(material, seen.Value.Material);
        Assert.Same(outline, seen.Value.Outline);
        Assert.Equal(0.25f, seen.Value.Material!.GetFloat("_FadeAmount"));
    }

    /// <summary>
    /// Passes on the whole SpriteDraw, including rotation, material and outline, and ignores text
    /// and rectangles. A callback that stores its argument ends up with the last sprite, so the
    /// tests using it put a single image in the tree.
    /// </summary>
    private sealed class Capture : IRenderer
    {
        private readonly Action<SpriteDraw> onSprite;

        public Capture(Action<SpriteDraw> onSprite) => this.onSprite = onSprite;

        public void DrawSprite(in SpriteDraw sprite) => onSprite(sprite);
        public void DrawText(in TextDraw text) { }
        public void DrawRect(in RectDraw rect) { }
    }
}
