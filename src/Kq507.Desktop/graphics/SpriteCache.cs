using Microsoft.Xna.Framework.Graphics;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Sprites by name, each PNG read once (premultiplied, as the batch blends). A name with no
/// file, or a file that will not decode, is remembered as missing and draws nothing.
/// </summary>
public sealed class SpriteCache(GraphicsDevice device, Func<string, string?> pathOf, Action<string> log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new();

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
