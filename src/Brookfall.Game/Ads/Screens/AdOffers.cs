using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.Ads;

/// <summary>
/// The rewarded-ad offers as the screens place them: the jewel shop's two (29, 30: the shop's own ad items) and the result
/// popups (1 after a clear, 2 after a failure). Each grants only when the ad was watched and the ads server took
/// the report; the ads server credits the account's coins and jewels itself, so the screen adds them only locally.
/// </summary>
public static class AdOffers
{
    public const int ClearCoins = (int)AdsDataMgr.AdsEventType.LEVEN_CLEAR;
    public const int FailLife = (int)AdsDataMgr.AdsEventType.LEVEN_FAIL;
    public const int ShopJewels = (int)AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN;
    public const int ShopCoins = (int)AdsDataMgr.AdsEventType.COIN_STORE_NO_COOLDOWN;

    /// <summary>True when the ads server offers this placement and rewarded ads are on.</summary>
    public static bool IsOffered(int adsId) =>
        AdsDataMgr.Instance is { } ads && ads.IsEnableRewardAd() && ads.GetAdsInfo(adsId) is { Active: true };

    /// <summary>An offer button for a placement, set up with its reward count; the grant runs with the reward on success only.</summary>
    public static UiElement Offer(int adsId, AdGroup.AreaType area, AdGroup.RewardType reward, string analyticsSource,
        Action<AdsResJson.Reward> grant, float width = 320f)
    {
        ArgumentNullException.ThrowIfNull(grant);
        var holder = new GameObject("ad_offer_" + adsId);
        var group = holder.AddComponent<AdGroup>();
        var button = AdGroupLayout.Build(group, width);
        Place(button, holder, Vector3.Zero);
        group.SetAnalyticsSource(analyticsSource);
        group.Init(adsId, area, reward, AdsDataMgr.Instance?.GetAdsRewardCount(adsId) ?? 0, (g, ok, r) =>
        {
            if (ok && r is not null) grant(r);
            g.SetEnableBtn(AdsDataMgr.Instance?.IsAdsActivated(adsId) ?? false);
        });
        return new UiElement(holder, button.Size);
    }
}
