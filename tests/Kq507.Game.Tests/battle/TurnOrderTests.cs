using Kq507.Game.Battle;

namespace Kq507.Game.Tests.Battle;

public class TurnOrderTests
{
    // Each entry is "wid:sudu"; the expected order lists the wids.
    [Theory]
    [InlineData("5:7", "5")]
    [InlineData("5:7 0:7", "5 0")]
    [InlineData("5:3 0:7", "0 5")]
    [InlineData("5:7 0:3", "5 0")]
    // Three entries: compare-exchange (0,1), (0,2), (1,2) — equal speeds can come out reversed.
    [InlineData("5:3 6:3 0:5", "0 6 5")]
    [InlineData("5:2 6:2 0:3", "0 6 5")]
    [InlineData("5:3 6:5 0:3", "6 5 0")]
    [InlineData("5:3 6:2 0:3", "5 0 6")]
    [InlineData("5:1 6:2 0:3", "0 6 5")]
    [InlineData("5:4 6:4 0:4", "5 6 0")]
    // Four and more: equal speeds keep the order in which they were added.
    [InlineData("5:3 6:3 0:5 1:3", "0 5 6 1")]
    [InlineData("5:10 6:10 0:10 1:12", "1 5 6 0")]
    [InlineData("5:2 6:4 7:4 8:1 0:4 1:9", "1 6 7 0 5 8")]
    [InlineData("5:6 6:6 7:6 8:6 9:6 0:6 1:6 2:6 3:6 4:6", "5 6 7 8 9 0 1 2 3 4")]
    [InlineData("5:1 6:2 7:3 8:4 9:5 0:6 1:7 2:8 3:9 4:10", "4 3 2 1 0 9 8 7 6 5")]
    [InlineData("5:12 6:24 7:12 0:2 1:2 2:24 3:2 4:12", "6 2 5 7 4 0 1 3")]
    public void Sorts_fastest_first_with_the_games_tie_order(string entries, string expected)
    {
        var sz = entries.Split(' ').Select(e => e.Split(':'))
            .Select(p => new bat_sudu { wid = int.Parse(p[0]), sudu = int.Parse(p[1]) }).ToList();

        battle.SortBySpeed(sz);

        Assert.Equal(expected, string.Join(" ", sz.Select(e => e.wid)));
    }

    [Fact]
    public void An_empty_order_stays_empty()
    {
        var sz = new List<bat_sudu>();
        battle.SortBySpeed(sz);
        Assert.Empty(sz);
    }
}
