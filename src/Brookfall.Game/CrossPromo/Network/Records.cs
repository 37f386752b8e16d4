/*
 * Defines what is sent to the server and what is read back. BaseRequestData.ToDictionary builds
 * the common parameters, filling the static device values first, and the ad and analytics requests
 * override it to add their own entries. SessionResultData and RequestResultData mirror the JSON
 * answers and are filled by the deserializer. AdPlacementRatio then flattens a session answer into
 * read-only numbers, so its users need not know the wire form.
 */
using System.Globalization;
using Brookfall.Engine;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Utils;

namespace Rovori.CrossPromotion.Network;

/// <summary>The parameters every request carries. Device values are filled once per run, each while still empty.</summary>
public class BaseRequestData(string key, string? userId)
{
    /// <summary>
    /// Zero cannot mark an unread offset, since it is UTC's own; no real offset comes near
    /// int.MaxValue.
    /// </summary>
    private const int TimezoneUnset = int.MaxValue;

    /// <summary>
    /// Static, so shared by all requests. Empty text or 0 means not read yet, and the public
    /// getters return just that until the first ToDictionary call.
    /// </summary>
    private static string _deviceModel = "";
    private static string _operationSystem = "";
    private static string _applicationVersion = "";
    private static string _sdkVersion = "";
    private static int _screenWidth;
    private static int _screenHeight;
    private static int _timezoneOffsetMinutes = TimezoneUnset;

    public string Key { get; } = key;

    public string? UserId { get; } = userId;

    public static string DeviceModel => _deviceModel;

    public static string OperationSystem => _operationSystem;

    public static string ApplicationVersion => _applicationVersion;

    public static string SdkVersion => _sdkVersion;

    public static int ScreenWidth => _screenWidth;

    public static int ScreenHeight => _screenHeight;

    public static int TimezoneOffsetMinutes => _timezoneOffsetMinutes;

    /// <summary>
    /// A value the host cannot give yet (null, "" or 0) is tried again at the next request. Once
    /// read it stays, so a later resize or time zone change is not reported during the run.
    /// </summary>
    private void FillShared()
    {
        if (_deviceModel.Length == 0) _deviceModel = Host.DeviceModel ?? "";
        if (_operationSystem.Length == 0) _operationSystem = System.Runtime.InteropServices.RuntimeInformation.OSDescription ?? "";
        if (_applicationVersion.Length == 0) _applicationVersion = Tarnwick.Global.Define.c_define.App_version_text ?? "";
        if (_sdkVersion.Length == 0) _sdkVersion = CrossPromotionConfig.SdkVersion;
        if (_screenWidth == 0) _screenWidth = (int)Host.ScreenSize.X;
        if (_screenHeight == 0) _screenHeight = (int)Host.ScreenSize.Y;
        // An offset of +05:30 is stored as 330 and one of -03:30 as -210.
        if (_timezoneOffsetMinutes == TimezoneUnset) _timezoneOffsetMinutes = TimezoneMinutes(Host.Platform.UtcOffset);
    }

    /// <summary>Local time minus UTC in whole minutes, ties to even.</summary>
    public static int TimezoneMinutes(TimeSpan offset) => (int)Math.Round(offset.TotalMinutes, MidpointRounding.ToEven);

    public virtual Dictionary<string, object> ToDictionary()
    {
        FillShared();
        // Keeps digits and the minus sign the same whatever the device's language, so -210 is sent
        // as "-210".
        var i = CultureInfo.InvariantCulture;
        // A new dictionary per call, which lets the overrides add entries without touching another
        // request. A null UserId becomes "", so the user_id entry is present either way.
        return new Dictionary<string, object>
        {
            ["device_model"] = _deviceModel,
            ["os_version"] = _operationSystem,
            ["app_version"] = _applicationVersion,
            ["sdk_version"] = _sdkVersion,
            ["screen_width"] = _screenWidth.ToString(i),
            ["screen_height"] = _screenHeight.ToString(i),
            ["timezone_offset_minutes"] = _timezoneOffsetMinutes.ToString(i),
            ["key"] = Key,
            ["user_id"] = UserId ?? "",
        };
    }
}

public sealed class SessionRequestData(string key, string? userId) : BaseRequestData(key, userId);

public sealed class AdRequestData(string key, string? userId, AdType[] adTypes) : BaseRequestData(key, userId)
{
    public AdType[] AdTypes { get; } = adTypes;

    public override Dictionary<string, object> ToDictionary()
    {
        var d = base.ToDictionary();
        d["ad_type"] = AdTypeUtils.ToArrayString(AdTypes);
        return d;
    }
}

public sealed class AnalyticsRequestData(string key, string? userId, string adId, Dictionary<string, string>? parameters) : BaseRequestData(key, userId)
{
    public string AdId { get; } = adId;

    public Dictionary<string, string>? Parameters { get; } = parameters;

    public override Dictionary<string, object> ToDictionary()
    {
        var d = base.ToDictionary();
        d["ad_id"] = AdId;
        // Kept as a nested dictionary because ServerNetwork.ToJson writes it as an object inside
        // the body; the query form would only call ToString on it, so this data belongs in a PUT.
        // Without parameters the entry is left out.
        if (Parameters is not null) d["params"] = Parameters;
        return d;
    }
}

#pragma warning disable IDE1006, CA1707 // wire names
/// <summary>
/// Property names here are the JSON keys, matched by exact case: renaming one raises no error but
/// leaves its value at the default.
/// </summary>
public sealed class SessionResultData
{
    public SessionData? data { get; set; }

    public sealed class SessionData
    {
        public int banner_placement_ratio { get; set; }
        public int interstitial_placement_ratio { get; set; }
        public int reward_placement_ratio { get; set; }
    }
}

public sealed class RequestResultData
{
    public ResultData? data { get; set; }

    public sealed class ResultData
    {
        public AdData? banner { get; set; }
        public AdData? interstitial { get; set; }
        public AdData? reward { get; set; }
    }

    public sealed class AdData
    {
        public int ad_id { get; set; }
        public string? destination_app_name { get; set; }
        public string? landing_type { get; set; }
        public string? landing_destination { get; set; }
        public string? impression_postback { get; set; }
        public string? placement_type { get; set; }
        public int skippable_after { get; set; }
        public int start_as_muted { get; set; }
        public string? resource_type { get; set; }
        public string? resource_url { get; set; }

        /// <summary>
        /// An ad with just one of the two is kept. Lacking only resource_url, it still enters the
        /// ad map and is turned down later by the address check in LoadResource.
        /// </summary>
        public bool IsEmpty() => string.IsNullOrEmpty(resource_url) && string.IsNullOrEmpty(landing_destination);
    }
}
#pragma warning restore IDE1006, CA1707

/// <summary>The share of shows, in percent, that each type gives to the house ads.</summary>
public sealed class AdPlacementRatio
{
    public AdPlacementRatio(SessionResultData? result)
    {
        // A missing result or data object leaves the ratios at 0, which gives the house ads no
        // share.
        if (result?.data is not { } d)
        {
            if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Error("[KitCrossPromotion.AdPlacementRatio] SessionResultData is null.");
            return;
        }
        BannerRatio = d.banner_placement_ratio;
        InterstitialRatio = d.interstitial_placement_ratio;
        RewardRatio = d.reward_placement_ratio;
    }

    public int BannerRatio { get; }
    public int InterstitialRatio { get; }
    public int RewardRatio { get; }
}
