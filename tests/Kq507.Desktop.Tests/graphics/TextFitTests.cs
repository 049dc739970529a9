using System.Numerics;
using Kq507.Desktop.Graphics;
using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;
using Kq507.Game.Platform.Resources;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Desktop.Tests.Graphics;

/// <summary>The bundled fonts, loaded once for every case.</summary>
public sealed class BundledFonts : IDisposable
{
    public Fonts Fonts { get; } = new(AssetPaths.Fonts(AssetPaths.FindAssets()!));

    public void Dispose() => Fonts.Dispose();
}

/// <summary>
/// Every text of every screen, laid out with the real font for a player whose amounts are huge, stays in
/// its box and in the frame it is drawn on, and is big enough to read in the 540 × 960 window.
/// </summary>
[Collection(GameBootCollection.Name)]
public sealed class TextFitTests : IDisposable, IClassFixture<BundledFonts>
{
    private const float WindowScale = 540f / GameHost.CanvasWidth;
    /// <summary>The smallest text, in pixels of the default 540 × 960 window (the canvas is twice that).</summary>
    private const float SmallestPixels = GameScene.SmallestFontSize * WindowScale;
    // Half a canvas unit: rounding, not overflow.
    private const float Slack = 0.5f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "kq507-fit-" + Guid.NewGuid().ToString("N"));
    private readonly Fonts fonts;

    public TextFitTests(BundledFonts bundled) => fonts = bundled.Fonts;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>What a player does to bring a screen up, from the battle view.</summary>
    public static readonly Dictionary<string, Action<Kq507Game>> Screens = new()
    {
        ["battle view"] = _ => { },
        ["level-up panel"] = g => Click(g, g.Main.arry_but[ButtonSlot.LevelUpButton]),
        ["level-up panel after claiming every level"] = g =>
        {
            Click(g, g.Main.arry_but[ButtonSlot.LevelUpButton]);
            Click(g, g.Scene.ClaimAll);
        },
        ["formation panel"] = g => Click(g, g.Main.arry_but[ButtonSlot.FormationButton]),
        ["territory: ranking rewards"] = g => Click(g, g.Main.arry_but[ButtonSlot.TerritoryTab]),
        ["territory: gold dungeon"] = g => Click(g, g.Main.arry_but[ButtonSlot.TerritoryTab], g.Main.arry_but[ButtonSlot.GoldDungeonTab]),
        ["gold dungeon battle"] = g => Click(g, g.Main.arry_but[ButtonSlot.TerritoryTab], g.Main.arry_but[ButtonSlot.GoldDungeonTab],
            g.Main.arry_but[ButtonSlot.DungeonEnter]),
        ["rewarded video playing"] = g => Click(g, g.Main.arry_but[ButtonSlot.TerritoryTab], g.Main.arry_but[ButtonSlot.GoldDungeonTab],
            g.Main.arry_but[ButtonSlot.WatchAd]),
        ["territory: sign-in and gift codes"] = g => Click(g, g.Main.arry_but[ButtonSlot.TerritoryTab], g.Main.arry_but[ButtonSlot.WelfareTab]),
        ["bag: equipment"] = g => Click(g, g.Main.arry_but[ButtonSlot.BagTab]),
        ["equipment details"] = g => Click(g, g.Main.arry_but[ButtonSlot.BagTab], g.Main.list_button_zhuangbei[0]),
        ["decompose question"] = g => Click(g, g.Main.arry_but[ButtonSlot.BagTab], g.Main.arry_but[ButtonSlot.Decompose]),
        ["bag: items"] = g => Click(g, g.Main.arry_but[ButtonSlot.BagTab], BagTab(g, 1)),
        ["item details"] = g => Click(g, g.Main.arry_but[ButtonSlot.BagTab], BagTab(g, 1), g.Main.list_button_wupin[0]),
        ["roster"] = g => Click(g, g.Main.arry_but[ButtonSlot.RosterTab]),
        ["character details: stats"] = g => Details(g),
        ["character details: skill"] = g => Details(g, g.Main.arry_but[ButtonSlot.FirstDetailsTab + 1]),
        ["character details: star-up"] = g => Details(g, g.Main.arry_but[ButtonSlot.FirstDetailsTab + 2]),
        ["summon"] = g => Click(g, g.Main.arry_but[ButtonSlot.SummonTab]),
        ["summon results"] = g => Click(g, g.Main.arry_but[ButtonSlot.SummonTab], g.Main.arry_but[ButtonSlot.Summon]),
        ["task panel"] = g => Click(g, g.Main.arry_but[ButtonSlot.TaskButton]),
        ["ranking"] = g => Click(g, g.Main.arry_but[ButtonSlot.TerritoryTab], g.Main.arry_but[ButtonSlot.RankingButton]),
        ["a unit on the battle field"] = g => Click(g, globe.battle_sz[5]),
        ["starter choice"] = g => globe.CanvasGroup_Transform_dis(g.Main.arry_but[ButtonSlot.StarterChoice].widget, 1),
        ["every message at once"] = g =>
        {
            foreach (var m in Messages.All) g.Main.text_dis_f2(m);
            g.Main.text_dis_f(zhuye.LevelUpLine(zhuye.MaxClaimSteps, int.MaxValue));
        },
    };

    public static TheoryData<string, double> Cases()
    {
        var data = new TheoryData<string, double>();
        // The widest form of each unit, and the largest amount a screen must hold.
        foreach (var amount in new[] { 99999.0, 99999999.0, 999999999999.0, 999999999999999.0, 1e15 })
        {
            foreach (var screen in Screens.Keys)
                data.Add(screen, amount);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTextFitsItsBoxAndItsFrameAndCanBeRead(string screen, double amount)
    {
        var (game, host) = Start();
        Hold(game, amount);
        host.Step(60);

        Screens[screen](game);
        // Slides and pop-ups come to rest, the countdown and the panels tick once more.
        host.Step(60);

        var recorder = new TextRecorder();
        host.Render(recorder);
        var faults = recorder.Texts.SelectMany(t => Faults(t.Key, t.Value)).ToList();

        Assert.NotEmpty(recorder.Texts);
        Assert.True(faults.Count == 0, screen + " with " + amount + ":\n" + string.Join("\n", faults));
    }

    public static TheoryData<string> LaunchMessages() => new(LoadProblem.AllMessages);

    // What a launch says about a save it could not simply load, in every form it can take, in the toast.
    [Theory]
    [MemberData(nameof(LaunchMessages))]
    public void EveryLaunchMessageAboutTheSaveFitsItsToast(string message) => AssertFitsItsToast(message);

    // Every message a toast can carry, the answers to actions in their longest forms (amounts of 1e15).
    public static TheoryData<string> ToastMessages()
    {
        var huge = NumText.Of(1e15);
        var data = new TheoryData<string>();
        foreach (var m in Messages.All) data.Add(Messages.Decipher(m));
        foreach (var m in new[]
        {
            ActionResults.Locked, ActionResults.Unlocked, ActionResults.Worn, ActionResults.TakenOff,
            ActionResults.RerollAtMaxima, ActionResults.FormationChanged, ActionResults.ItemHasNoUse,
            ActionResults.ExperienceGained(1e15), ActionResults.Rerolled(int.MaxValue, huge, huge, huge, huge),
            ActionResults.Decomposed(int.MaxValue, 1e15), ActionResults.StarterMarked(globe.zhiye_name[0]),
            zhuye.AdPaidLine(), zhuye.AdNotReady,
        })
        {
            data.Add(m);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ToastMessages))]
    public void EveryMessageFitsItsToast(string message) => AssertFitsItsToast(message);

    private void AssertFitsItsToast(string message)
    {
        var (game, host) = Start();
        game.Main.text_dis_f(message);
        host.Step(5);

        var recorder = new TextRecorder();
        host.Render(recorder);
        var toast = recorder.Texts.Where(t => string.Concat(t.Value.Select(r => r.Text)) == message).ToList();
        var faults = toast.SelectMany(t => Faults(t.Key, t.Value)).ToList();

        Assert.Single(toast);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private (Kq507Game, GameHost) Start()
    {
        var host = new GameHost { Http = new NoHttp(), TextMeasurer = new FontMeasurer(fonts, WindowScale), Log = new Log(toConsole: false) };
        Directory.CreateDirectory(folder);
        var game = Kq507Game.Start(host, new GameSettings { DataFolder = folder });
        globe.CanvasGroup_Transform_dis(game.Main.arry_but[ButtonSlot.StarterChoice].widget, 0);
        return (game, host);
    }

    /// <summary>A player with <paramref name="amount"/> of everything, a day away from the last claim.</summary>
    private static void Hold(Kq507Game game, double amount)
    {
        var r = JsonSaveLoadModule.ReadPlayer();
        foreach (var stack in r.wp_sz) stack.count = amount;
        (r.level, r.jy, r.ditu_int, r.jinbi_cs) = (99999, amount, 99998, 99999);
        r.add_shuxing = [99999, 99999, 99999, 99999];
        // Ranking rewards so large that a day pays the amount again.
        r.ph_gain = Enumerable.Repeat(amount / 86400, 9).ToList();
        r.ph_int = 9;
        r.juese_sz.Clear();
        for (var i = 0; i < 24; i++)
            r.juese_sz.Add(new juese { id = i, jid = i % 8, pz = 2, level = 99999, xingxing = 15 });
        r.max_id = 24;
        r.shanzghen = [0, 1, 2, 3, 4, -1];
        var stat = NumText.Of(amount);
        for (var i = 0; i < 60; i++)
        {
            r.zb_sz.Add(new zhuangbei
            {
                level = "99999",
                pz = "4",
                sty = NumText.Of(i % 4),
                zhiye = "0",
                hp = stat,
                atk = stat,
                def = stat,
                sudu = stat,
                shiyong = i < 4 ? "1" : "0",
                suo = i % 3 == 0 ? "1" : "0",
                qianghua = "99",
            });
        }
        JsonSaveLoadModule.CommitPlayer(r);
        var t = JsonSaveLoadModule.ReadTime();
        (t.regtime, t.ntime, t.gtime) = (1_000_000, 1_000_000 + 86400, 0);
        JsonSaveLoadModule.CommitTime(t);
        game.Main.ph_t = 86400;
        globe.renwu_dis();
        game.Scene.Resources.Refresh();
    }

    /// <summary>The roster's first character, then a tab of its details; the roster makes its entries anew when it opens.</summary>
    private static void Details(Kq507Game g, params Button[] tabs)
    {
        Click(g, g.Main.arry_but[ButtonSlot.RosterTab]);
        Click(g, globe.list_juese_sz[0]);
        Click(g, tabs);
    }

    private static Button BagTab(Kq507Game g, int k) => g.Main.arry_image[ImageSlot.BagTabs].widget.GetComponentsInChildren<Button>()[k];

    private static void Click(Kq507Game g, params Component[] buttons) => Click(g, buttons.Select(b => b.widget).ToArray());

    private static void Click(Kq507Game g, params Widget[] widgets)
    {
        foreach (var w in widgets)
        {
            Assert.True(g.Host.Click(w), "click did not reach " + w.Name);
            g.Host.Step(30);
        }
    }

    private static IEnumerable<string> Faults(Text text, List<TextDraw> runs)
    {
        var name = Where(text.widget) + " \"" + string.Concat(runs.Select(r => r.Text)) + "\"";
        var box = text.widget.LocalRect;
        var first = runs[0];
        var pixels = first.FontSize * Math.Abs(first.World.Scale.Y) * WindowScale;
        if (pixels < SmallestPixels - 0.01f)
            yield return name + ": " + pixels.ToString("0.#") + " px high, below " + SmallestPixels;

        foreach (var run in runs)
        {
            // The em square of each line, centred on its line, must lie in the box.
            var middle = run.Position.Y - run.LineHeight / 2;
            var ink = new RectF(run.Position.X, middle - run.FontSize / 2, run.Width, run.FontSize);
            if (ink.Left < box.Left - Slack || ink.Right > box.Right + Slack)
                yield return name + ": \"" + run.Text + "\" is " + run.Width.ToString("0") + " wide in a box of " + box.Width;
            if (ink.Bottom < box.Bottom - Slack || ink.Top > box.Top + Slack)
                yield return name + ": \"" + run.Text + "\" leaves the box's height of " + box.Height;

            var frame = Frame(text.widget);
            if (frame is null) continue;
            var (world, local) = frame.Value;
            if (!Inside(world, local, run.World, ink))
                yield return name + ": \"" + run.Text + "\" runs out of its frame " + Where(FrameWidget(text.widget)!);
        }
    }

    /// <summary>
    /// The plate, card or panel the text sits on: the nearest widget, its own or one above, that draws an image
    /// under the middle of the text's box. A caption placed beside its parent's art belongs to the art beneath.
    /// </summary>
    private static Widget? FrameWidget(Widget w)
    {
        var middle = w.WorldTransform.Apply(w.LocalRect.Center);
        for (var p = w; p is not null; p = p.Parent)
        {
            var image = p.GetComponent<Image>();
            if (image is null || image.sprite is null) continue;
            if (p.WorldTransform.TryInverse(middle, out var local) && p.LocalRect.Contains(local)) return p;
        }
        return null;
    }

    private static (Transform2D, RectF)? Frame(Widget w) =>
        FrameWidget(w) is { } f ? (f.WorldTransform, f.LocalRect) : null;

    private static bool Inside(Transform2D frameWorld, RectF frame, Transform2D textWorld, RectF ink)
    {
        foreach (var corner in new[] { new Vector2(ink.Left, ink.Bottom), new Vector2(ink.Right, ink.Top) })
        {
            if (!frameWorld.TryInverse(textWorld.Apply(corner), out var p)) return false;
            // Sideways only: the battle's numbers rise over the top of their card on purpose; a text that
            // wraps down out of its art has already left its box.
            if (p.X < frame.Left - Slack || p.X > frame.Right + Slack)
                return false;
        }
        return true;
    }

    private static string Where(Widget w) => w.Parent is null ? w.Name : Where(w.Parent) + "/" + w.Name;

    /// <summary>Keeps what the drawing issues for texts, grouped by text.</summary>
    private sealed class TextRecorder : IRenderer
    {
        public readonly Dictionary<Text, List<TextDraw>> Texts = new();

        public void DrawText(in TextDraw text)
        {
            if (!Texts.TryGetValue(text.Source, out var runs)) Texts[text.Source] = runs = new List<TextDraw>();
            runs.Add(text);
        }

        public void DrawSprite(in SpriteDraw sprite) { }

        public void DrawRect(in RectDraw rect) { }
    }
}
