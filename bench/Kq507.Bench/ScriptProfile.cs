using System.Diagnostics;
using System.Globalization;
using Kq507.Desktop;
using Kq507.Desktop.Cli;
using Kq507.Desktop.Graphics;
using Kq507.Desktop.Script;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Resources;
using Kq507.Game.Platform.Services;
using Kq507.Game.Scene;

namespace Kq507.Bench;

/// <summary>
/// Plays a window script headless, with the window's CPU side of a frame (the update, the walk of the scene
/// into the draw list and the comparison with the last frame) and no pixels: at each worst-frame label it
/// prints the stretch's worst update, worst walk and the collections that fell in it, so a frame the window
/// logs as long can be told apart into the game's own work and the drawing.
/// </summary>
internal static class ScriptProfile
{
    public static int Run(string dataFolder, string scriptFile, string timeService)
    {
        var (commands, errors) = ScriptParser.Parse(File.ReadAllText(scriptFile));
        if (errors.Count > 0)
        {
            foreach (var e in errors) Console.Error.WriteLine(e);
            return 1;
        }
        var assets = AssetPaths.FindAssets() ?? throw new DirectoryNotFoundException("no assets folder");
        var log = new Log(toConsole: false);
        using var fonts = new Fonts(AssetPaths.Fonts(assets));
        var host = new GameHost
        {
            Log = log,
            Sprites = new FileSprites(AssetPaths.Sprites(assets), SpriteNames.Ui.Borders),
            // The window's 540 × 960: half a pixel a canvas unit.
            TextMeasurer = new FontMeasurer(fonts, 0.5f),
        };
        var slot = GameBoot.Start(host, new DesktopOptions { DataDir = dataFolder, TimeService = timeService });
        var list = new DrawList();
        var changes = new List<CanvasArea>();
        double worstUpdate = 0, worstWalk = 0, worstFrame = 0;
        var gcAtStart = Collections();
        var runner = new ScriptRunner(commands, host, slot, _ => { }, m => Console.Error.WriteLine(m), label =>
        {
            var gc = Collections();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{label,-28} frame {worstFrame,6:0.00} ms  update {worstUpdate,6:0.00} ms  walk {worstWalk,6:0.00} ms  gc {gc[0] - gcAtStart[0]}/{gc[1] - gcAtStart[1]}/{gc[2] - gcAtStart[2]}"));
            (worstUpdate, worstWalk, worstFrame, gcAtStart) = (0, 0, 0, gc);
        });
        var aheadDone = false;
        var clock = Stopwatch.StartNew();
        while (!runner.Finished)
        {
            var t0 = clock.Elapsed.TotalMilliseconds;
            runner.Frame();
            var t1 = clock.Elapsed.TotalMilliseconds;
            list.Begin();
            host.Render(list);
            list.TryGetChanges(changes);
            list.Drawn();
            var t2 = clock.Elapsed.TotalMilliseconds;
            worstUpdate = Math.Max(worstUpdate, t1 - t0);
            worstWalk = Math.Max(worstWalk, t2 - t1);
            worstFrame = Math.Max(worstFrame, t2 - t0);
            // Between frames, as the window does once its sprites are read: the game's work ahead, then one
            // collection of the start's garbage.
            if (!aheadDone && !host.WorkAhead())
            {
                aheadDone = true;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            }
        }
        return runner.Failures > 0 ? 1 : 0;
    }

    private static int[] Collections() => [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
}
