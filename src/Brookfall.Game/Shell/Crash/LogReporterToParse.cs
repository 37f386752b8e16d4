using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Brookfall.Engine;
using Brookfall.Game.Shell.Startup;
using Newtonsoft.Json;
using Tarnwick.Data;
using Tarnwick.Global.Define;

namespace Tarnwick.Crash;

/// <summary>
/// Sends one JSON record per unhandled exception to the crash-report store, in builds pointed at a test server
/// (<c>c_url.IsRealServer</c> false). Nothing reads its answers; a failed post is lost.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class LogReporterToParse : Component
{
    private const float PostTimeoutSeconds = 15;

    private static LogReporterToParse? s_instance;

    public string postURL = "";
    public string parseAppID = "";
    public string parseAPIKey = "";
    public readonly LogJson logJson = new();
    public readonly Dictionary<string, string> headers = [];

    private bool _listening;

    /// <summary>The reporter, made on first use on its own object.</summary>
    public static LogReporterToParse instance
    {
        get
        {
            if (s_instance is null || s_instance.IsDestroyed)
                s_instance = new GameObject("ParseAnalytics").AddComponent<LogReporterToParse>();
            return s_instance;
        }
    }

    /// <summary>Takes the address and the two keys from the settings (they are deployment values, not code).</summary>
    protected override void Awake()
    {
        // A reporter carried by a scene is the one that the property answers.
        if (s_instance is null || s_instance.IsDestroyed) s_instance = this;
        if (GameWiring.SettingsOrNull is { } settings)
        {
            if (postURL.Length == 0) postURL = settings.CrashReportUrl;
            if (parseAppID.Length == 0) parseAppID = settings.CrashReportAppId;
            if (parseAPIKey.Length == 0) parseAPIKey = settings.CrashReportKey;
        }
        if (!c_url.IsRealServer)
        {
            Log.AddSink(OnLog);
            _listening = true;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        headers["X-Parse-Application-Id"] = parseAppID;
        headers["X-Parse-REST-API-Key"] = parseAPIKey;
        headers["Content-Type"] = "application/json";
        logJson.AppName = "Brookfall";
        logJson.DeviceUniqueKey = AndroidDevice.generateDeviceUniqueIdentifier(false);
        logJson.AppVersion = c_define.APP_VERSION.ToString(CultureInfo.InvariantCulture);
        logJson.Device = Host.DeviceModel + ":" + Environment.MachineName;
        logJson.OS = RuntimeInformation.OSDescription;
    }

    protected override void OnDestroy()
    {
        if (_listening) Log.RemoveSink(OnLog);
        _listening = false;
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    public void SetUserInfo(string uid, string userName)
    {
        logJson.UID = uid;
        logJson.UserName = userName;
    }

    public void SetUserInfo_NF(string ccid) => logJson.CCID = ccid;

    public void CreateObject() { }

    public void SomethingReallyBadHappened() { }

    private void OnLog(LogLevel level, string message)
    {
        // The engine logs an exception as its whole text: the message first, then the trace.
        var split = message.IndexOf('\n', StringComparison.Ordinal);
        var (text, trace) = split < 0 ? (message, "") : (message[..split].TrimEnd('\r'), message[(split + 1)..]);
        CaptureLog(text, trace, level);
    }

    /// <summary>Only exceptions are reported; errors, warnings and plain lines are not.</summary>
    public void CaptureLog(string message, string stackTrace, LogLevel type)
    {
        if (type != LogLevel.Exception) return;
        logJson.ExceptionLog = "Exception" + " " + message + "\n" + stackTrace;
        StartRoutine(SendDebugToServer());
    }

    public IEnumerator SendDebugToServer()
    {
        var json = JsonConvert.SerializeObject(logJson, new JsonSerializerSettings { NullValueHandling = NullValueHandling.Include });
        // ASCII: characters outside it go as "?".
        var body = Encoding.ASCII.GetString(Encoding.ASCII.GetBytes(json));
        var done = false;
        if (postURL.Length == 0)
        {
            yield break;
        }
        var sent = headers.Where(h => h.Key != "Content-Type").ToDictionary(h => h.Key, h => h.Value);
        Http.Post(postURL, body, headers["Content-Type"], PostTimeoutSeconds, _ => done = true, sent);
        while (!done) yield return null;
    }
}
