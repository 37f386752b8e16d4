/*
 * Spreads ad requests over several ad sources, ordered by weight, and moves on to the next source
 * when one cannot serve. The service owns the source list and a table with one combined ad per
 * format; the combined ads hold that same list object, so a change of order reaches them too. Add
 * sources before Initialize and Register, since those calls reach just the sources present at that
 * moment. A show starts at the highest weight and leaves a pending record until its result
 * arrives, which lets a fallback repeat the same request on the next source.
 */
using Brookfall.Engine;
using Rovori.CrossPromotion;
using RLog = Rovori.Util.Log;

namespace Rovori.Ads;

/// <summary>One source with its weight; an ascending sort puts the highest weight first.</summary>
public sealed class CombinedAdvertisementServiceInfo(int weight, IAdvertisementsService service) : IComparable<CombinedAdvertisementServiceInfo>
{
    public int Weight { get; } = weight;

    public IAdvertisementsService Service { get; } = service;

    public int CompareTo(CombinedAdvertisementServiceInfo? other)
    {
        if (ReferenceEquals(this, other)) return 0;
        if (other is null) return 1;
        // The operands are swapped to get a descending order: for weight 10 against weight 5 this
        // compares 5 to 10, gives a negative number, and the 10 sorts first.
        return other.Weight.CompareTo(Weight);
    }
}

/// <summary>The show a combined format is trying to place.</summary>
public sealed record CrossPromotionFallbackInfo(AdType AdType, AdResultCallback ResultCallback, object? AdEventData);

/// <summary>One format across the sources, tried in weight order until one serves.</summary>
public sealed class CombinedAdvertisement(List<CombinedAdvertisementServiceInfo> services) : ICombinedAdvertisement
{
    private readonly List<CombinedAdvertisementServiceInfo> _advertisementsServices = services;
    /// <summary>
    /// Position of the source that handles the current show. After the last source has fallen back
    /// it equals the list count, so it must be range-checked before use.
    /// </summary>
    private int _currentServiceIndex;
    /// <summary>
    /// Set while a show waits for its result; when null, OnFallback ignores the event.
    /// </summary>
    private CrossPromotionFallbackInfo? _fallbackInfo;

    public AdType AdType { get; private set; }

    public void Initialize(AdType adType)
    {
        AdType = adType;
        switch (adType)
        {
            case AdType.Interstitial:
                // Removing the handler before adding it keeps a repeated Initialize from
                // subscribing twice, which would make one event advance two sources.
                CrossPromotionCallbacks.OnInterstitialFallbackEvent -= OnFallback;
                CrossPromotionCallbacks.OnInterstitialFallbackEvent += OnFallback;
                break;
            case AdType.Reward:
                CrossPromotionCallbacks.OnRewardFallbackEvent -= OnFallback;
                CrossPromotionCallbacks.OnRewardFallbackEvent += OnFallback;
                break;
            case AdType.Banner:
                CrossPromotionCallbacks.OnBannerFallbackEvent -= OnFallback;
                CrossPromotionCallbacks.OnBannerFallbackEvent += OnFallback;
                break;
        }
        LoadAd();
    }

    public void Show(AdResultCallback? resultCallback, object? adEventData)
    {
        // An ad of this format that the last used source still has on screen is closed first,
        // because the index that leads to that source is about to be reset.
        if (_currentServiceIndex >= 0 && _currentServiceIndex < _advertisementsServices.Count
            && _advertisementsServices[_currentServiceIndex].Service.IsAdsShowing(AdType))
        {
            _advertisementsServices[_currentServiceIndex].Service.CloseAds(AdType);
        }
        _currentServiceIndex = 0;
        if (_advertisementsServices.Count == 0)
        {
            resultCallback?.Invoke(false, false, AdType);
            return;
        }
        // Wraps the caller's callback so that a delivered result also clears the pending record.
        // Later sources receive this same wrapper through that record.
        AdResultCallback delivery = (s, c, t) =>
        {
            resultCallback?.Invoke(s, c, t);
            OnResult();
        };
        // Must be stored before the source is called: a source may call OnFallback from inside
        // Show, and without a pending record that call would be dropped.
        _fallbackInfo = new CrossPromotionFallbackInfo(AdType, delivery, adEventData);
        _advertisementsServices[0].Service.Show(AdType, delivery, OnFallback, adEventData);
    }

    public void LoadAd()
    {
        // Loads on all sources, not just the first, so that a lower weight can have an ad ready
        // when a fallback reaches it.
        foreach (var s in _advertisementsServices) s.Service.LoadAd(AdType);
    }

    public void Close()
    {
        foreach (var s in _advertisementsServices) s.Service.CloseAds(AdType);
    }

    private void OnResult() => _fallbackInfo = null;

    private void OnFallback()
    {
        if (_fallbackInfo is not { } pending) return;
        _currentServiceIndex++;
        // With two sources, the first fallback moves the index from 0 to 1 and shows on the
        // second; another moves it to 2, the list count, and the caller gets a failed result,
        // which also clears the pending record.
        if (_currentServiceIndex < _advertisementsServices.Count)
        {
            _advertisementsServices[_currentServiceIndex].Service.Show(pending.AdType, pending.ResultCallback, OnFallback, pending.AdEventData);
            return;
        }
        pending.ResultCallback(false, false, pending.AdType);
    }
}

/// <summary>Every ad source behind one contract, tried by weight with fallback.</summary>
public sealed class CombinedAdvertisementsService : ICombinedAdvertisementsService
{
    private readonly List<CombinedAdvertisementServiceInfo> _advertisementsServices = [];
    private readonly Dictionary<AdType, ICombinedAdvertisement> _adsTable = [];

    public void AddService(int weight, IAdvertisementsService service)
    {
        _advertisementsServices.Add(new CombinedAdvertisementServiceInfo(weight, service));
        // A stable sort: sources of equal weight keep the order they were added in.
        var sorted = _advertisementsServices.OrderBy(s => s, Comparer<CombinedAdvertisementServiceInfo>.Default).ToList();
        // Refilled in place because the combined ads hold this very list; assigning a new one
        // would leave them with the old sources and order.
        _advertisementsServices.Clear();
        _advertisementsServices.AddRange(sorted);
    }

    public void Initialize()
    {
        foreach (var s in _advertisementsServices) s.Service.Initialize();
    }

    public bool IsAvailable() => _advertisementsServices.Any(s => s.Service.IsAvailable());

    public bool IsAdReady(AdType adType) => _advertisementsServices.Any(s => s.Service.IsAdReady(adType));

    public void Register(AdType adType, string adUnit)
    {
        foreach (var s in _advertisementsServices) s.Service.Register(adType, adUnit);
        // A format gets one combined ad. A repeated call still hands its ad unit to the sources
        // above, but builds and subscribes nothing new.
        if (adType == AdType.None || string.IsNullOrEmpty(adUnit) || _adsTable.ContainsKey(adType)) return;
        // Depends on the enum order: the supported formats must lie between Interstitial and MREC.
        if (adType is < AdType.Interstitial or > AdType.MREC)
        {
            RLog.Error("There is no type for {0}!", adType);
            return;
        }
        var ad = new CombinedAdvertisement(_advertisementsServices);
        _adsTable[adType] = ad;
        ad.Initialize(adType);
    }

    public void Show(AdType adType, AdResultCallback? resultCallback, object? adEventData)
    {
        // Without an available source or a registered format the caller still gets an answer, a
        // failed result at once.
        if (IsAvailable() && _adsTable.TryGetValue(adType, out var ad))
        {
            ad.Show(resultCallback, adEventData);
            return;
        }
        resultCallback?.Invoke(false, false, adType);
    }

    public void LoadAd(AdType adType)
    {
        if (_adsTable.TryGetValue(adType, out var ad)) ad.LoadAd();
    }

    public void CloseAds(AdType adType)
    {
        if (_adsTable.TryGetValue(adType, out var ad)) ad.Close();
    }

    public bool IsAdsShowing(AdType adType) => _advertisementsServices.Any(s => s.Service.IsAdsShowing(adType));

    public AdRect GetBannerSize()
    {
        foreach (var s in _advertisementsServices)
        {
            if (s.Service.IsAdsShowing(AdType.Banner)) return s.Service.GetBannerSize();
        }
        return AdRect.Zero;
    }
}

/// <summary>Banners only on screens taller than a ratio of their width.</summary>
public sealed class BannerConditionByResolution : IBannerConditionByResolution
{
    private float _aspectRatio = 1.5f;

    public void SetCondition(float aspectRatio) => _aspectRatio = aspectRatio;

    public bool CanShowBanner() => CanShowBanner(Host.ScreenSize.X, Host.ScreenSize.Y);

    /// <summary>
    /// The comparison is strict. At the default 1.5, a 1080 by 1920 screen gives about 1.78 and
    /// passes, while 768 by 1024 gives about 1.33 and does not.
    /// </summary>
    public bool CanShowBanner(float width, float height) => height / width > _aspectRatio;
}
