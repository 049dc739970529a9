namespace Kq507.Game.Battle;

public partial class battle
{
    /// <summary>
    /// Fastest first, by speed alone. Equal speeds are ordered the way the game always ordered them:
    /// two entries swap only when the second is faster; three go through three compare-exchanges
    /// (which can reverse equals); four and more keep the order in which they were added.
    /// </summary>
    internal static void SortBySpeed(List<bat_sudu> sz)
    {
        switch (sz.Count)
        {
            case < 2:
                return;
            case 2:
                Swap(sz, 0, 1);
                return;
            case 3:
                Swap(sz, 0, 1);
                Swap(sz, 0, 2);
                Swap(sz, 1, 2);
                return;
        }

        for (var i = 1; i < sz.Count; i++)
        {
            bat_sudu e = sz[i];
            var j = i - 1;
            while (j >= 0 && sz[j].sudu < e.sudu)
            {
                sz[j + 1] = sz[j];
                j--;
            }
            sz[j + 1] = e;
        }
    }

    // Exchanges only when the later entry is strictly faster.
    private static void Swap(List<bat_sudu> sz, int a, int b)
    {
        if (sz[b].sudu > sz[a].sudu) (sz[a], sz[b]) = (sz[b], sz[a]);
    }
}
