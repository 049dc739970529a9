namespace Kq507.Game.Tests.Game;

public class AwayTextTests
{
    [Theory]
    [InlineData(-5, "0分钟")]
    [InlineData(59, "0分钟")]
    [InlineData(60, "1分钟")]
    [InlineData(3599, "59分钟")]
    [InlineData(3600, "1小时0分钟")]
    [InlineData(86399, "23小时59分钟")]
    [InlineData(86400, "1天0小时0分钟")]
    [InlineData(400L * 86400 + 7260, "400天2小时1分钟")]
    public void DaysHoursAndMinutesFromTheLargestUnitThere(long seconds, string text) => Assert.Equal(text, AwayText.Of(seconds));
}
