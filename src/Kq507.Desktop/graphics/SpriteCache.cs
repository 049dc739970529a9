using Microsoft.Xna.Framework.Graphics;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Sprites by name, each PNG read once (premultiplied, as the batch blends). A name with no
/// file, or a file that will not decode, is remembered as missing and draws nothing. Sprites not
/// yet seen can be read ahead a few at a time between frames, so that no screen's first opening
/// waits for its pictures.
/// </summary>
public sealed class SpriteCache(GraphicsDevice device, Func<string, string?> pathOf, Action<string> log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new();
    private readonly Queue<string> ahead = new();

    /// <summary>Sprites still to be read ahead.</summary>
    public int Ahead => ahead.Count;

    /// <summary>Every sprite in <paramref name="folder"/> (PNG files, sub-folders in the name) to read ahead.</summary>
    public void ReadAheadAll(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            ahead.Enqueue(Path.GetRelativePath(folder, file)[..^".png".Length].Replace(Path.DirectorySeparatorChar, '/'));
    }

    /// <summary>Reads sprites ahead until <paramref name="budget"/> is spent (at least one, when any is left).</summary>
    public void ReadSome(TimeSpan budget)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (ahead.Count > 0)
        {
            Get(ahead.Dequeue());
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= budget)
                return;
        }
    }

    public Texture2D? Get(string name)
    {
        if (textures.TryGetValue(name, out var texture))
            return texture;
        texture = Load(name);
        textures[name] = texture;
        return texture;
    }

    private Texture2D? Load(string name)
    {
        var path = pathOf(name);
        if (path == null || !File.Exists(path))
            return null;
        try
        {
            using var stream = File.OpenRead(path);
            return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            log($"sprite '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            texture?.Dispose();
        textures.Clear();
    }
}
