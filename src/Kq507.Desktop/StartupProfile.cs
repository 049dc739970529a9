using System.Runtime;
using Kq507.Game;
using Kq507.Game.Platform.Services;

namespace Kq507.Desktop;

/// <summary>
/// .NET's multicore JIT for the start: a start records the methods it compiles into a profile in the game's cache
/// folder, and the next one compiles them on another core from its first moment, ahead of the main thread, which
/// then finds most of its start-up code compiled (about a quarter of the time to the first frame). Each build has
/// a profile of its own, so the first start of a new build compiles as it goes and records anew; so does a start
/// whose cache folder cannot be made.
/// </summary>
public static class StartupProfile
{
    /// <summary>Profiles of other builds that no start has written for this long are deleted.</summary>
    public static readonly TimeSpan KeepOthersFor = TimeSpan.FromDays(7);

    private const string Pattern = "start*.jitprofile";
    private static string? recordingIn;

    /// <summary>This build's profile: builds side by side (a release and a development build) keep one each.</summary>
    public static string FileName { get; } =
        FileNameOf(typeof(StartupProfile).Module.ModuleVersionId, typeof(Kq507Game).Module.ModuleVersionId);

    public static string FileNameOf(Guid program, Guid game)
    {
        var a = program.ToByteArray();
        var b = game.ToByteArray();
        for (var i = 0; i < a.Length; i++)
            a[i] ^= b[i];
        return "start-" + Convert.ToHexStringLower(a) + ".jitprofile";
    }

    /// <summary>Starts recording, and playing back the last start's profile; false when the folder cannot be made.</summary>
    public static bool Begin(string? folder)
    {
        if (!Prepare(folder))
            return false;
        ProfileOptimization.SetProfileRoot(folder!);
        ProfileOptimization.StartProfile(FileName);
        recordingIn = folder;
        return true;
    }

    /// <summary>
    /// Once the start is over: the profile is written now, what the game compiles from here on is not recorded,
    /// and a game that is killed (a log-out) leaves its profile all the same.
    /// </summary>
    public static void End()
    {
        if (recordingIn is not { } folder)
            return;
        recordingIn = null;
        ProfileOptimization.StartProfile(null);
        Tidy(folder, FileName, DateTime.UtcNow);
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

    /// <summary>Deletes the profiles of other builds that have not been written for <see cref="KeepOthersFor"/>.</summary>
    public static void Tidy(string folder, string keep, DateTime nowUtc)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, Pattern))
            {
                if (Path.GetFileName(file) != keep && File.GetLastWriteTimeUtc(file) < nowUtc - KeepOthersFor)
                    File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for a later start.
        }
    }
}
