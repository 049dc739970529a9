using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// A sprite's texture and where its file's texels sit in it; shared by the names whose files are the same bytes.
/// The texels of one made with them are packed on a worker once uploaded, so that while no screen shows it the texture
/// can be let go (<see cref="IdleSprites{T}"/>) and made again from them before it is next drawn.
/// </summary>
public sealed class SpriteTexture
{
    private Texture2D? texture;
    private Task<PackedTexels>? packing;

    /// <param name="texels">
    /// What <paramref name="texture"/> was uploaded from, four bytes a texel, packed to let the texture go when idle;
    /// null for a texture always kept.
    /// </param>
    public SpriteTexture(Texture2D texture, SpriteLayout layout, byte[]? texels)
    {
        this.texture = texture;
        Layout = layout;
        if (texels != null)
            packing = Pack(texture, texels);
    }

    /// <summary>The texture; one let go is made again by <see cref="Unpack"/> before it is drawn.</summary>
    public Texture2D Texture => texture ?? throw new InvalidOperationException("the sprite's texture was let go: unpack it first");
    public SpriteLayout Layout { get; private set; }
    /// <summary>Whether its texels are still being packed (and held meanwhile).</summary>
    public bool Packing => packing is { IsCompleted: false };
    /// <summary>
    /// When a frame last had the sprite in its scene (a Stopwatch timestamp); one read ahead and not shown yet counts as
    /// long unseen, so that its texture is let go once packed and made again when a page first shows it.
    /// </summary>
    public long LastSeen { get; set; } = long.MinValue / 2;

    /// <summary>Another resolution of the same file's texels in place of this one, which is let go.</summary>
    public void Replace(Texture2D texture, SpriteLayout layout, byte[] texels)
    {
        var old = this.texture;
        this.texture = texture;
        Layout = layout;
        if (packing != null)
            packing = Pack(texture, texels);
        old?.Dispose();
    }

    /// <summary>Lets the texture go; false when it has none, or its texels are not packed (yet).</summary>
    public bool LetGo()
    {
        if (texture == null || packing is not { IsCompletedSuccessfully: true })
            return false;
        texture.Dispose();
        texture = null;
        return true;
    }

    /// <summary>The texture made again from the packed texels, when it was let go.</summary>
    public void Unpack(GraphicsDevice device)
    {
        if (texture != null)
            return;
        var packed = packing!.Result;
        var made = new Texture2D(device, packed.Width, packed.Height);
        packed.Unpack((row, rows, bytes, count) => made.SetData(0, new Rectangle(0, row, packed.Width, rows), bytes, 0, count));
        texture = made;
    }

    public void Dispose()
    {
        texture?.Dispose();
        texture = null;
    }

    // One packing at a time on the pool: a page's worth queued at the start would otherwise hold up the start's own work.
    private static readonly TaskScheduler Packer = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, 1).ExclusiveScheduler;

    private static Task<PackedTexels> Pack(Texture2D texture, byte[] texels)
    {
        var (width, height) = (texture.Width, texture.Height);
        return Task.Factory.StartNew(() => PackedTexels.Pack(texels, width, height), CancellationToken.None,
            TaskCreationOptions.None, Packer);
    }
}
