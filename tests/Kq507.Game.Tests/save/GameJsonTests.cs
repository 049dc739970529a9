/*
 * Checks how the player record and its smaller companions turn into JSON text and back. The first
 * class goes through GameJson.ToJson and FromJson: member order, defaults for absent or null
 * members, and the error for text that holds no record. The second class feeds the same content to
 * three mending parsers, from bytes, from text and from text by way of UTF-8, and requires equal
 * results. Its helper Outcome folds a parse into one string, either the record written again with
 * the reset members or the error, so that successes and failures compare alike.
 */
using System.Text.Json;
using Kq507.Game;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

public class GameJsonTests
{
    [Fact]
    public void Members_are_written_by_name_in_declaration_order_and_pretty_printed()
    {
        var json = GameJson.ToJson(new obj_zh());
        string[] names =
        {
            "shanzghen", "level", "jy", "max_id", "ditu_int", "wp_sz", "add_shuxing", "zb_sz", "juese_sz",
            "suiji_zh_sz", "ph_int", "ph_gain", "ph_name", "renwu_id", "renwu_sz", "libao", "jinbi_cs", "gg_cs",
        };
        // IndexOf gives -1 for a missing name, so presence is checked before order. The quotes and
        // colon in the search keep a name from matching inside a longer one.
        var positions = names.Select(n => json.IndexOf("\"" + n + "\":", StringComparison.Ordinal)).ToArray();
        Assert.All(positions, p => Assert.True(p >= 0));
        Assert.Equal(positions.Order(), positions);
        Assert.Contains("\n", json);
        Assert.Contains("\"wp_sz\": []", json);
        // Parsing the text catches what the search above cannot: a member written in addition to
        // the listed ones.
        Assert.Equal(names, JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_record_with_Chinese_text_and_every_kind_of_member_comes_back_whole()
    {
        // 0.1 + 0.2 is 0.30000000000000004 as a double, so a writer that rounded it to 0.3 would
        // fail the exact comparison at the end.
        var r = new obj_zh { level = 37, jy = 0.1 + 0.2, max_id = 3, ditu_int = 1234 };
        r.ph_name.Add("赵子璇");
        r.ph_gain.Add(0.44);
        r.suiji_zh_sz.AddRange(new[] { 2, 0, 1 });
        r.wp_sz.Add(new wupin { count = 12.5 });
        r.juese_sz.Add(new juese { level = 1, xingxing = 4, jid = 14, id = 2, pz = 2 });
        r.zb_sz.Add(new zhuangbei { level = "37", pz = "2", hp = "72", atk = "27", def = "9", sudu = "9", shiyong = "1", sty = "0", zhiye = "1", suo = "1" });
        r.zb_sz[0].texiao.Add(new texiao { sz = "吸血" });
        r.shanzghen[0] = 2;

        var json = GameJson.ToJson(r);
        Assert.Contains("赵子璇", json);
        // Comparing texts reaches the nested lists too: a value lost in reading would be written
        // back as its default and make the second text differ.
        Assert.Equal(json, GameJson.ToJson(GameJson.FromJson<obj_zh>(json)));
        Assert.Equal(0.1 + 0.2, GameJson.FromJson<obj_zh>(json).jy);
    }

    [Fact]
    public void Unknown_members_are_ignored_and_absent_ones_keep_their_defaults()
    {
        // The unknown members include an object with a list inside, so the parser has to skip a
        // whole nested value and not just a single token.
        var r = GameJson.FromJson<obj_zh>("{\"level\": 5, \"extra\": {\"a\": [1, 2]}, \"future\": \"x\"}");
        Assert.Equal(5, r.level);
        Assert.Equal(1, r.jinbi_cs);
        Assert.Equal(new[] { -1, -1, -1, -1, -1, -1 }, r.shanzghen);
        Assert.Empty(r.wp_sz);
        var t = GameJson.FromJson<shijian>("{\"ntime\": 1700000000}");
        Assert.Equal((-1, -1, 1700000000L), (t.day, t.qiandao_day, t.ntime));
    }

    [Fact]
    public void Null_lists_short_arrays_and_null_entries_read_as_the_defaults_say()
    {
        // Null entries are treated differently by list. In wp_sz the null becomes an empty stack,
        // so the counts are 0 and -4 and the second stack keeps its place. In zb_sz the null is
        // dropped and one piece remains. The short add_shuxing [3] is filled up with zeros to four
        // numbers, and a null list reads as its default.
        var r = GameJson.FromJson<obj_zh>(
            "{\"shanzghen\": null, \"add_shuxing\": [3], \"wp_sz\": [null, {\"count\": -4}], \"zb_sz\": [null, {\"texiao\": null, \"atk\": \"5\"}]," +
            " \"juese_sz\": null, \"suiji_zh_sz\": null, \"ph_gain\": null, \"ph_name\": null}");
        Assert.Equal(new[] { -1, -1, -1, -1, -1, -1 }, r.shanzghen);
        Assert.Equal(new[] { 3, 0, 0, 0 }, r.add_shuxing);
        // The -4 comes through unchanged: reading does not bring values into range.
        Assert.Equal(new[] { 0.0, -4.0 }, r.wp_sz.Select(w => w.count));
        var z = Assert.Single(r.zb_sz);
        Assert.Equal("5", z.atk);
        Assert.Empty(z.texiao);
        Assert.Empty(r.juese_sz);
        Assert.Empty(r.suiji_zh_sz);
        Assert.Empty(r.ph_gain);
        Assert.Empty(r.ph_name);
    }

    [Fact]
    public void A_double_that_is_not_finite_does_not_stop_a_save()
    {
        // JSON has no number for infinity, and Utf8JsonWriter refuses to write one as a number.
        // The test fixes only that the value survives the round trip, not how it is written.
        var r = new obj_zh { jy = double.PositiveInfinity };
        Assert.Equal(double.PositiveInfinity, GameJson.FromJson<obj_zh>(GameJson.ToJson(r)).jy);
    }

    /// <summary>
    /// Assert.Throws accepts the exact type only, so a null text has to end in JsonException as
    /// well, not in an argument error. The wrong type for level also throws here, because FromJson,
    /// unlike the mending parsers, has no list in which to report a reset member.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("null")]
    [InlineData("{\"level\": \"abc\"}")]
    [InlineData("{")]
    public void Text_that_is_no_record_is_a_json_error(string? text) =>
        Assert.Throws<JsonException>(() => GameJson.FromJson<obj_zh>(text));

    [Fact]
    public void The_time_reply_is_read_by_member_name()
    {
        // The date is compared as text, with its fraction and offset untouched.
        var t = GameJson.FromJson<BeijingTimeData>("{\"abbreviation\":\"CST\",\"datetime\":\"2026-12-23T02:46:34.1+08:00\",\"unixtime\":1797965194}");
        Assert.Equal(("2026-12-23T02:46:34.1+08:00", 1797965194L), (t.datetime, t.unixtime));
    }

    // Small whole numbers come back as shared texts: every other text must still come back exactly as written.
    [Theory]
    [InlineData("\"0\"", "0")]
    [InlineData("\"7\"", "7")]
    [InlineData("\"270\"", "270")]
    [InlineData("\"999\"", "999")]
    [InlineData("\"1000\"", "1000")]
    [InlineData("\"01\"", "01")]
    [InlineData("\"00\"", "00")]
    [InlineData("\"-1\"", "-1")]
    [InlineData("\"1.5\"", "1.5")]
    [InlineData("\"\"", "")]
    [InlineData("\"\\u0031\\u0032\"", "12")]
    [InlineData("\"9a\"", "9a")]
    [InlineData("\"赵\"", "赵")]
    [InlineData("null", null)]
    public void A_text_member_reads_as_written(string json, string? expected)
    {
        var piece = GameJson.FromJson<zhuangbei>("{\"level\": " + json + "}");
        Assert.Equal(expected, piece.level);
    }
}

/// <summary>The launch parses a save from its bytes: every text, odd ones above all, must read as its own parse would.</summary>
public class GameJsonBytesTests
{
    /// <summary>
    /// The rows name no expected result, since the test only asks that the parsers agree. Bytes are
    /// spelled out where a string could not produce them: 0xFF never occurs in UTF-8, and EF BB BF
    /// is the byte-order mark.
    /// </summary>
    public static TheoryData<string, byte[]> Texts => new()
    {
        { "a record", Utf8("{\"level\": 9, \"ph_name\": [\"赵子璇\"], \"jy\": 1.5}") },
        { "a member of the wrong type", Utf8("{\"level\": \"nine\", \"ditu_int\": 77}") },
        { "a list entry that is no record", Utf8("{\"zb_sz\": [3, {\"level\": \"2\"}]}") },
        { "a byte that is not UTF-8 in a name", [.. Utf8("{\"level\": 2, \"ph_name\": [\"a"), 0xFF, .. Utf8("b\"]}")] },
        { "a byte-order mark", [0xEF, 0xBB, 0xBF, .. Utf8("{\"level\": 3}")] },
        { "a broken surrogate pair, escaped", Utf8("{\"ph_name\": [\"\\ud800x\"], \"level\": 4}") },
        { "the JSON null", Utf8("null") },
        { "no JSON at all", Utf8("{\"level\": ") },
        { "nothing", [] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_record_parsed_from_its_bytes_is_what_its_text_gives(string what, byte[] bytes)
    {
        // GetString replaces a byte that is not UTF-8 with U+FFFD and keeps the byte-order mark as
        // U+FEFF. The byte parser must match the text parser on that altered text.
        var text = System.Text.Encoding.UTF8.GetString(bytes);

        var asBytes = Outcome(reset => GameJson.FromUtf8Mending<obj_zh>(bytes, reset));
        var asText = Outcome(reset => GameJson.FromJsonMending<obj_zh>(text, reset));
        var asTextThroughUtf8 = Outcome(reset => GameJson.FromTextAsUtf8Mending<obj_zh>(text, reset));

        // Assert.True is used instead of Assert.Equal so that a failure names the row and shows
        // both outcomes.
        Assert.True(asBytes == asText, what + ": " + asBytes + " against " + asText);
        Assert.True(asTextThroughUtf8 == asText, what + ": " + asTextThroughUtf8 + " against " + asText);
    }

    [Fact]
    public void A_record_text_holding_a_lone_surrogate_reads_as_that_text_gives()
    {
        // What an envelope's escaped record can unescape to: a text with no UTF-8 of its own.
        var text = "{\"ph_name\": [\"a\ud800b\"], \"level\": 5}";

        // The default UTF-8 encoding turns a lone surrogate into U+FFFD, so this text cannot pass
        // through bytes unchanged. The plain text parse is the reference.
        Assert.Equal(Outcome(reset => GameJson.FromJsonMending<obj_zh>(text, reset)),
            Outcome(reset => GameJson.FromTextAsUtf8Mending<obj_zh>(text, reset)));
    }

    private static byte[] Utf8(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    // The record as written again with the members reset, or the error it stopped at.
    private static string Outcome(Func<List<string>, obj_zh> parse)
    {
        // The parser fills this list with the members it reset, so two parses that give equal
        // records but report different resets still count as different.
        var reset = new List<string>();
        try
        {
            var r = parse(reset);
            return GameJson.ToJson(r) + " reset " + string.Join(",", reset);
        }
        catch (Exception e)
        {
            // Type and message both belong to the outcome, so parsers that fail on the same text
            // must fail with the same words.
            return e.GetType().Name + ": " + e.Message;
        }
    }
}
