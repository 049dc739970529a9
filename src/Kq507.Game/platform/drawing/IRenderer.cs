namespace Kq507.Game.Platform.Drawing;

/// <summary>
/// Receives the scene's draw commands in drawing order (later commands on top), in canvas coordinates:
/// 1080 × 1920, origin at the centre, y up. Alpha is already multiplied into every colour.
/// The commands are passed by reference and only valid during the call.
/// </summary>
public interface IRenderer
{
    void DrawSprite(in SpriteDraw sprite);
    void DrawText(in TextDraw text);
    void DrawRect(in RectDraw rect);
}

/// <summary>
/// A renderer that wants to know where a subtree that moves as one (<see cref="Widget.MovesAsOne"/>) begins and
/// ends among the commands. <paramref name="world"/> is the widget's own transform, which moves it.
/// </summary>
public interface ILayerRenderer : IRenderer
{
    void BeginLayer(Widget owner, in Transform2D world);

    void EndLayer();
}

/// <summary>Tells the layout how big text comes out in the font the renderer draws with.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of plain text (no markup).</summary>
    System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Something a text can ask for the colour of its glyph vertices (a gradient effect).</summary>
public interface ITextGradient
{
    /// <summary>False while the effect is switched off; the text then keeps its own colours.</summary>
    bool IsActive { get; }

    /// <summary>Colour at relative height t (0 the lowest vertex of the text, 1 the highest).</summary>
    Color32 ColorAt(float t);
}
