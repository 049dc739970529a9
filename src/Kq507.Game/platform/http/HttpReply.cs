namespace Kq507.Game.Platform.Http;

/// <summary>How a GET ended: the server answered with a success status, never answered, or answered with an error status.</summary>
public enum HttpResult
{
    Success,
    ConnectionError,
    ProtocolError,
}

/// <summary>The end of one GET: how it ended, the error text (empty on success) and the body (empty when none came).</summary>
public sealed record HttpReply(HttpResult Result, string Error, string Body);
