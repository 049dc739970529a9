using BenchmarkDotNet.Attributes;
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
    private WindowOnLargeRecord window = null!;
    private int tab;

    /// <summary>The page opened: roster or equipment.</summary>
    [Params("roster", "equipment")]
    public string Screen = "roster";

    [GlobalSetup]
    public void Setup()
    {
        window = new WindowOnLargeRecord("open");
        tab = Screen == "roster" ? ButtonSlot.RosterTab : ButtonSlot.BagTab;
        for (var i = 0; i < 60; i++)
            window.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => window.RemoveFolder();

    /// <summary>Opens the page and shows it for a frame, then goes back to the battle for a frame.</summary>
    [Benchmark]
    public int OpenAndLeave()
    {
        window.ClickTab(tab);
        var drawn = window.Frame();
        window.ClickTab(ButtonSlot.BattleTab);
        return drawn + window.Frame();
    }
}
