using System.Text.Json;
using Kq507.Game.History;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Http;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Screens;

// Network time: the game's only clock. Asked at start and every minute; each good reply moves the time
// record (and with it idle gains, the sign-in day and the ranking periods). A bad reply changes nothing,
// and a reply whose time does not fit the game's own measure waits for a second one (TimeReplyCheck).
public partial class zhuye
{
    private readonly TimeReplyCheck replyCheck = new();
    private readonly ConfirmRequest confirmRequest = new();

    /// <summary>A reply was taken: the network time it told, applied.</summary>
    public event Action<long>? NetworkTimeTaken;

    /// <summary>A request brought no time the game took: it failed, was no time, or waits for confirmation.</summary>
    public event Action<TimeServiceState>? NetworkTimeMissed;

    /// <summary>The world-time service; its host is a deployment setting.</summary>
    public string BeijingTimeApiUrl => settings.TimeServiceUrl;

    // A reply outside these years is no time this game can have been played at (2000-01-01 .. 2100-01-01 UTC).
    public const long UnixTimeMin = 946684800;
    public const long UnixTimeMax = 4102444800;


    /// <summary>One request to the time service; the reply is applied on the main thread when it comes.</summary>
    public void GetNetworkTime(int sz)
    {
        var ua = globe.ua_sz[random.Range(0, globe.ua_sz.Length)];
        // The entry goes out whole, its "User-Agent," lead included, as the phone game sent it.
        host.Http.Get(BeijingTimeApiUrl, "User-Agent", ua, OnTimeReply);
    }

    /// <summary>The day of month of the first yyyy-mm-dd date in the text, as two digits; null when there is none.</summary>
    public static string? ExtractDay(string? dateString)
    {
        if (dateString is null) return null;
        // Only 0-9 are digits: a day of other digits is no day rather than a parse failure.
        for (var at = 0; at + 10 <= dateString.Length; at++)
        {
            var date = dateString.AsSpan(at, 10);
            if (NumText.IsDigits(date[..4]) && date[4] == '-' && NumText.IsDigits(date[5..7]) && date[7] == '-' && NumText.IsDigits(date[8..]))
                return date[8..].ToString();
        }
        return null;
    }

    /// <summary>The game started again (an import): replies to this screen's requests are no longer its to apply.</summary>
    internal void Retire() => retired = true;

    private bool retired;

    private void OnTimeReply(HttpReply reply)
    {
        if (retired) return;
        if (reply.Result != HttpResult.Success)
        {
            // A phone without network is no fault: the request's own error text, as an ordinary line.
            host.Log.Info(LogText.Quote(reply.Error));
            NetworkTimeMissed?.Invoke(TimeServiceState.Failed);
            return;
        }
        var problem = ParseTimeData(reply.Body, out var data, out var day);
        if (problem is not null)
        {
            host.Log.Warning("GetNetworkTime: " + problem);
            NetworkTimeMissed?.Invoke(TimeServiceState.Failed);
            return;
        }
        if (!replyCheck.Take(data.unixtime, host.Clock.time))
        {
            host.Log.Info("GetNetworkTime: the time " + NumText.Of(data.unixtime) + " waits for a second reply to confirm it");
            NetworkTimeMissed?.Invoke(TimeServiceState.Waiting);
            if (confirmRequest.Ask()) GetNetworkTime(0);
            return;
        }
        confirmRequest.Taken();
        var ls_time = JsonSaveLoadModule.ReadTime();
        var before = ls_time.ntime;
        if (ls_time.regtime == 0) ls_time.regtime = data.unixtime;
        ls_time.ntime = data.unixtime;
        ph_t = data.unixtime - ls_time.regtime;
        ls_time.day = day;
        JsonSaveLoadModule.CommitTime(ls_time);
        paihang_jiesuan();
        GreetIfAway(before, data.unixtime);
        NetworkTimeTaken?.Invoke(data.unixtime);
    }

    /// <summary>Reads a reply body; the text of what is wrong with it, or null when it is a usable time.</summary>
    public static string? ParseTimeData(string body, out BeijingTimeData data, out int day)
    {
        data = new BeijingTimeData();
        day = 0;
        try
        {
            data = GameJson.FromJson<BeijingTimeData>(body);
        }
        catch (JsonException e)
        {
            return "the reply is not a time: " + LogText.Quote(e.Message);
        }
        if (data.unixtime < UnixTimeMin || data.unixtime > UnixTimeMax)
            return "the reply's unixtime " + NumText.Of(data.unixtime) + " is no time of this game";
        var dd = ExtractDay(data.datetime);
        day = dd is null ? 0 : NumText.ToInt(dd);
        if (day < 1 || day > 31)
            return "the reply's datetime holds no date: " + LogText.Quote(data.datetime);
        return null;
    }
}
