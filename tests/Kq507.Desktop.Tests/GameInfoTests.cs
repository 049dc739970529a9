namespace Kq507.Desktop.Tests;

public class GameInfoTests
{
    // The title bar and the log's first line show this; a build stamp glued on ("1.0.0+3f2a…") reads as noise.
    [Fact]
    public void TheVersionIsThePlainNumberTheBuildIsGiven()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameInfo.Version);
        Assert.Equal(typeof(GameInfo).Assembly.GetName().Version!.ToString(3), GameInfo.Version);
    }
}
