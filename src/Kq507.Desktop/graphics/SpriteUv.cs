using Kq507.Game.Platform.Drawing;
using Microsoft.Xna.Framework;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Texture coordinates of a sprite region: its file texels from the top-left, placed in the part of the file
/// its texture keeps. Past the kept part they leave 0…1, where the clamping sampler repeats the see-through
/// texel around it, as the file's own see-through texels were.
/// </summary>
public static class SpriteUv
{
    /// <summary>An empty region maps the whole file; a file without size, the whole texture.</summary>
    public static void Of(in SpriteRegion region, in SpriteLayout layout, out Vector2 min, out Vector2 max)
    {
        var kept = layout.Kept;
        if (layout.FileWidth <= 0 || layout.FileHeight <= 0 || kept.Width <= 0 || kept.Height <= 0)
        {
            min = Vector2.Zero;
            max = Vector2.One;
            return;
        }
        var (x, y, w, h) = region.IsEmpty ? (0f, 0f, (float)layout.FileWidth, (float)layout.FileHeight)
            : (region.X, region.Y, region.Width, region.Height);
        min = new Vector2((x - kept.X) / kept.Width, (y - kept.Y) / kept.Height);
        max = new Vector2((x + w - kept.X) / kept.Width, (y + h - kept.Y) / kept.Height);
    }
}
