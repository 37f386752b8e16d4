/*
 * Plays the ad offers, the no-ads popup, the promotion popup and the level's ad button in a
 * headless game, by tapping named objects and moving the host's time on. The tests run inside
 * Sandbox.Run and build their own bed or host there, because they write static state such as
 * c_gv.myInfo and GameDefine. The paying tests follow one path: start the bed, load the
 * placements, enter a scene, make an offer, tap, let the ad run, close it and wait for the reward
 * callback. The balance is then checked twice, in the game and on the server.
 */
using System.Globalization;
using System.Numerics;
using BK.Ads;
using BK.Analytics;
using BK.GameEvent;
using Brookfall.Engine;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Brookfall.Platform.Ads;
using Rovori;
using Rovori.GameEvent;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Ads;

public class AdScreenTests
{
    /// <summary>
    /// Replaces the start-up scene with an empty one, so a test adds its own objects to a bare
    /// screen. The two frames let the scene change take effect before the test goes on.
    /// </summary>
    private static void Screen(AdsBed bed)
    {
        SceneManager.Register("Shop", static _ => { });
        SceneManager.LoadScene("Shop");
        bed.Host.Step(2);
    }

    [Fact]
    public void A_jewel_ad_offer_pays_its_jewels_once_when_watched_and_nothing_when_closed_early() =>
        Sandbox.Run(static () =>
        {
            using var bed = AdsBed.Start(Directory.CreateTempSubdirectory("ads-offer-").FullName);
            // Comes before the offer is checked and made, since the placements are fetched from
            // the server. The no-ads and promotion tests play no rewarded ad and leave this step
            // out.
            bed.LoadPlacements();
            Screen(bed);
            Assert.True(AdOffers.IsOffered(AdOffers.ShopJewels));
            var granted = 0;
            // The callback does the local paying: the quantity is added to the player's jewels
            // here in the test, while the server keeps its own balance. Counting the calls tells a
            // double grant from a single larger one.
            AdOffers.Offer(AdOffers.ShopJewels, AdGroup.AreaType.JEWEL_POPUP, AdGroup.RewardType.GEM, RewardAdSourceNames.ShopJewel, r =>
            {
                c_gv.myInfo!.jewel += (int)r.Quantity;
                granted++;
            });
            bed.Host.Step();
            // The two balances need not be equal, so both get a starting value of their own. With
            // a reward of 2 the game goes from 10 to 12 and the server from its own figure to that
            // figure plus 2.
            c_gv.myInfo!.jewel = 10;
            var server = bed.ServerJewels();

            // Closed before its countdown ends: nothing is reported or granted, and the game is usable again.
            Assert.True(bed.Host.Driver.Tap("ad_button"));
            Assert.Equal(MediationFormat.Rewarded, AdsBed.Mediation.ShowingFormat);
            // One second is well short of the 5.2 seconds that the full viewing below is given, so
            // this close cuts the ad off.
            bed.Host.Advance(1);
            AdsBed.Mediation.Close();
            // Leaves two seconds for a late grant to arrive; checking straight after the close
            // could miss it.
            bed.Host.Advance(2);
            Assert.Equal(0, granted);
            Assert.Equal(10, c_gv.myInfo.jewel);
            Assert.True(Input.GameEnabled);
            Assert.False(bed.Host.Driver.IsVisible("DimLoading"));

            bed.Host.Advance(3);
            Assert.True(bed.Host.Driver.Tap("ad_button"));
            // Runs past the countdown, after which the ad's own close button can be tapped. This
            // way of closing earns the reward, unlike the direct Close call above.
            bed.Host.Advance(5.2);
            Assert.True(bed.Host.Driver.Tap(DesktopMediation.CloseButtonName));
            // The grant does not come in the same frame as the tap, so the game is run until the
            // callback has been called or the limit of 10 is reached.
            Assert.True(bed.Host.RunUntil(() => granted == 1, 10));
            Assert.Equal(12, c_gv.myInfo.jewel);
            Assert.Equal(server + 2, bed.ServerJewels());
            // A second call of the callback would raise the count to 2 within these three seconds.
            bed.Host.Advance(3);
            Assert.Equal(1, granted);
        });

    [Fact]
    public void A_coin_ad_offer_pays_its_coins_here_and_on_the_server() =>
        Sandbox.Run(static () =>
        {
            using var bed = AdsBed.Start(Directory.CreateTempSubdirectory("ads-coins-").FullName);
            bed.LoadPlacements();
            Screen(bed);
            var granted = 0;
            AdOffers.Offer(AdOffers.ShopCoins, AdGroup.AreaType.COIN_POPUP, AdGroup.RewardType.COIN, RewardAdSourceNames.ShopCoin, r =>
            {
                c_gv.myInfo!.coin += r.Quantity;
                granted++;
            });
            bed.Host.Step();
            c_gv.myInfo!.coin = 100;
            var server = bed.ServerCoins();
            // Compares the beginning of the text alone, so whatever follows the number is left
            // open. The 60 shown is also the sum paid below: 100 becomes 160 in the game, and the
            // server's balance rises by 60.
            Assert.StartsWith("60", bed.Host.Driver.Text("ad_amount"), StringComparison.Ordinal);
            Assert.True(bed.Host.Driver.Tap("ad_button"));
            bed.Host.Advance(5.2);
            Assert.True(bed.Host.Driver.Tap(DesktopMediation.CloseButtonName));
            Assert.True(bed.Host.RunUntil(() => granted == 1, 10));
            Assert.Equal(160, c_gv.myInfo.coin);
            Assert.Equal(server + 60, bed.ServerCoins());
        });

    [Fact]
    public void The_no_ads_offer_counts_as_shown_when_it_opens_ignores_a_show_while_moving_and_runs_its_close_action() =>
        Sandbox.Run(static () =>
        {
            using var bed = AdsBed.Start(Directory.CreateTempSubdirectory("ads-noads-").FullName);
            Screen(bed);
            // Fixes the number format, so that the check for "2.99 USD" below does not depend on
            // the machine's culture, which might write a decimal comma.
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            // Gives a price for the no-ads product and null for other indexes, so the popup has a
            // price to show without a store.
            AdsScreenLinks.ProductPrice = i => i == AdsScreenLinks.NoAdsIndex ? 2.99f : null;
            var noAds = Manager.Get<INoAdsManager>()!;
            var bus = Manager.Get<IGameEventManager>()!;
            // The popup is made due through events alone: one entry to the lobby and then two
            // watched interstitials, the same event object fired twice.
            bus.Fire(new BK.GameEvent.StartToEnterLobbyFromMain());
            var watched = new AdvertisementWatchedEvent(true, false, Rovori.Ads.AdType.Interstitial, 0);
            bus.Fire(watched);
            bus.Fire(watched);
            Assert.True(noAds.NeedToShowNoAdsPopup());

            var popup = BK_NoAdsPopupLayout.Build();
            var closed = 0;
            // The two close actions add different amounts, so the sum tells which of them ran: 1
            // is the first one once, 10 the second one, 11 both.
            popup.ShowPopup(new NoAdsPopupInfo(() => closed++));
            // Checked with no frame in between, so the popup must count as shown from the
            // ShowPopup call itself and not from its close.
            Assert.False(noAds.NeedToShowNoAdsPopup());
            // Comes while the first opening is still moving. The expected sum of 1 further down
            // shows that this call and its close action were dropped.
            popup.ShowPopup(new NoAdsPopupInfo(() => closed += 10));
            bed.Host.Advance(1);
            Assert.Equal("2.99 USD", bed.Host.Driver.Text("no_ads_price"));
            Assert.True(bed.Host.Driver.Tap("close"));
            bed.Host.Advance(1);
            Assert.Equal(1, closed);
            Assert.False(bed.Host.Driver.IsVisible(BK_NoAdsPopupLayout.ObjectName));
            Assert.True(AdRewardManager.Instance!.IsPrettyPleasePopUpShown);

            // Not again on the same UTC day, even after two more interstitials.
            bus.Fire(watched);
            bus.Fire(watched);
            Assert.False(noAds.NeedToShowNoAdsPopup());
        });

    [Fact]
    public void The_promotion_popup_reports_each_opening_and_a_tap_then_opens_only_a_web_address() =>
        Sandbox.Run(static () =>
        {
            using var bed = AdsBed.Start(Directory.CreateTempSubdirectory("ads-promo-").FullName);
            // Must be set before Initialize, which starts the request for the promotion; the
            // answer then comes from the local server.
            AdsSettings.LegacyPromoServer = bed.Server.BaseUrl.ToString();
            Screen(bed);
            CM_main.instance.Initialize();
            // The pictures arrive some frames after Initialize. Both must be there before the
            // popup is built, because its background is compared with the large one by reference.
            Assert.True(bed.Host.RunUntil(() => CM_main.instance.CM_LageIconIcon is not null && CM_main.instance.CM_SmallIcon is not null, 10));
            Assert.Equal("Pebble Pals", c_gv.x_target);
            Assert.Equal("7", c_gv.x_id);

            var popup = BK_PromoAppPopUpLayout.Build();
            bed.Host.Step();
            Assert.Same(CM_main.instance.CM_LageIconIcon, popup._mainBg!.Sprite);
            popup.ShowPopup();
            bed.Host.Advance(1);
            Assert.True(bed.Host.Driver.Tap("promo_button"));
            bed.Host.Step();
            Assert.Contains(bed.Host.Platform.OpenedUrls, u => u.StartsWith("http", StringComparison.Ordinal) && u.Contains("/mobile_xpromo/landing/", StringComparison.Ordinal));
            // The tap leaves the popup open; a close during the slide-in is ignored.
            Assert.True(bed.Host.Driver.IsVisible("promo_app"));
            popup.Close();
            bed.Host.Advance(1);
            // The popup is opened and closed without a frame in between, so the close falls at the
            // very start of the slide-in. Seeing the popup still there a second later shows that
            // the close was dropped and not merely delayed.
            popup.ShowPopup();
            popup.Close();
            bed.Host.Advance(1);
            Assert.True(bed.Host.Driver.IsVisible("promo_app"));
            bed.Host.Advance(1);

            // Reports reach the server after the action that caused them, so the test waits for
            // three: first opening, tap, second opening. The exact list below also fails if a
            // further report has come in by then.
            Assert.True(bed.Host.RunUntil(() => AdsRecorder.PromoReports(bed.Server).Count >= 3, 5));
            var actions = AdsRecorder.PromoReports(bed.Server).Select(r => r["action"]).ToList();
            Assert.Equal(["impression", "hit", "impression"], actions);

            // A store address that is no web address is not opened.
            CM_main.instance.TargetAppUrl = "file:///etc/passwd";
            // Calls the tap's handler directly and compares the number of opened addresses before
            // and after, so nothing may be added to the list.
            var opened = bed.Host.Platform.OpenedUrls.Count;
            popup.Clicktouch();
            Assert.Equal(opened, bed.Host.Platform.OpenedUrls.Count);
        });

    [Fact]
    public void The_level_ad_button_stands_clear_of_the_board_the_pause_button_and_the_items() =>
        Sandbox.Run(static () =>
        {
            // Needs the layout and no ads service, so it runs on a bare host without the bed and
            // its server.
            using var host = new HeadlessHost();
            var bar = BK.InGame.BottomBarLayout.Build();
            var item = AdsItemButton.Attach(bar.GameObject);
            host.Step();
            // Switches the button on by hand, so its place can be measured without Init and the
            // wait that follows it.
            item.adItem_Btn!.SetActive(true);
            host.Step();
            var colliders = new List<Collider>();
            bar.GameObject.GetComponentsInChildren(colliders);
            var ad = colliders.Single(static c => c.Name == AdsItemButton.ButtonName);
            // Measures a circle by the square around it: a radius of 30 gives 60 by 60. This is
            // slightly stricter than the true shape at the corners.
            static Vector2 Extent(Collider c) => c.Shape == ColliderShape.Circle ? new Vector2(c.Radius * 2) : c.Size;
            var lowestCellBottom = BK.InGame.BoardSprites.CellWorld(0, 7, 0).Y - 40;
            // Y grows upwards, so the button's top edge is its centre plus half its height, and
            // that edge must lie below the board.
            Assert.True(ad.WorldCenter.Y + (Extent(ad).Y / 2) < lowestCellBottom, $"the button at {ad.WorldCenter}, the board's bottom at {lowestCellBottom}");
            foreach (var other in colliders.Where(c => c != ad))
            {
                // Two boxes overlap when their centres are closer than half the summed sizes on
                // both axes. With widths of 100 and 60 the reach is 80, so centres 90 apart in X
                // are clear whatever their Y. Edges that just touch also pass, as the comparison
                // is strict.
                var apart = Vector2.Abs(ad.WorldCenter - other.WorldCenter);
                var reach = (Extent(ad) + Extent(other)) / 2;
                Assert.False(apart.X < reach.X && apart.Y < reach.Y, $"the button covers {other.Name}");
            }
            // Makes sure the items were among the colliders at all; without them the loop above
            // would pass with nothing to compare.
            Assert.Contains(colliders, static c => c.Name == "item5");
        });

    [Fact]
    public void The_level_ad_button_shows_at_every_third_start_and_its_ad_arms_a_free_dart() =>
        Sandbox.Run(static () =>
        {
            using var bed = AdsBed.Start(Directory.CreateTempSubdirectory("ads-dart-").FullName);
            bed.LoadPlacements();
            Screen(bed);
            BK.InGame.GameDefine.INGAME_ITEM_USE = 0;
            // Plays one level start: removes the old bar, steps so that it is gone, then builds a
            // new one and calls Init. The component is new at each call, so the count of starts
            // has to outlive it.
            AdsItem Start()
            {
                var old = GameObject.Find("UI_Bottom");
                if (old is not null) GameObject.Destroy(old);
                bed.Host.Step();
                var item = AdsItemButton.Attach(new GameObject("UI_Bottom"));
                bed.Host.Step();
                item.Init();
                return item;
            }
            Start();
            bed.Host.Advance(6);
            Assert.False(bed.Host.Driver.IsVisible(AdsItemButton.ButtonName));
            Start();
            bed.Host.Advance(6);
            Assert.False(bed.Host.Driver.IsVisible(AdsItemButton.ButtonName));
            Start();
            // On the third start the button is hidden after 4 seconds and visible after 6. The
            // first two starts were given the full 6 seconds, so its absence there was not a
            // matter of waiting too short a time.
            bed.Host.Advance(4);
            Assert.False(bed.Host.Driver.IsVisible(AdsItemButton.ButtonName));
            bed.Host.Advance(2);
            Assert.True(bed.Host.Driver.IsVisible(AdsItemButton.ButtonName));

            Assert.True(bed.Host.Driver.Tap(AdsItemButton.ButtonName));
            Assert.False(bed.Host.Driver.IsVisible(AdsItemButton.ButtonName));
            // The overlay stands from the tap, before the ad is up, as on the offers' ad buttons.
            Assert.True(Brookfall.Game.Shell.Loading.Loading.IsDim);
            bed.Host.Advance(5.2);
            Assert.True(bed.Host.Driver.Tap(DesktopMediation.CloseButtonName));
            // The reward arms the dart some frames after the close. The item was set to 0 at the
            // beginning, so the change can come from this ad.
            Assert.True(bed.Host.RunUntil(() => BK.InGame.GameDefine.INGAME_ITEM_USE == BK.InGame.GameDefine.INGAME_ITEM_DART, 10));
            Assert.True(BK.InGame.GameDefine.INGAME_ADS_ITEM_FLAG);
            bed.Host.Step(2);
            Assert.False(bed.Host.Driver.IsVisible("DimLoading"));

            // Within the placement's timer the button plays no second ad.
            BK.InGame.GameDefine.INGAME_ITEM_USE = 0;
            bed.Host.Advance(3);
            // This is the fourth start, which does not bring the button up by itself, so it is
            // switched on by hand to make the tap possible.
            var again = Start();
            again.adItem_Btn!.SetActive(true);
            bed.Host.Step();
            Assert.True(bed.Host.Driver.Tap(AdsItemButton.ButtonName));
            bed.Host.Advance(1);
            Assert.False(bed.Host.Driver.IsVisible(DesktopMediation.CloseButtonName));
            Assert.False(Brookfall.Game.Shell.Loading.Loading.IsDim);
        });
}
