using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>A fresh globe with its templates and a data folder of its own, removed afterwards.</summary>
public sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kq507-test-" + Guid.NewGuid().ToString("N"), GameSettings.PackageId);
        Directory.CreateDirectory(Path);
        capture = new LogCapture();
        JsonSaveLoadModule.Use(new GameSettings { DataFolder = Path }, capture.Log);
        globe.Reset();
        globe.chushihua_juese();
        globe.chushihua_wupin();
    }

    public string Path { get; }

    /// <summary>The draws of a launch that makes a new record (the rivals' names), from a fixed seed.</summary>
    public SeededRandom Random { get; } = new(GameFolder.Seed);

    public string SavePath => Path + "/" + JsonSaveLoadModule.SaveFileName;

    private readonly LogCapture capture;

    /// <summary>What the store wrote to the game log while this folder was in use.</summary>
    public List<(LogLevel Level, string Message)> Log => capture.Lines;

    /// <summary>The log the store writes to.</summary>
    public Log GameLog => capture.Log;

    public string[] Files() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    public obj_zh Player() => GameJson.FromJson<obj_zh>(globe.cundang_data.cun);

    /// <summary>Makes the player record in memory differ from a new one and commits it.</summary>
    public void Commit(Action<obj_zh> change)
    {
        var r = Player();
        change(r);
        globe.cundang_data.cun = GameJson.ToJson(r);
        JsonSaveLoadModule.SaveData();
    }

    public void Dispose()
    {
        capture.Dispose();
        globe.Reset();
        Directory.Delete(System.IO.Path.GetDirectoryName(Path)!, recursive: true);
    }
}
