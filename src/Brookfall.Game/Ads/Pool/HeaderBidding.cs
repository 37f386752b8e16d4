/*
 * Connects two bidding SDKs to the mediation layer. APSConfig picks identifiers by platform, and
 * APSManager uses them to request bids and write the answer or error onto the mediation unit as a
 * local extra parameter. PubMaticManager picks a controller by platform, which passes the app's
 * store page to the other SDK and, on Android, writes test settings onto units. Both managers keep
 * their own table from ad type to unit id: APSManager reads it during Initialize, so a unit must
 * be registered before then to get a bid, while PubMaticManager reads it when a test switch is
 * used.
 */
using BK.Ads;
using Brookfall.Platform.Ads;
using Tarnwick.Global.Define;

namespace Rovori.Ads;

/// <summary>The first bidding SDK's identifiers of this build: settings, empty in a build of no known store.</summary>
public class APSConfig
{
    /// <summary>
    /// Built on first use of Data and then kept, so the platform and settings are read once.
    /// </summary>
    private static APSConfig? _data;

    protected string _appID = "";
    protected string _rewardUUID = "";
    protected string _videoInterstitialUUID = "";
    protected string _pictureInterstitialUUID = "";
    protected string _bannerUUID = "";

    public static APSConfig Data => _data ??= InitData();

    public string AppID => _appID;
    public string RewardUUID => _rewardUUID;
    public string VideoInterstitialUUID => _videoInterstitialUUID;
    public string PictureInterstitialUUID => _pictureInterstitialUUID;
    public string BannerUUID => _bannerUUID;

    /// <summary>
    /// The three named platforms load the same settings; any other value gives the mock-up, whose
    /// identifiers stay empty.
    /// </summary>
    private static APSConfig InitData() => c_define.DEVICE_TEXT switch
    {
        "aws" => new APSAmazonConfigData(),
        "ios" => new APSIOSConfigData(),
        "android" => new APSAndroidConfigData(),
        _ => new APSMockupConfigData(),
    };

    /// <summary>
    /// Copies the values while a subclass is being constructed, so AdsSettings must be filled
    /// before Data is first read.
    /// </summary>
    protected void FromSettings()
    {
        _appID = AdsSettings.BiddingAppId;
        _rewardUUID = AdsSettings.BiddingRewardSlot;
        _videoInterstitialUUID = AdsSettings.BiddingVideoInterstitialSlot;
        _pictureInterstitialUUID = AdsSettings.BiddingPictureInterstitialSlot;
        _bannerUUID = AdsSettings.BiddingBannerSlot;
    }
}

public sealed class APSAndroidConfigData : APSConfig
{
    public APSAndroidConfigData() => FromSettings();
}

public sealed class APSIOSConfigData : APSConfig
{
    public APSIOSConfigData() => FromSettings();
}

public sealed class APSAmazonConfigData : APSConfig
{
    public APSAmazonConfigData() => FromSettings();
}

public sealed class APSMockupConfigData : APSConfig;

/// <summary>Asks the first bidding SDK for bids and puts each answer on the mediation unit of its format.</summary>
public sealed class APSManager
{
    /// <summary>
    /// The mediation side finds a bid by these exact parameter names, one for the answer and one
    /// for the error, so renaming either would cut the link.
    /// </summary>
    public const string SuccessKey = "amazon_ad_response";
    public const string FailedWithErrorKey = "amazon_ad_error";
    private readonly Dictionary<AdType, string> _adUnitTable = [];

    public IReadOnlyDictionary<AdType, string> AdUnits => _adUnitTable;

    /// <summary>
    /// None, null and empty are ignored, and the first unit for a type stays: registering Reward
    /// with A and then with B leaves A.
    /// </summary>
    public void RegisterAdUnit(AdType adType, string unitID)
    {
        if (adType == AdType.None || string.IsNullOrEmpty(unitID)) return;
        _adUnitTable.TryAdd(adType, unitID);
    }

    public void Initialize()
    {
        var sdk = AdsPlatform.HeaderBidding;
        var mediation = AdsPlatform.Mediation;
        sdk.Initialize(APSConfig.Data.AppID);
        sdk.SetMediationNetwork("mediation");
        // Bids are asked only here, before the configuration names any unit; the pool starts before it arrives.
        if (_adUnitTable.TryGetValue(AdType.Banner, out var banner))
        {
            // A tablet asks for a 728 by 90 banner and a phone for 320 by 50; size and slot are
            // chosen from the same flag so that they stay matched.
            var tablet = mediation.IsTablet;
            sdk.RequestBid(BidKind.Banner, tablet ? 728 : 320, tablet ? 90 : 50, tablet ? "Amazon-leader-slot-ID" : "Amazon-banner-slot-ID",
                a => mediation.SetLocalExtraParameter(MediationFormat.Banner, banner, SuccessKey, a),
                e => mediation.SetLocalExtraParameter(MediationFormat.Banner, banner, FailedWithErrorKey, e));
        }
        if (_adUnitTable.TryGetValue(AdType.Reward, out var reward))
        {
            // The callbacks capture the unit id, so a late answer still reaches the unit it was
            // asked for.
            sdk.RequestBid(BidKind.Video, 320, 480, APSConfig.Data.RewardUUID,
                a => mediation.SetLocalExtraParameter(MediationFormat.Rewarded, reward, SuccessKey, a),
                e => mediation.SetLocalExtraParameter(MediationFormat.Rewarded, reward, FailedWithErrorKey, e));
        }
        if (_adUnitTable.TryGetValue(AdType.Interstitial, out var inter))
        {
            sdk.RequestBid(BidKind.Video, 320, 480, APSConfig.Data.VideoInterstitialUUID,
                a => mediation.SetLocalExtraParameter(MediationFormat.Interstitial, inter, SuccessKey, a),
                e => mediation.SetLocalExtraParameter(MediationFormat.Interstitial, inter, FailedWithErrorKey, e));
            // Interstitials ask twice, for video and for display. Both answers go to the same unit
            // under the same keys, so the key does not show which request was answered.
            sdk.RequestBid(BidKind.DisplayInterstitial, 0, 0, APSConfig.Data.PictureInterstitialUUID,
                a => mediation.SetLocalExtraParameter(MediationFormat.Interstitial, inter, SuccessKey, a),
                e => mediation.SetLocalExtraParameter(MediationFormat.Interstitial, inter, FailedWithErrorKey, e));
        }
    }
}

public interface IPubMaticController
{
    void Initialize();
    string GetStoreURL();
    void EnableBannerTestMode(string adUnitId);
    void EnableInterstitialTestMode(string adUnitId);
    void EnableRewardTestMode(string adUnitId);
    void EnableBannerTestProfile(string adUnitId);
    void EnableInterstitialTestProfile(string adUnitId);
    void EnableRewardTestProfile(string adUnitId);
}

/// <summary>
/// Gives defaults that subclasses override where their platform differs: an empty store page and
/// test switches that do nothing, so callers need not check the platform.
/// </summary>
public class PubMaticController : IPubMaticController
{
    /// <summary>
    /// GetStoreURL is virtual, so this one body sends the subclass's page.
    /// </summary>
    public virtual void Initialize() => AdsPlatform.InAppBidding.SetApplicationInfo(false, AdsSettings.MakerDomain, GetStoreURL());
    public virtual string GetStoreURL() => "";
    public virtual void EnableBannerTestMode(string adUnitId) { }
    public virtual void EnableInterstitialTestMode(string adUnitId) { }
    public virtual void EnableRewardTestMode(string adUnitId) { }
    public virtual void EnableBannerTestProfile(string adUnitId) { }
    public virtual void EnableInterstitialTestProfile(string adUnitId) { }
    public virtual void EnableRewardTestProfile(string adUnitId) { }
}

/// <summary>
/// Its test switches put extra parameters on the given mediation unit instead of changing a global
/// mode, so each format is switched separately.
/// </summary>
public sealed class PubMaticForAndroid : PubMaticController
{
    /// <summary>Version ids of the bidding SDK's test profiles.</summary>
    public const int BannerAndInterstitialTestProfile = 1;
    /// <summary>
    /// The rewarded format has its own profile: EnableRewardTestProfile sends 2 where the other two
    /// send 1.
    /// </summary>
    public const int RewardTestProfile = 2;

    public override string GetStoreURL() => AdsSettings.StorePage;

    public override void EnableBannerTestMode(string adUnitId) => TestMode(MediationFormat.Banner, adUnitId);
    public override void EnableInterstitialTestMode(string adUnitId) => TestMode(MediationFormat.Interstitial, adUnitId);
    public override void EnableRewardTestMode(string adUnitId) => TestMode(MediationFormat.Rewarded, adUnitId);
    public override void EnableBannerTestProfile(string adUnitId) => Profile(MediationFormat.Banner, adUnitId, BannerAndInterstitialTestProfile);
    public override void EnableInterstitialTestProfile(string adUnitId) => Profile(MediationFormat.Interstitial, adUnitId, BannerAndInterstitialTestProfile);
    public override void EnableRewardTestProfile(string adUnitId) => Profile(MediationFormat.Rewarded, adUnitId, RewardTestProfile);

    /// <summary>
    /// Turns on test and debug mode together. The keys and the form of the value come from the
    /// bidding SDK, so nothing platform-specific is written here.
    /// </summary>
    private static void TestMode(MediationFormat f, string unit)
    {
        var b = AdsPlatform.InAppBidding;
        AdsPlatform.Mediation.SetLocalExtraParameter(f, unit, b.TestModeKey, b.ToPlatformValue(true));
        AdsPlatform.Mediation.SetLocalExtraParameter(f, unit, b.DebugModeKey, b.ToPlatformValue(true));
    }

    private static void Profile(MediationFormat f, string unit, int version)
    {
        var b = AdsPlatform.InAppBidding;
        AdsPlatform.Mediation.SetLocalExtraParameter(f, unit, b.VersionIdKey, b.ToPlatformValue(version));
    }
}

public sealed class PubMaticForIOS : PubMaticController
{
    public override string GetStoreURL() => AdsSettings.StorePage;
}

/// <summary>
/// Replaces the base body, so no application info is sent to the bidding SDK.
/// </summary>
public sealed class PubMaticForMockup : PubMaticController
{
    public override void Initialize() { }
}

/// <summary>Tells the second bidding SDK about the app, and holds its test switches.</summary>
public sealed class PubMaticManager
{
    /// <summary>
    /// Null until Initialize runs; the test switches return quietly while it is.
    /// </summary>
    private IPubMaticController? _pubMaticController;
    private readonly Dictionary<AdType, string> _adUnitTable = [];

    public IPubMaticController? Controller => _pubMaticController;

    public void RegisterAdUnit(AdType adType, string unitID)
    {
        if (adType == AdType.None || string.IsNullOrEmpty(unitID)) return;
        _adUnitTable.TryAdd(adType, unitID);
    }

    public void Initialize()
    {
        SetPubMatic();
        _pubMaticController!.Initialize();
    }

    /// <summary>
    /// Amazon builds are treated differently here than in APSConfig: "aws" has no case of its own
    /// and takes the mock-up, as an unknown platform does.
    /// </summary>
    private void SetPubMatic() => _pubMaticController = c_define.DEVICE_TEXT switch
    {
        "ios" => new PubMaticForIOS(),
        "android" => new PubMaticForAndroid(),
        _ => new PubMaticForMockup(),
    };

    /// <summary>Test mode for a registered format; a format without a unit id is ignored.</summary>
    public void EnableTestMode(AdType adType)
    {
        if (_pubMaticController is not { } c || !_adUnitTable.TryGetValue(adType, out var unit)) return;
        // Types other than these three have no effect, even when registered.
        switch (adType)
        {
            case AdType.Interstitial: c.EnableInterstitialTestMode(unit); break;
            case AdType.Reward: c.EnableRewardTestMode(unit); break;
            case AdType.Banner: c.EnableBannerTestMode(unit); break;
        }
    }

    public void EnableTestProfile(AdType adType)
    {
        // Needs both Initialize and a registered unit. With Reward registered as unit A on
        // Android, this puts version 2 on A; on iOS the call ends in an empty method.
        if (_pubMaticController is not { } c || !_adUnitTable.TryGetValue(adType, out var unit)) return;
        switch (adType)
        {
            case AdType.Interstitial: c.EnableInterstitialTestProfile(unit); break;
            case AdType.Reward: c.EnableRewardTestProfile(unit); break;
            case AdType.Banner: c.EnableBannerTestProfile(unit); break;
        }
    }
}
