using System.Runtime.InteropServices;

namespace Kq507.Desktop.Timing;

/// <summary>
/// Whether the window can be seen at all (not minimised, not hidden), from SDL's window flags.
/// A game left minimised for hours then draws nothing and only runs its fixed steps. Where
/// SDL's library cannot be found, the window counts as visible.
/// </summary>
public static class WindowVisibility
{
    private const uint Hidden = 0x8, Minimised = 0x40;

    private static readonly unsafe delegate* unmanaged<IntPtr, uint> getFlags = Load();

    public static unsafe bool IsHidden(IntPtr sdlWindow) =>
        getFlags != null && sdlWindow != IntPtr.Zero && (getFlags(sdlWindow) & (Hidden | Minimised)) != 0;

    private static unsafe delegate* unmanaged<IntPtr, uint> Load()
    {
        // The names MonoGame's DesktopGL loads SDL by; the library is already in the process.
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib" })
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var lib)
                && NativeLibrary.TryGetExport(lib, "SDL_GetWindowFlags", out var export))
                return (delegate* unmanaged<IntPtr, uint>)export;
        return null;
    }
}
