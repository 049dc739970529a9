/*
 * Compares what the summon menu tells the player with what the draw code does. One test parses the
 * shown percentages and measures the pre-rolled qualities against them; the other converts a real
 * duplicate and looks for the same item count in the menu text.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Kq507.Game.Platform;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public partial class SummonOddsTests
{
    /// <summary>
    /// Matching takes the leftmost start, so "SSR" is read whole and not as the SR or R at its end.
    /// </summary>
    [GeneratedRegex(@"(SSR|SR|R) ([0-9.]+)%")]
    private static partial Regex Share();

    /// <summary>
    /// Keys are quality indexes and values are fractions, so 5% becomes 0.05. A quality shown twice
    /// makes ToDictionary throw.
    /// </summary>
    private static Dictionary<int, double> SharesShown(string odds) => Share().Matches(odds)
        .ToDictionary(m => SummonTable.QualityNames.ToList().IndexOf(m.Groups[1].Value), m => double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) / 100);

    [Fact]
    public void TheMenuShowsTheOddsTheDrawHas()
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.SummonTab));
        var shown = SharesShown(game.Game.Scene.SummonOdds.text);
        Assert.Equal([0, 1, 2], shown.Keys.Order());
        Assert.Equal(1, shown.Values.Sum(), 9);

        // 200,000 pre-rolled qualities on a fixed seed: each share within half a point of what the menu says.
        var counts = new int[3];
        using (game.Random.Use(new SeededRandom(12)))
        {
            // Each new record is filled with 100 qualities, so 2000 rounds give the 200,000 used
            // as the divisor below.
            for (var n = 0; n < 2000; n++)
            {
                var r = new obj_zh();
                game.Main.suiji_zhongzi(r);
                foreach (var pz in r.suiji_zh_sz) counts[pz]++;
            }
        }
        for (var pz = 0; pz < 3; pz++)
            Assert.InRange(counts[pz] / 200000.0, shown[pz] - 0.005, shown[pz] + 0.005);
    }

    [Theory]
    [InlineData(0, "重复的R角色变为")]
    [InlineData(1, ",SR变为")]
    public void TheMenuSaysWhatADuplicateBecomes(int pz, string lead)
    {
        using var game = new TestGame();
        game.EditRecord(r => (r.juese_sz, r.suiji_zh_sz) = ([new juese { id = 1, jid = 3, pz = pz, level = 1 }], [pz]));
        var item = globe.zhiye_sz[3];
        var before = game.Record().wp_sz[item].count;
        var r = game.Record();

        // The scripted draw picks template 3 and the list holds the quality already owned, so this
        // draw is certain to be a duplicate.
        using (game.Random.Use(new ScriptedRandom([3])))
            game.Main.add_juese(r, 0);

        var items = (int)(r.wp_sz[item].count - before);
        game.Main.zhaohuan_dis();
        Assert.Contains(lead + NumText.Of(items) + "个", game.Game.Scene.SummonOdds.text);
    }
}
