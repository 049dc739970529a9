using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kq507.Game.Tests.Platform;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the time client: request n (in the order the connections come) is
/// answered with the raw response text the test's function gives for n, then the connection is closed.
/// Everything it waits for is cancelled when it is disposed.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    public const string TimePath = "/api/timezone/Asia/Shanghai";

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<int, Task<string>> answer;
    private readonly ConcurrentDictionary<int, string> heads = new();
    private readonly Task loop;
    private int accepted;

    public LocalHttpServer(Func<int, Task<string>> answer)
    {
        this.answer = answer;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptLoop);
    }

    /// <summary>Gives every request the same response.</summary>
    public LocalHttpServer(string response) : this(_ => Task.FromResult(response))
    {
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}{TimePath}";

    /// <summary>A port on which nothing listens: asking it is a connection error.</summary>
    public static string ClosedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}{TimePath}";
    }

    public static string Response(int status, string reason, string body, string contentType = "application/json; charset=utf-8") =>
        $"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    public static string Ok(string body) => Response(200, "OK", body);

    /// <summary>A reply of the world-time service's shape, with more fields than the game reads.</summary>
    public static string TimeBody(long unixtime, string datetime) =>
        $$"""{"abbreviation":"CST","datetime":"{{datetime}}","day_of_week":3,"timezone":"Asia/Shanghai","unixtime":{{unixtime}},"utc_offset":"+08:00"}""";

    /// <summary>Requests whose head has arrived so far.</summary>
    public int Received => heads.Count;

    /// <summary>The value of a request header of request n, or null.</summary>
    public string? Header(int n, string name)
    {
        foreach (var line in heads[n].Split("\r\n").Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Equals(name, StringComparison.OrdinalIgnoreCase))
                return line[(colon + 1)..].Trim();
        }
        return null;
    }

    /// <summary>The request line of request n ("GET /path HTTP/1.1").</summary>
    public string RequestLine(int n) => heads[n].Split("\r\n")[0];

    /// <summary>Waits (bounded) until <paramref name="count"/> requests have arrived.</summary>
    public void WaitForRequests(int count) => Waits.Until(() => Received >= count, count + " requests");

    private async Task AcceptLoop()
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Serve(client, Interlocked.Increment(ref accepted) - 1);
            }
        }
        // Stopped, possibly before the loop began to listen.
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }

    private async Task Serve(TcpClient client, int n)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                heads[n] = await ReadHead(stream);
                var response = await answer(n).WaitAsync(stop.Token);
                await stream.WriteAsync(Encoding.UTF8.GetBytes(response), stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    // The head ends at the first empty line; a GET has no body.
    private async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        while (head.Length < 16 * 1024 && !(head.Length >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(buffer, stop.Token) == 0) break;
            head.Append((char)buffer[0]);
        }
        return head.ToString();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        loop.Wait(TimeSpan.FromSeconds(5));
        stop.Dispose();
    }
}
