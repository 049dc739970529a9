using System.Net;
using System.Net.Http;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Services;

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

    /// <summary>Redirects followed at most, each to the same host.</summary>
    public const int MaxRedirects = 5;

    public HttpGetClient(MainThreadDispatcher dispatcher, TimeSpan? timeout = null)
    {
        this.dispatcher = dispatcher;
        // Redirects are followed here, not by the handler, which would follow them to any host.
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false };
        client = new HttpClient(handler) { Timeout = timeout ?? DefaultTimeout, MaxResponseContentBufferSize = MaxBodyBytes };
    }

    public void Get(string url, string headerName, string headerValue, Action<HttpReply> done)
    {
        // Sent without validation, a line break would end the header and start another one.
        if (headerValue.Any(char.IsControl))
        {
            dispatcher.Post(() => done(new HttpReply(HttpResult.ConnectionError, "header " + headerName + " holds a control character", "")));
            return;
        }
        if (HttpAddress.Parse(url) is not { } uri)
        {
            dispatcher.Post(() => done(new HttpReply(HttpResult.ConnectionError, "no http or https address: " + LogText.Quote(HttpAddress.ForLog(url)), "")));
            return;
        }
        _ = Send(uri, headerName, headerValue, done);
    }

    private async Task Send(Uri uri, string headerName, string headerValue, Action<HttpReply> done)
    {
        HttpReply? reply = null;
        try
        {
            var at = uri;
            for (var hop = 0; reply is null; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, at);
                // The header value is sent as it stands: a value the typed parser dislikes must not stop the request.
                request.Headers.TryAddWithoutValidation(headerName, headerValue);
                using var response = await client.SendAsync(request).ConfigureAwait(false);
                var status = "HTTP " + (int)response.StatusCode + " " + LogText.Quote(response.ReasonPhrase);
                if (IsRedirect(response.StatusCode))
                {
                    var location = response.Headers.Location;
                    var next = location is null ? null : location.IsAbsoluteUri ? location : new Uri(at, location);
                    if (next is null || !HttpAddress.MayRedirect(uri, next))
                        reply = new HttpReply(HttpResult.ProtocolError, status + ": a redirect away from " + uri.IdnHost + " is not followed", "");
                    else if (hop == MaxRedirects)
                        reply = new HttpReply(HttpResult.ProtocolError, status + ": more than " + MaxRedirects + " redirects", "");
                    at = next ?? at;
                    continue;
                }
                var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                reply = response.IsSuccessStatusCode
                    ? new HttpReply(HttpResult.Success, "", body)
                    : new HttpReply(HttpResult.ProtocolError, status, body);
            }
        }
        // HttpClient reports its timeout as a cancellation; a bad address as an argument, format or state error.
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException
                                      or ArgumentException or FormatException or NotSupportedException or IOException)
        {
            // A user name and password of the address stay out of what is logged.
            reply = new HttpReply(HttpResult.ConnectionError, LogText.Quote(HttpAddress.Scrub(e.Message, uri.UserInfo)), "");
        }
        var final = reply;
        dispatcher.Post(() => done(final));
    }

    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    public void Dispose() => client.Dispose();
}
