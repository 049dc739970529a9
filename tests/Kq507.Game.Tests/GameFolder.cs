using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;

namespace Kq507.Game.Tests;

/// <summary>
/// What every test of the whole game starts from: a data folder of its own in the temp folder, the
/// settings pointing at it, a quiet log and the game's draws from a fixed seed, so that a run does not
/// depend on the tests that ran before it. All of it is put back on dispose.
/// </summary>
public sealed class GameFolder : IDisposable
{
    public const int Seed = 507;

    private readonly GameSettings previousSettings = GameSettings.Current;
    private readonly IDisposable random;

    public GameFolder(string prefix, string? timeServiceUrl = null)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        GameSettings.Current = timeServiceUrl is null
            ? new GameSettings { DataFolder = Path }
            : new GameSettings { DataFolder = Path, TimeServiceUrl = timeServiceUrl };
        Log.Configure((TextWriter?)null, toConsole: false);
        random = GameRandom.Use(new SeededRandom(Seed));
    }

    public string Path { get; }

    public void Dispose()
    {
        random.Dispose();
        GameSettings.Current = previousSettings;
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
