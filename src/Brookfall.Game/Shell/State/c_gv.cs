using Tarnwick.Data.Model;
using Tarnwick.Global.Define;

namespace Tarnwick.Global.GlobalVariable;

/// <summary>
/// The session's shared state, read and written directly by every part of the game. Fields take their start
/// values on first use and nothing resets the class as a whole.
/// </summary>
public static class c_gv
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

    /// <summary>A social send-life request is in flight; the request callback clears it.</summary>
    public static bool bSendLifeFlag = false;

    /// <summary>A social send-key request is in flight.</summary>
    public static bool bSendKeyFlag = false;

    /// <summary>A social ask-for-life request is in flight.</summary>
    public static bool bRequestLifeFlag = false;

    /// <summary>A social ask-for-key request is in flight.</summary>
    public static bool bRequestKeyFlag = false;

    /// <summary>A social invite is in flight.</summary>
    public static bool bInviteFlag = false;

    /// <summary>Not used.</summary>
    public static bool bSendMovesFlag = false;

    /// <summary>Not used.</summary>
    public static bool bRequestFlag = false;

    /// <summary>The matching game-server post is due after the social send-life request (written only).</summary>
    public static bool bNetworkSendLifeFlag = false;

    /// <summary>The same for send-key (written only).</summary>
    public static bool bNetworkSendKeyFlag = false;

    /// <summary>The same for ask-for-life (written only).</summary>
    public static bool bNetworkRequestLifeFlag = false;

    /// <summary>The same for ask-for-key (written only).</summary>
    public static bool bNetworkRequestKeyFlag = false;

    /// <summary>The same for invites (written only).</summary>
    public static bool bNetworkInviteFlag = false;

    /// <summary>Raw result text of the last social app request (written only).</summary>
    public static string sFbRequestString = "";

    /// <summary>Not used.</summary>
    public static string sSendKeySerialString = "";

    /// <summary>Not used.</summary>
    public static string? sMapData = null;

    /// <summary>Not used.</summary>
    public static List<int>? lMstar = null;

    /// <summary>Not used.</summary>
    public static bool bShowIngamepopup = false;

    /// <summary>Friends with their levels, from the friends list; level balls show their photos.</summary>
    public static c_user[]? friendsModel = null;

    /// <summary>Not used.</summary>
    public static float[]? fArrFriendsTime = null;

    /// <summary>Not used.</summary>
    public static bool[]? bArrFriendsSend = null;

    /// <summary>Number of invitable friends (written only).</summary>
    public static int iInviteFriends = 0;

    /// <summary>The player's items (boosters and in-level items) with counts and prices.</summary>
    public static c_item[]? itemModel = null;

    /// <summary>A batch of social requests is being sent one by one.</summary>
    public static bool isRequset = false;

    /// <summary>The user ids of that batch.</summary>
    public static string[]? requestString = null;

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

    /// <summary>Two-letter language code of the game text ("En", "Kr", ...), set at start-up from the device language; sent as "country_code"; "Kr" selects the Korean font of the game-text manager.</summary>
    public static string APP_COUNTY = "En";

    /// <summary>Mission type of the running level (the GameDefine mission numbers).</summary>
    public static int GAME_MISSION = 0;

    /// <summary>Not used.</summary>
    public static int isAccessReward = 0;

    /// <summary>Not used.</summary>
    public static bool isFirstGoogleLogin = false;

    /// <summary>Cross-promotion banner id from the promotion list, sent as "id" in the banner's reports.</summary>
    public static string? x_id = null;

    /// <summary>The promoted app, sent as "target" in the banner's reports.</summary>
    public static string? x_target = null;

    /// <summary>The ad configuration was requested at the title; the first lobby entry consumes it.</summary>
    public static bool isFirstAdsInfo = false;

    /// <summary>The level was quit from the settings popup; the lobby consumes it before its interstitial.</summary>
    public static bool QuitLevelViaSettingsPopup = false;

    /// <summary>1 when the server offers the starter pack; the lobby queues it once and clears it.</summary>
    public static int starterPack = 0;

    /// <summary>Not used.</summary>
    public static bool isBuyStarterPack = false;

    /// <summary>Start time of the app session (start-up); app events report the session length from it.</summary>
    public static DateTime time = default;

    /// <summary>The advertising id, sent as "ad_id" in the account request.</summary>
    public static string AdvertisingID = "";

    /// <summary>Levels started since the app started.</summary>
    public static int totalPlay = 0;

    /// <summary>Levels cleared since the app started.</summary>
    public static int totalPlayClear = 0;

    /// <summary>Levels failed or quit since the app started.</summary>
    public static int totalPlayFail = 0;

    /// <summary>Where the last jewel purchase was started from (one of the Jewel_path_ values below); reported with purchases.</summary>
    public static int Jewel_path = 0;

    /// <summary>Coin shop.</summary>
    public static int Jewel_path_coin = 1;

    /// <summary>Lives shop.</summary>
    public static int Jewel_path_life = 2;

    /// <summary>Zone gate.</summary>
    public static int Jewel_path_key = 3;

    /// <summary>In-level extra moves.</summary>
    public static int Jewel_path_move = 4;

    /// <summary>Daily or in-level spin.</summary>
    public static int Jewel_path_dailyspin = 5;

    /// <summary>In-level item shop.</summary>
    public static int Jewel_path_ingameitem = 6;

    /// <summary>Candy refresh.</summary>
    public static int Jewel_path_candyrefresh = 7;

    /// <summary>Puzzle-scene jewel bar.</summary>
    public static int Jewel_path_ingamejewel = 8;

    /// <summary>Product id of the last jewel purchase (read by the purchase report).</summary>
    public static string jewelID = "";

    /// <summary>Bonus percentage text of the cohort offer.</summary>
    public static string cohortBonusString = "";

    /// <summary>A purchase was made from the cohort offer popup.</summary>
    public static bool isCohortPopup = false;

    /// <summary>Seconds left of the cohort offer, for reports.</summary>
    public static float cohortLeftTimeforAppEvent = 0;

    /// <summary>The jewel shop was opened from the sale-event popup.</summary>
    public static bool isEventPopup = false;

    /// <summary>The combo banner is showing; blocks board touches and item buttons.</summary>
    public static bool isCombo = false;

    /// <summary>Seconds until the next life (from the lobby lives clock).</summary>
    public static int heartRestOneTime = 0;

    /// <summary>Seconds until lives are full; local notifications read it.</summary>
    public static int heartRestFullTime = 0;

    /// <summary>Seconds left of the cohort offer, counted down each frame.</summary>
    public static float cohortLeftTime = 0;

    /// <summary>A cohort offer runs.</summary>
    public static bool isCohort = false;

    /// <summary>A jewel price carries the sale mark ("sale_event" "1").</summary>
    public static bool isSaleEvent = false;

    /// <summary>The sale popup was shown since the app started.</summary>
    public static bool isShowSalePopUp = false;

    /// <summary>Seconds left of the jewel sale event, counted down each frame.</summary>
    public static float EventLeftTime = 0;

    /// <summary>Sale event title text.</summary>
    public static string EventSubject = "";

    /// <summary>Sale event percentage text.</summary>
    public static string EventPercent = "";

    /// <summary>Failed or quit levels since the last cleared level; the puzzle offers a discounted single item when it is a positive multiple of 3.</summary>
    public static int LinearFailCount = 0;

    /// <summary>The in-level lucky spin is available (1) or not.</summary>
    public static int IngameDailySpin = 0;

    /// <summary>Seconds until the in-level lucky spin returns; counted down each frame.</summary>
    public static float IngameDailySpinLeftTime = 0;

    /// <summary>Reward id of the last in-level lucky spin.</summary>
    public static string IngameDailySpinID = "";

    /// <summary>Obstacles are taking their turn; blocks input and item buttons.</summary>
    public static bool isObstacleRun = false;

    /// <summary>The last level was cleared (for the lobby entry sequence).</summary>
    public static bool isGameClear = false;

    /// <summary>The daily spin popup was queued since the app started.</summary>
    public static bool isDailyPopup = false;

    /// <summary>The invite popup was queued since the app started.</summary>
    public static bool isInvitePopup = false;

    /// <summary>The login answer marks a returning player.</summary>
    public static bool IsWelcomeBackUser = false;

    /// <summary>Extra moves granted to the returning player.</summary>
    public static int WelcomeBackAddedMoveCount = 0;

    /// <summary>The login answer reports an ad watched ("AD_WATCHED" "1").</summary>
    public static bool IsAdWatched = false;

    /// <summary>The running level is a one-try level (from the game-start answer).</summary>
    public static bool IsOneTryLevel = false;

    /// <summary>A one-try level was just cleared; the lobby shows its effect and clears it.</summary>
    public static bool IsOneTryCleared = false;

    /// <summary>The level number of that clear; −1 when none.</summary>
    public static int ClearedOneTryLevel = -1;

    /// <summary>Holiday sale event on (server).</summary>
    public static bool IsHolidaySaleEventEnabled = false;

    /// <summary>Seconds left of the holiday sale.</summary>
    public static int HolidaySaleEventLeftTime = 0;

    /// <summary>Holiday sale start (written only).</summary>
    public static DateTime HolidaySaleStartTime = default;

    /// <summary>Holiday sale end; a year up to 2000 means unset.</summary>
    public static DateTime HolidaySaleEndTime = default;

    /// <summary>The holiday sale product was bought.</summary>
    public static bool IsHolidaySaleProductPurchased = false;

    /// <summary>The holiday sale popup was queued since the app started.</summary>
    public static bool IsHolidaySaleEventPopUpOpened = false;

    /// <summary>Not used.</summary>
    public static bool IsHolidaySaleEventProductBuying = false;

    /// <summary>Lowest app version (as c_define::APP_VERSION) for the holiday sale.</summary>
    public static int HolidaySaleEventMinVersion = 0;

    /// <summary>Thanksgiving sale on (written only).</summary>
    public static bool IsThanksgivingEventSaleEnabled = false;

    /// <summary>Seconds left of the thanksgiving event.</summary>
    public static int ThanksgivingEventLeftTime = 0;

    /// <summary>Thanksgiving event start.</summary>
    public static DateTime ThanksgivingStartTime = default;

    /// <summary>Thanksgiving event end.</summary>
    public static DateTime ThanksgivingEndTime = default;

    /// <summary>The thanksgiving product was bought.</summary>
    public static bool IsThanksgivingProductPurchased = false;

    /// <summary>The thanksgiving daily reward is on (its icon opens the reward popup).</summary>
    public static bool IsThanksgivingEventRewardEnabled = false;

    /// <summary>Today's thanksgiving reward day (1-based).</summary>
    public static int ThanksgivingRewardToday = 0;

    /// <summary>Days already rewarded.</summary>
    public static List<int> ThanksgivingRewardedDays = [];

    /// <summary>Not used.</summary>
    public static bool IsThanksgivingEventPopUpOpened = false;

    /// <summary>Not used.</summary>
    public static bool IsThanksgivingSalePopUpOpened = false;

    /// <summary>Not used.</summary>
    public static bool IsThanksgivingRewardPopUpOpened = false;

    /// <summary>Not used.</summary>
    public static bool IsThanksgivingProductBuying = false;

    /// <summary>Black friday sale on.</summary>
    public static bool IsBlackFridayEventEnabled = false;

    /// <summary>Black friday product sold out.</summary>
    public static bool IsBlackFridayProductSoldOut = false;

    /// <summary>Seconds left of the black friday sale.</summary>
    public static int BlackFridayEventLeftTime = 0;

    /// <summary>Black friday start (written only).</summary>
    public static DateTime BlackFridayStartTime = default;

    /// <summary>Black friday end.</summary>
    public static DateTime BlackFridayEndTime = default;

    /// <summary>Not used.</summary>
    public static bool IsBlackFridayEventPopUpOpened = false;

    /// <summary>Not used.</summary>
    public static bool IsBlackFridayProductBuying = false;

    /// <summary>The black friday product list is current (else the icon refreshes it first).</summary>
    public static bool IsBlackFridayProductRefreshed = false;

    /// <summary>Cyber monday sale on.</summary>
    public static bool IsCyberMondayEventEnabled = false;

    /// <summary>Cyber monday product sold out.</summary>
    public static bool IsCyberMondayProductSoldOut = false;

    /// <summary>Seconds left of the cyber monday sale.</summary>
    public static int CyberMondayEventLeftTime = 0;

    /// <summary>Cyber monday start (written only).</summary>
    public static DateTime CyberMondayStartTime = default;

    /// <summary>Cyber monday end.</summary>
    public static DateTime CyberMondayEndTime = default;

    /// <summary>Not used.</summary>
    public static bool IsCyberMondayEventPopUpOpened = false;

    /// <summary>Not used.</summary>
    public static bool IsCyberMondayProductBuying = false;

    /// <summary>The cyber monday product list is current.</summary>
    public static bool IsCyberMondayProductRefreshed = false;

    /// <summary>Rainbow boost points before the last level (from the event user data).</summary>
    public static long RainbowBoostPrevPoint = 0;
}
