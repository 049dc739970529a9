using Kq507.Desktop.Cli;
using Kq507.Game.Platform;

namespace Kq507.Desktop;

/// <summary>
/// Starts the game proper in a host and says how a script finds the scene's widget slots.
/// The main screen and its scene are not in the game library yet: until they are, the window
/// shows an empty canvas and a script has no slots to click (click-at still works).
/// </summary>
public static class GameBoot
{
    public static Func<string, int, Widget?> Start(GameHost host, DesktopOptions options)
    {
        Log.Warning("the main screen is not in this build yet; the window shows an empty canvas");
        return (_, _) => null;
    }
}
