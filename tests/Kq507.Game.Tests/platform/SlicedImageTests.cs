using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Resources;

namespace Kq507.Game.Tests.Platform;

public class SlicedImageTests
{
    // Unequal borders on every side, so a mixed-up axis or side shows.
    private static readonly SliceBorder FrameBorder = new(Left: 10, Top: 20, Right: 30, Bottom: 15);

    private static GameHost Host() => new()
    {
        Sprites = new MemorySprites()
            .Add("frame", 100, 80, FrameBorder)
            .Add("plain", 64, 64),
    };

    private static List<RecordingRenderer.Command> Draw(GameHost host, Image image)
    {
        var r = new RecordingRenderer();
        host.Render(r);
        return r.Commands.Where(c => ReferenceEquals(c.Source, image)).ToList();
    }

    private static Image Add(GameHost host, string sprite, ImageType type, float w, float h, float x = 0, float y = 0)
    {
        var widget = TestTree.Add(host.Root, sprite, x, y, w, h);
        return widget.AddComponent(new Image { sprite = sprite, type = type });
    }

    [Fact]
    public void ASlicedImageDrawsNinePiecesWithTheCornersAtTheirPixelSize()
    {
        var host = Host();
        var image = Add(host, "frame", ImageType.Sliced, 400, 300);
        image.color = new Color(1, 1, 1, 0.5f);
        var outline = image.widget.AddComponent(new Outline());

        var pieces = Draw(host, image);

        // Rows from the top: the rectangle spans x −200…200, y −150…150 (y up); the sprite 100 × 80 (y down).
        (RectF Local, SpriteRegion Region)[] expected =
        [
            (new(-200, 130, 10, 20), new(0, 0, 10, 20)),
            (new(-190, 130, 360, 20), new(10, 0, 60, 20)),
            (new(170, 130, 30, 20), new(70, 0, 30, 20)),
            (new(-200, -135, 10, 265), new(0, 20, 10, 45)),
            (new(-190, -135, 360, 265), new(10, 20, 60, 45)),
            (new(170, -135, 30, 265), new(70, 20, 30, 45)),
            (new(-200, -150, 10, 15), new(0, 65, 10, 15)),
            (new(-190, -150, 360, 15), new(10, 65, 60, 15)),
            (new(170, -150, 30, 15), new(70, 65, 30, 15)),
        ];
        Assert.Equal(expected, pieces.Select(p => (p.Local, p.Region)));
        Assert.All(pieces, p =>
        {
            Assert.Equal("frame", p.Name);
            Assert.Equal(0.5f, p.Color.a, 5);
            Assert.Same(outline, p.Outline);
        });
    }

    [Theory]
    // width, height, expected left/right border widths, expected top/bottom border heights
    [InlineData(20f, 300f, 5f, 15f, 20f, 15f)]     // narrower than left + right (40): both shrink, no middle column
    [InlineData(400f, 7f, 10f, 30f, 4f, 3f)]       // lower than top + bottom (35)
    [InlineData(40f, 35f, 10f, 30f, 20f, 15f)]     // exactly the borders: corners whole, no middle
    public void ARectangleSmallerThanItsBordersShrinksThemInProportion(float w, float h, float left, float right, float top,
        float bottom)
    {
        var host = Host();
        var image = Add(host, "frame", ImageType.Sliced, w, h);

        var pieces = Draw(host, image);

        var corners = pieces.Where(p => p.Region.Width != 60 && p.Region.Height != 45).ToList();
        Assert.Equal(4, corners.Count);
        Assert.Equal(new[] { left, right, left, right }, corners.Select(p => p.Local.Width));
        Assert.Equal(new[] { top, top, bottom, bottom }, corners.Select(p => p.Local.Height));
        // The pieces still cover the rectangle exactly, and no piece has a size of zero or less.
        Assert.All(pieces, p => Assert.True(p.Local.Width > 0 && p.Local.Height > 0));
        Assert.Equal(w * h, pieces.Sum(p => p.Local.Width * p.Local.Height), 2);
        Assert.Equal(-w / 2, pieces.Min(p => p.Local.Left), 3);
        Assert.Equal(w / 2, pieces.Max(p => p.Local.Right), 3);
    }

    [Fact]
    public void ABarScaledDownKeepsItsLeftEdgeAndShowsEveryPieceInsideItsShare()
    {
        // The hit-point fill: pivot at the left, scaled on x by the hit-point ratio.
        var host = Host();
        var image = Add(host, "frame", ImageType.Sliced, 180, 26, x: -90);
        image.widget.Pivot = new Vector2(0f, 0.5f);
        image.widget.LocalScale = new Vector3(0.1f, 1f, 1f);

        var pieces = Draw(host, image);

        // 26 is lower than the top and bottom borders together: two rows of three pieces.
        Assert.Equal(6, pieces.Count);
        Assert.Equal(3, pieces.Select(p => p.Region.X).Distinct().Count());
        var left = pieces.Min(p => p.Center.X - p.Size.X / 2);
        var right = pieces.Max(p => p.Center.X + p.Size.X / 2);
        Assert.Equal(-90f, left, 3);
        Assert.Equal(-72f, right, 3);
        Assert.All(pieces, p => Assert.True(p.Size.X > 0f));
    }

    [Theory]
    [InlineData("frame", ImageType.Simple, 100f, 80f)]   // framed art drawn simple stays one stretched quad
    [InlineData("plain", ImageType.Sliced, 64f, 64f)]    // sliced without a border draws whole
    public void OnePieceWithTheWholeSpriteWhenThereIsNothingToSlice(string sprite, ImageType type, float spriteW, float spriteH)
    {
        var host = Host();
        var image = Add(host, sprite, type, 400, 300);

        var piece = Assert.Single(Draw(host, image));

        Assert.Equal(new RectF(-200, -150, 400, 300), piece.Local);
        Assert.Equal(new SpriteRegion(0, 0, spriteW, spriteH), piece.Region);
    }

    [Fact]
    public void AMissingSlicedSpriteDrawsNothing()
    {
        var host = Host();
        var image = Add(host, "no/such/frame", ImageType.Sliced, 400, 300);

        Assert.Empty(Draw(host, image));
    }

    [Fact]
    public void ACopyKeepsTheDrawType()
    {
        var host = Host();
        var image = Add(host, "frame", ImageType.Sliced, 400, 300);

        var copy = Widget.Instantiate(image.widget, host.Root).GetComponent<Image>()!;

        Assert.Equal(ImageType.Sliced, copy.type);
        Assert.Equal(9, Draw(host, copy).Count);
    }
}
