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

    private static unsafe delegate* unmanaged<IntPtr, uint> Load() =>
        SdlLibrary.TryGetExport("SDL_GetWindowFlags", out var export) ? (delegate* unmanaged<IntPtr, uint>)export : null;
}
