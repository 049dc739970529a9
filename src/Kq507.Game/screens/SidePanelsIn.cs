namespace Kq507.Game.Screens;

/// <summary>
/// The side panels (image slots) sent in and not sent out since. Kept apart from sz_int on purpose: a switch
/// while the other panel is still sliding in (sz_int 1) sends that one out too, so two panels never end up
/// open over each other with sz_int naming only one of them.
/// </summary>
internal sealed class SidePanelsIn
{
    private readonly HashSet<int> panels = new();

    /// <summary><paramref name="panel"/> comes in; true when <paramref name="other"/> was in, and goes out now.</summary>
    public bool SwapIn(int panel, int other)
    {
        var otherWasIn = panels.Remove(other);
        panels.Add(panel);
        return otherWasIn;
    }

    public void Out(int panel) => panels.Remove(panel);

    public bool IsIn(int panel) => panels.Contains(panel);
}
