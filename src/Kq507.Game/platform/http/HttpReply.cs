namespace Kq507.Game.Platform;

/// <summary>How a GET ended: the server answered with a success status, never answered, or answered with an error status.</summary>
public enum HttpResult
{
    Success,
    ConnectionError,
    ProtocolError,
}

/// <summary>The end of one GET: how it ended, the error text (empty on success) and the body (empty when none came).</summary>
public sealed record HttpReply(HttpResult Result, string Error, string Body);

/// <summary>GET requests with one request header. The reply is handed to <c>done</c> on the main thread, once, whatever happened.</summary>
public interface IHttpGet
{
    void Get(string url, string headerName, string headerValue, Action<HttpReply> done);
}

/// <summary>A machine without network for headless runs: requests are counted and never answered.</summary>
public sealed class NoHttp : IHttpGet
{
    public int Requests { get; private set; }

    public void Get(string url, string headerName, string headerValue, Action<HttpReply> done) => Requests++;
}
