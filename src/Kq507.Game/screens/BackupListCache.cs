using Kq507.Game.Save;

namespace Kq507.Game.Screens;

/// <summary>A row of the backups list: the copy, and the stage and level of the save it holds.</summary>
public sealed record ListedBackup(Generation Generation, int Stage, int Level);

/// <summary>
/// What the backups list shows of each copy of the save, kept from one opening to the next. Telling a copy's
/// stage and level reads it whole (decipher, parse, check: a few ms with a large record, and up to 41 copies
/// are kept), while a copy, once written, stays as it is: only a file not seen yet, or one whose size or time
/// has changed, is read again. The copies there at the start can be read ahead, one a call.
/// </summary>
internal sealed class BackupListCache
{
    private readonly record struct Seen(long Length, DateTime Written, ListedBackup? Row);

    private readonly Dictionary<string, Seen> seen = new(StringComparer.Ordinal);
    private readonly HashSet<string> triedAhead = new(StringComparer.Ordinal);

    /// <summary>The copies that read as a good save, newest first, as <see cref="SaveGenerations.ListGood"/> tells them.</summary>
    public IReadOnlyList<ListedBackup> List()
    {
        var generations = SaveGenerations.OfSaveFolder();
        var rows = new List<ListedBackup>();
        foreach (var g in generations.List())
        {
            if (RowOf(generations, g) is { } row) rows.Add(row);
        }
        return rows;
    }

    /// <summary>Reads one copy not read yet; false when there is none.</summary>
    public bool ReadOneAhead()
    {
        var generations = SaveGenerations.OfSaveFolder();
        foreach (var g in generations.List())
        {
            // Each at most once: one that cannot be looked at must not keep the work ahead going for ever.
            if (!triedAhead.Add(g.Path) || IsKnown(g, out _, out _)) continue;
            RowOf(generations, g);
            return true;
        }
        return false;
    }

    /// <summary>A copy the game has just written from the save it checked: its row, without reading it again.</summary>
    public void Learn(GoodGeneration good)
    {
        var g = good.Generation;
        try
        {
            var info = new FileInfo(g.Path);
            if (info.Exists) seen[g.Path] = new Seen(info.Length, info.LastWriteTimeUtc, new ListedBackup(g, good.Stage, good.Level));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read when the list opens, as any other copy.
        }
    }

    private ListedBackup? RowOf(SaveGenerations generations, Generation g)
    {
        if (IsKnown(g, out var known, out var file)) return known.Row;
        var row = generations.Read(g) is { } good ? new ListedBackup(g, good.Stage, good.Level) : null;
        // A copy that is gone or cannot be looked at is read again next time rather than remembered.
        if (file is { } f) seen[g.Path] = new Seen(f.Length, f.LastWriteTimeUtc, row);
        return row;
    }

    private bool IsKnown(Generation g, out Seen known, out FileInfo? file)
    {
        file = null;
        known = default;
        try
        {
            var info = new FileInfo(g.Path);
            if (!info.Exists) return false;
            file = info;
            return seen.TryGetValue(g.Path, out known) && known.Length == info.Length && known.Written == info.LastWriteTimeUtc;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
