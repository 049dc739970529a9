/*
 * Checks JsonMember.TryReadInt, which takes one whole number out of a record's text and may
 * decline. When it answers true, its number must equal the one the full parser gives. When it
 * answers false, the case is left to the parser, which may still find a value or a default.
 */
using Kq507.Game;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

public class JsonMemberTests
{
    /// <summary>
    /// In the rows marked false the last number is only a filler, since the test does not compare
    /// it.
    /// </summary>
    public static TheoryData<string, string, bool, int> Texts => new()
    {
        // text, why, whether the quick reader is sure, the number it reads
        { """{"level": 3, "ph_int": 7}""", "a plain member", true, 7 },
        { """{"ph_int":-2}""", "negative, no spaces", true, -2 },
        { "{\n  \"ph_int\" :\n   12 \n}", "line breaks around it", true, 12 },
        { """{"juese_sz": [{"ph_int": 9}], "ph_int": 4}""", "the same name inside a list is another record's", true, 4 },
        { """{"ph_name": ["\"ph_int\": 8", "x\\"], "ph_int": 5}""", "the name inside a text, and escapes", true, 5 },
        { """{"extra": {"a": {"b": [1, {"ph_int": 6}]}}, "ph_int": 1}""", "deeply nested in a member the parser skips", true, 1 },
        { """{"ph_int": 2, "ph_int": 3}""", "the last of two wins, as in the parser", true, 3 },
        { """{"level": 3}""", "absent: the parser's default", false, 0 },
        { """{"ph_int": "5"}""", "a number as text", false, 0 },
        { """{"ph_int": 5.0}""", "a fraction", false, 0 },
        { """{"ph_\u0069nt": 5}""", "an escaped name", false, 0 },
        { """{"ph_int": 99999999999}""", "beyond a whole number", false, 0 },
        { "[1, 2]", "no record", false, 0 },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void OneMemberIsReadAsTheParserReadsItOrLeftToIt(string json, string why, bool sure, int expected)
    {
        var read = JsonMember.TryReadInt(json, "ph_int", out var value);

        Assert.True(sure == read, why);
        if (read)
        {
            Assert.Equal(expected, value);
            // The parser is asked too, so a row with a wrong expected number cannot pass.
            Assert.Equal(GameJson.FromJson<obj_zh>(json).ph_int, value);
        }
    }

    [Fact]
    public void AWrittenRecordOfManyPiecesGivesItsPeriod()
    {
        // zb_sz is written before ph_int, so the reader must pass 200 texts equal to the name and
        // 200 holding it in escaped quotes before it meets the real member.
        var r = new obj_zh { ph_int = 3 };
        for (var i = 0; i < 200; i++)
            r.zb_sz.Add(new zhuangbei { level = "ph_int", pz = "\"ph_int\": 9" });
        r.juese_sz.Add(new juese { level = 9 });

        Assert.True(JsonMember.TryReadInt(GameJson.ToJson(r), "ph_int", out var value));
        Assert.Equal(3, value);
    }
}
