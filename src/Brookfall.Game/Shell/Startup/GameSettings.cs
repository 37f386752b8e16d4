using System.Text.Json;
using System.Text.Json.Nodes;
using Brookfall.Engine;

namespace Brookfall.Game.Shell.Startup;

/// <summary>
/// The game's settings: addresses, keys and tokens, read from one file in the data folder ("settings.json").
/// A missing or damaged file reads as empty: no server, so the game plays offline.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, string> _values;
    private readonly string? _dataPath;

    private GameSettings(Dictionary<string, string> values, string? dataPath)
    {
        _values = values;
        _dataPath = dataPath;
    }

    /// <summary>Base address of the game's pages (ends in "/").</summary>
    public string GameUrl => Get("game_url");

    /// <summary>Address of the policy, ping and tracking-switch pages (ends in "/").</summary>
    public string BaseUrl => Get("base_url");

    /// <summary>The key shared with the game server for its signed keys.</summary>
    public string AppKey => Get("app_key");

    public string PolicyUrl => Get("policy_url", Join(BaseUrl, "policy"));
    public string PingUrl => Get("ping_url", Join(BaseUrl, "ping"));
    public string TrackingSwitchUrl => Get("tracking_url", Join(BaseUrl, "integration-backend/Api/CommonConfig.php"));
    public string TermsUrl => Page("terms_url", "terms");
    public string PrivacyUrl => Page("privacy_url", "privacy");
    public string StorePageUrl => Page("store_url", "download");

    /// <summary>The page a feed post links to, with the post's own query after it; the game server's share page by default.</summary>
    public string AppUrl => Get("app_url", Join(BaseUrl, "share"));

    /// <summary>A web page the game opens: the setting of that name, else the game server's own page of that name.</summary>
    public string Page(string key, string page) => Get(key, Join(BaseUrl, "page/" + page));

    /// <summary>False for a build pointed at a test server: crash reports are sent then.</summary>
    public bool IsRealServer => Get("real_server", "1") != "0";

    public string CrashReportUrl => Get("crash_url", Join(BaseUrl, "1/classes/CrashReport"));
    public string CrashReportAppId => Get("crash_app_id", "brookfall");

    /// <summary>The crash store's key; the server's own key unless one is set.</summary>
    public string CrashReportKey => Get("crash_key", AppKey);

    /// <summary>Base of the downloadable bundles (ends in "/asset/").</summary>
    public string AssetBundleUrl => Get("asset_url", Join(BaseUrl, "asset/"));

    /// <summary>Whether the consent stand-in asks with its form.</summary>
    public bool ConsentRequired => Get("consent_required") == "1";

    /// <summary>Puts a value that the host passed at launch over the file's, for this run only.</summary>
    public void Set(string key, string value) => _values[key] = value;

    /// <summary>
    /// Puts a value that the host passed at launch over the file's and keeps it in the file, for the runs that start
    /// without that host (offline, or with the server down).
    /// </summary>
    public void Keep(string key, string value)
    {
        if (Get(key) == value) return;
        Set(key, value);
        if (_dataPath is null) return;
        try
        {
            Write(_dataPath, new Dictionary<string, string?> { [key] = value });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings file could not keep '{key}': {e.Message}");
        }
    }

    public string Get(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v.Length > 0 ? v : fallback;

    public static GameSettings Read(string dataPath)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = Path.Combine(dataPath, FileName);
        try
        {
            if (File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject obj)
                foreach (var (k, v) in obj)
                    if (v is JsonValue value && value.TryGetValue<string>(out var s)) values[k] = s;
        }
        // A name given twice shows only as the object is walked (ArgumentException): damaged like the rest.
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or ArgumentException)
        {
            values.Clear();
            Log.Warning("The settings file could not be read; the game starts without a server.");
        }
        return new GameSettings(values, dataPath);
    }

    /// <summary>Sets some values in the file, keeping the others; written to a temporary file and renamed, readable by its owner only.</summary>
    public static void Write(string dataPath, IReadOnlyDictionary<string, string?> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        var current = Read(dataPath)._values;
        foreach (var (k, v) in changes)
        {
            if (v is null) current.Remove(k);
            else current[k] = v;
        }
        var obj = new JsonObject();
        foreach (var (k, v) in current.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[k] = v;
        Directory.CreateDirectory(dataPath);
        var path = Path.Combine(dataPath, FileName);
        var temp = path + ".tmp";
        File.WriteAllText(temp, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, path, overwrite: true);
    }

    private static string Join(string baseUrl, string page) => baseUrl.Length == 0 ? "" : baseUrl.TrimEnd('/') + "/" + page;
}
