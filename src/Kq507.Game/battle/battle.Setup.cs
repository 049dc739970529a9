using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Tweens;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Battle;

public partial class battle
{
    /// <summary>Sets both sides up from the formation and the stage (or the gold-dungeon floor) of the saved record.</summary>
    private void SetUpBattle()
    {
        globe.arry_text[TextSlot.RoundLine].text = "第1回合";
        huihe_sz = 1;

        obj_zh ls = JsonSaveLoadModule.ReadPlayer();
        globe.arry_text[TextSlot.StageTitle].text = globe.bat_style == "jinbi"
            ? "金币副本" + NumText.Of(ls.jinbi_cs) + "层"
            : "第" + NumText.Of(ls.ditu_int + 1) + "关";

        globe.list_bat_sudu_sz.Clear();
        globe.list_players.Clear();
        globe.list_enemys.Clear();
        StopOldActions();

        // Entry 5 of shanzghen is carried in the save but never fights.
        for (var j = 0; j < 5; j++)
        {
            var p = j + 5;
            var sz = ls.shanzghen[j] == -1 ? -1 : ls.juese_sz.FindLastIndex(c => c.id == ls.shanzghen[j]);
            if (sz < 0)
            {
                globe.CanvasGroup_Transform_dis(globe.battle_sz[p].widget, 0);
                continue;
            }
            shuxing_obj u = globe.ret_shuxing(ls, sz, 0, 0, 0);
            u.weizhi = p;
            globe.CanvasGroup_Transform_dis(globe.battle_sz[p].widget, 1);
            globe.list_players.Add(u);
            SetSlot(p, u.jid, ls.juese_sz[sz].pz);
            globe.list_bat_sudu_sz.Add(new bat_sudu { wid = p, sudu = NumConv.ToInt32(NumText.ToDouble(u.sudu)) });
        }

        int L, row;
        if (globe.bat_style == "jinbi")
        {
            L = 5 * ls.jinbi_cs;
            row = L % 10;
        }
        else
        {
            L = ls.ditu_int + 1;
            row = ls.ditu_int % 10;
        }

        for (var k = 0; k < 5; k++)
        {
            var m = k < L ? globe.guaiwu[row, k] : -1;
            if (m == -1)
            {
                globe.CanvasGroup_Transform_dis(globe.battle_sz[k].widget, 0);
                continue;
            }
            shuxing_obj u = globe.ret_shuxing(ls, 0, 1, m, L);
            u.weizhi = k;
            globe.CanvasGroup_Transform_dis(globe.battle_sz[k].widget, 1);
            globe.list_enemys.Add(u);
            SetSlot(k, m, 0);
            globe.list_bat_sudu_sz.Add(new bat_sudu { wid = k, sudu = NumText.ToInt(u.sudu) });
        }

        SortBySpeed(globe.list_bat_sudu_sz);
        globe.bat_id = 0;
        globe.zt = "begin";
        SetUp?.Invoke();
    }

    /// <summary>
    /// The last battle's action may still be animating (the gold dungeon is entered at any moment): its
    /// fade would hide a unit of this battle and its moves would pull a slot away from home. Every slot is
    /// stopped where it is and put back at home, at resting size; a stopped action never reaches its hit.
    /// </summary>
    private static void StopOldActions()
    {
        for (var p = 0; p < globe.battle_sz.Count; p++)
        {
            Widget slot = globe.battle_sz[p].widget;
            slot.DOKill();
            slot.LocalPosition = new Vector3((float)globe.zuibiao[p, 0], (float)globe.zuibiao[p, 1], 0f);
            slot.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        }
    }

    // Portrait, class frame, class icon, quality badge, and a full bar.
    private static void SetSlot(int p, int jid, int pz)
    {
        Widget slot = globe.battle_sz[p].widget;
        var zhiye = globe.zhiye_sz[jid];
        SlotImage(slot, 2).sprite = "j" + NumText.Of(jid);
        SlotImage(slot, 3).sprite = "k" + NumText.Of(zhiye);
        SlotImage(slot, 5).widget.LocalScale = new Vector3(1, 1, 1);
        SlotImage(slot, 6).sprite = "zhiye" + NumText.Of(zhiye);
        SlotImage(slot, 7).sprite = "R" + NumText.Of(pz);
    }

    private static readonly List<Image> imageBuffer = new();

    /// <summary>Image k of a widget in hierarchy order (the widget's own first); k = -1 is the last one.</summary>
    private static Image SlotImage(Widget w, int k)
    {
        w.GetComponentsInChildren(imageBuffer);
        Image image = imageBuffer[k < 0 ? imageBuffer.Count + k : k];
        imageBuffer.Clear();
        return image;
    }
}
