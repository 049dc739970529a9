using Kq507.Game.Platform.Components;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The roster: every owned character best first, optionally one class only.
public partial class zhuye
{
    /// <summary>Rebuilds the roster entries; stores the sorted roster, which the next save writes.</summary>
    public void juese_dis()
    {
        for (var i = 0; i < 4; i++)
        {
            var (normal, selected) = i == 0 || i == 3
                ? (SpriteNames.AnniuZ, SpriteNames.AnniuZSelected)
                : (SpriteNames.AnniuC, SpriteNames.AnniuCSelected);
            ImageOf(arry_but[ButtonSlot.FirstClassTab + i].widget, 0).sprite = i == juese_dis_int ? selected : normal;
        }

        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        SortRoster(ls_Obj.juese_sz);

        ClearEntries(funqin_sz[ContainerSlot.RosterList], globe.list_juese_sz);
        juese_id_sz.Clear();

        var shown = ls_Obj.juese_sz;
        if (juese_dis_int != 0)
        {
            p_juese_sz = ls_Obj.juese_sz.FindAll(c => globe.juese_gouzao_sz[c.jid].zhiye + 1 == juese_dis_int);
            SortRoster(p_juese_sz);
            shown = p_juese_sz;
        }

        for (var b = 0; b < shown.Count; b++)
        {
            var c = shown[b];
            var entry = AddEntry(arry_but[ButtonSlot.BattleSlotTemplate], funqin_sz[ContainerSlot.RosterList], globe.list_juese_sz, b, juese_click);
            juese_id_sz.Add(c.id);
            globe.CanvasGroup_Transform_dis(entry.widget, 1);
            var images = entry.widget.GetComponentsInChildren<Image>();
            SetCharacterSprites(images, c, portrait: 2, frame: 3, badge: 7);
            // The hit-point bar (its fill is its child) has no place in the roster.
            globe.CanvasGroup_Transform_dis(images[4].widget, 0);
            images[6].sprite = SpriteNames.ClassIcon(globe.zhiye_sz[c.jid]);
            BadgeDot.AddAtBottom(entry.widget);
        }

        JsonSaveLoadModule.StorePlayer(ls_Obj);
        DrawRosterBadges(ls_Obj);
    }

    /// <summary>The skill text of template <paramref name="jid"/> at quality <paramref name="pz"/>, its numbers filled in.</summary>
    public static string SkillDescription(int jid, int pz)
    {
        var v = (globe.jineng_add_sz[jid, 0] + globe.jineng_add_sz[jid, 1] * pz) * 100;
        return globe.juese_gouzao_sz[jid].miaoshu_jineng
            .Replace("[1]", NumText.Of(NumConv.ToInt32(v)))
            .Replace("[3]", NumText.Of(NumConv.ToInt32(3 * v)));
    }
}
