using System.Globalization;
using System.Text.Json;

namespace Brookfall.Engine;

/// <summary>
/// Key-value settings kept in the data folder. Changes are saved by themselves at the end of a frame (at most once a
/// second, and always on going to the background and on quitting), atomically
/// (a temporary file renamed over the old); a file that cannot be read is set aside under another name, never
/// overwritten. Numbers are stored in the invariant culture. Reading a key as another type gives the default.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>At most one automatic save per this many unscaled seconds, so fast headless play does not write every frame.</summary>
    public const double AutoSaveInterval = 1.0;

    private static Dictionary<string, PreferenceValue>? _values;
    private static bool _dirty;
    private static double _lastSave = double.NegativeInfinity;

    private static string FilePath => Path.Combine(Host.DataPath, FileName);

    private static Dictionary<string, PreferenceValue> Values => _values ??= Load();

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Type == PreferenceType.Int
        && int.TryParse(v.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Type == PreferenceType.Float
        && float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Type == PreferenceType.String ? v.Text : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PreferenceType.Int, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => Set(key, PreferenceType.Float, value.ToString("R", CultureInfo.InvariantCulture));

    public static void SetString(string key, string value) => Set(key, PreferenceType.String, value ?? "");

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        Values.Clear();
        _dirty = true;
    }

    /// <summary>Writes now when anything changed (the frame loop does it at the end of every frame).</summary>
    public static void Save()
    {
        if (!_dirty || _values is null) return;
        Directory.CreateDirectory(Host.DataPath);
        var temp = FilePath + ".tmp";
        var doc = _values.ToDictionary(kv => kv.Key, kv => new[] { TypeName(kv.Value.Type), kv.Value.Text }, StringComparer.Ordinal);
        File.WriteAllText(temp, JsonSerializer.Serialize(doc));
        File.Move(temp, FilePath, overwrite: true);
        _dirty = false;
    }

    internal static void SaveIfChanged()
    {
        if (!_dirty || Time.UnscaledTimeD - _lastSave < AutoSaveInterval) return;
        _lastSave = Time.UnscaledTimeD;
        try
        {
            Save();
        }
        catch (IOException e)
        {
            Log.Error($"Preferences could not be saved: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Preferences could not be saved: {e.Message}");
        }
    }

    private static void Set(string key, PreferenceType type, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old.Type == type && old.Text == text) return;
        Values[key] = new PreferenceValue(type, text);
        _dirty = true;
    }

    private static Dictionary<string, PreferenceValue> Load()
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (!File.Exists(FilePath)) return result;
        try
        {
            var doc = JsonSerializer.Deserialize<Dictionary<string, string[]>>(File.ReadAllText(FilePath))
                ?? throw new JsonException("empty");
            foreach (var (key, pair) in doc)
            {
                if (pair is not { Length: 2 } || ParseType(pair[0]) is not { } type) throw new JsonException($"bad entry {key}");
                result[key] = new PreferenceValue(type, pair[1]);
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            SetAside(e.Message);
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
    }

    private static void SetAside(string why)
    {
        var n = 0;
        string aside;
        do aside = $"{FilePath}.damaged{(n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture))}";
        while (File.Exists(aside) && ++n < 1000);
        File.Move(FilePath, aside, overwrite: false);
        Log.Warning($"Preferences were damaged ({why}); set aside as {Path.GetFileName(aside)}.");
    }

    private static string TypeName(PreferenceType t) => t switch
    {
        PreferenceType.Int => "i",
        PreferenceType.Float => "f",
        _ => "s",
    };

    private static PreferenceType? ParseType(string s) => s switch
    {
        "i" => PreferenceType.Int,
        "f" => PreferenceType.Float,
        "s" => PreferenceType.String,
        _ => null,
    };
}
