namespace Brookfall.Platform.Ads;

/// <summary>The kind of bid asked of the first header-bidding SDK.</summary>
public enum BidKind
{
    Banner,
    Video,
    DisplayInterstitial,
}

/// <summary>The first header-bidding SDK: it asks for bids that the mediation units take as extra parameters.</summary>
public interface IHeaderBiddingSdk
{
    void Initialize(string appId);

    /// <summary>Tells the SDK which mediation SDK it bids for.</summary>
    void SetMediationNetwork(string network);

    /// <summary>One bid request; exactly one of the callbacks runs on a later frame.</summary>
    void RequestBid(BidKind kind, int width, int height, string slotId, Action<object> onSuccess, Action<object> onFailure);
}

/// <summary>The second header-bidding SDK, which bids from inside the mediation SDK.</summary>
public interface IInAppBiddingSdk
{
    void SetApplicationInfo(bool paid, string domain, string storeUrl);

    string TestModeKey { get; }

    string DebugModeKey { get; }

    string VersionIdKey { get; }

    /// <summary>The value as the mediation SDK's extra parameters take it.</summary>
    object ToPlatformValue(object value);
}
