using System.Numerics;
using Kq507.Desktop.Graphics;
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Resources;

namespace Kq507.Desktop.Tests.Graphics;

public class DrawListTests
{
    // A card with a sprite (faded by its material, outlined) at the left, a plain bar in the middle and a
    // gradient text at the right: the three kinds of command, each with what can change in place.
    public sealed class Scene
    {
        public GameHost Host { get; } = new() { Sprites = new MemorySprites().Add("card", 100, 100) };
        public Widget Card { get; }
        public Image CardImage { get; }
        public Outline CardOutline { get; }
        public Image BarImage { get; }
        public Text LabelText { get; }
        public UICustomTextGradient Gradient { get; }

        public Scene()
        {
            Card = Add("card", -300, 200, 200, 200);
            CardImage = Card.AddComponent(new Image { sprite = "card", material = new Material("UI/Fade") });
            CardImage.material!.SetFloat(MaterialLook.FadeAmount, 1f);
            CardOutline = Card.AddComponent(new Outline());
            BarImage = Add("bar", 0, -100, 300, 40).AddComponent(new Image { color = new Color(0.2f, 0.8f, 0.2f) });
            var label = Add("label", 300, -600, 300, 80);
            LabelText = label.AddComponent(new Text("第10关") { fontSize = 40 });
            Gradient = label.AddComponent(new UICustomTextGradient());
        }

        private Widget Add(string name, float x, float y, float w, float h)
        {
            var widget = new Widget(name) { LocalPosition = new Vector3(x, y, 0), Size = new Vector2(w, h) };
            Host.Root.AddChild(widget);
            return widget;
        }
    }

    private static DrawList Drawn(Scene scene)
    {
        var list = new DrawList();
        list.Begin();
        scene.Host.Render(list);
        var first = new List<CanvasArea>();
        Assert.True(list.TryGetChanges(first));
        Assert.Equal([CanvasArea.Everything], first);
        list.Drawn();
        return list;
    }

    private static List<CanvasArea>? ChangeAfter(Scene scene, DrawList list)
    {
        list.Begin();
        scene.Host.Render(list);
        var areas = new List<CanvasArea>();
        return list.TryGetChanges(areas) ? areas : null;
    }

    private static bool Holds(List<CanvasArea> areas, Vector2 p) => areas.Exists(a => a.Overlaps(new CanvasArea(p.X, p.Y, p.X + 0.01f, p.Y + 0.01f)));

    public static TheoryData<string, Action<Scene>, Vector2[]> Changes => new()
    {
        // what changes; the canvas points the changed area must hold (old and new places)
        { "card moved", s => s.Card.LocalPosition = new Vector3(-100, 200, 0), [new(-390, 290), new(-10, 110)] },
        { "card hidden", s => s.Card.AddComponent(new CanvasGroup { alpha = 0f }), [new(-390, 290), new(-210, 110)] },
        { "bar colour", s => s.BarImage.color = new Color(0.8f, 0.2f, 0.2f), [new(-140, -110), new(140, -90)] },
        { "fade changed in its material", s => s.CardImage.material!.SetFloat(MaterialLook.FadeAmount, 0.4f), [new(-300, 200)] },
        { "outline recoloured in place", s => s.CardOutline.effectColor = new Color(1f, 0f, 0f, 1f), [new(-300, 200)] },
        { "outline moved further out", s => s.CardOutline.effectDistance = new Vector2(6f, -6f), [new(-405, 305)] },
        { "gradient recoloured in place", s => s.Gradient.topColor = new Color32(255, 0, 0, 255), [new(200, -590)] },
        { "label text", s => s.LabelText.text = "第11关", [new(200, -590)] },
        // Two changes far apart are drawn apart: the bar between them is in neither area.
        {
            "card moved and label text", s =>
            {
                s.Card.LocalPosition = new Vector3(-100, 200, 0);
                s.LabelText.text = "第11关";
            },
            [new(-390, 290), new(-10, 110), new(200, -590)]
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeIsFoundAndItsAreaHoldsTheOldAndTheNewPlace(string what, Action<Scene> change, Vector2[] inside)
    {
        var scene = new Scene();
        var list = Drawn(scene);

        change(scene);
        var areas = ChangeAfter(scene, list);

        Assert.NotNull(areas);
        foreach (var p in inside)
            Assert.True(Holds(areas, p), $"{what}: {p} not in {string.Join(", ", areas)}");
        // Only what changed: the bar, far from the card and the label, stays out of their changes.
        if (what != "bar colour")
            Assert.False(areas.Exists(a => a.Overlaps(new CanvasArea(-100, -110, 100, -90))), $"{what}: an area takes in the bar");
    }

    [Fact]
    public void TheSameSceneAgainIsNoChangeAndAForgottenPictureIsAWholeOne()
    {
        var scene = new Scene();
        var list = Drawn(scene);

        Assert.Null(ChangeAfter(scene, list));
        list.Forget();
        Assert.Equal([CanvasArea.Everything], ChangeAfter(scene, list));
    }

    [Fact]
    public void AnUndrawnFrameIsNotTakenForThePicture()
    {
        var scene = new Scene();
        var list = Drawn(scene);
        scene.BarImage.color = new Color(0.8f, 0.2f, 0.2f);
        Assert.NotNull(ChangeAfter(scene, list));

        // That frame was never drawn (the window was hidden): the next one still differs from the picture.
        Assert.NotNull(ChangeAfter(scene, list));
    }

    [Fact]
    public void ReplayDrawsInOrderOnlyWhatReachesIntoTheArea()
    {
        var scene = new Scene();
        var over = new Widget("over") { LocalPosition = new Vector3(-300, 200, 0), Size = new Vector2(50, 50) };
        over.AddComponent(new Image { color = new Color(1, 1, 1) });
        scene.Host.Root.AddChild(over);
        var list = Drawn(scene);
        var seen = new RecordingRenderer();

        list.Replay(seen, new CanvasArea(-320, 180, -280, 220));

        Assert.Equal(["sprite card", "rect over"], seen.Drawn);
    }

    [Fact]
    public void AFailingTextIsReportedAndTheRestIsStillDrawn()
    {
        var scene = new Scene();
        var after = new Widget("after") { LocalPosition = new Vector3(300, -600, 0), Size = new Vector2(50, 50) };
        after.AddComponent(new Image { color = new Color(1, 1, 1) });
        scene.Host.Root.AddChild(after);
        var list = Drawn(scene);
        var seen = new RecordingRenderer { FailOnText = true };
        var failures = new List<string>();

        list.Replay(seen, CanvasArea.Everything, (what, _) => failures.Add(what));

        Assert.Equal(["the text of label cannot be drawn and is left out"], failures);
        Assert.Equal(["sprite card", "rect bar", "rect after"], seen.Drawn);
        Assert.Throws<InvalidOperationException>(() => list.Replay(new RecordingRenderer { FailOnText = true }, CanvasArea.Everything));
    }

    public static TheoryData<string, float, bool> Covers => new()
    {
        // the panel drawn over the card: how, its alpha, whether the card is left out
        { "an opaque plate", 1f, true },
        { "a plate that lets a little through", 0.99f, false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void WhatAnOpaquePanelCoversWholeIsLeftOutAndItsChangesAreNoChanges(string what, float alpha, bool leftOut)
    {
        var scene = new Scene();
        var panel = new Widget("panel") { LocalPosition = new Vector3(-300, 200, 0), Size = new Vector2(600, 600) };
        panel.AddComponent(new Image { color = new Color(0.1f, 0.1f, 0.2f, alpha) });
        scene.Host.Root.AddChild(panel);
        var list = new DrawList();
        list.Begin();
        scene.Host.Render(list);
        list.DropCovered((_, _) => true);
        list.Drawn();

        var seen = new RecordingRenderer();
        list.Replay(seen, CanvasArea.Everything);
        Assert.Equal(!leftOut, seen.Drawn.Contains("sprite card"));

        scene.CardImage.color = new Color(1f, 0f, 0f);
        list.Begin();
        scene.Host.Render(list);
        list.DropCovered((_, _) => true);
        Assert.Equal(!leftOut, list.TryGetChanges([]));
        Assert.True(seen.Drawn.Contains("rect bar"), what);
    }

    [Fact]
    public void ASpriteCoversOnlyWhereItsPicturesHaveNoSeeThroughPixel()
    {
        var scene = new Scene();
        var plate = new Widget("plate") { LocalPosition = new Vector3(-300, 200, 0), Size = new Vector2(600, 600) };
        plate.AddComponent(new Image { sprite = "card" });
        scene.Host.Root.AddChild(plate);
        var list = new DrawList();

        list.Begin();
        scene.Host.Render(list);
        list.DropCovered((_, _) => false);
        Assert.Equal(4, list.Count);

        list.Begin();
        scene.Host.Render(list);
        list.DropCovered((name, _) => name == "card");
        // The card under the plate is gone; the plate, the bar and the label stay.
        Assert.Equal(3, list.Count);
    }

    public static TheoryData<string, float, CanvasArea, int> Coverings => new()
    {
        // commands in order: the card, the bar, the label, then a plate from (-600, -100) to (0, 500)
        { "over the card, under the plate", 1f, new(-350, 150, -250, 250), 3 },
        { "the same under a plate that lets a little through: the card itself", 0.99f, new(-350, 150, -250, 250), 0 },
        { "beside the card under that plate", 0.99f, new(-550, 150, -450, 250), -1 },
        { "across the plate's right edge", 1f, new(-10, 0, 10, 20), -1 },
        { "a unit inside its edge, where its filter may still blend", 1f, new(-3, 0, -1, 20), -1 },
        { "inside the bar, which is opaque too", 1f, new(-100, -110, 100, -90), 1 },
        { "on the label's text, which covers nothing", 1f, new(290, -610, 310, -590), -1 },
    };

    [Theory]
    [MemberData(nameof(Coverings))]
    public void AnAreaIsDrawnFromTheLastCommandThatPaintsOverAllOfIt(string what, float alpha, CanvasArea area, int from)
    {
        var scene = new Scene();
        var plate = new Widget("plate") { LocalPosition = new Vector3(-300, 200, 0), Size = new Vector2(600, 600) };
        plate.AddComponent(new Image { color = new Color(0.1f, 0.1f, 0.2f, alpha) });
        scene.Host.Root.AddChild(plate);
        var list = new DrawList();
        list.Begin();
        scene.Host.Render(list);

        Assert.True(list.LastCovering(area, (_, _) => true) == from, what);
        var seen = new RecordingRenderer();
        list.Replay(seen, CanvasArea.Everything, from: Math.Max(from, 0));
        Assert.Equal(from < 1, seen.Drawn.Contains("sprite card"));
    }

    private sealed class RecordingRenderer : IRenderer
    {
        public List<string> Drawn { get; } = [];
        public bool FailOnText { get; init; }

        public void DrawSprite(in SpriteDraw sprite) => Drawn.Add("sprite " + sprite.Source.widget.Name);

        public void DrawText(in TextDraw text)
        {
            if (FailOnText) throw new InvalidOperationException("no glyph");
            Drawn.Add("text " + text.Source.widget.Name);
        }

        public void DrawRect(in RectDraw rect) => Drawn.Add("rect " + rect.Source!.widget.Name);
    }
}
