/*
 * Checks the host's main loop: how frame time becomes fixed steps, in which order modules and
 * components are called, and which components take part. Frame(dt) gathers time and runs the steps
 * of 0.02 s it holds before one frame update, while Step(n) runs n frames of exactly one step.
 * CountingModule and Probe record the calls they receive, so order and number can be compared.
 * Other tests cover work posted from another thread, uncaught errors and sound.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Audio;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;

namespace Kq507.Game.Tests.Platform;

public class GameHostTests
{
    private sealed class CountingModule : IGameModule
    {
        public GameHost? Host;
        public int Fixed, Frames;
        /// <summary>
        /// Holds both kinds of call in one list, since the separate counters cannot show which came
        /// first.
        /// </summary>
        public readonly List<string> Order = new();

        public void Start(GameHost host) => Host = host;

        public void FixedUpdate()
        {
            Fixed++;
            Order.Add("fixed");
        }

        public void Update(float deltaTime)
        {
            Frames++;
            Order.Add("frame");
        }
    }

    /// <summary>
    /// Records its lifecycle calls in order. A clone made through CreateEmpty begins with an empty
    /// list, because CopyFrom hands over no calls.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();

        protected internal override void Start() => Calls.Add("start");
        protected internal override void FixedUpdate() => Calls.Add("fixed");
        protected internal override void Update(float deltaTime) => Calls.Add("frame");
        protected internal override Component CreateEmpty() => new Probe();
        protected internal override void CopyFrom(Component source, CloneMap map) => CopyBehaviour((Behaviour)source);
    }

    /// <summary>
    /// Time left after the whole steps carries over: three frames of 0.01 s give one step and keep
    /// 0.01 s, and six of 1/60 s make 0.1 s, or five steps. The cap is 5 / 0.02 = 250, and the 0.1
    /// s after a stall adds just its own five. Negative and NaN times add nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f }, 1)]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f }, 1)]
    [InlineData(new[] { 1f / 60, 1f / 60, 1f / 60, 1f / 60, 1f / 60, 1f / 60 }, 5)]
    [InlineData(new[] { 0.1f }, 5)]
    // A stall of 60 s runs 5 s of steps at most; the rest is dropped, not caught up over the next frames.
    [InlineData(new[] { 60f }, 250)]
    [InlineData(new[] { 60f, 0.1f }, 255)]
    [InlineData(new[] { -1f, float.NaN }, 0)]
    public void FramesRunTheFixedStepsTheirTimeHolds(float[] frames, int steps)
    {
        var host = new GameHost();
        var module = new CountingModule();
        host.AddModule(module);

        foreach (var dt in frames)
            host.Frame(dt);

        Assert.Same(host, module.Host);
        Assert.Equal(steps, module.Fixed);
        // The frame update runs once per frame, even when the frame holds no step or its time is
        // invalid.
        Assert.Equal(frames.Length, module.Frames);
    }

    [Fact]
    public void FixedStepsRunBeforeTheFrameUpdatesAndComponentsStartFirst()
    {
        var host = new GameHost();
        var module = new CountingModule();
        host.AddModule(module);
        var probe = TestTree.Add(host.Root, "p").AddComponent(new Probe());

        // 0.045 s holds two steps and leaves 0.005 s over.
        host.Frame(0.045f);

        Assert.Equal(new[] { "fixed", "fixed", "frame" }, module.Order);
        Assert.Equal(new[] { "start", "fixed", "fixed", "frame" }, probe.Calls);
        Assert.Equal(2, host.Clock.fixedStepCount);
        // Once the frame is done, deltaTime is the full frame time, not the length of a step.
        Assert.Equal(0.045f, host.Clock.deltaTime);
    }

    [Fact]
    public void StepRunsExactlyOneFixedStepPerFrame()
    {
        var host = new GameHost();
        var module = new CountingModule();
        host.AddModule(module);
        // Too short for a step, so it runs none and leaves a remainder; the three steps below must
        // neither gain nor lose one because of it.
        host.Frame(0.015f);

        host.Step(3);

        Assert.Equal(3, module.Fixed);
        Assert.Equal(0.02f, host.Clock.deltaTime);
        // Fixed time counts completed steps, 3 * 0.02 = 0.06, without the 0.015 s from before.
        Assert.Equal(0.06f, host.Clock.fixedTime, 5);
    }

    [Fact]
    public void ComponentsOnInactiveOrDisabledWidgetsDoNotRun()
    {
        var host = new GameHost();
        var off = TestTree.Add(host.Root, "off");
        var a = off.AddComponent(new Probe());
        off.SetActive(false);
        var b = TestTree.Add(host.Root, "on").AddComponent(new Probe { enabled = false });
        // Enabled and active, but never attached under host.Root, so no host runs it.
        var loose = new Widget("loose").AddComponent(new Probe());

        host.Step(2);

        Assert.Empty(a.Calls);
        Assert.Empty(b.Calls);
        Assert.Empty(loose.Calls);
        // Start was held back while the widget was inactive and comes now, ahead of the first
        // step.
        off.SetActive(true);
        host.Step(1);
        Assert.Equal(new[] { "start", "fixed", "frame" }, a.Calls);
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheMainThreadAtTheNextFrame()
    {
        var host = new GameHost();
        var ranOn = -1;
        var worker = new Thread(() => host.Dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // After the join the post has certainly happened, so the -1 checked next proves that Post
        // queues the work and does not run it on the worker.
        worker.Join();
        Assert.Equal(-1, ranOn);

        host.Step(1);

        Assert.Equal(host.MainThreadId, ranOn);
        Assert.True(host.Dispatcher.IsMainThread);
    }

    [Fact]
    public void AComponentMovedOutAndBackInWithinAFrameRunsOncePerStep()
    {
        var host = new GameHost();
        var w = TestTree.Add(host.Root, "w");
        var probe = w.AddComponent(new Probe());
        host.Step(1);
        // Clears the first start, so a second one caused by moving the widget would show up in the
        // list.
        probe.Calls.Clear();

        // Leaving and returning before the next step must neither drop the component nor register
        // it twice; a double entry would give two calls of each kind per step.
        w.SetParent(null);
        w.SetParent(host.Root);
        host.Step(1);
        host.Step(1);

        Assert.Equal(new[] { "fixed", "frame", "fixed", "frame" }, probe.Calls);
    }

    [Fact]
    public void AnUncaughtErrorReachesTheCaller()
    {
        // CatchErrors is not set here, and the exception passes out of Step unchanged.
        var host = new GameHost();
        host.AddFixedStep(() => throw new InvalidOperationException("boom"));

        Assert.Throws<InvalidOperationException>(() => host.Step(1));
    }

    [Fact]
    public void AudioSourcesPlayTheirClipThroughTheHostsPlayer()
    {
        var played = new List<(string, float)>();
        var host = new GameHost { Sound = new ListPlayer(played) };
        var click = TestTree.Add(host.Root, "sfx").AddComponent(new AudioSource { clip = "click", volume = 0.5f });
        var empty = TestTree.Add(host.Root, "none").AddComponent(new AudioSource());
        var loose = new Widget("loose").AddComponent(new AudioSource { clip = "x" });

        click.Play();
        // This source has no clip and the next has no host; both calls must return quietly and
        // play nothing, so the list holds the first sound alone.
        empty.Play();
        loose.Play();

        Assert.Equal(new[] { ("click", 0.5f) }, played);
    }

    /// <summary>
    /// Stands in for the sound output and notes the clip name with the volume as the source passes
    /// them.
    /// </summary>
    private sealed class ListPlayer : ISoundPlayer
    {
        private readonly List<(string, float)> played;

        public ListPlayer(List<(string, float)> played) => this.played = played;

        public void Play(string name, float volume) => played.Add((name, volume));
    }
}
