using System.Runtime.InteropServices;
using System.Text;
using Kq507.Game.Platform.Services;
using Kq507.Game.Platform;

namespace Kq507.Game.Save;

/// <summary>
/// Whole-file writes that a crash cannot leave half done: the text goes to a temporary file in the
/// same folder, is flushed to disk, and then takes the old file's place in one rename.
/// </summary>
internal static class SaveFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    private const int ReplaceAttempts = 5;
    /// <summary>Every save file is UTF-8 without a byte-order mark.</summary>
    internal static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Runs before each attempt to put the temporary file in place (tests fail here).</summary>
    internal static Action<string>? BeforeReplace;

    public static string ReadAllText(string path) => File.ReadAllText(path, Utf8);

    /// <summary>Writes the text to <paramref name="path"/>; with <paramref name="keepBackup"/> the old file stays as path + ".bak".</summary>
    public static void Write(string path, string text, bool keepBackup) => Write(path, Utf8.GetBytes(text), keepBackup);

    public static void Write(string path, ReadOnlySpan<byte> content, bool keepBackup)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        ReplaceWithRetry(temp, path, keepBackup ? path + BackupSuffix : null);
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
                // On Windows a virus scanner or indexer may hold the file for a moment.
                Thread.Sleep(20 * attempt);
            }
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
