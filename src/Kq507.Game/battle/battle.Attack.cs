using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Tweens;

namespace Kq507.Game.Battle;

public partial class battle
{
    /// <summary>
    /// One action of the unit subject_sz[sid] on the living targets e_sz: every hit point changes here,
    /// then the wind-up starts and the rest of the animation follows on its own. Returns the last hit's damage.
    /// </summary>
    public double akt_pg(int sid, List<int> e_sz, int bat_wid)
    {
        var act = new BattleAction { bat_wid = bat_wid, sid = sid, e_sz = new List<int>(e_sz) };
        act.actor = globe.subject_sz[sid];
        act.subject = new List<shuxing_obj>(globe.subject_sz);
        if (act.actor.jid == 2) act.css = e_sz.Count;

        act.mubiao_sz = new shuxing_obj[act.css];
        act.rsh_sz = new double[act.css];
        for (var i = 0; i < act.css; i++)
        {
            shuxing_obj t = globe.target_sz[e_sz[i]];
            act.rsh = Damage(act.actor, t, huihe_sz, random);
            TakeDamage(t, act.rsh);
            act.mubiao_sz[i] = t;
            act.rsh_sz[i] = act.rsh;
        }

        if (act.actor.jid == 4) act.rehp_sz = Heal(act.actor, act.subject);

        WindUp(act);
        return Math.Max(act.rsh, 0);
    }

    // Wind-up: the actor comes to the front, grows and backs off from its target.
    private static void WindUp(BattleAction act)
    {
        var p0 = act.mubiao_sz[0].weizhi;
        Widget mubiao = globe.battle_sz[p0].widget;
        act.mx = mubiao.LocalPosition.X;
        act.my = mubiao.LocalPosition.Y;
        double w = 50;
        act.yyx = 100;
        if (p0 < 5)
        {
            act.yyx = -100;
            w = -50;
        }

        Widget slot = globe.battle_sz[act.bat_wid].widget;
        slot.SetAsLastSibling();
        slot.DOScale(new Vector3(1.1f, 1.1f, 1), 0.3f);
        slot.DOLocalMoveY((float)(globe.zuibiao[act.bat_wid, 1] + w), 0.3f).OnComplete(() => Lunge(act));
    }

    // Lunge: to a hundred units short of the first target, back to resting scale.
    private static void Lunge(BattleAction act)
    {
        Widget slot = globe.battle_sz[act.bat_wid].widget;
        slot.DOScale(new Vector3(0.9f, 0.9f, 1), 0.3f);
        slot.DOLocalMove(new Vector3((float)act.mx, (float)(act.my + act.yyx), 0), 0.3f).OnComplete(() => Strike(act));
    }

    // Hit: the actor springs home; each target shakes, shows its number, bar, sound and effect; the dead fade.
    private static void Strike(BattleAction act)
    {
        globe.battle_sz[act.bat_wid].widget.DOLocalMove(
            new Vector3((float)globe.zuibiao[act.bat_wid, 0], (float)globe.zuibiao[act.bat_wid, 1], 0), 0.2f);

        var tx_id = globe.juese_gouzao_sz[act.actor.jid].tx_id;
        for (var i = 0; i < act.css; i++)
        {
            shuxing_obj t = act.mubiao_sz[i];
            Widget slot = globe.battle_sz[t.weizhi].widget;
            slot.DOShakePosition(0.5f, 20, 20, 90, false, true);
            globe.text_pp("-" + AmountText.Whole(NumConv.ToInt32(act.rsh_sz[i])), slot, 0);
            SetHealthBar(t);
            globe.jineng[globe.zhiye_sz[act.actor.jid]].Play();
            PlaySkillEffect(t.weizhi, tx_id);
            if (NumText.ToDouble(t.hp) <= 0) slot.GetComponent<CanvasGroup>()!.DOFade(0, 0.6f);
        }

        for (var j = 0; j < act.rehp_sz.Length; j++)
        {
            if (act.rehp_sz[j] <= 0) continue;
            shuxing_obj u = act.subject[j];
            globe.text_pp("+" + AmountText.Whole(NumConv.ToInt32(act.rehp_sz[j])), globe.battle_sz[u.weizhi].widget, 2);
            SetHealthBar(u);
            globe.jineng[3].Play();
            PlaySkillEffect(u.weizhi, 5);
        }
    }

    // The bar fill's x-scale is the share of hit points left, in single precision.
    private static void SetHealthBar(shuxing_obj u)
    {
        SlotImage(globe.battle_sz[u.weizhi].widget, 5).widget.LocalScale = new Vector3(ToSingle(u.hp) / ToSingle(u.maxhp), 1, 1);
    }

    // The effect plays on the last image under the position's skill-effect holder.
    private static void PlaySkillEffect(int p, int i)
    {
        Widget xiaoguo = SlotImage(globe.jineng_sz[p].widget, -1).widget;
        xiaoguo.GetComponent<Animator>()!.runtimeAnimatorController = globe.arry_jineng[i];
        globe.CanvasGroup_Transform_dis(xiaoguo, 1);
    }

    private static float ToSingle(string text) =>
        float.Parse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture);
}
