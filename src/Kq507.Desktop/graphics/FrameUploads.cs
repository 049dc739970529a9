using FontStashSharp.Interfaces;
using Kq507.Game.Platform.Drawing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Puts into textures what a frame is about to draw, before any of it is drawn: its sprites not yet read and its
/// glyphs not yet in the fonts' atlas. An upload made between a frame's draws waits for the software rasterizer to
/// finish every draw queued before it; the first frame did that some forty times (10–15 ms of its 40). Glyphs are
/// asked for in the order the frame draws them, so they land on the atlas's texels as they would have.
/// </summary>
public sealed class FrameUploads(SpriteCache sprites, Fonts fonts, GraphicsDevice device) : IRenderer, IFontStashRenderer2
{
    private float pixelsPerUnit;

    /// <summary>Uploads what <paramref name="list"/> draws in <paramref name="area"/> at <paramref name="pixelsPerCanvasUnit"/>.</summary>
    public void Make(DrawList list, CanvasArea area, float pixelsPerCanvasUnit)
    {
        pixelsPerUnit = pixelsPerCanvasUnit;
        // A text that cannot be drawn is reported by the frame's own draw.
        list.Replay(this, area, static (_, _) => { });
    }

    public void DrawSprite(in SpriteDraw sprite) => sprites.Get(sprite.Sprite);

    public void DrawRect(in RectDraw rect)
    {
    }

    public void DrawText(in TextDraw text)
    {
        if (SceneRenderer.Draws(text))
            fonts.At(text.FontSize, pixelsPerUnit).DrawText(this, text.Text, Vector2.Zero, Color.White);
    }

    GraphicsDevice IFontStashRenderer2.GraphicsDevice => device;

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft,
        ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft,
        ref VertexPositionColorTexture bottomRight)
    {
    }
}
