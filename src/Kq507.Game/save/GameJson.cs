using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Kq507.Game.Save;

/// <summary>
/// JSON of the records: members by name in declaration order, pretty-printed, Chinese written as is.
/// Reading ignores unknown members and keeps constructor defaults for absent ones; a null or missing
/// list comes back empty, so no reader ever meets a null list.
/// </summary>
public static class GameJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        // Save text is never put in a web page; escaping every Chinese character only bloats it.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // A NaN or infinite double must not make a save fail; it is written as "NaN" / "Infinity".
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals | JsonNumberHandling.AllowReadingFromString,
        TypeInfoResolver = SaveJsonContext.Default.WithAddedModifier(SaveRepair.Attach),
        Converters = { new SmallNumberText() },
    };

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = Options.WriteIndented, Encoder = Options.Encoder };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Info<T>());

    /// <summary>The bytes of <see cref="ToUtf8{T}"/>, appended to <paramref name="into"/>.</summary>
    internal static void WriteUtf8<T>(T value, IBufferWriter<byte> into)
    {
        using var writer = new Utf8JsonWriter(into, WriterOptions);
        JsonSerializer.Serialize(writer, value, Info<T>());
    }

    /// <summary>The player record's bytes as <see cref="WriteUtf8{T}"/> writes them, a good deal faster.</summary>
    internal static void WriteUtf8(obj_zh record, IBufferWriter<byte> into)
    {
        using var writer = new Utf8JsonWriter(into, WriterOptions);
        RecordJson.Write(writer, record);
    }

    /// <summary>The text as a JSON string (quotes and escapes as in a record), appended to <paramref name="into"/>.</summary>
    internal static void WriteUtf8String(string text, PooledBytes into)
    {
        using var writer = new Utf8JsonWriter(into, WriterOptions);
        writer.WriteStringValue(text);
    }

    /// <summary>The same text as <see cref="ToJson{T}"/>, as UTF-8 bytes (no byte-order mark).</summary>
    public static byte[] ToUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Info<T>());

    /// <summary>Parses a record; text that is null or the JSON null is a <see cref="JsonException"/>.</summary>
    public static T FromJson<T>(string? text) where T : class
    {
        if (text == null) throw new JsonException($"no {typeof(T).Name} text");
        return JsonSerializer.Deserialize(text, Info<T>()) ?? throw new JsonException($"{typeof(T).Name} text is null");
    }

    /// <summary>The same as <see cref="FromJson{T}"/>, from UTF-8 bytes.</summary>
    public static T FromUtf8<T>(ReadOnlySpan<byte> utf8) where T : class =>
        JsonSerializer.Deserialize(utf8, Info<T>()) ?? throw new JsonException($"{typeof(T).Name} text is null");

    /// <summary>
    /// Like <see cref="FromJson{T}"/>, but a member whose value cannot be read as its type (a text where a
    /// number belongs, a number too large) is left out, so it takes its default; its path goes into
    /// <paramref name="reset"/>. Records inside lists are mended member by member; an element that is not a
    /// record at all becomes null, which the record's repair puts right. Text that is not JSON still throws.
    /// </summary>
    public static T FromJsonMending<T>(string? text, List<string> reset) where T : class
    {
        try
        {
            return FromJson<T>(text);
        }
        catch (JsonException) when (text != null && JsonNode.Parse(text) is JsonObject root)
        {
            Mend(root, typeof(T), typeof(T).Name, reset);
            return FromJson<T>(root.ToJsonString());
        }
    }

    /// <summary>
    /// <see cref="FromJsonMending{T}"/> of the text <paramref name="utf8"/> holds, parsed from the bytes themselves.
    /// Bytes that are not UTF-8, and whatever does not parse as it is, go the way of the text they decode to.
    /// </summary>
    public static T FromUtf8Mending<T>(ReadOnlySpan<byte> utf8, List<string> reset) where T : class
    {
        if (Utf8.IsValid(utf8))
        {
            try
            {
                return FromUtf8<T>(utf8);
            }
            catch (JsonException)
            {
            }
        }
        return FromJsonMending<T>(SaveFile.Utf8.GetString(utf8), reset);
    }

    /// <summary>
    /// <see cref="FromJsonMending{T}"/> of <paramref name="text"/>, parsed from its UTF-8 (exactly as long as it
    /// needs, where the text's own parse takes a pooled buffer of three times the text); a text with a broken
    /// surrogate pair, which has no UTF-8, is parsed as it is.
    /// </summary>
    public static T FromTextAsUtf8Mending<T>(string? text, List<string> reset) where T : class
    {
        if (text == null) return FromJsonMending<T>(text, reset);
        var utf8 = new byte[SaveFile.Utf8.GetByteCount(text)];
        return Utf8.FromUtf16(text, utf8, out _, out var written, replaceInvalidSequences: false) == OperationStatus.Done && written == utf8.Length
            ? FromUtf8Mending<T>(utf8, reset)
            : FromJsonMending<T>(text, reset);
    }

    // True when the node reads as the type as it is; otherwise mends what it can and says whether the rest reads.
    private static bool Mend(JsonNode? node, Type type, string where, List<string> reset)
    {
        var info = Options.GetTypeInfo(type);
        if (Reads(node, info)) return true;
        if (info.Kind == JsonTypeInfoKind.Object && node is JsonObject record)
        {
            foreach (var member in info.Properties)
            {
                if (!record.TryGetPropertyValue(member.Name, out var value)) continue;
                if (Mend(value, member.PropertyType, where + "." + member.Name, reset)) continue;
                record.Remove(member.Name);
                reset.Add(where + "." + member.Name);
            }
            return Reads(record, info);
        }
        if (info.Kind == JsonTypeInfoKind.Enumerable && node is JsonArray list && info.ElementType is { } element
            && Options.GetTypeInfo(element).Kind == JsonTypeInfoKind.Object)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (Mend(list[i], element, where + "[" + NumText.Of(i) + "]", reset)) continue;
                list[i] = null;
                reset.Add(where + "[" + NumText.Of(i) + "]");
            }
            return Reads(list, info);
        }
        return false;
    }

    private static bool Reads(JsonNode? node, JsonTypeInfo info)
    {
        try
        {
            JsonSerializer.Deserialize(node, info);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static JsonTypeInfo<T> Info<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
}

[JsonSerializable(typeof(cundang))]
[JsonSerializable(typeof(obj_zh))]
[JsonSerializable(typeof(shijian))]
[JsonSerializable(typeof(BeijingTimeData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
}
