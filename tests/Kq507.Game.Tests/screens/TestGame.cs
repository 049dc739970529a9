using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Tests.Platform;

namespace Kq507.Game.Tests.Screens;

/// <summary>The real game in a headless host, with its save in a temporary folder of its own.</summary>
public sealed class TestGame : IDisposable
{
    private readonly GameFolder folder;
    private readonly List<(LogLevel level, string line)> log = new();
    private readonly HttpGetClient? client;
    private int replies;
    private readonly List<string> replyErrors = new();

    /// <param name="prepareFolder">Runs on the empty data folder before the game starts (a save to load).</param>
    /// <param name="starterChosen">Hides the starter choice a fresh save opens with, so the screen beneath takes clicks.</param>
    /// <param name="timeServiceUrl">The time service the game's real HTTP client asks; without one the game has no network.</param>
    /// <param name="startedElsewhere">Starts the game on a thread of its own, as the window does, and goes on with it here.</param>
    public TestGame(Action<string>? prepareFolder = null, bool starterChosen = true, string? timeServiceUrl = null,
        bool startedElsewhere = false)
    {
        folder = new GameFolder("kq507-test-", timeServiceUrl);
        prepareFolder?.Invoke(Folder);
        folder.Log.Written += OnLog;
        Host = new GameHost { Log = folder.Log };
        if (timeServiceUrl is null)
        {
            Host.Http = Offline;
        }
        else
        {
            client = new HttpGetClient(Host.Dispatcher);
            Host.Http = new CountingHttp(client, reply =>
            {
                if (reply.Result != HttpResult.Success) replyErrors.Add(reply.Error);
                Interlocked.Increment(ref replies);
            });
        }
        // The draws go on from the folder's seeded source, through whatever the folder was prepared with.
        if (startedElsewhere)
        {
            Kq507Game? started = null;
            var starter = new Thread(() => started = Kq507Game.Start(Host, folder.Settings, random: folder.Random));
            starter.Start();
            starter.Join();
            Game = started!;
        }
        else
        {
            Game = Kq507Game.Start(Host, folder.Settings, random: folder.Random);
        }
        if (starterChosen) globe.CanvasGroup_Transform_dis(Main.arry_but[ButtonSlot.StarterChoice].widget, 0);
    }

    public string Folder => folder.Path;
    /// <summary>The game's settings: its save in <see cref="Folder"/>.</summary>
    public GameSettings Settings => folder.Settings;
    /// <summary>The network of a game started without a time service: requests are only counted.</summary>
    public NoHttp Offline { get; } = new();
    /// <summary>Time-service replies the game has applied (on the main thread) so far.</summary>
    public int Replies => Volatile.Read(ref replies);
    /// <summary>The error texts of the failed time requests so far (applied on the main thread).</summary>
    public IReadOnlyList<string> ReplyErrors => replyErrors;
    public string SavePath => Path.Combine(Folder, JsonSaveLoadModule.SaveFileName);
    public GameHost Host { get; }
    public Kq507Game Game { get; }
    /// <summary>The game's draws; <see cref="GameRandom.Use"/> scripts a few.</summary>
    public GameRandom Random => Game.Random;
    public zhuye Main => Game.Main;
    public IReadOnlyList<string> LogLines
    {
        get { lock (log) return log.Select(l => l.line).ToList(); }
    }

    /// <summary>Every log line so far with its level, oldest first.</summary>
    public IReadOnlyList<(LogLevel level, string line)> LogEntries
    {
        get { lock (log) return log.ToList(); }
    }

    public Button But(int n) => Main.arry_but[n];
    public Image Image(int n) => Main.arry_image[n];
    public Text Text(int n) => Main.arry_text[n];

    public static float Alpha(Widget w) => w.GetComponent<CanvasGroup>()!.alpha;
    public static float Alpha(Component c) => Alpha(c.widget);

    /// <summary>Clicks as a player would; fails the test when the click cannot reach the widget.</summary>
    public void Click(Component c) => Assert.True(Host.Click(c.widget), "click did not reach " + c.widget.Name);

    public obj_zh Record() => JsonSaveLoadModule.ReadPlayer();

    public shijian Time() => JsonSaveLoadModule.ReadTime();

    /// <summary>Changes the committed time record without saving, as a test set-up.</summary>
    public void EditTime(Action<shijian> change)
    {
        var time = Time();
        change(time);
        globe.cundang_data.time = GameJson.ToJson(time);
    }

    /// <summary>The envelope as the save file on disk holds it.</summary>
    public static cundang Saved() => JsonSaveLoadModule.LoadData<cundang>(JsonSaveLoadModule.SaveFileName)!;

    /// <summary>The player record as the save file holds it.</summary>
    public static obj_zh RecordOnDisk() => GameJson.FromJson<obj_zh>(Saved().cun);

    /// <summary>The time record as the save file holds it.</summary>
    public static shijian TimeOnDisk() => GameJson.FromJson<shijian>(Saved().time);

    /// <summary>The texts of every toast widget made so far, oldest first, then the messages still waiting for a row.</summary>
    public IEnumerable<string> Toasts() => Main.texts_list.Select(t => zhuye.TextOf(t.widget, 1).text).Concat(Main.QueuedToasts);

    /// <summary>Whether a toast with this text is among those shown so far.</summary>
    public bool Toasted(string text) => Toasts().Contains(text);

    /// <summary>Runs frames until the game has applied <paramref name="count"/> time-service replies in all.</summary>
    public void PumpUntilReplies(int count) => Waits.Frames(Host, () => Replies >= count, count + " time replies");

    /// <summary>Changes the committed record without saving, as a test set-up.</summary>
    public void EditRecord(Action<obj_zh> change)
    {
        var record = Record();
        change(record);
        globe.cundang_data.cun = GameJson.ToJson(record);
    }

    private void OnLog(LogLevel level, string line)
    {
        lock (log) log.Add((level, line));
    }

    public void Dispose()
    {
        client?.Dispose();
        folder.Log.Written -= OnLog;
        // The one formatter's style is process-wide, as the player's choice is.
        AmountText.Style = Kq507.Game.Settings.AmountStyle.WithUnits;
        folder.Dispose();
    }
}

/// <summary>The game's real client, counting each reply after the game has applied it.</summary>
internal sealed class CountingHttp(IHttpGet inner, Action<HttpReply> applied) : IHttpGet
{
    public void Get(string url, string headerName, string headerValue, Action<HttpReply> done) =>
        inner.Get(url, headerName, headerValue, reply =>
        {
            try { done(reply); }
            finally { applied(reply); }
        });
}
