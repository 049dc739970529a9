using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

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
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Info<T>());

    /// <summary>The same text as <see cref="ToJson{T}"/>, as UTF-8 bytes (no byte-order mark).</summary>
    public static byte[] ToUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Info<T>());

    /// <summary>Parses a record; text that is null or the JSON null is a <see cref="JsonException"/>.</summary>
    public static T FromJson<T>(string? text) where T : class
    {
        if (text == null) throw new JsonException($"no {typeof(T).Name} text");
        return JsonSerializer.Deserialize(text, Info<T>()) ?? throw new JsonException($"{typeof(T).Name} text is null");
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
