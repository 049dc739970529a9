using Kq507.Game.Save;

namespace Kq507.Game.Screens;

// Gift codes: three codes, each once and only after the one before it.
public partial class zhuye
{
    /// <summary>Code k is taken at redemption stage k.</summary>
    public static readonly IReadOnlyList<string> GiftCodes = ["507", "618", "929"];

    public const int GiftCodeCrystal = 2000;
    public const int GiftCodeGold = 2000;

    /// <summary>Redeems the text of the code field if it is the code of the current stage; anything else changes nothing but says so.</summary>
    public void libao()
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        var s = ls_Obj.libao;
        // Typed text is only ever compared, exactly and case-sensitively, never trimmed or used otherwise.
        var entered = arry_Input[0].text ?? "";
        if (s >= 0 && s < GiftCodes.Count && string.Equals(entered, GiftCodes[s], StringComparison.Ordinal))
        {
            ls_Obj.wp_sz[ItemId.Crystal].count += GiftCodeCrystal;
            ls_Obj.wp_sz[ItemId.Gold].count += GiftCodeGold;
            ls_Obj.libao = s + 1;
            text_dis_f2(Messages.RewardTaken);
        }
        else
        {
            // The phone game stayed silent here; a player who typed a code deserves an answer.
            text_dis_f2(Messages.GiftCodeRefused);
        }
        JsonSaveLoadModule.CommitPlayer(ls_Obj);
    }
}
