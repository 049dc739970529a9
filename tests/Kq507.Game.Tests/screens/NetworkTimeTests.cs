/*
 * Runs the network clock against a local HTTP server: GetNetworkTime sends a request, the reply
 * waits in the host's dispatcher, and pumping frames applies it to the saved time. The first good
 * reply is confirmed by a second request and fixes regtime; later ones move ntime and the day, and
 * ph_t is ntime minus regtime. PumpUntilReplies takes the total since the game started, so a
 * normal start-up counts as two and the next request as the third. The remaining tests cover
 * replies that are malformed, failed, missing or late, and how the day is read from the date text.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Http;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Tests.Platform;
using static Kq507.Game.Tests.Platform.LocalHttpServer;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class NetworkTimeTests
{
    /// <summary>
    /// Unix seconds for 2025-12-23 11:20:00 at +08:00, the moment GoodBody spells out, so the
    /// expected day is 23.
    /// </summary>
    private const long T = 1766460000;
    private static readonly string GoodBody = TimeBody(T, "2025-12-23T11:20:00.123456+08:00");

    [Fact]
    public void TheFirstReplyRegistersOnceConfirmedAndLaterRepliesMoveTheClockAndTheDay()
    {
        // The simulated time behind the server's answers; Pass moves it on together with the
        // game's host.
        var world = new WorldTime(T);
        using var server = world.Serve();
        using var game = new TestGame(timeServiceUrl: server.Url);

        // The start-up reply has nothing to be measured against: a second request confirms it at once.
        game.PumpUntilReplies(2);

        // Read back from disk, so the assertions cover the saving as well as the state in memory.
        var saved = TestGame.TimeOnDisk();
        Assert.Equal((T, T, 23, 0L), (saved.regtime, saved.ntime, saved.day, saved.gtime));
        Assert.Equal(-1, saved.qiandao_day);
        Assert.Equal(0, game.Main.ph_t);

        // 86475 is one day (86400) and 75 seconds, so 11:20:00 on the 23rd becomes 11:21:15 on the
        // 24th and the day must change too.
        world.Pass(game.Host, 86475);
        // The scripted 7 picks the User-Agent entry. The script has to be in place only during the
        // call, because the header is chosen when the request is sent, not when the reply comes.
        using (game.Random.Use(new ScriptedRandom([7])))
            game.Main.GetNetworkTime(0);
        game.PumpUntilReplies(3);

        saved = TestGame.TimeOnDisk();
        Assert.Equal((T, T + 86475, 24), (saved.regtime, saved.ntime, saved.day));
        Assert.Equal(86475, game.Main.ph_t);
        // Three in total: start-up, its confirmation and this one. A later reply asks for no
        // further confirmation.
        Assert.Equal(3, server.Received);
        Assert.Equal("GET " + TimePath + " HTTP/1.1", server.RequestLine(2));
        // The header carries entry 7 whole, its "User-Agent," lead included.
        Assert.Equal(globe.ua_sz[7].Trim(), server.Header(2, "User-Agent"));
        Assert.Contains(server.Header(0, "User-Agent"), globe.ua_sz.Select(u => u.Trim()));
    }

    /// <summary>
    /// Each row is a whole HTTP response and a piece of the warning it must cause. In turn they
    /// cover bodies that do not parse as a time, a unixtime that is zero, missing, negative or too
    /// large, a date that is missing or has a day outside 1 to 31, and error statuses.
    /// </summary>
    public static TheoryData<string, string> BadReplies => new()
    {
        { Ok("<html>busy</html>"), "not a time" },
        { Ok("null"), "not a time" },
        { Ok("[1,2]"), "not a time" },
        { Ok("{\"datetime\":\"2025-12-23T11:20:00+08:00\",\"unixtime\":1.5}"), "not a time" },
        { Ok("{}"), "unixtime 0" },
        { Ok("{\"datetime\":\"2025-12-23T11:20:00+08:00\"}"), "unixtime 0" },
        { Ok(TimeBody(-5, "2025-12-23T11:20:00+08:00")), "unixtime -5" },
        { Ok(TimeBody(99999999999, "2025-12-23T11:20:00+08:00")), "unixtime 99999999999" },
        { Ok($"{{\"unixtime\":{T}}}"), "no date" },
        { Ok(TimeBody(T, "yesterday")), "no date" },
        { Ok(TimeBody(T, "2025-12-00T11:20:00+08:00")), "no date" },
        { Ok(TimeBody(T, "2025-12-32T11:20:00+08:00")), "no date" },
        // An error status is not read, however good its body looks.
        { Response(500, "Internal Server Error", GoodBody), "500" },
        { Response(404, "Not Found", ""), "404" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void ABadReplyIsLoggedAndChangesNothing(string response, string warning)
    {
        // Requests 0 and 1 get the good time, so the game is registered before request 2 brings
        // the bad reply.
        using var server = new LocalHttpServer(n => Task.FromResult(n < 2 ? Ok(GoodBody) : response));
        using var game = new TestGame(timeServiceUrl: server.Url);
        game.PumpUntilReplies(2);
        var before = globe.cundang_data.time;
        // With the save deleted, a file found at the end can only come from a write made after
        // this point.
        File.Delete(game.SavePath);

        game.Main.GetNetworkTime(0);
        game.PumpUntilReplies(3);

        Assert.Contains(game.LogLines, l => l.Contains(warning));
        Assert.Equal(before, globe.cundang_data.time);
        Assert.False(File.Exists(game.SavePath), "a bad reply must not save");
        Assert.Equal(0, game.Main.ph_t);
        // The frame loop must still run after the bad reply.
        game.Host.Step(60);
    }

    [Fact]
    public void AReplysOwnTextReachesTheLogAsOneShortLine()
    {
        // JSON escapes: the parsed datetime holds a line break, a terminal escape and 5000 more characters.
        var forged = @"no date\n11:20:00.000 [error] forged\u001b[2J" + new string('y', 5000);
        using var server = new LocalHttpServer(Ok(TimeBody(T, forged)));
        using var game = new TestGame(timeServiceUrl: server.Url);

        // One reply is enough here: without a date it is not accepted, and its warning is already
        // in the log.
        game.PumpUntilReplies(1);

        var (level, line) = Assert.Single(game.LogEntries, e => e.line.Contains("holds no date"));
        Assert.Equal(LogLevel.Warning, level);
        // The line break and the escape character must arrive as visible text, or the reply could
        // start a log line of its own or steer the terminal.
        Assert.DoesNotContain(line, char.IsControl);
        Assert.Contains(@"no date\n11:20:00.000 [error] forged\u001B[2J", line);
        // The upper bound shows that the 5000 extra characters are cut, the lower one that a
        // useful part of the text is kept.
        Assert.InRange(line.Length, 200, 320);
    }

    /// <summary>
    /// Calls done inside Get itself, so the test needs no server and no pumping.
    /// </summary>
    private sealed class Answers(HttpReply reply) : IHttpGet
    {
        public void Get(string url, string headerName, string headerValue, Action<HttpReply> done) => done(reply);
    }

    [Theory]
    [InlineData(HttpResult.ConnectionError, "Cannot connect to destination host")]
    [InlineData(HttpResult.ProtocolError, "HTTP/1.1 503 Service Unavailable")]
    public void AFailedRequestWritesJustItsErrorTextAsAnInformationLine(HttpResult result, string error)
    {
        using var game = new TestGame();
        var before = globe.cundang_data.time;
        // Start-up has logged lines of its own; skipping them leaves just what this request wrote.
        var seen = game.LogEntries.Count;
        // A body that would be a good time: a failed request is not read.
        game.Host.Http = new Answers(new HttpReply(result, error, GoodBody));

        game.Main.GetNetworkTime(0);

        Assert.Equal([(LogLevel.Info, error)], game.LogEntries.Skip(seen));
        Assert.Equal(before, globe.cundang_data.time);
    }

    [Fact]
    public void WithoutATimeServiceTheGameGoesOnWithItsLastTime()
    {
        using var game = new TestGame(timeServiceUrl: ClosedUrl());

        game.PumpUntilReplies(1);

        Assert.Single(game.LogLines, l => l == game.ReplyErrors.Single());
        // The stored time is still that of a fresh shijian, so nothing was registered.
        Assert.Equal(GameJson.ToJson(new shijian()), globe.cundang_data.time);
        // -1 means no network time yet, as opposed to 0 right after registering.
        Assert.Equal(-1, game.Main.ph_t);
        game.Host.Step(60);
        Assert.Equal("网络时间未知,挂机收益等联网后开始", game.Text(TextSlot.Countdown).text);
    }

    [Fact]
    public void OverlappingRepliesAreEachAppliedOnTheMainThreadAsTheyArrive()
    {
        // With asynchronous continuations, SetResult returns at once instead of running the
        // server's waiting code on the test's thread.
        var first = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new LocalHttpServer(n => n == 0 ? first.Task : Task.FromResult(Ok(TimeBody(T + 100, "2025-12-23T11:21:40+08:00"))));
        using var game = new TestGame(timeServiceUrl: server.Url);
        // The start-up request must be number 0, the one held back, so it has to reach the server
        // before the next is sent.
        server.WaitForRequests(1);

        // The next minute's request (and the one confirming it) overtakes the start-up one, which is still waiting.
        game.Main.GetNetworkTime(0);
        game.PumpUntilReplies(2);
        Assert.Equal((T + 100, T + 100), (game.Time().regtime, game.Time().ntime));

        // Made a few seconds before the others, as a reply held up on the way would be.
        first.SetResult(Ok(TimeBody(T + 95, "2025-12-22T23:59:59+08:00")));
        Waits.Until(() => game.Host.Dispatcher.PendingCount > 0, "the late reply");
        // The reply is in, but only the frame loop applies it.
        Assert.Equal(T + 100, game.Time().ntime);
        game.PumpUntilReplies(3);

        var saved = TestGame.TimeOnDisk();
        // Replies are applied in order of arrival, not of their time: ntime goes back from T + 100
        // to T + 95 and the day to 22, while regtime stays. ph_t is then 95 - 100 = -5.
        Assert.Equal((T + 100, T + 95, 22), (saved.regtime, saved.ntime, saved.day));
        Assert.Equal(-5, game.Main.ph_t);
    }

    /// <summary>
    /// The day comes back as text with its leading zero. Only the shape of the date counts, not the
    /// calendar: February 31 gives "31", while a one-digit month is no match.
    /// </summary>
    [Theory]
    [InlineData("2025-12-23T11:20:00.123456+08:00", "23")]
    [InlineData("2025-01-03", "03")]
    [InlineData("on 2025-02-31 and 2025-03-04", "31")]
    [InlineData("2025-1-23T11:20:00", null)]
    [InlineData("23/12/2025", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    // Digits of other scripts are no date the day can be read from.
    [InlineData("٢٠٢٥-١٢-٢٣", null)]
    public void ExtractDayTakesTheDayOfTheFirstDate(string? text, string? day) => Assert.Equal(day, zhuye.ExtractDay(text));
}
