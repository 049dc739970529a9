using System.Text;
using Kq507.Game;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>
/// A copy of the save is checked from the file's bytes, deciphered without making its text: whatever the bytes
/// hold, the check must come out as the check of their text does, to the message in the log.
/// </summary>
[Collection(GlobeCollection.Name)]
public class RefusalOfBytesTests
{
    public static TheoryData<string, Func<byte[]>> Files => new()
    {
        { "a good save", () => Utf8(SaveGenerationsTests.SaveText(12, 30)) },
        { "a save broken over lines", () => Utf8(SaveGenerationsTests.SaveText(12, 30).Insert(64, "\r\n").Insert(8, " ")) },
        { "a byte-order mark before a good save", () => [0xEF, 0xBB, 0xBF, .. Utf8(SaveGenerationsTests.SaveText(3, 4))] },
        { "a member of the wrong type", () => Utf8(JsonSaveLoadModule.Encrypt("{\"cun\": \"{\\\"level\\\": \\\"nine\\\"}\", \"time\": \"\"}")) },
        { "a value outside the tables", () => Utf8(JsonSaveLoadModule.Encrypt(GameJson.ToJson(new cundang { cun = "{\"juese_sz\": [{\"jid\": 999}]}", time = "" }))) },
        { "no save at all", () => Utf8("damaged") },
        { "Base64 of what is no cipher", () => Utf8(Convert.ToBase64String(new byte[48])) },
        { "Base64 of a cipher cut short", () => Utf8(SaveGenerationsTests.SaveText(12, 30)[..64]) },
        { "the cipher of what is no JSON", () => Utf8(JsonSaveLoadModule.Encrypt("no JSON")) },
        { "a byte that is not UTF-8", () => [.. Utf8(SaveGenerationsTests.SaveText(1, 1)[..40]), 0xFF] },
        { "nothing", () => [] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_checked_from_its_bytes_is_checked_as_its_text(string what, Func<byte[]> file)
    {
        using var f = new SaveFolder();
        var bytes = file();

        var asText = Check(f, () => (JsonSaveLoadModule.Refusal(Encoding.UTF8.GetString(bytes), out var saved), saved));
        var asBytes = Check(f, () => (JsonSaveLoadModule.Refusal(bytes, out var saved), saved));

        Assert.True(asBytes == asText, what + ": " + asBytes + " against " + asText);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    // The refusal, what was read, and what was logged, as one text.
    private static string Check(SaveFolder f, Func<(string? Refusal, SavedRecord? Saved)> check)
    {
        var logged = f.Log.Count;
        var (refusal, saved) = check();
        var read = saved is null ? "nothing" : saved.Envelope.cun + " | " + saved.Envelope.time + " | " + GameJson.ToJson(saved.Player);
        return (refusal ?? "none") + "; read " + read + "; logged " + string.Join(" / ", f.Log.Skip(logged).Select(l => l.Level + " " + l.Message));
    }
}
