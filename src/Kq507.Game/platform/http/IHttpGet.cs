namespace Kq507.Game.Platform.Http;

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
