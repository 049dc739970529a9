using Microsoft.Xna.Framework.Graphics;

namespace Kq507.Desktop.Graphics;

/// <summary>A sprite's texture and where its file's texels sit in it; shared by the names whose files are the same bytes.</summary>
public sealed class SpriteTexture(Texture2D texture, SpriteLayout layout)
{
    public Texture2D Texture { get; private set; } = texture;
    public SpriteLayout Layout { get; private set; } = layout;

    /// <summary>Another resolution of the same file's texels in place of this one, which is let go.</summary>
    public void Replace(Texture2D texture, SpriteLayout layout)
    {
        var old = Texture;
        Texture = texture;
        Layout = layout;
        old.Dispose();
    }
}
