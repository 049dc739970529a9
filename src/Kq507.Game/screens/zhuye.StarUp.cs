using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// Star-up of the top-quality character in the details popup: one duplicate of it and one item of its class.
public partial class zhuye
{
    /// <summary>The last star level the star table shows; a star-up stops there.</summary>
    public int MaxStars => xingxing_color.Length - 1;

    public void shengxing()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        // The button sits in the details popup, which only opens on a character; a record changed since has none here.
        if (juese_int < 0 || juese_int >= ls_Obj.juese_sz.Count) return;
        var c = ls_Obj.juese_sz[juese_int];
        if (c.pz < 2)
        {
            text_dis_f("SSR角色才能升星!");
            return;
        }
        if (c.xingxing >= MaxStars)
        {
            text_dis_f2(Messages.StarsAtMost);
            return;
        }
        var d = ls_Obj.juese_sz.FindLastIndex(o => o.jid == c.jid && o.pz == c.pz && o != c);
        if (d < 0)
        {
            text_dis_f2(Messages.NoDuplicate);
            return;
        }
        var zhiye = globe.zhiye_sz[c.jid];
        if (ls_Obj.wp_sz[zhiye].count < 1)
        {
            text_dis_f2(Messages.NoStarUpItem);
            return;
        }
        ls_Obj.wp_sz[zhiye].count -= 1;
        c.xingxing += 1;
        ls_Obj.juese_sz.RemoveAt(d);
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
        show(arry_but[ButtonSlot.CharacterDetails], false);
        text_dis_f2(Messages.StarUpDone);
        juese_dis();
    }
}
