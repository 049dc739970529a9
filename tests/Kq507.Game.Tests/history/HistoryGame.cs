using Kq507.Game.History;
using Kq507.Game.Tests.Platform;
using Kq507.Game.Tests.Screens;

namespace Kq507.Game.Tests.History;

/// <summary>The real game with a world clock of its own, which the tests move on a minute at a time.</summary>
internal sealed class HistoryGame : IDisposable
{
    public const long T = 1766460000;

    public HistoryGame(Action<string>? prepareFolder = null, long start = T)
    {
        Game = new TestGame(prepareFolder);
        World = new WorldTime(start);
        Game.Host.Http = World.Direct(Game.Host.Dispatcher);
    }

    public TestGame Game { get; }
    public WorldTime World { get; }
    public ProgressHistory History => Game.Game.History;
    public string FilePath => History.FilePath;

    /// <summary>Asks the time service until a reply is taken (the first of a run waits for a second one).</summary>
    public void Connect()
    {
        Game.Main.GetNetworkTime(0);
        Game.Host.Step(3);
    }

    /// <summary><paramref name="minutes"/> minutes of play, <paramref name="each"/> before each minute's sample.</summary>
    public void Play(int minutes, Action<int>? each = null)
    {
        for (var m = 0; m < minutes; m++)
        {
            each?.Invoke(m);
            World.Pass(Game.Host, 60);
            Game.Host.Step(1);
        }
    }

    /// <summary>What a fresh read of the file finds.</summary>
    public HistoryRead OnDisk() => HistoryFile.Read(FilePath);

    public void Dispose() => Game.Dispose();
}
