using System.Numerics;
using BK.Analytics;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Ui;
using Rovori;
using Rovori.Ads;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.Ads;

/// <summary>
/// The in-level ad button on the bottom bar: shown for a while by <see cref="AdsItem"/>, it plays the dart's ad
/// and, once the ads server has taken the view, arms a free dart.
/// </summary>
public static class AdsItemButton
{
    public const string ButtonName = "ad_dart";
    public const int AdId = (int)AdsDataMgr.AdsEventType.ITEM_INGAME;
    public const float ButtonSize = 48;

    /// <summary>Puts the timed button beside the bar's dart and starts its count for this level.</summary>
    public static AdsItem Attach(GameObject bar)
    {
        ArgumentNullException.ThrowIfNull(bar);
        var item = bar.AddComponent<AdsItem>();
        // Small, in the gap between the pause button and the dart and raised a little: clear of the board's cells.
        var button = RoundButton(Art.IconVideo, () => ClickAds(item), green: true, name: ButtonName, size: ButtonSize);
        Place(Sprite(Art.ItemDart, new Vector2(24, 24), "dart"), button.Object, new Vector3(14, -14, -2));
        Place(button, bar, new Vector3(-198, 66, -4));
        item.buttonUI = bar.GetComponent<BK.InGame.BottomUI>();
        item.adItem_Btn = button.Object;
        button.Object.SetActive(false);
        return item;
    }

    public static void ClickAds(AdsItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (AdsDataMgr.Instance is not { } ads || !ads.IsEnableRewardAd() || GameDefine.INGAME_ITEM_USE != 0) return;
        // A tutorial's bubble holds the board for its own step: a dart armed under it would take the taps it asks for.
        if (SceneManager.FindComponent<Game>() is { TutorialShown: true }) return;
        // The placement's timer decides, as for the offers' own ad buttons; the overlay stands from the tap to the end.
        if (!ads.IsAdsActivated(AdId) || Manager.Get<IAdsPoolMgr>() is not { } pool) return;
        item.adItem_Btn?.SetActive(false);
        Loading.SetDimLoading(true, false);
        Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource(RewardAdSourceNames.InGameDart, GAME_DEFINE.SELECT_LEVEL);
        pool.Show(AdId, (ok, _, _) =>
        {
            if (!ok)
            {
                Loading.SetDimLoading(false, true);
                return;
            }
            ads.RequestAdsReward(AdId, (received, _, _) =>
            {
                if (received)
                {
                    GameDefine.INGAME_ITEM_FLAG = true;
                    GameDefine.INGAME_ADS_ITEM_FLAG = true;
                    GameDefine.INGAME_ITEM_USE = GameDefine.INGAME_ITEM_DART;
                    item.adItem_Btn?.SetActive(false);
                }
                Loading.SetDimLoading(false, true);
            });
        });
    }
}
