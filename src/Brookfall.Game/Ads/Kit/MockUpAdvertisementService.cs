/*
 * Stands in for a real ad source by answering at once from memory. Register builds one unit per
 * format, and Show passes the request to that unit, which reports success before the call returns;
 * an unregistered format goes to the fallback callback instead. Loading and closing have no
 * effect, and the state queries return fixed answers that do not follow the shows.
 */
using Brookfall.Engine;
using RLog = Rovori.Util.Log;

namespace Rovori.Ads;

/// <summary>An ad source for tests: no SDK, and every ad it "shows" succeeds at once.</summary>
public sealed class MockUpAdvertisementService : IAdvertisementsService
{
    private readonly Dictionary<AdType, IAdvertisement> _adsTable = [];

    public event Action? OnInitializedEvent;

    public void Initialize()
    {
        OnInitializedEvent?.Invoke();
        // Clearing the event after raising it makes a handler run once; one added later waits for
        // the next Initialize call.
        OnInitializedEvent = null;
    }

    public bool IsAvailable() => true;

    public bool IsAdReady(AdType adType) => true;

    public void Register(AdType adType, string adUnit)
    {
        // The first registration of a format wins, and a later ad unit for it is ignored.
        if (_adsTable.ContainsKey(adType)) return;
        IAdvertisement? unit = adType switch
        {
            AdType.Interstitial => new MockUpInterstitialAdvertisement(),
            AdType.Reward => new MockUpRewardAdvertisement(),
            AdType.Banner => new MockUpBannerAdvertisement(),
            AdType.MREC => new MockUpMRECAdvertisement(),
            _ => null,
        };
        if (unit is null)
        {
            RLog.Error("There is no type for {0}!\nadUnit : {1}", adType, adUnit);
            return;
        }
        // Initialize gives the unit its format, which LoadAd filters on and Show reports back, so
        // it runs before the unit enters the table.
        unit.Initialize(adType, adUnit);
        _adsTable[adType] = unit;
    }

    public void Show(AdType adType, AdResultCallback? resultCallback, Action? fallbackCallback, object? adEventData)
    {
        if (_adsTable.TryGetValue(adType, out var unit)) unit.Show(resultCallback, adEventData);
        else fallbackCallback?.Invoke();
    }

    public void LoadAd(AdType adType)
    {
        foreach (var unit in _adsTable.Values.Where(u => u.AdType == adType)) unit.LoadAd();
    }

    public void CloseAds(AdType adType)
    {
    }

    /// <summary>
    /// True even before a show, so a combined ad whose current source is this one calls CloseAds
    /// before each new show.
    /// </summary>
    public bool IsAdsShowing(AdType adType) => true;

    public AdRect GetBannerSize() => new(0, -Host.ScreenSize.Y / 2, 320, 100);

    public DateTime GetWatchedTime(AdType adType) => Clock.Now;
}

/// <summary>A mock-up unit: shows succeed at once.</summary>
public abstract class MockUpAdvertisement : IAdvertisement
{
    public AdType AdType { get; private set; }

    public string AdUnitId { get; private set; } = "";

    public void Initialize(AdType adType, string adUnit)
    {
        AdType = adType;
        AdUnitId = adUnit;
    }

    /// <summary>
    /// Runs the callback synchronously: a caller must have its own state ready before it calls
    /// Show.
    /// </summary>
    public void Show(AdResultCallback? resultCallback, object? adEventData) => resultCallback?.Invoke(true, false, AdType);

    public bool IsAdReady() => true;

    public void LoadAd()
    {
    }

    public void Close()
    {
    }

    public bool IsRunning() => false;

    public bool IsShowing() => false;

    public DateTime GetWatchedTime() => Clock.Now;
}

public sealed class MockUpInterstitialAdvertisement : MockUpAdvertisement;

public sealed class MockUpRewardAdvertisement : MockUpAdvertisement;

public sealed class MockUpBannerAdvertisement : MockUpAdvertisement;

public sealed class MockUpMRECAdvertisement : MockUpAdvertisement;
