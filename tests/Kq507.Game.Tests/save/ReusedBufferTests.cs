using Kq507.Game;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>
/// A commit writes the record, and then the file, into the buffer the commit before it left: whatever that
/// buffer held must never show through, the longer record's tail above all.
/// </summary>
[Collection(GlobeCollection.Name)]
public class ReusedBufferTests
{
    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    public void Each_commit_writes_only_its_own_bytes_after_a_longer_or_shorter_one(string enciphered)
    {
        using var f = new SaveFolder();
        var before = globe.cunjia_jiami;
        try
        {
            globe.cunjia_jiami = enciphered;
            JsonSaveLoadModule.re_load(f.Random);
            foreach (var pieces in new[] { 2000, 10, 1200, 0, 2000 })
            {
                var r = JsonSaveLoadModule.ReadPlayer();
                r.zb_sz.Clear();
                for (var i = 0; i < pieces; i++)
                    r.zb_sz.Add(new zhuangbei { level = NumText.Of(i), pz = "1", hp = "9", atk = "赵", def = "\\", sudu = "\"", shiyong = "0", sty = "1", zhiye = "2" });
                r.ditu_int = pieces;
                var expectedRecord = GameJson.ToJson(r);
                JsonSaveLoadModule.CommitPlayer(r);

                // The file as the plain path (serialize, encipher, encode) writes it, to the last byte.
                var envelope = GameJson.ToJson(new cundang { cun = expectedRecord, time = globe.cundang_data.time });
                var expectedFile = enciphered == "1" ? JsonSaveLoadModule.Encrypt(envelope) : envelope;
                Assert.Equal(expectedFile, File.ReadAllText(f.SavePath));
                Assert.Equal(expectedRecord, globe.cundang_data.cun);
                Assert.Equal(expectedRecord, GameJson.ToJson(JsonSaveLoadModule.ReadPlayer()));
            }
        }
        finally
        {
            globe.cunjia_jiami = before;
        }
    }
}
