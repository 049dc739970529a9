using BenchmarkDotNet.Attributes;
using Kq507.Desktop.Graphics;
using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;
using Kq507.Game.Platform.Resources;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Bench;

/// <summary>
/// Opening a heavy page with the large record, on the CPU: the click on its menu tab, the frame that builds
/// it, the walk of the scene into the window's draw list and the comparison with the last frame. Each
/// operation opens the page from the battle tab and goes back, so both the page's building and the leaving
/// of it are in the figure.
/// </summary>
[MemoryDiagnoser]
public class PageOpenBench
{
    private readonly DrawList list = new();
    private readonly List<CanvasArea> changes = [];
    private GameHost host = null!;
    private Kq507Game game = null!;
    private string folder = null!;
    private int tab;

    /// <summary>The page opened: roster (tab 4) or equipment (tab 2).</summary>
    [Params("roster", "equipment")]
    public string Screen = "roster";

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "kq507-bench-open-" + Guid.NewGuid().ToString("N"));
        LargeRecord.Write(folder);
        var settings = new GameSettings { DataFolder = folder };
        var log = new Log(toConsole: false);
        JsonSaveLoadModule.Use(settings, log);
        var assets = AssetPaths.FindAssets() ?? throw new DirectoryNotFoundException("no assets folder");
        host = new GameHost
        {
            Http = new NoHttp(),
            Log = log,
            Sprites = new FileSprites(AssetPaths.Sprites(assets), SpriteNames.Ui.Borders),
        };
        game = Kq507Game.Start(host, settings, random: new SeededRandom(507));
        tab = Screen == "roster" ? 4 : 2;
        for (var i = 0; i < 60; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Opens the page and shows it for a frame, then goes back to the battle for a frame.</summary>
    [Benchmark]
    public int OpenAndLeave()
    {
        host.Click(game.Scene.arry_but[tab].widget);
        var drawn = Frame();
        host.Click(game.Scene.arry_but[3].widget);
        return drawn + Frame();
    }

    private int Frame()
    {
        host.Frame(1f / 60f);
        list.Begin();
        host.Render(list);
        list.TryGetChanges(changes);
        list.Drawn();
        return changes.Count;
    }
}
