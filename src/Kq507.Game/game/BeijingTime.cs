namespace Kq507.Game;

/// <summary>
/// The game's calendar: a network time as a clock in Beijing reads it, whatever zone the computer is set to,
/// for the backups' names and list, the exports' names and the charts' dates alike.
/// </summary>
public static class BeijingTime
{
    public const long OffsetSeconds = 8 * 3600;

    public static DateTime Of(long unixTime) => DateTimeOffset.FromUnixTimeSeconds(unixTime).UtcDateTime.AddSeconds(OffsetSeconds);
}
