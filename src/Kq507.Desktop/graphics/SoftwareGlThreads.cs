using System.Runtime.InteropServices;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Mesa's software rasterizer (llvmpipe) starts a thread for every core and wakes them all at every flush.
/// A frame of this game is small, and redraws only what changed, so with many cores most of that CPU goes
/// to threads waiting for each other: six do the same pixels for far less. Six rather than four: a page that
/// slides in over the battle is drawn whole in every frame of its slide, about a third faster, for no more CPU
/// in battle and a few hundredths of a core more in the background. A count the player set is kept; other
/// OpenGL drivers never read the variable.
/// </summary>
public static partial class SoftwareGlThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Threads = 6;

    /// <summary>Before the window opens: the count for this process, unless one is set already.</summary>
    public static void Limit()
    {
        // The native environment is the one Mesa reads; .NET's own copy does not reach it on Unix.
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null)
            return;
        var threads = Math.Min(Threads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            if (SetEnv(Variable, threads, 0) == 0)
                Environment.SetEnvironmentVariable(Variable, threads);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No glibc: the rasterizer keeps its own count.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
