namespace Kq507.Game;

/// <summary>A stretch of time as a player reads it: days, hours and minutes with their units, from the largest one there is.</summary>
public static class AwayText
{
    public static string Of(long seconds) => Of(seconds, "分钟");

    /// <summary>The same with 分 for the minutes, for a line with little room (the play time of the statistics).</summary>
    public static string Brief(long seconds) => Of(seconds, "分");

    private static string Of(long seconds, string minuteUnit)
    {
        if (seconds < 0) seconds = 0;
        var days = seconds / 86400;
        var hours = seconds / 3600 % 24;
        var minutes = seconds / 60 % 60;
        if (days > 0) return NumText.Of(days) + "天" + NumText.Of(hours) + "小时" + NumText.Of(minutes) + minuteUnit;
        if (hours > 0) return NumText.Of(hours) + "小时" + NumText.Of(minutes) + minuteUnit;
        return NumText.Of(minutes) + minuteUnit;
    }
}
