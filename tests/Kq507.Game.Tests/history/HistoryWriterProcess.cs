using Kq507.Game.History;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.History;

/// <summary>
/// The test assembly as a program of its own: "history-writer FOLDER" takes a sample every step through the
/// game's own history writer, forever, with the record changing each minute, until it is killed. It loads the
/// history the last run left first, as a start of the game does. Nothing else runs in it: no save is read or written.
/// </summary>
public static class HistoryWriterProcess
{
    public const string Command = "history-writer";
    public const string ReadyLine = "ready";

    public static int Main(string[] args)
    {
        if (args is not [Command, var folder]) return 0;
        globe.Reset();
        var record = new obj_zh();
        record.wp_sz.AddRange(Enumerable.Range(0, ItemId.Gold + 1).Select(_ => new wupin()));
        globe.cundang_data = new cundang { cun = GameJson.ToJson(record), time = GameJson.ToJson(new shijian()) };
        var host = new GameHost { Log = new Log(toConsole: false) };
        var history = new ProgressHistory(folder, host.Log, _ => { });
        host.AddModule(history);
        history.TimeTaken(history.Samples.Count > 0 ? history.Samples[^1].Time + 60 : HistoryGame.T);
        Console.WriteLine(ReadyLine);
        for (var m = 0; ; m++)
        {
            record.wp_sz[ItemId.Gold].count += 100 + m % 7;
            if (m % 5 == 0) record.ditu_int++;
            globe.cundang_data.cun = GameJson.ToJson(record);
            host.Clock.time += 60;
            host.Step();
        }
    }
}
