using Kq507.Game.Scene;
using SkiaSharp;

namespace Kq507.ArtGen;

/// <summary>The drawn sprites by name, in drawing order.</summary>
internal sealed class SpriteSet
{
    private readonly List<(string Name, SKBitmap Bitmap)> sprites = new();
    private readonly HashSet<string> names = new();

    public int Count => sprites.Count;
    public IReadOnlyList<(string Name, SKBitmap Bitmap)> Items => sprites;

    /// <summary>Draws one sprite on a transparent canvas of the given size.</summary>
    public void Add(string name, int width, int height, Action<SKCanvas> draw)
    {
        if (!names.Add(name)) throw new InvalidOperationException($"sprite {name} drawn twice");
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        sprites.Add((name, bmp));
    }

    public void Add(UiSprite ui, Action<SKCanvas, int, int> draw) => Add(ui.Name, ui.Width, ui.Height, c => draw(c, ui.Width, ui.Height));

    /// <summary>Every name the game asks for is drawn, and nothing else.</summary>
    public void Verify()
    {
        var wanted = SpriteNames.All().ToHashSet();
        var missing = wanted.Except(names).ToList();
        var extra = names.Except(wanted).ToList();
        if (missing.Count > 0 || extra.Count > 0)
            throw new InvalidOperationException($"missing: {string.Join(", ", missing)}; not in SpriteNames: {string.Join(", ", extra)}");
    }

    /// <summary>Writes each sprite as PNG (no timestamps, so equal pixels give equal files); returns the total size.</summary>
    public long Save(string outDir)
    {
        long total = 0;
        foreach (var (name, bmp) in sprites)
        {
            var path = Path.Combine(outDir, name.Replace('/', Path.DirectorySeparatorChar) + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
            var bytes = data.ToArray();
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) File.WriteAllBytes(path, bytes);
            total += bytes.Length;
        }
        return total;
    }
}
