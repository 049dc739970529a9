using Kq507.Desktop.Graphics;
using Kq507.Game.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kq507.Desktop.Input;

/// <summary>
/// Mouse and keyboard of the window, handed to the game host between frames: a click lands where
/// the left button is let go (if it was pressed on the canvas too), typing goes to the focused field.
/// </summary>
public sealed class WindowInput
{
    private readonly GameHost host;
    private readonly Queue<Action> typed = new();
    private ButtonState lastLeft = ButtonState.Released;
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
        var at = box.ToCanvas(mouse.X, mouse.Y);
        if (mouse.LeftButton == ButtonState.Pressed && lastLeft == ButtonState.Released)
            pressedOnCanvas = Enabled && windowActive && at != null;
        else if (mouse.LeftButton == ButtonState.Released && lastLeft == ButtonState.Pressed && pressedOnCanvas)
        {
            if (at is { } p)
                host.ClickAt(p.X, p.Y);
            pressedOnCanvas = false;
        }
        lastLeft = mouse.LeftButton;
        while (typed.TryDequeue(out var input))
            input();
    }

    // SDL reports typing while it pumps events; the host gets it at the start of the next frame.
    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (!Enabled)
            return;
        if (e.Key == Keys.Back || e.Character == '\b')
            typed.Enqueue(() => host.Backspace());
        else if (!char.IsControl(e.Character))
        {
            var text = e.Character.ToString();
            typed.Enqueue(() => host.TypeText(text));
        }
        // Escape, Enter, Tab: nothing; the game has no keyboard actions of its own.
    }
}
