using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Tests;

/// <summary>
/// What every test of the whole game starts from: a data folder of its own in the temp folder, the
/// settings pointing at it (the save module is handed them at once), a quiet log and the game's draws
/// from a fixed seed, so that a run does not depend on the tests that ran before it. The folder is removed
/// on dispose.
/// </summary>
public sealed class GameFolder : IDisposable
{
    public const int Seed = 507;

    public GameFolder(string prefix, string? timeServiceUrl = null)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Settings = timeServiceUrl is null
            ? new GameSettings { DataFolder = Path }
            : new GameSettings { DataFolder = Path, TimeServiceUrl = timeServiceUrl };
        JsonSaveLoadModule.Use(Settings, Log);
    }

    public string Path { get; }

    /// <summary>The game's draws, from <see cref="Seed"/>: whatever prepares the folder and the game then go on from one stream.</summary>
    public IRandomSource Random { get; } = new SeededRandom(Seed);

    /// <summary>The game's settings: its save in this folder.</summary>
    public GameSettings Settings { get; }

    /// <summary>A quiet log for the game: the test listens to it.</summary>
    public Log Log { get; } = new(toConsole: false);

    public void Dispose()
    {
        Log.Dispose();
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
