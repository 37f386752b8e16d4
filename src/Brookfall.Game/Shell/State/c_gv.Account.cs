using Tarnwick.Global.Define;

namespace Tarnwick.Global.GlobalVariable;

/// <summary>The account, options, pre-level boosters and per-run flags.</summary>
public static partial class c_gv
{
    /// <summary>The account has not played yet (from the login answer; written only).</summary>
    public static bool bFirst_play = true;

    /// <summary>First run after installation (from the join answer); the lobby clears it on its first start.</summary>
    public static bool IsFirstInstall = false;

    /// <summary>The game-server account id, sent as "ccid" and "uid" form fields.</summary>
    public static string sCid = "";

    /// <summary>The device id; start-up waits until it is known.</summary>
    public static string sUnique_id = "";

    /// <summary>The social user id, sent as "uid" when logged in socially.</summary>
    public static string uid = "";

    /// <summary>"1" when the server reports a newer version; the title then shows the update popup.</summary>
    public static string version_check = "";

    /// <summary>"1" when that update is mandatory.</summary>
    public static string force_update = "";

    /// <summary>Cleared after the first game-play answer (no reader).</summary>
    public static bool firstAppLaunch = false;

    /// <summary>Not used.</summary>
    public static bool isJoinedOnline = false;

    /// <summary>Not used.</summary>
    public static bool[] bArrStart_item = new bool[4];

    /// <summary>Music on; preference "bBg_on", default 1.</summary>
    public static bool bBg_on = true;

    /// <summary>Sound effects on; preference "bEff_on", default 1; every sound play checks it.</summary>
    public static bool bEff_on = true;

    /// <summary>Not used.</summary>
    public static bool bQuality_high = true;

    /// <summary>Not used.</summary>
    public static bool bNoti = true;

    /// <summary>Not used.</summary>
    public static bool bSnd_load = false;

    /// <summary>Pending batch-sync text, cleared by the batch-sync component.</summary>
    public static string? syc_str = null;

    /// <summary>The next lobby start runs its first-entry checks (level-1 tutorial); set again only by a failed level start or end, cleared by the lobby entry sequence.</summary>
    public static bool isFirstLobby = true;

    /// <summary>The player entered through the offline login; requests are answered from local data.</summary>
    public static bool isOfflineLogin = false;

    /// <summary>The review request may still be shown since the app started.</summary>
    public static bool isReviewPopup = true;

    /// <summary>Pre-level booster chosen: cross special.</summary>
    public static bool isSelectedCrossItem = false;

    /// <summary>Pre-level booster chosen: wild special.</summary>
    public static bool isSelectedWildItem = false;

    /// <summary>Pre-level booster chosen: +5 moves.</summary>
    public static bool isSelected5MoveItem = false;

    /// <summary>Pre-level booster chosen: +3 moves.</summary>
    public static bool isSelected3MoveItem = false;

    /// <summary>Lives were bought from a level-ball tap or quick play (written only).</summary>
    public static bool isMoreForLevelball = false;

    /// <summary>Coins rewarded by the last game-end answer; shown on the result popup.</summary>
    public static int GameRewardCoin = 0;

    /// <summary>A game-server request is in flight; the popup dispatch, shop buttons and in-level items wait while set.</summary>
    public static bool isNetworking = false;

    /// <summary>Not used.</summary>
    public static float fMapLocalX = 0;

    /// <summary>Not used.</summary>
    public static float fMapLocalY = 0;

    /// <summary>Not used.</summary>
    public static string? TempURL = null;

    /// <summary>Not used.</summary>
    public static Dictionary<string, string>? Temppost = null;

    /// <summary>Not used.</summary>
    public static c_define.PROTOCOL TempType = c_define.PROTOCOL.NONE;

    /// <summary>Not used.</summary>
    public static bool TempbZip = false;

    /// <summary>A return to the title scene was requested (written only).</summary>
    public static bool bMoveToMain = false;

    /// <summary>The level-1 tutorial start was shown since the app started.</summary>
    public static bool bFirst1Level = false;

    /// <summary>User id of the friend whose single send-life request is in flight.</summary>
    public static string sendOneRequest = "";

    /// <summary>Not used.</summary>
    public static bool isBuyKey = false;

    /// <summary>The message centre has not been closed yet since the app started (written only).</summary>
    public static bool isMessageFirst = true;

    /// <summary>The +3-moves booster count at level start (written only).</summary>
    public static int add3MoveForApp = 0;

    /// <summary>Cleared by the zone-gate popup (written only).</summary>
    public static int KeyCntForApp = 0;

    /// <summary>Reward kind of the last daily spin ("1" to "6"), from the spin answer.</summary>
    public static string Daily_Spin_TargetID = "";

    /// <summary>Its amount, as decimal text.</summary>
    public static string Daily_Spin_Target_Amount = "";

    /// <summary>Its name (written only).</summary>
    public static string Daily_Spin_Target_Name = "";
}
