using Kq507.Game.Platform;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using static Kq507.Game.Tests.Screens.RosterGame;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class SummonTests
{
    // The slide takes 0.5 s: 26 frames of 0.02 s see it through.
    private const int SlideSteps = 26;

    /// <summary>The game with this roster, crystals and pre-rolled qualities, the summon menu open.</summary>
    private static TestGame Open(IEnumerable<juese> roster, double crystals, params int[] qualities)
    {
        var game = With(roster, (ItemId.Crystal, crystals));
        game.EditRecord(r => r.suiji_zh_sz = qualities.ToList());
        game.Click(game.But(ButtonSlot.SummonTab));
        return game;
    }

    /// <summary>Clicks summon with exactly these integer draws, all of which it must use.</summary>
    private static void Summon(TestGame game, IEnumerable<int> draws)
    {
        var random = new ScriptedRandom(draws);
        using (game.Random.Use(random)) game.Click(game.But(ButtonSlot.Summon));
        Assert.Equal(0, random.IntsLeft);
    }

    [Theory]
    [InlineData(999.9, false)]
    [InlineData(1000, true)]
    public void ASummonCostsAThousandCrystals(double crystals, bool runs)
    {
        using var game = Open([], crystals, Enumerable.Repeat(2, 10).ToArray());
        var before = File.ReadAllBytes(game.SavePath);
        var record = game.Record().juese_sz.Count + "/" + game.Record().max_id;

        Summon(game, runs ? Enumerable.Range(0, 10).Select(k => k % 8) : []);

        Assert.Equal(runs ? 1f : 0f, TestGame.Alpha(game.But(ButtonSlot.SummonResults)));
        if (runs)
        {
            Assert.Equal(0, game.Record().wp_sz[ItemId.Crystal].count);
            Assert.Equal("0", game.Text(TextSlot.SummonCrystal).text);
            Assert.Equal(10, OnDisk().juese_sz.Count);
        }
        else
        {
            Assert.Equal("水晶不足1000,无法召唤!", LastToast(game));
            Assert.Equal(before, File.ReadAllBytes(game.SavePath));
            Assert.Equal(record, game.Record().juese_sz.Count + "/" + game.Record().max_id);
            Assert.Equal(999.9, game.Record().wp_sz[ItemId.Crystal].count);
        }
    }

    [Fact]
    public void TenDrawsTakeThePreRolledQualitiesAndTurnLowerDuplicatesIntoItems()
    {
        using var game = Open([Hero(0, jid: 3), Hero(1, jid: 5, pz: 1), Hero(2, jid: 6, pz: 2), Hero(3, jid: 4, pz: 1)],
            2500, 0, 1, 0, 1, 1, 2, 0, 2, 1, 0, 1, 2);
        int[] jids = [3, 3, 4, 5, 7, 6, 1, 6, 7, 1];

        Summon(game, jids);

        // Card by card: duplicate of an owned one, other quality, other quality, owned duplicate, new, top quality
        // (always added), new, top again, duplicate of card 4, duplicate of card 6.
        bool[] converted = [true, false, false, true, false, false, false, false, true, true];
        int[] qualities = [0, 1, 0, 1, 1, 2, 0, 2, 1, 0];
        for (var k = 0; k < 10; k++)
        {
            var card = game.Image(ImageSlot.FirstResultCard + k);
            Assert.Equal((converted[k] ? "被转换" : "", "R" + qualities[k], "j" + jids[k]), (Text(card, 0), Sprite(card, 4), Sprite(card, 2)));
        }
        var r = OnDisk();
        // Added ones take ids 4, 5, … in card order; converted ones take none.
        Assert.Equal(new[] { (4, 3, 1), (5, 4, 0), (6, 7, 1), (7, 6, 2), (8, 1, 0), (9, 6, 2) },
            r.juese_sz.Where(c => c.id >= 4).OrderBy(c => c.id).Select(c => (c.id, c.jid, c.pz)));
        Assert.All(r.juese_sz, c => Assert.Equal(1, c.level));
        Assert.Equal(10, r.max_id);
        // Class 0: one quality-0 template 3; class 1: quality-1 template 7 and quality-0 template 1; class 2: quality-1 template 5.
        Assert.Equal(new double[] { 1, 3, 2 }, r.wp_sz.Take(3).Select(w => w.count));
        Assert.Equal(1500, r.wp_sz[ItemId.Crystal].count);
        Assert.Equal(new[] { 1, 2 }, r.suiji_zh_sz);
        Assert.Equal("1500", game.Text(TextSlot.SummonCrystal).text);
    }

    [Fact]
    public void TheCardsSlideInFromTheRightToTheSummonGrid()
    {
        using var game = Open([], 1000, Enumerable.Repeat(2, 10).ToArray());
        Summon(game, Enumerable.Repeat(0, 10));
        var grid = game.Main.zbsz;

        for (var k = 0; k < 10; k++)
            Assert.Equal(((float)grid[k, 0] + 100f, (float)grid[k, 1]), (game.Image(ImageSlot.FirstResultCard + k).widget.LocalPosition.X, game.Image(ImageSlot.FirstResultCard + k).widget.LocalPosition.Y));
        game.Host.Step(SlideSteps);
        for (var k = 0; k < 10; k++)
            Assert.Equal(((float)grid[k, 0], (float)grid[k, 1]), (game.Image(ImageSlot.FirstResultCard + k).widget.LocalPosition.X, game.Image(ImageSlot.FirstResultCard + k).widget.LocalPosition.Y));
    }

    [Fact]
    public void AnEmptiedListIsRefilledWithAHundredAtTheNextDraw()
    {
        using var game = Open([], 2000, Enumerable.Repeat(2, 10).ToArray());
        Summon(game, Enumerable.Repeat(0, 10));
        Assert.Empty(OnDisk().suiji_zh_sz);
        game.Click(game.But(ButtonSlot.SummonResults));

        // Entry i: a = i mod 20, so the top quality whenever a = 0, else the second draw i mod 2.
        var refill = new List<int>();
        var expected = new List<int>();
        for (var i = 0; i < 100; i++)
        {
            refill.Add(i % 20);
            if (i % 20 == 0)
            {
                expected.Add(2);
            }
            else
            {
                refill.Add(i % 2);
                expected.Add(i % 2);
            }
        }
        // The first card refills before it draws its template; the other nine draw only templates.
        Summon(game, refill.Concat(Enumerable.Range(0, 10).Select(k => k % 8)));

        var r = OnDisk();
        Assert.Equal(expected.Skip(10), r.suiji_zh_sz);
        Assert.Equal(expected.Take(10).ToArray(), Enumerable.Range(0, 10).Select(k => int.Parse(Sprite(game.Image(ImageSlot.FirstResultCard + k), 4)[1..])).ToArray());
        Assert.Equal(0, r.wp_sz[ItemId.Crystal].count);
    }

    [Fact]
    public void ASummonCountsTowardTheSummonTask()
    {
        using var game = Open([], 1000, Enumerable.Repeat(2, 10).ToArray());
        game.EditRecord(r => r.renwu_id = 2);

        Summon(game, Enumerable.Repeat(0, 10));

        Assert.Equal(1, OnDisk().renwu_sz);
        Assert.Contains("(1/1)", game.Text(TextSlot.TaskLine).text);
    }
}
