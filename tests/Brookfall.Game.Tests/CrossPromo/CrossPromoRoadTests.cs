/*
 * Follows the module from start to finish against the local server: session, ad requests, loads,
 * the roll that decides between house ad and fallback, and failed starts. Each test opens a
 * CrossPromoBed, calls the SDK as the game would, and compares the bed's events with the requests
 * and reports the server recorded. Load and RunUntil wait for events, while Settle gives reports
 * time to arrive before they are counted.
 */
using Brookfall.Headless;
using Brookfall.LocalServer.Endpoints;
using Rovori.CrossPromotion;
using Rovori.CrossPromotion.Data;
using Rovori.UserId;

namespace Brookfall.Game.Tests.CrossPromo;

public class CrossPromoRoadTests
{
    [Fact]
    public void Start_up_sends_one_session_then_one_request_and_one_loaded_report_per_type_with_the_key_masked_in_the_log() =>
        Sandbox.Run(static () =>
        {
            using var bed = CrossPromoBed.Start(Directory.CreateTempSubdirectory("xpromo-start-").FullName);
            // A second start after the answer asks nothing more.
            CrossPromotionSdk.Initialize("ignored", false, null);
            // These frames give a stray second session time to go out before the requests are
            // counted.
            bed.Host.Step(3);
            var session = Assert.Single(CrossPromoControl.Requests(bed.Server));
            // Keeps what follows the question mark and, of each pair, the name before the equals
            // sign. The comparison is ordered, so the sequence of the parameters is fixed as well
            // as their names.
            var names = session[(session.IndexOf('?') + 1)..].Split('&').Select(p => p.Split('=')[0]);
            Assert.Equal(["device_model", "os_version", "app_version", "sdk_version", "screen_width", "screen_height", "timezone_offset_minutes", "key", "user_id"], names);
            Assert.Contains("sdk_version=1.2.0", session);

            foreach (var type in new[] { AdType.Banner, AdType.Interstitial, AdType.Reward })
            {
                bed.Load(type);
            }
            bed.Settle();
            Assert.Equal(["loaded Banner 101", "loaded Interstitial 201", "loaded Reward 301"], bed.Events);
            // Each recorded request is cut at its question mark, leaving the endpoint. One session
            // serves all three ad requests.
            Assert.Equal(["session", "request", "request", "request"], CrossPromoControl.Requests(bed.Server).Select(r => r[..r.IndexOf('?')]));
            // Sorted because reports travel independently and may arrive in a different order from
            // the events.
            Assert.Equal(["loaded 101", "loaded 201", "loaded 301"], bed.Reports().Order());
            Assert.All(new[] { AdType.Banner, AdType.Interstitial, AdType.Reward }, t => Assert.True(CrossPromotionSdk.IsLoaded(t)));

            // Loading what is loaded answers at once, without a request or a report.
            bed.Load(AdType.Interstitial);
            bed.Settle();
            // Still one session and three ad requests. The repeated load raised its event, which
            // Load waited for, but reached the server with neither a request nor a report.
            Assert.Equal(4, CrossPromoControl.Requests(bed.Server).Count);
            Assert.Equal(3, bed.Reports().Count);
            var key = CrossPromoControl.LiveKey(bed.Server);
            // The full key must not appear in any log line, yet the masked form has to be there;
            // otherwise a log that never mentioned the request would pass too.
            Assert.DoesNotContain(bed.Host.LogLines, l => l.Message.Contains(key, StringComparison.Ordinal));
            Assert.Contains(bed.Host.LogLines, l => l.Message.Contains("key=" + new string('*', 12) + key[^4..], StringComparison.Ordinal));
        });

    [Theory]
    [InlineData(100)]
    [InlineData(0)]
    public void A_show_goes_to_the_house_ad_only_when_the_roll_is_won_and_reports_its_postback_and_impression(int ratio) =>
        Sandbox.Run(static args =>
        {
            // A static lambda cannot capture the test's parameter, so the ratio comes in through
            // the sandbox's arguments as an object.
            var ratio = (int)args[0]!;
            using var bed = CrossPromoBed.Start(Directory.CreateTempSubdirectory("xpromo-show-").FullName, ratio);
            bed.Load(AdType.Banner);
            bed.Load(AdType.Interstitial);
            bed.Events.Clear();
            CrossPromotionSdk.Show(AdType.Banner);
            CrossPromotionSdk.Show(AdType.Interstitial);
            bed.Settle();
            // Both ads are loaded, so it is the lost roll and not a missing ad that causes the
            // fallback. The server then sees the load reports only, with no impression or
            // postback.
            if (ratio == 0)
            {
                Assert.Equal(["fallback Banner", "fallback Interstitial"], bed.Events);
                Assert.Equal(["loaded 101", "loaded 201"], bed.Reports());
                return;
            }
            // The banner counts as finished as soon as it is shown and yet stays on screen. The
            // interstitial is still counting down, so it has raised nothing so far.
            Assert.Equal(["finished Banner 101"], bed.Events);
            Assert.True(CrossPromotionSdk.IsShowing(AdType.Banner));
            Assert.True(CrossPromotionSdk.IsShowing(AdType.Interstitial));
            // Reports go out independently: their order on the wire is not fixed.
            Assert.Equal(["impression 101", "impression 201", "loaded 101", "loaded 201", "postback /xpromo/postback/101/", "postback /xpromo/postback/201/"], bed.Reports().Order());

            // A second show of the ad on screen does nothing; closing it asks for the next one at once.
            CrossPromotionSdk.Show(AdType.Interstitial);
            CrossPromotionSdk.Close(AdType.Interstitial);
            // The closed event is raised inside Close, without a frame in between; the next ad
            // arrives only after frames have run.
            Assert.Equal(["finished Banner 101", "closed Interstitial 201"], bed.Events);
            Assert.True(bed.Host.RunUntil(() => bed.Events.Count == 3, 5));
            Assert.Equal("loaded Interstitial 202", bed.Events[2]); // the next interstitial is a video, prepared ahead
            bed.Settle();
            // Six reports from the first show plus "loaded 202" make 7. Had the repeated Show
            // counted, there would be a second impression or postback.
            Assert.Equal(7, bed.Reports().Count); // the video's "loaded" joins them
        }, ratio);

    [Fact]
    public void Faults_of_the_start_fall_back_instead_of_failing_silently() =>
        Sandbox.Run(static () =>
        {
            // Left uninitialised so that the test can make the first Initialize itself, with a key
            // the server refuses.
            using var bed = CrossPromoBed.Start(Directory.CreateTempSubdirectory("xpromo-faults-").FullName, initialize: false);
            // A wrong key: the session is refused, reported, and a show before any session falls back.
            CrossPromotionSdk.Initialize("0000000000000000", false, new UserInformation("player-1", null));
            Assert.True(bed.Host.RunUntil(() => bed.Events.Count == 1, 5));
            Assert.Equal("init-failed NetworkError", bed.Events[0]);
            Assert.False(CrossPromotionSdk.IsInitialized());
            CrossPromotionSdk.Show(AdType.Reward);
            // Read without stepping a frame, so the fallback must be raised inside Show. A caller
            // waiting for a reward therefore gets its answer at once.
            Assert.Equal("fallback Reward", bed.Events[^1]);
            // Asked again, the session goes out again (and fails again): nothing retries by itself in between.
            bed.Host.Advance(2);
            Assert.Single(bed.Events, e => e.StartsWith("init-failed", StringComparison.Ordinal));
            CrossPromotionSdk.Initialize("0000000000000000", false, null);
            // Waits for the second failure, which shows that a failed start does not block a later
            // Initialize.
            Assert.True(bed.Host.RunUntil(() => bed.Events.Count(e => e.StartsWith("init-failed", StringComparison.Ordinal)) == 2, 5));
        });

    [Fact]
    public void Without_its_configuration_the_module_reports_a_failed_start() =>
        Sandbox.Run(static () =>
        {
            using var bed = CrossPromoBed.Start(Directory.CreateTempSubdirectory("xpromo-noconfig-").FullName, initialize: false);
            // Cleared after Start, which has already written the server addresses into the
            // configuration.
            CrossPromotionConfig.Asset = null;
            CrossPromotionSdk.Initialize(CrossPromoControl.LiveKey(bed.Server), false, null);
            // No frame is stepped before this check, so the failure has to come from within
            // Initialize; the empty request list below shows that it stopped before contacting the
            // server.
            Assert.Equal(["init-failed NetworkError"], bed.Events);
            Assert.False(CrossPromotionSdk.IsInitialized());
            Assert.Empty(CrossPromoControl.Requests(bed.Server));
        });
}
