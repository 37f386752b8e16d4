namespace Tarnwick.Global.GlobalVariable;

/// <summary>Language, analytics counters, jewel purchase paths, cohort and sale offers, in-level flags.</summary>
public static partial class c_gv
{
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
}
