using Kq507.Desktop.Graphics;
using Kq507.Game.Platform.Host;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kq507.Desktop.Input;

/// <summary>
/// Mouse and keyboard of the window, handed to the game host between frames: where the mouse is, and
/// the left button going down and up (a click when both are over the same button), typing, which goes to
/// the focused field, and the keys. Buttons and keys come from the window's events, so a press shorter
/// than a frame is seen.
/// </summary>
public sealed class WindowInput
{
    private readonly GameHost host;
    private readonly Queue<Action> typed = new();
    private readonly TypedCharacters characters = new();
    // Presses as SDL reports them; without SDL, the button polled once a frame.
    private readonly SdlMouseButtons? buttons = SdlMouseButtons.Start();
    private ButtonState lastLeft = ButtonState.Released;
    // Ctrl+V; the field itself drops control characters and keeps to its length limit.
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
    private readonly Action toggleFullScreen;
    private bool pressedOnCanvas;

    public WindowInput(GameHost host, GameWindow window, Action toggleFullScreen)
    {
        this.host = host;
        this.toggleFullScreen = toggleFullScreen;
        window.TextInput += OnTextInput;
        window.KeyDown += (_, e) => KeyDown(e.Key, Keyboard.GetState());
        window.KeyUp += (_, e) => KeyUp(e.Key);
    }

    /// <summary>Off while a script drives the game, so stray input cannot change its pictures.</summary>
    public bool Enabled { get; set; } = true;

    public void Deliver(Letterbox box, bool windowActive)
    {
        var mouse = Mouse.GetState();
        var live = Enabled && windowActive;
        var at = live ? box.ToCanvas(mouse.X, mouse.Y) : null;
        if (at is { } over)
            host.PointerMove(over.X, over.Y);
        else if (Enabled)
            host.PointerLeave();
        // A script moves the pointer itself (hover), and the real mouse must not take it away.
        if (buttons != null)
        {
            while (buttons.TryNext(out var down, out var x, out var y))
            {
                if (live)
                    Press(down, box.ToCanvas(x, y));
            }
        }
        else
        {
            if (mouse.LeftButton != lastLeft)
                Press(mouse.LeftButton == ButtonState.Pressed, at);
            lastLeft = mouse.LeftButton;
        }
        // Keys pressed while the window was in the background do nothing once it is back.
        while (typed.TryDequeue(out var input))
        {
            if (live)
                input();
        }
    }

    /// <summary>A key went down (SDL tells while it pumps events); what it does runs at the next frame.</summary>
    public void KeyDown(Keys key, KeyboardState held)
    {
        if (!Enabled)
            return;
        // Every chord sees every key, so each knows when its own was let go.
        if (paste.Down(key, held))
            typed.Enqueue(() => host.TypeText(Clipboard.Text(PasteLimit)));
        var alt = held.IsKeyDown(Keys.LeftAlt) || held.IsKeyDown(Keys.RightAlt);
        for (var i = 0; i < gameChords.Length; i++)
        {
            var game = GameKeys[i].game;
            if (gameChords[i].Down(key, held) && !(alt && game == GameKey.Enter))
                typed.Enqueue(() => host.KeyPress(game));
        }
        if (fullScreenKey.Down(key, held) | altEnter.Down(key, held))
            typed.Enqueue(toggleFullScreen);
    }

    public void KeyUp(Keys key)
    {
        paste.Up(key);
        foreach (var chord in gameChords)
            chord.Up(key);
        fullScreenKey.Up(key);
        altEnter.Up(key);
    }

    private void Press(bool down, Vector2? at)
    {
        if (down)
        {
            pressedOnCanvas = at != null;
            if (at is { } p)
                host.PointerDown(p.X, p.Y);
        }
        else if (pressedOnCanvas)
        {
            if (at is { } p)
                host.PointerUp(p.X, p.Y);
            else
                host.PointerCancel();
            pressedOnCanvas = false;
        }
    }

    // SDL reports typing while it pumps events; the host gets it at the start of the next frame.
    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (!Enabled)
            return;
        if (e.Key == Keys.Back || e.Character == '\b')
        {
            typed.Enqueue(() => host.Backspace());
        }
        else if (characters.Take(e.Character) is { } text)
        {
            typed.Enqueue(() => host.TypeText(text));
        }
        // Enter, Tab: nothing here; Enter and Escape are keys of their own (see KeyDown).
    }
}
