using BenchmarkDotNet.Attributes;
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
    private WindowOnLargeRecord window = null!;

    /// <summary>The menu tab shown: battle, roster or equipment.</summary>
    [Params("battle", "roster", "equipment")]
    public string Screen = "battle";

    [GlobalSetup]
    public void Setup()
    {
        window = new WindowOnLargeRecord("draw");
        var tab = Screen switch { "roster" => ButtonSlot.RosterTab, "equipment" => ButtonSlot.BagTab, _ => ButtonSlot.BattleTab };
        if (tab != ButtonSlot.BattleTab)
            window.ClickTab(tab);
        for (var i = 0; i < 120; i++)
            window.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => window.RemoveFolder();

    [Benchmark]
    public int Frame() => window.Frame();
}
