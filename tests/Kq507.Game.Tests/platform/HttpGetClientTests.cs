using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;

namespace Kq507.Game.Tests.Platform;

public class HttpGetClientTests
{
    /// <summary>Sends one GET and runs frames of a host until its reply has come back through the dispatcher.</summary>
    private static HttpReply GetThroughHost(string url, string header = "Mozilla/5.0 (Test)", TimeSpan? timeout = null)
    {
        var host = new GameHost();
        using var client = new HttpGetClient(host.Dispatcher, timeout);
        HttpReply? reply = null;
        var thread = -1;
        client.Get(url, "User-Agent", header, r =>
        {
            reply = r;
            thread = Environment.CurrentManagedThreadId;
        });
        // The request must not have been answered inside Get: the frame loop never waits for the network.
        Assert.Null(reply);
        Waits.Frames(host, () => reply is not null, "the reply");
        Assert.Equal(host.MainThreadId, thread);
        return reply!;
    }

    [Fact]
    public void ASuccessfulGetSendsTheHeaderAndHandsTheBodyToTheMainThread()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Ok("{\"unixtime\":1}"));

        var reply = GetThroughHost(server.Url, "UCWEB7.0.2.37/28/999");

        Assert.Equal(new HttpReply(HttpResult.Success, "", "{\"unixtime\":1}"), reply);
        Assert.Equal("GET " + LocalHttpServer.TimePath + " HTTP/1.1", server.RequestLine(0));
        Assert.Equal("UCWEB7.0.2.37/28/999", server.Header(0, "User-Agent"));
    }

    public static TheoryData<string, HttpResult, string> Failures => new()
    {
        { LocalHttpServer.Response(500, "Internal Server Error", "{\"error\":\"busy\"}"), HttpResult.ProtocolError, "500" },
        { LocalHttpServer.Response(404, "Not Found", ""), HttpResult.ProtocolError, "404" },
        // Not HTTP at all: the connection gave nothing usable.
        { "hello\r\n\r\n", HttpResult.ConnectionError, "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ErrorStatusesAndBrokenRepliesAreReportedAsSuch(string response, HttpResult result, string inError)
    {
        using var server = new LocalHttpServer(response);

        var reply = GetThroughHost(server.Url);

        Assert.Equal(result, reply.Result);
        Assert.Contains(inError, reply.Error);
        Assert.NotEqual("", reply.Error);
    }

    [Fact]
    public void AClosedPortIsAConnectionError()
    {
        var reply = GetThroughHost(LocalHttpServer.ClosedUrl());

        Assert.Equal(HttpResult.ConnectionError, reply.Result);
        Assert.NotEqual("", reply.Error);
        Assert.Equal("", reply.Body);
    }

    [Fact]
    public void AServerThatNeverAnswersEndsInATimeout()
    {
        var never = new TaskCompletionSource<string>();
        using var server = new LocalHttpServer(_ => never.Task);

        var reply = GetThroughHost(server.Url, timeout: TimeSpan.FromMilliseconds(300));

        Assert.Equal(HttpResult.ConnectionError, reply.Result);
        Assert.Contains("Timeout", reply.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("")]
    public void AnAddressThatCannotBeAskedIsAConnectionErrorNotACrash(string url)
    {
        var reply = GetThroughHost(url);

        Assert.Equal(HttpResult.ConnectionError, reply.Result);
        Assert.NotEqual("", reply.Error);
    }

    [Fact]
    public void AHeaderValueTheTypedParserRejectsStillReachesTheServer()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Ok("{}"));

        var reply = GetThroughHost(server.Url, "User-Agent, (unbalanced");

        Assert.Equal(HttpResult.Success, reply.Result);
        Assert.Equal("User-Agent, (unbalanced", server.Header(0, "User-Agent"));
    }

    [Theory]
    [InlineData("a\r\nX-Injected: 1")]
    [InlineData("a\nX-Injected: 1")]
    [InlineData("a\0b")]
    public void AHeaderValueWithAControlCharacterIsNeverSent(string header)
    {
        using var server = new LocalHttpServer(LocalHttpServer.Ok("{}"));

        var reply = GetThroughHost(server.Url, header);

        Assert.Equal(HttpResult.ConnectionError, reply.Result);
        Assert.Contains("User-Agent", reply.Error);
        Assert.Equal(0, server.Received);
    }

    [Fact]
    public void ABodyFarLargerThanATimeReplyIsRefused()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Ok(new string('x', HttpGetClient.MaxBodyBytes + 1)));

        var reply = GetThroughHost(server.Url);

        Assert.Equal(HttpResult.ConnectionError, reply.Result);
        Assert.Equal("", reply.Body);
    }
}
