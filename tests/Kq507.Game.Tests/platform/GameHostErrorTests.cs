using Kq507.Game.Platform;

namespace Kq507.Game.Tests.Platform;

[Collection(LogCollection.Name)]
public class GameHostErrorTests
{
    [Fact]
    public void ACaughtErrorIsLoggedAndTheFrameGoesOn()
    {
        using var log = new LogCapture();
        var host = new GameHost { CatchErrors = true };
        int steps = 0;
        host.AddFixedStep(() => throw new InvalidOperationException("boom"));
        host.AddFixedStep(() => steps++);
        var button = Scene.AddButton(host.Root, "bad").Button;
        button.onClick.AddListener(() => throw new InvalidOperationException("click"));
        Scene.Add(host.Root, "t").DOScale(2f, 0.01f).OnComplete(() => throw new InvalidOperationException("tween"));

        host.Step(2);
        Assert.True(host.Click(button.widget));

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(2, steps);
        Assert.Equal(4, errors.Count);
        Assert.Contains("tween", errors[1]);
        Assert.Contains("click", errors[3]);
    }
}
