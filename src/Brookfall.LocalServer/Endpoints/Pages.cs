/*
 * Builds the table that ties a page's file name to the handler turning a Call into a Reply, and
 * registers a few fixed routes straight on the web application. Pages.All only hands out
 * delegates, so a page's work starts when its delegate is invoked with a Call. Names ending in
 * "_nf.php" point to the same handler as their plain twins, so a change to such a handler reaches
 * both. Extras.Map bypasses that table: its routes take no Call and answer with small fixed
 * bodies, apart from one value read from the server state.
 */
using System.Text.Json.Nodes;
using Brookfall.LocalServer.Wire;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>Every page of the game server by its path under the game path.</summary>
internal static class Pages
{
    /// <summary>
    /// Each call builds a new dictionary, so an entry changed in one result does not show in
    /// another. A page without an entry here has no handler, and a plain lookup by index would
    /// throw for it.
    /// </summary>
    public static Dictionary<string, Func<Call, Reply>> All()
    {
        // Ordinal comparison makes the names case-sensitive: "M_invite.php" does not find
        // "m_invite.php". With this index form of initializer a repeated name silently replaces
        // the earlier handler instead of throwing, so look for a name before adding it. The two
        // network sync pages need lambdas because Resend.Handle takes a flag besides the call:
        // false finds the account by "ccid", true by "uid".
        var p = new Dictionary<string, Func<Call, Reply>>(StringComparer.Ordinal)
        {
            ["m_xml_auth_guest.php"] = Login.Auth,
            ["m_xml_getinfo.php"] = Login.GameInfo,
            ["m_json_map_info.php"] = Maps.Handle,
            ["m_xml_game_start.php"] = Levels.Start,
            ["m_xml_game_start_nf.php"] = Levels.Start,
            ["m_xml_game_end.php"] = Levels.End,
            ["m_xml_game_end_nf.php"] = Levels.End,
            ["m_xml_exchange_jewel.php"] = Exchange.Handle,
            ["m_xml_exchange_jewel_nf.php"] = Exchange.Handle,
            ["m_xml_buy_honey.php"] = ShopPurchase.Handle,
            ["m_xml_buy_honey_nf.php"] = ShopPurchase.Handle,
            ["m_xml_use_item.php"] = Items.Use,
            ["m_xml_use_item_nf.php"] = Items.Use,
            ["m_xml_receipt_daily_spin.php"] = Items.DailySpin,
            ["m_xml_receipt_daily_spin_nf.php"] = Items.DailySpin,
            ["m_xml_receipt_retry_spin.php"] = Items.RetrySpin,
            ["m_xml_receipt_retry_spin_nf.php"] = Items.RetrySpin,
            ["m_xml_item_reward.php"] = Items.UnlockReward,
            ["m_xml_open_tbox.php"] = Gates.Open,
            ["m_xml_open_tbox_nf.php"] = Gates.Open,
            ["m_xml_unlock_stage_key.php"] = Gates.List,
            ["m_xml_unlock_stage_key_nf.php"] = Gates.List,
            ["m_xml_check_free_key.php"] = Gates.CheckFreeKey,
            ["m_xml_check_free_key_nf.php"] = Gates.CheckFreeKey,
            ["m_xml_guest_network_sync.php"] = c => Resend.Handle(c, social: false),
            ["m_xml_fb_network_sync.php"] = c => Resend.Handle(c, social: true),
            ["m_xml_jewel_price.php"] = Rewards.JewelRefresh,
            ["m_xml_jewel_price_nf.php"] = Rewards.JewelRefresh,
            ["m_json_message_center.php"] = Social.MessageCenter,
            ["m_xml_receipt_access_reward.php"] = Rewards.Sorry,
            ["m_json_ad_reward.php"] = AdsGameReward.Handle,
            ["m_json_thanksgiving_reward.php"] = Rewards.Thanksgiving,
            ["m_json_get_ev_product.php"] = Rewards.EventProduct,
            ["m_json_set_profile_frame.php"] = Frames.Set,
            ["m_json_comeback_reward.php"] = Rewards.WelcomeBack,
            ["m_json_comeback_reward_nf.php"] = Rewards.WelcomeBack,
            ["m_action_key_request.php"] = Social.KeyRequest,
            ["m_action_key_send.php"] = Social.KeySend,
            ["m_action_item_send.php"] = Social.ItemSend,
            ["m_action_booster_send.php"] = Social.BoosterSend,
            ["m_xml_accept_gift.php"] = Social.AcceptGift,
            ["m_invite.php"] = Social.Invite,
            ["m_json_eventinfo.php"] = LiveEvents.Info,
            ["m_json_daily_mission_info.php"] = LiveQuest.Info,
            ["m_json_daily_mission_renew.php"] = LiveQuest.Renew,
            ["m_json_daily_mission_timeskip.php"] = LiveQuest.TimeSkip,
            ["m_json_daily_mission_openbox.php"] = LiveQuest.OpenBox,
            ["m_json_daily_mission_reward.php"] = LiveQuest.Reward,
            ["m_xml_season.php"] = LiveSeason.Refresh,
            ["m_xml_season_reward.php"] = LiveSeason.Claim,
            ["m_xml_subscription_info.php"] = LiveSubscription.Info,
            ["m_xml_subscription_reward.php"] = LiveSubscription.Reward,
            ["m_xml_subscription_adtime.php"] = LiveSubscription.AdTime,
            // Reports whose answers the game does not read.
            ["m_game_sync.php"] = _ => Reply.Text(""),
            ["ajax_call_check_action.php"] = _ => Reply.Text(""),
            ["opengraph_lang.php"] = Social.OpenGraph,
        };
        return p;
    }
}

/// <summary>The start-up services outside the game path: the policy answer, the tracking switch and a ping.</summary>
internal static class Extras
{
    /// <summary>
    /// The paths are absolute, with no game path in front of them.
    /// </summary>
    public static void Map(WebApplication app, ServerState state)
    {
        // The object is built inside the lambda, so "ad_enabled" follows the state's world at the
        // time of each request, not at start-up.
        app.MapMethods("/policy", ["GET", "POST"], () => Results.Text(new JsonObject
        {
            ["pkid"] = 1,
            ["app_id"] = "brookfall",
            ["platform"] = "desktop",
            ["ad_enabled"] = state.World.AdEnabled,
            ["admob_max_rating"] = "G",
            ["param_1"] = "",
            ["param_2"] = "",
            ["param_3"] = "",
        }.ToJsonString(), "application/json"));
        // The types differ on purpose of the format: "return_code" is the string "0", while
        // "ATT_ENABLE" is the number 0.
        app.MapMethods("/integration-backend/Api/CommonConfig.php", ["GET", "POST"], () => Results.Text(
            new JsonObject { ["return_code"] = "0", ["return_data"] = new JsonObject { ["ATT_ENABLE"] = 0 } }.ToJsonString(), "application/json"));
        // Answers without touching the state, so it shows only that the web server is responding.
        app.MapGet("/ping", () => Results.Text("ok"));
    }
}
