/*
 * Checks where the game keeps its save data and its cache on each desktop system. The table tests
 * pass in the system, a lookup for environment variables and a home folder, so the rules for all
 * three run on any machine. The last test instead uses the real environment and compares the
 * result with .NET's own answer.
 */
using Kq507.Game.Platform;

namespace Kq507.Game.Tests.Platform;

public class UserDataRootTests
{
    /// <summary>
    /// On Windows the local application data variable wins, and the home folder is the fallback.
    /// Linux takes its variable only when the path is absolute, so "relative/share" falls back to
    /// .local/share under home. A trailing separator must not end up doubled, and a null result
    /// means that no folder could be worked out.
    /// </summary>
    public static TheoryData<DesktopOs, string?, string?, string?, string?> Cases => new()
    {
        // os, LOCALAPPDATA, XDG_DATA_HOME, home, the game's data folder
        { DesktopOs.Windows, @"C:\Users\li\AppData\Local", null, @"C:\Users\li", @"C:\Users\li\AppData\Local\com.morvane.kq507" },
        { DesktopOs.Windows, @"D:\Profiles\li\Local\", null, @"C:\Users\li", @"D:\Profiles\li\Local\com.morvane.kq507" },
        { DesktopOs.Windows, null, null, @"C:\Users\li", @"C:\Users\li\AppData\Local\com.morvane.kq507" },
        // The Linux variables mean nothing on the other two.
        { DesktopOs.Windows, null, "/home/li/.data", @"C:\Users\li", @"C:\Users\li\AppData\Local\com.morvane.kq507" },
        { DesktopOs.MacOs, null, null, "/Users/li", "/Users/li/Library/Application Support/com.morvane.kq507" },
        { DesktopOs.MacOs, @"C:\x", "/Users/li/.data", "/Users/li", "/Users/li/Library/Application Support/com.morvane.kq507" },
        { DesktopOs.Linux, null, null, "/home/li", "/home/li/.local/share/com.morvane.kq507" },
        { DesktopOs.Linux, null, "/data/li", "/home/li", "/data/li/com.morvane.kq507" },
        { DesktopOs.Linux, null, "", "/home/li", "/home/li/.local/share/com.morvane.kq507" },
        { DesktopOs.Linux, null, "relative/share", "/home/li", "/home/li/.local/share/com.morvane.kq507" },
        { DesktopOs.Linux, @"C:\x", null, "/home/li/", "/home/li/.local/share/com.morvane.kq507" },
        { DesktopOs.Linux, null, null, "", null },
        { DesktopOs.MacOs, null, null, null, null },
        { DesktopOs.Windows, "", null, "", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_desktop_keeps_the_save_in_its_own_per_user_data_folder(
        DesktopOs os, string? localAppData, string? xdgDataHome, string? home, string? expected)
    {
        // A name missing from the dictionary reads as null, just like a variable that is not set.
        var environment = new Dictionary<string, string?> { ["LOCALAPPDATA"] = localAppData, ["XDG_DATA_HOME"] = xdgDataHome };

        var root = UserDataRoot.For(os, name => environment.GetValueOrDefault(name), home);

        // For gives the per-user root and GameFolder adds the game's own folder, so the second
        // step is skipped when there is no root. The system is passed again because the separator
        // follows it and not the machine running the test.
        Assert.Equal(expected, root == null ? null : UserDataRoot.GameFolder(os, root));
    }

    /// <summary>
    /// Windows puts the cache in a subfolder of the game's data folder, while macOS and Linux use a
    /// separate cache tree. The fallbacks match those for saves, with .cache under home on Linux.
    /// </summary>
    public static TheoryData<DesktopOs, string?, string?, string?, string?> CacheCases => new()
    {
        // os, LOCALAPPDATA, XDG_CACHE_HOME, home, the game's cache folder
        { DesktopOs.Windows, @"C:\Users\li\AppData\Local", null, @"C:\Users\li", @"C:\Users\li\AppData\Local\com.morvane.kq507\cache" },
        { DesktopOs.Windows, null, "/home/li/.cache", @"C:\Users\li", @"C:\Users\li\AppData\Local\com.morvane.kq507\cache" },
        { DesktopOs.MacOs, null, "/Users/li/.cache", "/Users/li", "/Users/li/Library/Caches/com.morvane.kq507" },
        { DesktopOs.Linux, null, null, "/home/li", "/home/li/.cache/com.morvane.kq507" },
        { DesktopOs.Linux, null, "/var/cache/li/", "/home/li", "/var/cache/li/com.morvane.kq507" },
        { DesktopOs.Linux, null, "relative/cache", "/home/li", "/home/li/.cache/com.morvane.kq507" },
        { DesktopOs.Linux, null, null, "", null },
        { DesktopOs.MacOs, null, null, null, null },
        { DesktopOs.Windows, "", null, "", null },
    };

    [Theory]
    [MemberData(nameof(CacheCases))]
    public void Each_desktop_keeps_what_can_be_made_again_in_its_cache_folder(
        DesktopOs os, string? localAppData, string? xdgCacheHome, string? home, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["LOCALAPPDATA"] = localAppData, ["XDG_CACHE_HOME"] = xdgCacheHome };

        // One call covers both steps here, finding the root and adding the game's folder, and it
        // returns null itself when there is no root.
        Assert.Equal(expected, UserDataRoot.GameCacheFolder(os, name => environment.GetValueOrDefault(name), home));
    }

    // Players of earlier builds keep their save: those asked .NET for the local application data folder.
    [Fact]
    public void This_machine_gets_the_folder_earlier_builds_saved_in()
    {
        // DoNotVerify returns the path even if the folder does not exist; the default option would
        // give an empty string on a fresh account.
        var dotnetsOwn = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

        Assert.Equal(dotnetsOwn, UserDataRoot.Current());
        Assert.Equal(Path.Combine(dotnetsOwn, GameSettings.PackageId), GameSettings.DefaultDataFolder());
    }
}
