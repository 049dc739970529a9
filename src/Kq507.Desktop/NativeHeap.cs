using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kq507.Desktop;

/// <summary>
/// What the process's native heap keeps once it is freed. On Linux glibc holds on to freed memory: big blocks are
/// served from the heap once one such block has been freed, and every thread that mallocs (the software GL's
/// rasterizer threads, the runtime's workers) gets an arena of its own, whose freed pages stay with it. Elsewhere
/// (Windows, macOS, musl) there is nothing to do.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    /// <summary>glibc's own starting threshold, kept from now on instead of growing.</summary>
    public const int Threshold = 128 * 1024;

    /// <summary>
    /// How often the window gives back what the arenas hold freed. Over half an hour of battle on the large record
    /// the window grew from 202 to 214 MB without it, from 198 to 207 MB with it once a minute, and from 200 to
    /// 205 MB with it every ten seconds (bench/memory-hour.py): a quarter of an hour in, the runtime compiles the
    /// HTTP client's methods again, optimized, and its compiler takes some 5 MB for a moment. It takes 0.2 to
    /// 0.9 ms of a worker's time.
    /// </summary>
    public static readonly TimeSpan GiveBackPeriod = TimeSpan.FromSeconds(10);
    /// <summary>A give-back this long is logged: each arena is locked while it is given back.</summary>
    public static readonly TimeSpan TookLong = TimeSpan.FromMilliseconds(2);

    /// <summary>
    /// Fixes the threshold above which a block gets a mapping of its own, so that big blocks go back to the system
    /// when freed: each switch to full screen and back left the old back buffers and glyph atlases of the software
    /// GL in the process, some 25 MB a switch. True when it is now fixed.
    /// </summary>
    public static bool ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return mallopt(MmapThreshold, Threshold) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Gives the free pages of every arena back to the system; the time it took, or null where there is no glibc.
    /// </summary>
    public static TimeSpan? GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var start = Stopwatch.GetTimestamp();
        try
        {
            // 1 when it gave any back, 0 when there was none to give.
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return Stopwatch.GetElapsedTime(start);
    }

    /// <summary>
    /// Gives back the free pages now and then every <paramref name="period"/> on a worker thread, never on the
    /// frame's own; stops for good where there is nothing to give back. Dispose to stop.
    /// </summary>
    /// <param name="tookLong">Told a give-back that took longer than <see cref="TookLong"/> (each arena is locked meanwhile).</param>
    public static IDisposable GiveBackEvery(TimeSpan period, Action<TimeSpan>? tookLong = null)
    {
        Timer? timer = null;
        // Made stopped, so that its first tick finds it assigned.
        timer = new Timer(_ =>
        {
            var took = GiveBackFreePages();
            if (took == null)
                timer!.Dispose();
            else if (took > TookLong)
                tookLong?.Invoke(took.Value);
        });
        timer.Change(TimeSpan.Zero, period);
        return timer;
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
