namespace Kq507.Game;

/// <summary>The save envelope: the player record and the time record, each as JSON text.</summary>
public class cundang
{
    public string cun = null!;
    public string time = null!;
}
