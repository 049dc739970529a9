using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// Welcome back: the first network time a launch takes tells how long the player was away. After a minute or
// more a card says so and what the level-up claim holds; its button runs that claim, the card pays nothing itself.
public partial class zhuye
{
    private readonly WelcomeGate welcomeGate = new();

    private void WireWelcome()
    {
        var card = scene.Welcome;
        Wire(card.popup, () => show(card.popup, false));
        Wire(card.close, () => show(card.popup, false));
        Wire(card.claim, () =>
        {
            show(card.popup, false);
            ClaimAllLevels();
        });
    }

    /// <summary>
    /// A network time was taken; <paramref name="before"/> is the time the save held until now (0 on a save that
    /// never had one).
    /// </summary>
    private void GreetIfAway(long before, long now)
    {
        if (!welcomeGate.Greets(before, now)) return;
        var welcome = scene.Welcome;
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var (gain, levels) = WaitingGain(ls_Obj, JsonSaveLoadModule.ReadTime());
        welcome.away.text = "你离开了" + AwayText.Of(now - before);
        welcome.waiting.text = "经验: " + AmountText.Whole(gain.Experience) + "\n"
            + "金币: " + AmountText.Whole(gain.Gold) + "\n"
            + "水晶: " + AmountText.Whole(gain.Crystals) + "\n"
            + "可提升等级: " + LevelsText(levels);
        show(welcome.popup, true);
    }
}
