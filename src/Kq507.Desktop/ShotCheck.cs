using StbImageSharp;

namespace Kq507.Desktop;

/// <summary>
/// Tells a real screenshot from a blank one: the smoke run fails when the window drew nothing
/// (one flat colour, or a few from the clear and the letterbox).
/// </summary>
public static class ShotCheck
{
    public const int MinBytes = 2000;

    public static string? Problem(string path, int minColours)
    {
        if (!File.Exists(path))
            return $"{path}: no such file";
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < MinBytes)
            return $"{path}: only {bytes.Length} bytes";
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return $"{path}: not a readable PNG ({e.Message})";
        }
        var colours = DistinctColours(image.Data);
        return colours < minColours
            ? $"{path}: only {colours} distinct colours in {image.Width}x{image.Height}, looks blank"
            : null;
    }

    public static int DistinctColours(byte[] rgba)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + 3 < rgba.Length; i += 4)
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }
}
