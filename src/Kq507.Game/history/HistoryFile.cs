using System.Text;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.History;

/// <summary>What a read of the history file found.</summary>
public sealed record HistoryRead(List<HistorySample> Samples, int DamagedLines, bool EndsMidLine, string? Problem);

/// <summary>
/// The history file beside the save: one sample a line, appended in a single write each, so a crash leaves
/// at most one line cut short. Damaged lines are skipped when it is read; thinning rewrites it whole, as
/// safely as the save, and drops them.
/// </summary>
public static class HistoryFile
{
    public const string FileName = "history.txt";

    /// <summary>
    /// A thinned file holds at most <see cref="HistoryThinning.MaxSamples"/> lines of about 80 bytes and is
    /// thinned every hour; anything near this size is not a file the game wrote.
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The good samples of <paramref name="path"/>, oldest first, one a time. A file that cannot be read at all
    /// (too large, a folder, a link, no permission) gives none and says why; a missing file gives none quietly.
    /// </summary>
    public static HistoryRead Read(string path)
    {
        if (!SaveFile.Exists(path)) return new HistoryRead([], 0, false, null);
        string text;
        try
        {
            text = DataFiles.ReadBoundedText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new HistoryRead([], 0, false, e.Message);
        }
        var samples = new List<HistorySample>();
        var damaged = 0;
        var endsMidLine = text.Length > 0 && text[^1] != '\n';
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            if (line.IsEmpty) continue;
            if (HistorySample.Parse(line) is { } s) samples.Add(s);
            else damaged++;
        }
        // Samples are written in time order; one that is not (a copied file, a clock set right) is kept in its place.
        samples.Sort((a, b) => a.Time.CompareTo(b.Time));
        samples = samples.Where((s, i) => i == 0 || samples[i - 1].Time != s.Time).ToList();
        return new HistoryRead(samples, damaged, endsMidLine, null);
    }

    /// <summary>
    /// Appends <paramref name="samples"/> in one write. <paramref name="afterCutLine"/>: the file ends in a line a
    /// crash cut short, which a newline first closes off, so the new line is whole.
    /// </summary>
    public static void Append(string path, IEnumerable<HistorySample> samples, bool afterCutLine)
    {
        var text = new StringBuilder(afterCutLine ? "\n" : "");
        foreach (var s in samples) text.Append(s.ToLine());
        using var stream = DataFiles.OpenAppend(path);
        stream.Write(SaveFile.Utf8.GetBytes(text.ToString()));
    }

    /// <summary>Replaces the file with <paramref name="samples"/>, whole or not at all.</summary>
    public static void Rewrite(string path, IReadOnlyList<HistorySample> samples, Log log)
    {
        var text = new StringBuilder(samples.Count * 80);
        foreach (var s in samples) text.Append(s.ToLine());
        SaveFile.Write(path, text.ToString(), keepBackup: false, log);
    }

    /// <summary>
    /// Moves an unreadable file (or a folder) out of the way under a name of its own, so the history can start
    /// again beside it; a link goes as a link.
    /// </summary>
    public static void SetAside(string path, Log log)
    {
        if (new FileInfo(path).LinkTarget is not null)
        {
            File.Delete(path);
            return;
        }
        var aside = DataFiles.MoveAside(path);
        log.Warning(FileName + " could not be read; it is kept as " + Path.GetFileName(aside) + " and the history starts again");
    }
}
