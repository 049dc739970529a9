using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The roster: every owned character best first, optionally one class only.
public partial class zhuye
{
    /// <summary>Fills the roster entries; stores the sorted roster, which the next save writes, if the sort moved anyone.</summary>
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
        var moved = ShownOrder.SortMoved(ls_Obj.juese_sz, SortRoster);
        juese_id_sz.Clear();

        var shown = ls_Obj.juese_sz;
        if (juese_dis_int != 0)
        {
            p_juese_sz = ls_Obj.juese_sz.FindAll(c => globe.juese_gouzao_sz[c.jid].zhiye + 1 == juese_dis_int);
            SortRoster(p_juese_sz);
            shown = p_juese_sz;
        }

        KeepRosterEntries(shown.Count);
        for (var b = 0; b < shown.Count; b++)
        {
            var c = shown[b];
            var entry = b < globe.list_juese_sz.Count ? globe.list_juese_sz[b] : AddRosterEntry(b);
            juese_id_sz.Add(c.id);
            globe.CanvasGroup_Transform_dis(entry.widget, 1);
            var images = entry.widget.GetComponentsInChildren<Image>();
            SetCharacterSprites(images, c, portrait: 2, frame: 3, badge: 7);
            // The hit-point bar (its fill is its child) has no place in the roster.
            globe.CanvasGroup_Transform_dis(images[4].widget, 0);
            images[6].sprite = SpriteNames.ClassIcon(globe.zhiye_sz[c.jid]);
        }

        if (moved) JsonSaveLoadModule.StorePlayer(ls_Obj);
        DrawRosterBadges(ls_Obj);
    }

    // Whether the roster list holds entries of its own yet, rather than the plain copies made at start.
    private bool rosterEntriesKept;

    /// <summary>
    /// The roster's entries from its last showing stay and are filled anew; only those past
    /// <paramref name="count"/> go. Copying hundreds of entries from the template at every showing cost
    /// more than all the rest of the page.
    /// </summary>
    private void KeepRosterEntries(int count)
    {
        var list = globe.list_juese_sz;
        if (!rosterEntriesKept)
        {
            ClearEntries(funqin_sz[ContainerSlot.RosterList], list);
            rosterEntriesKept = true;
            return;
        }
        for (var i = list.Count - 1; i >= count; i--)
        {
            list[i].widget.Destroy();
            list.RemoveAt(i);
        }
    }

    /// <summary>Entry <paramref name="index"/> of the roster: a copy of the template with its star-up dot, made ahead if one was.</summary>
    private Button AddRosterEntry(int index)
    {
        var list = globe.list_juese_sz;
        if (spareRosterEntries.Count == 0)
            spareRosterEntries.Push(NewRosterEntry());
        var entry = spareRosterEntries.Pop();
        entry.widget.SetParent(funqin_sz[ContainerSlot.RosterList]);
        list.Add(entry);
        Wire(entry, () => juese_click(index));
        return entry;
    }

    // Copies made ahead, under no parent yet; and how many characters the record held when last read.
    private readonly Stack<Button> spareRosterEntries = new();
    private int rosterSize;

    private Button NewRosterEntry()
    {
        var entry = Widget.Instantiate(arry_but[ButtonSlot.BattleSlotTemplate].widget, null).GetComponent<Button>()!;
        BadgeDot.AddAtBottom(entry.widget);
        return entry;
    }

    /// <summary>
    /// Between frames: a copy of the roster's entry for a character it does not show yet, so that its first
    /// opening with hundreds of characters only fills them in. False when there are enough.
    /// </summary>
    private bool MakeRosterEntryAhead()
    {
        var kept = rosterEntriesKept ? globe.list_juese_sz.Count : 0;
        if (kept + spareRosterEntries.Count >= rosterSize)
            return false;
        spareRosterEntries.Push(NewRosterEntry());
        return true;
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
