using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Save;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>
/// What a decided battle says on the field: a short banner between the two sides, and, after several
/// losses in a row on the same stage or floor, a hint under the title bar of what would help. Neither
/// takes a click.
/// </summary>
public sealed class BattleOutcomeDisplay : Behaviour
{
    public const string WonText = "胜利!";
    public const string LostText = "战斗失败";
    /// <summary>Losses in a row on one stage before the hint shows.</summary>
    public const int LossesBeforeHint = 3;
    /// <summary>Fixed steps the banner stays up: a little less than a second.</summary>
    public const int BannerSteps = 45;

    public Widget banner = null!;
    public Text bannerText = null!;
    public Text hint = null!;
    private int bannerLeft;
    private string? lossKey;
    private int losses;

    /// <summary>Losses in a row on the stage or floor of the last one.</summary>
    public int LossesInARow => losses;

    public static string HintLine(int losses) =>
        "已连续失败" + NumText.Of(losses) + "次:去升级面板领取经验,上阵更多角色或为角色升星";

    /// <summary>The hint while nobody is deployed: no battle can be won, and losing is not what to tell.</summary>
    public const string EmptyPartyLine = "阵容里还没有角色:点击阵容,让角色上阵";

    internal static BattleOutcomeDisplay Build(Widget root)
    {
        var banner = Node(root, "battle_banner", 0f, Layout.BannerY, 600f, 130f, visible: false);
        Img(banner, "plate", 0f, 0f, 600f, 130f, SpriteNames.Ui.Toast);
        var text = Txt(banner, "outcome", 0f, 0f, 560f, 110f, "", 72, Gold);
        text.widget.AddComponent(new Outline { effectColor = new Color(0f, 0f, 0f, 0.85f), effectDistance = new System.Numerics.Vector2(3f, -3f) });
        var plate = Node(root, "loss_hint", 0f, Layout.HintY, GameScene.Width, 50f, visible: false);
        Img(plate, "shade", 0f, 0f, GameScene.Width, 50f, null, new Color(0f, 0f, 0f, 0.55f));
        var hint = Txt(plate, "hint", 0f, 0f, GameScene.Width - 40f, 46f, "", 28, Gold);
        var display = banner.AddComponent<BattleOutcomeDisplay>();
        display.banner = banner;
        display.bannerText = text;
        display.hint = hint;
        return display;
    }

    /// <summary>The battle was just decided; a loss is counted against the stage or floor being fought.</summary>
    public void Decided(bool won)
    {
        // Only a loss asks who there is to fight with: a win, every few seconds, reads nothing.
        var record = won ? null : JsonSaveLoadModule.ReadPlayer();
        // Before the starter choice there is nobody to fight with: no loss to tell, nor a hint to act on.
        if (record is not null && record.juese_sz.Count == 0) return;
        if (record is not null && !HasParty(record))
        {
            // Nobody deployed: a "lost" banner every second would only nag; say once what to do.
            lossKey = null;
            losses = 0;
            hint.text = EmptyPartyLine;
            Show(hint.widget.Parent!);
            return;
        }
        bannerText.text = won ? WonText : LostText;
        bannerText.color = won ? Gold : new Color(0.85f, 0.85f, 0.9f);
        Show(banner);
        bannerLeft = BannerSteps;
        if (won)
        {
            lossKey = null;
            losses = 0;
        }
        else
        {
            var key = StageKey();
            losses = key == lossKey ? losses + 1 : 1;
            lossKey = key;
        }
        if (losses >= LossesBeforeHint)
        {
            hint.text = HintLine(losses);
            Show(hint.widget.Parent!);
        }
        else
        {
            globe.CanvasGroup_Transform_dis(hint.widget.Parent!, 0);
        }
    }

    /// <summary>A new battle: a hint about another stage or floor (the dungeon entered, a stage won elsewhere) goes.</summary>
    public void BattleSetUp()
    {
        if (hint.text == EmptyPartyLine && HasParty(JsonSaveLoadModule.ReadPlayer()))
            globe.CanvasGroup_Transform_dis(hint.widget.Parent!, 0);
        if (losses == 0 || StageKey() == lossKey) return;
        losses = 0;
        lossKey = null;
        globe.CanvasGroup_Transform_dis(hint.widget.Parent!, 0);
    }

    protected internal override void FixedUpdate()
    {
        if (bannerLeft <= 0) return;
        if (--bannerLeft == 0) globe.CanvasGroup_Transform_dis(banner, 0);
    }

    // Whether a formation entry that fights names a character the record holds, as the battle's set-up reads it.
    private static bool HasParty(obj_zh record)
    {
        for (var j = 0; j < 5 && j < record.shanzghen.Length; j++)
        {
            var id = record.shanzghen[j];
            if (id != -1 && record.juese_sz.Exists(c => c.id == id)) return true;
        }
        return false;
    }

    // A loss repeats the same battle: the kind and, for it, the stage or the floor.
    private static string StageKey()
    {
        var record = JsonSaveLoadModule.ReadPlayer();
        return globe.bat_style == "jinbi" ? "jinbi" + NumText.Of(record.jinbi_cs) : "guanka" + NumText.Of(record.ditu_int);
    }

    private static void Show(Widget w) => (w.GetComponent<CanvasGroup>() ?? w.AddComponent(new CanvasGroup())).ShowWithoutInput();

    protected internal override Component CreateEmpty() => new BattleOutcomeDisplay();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (BattleOutcomeDisplay)source;
        CopyBehaviour(s);
        banner = map.Map(s.banner)!;
        bannerText = map.Map(s.bannerText)!;
        hint = map.Map(s.hint)!;
    }
}
