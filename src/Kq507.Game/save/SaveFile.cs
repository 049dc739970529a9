using System.Runtime.InteropServices;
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

    /// <summary>Runs before each attempt to put the temporary file in place (tests fail here).</summary>
    internal static Action<string>? BeforeReplace;

    public static string ReadAllText(string path) => File.ReadAllText(path, Utf8);

    /// <summary>Writes the text to <paramref name="path"/>; with <paramref name="keepBackup"/> the old file stays as path + ".bak".</summary>
    public static void Write(string path, string text, bool keepBackup) => Write(path, Utf8.GetBytes(text), keepBackup);

    /// <summary>
    /// The temporary file gets a fresh name and is created exclusively, so nothing planted in the folder is
    /// written through; a write that fails (a full disk) takes its temporary file away with it.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content, bool keepBackup)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        DataFiles.CreateFolder(folder);
        string temp;
        using (var stream = DataFiles.CreateTemp(path, out temp))
        {
            try
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            catch
            {
                stream.Dispose();
                DeleteQuietly(temp);
                throw;
            }
        }
        try
        {
            ReplaceWithRetry(temp, path, keepBackup ? path + BackupSuffix : null);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
        SyncFolder(folder);
    }

    private static void ReplaceWithRetry(string temp, string path, string? backup)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                BeforeReplace?.Invoke(temp);
                if (File.Exists(path)) File.Replace(temp, path, backup, ignoreMetadataErrors: true);
                else File.Move(temp, path);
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

    // The rename is only durable once the folder itself is on disk; .NET has no call for that.
    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var fd = open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            if (fsync(fd) != 0)
            {
                Log.Warning("folder sync failed (errno " + Marshal.GetLastPInvokeError() + "): " + folder);
            }
            // A read-only descriptor has nothing left to write back, so a failed close loses nothing.
            _ = close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
