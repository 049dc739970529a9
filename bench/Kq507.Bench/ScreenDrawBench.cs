using BenchmarkDotNet.Attributes;
using Kq507.Desktop.Graphics;
using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;
using Kq507.Game.Platform.Resources;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Bench;

/// <summary>
/// A frame of each heavy screen with the large record, as the window spends it on the CPU before any pixel:
/// the frame's update, the walk of the scene into the window's draw list and the comparison with the last
/// frame that tells what must be drawn again. The pixels themselves are measured in the window against the
/// empty app (bench/measure-window.py).
/// </summary>
[MemoryDiagnoser]
public class ScreenDrawBench
{
    private readonly DrawList list = new();
    private readonly List<CanvasArea> changes = [];
    private GameHost host = null!;
    private string folder = null!;

    /// <summary>The menu tab shown: battle (tab 3), roster (tab 4), equipment (tab 2).</summary>
    [Params("battle", "roster", "equipment")]
    public string Screen = "battle";

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "kq507-bench-draw-" + Guid.NewGuid().ToString("N"));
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
        var game = Kq507Game.Start(host, settings, random: new SeededRandom(507));
        var tab = Screen switch { "roster" => 4, "equipment" => 2, _ => 3 };
        if (tab != 3)
            host.Click(game.Scene.arry_but[tab].widget);
        for (var i = 0; i < 120; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public int Frame()
    {
        host.Frame(1f / 60f);
        list.Begin();
        host.Render(list);
        list.TryGetChanges(changes);
        list.Drawn();
        return changes.Count;
    }
}
