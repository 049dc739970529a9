namespace Kq507.Game.Screens;

// The menu bar: five tabs, four panels; menu 2 is the battle view with no panel.
public partial class zhuye
{
    public const int BattleMenu = 2;

    public void candan_dis(int sz)
    {
        if (sz == caidan_int) return;
        caidan_int = sz;
        for (var k = 1; k <= 5; k++)
            globe.CanvasGroup_Transform_dis(ImageOf(arry_but[k].widget, 1).widget, 0);
        foreach (var panel in caidan_image_sz)
            globe.CanvasGroup_Transform_dis(panel.widget, 0);
        if (sz != BattleMenu)
        {
            globe.CanvasGroup_Transform_dis(caidan_image_sz[sz].widget, 1);
            OpenMenu(sz);
        }
        var tab = arry_but[sz + 1].widget;
        globe.CanvasGroup_Transform_dis(ImageOf(tab, 1).widget, 1);
        tab.SetAsLastSibling();
    }

    private void OpenMenu(int sz)
    {
        switch (sz)
        {
            case 0:
                lingdu_click(0);
                break;
            case 1:
                beibao_int = 0;
                beibao_dis();
                break;
            case 3:
                juese_dis();
                break;
            case 4:
                zhaohuan_dis();
                break;
        }
    }

    /// <summary>
    /// The way amounts are written has changed under the settings popup: the texts of the pages it can open
    /// over, which are written only when shown, are written again (the level-up panel follows by itself).
    /// </summary>
    public void amounts_redraw()
    {
        globe.renwu_dis();
        wupin_dis();
        zhaohuan_dis();
    }
}
