using System.Runtime.InteropServices;
using Kq507.Game.Platform.Services;

namespace Kq507.Game.Save;

/// <summary>
/// The disk operations a save write is made of, in the order <see cref="SaveFile"/> runs them. Tests wrap
/// a <see cref="SaveDisk"/> to see that none is left out or comes too early.
/// </summary>
internal interface ISaveDisk
{
    void Write(FileStream temp, ReadOnlySpan<byte> content);

    /// <summary>Puts the written bytes on the disk itself, not just in the system's cache.</summary>
    void Flush(FileStream temp);

    /// <summary>Puts the temporary file in place of <paramref name="path"/>, the old file becoming <paramref name="backup"/>.</summary>
    void Replace(string temp, string path, string? backup);

    /// <summary>Removes the backup a replace is to take the place of, ahead of it; called from another thread.</summary>
    void RemoveBackup(string backup);

    /// <summary>Puts the folder's entries (the rename) on the disk.</summary>
    void SyncFolder(string folder);
}

/// <summary>The real disk; a failed folder sync is written to <paramref name="log"/>, the save goes on.</summary>
internal sealed class SaveDisk(Log log) : ISaveDisk
{
    public void Write(FileStream temp, ReadOnlySpan<byte> content) => temp.Write(content);

    public void Flush(FileStream temp) => temp.Flush(flushToDisk: true);

    public void Replace(string temp, string path, string? backup)
    {
        // A link in the file's place is itself renamed over, never written through, and its target is left
        // alone. File.Replace cannot do that for a link that leads nowhere or to a folder; a plain rename can.
        // With a backup the link goes on as the backup, as File.Replace keeps it.
        if (backup is null && new FileInfo(path).LinkTarget is not null) File.Move(temp, path, overwrite: true);
        else if (File.Exists(path)) File.Replace(temp, path, backup, ignoreMetadataErrors: true);
        else File.Move(temp, path);
    }

    public void RemoveBackup(string backup) => File.Delete(backup);

    // The rename is only durable once the folder itself is on disk; .NET has no call for that.
    public void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var fd = NoFollowOpen.OpenRaw(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            if (fsync(fd) != 0)
            {
                log.Warning("folder sync failed (errno " + Marshal.GetLastPInvokeError() + "): " + folder);
            }
            // A read-only descriptor has nothing left to write back, so a failed close loses nothing.
            _ = close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
