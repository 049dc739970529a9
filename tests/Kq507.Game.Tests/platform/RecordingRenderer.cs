/*
 * Supplies the test double and scene builders that the platform tests share. A test builds widgets
 * under a host's root, renders the host into the recorder, then reads the commands back in draw
 * order. Commands carry the component that issued them as their source, which is how a test picks
 * out its own.
 */
using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;

namespace Kq507.Game.Tests.Platform;

/// <summary>Keeps every draw command in order, as plain values a test can read after the call.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    /// <param name="Local">The rectangle in the widget's own units (sprites and rectangles).</param>
    /// <param name="Region">The sprite pixels drawn (sprites only).</param>
    public sealed record Command(string Kind, string? Name, Vector2 Center, Vector2 Size, Color Color, object? Source,
        Material? Material = null, TextDraw? Text = null, RectF Local = default, SpriteRegion Region = default,
        Outline? Outline = null);

    public List<Command> Commands { get; } = new();

    public void DrawSprite(in SpriteDraw s) =>
        Commands.Add(new Command("sprite", s.Sprite, s.Center, s.Size, s.Color, s.Source, s.Material, Local: s.Local,
            Region: s.Region, Outline: s.Outline));

    /// <summary>
    /// The position goes through the text's world transform, so Center is comparable with that of
    /// sprites; Size is the text width by one line height.
    /// </summary>
    public void DrawText(in TextDraw t) =>
        Commands.Add(new Command("text", t.Text, t.World.Apply(t.Position), new Vector2(t.Width, t.LineHeight), t.Color, t.Source, Text: t));

    public void DrawRect(in RectDraw r) =>
        Commands.Add(new Command("rect", null, r.Center, r.Size, r.Color, r.Source, Local: r.Local));

    /// <summary>
    /// Matches by reference and fails on none or several, so it does not suit an image drawn in
    /// several pieces.
    /// </summary>
    public Command Single(object source) => Assert.Single(Commands, c => ReferenceEquals(c.Source, source));
}

/// <summary>Small scene builders shared by the platform tests.</summary>
internal static class TestTree
{
    public static Widget Add(Widget parent, string name, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var widget = new Widget(name) { LocalPosition = new Vector3(x, y, 0), Size = new Vector2(w, h) };
        parent.AddChild(widget);
        return widget;
    }

    /// <summary>
    /// Pass one list to several calls to record the order of clicks across buttons; without it a
    /// new list is made and returned.
    /// </summary>
    public static (Widget Widget, Button Button, List<string> Clicks) AddButton(Widget parent, string name, float x = 0,
        float y = 0, float w = 100, float h = 100, List<string>? clicks = null)
    {
        var widget = Add(parent, name, x, y, w, h);
        widget.AddComponent(new Image());
        var button = widget.AddComponent(new Button());
        clicks ??= new List<string>();
        var log = clicks;
        button.onClick.AddListener(() => log.Add(name));
        return (widget, button, clicks);
    }

    /// <summary>
    /// Reuses a group already on the widget but sets all three values, so an omitted argument
    /// resets that one to its default.
    /// </summary>
    public static CanvasGroup Group(Widget w, float alpha = 1f, bool interactable = true, bool blocks = true)
    {
        var g = w.GetComponent<CanvasGroup>() ?? w.AddComponent(new CanvasGroup());
        g.alpha = alpha;
        g.interactable = interactable;
        g.blocksRaycasts = blocks;
        return g;
    }
}
