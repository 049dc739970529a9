using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Kq507.Desktop.Input;

/// <summary>
/// The left mouse button's presses and releases as SDL reports them, each with where it happened. Polling
/// the button once a frame misses a click that goes down and up between two frames, which is how a
/// touchpad's tap arrives; these events keep every one. Unavailable (null) where SDL cannot be found.
/// </summary>
public sealed class SdlMouseButtons
{
    private const uint ButtonDown = 0x401, ButtonUp = 0x402;
    private const byte LeftButton = 1;

    private static SdlMouseButtons? instance;
    private readonly ConcurrentQueue<(bool down, int x, int y)> events = new();

    private SdlMouseButtons()
    {
    }

    /// <summary>Starts listening (once per process); null when SDL's event watch cannot be had.</summary>
    public static unsafe SdlMouseButtons? Start()
    {
        if (instance != null)
            return instance;
        if (!SdlLibrary.TryGetExport("SDL_AddEventWatch", out var export))
            return null;
        instance = new SdlMouseButtons();
        var add = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void>)export;
        add(&Watch, IntPtr.Zero);
        return instance;
    }

    /// <summary>The next press (true) or release of the left button since the last call, in window pixels.</summary>
    public bool TryNext(out bool down, out int x, out int y)
    {
        var got = events.TryDequeue(out var e);
        (down, x, y) = e;
        return got;
    }

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    [UnmanagedCallersOnly]
    private static unsafe int Watch(IntPtr userdata, IntPtr sdlEvent)
    {
        var e = (byte*)sdlEvent;
        var type = *(uint*)e;
        if ((type == ButtonDown || type == ButtonUp) && e[16] == LeftButton)
            instance?.events.Enqueue((type == ButtonDown, *(int*)(e + 20), *(int*)(e + 24)));
        return 1;
    }
}
