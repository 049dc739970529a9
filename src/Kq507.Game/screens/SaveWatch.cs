using Kq507.Game.Platform.Host;
using Kq507.Game.Save;

namespace Kq507.Game.Screens;

/// <summary>
/// A save that cannot be written (a full disk, a folder made read-only): the player hears of it once, the
/// game writes again every few seconds, and the player hears when the file has caught up. The main screen
/// steps it on every fixed step.
/// </summary>
public sealed class SaveWatch
{
    public const string FailedLine = "存档写入失败,进度暂存在内存中,请检查磁盘空间,不要关闭游戏!";
    public const string RecoveredLine = "存档已恢复写入,进度已保存.";
    public const float RetrySeconds = 5f;

    private bool told;
    private float retryTimer;

    /// <param name="tell">Shows a line to the player.</param>
    public void Step(Action<string> tell)
    {
        if (JsonSaveLoadModule.SaveBehind && told)
        {
            retryTimer += GameClock.fixedDeltaTime;
            if (retryTimer >= RetrySeconds)
            {
                retryTimer = 0;
                JsonSaveLoadModule.SaveData();
            }
        }
        if (JsonSaveLoadModule.SaveBehind == told) return;
        told = JsonSaveLoadModule.SaveBehind;
        retryTimer = 0;
        tell(told ? FailedLine : RecoveredLine);
    }
}
