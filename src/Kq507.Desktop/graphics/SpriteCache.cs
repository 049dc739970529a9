using System.Security.Cryptography;
using Kq507.Game.Platform.Drawing;
using Microsoft.Xna.Framework.Graphics;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Sprites by name, each PNG read once (premultiplied, as the batch blends; only the part that shows, see
/// <see cref="SpriteLayout"/>). A name with no
/// file, or a file that will not decode, is remembered as missing and draws nothing. Sprites not
/// yet seen can be read ahead a few at a time between frames, so that no screen's first opening
/// waits for its pictures. A sprite that no frame has had in its scene for a while has its texture let go
/// (<see cref="IdleSprites{T}"/>) and made again from its packed texels when it is next drawn.
/// </summary>
/// <param name="scale">Window pixels a canvas unit that the sprites are drawn at first (<see cref="MatchScale"/>).</param>
/// <param name="decoded">Sprites decoded ahead on other threads, taken from there instead of read again.</param>
public sealed class SpriteCache(GraphicsDevice device, Func<string, string?> pathOf, Action<string> log,
    float scale = 1f, SpriteDecoding? decoded = null) : IDisposable
{
    private readonly ScaledArt<SpriteTexture> scaled = new(scale, SpritePixels.Read,
        (sprite, pixels) => sprite.Replace(Upload(device, pixels), pixels.Layout, pixels.Rgba), log);
    private readonly Dictionary<string, SpriteTexture?> textures = new();
    private readonly Queue<string> ahead = new();
    private readonly Dictionary<(string, SpriteRegion), bool> opaque = new();
    // Sprites without a see-through texel, known from their pixels: no region of theirs is read back.
    private readonly HashSet<string> wholeOpaque = new(StringComparer.Ordinal);
    // Files of the same bytes share one texture: the blank last frame of every effect, a cell drawn twice.
    private readonly Dictionary<string, SpriteTexture> byContent = new(StringComparer.Ordinal);
    private readonly IdleSprites<SpriteTexture> idle = new(IdleSprites<SpriteTexture>.DefaultAfter, sprite => sprite.LastSeen,
        sprite => sprite.LetGo());
    private long nextSeen = long.MinValue;

    /// <summary>Sprites still to be read ahead.</summary>
    public int Ahead => ahead.Count;

    /// <summary>Whether every sprite read so far has its texels packed, so that none holds its decoded texels.</summary>
    public bool Packed => byContent.Values.All(sprite => !sprite.Packing);

    /// <summary>Every sprite in <paramref name="folder"/> (PNG files, sub-folders in the name) to read ahead.</summary>
    public void ReadAheadAll(string folder)
    {
        foreach (var name in NamesIn(folder))
            ahead.Enqueue(name);
    }

    /// <summary>The sprite names of the PNG files in <paramref name="folder"/>, sub-folders in the name, in order.</summary>
    public static IEnumerable<string> NamesIn(string folder)
    {
        if (!Directory.Exists(folder))
            return [];
        return Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(file => Path.GetRelativePath(folder, file)[..^".png".Length].Replace(Path.DirectorySeparatorChar, '/'));
    }

    /// <summary>Reads sprites ahead until <paramref name="budget"/> is spent (at least one, when any is left).</summary>
    public void ReadSome(TimeSpan budget)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (ahead.Count > 0)
        {
            Read(ahead.Dequeue(), keep: false);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= budget)
                return;
        }
    }

    /// <summary>The sprite for a frame, read in on first sight and made again if its texture was let go; null when missing.</summary>
    public SpriteTexture? Get(string name)
    {
        // A sprite first read for a frame is the start's screen (the battle, always under the pages): its texture is kept.
        var texture = Read(name, keep: true);
        if (texture != null)
        {
            texture.LastSeen = System.Diagnostics.Stopwatch.GetTimestamp();
            texture.Unpack(device);
        }
        return texture;
    }

    private SpriteTexture? Read(string name, bool keep)
    {
        if (!textures.TryGetValue(name, out var texture))
        {
            texture = Load(name, keep);
            textures[name] = texture;
        }
        return texture;
    }

    /// <summary>
    /// Keeps the sprites of a frame's scene, drawn or not (the battle under a page), from being let go, and lets go
    /// of those idle for a while; once a frame, before its covered commands are dropped.
    /// </summary>
    public void Seen(DrawList frame)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        // Once a second is plenty for an idleness of a minute, and keeps the frame's cost to nothing.
        if (now >= nextSeen)
        {
            nextSeen = now + System.Diagnostics.Stopwatch.Frequency;
            for (var i = 0; i < frame.Count; i++)
            {
                if (frame.SpriteAt(i) is { } name && textures.TryGetValue(name, out var texture) && texture != null)
                    texture.LastSeen = now;
            }
        }
        // A texture let go must leave the GL's memory too, or its packed texels would only add to it.
        if (GlDisposals.Available)
            idle.Step(byContent.Values, now);
    }

    private SpriteTexture? Load(string name, bool keep)
    {
        var path = pathOf(name);
        if (path == null || !File.Exists(path))
            return null;
        try
        {
            var file = File.ReadAllBytes(path);
            var pixels = decoded?.Take(name);
            var content = Convert.ToHexString(SHA256.HashData(file));
            if (byContent.TryGetValue(content, out var same))
            {
                if (pixels?.Opaque == true)
                    wholeOpaque.Add(name);
                return same;
            }
            pixels ??= SpritePixels.Decode(file, scaled.Scale);
            if (pixels.Opaque)
                wholeOpaque.Add(name);
            var sprite = new SpriteTexture(Upload(device, pixels), pixels.Layout, keep ? null : pixels.Rgba);
            byContent[content] = sprite;
            // Decoded ahead for another scale than the window's, it is brought to this one as any other.
            scaled.Add(sprite, path, pixels.Layout);
            return sprite;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            log($"sprite '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    private static Texture2D Upload(GraphicsDevice device, SpritePixels pixels)
    {
        var texture = new Texture2D(device, pixels.Width, pixels.Height);
        texture.SetData(pixels.Rgba);
        return texture;
    }

    /// <summary>
    /// Brings the sprites drawn at the canvas's own scale to the resolution <paramref name="scale"/> wants (see
    /// <see cref="ScaledArt{T}"/>); with <paramref name="wait"/>, at once. True when a texture was replaced: the
    /// picture drawn from the old one must be drawn again.
    /// </summary>
    public bool MatchScale(float scale, bool wait = false)
    {
        if (!scaled.Match(scale, wait))
            return false;
        // Opacity was read from the texels replaced.
        opaque.Clear();
        return true;
    }

    /// <summary>
    /// Whether the region of the sprite (and the texel around it, which the filter reaches) has no pixel
    /// that lets anything through. A missing sprite draws nothing, so it covers nothing.
    /// </summary>
    public bool IsOpaque(string name, SpriteRegion region)
    {
        if (opaque.TryGetValue((name, region), out var known))
            return known;
        var texture = Get(name);
        var result = texture != null && AllOpaque(texture, region, wholeOpaque.Contains(name));
        opaque[(name, region)] = result;
        return result;
    }

    private static bool AllOpaque(SpriteTexture sprite, SpriteRegion region, bool wholeOpaque)
    {
        if (sprite.Layout.FileTexelsUnder(region) is not { } fileTexels)
            return false;
        if (wholeOpaque)
            return true;
        if (sprite.Layout.TextureTexels(fileTexels) is not { } texels)
            return false;
        var pixels = new Microsoft.Xna.Framework.Color[texels.Width * texels.Height];
        sprite.Texture.GetData(0, texels, pixels, 0, pixels.Length);
        foreach (var p in pixels)
        {
            if (p.A != 255)
                return false;
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var sprite in byContent.Values)
            sprite.Dispose();
        byContent.Clear();
        textures.Clear();
    }
}
