/*
 * Checks that ChangeOutlineColor paints the Outline beside its card image red on the host's first
 * step, and logs a line when a piece it needs is missing. Run builds a headless host with a
 * captured log, lets the test arrange one widget, steps once and hands back the lines logged.
 */
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Services;
using Kq507.Game.Tests.Platform;

namespace Kq507.Game.Tests.Battle;

public class ChangeOutlineColorTests
{
    private static List<(LogLevel, string)> Run(Action<GameHost, Widget> arrange)
    {
        using var log = new LogCapture();
        var host = new GameHost { Log = log.Log };
        var w = TestTree.Add(host.Root, "card");
        arrange(host, w);
        host.Step(1);
        return log.Lines;
    }

    [Fact]
    public void TheOutlineTakesTheNewColourAtStart()
    {
        Outline? outline = null;
        var lines = Run((_, w) =>
        {
            var image = w.AddComponent(new Image());
            outline = w.AddComponent(new Outline());
            w.AddComponent(new ChangeOutlineColor { cardImage = image });
        });

        Assert.Empty(lines);
        Assert.Equal(new Color(1, 0, 0, 1), outline!.effectColor);
    }

    [Fact]
    public void WithoutAnImageOrAnOutlineItSaysSo()
    {
        var lines = Run((_, w) =>
        {
            w.AddComponent(new ChangeOutlineColor());
            // This second component has an image but no Outline on the widget, so it gives the
            // warning; the one above lacks even the image and gives the error.
            w.AddComponent(new ChangeOutlineColor { cardImage = w.AddComponent(new Image()) });
        });

        Assert.Equal(new[]
        {
            (LogLevel.Error, "Card Image is not set."),
            (LogLevel.Warning, "Card Image does not have an Outline component."),
        }, lines);
    }
}
