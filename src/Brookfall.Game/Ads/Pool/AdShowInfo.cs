/*
 * Holds what one pending show must remember until the ad ends, so that the pool can restore the
 * volume and banner and answer the caller.
 */
using Rovori.Ads;

namespace RovoriAdsSDK;

/// <summary>One pending full-screen (or MREC) show.</summary>
public sealed class AdShowInfo(ICombinedAdvertisementsService service, int adEventId, AdType adType, bool needToShowBanner, float volume,
    Action<bool, bool, int>? resultCallback, Action<bool, bool, AdType, AdShowInfo> substitutionCallback)
{
    private readonly ICombinedAdvertisementsService _advertisementsService = service;
    private readonly Action<bool, bool, AdType, AdShowInfo> _substitutionCallback = substitutionCallback;

    public int AdEventId { get; } = adEventId;

    public AdType AdType { get; } = adType;

    public bool NeedToShowBanner { get; set; } = needToShowBanner;

    public float Volume { get; } = volume;

    public Action<bool, bool, int>? ResultCallback { get; } = resultCallback;

    /// <summary>
    /// Wraps the service's answer so that it reaches the pool with this instance attached; the pool
    /// then needs no lookup to match an answer to its request.
    /// </summary>
    public void Show(AdType adType) => _advertisementsService.Show(adType, (s, c, t) => _substitutionCallback(s, c, t, this), null);

    public void SetNeedToShowBanner(bool need) => NeedToShowBanner = need;
}
