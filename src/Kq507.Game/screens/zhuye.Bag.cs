using Kq507.Game.Platform.Components;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The bag: the tab strip over the equipment page and the item page, and the use of an item.
public partial class zhuye
{
    /// <summary>Id of the item in the item detail view.</summary>
    public int wp_wid = 0;


    // Tab art by tab row: not selected, selected.
    private static readonly string[,] BagTabArt =
    {
        { SpriteNames.AnniuZ, SpriteNames.AnniuZSelected },
        { SpriteNames.AnniuC, SpriteNames.AnniuCSelected },
        { SpriteNames.AnniuC, SpriteNames.AnniuCSelected },
        { SpriteNames.AnniuZ, SpriteNames.AnniuZSelected },
    };

    /// <summary>Marks the selected tab and draws its page: 0 equipment, 1 items.</summary>
    public void beibao_dis()
    {
        var tabs = arry_image[ImageSlot.BagTabs].widget.GetComponentsInChildren<Button>();
        for (var i = 0; i < 4; i++)
            ImageOf(tabs[i].widget, 0).sprite = BagTabArt[i, i == beibao_int ? 1 : 0];

        globe.CanvasGroup_Transform_dis(arry_image[ImageSlot.EquipmentPage].widget, 0);
        globe.CanvasGroup_Transform_dis(arry_image[ImageSlot.ItemPage].widget, 0);
        if (beibao_int == 0)
        {
            zhuangbei_dis();
            globe.CanvasGroup_Transform_dis(arry_image[ImageSlot.EquipmentPage].widget, 1);
            globe.CanvasGroup_Transform_dis(arry_image[ImageSlot.WornEquipment].widget, 1);
        }
        if (beibao_int == 1)
        {
            wupin_dis();
            globe.CanvasGroup_Transform_dis(arry_image[ImageSlot.ItemPage].widget, 1);
            globe.CanvasGroup_Transform_dis(arry_image[ImageSlot.WornEquipment].widget, 0);
        }
    }

    /// <summary>Lists every item held (count above 0, fractions too) in id order and draws the cells.</summary>
    public void wupin_dis()
    {
        list_int_wupin.Clear();
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        for (var id = 0; id < ls_Obj.wp_sz.Count; id++)
        {
            if (ls_Obj.wp_sz[id].count > 0) list_int_wupin.Add(id);
        }
        for (var j = 0; j < list_button_wupin.Count; j++)
        {
            var cell = list_button_wupin[j].widget;
            var icon = ImageOf(cell, 2);
            var count = TextOf(cell, 0);
            if (j >= list_int_wupin.Count)
            {
                globe.CanvasGroup_Transform_dis(icon.widget, 0);
                count.text = "";
                continue;
            }
            var wid = list_int_wupin[j];
            icon.sprite = SpriteNames.ItemIcon(wid);
            TextFit.OneLine(count, "X" + AmountText.Whole(ls_Obj.wp_sz[wid].count), Templates.BagCountSize, Templates.BagCountSmallest);
            globe.CanvasGroup_Transform_dis(icon.widget, 1);
        }
    }

    /// <summary>Item detail of cell <paramref name="sz"/>, with the use button for usable items; an empty cell does nothing.</summary>
    public void wupin_click(int sz)
    {
        if (sz >= list_int_wupin.Count) return;
        wp_wid = list_int_wupin[sz];
        var t = globe.wupin_gouzao_sz[wp_wid];
        arry_text[TextSlot.ItemName].text = t.name;
        arry_text[TextSlot.ItemDescription].text = t.miaoshu;
        globe.CanvasGroup_Transform_dis(arry_but[ButtonSlot.ItemDetails].widget, 1);
        globe.CanvasGroup_Transform_dis(arry_but[ButtonSlot.UseItem].widget, t.shiyong == 1 ? 1 : 0);
    }

    /// <summary>
    /// Uses one of the item in the detail view. Only the experience pack does something: ten minutes at the
    /// current rate, the level left to the next claim. The others are still saved.
    /// </summary>
    public void shiyong_wupin()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var stack = ls_Obj.wp_sz[wp_wid];
        if (stack.count <= 0)
        {
            text_dis_f2(Messages.NothingToUse);
            return;
        }
        var result = ActionResults.ItemHasNoUse;
        if (wp_wid == ItemId.ExperiencePack)
        {
            stack.count -= 1;
            var gain = (globe.ret_jy_gain(ls_Obj) + 1) * 600;
            ls_Obj.jy += gain;
            result = ActionResults.ExperienceGained(gain);
        }
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
        text_dis_f(result);
        wupin_dis();
        globe.CanvasGroup_Transform_dis(arry_but[ButtonSlot.ItemDetails].widget, 0);
    }
}
