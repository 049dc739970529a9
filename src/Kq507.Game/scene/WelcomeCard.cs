using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>
/// The card that greets a player back after time away: how long, and what the level-up claim holds for them.
/// A click beside the card closes it; one on the card between its buttons does nothing.
/// </summary>
public sealed class WelcomeCard
{
    public const string Title = "欢迎回来";

    public Button popup = null!;
    /// <summary>"你离开了 …".</summary>
    public Text away = null!;
    /// <summary>The experience, gold, crystals and levels the claim pays now.</summary>
    public Text waiting = null!;
    public Button claim = null!;
    public Button close = null!;

    internal static WelcomeCard Build(GameScene s)
    {
        var (popup, card) = Frames.Popup(s, "welcome_back", 900f, 900f, Title);
        // A click that misses the claim button must not throw the summary away.
        Frames.CatchClicksOnCard(card);
        var c = new WelcomeCard { popup = popup };
        c.away = Txt(card, "away", 0f, 270f, 800f, 70f, "", 40, Gold);
        var box = Img(card, "waiting_box", 0f, -10f, 800f, 420f, SpriteNames.Ui.Cell).widget;
        Txt(box, "caption", 0f, 160f, 720f, 50f, "离开期间累积,领取后到账:", 32, Paper);
        c.waiting = Txt(box, "waiting", 0f, -10f, 700f, 300f, "", 36, Paper, TextAnchor.MiddleLeft);
        c.claim = LabelBtn(card, "welcome_claim", -200f, -340f, 340f, 120f, SpriteNames.Ui.ButtonGold, "一键领取", 44);
        c.close = LabelBtn(card, "welcome_close", 200f, -340f, 340f, 120f, SpriteNames.Ui.ButtonBlue, "关闭", 44);
        return c;
    }
}
