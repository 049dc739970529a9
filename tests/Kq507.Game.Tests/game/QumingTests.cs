/*
 * Checks that globe.quming draws a family name index first and a given name index second, then
 * joins the two entries; scripted draws make the result predictable.
 */
using Kq507.Game;
using Kq507.Game.Platform;

namespace Kq507.Game.Tests.Game;

[Collection(GlobeCollection.Name)]
public class QumingTests
{
    public QumingTests() => globe.Reset();

    [Theory]
    [InlineData(0, 0, "赵子璇")]
    [InlineData(99, 100, "尹若萌")]
    [InlineData(3, 1, "李淼")]
    public void A_name_is_a_family_name_then_a_given_name(int i, int j, string expected)
    {
        Assert.Equal(expected, globe.quming(new ScriptedRandom(new[] { i, j })));
    }

    [Fact]
    public void Draws_ask_for_the_full_ranges_of_both_tables()
    {
        // The scripted source refuses a value outside the asked range, so 99 then 100 proves both tops.
        globe.quming(new ScriptedRandom(new[] { 99, 100 }));
        // The family table has 100 entries, so 100 is one past its last index.
        Assert.Throws<InvalidOperationException>(() => globe.quming(new ScriptedRandom(new[] { 100, 0 })));
    }
}
