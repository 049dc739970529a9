/*
 * Writes an enciphered save with a chosen number of pieces and characters, launches from it and
 * checks whether it is loaded or set aside. WriteSave builds the file directly, without a commit
 * through the store, so that it can hold counts beyond the bounds in PlayBounds.
 */
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>A save holding more than play can make is refused at launch as a damaged one is, and kept as it is.</summary>
[Collection(GlobeCollection.Name)]
public class BeyondPlayTests
{
    private static void WriteSave(string path, int pieces, int characters, int ditu_int)
    {
        var r = new obj_zh { ditu_int = ditu_int };
        var piece = new zhuangbei { level = "1", pz = "0", hp = "1", atk = "1", def = "1", sudu = "1", shiyong = "0", sty = "0", zhiye = "0" };
        // One piece object is repeated, which is enough because the JSON writes each entry out in
        // full.
        r.zb_sz.AddRange(Enumerable.Repeat(piece, pieces));
        r.juese_sz.AddRange(Enumerable.Range(0, characters).Select(i => new juese { id = i, level = 1 }));
        // The record is JSON held as a string inside the envelope's JSON, and only the envelope is
        // enciphered.
        var envelope = new cundang { cun = GameJson.ToJson(r), time = GameJson.ToJson(new shijian()) };
        File.WriteAllText(path, JsonSaveLoadModule.Encrypt(GameJson.ToJson(envelope)));
    }

    /// <summary>
    /// Both bounds are inclusive: a save exactly at the two maxima loads, and one more of either
    /// kind is refused.
    /// </summary>
    [Theory]
    [InlineData(PlayBounds.MaxPieces, PlayBounds.MaxCharacters, false)]
    [InlineData(PlayBounds.MaxPieces + 1, 0, true)]
    [InlineData(0, PlayBounds.MaxCharacters + 1, true)]
    public void ASaveWithMoreThanPlayCanMakeIsKeptAsideAndThePlayerTold(int pieces, int characters, bool refused)
    {
        using var f = new SaveFolder();
        // The 7 marks this save, so the 0 read after a refusal shows that a new record took its
        // place.
        WriteSave(f.SavePath, pieces, characters, ditu_int: 7);
        var written = File.ReadAllText(f.SavePath);

        var launch = JsonSaveLoadModule.re_load(f.Random);
        var outcome = launch.Outcome;

        if (!refused)
        {
            Assert.Equal(LoadOutcome.Loaded, outcome);
            Assert.Equal((pieces, characters), (f.Player().zb_sz.Count, f.Player().juese_sz.Count));
            return;
        }
        Assert.Equal(LoadOutcome.DamagedStartedNew, outcome);
        Assert.Equal(0, f.Player().ditu_int);
        var problem = launch.Problem!;
        Assert.Equal("存档角色装备过多,已保留原文件并重新开始.", problem.Message);
        Assert.Equal(written, File.ReadAllText(f.SavePath + ".damaged-1"));
        Assert.Contains(f.Log, l => l.Level == LogLevel.Error && l.Message.Contains("play makes at most"));
    }
}
