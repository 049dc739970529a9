using Kq507.Game.Platform;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The details popup of a roster entry: header, stats, skill and what a star-up of it needs.
public partial class zhuye
{
    /// <summary>Opens the details of roster entry <paramref name="sz"/>; an entry that stands for nobody only resets the tab.</summary>
    public void juese_click(int sz)
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        // The second test keeps a record changed under a stale roster from opening a character that is not there.
        if (sz < juese_id_sz.Count && ls_Obj.juese_sz.Count > 0)
        {
            show(arry_but[ButtonSlot.CharacterDetails], true);
            juese_int = Math.Max(0, ls_Obj.juese_sz.FindIndex(j => j.id == juese_id_sz[sz]));
            var c = ls_Obj.juese_sz[juese_int];
            var t = globe.juese_gouzao_sz[c.jid];
            var zhiye = globe.zhiye_sz[c.jid];

            var header = arry_image[ImageSlot.DetailsHeader].widget;
            ImageOf(header, 1).sprite = SpriteNames.Portrait(c.jid);
            ImageOf(header, 2).sprite = SpriteNames.QualityBadge(c.pz);
            TextOf(header, 0).text = StarsText(c.xingxing);
            arry_text[TextSlot.CharacterName].text = t.name;

            var s = globe.ret_shuxing(ls_Obj, juese_int, 0, 0, 0);
            SetStatTexts(arry_image[ImageSlot.DetailsStats].widget, s.atk, s.hp, s.def, s.sudu);

            var n = 0;
            for (var i = 0; i < ls_Obj.juese_sz.Count; i++)
            {
                var o = ls_Obj.juese_sz[i];
                if (i != juese_int && o.jid == c.jid && o.pz == c.pz) n++;
            }
            TextOf(arry_image[ImageSlot.StarUpCopyNeeded].widget, 0).text = NumText.Of(n) + "/1";
            ImageOf(arry_image[ImageSlot.StarUpCopyNeeded].widget, 3).sprite = SpriteNames.Portrait(c.jid);
            TextOf(arry_image[ImageSlot.StarUpItemNeeded].widget, 0).text = AmountText.Whole(ls_Obj.wp_sz[zhiye].count) + "/1";
            ImageOf(arry_image[ImageSlot.StarUpItemNeeded].widget, 2).sprite = SpriteNames.ItemIcon(zhiye);

            arry_text[TextSlot.Skill].text = "技能说明:" + SkillDescription(c.jid, c.pz);
        }
        xiangqing_qiehuan(0);
    }

    /// <summary>Switches the details popup to tab <paramref name="sz"/> (0 stats, 1 skill, 2 star-up).</summary>
    public void xiangqing_qiehuan(int sz)
    {
        for (var i = 0; i < 3; i++)
        {
            Frames.SelectGreenTab(arry_but[ButtonSlot.FirstDetailsTab + i], i == sz);
            globe.CanvasGroup_Transform_dis(arry_image[ImageSlot.FirstDetailsPage + i].widget, i == sz ? 1 : 0);
        }
    }

    /// <summary>The star string of a star level; levels past the table show its last entry.</summary>
    public string StarsText(int xingxing) => xingxing_color[Math.Clamp(xingxing, 0, xingxing_color.Length - 1)];

    // Texts 0 to 3 of a stats box: attack, hit points, defence, speed with their labels.
    private static void SetStatTexts(Widget box, params string[] values)
    {
        for (var k = 0; k < 4; k++) TextOf(box, k).text = globe.shuxing_name[k] + ":" + AmountText.Fractional(values[k]);
    }
}
