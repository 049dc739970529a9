/*
 * Runs the save module and the log against real folders and then inspects what is on disk: link
 * targets, Unix modes, leftover files and temporary names. A test points the log at a folder,
 * calls re_load, commits a change where it needs a second write, and detaches the log before
 * reading the files back. JsonSaveLoadModule is used through static calls, so its state is shared
 * between tests; the collection keeps this class from running in parallel with others in it.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;
using Kq507.Game.Tests.Save;

namespace Kq507.Game.Tests.Platform;

/// <summary>What the game writes into its data folder: its own files only, for its owner only.</summary>
[Collection(GlobeCollection.Name)]
public sealed class DataFolderFilesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder outside
    /// the data folder, and Dispose removes it.
    /// </summary>
    private readonly string outside = Directory.CreateTempSubdirectory("kq507-outside-").FullName;

    public void Dispose() => Directory.Delete(outside, recursive: true);

    /// <summary>
    /// The text written here is what the tests compare later: any change to it means a write or a
    /// delete went through the link.
    /// </summary>
    private string Victim()
    {
        var target = Path.Combine(outside, "victim.txt");
        File.WriteAllText(target, "not the game's");
        return target;
    }

    // A link planted under the name the game writes to must not carry the game's bytes into its target.
    [Theory]
    [InlineData("cundang.json.tmp")]
    [InlineData("cundang.json.tmp", true)]
    [InlineData(Log.FileName)]
    [InlineData(Log.FileName, true)]
    public void A_planted_link_is_never_written_through(string name, bool dangling = false)
    {
        using var f = new SaveFolder();
        // A dangling link points at a file that does not exist yet, so a write through it would
        // show as a new file rather than as changed text.
        var target = dangling ? Path.Combine(outside, "made-by-the-game") : Victim();
        File.CreateSymbolicLink(Path.Combine(f.Path, name), target);

        f.GameLog.Configure(f.Path, toConsole: false);
        JsonSaveLoadModule.re_load(f.Random);
        // Level 2 is the marker that the save itself succeeded despite the link, which is read
        // back from disk below.
        f.Commit(r => r.level = 2);
        f.GameLog.Info("a line for the file");
        // Detaches the log from its file before the assertions open that file.
        f.GameLog.Configure((TextWriter?)null, toConsole: false);

        if (dangling) Assert.False(File.Exists(target));
        else Assert.Equal("not the game's", File.ReadAllText(target));
        Assert.Equal(2, PlayerOnDisk(f).level);
        if (name == Log.FileName)
        {
            // The log goes on in a file of the game's own in place of the link.
            Assert.Null(new FileInfo(Path.Combine(f.Path, name)).LinkTarget);
            Assert.Contains("a line for the file", File.ReadAllText(Path.Combine(f.Path, name)));
        }
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_folder_is_made_for_its_owner_only_and_so_is_every_file_in_it()
    {
        using var f = new SaveFolder();
        // Two levels that do not exist yet, so the folder has to be created by the code under test
        // and its mode is not inherited from the fixture.
        var folder = Path.Combine(f.Path, "fresh", GameSettings.PackageId);
        JsonSaveLoadModule.Use(new GameSettings { DataFolder = folder }, f.GameLog);

        f.GameLog.Configure(folder, toConsole: false);
        JsonSaveLoadModule.re_load(f.Random);
        f.Commit(r => r.level = 2);
        f.GameLog.Configure((TextWriter?)null, toConsole: false);

        Assert.Equal(DataFiles.OwnerFolderMode, File.GetUnixFileMode(folder));
        // The backup is expected as well, after the load and the commit. Comparing pairs of name
        // and mode makes a failure say which file is wrong.
        foreach (var name in new[] { JsonSaveLoadModule.SaveFileName, JsonSaveLoadModule.SaveFileName + ".bak", Log.FileName })
            Assert.Equal((name, DataFiles.OwnerFileMode), (name, File.GetUnixFileMode(Path.Combine(folder, name))));
    }

    [Fact]
    public void Temporary_files_a_crash_left_behind_go_at_the_next_launch_and_nothing_else_does()
    {
        using var f = new SaveFolder();
        var victim = Victim();
        // The first two names begin with the save's name and end in .tmp, so they must go. The
        // damaged copy lacks that ending and notes.tmp lacks that beginning, so both must stay.
        foreach (var name in new[] { "cundang.json.0123456789ab.tmp", "cundang.json.tmp", "cundang.json.damaged-1", "notes.tmp" })
            File.WriteAllText(Path.Combine(f.Path, name), "left");
        // This name matches the leftover pattern too, but it is a link: the link must go while the
        // file it points to keeps its text.
        File.CreateSymbolicLink(Path.Combine(f.Path, "cundang.json.ba9876543210.tmp"), victim);

        JsonSaveLoadModule.re_load(f.Random);

        Assert.Equal(["cundang.json", "cundang.json.damaged-1", "notes.tmp"], f.Files());
        Assert.Equal("not the game's", File.ReadAllText(victim));
    }

    [Fact]
    public void Temporary_files_get_a_fresh_name_each_time()
    {
        var path = Path.Combine(outside, "x.json");
        // Both temporaries stay open until the test ends, so the second call has to find a name
        // while the first is still in use.
        using var a = DataFiles.CreateTemp(path, out var first);
        using var b = DataFiles.CreateTemp(path, out var second);

        Assert.NotEqual(first, second);
        Assert.All(new[] { first, second }, t => Assert.StartsWith(path + ".", t));
    }

    /// <summary>
    /// The save is nested: the decrypted text is JSON for cundang, whose cun field is itself a JSON
    /// string holding the player.
    /// </summary>
    private static obj_zh PlayerOnDisk(SaveFolder f) =>
        GameJson.FromJson<obj_zh>(GameJson.FromJson<cundang>(JsonSaveLoadModule.Decrypt(File.ReadAllText(f.SavePath))).cun);
}
