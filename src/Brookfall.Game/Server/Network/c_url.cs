/*
 * Builds the full address of each server script by joining one base address to a fixed file name,
 * and keeps the results in static strings that callers read directly. The static constructor fills
 * the table from the default base before anything can read it. Configure swaps the base and fills
 * the table again, so it has to run before callers pick up addresses: a string already copied out
 * keeps the old server. Build is the single place that ties a name to a script, and several names
 * differ from the script they reach.
 */
namespace Tarnwick;

/// <summary>
/// The game server's endpoints: the base address (a deployment setting) followed by each path. Unused and
/// misspelt names stay, since the server knows them by these paths.
/// </summary>
public static class c_url
{
    /// <summary>Base of every endpoint; its path ends in the folder "brookfall_mobile_139/".</summary>
    public static string BASE_URL { get; private set; } = "http://127.0.0.1/brookfall_mobile_139/";

    /// <summary>The game's page on the social network, for feed posts.</summary>
    public static string APP_URL = "";

    /// <summary>Base of the downloadable asset bundles.</summary>
    public static string BASE_ASSETBUNDLE_URL = "";

    /// <summary>True for the live server (read by the crash reporter).</summary>
    public static bool IsRealServer = true;

    /// <summary>
    /// Empty only until the static constructor runs Build, which happens before outside code can
    /// read a field. These can't be readonly, because Configure assigns them again through Build. A
    /// new endpoint needs two edits, a declaration here and a line in Build; without the second it
    /// compiles but stays an empty address.
    /// </summary>
    public static string GAME_PLAY = "";
    public static string GAME_END = "";
    public static string GAME_INFO = "";
    public static string GET_MESSAGE = "";
    public static string DAILY_SPIN = "";
    public static string EXCHANGE = "";
    public static string INVITE = "";
    public static string USE_ITEM = "";
    public static string Auth = "";
    public static string OPEN_GATE = "";
    public static string CHECK_FREEKEY = "";
    public static string UNLOCK_STAGE_KEY = "";
    public static string ACCEPT_GIFT = "";
    public static string ITEM_SEND = "";
    public static string KEY_SEND = "";
    public static string KEY_REQUEST = "";
    public static string BOOSTER_SEND = "";
    public static string ITEM_REWARD = "";
    public static string JEWEL_REFRESH = "";
    public static string INGAME_SPIN = "";
    /// <summary>
    /// Names ending in _NF mostly sit beside a plain name and get a script ending in "_nf.php", but
    /// not in every case, so read the path in Build rather than deriving it from the name.
    /// </summary>
    public static string GAME_PLAY_NF = "";
    public static string GAME_END_NF = "";
    public static string GAME_INFO_NF = "";
    public static string DAILY_SPIN_NF = "";
    public static string EXCHANGE_NF = "";
    public static string USE_ITEM_NF = "";
    public static string OPEN_GATE_NF = "";
    public static string CHECK_FREEKEY_NF = "";
    public static string UNLOCK_STAGE_KEY_NF = "";
    public static string JEWEL_REFRESH_NF = "";
    public static string INGAME_SPIN_NF = "";
    public static string GET_MAP_ALL = "";
    public static string GET_MAP_ALL_JSON = "";
    public static string LOCAL_FB_SYNC = "";
    public static string LOCAL_GUEST_SYNC = "";
    public static string SORRY_REWARD = "";
    public static string RESPIN_IMPRESSION = "";
    public static string WELCOME_BACK_REWARD = "";
    public static string WELCOME_BACK_REWARD_NF = "";
    public static string AD_REWARD = "";
    public static string THANKSGIVING_REWARD = "";
    public static string GET_EVENT_PRODUCT = "";
    public static string SET_PROFILE_FRAME = "";
    public static string SUBSCRIPTION_INFO = "";
    public static string RECEIVE_SUBSCRIPTION_REWARD = "";
    public static string UPDATE_SUBSCRIPTION_ADTIME = "";
    public static string SEASON_UPDATE = "";
    public static string SEASON_REWARD = "";
    public static string DAILYQUEST_INFO = "";
    public static string DAILYQUEST_RESET = "";
    public static string DAILYQUEST_RESET_TIMER = "";
    public static string DAILYQUEST_OPENBOX = "";
    public static string DAILYQUEST_REWARD = "";
    public static string EVENT_INFO = "";
    public static string GET_SHOP_INFO = "";
    public static string GAME_START = "";
    public static string FRIENDS_LIST = "";
    public static string INGAME_INFO = "";
    public static string LOAD_STAGE = "";
    public static string COLLECT_BONUS = "";
    public static string COLLECT_FRIEND_BONUS = "";
    public static string SEND_GIFT = "";
    public static string RANK = "";
    public static string BUY_CHIP = "";
    public static string BUY_CHIP_NF = "";
    public static string VERSION_CHECK = "";
    public static string LOGIN_REWARD = "";
    public static string COUPON = "";
    public static string MC_RELOAD = "";
    public static string PUBLISH_CHECK = "";
    public static string OPEN_TBOX_NF = "";
    public static string EVENT_REWARD = "";
    public static string EVENT_REFESH = "";
    public static string CANDY_REFRESH = "";
    public static string SYNCHRONIZATION_ZZZ = "";
    public static string SYNCHRONIZATION = "";
    public static string SYNCHRONIZATION2 = "";

    /// <summary>
    /// Runs once, after the field initialisers above, so BASE_URL already holds its default when
    /// Build reads it. A first call to Configure also triggers this, which means the table is built
    /// for the default base and then rebuilt for the new one.
    /// </summary>
    static c_url() => Build();

    /// <summary>Points every endpoint at another server; the host calls it once with its setting, before the first request.</summary>
    public static void Configure(string baseUrl, string? appUrl = null, string? assetBundleUrl = null)
    {
        BASE_URL = baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/";
        // Null means "keep the current value", while an empty string does replace it. The same
        // holds for the asset bundle base below. Neither passes through the slash rule, so they
        // are stored exactly as given.
        if (appUrl is not null) APP_URL = appUrl;
        if (assetBundleUrl is not null) BASE_ASSETBUNDLE_URL = assetBundleUrl;
        // Has to follow the new BASE_URL: the endpoints are finished strings, not computed on
        // read, and would otherwise still point at the previous server.
        Build();
    }

    /// <summary>
    /// Reads nothing but BASE_URL and overwrites every endpoint, so it can be repeated freely, but
    /// a value assigned to one of these fields from elsewhere is lost at the next Configure.
    /// APP_URL and BASE_ASSETBUNDLE_URL are not touched.
    /// </summary>
    private static void Build()
    {
        // The "game_start" script belongs to GAME_PLAY; the field called GAME_START further down
        // leads to "m_xml_gameinfo.php" instead. Swapping them by name would send requests to the
        // wrong script.
        GAME_PLAY = BASE_URL + "m_xml_game_start.php";
        GAME_END = BASE_URL + "m_xml_game_end.php";
        GAME_INFO = BASE_URL + "m_xml_getinfo.php";
        GET_MESSAGE = BASE_URL + "m_json_message_center.php";
        DAILY_SPIN = BASE_URL + "m_xml_receipt_daily_spin.php";
        EXCHANGE = BASE_URL + "m_xml_exchange_jewel.php";
        INVITE = BASE_URL + "m_invite.php";
        USE_ITEM = BASE_URL + "m_xml_use_item.php";
        Auth = BASE_URL + "m_xml_auth_guest.php";
        // OPEN_GATE and OPEN_GATE_NF hold the "open_tbox" scripts, whereas OPEN_TBOX_NF goes to
        // "m_xml_starkey_nf.php".
        OPEN_GATE = BASE_URL + "m_xml_open_tbox.php";
        CHECK_FREEKEY = BASE_URL + "m_xml_check_free_key.php";
        UNLOCK_STAGE_KEY = BASE_URL + "m_xml_unlock_stage_key.php";
        ACCEPT_GIFT = BASE_URL + "m_xml_accept_gift.php";
        ITEM_SEND = BASE_URL + "m_action_item_send.php";
        KEY_SEND = BASE_URL + "m_action_key_send.php";
        KEY_REQUEST = BASE_URL + "m_action_key_request.php";
        BOOSTER_SEND = BASE_URL + "m_action_booster_send.php";
        ITEM_REWARD = BASE_URL + "m_xml_item_reward.php";
        JEWEL_REFRESH = BASE_URL + "m_xml_jewel_price.php";
        INGAME_SPIN = BASE_URL + "m_xml_receipt_retry_spin.php";
        GAME_PLAY_NF = BASE_URL + "m_xml_game_start_nf.php";
        GAME_END_NF = BASE_URL + "m_xml_game_end_nf.php";
        // Same script as GAME_INFO, unlike the neighbouring _NF entries, so the address alone
        // can't tell the two requests apart.
        GAME_INFO_NF = BASE_URL + "m_xml_getinfo.php";
        DAILY_SPIN_NF = BASE_URL + "m_xml_receipt_daily_spin_nf.php";
        EXCHANGE_NF = BASE_URL + "m_xml_exchange_jewel_nf.php";
        USE_ITEM_NF = BASE_URL + "m_xml_use_item_nf.php";
        OPEN_GATE_NF = BASE_URL + "m_xml_open_tbox_nf.php";
        CHECK_FREEKEY_NF = BASE_URL + "m_xml_check_free_key_nf.php";
        UNLOCK_STAGE_KEY_NF = BASE_URL + "m_xml_unlock_stage_key_nf.php";
        JEWEL_REFRESH_NF = BASE_URL + "m_xml_jewel_price_nf.php";
        INGAME_SPIN_NF = BASE_URL + "m_xml_receipt_retry_spin_nf.php";
        // The map set has two scripts, this one named for XML and the next for JSON. An answer
        // must be read with the parser that matches the field used.
        GET_MAP_ALL = BASE_URL + "m_xml_map_info.php";
        GET_MAP_ALL_JSON = BASE_URL + "m_json_map_info.php";
        LOCAL_FB_SYNC = BASE_URL + "m_xml_fb_network_sync.php";
        LOCAL_GUEST_SYNC = BASE_URL + "m_xml_guest_network_sync.php";
        SORRY_REWARD = BASE_URL + "m_xml_receipt_access_reward.php";
        RESPIN_IMPRESSION = BASE_URL + "ajax_call_check_action.php";
        WELCOME_BACK_REWARD = BASE_URL + "m_json_comeback_reward.php";
        WELCOME_BACK_REWARD_NF = BASE_URL + "m_json_comeback_reward_nf.php";
        AD_REWARD = BASE_URL + "m_json_ad_reward.php";
        THANKSGIVING_REWARD = BASE_URL + "m_json_thanksgiving_reward.php";
        GET_EVENT_PRODUCT = BASE_URL + "m_json_get_ev_product.php";
        SET_PROFILE_FRAME = BASE_URL + "m_json_set_profile_frame.php";
        SUBSCRIPTION_INFO = BASE_URL + "m_xml_subscription_info.php";
        RECEIVE_SUBSCRIPTION_REWARD = BASE_URL + "m_xml_subscription_reward.php";
        UPDATE_SUBSCRIPTION_ADTIME = BASE_URL + "m_xml_subscription_adtime.php";
        SEASON_UPDATE = BASE_URL + "m_xml_season.php";
        SEASON_REWARD = BASE_URL + "m_xml_season_reward.php";
        DAILYQUEST_INFO = BASE_URL + "m_json_daily_mission_info.php";
        // DAILYQUEST_RESET reaches the "renew" script and DAILYQUEST_RESET_TIMER the "timeskip"
        // one, two separate server actions despite the similar field names.
        DAILYQUEST_RESET = BASE_URL + "m_json_daily_mission_renew.php";
        DAILYQUEST_RESET_TIMER = BASE_URL + "m_json_daily_mission_timeskip.php";
        DAILYQUEST_OPENBOX = BASE_URL + "m_json_daily_mission_openbox.php";
        DAILYQUEST_REWARD = BASE_URL + "m_json_daily_mission_reward.php";
        EVENT_INFO = BASE_URL + "m_json_eventinfo.php";
        GET_SHOP_INFO = BASE_URL + "m_json_shopInfo.php";
        GAME_START = BASE_URL + "m_xml_gameinfo.php";
        FRIENDS_LIST = BASE_URL + "m_xml_friends_list.php";
        INGAME_INFO = BASE_URL + "m_xml_ingame_info.php";
        LOAD_STAGE = BASE_URL + "m_xml_load_stage.php";
        COLLECT_BONUS = BASE_URL + "m_xml_collect_bonus.php";
        COLLECT_FRIEND_BONUS = BASE_URL + "m_xml_collect_friend_bonus.php";
        SEND_GIFT = BASE_URL + "m_send_gift.php";
        RANK = BASE_URL + "m_xml_stage_rank.php";
        BUY_CHIP = BASE_URL + "m_xml_buy_honey.php";
        BUY_CHIP_NF = BASE_URL + "m_xml_buy_honey_nf.php";
        VERSION_CHECK = BASE_URL + "version.php";
        LOGIN_REWARD = BASE_URL + "m_connect_fb.php";
        COUPON = BASE_URL + "m_coupon_check.php";
        MC_RELOAD = BASE_URL + "m_xml_mc.php";
        PUBLISH_CHECK = BASE_URL + "m_xml_publish_check.php";
        OPEN_TBOX_NF = BASE_URL + "m_xml_starkey_nf.php";
        EVENT_REWARD = BASE_URL + "m_xml_receipt_xmas_reward.php";
        EVENT_REFESH = BASE_URL + "m_xml_xmas_refresh.php";
        CANDY_REFRESH = BASE_URL + "m_xml_refresh_candy.php";
        SYNCHRONIZATION_ZZZ = BASE_URL + "m_xml_login_sync.php";
        // The address c_synchronize.MakeJsonToSync posts its batch of level starts and ends to.
        // The entries before and after it are different scripts and not interchangeable with it.
        SYNCHRONIZATION = BASE_URL + "m_game_sync.php";
        SYNCHRONIZATION2 = BASE_URL + "m_game_sync_login.php";
    }
}
