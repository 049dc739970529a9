using Microsoft.Xna.Framework.Input;

namespace Kq507.Desktop.Input;

/// <summary>
/// A key, with one of the given modifiers held, told from the window's key events: true once per press,
/// however long it is held (the repeats of a held key are no new press), and also for a tap that goes down
/// and up between two frames, which polling the keyboard once a frame would miss.
/// </summary>
public sealed class KeyChord(Keys key, params Keys[] anyOf)
{
    private bool down;

    /// <summary>A key went down; <paramref name="held"/> is the keyboard as it is at that moment, modifiers and all.</summary>
    public bool Down(Keys pressed, KeyboardState held)
    {
        if (pressed != key)
            return false;
        var repeat = down;
        down = true;
        return !repeat && (anyOf.Length == 0 || AnyDown(held));
    }

    /// <summary>A key went up.</summary>
    public void Up(Keys released)
    {
        if (released == key)
            down = false;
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
