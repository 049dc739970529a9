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
    private readonly Queue<string> dropped = new();
    private readonly TypedCharacters characters = new();
    // Presses as SDL reports them; without SDL, the button polled once a frame.
    private readonly SdlMouseButtons? buttons = SdlMouseButtons.Start();
    private ButtonState lastLeft = ButtonState.Released;
    private readonly WindowKeys keys;
    private bool pressedOnCanvas;

    public WindowInput(GameHost host, GameWindow window, Action toggleFullScreen)
    {
        this.host = host;
        keys = new WindowKeys(host, toggleFullScreen, typed.Enqueue);
        window.TextInput += OnTextInput;
        // SDL tells of keys while it pumps events; what they do runs at the next frame, after the typing before them.
        window.KeyDown += (_, e) =>
        {
            if (Enabled)
                keys.Down(e.Key, Keyboard.GetState());
        };
        window.KeyUp += (_, e) => keys.Up(e.Key);
        // A file is dragged from another program's window, so this one need not be active to take it.
        window.FileDrop += (_, e) =>
        {
            if (Enabled && e.Files.Length > 0)
                dropped.Enqueue(e.Files[0]);
        };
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
        while (dropped.TryDequeue(out var file))
            host.DropFile(file);
        // Keys pressed while the window was in the background do nothing once it is back.
        while (typed.TryDequeue(out var input))
        {
            if (live)
                input();
        }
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
        // Enter, Tab: nothing here; Enter and Escape are keys of their own (see WindowKeys).
    }
}
