using System.Net.Http;
using Kq507.Game.Platform.Host;

namespace Kq507.Game.Platform.Http;

/// <summary>
/// GET over HttpClient. The request runs on HttpClient's own asynchronous machinery; the reply is posted to
/// the main-thread dispatcher, so the frame loop never waits for the network and game state is only
/// touched between frames. Requests do not wait for each other.
/// </summary>
public sealed class HttpGetClient : IHttpGet, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>A time reply is a few hundred bytes; anything far larger is not one.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    private readonly MainThreadDispatcher dispatcher;
    private readonly HttpClient client;

    public HttpGetClient(MainThreadDispatcher dispatcher, TimeSpan? timeout = null)
    {
        this.dispatcher = dispatcher;
        client = new HttpClient { Timeout = timeout ?? DefaultTimeout, MaxResponseContentBufferSize = MaxBodyBytes };
    }

    public void Get(string url, string headerName, string headerValue, Action<HttpReply> done)
    {
        // Sent without validation, a line break would end the header and start another one.
        if (headerValue.Any(char.IsControl))
        {
            dispatcher.Post(() => done(new HttpReply(HttpResult.ConnectionError, "header " + headerName + " holds a control character", "")));
            return;
        }
        _ = Send(url, headerName, headerValue, done);
    }

    private async Task Send(string url, string headerName, string headerValue, Action<HttpReply> done)
    {
        HttpReply reply;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            // The header value is sent as it stands: a value the typed parser dislikes must not stop the request.
            request.Headers.TryAddWithoutValidation(headerName, headerValue);
            using var response = await client.SendAsync(request).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            reply = response.IsSuccessStatusCode
                ? new HttpReply(HttpResult.Success, "", body)
                : new HttpReply(HttpResult.ProtocolError, "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase, body);
        }
        // HttpClient reports its timeout as a cancellation; a bad address as an argument, format or state error.
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException
                                      or ArgumentException or FormatException or NotSupportedException or IOException)
        {
            reply = new HttpReply(HttpResult.ConnectionError, e.Message, "");
        }
        dispatcher.Post(() => done(reply));
    }

    public void Dispose() => client.Dispose();
}
