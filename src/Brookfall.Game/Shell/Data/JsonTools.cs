using System.Text;
using Brookfall.Game.Shell.Kit;
using Newtonsoft.Json;
using EngineLog = Brookfall.Engine.Log;

namespace RovoriSDK;

/// <summary>
/// JSON reading and writing for the game's records. Reading and writing in memory log a member in error and go on
/// with the rest; files on disk let their failures reach the caller.
/// </summary>
public static class JsonTools
{
    private const string ReadError = "JsonTools / Deserialize() / Error: ";
    private const string WriteError = "JsonTools / Serialize() / Error: ";

    private static readonly JsonSerializerSettings ReadSettings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        Error = (_, e) =>
        {
            EngineLog.Error(ReadError + e.ErrorContext.Error.Message);
            e.ErrorContext.Handled = true;
        },
    };

    private static readonly JsonSerializerSettings WriteSettings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        Formatting = Formatting.None,
        Error = (_, e) =>
        {
            EngineLog.Error(WriteError + e.ErrorContext.Error.Message);
            e.ErrorContext.Handled = true;
        },
    };

    private static readonly UTF8Encoding Utf8WithMark = new(encoderShouldEmitUTF8Identifier: true);

    /// <summary>The generic object model of the text: objects, arrays and values; null for text that is not JSON.</summary>
    public static object? Deserialize(string jsonData) =>
        IsJson(jsonData) ? Guard(ReadError, () => JsonConvert.DeserializeObject(jsonData, ReadSettings)) : null;

    /// <summary>A record whose members are matched by their wire names; null for text that is not JSON.</summary>
    public static T? Deserialize<T>(string jsonData) =>
        IsJson(jsonData) ? Guard(ReadError, () => JsonConvert.DeserializeObject<T>(jsonData, ReadSettings)) : default;

    /// <summary>Compact JSON text.</summary>
    public static string Serialize(object? target) =>
        Guard(WriteError, () => JsonConvert.SerializeObject(target, WriteSettings)) ?? "";

    /// <summary>JSON text, indented when asked; a member that loops back is left out.</summary>
    public static string Serialize(object? value, Formatting format)
    {
        var settings = new JsonSerializerSettings
        {
            NullValueHandling = NullValueHandling.Ignore,
            Formatting = format,
            ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
            DateFormatHandling = DateFormatHandling.IsoDateFormat,
            Error = (_, e) =>
            {
                EngineLog.Error("JSonTools / Serialize() / ErrMsg :" + e.ErrorContext.Error.Message);
                e.ErrorContext.Handled = true;
            },
        };
        return Guard("JSonTools / Serialize() / ErrMsg :", () => JsonConvert.SerializeObject(value, settings)) ?? "";
    }

    public static string DicToJSon<TKey, TValue>(Dictionary<TKey, TValue> dictionary) where TKey : notnull =>
        Serialize(dictionary, Formatting.Indented);

    public static Dictionary<TKey, TValue>? JsonToDic<TKey, TValue>(string jsonData) where TKey : notnull =>
        Deserialize<Dictionary<TKey, TValue>>(jsonData);

    /// <summary>Writes the target to path/fileName.json (fileName.json when the path is empty), replacing the file.</summary>
    public static void SaveToJson(object? target, string path, string fileName)
    {
        EngineLog.Info("JsonTools / SaveToJson() / SavePath: " + path + "/" + fileName + ".json");
        File.WriteAllText(FilePath(path, fileName), JsonConvert.SerializeObject(target), Utf8WithMark);
    }

    /// <summary>Reads path/fileName.json; an empty file gives null, a missing or unreadable one throws.</summary>
    public static T? LoadFromJson<T>(string path, string fileName)
    {
        var text = File.ReadAllText(FilePath(path, fileName), Encoding.UTF8);
        return JsonConvert.DeserializeObject<T>(text);
    }

    /// <summary>Reads the JSON text resource "Bin/" + fileName; null when there is none.</summary>
    public static T? LoadFromJson_ByAsset<T>(string fileName) where T : class
    {
        EngineLog.Info("LoadFromJson_ByAsset : " + typeof(T).FullName);
        var text = GameResources.LoadText("Bin/" + fileName);
        if (text is null)
        {
            EngineLog.Info("Can't find " + fileName + ".json");
            return null;
        }
        return JsonConvert.DeserializeObject<T>(text);
    }

    // Skipping members in error makes sense inside a document; text that is no document at all answers null.
    private static bool IsJson(string text)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(text));
            var last = JsonToken.None;
            while (reader.Read()) last = reader.TokenType;
            if (last != JsonToken.None && reader.Depth == 0 && last is not (JsonToken.PropertyName or JsonToken.StartObject or JsonToken.StartArray))
                return true;
            if (last != JsonToken.None) EngineLog.Error(ReadError + "Unexpected end of the text.");
            return false;
        }
        catch (JsonReaderException e)
        {
            EngineLog.Error(ReadError + e.Message);
            return false;
        }
    }

    private static string FilePath(string path, string fileName) =>
        string.IsNullOrEmpty(path) ? fileName + ".json" : path + "/" + fileName + ".json";

    // The error handler covers members; text that is not JSON at all is caught here and logged the same way.
    private static T? Guard<T>(string errorPrefix, Func<T?> action)
    {
        try
        {
            return action();
        }
        catch (JsonException e)
        {
            EngineLog.Error(errorPrefix + e.Message);
            return default;
        }
    }
}
