using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Batches textured quads with a colour per corner, which SpriteBatch cannot do (gradient
/// text, shaded bars). Every draw of a frame goes through one of these: sprites, rectangles
/// (the white texture) and FontStashSharp's glyphs. Textures and colours are premultiplied.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 2048;

    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];
    private readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private Texture2D? texture;
    private int quads;
    private Rectangle? scissor;
    // How the quads of the next flush are put down: drawn over what is there, or replacing it, pixel for pixel.
    private bool replacing, pointSampled;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0, v = 0; q < MaxQuads; q++, v += 4)
        {
            // corners come as top-left, top-right, bottom-left, bottom-right
            indices[q * 6] = (short)v;
            indices[q * 6 + 1] = (short)(v + 1);
            indices[q * 6 + 2] = (short)(v + 2);
            indices[q * 6 + 3] = (short)(v + 1);
            indices[q * 6 + 4] = (short)(v + 3);
            indices[q * 6 + 5] = (short)(v + 2);
        }
        White = new Texture2D(device, 1, 1);
        White.SetData([Color.White]);
    }

    public GraphicsDevice GraphicsDevice { get; }
    public Texture2D White { get; }

    /// <summary>Draw calls of the last frame, to see the batching work.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Applied to glyph corners that FontStashSharp hands over, before the batch's own transform.</summary>
    public Matrix GlyphTransform { get; set; } = Matrix.Identity;

    /// <summary>When set, recolours each glyph corner by its local position (gradient text).</summary>
    public Func<Vector2, Color, Color>? GlyphColour { get; set; }

    /// <summary>The projection for a clip origin at the upper left (<see cref="TopDownRows"/>), which flips it back.</summary>
    public bool RowsUp { get; set; }

    /// <summary>Starts a frame: <paramref name="world"/> takes draw coordinates to target pixels.</summary>
    public void Begin(Matrix world, int targetWidth, int targetHeight)
    {
        effect.World = world;
        effect.View = Matrix.Identity;
        effect.Projection = RowsUp
            ? Matrix.CreateOrthographicOffCenter(0, targetWidth, 0, targetHeight, 0, 1)
            : Matrix.CreateOrthographicOffCenter(0, targetWidth, targetHeight, 0, 0, 1);
        DrawCalls = 0;
    }

    public void End() => Flush();

    /// <summary>Pixels of the target outside this rectangle are left as they are; null: the whole target.</summary>
    public Rectangle? Scissor
    {
        get => scissor;
        set
        {
            Flush();
            scissor = value;
        }
    }

    /// <summary>Copies a picture of the target's size onto it, pixel for pixel, replacing what was there (after an identity Begin).</summary>
    public void Copy(Texture2D picture, int targetWidth, int targetHeight) =>
        Put(picture, Vector2.Zero, targetWidth, targetHeight, Color.White, replace: true);

    /// <summary>Draws a picture over the target, pixel for pixel, its upper left at whole pixel <paramref name="at"/> (after an identity Begin).</summary>
    public void Picture(Texture2D picture, Vector2 at) => Put(picture, at, picture.Width, picture.Height, Color.White, replace: false);

    /// <summary>Makes these target pixels see-through, within the scissor (after an identity Begin).</summary>
    public void Erase(Rectangle pixels) =>
        Put(White, new Vector2(pixels.X, pixels.Y), pixels.Width, pixels.Height, Color.Transparent, replace: true);

    private void Put(Texture2D picture, Vector2 at, int width, int height, Color colour, bool replace)
    {
        Flush();
        (replacing, pointSampled) = (replace, true);
        Quad(picture, at, at + new Vector2(width, 0), at + new Vector2(0, height), at + new Vector2(width, height), colour);
        Flush();
        (replacing, pointSampled) = (false, false);
    }

    public void Quad(Texture2D tex, Vector2 tl, Vector2 tr, Vector2 bl, Vector2 br,
        Color ctl, Color ctr, Color cbl, Color cbr, Vector2 uvMin, Vector2 uvMax)
    {
        var v = Reserve(tex);
        vertices[v] = new VertexPositionColorTexture(new Vector3(tl, 0), ctl, uvMin);
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(tr, 0), ctr, new Vector2(uvMax.X, uvMin.Y));
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(bl, 0), cbl, new Vector2(uvMin.X, uvMax.Y));
        vertices[v + 3] = new VertexPositionColorTexture(new Vector3(br, 0), cbr, uvMax);
    }

    public void Quad(Texture2D tex, Vector2 tl, Vector2 tr, Vector2 bl, Vector2 br, Color colour) =>
        Quad(tex, tl, tr, bl, br, colour, colour, colour, colour, Vector2.Zero, Vector2.One);

    void IFontStashRenderer2.DrawQuad(Texture2D tex, ref VertexPositionColorTexture topLeft,
        ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft,
        ref VertexPositionColorTexture bottomRight)
    {
        var v = Reserve(tex);
        vertices[v] = Glyph(topLeft);
        vertices[v + 1] = Glyph(topRight);
        vertices[v + 2] = Glyph(bottomLeft);
        vertices[v + 3] = Glyph(bottomRight);
    }

    private VertexPositionColorTexture Glyph(VertexPositionColorTexture corner)
    {
        var local = new Vector2(corner.Position.X, corner.Position.Y);
        if (GlyphColour != null)
            corner.Color = GlyphColour(local, corner.Color);
        corner.Position = new Vector3(Vector2.Transform(local, GlyphTransform), 0);
        return corner;
    }

    private int Reserve(Texture2D tex)
    {
        if (texture != tex || quads == MaxQuads)
        {
            Flush();
            texture = tex;
        }
        return quads++ * 4;
    }

    private void Flush()
    {
        if (quads == 0 || texture == null)
            return;
        var device = GraphicsDevice;
        device.BlendState = replacing ? BlendState.Opaque : BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = scissor == null ? RasterizerState.CullNone : clipped;
        if (scissor is { } clip)
            device.ScissorRectangle = clip;
        device.SamplerStates[0] = pointSampled ? SamplerState.PointClamp : SamplerState.LinearClamp;
        effect.Texture = texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quads * 4, indices, 0, quads * 2);
        }
        DrawCalls++;
        quads = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        White.Dispose();
        clipped.Dispose();
    }
}
