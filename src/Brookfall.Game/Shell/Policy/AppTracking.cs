/*
 * Decides whether the player is asked for tracking permission and opens the platform's dialog once
 * the title scene is active. ATTManager drives it as a scene component: Awake calls
 * Instance.Initialize, whose callback requests at once in MainScene or waits for that scene to
 * load, while Update pumps Tick. The real manager asks the configuration server for a switch while
 * the status is undetermined and remembers the answer. A dialog answer only raises a flag, and
 * Tick delivers the waiting callback. A different Instance has to be set before Awake runs to take
 * part.
 */
using Brookfall.Engine;
using Newtonsoft.Json;

/// <summary>The kit's tracking-permission service.</summary>
public interface IAppTrackingTransparencyManager
{
    public const string ATTRequestCountKey = "ATTRequestCount";
    public const int ATTRequestCount = 3;

    void RefreshStatus();
    void Initialize(Action? callback);
    bool IsDetermined();
    bool IsEnabled();
    bool IsDenied();
    bool CountUpToRequest();
    void Request(Action? callback);
    void Tick();
}

/// <summary>What a desktop (and the phone build without the permission) uses: it asks nothing.</summary>
public sealed class MockUpAppTrackingTransparencyManager : IAppTrackingTransparencyManager
{
    public void RefreshStatus() { }
    /// <summary>
    /// Calls back before it returns, so the caller's own state must be ready before the call.
    /// </summary>
    public void Initialize(Action? callback) => callback?.Invoke();
    public bool IsDetermined() => false;
    public bool IsEnabled() => false;
    public bool IsDenied() => false;
    /// <summary>
    /// Answers true without touching the stored counter, which only the real manager keeps.
    /// </summary>
    public bool CountUpToRequest() => true;

    public void Request(Action? callback)
    {
        Log.Info("Request App Tracking Transparency (ATT)");
        callback?.Invoke();
    }

    public void Tick() { }
}

/// <summary>The platform's permission dialog, as the real tracking manager sees it: a status and an answer event.</summary>
public interface ITrackingPlatform
{
    /// <summary>Not determined 0, restricted 1, denied 2, granted 3.</summary>
    int Status { get; }

    event Action<int>? AuthorizationDone;

    void ShowDialog();
}

/// <summary>The kit's real manager: asks the server whether to ask, and asks the platform at most once per wait.</summary>
#pragma warning disable CA1051, IDE1006 // the game's own names
public sealed class AppTrackingTransparencyManager(ITrackingPlatform platform, string switchUrl, string appVersion) : IAppTrackingTransparencyManager
{
    /// <summary>
    /// Stays false until the server answers with the switch on, so Request opens no dialog before
    /// that.
    /// </summary>
    public bool _isEnabled;
    /// <summary>
    /// A copy of the platform's status, read by Initialize, RefreshStatus and the dialog's answer;
    /// the Is methods look at this copy, not at the platform.
    /// </summary>
    public int _currentStatus;
    /// <summary>
    /// Set after a failed server request too, so a later Initialize keeps _isEnabled and does not
    /// ask again.
    /// </summary>
    public bool _serverUpdated;
    public Action? _requestCallback;
    public bool _receivedResult;
#pragma warning restore CA1051, IDE1006

    public void Initialize(Action? callback)
    {
        var index = AppIndexByBundleName.GetAppIndex();
        if (index.Length == 0)
        {
            Log.Error("[AppTrackingTransparency] The app index is empty. Can't find it with bundle identifier. " + AppIndexByBundleName.BundleIdentifier);
            _isEnabled = false;
            callback?.Invoke();
            return;
        }
        _currentStatus = platform.Status;
        // Only an undetermined status needs the server's switch, and then the callback waits for
        // the answer. With status 2, for example, it runs before Initialize returns and _isEnabled
        // is left as it was.
        if (_currentStatus == 0 && !_serverUpdated)
        {
            AppTrackingTransparencyServerRequest.Send(switchUrl, index, appVersion, enabled =>
            {
                _serverUpdated = true;
                _isEnabled = enabled;
                callback?.Invoke();
            });
            return;
        }
        callback?.Invoke();
    }

    public void RefreshStatus() => _currentStatus = platform.Status;
    public bool IsDetermined() => _currentStatus != 0;
    public bool IsEnabled() => _isEnabled;
    /// <summary>
    /// Restricted counts as denied, because neither state permits tracking.
    /// </summary>
    public bool IsDenied() => _currentStatus is 1 or 2;

    /// <summary>
    /// Keeps the count in the preferences, so it survives a restart. From a stored 0 the calls
    /// store 1, 2 and 0 and return false, false and true. A determined status or a switch that is
    /// off returns false without counting.
    /// </summary>
    public bool CountUpToRequest()
    {
        if (IsDetermined() || !_isEnabled) return false;
        var count = Preferences.GetInt(IAppTrackingTransparencyManager.ATTRequestCountKey, 0);
        Preferences.SetInt(IAppTrackingTransparencyManager.ATTRequestCountKey, count == IAppTrackingTransparencyManager.ATTRequestCount - 1 ? 0 : count + 1);
        return count == IAppTrackingTransparencyManager.ATTRequestCount - 1;
    }

    public void Request(Action? callback)
    {
        // The platform is read again because the copied status may be out of date. When a
        // condition fails, the callback still runs, at once, so a caller that waits for it is not
        // left hanging.
        if (!IsDetermined() && _isEnabled && _requestCallback is null && platform.Status == 0)
        {
            _requestCallback = callback;
            // Subscribed before the dialog opens, so an answer raised from within ShowDialog is
            // still received.
            platform.AuthorizationDone += OnAuthorizationRequestDone;
            platform.ShowDialog();
            return;
        }
        callback?.Invoke();
    }

    private void OnAuthorizationRequestDone(int status)
    {
        // Unsubscribing keeps a later dialog's answer from being handled twice. The new status
        // comes from the platform, not from the event's argument.
        platform.AuthorizationDone -= OnAuthorizationRequestDone;
        _currentStatus = platform.Status;
        _receivedResult = true;
    }

    public void Tick()
    {
        if (!_receivedResult) return;
        // Lowered before the callback runs, so one answer is delivered once even if the callback
        // throws.
        _receivedResult = false;
        InvokeDelayedRequestDone();
    }

    public void InvokeDelayedRequestDone()
    {
        var callback = _requestCallback;
        // Emptied before the call, so the callback may make a new request without its own callback
        // being wiped afterwards.
        _requestCallback = null;
        callback?.Invoke();
    }
}

/// <summary>The tracking switch of the kit's configuration server.</summary>
public static class AppTrackingTransparencyServerRequest
{
#pragma warning disable CA1051, CA1034, IDE1006 // wire names
    public sealed class NetworkResult
    {
        /// <summary>
        /// The JSON library fills these fields by name, so renaming one loses its value without an
        /// error.
        /// </summary>
        public string? return_code;
        public NetworkResultData? return_data;
    }

    public sealed class NetworkResultData
    {
        /// <summary>
        /// Remains 0 when the answer leaves it out, which reads as switched off.
        /// </summary>
        public int ATT_ENABLE;
    }
#pragma warning restore CA1051, CA1034, IDE1006

    /// <summary>
    /// Posts the index and version as one JSON string in a single form field. Transport errors,
    /// statuses outside 200 to 299 and unreadable answers all end in callback(false).
    /// </summary>
    public static void Send(string url, string id, string applicationVersion, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var param = JsonConvert.SerializeObject(new Dictionary<string, string> { ["game_index"] = id, ["game_version"] = applicationVersion });
        Http.Post(url, [new("packet_param", param)], 10f, r =>
        {
            if (r.State != HttpState.Finished || r.StatusCode is < 200 or >= 300)
            {
                Log.Error(r.Error ?? "The tracking switch request failed.");
                callback(false);
                return;
            }
            NetworkResult? result = null;
            try
            {
                result = JsonConvert.DeserializeObject<NetworkResult>(r.Text ?? "");
            }
            catch (JsonException)
            {
                // An unreadable answer counts as switched off.
            }
            // An empty body gives a null result and so false; {"return_data":{"ATT_ENABLE":1}}
            // gives true.
            callback(result?.return_data?.ATT_ENABLE == 1);
        });
    }
}

/// <summary>The game makers' apps by bundle identifier; this game is "2".</summary>
public static class AppIndexByBundleName
{
    public const string BundleIdentifier = "com.tarnwick.brookfall";

    /// <summary>
    /// App1 to App7 read this table by position, so a new row belongs at the end.
    /// </summary>
    private static readonly (string Bundle, string Index)[] Table =
    [
        ("com.tarnwick.pondpop", "1"),
        (BundleIdentifier, "2"),
        ("com.tarnwick.meadowmatch", "3"),
        ("com.tarnwick.puddlejump", "4"),
        ("com.tarnwick.bubblebay", "5"),
        ("com.tarnwick.reedrun", "6"),
        ("com.tarnwick.mossmaze", "7"),
    ];

    public static string GetAppIndex() => GetAppIndex(BundleIdentifier);

    /// <summary>
    /// Without a match, Find returns a default tuple whose Index is null; the empty string it
    /// becomes is what Initialize tests for.
    /// </summary>
    public static string GetAppIndex(string bundle) => Array.Find(Table, e => e.Bundle == bundle).Index ?? "";

    public static string App1 => Table[0].Bundle;
    public static string App2 => Table[1].Bundle;
    public static string App3 => Table[2].Bundle;
    public static string App4 => Table[3].Bundle;
    public static string App5 => Table[4].Bundle;
    public static string App6 => Table[5].Bundle;
    public static string App7 => Table[6].Bundle;
}

/// <summary>Asks for the tracking permission once the title scene is active.</summary>
public sealed class ATTManager : Component
{
    public static IAppTrackingTransparencyManager Instance { get; set; } = new MockUpAppTrackingTransparencyManager();

    protected override void Awake() => Instance.Initialize(OnInitialized);

    private void OnInitialized()
    {
        // The server's answer can arrive before or after the title scene loads, so both cases are
        // handled.
        if (SceneManager.ActiveSceneOrNull?.Name == "MainScene")
        {
            RequestATT();
            return;
        }
        SceneManager.SceneLoaded += WatchForTitle;
    }

    private static void WatchForTitle(Scene scene)
    {
        if (scene.Name != "MainScene") return;
        // Removed at the first match, so returning to the title scene does not ask again through
        // this handler.
        SceneManager.SceneLoaded -= WatchForTitle;
        RequestATT();
    }

    protected override void Update() => Instance.Tick();

    protected override void OnApplicationFocus(bool focus)
    {
        // The permission can be changed in the system settings while the game is in the
        // background.
        if (focus) Instance.RefreshStatus();
    }

    public static void RequestATT() => Instance.Request(null);
}

/// <summary>A pre-request popup's data; no screen builds one.</summary>
public sealed record ATTRequestPopupData(Action? CloseCallback);
