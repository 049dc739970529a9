using Kq507.Desktop.Cli;

namespace Kq507.Desktop;

/// <summary>
/// The command line's settings for the game. The data folder defaults to the per-user data folder
/// named by the package id.
/// </summary>
public static class DesktopSettings
{
    public const string PackageId = "com.morvane.kq507";

    public static string DataFolder(DesktopOptions options) =>
        options.DataDir ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            PackageId);
}
