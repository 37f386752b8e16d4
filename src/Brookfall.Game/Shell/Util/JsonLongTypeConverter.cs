/*
 * Writes 64-bit integers as JSON strings, which keeps their digits exact for readers that hold
 * numbers as doubles, and reads them back from text.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Tarnwick.Util;

/// <summary>64-bit integers that travel as JSON text.</summary>
public sealed class JsonLongTypeConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(long) || objectType == typeof(long?);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        // Going through text accepts both forms: "42" and a bare 42 each give 42.
        var text = Convert.ToString(reader.Value, CultureInfo.InvariantCulture);
        // A sign and surrounding spaces pass; text such as "1.5" or a value beyond 64 bits ends in
        // the exception.
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        throw new JsonSerializationException("Cannot unmarshal type long");
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteValue(Convert.ToString(value, CultureInfo.InvariantCulture));
    }
}
