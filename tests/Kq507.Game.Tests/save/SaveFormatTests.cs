using Kq507.Game;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>
/// The file a fixed record makes, byte for byte: other tools and older copies of the game read it, so a
/// faster reader or writer must leave every byte as it was. A deliberate change of the format changes the
/// figures here, and must say why.
/// </summary>
[Collection(GlobeCollection.Name)]
public class SaveFormatTests
{
    private static cundang FixedEnvelope()
    {
        var r = new obj_zh { level = 37, jy = 0.1 + 0.2, max_id = 3, ditu_int = 1234, ph_int = 2, renwu_id = 7, gg_cs = 1 };
        r.shanzghen[0] = 2;
        r.add_shuxing[3] = 5;
        r.ph_name.AddRange(["赵子璇", "Zoë \"Q\"\\", "\u0001\t"]);
        r.ph_gain.AddRange([0.44, double.NaN, 1e21, -0.0]);
        r.suiji_zh_sz.AddRange([2, 0, 1]);
        r.wp_sz.Add(new wupin { count = 12.5 });
        r.juese_sz.Add(new juese { level = 1, xingxing = 4, jid = 14, id = 2, pz = 2 });
        r.zb_sz.Add(new zhuangbei { level = "37", pz = "2", hp = "1.5E+12", atk = "27", def = "9", sudu = "9", shiyong = "1", sty = "0", zhiye = "1", suo = "1" });
        r.zb_sz[0].texiao.Add(new texiao { sz = "吸血" });
        var t = new shijian { regtime = 1_700_000_000, day = 3, qiandao_day = 2, gtime = 5, ntime = 6 };
        return new cundang { cun = GameJson.ToJson(r), time = GameJson.ToJson(t) };
    }

    // Saved as the envelope stands, or committed: a commit keeps the record's text as UTF-8 and escapes it
    // straight into the envelope, without the serializer. Either way the file is the same, byte for byte.
    [Theory]
    [InlineData("1", "fixed-save.enciphered.txt", "saved")]
    [InlineData("0", "fixed-save.plain.json", "saved")]
    [InlineData("1", "fixed-save.enciphered.txt", "committed")]
    [InlineData("0", "fixed-save.plain.json", "committed")]
    public void AFixedRecordIsWrittenToTheSameBytes(string enciphered, string expectedFile, string how)
    {
        using var f = new SaveFolder();
        var before = globe.cunjia_jiami;
        try
        {
            globe.cunjia_jiami = enciphered;
            globe.cundang_data = FixedEnvelope();
            if (how == "committed")
                JsonSaveLoadModule.CommitPlayer(JsonSaveLoadModule.ReadPlayer());
            else
                JsonSaveLoadModule.SaveData();

            var expected = File.ReadAllBytes(Path.Combine(RepoRoot.Path, "tests/Kq507.Game.Tests/save", expectedFile));
            Assert.Equal(expected, File.ReadAllBytes(f.SavePath));
        }
        finally
        {
            globe.cunjia_jiami = before;
        }
    }

    // The file is written through buffers that grow as the record does; a record of thousands of pieces
    // must come out as the plain text path (serialize, encipher, encode) would write it, to the last byte.
    [Theory]
    [InlineData("1", 0)]
    [InlineData("1", 40)]
    [InlineData("1", 3000)]
    [InlineData("0", 3000)]
    public void ARecordOfAnySizeIsWrittenAsItsTextSays(string enciphered, int pieces)
    {
        using var f = new SaveFolder();
        var before = globe.cunjia_jiami;
        try
        {
            globe.cunjia_jiami = enciphered;
            var envelope = FixedEnvelope();
            var r = GameJson.FromJson<obj_zh>(envelope.cun);
            for (var i = 0; i < pieces; i++)
                r.zb_sz.Add(new zhuangbei { level = NumText.Of(i), pz = "1", hp = "3.5E+" + i % 300, atk = "赵", def = "\\", sudu = "\"\n", shiyong = "0", sty = "1", zhiye = "2" });
            envelope.cun = GameJson.ToJson(r);
            globe.cundang_data = envelope;
            JsonSaveLoadModule.SaveData();

            var text = GameJson.ToJson(envelope);
            var expected = enciphered == "1" ? JsonSaveLoadModule.Encrypt(text) : text;
            Assert.Equal(System.Text.Encoding.UTF8.GetBytes(expected), File.ReadAllBytes(f.SavePath));
        }
        finally
        {
            globe.cunjia_jiami = before;
        }
    }

    [Theory]
    [InlineData("1", 0)]
    [InlineData("1", 3000)]
    [InlineData("0", 3000)]
    public void ACommittedRecordOfAnySizeIsWrittenAsItsTextSays(string enciphered, int pieces)
    {
        using var f = new SaveFolder();
        var before = globe.cunjia_jiami;
        try
        {
            globe.cunjia_jiami = enciphered;
            globe.cundang_data = FixedEnvelope();
            var r = JsonSaveLoadModule.ReadPlayer();
            for (var i = 0; i < pieces; i++)
                r.zb_sz.Add(new zhuangbei { level = NumText.Of(i), pz = "1", hp = "3.5E+" + i % 300, atk = "赵\u0001", def = "\\", sudu = "\"\n", shiyong = "😀", sty = "\uD800", zhiye = "2" });
            JsonSaveLoadModule.CommitPlayer(r);

            var text = GameJson.ToJson(new cundang { cun = GameJson.ToJson(r), time = globe.cundang_data.time });
            var expected = enciphered == "1" ? JsonSaveLoadModule.Encrypt(text) : text;
            Assert.Equal(System.Text.Encoding.UTF8.GetBytes(expected), File.ReadAllBytes(f.SavePath));
        }
        finally
        {
            globe.cunjia_jiami = before;
        }
    }
}
