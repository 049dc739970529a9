/*
 * Draws a widget tree by recursion: Draw starts Walk at the root, and Walk hands each child its
 * parent's transform, child origin and accumulated alpha. On the way down, images, texts and the
 * focused field's caret become commands sent straight to the renderer, so call order is stacking
 * order. The class holds only the host, from which it takes sprites, the text measurer, the
 * pointer tint, the clock and error handling.
 */
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;

namespace Kq507.Game.Platform.Drawing;

/// <summary>
/// Walks the tree in drawing order (a widget's own images and texts, then its children in order) and
/// issues draw commands. Alpha multiplies down through canvas groups; a subtree whose alpha is 0, or an
/// inactive widget, draws nothing. Nothing here allocates once texts are laid out.
/// </summary>
internal sealed class SceneDrawer
{
    private readonly GameHost host;

    public SceneDrawer(GameHost host) => this.host = host;

    public void Draw(Widget root, IRenderer renderer)
    {
        var caret = host.FocusedField;
        Walk(root, Transform2D.Identity, System.Numerics.Vector2.Zero, 1f, renderer, caret);
    }

    private void Walk(Widget w, in Transform2D parentWorld, System.Numerics.Vector2 parentOrigin, float parentAlpha,
        IRenderer renderer, InputField? caret)
    {
        if (!w.ActiveSelf)
            return;
        // Alpha is a product along the path: 0.5 from the parent and 0.5 here give 0.25. Both
        // early returns come before BeginLayer, so a skipped subtree opens no layer.
        var alpha = parentAlpha * w.OwnGroupAlpha(out _, out _);
        if (alpha <= 0f)
            return;
        var world = parentWorld.Then(w.LocalTransform(parentOrigin));
        // Null when the widget does not move as one or the renderer takes no layers; BeginLayer
        // and EndLayer are then both skipped, which keeps them paired.
        var layer = w.MovesAsOne ? renderer as ILayerRenderer : null;
        layer?.BeginLayer(w, world);
        var comps = w.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image image:
                    DrawImage(w, image, world, alpha, renderer);
                    break;
                case Text text:
                    DrawTextGuarded(w, text, world, alpha, renderer);
                    break;
            }
        }
        var children = w.Children;
        var origin = w.ChildOrigin;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], world, origin, alpha, renderer, caret);
        // Comes after the children so that the caret lies over the field's text, and before
        // EndLayer so that it belongs to the field's layer.
        if (caret is not null && caret.widget == w)
            DrawCaret(caret, alpha, renderer);
        layer?.EndLayer();
    }

    private void DrawImage(Widget w, Image image, in Transform2D world, float alpha, IRenderer renderer)
    {
        var colour = image.color.WithAlphaTimes(alpha);
        if (colour.a <= 0f)
            return;
        // The tint scales red, green and blue only; alpha stays as computed above.
        var tint = host.PointerTint(w);
        if (tint != 1f)
            colour = new Color(colour.r * tint, colour.g * tint, colour.b * tint, colour.a);
        if (image.sprite is null)
        {
            renderer.DrawRect(new RectDraw(image, world, w.LocalRect, colour));
            return;
        }
        var sprites = host.Sprites;
        // A sprite whose size is unknown draws nothing, not even the plain rectangle.
        if (!sprites.TryGetSize(image.sprite, out var size))
            return;
        var outline = w.GetComponent<Outline>();
        // A sliced image whose sprite has no usable border falls through to the single stretched
        // draw below.
        if (image.type == ImageType.Sliced && sprites.TryGetBorder(image.sprite, out var border) && border.IsSliced)
        {
            var grid = new NineSlice(w.LocalRect, size, border);
            for (var row = 0; row < 3; row++)
            {
                for (var column = 0; column < 3; column++)
                {
                    // Pieces without area are skipped: with a left border of 0 the left column
                    // vanishes and at most six draws remain.
                    if (grid.TryGetPiece(column, row, out var local, out var region))
                        renderer.DrawSprite(new SpriteDraw(image, image.sprite, world, local, colour, image.material, outline, region));
                }
            }
            return;
        }
        renderer.DrawSprite(new SpriteDraw(image, image.sprite, world, w.LocalRect, colour, image.material, outline,
            SpriteRegion.Whole(size)));
    }

    // A text the fonts cannot lay out or draw costs that text, not the frame: the player's game skips it and says so.
    private void DrawTextGuarded(Widget w, Text text, in Transform2D world, float alpha, IRenderer renderer)
    {
        try
        {
            DrawText(w, text, world, alpha, renderer);
        }
        catch (Exception e) when (host.CatchErrors)
        {
            host.ReportError("the text of " + w.Name + " cannot be drawn and is left out", e);
        }
    }

    private void DrawText(Widget w, Text text, in Transform2D world, float alpha, IRenderer renderer)
    {
        if (text.Runs.Count == 0)
            return;
        var layout = text.Layout;
        // Must precede the reads of Runs, LineHeight and the mesh bounds, which otherwise belong
        // to the previous text or rectangle.
        layout.Update(text, host.TextMeasurer);
        var gradient = w.GetComponent<ITextGradient>();
        if (gradient is not null && !gradient.IsActive)
            gradient = null;
        var outline = w.GetComponent<Outline>();
        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // A markup colour wins over the text's own, and both fade with the tree. The bare
            // alpha is passed as well, because gradient colours are computed later, per vertex.
            var colour = (run.Color ?? text.color).WithAlphaTimes(alpha);
            renderer.DrawText(new TextDraw(text, run.Text, text.fontSize, colour, alpha, run.TopLeft, run.Width,
                layout.LineHeight, text.alignment, world, gradient, layout.MeshBottom, layout.MeshTop, outline));
        }
    }

    /// <summary>A thin bar after the last character, blinking twice a second.</summary>
    private void DrawCaret(InputField field, float alpha, IRenderer renderer)
    {
        var text = field.textComponent;
        // The clock value is cut into halves and the odd ones are hidden: 0.3 gives 0 and shows,
        // 0.7 gives 1 and hides.
        if (text is null || !text.widget.ActiveInHierarchy || (long)(host.Clock.time * 2.0) % 2 == 1)
            return;
        var layout = text.Layout;
        // DrawText returns before its own update when the text is empty, so without this call the
        // layout could still hold the runs of the deleted text.
        layout.Update(text, host.TextMeasurer);
        var height = layout.LineHeight > 0f ? layout.LineHeight : text.fontSize;
        var r = text.widget.LocalRect;
        // With no runs to follow, the caret stands at the left edge, centred vertically, whatever
        // the alignment.
        float x = r.Left, top = r.Center.Y + height * 0.5f;
        if (layout.Runs.Count > 0)
        {
            var last = layout.Runs[^1];
            x = last.TopLeft.X + last.Width;
            top = last.TopLeft.Y;
        }
        var colour = text.color.WithAlphaTimes(alpha);
        // The position is in the text's local space, hence the text's transform and not the
        // field's. With y up, top minus height is the lower edge.
        renderer.DrawRect(new RectDraw(null, text.widget.WorldTransform, new RectF(x, top - height, 2f, height), colour));
    }
}
