namespace Kq507.Game.Platform.Host;

public sealed partial class GameHost
{
    private readonly List<Func<bool>> aheadWork = [];

    /// <summary>
    /// Work a screen can do before it is needed, so that its first showing does not wait for it (copies
    /// of list entries). Each call of <paramref name="piece"/> does one small piece and says whether it did
    /// any. It changes nothing anyone sees; the window runs it between frames when it has time to spare, a
    /// headless host never.
    /// </summary>
    public void AddWorkAhead(Func<bool> piece) => aheadWork.Add(piece);

    /// <summary>One piece of the work ahead; false when there is none left to do.</summary>
    public bool WorkAhead()
    {
        foreach (var piece in aheadWork)
        {
            if (piece())
                return true;
        }
        return false;
    }
}
