using Microsoft.Xna.Framework.Input;

namespace Kq507.Desktop.Input;

/// <summary>F11, or Enter with Alt held: once per press, however long the key is held.</summary>
public sealed class FullScreenKey
{
    private bool wasDown;

    public bool Pressed()
    {
        var keys = Keyboard.GetState();
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        bool down = keys.IsKeyDown(Keys.F11) || (alt && keys.IsKeyDown(Keys.Enter));
        bool pressed = down && !wasDown;
        wasDown = down;
        return pressed;
    }
}
