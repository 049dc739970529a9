using Kq507.Game.Platform.Services;

namespace Kq507.Game.Save;

/// <summary>Why the save itself could not be used at launch; the player is told in these words.</summary>
internal enum LoadCause
{
    Damaged,
    Unreadable,
    TooLarge,
    BeyondPlay,
    Folder,
}

/// <summary>What one launch met on its way through the save and its backup, and what it tells the player.</summary>
internal sealed class LaunchReport
{
    public readonly List<string> kept = new();
    public readonly List<string> stuck = new();
    public readonly List<string> reset = new();
    public LoadCause? cause;
    /// <summary>The copy of the backups folder the launch loaded, when it came to that.</summary>
    public Generation? generation;

    /// <summary>Moves a file the launch cannot use aside, byte for byte; in a folder that cannot be written it stays where it is.</summary>
    public string KeepAside(string path, Log log)
    {
        var keptAs = TryKeepAside(path, log);
        if (keptAs != null)
        {
            kept.Add(keptAs);
            return keptAs;
        }
        stuck.Add(path);
        return "(nowhere: the folder cannot be written, it stays as " + path + ")";
    }

    /// <summary>The name <paramref name="path"/> now has, or null when it could not be moved.</summary>
    public static string? TryKeepAside(string path, Log log)
    {
        try
        {
            return DataFiles.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} could not be moved aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Every text <see cref="Message"/> can give, for checking that each fits its toast.</summary>
    public static IEnumerable<string> AllMessages()
    {
        foreach (var outcome in new[] { LoadOutcome.RestoredFromBackup, LoadOutcome.RestoredFromGeneration, LoadOutcome.DamagedStartedNew, LoadOutcome.PartlyReset })
        {
            foreach (var cause in Enum.GetValues<LoadCause>().Select(c => (LoadCause?)c).Prepend(null))
            {
                foreach (var stuck in new[] { false, true })
                {
                    foreach (var reset in new[] { false, true })
                    {
                        // The widest time a copy can have.
                        var report = new LaunchReport { cause = cause, generation = new Generation("", GenerationKind.Daily, 4102444740) };
                        if (stuck) report.stuck.Add("");
                        if (reset) report.reset.Add("");
                        yield return report.Message(outcome);
                    }
                }
            }
        }
    }

    // One line of the toast each (about 28 characters). That nothing can be written is said by the save's own toast.
    public string Message(LoadOutcome outcome)
    {
        var text = outcome switch
        {
            LoadOutcome.PartlyReset => "存档部分内容无法读取,已重置并保留原文件.",
            LoadOutcome.RestoredFromBackup => What() + ",已从备份恢复." + (reset.Count > 0 ? "部分已重置." : ""),
            LoadOutcome.RestoredFromGeneration => What() + ",已读取" + generation?.ShortWhen + "的备份.",
            _ => What() + ",已保留原文件并重新开始.",
        };
        return stuck.Count > 0 ? text + "存档文件夹只读." : text;
    }

    private string What() => cause switch
    {
        null => "存档文件丢失",
        LoadCause.Unreadable => "存档无法读取",
        LoadCause.TooLarge => "存档文件过大",
        LoadCause.BeyondPlay => "存档角色装备过多",
        LoadCause.Folder => "存档位置是文件夹",
        _ => "存档文件损坏",
    };
}
