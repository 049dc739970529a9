using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class FormationTests
{
    // A slide takes 0.3 s: 16 frames of 0.02 s see it through and lay the list out.
    private const int SlideSteps = 16;

    private static juese Hero(int id, int jid = 0, int pz = 0, int xingxing = 0) =>
        new() { id = id, jid = jid, pz = pz, xingxing = xingxing, level = 1 };

    /// <summary>The game with this roster (stored in this order) and formation, the formation panel open.</summary>
    private static TestGame Open(IEnumerable<juese> roster, params int[] formation)
    {
        var game = new TestGame();
        game.EditRecord(r =>
        {
            r.juese_sz.AddRange(roster);
            r.max_id = r.juese_sz.Max(c => c.id) + 1;
            formation.CopyTo(r.shanzghen, 0);
        });
        game.Click(game.But(ButtonSlot.FormationButton));
        game.Host.Step(SlideSteps);
        return game;
    }

    private static TestGame Open(int count, params int[] formation) =>
        Open(Enumerable.Range(0, count).Select(i => Hero(i)), formation);

    /// <summary>Taps list entry <paramref name="j"/> and lets the rebuilt list fall into place.</summary>
    private static void Tap(TestGame game, int j)
    {
        game.Click(globe.list_shangzhen_sz[j]);
        game.Host.Step();
    }

    private static Image EntryImage(int j, int k) => zhuye.ImageOf(globe.list_shangzhen_sz[j].widget, k);
    private static bool Marked(int j) => TestGame.Alpha(EntryImage(j, 3)) == 1f;
    private static float SlotAlpha(TestGame game, int s) => TestGame.Alpha(game.Image(ImageSlot.FirstFormationPlace + s));
    private static int[] Slots(obj_zh r) => r.shanzghen.Take(5).ToArray();

    private static obj_zh OnDisk() => TestGame.RecordOnDisk();

    // Each pair: the first key decides although every later key points the other way.
    [Theory]
    [InlineData(1, 0, 0, 0, 0, 9, 14, 9)]   // quality before stars
    [InlineData(0, 3, 0, 0, 0, 2, 14, 9)]   // stars before template id
    [InlineData(0, 0, 5, 0, 0, 0, 4, 9)]    // template id before instance id
    [InlineData(0, 0, 5, 7, 0, 0, 5, 6)]    // newest last resort
    public void TheListIsStoredAndShownBestFirst(int pz1, int x1, int jid1, int id1, int pz2, int x2, int jid2, int id2)
    {
        var first = Hero(id1, jid1, pz1, x1);
        var second = Hero(id2, jid2, pz2, x2);
        using var game = Open([second, first]);

        Assert.Equal(new[] { id1, id2 }, game.Record().juese_sz.Select(c => c.id));
        Assert.Equal("j" + jid1, EntryImage(0, 2).sprite);
        Assert.Equal("R" + pz1, EntryImage(0, 6).sprite);
        Assert.Equal("j" + jid2, EntryImage(1, 2).sprite);
    }

    [Fact]
    public void ABuildReplacesTheOldEntriesAndMarksNobodyWhenNobodyIsDeployed()
    {
        using var game = Open(3);

        Assert.Equal(3, globe.list_shangzhen_sz.Count);
        // The 40 entries made at start-up are gone after the frame.
        Assert.Equal(globe.list_shangzhen_sz.Select(b => b.widget), game.Main.funqin_sz[ContainerSlot.FormationList].Children);
        Assert.All(globe.list_shangzhen_sz, b => Assert.Equal(1f, TestGame.Alpha(b)));
        Assert.All(Enumerable.Range(0, 3), j => Assert.False(Marked(j)));
        Assert.All(Enumerable.Range(0, 5), s => Assert.Equal(0f, SlotAlpha(game, s)));
        Assert.Equal(new[] { -1, -1, -1, -1, -1 }, Slots(game.Record()));
    }

    [Fact]
    public void TappingTogglesIntoTheFirstFreeSlotAndOutWithoutMovingTheOthers()
    {
        // Ids 2, 1, 0 in list order (all equal but the id).
        using var game = Open(3);

        Tap(game, 0);
        Tap(game, 1);
        Assert.Equal(new[] { 2, 1, -1, -1, -1 }, Slots(game.Record()));
        Assert.True(Marked(0) && Marked(1) && !Marked(2));
        // Each change is told, with when it takes the field.
        Assert.Equal(2, game.Toasts().Count(t => t == "阵容已更改,下一场战斗生效"));

        Tap(game, 0);
        Assert.Equal(new[] { -1, 1, -1, -1, -1 }, Slots(game.Record()));
        Assert.Equal(new[] { 0f, 1f, 0f, 0f, 0f }, Enumerable.Range(0, 5).Select(s => SlotAlpha(game, s)));

        Tap(game, 2);
        Assert.Equal(new[] { 0, 1, -1, -1, -1 }, Slots(game.Record()));
        Assert.Equal(1f, SlotAlpha(game, 0));
        Assert.Equal("j0", zhuye.ImageOf(game.Image(ImageSlot.FirstFormationPlace).widget, 2).sprite);
        Assert.Equal("k0", zhuye.ImageOf(game.Image(ImageSlot.FirstFormationPlace).widget, 3).sprite);
        Assert.Equal("R0", zhuye.ImageOf(game.Image(ImageSlot.FirstFormationPlace).widget, 4).sprite);
    }

    [Fact]
    public void AnEntryFilledAgainIsMarkedOnlyWhileItsCharacterIsDeployed()
    {
        using var game = Open(3);
        Tap(game, 0);

        Tap(game, 0);

        Assert.Equal(new[] { -1, -1, -1, -1, -1 }, Slots(game.Record()));
        Assert.All(Enumerable.Range(0, 3), j => Assert.False(Marked(j)));
    }

    [Fact]
    public void ASixthIsRefusedWithTheFullPartyToastAndTheFormationStays()
    {
        // List order by id: 5, 4, 3, 2, 1, 0; the five lowest stand, 5 (entry 0) does not.
        using var game = Open(6, 0, 1, 2, 3, 4);
        File.Delete(game.SavePath);

        Tap(game, 0);

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Slots(game.Record()));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Slots(OnDisk()));
        Assert.Contains(game.Main.texts_list, t => zhuye.TextOf(t.widget, 1).text == Messages.Decipher(Messages.PartyFull));
        Assert.DoesNotContain("阵容已更改,下一场战斗生效", game.Toasts());
        Assert.False(Marked(0));
    }

    [Fact]
    public void ABuildDropsIdsThatAreNotListed()
    {
        // 45 characters: ids 44 … 5 are listed, 3 is 42nd; 99 belongs to nobody; 44 shows at slot 2 only.
        using var game = Open(45, 3, 99, 44, -1, 44);

        Assert.Equal(40, globe.list_shangzhen_sz.Count);
        Assert.Equal(new[] { -1, -1, 44, -1, -1 }, Slots(game.Record()));
        Assert.Equal(new[] { 0f, 0f, 1f, 0f, 0f }, Enumerable.Range(0, 5).Select(s => SlotAlpha(game, s)));
        Assert.True(Marked(0));
    }

    [Fact]
    public void DeployingTheStarterIsSavedCompletesTheDeployTaskAndFightsNextBattle()
    {
        using var game = Open([Hero(0, jid: 1)]);
        Assert.Contains("(0/1)", game.Text(TextSlot.TaskLine).text);

        Tap(game, 0);

        Assert.Equal(new[] { 0, -1, -1, -1, -1 }, Slots(OnDisk()));
        Assert.Equal(1, game.Record().renwu_sz);
        Assert.StartsWith("<color=#CF4052>任务:", game.Text(TextSlot.TaskLine).text);
        Assert.Contains("(1/1)", game.Text(TextSlot.TaskLine).text);

        // The battle running since start-up has nobody on the player's side; the next set-up fields the hero.
        for (var n = 0; n < 500 && globe.list_players.Count == 0; n++) game.Host.Step();
        var unit = Assert.Single(globe.list_players);
        Assert.Equal((5, 1), (unit.weizhi, unit.jid));
    }

    [Fact]
    public void AnEntryBuiltBeforeTheRosterWasReSortedTogglesTheCharacterItShows()
    {
        // The panel stays open while a summon adds a top-quality hero and the roster screen sorts it first.
        using var game = Open(2);
        game.EditRecord(r =>
        {
            r.wp_sz[ItemId.Crystal].count = 1000;
            r.suiji_zh_sz = Enumerable.Repeat(2, 10).ToList();
        });
        game.Click(game.But(ButtonSlot.SummonTab));
        using (game.Random.Use(new ScriptedRandom(Enumerable.Repeat(7, 10)))) game.Click(game.But(ButtonSlot.Summon));
        game.Click(game.But(ButtonSlot.SummonResults));
        game.Click(game.But(ButtonSlot.RosterTab));
        game.Click(game.But(ButtonSlot.BattleTab));
        Assert.NotEqual(1, game.Record().juese_sz[0].id);

        // Entry 0 still shows hero 1.
        Assert.Equal(1f, TestGame.Alpha(game.Image(ImageSlot.FormationPanel)));
        Tap(game, 0);

        Assert.Equal(new[] { 1, -1, -1, -1, -1 }, Slots(OnDisk()));
    }

    [Fact]
    public void AStaleEntryOfACharacterNoLongerOwnedChangesNothingAndRebuildsTheList()
    {
        using var game = Open(3);
        game.EditRecord(r => r.juese_sz.RemoveAt(2));

        Tap(game, 2);

        Assert.Equal(new[] { -1, -1, -1, -1, -1 }, Slots(game.Record()));
        Assert.Equal(2, globe.list_shangzhen_sz.Count);
    }
}
