using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Bench;

/// <summary>
/// A save of a player far into the game: a given number of equipment pieces, three characters for every
/// ten of them (305 with 1000 pieces and five more in the formation), five in the formation, stage 10.
/// The benchmarks and the window measurements use the same one.
/// </summary>
public static class LargeRecord
{
    public const int Pieces = 1000;

    /// <summary>Makes the record in memory and writes it as the save of <paramref name="folder"/>.</summary>
    /// <param name="characters">Characters beside the formation's five; by default three for every ten pieces.</param>
    public static void Write(string folder, int pieces = Pieces, int? characters = null)
    {
        Directory.CreateDirectory(folder);
        JsonSaveLoadModule.Use(new GameSettings { DataFolder = folder }, new Log(toConsole: false));
        globe.Reset();
        globe.chushihua_juese();
        globe.chushihua_wupin();
        JsonSaveLoadModule.re_load(new SeededRandom(507));
        var r = GameJson.FromJson<obj_zh>(globe.cundang_data.cun);
        var random = new SeededRandom(1);
        for (var i = 0; i < pieces; i++)
        {
            r.level = 1 + i % 270;
            globe.add_zhuangbei(r, NumText.Of(i % 4), NumText.Of(i % 3), -1, random);
        }
        r.level = 10;
        r.ditu_int = 9;
        int[] formation = [0, 1, 2, 4, 5];
        for (var j = 0; j < formation.Length; j++)
        {
            r.juese_sz.Add(new juese { id = r.max_id++, jid = formation[j], level = 1 });
            r.shanzghen[j] = j;
        }
        for (var i = 0; i < (characters ?? pieces * 3 / 10); i++)
            r.juese_sz.Add(new juese { level = 1, jid = i % globe.juese_gouzao_sz.Count, id = r.max_id++, xingxing = i % 16, pz = i % 3 });
        globe.cundang_data.cun = GameJson.ToJson(r);
        JsonSaveLoadModule.SaveData();
    }
}
