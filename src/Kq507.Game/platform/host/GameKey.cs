namespace Kq507.Game.Platform.Host;

/// <summary>The keys the game answers, as the window reports them (the number row and the keypad's digits alike).</summary>
public enum GameKey
{
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Enter,
    Space,
    Escape,
    M,
}
