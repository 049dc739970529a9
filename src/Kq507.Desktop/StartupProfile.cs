using System.Runtime;
using Kq507.Game.Platform.Services;

namespace Kq507.Desktop;

/// <summary>
/// .NET's multicore JIT for the start: a start records the methods it compiles into a profile in the game's cache
/// folder, and the next one compiles them on another core from its first moment, ahead of the main thread, which
/// then finds most of its start-up code compiled (about a quarter of the time to the first frame). The runtime
/// checks the profile against the assemblies it names, so the first start of a new build compiles as it goes and
/// records anew; so does a start whose cache folder cannot be made.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "start.jitprofile";

    private static bool recording;

    /// <summary>Starts recording, and playing back the last start's profile; false when the folder cannot be made.</summary>
    public static bool Begin(string? folder)
    {
        if (!Prepare(folder))
            return false;
        ProfileOptimization.SetProfileRoot(folder!);
        ProfileOptimization.StartProfile(FileName);
        recording = true;
        return true;
    }

    /// <summary>
    /// Once the start is over: the profile is written now, what the game compiles from here on is not recorded,
    /// and a game that is killed (a log-out) leaves its profile all the same.
    /// </summary>
    public static void End()
    {
        if (!recording)
            return;
        recording = false;
        ProfileOptimization.StartProfile(null);
    }

    /// <summary>Makes the folder (its owner's only) unless it is there; false when it cannot be had.</summary>
    public static bool Prepare(string? folder)
    {
        if (string.IsNullOrEmpty(folder))
            return false;
        try
        {
            DataFiles.CreateFolder(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
