using Brookfall.Game.Shell.Startup;
using Rovori.CrossPromotion;
using Tarnwick.Global.Define;

namespace BK.Ads;

/// <summary>
/// Fills the ad and analytics settings from the settings file, before the services start. The addresses follow
/// the game server's base (so the local server answers them on loopback) unless the file names its own; offline or
/// without a server they stay empty, and nothing is sent. Keys and tokens come from the file only, except the
/// house-ad keys, whose defaults are the local service's own made-up keys.
/// </summary>
public static class AdsHostSettings
{
    /// <summary>Paths of the two house-ad bases on the game server's host.</summary>
    public const string CrossPromotionLivePath = "/xpromo/v1";
    public const string CrossPromotionTestPath = "/xpromo-test/v1";

    /// <summary>The house-ad keys of the builds (live and test, per platform), as the local service knows them.</summary>
    public static readonly IReadOnlyDictionary<string, string> DefaultCrossPromotionKeys = new Dictionary<string, string>
    {
        ["xpromo_key_live_android"] = "BfLvAnd7Q2x9Kp4M",
        ["xpromo_key_live_ios"] = "BfLvIos3Zt8Wn6R1",
        ["xpromo_key_live_aws"] = "BfLvAws5Hy2Dc9J0",
        ["xpromo_key_test_android"] = "BfTsAnd1Mv6Qe3L8",
        ["xpromo_key_test_ios"] = "BfTsIos4Gk9Xu2P7",
        ["xpromo_key_test_aws"] = "BfTsAws8Rb5Nf1C6",
    };

    public static void Apply(GameSettings settings, bool offline)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var server = offline ? "" : settings.BaseUrl.TrimEnd('/');
        string Address(string key) => offline ? "" : settings.Get(key, server);
        AdsSettings.AdsServerLive = Address("ads_server_url");
        AdsSettings.AdsServerDev = Address("ads_server_dev_url");
        AdsSettings.AppEventServer = Address("app_event_url");
        AdsSettings.AppEventApiKey = settings.Get("app_event_key", settings.AppKey);
        AdsSettings.LegacyPromoServer = Address("legacy_promo_url");
        AdsSettings.LoggerServer = offline ? "" : settings.Get("logger_url");
        AdsSettings.MediationSdkKey = settings.Get("mediation_sdk_key");
        AdsSettings.AttributionAppToken = settings.Get("attribution_app_token");
        AdsSettings.AttributionAppTokenAmazon = settings.Get("attribution_app_token_aws");
        AdsSettings.AttributionSecret = ReadSecret(settings.Get("attribution_secret"));
        AdsSettings.BiddingAppId = settings.Get("bidding_app_id");
        AdsSettings.BiddingRewardSlot = settings.Get("bidding_reward_slot");
        AdsSettings.BiddingVideoInterstitialSlot = settings.Get("bidding_video_interstitial_slot");
        AdsSettings.BiddingPictureInterstitialSlot = settings.Get("bidding_picture_interstitial_slot");
        AdsSettings.BiddingBannerSlot = settings.Get("bidding_banner_slot");
        AdsSettings.MakerDomain = settings.Get("maker_domain");
        AdsSettings.StorePage = settings.StorePageUrl;

        var platform = c_define.DEVICE_TEXT;
        AdsSettings.CrossPromotionLiveKey = Key(settings, "xpromo_key_live_" + platform);
        AdsSettings.CrossPromotionDevKey = Key(settings, "xpromo_key_test_" + platform);
        AdsSettings.CrossPromotionSampleKeyIos = Key(settings, "xpromo_key_test_ios");
        AdsSettings.CrossPromotionSampleKey = Key(settings, "xpromo_key_test_android");
        CrossPromotionConfig.LiveUrl = offline ? "" : settings.Get("xpromo_live_url", server.Length == 0 ? "" : server + CrossPromotionLivePath);
        CrossPromotionConfig.DevUrl = offline ? "" : settings.Get("xpromo_test_url", server.Length == 0 ? "" : server + CrossPromotionTestPath);
    }

    private static string Key(GameSettings settings, string name) =>
        settings.Get(name, DefaultCrossPromotionKeys.TryGetValue(name, out var k) ? k : "");

    /// <summary>Four numbers separated by commas; anything else reads as zeros.</summary>
    public static long[] ReadSecret(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var secret = new long[4];
        if (parts.Length != 4) return secret;
        for (var i = 0; i < 4; i++)
        {
            if (!long.TryParse(parts[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v)) return new long[4];
            secret[i] = v;
        }
        return secret;
    }
}
