using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Tweens;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// Summoning: ten characters for 1000 crystals, their qualities taken from the list pre-rolled in the save.
public partial class zhuye
{
    /// <summary>The odds line of the summon menu and what duplicates become.</summary>
    public static string SummonOddsText()
    {
        var shares = string.Join("   ", Enumerable.Range(0, 3).Select(pz =>
            SummonTable.QualityNames[pz] + " " + AmountText.Fractional(SummonTable.Share(pz) * 100) + "%"));
        return "每名角色的品质概率:  " + shares + "\n"
            + "重复的R角色变为" + NumText.Of(SummonTable.DuplicateItems(0)) + "个升星材料,SR变为" + NumText.Of(SummonTable.DuplicateItems(1))
            + "个;SSR总会加入,同名SSR用于升星.";
    }

    /// <summary>Whether the record holds the crystals of a summon.</summary>
    public static bool CanSummon(obj_zh ls_Obj) => globe.ItemsHeld(ls_Obj, ItemId.Crystal) >= SummonTable.Cost;

    /// <summary>Ten draws, the cards sliding in; refused below 1000 crystals.</summary>
    public void zhaohuan()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        if (!CanSummon(ls_Obj))
        {
            text_dis_f2(Messages.NotEnoughCrystal);
            return;
        }
        for (var k = 0; k < 10; k++) add_juese(ls_Obj, k);
        show(arry_but[ButtonSlot.SummonResults], true);
        for (var k = 0; k < 10; k++)
            arry_image[ImageSlot.FirstResultCard + k].widget.LocalPosition = new Vector3((float)(zbsz[k, 0] + 100), (float)zbsz[k, 1], 0f);
        for (var k = 0; k < 10; k++)
        {
            var card = arry_image[ImageSlot.FirstResultCard + k].widget;
            // A slide left over from the summon before must not pull the card back.
            card.DOKill();
            card.DOLocalMoveX((float)zbsz[k, 0], 0.5f);
        }
        ls_Obj.wp_sz[ItemId.Crystal].count -= SummonTable.Cost;
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
        globe.renwu_act(4, -1);
        zhaohuan_dis();
    }

    /// <summary>The crystal count on the summon menu.</summary>
    public void zhaohuan_dis()
    {
        arry_text[TextSlot.SummonCrystal].text = AmountText.Whole(JsonSaveLoadModule.ReadPlayer().wp_sz[ItemId.Crystal].count);
        scene.SummonOdds.text = SummonOddsText();
    }

    /// <summary>
    /// Card <paramref name="ssz"/>: one character of template 0–7 at the next pre-rolled quality. A lower-quality
    /// duplicate of one already owned becomes pz + 1 star-up items of its class instead.
    /// </summary>
    public void add_juese(obj_zh ls_Obj, int ssz)
    {
        suiji_zhongzi(ls_Obj);
        var c = new juese { id = ls_Obj.max_id, jid = random.Range(0, 8), pz = ls_Obj.suiji_zh_sz[0] };
        ls_Obj.suiji_zh_sz.RemoveAt(0);

        var note = "";
        if (c.pz != SummonTable.TopQuality && ls_Obj.juese_sz.Exists(o => o.pz == c.pz && o.jid == c.jid))
        {
            ls_Obj.wp_sz[globe.zhiye_sz[c.jid]].count += SummonTable.DuplicateItems(c.pz);
            note = "被转换";
        }
        else
        {
            c.level = 1;
            c.xingxing = 0;
            ls_Obj.juese_sz.Add(c);
            ls_Obj.max_id += 1;
        }

        var card = arry_image[ssz + 5].widget;
        TextOf(card, 0).text = note;
        ImageOf(card, 4).sprite = SpriteNames.QualityBadge(c.pz);
        ImageOf(card, 2).sprite = SpriteNames.Portrait(c.jid);
    }

    /// <summary>
    /// Refills an empty list of pre-rolled qualities with 100 (1 in 20 the top quality, else 0 or 1 evenly) and
    /// saves at once, so a restart cannot roll them again.
    /// </summary>
    public void suiji_zhongzi(obj_zh ls_Obj)
    {
        if (ls_Obj.suiji_zh_sz.Count != 0) return;
        for (var i = 0; i < 100; i++)
        {
            var a = random.Range(0, SummonTable.TopQualityOneIn);
            ls_Obj.suiji_zh_sz.Add(a == 0 ? SummonTable.TopQuality : random.Range(0, SummonTable.LowerQualities));
        }
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
    }
}
