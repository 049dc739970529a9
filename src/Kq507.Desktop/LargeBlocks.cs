using System.Runtime.InteropServices;

namespace Kq507.Desktop;

/// <summary>
/// On Linux, glibc serves big blocks from its heap once one such block has been freed, and a heap keeps
/// what it once held: each switch to full screen and back left the old back buffers and glyph atlases of
/// the software GL in the process, some 25 MB a switch. With the threshold fixed, big blocks get their own
/// mappings and go back to the system when freed.
/// </summary>
public static partial class LargeBlocks
{
    private const int MmapThreshold = -3;
    /// <summary>glibc's own starting threshold, kept from now on instead of growing.</summary>
    public const int Threshold = 128 * 1024;

    /// <summary>True when the threshold is now fixed; false where there is no glibc (Windows, macOS, musl).</summary>
    public static bool ReturnToTheSystem()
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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
