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

    private static string Redirect(int status, string location) =>
        $"HTTP/1.1 {status} Moved\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public void ARedirectOnTheSameHostIsFollowed(int status)
    {
        using var server = new LocalHttpServer(n => Task.FromResult(n == 0
            ? Redirect(status, "/api/timezone/Asia/Shanghai/moved")
            : LocalHttpServer.Ok("{\"unixtime\":1}")));

        var reply = GetThroughHost(server.Url);

        Assert.Equal(new HttpReply(HttpResult.Success, "", "{\"unixtime\":1}"), reply);
        Assert.Equal("GET " + LocalHttpServer.TimePath + "/moved HTTP/1.1", server.RequestLine(1));
    }

    [Fact]
    public void ARedirectToAnotherHostIsNotFollowed()
    {
        using var elsewhere = new LocalHttpServer(LocalHttpServer.Ok("{\"unixtime\":4070908800}"));
        // The same machine under another name: another host as far as the address goes.
        using var server = new LocalHttpServer(Redirect(302, $"http://localhost:{elsewhere.Port}/"));

        var reply = GetThroughHost(server.Url);

        Assert.Equal(HttpResult.ProtocolError, reply.Result);
        Assert.Equal("HTTP 302 Moved: a redirect away from 127.0.0.1 is not followed", reply.Error);
        Assert.Equal("", reply.Body);
        Assert.Equal(0, elsewhere.Received);
    }

    [Fact]
    public void RedirectsInACircleEndAfterAFew()
    {
        using var server = new LocalHttpServer(Redirect(302, "/again"));

        var reply = GetThroughHost(server.Url);

        Assert.Equal(HttpResult.ProtocolError, reply.Result);
        Assert.Contains("more than 5 redirects", reply.Error);
        Assert.Equal(HttpGetClient.MaxRedirects + 1, server.Received);
    }

    [Fact]
    public void AUserNameAndPasswordInTheAddressStayOutOfTheErrorText()
    {
        var url = LocalHttpServer.ClosedUrl().Replace("http://", "http://kq:hunter2@");

        var reply = GetThroughHost(url);

        Assert.Equal(HttpResult.ConnectionError, reply.Result);
        Assert.DoesNotContain("hunter2", reply.Error);
    }
}
