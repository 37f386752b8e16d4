/*
 * Sets up push messaging in the callback of the dependency check. When the check fails, an error
 * is logged and nothing else is set up; otherwise the token and message handlers are attached
 * before the permission is asked for. The handlers only write to the log.
 */
using Brookfall.Engine;
using Brookfall.Platform;
using Tarnwick.Util;

/// <summary>Starts push messaging: dependency check, handlers, the notification permission. Messages change nothing.</summary>
public sealed class FcmManager : Component
{
    protected override void Start() => Platforms.Push.CheckDependencies(available =>
    {
        if (!available)
        {
            Log.Error("Could not resolve all push-messaging dependencies");
            return;
        }
        Platforms.Push.TokenReceived += OnTokenReceived;
        Platforms.Push.MessageReceived += OnMessageReceived;
        DebugLog("Push messaging initialised");
        Platforms.Push.RequestPermission(granted => DebugLog("RequestPermissionAsync" + (granted ? " completed" : " canceled.")));
        Platforms.Push.DebugLogLevel = true;
    });

    protected override void OnDestroy()
    {
        // The handlers are static methods, so the push service could go on calling them after this
        // component is gone if they stayed attached.
        Platforms.Push.TokenReceived -= OnTokenReceived;
        Platforms.Push.MessageReceived -= OnMessageReceived;
    }

    /// <summary>
    /// Logs the label alone; the token's value is left out.
    /// </summary>
    private static void OnTokenReceived(string token) => DebugLog("*** Received FCM Token: ");

    private static void OnMessageReceived(string from, IReadOnlyDictionary<string, string> data, string raw)
    {
        DebugLog("*** Received a new message from: " + from);
        foreach (var (k, v) in data) Log.Info("*** message data: " + k + ":" + v);
        DebugLog("*** message raw: " + raw);
    }

    public static void DebugLog(string msg) => c_util.M_LOG(msg);
}
