using System.Numerics;

namespace Brookfall.Game.Tests.Ui;

/// <summary>A banner 100 design pixels tall, on or off.</summary>
internal sealed class StubBanner : Rovori.Ads.IAdsPoolMgr
{
    public bool Showing { get; set; }

    public void Register(int adEventId, Rovori.Ads.AdType adType, AdsResJson.Info itemInfo) { }

    /// <summary>When set, a full-screen ad ends at once with this success.</summary>
    public bool? Watched { get; set; }

    public void Show(int adEventId, Action<bool, bool, int>? callback)
    {
        if (Watched is { } watched) callback?.Invoke(watched, false, adEventId);
    }

    public void CloseBanner() => Showing = false;

    public bool IsBannerShowing() => Showing;

    public bool IsAdReady(Rovori.Ads.AdType adType) => false;

    public Vector2 GetBannerSize() => new(640, 100);

    public bool IsFullScreenAdShowing() => false;
}
