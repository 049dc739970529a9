using System.Reflection;

namespace Kq507.Desktop;

public static class GameInfo
{
    public const string Title = "勇者放置录";

    /// <summary>The build's version, as Directory.Build.props sets it.</summary>
    public static string Version { get; } =
        typeof(GameInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>What the window's title bar says.</summary>
    public static string WindowTitle => $"{Title} {Version}";

    /// <summary>The canvas every layout assumes; the window scales it to fit.</summary>
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;

    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
}
