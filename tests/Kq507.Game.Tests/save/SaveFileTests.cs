/*
 * Pins down how SaveFile.Write replaces a file: a temporary file is written, flushed and put in
 * place, and then the folder is synced. Two ISaveDisk classes wrap the real SaveDisk, one noting
 * the steps and one throwing at a chosen step, so real files change and can be checked afterwards.
 * The last test uses the overload that takes text and a log, and puts a link where the file should
 * go. xUnit makes a new instance for each case, so each has its own folder.
 */
using System.Text;
using System.Text.RegularExpressions;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// Only a path: each test creates the folder itself. The Guid keeps cases and runs apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kq507-savefile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so it is ignored like a folder that cannot be removed just now.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The real disk, with each step written down as it starts, with what the step sees.</summary>
    private sealed class RecordingDisk : ISaveDisk
    {
        public readonly List<string> Steps = new();
        private readonly SaveDisk real = new(new Log(toConsole: false));

        // The temporary file's name is drawn afresh for every write.
        private static string Name(string path) => Regex.Replace(Path.GetFileName(path), @"\.[0-9a-f]{12}\.tmp$", ".*.tmp");

        public void Write(FileStream temp, ReadOnlySpan<byte> content)
        {
            Steps.Add("write " + Name(temp.Name));
            real.Write(temp, content);
        }

        public void Flush(FileStream temp)
        {
            Steps.Add("flush " + Name(temp.Name));
            real.Flush(temp);
        }

        public void Replace(string temp, string path, string? backup)
        {
            // Only a temporary file that is whole and closed may take the save's place.
            Steps.Add($"replace {Path.GetFileName(path)} by {Name(temp)} ({File.ReadAllText(temp)}), backup {Path.GetFileName(backup)}");
            real.Replace(temp, path, backup);
        }

        /// <summary>
        /// Not noted in Steps, so a call to it does not alter the list the test compares.
        /// </summary>
        public void RemoveBackup(string backup) => real.RemoveBackup(backup);

        public void SyncFolder(string folder)
        {
            // Lists the folder as it stands before the sync, which proves that the temporary file
            // is gone and the backup in place by then. Sorted, since GetFiles promises no order.
            Steps.Add($"sync {Path.GetFileName(folder)}: " + string.Join(", ", Directory.GetFiles(folder).Select(Path.GetFileName).Order()));
            real.SyncFolder(folder);
        }
    }

    /// <summary>
    /// The third value is the backup name handed to Replace, not proof that a backup arises: with
    /// no old file and keepBackup set, the name is passed but only save.json exists at the sync.
    /// Without keepBackup the name is null, which prints as nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, "", "save.json")]
    [InlineData(true, false, "", "save.json")]
    [InlineData(true, true, "save.json.bak", "save.json, save.json.bak")]
    [InlineData(false, true, "save.json.bak", "save.json")]
    public void AWriteIsWrittenFlushedPutInPlaceAndThenTheFolderSynced(bool existing, bool keepBackup, string backup,
        string filesAtSync)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "save.json");
        if (existing) File.WriteAllText(path, "old");
        var disk = new RecordingDisk();

        SaveFile.Write(path, Encoding.UTF8.GetBytes("new"), keepBackup, disk);

        // The whole list is compared, so a step that is missing, repeated or out of order fails
        // the test.
        Assert.Equal(new[]
        {
            "write save.json.*.tmp",
            "flush save.json.*.tmp",
            $"replace save.json by save.json.*.tmp (new), backup {backup}",
            $"sync {Path.GetFileName(folder)}: {filesAtSync}",
        }, disk.Steps);
        Assert.Equal("new", File.ReadAllText(path));
        if (keepBackup && existing) Assert.Equal("old", File.ReadAllText(path + ".bak"));
    }

    /// <summary>The real disk, except that one step fails as a full disk does.</summary>
    private sealed class FullDisk(string failing) : ISaveDisk
    {
        private readonly SaveDisk real = new(new Log(toConsole: false));

        private void Fail(string step)
        {
            // Steps other than the chosen one pass through to the real disk.
            if (step == failing) throw new IOException("No space left on device");
        }

        public void Write(FileStream temp, ReadOnlySpan<byte> content)
        {
            // Half the content reaches the disk before the failure, as when space runs out midway:
            // of "the new text", 12 bytes, the temporary file holds "the ne".
            real.Write(temp, content[..(content.Length / 2)]);
            Fail("write");
            real.Write(temp, content[(content.Length / 2)..]);
        }

        public void Flush(FileStream temp)
        {
            Fail("flush");
            real.Flush(temp);
        }

        public void Replace(string temp, string path, string? backup)
        {
            // Fails before the real replace, so the old file has not been touched yet.
            Fail("replace");
            real.Replace(temp, path, backup);
        }

        public void RemoveBackup(string backup) => real.RemoveBackup(backup);

        public void SyncFolder(string folder) => real.SyncFolder(folder);
    }

    [Theory]
    [InlineData("write")]
    [InlineData("flush")]
    [InlineData("replace")]
    public void AWriteThatFailsLeavesTheOldFileAndNoPartOfTheNewOne(string failing)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "save.json");
        File.WriteAllText(path, "old");

        Assert.Throws<IOException>(() => SaveFile.Write(path, Encoding.UTF8.GetBytes("the new text"), keepBackup: true, new FullDisk(failing)));

        // Neither the temporary file nor a backup may remain, although keepBackup is set: the
        // folder looks as it did before the write.
        Assert.Equal(["save.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal("old", File.ReadAllText(path));
    }

    // A link planted in the file's place, whatever it leads to, gives way to the new file; what it leads to is untouched.
    [Theory]
    [InlineData("a file")]
    [InlineData("nowhere")]
    [InlineData("a folder")]
    public void ALinkInTheFilesPlaceIsReplacedNotWrittenThrough(string leadsTo)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "settings.json");
        var target = Path.Combine(folder, "target");
        // For "nowhere" neither line creates the target, so the link dangles.
        if (leadsTo == "a file") File.WriteAllText(target, "not the game's");
        if (leadsTo == "a folder") Directory.CreateDirectory(target);
        File.CreateSymbolicLink(path, target);

        SaveFile.Write(path, "new", keepBackup: false, new Log(toConsole: false));

        // LinkTarget is null for an ordinary file, so the link itself is gone and the text read
        // next is not reached through it.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("new", File.ReadAllText(path));
        if (leadsTo == "a file") Assert.Equal("not the game's", File.ReadAllText(target));
        // Writing through a dangling link would have created the target.
        if (leadsTo == "nowhere") Assert.False(Path.Exists(target));
        // An entry here would mean that the new file was moved into the folder instead of over the
        // link.
        if (leadsTo == "a folder") Assert.Empty(Directory.GetFileSystemEntries(target));
    }
}
