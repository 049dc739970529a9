using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>The real disk with a fault before each replace: a power cut, a full disk, a file held by another program.</summary>
internal sealed class FaultyDisk(Action beforeReplace) : ISaveDisk
{
    private readonly SaveDisk real = new(new Log(toConsole: false));

    /// <summary>The game's saves go through a disk with <paramref name="beforeReplace"/> until the handle is disposed.</summary>
    public static IDisposable ForTheSave(Action beforeReplace)
    {
        var previous = JsonSaveLoadModule.Disk;
        JsonSaveLoadModule.Disk = new FaultyDisk(beforeReplace);
        return new Restore(previous);
    }

    public void Write(FileStream temp, ReadOnlySpan<byte> content) => real.Write(temp, content);

    public void Flush(FileStream temp) => real.Flush(temp);

    public void Replace(string temp, string path, string? backup)
    {
        beforeReplace();
        real.Replace(temp, path, backup);
    }

    public void RemoveBackup(string backup) => real.RemoveBackup(backup);

    public void SyncFolder(string folder) => real.SyncFolder(folder);

    private sealed class Restore(ISaveDisk previous) : IDisposable
    {
        public void Dispose() => JsonSaveLoadModule.Disk = previous;
    }
}
