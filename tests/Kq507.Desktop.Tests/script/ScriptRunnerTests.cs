/*
 * Drives ScriptRunner frame by frame and checks its effect on the host. Script text goes through
 * ScriptParser, the runner takes the commands with a slot lookup and two callbacks, and each Frame
 * call moves script and game on until Finished is set. Shot names and failure reports collect in
 * lists that belong to one test, since xUnit builds the class anew for each.
 */
using Kq507.Desktop.Script;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;

namespace Kq507.Desktop.Tests.Script;

/// <summary>The runner on a headless host with the test scene: no window, same frames.</summary>
public class ScriptRunnerTests
{
    private readonly GameHost host = new();
    private readonly TestScene scene;
    private readonly List<string> shots = new();
    private readonly List<string> reports = new();

    public ScriptRunnerTests() => scene = TestScene.Build(host);

    /// <summary>
    /// Runs a script to its end on the shared host. A script with a parse error fails here at once,
    /// and maxFrames turns a script that never finishes into a failed assertion instead of a hang.
    /// </summary>
    private ScriptRunner Run(string script, int maxFrames = 10_000)
    {
        var (commands, errors) = ScriptParser.Parse(script);
        Assert.Empty(errors);
        var runner = new ScriptRunner(commands, host, scene.Slot, shots.Add, reports.Add);
        for (var i = 0; i < maxFrames && !runner.Finished; i++)
            runner.Frame();
        Assert.True(runner.Finished);
        return runner;
    }

    private Text? Toast() => host.Root.Find("toast")?.GetComponentsInChildren<Text>().FirstOrDefault();

    [Fact]
    public void ClicksWaitsAndShotsHappenInOrderOnTheFixedClock()
    {
        string? toastAtShot = null;
        // The waits take 25 and 5 steps of 0.02 s, 30 in all. Quit ends the run, so the shot after
        // it must not appear.
        var (commands, _) = ScriptParser.Parse("wait 0.5\nclick but 0\nwait 0.1\nshot a\nquit\nshot never");
        var runner = new ScriptRunner(commands, host, scene.Slot, name =>
        {
            shots.Add(name);
            // Read inside the callback, to catch the toast as it is at the moment of the shot.
            toastAtShot = Toast()?.text;
        }, reports.Add);

        var frames = 0;
        while (!runner.Finished)
        {
            runner.Frame();
            frames++;
        }

        Assert.Equal(["a"], shots);
        Assert.Equal(TestScene.ToastText, toastAtShot);
        Assert.Equal(30, host.Clock.fixedStepCount);   // 0.6 s of 0.02 s frames, one step each
        // Clicks, the shot and quit cost no game step; at most one extra frame is allowed for
        // finishing.
        Assert.InRange(frames, 30, 31);
        Assert.Empty(reports);
        Assert.Equal(0, runner.Failures);
    }

    [Fact]
    public void StepsRunExactlyThatManyFixedSteps()
    {
        Run("steps 7\nsteps 3");

        Assert.Equal(10, host.Clock.fixedStepCount);
    }

    [Fact]
    public void APauseHoldsTheGameAndTheScriptUntilItsWallTimeHasPassed()
    {
        var now = TimeSpan.Zero;
        var (commands, _) = ScriptParser.Parse("wait 0.04\npause 1\nshot held\nwait 0.02");
        // The pause is measured on this hand-moved clock, so the test need not really wait.
        var runner = new ScriptRunner(commands, host, scene.Slot, shots.Add, reports.Add, wallNow: () => now);

        // 50 frames of 10 ms make 0.5 s of wall time, less than the 1 s pause. Only the 2 steps of
        // the first wait have run, and the shot is still held back.
        for (var i = 0; i < 50; i++)
        {
            runner.Frame();
            now += TimeSpan.FromMilliseconds(10);
        }
        Assert.Equal(2, host.Clock.fixedStepCount);
        Assert.Empty(shots);
        Assert.False(runner.Finished);

        now += TimeSpan.FromSeconds(1);
        while (!runner.Finished)
            runner.Frame();
        Assert.Equal(["held"], shots);
        // The last wait of 0.02 s adds one step to the 2 from before the pause.
        Assert.Equal(3, host.Clock.fixedStepCount);
    }

    [Fact]
    public void AHoverRestsThePointerThereWhileTheScriptWaits()
    {
        Run("hover 12.5 -40\nwait 0.5");

        Assert.Equal(new System.Numerics.Vector2(12.5f, -40f), host.PointerAt);
        Assert.Equal(0.5, host.PointerRestSeconds, 3);
    }

    [Fact]
    public void AClickAtTheButtonsPlaceLandsOnIt()
    {
        Run("click-at 0 -520");

        Assert.Equal(TestScene.ToastText, Toast()?.text);
    }

    [Fact]
    public void TypingGoesIntoTheFirstFieldWhenNoneHasFocus()
    {
        // The first line has to find a field by itself; the second adds to the same text instead
        // of replacing it, and its # is typed, not taken as a comment.
        Run("type 兑换码 A1\ntype #2");

        var field = host.Root.GetComponentsInChildren<InputField>().Single();
        Assert.Equal("兑换码 A1#2", field.text);
    }

    [Theory]
    [InlineData("click but 99", "script line 1: the scene has no but slot 99")]
    [InlineData("wait 0.02\nclick image 0", "script line 2: image 0 ('title bar') cannot be clicked now")]
    public void AClickThatCannotLandIsReportedAndTheScriptGoesOn(string script, string expected)
    {
        // The added shot shows that the script went on after the failure.
        var runner = Run(script + "\nshot after");

        Assert.Equal(1, runner.Failures);
        Assert.StartsWith(expected, Assert.Single(reports));
        Assert.Equal(["after"], shots);
    }

    [Fact]
    public void TypingWithNoFieldAnywhereIsAFailure()
    {
        var empty = new GameHost();
        var (commands, _) = ScriptParser.Parse("type abc");
        // This host has no input field and the lookup finds no slot, so the typing fails, and one
        // frame is enough to finish the script.
        var runner = new ScriptRunner(commands, empty, (_, _) => null, shots.Add, reports.Add);

        runner.Frame();

        Assert.True(runner.Finished);
        Assert.Equal(1, runner.Failures);
    }

    [Fact]
    public void AKeyGoesToTheGameAndOneThatDoesNothingIsAFailure()
    {
        var pressed = new List<GameKey>();
        // The return value tells the runner whether the key did anything. Space is delivered like
        // the others, but its false counts as the one failure.
        host.KeyAction = key =>
        {
            pressed.Add(key);
            return key != GameKey.Space;
        };

        var runner = Run("key 2\nkey Space\nkey m\nquit");

        Assert.Equal([GameKey.Digit2, GameKey.Space, GameKey.M], pressed);
        Assert.Equal(1, runner.Failures);
        Assert.Contains(reports, r => r.Contains("line 2", StringComparison.Ordinal) && r.Contains("Space", StringComparison.Ordinal));
    }
}
