namespace Kq507.Game.Platform;

public enum DesktopOs
{
    Windows,
    MacOs,
    Linux,
}

/// <summary>
/// The folder each desktop keeps a user's application data in: %LOCALAPPDATA% on Windows,
/// ~/Library/Application Support on macOS, the XDG data folder on Linux. Worked out from the
/// environment given, so every platform's answer can be checked on any one of them.
/// </summary>
public static class UserDataRoot
{
    public static DesktopOs CurrentOs =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOs : DesktopOs.Linux;

    /// <summary>The folder on this machine, or null when neither the environment nor a home folder names one.</summary>
    public static string? Current() =>
        For(CurrentOs, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    public static string? For(DesktopOs os, Func<string, string?> environment, string? home)
    {
        var hasHome = !string.IsNullOrEmpty(home);
        switch (os)
        {
            case DesktopOs.Windows:
                var local = environment("LOCALAPPDATA");
                if (!string.IsNullOrEmpty(local)) return local;
                return hasHome ? Join('\\', home!, "AppData", "Local") : null;
            case DesktopOs.MacOs:
                return hasHome ? Join('/', home!, "Library", "Application Support") : null;
            default:
                // The XDG rules ignore a relative XDG_DATA_HOME.
                var xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && xdg[0] == '/') return xdg;
                return hasHome ? Join('/', home!, ".local", "share") : null;
        }
    }

    /// <summary>
    /// The game's folder for what it can always make again (the start's compiling profile): in the XDG cache
    /// folder on Linux, ~/Library/Caches on macOS, and on Windows, which has no folder of its own for caches, a
    /// "cache" folder inside the game's local data folder. Null when neither the environment nor a home folder names one.
    /// </summary>
    public static string? GameCacheFolder(DesktopOs os, Func<string, string?> environment, string? home)
    {
        var hasHome = !string.IsNullOrEmpty(home);
        switch (os)
        {
            case DesktopOs.Windows:
                return For(os, environment, home) is { } local ? Join('\\', GameFolder(os, local), "cache") : null;
            case DesktopOs.MacOs:
                return hasHome ? Join('/', home!, "Library", "Caches", GameSettings.PackageId) : null;
            default:
                var xdg = environment("XDG_CACHE_HOME");
                if (!string.IsNullOrEmpty(xdg) && xdg[0] == '/') return Join('/', xdg, GameSettings.PackageId);
                return hasHome ? Join('/', home!, ".cache", GameSettings.PackageId) : null;
        }
    }

    /// <summary>The game's cache folder on this machine (see <see cref="GameCacheFolder(DesktopOs, Func{string, string?}, string?)"/>).</summary>
    public static string? GameCacheFolder() =>
        GameCacheFolder(CurrentOs, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The game's own folder inside <paramref name="root"/>, with that platform's separator.</summary>
    public static string GameFolder(DesktopOs os, string root) =>
        Join(os == DesktopOs.Windows ? '\\' : '/', root, GameSettings.PackageId);

    private static string Join(char separator, string first, params string[] rest)
    {
        var path = first;
        foreach (var part in rest)
            path = path.EndsWith(separator) || path.EndsWith('/') ? path + part : path + separator + part;
        return path;
    }
}
