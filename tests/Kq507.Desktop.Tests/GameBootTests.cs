using Kq507.Desktop.Cli;
using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;
using Kq507.Game.Save;
using Kq507.Game.Scene;

namespace Kq507.Desktop.Tests;

/// <summary>The boot starts the game, whose globe is class-wide: one test of this collection at a time.</summary>
[CollectionDefinition(Name)]
public sealed class GameBootCollection
{
    public const string Name = "game boot";
}

[Collection(GameBootCollection.Name)]
public sealed class GameBootTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kq507-boot-" + Guid.NewGuid().ToString("N"));
    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void TheBootStartsTheRealGameAndFindsItsSlots()
    {
        var host = new GameHost { Http = new NoHttp() };
        var slot = GameBoot.Start(host, new DesktopOptions { DataDir = folder });

        Assert.Same(globe.arry_but[ButtonSlot.FormationButton].widget, slot("but", 22));
        Assert.Same(globe.arry_image[ImageSlot.LevelUpPanel].widget, slot("image", 33));
        Assert.Same(globe.arry_text[TextSlot.Countdown].widget, slot("text", 11));
        Assert.Null(slot("but", 62));
        Assert.Null(slot("image", -1));
        Assert.Null(slot("sound", 0));
        Assert.True(File.Exists(Path.Combine(folder, "cundang.json")));
    }

    [Fact]
    public void CommandLineSettingsReachTheGame()
    {
        GameBoot.Start(new GameHost { Http = new NoHttp() }, new DesktopOptions
        {
            DataDir = folder,
            CipherKey = new string('k', 32),
            CipherIv = new string('v', 16),
            TimeService = "http://time.example/api/timezone/Asia/Shanghai",
        });

        var settings = JsonSaveLoadModule.Settings;
        Assert.Equal(folder, settings.DataFolder);
        Assert.Equal(new string('k', 32), settings.CipherKey);
        Assert.Equal(new string('v', 16), settings.CipherIv);
        Assert.Equal("http://time.example/api/timezone/Asia/Shanghai", settings.TimeServiceUrl);
    }
}
