/*
 * Checks the rules that decide when an ad may be shown: play counts, elapsed time, daily view
 * limits and the no-ads flag. The tests feed rules in as the server's info XML through the game
 * event bus, then ask the condition and no-ads managers what is available. Time is moved by
 * advancing the host or shifting its clock, so limits that last a day are tested without waiting.
 * Stored state is checked by starting a second sandbox on the same directory and by switching the
 * current culture.
 */
using System.Globalization;
using System.Xml;
using BK.Ads;
using BK.GameEvent;
using Brookfall.Engine;
using Brookfall.Headless;
using Rovori;
using Rovori.Ads;
using Rovori.GameEvent;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Ads;

public class RulesTests
{
    /// <summary>
    /// The arguments are put into the document as raw XML, so they must be well formed; an empty
    /// string leaves that section without rules.
    /// </summary>
    private static XmlDocument GameInfo(string interstitial, string reward)
    {
        var doc = new XmlDocument();
        doc.LoadXml($"<BROOKFALL><INTERSTITIAL_VISIBILITY>{interstitial}</INTERSTITIAL_VISIBILITY><REWARD_VISIBILITY>{reward}</REWARD_VISIBILITY></BROOKFALL>");
        return doc;
    }

    /// <summary>
    /// The info event goes first, so that the rules have been handed over before the lobby entry is
    /// announced.
    /// </summary>
    private static void EnterLobby(XmlDocument info)
    {
        var bus = Manager.Get<IGameEventManager>()!;
        bus.Fire(new NetworkGetInfoXmlParsingEvent(info));
        bus.Fire(new StartToEnterLobbyFromMain());
    }

    [Fact]
    public void Every_third_play_shows_an_interstitial_and_after_the_second_the_no_ads_offer_opens_once_that_utc_day() =>
        Sandbox.Run(static () =>
        {
            var dir = Directory.CreateTempSubdirectory("ads-inter-").FullName;
            using var bed = AdsBed.Start(dir);
            bed.LoadPlacements();
            // Here an interstitial falls due at the third play or after 600 seconds without one.
            // The loop advances the clock by only seconds, so the play count alone decides there.
            EnterLobby(GameInfo("""<VISIBILITY type="1" game_level="0" play_count="3" play_time="600" ad_type_id="0" />""", ""));
            var conditions = Manager.Get<IAdsConditionManager>()!;
            var noAds = Manager.Get<INoAdsManager>()!;
            var bus = Manager.Get<IGameEventManager>()!;
            var shown = new List<int>();
            for (var play = 1; play <= 6; play++)
            {
                bus.Fire(new LevelStartButtonClickedEvent());
                // Plays 1, 2, 4 and 5 stop here; 3 and 6 go on to show an ad, which means that the
                // count starts again after a show.
                if (!conditions.IsAvailable(AdsDataMgr.AdsEventType.INTERSTITIAL)) continue;
                shown.Add(play);
                (bool, bool)? result = null;
                bed.Pool.Show((int)AdsDataMgr.AdsEventType.INTERSTITIAL, (s, c, _) => result = (s, c));
                // Game input is off while the ad is up. Closing the ad does not hand over the
                // result by itself, so the host is run until the callback has come.
                Assert.False(Input.GameEnabled);
                bed.Host.Advance(1);
                AdsBed.Mediation.Close();
                Assert.True(bed.Host.RunUntil(() => result is not null, 2));
                Assert.Equal((true, true), result);
                // False after the first ad, at play 3, and true after the second, at play 6.
                Assert.Equal(play == 6, noAds.NeedToShowNoAdsPopup());
                bed.Host.Step(3);
            }
            Assert.Equal([3, 6], shown);
            // Records that the offer has been made, after which the same day's question is
            // answered with no.
            noAds.UpdateNoAdsPopupConditionUserData();
            Assert.False(noAds.NeedToShowNoAdsPopup());

            // 600 seconds without an interstitial make one due as well; a no-ads owner never sees one.
            bed.Host.ShiftClock(TimeSpan.FromSeconds(601));
            Assert.True(conditions.IsAvailable(AdsDataMgr.AdsEventType.INTERSTITIAL));
            noAds.SetNoAdsUser();
            Assert.False(conditions.IsAvailable(AdsDataMgr.AdsEventType.INTERSTITIAL));
        });

    [Fact]
    public void The_fourth_view_of_a_day_is_refused_until_midnight_utc_also_after_a_restart_under_a_german_locale()
    {
        // Both sandbox runs get this directory, so the second starts from the views that the first
        // one stored. It is passed as an argument because a static lambda cannot capture a local
        // variable.
        var dir = Directory.CreateTempSubdirectory("ads-daily-").FullName;
        const string Reward = """<VISIBILITY type="1" game_level="1" init_time="1440" view_count="3" ad_type_id="29" />""";
        Sandbox.Run(static args =>
        {
            var dir = (string)args[0]!;
            using var bed = AdsBed.Start(dir);
            bed.LoadPlacements();
            EnterLobby(GameInfo("", (string)args[1]!));
            var conditions = Manager.Get<IAdsConditionManager>()!;
            for (var i = 0; i < 3; i++)
            {
                Assert.True(conditions.IsAvailable(AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN));
                // The watched event alone counts as a view, so no ad has to be played. Its id 29
                // matches the rule's ad_type_id, and three of them use up view_count.
                Manager.Get<IGameEventManager>()!.Fire(new AdvertisementWatchedEvent(true, false, AdType.Reward, 29));
            }
            Assert.False(conditions.IsAvailable(AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN));
            DateTime? next = null;
            // Ticks for other placements keep the value already held, so they cannot overwrite the
            // time being checked.
            conditions.RewardAdNextResetTimeTickEvent += (id, at, _) => next = id == AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN ? at : next;
            bed.Host.Advance(1.1);
            Assert.Equal(Clock.UtcNow.Date.AddDays(1), next);
            // The server is stopped here so that the second run can start its own on the same
            // directory.
            bed.Server.StopAsync().GetAwaiter().GetResult();
        }, dir, Reward);
        Sandbox.Run(static args =>
        {
            // Set before the bed starts, so that the stored times are read while German date
            // formats are in force.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var dir = (string)args[0]!;
            using var bed = AdsBed.Start(dir);
            bed.LoadPlacements();
            EnterLobby(GameInfo("", (string)args[1]!));
            var conditions = Manager.Get<IAdsConditionManager>()!;
            Assert.False(conditions.IsAvailable(AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN));
            var reset = false;
            Manager.Get<IGameEventManager>()!.RegisterEvent<RewardAdResetEvent>(e => reset |= e.AdsEventType == AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN);
            // Moves the clock to one second past the next UTC midnight: at 15:00:00 the shift is 9
            // hours and 1 second. The advance that follows lets the reset event go out.
            bed.Host.ShiftClock(Clock.UtcNow.Date.AddDays(1) - Clock.UtcNow + TimeSpan.FromSeconds(1));
            bed.Host.Advance(1.1);
            Assert.True(reset);
            Assert.True(conditions.IsAvailable(AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN));
        }, dir, Reward);
    }

    /// <summary>
    /// The period must be a number above zero and the view count must be readable; a rule that
    /// fails either gets AdType.None instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("1440", "3", AdType.Reward)]
    [InlineData("0", "3", AdType.None)]
    [InlineData("-60", "3", AdType.None)]
    [InlineData("1440", "x", AdType.None)]
    public void A_rewarded_rule_without_a_positive_period_or_with_an_unreadable_field_is_unreadable(string initTime, string views, AdType expected)
    {
        var rule = AdConditionData.From(new BK.Ads.Reward.VISIBILITY { type = "1", game_level = "1", init_time = initTime, view_count = views, ad_type_id = "30" });
        Assert.Equal(expected, rule.AdType);
    }

    [Fact]
    public void Stored_times_read_back_under_any_locale() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // Day and month are both below 13, so a time stored in the local format could come
            // back as 3 April instead of 4 March.
            var at = new DateTime(2026, 3, 4, 17, 5, 9, DateTimeKind.Utc);
            StoredTime.Write("k", at);
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Assert.Equal(at, StoredTime.Read("k"));
            // A value in another format reads as DateTime.MinValue, so an unreadable time counts
            // as long past.
            Preferences.SetString("k", "31.12.2026 10:00:00");
            Assert.Equal(DateTime.MinValue, StoredTime.Read("k"));
        });

    [Fact]
    public void The_no_ads_flag_comes_from_the_login_and_is_never_cleared() =>
        Sandbox.Run(static () =>
        {
            var dir = Directory.CreateTempSubdirectory("ads-noads-").FullName;
            using var bed = AdsBed.Start(dir);
            var bus = Manager.Get<IGameEventManager>()!;
            var doc = new XmlDocument();
            doc.LoadXml("<BROOKFALL />");
            c_xml.userInfo = new() { ["no_ads"] = "1" };
            bus.Fire(new NetworkGetInfoXmlParsingEvent(doc));
            // A later login that says 0 must not take the flag back: it stays set in the manager
            // and in the stored preferences, and banners stay off.
            c_xml.userInfo = new() { ["no_ads"] = "0" };
            bus.Fire(new NetworkGetInfoXmlParsingEvent(doc));
            Assert.True(Manager.Get<INoAdsManager>()!.IsNoAdsUser);
            Assert.Equal(1, Preferences.GetInt(NoAdsUserData.NoAdsUserDataKey));
            Assert.False(AdsDataMgr.Instance!.IsEnableBannerAd());
            c_gv.isOfflineLogin = false;
        });
}
