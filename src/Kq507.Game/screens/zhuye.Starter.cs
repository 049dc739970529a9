using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The starter choice a fresh save opens with: mark one of the three starters, then take it.
public partial class zhuye
{
    /// <summary>Marks starter <paramref name="sz"/>: its portrait's "_GradBlend" lifted, a frame and a ribbon round its card.</summary>
    public void juese_xz(int sz)
    {
        for (var i = 0; i < 3; i++)
        {
            var card = arry_but[ButtonSlot.FirstStarter + i].widget;
            ImageOf(card, 1).material!.SetFloat("_GradBlend", i == sz ? 0.5f : 0f);
            if (card.Find(Popups.StarterMarkName) is { } mark) globe.CanvasGroup_Transform_dis(mark, i == sz ? 1 : 0);
        }
        juese_xz_int = sz;
        if (sz is >= 0 and < 3) text_dis_f(ActionResults.StarterMarked(globe.zhiye_name[sz]));
    }

    /// <summary>Takes the marked starter as the player's first character, at quality 0 and level 1.</summary>
    public void xuanze_juese()
    {
        if (juese_xz_int == -1) return;
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        ls_Obj.juese_sz.Add(new juese { id = ls_Obj.max_id, jid = juese_xz_int, pz = 0, level = 1, xingxing = 0 });
        ls_Obj.max_id += 1;
        globe.CanvasGroup_Transform_dis(arry_but[ButtonSlot.StarterChoice].widget, 0);
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
    }
}
