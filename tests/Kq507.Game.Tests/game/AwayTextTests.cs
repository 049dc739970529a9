/*
 * Checks the long and brief texts for a time away: a negative span reads as zero, leftover seconds
 * are dropped, and smaller units stay even at zero, so 3600 gives 1小时0分钟.
 */
namespace Kq507.Game.Tests.Game;

public class AwayTextTests
{
    [Theory]
    [InlineData(-5, "0分钟", "0分")]
    [InlineData(59, "0分钟", "0分")]
    [InlineData(60, "1分钟", "1分")]
    [InlineData(3599, "59分钟", "59分")]
    [InlineData(3600, "1小时0分钟", "1小时0分")]
    [InlineData(86399, "23小时59分钟", "23小时59分")]
    [InlineData(86400, "1天0小时0分钟", "1天0小时0分")]
    [InlineData(400L * 86400 + 7260, "400天2小时1分钟", "400天2小时1分")]
    public void DaysHoursAndMinutesFromTheLargestUnitThere(long seconds, string text, string shortText)
    {
        Assert.Equal(text, AwayText.Of(seconds));
        Assert.Equal(shortText, AwayText.Brief(seconds));
    }
}
