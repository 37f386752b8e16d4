/*
 * Opens a headless lobby for each case and checks the top bar and the buttons around the map
 * through what ends up in the scene: texts, positions, popups and flying icons. Most tests run
 * inside Sandbox.Run, where LobbyFixture.Open builds the lobby at a chosen level and
 * LobbyTopUI.Instance is then driven directly or through the driver. State that the lobby needs
 * while it opens is prepared first, in the before callback or by registering instances with the
 * Manager. ShopAdRules stands in for the ad conditions, so a test decides which shop ads are
 * available.
 */
using BK.Ads;
using BK.GameEvent;
using Brookfall.Game.Lobby;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Rovori;
using Rovori.GameEvent;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Lobby;

public class TopBarTests
{
    /// <summary>
    /// The cast drops the fraction, so 3725.9 becomes 3725 seconds, which is 1 h, 2 min and 5 s.
    /// Hours run on past a day instead of wrapping: 90061 is 25 × 3600 + 61, shown as 25:01:01.
    /// </summary>
    [Theory]
    [InlineData(3725.9f, "01:02:05")]
    [InlineData(36000f, "10:00:00")]
    [InlineData(90061f, "25:01:01")]
    public void The_sale_countdown_counts_every_hour(float left, string shown) =>
        Assert.Equal(shown, LobbyTopUI.SaleCountdown((int)left));

    [Fact]
    public void The_bar_shows_the_players_counts_and_lives_with_their_clock() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 12, lives: 5, before: static () =>
            {
                c_gv.myInfo!.coin = 1234567;
                c_gv.myInfo.jewel = 40;
            });
            // Each counter keeps its number in a child named "value"; a missing object or
            // component fails the test with a null reference.
            string Value(string counter) => Brookfall.Engine.GameObject.Find(counter)!.Transform.Find("value")!.GameObject.GetComponent<Brookfall.Engine.Graphics.TextMesh>()!.Text;
            Assert.Equal("1,234,567", Value("CoinCount"));
            Assert.Equal("40", Value("JewelCount"));
            Assert.Equal("5", Value("HeartCount"));
            Assert.Equal(12, LobbyTopUI.Instance!.curLevel);
            Assert.NotNull(Brookfall.Engine.GameObject.Find("LobbyUI"));
            Assert.NotNull(Brookfall.Engine.GameObject.Find("Target_Coin"));
        });

    [Theory]
    [InlineData(3, (int)PopupType.POPUP_OPENNEWSTAGE)]
    [InlineData(2, (int)PopupType.POPUP_UNLOCK)]
    public void Quick_play_before_a_closed_gate_offers_the_gate(int senders, int popup) =>
        Sandbox.Run(static a =>
        {
            var (senders, popup) = ((int)a[0]!, (int)a[1]!);
            // The static lambdas cannot capture locals, so the count reaches the nested before
            // callback through the static field, which must be set ahead of Open.
            SendersWanted = senders;
            using var host = LobbyFixture.Open(level: 41, before: static () =>
            {
                c_xml.tBoxInfoObj = new() { [2] = new() { ["opened"] = "false" } };
                // One entry is made per wanted sender. With three the tap must lead to
                // POPUP_OPENNEWSTAGE, with two only to POPUP_UNLOCK.
                c_xml.keySenderInfoObj = new() { [2] = Enumerable.Range(0, SendersWanted).ToDictionary(i => i, i => new Dictionary<string, string> { ["uid"] = "-1" }) };
            });
            var seen = new List<PopupType>();
            // Only the expected type is given a recording handler, so a tap that opens another
            // popup leaves the list empty and fails the comparison.
            BKLobby.instance!.RegisterPopup((PopupType)popup, i => seen.Add(i.Type), null);
            Assert.True(host.Driver.Tap("QuickPlay"));
            Assert.Equal([(PopupType)popup], seen);
        }, senders, popup);

    [Fact]
    public void The_side_buttons_close_up_over_the_hidden_ones_and_open_out_again() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 30);
            var bar = LobbyTopUI.Instance!;
            Brookfall.Engine.Transform Holder(string path) => Brookfall.Engine.GameObject.Find(path)!.Transform;
            void Show(string path, string button, bool on) => Holder(path).Find(button)!.GameObject.SetActive(on);
            float Y(string path) => Holder(path).Position.Y;
            // Each path names a holder, which the layout moves; the button inside it is what gets
            // shown or hidden. Positions are therefore read from the holder even when its button
            // is off.
            const string Season = "LiveButtons/RightButtons/BTN_SeasonPass", Club = "LiveButtons/RightButtons/BTN_Subscription", Rainbow = "LiveButtons/RightButtons/BTN_RainbowBoost";

            Show(Season, "SeasonPassButton", false);
            Show(Club, "SubscriptionButton", false);
            Show(Rainbow, "RainbowBoostButton", true);
            // Visibility alone does not say where the holders stand, so the layout is run after
            // each change. With season and club hidden, rainbow takes the top slot at 234; with
            // all three shown they stand 110 apart, at 234, 124 and 14.
            bar.ResizeTopLeftButtons();
            Assert.Equal(234, Y(Rainbow), 0.01f);
            Show(Season, "SeasonPassButton", true);
            Show(Club, "SubscriptionButton", true);
            bar.ResizeTopLeftButtons();
            Assert.Equal([234f, 124f, 14f], [Y(Season), Y(Club), Y(Rainbow)]);
            Assert.All([Season, Club, Rainbow], p => Assert.Equal(BK.Live.LiveLobby.RightColumnX, Holder(p).Position.X, 0.01f));

            // A hidden spin lifts the quest to the top of the left-hand column.
            var quest = Y("LiveButtons/LeftButtons/BTN_DailyQuest");
            Show("LiveButtons/LeftButtons/BTN_DailySpin", "DailySpinButton", false);
            bar.ResizeTopLeftButtons();
            Assert.Equal(quest + BK.Live.LiveLobby.LeftStep, Y("LiveButtons/LeftButtons/BTN_DailyQuest"), 0.01f);

            // A sale icon that finds its sale over hides and the next one takes its place.
            var icons = Holder("EventIcons");
            var holiday = icons.Find("EventIconHoliday")!.GameObject.GetComponent<Brookfall.Game.Lobby.Sales.EventIcon>()!;
            foreach (var icon in icons.Children) icon.Find("EventIcon")!.GameObject.SetActive(true);
            bar.ResizeTopLeftButtons();
            var top = holiday.Transform.Position.Y;
            Assert.Equal(top - Brookfall.Game.Lobby.Sales.LobbySaleIcons.Step, icons.Find("EventIconBlackFriday")!.Position.Y, 0.01f);
            // ResizeTopLeftButtons is not called after this: hiding the icon has to close the gap
            // by itself, lifting the next icon to the old top position.
            holiday.ActivateEventIcon();
            Assert.False(holiday.EventIcon_.ActiveSelf);
            Assert.Equal(top, icons.Find("EventIconBlackFriday")!.Position.Y, 0.01f);
        });

    private static int SendersWanted;

    [Fact]
    public void A_second_single_fly_in_waits_for_the_first_and_a_multiple_one_flies_at_once() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5);
            var bar = LobbyTopUI.Instance!;
            // Counts the flying icons by their name prefix among the children of Depth_3, so one
            // that is still waiting its turn is not counted.
            int Flying() => Brookfall.Engine.GameObject.Find("LobbyUI")!.Transform.Find("Depth_3")!.Children.Count(c => c.GameObject.Name.StartsWith("Fly_", StringComparison.Ordinal));
            bar.CoinAnimation(false);
            bar.CoinAnimation(false);
            Assert.Equal(1, Flying());
            bar.JewelAnimation(true);
            Assert.Equal(2, Flying());
            // This must see out the icons in flight and the single one still waiting, otherwise
            // isTween would remain set.
            host.Advance(1);
            Assert.Equal(0, Flying());
            Assert.False(bar.isTween);
        });

    [Fact]
    public void The_jewel_counters_dot_shows_while_the_shop_gives_jewels_or_coins_for_an_ad() =>
        Sandbox.Run(static () =>
        {
            Manager.CreateInstance();
            var bus = new GameEventManager();
            var rules = new ShopAdRules();
            // The bus and the rules are registered before the lobby opens, and the coin ad is
            // already available then, so the dot must be right from the start without any event.
            Manager.Instance!.AddInstance(typeof(IGameEventManager), bus);
            Manager.Instance.AddInstance(typeof(IAdsConditionManager), rules);
            rules.Open = [AdsDataMgr.AdsEventType.COIN_STORE_NO_COOLDOWN];
            using var host = LobbyFixture.Open(level: 20);
            bool Dot() => host.Driver.IsVisible("_newAdsIconObject");
            Assert.True(Dot());

            // The coin ad watched: the mark follows only an event of the shop's two ads.
            rules.Open = [];
            // The rules already say that no ad is left, yet the dot stays, because a life ad's
            // event does not make the mark look again. The coin store event that follows does.
            bus.Fire(new AdvertisementWatchedEvent(true, false, Rovori.Ads.AdType.Reward, (int)AdsDataMgr.AdsEventType.IRS_LIFE));
            Assert.True(Dot());
            bus.Fire(new AdvertisementWatchedEvent(true, false, Rovori.Ads.AdType.Reward, (int)AdsDataMgr.AdsEventType.COIN_STORE_NO_COOLDOWN));
            Assert.False(Dot());
            rules.Open = [AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN];
            bus.Fire(new RewardAdResetEvent(AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN));
            Assert.True(Dot());
        });

    private sealed class ShopAdRules : IAdsConditionManager
    {
        /// <summary>
        /// Read afresh on each IsAvailable call, so assigning it changes the answer at once but
        /// notifies nobody; a test has to fire an event on the bus to have the dot updated.
        /// </summary>
        public AdsDataMgr.AdsEventType[] Open { get; set; } = [];

        /// <summary>
        /// Subscriptions are accepted and dropped, as the tests never raise this tick.
        /// </summary>
        public event Action<AdsDataMgr.AdsEventType, DateTime, bool>? RewardAdNextResetTimeTickEvent { add { } remove { } }

        public bool IsAvailable(AdsDataMgr.AdsEventType adsEventType) => Open.Contains(adsEventType);

        public void Reset(AdsDataMgr.AdsEventType adsEventType)
        {
        }
    }
}
