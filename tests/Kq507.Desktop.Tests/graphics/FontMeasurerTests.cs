using Kq507.Desktop.Graphics;
using Kq507.Game.Platform.Resources;

namespace Kq507.Desktop.Tests.Graphics;

/// <summary>Measuring needs no graphics device: the layout can ask before the window opens.</summary>
public sealed class FontMeasurerTests : IDisposable
{
    private readonly Fonts fonts = new(AssetPaths.Fonts(AssetPaths.FindAssets()!));
    private readonly FontMeasurer measurer;

    public FontMeasurerTests() => measurer = new FontMeasurer(fonts);

    public void Dispose() => fonts.Dispose();

    [Theory]
    [InlineData("勇者放置录", 40)]
    [InlineData("勇者放置录", 80)]
    [InlineData("✪✿", 40)]         // from the symbol face at the end of the chain
    public void TextIsMeasuredInCanvasUnitsAtItsSize(string text, int size)
    {
        var measured = measurer.Measure(text, size);

        // CJK and these symbols are about one em wide each
        Assert.InRange(measured.X, text.Length * size * 0.8f, text.Length * size * 1.2f);
        Assert.InRange(measured.Y, size * 0.9f, size * 1.6f);
    }

    [Fact]
    public void SizesScaleAndEmptyTextIsNothing()
    {
        var small = measurer.Measure("等级 99", 30);
        var large = measurer.Measure("等级 99", 60);

        Assert.Equal(small.X * 2, large.X, 0.05f * large.X);
        Assert.Equal(System.Numerics.Vector2.Zero, measurer.Measure("", 30));
        Assert.Equal(0, measurer.LineHeight(0));
        Assert.InRange(measurer.LineHeight(50), 50, 80);
    }

    [Theory]
    // "<" and ">" stand for the first and second half of an emoji (test data cannot carry half a character)
    [InlineData("礼包<")]
    [InlineData(">礼包")]
    [InlineData("礼><包")]
    public void HalfACharacterIsLeftOutOfTheMeasure(string text) =>
        Assert.Equal(measurer.Measure("礼包", 40), measurer.Measure(text.Replace("<", "\uD83D").Replace(">", "\uDE00"), 40));

    [Theory]
    [InlineData("NotoSansSC-Regular.otf", 1.448)]
    [InlineData("DejaVuSans-Symbols.ttf", 1.164)]
    public void EachFaceKnowsItsHeightPerEm(string file, double expected)
    {
        var data = File.ReadAllBytes(Path.Combine(AssetPaths.Fonts(AssetPaths.FindAssets()!), file));

        Assert.Equal(expected, EmSizedLoader.HeightPerEm(data), 0.01);
    }
}
