using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The equipment page of the bag: the sorted list, the four body slots, and the actions that change the list.
public partial class zhuye
{

    /// <summary>
    /// Sorts the pieces (worn first, then higher level tens, then higher quality) and draws the list and
    /// the body slots. The sorted order, if the sort moved any piece, is put back into the envelope unsaved: cell j, int_zhuangbei and
    /// chuanxie_sz all count in it.
    /// </summary>
    public void zhuangbei_dis() => zhuangbei_dis(JsonSaveLoadModule.ReadPlayer());

    /// <summary>The same from <paramref name="ls_Obj"/>, the record just committed: it need not be parsed again.</summary>
    private void zhuangbei_dis(obj_zh ls_Obj)
    {
        var zb_sz = ls_Obj.zb_sz;
        var moved = ShownOrder.SortMoved(zb_sz, SortShown);
        for (var p = 0; p < 4; p++) chuanxie_sz[p] = -1;

        for (var j = 0; j < list_button_zhuangbei.Count; j++)
        {
            var cell = list_button_zhuangbei[j].widget;
            if (j >= zb_sz.Count)
            {
                SetEquipmentCell(cell, null, "", "", "");
                continue;
            }
            var zb = zb_sz[j];
            var plus = "+" + zb.qianghua;
            var worn = zb.shiyong == "1";
            SetEquipmentCell(cell, zb, worn ? "穿" : "", plus, zb.suo == "0" ? "" : "锁");
            if (worn)
            {
                var p = NumText.ToInt(zb.sty);
                chuanxie_sz[p] = j;
                SetEquipmentCell(arry_but[ButtonSlot.FirstBodySlot + p].widget, zb, "", plus, "");
            }
        }
        for (var p = 0; p < 4; p++)
        {
            if (chuanxie_sz[p] == -1) SetEquipmentCell(arry_but[ButtonSlot.FirstBodySlot + p].widget, null, "", "", "");
        }
        if (moved) JsonSaveLoadModule.StorePlayer(ls_Obj);
    }

    /// <summary>
    /// Sorts the pieces as the page shows them: descending by <see cref="Compare_zhuangbei"/>. Each number of a
    /// piece is read from its text once, when a comparison first needs it, rather than at every comparison (a
    /// thousand pieces take some ten thousand); the same sort makes the same comparisons with the same outcomes,
    /// so pieces that compare equal end up in the very order the plain sort leaves them in, which the record
    /// then keeps.
    /// </summary>
    internal static void SortShown(List<zhuangbei> zb_sz)
    {
        var n = zb_sz.Count;
        var pieces = zb_sz.ToArray();
        var keys = new int?[n * 3];
        int Key(int i, int k) => keys[i * 3 + k] ??= k switch
        {
            0 => NumText.ToInt(pieces[i].shiyong),
            1 => NumText.ToInt(pieces[i].level) / 10,
            _ => NumText.ToInt(pieces[i].pz),
        };
        var order = new int[n];
        for (var i = 0; i < n; i++) order[i] = i;
        // Arguments swapped: the list runs descending.
        Array.Sort(order, (x, y) =>
        {
            for (var k = 0; k < 3; k++)
            {
                var c = Key(y, k).CompareTo(Key(x, k));
                if (c != 0) return c;
            }
            return 0;
        });
        for (var i = 0; i < n; i++) zb_sz[i] = pieces[order[i]];
    }

    /// <summary>Orders two pieces by worn flag, then level / 10, then quality, each ascending.</summary>
    public static int Compare_zhuangbei(zhuangbei x, zhuangbei y)
    {
        var c = NumText.ToInt(x.shiyong).CompareTo(NumText.ToInt(y.shiyong));
        if (c != 0) return c;
        c = (NumText.ToInt(x.level) / 10).CompareTo(NumText.ToInt(y.level) / 10);
        if (c != 0) return c;
        return NumText.ToInt(x.pz).CompareTo(NumText.ToInt(y.pz));
    }

    /// <summary>A list cell or body slot: image 0 the quality frame, image 2 the icon; texts 0 worn, 1 "+" level, 2 lock.</summary>
    private static void SetEquipmentCell(Widget cell, zhuangbei? zb, string worn, string plus, string locked)
    {
        var images = cell.GetComponentsInChildren<Image>();
        var icon = images[2];
        if (zb is null)
        {
            images[0].sprite = SpriteNames.EquipFrameEmpty;
            globe.CanvasGroup_Transform_dis(icon.widget, 0);
        }
        else
        {
            images[0].sprite = SpriteNames.EquipFrameOfQuality(NumText.ToInt(zb.pz));
            icon.sprite = SpriteNames.EquipIcon(NumText.ToInt(zb.sty), SpriteNames.EquipTier(NumText.ToInt(zb.level)));
            globe.CanvasGroup_Transform_dis(icon.widget, 1);
        }
        var texts = cell.GetComponentsInChildren<Text>();
        texts[0].text = worn;
        texts[1].text = plus;
        texts[2].text = locked;
    }

    /// <summary>Turns every piece that is neither worn nor locked into gold: 100 per quality step, quality 0 counting 1.</summary>
    public void fenjie()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var total = 0;
        var pieces = ls_Obj.zb_sz.RemoveAll(zb =>
        {
            if (zb.shiyong == "1" || zb.suo == "1") return false;
            total += NumText.ToInt(zb.pz) + 1;
            return true;
        });
        if (total <= 0)
        {
            text_dis_f2(Messages.NothingToDecompose);
        }
        else
        {
            ls_Obj.wp_sz[ItemId.Gold].count += total * 100;
            text_dis_f(ActionResults.Decomposed(pieces, total * 100));
        }
        globe.CanvasGroup_Transform_dis(arry_but[ButtonSlot.DecomposeConfirm].widget, 0);
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
        zhuangbei_dis(ls_Obj);
    }

    /// <summary>Locks or unlocks the piece in the detail view.</summary>
    public void zhuangbe_suoding()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var zb = ls_Obj.zb_sz[int_zhuangbei];
        zb.suo = zb.suo == "1" ? "0" : "1";
        CommitEquipment(ls_Obj);
        text_dis_f(zb.suo == "1" ? ActionResults.Locked : ActionResults.Unlocked);
    }

    /// <summary>Takes the piece in the detail view off, or wears it (which locks it) in place of the one worn in its part.</summary>
    public void zhuangbei_chuan_xie()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var zb = ls_Obj.zb_sz[int_zhuangbei];
        if (zb.shiyong == "1")
        {
            zb.shiyong = "0";
        }
        else
        {
            zb.shiyong = "1";
            zb.suo = "1";
            var worn = chuanxie_sz[NumText.ToInt(zb.sty)];
            if (worn != -1) ls_Obj.zb_sz[worn].shiyong = "0";
        }
        CommitEquipment(ls_Obj);
        text_dis_f(zb.shiyong == "1" ? ActionResults.Worn : ActionResults.TakenOff);
        globe.renwu_act(1, -1);
    }

    // The end of a detail-view action that changes the list: close the view, save, redraw.
    private void CommitEquipment(obj_zh ls_Obj)
    {
        globe.CanvasGroup_Transform_dis(arry_but[ButtonSlot.EquipmentDetails].widget, 0);
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
        zhuangbei_dis(ls_Obj);
    }
}
