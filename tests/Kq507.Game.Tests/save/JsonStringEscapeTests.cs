/*
 * Compares JsonStringEscape.TryEscape, which works on UTF-8 bytes, with what Utf8JsonWriter writes
 * for the same text under the relaxed encoder. Escape drives the escaper through a small buffer,
 * piece by piece, and Expected produces the reference without its outer quotes. Further tests
 * cover the limit of the output room and input that is not UTF-8.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>The escaper of the record's text must give the bytes the serializer gives for the same text.</summary>
public class JsonStringEscapeTests
{
    /// <summary>
    /// In the row of x, y and z the quote is byte 15 and the line break byte 32, counted from zero:
    /// the last byte of one 16-byte stretch and the first of another.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        // text, what it holds
        { "", "nothing" },
        { "{\n  \"level\": 37,\n  \"ph_name\": [\n    \"赵子璇\"\n  ]\n}", "a record's text: quotes, line breaks, Chinese" },
        { "\"\\\"\\\\", "quotes and backslashes only" },
        { "\"Zoë \\\"Q\\\"\\\\\"", "an escaped quote inside a text" },
        { "a\u0000b\u0001\u0007\b\t\n\u000B\f\r\u000E\u001F\u007Fz", "every kind of control" },
        { "\\u0001\\t\\uD83D\\uDE00", "escapes the inner text already holds" },
        { "NaN Infinity -Infinity 1E+21 -0", "numbers written as text" },
        { "吸血吸血吸血吸血吸血吸血吸血吸血吸血", "Chinese longer than a block" },
        { "😀 \U0001F600x\U000E0001", "characters beyond the first plane" },
        { "\u00AD\u2028\u2029\uFEFF\uFFFD\uFFFF\u0378", "characters the encoder refuses or keeps" },
        { "<>&'+`/", "characters a web encoder would escape" },
        { new string('x', 15) + "\"" + new string('y', 16) + "\n" + new string('z', 17), "escapes at a block's edges" },
        { string.Concat(Enumerable.Repeat("      \"lh_level\": \"0\",\n", 50)), "many short lines, as in a list of pieces" },
        { string.Concat(Enumerable.Repeat("\"\"\"\"\\\\\\\\", 8)), "a block that is all escapes" },
        { string.Concat(Enumerable.Repeat("ab\"吸\n", 40)), "blocks with and without Chinese in turn" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextIsEscapedAsTheSerializerEscapesIt(string text, string what)
    {
        Assert.True(Encoding.UTF8.GetString(Escape(Encoding.UTF8.GetBytes(text))) == Expected(text), what);
    }

    [Fact]
    public void EveryCharacterIsEscapedAsTheSerializerEscapesIt()
    {
        var all = new StringBuilder();
        for (var c = 0; c <= 0x10FFFF; c++)
        {
            // Surrogates are not characters on their own: ConvertFromUtf32 throws for them and
            // UTF-8 has no form for them.
            if (c is >= 0xD800 and <= 0xDFFF) continue;
            all.Append(char.ConvertFromUtf32(c));
            // Now and then a quote, so that blocks of every kind meet.
            if (c % 7 == 0) all.Append('"');
        }
        var text = all.ToString();

        Assert.Equal(Expected(text), Encoding.UTF8.GetString(Escape(Encoding.UTF8.GetBytes(text))));
    }

    [Fact]
    public void OutputRoomIsNeverOverrun()
    {
        // Ends with a quote so the last step writes the most it can.
        var text = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("\"\n\"\\", 20)));
        // The escaper is given all but the last byte, which stays behind as a guard. The 80 input
        // bytes each need a two-byte escape, 160 in all, and the room is meant to run out before
        // that.
        var room = new byte[JsonStringEscape.Slack + 3];
        // Running out of room still returns true; consumed tells the caller where to go on.
        Assert.True(JsonStringEscape.TryEscape(text, room.AsSpan(0, room.Length - 1), out var consumed, out var written));
        Assert.InRange(consumed, 1, text.Length - 1);
        Assert.InRange(written, 1, room.Length - 1);
        // The guard byte is still zero, so nothing was written past the span.
        Assert.Equal(0, room[^1]);
    }

    /// <summary>
    /// The rows are a byte that UTF-8 never uses, a surrogate encoded as three bytes, and a
    /// three-byte character cut off after two.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x61, 0xFF, 0x62 })]
    [InlineData(new byte[] { 0x61, 0xED, 0xA0, 0x80 })]
    [InlineData(new byte[] { 0xE5, 0x90 })]
    public void BytesThatAreNotUtf8AreRefused(byte[] bytes)
    {
        Assert.False(JsonStringEscape.TryEscape(bytes, new byte[256], out _, out _));
    }

    // The escaper called with little room at a time, as the envelope's buffer grows.
    private static byte[] Escape(byte[] utf8)
    {
        var output = new List<byte>();
        var room = new byte[JsonStringEscape.Slack + 40];
        for (var i = 0; i < utf8.Length;)
        {
            // Each call must stop between characters: the next slice starts at consumed, and half
            // a character would be refused as not UTF-8.
            Assert.True(JsonStringEscape.TryEscape(utf8.AsSpan(i), room, out var consumed, out var written));
            // Without progress the loop would never end.
            Assert.True(consumed > 0);
            output.AddRange(room.AsSpan(0, written));
            i += consumed;
        }
        return [.. output];
    }

    private static string Expected(string text)
    {
        using var stream = new MemoryStream();
        // The inner using ends before the stream is read, because the writer passes on its
        // buffered bytes when disposed.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            writer.WriteStringValue(text);
        var quoted = Encoding.UTF8.GetString(stream.ToArray());
        // WriteStringValue puts quotes around the text; the escaper does not, so they are cut off.
        return quoted[1..^1];
    }
}
