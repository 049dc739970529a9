/*
 * Tests when the dots on buttons and roster entries light, and when they go out again. Each test
 * starts from Idle, a game with nothing to do, edits the record or the clock, and steps the host
 * so that the dots follow. LitNames then gives the lit buttons by name for comparison with a table
 * row. The tables hold waits that a handler must clear, near misses that must stay dark, and odd
 * records that must not throw. The remaining tests look at the roster's marks and at where the
 * dots sit.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;

namespace Kq507.Game.Tests.Screens;

/// <summary>
/// The running game keeps its state in the static globe. xUnit does not run classes of one
/// collection in parallel, so two games cannot mix their state.
/// </summary>
[Collection(GlobeCollection.Name)]
public class BadgeTests
{
    /// <summary>
    /// Single throws on no dot as well as on two, so a button listed in All must carry exactly one.
    /// </summary>
    private static Widget Dot(Component on) => on.widget.Children.Single(c => c.Name == BadgeDot.Name);

    /// <summary>
    /// Only full alpha counts as lit; a dot left half faded reads as dark.
    /// </summary>
    private static bool Lit(Component on) => TestGame.Alpha(Dot(on)) == 1f;

    /// <summary>
    /// The reward options are found by their position among the buttons under the task reward
    /// image, so k depends on the order of those children.
    /// </summary>
    private static Button Option(TestGame g, int k) => g.Image(ImageSlot.TaskRewards).widget.GetComponentsInChildren<Button>()[k];

    /// <summary>Every badged button, by a name for the messages.</summary>
    private static IEnumerable<(string name, Button button)> All(TestGame g) =>
    [
        ("territory tab", g.But(ButtonSlot.TerritoryTab)), ("welfare tab", g.But(ButtonSlot.WelfareTab)),
        ("sign-in", g.But(ButtonSlot.SignIn)), ("dungeon tab", g.But(ButtonSlot.GoldDungeonTab)),
        ("watch ad", g.But(ButtonSlot.WatchAd)), ("summon tab", g.But(ButtonSlot.SummonTab)),
        ("summon", g.But(ButtonSlot.Summon)), ("level-up", g.But(ButtonSlot.LevelUpButton)),
        ("claim", g.But(ButtonSlot.ClaimExperience)), ("claim all", g.Game.Scene.ClaimAll),
        ("roster tab", g.But(ButtonSlot.RosterTab)), ("star-up tab", g.But(ButtonSlot.FirstDetailsTab + 2)),
        ("star-up", g.But(ButtonSlot.StarUp)), ("task", g.But(ButtonSlot.TaskButton)),
        ("option 0", Option(g, 0)), ("option 1", Option(g, 1)), ("option 2", Option(g, 2)),
    ];

    /// <summary>
    /// Sorted by name, so the tests must sort their expected names too before comparing.
    /// </summary>
    private static string[] LitNames(TestGame g) => All(g).Where(b => Lit(b.button)).Select(b => b.name).Order().ToArray();

    /// <summary>A game where nothing can be done: no time yet, the day's videos watched, no crystals, the task not done.</summary>
    private static TestGame Idle()
    {
        var game = new TestGame();
        // Five videos use up the day; the row that leaves one sets the count to 4.
        game.EditRecord(r => (r.gg_cs, r.wp_sz[ItemId.Crystal].count, r.renwu_sz) = (5, 0, 0));
        // The dots follow the record on a step; without it they could still show the state before
        // the edit.
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Characters with the same jid count as duplicates of each other, which a star-up needs
    /// besides an item.
    /// </summary>
    private static juese Ssr(int id, int jid, int stars = 0) => new() { id = id, jid = jid, pz = 2, level = 1, xingxing = stars };

    /// <summary>
    /// Each row gives a label, the edit that makes something wait, the badges it must light, and
    /// the handler that takes it. The handler is called directly on Main, not through a click.
    /// </summary>
    public static TheoryData<string, Action<TestGame>, string[], Action<TestGame>> Waits => new()
    {
        { "the day's sign-in", g => g.EditTime(t => (t.day, t.qiandao_day) = (23, 22)),
            ["sign-in", "territory tab", "welfare tab"], g => g.Main.qiandao() },
        { "a video left today", g => g.EditRecord(r => r.gg_cs = 4),
            ["dungeon tab", "territory tab", "watch ad"], g => g.Main.gain_gg() },
        { "crystals for a summon", g => g.EditRecord(r => r.wp_sz[ItemId.Crystal].count = 1000),
            ["summon", "summon tab"], g => g.Main.zhaohuan() },
        // 101 experience waits for a claim and level 1 needs 50; after it, 51 of the 100 level 2 needs.
        { "experience for a level", g => g.EditTime(t => (t.regtime, t.ntime, t.gtime) = (1000, 1100, 0)),
            ["claim", "claim all", "level-up"], g => g.Main.shengji() },
        // Between replies the countdown carries the clock on, and the claim pays up to it, as the panel shows.
        { "experience the countdown has", g =>
            {
                // With ntime equal to regtime the clock alone gives nothing to claim, so the 100
                // in ph_t is what lights the badges.
                g.EditTime(t => (t.regtime, t.ntime, t.gtime) = (1000, 1000, 0));
                g.Main.ph_t = 100;
            },
            ["claim", "claim all", "level-up"], g => g.Main.shengji() },
        { "a finished task", g => g.EditRecord(r => r.renwu_sz = 1),
            ["option 0", "option 1", "option 2", "task"], g => g.Main.renwu_lingqu(0) },
        { "a character that can star up", g =>
            {
                // Characters 1 and 3 share template 0 and one item is held, so the first can star
                // up once. Character 2 has another template and is no duplicate.
                g.EditRecord(r => (r.juese_sz, r.wp_sz[0].count) = ([Ssr(1, 0), Ssr(2, 3), Ssr(3, 0, 4)], 1));
                g.Main.juese_int = 0;
            },
            ["roster tab", "star-up", "star-up tab"], g => g.Main.shengxing() },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void ABadgeShowsWhatTheClickTakesAndGoesWithIt(string what, Action<TestGame> arrange, string[] lit, Action<TestGame> act)
    {
        using var game = Idle();
        // A dark start proves that whatever lights later comes from the row's own edit.
        Assert.Empty(LitNames(game));

        arrange(game);
        game.Host.Step();
        Assert.Equal(lit.Order(), LitNames(game));

        // Both fields are joined because a handler may change the record or the time data; a
        // change in either makes the strings differ.
        var before = globe.cundang_data.cun + globe.cundang_data.time;
        act(game);
        game.Host.Step();
        // The click was taken (it changed the records), and nothing of this kind waits any more.
        Assert.NotEqual(before, globe.cundang_data.cun + globe.cundang_data.time);
        // The territory tab is exempt because it sums up more than one kind: the sign-in and the
        // video row both light it.
        Assert.DoesNotContain(LitNames(game), n => lit.Contains(n) && n != "territory tab");
        _ = what;
    }

    /// <summary>
    /// Rows sit just short of a condition, such as 999.9 crystals where 1000 light the summon. A
    /// row with names expects those badges and no others.
    /// </summary>
    public static TheoryData<string, Action<TestGame>, string[]> Refusals => new()
    {
        { "signed in today", g => g.EditTime(t => (t.day, t.qiandao_day) = (23, 23)), [] },
        { "999.9 crystals", g => g.EditRecord(r => r.wp_sz[ItemId.Crystal].count = 999.9), [] },
        { "49 experience", g => g.EditTime(t => (t.regtime, t.ntime, t.gtime) = (1000, 1048, 0)), [] },
        { "experience claimed up to the countdown", g =>
            {
                // The claimed time in gtime and the countdown in ph_t both stand at 500, so
                // nothing is left to claim.
                g.EditTime(t => (t.regtime, t.ntime, t.gtime) = (1000, 1000, 500));
                g.Main.ph_t = 500;
            }, [] },
        { "an attribute point above the level", g => g.EditRecord(r => (r.renwu_id, r.renwu_sz, r.add_shuxing, r.level) = (2, 1, [5, 5, 5, 5], 1)),
            ["option 0", "option 1", "task"] },
        { "a duplicate and no item", g => { g.EditRecord(r => r.juese_sz = [Ssr(1, 0), Ssr(2, 0)]); g.Main.juese_int = 0; }, [] },
        { "an item and no duplicate", g => { g.EditRecord(r => (r.juese_sz, r.wp_sz[0].count) = ([Ssr(1, 0), Ssr(2, 3)], 5)); g.Main.juese_int = 0; }, [] },
        { "the last star level", g => { g.EditRecord(r => (r.juese_sz, r.wp_sz[0].count) = ([Ssr(1, 0, 15), Ssr(2, 0, 15)], 5)); g.Main.juese_int = 0; }, [] },
        // The details popup shows one that cannot; another in the roster can.
        { "another character can", g => { g.EditRecord(r => (r.juese_sz, r.wp_sz[1].count) = ([Ssr(1, 0), Ssr(2, 1), Ssr(3, 1)], 1)); g.Main.juese_int = 0; },
            ["roster tab"] },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void NoBadgeWhereTheClickWouldBeRefused(string what, Action<TestGame> arrange, string[] lit)
    {
        using var game = Idle();

        arrange(game);
        game.Host.Step();

        Assert.Equal(lit.Order(), LitNames(game));
        _ = what;
    }

    [Fact]
    public void TheRosterMarksEachCharacterThatCanStarUpAndFollowsTheRecordWhileOpen()
    {
        using var game = Idle();
        game.EditRecord(r => (r.juese_sz, r.wp_sz[0].count, r.wp_sz[1].count) =
            ([Ssr(1, 0), Ssr(2, 4), Ssr(3, 0, 4), Ssr(4, 4), Ssr(5, 0, 15)], 1, 0));
        RosterGame.OpenRoster(game);

        // Position e in the id list matches position e in the entry list. The ids are sorted, so
        // the roster's own order does not matter.
        string Marked() => string.Join(",", game.Main.juese_id_sz.Where((id, e) => Lit(globe.list_juese_sz[e])).Order());
        // Template 0 is a warrior with a star-up item; template 4 (a tank) has none; 15 stars is the last level.
        Assert.Equal("1,3", Marked());

        // The item moves from one class to the other while the roster stays open, so the marks
        // must swap on a step alone, without reopening.
        game.EditRecord(r => (r.wp_sz[0].count, r.wp_sz[1].count) = (0, 1));
        game.Host.Step();
        Assert.Equal("2,4", Marked());
    }

    [Theory]
    [InlineData(ButtonSlot.TerritoryTab)]
    [InlineData(ButtonSlot.RosterTab)]
    [InlineData(ButtonSlot.SummonTab)]
    public void ATabsDotLiesWhollyOnTheCanvas(int tab)
    {
        using var game = Idle();
        var dot = Dot(game.But(tab));
        // The canvas is centred on zero, so its edges lie at plus and minus half its size, and the
        // dot's edges at its centre plus and minus half.
        var at = dot.WorldTransform;
        var half = dot.Size / 2f;

        // The last tab's right edge is the canvas edge: a dot poking out there is cut in half.
        Assert.InRange(at.Tx - half.X, -GameScene.Width / 2f, GameScene.Width / 2f);
        Assert.InRange(at.Tx + half.X, -GameScene.Width / 2f, GameScene.Width / 2f);
        Assert.InRange(at.Ty + half.Y, -GameScene.Height / 2f, GameScene.Height / 2f);
    }

    [Fact]
    public void ARosterEntrysDotLeavesItsQualityBadgeAndClassIconUncovered()
    {
        using var game = Idle();
        game.EditRecord(r => (r.juese_sz, r.wp_sz[0].count) = ([Ssr(1, 0), Ssr(2, 0)], 1));
        RosterGame.OpenRoster(game);
        var entry = globe.list_juese_sz[0];
        Assert.True(Lit(entry));

        // The quality badge and class icon are taken by position, 6 and 7; an image added before
        // them in the entry would shift the check to other widgets.
        var images = entry.widget.GetComponentsInChildren<Image>();
        var dot = Rect(Dot(entry));
        foreach (var covered in new[] { images[6].widget, images[7].widget })
        {
            var r = Rect(covered);
            // Two rectangles are apart when one ends before the other begins on either axis.
            // Touching edges pass.
            var apart = dot.Right <= r.Left || r.Right <= dot.Left || dot.Top <= r.Bottom || r.Top <= dot.Bottom;
            Assert.True(apart, covered.Name + " lies under the dot");
        }
    }

    // A widget's rectangle on the canvas, its scale taken in.
    private static (float Left, float Right, float Bottom, float Top) Rect(Widget w)
    {
        // The translation is taken as the widget's centre and M11 and M22 as its scale, which
        // holds while the widget is not rotated.
        var t = w.WorldTransform;
        float hx = w.Size.X / 2f * t.M11, hy = w.Size.Y / 2f * t.M22;
        return (t.Tx - hx, t.Tx + hx, t.Ty - hy, t.Ty + hy);
    }

    /// <summary>
    /// NaN makes both "less than" and "at least" false, so a check that refuses only when the count
    /// is less than the cost would let it through.
    /// </summary>
    public static TheoryData<string, Action<obj_zh>> OddRecords => new()
    {
        { "no item stacks", r => r.wp_sz = [] },
        { "a task id below the chain", r => (r.renwu_id, r.renwu_sz) = (-3, 99) },
        { "a task id past the chain", r => (r.renwu_id, r.renwu_sz) = (int.MaxValue, 99) },
        { "a template id past the table", r => r.juese_sz = [Ssr(1, 99), Ssr(2, 99)] },
        { "a negative template id", r => r.juese_sz = [Ssr(1, -4), Ssr(2, -4)] },
        { "the lowest level and no experience", r => (r.level, r.jy) = (int.MinValue, double.NegativeInfinity) },
        { "experience that is no number", r => r.jy = double.NaN },
        { "crystals that are no number", r => r.wp_sz[ItemId.Crystal].count = double.NaN },
        { "an ad count below zero and rates that are no number", r => (r.gg_cs, r.ph_gain) = (int.MinValue + 1, [double.NaN, double.NaN, double.NaN]) },
    };

    [Theory]
    [MemberData(nameof(OddRecords))]
    public void AnOddRecordThrowsNothingAndLightsNothingItCannotDo(string what, Action<obj_zh> edit)
    {
        using var game = Idle();
        // In the two template rows this selects the second character, so the details side meets an
        // id outside the table as well.
        game.Main.juese_int = 1;

        game.EditRecord(edit);
        // An exception from this step fails the test by itself; the assertion below covers only
        // the lights.
        game.Host.Step();

        // A count of videos below zero is still videos left, as the watch button takes it.
        var lit = LitNames(game).Except(["dungeon tab", "territory tab", "watch ad"]);
        Assert.True(!lit.Any(), what + ": " + string.Join(", ", lit));
    }
}
