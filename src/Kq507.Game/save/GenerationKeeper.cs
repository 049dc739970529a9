using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Services;

namespace Kq507.Game.Save;

/// <summary>
/// Keeps the hourly and daily copies of the save: when the network time enters an hour (or a day) that has
/// none yet, the save as it stands on disk is checked and copied into the backups folder. The save itself
/// comes first: while it cannot be written no copy is made, and a copy that fails (a full disk) never
/// touches it; the player is told once. The copy waits a second after the reply: the frame a reply lands in
/// already commits the time (and may settle a ranking period and open the welcome card), and checking and
/// copying a large save beside that would make it a long one.
/// </summary>
public sealed class GenerationKeeper(SaveGenerations generations, Action<string> tell) : IGameModule
{
    public const string CopyFailed = "备份无法写入(磁盘已满?),存档照常保存.";

    /// <summary>Seconds of frames between a time reply and the copy it makes due.</summary>
    public const float CopyDelaySeconds = 1f;

    /// <summary>A copy written and, being the save just checked, known good: the backups list need not read it again.</summary>
    public event Action<GoodGeneration>? Copied;

    private string? seenTime;
    private long dueTime;
    private float dueIn = -1;
    private long doneHour = -1;
    private bool told;

    // A crash between a copy and its pruning left one over (or a temporary file): a launch tidies up.
    public void Start(GameHost host)
    {
        generations.RemoveStaleTemps();
        foreach (var kind in Enum.GetValues<GenerationKind>())
            generations.Prune(kind);
    }

    public void FixedUpdate()
    {
    }

    // The time record changes only when a time reply is taken, about once a minute.
    public void Update(float deltaTime)
    {
        var time = globe.cundang_data?.time;
        if (time is not null && !ReferenceEquals(time, seenTime))
        {
            seenTime = time;
            dueTime = GameJson.FromJson<shijian>(time).ntime;
            // A later change of the time record while one copy waits moves the time on, not the wait.
            if (dueIn < 0)
                dueIn = CopyDelaySeconds;
        }
        if (dueIn < 0) return;
        dueIn -= deltaTime;
        if (dueIn > 0) return;
        dueIn = -1;
        KeepFor(dueTime);
    }

    /// <summary>Copies the save for the hour and day of <paramref name="unixTime"/> where they have no copy yet.</summary>
    public void KeepFor(long unixTime)
    {
        if (unixTime <= 0 || unixTime / 3600 == doneHour || JsonSaveLoadModule.SaveBehind) return;
        try
        {
            var due = new[] { GenerationKind.Hourly, GenerationKind.Daily }.Where(k => !generations.Has(k, unixTime)).ToList();
            if (due.Count > 0 && GoodSave(out var saved) is { } content)
            {
                foreach (var kind in due)
                {
                    var path = generations.Write(kind, unixTime, content);
                    if (SaveGenerations.Parse(path) is { } written)
                        Copied?.Invoke(new GoodGeneration(written, saved.Envelope, saved.Player.ditu_int + 1, saved.Player.level));
                }
            }
            doneHour = unixTime / 3600;
            told = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tried again at the next time reply; the save's own writes go on as before.
            if (told) return;
            told = true;
            generations.Log.Error("a backup of the save could not be written: " + e.Message);
            tell(CopyFailed);
        }
    }

    private byte[]? GoodSave(out SavedRecord saved)
    {
        saved = null!;
        var bytes = JsonSaveLoadModule.SaveFileBytes();
        if (bytes is null) return null;
        if (JsonSaveLoadModule.Refusal(bytes, out var read) is { } refusal)
        {
            generations.Log.Warning("the save on disk is not copied as a backup: " + refusal);
            return null;
        }
        saved = read!;
        return bytes;
    }
}
