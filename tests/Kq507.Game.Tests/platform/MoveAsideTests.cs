using Kq507.Game.Platform.Services;

namespace Kq507.Game.Tests.Platform;

/// <summary>What stands in the way of one of the game's files is kept as it is, under a name nothing else has.</summary>
public sealed class MoveAsideTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kq507-aside-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var what in new[] { "file", "folder", "link", "dangling link" })
        {
            data.Add(what, false);
            // The first name taken, by a file, a folder and a dangling link in turn: none is overwritten.
            data.Add(what, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatHasTheNameIsMovedWholeToTheFirstFreeDamagedName(string what, bool firstTaken)
    {
        var path = Path.Combine(folder, "history.txt");
        var target = Path.Combine(folder, "elsewhere.txt");
        File.WriteAllText(target, "the link's target");
        switch (what)
        {
            case "file": File.WriteAllText(path, "kept byte for byte"); break;
            case "folder": Directory.CreateDirectory(path); File.WriteAllText(Path.Combine(path, "inner"), "inside"); break;
            case "link": File.CreateSymbolicLink(path, target); break;
            default: File.CreateSymbolicLink(path, Path.Combine(folder, "nowhere")); break;
        }
        if (firstTaken)
        {
            File.WriteAllText(path + ".damaged-1", "older");
            Directory.CreateDirectory(path + ".damaged-2");
            File.CreateSymbolicLink(path + ".damaged-3", Path.Combine(folder, "nowhere either"));
        }

        var aside = DataFiles.MoveAside(path);

        Assert.Equal(path + (firstTaken ? ".damaged-4" : ".damaged-1"), aside);
        Assert.False(DataFiles.Exists(path));
        switch (what)
        {
            case "file": Assert.Equal("kept byte for byte", File.ReadAllText(aside)); break;
            case "folder": Assert.Equal("inside", File.ReadAllText(Path.Combine(aside, "inner"))); break;
            case "link": Assert.Equal(target, new FileInfo(aside).LinkTarget); break;
            default: Assert.Equal(Path.Combine(folder, "nowhere"), new FileInfo(aside).LinkTarget); break;
        }
        // A link goes as a link: what it points to stays where it was, untouched.
        Assert.Equal("the link's target", File.ReadAllText(target));
        if (firstTaken) Assert.Equal("older", File.ReadAllText(path + ".damaged-1"));
    }
}
