using System.Runtime.InteropServices;

namespace Kq507.Desktop;

/// <summary>
/// The few SDL functions the window needs beyond what MonoGame offers, found in the SDL library that
/// MonoGame's DesktopGL loads (already in the process once the window exists).
/// </summary>
public static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];

    /// <summary>The address of SDL's function <paramref name="function"/>; false where there is no SDL.</summary>
    public static bool TryGetExport(string function, out IntPtr export)
    {
        foreach (var name in Names)
        {
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var lib)
                && NativeLibrary.TryGetExport(lib, function, out export))
            {
                return true;
            }
        }

        export = IntPtr.Zero;
        return false;
    }
}
