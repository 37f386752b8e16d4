/*
 * Remembers which button or screen led to an ad, so that the pool's later reports, which know just
 * the ad type, can be logged with that source. PrepareAnalyticsSource must run before the ad
 * shows; without a source, reports are dropped.
 */
using Rovori;
using Rovori.Ads;

namespace BK.Analytics;

/// <summary>Joins the analytics source that an ad button names with the pool's reports of that ad.</summary>
public interface IAdvertisementAnalyticsManager
{
    void PrepareAnalyticsSource(string analyticsSource, int gameLevel);

    void LogAdImpression(AdType adType);

    void LogAdFinished(AdType adType);

    void LogAdCancelled(AdType adType);
}

public sealed class AdvertisementAnalyticsManager : IAdvertisementAnalyticsManager
{
    private string? _analyticsSource;
    /// <summary>
    /// -1 means no level; the analytics handler then leaves the level out.
    /// </summary>
    private int _gameLevel = -1;

    public string? Source => _analyticsSource;

    public void PrepareAnalyticsSource(string analyticsSource, int gameLevel)
    {
        _analyticsSource = analyticsSource;
        _gameLevel = gameLevel;
    }

    public void LogAdImpression(AdType adType)
    {
        if (string.IsNullOrEmpty(_analyticsSource)) return;
        var handler = Manager.Get<IAnalyticsHandler>();
        // A rewarded ad keeps its source after the impression because a finish or cancel report
        // follows and needs it.
        if (adType == AdType.Reward) handler?.LogRewardVideoImpression(_analyticsSource, _gameLevel);
        else if (adType == AdType.Interstitial)
        {
            handler?.LogInterstitialAd(_analyticsSource);
            // For an interstitial the impression is the last thing logged, so the source is
            // dropped here and can't leak into the next ad.
            Clear();
        }
    }

    public void LogAdFinished(AdType adType)
    {
        if (string.IsNullOrEmpty(_analyticsSource)) return;
        if (adType == AdType.Reward) Manager.Get<IAnalyticsHandler>()?.LogRewardVideoFinished(_analyticsSource);
        Clear();
    }

    public void LogAdCancelled(AdType adType)
    {
        if (string.IsNullOrEmpty(_analyticsSource)) return;
        if (adType == AdType.Reward) Manager.Get<IAnalyticsHandler>()?.LogRewardVideoCancelled(_analyticsSource);
        Clear();
    }

    public void Clear()
    {
        _analyticsSource = null;
        _gameLevel = -1;
    }
}
