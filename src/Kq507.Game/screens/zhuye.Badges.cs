using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// Badges: a red dot wherever a click would do something now. Each dot asks the very check its click makes, so a
// dot never promises what the click would refuse.
public partial class zhuye
{
    /// <summary>What can be done now, from the committed records.</summary>
    internal readonly record struct Waiting(bool SignIn, bool Ad, bool Summon, bool LevelUp, bool StarUpAny,
        bool StarUpShown, bool Task0, bool Task1, bool Task2)
    {
        public bool AnyTask => Task0 || Task1 || Task2;
        public bool Territory => SignIn || Ad;
    }

    private readonly BadgeBoard badges = new();

    /// <summary>The dots and what each shows; the tabs carry the sum of what lies behind them.</summary>
    private void AddBadges()
    {
        void On(Component c, Func<Waiting, bool> when) => badges.Add(c, when);
        On(arry_but[ButtonSlot.TerritoryTab], w => w.Territory);
        On(arry_but[ButtonSlot.WelfareTab], w => w.SignIn);
        On(arry_but[ButtonSlot.SignIn], w => w.SignIn);
        On(arry_but[ButtonSlot.GoldDungeonTab], w => w.Ad);
        On(arry_but[ButtonSlot.WatchAd], w => w.Ad);
        On(arry_but[ButtonSlot.SummonTab], w => w.Summon);
        On(arry_but[ButtonSlot.Summon], w => w.Summon);
        On(arry_but[ButtonSlot.LevelUpButton], w => w.LevelUp);
        On(arry_but[ButtonSlot.ClaimExperience], w => w.LevelUp);
        On(scene.ClaimAll, w => w.LevelUp);
        On(arry_but[ButtonSlot.RosterTab], w => w.StarUpAny);
        On(arry_but[ButtonSlot.FirstDetailsTab + 2], w => w.StarUpShown);
        On(arry_but[ButtonSlot.StarUp], w => w.StarUpShown);
        On(arry_but[ButtonSlot.TaskButton], w => w.AnyTask);
        var options = arry_image[ImageSlot.TaskRewards].widget.GetComponentsInChildren<Button>();
        On(options[0], w => w.Task0);
        On(options[1], w => w.Task1);
        On(options[2], w => w.Task2);
    }

    /// <summary>Every fixed step: the dots follow the records once they have changed.</summary>
    internal void BadgeTick()
    {
        var data = globe.cundang_data;
        if (data is null || !badges.Due(data, juese_int)) return;
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        rosterSize = ls_Obj.juese_sz.Count;
        var now = WaitingNow(ls_Obj, JsonSaveLoadModule.ReadTime());
        badges.Draw(now);
        DrawRosterBadges(ls_Obj);
    }

    /// <summary>The dot of each roster entry whose character could star up.</summary>
    private void DrawRosterBadges(obj_zh ls_Obj)
    {
        var entries = globe.list_juese_sz;
        if (entries.Count == 0) return;
        var index = new Dictionary<int, int>();
        for (var i = 0; i < ls_Obj.juese_sz.Count; i++) index.TryAdd(ls_Obj.juese_sz[i].id, i);
        var groups = new Dictionary<(int, int), bool>();
        for (var e = 0; e < entries.Count && e < juese_id_sz.Count; e++)
        {
            if (entries[e].widget.Find(BadgeDot.Name) is not { } dot) continue;
            var ready = index.TryGetValue(juese_id_sz[e], out var i) && CanStarUp(ls_Obj, i, groups);
            globe.CanvasGroup_Transform_dis(dot, ready ? 1 : 0);
        }
    }

    /// <summary>What the clicks would accept now; each part is the check of its own click.</summary>
    private Waiting WaitingNow(obj_zh ls_Obj, shijian ls_time) => new(
        SignIn: SignInRefusal(ls_time) is null,
        Ad: AdsLeft(ls_Obj),
        Summon: CanSummon(ls_Obj),
        LevelUp: ClaimRaisesLevel(ls_Obj, ls_time),
        StarUpAny: AnyoneCanStarUp(ls_Obj),
        StarUpShown: StarUpRefusal(ls_Obj, juese_int) is null,
        Task0: TaskRefusal(ls_Obj, 0) is null,
        Task1: TaskRefusal(ls_Obj, 1) is null,
        Task2: TaskRefusal(ls_Obj, 2) is null);

    /// <summary>Whether any character could star up.</summary>
    private bool AnyoneCanStarUp(obj_zh ls_Obj)
    {
        var groups = new Dictionary<(int, int), bool>();
        for (var i = 0; i < ls_Obj.juese_sz.Count; i++)
        {
            if (CanStarUp(ls_Obj, i, groups)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether character <paramref name="i"/> could star up. Characters of one template and quality with stars
    /// to gain all pass or fail together, so the star-up's check is asked once for each such group
    /// (<paramref name="groups"/> keeps the answers): a few look-ups, not one for every pair of a large roster.
    /// </summary>
    private bool CanStarUp(obj_zh ls_Obj, int i, Dictionary<(int, int), bool> groups)
    {
        var c = ls_Obj.juese_sz[i];
        // Refused by the star-up's own first checks, without looking further.
        if (c.pz < 2 || c.xingxing >= MaxStars) return false;
        if (!groups.TryGetValue((c.jid, c.pz), out var ready))
            groups[(c.jid, c.pz)] = ready = StarUpRefusal(ls_Obj, i) is null;
        return ready;
    }
}
