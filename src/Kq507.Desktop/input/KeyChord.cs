using Microsoft.Xna.Framework.Input;

namespace Kq507.Desktop.Input;

/// <summary>A key, with one of the given modifiers held: true once per press, however long it is held.</summary>
public sealed class KeyChord(Keys key, params Keys[] anyOf)
{
    private bool wasDown;

    public bool Pressed() => Pressed(Keyboard.GetState());

    public bool Pressed(KeyboardState keys)
    {
        var down = keys.IsKeyDown(key) && (anyOf.Length == 0 || AnyDown(keys));
        var pressed = down && !wasDown;
        wasDown = down;
        return pressed;
    }

    private bool AnyDown(KeyboardState keys)
    {
        foreach (var k in anyOf)
        {
            if (keys.IsKeyDown(k))
                return true;
        }

        return false;
    }
}
