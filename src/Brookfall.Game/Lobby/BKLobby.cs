using Brookfall.Engine;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shell.Connection;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Shell.Popups;
using Rovori;
using Rovori.Ads;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Lobby;

/// <summary>
/// The lobby scene's controller: resets the popup queue on load, starts level 1 for a new player or the entry
/// sequence, opens the last queued popup each frame, and routes the back key.
/// </summary>
public sealed partial class BKLobby : Component
{
    private static BKLobby? _instance;

    private readonly Dictionary<PopupType, Func<PopupInfo, bool>> _openers = [];
    private readonly Dictionary<PopupType, Action> _closers = [];
    private readonly Func<PopupInfo, bool> _open;

    public BKLobby() => _open = Open;

    /// <summary>Moves to another scene by status.</summary>
    public static Action<c_define.Status> MoveToScene { get; set; } = static state => c_scenemanager.Instance?.MoveToScene(state, null);

    /// <summary>Starts a level from the lobby: the game-start request online, the batch record and the puzzle offline.</summary>
    public static Action<int> StartLevel { get; set; } = RequestGameStart;

    /// <summary>The entry routine that greets the player; the lobby's own sequence sets it.</summary>
    public static Func<BKLobby, System.Collections.IEnumerator?> EntrySequence { get; set; } = static lobby => lobby.StartLobbySequence();

    public static BKLobby? instance => _instance is { IsDestroyed: false } ? _instance : null;

    public GameObject? BlockAlpha { get; set; }
    public GameObject? TransparentBackground { get; set; }
    public GameObject? LobbyTuto0 { get; set; }
    public GameObject? _TutorialSkipButton { get; set; }
    public GameObject? _BTNDAILY { get; set; }

    /// <summary>
    /// Lets a popup of the lobby take its type: <paramref name="open"/> shows it for a queued entry and
    /// <paramref name="close"/> is what the back key and replacing screens call while it is current.
    /// </summary>
    public void RegisterPopup(PopupType type, Action<PopupInfo> open, Action? close)
    {
        ArgumentNullException.ThrowIfNull(open);
        _openers[type] = info =>
        {
            open(info);
            return true;
        };
        if (close is not null) _closers[type] = close;
        else _closers.Remove(type);
    }

    public bool HasPopup(PopupType type) => _openers.ContainsKey(type);

    protected override void Awake()
    {
        _instance = this;
        BlockAlpha?.SetActive(false);
        Loading.SetDimLoading(false, true);
        Loading.Instance?.HideIllustLoading();
        _BTNDAILY?.SetActive(!c_gv.isOfflineLogin);
        PopupManager.ClearWaitingPopups();
        PopupManager.ResetCurrentPopupType();
        if (c_gv.isClear)
        {
            c_gv.isClear = false;
            LobbyHeartManager.Instance?.RefundClearedLevel();
        }
        c_gv.bShowPopup = false;
        if (c_gv.bBg_on && Host.IsRunning) Audio.PlayMusic(SoundCommon.LOBBYBGM);
    }

    protected override void Start()
    {
        Log.Debug("isFirstLobby : " + c_gv.isFirstLobby);
        c_gv.IsFirstInstall = false;
        if (c_gv.isFirstLobby && !c_gv.isOfflineLogin && CheckTutorial()) return;
        if (c_gv.myInfo?.game_level == 2 && !c_data.getCandyTutoLobby()) StartRoutine(ShowTutorialHintWhenFree());
        CommonPopupMgr.Instance?.jewelShopPopup.PrepareAhead();
        var sequence = EntrySequence(this);
        if (sequence is not null) StartRoutine(sequence);
    }

    protected override void Update()
    {
        PopupManager.Dispatch(_open);
        if (!Input.BackPressed || _TutorialSkipButton is { ActiveInHierarchy: true }) return;
        if (c_gv.isConnetLostPopup || c_gv.isNetworking) return;
        if (PopupManager.CurrentPopup == PopupType.NONE && !PopupManager.HasWaitingPopups() && !c_gv.bShowPopup)
        {
            c_gv.bMoveToMain = true;
            MoveToScene(c_define.Status.MAIN);
            return;
        }
        CloseCurrentPopup();
    }

    protected override void OnDisable()
    {
        // The lobby's banner must not stay over the next scene.
        if (Manager.Get<IAdsPoolMgr>() is { } ads && ads.IsBannerShowing()) ads.CloseBanner();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// Closes the popup now current; a type with no close (settings, the open-new-stage popup) stays. The badge
    /// book opens outside the queue and never sets its type, so with no type current its close stands in: it does
    /// nothing unless the book is open.
    /// </summary>
    public void CloseCurrentPopup()
    {
        var type = PopupManager.CurrentPopup;
        if (type == PopupType.NONE) type = PopupType.POPUP_BADGEBOOK;
        if (_closers.TryGetValue(type, out var close)) close();
    }

    /// <summary>Starts level 1 at once on a new player's first lobby; true when it did.</summary>
    public bool CheckTutorial()
    {
        if (c_gv.myInfo is not { game_level: 1 } || c_gv.bFirst1Level) return false;
        c_facebook.AppEvent_Launch("05. Loading Resources Finished", 0, 0);
        c_gv.bFirst1Level = true;
        StopAllRoutines();
        Loading.SetDimLoading(true, true);
        goGame(1);
        return true;
    }

    public void goGame(int level)
    {
        GAME_DEFINE.SELECT_LEVEL = level;
        LobbyHeartManager.Instance?.UseHeart();
        StartLevel(level);
    }

    private static void RequestGameStart(int level)
    {
        var gid = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sync = GameObject.Find("SyncManager")?.GetComponent<c_synchronize>();
        if (ConnectionMgr.CurrentStatus != ConnectionStatus.NetVerified)
        {
            sync?.AddSync(0, [0, 0, 0, 0, level]);
            MoveToScene(c_define.Status.INGAME);
            return;
        }
        var plain = new Dictionary<string, string>
        {
            ["special_ball_1"] = "0",
            ["special_ball_2"] = "0",
            ["special_ball_3"] = "0",
            ["special_ball_4"] = "0",
            ["gid"] = gid,
        };
        var form = new Dictionary<string, string>
        {
            ["decrypt_param"] = c_synchronize.SignParams(plain),
            ["signed_key"] = c_gv.NETWORK_KEY_OR ?? "",
            ["special_ball_1"] = "0",
            ["special_ball_2"] = "0",
            ["special_ball_3"] = "0",
            ["special_ball_4"] = "0",
            ["gid"] = gid,
            ["ccid"] = c_gv.sCid,
        };
        if (FacebookManager.IsLogin) form["uid"] = c_gv.uid;
        if (FacebookManager.IsLogin) c_network.SetPost(c_url.GAME_PLAY, form, c_define.PROTOCOL.GAME_PLAY, false, null, null);
        else c_network.SetPost(c_url.GAME_PLAY_NF, form, c_define.PROTOCOL.GAME_PLAY_NF, false, null, null);
    }

    /// <summary>The tutorial skip button: hides itself and the first hint.</summary>
    public void skipTutorial()
    {
        HideTutorialHint();
        if (c_gv.myInfo?.game_level != 2) return;
        c_facebook.AppEvent_Launch("20. Tutorial : Lobby 1 Finished", 1, 0);
        c_facebook.AppEvent_Launch("20. Tutorial : Lobby 2 Finished", 1, 0);
    }

    /// <summary>
    /// The first hint waits for the greeting popups (the next level's start popup among them), whose closing
    /// would hide its skip button and leave the card on the map with no way to put it away.
    /// </summary>
    private System.Collections.IEnumerator ShowTutorialHintWhenFree()
    {
        yield return null;
        while (PopupManager.CurrentPopup != PopupType.NONE || PopupManager.HasWaitingPopups() || c_gv.bShowPopup) yield return null;
        ShowTutorialHint();
    }

    /// <summary>The first hint shows on the lobby of level 2, with its skip button, until the player puts it away.</summary>
    public void ShowTutorialHint()
    {
        if (c_gv.myInfo?.game_level != 2 || LobbyTuto0 is null || c_data.getCandyTutoLobby()) return;
        LobbyTuto0.SetActive(true);
        _TutorialSkipButton?.SetActive(true);
    }

    /// <summary>
    /// Hint and skip button go together: the back key is dead while the button shows. Skip and a tap on a level
    /// ball put the hint away for good.
    /// </summary>
    public void HideTutorialHint()
    {
        _TutorialSkipButton?.SetActive(false);
        LobbyTuto0?.SetActive(false);
        c_data.setCandyTutoLobby();
    }

    private bool Open(PopupInfo info) => _openers.TryGetValue(info.Type, out var open) && open(info);
}
