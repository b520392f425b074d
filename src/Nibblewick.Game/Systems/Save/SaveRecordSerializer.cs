using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nibblewick.Systems.Save;

/// <summary>
/// Writes and reads single-value records as compact JSON: <c>{"value":5}</c>, <c>{"value":"a\"b"}</c>.
/// Texts keep non-ASCII letters as they are and escape only what JSON requires; numbers are read leniently
/// so that any JSON number serves an integer, a 64-bit integer or a float.
/// </summary>
internal static class SaveRecordSerializer
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // A float that is not a number (a NaN volume) is written as "NaN" instead of failing the write.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new LenientInt32Converter(), new LenientInt64Converter() },
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(new SaveWrapper<T> { value = value }, Options);

    /// <summary>The record's value; throws <see cref="JsonException"/> when the text is not a record of <typeparamref name="T"/>.</summary>
    public static SaveWrapper<T> Read<T>(string text) =>
        JsonSerializer.Deserialize<SaveWrapper<T>>(text, Options) ?? throw new JsonException("the stored text is null");

    private sealed class LenientInt32Converter : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TryGetInt32(out var whole))
                return whole;
            var number = reader.GetDouble();
            return number is >= int.MinValue and <= int.MaxValue
                ? (int)number
                : throw new JsonException("the stored number does not fit a 32-bit integer");
        }

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    private sealed class LenientInt64Converter : JsonConverter<long>
    {
        public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TryGetInt64(out var whole))
                return whole;
            var number = reader.GetDouble();
            return number is >= long.MinValue and < 9.2233720368547758E18
                ? (long)number
                : throw new JsonException("the stored number does not fit a 64-bit integer");
        }

        public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }
}
