namespace Rovori.Ads;

/// <summary>One ad source, owning one unit per format.</summary>
public interface IAdvertisementsService
{
    event Action? OnInitializedEvent;

    void Initialize();

    bool IsAvailable();

    bool IsAdReady(AdType adType);

    void Register(AdType adType, string adUnit);

    /// <summary>
    /// Shows an ad of the format: the unit reports through resultCallback later; a source that cannot serve calls
    /// fallbackCallback when given, else resultCallback(false, false, type).
    /// </summary>
    void Show(AdType adType, AdResultCallback? resultCallback, Action? fallbackCallback, object? adEventData);

    void LoadAd(AdType adType);

    void CloseAds(AdType adType);

    bool IsAdsShowing(AdType adType);

    AdRect GetBannerSize();

    DateTime GetWatchedTime(AdType adType);
}

/// <summary>One unit of one format within a source.</summary>
public interface IAdvertisement
{
    AdType AdType { get; }

    string AdUnitId { get; }

    void Initialize(AdType adType, string adUnit);

    void Show(AdResultCallback? resultCallback, object? adEventData);

    bool IsAdReady();

    void LoadAd();

    void Close();

    /// <summary>A show is in progress, from the request to its result.</summary>
    bool IsRunning();

    /// <summary>The ad is on screen.</summary>
    bool IsShowing();

    DateTime GetWatchedTime();
}

/// <summary>One format across all sources.</summary>
public interface ICombinedAdvertisement
{
    AdType AdType { get; }

    void Initialize(AdType adType);

    void Show(AdResultCallback? resultCallback, object? adEventData);

    void LoadAd();

    void Close();
}

public interface ICombinedAdvertisementsService
{
    void AddService(int weight, IAdvertisementsService service);

    void Initialize();

    bool IsAvailable();

    bool IsAdReady(AdType adType);

    void Register(AdType adType, string adUnit);

    void Show(AdType adType, AdResultCallback? resultCallback, object? adEventData);

    void LoadAd(AdType adType);

    void CloseAds(AdType adType);

    bool IsAdsShowing(AdType adType);

    AdRect GetBannerSize();
}

public interface IBannerConditionByResolution
{
    void SetCondition(float aspectRatio);

    bool CanShowBanner();
}

/// <summary>Where the MREC stands on screen, passed as the event data of its show.</summary>
public sealed class AdMRECData(float x, float y)
{
    public float X { get; } = x;

    public float Y { get; } = y;
}
