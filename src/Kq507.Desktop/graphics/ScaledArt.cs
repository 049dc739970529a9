namespace Kq507.Desktop.Graphics;

/// <summary>
/// Sprites kept at the resolution the window's scale wants (<see cref="SpriteLayout.DivisorAt"/>). When the scale
/// crosses over, the file is decoded again on another thread, and the sprite goes on drawing from what it has
/// (the same texture coordinates show the same picture) until <paramref name="replace"/> puts the new texels in.
/// </summary>
/// <param name="decode">A file's texels for a scale; what it throws is logged, and the sprite stays as it is.</param>
public sealed class ScaledArt<T>(float scale, Func<string, float, SpritePixels> decode, Action<T, SpritePixels> replace,
    Action<string> log)
{
    private sealed class Sprite(T target, string path, SpriteLayout layout)
    {
        public readonly T Target = target;
        public readonly string Path = path;
        public SpriteLayout Layout = layout;
        public Task<SpritePixels>? Decoding;
        public bool Failed;
    }

    private readonly List<Sprite> sprites = [];

    /// <summary>Window pixels a canvas unit last asked for: what a sprite read now is decoded for.</summary>
    public float Scale { get; private set; } = scale;

    /// <summary>Follows a sprite whose texels are laid out so; others are left alone.</summary>
    public void Add(T target, string path, SpriteLayout layout)
    {
        if (SpriteLayout.Halvable(layout.FileWidth, layout.FileHeight))
            sprites.Add(new Sprite(target, path, layout));
    }

    /// <summary>
    /// Starts bringing the sprites to <paramref name="scale"/>, and puts in those decoded since (with
    /// <paramref name="wait"/>, all of them, waiting for them). True when any was replaced: the picture drawn from
    /// the old texels must be drawn again.
    /// </summary>
    public bool Match(float scale, bool wait = false)
    {
        Scale = scale;
        var replaced = false;
        // Asked every frame: the lambdas live in the methods below, so that a frame with nothing to do makes no closure.
        foreach (var sprite in sprites)
        {
            if (!sprite.Failed && sprite.Decoding == null && sprite.Layout.Divisor != Wanted(sprite))
                StartDecoding(sprite, scale);
            if (sprite.Decoding is { } decoding && (wait || decoding.IsCompleted))
            {
                replaced |= PutIn(sprite, Decoded(decoding));
                // Decoded for a scale asked for earlier: once more, for this one.
                if (wait && !sprite.Failed && sprite.Layout.Divisor != Wanted(sprite))
                    replaced |= PutIn(sprite, DecodedNow(sprite.Path, scale));
            }
        }
        return replaced;
    }

    private void StartDecoding(Sprite sprite, float scale)
    {
        var path = sprite.Path;
        sprite.Decoding = Task.Run(() => decode(path, scale));
    }

    private static Func<SpritePixels> Decoded(Task<SpritePixels> decoding) => () => decoding.GetAwaiter().GetResult();

    private Func<SpritePixels> DecodedNow(string path, float scale) => () => decode(path, scale);

    private int Wanted(Sprite sprite) => SpriteLayout.DivisorAt(sprite.Layout.FileWidth, sprite.Layout.FileHeight, Scale);

    private bool PutIn(Sprite sprite, Func<SpritePixels> decoded)
    {
        sprite.Decoding = null;
        try
        {
            var pixels = decoded();
            replace(sprite.Target, pixels);
            sprite.Layout = pixels.Layout;
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException)
        {
            sprite.Failed = true;
            log($"sprite '{sprite.Path}' could not be read again for a scale of {Scale}: {e.Message}; it stays as it was");
            return false;
        }
    }
}
