namespace Brookfall.Platform.Ads;

/// <summary>
/// The attribution stand-in: nothing leaves the machine; starts and events are kept for tests and the debug log.
/// </summary>
public sealed class RecordingAttribution : IAttributionSdk
{
    private readonly List<AttributionEvent> _events = [];

    public AttributionConfig? Config { get; private set; }

    public int Starts { get; private set; }

    public IReadOnlyList<AttributionEvent> Events => _events;

    public void Start(AttributionConfig config)
    {
        Config = config;
        Starts++;
    }

    public void TrackEvent(AttributionEvent e) => _events.Add(e);
}

/// <summary>One call made on a bidding stand-in.</summary>
public sealed record BidCall(string Name, params object?[] Args);

/// <summary>
/// The first header-bidding stand-in: it records the calls and answers each bid request on a later frame with a
/// made-up bid, or with a failure while <see cref="Fail"/> is set.
/// </summary>
public sealed class RecordingHeaderBidding(Action<Action> later) : IHeaderBiddingSdk
{
    private readonly List<BidCall> _calls = [];

    public IReadOnlyList<BidCall> Calls => _calls;

    public bool Fail { get; set; }

    public void Initialize(string appId) => _calls.Add(new BidCall(nameof(Initialize), appId));

    public void SetMediationNetwork(string network) => _calls.Add(new BidCall(nameof(SetMediationNetwork), network));

    public void RequestBid(BidKind kind, int width, int height, string slotId, Action<object> onSuccess, Action<object> onFailure)
    {
        _calls.Add(new BidCall(nameof(RequestBid), kind, width, height, slotId));
        var fail = Fail;
        later(() =>
        {
            if (fail) onFailure("no bid");
            else onSuccess("bid:" + slotId);
        });
    }
}

/// <summary>The second header-bidding stand-in: records the application information it was given.</summary>
public sealed class RecordingInAppBidding : IInAppBiddingSdk
{
    public (bool Paid, string Domain, string StoreUrl)? AppInfo { get; private set; }

    public void SetApplicationInfo(bool paid, string domain, string storeUrl) => AppInfo = (paid, domain, storeUrl);

    public string TestModeKey => "test_mode";

    public string DebugModeKey => "debug_mode";

    public string VersionIdKey => "version_id";

    public object ToPlatformValue(object value) => value;
}
