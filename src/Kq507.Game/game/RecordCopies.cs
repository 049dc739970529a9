namespace Kq507.Game;

// Deep copies of the saved records: every list, array and record inside is new, texts and numbers are shared
// (they cannot be changed). The save hands out such copies of one parse of the committed record, so no
// reader sees another's changes. A member added to a record is copied by MemberwiseClone; one that can be
// changed in place (a list, an array, a record) needs its own line here.

public partial class obj_zh
{
    internal obj_zh Copy()
    {
        var c = (obj_zh)MemberwiseClone();
        c.shanzghen = (int[])shanzghen?.Clone()!;
        c.add_shuxing = (int[])add_shuxing?.Clone()!;
        c.wp_sz = wp_sz?.ConvertAll(w => w?.Copy()!)!;
        c.zb_sz = zb_sz?.ConvertAll(z => z?.Copy()!)!;
        c.juese_sz = juese_sz?.ConvertAll(j => j?.Copy()!)!;
        c.suiji_zh_sz = suiji_zh_sz is null ? null! : new List<int>(suiji_zh_sz);
        c.ph_gain = ph_gain is null ? null! : new List<double>(ph_gain);
        c.ph_name = ph_name is null ? null! : new List<string>(ph_name);
        return c;
    }
}

public partial class wupin
{
    internal wupin Copy() => (wupin)MemberwiseClone();
}

public partial class zhuangbei
{
    internal zhuangbei Copy()
    {
        var c = (zhuangbei)MemberwiseClone();
        c.texiao = texiao?.ConvertAll(t => t?.Copy()!)!;
        return c;
    }
}

public partial class texiao
{
    internal texiao Copy() => (texiao)MemberwiseClone();
}

public partial class juese
{
    internal juese Copy() => (juese)MemberwiseClone();
}
