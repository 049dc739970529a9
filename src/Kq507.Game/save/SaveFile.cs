using System.Text;
using Kq507.Game.Platform.Services;

namespace Kq507.Game.Save;

/// <summary>
/// Whole-file writes that a crash cannot leave half done: the text goes to a temporary file in the
/// same folder, is flushed to disk, and then takes the old file's place in one rename.
/// </summary>
public static class SaveFile
{
    public const string BackupSuffix = ".bak";

    private const int ReplaceAttempts = 5;
    /// <summary>Every save file is UTF-8 without a byte-order mark.</summary>
    internal static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// No save play can make comes near this. A character takes about 200 bytes of the file and an equipment
    /// piece about 450. Pieces come from task rewards only, so at most one per task of the chain's 10,005:
    /// 4.5 MB. Characters come from summons, and only the top quality (1 in 20) is kept as a new one; with
    /// every crystal a day can bring (sign-in, five videos, the best ranking income: about 37,000, or 370
    /// draws) that is under 20 a day, 4 KB. 64 MiB is over forty years of that.
    /// </summary>
    public const long MaxSaveBytes = 64L * 1024 * 1024;

    /// <summary>Whether anything at all has the name: a file, a folder, or a link (even one to nowhere).</summary>
    public static bool Exists(string path) => DataFiles.Exists(path);

    /// <summary>
    /// Temporary files a crash left beside <paramref name="path"/> (and the single one older versions used):
    /// never a whole save, so they go. A link among them goes as a link; its target is left alone.
    /// </summary>
    public static void RemoveStaleTemps(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(folder, Path.GetFileName(path) + "*" + DataFiles.TempSuffix))
                DeleteQuietly(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Writes the text to <paramref name="path"/>; with <paramref name="keepBackup"/> the old file stays as path + ".bak".</summary>
    public static void Write(string path, string text, bool keepBackup, Log log) => Write(path, Utf8.GetBytes(text), keepBackup, log);

    /// <summary>
    /// The temporary file gets a fresh name and is created exclusively, so nothing planted in the folder is
    /// written through; a write that fails (a full disk) takes its temporary file away with it.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content, bool keepBackup, Log log) =>
        Write(path, content, keepBackup, new SaveDisk(log));

    internal static void Write(string path, ReadOnlySpan<byte> content, bool keepBackup, ISaveDisk disk)
    {
        using var temp = new TempFile(path);
        disk.Write(temp.Stream, content);
        temp.PutInPlace(keepBackup, disk);
    }

    /// <summary>
    /// The temporary file of one write, beside <c>path</c>: written to through <see cref="Stream"/>, then put in
    /// the file's place whole by <see cref="PutInPlace"/>. Disposed without that (a write failed), it goes.
    /// </summary>
    internal sealed class TempFile : IDisposable
    {
        private readonly string path;
        private readonly string folder;
        private readonly string temp;
        private FileStream? stream;
        private bool placed;
        // The old backup's removal, once handed out: the disk it goes through, the lock its end is told under.
        private ISaveDisk? removalDisk;
        private object? removalGate;
        private int removalTaken;
        private bool removalDone;

        public TempFile(string path)
        {
            this.path = path;
            folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            DataFiles.CreateFolder(folder);
            stream = DataFiles.CreateTemp(path, out temp);
        }

        public FileStream Stream => stream ?? throw new ObjectDisposedException(temp);

        /// <summary>
        /// Starts removing, on a pool thread, the backup that <see cref="PutInPlace"/> with a backup replaces: freeing
        /// a large file's blocks is most of the replace's time, and this way it passes while the file is written. The
        /// save itself stays as it is; only the backup is missing until the replace makes the new one. Where there is
        /// no file to become the new backup, the replace leaves the old one, and so does this. A backup that will not
        /// go is left to the replace, which meets it as it always did.
        /// </summary>
        public void BeginRemovingOldBackup(ISaveDisk disk)
        {
            if (removalGate is not null || !File.Exists(path)) return;
            (removalDisk, removalGate) = (disk, new object());
            ThreadPool.UnsafeQueueUserWorkItem(static t => t.RemoveOldBackup(), this, preferLocal: false);
        }

        // Runs once: on the pool thread, or on the thread about to replace when the pool has not come to it yet.
        private void RemoveOldBackup()
        {
            if (Interlocked.Exchange(ref removalTaken, 1) != 0) return;
            try
            {
                removalDisk!.RemoveBackup(path + BackupSuffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            finally
            {
                var gate = removalGate!;
                lock (gate)
                {
                    removalDone = true;
                    Monitor.PulseAll(gate);
                }
            }
        }

        // The removal is over before the new backup is linked, or before a failed write's temporary file is gone.
        private void FinishRemovingOldBackup()
        {
            if (removalGate is not { } gate) return;
            RemoveOldBackup();
            lock (gate)
            {
                while (!removalDone) Monitor.Wait(gate);
            }
            removalGate = null;
        }

        /// <summary>Flushes what was written to disk and puts it in place of the file; the old one becomes the backup when asked.</summary>
        public void PutInPlace(bool keepBackup, ISaveDisk disk)
        {
            disk.Flush(Stream);
            stream!.Dispose();
            stream = null;
            FinishRemovingOldBackup();
            ReplaceWithRetry(disk, temp, path, keepBackup ? path + BackupSuffix : null);
            placed = true;
            disk.SyncFolder(folder);
        }

        public void Dispose()
        {
            if (placed) return;
            try
            {
                stream?.Dispose();
            }
            finally
            {
                stream = null;
                DeleteQuietly(temp);
                FinishRemovingOldBackup();
            }
        }
    }

    private static void ReplaceWithRetry(ISaveDisk disk, string temp, string path, string? backup)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                disk.Replace(temp, path, backup);
                return;
            }
            catch (IOException) when (attempt < ReplaceAttempts)
            {
                // On Windows a virus scanner or indexer may hold the file for a moment. No sleep here: this is
                // the game's thread; what still fails is tried again by the game's next save.
            }
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
