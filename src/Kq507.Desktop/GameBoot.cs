using Kq507.Desktop.Cli;
using Kq507.Desktop.Graphics;
using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Save;

namespace Kq507.Desktop;

/// <summary>Starts the game proper in a host and says how a script finds the scene's widget slots.</summary>
public static class GameBoot
{
    /// <param name="saveReadAhead">The save, read meanwhile on another thread (<see cref="ReadSaveAhead"/>).</param>
    public static Func<string, int, Widget?> Start(GameHost host, DesktopOptions options, SaveReadAhead? saveReadAhead = null)
    {
        var game = Kq507Game.Start(host, SettingsOf(options), saveReadAhead: saveReadAhead);
        // Read at each use: an import starts the game again with a new scene.
        return (kind, n) => (kind, game.Scene) switch
        {
            ("but", var scene) when n >= 0 && n < scene.arry_but.Length => scene.arry_but[n].widget,
            ("image", var scene) when n >= 0 && n < scene.arry_image.Length => scene.arry_image[n].widget,
            ("text", var scene) when n >= 0 && n < scene.arry_text.Length => scene.arry_text[n].widget,
            _ => null,
        };
    }

    /// <summary>
    /// Starts the game on another thread, to be taken over by the window once it is open. Its texts are measured
    /// in the window's fonts from its first line: the counts and toasts fitted to their boxes during the start
    /// keep the size they were given until they change, and a count sized by a guess could overflow its plate.
    /// </summary>
    public static Task<Func<string, int, Widget?>> StartAside(GameHost host, Task<Fonts> fonts, Func<Func<string, int, Widget?>> start) =>
        Task.Run(() =>
        {
            host.TextMeasurer = new FontMeasurer(fonts.GetAwaiter().GetResult());
            return start();
        });

    /// <summary>Starts reading the save the game will launch with, on another thread, while the window opens.</summary>
    public static SaveReadAhead ReadSaveAhead(DesktopOptions options) => SaveReadAhead.Start(SettingsOf(options));

    /// <summary>The game's settings as the command line sets them; what it leaves out keeps its default.</summary>
    public static GameSettings SettingsOf(DesktopOptions options)
    {
        var defaults = new GameSettings();
        return new GameSettings
        {
            DataFolder = options.DataFolder,
            CipherKey = options.CipherKey ?? defaults.CipherKey,
            CipherIv = options.CipherIv ?? defaults.CipherIv,
            TimeServiceUrl = options.TimeService ?? defaults.TimeServiceUrl,
        };
    }
}
