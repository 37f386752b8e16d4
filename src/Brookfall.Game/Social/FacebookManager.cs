/*
 * Wraps Platforms.Social for login, logout, permissions, friends and app requests. Init leads to
 * OnInitComplete, which tests a stored login's token and falls back to Login if the test fails;
 * both ways end in CheckFriendsList, which reports the login. Friends are kept by id in
 * cachedFriendData_Dic, which Request_FriendList fills, the getters read and Logout clears.
 * Answers come through callbacks, and several are checked twice: for an error text and, by
 * IsCheck_RawResultError, for an error inside the JSON.
 */
using System.Collections;
using Brookfall.Engine;
using Brookfall.Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

/// <summary>
/// The game's one wrapper of the social network: starts it, logs in and out, answers whether a login is active,
/// and hands out the token and the player's id, which every request of a social user carries.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed partial class FacebookManager : MonoSingleton<FacebookManager>
{
    /// <summary>
    /// Null means that the network is asked; true or false overrides its answer until Logout sets
    /// this back to null.
    /// </summary>
    private static bool? _loginStandIn;

    public string UserName { get; set; } = "";

    public bool IsPermission_Friends { get; set; }

    public Dictionary<string, FB_Friends_Data> cachedFriendData_Dic { get; private set; } = [];

    /// <summary>The network reports a logged-in player (a value set here stands in for the network's own).</summary>
    public static bool IsLogin
    {
        get => _loginStandIn ?? Platforms.Social.IsLoggedIn;
        set => _loginStandIn = value;
    }

    /// <summary>In offline play the stored kind of the local user decides; otherwise the login.</summary>
    public static bool IsFBUser => c_gv.isOfflineLogin ? c_data.getLocalUserType() == (int)LocalUserType.FBUser : IsLogin;

    public static string AccessToken => Platforms.Social.AccessToken;

    public static string UserId => Platforms.Social.UserId;

    protected override void Start()
    {
        UserName = "";
        cachedFriendData_Dic = [];
    }

    /// <summary>
    /// Once the network is initialised, a further call goes straight to OnInitComplete, so both
    /// callbacks are still served.
    /// </summary>
    public void Init(Action<bool>? initResultCallback, Action<bool>? loginCallback)
    {
        FBLog("Init / Status : " + Platforms.Social.IsInitialized);
        if (Platforms.Social.IsInitialized) OnInitComplete(initResultCallback, loginCallback);
        else Platforms.Social.Init(() => OnInitComplete(initResultCallback, loginCallback), OnHideGame);
    }

    private void OnInitComplete(Action<bool>? initResultCallback, Action<bool>? loginCallback)
    {
        FBLog("OnCompleteInit / IsLogin : " + Platforms.Social.IsLoggedIn);
        // This callback hears of a failed start too. The login callback is used only if a login is
        // already active; otherwise it is not called at all.
        initResultCallback?.Invoke(Platforms.Social.IsInitialized);
        if (!Platforms.Social.IsInitialized) return;
        Platforms.Social.ActivateApp();
        if (Platforms.Social.IsLoggedIn) CheckValidateAccessToken(loginCallback);
    }

    private void CheckValidateAccessToken(Action<bool>? loginCallback) =>
        Platforms.Social.Graph("/me?access_token=" + AccessToken, (error, raw) =>
        {
            // Graph may report no error text and still return an error in its body, so both have
            // to be clean.
            if (error.Length == 0 && !IsCheck_RawResultError(raw))
            {
                FBLog("The stored login's token was validated");
                CheckFriendsList(loginCallback);
                return;
            }
            FBLog("Token check failed: " + error);
            // A stored login that fails the check leads to a fresh login, whose result goes to the
            // same callback.
            Login(loginCallback);
        });

    /// <summary>
    /// The permissions are read first because IsPermission_Friends decides whether friends are
    /// requested. The login is reported as true with or without them, even if the friend request
    /// fails: it is the login that counts. The report waits for the friend list but not for the
    /// name.
    /// </summary>
    private void CheckFriendsList(Action<bool>? callbackLoginResult) => RefreshPermissions(_ =>
    {
        if (!IsPermission_Friends)
        {
            callbackLoginResult?.Invoke(true);
            return;
        }
        Request_UserName(UserId, name => UserName = name);
        Request_FriendList((_, _) => callbackLoginResult?.Invoke(true));
    });

    public void Login(Action<bool>? callbackLoginResult) =>
        Platforms.Social.Login(["user_friends"], result =>
        {
            if (result.Error.Length > 0) FBLog(result.Error);
            // A cancelled login counts as failed through the "cancelled" key, even where the error
            // text is empty.
            if (result.Error.Length > 0 || IsCheck_RawResultError(result.RawResult))
            {
                callbackLoginResult?.Invoke(false);
                return;
            }
            CheckFriendsList(callbackLoginResult);
        });

    /// <summary>
    /// Without a login this returns at once and the callback does not run, so check IsLogin first,
    /// as Try_FB_Login does.
    /// </summary>
    public void Logout(Action? logoutCallback)
    {
        if (!IsLogin) return;
        // A true left here would keep IsLogin true after the network has logged out.
        _loginStandIn = null;
        Platforms.Social.Logout();
        // The next account, a guest's say, must not see or claim this one's friends and gifts.
        IsPermission_Friends = false;
        cachedFriendData_Dic.Clear();
        c_xml.MCObj = null;
        c_gv.iNumOfMail = 0;
        c_gv.friendsModel = null;
        // The callback runs after a wait of 0.3 seconds and not inside Logout; by then the login
        // and friend data are cleared.
        StartRoutine(AfterLogout(logoutCallback));
    }

    private static IEnumerator AfterLogout(Action? logoutCallback)
    {
        yield return new WaitForSeconds(0.3f);
        logoutCallback?.Invoke();
    }

    /// <summary>
    /// This can raise IsPermission_Friends but not lower it: an entry with another status leaves it
    /// as it was, and Logout resets it. The callback gets true when Graph gave no error text,
    /// whatever was granted.
    /// </summary>
    public void RefreshPermissions(Action<bool>? completeCallback) =>
        Platforms.Social.Graph("/me/permissions", (error, raw) =>
        {
            if (Parse(raw)?["data"] is JArray list)
                foreach (var entry in list.OfType<JObject>())
                {
                    if (entry["permission"]?.ToString() is not { } permission) continue;
                    var status = entry["status"]?.ToString();
                    FBLog("User Permissions: " + permission + ", " + status);
                    if (permission == "user_friends" && status == "granted") IsPermission_Friends = true;
                }
            completeCallback?.Invoke(error.Length == 0);
        });

    /// <summary>
    /// Without the friends permission nothing is requested, and the callback gets false with an
    /// empty list.
    /// </summary>
    public void Request_FriendList(Action<bool, List<FB_Friends_Data>>? callbackResult)
    {
        FBLog("GetFriendList / Permission Status : " + IsPermission_Friends);
        if (!IsPermission_Friends)
        {
            FBLog("GetFriendList / Need Friend Permission");
            callbackResult?.Invoke(false, []);
            return;
        }
        Platforms.Social.Graph("/me/friends?fields=id,name,first_name,picture&offset=0&limit=1000", (error, raw) =>
        {
            FBLog("CallBack_Request_FriendList");
            var ok = false;
            if (error.Length > 0) FBLog("CallBack_Request_FriendList / Result Error : " + error);
            else if (!IsCheck_RawResultError(raw))
            {
                // Cleared before parsing, so an unreadable answer leaves no friends. An answer
                // that reports an error does not get this far: the earlier friends stay and are
                // handed over together with false.
                cachedFriendData_Dic.Clear();
                FB_Friends? friends = null;
                try
                {
                    friends = JsonConvert.DeserializeObject<FB_Friends>(raw);
                }
                catch (JsonException)
                {
                    friends = null;
                }
                if (friends?.data is null) FBLog("CallBack_Request_FriendList / RawResult Parse Failed!");
                else
                {
                    // The id is the key, so entries without one are dropped, and of two with the
                    // same id the later one stays.
                    foreach (var f in friends.data.Where(f => f.id is not null)) cachedFriendData_Dic[f.id!] = f;
                    ok = true;
                }
            }
            callbackResult?.Invoke(ok, GetFriendDataList());
        });
    }

    /// <summary>
    /// An error, an unreadable answer and a missing name all reach the callback as an empty string.
    /// </summary>
    public static void Request_UserName(string id, Action<string>? requestUserNameCallback)
    {
        FBLog("Request_UserName / Fb ID : " + id);
        Platforms.Social.Graph("/" + id + "?fields=first_name", (_, raw) =>
        {
            var name = Parse(raw)?["first_name"]?.ToString() ?? "";
            FBLog("Request_UserName / Name : " + name);
            requestUserNameCallback?.Invoke(name);
        });
    }

    /// <summary>
    /// Each call makes a new list, which the caller may change without touching the cache; the
    /// friend objects in it are shared.
    /// </summary>
    public List<FB_Friends_Data> GetFriendDataList() => [.. cachedFriendData_Dic.Values];

    public List<string> GetFriendIdList() => [.. cachedFriendData_Dic.Keys];

    public string GetFriendIdListByString() => string.Join(", ", cachedFriendData_Dic.Keys);

    /// <summary>
    /// An unknown id and a friend without a name both give an empty string; GetFriendFullName does
    /// the same.
    /// </summary>
    public string GetFriendFirstName(string id) => cachedFriendData_Dic.TryGetValue(id, out var f) ? f.first_name ?? "" : "";

    public string GetFriendFullName(string id) => cachedFriendData_Dic.TryGetValue(id, out var f) ? f.name ?? "" : "";

    /// <summary>The app-request dialog; the callback gets success, the caller's send type and the recipients.</summary>
    public static void AppRequest(string[] friends, string title, string message, int sendType, Action<bool, int, string>? callback) =>
        AppRequest(friends, null, title, message, sendType, callback);

    /// <summary>
    /// The send type is not used for the request; it comes back unchanged in the callback, so the
    /// caller can tell its requests apart.
    /// </summary>
    public static void AppRequest(string[] friends, List<string>? filters, string title, string message, int sendType, Action<bool, int, string>? callback)
    {
        ArgumentNullException.ThrowIfNull(friends);
        if (c_define.N_DEBUG_MODE)
            FBLog("AppRequest / FriendCnt : " + friends.Length + ", Title : " + title + ", Msg : " + message + ", SendType : " + sendType
                + ", Callback : " + (callback?.Method.Name ?? "Null"));
        Platforms.Social.AppRequest(message, friends, filters, title, result =>
        {
            FBLog("AppRequest / RawResult : " + result.RawResult);
            if (result.Error.Length > 0)
            {
                FBLog("AppRequest / Result Error : " + result.Error);
                callback?.Invoke(false, sendType, "");
                return;
            }
            if (IsCheck_RawResultError(result.RawResult))
            {
                callback?.Invoke(false, sendType, "");
                return;
            }
            // The recipients may come as a list or as a single value: a list of 12 and 34 becomes
            // "12,34", and a lone 12 stays "12". An answer without "to" is reported as false, even
            // though it held no error.
            var to = Parse(result.RawResult)?["to"];
            var recipients = to is JArray list ? string.Join(",", list.Select(t => t.ToString())) : to?.ToString();
            callback?.Invoke(recipients is not null, sendType, recipients ?? "");
        });
    }

    /// <summary>
    /// The argument is true when the game is shown, in spite of the method's name: time then runs
    /// at scale 1, and it stops at 0 while the game is hidden.
    /// </summary>
    private static void OnHideGame(bool isGameShown)
    {
        FBLog(nameof(OnHideGame));
        Time.TimeScale = isGameShown ? 1 : 0;
    }

    /// <summary>An answer is an error when it holds "error_code", "cancelled" or "error", whatever their values.</summary>
    public static bool IsCheck_RawResultError(string? raw)
    {
        var obj = Parse(raw);
        // Empty text, broken JSON and JSON that is not an object do not count as errors here, so
        // callers must still check that the data they need is there.
        if (obj is null) return false;
        var error = false;
        foreach (var key in new[] { "error_code", "cancelled", "error" })
        {
            if (!obj.TryGetValue(key, out var value)) continue;
            FBLog("IsCheck_RawResultError / " + key + ": " + value);
            error = true;
        }
        return error;
    }

    /// <summary>
    /// Gives null for anything but a JSON object, a top-level array included, so callers can chain
    /// their lookups with null checks.
    /// </summary>
    private static JObject? Parse(string? raw)
    {
        try
        {
            return string.IsNullOrEmpty(raw) ? null : JToken.Parse(raw) as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void FBLog(string text)
    {
        if (c_define.N_DEBUG_MODE) Log.Info("[FacebookMgr]  " + text);
    }
}

#pragma warning disable CA1051, CA1050 // wire names
/// <summary>
/// The shape of the friend answer. Json.NET fills these fields by name, so a renamed field would
/// stay empty without an error.
/// </summary>
public sealed class FB_Friends
{
    public List<FB_Friends_Data>? data;
}

public sealed class FB_Friends_Data
{
    public string? name;
    public string? id;
    public string? first_name;
    public FB_Friends_Pictrue? picture;
}

/// <summary>
/// The answer wraps the picture's details in a "data" object of its own, which is why the picture
/// takes two types.
/// </summary>
public sealed class FB_Friends_Pictrue
{
    public FB_Friends_Pictrue_Data? data;
}

public sealed class FB_Friends_Pictrue_Data
{
    public bool is_silhouette;
    public string? url;
}
