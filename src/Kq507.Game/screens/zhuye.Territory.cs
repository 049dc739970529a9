using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

// The territory menu: three tabs, the ranking history, the gold dungeon and the welfare page.
public partial class zhuye
{
    public const string TerritoryTabOn = "Button_Mgreen_h";
    public const string TerritoryTabOff = "Button_Mgreen";

    /// <summary>Shows tab <paramref name="sz"/> (0 history, 1 gold dungeon, 2 welfare) and fills it.</summary>
    public void lingdu_click(int sz)
    {
        var ls_Obj = JsonSaveLoadModule.ReadPlayer();
        for (var i = 0; i < lingdi_image_sz.Count; i++)
        {
            var on = i == sz;
            globe.CanvasGroup_Transform_dis(lingdi_image_sz[i].widget, on ? 1 : 0);
            ImageOf(lingdi_button_sz[i].widget, 0).sprite = on ? TerritoryTabOn : TerritoryTabOff;
        }
        if (sz == 1)
        {
            // A won floor pays 5000 gold; the phone game's line said 500.
            TextOf(arry_image[ImageSlot.DungeonBox].widget, 1).text = "金币副本第" + NumText.Of(ls_Obj.jinbi_cs) + "层,每次通关获得5000金币。";
            arry_text[TextSlot.AdLine].text = AdLine(ls_Obj.gg_cs);
        }
        else if (sz == 0)
        {
            ShowRankingRewards();
        }
    }
}
