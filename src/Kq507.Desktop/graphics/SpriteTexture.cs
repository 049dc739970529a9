using Microsoft.Xna.Framework.Graphics;

namespace Kq507.Desktop.Graphics;

/// <summary>A sprite's texture and where its file's texels sit in it; shared by the names whose files are the same bytes.</summary>
public sealed class SpriteTexture(Texture2D texture, SpriteLayout layout)
{
    public Texture2D Texture { get; } = texture;
    public SpriteLayout Layout { get; } = layout;
}
