/*
 * Builds one widget tree in setup and hands it to two benchmarks that share the same host and
 * renderer. One walks the tree as it stands; the other first advances the host by a sixtieth of a
 * second, so the difference between them is roughly the cost of the update. The tree is never
 * rebuilt between invocations, so tween and effect progress carries over from one measured frame
 * to the next. The nested renderer takes the draw calls in place of a window and tallies them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Resources;
using Kq507.Game.Platform.Tweens;

namespace Kq507.Bench;

/// <summary>
/// A scene of 300 widgets (images and texts in 30 faded panels, each with one sliced image, some tweens
/// and effects running), drawn headless into a renderer that only counts. Measures the tree walk and the
/// frame; steady state should not allocate.
/// </summary>
[MemoryDiagnoser]
public class SceneDrawBench
{
    private GameHost host = null!;
    private CountingRenderer renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        var sprites = new MemorySprites();
        for (var i = 0; i < 10; i++)
            sprites.Add("j" + i, 128, 128);
        sprites.Add("frame", 96, 96, SliceBorder.All(24));
        host = new GameHost { Sprites = sprites };
        renderer = new CountingRenderer();
        var made = 0;
        for (var p = 0; p < 30; p++)
        {
            // Five columns by six rows: panel 7 lands at x = -400 + 2 * 200 = 0 and y = -800 + 1 *
            // 300 = -500.
            var panel = new Widget("panel" + p)
            {
                LocalPosition = new Vector3(-400 + p % 5 * 200, -800 + p / 5 * 300, 0),
                Size = new Vector2(180, 280),
            };
            host.Root.AddChild(panel);
            panel.AddComponent(new CanvasGroup { alpha = 0.9f });
            panel.AddComponent(new Image { sprite = "j" + p % 10 });
            made++;
            for (var c = 0; c < 9; c++)
            {
                var child = new Widget("c" + c) { LocalPosition = new Vector3(0, 100 - c * 25, 0), Size = new Vector2(160, 24) };
                panel.AddChild(child);
                made++;
                // Children 0, 3 and 6 become texts, child 1 the sliced image, and 2, 4, 5, 7 and 8
                // plain images, whose names stay within the registered j0 to j9.
                if (c % 3 == 0)
                {
                    var text = child.AddComponent(new Text(c == 0 ? "攻击:<color=#FF2A00>1234</color> Lv:7" : "血量:5678") { fontSize = 20 });
                    if (c == 3)
                        child.AddComponent(new UICustomTextGradient());
                    _ = text;
                }
                else if (c == 1)
                {
                    child.AddComponent(new Image { sprite = "frame", type = ImageType.Sliced });
                }
                else
                {
                    child.AddComponent(new Image { sprite = "j" + c, color = new Color(1, 1, 1, 0.8f) });
                }
            }
            // A few long tweens and effects keep running through the measured frames.
            if (p % 3 == 0)
                panel.DOLocalMoveX(panel.LocalPosition.X + 50, 1e6f).SetEase(Ease.Linear);
            if (p % 5 == 0)
                panel.DOShakePosition(1e5f, 5, 1, 90, false, false);
            // Needs the panel's Image to be attached already, since GetComponent looks it up here.
            if (p % 6 == 0)
                panel.AddComponent(new hong_bai { ima2 = panel.GetComponent<Image>() });
        }
        // 30 panels plus 30 * 9 children; changing either loop bound means changing this number,
        // or setup throws.
        if (made != 300)
            throw new InvalidOperationException($"scene has {made} widgets");
        // Lay out every text once, as the first frame on screen would.
        host.Step(1);
        host.Render(renderer);
    }

    [Benchmark]
    public int Draw()
    {
        // Reset on each pass, so the returned count covers a single walk; returning it also keeps
        // BenchmarkDotNet from losing the result as dead code.
        renderer.Count = 0;
        host.Render(renderer);
        return renderer.Count;
    }

    [Benchmark]
    public int FrameAndDraw()
    {
        host.Frame(1f / 60f);
        renderer.Count = 0;
        host.Render(renderer);
        return renderer.Count;
    }

    private sealed class CountingRenderer : IRenderer
    {
        public int Count;
        /// <summary>
        /// Runs on across passes, unlike Count, which the benchmarks reset.
        /// </summary>
        public float Sum;

        public void DrawSprite(in SpriteDraw sprite)
        {
            Count++;
            Sum += sprite.Center.X + sprite.Color.a;
        }

        public void DrawText(in TextDraw text)
        {
            Count++;
            // ColorAt is evaluated for each text drawn, so its cost is part of both figures.
            Sum += text.ColorAt(text.MeshTop).r + text.Position.X;
        }

        public void DrawRect(in RectDraw rect)
        {
            Count++;
            Sum += rect.Center.Y;
        }
    }
}
