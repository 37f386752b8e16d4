using BK.Ads;
using BK.GameEvent;
using Brookfall.Engine;
using Rovori;
using Rovori.GameEvent;

namespace Brookfall.Game.Lobby.TopBar;

/// <summary>
/// The top bar's jewel counter as the way into the jewel shop: its dot shows while the shop gives jewels or coins
/// for an ad, and follows the ads that end or come back.
/// </summary>
public sealed class LobbyJewelShopButton : Component
{
#pragma warning disable CA1051, IDE1006 // the game's own names, set where the bar is built
    public GameObject? _newAdsIconObject;
#pragma warning restore CA1051, IDE1006

    protected override void OnEnable()
    {
        UpdateMark();
        var bus = Manager.Get<IGameEventManager>();
        bus?.RegisterEvent<RewardAdResetEvent>(OnRewardAdReset);
        bus?.RegisterEvent<AdvertisementWatchedEvent>(OnAdvertisementWatched);
    }

    protected override void OnDisable()
    {
        if (Manager.Get<IGameEventManager>() is not { } bus) return;
        bus.UnregisterEvent<RewardAdResetEvent>(OnRewardAdReset);
        bus.UnregisterEvent<AdvertisementWatchedEvent>(OnAdvertisementWatched);
    }

    public void UpdateMark()
    {
        var rules = Manager.Get<IAdsConditionManager>();
        _newAdsIconObject?.SetActive(rules is not null
            && (rules.IsAvailable(AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN) || rules.IsAvailable(AdsDataMgr.AdsEventType.COIN_STORE_NO_COOLDOWN)));
    }

    private static bool IsShopAd(int id) =>
        id is (int)AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN or (int)AdsDataMgr.AdsEventType.COIN_STORE_NO_COOLDOWN;

    private void OnRewardAdReset(RewardAdResetEvent e)
    {
        if (IsShopAd((int)e.AdsEventType)) UpdateMark();
    }

    private void OnAdvertisementWatched(AdvertisementWatchedEvent e)
    {
        if (IsShopAd(e.AdEventId)) UpdateMark();
    }
}
