/*
 * Covers the ranking board, the settling of its ten periods and the history of rewards. The
 * player's stage, ditu_int + 1, is compared with fifteen rival values for period ph_int; once ph_t
 * reaches the period's end, SettleRankingOnce adds one reward to ph_gain, raises ph_int and saves.
 * Opening the territory menu then lists ph_gain as the history. Most tests set the record or ph_t
 * directly, and one goes the full way through a time reply.
 */
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Tests.Platform;
using static Kq507.Game.Tests.Platform.LocalHttpServer;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class RankingTests
{
    /// <summary>
    /// The rivals' stages in period 0, top row first. Neighbouring equal values (13, 12, 10, 9, 7)
    /// let the tests check which of two equal rows is taken.
    /// </summary>
    private static readonly int[] Period0 = [15, 14, 13, 13, 12, 12, 11, 10, 10, 9, 9, 8, 7, 7, 6];

    /// <summary>
    /// A game whose record has this stage and period; ph_gain is added as the rewards of periods
    /// already settled.
    /// </summary>
    private static TestGame Game(int ditu_int = 0, int ph_int = 0, params double[] ph_gain)
    {
        var game = new TestGame();
        game.EditRecord(r =>
        {
            r.ditu_int = ditu_int;
            r.ph_int = ph_int;
            r.ph_gain.AddRange(ph_gain);
        });
        return game;
    }

    /// <summary>Opens the board the player's way: territory menu, then the ranking button.</summary>
    private static List<Text> OpenBoard(TestGame game)
    {
        game.Click(game.But(ButtonSlot.TerritoryTab));
        game.Click(game.But(ButtonSlot.RankingButton));
        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.Ranking)));
        // Two texts per row, so row r has its rank at 2r and its name and stage at 2r + 1.
        return game.Main.funqin_sz[ContainerSlot.RankingRows].GetComponentsInChildren<Text>();
    }

    [Fact]
    public void ANewPlayerIsBelowAllFifteenRivals()
    {
        using var game = Game();
        var names = game.Record().ph_name;

        var texts = OpenBoard(game);

        Assert.Equal(30, texts.Count);
        for (var r = 0; r < 15; r++)
        {
            Assert.Equal((r + 1).ToString(), texts[2 * r].text);
            Assert.Equal("昵称:" + names[r] + " 关卡:" + Period0[r], texts[2 * r + 1].text);
        }
        // Stage 1 is below the lowest rival's 6, so the player has no row and the rank line says
        // so.
        Assert.Equal("我的排行:未上榜 关卡:1", game.Text(TextSlot.MyRank).text);

        game.Click(game.But(ButtonSlot.Ranking));
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.Ranking)));
    }

    [Fact]
    public void ARivalsNameFromAnEditedSaveIsPlainTextKeptToItsRow()
    {
        using var game = Game();
        game.EditRecord(r =>
        {
            // Row 0 is far too long and holds a line break, row 1 is short enough to show its
            // stage as well; both carry markup tags.
            r.ph_name[0] = "<color=#FF0000>红</color>" + new string('名', 5000) + "\n第二行";
            r.ph_name[1] = "<b>粗</b>";
        });
        var texts = OpenBoard(game);

        var drawn = new RecordingRenderer();
        game.Host.Render(drawn);

        for (var r = 0; r < 2; r++)
        {
            var line = texts[2 * r + 1];
            var runs = drawn.Commands.Where(c => c.Source == line).ToList();
            var box = line.widget.LocalRect;
            // A single run means that the tags did not split the text into styled pieces and the
            // line break did not start a second line.
            var run = Assert.Single(runs);
            Assert.StartsWith("昵称:" + (r == 0 ? "<color=#FF0000>红</color>名名" : "<b>粗</b> 关卡:"), run.Name);
            Assert.Equal(line.color, run.Color);
            var left = run.Text!.Value.Position.X;
            // The drawn text must start and end inside its own box, which the 5000 characters
            // would overrun if they were not cut.
            Assert.InRange(left + run.Text.Value.Width, box.Left, box.Right);
        }
    }

    // The player takes the first row whose value it reaches (equal counts); the rival of that row drops out.
    [Theory]
    [InlineData(0, 11, 4)]     // s = 12: rows 4 and 5 are both 12, the first one is taken
    [InlineData(0, 14, 0)]     // s = 15
    [InlineData(0, 999, 0)]
    [InlineData(0, 5, 14)]     // s = 6, the last row
    [InlineData(1, 39, 5)]     // period 1 runs 50, 48, … : s = 40 is row 5
    [InlineData(10, 219999, 14)] // after the last period the board keeps the last period's values
    public void ThePlayerTakesTheFirstRowItReaches(int ph_int, int ditu_int, int row)
    {
        using var game = Game(ditu_int, ph_int);
        // Drawn names may repeat; distinct ones show which rival dropped out.
        game.EditRecord(r => r.ph_name = Enumerable.Range(0, 15).Select(k => "对手" + k).ToList());
        var names = game.Record().ph_name;
        // The board shows stages counted from 1, while ditu_int counts from 0.
        var s = ditu_int + 1;

        var texts = OpenBoard(game);

        Assert.Equal("昵称:玩家自己 关卡:" + s, texts[2 * row + 1].text);
        Assert.Equal("我的排行:" + (row + 1) + " 关卡:" + s, game.Text(TextSlot.MyRank).text);
        // The space after the name keeps "对手1" from matching "对手10".
        Assert.DoesNotContain(texts, t => t.text.Contains("昵称:" + names[row] + " "));
        // The player replaces one rival in place, so the rows below keep their own rivals instead
        // of moving down.
        for (var r = row + 1; r < 15; r++) Assert.StartsWith("昵称:" + names[r] + " ", texts[2 * r + 1].text);
    }

    /// <summary>
    /// Columns are ph_int, ditu_int, ph_t and the reward, null where nothing is settled. Row r,
    /// counted from 0, is worth 1 - 0.04r, and the player is paid the row above its own. Stage 12
    /// takes row 4 and gets row 3's 0.88; a player below the board gets row 14's 0.44; the top row
    /// has none above it and gets 1.0.
    /// </summary>
    public static TheoryData<int, int, long, double?> Settlements => new()
    {
        { 0, 0, 599, null },      // one second to go
        { 0, 0, 600, 0.44 },
        { 0, 0, -1, null },       // no network time yet
        { 0, 11, 600, 0.88 },     // rank 5 is paid the row above
        { 0, 14, 600, 1.0 },
        { 0, 5, 600, 0.48 },      // rank 15
        { 1, 49, 1799, null },
        { 1, 49, 1800, 1.0 },
        { 9, 0, 3199200, 0.44 },  // the tenth and last period
        { 10, 0, 99999999, null },
    };

    [Theory]
    [MemberData(nameof(Settlements))]
    public void APeriodIsSettledOnceItsTimeIsUp(int ph_int, int ditu_int, long ph_t, double? reward)
    {
        using var game = Game(ditu_int, ph_int);
        var before = game.Record().ph_gain.Count;
        game.Main.ph_t = ph_t;

        game.Main.SettleRankingOnce();

        var r = game.Record();
        if (reward is null)
        {
            Assert.Equal((ph_int, before), (r.ph_int, r.ph_gain.Count));
            return;
        }
        Assert.Equal(ph_int + 1, TestGame.RecordOnDisk().ph_int);
        // Compared to 12 decimals, since the reward is a computed double that has also been
        // through the save file.
        Assert.Equal(reward.Value, Assert.Single(TestGame.RecordOnDisk().ph_gain), 12);
    }

    [Fact]
    public void TheTimeReplyAtThePeriodsEndSettlesIt()
    {
        const long T = 1766460000;
        var world = new WorldTime(T);
        using var server = world.Serve();
        using var game = new TestGame(timeServiceUrl: server.Url);

        // After the confirmed start ph_t is 0, so period 0 is still open.
        game.PumpUntilReplies(2);
        Assert.Empty(game.Record().ph_gain);
        // Period 0 ends at exactly 600 seconds, so the next reply is the one that settles it.
        world.Pass(game.Host, 600);
        game.Main.GetNetworkTime(0);
        game.PumpUntilReplies(3);

        Assert.Equal((1, 0.44), (TestGame.RecordOnDisk().ph_int, Assert.Single(TestGame.RecordOnDisk().ph_gain)));
        game.Click(game.But(ButtonSlot.TerritoryTab));
        // The reward 0.44 is listed as place 15, although the board itself shows such a player as
        // unplaced.
        Assert.Equal("第1次排行名次:15", zhuye.TextOf(Assert.Single(globe.list_phgain_sz).widget, 0).text);
    }

    [Fact]
    public void AllTenPeriodsSettleOnePerReplyAndThenNothingMore()
    {
        using var game = Game(ditu_int: 9);
        // Past the end of the last period at 3199200, so every period is due at once and only the
        // one-per-call rule spreads them out.
        game.Main.ph_t = 10_000_000;

        // Calls 11 and 12 find no period left and must leave ph_int at 10.
        for (var n = 1; n <= 12; n++)
        {
            game.Main.SettleRankingOnce();
            Assert.Equal(Math.Min(n, 10), game.Record().ph_int);
        }

        var r = TestGame.RecordOnDisk();
        // s = 10: in period 0 the lowest row above it is 11 (value 0.76); from period 1 on every row is above.
        Assert.Equal(new[] { 0.76, 0.44, 0.44, 0.44, 0.44, 0.44, 0.44, 0.44, 0.44, 0.44 }, r.ph_gain.Select(x => Math.Round(x, 12)));
        // Entries 2 to 9 raise the experience rate by their weight 1; stages add 0.01 each.
        Assert.Equal(8 * 0.44 + 0.1, globe.ret_jy_gain(), 12);
        Assert.Equal("排行结算已全部结束", zhuye.CountdownLine(r.ph_int, game.Main.ph_t));

        game.Click(game.But(ButtonSlot.TerritoryTab));
        Assert.Equal(10, globe.list_phgain_sz.Count);
        Assert.Equal("第10次排行奖励:经验获取提升:0.44\n",
            zhuye.TextOf(globe.list_phgain_sz[9].widget, 1).text);
        // With ph_int at 10 the board must still open; OpenBoard itself asserts that it shows.
        OpenBoard(game);
    }

    [Fact]
    public void TheHistoryShowsEachPlacingAndWeightedReward()
    {
        using var game = Game(0, 3, 0.44, 1.0, 0.88);

        game.Click(game.But(ButtonSlot.TerritoryTab));
        game.Host.Step();

        Assert.Equal(3, globe.list_phgain_sz.Count);
        Assert.Equal(globe.list_phgain_sz.Select(b => b.widget), game.Main.funqin_sz[ContainerSlot.HistoryList].Children);
        Assert.All(globe.list_phgain_sz, b => Assert.Equal(1f, TestGame.Alpha(b)));
        var lines = globe.list_phgain_sz
            .SelectMany(b => new[] { zhuye.TextOf(b.widget, 0).text, zhuye.TextOf(b.widget, 1).text }).ToArray();
        // The place is worked back from the reward: (1 - 0.88) / 0.04 = 3 rows down, so place 4.
        // The kind of reward goes by position, and the second one is weighted: 1.0 is shown as 0.2
        // crystals.
        Assert.Equal(new[]
        {
            "第1次排行名次:15", "第1次排行奖励:每秒钟获得金币个数:0.44\n",
            "第2次排行名次:1", "第2次排行奖励:每分钟获得水晶个数:0.2\n",
            "第3次排行名次:4", "第3次排行奖励:经验获取提升:0.88\n",
        }, lines);

        // Shown again it is rebuilt, not added to.
        game.Main.lingdu_click(0);
        game.Host.Step();
        Assert.Equal(3, game.Main.funqin_sz[ContainerSlot.HistoryList].Children.Count);
    }
}
