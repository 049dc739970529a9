using Kq507.Game.Platform.Host;
using Kq507.Game.Save;

namespace Kq507.Game.Screens;

// A save that cannot be written (a full disk, a folder made read-only): the player hears of it once, the
// game writes again every few seconds, and the player hears when the file has caught up.
public partial class zhuye
{
    public const string SaveFailedLine = "存档写入失败,进度暂存在内存中,请检查磁盘空间,不要关闭游戏!";
    public const string SaveRecoveredLine = "存档已恢复写入,进度已保存.";
    public const float SaveRetrySeconds = 5f;

    private bool saveBehindTold;
    private float saveRetryTimer;

    private void WatchSave()
    {
        if (JsonSaveLoadModule.SaveBehind && saveBehindTold)
        {
            saveRetryTimer += GameClock.fixedDeltaTime;
            if (saveRetryTimer >= SaveRetrySeconds)
            {
                saveRetryTimer = 0;
                JsonSaveLoadModule.SaveData();
            }
        }
        if (JsonSaveLoadModule.SaveBehind == saveBehindTold) return;
        saveBehindTold = JsonSaveLoadModule.SaveBehind;
        saveRetryTimer = 0;
        text_dis_f(saveBehindTold ? SaveFailedLine : SaveRecoveredLine);
    }
}
