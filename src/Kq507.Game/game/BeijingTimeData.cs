namespace Kq507.Game;

/// <summary>The members of the world-time reply that the game reads.</summary>
public class BeijingTimeData
{
    public string datetime = null!;
    public long unixtime = 0;
}
