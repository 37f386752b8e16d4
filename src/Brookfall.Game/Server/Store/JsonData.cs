using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tarnwick.Networks;

/// <summary>
/// JSON answers as plain values: objects become ordered maps, arrays lists, numbers 64-bit integers or doubles.
/// Texts that look like dates stay texts.
/// </summary>
public static class JsonData
{
    private static readonly JsonSerializerSettings ReadSettings = new()
    {
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
    };

    /// <summary>The answer as an object; throws when it is not a JSON object.</summary>
    public static Dictionary<string, object?> ParseObject(string text)
    {
        var token = JsonConvert.DeserializeObject<JToken>(text, ReadSettings);
        return ToValue(token) as Dictionary<string, object?> ?? throw new JsonException("The answer is not a JSON object.");
    }

    public static object? ToValue(JToken? token) => token switch
    {
        null => null,
        JObject o => o.Properties().ToDictionary(p => p.Name, p => ToValue(p.Value)),
        JArray a => a.Select(ToValue).ToList(),
        JValue v => v.Type switch
        {
            JTokenType.Integer => v.Value is long l ? l : v.Value?.ToString(),
            JTokenType.Float => v.Value is double d ? d : System.Convert.ToDouble(v.Value, CultureInfo.InvariantCulture),
            JTokenType.Null or JTokenType.Undefined => null,
            _ => v.Value is string s ? s : v.Value,
        },
        _ => token.ToString(),
    };

    /// <summary>A member value as the store keeps it: numbers in invariant decimal, booleans lowercase, null empty.</summary>
    public static string Text(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>One row: an object whose members are texts or numbers (booleans and null are tolerated); anything else throws.</summary>
    public static Dictionary<string, string> TextMap(object? value)
    {
        if (value is not Dictionary<string, object?> obj) throw new JsonException("A row is not an object.");
        var map = new Dictionary<string, string>();
        foreach (var (k, v) in obj)
        {
            if (v is Dictionary<string, object?> or List<object?>) throw new JsonException($"Member {k} is not a plain value.");
            map.Add(k, Text(v));
        }
        return map;
    }

    public static T? Convert<T>(object? raw)
    {
        if (raw is null) return default;
        return JToken.FromObject(raw).ToObject<T>();
    }

    /// <summary>A list of records mapped by member name.</summary>
    public static List<T> Records<T>(List<object?> list) => list.Select(Record<T>).ToList();

    /// <summary>One record mapped by member name; throws on a null or empty one.</summary>
    public static T Record<T>(object? raw) =>
        JToken.FromObject(raw ?? throw new JsonException("A record is null.")).ToObject<T>() ?? throw new JsonException("A record is empty.");

    public static string Compact(object value) => JsonConvert.SerializeObject(value, Formatting.None);
    public static string Indented(object value) =>
        JsonConvert.SerializeObject(value, Formatting.Indented, new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore });
}
