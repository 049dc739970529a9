using System.Globalization;
using Kq507.Game.Platform.Services;

namespace Kq507.Game.Save;

/// <summary>Why a copy of the save was kept.</summary>
public enum GenerationKind
{
    /// <summary>The first good save of an hour of network time.</summary>
    Hourly,
    /// <summary>The first good save of a day.</summary>
    Daily,
    /// <summary>The save as it was before an import or a restore replaced it.</summary>
    Kept,
}

/// <summary>One copy of the save in the backups folder; its kind and time are in its name.</summary>
/// <param name="Sequence">Among kept ones of the same second, 1 for the first, then 2, 3 …</param>
public sealed record Generation(string Path, GenerationKind Kind, long UnixTime, int Sequence = 1)
{
    /// <summary>When it was kept, in Beijing time (the game's day), as the list shows it.</summary>
    public string When => Format("yyyy-MM-dd HH:mm", "yyyy-MM-dd");

    /// <summary>Month, day and time, for a message of one line.</summary>
    public string ShortWhen => Format("MM-dd HH:mm", "MM-dd");

    // A day's copy is named for its day alone.
    private string Format(string withTime, string day) =>
        UnixTime <= 0 ? "时间未知" : BeijingTime.Of(UnixTime).ToString(Kind == GenerationKind.Daily ? day : withTime, CultureInfo.InvariantCulture);
}

/// <summary>A generation that reads as a good save, with what the list shows of it.</summary>
public sealed record GoodGeneration(Generation Generation, cundang Envelope, int Stage, int Level);

/// <summary>
/// Good copies of the save in "backups/" beside it, besides cundang.json.bak: the last hourly and daily ones
/// and those kept before an import or a restore, each written whole or not at all and pruned as new ones come.
/// Names carry the network time in Beijing time (the game's day), so no clock of the computer is needed.
/// </summary>
public sealed class SaveGenerations
{
    public const string FolderName = "backups";
    public const int KeepHourly = 24;
    public const int KeepDaily = 7;
    public const int KeepKept = 10;

    private readonly ISaveDisk disk;

    internal SaveGenerations(string dataFolder, ISaveDisk disk, Log log)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        this.disk = disk;
        Log = log;
    }

    /// <summary>The generations beside the save, written to the save's disk, logged to its log.</summary>
    public static SaveGenerations OfSaveFolder() => new(JsonSaveLoadModule.DataFolder, JsonSaveLoadModule.Disk, JsonSaveLoadModule.GameLog);

    internal Log Log { get; }

    public string Folder { get; }

    public static int Limit(GenerationKind kind) => kind switch
    {
        GenerationKind.Hourly => KeepHourly,
        GenerationKind.Daily => KeepDaily,
        _ => KeepKept,
    };

    /// <summary>Every generation by its name, newest first; other files (a temporary one, anything not ours) are passed over.</summary>
    public IReadOnlyList<Generation> List()
    {
        var found = new List<Generation>();
        if (!Directory.Exists(Folder)) return found;
        try
        {
            foreach (var path in Directory.EnumerateFiles(Folder, "*.json"))
            {
                if (Parse(path) is { } g) found.Add(g);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("the backups folder could not be listed: " + e.Message);
        }
        return found.OrderByDescending(g => g.UnixTime).ThenByDescending(g => g.Sequence).ToList();
    }

    /// <summary>The generations that read as good saves, newest first; a damaged one is skipped with a log line.</summary>
    public IReadOnlyList<GoodGeneration> ListGood()
    {
        var good = new List<GoodGeneration>();
        foreach (var g in List())
        {
            if (Read(g) is { } read) good.Add(read);
        }
        return good;
    }

    /// <summary>The newest generation that reads as a good save, or null.</summary>
    public GoodGeneration? NewestGood()
    {
        foreach (var g in List())
        {
            if (Read(g) is { } read) return read;
        }
        return null;
    }

    /// <summary>The generation as a save, when it reads as one exactly as it is; else null and a log line.</summary>
    public GoodGeneration? Read(Generation g)
    {
        try
        {
            var text = DataFiles.ReadBoundedText(g.Path, SaveFile.MaxSaveBytes);
            var refusal = JsonSaveLoadModule.Refusal(text, out var saved);
            if (refusal is null)
            {
                var (envelope, player) = saved!;
                return new GoodGeneration(g, envelope, player.ditu_int + 1, player.level);
            }
            Log.Warning($"backup {g.Path} is skipped: {refusal}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"backup {g.Path} is skipped: {e.Message}");
        }
        return null;
    }

    /// <summary>Whether a generation of <paramref name="kind"/> for the hour or day of <paramref name="unixTime"/> is there.</summary>
    public bool Has(GenerationKind kind, long unixTime) => SaveFile.Exists(Path.Combine(Folder, Name(kind, unixTime)));

    /// <summary>
    /// Writes <paramref name="content"/> as a generation (a kept one gets a name of its own even within one
    /// second), then prunes that kind to its count. Its path; a failed write throws and leaves nothing of itself.
    /// </summary>
    public string Write(GenerationKind kind, long unixTime, ReadOnlySpan<byte> content)
    {
        var name = Name(kind, unixTime);
        var path = Path.Combine(Folder, name);
        for (var n = 2; kind == GenerationKind.Kept && SaveFile.Exists(path); n++)
            path = Path.Combine(Folder, name[..^".json".Length] + "-" + NumText.Of(n) + ".json");
        SaveFile.RemoveStaleTemps(path);
        SaveFile.Write(path, content, keepBackup: false, disk);
        Prune(kind);
        return path;
    }

    /// <summary>
    /// Removes the oldest generations of <paramref name="kind"/> beyond its count. Run after a new one is
    /// down, never before: an old copy goes only once a newer one is whole.
    /// </summary>
    public void Prune(GenerationKind kind)
    {
        foreach (var old in List().Where(g => g.Kind == kind).Skip(Limit(kind)))
        {
            try
            {
                File.Delete(old.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("an old backup could not be removed: " + e.Message);
            }
        }
    }

    /// <summary>Temporary files a crash left in the folder: never a whole generation, so they go.</summary>
    public void RemoveStaleTemps()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var prefix in new[] { "hourly-", "daily-", "kept-" })
            SaveFile.RemoveStaleTemps(Path.Combine(Folder, prefix));
    }

    public static string Name(GenerationKind kind, long unixTime)
    {
        var t = BeijingTime.Of(Math.Max(0, unixTime));
        return kind switch
        {
            GenerationKind.Hourly => "hourly-" + t.ToString("yyyyMMdd-HH", CultureInfo.InvariantCulture) + ".json",
            GenerationKind.Daily => "daily-" + t.ToString("yyyyMMdd", CultureInfo.InvariantCulture) + ".json",
            _ => "kept-" + t.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".json",
        };
    }

    /// <summary>The generation a file's name makes it, or null for a name that is not one of ours.</summary>
    public static Generation? Parse(string path)
    {
        if (NameParts(Path.GetFileName(path.AsSpan())) is not var (kind, stamp, sequence))
            return null;
        var format = "yyyyMMddHHmmss"[..stamp.Length];
        if (!DateTime.TryParseExact(stamp, format, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc))
        {
            return null;
        }
        return new Generation(path, kind, new DateTimeOffset(utc, TimeSpan.Zero).ToUnixTimeSeconds() - BeijingTime.OffsetSeconds, sequence);
    }

    /// <summary>
    /// The kind, the time's digits and the sequence of a name as <see cref="Name"/> and <see cref="Write"/> make
    /// them (daily-yyyyMMdd, hourly-yyyyMMdd-HH, kept-yyyyMMdd-HHmmss with -N after the first of its second, all
    /// with .json); null for any other name.
    /// </summary>
    private static (GenerationKind Kind, string Stamp, int Sequence)? NameParts(ReadOnlySpan<char> name)
    {
        if (!name.EndsWith(".json", StringComparison.Ordinal))
            return null;
        var stem = name[..^".json".Length];
        if (stem.StartsWith("daily-", StringComparison.Ordinal))
        {
            var day = stem["daily-".Length..];
            return day.Length == 8 && NumText.IsDigits(day) ? (GenerationKind.Daily, day.ToString(), 1) : null;
        }
        if (stem.StartsWith("hourly-", StringComparison.Ordinal))
        {
            var time = stem["hourly-".Length..];
            return time.Length == 11 && NumText.IsDigits(time[..8]) && time[8] == '-' && NumText.IsDigits(time[9..])
                ? (GenerationKind.Hourly, string.Concat(time[..8], time[9..]), 1)
                : null;
        }
        if (!stem.StartsWith("kept-", StringComparison.Ordinal))
            return null;
        var kept = stem["kept-".Length..];
        if (kept.Length < 15 || !NumText.IsDigits(kept[..8]) || kept[8] != '-' || !NumText.IsDigits(kept[9..15]))
            return null;
        var sequence = 1;
        if (kept.Length > 15)
        {
            var after = kept[15..];
            if (after.Length is < 2 or > 5 || after[0] != '-' || !NumText.IsDigits(after[1..]))
                return null;
            sequence = int.Parse(after[1..], NumberStyles.None, CultureInfo.InvariantCulture);
        }
        return (GenerationKind.Kept, string.Concat(kept[..8], kept[9..15]), sequence);
    }
}
