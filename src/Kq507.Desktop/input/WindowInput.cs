using Kq507.Desktop.Graphics;
using Kq507.Game.Platform.Host;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kq507.Desktop.Input;

/// <summary>
/// Mouse and keyboard of the window, handed to the game host between frames: where the mouse is, and
/// the left button going down and up (a click when both are over the same button), and typing, which
/// goes to the focused field.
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
    private bool pressedOnCanvas;

    public WindowInput(GameHost host, GameWindow window)
    {
        this.host = host;
        window.TextInput += OnTextInput;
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
        else
            host.PointerLeave();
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
        var keys = Keyboard.GetState();
        // Every chord sees every frame, so each knows when its key was let go.
        if (paste.Pressed(keys) && live)
            typed.Enqueue(() => host.TypeText(Clipboard.Text(PasteLimit)));
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        for (var i = 0; i < gameChords.Length; i++)
        {
            var game = GameKeys[i].game;
            if (gameChords[i].Pressed(keys) && live && !(alt && game == GameKey.Enter))
                typed.Enqueue(() => host.KeyPress(game));
        }
        while (typed.TryDequeue(out var input))
            input();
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
        // Enter, Tab: nothing here; Enter and Escape are keys of their own (see Deliver).
    }
}
