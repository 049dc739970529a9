using System.Buffers.Binary;
using System.Numerics;

namespace Kq507.Game.Platform.Resources;

/// <summary>
/// Sprites from assets/sprites/&lt;name&gt;.png. Only the PNG header is read (for the natural size);
/// the desktop host loads the pixels itself. Answers are cached, missing names included. A PNG carries
/// no slicing, so the borders come from the table the game hands over.
/// </summary>
public sealed class FileSprites : ISpriteSource
{
    private readonly string folder;
    private readonly IReadOnlyDictionary<string, SliceBorder> borders;
    private readonly Dictionary<string, Vector2?> cache = new(StringComparer.Ordinal);
    private readonly object gate = new();

    /// <param name="borders">9-slice borders by sprite name; sprites not in it draw whole.</param>
    public FileSprites(string spritesFolder, IReadOnlyDictionary<string, SliceBorder>? borders = null)
    {
        folder = spritesFolder;
        this.borders = borders ?? new Dictionary<string, SliceBorder>();
    }

    public bool TryGetSize(string name, out Vector2 size)
    {
        Vector2? found;
        lock (gate)
        {
            if (!cache.TryGetValue(name, out found))
            {
                found = ReadSize(name);
                cache[name] = found;
            }
        }
        size = found ?? default;
        return found.HasValue;
    }

    public bool TryGetBorder(string name, out SliceBorder border)
    {
        if (borders.TryGetValue(name, out border) && border.IsSliced)
            return true;
        border = SliceBorder.None;
        return false;
    }

    /// <summary>Full path of a sprite's file, or null when the name is not a plain relative name.</summary>
    public string? PathOf(string name) => AssetPaths.SpriteFile(folder, name);

    private Vector2? ReadSize(string name)
    {
        var path = PathOf(name);
        if (path is null || !File.Exists(path))
            return null;
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(path);
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
                return null;
            // PNG signature, then the IHDR chunk: width and height big-endian at bytes 16 and 20.
            if (header[0] != 0x89 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G')
                return null;
            var w = BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
            var h = BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
            return new Vector2(w, h);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
