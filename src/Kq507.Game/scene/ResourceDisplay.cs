using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Save;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>
/// Crystal and gold of the committed record in the title bar. It looks at the envelope a few times a
/// second and reads the two counts only when the committed text has changed, so it follows every commit without a hook.
/// </summary>
public sealed class ResourceDisplay : Behaviour
{
    private const int CheckEverySteps = 10;
    public const int CountSize = 30;
    /// <summary>The smallest size a long count shrinks to (every digit of a huge amount, in full digits).</summary>
    public const int SmallestCountSize = 16;

    public Text crystal = null!;
    public Text gold = null!;
    private object? shownCun;
    private int steps;

    internal static ResourceDisplay Build(Widget bar)
    {
        // The gold stops short of the right corner, where the settings gear sits.
        var c = Img(bar, "crystal_plate", -410f, 0f, 210f, 64f, SpriteNames.Ui.ResourcePlate).widget;
        Img(c, "icon", -78f, 0f, 60f, 60f, SpriteNames.Ui.IconCrystal);
        var g = Img(bar, "gold_plate", 338f, 0f, 210f, 64f, SpriteNames.Ui.ResourcePlate).widget;
        Img(g, "icon", -78f, 0f, 60f, 60f, SpriteNames.Ui.IconGold);
        var display = bar.AddComponent<ResourceDisplay>();
        display.crystal = Txt(c, "count", 24f, 0f, 150f, 56f, "0", CountSize, Paper, TextAnchor.MiddleCenter);
        display.gold = Txt(g, "count", 24f, 0f, 150f, 56f, "0", CountSize, Paper, TextAnchor.MiddleCenter);
        return display;
    }

    protected internal override void FixedUpdate()
    {
        if (++steps < CheckEverySteps) return;
        steps = 0;
        Refresh();
    }

    /// <summary>Redraws at once when the committed record differs from the one shown.</summary>
    public void Refresh()
    {
        var cun = globe.cundang_data?.CunIdentity;
        if (cun is null || ReferenceEquals(cun, shownCun)) return;
        shownCun = cun;
        Show(crystal, Count(ItemId.Crystal));
        Show(gold, Count(ItemId.Gold));
    }

    // A count wider than its plate (many digits) is drawn smaller, so that it stays on one line inside it.
    private static void Show(Text count, string text) => TextFit.OneLine(count, text, CountSize, SmallestCountSize);

    /// <summary>Redraws now even if the record is the same (the way amounts are written has changed).</summary>
    public void Redraw()
    {
        shownCun = null;
        Refresh();
    }

    private static string Count(int id) => AmountText.Whole(JsonSaveLoadModule.ReadItemCount(id));

    protected internal override Component CreateEmpty() => new ResourceDisplay();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (ResourceDisplay)source;
        CopyBehaviour(s);
        crystal = map.Map(s.crystal)!;
        gold = map.Map(s.gold)!;
    }
}
