using Kq507.Game.Platform.Components;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The formation panel: the roster in roster order, the deployed ones marked, and the five formation slots.
public partial class zhuye
{
    private const int FormationEntries = 40;
    private const int FormationSlots = 5;

    private readonly FormationEntryIds formationEntryIds = new();

    /// <summary>
    /// Rebuilds the list and the slot panels from the committed record. Stores the sorted roster and the
    /// formation without ids that are not listed; the next save writes them.
    /// </summary>
    public void shangzheng_dis()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        SortRoster(ls_Obj.juese_sz);

        for (var s = 0; s < FormationSlots; s++)
            globe.CanvasGroup_Transform_dis(arry_image[ImageSlot.FirstFormationPlace + s].widget, 0);

        formationEntryIds.Clear();

        var n = Math.Min(ls_Obj.juese_sz.Count, FormationEntries);
        KeepFormationEntries(n);
        var list = globe.list_shangzhen_sz;
        for (var j = 0; j < n; j++)
        {
            var entry = j < list.Count
                ? list[j]
                : AddEntry(arry_but[ButtonSlot.FormationEntryTemplate], funqin_sz[ContainerSlot.FormationList], list, j, shangzheng_click);
            globe.CanvasGroup_Transform_dis(entry.widget, 1);

            var c = ls_Obj.juese_sz[j];
            formationEntryIds.Add(c.id);
            var images = entry.widget.GetComponentsInChildren<Image>();
            SetCharacterSprites(images, c, portrait: 2, frame: 5, badge: 6);
            // A kept entry may have stood for someone deployed.
            globe.CanvasGroup_Transform_dis(images[3].widget, 0);
            for (var s = 0; s < FormationSlots; s++)
            {
                if (ls_Obj.shanzghen[s] != c.id) continue;
                globe.CanvasGroup_Transform_dis(images[3].widget, 1);
                var slot = arry_image[ImageSlot.FirstFormationPlace + s].widget;
                SetCharacterSprites(slot.GetComponentsInChildren<Image>(), c, portrait: 2, frame: 3, badge: 4);
                globe.CanvasGroup_Transform_dis(slot, 1);
                break;
            }
        }

        for (var s = 0; s < FormationSlots; s++)
        {
            if (arry_image[ImageSlot.FirstFormationPlace + s].widget.GetComponent<CanvasGroup>()!.alpha == 0f)
                ls_Obj.shanzghen[s] = -1;
        }
        JsonSaveLoadModule.StorePlayer(ls_Obj);
    }

    /// <summary>
    /// The list's entries (made at the start, one for each place, their clicks wired to it) stay from one
    /// showing to the next and are filled anew; only those past <paramref name="count"/> go. Copying forty
    /// entries from the template at each opening and each click was most of the panel's work.
    /// </summary>
    private static void KeepFormationEntries(int count)
    {
        var list = globe.list_shangzhen_sz;
        for (var i = list.Count - 1; i >= count; i--)
        {
            list[i].widget.Destroy();
            list.RemoveAt(i);
        }
    }

    /// <summary>Takes the character of list entry <paramref name="sz"/> out of its slot, or puts it into the first free one.</summary>
    public void shangzheng_click(int sz)
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        // An entry whose character was used up since stands for nobody.
        var atIndex = formationEntryIds.IdOf(sz) is { } id ? ls_Obj.juese_sz.FindIndex(j => j.id == id) : -1;
        if (atIndex < 0)
        {
            shangzheng_dis();
            return;
        }
        var c = ls_Obj.juese_sz[atIndex];
        var at = Array.IndexOf(ls_Obj.shanzghen, c.id, 0, FormationSlots);
        if (at >= 0)
        {
            ls_Obj.shanzghen[at] = -1;
            text_dis_f(ActionResults.FormationChanged);
        }
        else
        {
            var free = Array.IndexOf(ls_Obj.shanzghen, -1, 0, FormationSlots);
            if (free >= 0)
            {
                ls_Obj.shanzghen[free] = c.id;
                text_dis_f(ActionResults.FormationChanged);
            }
            else
            {
                text_dis_f2(Messages.PartyFull);
            }
        }
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
        globe.renwu_dis();
        shangzheng_dis();
    }

    // Portrait, class frame and quality badge of a character, at the given image numbers.
    private static void SetCharacterSprites(List<Image> images, juese c, int portrait, int frame, int badge)
    {
        images[portrait].sprite = SpriteNames.Portrait(c.jid);
        images[frame].sprite = SpriteNames.ClassFrame(globe.zhiye_sz[c.jid]);
        images[badge].sprite = SpriteNames.QualityBadge(c.pz);
    }
}
