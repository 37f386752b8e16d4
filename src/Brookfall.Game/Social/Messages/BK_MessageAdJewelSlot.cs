/*
 * Runs the ad-for-jewels row from tap to payout. OnWatchAdClicked shows the ad, OnWatchedAd asks
 * the subscription service to register it and then requests the reward, and DisableSlot slides the
 * row out before OnTweenCompleted refreshes the list. The dim loading overlay goes up at the tap
 * and has to be taken down on each path that ends the chain. Unlike message rows, this one object
 * is kept and reused when BK_MessageScroll rebuilds its list.
 */
using System.Numerics;
using BK.Analytics;
using BK.Subscription;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Rovori.Ads;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Brookfall.Game.Ui.Kit.UiKit;
using LoadingOverlay = Brookfall.Game.Shell.Loading.Loading;

/// <summary>The message centre's row for subscribers: jewels for watching one ad a day.</summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class BK_MessageAdJewelSlot : Component
{
    public const int AdId = 24;

    public Transform JewelProfileImageTransform { get; private set; } = null!;
    public BK_MessageScroll? _messageScroll { get; private set; }

    public static BK_MessageAdJewelSlot Build(Transform parent)
    {
        var obj = new GameObject("message_ad_jewel", parent);
        var slot = obj.AddComponent<BK_MessageAdJewelSlot>();
        Place(BK_InviteFriendSlot.RowBack(new Vector2(BK_MessageSlot.Width, BK_MessageSlot.Height - 8), "back"), obj, Vector3.Zero);
        var jewel = Icon(Art.IconJewel, 70, "jewel");
        Place(jewel, obj, new Vector3(-196, 0, -1));
        Place(Icon(Art.IconVideo, 48, "video"), obj, new Vector3(-140, 4, -1));
        Place(Label(Text.AdJewelInfo, TextStyleKind.Body, 25, new Vector2(190, 84), "text"), obj, new Vector3(-4, 0, -1));
        var watch = Button(Text.AdJewelWatch, slot.OnWatchAdClicked, ButtonColor.Orange, 150, "ad_jewel_watch");
        // Scaling shrinks the whole button, words included: 150 wide becomes 120.
        watch.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        Place(watch, obj, new Vector3(164, 0, -1));
        slot.JewelProfileImageTransform = jewel.Transform;
        // The row stays hidden until BK_MessageScroll.SetSubscriptionAdJewelMessage finds an
        // active subscription whose ad has not been watched.
        obj.SetActive(false);
        return slot;
    }

    public void SetMessageSlot(BK_MessageScroll scroll) => _messageScroll = scroll;

    public void OnWatchAdClicked()
    {
        if (Manager.Get<ISubscriptionMgr>() is not { } sub || !sub.IsSubscribing()) return;
        LoadingOverlay.SetDimLoading(true);
        Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource("subscription", -1);
        // With no ad service the callback is called directly as a failure, which takes the overlay
        // down again.
        if (Manager.Get<IAdsPoolMgr>() is { } ads) ads.Show(AdId, OnWatchedAd);
        else OnWatchedAd(false, false, AdId);
    }

    public void OnWatchedAd(bool success, bool cancelled, int adEventId)
    {
        // This runs for failed ads too. The rebuild destroys the message rows but not this one, so
        // the rest of the chain can still use it.
        _messageScroll?.RefreshMessage();
        if (!success)
        {
            LoadingOverlay.SetDimLoading(false, true);
            return;
        }
        LoadingOverlay.SetDimLoading(true);
        if (Manager.Get<ISubscriptionMgr>() is not { } sub)
        {
            LoadingOverlay.SetDimLoading(false, true);
            return;
        }
        // The reward is requested only after this call reports success; a refusal ends the chain
        // with no jewels.
        sub.RequestAdTime(ok =>
        {
            if (!ok)
            {
                LoadingOverlay.SetDimLoading(false, true);
                return;
            }
            AdsDataMgr.Instance?.RequestAdsReward(AdId, (received, adsId, _) =>
            {
                // The jewels come only with a reward the ads server granted.
                if (received && AdsDataMgr.Instance?.GetAdsRewardData(adsId) is { } reward && c_gv.myInfo is { } me)
                    me.jewel += (int)reward.Quantity;
                // From here on the steps run whether or not a reward was granted; only the jewel
                // count depends on it.
                LoadingOverlay.SetDimLoading(false, true);
                DisableSlot();
                if (LobbyTopUI.Instance is { } bar)
                {
                    bar.pressedButton = JewelProfileImageTransform;
                    bar.JewelAnimation(false);
                    if (c_gv.myInfo is { } m) bar.SetJewelText(m.jewel);
                }
            });
        });
    }

    public void DisableSlot()
    {
        // The pattern matches an empty list but not a null one, so the badge stays as it is when
        // no message list is loaded.
        if (c_xml.MCObj is { Count: 0 })
        {
            _messageScroll?.HideMailBadge();
            c_gv.iNumOfMail = 0;
        }
        // Only X changes, so the row keeps its height in the list while it slides left.
        var at = Transform.LocalPosition;
        Transform.TweenLocalMove(at with { X = -900 }, 0.5f).SetEase(Ease.OutBack).OnComplete(OnTweenCompleted);
    }

    /// <summary>
    /// The row is still active here, so it passes itself to be left out of the count. With two
    /// message rows, 3 shown less 1 leaves 2 and the list is rebuilt; with none, 1 less 1 is 0 and
    /// the popup closes.
    /// </summary>
    public void OnTweenCompleted()
    {
        Transform.LocalPosition = Transform.LocalPosition with { X = 0 };
        _messageScroll?.RefreshMessage(this);
    }
}
