using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// Star-up of the top-quality character in the details popup: one duplicate of it and one item of its class.
public partial class zhuye
{
    /// <summary>The last star level the star table shows; a star-up stops there.</summary>
    public int MaxStars => xingxing_color.Length - 1;

    /// <summary>
    /// Why a star-up of character <paramref name="index"/> would be refused now (the text shown; empty for no
    /// character there, which says nothing), or null when it would run.
    /// </summary>
    public string? StarUpRefusal(obj_zh ls_Obj, int index)
    {
        // The button sits in the details popup, which only opens on a character; a record changed since has none here.
        if (index < 0 || index >= ls_Obj.juese_sz.Count) return "";
        var c = ls_Obj.juese_sz[index];
        if (c.pz < 2) return "SSR角色才能升星!";
        if (c.xingxing >= MaxStars) return Messages.Decipher(Messages.StarsAtMost);
        if (!ls_Obj.juese_sz.Exists(o => o.jid == c.jid && o.pz == c.pz && o != c)) return Messages.Decipher(Messages.NoDuplicate);
        if (c.jid < 0 || c.jid >= globe.zhiye_sz.Length || globe.ItemsHeld(ls_Obj, globe.zhiye_sz[c.jid]) < 1)
            return Messages.Decipher(Messages.NoStarUpItem);
        return null;
    }

    public void shengxing()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        if (StarUpRefusal(ls_Obj, juese_int) is { } refusal)
        {
            if (refusal.Length > 0) text_dis_f(refusal);
            return;
        }
        var c = ls_Obj.juese_sz[juese_int];
        var d = ls_Obj.juese_sz.FindLastIndex(o => o.jid == c.jid && o.pz == c.pz && o != c);
        var zhiye = globe.zhiye_sz[c.jid];
        ls_Obj.wp_sz[zhiye].count -= 1;
        c.xingxing += 1;
        ls_Obj.juese_sz.RemoveAt(d);
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
        show(arry_but[ButtonSlot.CharacterDetails], false);
        text_dis_f2(Messages.StarUpDone);
        juese_dis();
    }
}
