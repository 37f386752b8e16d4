using System.Globalization;
using System.Reflection;
using Brookfall.Engine;

namespace Tarnwick.Global.Define;

/// <summary>Framework constants, start-up values, debug switches, the scene status and the request kinds.</summary>
public static class c_define
{
    /// <summary>The scene status kept in <c>c_gv.CurGameStatus</c> and passed to the scene change.</summary>
    public enum Status
    {
        INIT = 0,
        MAIN = 1,
        LOBBY = 2,
        INGAME = 3,
    }

    /// <summary>The kind of a game-server request. The numbers are part of the wire and leave gaps on purpose.</summary>
    public enum PROTOCOL
    {
        NONE = -1,
        GAME_START = 0,
        GAME_END = 1,
        FRIENDS_LIST = 2,
        GAME_INFO = 3,
        COLLECT_BONUS = 4,
        COLLECT_FRIEND_BONUS = 5,
        DAILY_SPIN = 6,
        EXCHANGE = 7,
        SEND_GIFT = 8,
        INVITE = 9,
        RANK = 10,
        BUY_COIN = 11,
        OPEN_GATE = 13,
        OPEN_TBOX = 14,
        USE_ITEM = 15,
        VERSION_CHECK = 16,
        LOGIN_REWARD = 17,
        COUPON = 18,
        MC_RELOAD = 19,
        INGAME_INFO = 20,
        PUBLISH_CHECK = 21,
        UNLOCK_STAGE_KEY = 22,
        CHECK_FREEKEY = 23,
        ACCEPT_GIFT = 24,
        ITEM_SEND = 25,
        KEY_SEND = 26,
        BOOSTER_SEND = 27,
        EXCHANGE_KEY = 28,
        KEY_REQUEST = 29,
        AUTH = 30,
        GAME_INFO_NF = 31,
        GAME_END_NF = 33,
        OPEN_GATE_NF = 34,
        OPEN_TBOX_NF = 35,
        DAILY_SPIN_NF = 36,
        EXCHANGE_NF = 37,
        USE_ITEM_NF = 39,
        BUY_COIN_NF = 40,
        SYNCHRONIZATION_ZZZ = 41,
        SYNCHRONIZATION = 42,
        SYNCHRONIZATION2 = 43,
        GAME_PLAY_NF = 44,
        GAME_PLAY = 45,
        EXCHANGE_INGAME_ITEM = 46,
        UNLOCK_STAGE_KEY_NF = 47,
        EXCHANGE_INGAME_USEITEM = 48,
        EXCHANGE_MORELIFE = 49,
        EXCHANGE_INGAME_USEITEM_5MOVE = 50,
        ITEM_SEND2 = 51,
        ITEM_REWARD = 52,
        EXCHANGE_INGAME_USEITEM_BOMB = 53,
        GET_MAP_ALL = 54,
        LOCAL_FB_SYNC = 55,
        LOCAL_GUEST_SYNC = 56,
        INVITE1 = 57,
        EXCHANGE_COIN = 58,
        EXCHANGE_COIN_NF = 59,
        SORRY_REWARD = 60,
        EVENT_REWARD = 61,
        EVENT_REFESH = 62,
        ITEM_SEND3 = 63,
        CANDY_REFRESH = 64,
        JEWEL_REFRESH = 65,
        JEWEL_REFRESH_NF = 66,
        LOAD_STAGE = 67,
        INGAME_SPIN = 68,
        BOOSTER_SEND1 = 69,
        REQUEST_ADS = 70,
        WATCH_ADS = 71,
        WELCOME_BACK_REWARD = 72,
        AD_REWARD = 73,
        THANKSGIVING_REWARD = 74,
        EVENT_PRODUCT = 75,
        SET_PROFILE_FRAME = 76,
        GET_MESSAGE = 101,
        GET_SHOP_INFO = 102,
        APPLE_LOGIN = 103,
        SUBSCRIPTION_INFO = 108,
        SUBSCRIPTION_JOIN = 109,
        SUBSCRIPTION_REWARD = 110,
        SUBSCRIPTION_AD_TIME = 111,
        SEASON_UPDATE = 112,
        SEASON_REWARD = 113,
        EVENT_INFO = 114,
        DAILYQUEST_INFO = 115,
        DAILYQUEST_RESET = 116,
        DAILYQUEST_RESET_TIMER = 117,
        DAILYQUEST_OPENBOX = 118,
        DAILYQUEST_REWARD = 119,
        FAILURE_MOVE = 120,
    }

    /// <summary>The application's version text, read once: shown as "Live {0}".</summary>
    public static string App_version_text = ReadVersionText();

    /// <summary>Cache behind <see cref="APP_VERSION"/>; −1 until parsed.</summary>
    public static int _appVersion = -1;

    /// <summary>
    /// Key of the Triple-DES cipher for the answer's "signed_key". It is shared with the game server, so it is a
    /// setting: the host assigns it from the settings file before the first login.
    /// </summary>
    public static string ENCRYPT_KEY = "";

    public const bool IsLive = true;
    public const bool IsEditor = false;
    public const string SAVE_DATA = "ac_localsavedata";

    /// <summary>General and network logs; also the request and answer dumps and the debug-only scene objects.</summary>
    public static bool N_DEBUG_MODE = true;

    /// <summary>Social-network logs.</summary>
    public static bool F_DEBUG_MODE = false;

    /// <summary>Push-messaging logs.</summary>
    public static bool M_DEBUG_MODE = false;

    /// <summary>Local-notification logs.</summary>
    public static bool L_DEBUG_MODE = false;

    /// <summary>In-level logs.</summary>
    public static bool G_DEBUG_MODE = true;

    public static bool E_DEBUG_MODE = false;

    /// <summary>Batch-sync logs.</summary>
    public static bool S_DEBUG_MODE = false;

    public const float DEFAULT_WIDTH = 640f;
    public const float DEFAULT_HEIGHT = 960f;

    public static float SCREEN_WIDTH = ScreenFit.Current.Width;
    public static float SCREEN_HEIGHT = ScreenFit.Current.Height;
    public static float DEFAULT_SCALE = ScreenFit.Current.DefaultScale;
    public static float SCREEN_SCALE = ScreenFit.Current.ScreenScale;
    public static float SCALE_Y = ScreenFit.Current.Scale;
    public static float SCALE_X = ScreenFit.Current.Scale;
    public static float SCALE_X2 = ScreenFit.Current.ScaleX2;

    /// <summary>Vertical shift of top-anchored bars on tall screens.</summary>
    public static int IPHONEX_TOP_OFFSET = -53;

    /// <summary>Vertical shift of bottom-anchored objects on tall screens.</summary>
    public static int IPHONEX_BOTTOM_OFFSET = 30;

    /// <summary>Not the zone limit in use: that is <c>GAME_DEFINE.MaxStage</c>.</summary>
    public const int MAX_STAGE = 180;

    /// <summary>Frames per second asked of the engine at start-up.</summary>
    public const int targetFrameRate = 60;

    public const int CONNECTION_TICK = 15;

    /// <summary>Letterbox offsets of the design screen inside the screen.</summary>
    public static float FIX_X = ScreenFit.Current.FixX;
    public static float FIX_Y = ScreenFit.Current.FixY;

    public const int WAIT_TIME = 15;
    public const int MAP_SCROLL_Y = 160;
    public const int MAP_SCROLL_SPEED = 320;
    public const int SUGGESTION_TICK1 = 3;
    public const int SUGGESTION_TICK2 = 5;

    /// <summary>Seconds to refill one life.</summary>
    public const int LIFE_TIME_TICK = 1200;

    /// <summary>Lives refilled by time up to this count.</summary>
    public const int HEART_MAX = 5;

    public const int COLLECT_TICK = 14405;
    public const int NETWORK_START = 0;
    public const int NETWORK_END = 1;
    public static float LOBBY_PORTRAIT_MIN = 1f;
    public const float LOBBY_PORTRAIT_MAX = 1.7f;
    public const float STAGE_HEIGHT = 960f;
    public const float MAP_END_Y = 310f;
    public const float MAP_START_Y = 86f;
    public static float REVISION_Y = (960f - 0.6666667f * ScreenFit.Current.Height) * 0.5f;

    /// <summary>The version text without its dots, as a number (1.2.3 gives 123); 0 when it does not parse.</summary>
    public static int APP_VERSION
    {
        get
        {
            if (_appVersion == -1) _appVersion = ParseAppVersion(App_version_text);
            return _appVersion;
        }
    }

    /// <summary>The platform word that callers compare with "ios", "android" and "aws".</summary>
    public static string DEVICE_TEXT => "android";

    internal static int ParseAppVersion(string text)
    {
        if (int.TryParse(text.Replace(".", "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return value;
        Log.Error("Can't parse app version! " + text);
        return 0;
    }

    private static string ReadVersionText()
    {
        var assembly = typeof(c_define).Assembly;
        return assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "0";
    }
}
