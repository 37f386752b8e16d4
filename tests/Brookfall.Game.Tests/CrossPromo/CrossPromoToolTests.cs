/*
 * Walks through the cross-promotion sample screen and its debugger in one long run, tapping
 * controls by name and reading the texts they change. The steps build on each other: the banner
 * shown early must still be up when the debugger has done its own loading, and closing it then
 * proves that the sample still listens. The last part leaves the scene and shows a banner again,
 * to see that the departed screen causes no exception.
 */
using BK.Ads;
using Brookfall.Engine;
using Brookfall.Headless;
using Brookfall.LocalServer.Endpoints;
using Rovori.CrossPromotion;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Debug;
using Rovori.CrossPromotion.Sample;

namespace Brookfall.Game.Tests.CrossPromo;

public class CrossPromoToolTests
{
    /// <summary>
    /// Looked up afresh at each read, so it only works while the sample scene is loaded.
    /// </summary>
    private static SampleCode Sample => GameObject.Find("SampleCode")!.GetComponent<SampleCode>()!;

    [Fact]
    public void The_sample_screen_drives_the_facade_logs_each_event_and_opens_a_debugger_with_its_own_module() =>
        Sandbox.Run(static () =>
        {
            // Initialization is left out here because the sample's own button has to do it.
            using var bed = CrossPromoBed.Start(Directory.CreateTempSubdirectory("xpromo-sample-").FullName, ratio: 100, initialize: false);
            // The key is known only once the server runs, and has to be in place before the sample
            // initializes with it.
            AdsSettings.CrossPromotionSampleKey = CrossPromoControl.TestKey(bed.Server);
            SampleScene.Register();
            SceneManager.LoadScene(SampleScene.Name);
            bed.Host.Step(2);
            var d = bed.Host.Driver;

            Assert.True(d.Tap("sample_initialize"));
            Assert.True(bed.Host.RunUntil(() => Sample.LogText == "Initialized", 5));
            // The sample starts against the test service, with its key.
            Assert.Contains(CrossPromoControl.Requests(bed.Server), r => r.Contains("key=" + CrossPromoControl.TestKey(bed.Server), StringComparison.Ordinal));

            // No interstitial was loaded, so the show falls back within the tap itself; no frame
            // is stepped before the log is read.
            Assert.True(d.Tap("sample_show_interstitial"));
            Assert.Equal("Interstitial fallback", Sample.LogText);
            Assert.False(Sample.IsBusy);
            Assert.True(d.Tap("sample_load_banner"));
            // The load is still under way right after the tap. The busy flag clears by the time
            // the load is logged.
            Assert.True(Sample.IsBusy);
            Assert.True(bed.Host.RunUntil(() => Sample.LogText == "Banner load", 5));
            Assert.False(Sample.IsBusy);
            Assert.True(d.Tap("sample_show_banner"));
            Assert.Equal("Banner show finished", Sample.LogText);

            Assert.True(d.Tap("sample_debugger"));
            Assert.True(bed.Host.RunUntil(() => d.IsVisible("xpromo_debugger") && d.Text("debug_state") == "State: SDK Initialized", 5));
            var key = CrossPromoControl.TestKey(bed.Server);
            // All but the last four characters are masked: a key of 12 characters would show as
            // eight stars and its last four. A key shorter than four would make this expression
            // throw.
            Assert.Equal(new string('*', key.Length - 4) + key[^4..], d.Text("debug_key"));
            Assert.Equal("1.2.0", d.Text("debug_sdk_version"));
            Assert.EndsWith("/xpromo-test/v1", d.Text("debug_url"));
            Assert.True(d.IsVisible("debug_live"));
            Assert.False(d.IsVisible("debug_test"));

            Assert.True(d.Tap("debug_open_reward"));
            // The 100 is the ratio the bed was started with.
            Assert.Equal("Placement(%): 100", d.Text("debug_reward_placement"));
            Assert.True(d.Tap("debug_reward_load"));
            Assert.True(bed.Host.RunUntil(() => d.Text("debug_reward_state") == "State: Reward loaded", 5));
            var log = d.Text("debug_reward_log");
            // Only the start of the log is pinned down, so fields after the Id may change without
            // breaking the test.
            Assert.StartsWith("Reward loaded:\n{\n  \"Id\": 301,", log);

            // The debugger's events stay in its own lists: the sample heard none of them, and the game's module still works.
            Assert.Equal("Banner show finished", Sample.LogText);
            // This is the banner shown from the sample, before the debugger was opened. Closing it
            // through the facade must reach the sample's log, which shows that its listener is
            // still attached.
            Assert.True(CrossPromotionSdk.IsShowing(AdType.Banner));
            CrossPromotionSdk.Close(AdType.Banner);
            Assert.Equal("Banner show closed", Sample.LogText);

            // Closing hides the same overlay that a second opening shows, with its state and logs, whatever the keys.
            GameObject.Find(DebugToolLayout.RootName)!.GetComponent<DebugToolView>()!.OnCloseButtonClicked();
            bed.Host.Step();
            Assert.False(d.IsVisible("xpromo_debugger"));
            // If these keys were taken up, the masked text below would end in the last four
            // characters of one of them instead of those of the test key.
            CrossPromotionSdk.OpenDebugger("other-dev-key-000", "other-live-key-00");
            bed.Host.Step();
            Assert.Equal("State: SDK Initialized", d.Text("debug_state"));
            Assert.Equal(new string('*', key.Length - 4) + key[^4..], d.Text("debug_key"));

            // A screen that is gone hears nothing more.
            SceneManager.Register("Empty", static _ => { });
            SceneManager.LoadScene("Empty");
            bed.Host.Step(2);
            CrossPromotionSdk.Show(AdType.Banner);
            bed.Host.Step(2);
            // A listener left behind is noticed here only if it throws, hence the two frames
            // stepped after the show.
            Assert.Empty(bed.Host.Exceptions);
        });
}
