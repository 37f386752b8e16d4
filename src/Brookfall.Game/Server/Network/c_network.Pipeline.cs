using System.IO.Compression;
using System.Text;
using Brookfall.Engine;
using Brookfall.Game.Server;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Tarnwick.Global.Define.c_define;

namespace Tarnwick;

/// <summary>
/// The game's road to its game server. <see cref="SetPost"/> adds the default fields and either answers at once
/// from local data (offline play) or queues one form post; the component's update sends at most one queued request
/// per frame; each answer is decoded, applied by type and handed to the sender's callback. The component lives on a
/// persistent object, since its update is the only pump of the queue.
/// </summary>
public sealed partial class c_network : Component
{
    public delegate void AppRequestOK();

    /// <summary>One queued request.</summary>
    public sealed class RequestInfo
    {
        public required string Url;
        public required List<KeyValuePair<string, string>> Form;
        public required Dictionary<string, string> Post;
        public required PROTOCOL PostType;
        public Action<string?>? Callback;
        public Action? ErrorCallback;
        public bool Zip;
        public uint NetIdx;

        /// <summary>The result's offline record, stored if the request fails or ends locally.</summary>
        public localPacket? LocalRecord;
    }

    public static bool needDisconnectPopup;
    public static bool waitLocalPacketSending;
    public static bool willLocalPacketSync;
    public static bool isLocalPlayGameStart;

    /// <summary>True while a packet re-send is in flight; a second one waits for its answer.</summary>
    public static bool isLocalPacketSyncInFlight;

    private static readonly Queue<RequestInfo> _requestQueue = new();

    private static readonly HashSet<PROTOCOL> NoDimTypes =
    [
        PROTOCOL.USE_ITEM, PROTOCOL.USE_ITEM_NF, PROTOCOL.GAME_PLAY_NF, PROTOCOL.GAME_PLAY, PROTOCOL.GET_MAP_ALL,
        PROTOCOL.SUBSCRIPTION_INFO, PROTOCOL.DAILYQUEST_INFO,
    ];

    private static readonly HashSet<PROTOCOL> CallerKeepsDimTypes =
    [
        PROTOCOL.GAME_START, PROTOCOL.DAILY_SPIN, PROTOCOL.USE_ITEM, PROTOCOL.GAME_INFO_NF, PROTOCOL.USE_ITEM_NF,
        PROTOCOL.GET_MAP_ALL, PROTOCOL.LOCAL_FB_SYNC, PROTOCOL.LOCAL_GUEST_SYNC, PROTOCOL.SUBSCRIPTION_INFO,
        PROTOCOL.DAILYQUEST_INFO,
    ];

    private static readonly string[] DefaultKeys =
        ["ca_unique_id", "unique_id", "device", "userversion", "identifier", "device_id", "provider"];

    /// <summary>Number of requests waiting to be sent.</summary>
    public static int QueuedCount => _requestQueue.Count;

    /// <summary>Makes the persistent object that pumps the queue, once.</summary>
    public static c_network EnsureCreated()
    {
        var found = GameObject.Find("c_network")?.GetComponent<c_network>();
        if (found is not null) return found;
        var go = new GameObject("c_network");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<c_network>();
    }

    protected override void Start()
    {
        NetLog.N("c_network Start");
        ResetNetIdx();
    }

    protected override void Update() => Pump();

    /// <summary>Sends the oldest queued request.</summary>
    public static void Pump()
    {
        if (_requestQueue.Count == 0) return;
        var info = _requestQueue.Dequeue();
        ServerLinks.TrackLoadStart(info.PostType.ToString());
        ServerHost.Http.Post(info.Url, info.Form, response => OnRequestFinished(info, response));
    }

    // Request numbers (debug log only)

    public static uint ResetNetIdx()
    {
        ServerHost.Prefs.SetInt("NetIdx", 1);
        return 1;
    }

    public static uint GetNewNetIndex()
    {
        var idx = ServerHost.Prefs.GetInt("NetIdx", 1);
        idx = idx == -1 ? 1 : idx + 1;
        ServerHost.Prefs.SetInt("NetIdx", idx);
        return unchecked((uint)idx);
    }

    // Default fields

    /// <summary>Adds the device and login fields that every request carries.</summary>
    public static void SetDefaultInfo(Dictionary<string, string>? post, bool zip)
    {
        if (post is null) return;
        AddDefaults(post, zip);
    }

    private static void AddDefaults(Dictionary<string, string> post, bool zip)
    {
        post.Add("ca_unique_id", c_gv.sUnique_id);
        post.Add("unique_id", c_gv.sUnique_id);
        post.Add("device", DEVICE_TEXT);
        post.Add("userversion", APP_VERSION.ToString(System.Globalization.CultureInfo.InvariantCulture));
        post["zip"] = zip ? "1" : "0";
        var deviceId = c_gv.sUnique_id;
        post.Add("identifier", deviceId);
        post.Add("device_id", deviceId);
        var social = ServerLinks.IsSocialLogin();
        var apple = !social && ServerLinks.IsAppleLogin();
        if (social) post["identifier"] = ServerLinks.SocialUserId() ?? "";
        else if (apple) post["identifier"] = ServerLinks.AppleUserId() ?? "";
        post.Add("provider", social ? "FACEBOOK" : apple ? "APPLE" : "DEVICE");
    }

    private static void SetDefaultInfo(Dictionary<string, string> post, PROTOCOL type, ref bool zip)
    {
        AddDefaults(post, zip);
        if (N_DEBUG_MODE)
        {
            post["zip"] = "0";
            zip = false;
        }
        if (ServerLinks.IsSocialLogin() && type != PROTOCOL.AUTH)
            post.Add("access_token", ServerLinks.SocialAccessToken() ?? "");
    }

    // The one entry

    /// <summary>
    /// Queues one request (or answers it locally during offline play). <paramref name="post"/> gains the default
    /// fields; a caller that already put one of them there fails the call. <paramref name="localRecord"/> is the
    /// result's offline record, stored exactly once if the request fails or ends locally.
    /// </summary>
    public static void SetPost(string url, Dictionary<string, string> post, PROTOCOL type, bool zip,
        Action<string?>? callback, Action? errorCallback, bool packAsParam = false, localPacket? localRecord = null)
    {
        ArgumentNullException.ThrowIfNull(post);
        foreach (var k in DefaultKeys)
            if (post.ContainsKey(k)) throw new ArgumentException($"The default field {k} is added by the client.", nameof(post));

        SetDefaultInfo(post, type, ref zip);

        needDisconnectPopup = string.IsNullOrEmpty(c_local.LocalUserKey)
            || (c_data.IsFirstPlay && type is PROTOCOL.AUTH or PROTOCOL.GET_MAP_ALL)
            || !MapUtil.IsMapDataExisting();

        if (!needDisconnectPopup && c_gv.isOfflineLogin)
        {
            RunCallback(callback, null, type);
            ProcessLocalData(type);
            return;
        }

        if (!c_gv.isOfflineLogin && isLocalPlayGameStart && type is PROTOCOL.GAME_END or PROTOCOL.GAME_END_NF)
        {
            c_xml.LocalSaveObj.SaveLocalPacketData();
            c_xml.LocalSaveObj.StoreLocalPacketOnce(localRecord);
            RunCallback(callback, null, type);
            ProcessLocalData(type);
            return;
        }

        c_gv.isNetworking = true;
        if (!NoDimTypes.Contains(type)) ServerLinks.SetDimLoading(true, true);

        var netIdx = GetNewNetIndex();
        if (N_DEBUG_MODE)
            NetLog.N(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "[NetIdx: {0}, Request] Type: {1} Zip: {2}, Url: {3} / Send : {4}",
                netIdx, type, zip ? "True" : "False", url, DumpForm(post)));

        var form = new List<KeyValuePair<string, string>>();
        if (packAsParam)
        {
            form.Add(new("packet_param", JsonData.Compact(post)));
        }
        else
        {
            foreach (var (k, v) in post)
            {
                if (v is null)
                {
                    NetLog.Warning(k + " value is null");
                    continue;
                }
                form.Add(new(k, v));
            }
        }

        _requestQueue.Enqueue(new RequestInfo
        {
            Url = url,
            Form = form,
            Post = post,
            PostType = type,
            Callback = callback,
            ErrorCallback = errorCallback,
            Zip = zip,
            NetIdx = netIdx,
            LocalRecord = localRecord,
        });
    }

    private static string DumpForm(Dictionary<string, string> post)
    {
        var shown = new Dictionary<string, string>();
        foreach (var (k, v) in post)
        {
            if (k == "access_token") continue;
            shown[k] = k is "signed_key" or "session_key" ? "(hidden)" : v;
        }
        return NetLog.Scrub(JsonData.Indented(shown));
    }

    // The answer

    public static void OnRequestFinished(RequestInfo requestInfo, ServerHttpResult? response)
    {
        var type = requestInfo.PostType;
        try
        {
            Finish(requestInfo, response);
        }
        catch (Exception e)
        {
            // An answer that cannot be read takes the error road; nothing is left half done.
            NetLog.Error("c_network / OnRequestFinished() / " + type + ": " + e.Message);
            ErrorRoad(requestInfo);
        }
        finally
        {
            if (type is PROTOCOL.LOCAL_FB_SYNC or PROTOCOL.LOCAL_GUEST_SYNC)
            {
                waitLocalPacketSending = false;
                isLocalPacketSyncInFlight = false;
            }
        }
    }

    private static void Finish(RequestInfo info, ServerHttpResult? response)
    {
        var type = info.PostType;
        if (response is null)
        {
            NetLog.Error("c_Net / OnRequestFinished() / HTTPResponse is NULL!");
            ErrorRoad(info);
            return;
        }

        if (N_DEBUG_MODE)
            NetLog.N(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "[NetIdx: {0}, Response] Type: {1}, Zip: {2} Url: {3}, Status: {4} / Res: {5},",
                info.NetIdx, type, info.Zip ? "True" : "False", info.Url, response.StatusCode, SafeText(response.Bytes, info.Zip)));

        switch (response.State)
        {
            case ServerHttpState.Finished when response.StatusCode is >= 200 and < 300:
                {
                    var text = Decode(response.Bytes, info.Zip);
                    if (text.Contains("hack!!", StringComparison.Ordinal) || text.Contains("multiple connect error", StringComparison.Ordinal))
                    {
                        ServerLinks.SetDimLoading(false, true);
                        ServerLinks.HideIllustLoading();
                        if (InLobbyOrPuzzle)
                        {
                            c_gv.IsReconnectRequired = true;
                            ServerLinks.AddPopup(PopupTypes.NoInternet);
                        }
                    }
                    else
                    {
                        if (!CallerKeepsDimTypes.Contains(type)) ServerLinks.SetDimLoading(false, true);
                        ProcessRecvData(type, text);
                        ServerLinks.TrackLoadSuccess(type.ToString());
                        // A login answer is the player's whole state, and the game shows it from now on: records
                        // re-sent after it would move the server on behind the game's back. What could not be
                        // delivered before the login waits in the file for the next login's own re-send.
                        if (type is PROTOCOL.GAME_START or PROTOCOL.GAME_INFO_NF or PROTOCOL.APPLE_LOGIN) willLocalPacketSync = false;
                        if (willLocalPacketSync)
                        {
                            c_xml.SyncLocalPacket();
                            ServerLinks.SetDimLoading(false, true);
                        }
                    }
                    c_gv.isNetworking = false;
                    c_gv.bLoading = false;
                    RunCallback(info.Callback, text, type);
                    return;
                }
            case ServerHttpState.Finished:
                NetLog.Error("HTTPRequestStates.Error " + NetLog.Scrub(SafeText(response.Bytes, info.Zip)));
                ServerLinks.TrackLoadFail(type.ToString());
                ErrorRoad(info);
                return;
            case ServerHttpState.Error:
                NetLog.Error("HTTPRequestStates.Error");
                ErrorRoad(info);
                return;
            case ServerHttpState.TimedOut:
                NetLog.Error("HTTPRequestStates.TimedOut");
                ErrorRoad(info);
                return;
            default:
                // Aborted: nothing answers, so the overlay this request raised must go too.
                ServerLinks.SetDimLoading(false, true);
                c_gv.isNetworking = false;
                c_gv.bLoading = false;
                return;
        }
    }

    private static bool InLobbyOrPuzzle => c_gv.CurGameStatus is Status.LOBBY or Status.INGAME;

    internal static string Decode(byte[] bytes, bool zip)
    {
        if (zip)
        {
            using var input = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            using var output = new MemoryStream();
            input.CopyTo(output);
            bytes = output.ToArray();
        }
        return Encoding.UTF8.GetString(bytes);
    }

    private static string SafeText(byte[] bytes, bool zip)
    {
        try { return Decode(bytes, zip); }
        catch (InvalidDataException) { return "(unreadable)"; }
    }

    /// <summary>A sender's callback that fails (it may parse a refusal text) is logged, not passed on.</summary>
    private static void RunCallback(Action<string?>? callback, string? text, PROTOCOL type)
    {
        if (callback is null) return;
        try { callback(text); }
        catch (Exception e) { NetLog.Error("c_network / callback of " + type + " failed: " + e.Message); }
    }

    private static void RunErrorCallback(Action? callback, PROTOCOL type)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { NetLog.Error("c_network / error callback of " + type + " failed: " + e.Message); }
    }

    // Error road

    private static void ErrorRoad(RequestInfo info)
    {
        var type = info.PostType;
        NetLog.Error("error");
        ServerLinks.HideIllustLoading();
        var fellBack = false;
        if (!c_gv.isOfflineLogin)
        {
            switch (type)
            {
                case PROTOCOL.GAME_END or PROTOCOL.GAME_END_NF or PROTOCOL.GAME_PLAY_NF or PROTOCOL.GAME_PLAY:
                    c_gv.isFirstLobby = true;
                    if (InLobbyOrPuzzle)
                    {
                        c_gv.IsReconnectRequired = true;
                        ServerLinks.AddPopup(PopupTypes.NoInternet);
                    }
                    c_gv.firstAppLaunch = false;
                    willLocalPacketSync = true;
                    ServerLinks.SetDimLoading(false, true);
                    c_xml.LocalSaveObj.SaveLocalPacketData();
                    c_xml.LocalSaveObj.StoreLocalPacketOnce(info.LocalRecord);
                    isLocalPlayGameStart = true;
                    fellBack = true;
                    break;
                case PROTOCOL.OPEN_GATE or PROTOCOL.OPEN_GATE_NF:
                    willLocalPacketSync = true;
                    ServerLinks.SetDimLoading(false, true);
                    c_xml.LocalSaveObj.SaveLocalPacketData();
                    // Record this gate, so that the local completion opens it and not a stale index.
                    if (info.Post.TryGetValue("tid", out var tidText)
                        && int.TryParse(tidText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var tid))
                        c_xml.LocalSaveOpenGate(tid);
                    ProcessLocalData(type);
                    isLocalPlayGameStart = false;
                    fellBack = true;
                    break;
            }
        }

        RunErrorCallback(info.ErrorCallback, type);

        if (!fellBack)
        {
            var login = type is PROTOCOL.GAME_START or PROTOCOL.GAME_INFO_NF or PROTOCOL.APPLE_LOGIN;
            if (!needDisconnectPopup && type is PROTOCOL.LOCAL_FB_SYNC or PROTOCOL.LOCAL_GUEST_SYNC)
            {
                ServerLinks.SetDimLoading(false, true);
            }
            else if (login && c_gv.CurGameStatus == Status.MAIN)
            {
                // The title's login failed: drop the overlay and offer the connection-lost choices.
                ServerLinks.SetDimLoading(false, true);
                ServerLinks.ShowConnectionLost();
            }
            else if (!(login && !needDisconnectPopup))
            {
                ServerLinks.SetDimLoading(false, true);
                if (InLobbyOrPuzzle) ServerLinks.AddPopup(PopupTypes.NoInternet);
            }
            else
            {
                ServerLinks.SetDimLoading(false, true);
            }
        }
        c_gv.isNetworking = false;
        c_gv.bLoading = false;
    }
}

/// <summary>Popup kinds that the client queues.</summary>
internal static class PopupTypes
{
    public const int LevelInfo = 2;
    public const int Unlock = 18;
    public const int NoInternet = 29;
    public const int SaleEvent = 37;
}
