/*
 * Static calls are forwarded to the singleton and do nothing while there is no instance, apart
 * from the tracking order number. Initialize has to come first, because logEvent drops events
 * until _config exists. From there logEvent appends to _sendDataList, rewrites the restore file
 * and calls SendEventData, which starts Send on the head of the list. Send removes the event once
 * its request has finished and calls SendEventData for the next one, so the queue drains itself.
 * _isSending keeps this to one request at a time.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brookfall.Engine;
using Rovori.AppEvent;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using RLog = Rovori.Util.Log;

/// <summary>
/// Sends named events to the app-event service, one PUT each, strictly in order. The queue is mirrored into a
/// restore file, so events logged offline or before a crash go out at the next start. A failed send is tried
/// again after 3, 6, 9 … seconds.
/// </summary>
public sealed class AppEventMgr : MonoSingleton<AppEventMgr>
{
    /// <summary>
    /// Null until the first initialize, which is how logEvent and SaveRestore know that the
    /// uploader has not started.
    /// </summary>
    private AppConfig? _config;
    private IAppEventLog? _nsLog;
    private string? _userId;
    private int _netIdx;
    private int _retryCnt;
    /// <summary>
    /// Stays true through the wait after a failure as well, so an event logged during that wait is
    /// queued and does not start a second send.
    /// </summary>
    private bool _isSending;
    private List<AppEventSend>? _sendDataList;

    /// <summary>Next tracking order number; 1 at the start of each run.</summary>
    public static int Order { get; private set; } = 1;

    /// <summary>
    /// Hands out the live list, not a snapshot: its contents change as events are logged and sent.
    /// </summary>
    public IReadOnlyList<AppEventSend> Queue => (IReadOnlyList<AppEventSend>?)_sendDataList ?? [];

    /// <summary>
    /// Failures in a row; a finished send sets it back to 0.
    /// </summary>
    public int RetryCount => _retryCnt;

    public static void Initialize(string userId, IAppEventLog? sink) => Instance?.initialize(userId, sink);

    public static void Event(string eventName, EvParam[]? eventParam) => Instance?.logEvent(eventName, eventParam);

    public static void PurchaseEvent(EvParam[]? eventParam) => Instance?.logEvent(AppEventConst.Purchase, eventParam);

    /// <summary>
    /// The user id is replaced before logging, so this event and those after it carry the new id,
    /// while events already queued keep the one they were built with.
    /// </summary>
    public static void SessionStartEvent(string userId, EvParam[]? eventParam)
    {
        if (Instance is not { } m) return;
        m._userId = userId;
        m.logEvent(AppEventConst.SessionStart, eventParam);
    }

    public static void RegisterEvent() => Instance?.logEvent(AppEventConst.Register, null);

    public static void LevelStartEvent(EvParam[]? p) => Instance?.logEvent(AppEventConst.LevelStart, p);

    public static void LevelClearEvent(EvParam[]? p) => Instance?.logEvent(AppEventConst.LevelClear, p);

    public static void LevelFailEvent(EvParam[]? p) => Instance?.logEvent(AppEventConst.LevelFail, p);

    /// <summary>
    /// The load name is appended to the prefix: "Main" is sent as "tracking_start_load_Main".
    /// </summary>
    public static void TrackingLoadStartEvent(string loadName) => Tracking(AppEventConst.TrackingLoadStart + loadName);

    public static void TrackingLoadSuccessEvent(string loadName) => Tracking(AppEventConst.TrackingLoadSuccess + loadName);

    public static void TrackingLoadFailEvent(string loadName) => Tracking(AppEventConst.TrackingLoadFail + loadName);

    public static void TrackingSceneStart(string sceneName) => Tracking(AppEventConst.TrackingSceneStart + sceneName);

    public static void TrackingSceneSuccess(string sceneName) => Tracking(AppEventConst.TrackingSceneSuccess + sceneName);

    public static void TrackingSceneFail(string sceneName) => Tracking(AppEventConst.TrackingSceneFail + sceneName);

    public static void TrackingGameReady(int time) => Instance?.logEvent(AppEventConst.TrackingGameReady,
        [new EvParam(AppEventConst.TrackingElapsedTime, time), new EvParam(AppEventConst.TrackingGameVersion, c_define.App_version_text)]);

    public static void TrackingClickButtonPlay() => Tracking(AppEventConst.TrackingClickButtonPlay);

    // The title's login popup and its buttons: the order number moves on, the line reaches only the log.
    public static void TrackingPopupTitleLogin() => TrackingLogOnly(AppEventConst.TrackingPopupTitleLogin);

    public static void TrackingClickButtonTitleLoginFB() => TrackingLogOnly(AppEventConst.TrackingClickButtonTitleLoginFB);

    public static void TrackingClickButtonTitleLoginApple() => TrackingLogOnly(AppEventConst.TrackingClickButtonTitleLoginApple);

    public static void TrackingClickButtonTitleLoginGuest() => TrackingLogOnly(AppEventConst.TrackingClickButtonTitleLoginGuest);

    public static string? GetUserId() => Instance?._userId;

    public static void SetUserID(string? userId)
    {
        if (Instance is { } m) m._userId = userId;
    }

    private static void Tracking(string name)
    {
        // Taken before the instance is looked up, so the order number moves on even when no event
        // can be logged.
        var p = SetTrackingParam();
        Instance?.logEvent(name, p);
    }

    private static void TrackingLogOnly(string name)
    {
        SetTrackingParam();
        Instance?._nsLog?.Log(name);
    }

    public static EvParam[] SetTrackingParam()
    {
        // Returns the number before the increment: the first call of a run sends 1 and leaves 2
        // for the next.
        var order = Order;
        Order++;
        return [new EvParam(AppEventConst.TrackingOrder, order), new EvParam(AppEventConst.TrackingGameVersion, c_define.App_version_text)];
    }

    private void initialize(string userId, IAppEventLog? sink)
    {
        // The first sink that is not null is kept; a sink passed to a later start is ignored.
        if (sink is not null && _nsLog is null) _nsLog = sink;
        _nsLog?.Log("initialize()");
        _userId = userId;
        // Has to be read before _config is assigned below, or each start would look like a repeat
        // and the restore file would not be loaded.
        var first = _config is null;
        _config = new AppConfig();
        // A second start keeps the send in flight and the live queue, which the restore file only mirrors.
        _sendDataList ??= [];
        if (first)
        {
            _isSending = false;
            Restore();
        }
        // Runs on each start, a repeated one included, and queues behind whatever was restored.
        logEvent(AppEventConst.SessionStart, null);
    }

    private void Restore()
    {
        var path = _config!.GetRestoreFilePath();
        if (!File.Exists(path)) return;
        _nsLog?.Log("Load Restore FilePath : " + path);
        try
        {
            var restored = AppEventJson.ReadQueue(File.ReadAllText(path, Encoding.UTF8));
            if (restored.Count == 0) return;
            _nsLog?.Log("Restore Cnt: " + restored.Count.ToString(CultureInfo.InvariantCulture));
            // Replacing the list loses nothing, because logEvent queues nothing before _config is
            // set and this runs only on the first start. It is assigned after the whole file has
            // been parsed, so a bad record leaves the list as it was.
            _sendDataList = restored;
            SendEventData();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            RLog.Error("AppEventMgr / Restore / unreadable restore file, going on from memory: " + e.Message);
        }
    }

    private void logEvent(string eventName, EvParam[]? eventParam)
    {
        _nsLog?.Log("logEvent() / EventName: {0}", [eventName]);
        _nsLog?.Log("SentEvent: " + eventName);
        if (string.IsNullOrEmpty(eventName))
        {
            _nsLog?.LogErr("EventName is Empty!");
            return;
        }
        // An event refused here is neither queued nor written to the restore file.
        if (_config is null || string.IsNullOrEmpty(_config.GetApiKey()))
        {
            _nsLog?.LogErr("Config is Null or ApiKey is Empty!");
            return;
        }
        // Wraps from int.MaxValue to 1. The count is not continued from restored records, so a
        // number can occur twice in the queue; it serves the log and the restore file and is not
        // part of the request body.
        _netIdx = _netIdx == int.MaxValue ? 1 : _netIdx + 1;
        _sendDataList ??= [];
        _sendDataList.Add(new AppEventSend(_netIdx, new AppEventData(eventName, _userId, c_gv.sUnique_id, eventParam)));
        // Written before the send starts, so an event whose request is cut short is still on disk.
        SaveRestore();
        _nsLog?.Log("Push SendData Cnt: " + _sendDataList.Count.ToString(CultureInfo.InvariantCulture));
        SendEventData();
    }

    private void SendEventData()
    {
        if (_isSending || _sendDataList is null || _sendDataList.Count == 0) return;
        // Takes the head of the list, which keeps the order. The flag is raised inside Send, so
        // the guard above relies on StartRoutine running it up to its first yield at once.
        StartRoutine(Send(_sendDataList[0]));
    }

    private IEnumerator Send(AppEventSend e)
    {
        _isSending = true;
        var body = e.ToString();
        _nsLog?.Log("[SendEventIdx {0}, {1}, Send: {2} ", [e.Idx, e.EventData.EvName, body]);
        HttpResult? result = null;
        var url = _config!.GetServerUrl();
        // Without an address, result stays null and the event takes the failure path below: it
        // remains queued and is tried again later.
        if (url.Length == 0)
        {
            yield return null;
        }
        else
        {
            Http.Put(url, Encoding.UTF8.GetBytes(body), "application/json", 0, r => result = r,
                new Dictionary<string, string> { ["x-api-key"] = _config.GetApiKey() });
            yield return new WaitUntil(() => result is not null);
        }
        _nsLog?.Log("[SendEventIdx {0}, {1}, Res: {2} ", [e.Idx, e.EventData.EvName, result?.Text ?? ""]);
        // Matches a null result too. The request's state alone decides; the answer's text is only
        // logged.
        if (result is not { State: HttpState.Finished })
        {
            _retryCnt++;
            // The counter is raised first, so the waits are 3 × 1, 3 × 2, 3 × 3 seconds, with no
            // upper limit. The event was not removed, so the next attempt sends the same head.
            yield return new WaitForSecondsRealtime(AppConfig.RetryDuation * _retryCnt);
            _isSending = false;
            SendEventData();
            SaveRestore();
            yield break;
        }
        _retryCnt = 0;
        _isSending = false;
        _nsLog?.Log("SendData Cnt: " + _sendDataList!.Count.ToString(CultureInfo.InvariantCulture));
        // Removes by object identity, so events added meanwhile, or ones with an equal number, are
        // not touched. The file is rewritten only after this; a crash in between sends the event
        // once more at the next start.
        _sendDataList?.Remove(e);
        SendEventData();
        SaveRestore();
    }

    /// <summary>Rewrites the restore file whole, through a temporary file; a failure is logged and play goes on.</summary>
    private void SaveRestore()
    {
        if (_config is null || _sendDataList is null) return;
        var path = _config.GetRestoreFilePath();
        _nsLog?.Log("SavePath : " + path);
        try
        {
            // The text goes to a second file that then replaces the old one, so an interrupted
            // write leaves the previous queue readable. An empty queue is stored as "[]", which
            // Restore reads as nothing to do.
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, AppEventJson.Queue(_sendDataList), Encoding.UTF8);
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RLog.Error("AppEventMgr / SaveRestore / not written: " + ex.Message);
        }
    }
}
