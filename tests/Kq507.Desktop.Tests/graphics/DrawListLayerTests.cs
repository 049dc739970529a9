using System.Numerics;
using Kq507.Desktop.Graphics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Resources;

namespace Kq507.Desktop.Tests.Graphics;

/// <summary>
/// A panel that moves as one, over a card of the battle: where its commands lie in the frame, and what changed
/// in its own look once its sliding is taken away.
/// </summary>
public class DrawListLayerTests
{
    public sealed class Scene
    {
        public GameHost Host { get; } = new() { Sprites = new MemorySprites().Add("card", 100, 100) };
        public Widget Panel { get; }
        public CanvasGroup SlotGroup { get; }
        public Text Caption { get; }

        public Scene()
        {
            Add(Host.Root, "battle card", 0, 300, 200, 200).AddComponent(new Image { sprite = "card" });
            Panel = Add(Host.Root, "panel", -1084, 30, 1080, 1580);
            Panel.MovesAsOne = true;
            Panel.AddComponent(new Image { color = new Color(0.1f, 0.1f, 0.3f) });
            var slot = Add(Panel, "slot", -400, 390, 180, 210);
            slot.AddComponent(new Image { sprite = "card" });
            SlotGroup = slot.AddComponent(new CanvasGroup { alpha = 0f });
            // A subtree inside the panel that moves as one moves with it: one layer.
            var inner = Add(Panel, "inner", 0, -300, 400, 100);
            inner.MovesAsOne = true;
            Caption = inner.AddComponent(new Text("位置1") { fontSize = 30 });
            Add(Host.Root, "after", 0, -900, 100, 50).AddComponent(new Image { color = new Color(1f, 1f, 1f) });
        }

        private static Widget Add(Widget parent, string name, float x, float y, float w, float h)
        {
            var widget = new Widget(name) { LocalPosition = new Vector3(x, y, 0), Size = new Vector2(w, h) };
            parent.AddChild(widget);
            return widget;
        }

        public void Record(DrawList list, bool dropCovered = false)
        {
            list.Begin();
            Host.Render(list);
            if (dropCovered)
                list.DropCovered((_, _) => true);
        }
    }

    public static TheoryData<string, float, Action<Scene>, Vector2?> Moves => new()
    {
        // what happens between two frames; the panel's x after it; a point of the panel's own place that changed
        { "it only slid", -600, _ => { }, null },
        { "it stood still", -1084, _ => { }, null },
        { "a hero placed while it slid", -600, s => s.SlotGroup.alpha = 1f, new(-400, 420) },
        { "a hero placed while it stood", -1084, s => s.SlotGroup.alpha = 1f, new(-400, 420) },
        { "a caption changed while it slid", 0, s => s.Caption.text = "位置2", new(-180, -270) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void WhatChangedInALayersOwnLookIsFoundWhereverItMoved(string what, float x, Action<Scene> change, Vector2? changedAt)
    {
        var scene = new Scene();
        var list = new DrawList();
        scene.Record(list);
        list.Drawn();

        change(scene);
        scene.Panel.LocalPosition = new Vector3(x, 30, 0);
        scene.Record(list);

        var layer = Assert.Single(list.Layers);
        Assert.Same(scene.Panel, layer.Owner);
        Assert.Equal((x, 30f), (layer.X, layer.Y));
        Assert.True(list.TryGetDrawnBefore(scene.Panel, out var before), what);
        var changed = new List<CanvasArea>();
        var found = list.TryGetLayerChanges(layer, before, changed);
        Assert.Equal(changedAt != null, found);
        if (changedAt is { } p)
            Assert.True(changed.Exists(a => a.Overlaps(new CanvasArea(p.X, p.Y, p.X + 0.1f, p.Y + 0.1f))), string.Join(", ", changed));
        // The frame's own changes see the slide, and nothing of the panel's look is taken for a slide.
        Assert.Equal(x != -1084 || changedAt != null, list.TryGetChanges([]));
    }

    [Fact]
    public void ALayersSpanHoldsItsOwnCommandsOnlyAlsoWhenCommandsBeforeItAreCovered()
    {
        var scene = new Scene();
        scene.Panel.LocalPosition = new Vector3(0, 30, 0);
        scene.SlotGroup.alpha = 1f;
        var list = new DrawList();

        // The battle's card lies under the panel's opaque plate and leaves the list.
        scene.Record(list, dropCovered: true);

        var layer = Assert.Single(list.Layers);
        var seen = new Recorder();
        list.Replay(seen, CanvasArea.Everything, null, layer.Start, layer.End);
        Assert.Equal(["rect panel", "sprite slot", "text inner"], seen.Drawn);
        Assert.True(layer.Bounds.Holds(new CanvasArea(-540, -760, 540, 820)));
        seen.Drawn.Clear();
        list.Replay(seen, CanvasArea.Everything, null, layer.End);
        Assert.Equal(["rect after"], seen.Drawn);
    }

    [Fact]
    public void ALayerNotDrawnBeforeOrForgottenHasNothingToCompareWith()
    {
        var scene = new Scene();
        var group = scene.Panel.AddComponent(new CanvasGroup { alpha = 0f });
        var list = new DrawList();
        scene.Record(list);
        Assert.Empty(list.Layers);
        list.Drawn();

        group.alpha = 1f;
        scene.Record(list);
        Assert.False(list.TryGetDrawnBefore(scene.Panel, out _));
        list.Drawn();
        scene.Record(list);
        Assert.True(list.TryGetDrawnBefore(scene.Panel, out _));

        list.Forget();
        scene.Record(list);
        Assert.False(list.TryGetDrawnBefore(scene.Panel, out _));
    }

    private sealed class Recorder : IRenderer
    {
        public List<string> Drawn { get; } = [];

        public void DrawSprite(in SpriteDraw sprite) => Drawn.Add("sprite " + sprite.Source.widget.Name);

        public void DrawText(in TextDraw text) => Drawn.Add("text " + text.Source.widget.Name);

        public void DrawRect(in RectDraw rect) => Drawn.Add("rect " + rect.Source!.widget.Name);
    }
}
