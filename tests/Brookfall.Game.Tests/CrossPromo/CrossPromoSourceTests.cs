/*
 * Runs the ad pool and the house-ad module against a local server that gives house ads a chosen
 * share, and checks which source fills an ad and what is reported back. Start brings up the
 * server, points the module at it and only then starts the ad bed, whose folder goes when the
 * returned Bed is disposed. The test bodies are static lambdas run by Sandbox.Run, so a theory's
 * value reaches them through the argument array and not by capture.
 */
using BK.Ads;
using Brookfall.Game.Tests.Ads;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Brookfall.LocalServer.Endpoints;
using Rovori;
using Rovori.Ads;
using Rovori.CrossPromotion;
using Rovori.GameEvent;

namespace Brookfall.Game.Tests.CrossPromo;

public class CrossPromoSourceTests
{
    /// <summary>A bed whose throwaway folder goes with it.</summary>
    private sealed class Bed(AdsBed inner, string dir) : IDisposable
    {
        public AdsBed Inner { get; } = inner;

        /// <summary>
        /// The bed goes first: it was started on this folder and must be done with it before the
        /// folder is deleted.
        /// </summary>
        public void Dispose()
        {
            Inner.Dispose();
            TempDirs.Delete(dir);
        }
    }

    /// <summary>The game with its ad pool, the house-ad module pointed at the local server with the given share.</summary>
    private static Bed Start(string name, int ratio)
    {
        var dir = Directory.CreateTempSubdirectory(name).FullName;
        // Start is synchronous, so it blocks until the server is up. The server gets a subfolder
        // of its own inside the bed's folder.
        var server = LocalServerHost.StartAsync(Path.Combine(dir, "server"), new LocalServerOptions { Time = new HostClock() }).GetAwaiter().GetResult();
        CrossPromoControl.SetRatios(server, ratio, ratio, ratio);
        // The address and key come from the running server, so they can only be set after it has
        // started, and they are set before the bed starts the game that reads them.
        CrossPromotionConfig.LiveUrl = CrossPromoControl.LiveBase(server);
        AdsSettings.CrossPromotionLiveKey = CrossPromoControl.LiveKey(server);
        var bed = AdsBed.Start(dir, server);
        Assert.True(bed.Host.RunUntil(CrossPromotionSdk.IsInitialized, 5));
        bed.LoadPlacements();
        return new Bed(bed, dir);
    }

    [Fact]
    public void With_no_share_for_house_ads_the_mediation_ad_shows_and_pays_once_with_no_house_impression() =>
        Sandbox.Run(static () =>
        {
            using var owner = Start("xpromo-pool-0-", 0);
            var bed = owner.Inner;
            // A house reward is loaded and ready, so when the mediation ad shows below, it is the
            // zero share that decided it and not an empty stock.
            Assert.True(bed.Host.RunUntil(() => CrossPromotionSdk.IsLoaded(Rovori.CrossPromotion.Data.AdType.Reward), 5));
            var results = new List<(bool, bool)>();
            bed.Pool.Show((int)AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN, (s, c, _) => results.Add((s, c)));
            Assert.Equal(Brookfall.Platform.Ads.MediationFormat.Rewarded, AdsBed.Mediation.ShowingFormat);
            bed.Host.Advance(5.2);
            Assert.True(bed.Host.Driver.Tap(Brookfall.Platform.Ads.DesktopMediation.CloseButtonName));
            Assert.True(bed.Host.RunUntil(() => results.Count > 0, 2));
            // One more second after the first callback gives a second one time to arrive, which
            // would break the single-entry comparison below.
            bed.Host.Advance(1);
            Assert.Equal([(true, false)], results);
            var kinds = CrossPromoControl.Reports(bed.Server).Select(r => r.Kind).ToList();
            Assert.DoesNotContain("impression", kinds);
            Assert.DoesNotContain("postback", kinds);
        });

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void A_house_banner_raises_the_banner_event_and_reports_success_only_when_it_did_not_fall_back(int ratio) =>
        Sandbox.Run(static args =>
        {
            var ratio = (int)args[0]!;
            using var owner = Start("xpromo-banner-", ratio);
            var bed = owner.Inner;
            // The house banner is loaded at both ratios, so the fallback at 0 does not come from a
            // missing ad.
            Assert.True(bed.Host.RunUntil(() => CrossPromotionSdk.IsLoaded(Rovori.CrossPromotion.Data.AdType.Banner), 5));
            var bus = Manager.Get<IGameEventManager>()!;
            var shown = 0;
            bus.RegisterEvent<ShowBannerEvent>(_ => shown++);
            var results = new List<bool>();
            var unit = new KitCrossPromotionBannerAds(null, bus);
            unit.Initialize(AdType.Banner, "");
            unit.Show((s, _, _) => results.Add(s), null);
            // Both counters follow the ratio: at 100 one event and one callback, at 0 neither, not
            // even a callback carrying false.
            var expected = ratio == 100 ? 1 : 0;
            Assert.Equal(expected, shown);
            Assert.Equal(expected, results.Count);
            Assert.Equal(ratio == 100, unit.IsShowing());
            Assert.Equal(ratio == 100, CrossPromotionSdk.IsShowing(Rovori.CrossPromotion.Data.AdType.Banner));
        }, ratio);
}
