using Kq507.Game.Platform.Drawing;
using Microsoft.Xna.Framework;

namespace Kq507.Desktop.Graphics;

/// <summary>Texture coordinates of a sprite region: pixels from the top-left over the texture's size.</summary>
public static class SpriteUv
{
    /// <summary>An empty region, or a texture without size, maps the whole texture.</summary>
    public static void Of(in SpriteRegion region, int textureWidth, int textureHeight, out Vector2 min, out Vector2 max)
    {
        if (region.IsEmpty || textureWidth <= 0 || textureHeight <= 0)
        {
            min = Vector2.Zero;
            max = Vector2.One;
            return;
        }
        min = new Vector2(region.X / textureWidth, region.Y / textureHeight);
        max = new Vector2((region.X + region.Width) / textureWidth, (region.Y + region.Height) / textureHeight);
    }
}
