using Kq507.Game.Platform.Host;
using Kq507.Game.Save;

namespace Kq507.Game.Screens;

// A save that cannot be written (a full disk, a folder made read-only): the player hears of it once, the
// game writes again every few seconds, and the player hears when the file has caught up.
public partial class zhuye
{
    public const string save_failed_line = "存档写入失败,进度暂存在内存中,请检查磁盘空间,不要关闭游戏!";
    public const string save_recovered_line = "存档已恢复写入,进度已保存.";
    public const float save_retry_seconds = 5f;

    private bool save_behind_told;
    private float save_retry_jc;

    private void watch_save()
    {
        if (JsonSaveLoadModule.save_behind && save_behind_told)
        {
            save_retry_jc += GameClock.fixedDeltaTime;
            if (save_retry_jc >= save_retry_seconds)
            {
                save_retry_jc = 0;
                JsonSaveLoadModule.SaveData();
            }
        }
        if (JsonSaveLoadModule.save_behind == save_behind_told) return;
        save_behind_told = JsonSaveLoadModule.save_behind;
        save_retry_jc = 0;
        text_dis_f(save_behind_told ? save_failed_line : save_recovered_line);
    }
}
