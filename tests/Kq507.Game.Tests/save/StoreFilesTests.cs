/*
 * Covers the files that lie beside the main save: the player's identity, the second copy, and the
 * save of a sibling app's folder. Each test makes its own SaveFolder, calls the static methods of
 * JsonSaveLoadModule and then looks at the files and the log. The shared collection keeps these
 * classes from running in parallel with the others in it, which matters because that module is
 * static.
 */
using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

[Collection(GlobeCollection.Name)]
public class StoreFilesTests
{
    [Fact]
    public void The_identity_is_made_once_from_a_single_precision_draw()
    {
        using var f = new SaveFolder();
        string id;
        // The value is drawn as a float, which prints as 4.527391E+09; as a double it would print
        // as 4527391000 and give another identity. The int source is left empty, so an int draw
        // would fail.
        id = JsonSaveLoadModule.ret_shiming_id(new ScriptedRandom(Array.Empty<int>(), new[] { 4527391000f }));
        Assert.Equal("4.527391E+09", id);
        Assert.Equal(id, File.ReadAllText(f.Path + "/vashtorel.json"));
        // The second call draws nothing: the empty scripted source would throw.
        Assert.Equal(id, JsonSaveLoadModule.ret_shiming_id(new ScriptedRandom(Array.Empty<int>())));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("folder")]
    [InlineData("huge")]
    public void An_identity_file_that_is_no_identity_is_not_read_and_the_game_goes_on(string kind)
    {
        using var f = new SaveFolder();
        var path = f.Path + "/vashtorel.json";
        // Lies next to the data folder and not in it, so the test has to delete it itself at the
        // end.
        var elsewhere = Path.Combine(f.Path, "..", Path.GetFileName(f.Path) + "-secret");
        switch (kind)
        {
            case "link":
                File.WriteAllText(elsewhere, "not the game's");
                File.CreateSymbolicLink(path, elsewhere);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // About a million digits: the content looks like a number, and it is the length
                // that rules it out.
                File.WriteAllText(path, new string('7', 1 << 20));
                break;
        }
        string id;
        id = JsonSaveLoadModule.ret_shiming_id(new ScriptedRandom(Array.Empty<int>(), new[] { 4527391000f }));
        Assert.Equal("4.527391E+09", id);
        Assert.Contains(f.Log, l => l.Message.StartsWith("the identity file cannot be read", StringComparison.Ordinal));
        if (kind == "link")
        {
            // The link's target must be untouched: the new identity replaces the link and is not
            // written through it.
            Assert.Equal("not the game's", File.ReadAllText(elsewhere));
            File.Delete(elsewhere);
        }
        // Where a folder has the name, no file can be there to read. The identity is still
        // returned for this run.
        if (kind != "folder")
            Assert.Equal(id, File.ReadAllText(path));
    }

    [Fact]
    public void The_second_copy_is_written_and_removed_and_removing_it_twice_is_harmless()
    {
        using var f = new SaveFolder();
        // The folder is empty, so this starts a new game and writes the save that SaveData2 is
        // compared with.
        JsonSaveLoadModule.re_load(f.Random);
        JsonSaveLoadModule.SaveData2();
        Assert.Equal(File.ReadAllText(f.SavePath), File.ReadAllText(f.Path + "/cundang2.json"));
        JsonSaveLoadModule.chongkai2();
        JsonSaveLoadModule.chongkai2();
        Assert.False(File.Exists(f.Path + "/cundang2.json"));
    }

    [Fact]
    public void LoadData2_reads_from_the_sibling_app_folder()
    {
        using var f = new SaveFolder();
        // The test folder's path must contain the package id. If it did not, Replace would return
        // the same path and the clean-up below would delete the test's own folder.
        var sibling = f.Path.Replace(GameSettings.PackageId, "com.tessila.kq507");
        Directory.CreateDirectory(sibling);
        try
        {
            var envelope = new cundang { cun = "{\"level\": 77}", time = "{}" };
            File.WriteAllText(sibling + "/cundang.json", JsonSaveLoadModule.Encrypt(GameJson.ToJson(envelope)));
            Assert.Equal("{\"level\": 77}", JsonSaveLoadModule.LoadData2<cundang>("cundang.json")!.cun);
            // The same name in the game's own folder gives null, since nothing was saved there;
            // the two methods differ in the folder they read.
            Assert.Null(JsonSaveLoadModule.LoadData<cundang>("cundang.json"));
            Assert.Null(JsonSaveLoadModule.LoadData2<cundang>("nothing.json"));
            Assert.Contains(f.Log, l => l.Message == "File not found: " + sibling + "/nothing.json");
        }
        finally
        {
            Directory.Delete(sibling, recursive: true);
        }
    }

    [Fact]
    public void The_default_data_folder_is_named_by_the_package_id()
    {
        Assert.Equal(GameSettings.PackageId, Path.GetFileName(GameSettings.DefaultDataFolder()));
        Assert.True(Path.IsPathRooted(GameSettings.DefaultDataFolder()));
    }
}
