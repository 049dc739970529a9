namespace Kq507.Desktop;

/// <summary>
/// SDL's set-up of video, joysticks and haptics (the display's connection, the input devices) takes most of the
/// 40 ms in which MonoGame makes the window. On Linux it runs on another thread while the game readies itself,
/// and MonoGame's own SDL_Init, with the same subsystems, then finds it done (SDL counts each subsystem's
/// inits). Only on Linux: on Windows and macOS SDL wants its video set up on the window's thread.
/// </summary>
public static unsafe class SdlHeadStart
{
    // SDL_INIT_VIDEO | SDL_INIT_JOYSTICK | SDL_INIT_HAPTIC | SDL_INIT_GAMECONTROLLER: what MonoGame asks for.
    private const uint Subsystems = 0x20 | 0x200 | 0x1000 | 0x2000;

    /// <summary>Starts the set-up; null where it is left to MonoGame. Wait for it before the window is made.</summary>
    public static Task? Begin()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        return Task.Factory.StartNew(() =>
        {
            // A failure is MonoGame's to meet and report, as it would without this.
            if (SdlLibrary.TryGetExport("SDL_Init", out var init))
                _ = ((delegate* unmanaged<uint, int>)init)(Subsystems);
        }, TaskCreationOptions.LongRunning);
    }
}
