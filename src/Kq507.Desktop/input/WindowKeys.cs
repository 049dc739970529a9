using Kq507.Game.Platform.Host;
using Microsoft.Xna.Framework.Input;

namespace Kq507.Desktop.Input;

/// <summary>
/// The window's key events turned into what they do: the game's keys, Ctrl+V, and F11 or Alt+Enter for
/// full screen. Each is handed to <c>enqueue</c> as it happens, to run at the next frame in the order of
/// the events, so a tap that goes down and up between two frames is not lost.
/// </summary>
public sealed class WindowKeys(GameHost host, Action toggleFullScreen, Action<Action> enqueue)
{
    // Ctrl+V: as much as the focused field takes (a gift code, a whole save); it drops control characters itself.
    private readonly KeyChord paste = new(Keys.V, Keys.LeftControl, Keys.RightControl);
    private const int PasteLimit = 256;
    // The game's keys, the keypad's digits as the number row's. Alt+Enter is the window's (full screen).
    private static readonly (Keys key, GameKey game)[] GameKeys =
    [
        (Keys.D1, GameKey.Digit1), (Keys.D2, GameKey.Digit2), (Keys.D3, GameKey.Digit3), (Keys.D4, GameKey.Digit4), (Keys.D5, GameKey.Digit5),
        (Keys.NumPad1, GameKey.Digit1), (Keys.NumPad2, GameKey.Digit2), (Keys.NumPad3, GameKey.Digit3), (Keys.NumPad4, GameKey.Digit4), (Keys.NumPad5, GameKey.Digit5),
        (Keys.Enter, GameKey.Enter), (Keys.Space, GameKey.Space), (Keys.M, GameKey.M), (Keys.Escape, GameKey.Escape),
    ];
    private readonly KeyChord[] gameChords = GameKeys.Select(k => new KeyChord(k.key)).ToArray();
    // F11, or Alt+Enter.
    private readonly KeyChord fullScreenKey = new(Keys.F11);
    private readonly KeyChord altEnter = new(Keys.Enter, Keys.LeftAlt, Keys.RightAlt);

    /// <summary>A key went down; <paramref name="held"/> is the keyboard at that moment, modifiers and all.</summary>
    public void Down(Keys key, KeyboardState held)
    {
        // Every chord sees every key, so each knows when its own was let go.
        if (paste.Down(key, held))
            enqueue(() => host.TypeText(host.Clipboard.Text(host.FocusedField is { characterLimit: > 0 } f ? f.characterLimit : PasteLimit)));
        var alt = held.IsKeyDown(Keys.LeftAlt) || held.IsKeyDown(Keys.RightAlt);
        for (var i = 0; i < gameChords.Length; i++)
        {
            var game = GameKeys[i].game;
            if (gameChords[i].Down(key, held) && !(alt && game == GameKey.Enter))
                enqueue(() => host.KeyPress(game));
        }
        if (fullScreenKey.Down(key, held) | altEnter.Down(key, held))
            enqueue(toggleFullScreen);
    }

    public void Up(Keys key)
    {
        paste.Up(key);
        foreach (var chord in gameChords)
            chord.Up(key);
        fullScreenKey.Up(key);
        altEnter.Up(key);
    }
}
