using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace BK.Util;

/// <summary>Picks one section out of the social user's parsed login payload.</summary>
public static class JsonDataParseUtil
{
    /// <summary>
    /// True, with the section converted, when the key holds a JSON object or array; a missing key, a null or a
    /// plain value, or a section that does not convert gives false.
    /// </summary>
    public static bool TryGetValue<T>(Dictionary<string, object?> dataTable, string keyName, out T? parsedData)
    {
        parsedData = default;
        // Sections come as tokens, or as the maps and lists of the lenient reader.
        if (!dataTable.TryGetValue(keyName, out var value) || value is not (JObject or JArray or System.Collections.IDictionary or System.Collections.IList)) return false;
        try
        {
            parsedData = (value as JToken ?? JToken.FromObject(value)).ToObject<T>();
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException or InvalidCastException)
        {
            return false;
        }
    }
}
