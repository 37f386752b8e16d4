using Tarnwick.Data.Model;
using Tarnwick.Global.Define;

namespace Tarnwick.Global.GlobalVariable;

/// <summary>
/// The session's shared state, read and written directly by every part of the game. Fields take their start
/// values on first use and nothing resets the class as a whole. Here: the scene status, counters, popup flags, moves and the network keys.
/// </summary>
public static partial class c_gv
{
    /// <summary>Scene status; set by the scene change before each load.</summary>
    public static c_define.Status CurGameStatus = c_define.Status.INIT;

    /// <summary>Number of entries in the friends ranking list; set by the friends-list parsers.</summary>
    public static int iNumOfRankinList = 0;

    /// <summary>Number of messages in the message centre; the lobby shows the message icon while above 0.</summary>
    public static int iNumOfMail = 0;

    /// <summary>Not used.</summary>
    public static int iJewelCnt = 0;

    /// <summary>Lives held; kept in the preference "iLifeCnt" (5 on the first login); shops refuse a purchase that would reach 128.</summary>
    public static int iLifeCnt = 0;

    /// <summary>Coins after opening a zone gate (written only).</summary>
    public static int iCoinCnt = 0;

    /// <summary>Not used.</summary>
    public static int iSelect_levelzone = 0;

    /// <summary>Not used (the popup flag is bShowPopup).</summary>
    public static bool bShowpopup = false;

    /// <summary>The player record, built by the title screen from the parsed login answer.</summary>
    public static c_user? myInfo = null;

    /// <summary>Not used.</summary>
    public static int iPopup_idx = 0;

    /// <summary>Not used.</summary>
    public static bool bConnectionload = false;

    /// <summary>Not used.</summary>
    public static int iPost_type = 0;

    /// <summary>Not used.</summary>
    public static List<int>? lPopupSequence = null;

    /// <summary>Not used.</summary>
    public static int iShopType = 0;

    /// <summary>Not used.</summary>
    public static string sSession_key = "";

    /// <summary>Title wait flag: the title does not advance while it or isNetworking is set; cleared when a request ends and by the title; nothing sets it.</summary>
    public static bool bLoading = false;

    /// <summary>Not used.</summary>
    public static int iRewardCnt = 0;

    /// <summary>Not used.</summary>
    public static bool bGuestShow = true;

    /// <summary>Not used.</summary>
    public static int iSlotNum = 0;

    /// <summary>The player's zone: 1 below level 11, else (level − 11) ÷ 15 + 2 (integer division); set when the title builds myInfo.</summary>
    public static int levelZone = 0;

    /// <summary>Not used.</summary>
    public static bool isWaitKeyOpen = false;

    /// <summary>Not used.</summary>
    public static bool bTouch = false;

    /// <summary>A popup is open; set by every popup when it opens and cleared when it closes (when no other popup waits); the per-frame popup dispatch and the puzzle input gate read it.</summary>
    public static bool bShowPopup = false;

    /// <summary>The connection-lost popup is showing; the popup dispatch of lobby and puzzle pauses while set.</summary>
    public static bool isConnetLostPopup = false;

    /// <summary>Tall screen: set at the title start when the camera's pixel width ÷ height is below 0.5; screens then shift anchors by the c_define offsets.</summary>
    public static bool isIPhoneX = false;

    /// <summary>Not used.</summary>
    public static DateTime tCollecttime = default;

    /// <summary>Not used.</summary>
    public static bool bCollect = false;

    /// <summary>Moves left in the running level (start value from the level record; −1 per move; + extra moves).</summary>
    public static int _moveCount = 0;

    /// <summary>Moves used in the running level (0 at level start, +1 per move); sent as used moves.</summary>
    public static int _movedCount = 0;

    /// <summary>At least one move was made in the running level.</summary>
    public static bool _moveAction = false;

    /// <summary>The login answer has been parsed into the server-state store.</summary>
    public static bool bParsingEnd = false;

    /// <summary>Time of the last c_util::setRequestTime.</summary>
    public static DateTime tStartRequesttime = default;

    /// <summary>Span since that time, written by c_util::remainRequestTime.</summary>
    public static TimeSpan tRemainRequesttime = default;

    /// <summary>Not used.</summary>
    public static bool bConnect = false;

    /// <summary>Cleared by the title screen (no reader).</summary>
    public static bool bConnectInit = false;

    /// <summary>Not used.</summary>
    public static bool bPurchaseInit = false;

    /// <summary>Network reachable at the last test (made when the reachability component wakes); a level result updates the failure and ad counters only while set.</summary>
    public static bool bNetConn = true;

    /// <summary>Time of the last network check, throttled by c_util::getNetTime.</summary>
    public static DateTime tNettime = default;

    /// <summary>The signing value from the login or game-start answer, sent back as "signed_key".</summary>
    public static string? NETWORK_KEY_OR = null;

    /// <summary>The decrypted session cipher key; game-play and game-end parameters are enciphered with it.</summary>
    public static string? NETWORK_KEY = null;

    /// <summary>The session key of the running level, sent with the game-end request.</summary>
    public static string? session_key = null;

    /// <summary>Moves left at mission clear, as decimal text; read by the game-end request.</summary>
    public static string remainMove = "0";

    /// <summary>A request failed or was refused in lobby or puzzle in a way that needs a new login; the no-internet popup then offers reconnect, which returns to the title.</summary>
    public static bool IsReconnectRequired = false;

    /// <summary>Not used.</summary>
    public static string? rewardStarPoint = null;

    /// <summary>Not used.</summary>
    public static string? rewardCoin = null;

    /// <summary>Not used.</summary>
    public static List<bool>? lMission_Result = null;

    /// <summary>Not used.</summary>
    public static Dictionary<int, Dictionary<string, int>>? dicLocalGameInfo = null;

    /// <summary>The last level was cleared; the lobby reads and clears it when it wakes.</summary>
    public static bool isClear = false;

    /// <summary>Not used.</summary>
    public static List<int>? lMcSequence = null;

    /// <summary>Not used.</summary>
    public static bool bmcSeq = false;

    /// <summary>Not used.</summary>
    public static string sMyUID = "";

    /// <summary>Not used.</summary>
    public static string sMyName = "";

    /// <summary>Not used.</summary>
    public static string sMyImg = "";
}
