namespace Kq507.Game.Screens;

/// <summary>
/// Tells whether the committed records, or the character a popup shows, have changed since it last said
/// so: a reference compare of the records' texts, which a commit always replaces.
/// </summary>
internal sealed class ChangeWatch
{
    private object? cun;
    private string? time;
    private int shown = int.MinValue;

    /// <summary>True the first time and after every change of <paramref name="data"/>'s records or of <paramref name="character"/>.</summary>
    public bool Changed(cundang data, int character)
    {
        if (ReferenceEquals(data.CunIdentity, cun) && ReferenceEquals(data.time, time) && character == shown) return false;
        (cun, time, shown) = (data.CunIdentity, data.time, character);
        return true;
    }
}
