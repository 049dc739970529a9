using System.Text.Json.Serialization.Metadata;

namespace Kq507.Game.Save;

/// <summary>
/// Puts defaults back where a save holds null (a list written as null, a missing formation array),
/// so that an odd save loads instead of crashing the launch. Values themselves are left as they are.
/// </summary>
internal static class SaveRepair
{
    public static void Attach(JsonTypeInfo info)
    {
        if (info.Type == typeof(obj_zh)) info.OnDeserialized = o => Repair((obj_zh)o);
        else if (info.Type == typeof(zhuangbei)) info.OnDeserialized = o => ((zhuangbei)o).texiao = NoNulls(((zhuangbei)o).texiao);
    }

    /// <summary>Puts right a record that was not parsed (a copy) exactly as the parser's callbacks would have.</summary>
    public static void AsParsed(obj_zh r)
    {
        if (r.zb_sz != null)
        {
            foreach (var piece in r.zb_sz)
            {
                if (piece != null) piece.texiao = NoNulls(piece.texiao);
            }
        }
        Repair(r);
    }

    private static void Repair(obj_zh r)
    {
        r.shanzghen = Pad(r.shanzghen, 6, -1);
        r.add_shuxing = Pad(r.add_shuxing, 4, 0);
        r.wp_sz ??= new List<wupin>();
        // Item ids are indexes, so a null stack becomes an empty one in its place.
        for (var i = 0; i < r.wp_sz.Count; i++) r.wp_sz[i] ??= new wupin();
        r.zb_sz = NoNulls(r.zb_sz);
        r.juese_sz = NoNulls(r.juese_sz);
        r.suiji_zh_sz ??= new List<int>();
        r.ph_gain ??= new List<double>();
        r.ph_name ??= new List<string>();
    }

    private static int[] Pad(int[]? a, int length, int fill)
    {
        if (a != null && a.Length >= length) return a;
        var padded = new int[length];
        Array.Fill(padded, fill);
        a?.CopyTo(padded, 0);
        return padded;
    }

    private static List<T> NoNulls<T>(List<T>? list) where T : class
    {
        if (list == null) return new List<T>();
        list.RemoveAll(x => x is null);
        return list;
    }
}
