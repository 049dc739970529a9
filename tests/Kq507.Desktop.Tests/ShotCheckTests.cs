/*
 * Tries ShotCheck.Problem on files written into a temporary folder: null means the picture passes,
 * otherwise the text names what is wrong with it.
 */
namespace Kq507.Desktop.Tests;

public sealed class ShotCheckTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kq507-shot").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void APictureWithManyColoursPasses()
    {
        // Red and green change with x and y, which gives 120 × 200 = 24000 distinct colours, far
        // above the 16 asked for.
        var path = WritePng("scene.png", 120, 200, (x, y) => (byte)(x * 2), (x, y) => (byte)y, (_, _) => 90);

        Assert.Null(ShotCheck.Problem(path, 16));
    }

    [Theory]
    [InlineData(1)]   // the clear colour only
    [InlineData(3)]   // clear colour and bars, nothing drawn
    public void AFlatPictureIsCalledBlank(int colours)
    {
        // Integer division cuts the width into equal bands: with 3 colours, columns 0–99 give red
        // 0, 100–199 give 40 and 200–299 give 80.
        var path = WritePng("blank.png", 300, 300, (x, _) => (byte)(x * colours / 300 * 40), (_, _) => 0, (_, _) => 0);

        Assert.Contains($"only {colours} distinct colours", ShotCheck.Problem(path, 16));
    }

    [Fact]
    public void AMissingOrBrokenFileIsAProblem()
    {
        var junk = Path.Combine(dir, "junk.png");
        // Zeros carry no PNG signature, so the file exists but cannot be read as a picture.
        File.WriteAllBytes(junk, new byte[5000]);

        Assert.Contains("no such file", ShotCheck.Problem(Path.Combine(dir, "none.png"), 16));
        Assert.Contains("not a readable PNG", ShotCheck.Problem(junk, 16));
    }

    // A plain RGB PNG; noise keeps the small test pictures above the byte minimum.
    private string WritePng(string name, int w, int h, Func<int, int, byte> r, Func<int, int, byte> g, Func<int, int, byte> b)
    {
        var path = Path.Combine(dir, name);
        TestPng.WriteRgb(path, w, h, (x, y) => (r(x, y), g(x, y), b(x, y)));
        return path;
    }
}
