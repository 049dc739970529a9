/*
 * Checks what GameHost does with exceptions when CatchErrors is on: it logs them and carries on
 * with the rest of the frame. Faults are thrown from fixed steps, a tween callback, a click
 * listener and a text measurer, and LogCapture collects the lines they produce. Repeats of one
 * fault are counted instead of written each time, so the tests assert exact numbers of error lines
 * as well as their text.
 */
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Services;
using Kq507.Game.Platform.Tweens;

namespace Kq507.Game.Tests.Platform;

public class GameHostErrorTests
{
    [Fact]
    public void ACaughtErrorIsLoggedAndTheFrameGoesOn()
    {
        using var log = new LogCapture();
        var host = new GameHost { CatchErrors = true, Log = log.Log };
        var steps = 0;
        // Registered before the counting step, so that step reaches 2 only if the host goes on to
        // later steps after a throw.
        host.AddFixedStep(() => throw new InvalidOperationException("boom"));
        host.AddFixedStep(() => steps++);
        var button = TestTree.AddButton(host.Root, "bad").Button;
        button.onClick.AddListener(() => throw new InvalidOperationException("click"));
        // The tween lasts 0.01 s, less than one step of 0.02 s, so it completes in the first step
        // and its error lands between those of the step and the click.
        TestTree.Add(host.Root, "t").DOScale(2f, 0.01f).OnComplete(() => throw new InvalidOperationException("tween"));

        host.Step(2);
        // The click still counts as handled although its listener throws.
        Assert.True(host.Click(button.widget));

        var errors = Errors(log);
        Assert.Equal(2, steps);
        // The step's fault the second time is the same one: counted, not written again.
        Assert.Equal(3, errors.Count);
        Assert.Contains("boom", errors[0]);
        Assert.Contains("tween", errors[1]);
        Assert.Contains("click", errors[2]);
    }

    [Fact]
    public void AFaultOfEveryStepIsWrittenOnceThenCountedAndOthersStillShow()
    {
        using var log = new LogCapture();
        var host = new GameHost { CatchErrors = true, Log = log.Log };
        var step = 0;
        host.AddFixedStep(() => throw new InvalidOperationException("every step"));
        host.AddFixedStep(() =>
        {
            // Falls between the 100th and the 1000th repeat, so a different error has to appear
            // while the first one is being counted.
            if (++step == 500) throw new ArgumentException("once");
        });

        host.Step(1000);

        var errors = Errors(log);
        // The constant fault gives four lines, at occurrences 1, 10, 100 and 1000; the single
        // fault at step 500 adds the fifth, in fourth place.
        Assert.Equal(5, errors.Count);
        Assert.Contains("every step", errors[0]);
        // The first line carries the stack trace; the repeat lines, as the exact match below
        // shows, have just the count, type and message.
        Assert.Contains("at ", errors[0]);
        Assert.Equal("the same error again, 10 times so far: InvalidOperationException: every step", errors[1]);
        Assert.EndsWith("100 times so far: InvalidOperationException: every step", errors[2]);
        Assert.Contains("once", errors[3]);
        Assert.EndsWith("1000 times so far: InvalidOperationException: every step", errors[4]);
    }

    /// <summary>Cannot lay out one text, whatever it holds.</summary>
    private sealed class FailingMeasurer(string bad) : ITextMeasurer
    {
        /// <summary>
        /// Throws for an exact match with the bad text and measures anything else as usual, so one
        /// widget fails and its neighbour does not.
        /// </summary>
        public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize) =>
            text.SequenceEqual(bad) ? throw new ArgumentException("no glyphs for " + bad) : ApproximateTextMeasurer.Instance.Measure(text, fontSize);

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    [Fact]
    public void ATextThatCannotBeDrawnIsLoggedOnceAndLeftOutWhileTheRestDraws()
    {
        using var log = new LogCapture();
        var host = new GameHost { CatchErrors = true, TextMeasurer = new FailingMeasurer("x"), Log = log.Log };
        TestTree.Add(host.Root, "bad", 0, 0, 500, 50).AddComponent(new Text("x"));
        var good = TestTree.Add(host.Root, "good", 0, 100, 500, 50).AddComponent(new Text("ok"));

        // Two frames, because the failure must be logged once across frames while the good text is
        // drawn in both.
        var frames = new[] { new RecordingRenderer(), new RecordingRenderer() };
        foreach (var r in frames)
            host.Render(r);

        Assert.All(frames, r => Assert.Equal("ok", Assert.Single(r.Commands).Name));
        Assert.Same(good, frames[1].Commands[0].Source);
        var error = Assert.Single(Errors(log));
        Assert.Contains("the text of bad cannot be drawn", error);
        Assert.Contains("no glyphs for x", error);
    }

    /// <summary>
    /// Keeps the order in which the lines were logged, which the tests index into.
    /// </summary>
    private static List<string> Errors(LogCapture log) =>
        log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
}
