using System.Globalization;

namespace Kq507.Game.Tests.Game;

public class BeijingTimeTests
{
    // The game's day turns at 16:00 UTC, whatever zone the machine is set to.
    [Theory]
    [InlineData(0L, "1970-01-01 08:00")]
    [InlineData(1798127999L, "2026-12-24 23:59")]
    [InlineData(1798128000L, "2026-12-25 00:00")]
    [InlineData(4102444800L, "2100-01-01 08:00")]
    public void ANetworkTimeReadsAsTheClockInBeijing(long unixTime, string shown) =>
        Assert.Equal(shown, BeijingTime.Of(unixTime).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
}
