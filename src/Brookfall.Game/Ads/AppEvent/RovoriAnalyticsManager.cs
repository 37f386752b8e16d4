/*
 * Queues events and sends them one at a time through a coroutine host, with the configuration,
 * user and restore file supplied from outside. LoadConfig or SetUpConfig comes first: it sets
 * _config, takes over a stored queue and may add the one-time registration event. Until then
 * Initialize and LogEvent only log an error. Each event passes through Enqueue, which numbers it,
 * saves the queue and calls StartSending; Send then works on the head of the list and calls
 * StartSending again when done.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using Brookfall.Engine;
using Rovori.AppEvent;
using Rovori.AssetManagement;
using Rovori.UserId;
using Rovori.Util;
using Tarnwick.Global.GlobalVariable;
using Log = Rovori.Util.Log;

namespace Rovori.Analytics;

/// <summary>The newer uploader's configuration: endpoint, key, options and retry step.</summary>
public sealed class RovoriAnalyticsConfig
{
    public string LiveURL { get; init; } = "";
    public string DevURL { get; init; } = "";
    public string LiveAndroidAPIKey { get; init; } = "";
    public bool SendSessionStartEvent { get; init; }
    /// <summary>
    /// Lets the session event go out even when the user id is not valid; it has no effect unless
    /// SendSessionStartEvent is set.
    /// </summary>
    public bool IgnoreUserIdForSessionStartEvent { get; init; }
    public bool SendRegisteredEvent { get; init; }
    /// <summary>
    /// Seconds, multiplied by the number of failures in a row.
    /// </summary>
    public float RetryDuration { get; init; } = 3f;

    public string URL => LiveURL;

    public string APIKey => LiveAndroidAPIKey;
}

public interface IRovoriAnalyticsLocalBackUp
{
    /// <summary>
    /// Null stands for both no file and a failed read; SetUpConfig treats null and empty text
    /// alike, as nothing to restore.
    /// </summary>
    string? LoadRestoreText();

    void SaveRestoreFile(string json);
}

/// <summary>The restore file shared with the game's uploader, written through a temporary file.</summary>
public sealed class RovoriAnalyticsLocalBackUp : IRovoriAnalyticsLocalBackUp
{
    /// <summary>
    /// Must stay equal to AppConfig's restore path for the two uploaders to share a queue.
    /// </summary>
    private static string Path => Host.DataPath + "/AppEventRestore.json";

    public string? LoadRestoreText()
    {
        try
        {
            return File.Exists(Path) ? File.ReadAllText(Path, Encoding.UTF8) : null;
        }
        catch (IOException e)
        {
            Log.Error("[RovoriAnalyticsLocalBackUp] " + e.Message);
            return null;
        }
    }

    public void SaveRestoreFile(string json)
    {
        try
        {
            // The finished text replaces the old file in one move, so a write that breaks off
            // leaves the earlier queue in place.
            File.WriteAllText(Path + ".tmp", json, Encoding.UTF8);
            File.Move(Path + ".tmp", Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[RovoriAnalyticsLocalBackUp] " + e.Message);
        }
    }
}

public interface IRovoriAnalyticsManager
{
    void Initialize();

    void LoadConfig(string configFileName, Action? loadedCallback);

    void LogEvent(string eventName, EvParam[]? eventParams);
}

/// <summary>
/// The services kit's newer uploader: the same wire and restore file as the game's, with its collaborators given,
/// numbers rounded to six places, event numbers that continue across runs and a one-time "registered" event.
/// </summary>
public sealed class RovoriAnalyticsManager(IAssetManager assetManager, IRovoriAnalyticsLocalBackUp analyticsLocalBackUp,
    ICoroutineManager coroutineManager, IUserInformation userInformation) : IRovoriAnalyticsManager
{
    public const string RegisteredEventRecordDataKey = "rovori_app_event_registered_event";
    public const int DecimalPlaceLimit = 6;

    /// <summary>The key of a restore record's number.</summary>
    public const string IndexKey = "Index";
    private RovoriAnalyticsConfig? _config;
    private readonly List<AppEventSend> _sendDataList = [];
    /// <summary>
    /// Raised by Send and held through the retry wait, so events logged meanwhile only join the
    /// list.
    /// </summary>
    private bool _isSending;
    private int _retryCount;
    /// <summary>
    /// The last number given out, not the next one; 0 until an event is queued or restored.
    /// </summary>
    private int _eventIndex;

    public IReadOnlyList<AppEventSend> Queue => _sendDataList;

    public int EventIndex => _eventIndex;

    /// <summary>
    /// Needs a configuration with both an address and a key. The argument only names the caller in
    /// the error line.
    /// </summary>
    private bool ConfigOk(string where)
    {
        if (_config is not null && _config.URL.Length > 0 && _config.APIKey.Length > 0) return true;
        Log.Error("[RovoriAnalyticsManager." + where + "] Config file is not loaded properly.");
        return false;
    }

    public void Initialize()
    {
        if (!ConfigOk("Initialize")) return;
        // Even when the id check is skipped, LogEvent still writes whatever user id is present.
        if (_config!.SendSessionStartEvent && (_config.IgnoreUserIdForSessionStartEvent || userInformation.IsUserIdValid()))
        {
            LogEvent(AppEventConst.SessionStart, null);
        }
    }

    public void LoadConfig(string configFileName, Action? loadedCallback) =>
        assetManager.LoadAsset<RovoriAnalyticsConfig>(configFileName, null, config =>
        {
            // The callback runs after setup, so it can log events straight away if the
            // configuration loaded properly.
            SetUpConfig(config);
            loadedCallback?.Invoke();
        });

    public void SetUpConfig(RovoriAnalyticsConfig? config)
    {
        _config = config;
        _isSending = false;
        if (analyticsLocalBackUp.LoadRestoreText() is { Length: > 0 } text)
        {
            try
            {
                var restored = AppEventJson.ReadQueue(text);
                if (restored.Count > 0)
                {
                    // Stored records replace the list and are not added to it: Enqueue mirrors its
                    // events to the file, so appending would double them.
                    _sendDataList.Clear();
                    _sendDataList.AddRange(restored);
                    // Continues after the highest stored number: records 4, 5 and 9 give 9, and
                    // the next event gets 10.
                    _eventIndex = Math.Max(1, restored.Max(e => e.Idx));
                    StartSending();
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
            {
                Log.Error("[RovoriAnalyticsManager.LoadConfig] unreadable restore file: " + e.Message);
            }
        }
        // ConfigOk is tested after the option, so its error is logged here only when the event is
        // wanted.
        if (_config is not null && _config.SendRegisteredEvent && ConfigOk("LoadConfig") && Preferences.GetInt(RegisteredEventRecordDataKey, 0) != 1)
        {
            // Goes past LogEvent, so it carries a null user id and an empty parameter list. It is
            // queued and saved before the preference is set, so a stop between the two repeats the
            // event and does not lose it.
            Enqueue(AppEventConst.Register, null, c_gv.sUnique_id, []);
            Preferences.SetInt(RegisteredEventRecordDataKey, 1);
            Preferences.Save();
        }
    }

    public void LogEvent(string eventName, EvParam[]? eventParams)
    {
        if (!ConfigOk("LogEvent")) return;
        // Null parameters stay null. Round returns whole numbers and texts as the same object, and
        // replaces a fraction: 3.99f, held as 3.990000009536743, goes out as 3.99.
        Enqueue(eventName, userInformation.UserId, userInformation.PUserId ?? "", eventParams is null ? null : eventParams.Select(Round).ToArray());
    }

    /// <summary>Decimal, single and double values are rounded to six places, ties to even.</summary>
    public static EvParam Round(EvParam p) =>
        p.NumericValue is { } n && n != Math.Floor(n) ? new EvParam(p.Key, p.StringValue, Math.Round(n, DecimalPlaceLimit, MidpointRounding.ToEven)) : p;

    private void Enqueue(string name, string? userId, string pUserId, EvParam[]? ps)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("[RovoriAnalyticsManager.SendEvent] EventName is Empty!");
            return;
        }
        if (_config is null || _config.APIKey.Length == 0)
        {
            Log.Error("[RovoriAnalyticsManager.SendEvent] Config is Null or ApiKey is Empty!");
            return;
        }
        // Restarts at 1 after int.MaxValue, so the number does not overflow into negatives.
        _eventIndex = _eventIndex == int.MaxValue ? 1 : _eventIndex + 1;
        _sendDataList.Add(new AppEventSend(_eventIndex, new AppEventData(name, userId, pUserId, ps)));
        // Saved before sending starts, so the event is on disk while its request runs.
        analyticsLocalBackUp.SaveRestoreFile(AppEventJson.Queue(_sendDataList, IndexKey));
        StartSending();
    }

    private void StartSending()
    {
        // Send raises the flag, not this method, so the coroutine host has to run its first step
        // at once for the guard to hold.
        if (_isSending || _sendDataList.Count == 0) return;
        coroutineManager.Coroutine(Send(_sendDataList[0]));
    }

    private IEnumerator Send(AppEventSend e)
    {
        _isSending = true;
        HttpResult? result = null;
        // The configured address is used with no path added, unlike AppConfig.GetServerUrl.
        var url = BK.Ads.AdsSettings.BaseOf(_config!.URL);
        Http.Put(url, e.ToByte(), "application/json", 0, r => result = r, new Dictionary<string, string> { ["x-api-key"] = _config.APIKey });
        yield return new WaitUntil(() => result is not null);
        if (result!.State != HttpState.Finished)
        {
            _retryCount++;
            // With the default step the waits are 3, 6, 9 seconds and go on growing until a send
            // finishes. The event stays at the head and is sent again.
            yield return new WaitForSecondsRealtime(_config.RetryDuration * _retryCount);
            _isSending = false;
            StartSending();
        }
        else
        {
            _retryCount = 0;
            _isSending = false;
            // Has to come before StartSending, which would otherwise pick the same event again.
            _sendDataList.Remove(e);
            StartSending();
        }
        // Reached after success and failure alike; after a success it is what takes the sent event
        // out of the file.
        analyticsLocalBackUp.SaveRestoreFile(AppEventJson.Queue(_sendDataList, IndexKey));
    }
}
