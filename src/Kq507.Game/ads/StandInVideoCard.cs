using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Scene;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Ads;

/// <summary>
/// What the stand-in shows while its pretend video plays, as a real SDK covers the game with its player:
/// a full-window card over everything, taking every click, with the seconds left. Main thread only.
/// </summary>
public sealed class StandInVideoCard
{
    private readonly Widget canvas;
    private Widget? card;
    private Text? countdown;
    private double until;

    public StandInVideoCard(Widget canvas) => this.canvas = canvas;

    /// <summary>The card's widget once it was first shown; null before.</summary>
    public Widget? Widget => card;

    public bool IsShown => card is not null && card.GetComponent<CanvasGroup>()!.alpha == 1f;

    /// <summary>The countdown line as the player reads it.</summary>
    public string Countdown => countdown?.text ?? "";

    /// <summary>Covers the window until <paramref name="closesAt"/> on the stand-in's clock.</summary>
    public void Open(double now, double closesAt)
    {
        card ??= Build();
        until = closesAt;
        // Over whatever was added since, toasts and popups included.
        card.SetAsLastSibling();
        globe.CanvasGroup_Transform_dis(card, 1);
        Update(now);
    }

    /// <summary>One step of the stand-in's clock: the seconds left, and the card gone when they are over.</summary>
    public void Update(double now)
    {
        if (!IsShown) return;
        var left = until - now;
        if (left <= 1e-9)
        {
            globe.CanvasGroup_Transform_dis(card!, 0);
            return;
        }
        countdown!.text = "广告剩余 " + NumText.Of((int)Math.Ceiling(left - 1e-9)) + " 秒";
    }

    private Widget Build()
    {
        // A button without a listener: it swallows the clicks (and Escape) meant for the game beneath.
        var cover = Btn(canvas, "ad_video_card", 0f, 0f, GameScene.Width, GameScene.Height, null, new Color(0.01f, 0.01f, 0.03f, 0.96f));
        cover.transition = ButtonTransition.None;
        var w = cover.widget;
        var screen = Img(w, "video", 0f, 120f, 1000f, 620f, SpriteNames.Ui.Panel).widget;
        Img(screen, "art", 0f, 20f, 420f, 420f, SpriteNames.Portrait(2));
        Txt(screen, "caption", 0f, -250f, 900f, 60f, "视频广告播放中", 40, Paper);
        Img(w, "tag_plate", 420f, 860f, 160f, 70f, null, new Color(0f, 0f, 0f, 0.6f));
        Txt(w, "tag", 420f, 860f, 160f, 70f, "广告", 36, Muted);
        countdown = Txt(w, "countdown", 0f, -330f, 900f, 80f, "", 52, Gold);
        Txt(w, "hint", 0f, -430f, 900f, 50f, "看完广告即可获得奖励", 34, Paper);
        return w;
    }
}
