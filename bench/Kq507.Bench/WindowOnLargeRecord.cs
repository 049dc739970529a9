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
/// The game on the large record with the real sprites, driven as the window drives it on the CPU: a frame's
/// update, the walk of the scene into the window's draw list and the comparison with the last frame.
/// </summary>
internal sealed class WindowOnLargeRecord
{
    private readonly DrawList list = new();
    private readonly List<CanvasArea> changes = [];
    private readonly string folder;

    public WindowOnLargeRecord(string name)
    {
        folder = Path.Combine(Path.GetTempPath(), "kq507-bench-" + name + "-" + Guid.NewGuid().ToString("N"));
        LargeRecord.Write(folder);
        var settings = new GameSettings { DataFolder = folder };
        var log = new Log(toConsole: false);
        JsonSaveLoadModule.Use(settings, log);
        var assets = AssetPaths.FindAssets() ?? throw new DirectoryNotFoundException("no assets folder");
        Host = new GameHost
        {
            Http = new NoHttp(),
            Log = log,
            Sprites = new FileSprites(AssetPaths.Sprites(assets), SpriteNames.Ui.Borders),
        };
        Game = Kq507Game.Start(Host, settings, random: new SeededRandom(507));
    }

    public GameHost Host { get; }
    public Kq507Game Game { get; }

    /// <summary>A click on menu tab <paramref name="slot"/>.</summary>
    public void ClickTab(int slot) => Host.Click(Game.Scene.arry_but[slot].widget);

    /// <summary>One frame; the number of areas it would draw again.</summary>
    public int Frame()
    {
        Host.Frame(1f / 60f);
        list.Begin();
        Host.Render(list);
        list.TryGetChanges(changes);
        list.Drawn();
        return changes.Count;
    }

    /// <summary>Removes the record's folder.</summary>
    public void RemoveFolder()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
