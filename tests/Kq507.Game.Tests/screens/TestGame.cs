using Kq507.Game.Platform;
using Kq507.Game.Save;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

/// <summary>The real game in a headless host, with its save in a temporary folder of its own.</summary>
public sealed class TestGame : IDisposable
{
    private readonly GameSettings previousSettings;
    private readonly List<string> log = new();

    /// <param name="prepareFolder">Runs on the empty data folder before the game starts (a save to load).</param>
    /// <param name="starterChosen">Hides the starter choice a fresh save opens with, so the screen beneath takes clicks.</param>
    public TestGame(Action<string>? prepareFolder = null, bool starterChosen = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "kq507-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        prepareFolder?.Invoke(Folder);
        previousSettings = GameSettings.Current;
        GameSettings.Current = new GameSettings { DataFolder = Folder };
        Log.Configure((TextWriter?)null, toConsole: false);
        Log.Written += OnLog;
        Host = new GameHost();
        Game = Kq507Game.Start(Host);
        if (starterChosen) globe.CanvasGroup_Transform_dis(Main.arry_but[10].widget, 0);
    }

    public string Folder { get; }
    public string SavePath => Path.Combine(Folder, JsonSaveLoadModule.SaveFileName);
    public GameHost Host { get; }
    public Kq507Game Game { get; }
    public zhuye Main => Game.Main;
    public IReadOnlyList<string> LogLines => log;

    public Button But(int n) => Main.arry_but[n];
    public Image Image(int n) => Main.arry_image[n];
    public Text Text(int n) => Main.arry_text[n];

    public static float Alpha(Widget w) => w.GetComponent<CanvasGroup>()!.alpha;
    public static float Alpha(Component c) => Alpha(c.widget);

    /// <summary>Clicks as a player would; fails the test when the click cannot reach the widget.</summary>
    public void Click(Component c) => Assert.True(Host.Click(c.widget), "click did not reach " + c.widget.Name);

    public obj_zh Record() => JsonSaveLoadModule.ReadPlayer();

    /// <summary>The player record as the save file holds it.</summary>
    public static obj_zh RecordOnDisk() =>
        GameJson.FromJson<obj_zh>(JsonSaveLoadModule.LoadData<cundang>(JsonSaveLoadModule.SaveFileName)!.cun);

    /// <summary>Whether a toast with this text is among those shown so far.</summary>
    public bool Toasted(string text) => Main.texts_list.Exists(t => zhuye.text_of(t.widget, 1).text == text);

    /// <summary>Changes the committed record without saving, as a test set-up.</summary>
    public void EditRecord(Action<obj_zh> change)
    {
        var record = Record();
        change(record);
        globe.cundang_data.cun = GameJson.ToJson(record);
    }

    private void OnLog(LogLevel level, string line)
    {
        lock (log) log.Add(line);
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        GameSettings.Current = previousSettings;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
