/*
 * Sends installs, sessions, level milestones and revenue to the attribution SDK. AdjustComponent
 * wakes on the start-up scene and calls AdjustManager.Initialize, which builds the SDK's
 * configuration from AdjustData, whose token and secret come from AdsSettings. After that, callers
 * pass an AdjustLogType, and GetEventToken turns it into the account's token for the event.
 * Revenue bypasses that mapping, since it also carries a price and a currency.
 */
using BK.Ads;
using Brookfall.Engine;
using Brookfall.Platform.Ads;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace BK;

public enum AdjustLogType
{
    /// <summary>
    /// The value is an identifier, not a level: LevelClear10 is 6. A new member also needs a token
    /// in AdjustTokenConst and a case in GetEventToken, and a level milestone needs an entry in
    /// Milestones too.
    /// </summary>
    None = 0,
    InterstitialAdsImpression = 1,
    RewardAdsImpression = 2,
    SessionStart = 3,
    LevelStart = 4,
    LevelClear1 = 5,
    LevelClear10 = 6,
    LevelClear20 = 7,
    LevelClear30 = 8,
    LevelClear40 = 9,
    LevelClear50 = 10,
    LevelClear60 = 11,
    LevelClear80 = 12,
    LevelClear100 = 13,
    LevelClear150 = 14,
    LevelClear200 = 15,
    PurchaseInitiated = 16,
    BonusSpin = 17,
}

/// <summary>The attribution account's event tokens.</summary>
public static class AdjustTokenConst
{
    /// <summary>
    /// The tokens have to match those set up in the attribution account, so a changed string
    /// reports to a different event or to none.
    /// </summary>
    public const string InterstitialAdsImpression = "evt001";
    public const string RewardAdsImpression = "evt002";
    public const string SessionStart = "evt003";
    public const string LevelStart = "evt004";
    public const string LevelClear1 = "evt005";
    public const string LevelClear10 = "evt006";
    public const string LevelClear20 = "evt007";
    public const string LevelClear30 = "evt008";
    public const string LevelClear40 = "evt009";
    public const string LevelClear50 = "evt010";
    public const string LevelClear60 = "evt011";
    public const string LevelClear80 = "evt012";
    public const string LevelClear100 = "evt013";
    public const string LevelClear150 = "evt014";
    public const string LevelClear200 = "evt015";
    public const string PurchaseInitiated = "evt016";
    public const string BonusSpin = "evt017";
    /// <summary>
    /// Has no AdjustLogType of its own; the AppEventRevenueLog overloads use it directly.
    /// </summary>
    public const string Revenue = "evt018";
}

/// <summary>The start-up configuration; the token and secret are settings.</summary>
public static class AdjustData
{
    /// <summary>
    /// Passed to the SDK together with the four secret numbers, Info1 to Info4, in that order.
    /// </summary>
    public const long AppSecretID = 1;
    public const string Environment = "Production";
    public const string LogLevel = "Info";

    public static long Info1 => Part(0);
    public static long Info2 => Part(1);
    public static long Info3 => Part(2);
    public static long Info4 => Part(3);

    /// <summary>
    /// Picks the token by store build, "aws" being the Amazon one. It is read from the settings at
    /// each access, so they must be filled before Initialize runs.
    /// </summary>
    public static string AppToken => c_define.DEVICE_TEXT == "aws" ? AdsSettings.AttributionAppTokenAmazon : AdsSettings.AttributionAppToken;

    /// <summary>
    /// A secret with fewer than four numbers gives 0 for the missing ones instead of throwing: with
    /// two numbers set, Info3 and Info4 are 0.
    /// </summary>
    private static long Part(int i) => AdsSettings.AttributionSecret.Length > i ? AdsSettings.AttributionSecret[i] : 0;
}

/// <summary>Installs, sessions and a few milestones, as token events of the attribution SDK.</summary>
public static class AdjustManager
{
    /// <summary>
    /// Keyed by the level just cleared. The steps are uneven, with no entry for 70 or 90, so a
    /// level has to be listed here to be reported.
    /// </summary>
    private static readonly Dictionary<int, AdjustLogType> Milestones = new()
    {
        [1] = AdjustLogType.LevelClear1,
        [10] = AdjustLogType.LevelClear10,
        [20] = AdjustLogType.LevelClear20,
        [30] = AdjustLogType.LevelClear30,
        [40] = AdjustLogType.LevelClear40,
        [50] = AdjustLogType.LevelClear50,
        [60] = AdjustLogType.LevelClear60,
        [80] = AdjustLogType.LevelClear80,
        [100] = AdjustLogType.LevelClear100,
        [150] = AdjustLogType.LevelClear150,
        [200] = AdjustLogType.LevelClear200,
    };

    /// <summary>
    /// The user id is read once, at this moment, so c_gv.sUnique_id should be set before the
    /// component wakes.
    /// </summary>
    public static void Initialize() => AdsPlatform.Attribution.Start(new AttributionConfig(
        AdjustData.AppToken, AdjustData.Environment, AdjustData.LogLevel,
        LaunchDeferredDeepLink: true, EventBuffering: false, SendInBackground: false,
        AdjustData.AppSecretID, AdjustData.Info1, AdjustData.Info2, AdjustData.Info3, AdjustData.Info4,
        new Dictionary<string, string> { ["user_id"] = c_gv.sUnique_id }));

    public static void AppEventLog(AdjustLogType logType) => AdsPlatform.Attribution.TrackEvent(new AttributionEvent(GetEventToken(logType)));

    /// <summary>
    /// Can be called for any cleared level: 20 sends LevelClear20, while 21 finds no entry and
    /// sends nothing.
    /// </summary>
    public static void AppEventLevelClearLog(int level)
    {
        if (Milestones.TryGetValue(level, out var kind)) AppEventLog(kind);
    }

    /// <summary>
    /// The price is in the currency named by the ISO code, not converted; this overload leaves out
    /// the transaction id.
    /// </summary>
    public static void AppEventRevenueLog(double price, string isoCurrencyCode) =>
        AdsPlatform.Attribution.TrackEvent(new AttributionEvent(AdjustTokenConst.Revenue, price, isoCurrencyCode));

    /// <summary>The revenue event with the store's transaction id.</summary>
    public static void AppEventRevenueLog(double price, string isoCurrencyCode, string? transactionId) =>
        AdsPlatform.Attribution.TrackEvent(new AttributionEvent(AdjustTokenConst.Revenue, price, isoCurrencyCode, transactionId));

    /// <summary>
    /// None and values outside the enum give an empty token, so a member without a case here has no
    /// event of its own.
    /// </summary>
    public static string GetEventToken(AdjustLogType logType) => logType switch
    {
        AdjustLogType.InterstitialAdsImpression => AdjustTokenConst.InterstitialAdsImpression,
        AdjustLogType.RewardAdsImpression => AdjustTokenConst.RewardAdsImpression,
        AdjustLogType.SessionStart => AdjustTokenConst.SessionStart,
        AdjustLogType.LevelStart => AdjustTokenConst.LevelStart,
        AdjustLogType.LevelClear1 => AdjustTokenConst.LevelClear1,
        AdjustLogType.LevelClear10 => AdjustTokenConst.LevelClear10,
        AdjustLogType.LevelClear20 => AdjustTokenConst.LevelClear20,
        AdjustLogType.LevelClear30 => AdjustTokenConst.LevelClear30,
        AdjustLogType.LevelClear40 => AdjustTokenConst.LevelClear40,
        AdjustLogType.LevelClear50 => AdjustTokenConst.LevelClear50,
        AdjustLogType.LevelClear60 => AdjustTokenConst.LevelClear60,
        AdjustLogType.LevelClear80 => AdjustTokenConst.LevelClear80,
        AdjustLogType.LevelClear100 => AdjustTokenConst.LevelClear100,
        AdjustLogType.LevelClear150 => AdjustTokenConst.LevelClear150,
        AdjustLogType.LevelClear200 => AdjustTokenConst.LevelClear200,
        AdjustLogType.PurchaseInitiated => AdjustTokenConst.PurchaseInitiated,
        AdjustLogType.BonusSpin => AdjustTokenConst.BonusSpin,
        _ => "",
    };
}

/// <summary>Starts the attribution SDK when it wakes; it sits on the start-up scene's persistent root.</summary>
public sealed class AdjustComponent : Component
{
    protected override void Awake() => AdjustManager.Initialize();
}
