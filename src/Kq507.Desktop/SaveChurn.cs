using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Desktop;

/// <summary>
/// A test helper, no window: the game starts on the data folder as a launch does, then saves and copies
/// its save into the backups folder (hourly, daily and kept copies, pruned) as fast as it can, until the
/// process is killed. The crash test kills it at random moments and then reads every file it left.
/// </summary>
public static class SaveChurn
{
    public const string ReadyLine = "churning";

    // 2026-12-24 13:00 in Beijing; each round is an hour of network time after the newest copy there.
    private const long FirstHour = 1798088400;
    private const int Pieces = 1500;

    public static int Run(GameSettings settings, Log log)
    {
        var host = new GameHost { Log = log, Http = new NoHttp() };
        Kq507Game.Start(host, settings, random: new SeededRandom(507));
        // A record of a long game (about 650 KB on disk), so that each write takes long enough for kills to land inside it.
        var grown = JsonSaveLoadModule.ReadPlayer();
        while (grown.zb_sz.Count < Pieces)
            grown.zb_sz.Add(new zhuangbei { level = "1", pz = "1", hp = "1", atk = "1", def = "1", sudu = "1", shiyong = "0", sty = "0", zhiye = "0" });
        JsonSaveLoadModule.CommitPlayer(grown);
        var generations = SaveGenerations.OfSaveFolder();
        var keeper = new GenerationKeeper(generations, _ => { });
        var hour = Math.Max(FirstHour, generations.List().Select(g => g.UnixTime).DefaultIfEmpty(0).Max());
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
        for (var round = 1; ; round++)
        {
            var record = JsonSaveLoadModule.ReadPlayer();
            record.level++;
            record.wp_sz[0].count = round * 1000.0;
            JsonSaveLoadModule.CommitPlayer(record);
            hour += 3600;
            keeper.KeepFor(hour);
            // Most of the time goes into copies, the writes this helper is for.
            var save = File.ReadAllBytes(Path.Combine(settings.DataFolder, JsonSaveLoadModule.SaveFileName));
            for (var copy = 0; copy < 3; copy++)
                generations.Write(GenerationKind.Kept, hour, save);
        }
    }
}
