/*
 * Checks two sources of random numbers, one seeded and one that hands out scripted values. The
 * seeded tests rely on many draws to reach the ends of a range, and on equal seeds for equal
 * sequences.
 */
using Kq507.Game.Platform;

namespace Kq507.Game.Tests.Platform;

public class RandomSourcesTests
{
    [Fact]
    public void Integer_draws_stay_below_the_top_and_reach_both_ends()
    {
        var r = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(r.Range(60, 63));
        Assert.Equal(new[] { 60, 61, 62 }, seen.Order());
        // A range whose two ends are equal returns that value instead of failing.
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void Float_draws_stay_within_both_ends_inclusive()
    {
        var r = new SeededRandom(11);
        for (var i = 0; i < 10000; i++)
        {
            var v = r.Range(1e9f, 1e10f);
            Assert.InRange(v, 1e9f, 1e10f);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 50; i++) Assert.Equal((a.Range(0, 1000), a.Range(0f, 1f)), (b.Range(0, 1000), b.Range(0f, 1f)));
    }

    [Fact]
    public void The_scripted_source_refuses_an_out_of_range_or_missing_value()
    {
        var r = new ScriptedRandom(new[] { 3 }, new[] { 2.5f });
        // The scripted 3 is refused because the integer top is exclusive, and 2.5 lies above the
        // float top of 2.
        Assert.Throws<InvalidOperationException>(() => r.Range(0, 3));
        Assert.Throws<InvalidOperationException>(() => r.Range(0, 3));
        Assert.Throws<InvalidOperationException>(() => r.Range(0f, 2f));
    }
}
