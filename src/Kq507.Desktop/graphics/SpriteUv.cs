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

    /// <summary>
    /// The part of <paramref name="local"/> (the quad the region fills, y up) over the kept texels, and its texture
    /// coordinates: the rest of the quad would only sample the see-through border, so it is not filled. A region
    /// inside the kept part keeps its quad as it is. False when no kept texel is in the region: nothing to draw.
    /// </summary>
    public static bool Clip(in SpriteRegion region, in SpriteLayout layout, in RectF local, out RectF drawn,
        out Vector2 min, out Vector2 max)
    {
        Of(region, layout, out min, out max);
        drawn = local;
        if (min.X >= 0f && min.Y >= 0f && max.X <= 1f && max.Y <= 1f)
            return true;
        if (max.X <= min.X || max.Y <= min.Y)
            return true;
        // The kept part, in the region's own fractions (v from its top, as the file's rows go).
        var (u0, u1) = (Math.Max(0f, min.X), Math.Min(1f, max.X));
        var (v0, v1) = (Math.Max(0f, min.Y), Math.Min(1f, max.Y));
        if (u0 >= u1 || v0 >= v1)
            return false;
        float fx0 = (u0 - min.X) / (max.X - min.X), fx1 = (u1 - min.X) / (max.X - min.X);
        float fy0 = (v0 - min.Y) / (max.Y - min.Y), fy1 = (v1 - min.Y) / (max.Y - min.Y);
        drawn = new RectF(local.Left + fx0 * local.Width, local.Bottom + (1f - fy1) * local.Height,
            (fx1 - fx0) * local.Width, (fy1 - fy0) * local.Height);
        min = new Vector2(u0, v0);
        max = new Vector2(u1, v1);
        return true;
    }
}
