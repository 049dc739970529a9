using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kq507.Game.Save;

/// <summary>
/// Reads the texts of a record that are small whole numbers ("0" to "999": most members of an equipment
/// piece) as one shared string each instead of a new one per member; a large record is then about half the
/// garbage. Strings cannot be changed, so readers still share nothing they could change. Written as any text.
/// </summary>
internal sealed class SmallNumberText : JsonConverter<string>
{
    private const int Count = 1000;
    private static readonly string[] Texts = Enumerable.Range(0, Count).Select(NumText.Of).ToArray();

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String && !reader.HasValueSequence && !reader.ValueIsEscaped
            && Small(reader.ValueSpan) is var n and >= 0)
        {
            return Texts[n];
        }
        return reader.GetString();
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);

    // The number a text of one to three digits without a leading zero stands for; else -1.
    private static int Small(ReadOnlySpan<byte> text)
    {
        if (text.Length is 0 or > 3 || (text[0] == '0' && text.Length > 1)) return -1;
        var n = 0;
        foreach (var b in text)
        {
            if ((uint)(b - '0') > 9) return -1;
            n = n * 10 + b - '0';
        }
        return n;
    }
}
