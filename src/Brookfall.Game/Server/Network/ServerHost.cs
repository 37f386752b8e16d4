using System.Xml;
using Brookfall.Engine;
using Tarnwick.Global.Define;
using Tarnwick.Networks;

namespace Brookfall.Game.Server;

/// <summary>How one HTTP exchange ended.</summary>
public enum ServerHttpState
{
    Finished,
    Error,
    TimedOut,
    Aborted,
}

/// <summary>One answer of the game server as the client reads it.</summary>
public sealed record ServerHttpResult(ServerHttpState State, int StatusCode, byte[] Bytes);

/// <summary>The HTTP road to the game server. The callback runs on the main thread on a later frame; null means no answer object.</summary>
public interface IServerHttp
{
    void Post(string url, IReadOnlyList<KeyValuePair<string, string>> form, Action<ServerHttpResult?> done);
}

/// <summary>The key-value preference store as the server client uses it.</summary>
public interface IServerPrefs
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue);
    void SetFloat(string key, float value);
    string? GetString(string key, string? defaultValue);
    void SetString(string key, string value);
    void DeleteKey(string key);
}

/// <summary>Preferences held for the run only, until the host binds its own store.</summary>
public sealed class MemoryPrefs : IServerPrefs
{
    private readonly Dictionary<string, object> _values = [];

    public bool HasKey(string key) => _values.ContainsKey(key);
    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public float GetFloat(string key, float defaultValue) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = value;
    public string? GetString(string key, string? defaultValue) => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);
}

/// <summary>The engine's HTTP client. A status of 400 or more arrives as a finished answer with that status.</summary>
internal sealed class EngineHttp : IServerHttp
{
    /// <summary>Long enough for a slow login; a request that never ends would leave the dim layer up.</summary>
    private const float TimeoutSeconds = 30f;

    public void Post(string url, IReadOnlyList<KeyValuePair<string, string>> form, Action<ServerHttpResult?> done) =>
        Http.Post(url, form, TimeoutSeconds, r => done(r.State switch
        {
            HttpState.Finished => new ServerHttpResult(ServerHttpState.Finished, r.StatusCode, r.Bytes),
            HttpState.Error when r.StatusCode > 0 => new ServerHttpResult(ServerHttpState.Finished, r.StatusCode, r.Bytes),
            HttpState.TimedOut => new ServerHttpResult(ServerHttpState.TimedOut, 0, []),
            _ => new ServerHttpResult(ServerHttpState.Error, 0, []),
        }));
}

/// <summary>The engine's preference store, which saves itself.</summary>
internal sealed class EnginePrefs : IServerPrefs
{
    public bool HasKey(string key) => Preferences.HasKey(key);
    public int GetInt(string key, int defaultValue) => Preferences.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Preferences.SetInt(key, value);
    public float GetFloat(string key, float defaultValue) => Preferences.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => Preferences.SetFloat(key, value);
    public string? GetString(string key, string? defaultValue) => Preferences.HasKey(key) ? Preferences.GetString(key, defaultValue ?? "") : defaultValue;
    public void SetString(string key, string value) => Preferences.SetString(key, value);
    public void DeleteKey(string key) => Preferences.DeleteKey(key);
}

/// <summary>
/// What the server client takes from its host: transport, preferences, data folder and clock. By default these
/// are the engine's; tests bind fakes.
/// </summary>
public static class ServerHost
{
    private static IServerPrefs? _prefs;
    private static string? _dataPath;
    private static Func<DateTime>? _utcNow, _now;

    public static IServerHttp Http { get; set; } = new EngineHttp();

    public static IServerPrefs Prefs
    {
        get => _prefs ??= Host.IsRunning ? new EnginePrefs() : new MemoryPrefs();
        set => _prefs = value;
    }

    public static string DataPath
    {
        get => _dataPath ?? (Host.IsRunning ? Host.DataPath : "");
        set => _dataPath = value;
    }

    public static Func<DateTime> UtcNow
    {
        get => _utcNow ?? (() => Clock.UtcNow);
        set => _utcNow = value;
    }

    public static Func<DateTime> Now
    {
        get => _now ?? (() => Clock.Now);
        set => _now = value;
    }
}

/// <summary>
/// What the server client does to screens and services of other parts of the game. Each hook does nothing until
/// its owner binds it, so an answer applies the model and skips the screens that are not there.
/// </summary>
public static class ServerLinks
{
    public static Action<int> AddPopup { get; set; } = _ => { };
    public static Func<int, bool> IsPopupWaiting { get; set; } = _ => false;
    public static Action<bool, bool> SetDimLoading { get; set; } = (_, _) => { };
    public static Action HideIllustLoading { get; set; } = () => { };
    /// <summary>Opens the connection-lost popup of the title.</summary>
    public static Action ShowConnectionLost { get; set; } = () => { };
    public static Action<c_define.Status> MoveToScene { get; set; } = _ => { };
    public static Action<string> PlaySound { get; set; } = id =>
    {
        if (Host.IsRunning) Audio.Play(id);
    };

    public static Func<bool> IsSocialLogin { get; set; } = () => false;
    public static Func<string?> SocialUserId { get; set; } = () => null;
    public static Func<string?> SocialAccessToken { get; set; } = () => null;
    public static Action<Action> SocialLogout { get; set; } = done => done();
    public static Func<bool> IsAppleLogin { get; set; } = () => false;
    public static Func<string?> AppleUserId { get; set; } = () => null;
    public static Action<string, int> SetUserAuthType { get; set; } = (_, _) => { };

    /// <summary>Reachability: 0 offline, 1 pending, 2 error, 3 mismatch, 4 verified.</summary>
    public static Func<int> ConnectionStatus { get; set; } = () => 0;

    public static Action<string> TrackLoadStart { get; set; } = _ => { };
    public static Action<string> TrackLoadSuccess { get; set; } = _ => { };
    public static Action<string> TrackLoadFail { get; set; } = _ => { };

    /// <summary>Hand-off of a social login payload to the data managers, in their order.</summary>
    public static Action<Dictionary<string, object?>> JsonDataManagers { get; set; } = _ => { };
    /// <summary>Runs after the local copies of a social login are saved (the extra-move offer keeps its own file).</summary>
    public static Action JsonLocalSaved { get; set; } = () => { };
    /// <summary>Hand-off of a guest login document to the data managers, with the user record.</summary>
    public static Action<XmlDocument, Dictionary<string, string>> XmlDataManagers { get; set; } = (_, _) => { };

    public static Action<List<AdReward>> SetAdRewardInfo { get; set; } = _ => { };
    public static Action<Dictionary<int, Dictionary<string, string>>?> SetNoticeItemList { get; set; } = _ => { };
}
