using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

public class WelcomeGateTests
{
    [Theory]
    [InlineData(1000, 1000 + WelcomeGate.AfterSeconds, true)]
    [InlineData(1000, 1000 + WelcomeGate.AfterSeconds - 1, false)]
    // A save that never had a time has no time away to tell.
    [InlineData(0, 1000, false)]
    [InlineData(-1, 1000, false)]
    // A time gone backwards is no time away.
    [InlineData(5000, 1000, false)]
    public void The_first_time_of_a_launch_greets_after_a_minute_away(long before, long now, bool greets)
    {
        var gate = new WelcomeGate();
        Assert.Equal(greets, gate.Greets(before, now));
        // Whatever the first time said, the launch has had its greeting.
        Assert.False(gate.Greets(before, now));
    }
}
