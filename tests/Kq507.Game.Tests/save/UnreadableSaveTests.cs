/*
 * Puts something that is no ordinary save in the save's place, launches, and expects the backup or
 * a new game, with the odd thing kept aside as .damaged-1. Block creates it, RunGuarded launches
 * under a time limit, and AssertStillThere checks that it was moved as it was. The second test
 * damages the save and then locks the folder, so setting aside has to wait until writing works
 * again. Pipes, mode bits and chattr tie these tests to Unix systems.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>Saves the game cannot read for reasons other than their content: the backup is tried, the player told, nothing overwritten.</summary>
[Collection(GlobeCollection.Name)]
public class UnreadableSaveTests
{
    public enum Blocker
    {
        Pipe,
        LinkToASave,
        LinkToNowhere,
        Oversized,
        Folder,
    }

    /// <summary>
    /// The first half of each message gives the reason and the second half the result, which
    /// depends only on whether the .bak is there. A pipe and both links share one reason; an
    /// oversized file and a folder have their own.
    /// </summary>
    [Theory]
    [InlineData(Blocker.Pipe, true, "存档无法读取,已从备份恢复.")]
    [InlineData(Blocker.Pipe, false, "存档无法读取,已保留原文件并重新开始.")]
    [InlineData(Blocker.LinkToASave, true, "存档无法读取,已从备份恢复.")]
    [InlineData(Blocker.LinkToNowhere, true, "存档无法读取,已从备份恢复.")]
    [InlineData(Blocker.Oversized, true, "存档文件过大,已从备份恢复.")]
    [InlineData(Blocker.Oversized, false, "存档文件过大,已保留原文件并重新开始.")]
    [InlineData(Blocker.Folder, true, "存档位置是文件夹,已从备份恢复.")]
    [InlineData(Blocker.Folder, false, "存档位置是文件夹,已保留原文件并重新开始.")]
    public void A_save_that_cannot_be_read_is_kept_as_it_is_and_the_backup_is_tried(Blocker blocker, bool withBackup, string told)
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        // After both commits the save holds 42 and the .bak 41. Reading 41 later proves that the
        // backup was loaded, and not the good save that LinkToASave points to.
        f.Commit(r => r.ditu_int = 41);
        f.Commit(r => r.ditu_int = 42);
        var elsewhere = f.Path + "-elsewhere";
        // Frees the save's path for the blocker and keeps the good save as a target for the links.
        File.Move(f.SavePath, elsewhere);
        if (!withBackup) File.Delete(f.SavePath + ".bak");
        Block(f.SavePath, blocker, elsewhere);

        var launch = RunGuarded(() => JsonSaveLoadModule.re_load(f.Random), f.SavePath);
        var outcome = launch.Outcome;

        Assert.Equal(withBackup ? LoadOutcome.RestoredFromBackup : LoadOutcome.DamagedStartedNew, outcome);
        Assert.Equal(withBackup ? 41 : 0, f.Player().ditu_int);
        var problem = launch.Problem!;
        Assert.Equal(told, problem.Message);
        Assert.Equal([f.SavePath + ".damaged-1"], problem.KeptFiles);
        AssertStillThere(f.SavePath + ".damaged-1", blocker, elsewhere);
        Assert.Contains(f.Log, l => l.Level == LogLevel.Error && l.Message.Contains("damaged-1"));
        // The game saves again as usual, in a file of its own.
        Assert.False(JsonSaveLoadModule.SaveBehind);
        Assert.True(File.Exists(f.SavePath));
        // A null LinkTarget means an ordinary file. A save written through the link would have
        // changed the file it points to.
        Assert.Null(new FileInfo(f.SavePath).LinkTarget);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_damaged_save_in_a_folder_that_cannot_be_written_still_loads_the_backup_and_is_left_whole()
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        f.Commit(r => r.ditu_int = 41);
        f.Commit(r => r.ditu_int = 42);
        File.WriteAllText(f.SavePath, "damaged");

        // The folder is locked only after the damaged file is in place, and opened again at the
        // end of this block, before the commit that needs it.
        using (new ReadOnlyFolder(f.Path))
        {
            var launch = JsonSaveLoadModule.re_load(f.Random);
            Assert.Equal(LoadOutcome.RestoredFromBackup, launch.Outcome);

            Assert.Equal(41, f.Player().ditu_int);
            Assert.Equal("存档文件损坏,已从备份恢复.存档文件夹只读.", launch.Problem!.Message);
            // Setting a file aside is a rename, which needs a writable folder. So nothing is
            // listed as kept, and SaveBehind says that the record in memory is not on disk.
            Assert.Empty(launch.Problem!.KeptFiles);
            Assert.True(JsonSaveLoadModule.SaveBehind);
        }
        Assert.Equal("damaged", File.ReadAllText(f.SavePath));

        // Once the folder can be written again, the damaged file goes aside before anything takes its place.
        f.Commit(r => r.ditu_int = 43);
        Assert.False(JsonSaveLoadModule.SaveBehind);
        Assert.Equal("damaged", File.ReadAllText(f.SavePath + ".damaged-1"));
        // The save is JSON within JSON: the deciphered text is a cundang, and its cun is itself
        // the text of the player's record.
        Assert.Equal(43, GameJson.FromJson<obj_zh>(GameJson.FromJson<cundang>(JsonSaveLoadModule.Decrypt(File.ReadAllText(f.SavePath))).cun).ditu_int);
    }

    private static void Block(string path, Blocker blocker, string goodSave)
    {
        switch (blocker)
        {
            case Blocker.Pipe:
                // The mode gives the owner read and write, octal 600, and mkfifo returns 0 when it
                // succeeds.
                Assert.Equal(0, mkfifo(path, 0b110_000_000));
                break;
            case Blocker.LinkToASave:
                File.CreateSymbolicLink(path, goodSave);
                break;
            case Blocker.LinkToNowhere:
                // Nothing is ever created under this name, so the link leads nowhere.
                File.CreateSymbolicLink(path, goodSave + "-gone");
                break;
            // One byte over the limit is the smallest size that must be refused.
            case Blocker.Oversized:
                // Sparse: it takes no room on the disk, and must not take any in memory either.
                using (var stream = File.Create(path)) stream.SetLength(SaveFile.MaxSaveBytes + 1);
                break;
            case Blocker.Folder:
                Directory.CreateDirectory(path);
                // With a file inside, a folder that was deleted and made anew would be noticed.
                File.WriteAllText(Path.Combine(path, "inside.txt"), "mine");
                break;
        }
    }

    private static void AssertStillThere(string keptAs, Blocker blocker, string goodSave)
    {
        switch (blocker)
        {
            case Blocker.Pipe:
                // File.Exists is true for a pipe as well. Its content is not read, because opening
                // it would wait for a writer.
                Assert.True(File.Exists(keptAs));
                break;
            case Blocker.LinkToASave:
                // Looks at the link and not at what it leads to, so a copy of the target's content
                // would not pass.
                Assert.Equal(goodSave, new FileInfo(keptAs).LinkTarget);
                break;
            case Blocker.LinkToNowhere:
                Assert.Equal(goodSave + "-gone", new FileInfo(keptAs).LinkTarget);
                break;
            case Blocker.Oversized:
                Assert.Equal(SaveFile.MaxSaveBytes + 1, new FileInfo(keptAs).Length);
                break;
            case Blocker.Folder:
                Assert.Equal("mine", File.ReadAllText(Path.Combine(keptAs, "inside.txt")));
                break;
        }
    }

    // A launch that waits on a pipe for a writer would hang the test run: the guard lets it end, as a failure.
    private static LoadResult RunGuarded(Func<LoadResult> launch, string path)
    {
        // Runs on another thread so that the wait can end. If the launch throws, Wait rethrows it
        // wrapped in an AggregateException.
        var task = Task.Run(launch);
        if (!task.Wait(TimeSpan.FromMinutes(2)))
        {
            // Opening the pipe for writing releases a reader stuck on it, and closing it at once
            // gives that reader the end of the file, so the thread can finish before the test
            // fails.
            using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
            Assert.Fail("the launch waited on the save instead of reading it");
        }
        return task.Result;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>
    /// A folder nobody may change, not even root (who ignores the mode bits): the immutable flag when
    /// running as root, the mode bits otherwise.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private sealed class ReadOnlyFolder : IDisposable
    {
        private readonly string path;
        /// <summary>
        /// Decided once, so that Dispose undoes the same measure that the constructor took.
        /// </summary>
        private readonly bool immutable = Environment.UserName == "root";

        public ReadOnlyFolder(string path)
        {
            this.path = path;
            // Without the write bit no entry can be created, renamed or deleted. Execute stays,
            // because files in the folder cannot be opered by name without it.
            if (immutable) Run("chattr", "+i", path);
            else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        /// <summary>
        /// Must run before the folder is written or deleted again; an immutable folder resists even
        /// root.
        /// </summary>
        public void Dispose()
        {
            if (immutable) Run("chattr", "-i", path);
            else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        private static void Run(string tool, params string[] args)
        {
            using var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true })!;
            p.WaitForExit();
            // A tool that fails ends the test here, since the folder would otherwise still be
            // writable and the checks would mean nothing.
            Assert.True(p.ExitCode == 0, $"{tool} {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
        }
    }
}
