using Kq507.Game.Platform;
using Kq507.Game.Platform.Drawing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GameColor = Kq507.Game.Platform.Color;
using NVector2 = System.Numerics.Vector2;
using XColor = Microsoft.Xna.Framework.Color;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Turns the scene's draw commands into quads of one <see cref="QuadBatch"/> per frame. Materials are
/// done on the CPU side through vertex colours, as there is no shader compiler for custom effects
/// (see <see cref="MaterialLook"/>); outlines are the four offset copies behind the graphic.
/// </summary>
public sealed class SceneRenderer : IRenderer
{
    private static readonly Vector3 Glow = new(1f, 0.82f, 0.35f);

    private readonly QuadBatch batch;
    private readonly SpriteCache sprites;
    private readonly Fonts fonts;
    private readonly Func<Vector2, XColor, XColor> gradientColour;
    private readonly NVector2[] outlineOffsets = new NVector2[4];
    private float pixelsPerUnit = 1f;
    private float glyphScale = 1f;
    private TextDraw current;
    private float inkBottom, inkTop;

    public SceneRenderer(QuadBatch batch, SpriteCache sprites, Fonts fonts)
    {
        this.batch = batch;
        this.sprites = sprites;
        this.fonts = fonts;
        gradientColour = GradientColour;
    }

    /// <summary>Starts a frame into a target of the given size; <paramref name="canvasToTarget"/> places the canvas.</summary>
    public void Begin(Matrix canvasToTarget, int targetWidth, int targetHeight, float pixelsPerCanvasUnit)
    {
        pixelsPerUnit = pixelsPerCanvasUnit;
        batch.Begin(canvasToTarget, targetWidth, targetHeight);
    }

    public void End() => batch.End();

    public void DrawRect(in RectDraw rect)
    {
        rect.GetCorners(out var tl, out var tr, out var br, out var bl);
        batch.Quad(batch.White, X(tl), X(tr), X(bl), X(br), Premultiplied(rect.Color));
    }

    public void DrawSprite(in SpriteDraw sprite)
    {
        if (sprites.Get(sprite.Sprite) is not { } kept)
            return;
        var texture = kept.Texture;
        if (!SpriteUv.Clip(sprite.Region, kept.Layout, sprite.Local, out var local, out var uvMin, out var uvMax))
            return;
        var (colour, glow) = MaterialLook.Apply(sprite.Color, sprite.Material);
        if (sprite.Outline is { } outline)
        {
            var outlineColour = Premultiplied(outline.effectColor.WithAlphaTimes(colour.a));
            foreach (var offset in OutlineOffsets(outline.effectDistance))
                SpriteQuad(texture, sprite.World, local, offset, outlineColour, outlineColour, uvMin, uvMax);
        }
        var main = Premultiplied(colour);
        SpriteQuad(texture, sprite.World, local, NVector2.Zero, main, main, uvMin, uvMax);
        if (glow > 0f)
        {
            // Alpha 0 with colour makes the premultiplied blend add: a glow, strongest at the top.
            var top = new XColor(Glow * glow * colour.a) { A = 0 };
            var bottom = new XColor(Glow * glow * 0.4f * colour.a) { A = 0 };
            SpriteQuad(texture, sprite.World, local, NVector2.Zero, top, bottom, uvMin, uvMax);
        }
    }

    private void SpriteQuad(Texture2D texture, in Transform2D world, RectF local, NVector2 offset, XColor top, XColor bottom,
        Vector2 uvMin, Vector2 uvMax)
    {
        var r = new RectF(local.Left + offset.X, local.Bottom + offset.Y, local.Width, local.Height);
        batch.Quad(texture, X(world.Apply(r.Left, r.Top)), X(world.Apply(r.Right, r.Top)),
            X(world.Apply(r.Left, r.Bottom)), X(world.Apply(r.Right, r.Bottom)),
            top, top, bottom, bottom, uvMin, uvMax);
    }

    /// <summary>Whether a text command draws anything at all.</summary>
    public static bool Draws(in TextDraw text) => !string.IsNullOrEmpty(text.Text) && text.FontSize > 0;

    public void DrawText(in TextDraw text)
    {
        if (!Draws(text))
            return;
        var font = fonts.At(text.FontSize, pixelsPerUnit);
        glyphScale = text.FontSize / font.FontSize;
        current = text;
        if (text.Outline is { } outline)
        {
            var outlineColour = Premultiplied(outline.effectColor.WithAlphaTimes(text.Alpha));
            foreach (var offset in OutlineOffsets(outline.effectDistance))
                TextPass(font, text, offset, outlineColour, null);
        }
        if (text.Gradient != null)
        {
            // The gradient runs over the glyphs' own extent, as over a text mesh's vertices, not over the
            // line box, which would leave its ends above and below the ink and the colours washed out.
            var ink = font.TextBounds(text.Text, Vector2.Zero);
            inkTop = text.Position.Y - ink.Y * glyphScale;
            inkBottom = text.Position.Y - ink.Y2 * glyphScale;
        }
        TextPass(font, text, NVector2.Zero, Premultiplied(text.Color), text.Gradient != null ? gradientColour : null);
    }

    private void TextPass(FontStashSharp.SpriteFontBase font, in TextDraw text, NVector2 offset, XColor colour,
        Func<Vector2, XColor, XColor>? recolour)
    {
        var w = text.World;
        // glyph pixels (y down from the run's top-left) → text-local units (y up) → canvas
        var local = Matrix.CreateScale(glyphScale, -glyphScale, 1)
                    * Matrix.CreateTranslation(text.Position.X + offset.X, text.Position.Y + offset.Y, 0);
        var world = new Matrix(w.M11, w.M12, 0, 0, w.M21, w.M22, 0, 0, 0, 0, 1, 0, w.Tx, w.Ty, 0, 1);
        batch.GlyphTransform = local * world;
        batch.GlyphColour = recolour;
        font.DrawText(batch, text.Text, Vector2.Zero, colour);
        batch.GlyphColour = null;
        batch.GlyphTransform = Matrix.Identity;
    }

    private XColor GradientColour(Vector2 glyphPixel, XColor _)
    {
        var t = GradientMath.RelativeHeight(current.Position.Y - glyphPixel.Y * glyphScale, inkBottom, inkTop);
        return Premultiplied(((GameColor)current.Gradient!.ColorAt(t)).WithAlphaTimes(current.Alpha));
    }

    // The four diagonal copies an outline effect draws behind the graphic.
    private NVector2[] OutlineOffsets(NVector2 d)
    {
        outlineOffsets[0] = new(d.X, d.Y);
        outlineOffsets[1] = new(d.X, -d.Y);
        outlineOffsets[2] = new(-d.X, d.Y);
        outlineOffsets[3] = new(-d.X, -d.Y);
        return outlineOffsets;
    }

    private static Vector2 X(NVector2 v) => new(v.X, v.Y);

    private static XColor Premultiplied(GameColor c) => MaterialLook.Premultiplied(c);
}
