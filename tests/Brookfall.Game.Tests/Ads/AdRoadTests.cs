/*
 * Takes rewarded ads through the ad pool from request to answer, with AdsBed supplying the host,
 * the pool, the mediation and a server balance. Show takes the game's input away and later reports
 * success and cancellation to its callback; the reward itself is asked for in a separate request.
 * The tests cover an ad watched to its end, one closed early, one that fails to display and one
 * that never loads. LoadPlacements comes before the first Show, and answers arrive only while the
 * host runs.
 */
using BK.Analytics;
using BK.GameEvent;
using Brookfall.Engine;
using Brookfall.Headless;
using Brookfall.Platform.Ads;
using Rovori;
using Rovori.GameEvent;

namespace Brookfall.Game.Tests.Ads;

public class AdRoadTests
{
    [Fact]
    public void A_watched_jewel_ad_takes_sound_input_and_banner_away_gives_them_back_and_credits_the_account_once() =>
        Sandbox.Run(static () =>
        {
            var dir = Directory.CreateTempSubdirectory("ads-road-").FullName;
            using var bed = AdsBed.Start(dir);
            bed.LoadPlacements();
            var events = new List<object>();
            var bus = Manager.Get<IGameEventManager>()!;
            bus.RegisterEvent<AdvertisementStartedEvent>(events.Add);
            bus.RegisterEvent<AdvertisementWatchedEvent>(events.Add);
            // A banner has to be up first, so that its removal during the ad and its return
            // afterwards can both be seen.
            bed.Pool.Show((int)AdsDataMgr.AdsEventType.MESSAGE_CENTER, null);
            Assert.True(bed.Host.RunUntil(bed.Pool.IsBannerShowing, 5));
            // Neither silent nor full, so the check after the ad tells the restored volume from a
            // default of 0 or 1.
            Audio.Volume = 0.8f;
            var jewels = bed.ServerJewels();

            (bool Success, bool Canceled)? result = null;
            Manager.Get<IAdvertisementAnalyticsManager>()!.PrepareAnalyticsSource(RewardAdSourceNames.ShopJewel, -1);
            bed.Pool.Show((int)AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN, (s, c, _) => result = (s, c));
            Assert.Equal(MediationFormat.Rewarded, AdsBed.Mediation.ShowingFormat);
            Assert.False(Input.GameEnabled);
            Assert.Equal(0, Audio.Volume);
            Assert.False(bed.Pool.IsBannerShowing());
            // A second full-screen request while one is up gets no answer at all.
            var second = false;
            bed.Pool.Show((int)AdsDataMgr.AdsEventType.COIN_STORE_NO_COOLDOWN, (_, _, _) => second = true);

            // Long enough to earn the reward, whereas the next test closes after 2 s and earns
            // none. Even so the callback waits until the ad is closed.
            bed.Host.Advance(5.2);
            Assert.Null(result);
            // The stand-in's close button takes the press although the game's input is off.
            Assert.True(bed.Host.Driver.Tap(DesktopMediation.CloseButtonName));
            Assert.True(bed.Host.RunUntil(() => result is not null, 2));
            Assert.Equal((true, false), result);
            Assert.False(second);
            Assert.True(Input.GameEnabled);
            Assert.Equal(0.8f, Audio.Volume);
            Assert.True(bed.Host.RunUntil(bed.Pool.IsBannerShowing, 2));
            // One start and one watched event, in that order: the second request, refused while
            // the ad was up, must add none.
            Assert.Equal([typeof(AdvertisementStartedEvent), typeof(AdvertisementWatchedEvent)], events.Select(e => e.GetType()));

            bool? reported = null;
            List<AdsResJson.Reward>? rewards = null;
            // Watching only reports success; the jewels are claimed here, and the answer comes
            // some frames later. The balance is compared with the one read before the ad, so a
            // second credit at any point would show as more than 2.
            AdsDataMgr.Instance!.RequestAdsReward((int)AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN, (ok, _, r) => (reported, rewards) = (ok, r));
            Assert.True(bed.Host.RunUntil(() => reported is not null, 10));
            Assert.True(reported);
            Assert.Equal(2, Assert.Single(rewards!).Quantity);
            Assert.Equal(jewels + 2, bed.ServerJewels());
        });

    [Fact]
    public void An_ad_closed_early_earns_nothing_and_a_display_failure_reports_failure() =>
        Sandbox.Run(static () =>
        {
            var dir = Directory.CreateTempSubdirectory("ads-early-").FullName;
            using var bed = AdsBed.Start(dir);
            bed.LoadPlacements();
            (bool, bool)? result = null;
            bed.Pool.Show((int)AdsDataMgr.AdsEventType.COIN_STORE_NO_COOLDOWN, (s, c, _) => result = (s, c));
            bed.Host.Advance(2);
            // Closed after 2 s, before the reward is earned: the answer is no success but a
            // cancellation, (false, true), and the game still gets its input back.
            AdsBed.Mediation.Close();
            Assert.True(bed.Host.RunUntil(() => result is not null, 2));
            Assert.Equal((false, true), result);
            Assert.True(Input.GameEnabled);

            // The next ad loads one frame after the close; a display failure then answers (false, false).
            bed.Host.Step(5);
            AdsBed.Mediation.DisplayFailure = true;
            // Without this reset the wait below would end at once on the first ad's answer.
            result = null;
            bed.Pool.Show((int)AdsDataMgr.AdsEventType.COIN_STORE_NO_COOLDOWN, (s, c, _) => result = (s, c));
            Assert.True(bed.Host.RunUntil(() => result is not null, 2));
            Assert.Equal((false, false), result);
        });

    [Fact]
    public void With_no_fill_three_loads_go_out_two_seconds_apart_then_the_game_gets_its_input_back() =>
        Sandbox.Run(static () =>
        {
            var dir = Directory.CreateTempSubdirectory("ads-nofill-").FullName;
            using var bed = AdsBed.Start(dir);
            // Set before the placements load, so that no ad is ready when Show is called.
            AdsBed.Mediation.NoFill = true;
            bed.LoadPlacements();
            // Lets the loads that the placements start by themselves go out first; before then
            // counts them, and the loop below sees only later ones.
            bed.Host.Advance(10);
            var before = AdsBed.Mediation.Calls.Count(c => c.Call == "load-rewarded");
            (bool, bool)? result = null;
            var times = new List<double>();
            bed.Pool.Show((int)AdsDataMgr.AdsEventType.LEVEN_CLEAR, (s, c, _) => result = (s, c));
            Assert.False(Input.GameEnabled);
            var seen = before;
            var t = 0.0;
            // Steps frame by frame and notes the time at which the count of load calls rises. The
            // count is read before the first step, so a load sent within Show itself is noted at
            // 0. The 10 s limit ends the loop if no answer comes, and the check on result then
            // fails.
            while (result is null && t < 10)
            {
                var n = AdsBed.Mediation.Calls.Count(c => c.Call == "load-rewarded");
                for (; seen < n; seen++) times.Add(t);
                bed.Host.Step();
                t += bed.Host.FrameSeconds;
            }
            Assert.Equal((false, false), result);
            Assert.Equal(3, times.Count);
            // The times are only as fine as a frame, so the two-second gaps are given some room on
            // both sides.
            Assert.InRange(times[1] - times[0], 1.9, 2.2);
            Assert.InRange(times[2] - times[1], 1.9, 2.2);
            Assert.True(Input.GameEnabled);
        });
}
