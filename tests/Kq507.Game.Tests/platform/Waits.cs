using System.Diagnostics;
using Kq507.Game.Platform.Host;

namespace Kq507.Game.Tests.Platform;

/// <summary>Bounded waits for what comes over a socket: a test fails after ten seconds instead of hanging.</summary>
internal static class Waits
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    public static void Until(Func<bool> done, Action between, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(waited.Elapsed < Limit, "still waiting for " + what + " after " + Limit.TotalSeconds + " s");
            between();
        }
    }

    public static void Until(Func<bool> done, string what) => Until(done, () => Thread.Sleep(2), what);

    /// <summary>
    /// Runs frames of <paramref name="host"/> (whose dispatcher hands replies to the game) until
    /// <paramref name="done"/> holds. Sleeping between frames keeps well short of the next minute's request.
    /// </summary>
    public static void Frames(GameHost host, Func<bool> done, string what) => Until(done, () =>
    {
        host.Step();
        Thread.Sleep(5);
    }, what);
}
