using System.Globalization;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;

namespace Kq507.Game.Tests.Platform;

/// <summary>
/// The world-time service's clock for a test: it tells <see cref="Now"/> (or once a lie), with the
/// Asia/Shanghai date of that time. <see cref="Pass"/> moves it and the game's own clock on together, as
/// real time would, without running a frame for every step of it.
/// </summary>
internal sealed class WorldTime
{
    private readonly object gate = new();
    private long now;
    private long? lie;

    public WorldTime(long now) => this.now = now;

    public long Now
    {
        get { lock (gate) return now; }
    }

    /// <summary>The next reply tells <paramref name="time"/> instead of the time.</summary>
    public void LieOnce(long time)
    {
        lock (gate) lie = time;
    }

    public void Pass(GameHost host, long seconds)
    {
        lock (gate) now += seconds;
        host.Clock.time += seconds;
    }

    /// <summary>The body of the next reply.</summary>
    public string Tell()
    {
        long told;
        lock (gate)
        {
            told = lie ?? now;
            lie = null;
        }
        return Body(told);
    }

    public static string Body(long unixtime) =>
        LocalHttpServer.TimeBody(unixtime, DateTimeOffset.FromUnixTimeSeconds(unixtime).ToOffset(TimeSpan.FromHours(8))
            .ToString("yyyy-MM-dd'T'HH:mm:ss'+08:00'", CultureInfo.InvariantCulture));

    /// <summary>A local server that answers every request with <see cref="Tell"/>.</summary>
    public LocalHttpServer Serve() => new(_ => Task.FromResult(LocalHttpServer.Ok(Tell())));

    /// <summary>The service without a socket: each request is answered on the host's next frame, as the real client does.</summary>
    public IHttpGet Direct(MainThreadDispatcher dispatcher) => new DirectGet(this, dispatcher);

    private sealed class DirectGet(WorldTime time, MainThreadDispatcher dispatcher) : IHttpGet
    {
        public void Get(string url, string headerName, string headerValue, Action<HttpReply> done)
        {
            var reply = new HttpReply(HttpResult.Success, "", time.Tell());
            dispatcher.Post(() => done(reply));
        }
    }
}
