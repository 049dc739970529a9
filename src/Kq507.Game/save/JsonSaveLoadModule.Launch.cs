using System.Text.Json;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;

namespace Kq507.Game.Save;

public enum LoadOutcome
{
    /// <summary>The save loaded as it was.</summary>
    Loaded,
    /// <summary>There was no save: a new record was made.</summary>
    Created,
    /// <summary>The save was damaged or missing and the backup was good.</summary>
    RestoredFromBackup,
    /// <summary>The save and its backup were damaged; the newest good copy of the backups folder was loaded.</summary>
    RestoredFromGeneration,
    /// <summary>The save was damaged and no good backup was left: a new record was made.</summary>
    DamagedStartedNew,
    /// <summary>The save loaded, but members it held in a form that cannot be read took their defaults.</summary>
    PartlyReset,
}

/// <summary>What the main screen tells the player after a launch that did not go plainly.</summary>
public sealed record LoadProblem(LoadOutcome Outcome, string Message, IReadOnlyList<string> KeptFiles)
{
    /// <summary>Every message a launch can give the player (each once).</summary>
    public static IReadOnlyList<string> AllMessages { get; } = LaunchReport.AllMessages().Distinct().ToList();
}

/// <summary>What a launch did with the save, and what the player is told when it did not go plainly (else none).</summary>
public sealed record LoadResult(LoadOutcome Outcome, LoadProblem? Problem);

public static partial class JsonSaveLoadModule
{
    private const int RivalCount = 15;

    /// <summary>
    /// Load or create at launch, after the templates exist. A save that cannot be read, deciphered or
    /// parsed is never overwritten: it is kept as "cundang.json.damaged-N" and the backup is tried before a
    /// new start. Members that cannot be read take their defaults; values outside their tables are mended.
    /// The result carries the problem when the save had to be restored, replaced or partly reset.
    /// </summary>
    public static LoadResult re_load(IRandomSource random)
    {
        var path = SavePathIn(Folder);
        SaveFile.RemoveStaleTemps(path);
        var launch = new LaunchReport();
        var saved = LoadChecked(path, launch);
        var outcome = saved == null ? LoadOutcome.Loaded : launch.reset.Count > 0 ? LoadOutcome.PartlyReset : LoadOutcome.Loaded;
        if (saved == null && SaveFile.Exists(path + SaveFile.BackupSuffix))
        {
            saved = LoadChecked(path + SaveFile.BackupSuffix, launch);
            if (saved != null) outcome = LoadOutcome.RestoredFromBackup;
        }
        // Both damaged: the newest good copy in the backups folder, before a new start.
        if (saved == null && launch.cause != null && SaveGenerations.OfSaveFolder().NewestGood() is { } generation)
        {
            saved = new SavedRecord(generation.Envelope, GameJson.FromJson<obj_zh>(generation.Envelope.cun));
            launch.generation = generation.Generation;
            outcome = LoadOutcome.RestoredFromGeneration;
            log.Warning("Save restored from the backup generation " + generation.Generation.Path);
        }
        if (saved == null)
        {
            saved = NewRecord(random);
            outcome = launch.cause != null ? LoadOutcome.DamagedStartedNew : LoadOutcome.Created;
        }

        var (envelope, ls_Obj) = saved;
        globe.cundang_data = envelope;
        var mended = new List<string>();
        SaveMend.Mend(ls_Obj, mended);
        if (mended.Count > 0) log.Warning("Save values the game cannot use were set to the nearest it can: " + string.Join(", ", mended));
        while (ls_Obj.wp_sz.Count < globe.wupin_gouzao_sz.Count) ls_Obj.wp_sz.Add(new wupin { count = 0 });
        stuckDamaged = launch.stuck;
        CommitPlayer(ls_Obj);

        var problem = outcome is LoadOutcome.Loaded or LoadOutcome.Created
            ? null
            : new LoadProblem(outcome, launch.Message(outcome), launch.kept);
        if (outcome == LoadOutcome.RestoredFromBackup) log.Warning("Save restored from backup: " + path + SaveFile.BackupSuffix);
        return new LoadResult(outcome, problem);
    }

    private static SavedRecord NewRecord(IRandomSource random)
    {
        var ls_Obj = new obj_zh();
        for (var i = 0; i < RivalCount; i++) ls_Obj.ph_name.Add(globe.quming(random));
        return new SavedRecord(new cundang { cun = GameJson.ToJson(ls_Obj), time = GameJson.ToJson(new shijian()) }, ls_Obj);
    }

    /// <summary>
    /// The envelope at <paramref name="path"/> with its player record when that can be read; none when the file is
    /// missing or cannot be used at all, which is then kept aside. Whatever stops the read counts: damage,
    /// a file the system will not give (no permission, an I/O error), one too large to be a save, a folder.
    /// </summary>
    private static SavedRecord? LoadChecked(string path, LaunchReport launch)
    {
        var reset = new List<string>();
        try
        {
            var text = ReadFileText(path);
            if (text == null) return null;
            SavedRecord saved;
            if (TakeReadAhead(path, text) is { } ahead) (saved, reset) = ahead;
            else saved = ReadEnvelope(text, reset);
            if (reset.Count > 0)
            {
                launch.reset.AddRange(reset);
                var keptAs = launch.KeepAside(path, log);
                log.Error($"Save members that could not be read took their defaults ({string.Join(", ", reset)}); the file as it was is kept as {keptAs}");
            }
            return saved;
        }
        catch (Exception e)
        {
            launch.cause ??= CauseOf(path, e);
            var keptAs = launch.KeepAside(path, log);
            log.Error($"Save file could not be read ({e.GetType().Name}: {e.Message}); kept as {keptAs}");
            return null;
        }
    }

    private static LoadCause CauseOf(string path, Exception e) => e switch
    {
        _ when Directory.Exists(path) => LoadCause.Folder,
        FileTooLargeException => LoadCause.TooLarge,
        BeyondPlayException => LoadCause.BeyondPlay,
        IOException or UnauthorizedAccessException or OutOfMemoryException => LoadCause.Unreadable,
        _ => LoadCause.Damaged,
    };

    /// <summary>
    /// Damaged files that could not be moved aside (a folder that cannot be written): until they are, no save
    /// takes their place, so the file the player may still want is never overwritten.
    /// </summary>
    private static List<string> stuckDamaged = new();

    /// <summary>Moves the stuck damaged files aside; false while one of them still cannot be moved.</summary>
    private static bool UnstickDamaged()
    {
        for (var i = stuckDamaged.Count - 1; i >= 0; i--)
        {
            var path = stuckDamaged[i];
            if (!SaveFile.Exists(path) || LaunchReport.TryKeepAside(path, log) != null) stuckDamaged.RemoveAt(i);
        }
        return stuckDamaged.Count == 0;
    }
}
