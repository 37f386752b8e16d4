/*
 * Chooses how the player is logged in and posts the matching request. TryLogin either starts
 * WaitLocalPacketProcess, which sends the records of offline play before the login, or loads the
 * local data when offline play was chosen. Try_FB_Login and Try_AppleLogin cover the screen with
 * the loading overlay, ask their own manager and go on in its callback. The question popups come
 * before these and want a verified connection first. SetUserAuthType and SetAppleWarningStatus
 * store account details that the warnings depend on.
 */
using System.Collections;
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Game.Shell.Connection;
using Brookfall.Game.Shell.Popups;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using GameText = Brookfall.Game.Ui.Text;
using LoadingOverlay = Brookfall.Game.Shell.Loading.Loading;

/// <summary>
/// The player's login for the three account kinds: the account check, the choice between the automatic login and
/// the login choice, the re-send of offline records before the login, the social and Apple logins and their questions.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class AuthManager : MonoSingleton<AuthManager>
{
    public enum AUTH_TYPE
    {
        GUEST = 0,
        FACEBOOK = 1,
        APPLE = 2,
    }

    /// <summary>
    /// The handle of the login routine; IsLoginRunning reads it so that TryLogin can turn away a
    /// second login.
    /// </summary>
    private Routine? _login;

    public AUTH_TYPE AuthType { get; private set; } = AUTH_TYPE.GUEST;
    public bool Is_AppleLogWarning { get; private set; }
    public bool Is_Connect_FB { get; private set; }

    /// <summary>A login routine is running (re-send or post); a second press of play waits for it.</summary>
    public bool IsLoginRunning => _login is { IsRunning: true };

    private static bool Verified => ConnectionMgr.CurrentStatus == ConnectionStatus.NetVerified;

    private static AppleLoginMgr? Apple => AppleLoginMgr.Instance;

    /// <summary>
    /// A guest counts here once the guest flag is set, unlike in IsCheckLogin, which wants a
    /// Facebook or Apple sign-in.
    /// </summary>
    public static bool IsCheckAutoLogin() => FacebookManager.IsLogin || (Apple?.IsLogin ?? false) || FlagStatus.IS_GUEST_AUTO_LOGIN;

    public static bool IsCheckLogin() => FacebookManager.IsLogin || (Apple?.IsLogin ?? false);

    public void TryLogin()
    {
        // Offline play chosen stays offline though the connection check passes: a login posted now would be
        // answered from the local records, which hold no login answer, and the title would wait for ever.
        if (Verified && !c_gv.isOfflineLogin)
        {
            if (IsLoginRunning) return; // one login at a time: a second would send the records and the login twice
            var form = new Dictionary<string, string>
            {
                ["country_code"] = c_gv.APP_COUNTY,
                ["max_stage"] = GAME_DEFINE.MaxStage.ToString(CultureInfo.InvariantCulture),
            };
            var type = c_define.PROTOCOL.GAME_START;
            // Facebook wins if both are signed in and goes out as GAME_START. Guests and Apple
            // players share GAME_INFO_NF; a non-empty Apple token in the form is what tells them
            // apart.
            if (!FacebookManager.IsLogin)
            {
                type = c_define.PROTOCOL.GAME_INFO_NF;
                if (Apple is { IsLogin: true, AccessToken.Length: > 0 } apple) form["access_token"] = apple.AccessToken;
            }
            _login = StartRoutine(WaitLocalPacketProcess(c_url.GAME_INFO, form, type, true));
            return;
        }
        if (c_gv.isOfflineLogin)
        {
            // True means the local data was loaded and nothing is posted; otherwise the player
            // gets the connection popup.
            if (c_xml.loadLocalDataForNetOffline(null)) return;
            ShowConnectLost();
            Log.Error("Fail to load Offline Data");
            return;
        }
        ShowConnectLost();
    }

    /// <summary>
    /// Posts a request once the stored offline records have been dealt with. Without such records,
    /// or in offline play, it posts on its first step.
    /// </summary>
    public IEnumerator WaitLocalPacketProcess(string url, Dictionary<string, string> form, c_define.PROTOCOL type, bool zip)
    {
        if (!c_gv.isOfflineLogin && c_xml.LocalSaveObj.IsExistLocalPacketFile())
        {
            // The two login types start the sending and wait for it. Any other type lowers the
            // flag, so the loop below is skipped and the post goes out at once.
            if (type is c_define.PROTOCOL.GAME_INFO_NF or c_define.PROTOCOL.GAME_START)
            {
                // Raised before the sync starts: if the sync lowered it straight away, raising it
                // afterwards would leave the loop waiting.
                c_network.waitLocalPacketSending = true;
                c_xml.SyncLocalPacket();
            }
            else c_network.waitLocalPacketSending = false;
            while (c_network.waitLocalPacketSending)
            {
                // A switch to offline play during the wait ends the routine without a post.
                if (c_gv.isOfflineLogin) yield break;
                yield return null;
            }
        }
        c_network.SetPost(url, form, type, zip, null, null);
    }

    public static void Try_Auth()
    {
        var form = new Dictionary<string, string> { ["ad_id"] = c_gv.AdvertisingID };
        c_network.SetPost(c_url.Auth, form, c_define.PROTOCOL.AUTH, false, null, null);
    }

    /// <summary>
    /// Upper and lower case do not matter: "Facebook" gives FACEBOOK, while null or an unknown name
    /// gives GUEST. Each call also raises Is_AppleLogWarning, so SetAppleWarningStatus has to come
    /// after it for its value to last.
    /// </summary>
    public void SetUserAuthType(string typeName, int is_fb_logTxt)
    {
        var low = (typeName ?? "").ToLowerInvariant();
        AuthType = low switch
        {
            "facebook" => AUTH_TYPE.FACEBOOK,
            "apple" => AUTH_TYPE.APPLE,
            _ => AUTH_TYPE.GUEST,
        };
        Is_Connect_FB = is_fb_logTxt == 1;
        Is_AppleLogWarning = true;
        if (c_define.N_DEBUG_MODE)
            Log.Info(string.Format(CultureInfo.InvariantCulture,
                "AuthMgr / SetUserAuthType() / AuthType: {0}, Is FB Connect: {1}, TypeNameLow: {2}, Is_AppleLogWarning: {3}",
                AuthType, Is_Connect_FB, low, Is_AppleLogWarning));
    }

    public void SetAppleWarningStatus(int appleWarningStatus)
    {
        Is_AppleLogWarning = appleWarningStatus == 1;
        if (c_define.F_DEBUG_MODE) Log.Info("GameStart / SetAppleWarningStatus() / Status: " + appleWarningStatus.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Works as a switch: a logged-in player is logged out, anyone else is logged in. The callback
    /// runs after a logout and after a successful login; after a failed login it is handed to the
    /// message popup.
    /// </summary>
    public void Try_FB_Login(Action? callback)
    {
        LoadingOverlay.SetDimLoading(true, true);
        var facebook = FacebookManager.Instance;
        if (facebook is null) return;
        if (FacebookManager.IsLogin)
        {
            facebook.Logout(() =>
            {
                callback?.Invoke();
                if (c_gv.CurGameStatus != c_define.Status.MAIN) c_scenemanager.Instance?.MoveToScene(c_define.Status.MAIN, null);
                LoadingOverlay.SetDimLoading(false, true);
            });
            return;
        }
        facebook.Login(ok =>
        {
            if (!ok)
            {
                LoadingOverlay.SetDimLoading(false, true);
                ShowConnectedFaildPopup("Facebook", callback);
                return;
            }
            callback?.Invoke();
            // From another scene the player is taken to MAIN and nothing is posted here. Already
            // in MAIN there is no scene change, so the login is posted directly.
            if (c_gv.CurGameStatus != c_define.Status.MAIN)
            {
                c_scenemanager.Instance?.MoveToScene(c_define.Status.MAIN, null);
                return;
            }
            var form = new Dictionary<string, string> { ["country_code"] = c_gv.APP_COUNTY };
            c_network.SetPost(c_url.GAME_INFO, form, c_define.PROTOCOL.GAME_START, true, null, null);
        });
    }

    /// <summary>
    /// The overlay goes on before the request and comes off with either answer. The form carries
    /// the token when there is one, and the post uses APPLE_LOGIN, not the type TryLogin picks.
    /// </summary>
    public void Try_AppleLogin()
    {
        LoadingOverlay.SetDimLoading(true, true);
        Apple?.Login((success, _, token) =>
        {
            LoadingOverlay.SetDimLoading(false, true);
            if (!success)
            {
                ShowConnectedFaildPopup("Apple", null);
                return;
            }
            var form = new Dictionary<string, string> { ["country_code"] = c_gv.APP_COUNTY };
            if (!string.IsNullOrEmpty(token)) form["access_token"] = token;
            c_network.SetPost(c_url.GAME_INFO, form, c_define.PROTOCOL.APPLE_LOGIN, true, null, null);
        });
    }

    public static void ShowConnectedFaildPopup(string typeName, Action? callback)
    {
        var popups = CommonPopupMgr.Instance;
        if (popups is null) return;
        // A message popup that is still open is closed at once, before the new message is shown.
        popups.Close_MsgPopupInstantly();
        popups.Show_MsgPopup_OK("Connection Failed",
            string.Format(CultureInfo.InvariantCulture, "Your connection \nto {0} has been lost", typeName), callback);
    }

    /// <summary>
    /// Asks about logging out or logging in, depending on the current state. Both questions lead to
    /// Try_FB_Login, which makes the same distinction again when the player agrees.
    /// </summary>
    public void ShowFBLoginPopup(Action? failCallback)
    {
        if (!Verified)
        {
            ShowConnectLost();
            return;
        }
        int title, message;
        if (FacebookManager.IsLogin)
        {
            (title, message) = (GameText.LogoutTitle, GameText.LogoutInfo);
            // Set when the question opens, not when it is answered. IsCheckAutoLogin therefore
            // stays true after the Facebook login is gone.
            FlagStatus.IS_GUEST_AUTO_LOGIN = true;
        }
        else (title, message) = (GameText.LoginTitle, GameText.LoginInfo);
        // The choice popup gets an empty action in place of a null callback, whereas Try_FB_Login
        // takes null as it is.
        CommonPopupMgr.Instance?.Show_MsgPopup_Choice(Text(title), Text(message), () => Try_FB_Login(failCallback),
            failCallback ?? (static () => { }));
    }

    /// <summary>
    /// There is no logout question for Apple: a player already signed in sees nothing.
    /// </summary>
    public void ShowAppleLoginPopup()
    {
        if (Apple?.IsLogin ?? false) return;
        if (!Verified)
        {
            ShowConnectLost();
            return;
        }
        CommonPopupMgr.Instance?.Show_MsgPopup(Text(GameText.LoginTitle), Text(GameText.LoginInfo), Text(GameText.LoginAgree),
            Try_AppleLogin, PopUp_SimpleMsg.MsgType.Accept);
    }

    public void ShowDataWarningPopup(Action? okCallback)
    {
        // Is_Connect_FB is false until SetUserAuthType sets it. Without that connection there is
        // no warning, and okCallback runs immediately.
        if (!Is_Connect_FB)
        {
            okCallback?.Invoke();
            return;
        }
        CommonPopupMgr.Instance?.Show_MsgPopup(Text(GameText.DataWarningTitle), Text(GameText.DataWarningInfo),
            Text(GameText.DataWarningCheck), okCallback, PopUp_SimpleMsg.MsgType.Warning);
    }

    private static string Text(int number) => Brookfall.Game.Shell.Text.LocalizeMgr.GetString(number, "");

    private static void ShowConnectLost() => CommonPopupMgr.Instance?.Show_ConnectLostPopup();
}
