/*
 * Runs the title scene as a chain of callbacks and polled flags, from the network check to the
 * lobby move. Start calls Initialize, whose routine waits for the connection result and then
 * starts Facebook; OnInitComplete starts the authentication and SetUI shows the button.
 * Clk_StartBtn only hands the login over: its result comes back through the static fields
 * c_gv.bParsingEnd and c_xml.userInfo, which Update polls in LobbyGate. LobbyGate fills
 * c_gv.myInfo, loads the maps and starts the lobby tasks, and the last task to finish calls
 * MoveToLobby. The scene's objects must be assigned before Awake, which already uses the play
 * button.
 */
using System.Collections;
using System.Globalization;
using BK.GameEvent;
using BK.Util;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Connection;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Platform.Links;
using Rovori;
using Rovori.GameEvent;
using Tarnwick;
using Tarnwick.Data.Model;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using LoadingOverlay = Brookfall.Game.Shell.Loading.Loading;

namespace Brookfall.Game.Shell.Title;

/// <summary>
/// The title scene's controller: checks the network, asks for the account, starts the social network and the map
/// download, shows the play button, hands the login to the login flow, and once the answer is applied builds the
/// player and moves to the lobby.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names, set where the scene is built
public sealed class MainTitle : Component
{
    public GameObject g_PlayBtn { get; set; } = null!;
    public GameObject wifiIcon_Img { get; set; } = null!;
    public LocalizationTextComponent _playText { get; set; } = null!;
    public TextMesh _verText { get; set; } = null!;
    public TextMesh _uidText { get; set; } = null!;
    public TextMesh _deviceText { get; set; } = null!;
    public BK_GameOutPopUp _BK_GameOutPopUp { get; set; } = null!;
    public WaitDontLeavePopUp _WaitDontLeavePopUp { get; set; } = null!;
    public UpdatePopup _UpdatePopup { get; set; } = null!;
    public GameObject? _gameAgreeObj { get; set; }
    public GameObject? _gameAgreeCheck1 { get; set; }
    public GameObject? _gameAgreeCheck2 { get; set; }
    public GameObject? _guageUI { get; set; }
    public GameObject? VersionTextUI { get; set; }
    public GameObject? UIDTextUI { get; set; }
#pragma warning restore CA1707, IDE1006

    /// <summary>
    /// Set when the update popup has been opened, so that Update does not open it again on each
    /// later frame.
    /// </summary>
    public bool isUpdate { get; private set; }

    /// <summary>Lobby loading tasks still running.</summary>
    public int _startProcessingQueue { get; private set; }

    /// <summary>Whether the move to the lobby has started in this visit.</summary>
    public bool IsEnteringLobby { get; private set; }

    protected override void Awake()
    {
        c_local.LocalUserKey = c_data.getLocalUserKey();
        if (c_define.N_DEBUG_MODE) Log.Info("MainTitle / LocalUserKey: " + c_local.LocalUserKey);
        // The button stays hidden until InitButton shows it, so no login can be started while the
        // network check is still running.
        g_PlayBtn.SetActive(false);
    }

    protected override void Start()
    {
        Initialize();
        if (Preferences.GetInt("isFirst", 0) != 0)
        {
            c_data.IsFirstPlay = false;
            c_gv.iLifeCnt = Preferences.GetInt("iLifeCnt", 5);
        }
        else
        {
            // First run: the flag and the five lives are stored at once, so the next start reads
            // them back even if the player leaves before logging in.
            c_data.IsFirstPlay = true;
            c_gv.iLifeCnt = 5;
            Preferences.SetInt("iLifeCnt", 5);
            Preferences.SetInt("isFirst", 1);
        }
        GAME_DEFINE.SELECT_LEVEL = 0;

        _verText.Text = "Live " + c_define.App_version_text;
        c_data.loadOptionData();
        var localId = c_data.getLocaluserID();
        _uidText.GameObject.SetActive(!string.IsNullOrEmpty(localId));
        _uidText.Text = localId ?? "";
        _deviceText.Text = c_gv.sUnique_id;
        if (c_gv.bBg_on) Audio.PlayMusic(SoundCommon.INTROBGM);

        // Width over height below 0.5 marks a tall screen: 1080 by 2340 gives 0.46 and counts,
        // 1080 by 1920 gives 0.56 and does not. Without a running host the size is 1 by 1, which
        // is not tall.
        var size = Host.IsRunning ? Host.ScreenSize : System.Numerics.Vector2.One;
        if (size.Y > 0 && size.X / size.Y < 0.5f) c_gv.isIPhoneX = true;
        // The offset is added to the present position, so a second run would lift the lines again.
        // Initialize, which a retry repeats, leaves this step out.
        if (c_gv.isIPhoneX)
            foreach (var anchor in new[] { VersionTextUI, UIDTextUI })
                if (anchor is not null) anchor.Transform.LocalPosition += new System.Numerics.Vector3(0, c_define.IPHONEX_BOTTOM_OFFSET, 0);
    }

    /// <summary>The network check and the initialisation: run at the start and again by the connection watch's retry.</summary>
    public void Initialize()
    {
        c_gv.isOfflineLogin = false;
        var watch = ConnectionMgr.Instance;
        if (watch is not null)
        {
            // A watch that is already set up is made to check again; otherwise a retry would read
            // the result of the earlier check.
            if (watch.isInit) watch.ForceVerify();
            else watch.Init();
        }
        // Started after the watch, because the routine acts on CurrentStatus as soon as it is no
        // longer pending.
        StartRoutine(InitRoutine());
    }

    private IEnumerator InitRoutine()
    {
        LoadingOverlay.SetDimLoading(true, true);
        while (ConnectionMgr.CurrentStatus == ConnectionStatus.PendingVerification) yield return null;
        LoadingOverlay.SetDimLoading(false, true);
        // Without a verified network the title still shows its button, but the session event, the
        // map download and the Facebook start are left out.
        if (ConnectionMgr.CurrentStatus != ConnectionStatus.NetVerified)
        {
            SetUI();
            yield break;
        }
        Manager.Get<IGameEventManager>()?.Fire(new SessionStartEvent());
        yield return null;
        if (c_gv.isFirstLobby) Manager.Get<MapDataDownloadManager>()?.RequestDownloadMap();
        // SetUI is not called here: on this path the button appears only when OnInitComplete
        // reports success.
        FacebookManager.Instance?.Init(OnInitComplete, OnLoginComplete);
    }

    private void OnInitComplete(bool success)
    {
        if (!success)
        {
            // A failed start returns before SetUI, so the popup takes the place of the button and
            // the authentication is not tried.
            CommonPopupMgr.Instance?.Show_ConnectLostPopup();
            return;
        }
        AuthManager.Try_Auth();
        SetUI();
    }

    private static void OnLoginComplete(bool success)
    {
        if (!success) CommonPopupMgr.Instance?.Show_ConnectLostPopup();
    }

    /// <summary>
    /// The label follows the same test as Clk_StartBtn: offline or automatic login reads as play,
    /// since a press logs in directly, and otherwise it reads as log in, since a press opens the
    /// login choice. Change both tests together.
    /// </summary>
    public void SetUI()
    {
        InitButton();
        wifiIcon_Img.SetActive(c_gv.isOfflineLogin);
        // The label's frame takes the button's word in the player's language.
        if (c_gv.isOfflineLogin || AuthManager.IsCheckAutoLogin()) _playText.SetText(Ui.Text.PlayLabel, LocalizeMgr.GetString(Ui.Text.TitlePlay, "PLAY"));
        else _playText.SetText(Ui.Text.LoginLabel, LocalizeMgr.GetString(Ui.Text.TitleLogIn, "Log In"));
        if (string.IsNullOrEmpty(LocalizeMgr.Instance?.GetFont())) Log.Warning("MainTitle / Font is null!!");
    }

    public void InitButton()
    {
        _guageUI?.SetActive(false);
        if (c_gv.APP_COUNTY == "Kr")
        {
            var agree1 = Preferences.GetInt("Agree1", 0) == 1;
            var agree2 = Preferences.GetInt("Agree2", 0) == 1;
            _gameAgreeObj?.SetActive(!(agree1 && agree2));
            _gameAgreeCheck1?.SetActive(agree1);
            _gameAgreeCheck2?.SetActive(agree2);
            // In Korea both agreements must be stored as 1. With one missing the panel is shown,
            // the button is hidden, and the steps below wait for a later call.
            if (!(agree1 && agree2))
            {
                g_PlayBtn.SetActive(false);
                return;
            }
        }
        else _gameAgreeObj?.SetActive(false);
        // Clears a flag left set by an earlier login, which would otherwise let LobbyGate pass
        // before the player has pressed the button.
        c_gv.bParsingEnd = false;
        c_gv.bLoading = false;
        g_PlayBtn.SetActive(true);
        var timeline = Manager.Get<ITimelineManager>();
        // Not "running": a timeline started in the registry's first millisecond has a start of 0, yet it runs.
        if (timeline is not null && timeline.DoesExist("game_ready") && timeline.GetEndTime("game_ready") < 1)
        {
            // An end time below 1 is read as not yet ended, so a timeline that has its end is not
            // tracked again when a retry comes back here. It is ended first, then its elapsed time
            // is read.
            timeline.EndTimeline("game_ready");
            TitleServices.Track("game_ready:" + timeline.GetElapsedTime("game_ready").ToString(CultureInfo.InvariantCulture));
        }
    }

    public void clickAgree1() => ToggleAgreement("Agree1", "Agree2", _gameAgreeCheck1);

    public void clickAgree2() => ToggleAgreement("Agree2", "Agree1", _gameAgreeCheck2);

    /// <summary>
    /// Flips one stored tick and shows it. When this press turns the tick on and the other is
    /// already stored as 1, the panel closes. For example, with Agree1 at 1, pressing the second
    /// line stores Agree2 as 1 and closes the panel; pressing it while it is on stores 0 and leaves
    /// the panel open.
    /// </summary>
    private void ToggleAgreement(string key, string other, GameObject? check)
    {
        var on = Preferences.GetInt(key, 0) != 1;
        Preferences.SetInt(key, on ? 1 : 0);
        check?.SetActive(on);
        if (Preferences.GetInt(other, 0) != 1 || !on) return;
        _gameAgreeObj?.SetActive(false);
        // The button comes up only while the stored isFaceBookLogin is 0.
        g_PlayBtn.SetActive(Preferences.GetInt("isFaceBookLogin", 0) == 0);
    }

    public static void showAgree1() => LinkOpener.Open(Startup.GameWiring.Settings.TermsUrl);

    public static void showAgree2() => LinkOpener.Open(Startup.GameWiring.Settings.PrivacyUrl);

    public void Clk_StartBtn()
    {
        Log.Info("Current NetStatus: " + ConnectionMgr.CurrentStatus);
        var apple = AppleLoginMgr.Instance;
        // While the login choice is open, a press on the button behind it does nothing.
        if (apple?.IsShowLoginUI() ?? false) return;
        var auth = AuthManager.Instance;
        // A second press during a running login or during the move to the lobby is dropped, so
        // only one login runs at a time.
        if (auth is null || auth.IsLoginRunning || IsEnteringLobby) return;
        TitleServices.Track("tracking_title_click_button_play");
        if (c_gv.isOfflineLogin || AuthManager.IsCheckAutoLogin())
        {
            auth.TryLogin();
            return;
        }
        TitleServices.Track("tracking_title_popup_login");
        // Facebook login starts as soon as it is chosen. Apple and guest logins start inside the
        // callback of the data warning, so nothing is sent or dimmed for them before that callback
        // runs.
        apple?.ShowLoginUI(
            () =>
            {
                TitleServices.Track("tracking_title_click_button_login_FB");
                auth.Try_FB_Login(null);
                LoadingOverlay.SetDimLoading(true, true);
            },
            () =>
            {
                TitleServices.Track("tracking_title_click_button_login_Apple");
                auth.ShowDataWarningPopup(() =>
                {
                    auth.Try_AppleLogin();
                    LoadingOverlay.SetDimLoading(true, true);
                });
            },
            () =>
            {
                TitleServices.Track("tracking_title_click_button_login_Guest");
                auth.ShowDataWarningPopup(() =>
                {
                    auth.TryLogin();
                    FlagStatus.IS_GUEST_AUTO_LOGIN = true;
                });
            },
            null);
    }

    protected override void Update()
    {
        // Waits until no request is running, then opens the update popup if version_check is
        // exactly "1".
        if (!c_gv.isNetworking && c_gv.version_check == "1" && !isUpdate)
        {
            _UpdatePopup.ShowPopup();
            isUpdate = true;
        }
        // BackKey answers false only while loading or networking; LobbyGate is then skipped for
        // this frame and tried again on the next.
        if (Input.BackPressed && !BackKey()) return;
        LobbyGate();
    }

    /// <summary>The back key; false ends this frame's step.</summary>
    private bool BackKey()
    {
        if (c_gv.bLoading || c_gv.isNetworking) return false;
        // The login choice closes itself on the same press; that press must not also open the exit popup.
        if (AppleLoginMgr.Instance?.IsShowLoginUI() ?? false) return true;
        // With no popup open the key opens the exit popup. Pressed again it closes that one, or
        // the wait popup; for other popup types nothing happens here.
        if (!c_gv.bShowPopup) _BK_GameOutPopUp.ShowPopup();
        else if (PopupManager.CurrentPopup == PopupType.POPUP_GAMEOUT) _BK_GameOutPopUp.Close();
        else if (PopupManager.CurrentPopup == PopupType.POPUP_WAITDONTLEAVE) _WaitDontLeavePopUp.Close();
        return true;
    }

    private void LobbyGate()
    {
        if (!c_gv.bParsingEnd || c_xml.userInfo is null) return;
        // The flag stays set while the maps download, so this test is repeated each frame until
        // the download ends.
        if (Manager.Get<MapDataDownloadManager>()?.IsDownloading() ?? false) return;
        // Cleared before the work starts, so one login answer passes the gate once. After a
        // failure below, a new answer has to set it again.
        c_gv.bParsingEnd = false;
        if (c_define.N_DEBUG_MODE) Log.Info("MainTitle / Update / c_gv.bParsingEnd : False");

        var isFacebookUser = FacebookManager.IsFBUser;
        // The check comes first and stops the expression when it fails, so FillPlayer only reads a
        // record that has passed it.
        var filled = UserInfoUtil.CheckContainUserInfoData(isFacebookUser, c_xml.userInfo) && FillPlayer(isFacebookUser, c_xml.userInfo);
        if (!filled)
        {
            // Left as it was, the dim layer would freeze the title: take it down and say the login failed.
            LoadingOverlay.SetDimLoading(false, true);
            CommonPopupMgr.Instance?.Show_ConnectLostPopup();
            return;
        }
        // The level maps are stored or loaded before anything else moves: without them the map has no level, so
        // the title stays and its retry asks for them again.
        var maps = Manager.Get<MapDataDownloadManager>();
        maps?.LoadMap();
        if (maps is not null && c_xml.mapInfo is null)
        {
            Log.Warning("MainTitle / no level maps, downloaded or stored: the lobby waits for them");
            LoadingOverlay.SetDimLoading(false, true);
            CommonPopupMgr.Instance?.Show_ConnectLostPopup();
            return;
        }

        Preferences.SetInt("isFirst", 1);
        c_gv.bConnectInit = false;
        // myInfo was set by FillPlayer just above. Levels 10, 11, 25 and 26 give zones 1, 2, 2 and
        // 3, because the division drops the remainder.
        c_gv.levelZone = ZoneOf(c_gv.myInfo!.game_level);
        Manager.Get<IGameEventManager>()?.Fire(new StartToEnterLobbyFromMain());
        LoadingOverlay.Instance?.ShowIllustLoading(true);
        LoadingOverlay.SetDimLoading(false, true);
        TitleServices.InitAds(c_data.getLocaluserID() ?? "", FacebookManager.IsLogin ? 0 : 1, !c_gv.isOfflineLogin);
        c_gv.isFirstAdsInfo = true;
        if (c_gv.IsFirstInstall) TitleServices.Track("new_user_login_in_title");
        // Kept last: with no tasks, or with tasks that finish at once, the move to the lobby
        // begins inside this call, so the player, zone and ads must be ready.
        StartLobbyTasks();
    }

    private static bool FillPlayer(bool isFacebookUser, Dictionary<string, string> record)
    {
        LoadingOverlay.SetDimLoading(true, true);
        try
        {
            var player = new c_user();
            if (isFacebookUser || FacebookManager.IsLogin) player.UpdateFacebookUserData(record);
            else player.UpdateUserData(record);
            // Assigned only after the whole record has been read, so a record that fails halfway
            // leaves the earlier player in place.
            c_gv.myInfo = player;
            return true;
        }
        catch (Exception e) when (e is KeyNotFoundException or FormatException or OverflowException or ArgumentException)
        {
            // Missing keys and values that do not parse end here as false, which LobbyGate turns
            // into the connection popup. Other exceptions pass through.
            Log.Error("MainTitle / the user record could not be read: " + e.Message);
            return false;
        }
    }

    /// <summary>Levels 1-10 are zone 1, then 15 levels a zone.</summary>
    public static int ZoneOf(int gameLevel) => gameLevel < 11 ? 1 : ((gameLevel - 11) / 15) + 2;

    /// <summary>
    /// Every task is counted before any starts, so one that completes at once cannot start the move early; a
    /// failed task counts as done, and the move starts once.
    /// </summary>
    private void StartLobbyTasks()
    {
        var tasks = TitleServices.LobbyTasks;
        _startProcessingQueue = tasks.Count;
        IsEnteringLobby = false;
        if (tasks.Count == 0)
        {
            MoveToLobby();
            return;
        }
        // Loops over a copy, so a task that changes LobbyTasks while it runs does not break the
        // loop.
        foreach (var task in tasks.ToArray())
        {
            // Each task has its own flag, so a callback that is called twice lowers the count
            // once. With three tasks the count goes 3, 2, 1, 0, and the move starts at 0.
            var finished = false;
            task(() =>
            {
                if (finished) return;
                finished = true;
                _startProcessingQueue--;
                if (_startProcessingQueue <= 0) MoveToLobby();
            });
        }
    }

    private void MoveToLobby()
    {
        if (IsEnteringLobby) return;
        IsEnteringLobby = true;
        _startProcessingQueue = 0;
        if (!SceneManager.IsRegistered("LobbyScene"))
        {
            Log.Info("MainTitle / logged in; the lobby scene is not part of this build, so the title stays.");
            LoadingOverlay.Instance?.HideIllustLoading();
            // Released again because Clk_StartBtn refuses presses while this is set; the player
            // stays on the title and can use the button.
            IsEnteringLobby = false;
            return;
        }
        c_scenemanager.Instance?.MoveToScene(c_define.Status.LOBBY, null, p => LoadingOverlay.Instance?.SetProgress(p));
    }

    public void OpenWaitDontLeavePopUp() => _WaitDontLeavePopUp.ShowPopup();

    /// <summary>Where the store page opens, by platform word; others do nothing.</summary>
    public static void OpenStorePage()
    {
        if (c_define.DEVICE_TEXT is "aws" or "android") LinkOpener.Open(Startup.GameWiring.Settings.StorePageUrl);
    }
}
