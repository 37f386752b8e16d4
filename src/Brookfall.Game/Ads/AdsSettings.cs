namespace BK.Ads;

/// <summary>
/// Addresses, keys and tokens of the ad and analytics services: settings that the host fills from the data folder's
/// settings file. An empty address sends nothing, so by default nothing leaves the machine. Addresses may carry a
/// scheme and port ("http://127.0.0.1:5000"); a bare host name is reached over https. None of these is ever logged.
/// </summary>
public static class AdsSettings
{
    /// <summary>The in-house ads server (placement list and reward reports).</summary>
    public static string AdsServerLive { get; set; } = "";

    public static string AdsServerDev { get; set; } = "";

    /// <summary>The app-event service; the path "/api/appevent" is added.</summary>
    public static string AppEventServer { get; set; } = "";

    public static string AppEventApiKey { get; set; } = "";

    /// <summary>The legacy cross-promotion banner service (list and report pages).</summary>
    public static string LegacyPromoServer { get; set; } = "";

    /// <summary>The maker's logger service.</summary>
    public static string LoggerServer { get; set; } = "";

    public static string MediationSdkKey { get; set; } = "";

    public static string AttributionAppToken { get; set; } = "";

    public static string AttributionAppTokenAmazon { get; set; } = "";

    /// <summary>The attribution app secret: four numbers.</summary>
    public static long[] AttributionSecret { get; set; } = [0, 0, 0, 0];

    public static string CrossPromotionLiveKey { get; set; } = "";

    public static string CrossPromotionDevKey { get; set; } = "";

    /// <summary>The test-service keys that the module's sample screen uses: one for iOS builds, one for the others.</summary>
    public static string CrossPromotionSampleKeyIos { get; set; } = "";

    public static string CrossPromotionSampleKey { get; set; } = "";

    /// <summary>Header bidding: app id and slot ids of the first SDK.</summary>
    public static string BiddingAppId { get; set; } = "";

    public static string BiddingRewardSlot { get; set; } = "";

    public static string BiddingVideoInterstitialSlot { get; set; } = "";

    public static string BiddingPictureInterstitialSlot { get; set; } = "";

    public static string BiddingBannerSlot { get; set; } = "";

    /// <summary>The maker's domain and the store page, for the second bidding SDK.</summary>
    public static string MakerDomain { get; set; } = "";

    public static string StorePage { get; set; } = "";

    /// <summary>The base address with its scheme: a bare host is reached over https; empty stays empty.</summary>
    public static string BaseOf(string setting)
    {
        var s = setting.Trim().TrimEnd('/');
        if (s.Length == 0) return "";
        return s.Contains("://", StringComparison.Ordinal) ? s : "https://" + s;
    }

    /// <summary>True for an absolute http or https address, the only kind the game opens or fetches.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
