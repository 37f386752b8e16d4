/*
 * Follows house ads on screen, from Show through countdown, skip, finish and close, and checks
 * both the events raised and the reports that reach the server. Most tests start a CrossPromoBed,
 * load and show an ad, then advance the host's time and look at or tap named elements through the
 * driver. Video fitting and time rounding are checked as plain calculations, and the prepare
 * timeout on a lone player with no server. Events are raised at once, while reports need Settle
 * before they are counted.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brookfall.Engine;
using Brookfall.Headless;
using Brookfall.LocalServer.Endpoints;
using Rovori.CrossPromotion;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Ui;

namespace Brookfall.Game.Tests.CrossPromo;

public class CrossPromoDisplayTests
{
    /// <summary>
    /// Usable only after a successful Initialize: before that the controller or its UI may be null.
    /// </summary>
    private static CrossPromotionUI Ui => CrossPromotionSdk.DataController!.GetUI()!;

    private static int Count(CrossPromoBed bed, string report) => bed.Reports().Count(r => r == report);

    [Fact]
    public void A_picture_with_a_skip_after_5_s_fills_its_circle_then_skips_with_one_report_and_still_counts_as_watched() =>
        Sandbox.Run(static () =>
        {
            using var bed = CrossPromoBed.Start(Directory.CreateTempSubdirectory("xpromo-skip-").FullName);
            bed.Load(AdType.Interstitial);
            // Drops the "loaded" entry, so that the exact lists below hold display events only.
            bed.Events.Clear();
            CrossPromotionSdk.Show(AdType.Interstitial);
            bed.Host.Step(2);
            Assert.True(bed.Host.Driver.IsVisible("xpromo_countdown"));
            Assert.False(bed.Host.Driver.IsVisible("xpromo_skip"));
            Assert.False(bed.Host.Driver.IsVisible("xpromo_close"));
            Assert.False(bed.Host.Driver.IsVisible("xpromo_sound")); // a picture has no sound
            bed.Host.Advance(2.5);
            // 2.5 s of the 5 s wait fill half the circle; the range leaves room for the frames
            // stepped before.
            Assert.InRange(Ui._interstitialUI!._circlePlayTimeUI!.Fill, 0.45f, 0.55f);

            // Brings the total to about 5.5 s, past the 5 s at which the skip button replaces the
            // countdown.
            bed.Host.Advance(3);
            Assert.True(bed.Host.Driver.IsVisible("xpromo_skip"));
            Assert.False(bed.Host.Driver.IsVisible("xpromo_countdown"));
            Assert.True(bed.Host.Driver.Tap("xpromo_skip"));
            Assert.Equal(["finished Interstitial 201"], bed.Events);
            Assert.True(bed.Host.Driver.IsVisible("xpromo_close"));
            // Waiting on shows that a skipped ad does not finish a second time: no "finish" report
            // and no further event.
            bed.Host.Advance(20);
            bed.Settle();
            Assert.Equal(1, Count(bed, "skip 201"));
            Assert.Equal(0, Count(bed, "finish 201"));
            Assert.Single(bed.Events);

            // Skipping has only ended the countdown. The ad stays on screen, and its closed event
            // comes with this tap.
            Assert.True(bed.Host.Driver.Tap("xpromo_close"));
            Assert.Equal(["finished Interstitial 201", "closed Interstitial 201"], bed.Events);
            Assert.False(bed.Host.Driver.IsVisible("xpromointerstitial"));
        });

    [Fact]
    public void A_45_s_video_finishes_after_30_s_plays_on_to_its_close_and_its_sound_button_mutes_the_player() =>
        Sandbox.Run(static () =>
        {
            using var bed = CrossPromoBed.Start(Directory.CreateTempSubdirectory("xpromo-video-").FullName);
            // The first rewarded ad is a picture of 15 s; the next one in turn is the video.
            bed.Load(AdType.Reward);
            CrossPromotionSdk.Show(AdType.Reward);
            bed.Host.Advance(15.2);
            Assert.True(bed.Host.Driver.Tap("xpromo_close"));
            // No Load is called here: closing an ad requests the next one by itself.
            Assert.True(bed.Host.RunUntil(() => bed.Events.Contains("loaded Reward 302"), 5));
            bed.Events.Clear();

            CrossPromotionSdk.Show(AdType.Reward);
            bed.Host.Step(2);
            Assert.True(bed.Host.Driver.IsVisible("xpromo_video"));
            Assert.True(bed.Host.Driver.IsVisible("sound_on"));
            // Reaches into the view for the player, so that the mute is checked on the player and
            // not only by the icon on the button.
            var player = Ui._rewardUI!._soundButton!._videoPlayer!;
            Assert.True(bed.Host.Driver.Tap("xpromo_sound"));
            Assert.True(player.GetDirectAudioMute());
            Assert.True(bed.Host.Driver.IsVisible("sound_off"));

            // Still just short of 30 s, so nothing has been raised; the extra second below crosses
            // the mark.
            bed.Host.Advance(29.5);
            Assert.Empty(bed.Events);
            bed.Host.Advance(1);
            Assert.Equal(["finished Reward 302"], bed.Events);
            // At about 30.5 s the ad counts as finished but cannot be closed yet, and the player's
            // time shows that the video runs on. Another 15 s take it past its 45 s, and only then
            // does the close button appear.
            Assert.False(bed.Host.Driver.IsVisible("xpromo_close"));
            Assert.True(player.CurrentTime > 30);
            bed.Host.Advance(15);
            Assert.True(bed.Host.Driver.IsVisible("xpromo_close"));
            bed.Settle();
            Assert.Equal(1, Count(bed, "finish 302"));
            Assert.Equal(0, Count(bed, "skip 302"));
        });

    [Fact]
    public void A_tap_on_the_banner_reports_where_it_landed_in_invariant_text_and_opens_the_landing_page() =>
        Sandbox.Run(static () =>
        {
            // German text writes a decimal comma, so a report formatted with the current culture
            // would read "0,75" and fail below.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            using var bed = CrossPromoBed.Start(Directory.CreateTempSubdirectory("xpromo-click-").FullName);
            bed.Load(AdType.Banner);
            CrossPromotionSdk.Show(AdType.Banner);
            bed.Host.Step(2);
            Assert.True(bed.Host.Driver.IsVisible("xpromo_banner"));
            // The strip is 100 units high at the bottom; the picture (640 by 100) fills it.
            bed.Host.Driver.TapAt(new Vector2(480, 25));
            bed.Settle();
            var click = CrossPromoControl.Reports(bed.Server).Single(r => r.Kind == "click");
            var p = JsonNode.Parse(click.Body)!["params"]!;
            Assert.Equal("0", p["playback_time"]!.ToString());
            // Screen values are shares of the 640 by 960 canvas: 480/640 = 0.75 and 25/960 =
            // 0.026, kept to three decimals. Media values are shares of the picture: the same 0.75
            // across, but 25/100 = 0.25 up.
            Assert.Equal("0.75", p["screen_rx"]!.ToString());
            Assert.Equal("0.026", p["screen_ry"]!.ToString());
            Assert.Equal("0.75", p["media_rx"]!.ToString());
            Assert.Equal("0.25", p["media_ry"]!.ToString());
            Assert.Contains(bed.Host.Platform.OpenedUrls, u => u.EndsWith("/xpromo/landing/pebble_pals", StringComparison.Ordinal));
        });

    [Fact]
    public void Time_away_from_the_window_does_not_count_and_the_next_show_starts_unpaused() =>
        Sandbox.Run(static () =>
        {
            using var bed = CrossPromoBed.Start(Directory.CreateTempSubdirectory("xpromo-focus-").FullName);
            bed.Load(AdType.Interstitial);
            CrossPromotionSdk.Show(AdType.Interstitial);
            bed.Host.Advance(3);
            var view = Ui._interstitialUI!;
            var before = view.CurrentTime;
            bed.Host.Background(TimeSpan.FromSeconds(60));
            bed.Host.Step(2);
            // Only the two frames after the return may count. Had the 60 s been added, the
            // difference would be far above 0.2.
            Assert.InRange(view.CurrentTime - before, 0f, 0.2f);
            Assert.False(view.IsPaused);
            bed.Host.Advance(1);
            // Proves that the countdown really runs again after the return, not merely that the
            // pause flag is off.
            Assert.InRange(view.CurrentTime - before, 0.8f, 1.3f);
        });

    /// <summary>
    /// The canvas ratio is 640/960 = 2/3. A 16:9 video is wider, so the width stays 640 and the
    /// height becomes 640 / (16/9) = 360. At 0.5 it is narrower, so the height stays 960 and the
    /// width becomes 960 x 0.5 = 480.
    /// </summary>
    [Theory]
    [InlineData(16f / 9, 640f, 960f, 640f, 360f)] // wider than the screen: the full width, centred
    [InlineData(0.5f, 640f, 960f, 480f, 960f)] // taller: the full height
    [InlineData(2f / 3, 640f, 960f, 640f, 960f)] // alike: the whole canvas
    public void A_video_is_fitted_across_the_width_the_height_or_the_whole_canvas(float va, float sw, float sh, float w, float h) =>
        Assert.Equal(new Vector2(w, h), CrossPromotionFullScreenVideo.FitSize(va, sw / sh, new Vector2(sw, sh), 1f));

    /// <summary>
    /// 5.25 lies midway between 5.2 and 5.3 and goes to the even digit, 5.2; 5.35 goes to 5.4.
    /// Rounding halves up would give 5.3 for the first.
    /// </summary>
    [Theory]
    [InlineData(12.34, 12.3f)]
    [InlineData(5.25, 5.2f)]
    [InlineData(5.35, 5.4f)]
    public void Play_times_keep_a_tenth_of_a_second_rounding_ties_to_even(double seconds, float expected) =>
        Assert.Equal(expected, CrossPromotionVideoPlayer.Round(seconds));

    [Fact]
    public void A_video_that_never_prepares_times_out_once_and_a_new_prepare_restarts_the_clock() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataPath = Directory.CreateTempSubdirectory("xpromo-timeout-").FullName });
            FakeVideoPlayer.Install();
            // No SDK is started in this test, so the module clock is added by hand.
            var root = SceneManager.CreateSystemObject("clock");
            root.AddComponent<Rovori.CrossPromotion.Utils.TimeScale>();
            var player = new GameObject("player", root.Transform).AddComponent<CrossPromotionVideoPlayer>();
            var ad = new AdInfo(new Rovori.CrossPromotion.Network.RequestResultData.AdData { ad_id = 7, placement_type = "reward", resource_type = "video" });
            var errors = new List<AdErrorInfo>();
            var prepared = 0;
            // With a limit of 0 a single frame is enough to time out. The error takes its ad type
            // from the ad's placement type, "reward".
            player.Prepare(ad, "bad.mp4", 0, (_, _) => prepared++, errors.Add);
            host.Step();
            Assert.Equal(AdErrorType.TimeOutVideoPrepare, Assert.Single(errors).ErrorType);
            Assert.Equal(AdType.Reward, errors[0].AdType);

            errors.Clear();
            player.Prepare(ad, "bad.mp4", 3, (_, _) => prepared++, errors.Add);
            host.Advance(2);
            // Restarts the 3 s limit at 2 s. At 4 s the first limit would have run out, but the
            // second has used only 2 s, so there is no error yet. At 5.5 s it has used 3.5 s, and
            // exactly one error arrives.
            player.Prepare(ad, "bad.mp4", 3, (_, _) => prepared++, errors.Add);
            host.Advance(2);
            Assert.Empty(errors);
            host.Advance(1.5);
            Assert.Single(errors);

            // Adds 1 for the right source and 100 for any other, so a total of 1 proves one
            // callback with the right path. Waiting 5 s, longer than the 3 s limit, shows that
            // success also stops the timeout: the single error is the earlier one.
            player.Prepare(ad, "good.mp4", 3, (_, path) => prepared += path as string == "good.mp4" ? 1 : 100, errors.Add);
            host.Advance(5);
            Assert.Equal(1, prepared);
            Assert.Single(errors);
        });
}
