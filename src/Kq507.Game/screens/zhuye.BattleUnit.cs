using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The popup of a unit on the battle field: the live values the battle holds for that position.
public partial class zhuye
{
    /// <summary>Shows the unit at battle position <paramref name="sz"/> (0–4 monsters, 5–9 the party).</summary>
    public void juese_bat_click(int sz)
    {
        var u = new shuxing_obj();
        foreach (var e in globe.list_enemys)
            if (e.weizhi == sz) u = e;
        foreach (var p in globe.list_players)
            if (p.weizhi == sz) u = p;

        var stats = arry_image[ImageSlot.UnitStats].widget;
        // The hit-point line shows the maximum: the current value is on the bar already.
        SetStatTexts(stats, u.atk, u.maxhp, u.def, u.sudu);
        TextOf(stats, 4).text = "技能:" + SkillDescription(u.jid, u.pz);
        ImageOf(arry_image[ImageSlot.UnitPortrait].widget, 1).sprite = SpriteNames.Portrait(u.jid);
        arry_text[TextSlot.UnitName].text = globe.juese_gouzao_sz[u.jid].name;
        show(arry_but[ButtonSlot.UnitDetails], true);
    }
}
