namespace Kq507.Game.Platform.Host;

/// <summary>
/// Key presses, delivered between frames like clicks. While a field has the focus the keys that type
/// (digits, space, letters) are its text and do nothing else; Enter submits the field. Escape closes the
/// popup on top. Every other key goes to what the game bound to it.
/// </summary>
public sealed partial class GameHost
{
    /// <summary>What the game does with a key: true when it did something.</summary>
    public Func<GameKey, bool>? KeyAction { get; set; }

    /// <summary>A key was pressed. True when something happened.</summary>
    public bool KeyPress(GameKey key)
    {
        if (FocusedField is { } field && HitTester.CanReceive(field.widget))
        {
            if (key == GameKey.Enter)
            {
                Guard(() => field.onSubmit.Invoke(field.text));
                return true;
            }
            if (key != GameKey.Escape)
                return false;
        }
        if (key == GameKey.Escape)
            return Escape();
        var done = false;
        Guard(() => done = KeyAction?.Invoke(key) ?? false);
        return done;
    }
}
