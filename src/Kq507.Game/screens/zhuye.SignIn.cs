using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The daily sign-in: once per day of month of the network time.
public partial class zhuye
{
    /// <summary>The advertisement line (<see cref="TextSlot.AdLine"/>) with the videos watched since the last sign-in.</summary>
    public static string AdLine(int gg_cs) =>
        "每次广告可以获" + NumText.Of(AdCrystal) + "水晶," + NumText.Of(AdGold) + "金币.(" + NumText.Of(gg_cs) + "/" + NumText.Of(MaxAdRewards) + ")";

    /// <summary>Why a sign-in now would be refused (a stored message), or null when it pays.</summary>
    public static string? SignInRefusal(shijian ls_time)
    {
        // Before the first network reply no day is known: refused, and the player is told why.
        if (ls_time.day == -1) return Messages.SignInNeedsTime;
        if (ls_time.day == ls_time.qiandao_day) return Messages.AlreadySignedIn;
        return null;
    }

    /// <summary>Pays the day's crystals and gold and restarts the advertisement count; refused on a day already used.</summary>
    public void qiandao()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var ls_time = JsonSaveLoadModule.ReadTime();
        if (SignInRefusal(ls_time) is { } refusal)
        {
            text_dis_f2(refusal);
            return;
        }
        ls_time.qiandao_day = ls_time.day;
        ls_Obj.wp_sz[ItemId.Crystal].count += SignInReward.Crystal;
        ls_Obj.wp_sz[ItemId.Gold].count += SignInReward.Gold;
        ls_Obj.gg_cs = 0;
        arry_text[TextSlot.AdLine].text = AdLine(ls_Obj.gg_cs);
        JsonSaveLoadModule.StorePlayer(ls_Obj);
        JsonSaveLoadModule.CommitTime(ls_time);
        text_dis_f2(Messages.SignedIn);
    }
}
