namespace Kq507.Game.Screens;

// The roster order shared by the roster and the formation list: best first.
public partial class zhuye
{
    /// <summary>Ascending by quality, then stars, then template id, then instance id; 0 only for equal keys.</summary>
    public static int Compare_juese(juese x, juese y)
    {
        var c = x.pz.CompareTo(y.pz);
        if (c != 0) return c;
        c = x.xingxing.CompareTo(y.xingxing);
        if (c != 0) return c;
        c = x.jid.CompareTo(y.jid);
        if (c != 0) return c;
        return x.id.CompareTo(y.id);
    }

    /// <summary>Sorts in place into roster order: the comparison with its arguments swapped, so descending.</summary>
    public static void SortRoster(List<juese> sz) => sz.Sort((x, y) => Compare_juese(y, x));
}
