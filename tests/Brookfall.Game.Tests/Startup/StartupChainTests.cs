/*
 * Tests the steps between launch and title on the headless engine, then the loading overlay and
 * the scene switcher by themselves. The chain tests boot the whole shell without a server; the
 * others need only a HeadlessHost and a few registered scenes. The code under test keeps its state
 * in static members such as c_gv, SceneManager and LoadingOverlay, so each test body runs through
 * Sandbox.Run as a static lambda that captures nothing. Time moves only when a test steps the
 * host, which lets the tests check what holds on a given frame.
 */
using Brookfall.Engine;
using Brookfall.Game.Tests.Shell.Debug;
using Brookfall.Headless;
using Brookfall.Platform;
using Brookfall.Platform.Permissions;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using LoadingOverlay = Brookfall.Game.Shell.Loading.Loading;

namespace Brookfall.Game.Tests.Startup;

/// <summary>The start-up chain from the first scene to the title, the scene switcher and the loading overlay.</summary>
public sealed class StartupChainTests
{
    /// <summary>A permission plug-in with a fixed answer, on a later frame; it counts the requests.</summary>
    private sealed class Bridge(string[] answer, bool isSet) : IPermissionBridge
    {
        public int Requests { get; private set; }

        public bool IsSet => isSet;

        /// <summary>
        /// Posting the answer makes it arrive after Query has returned, so the chain has to wait
        /// for it as it would for a real dialog.
        /// </summary>
        public void Query(Action<string[]> done) => MainThread.Post(() => done(answer));

        public void Request(Action<string[]> done)
        {
            // The call is counted when it is made, not when it is answered.
            Requests++;
            MainThread.Post(() => done(answer));
        }
    }

    /// <summary>Boots the game with the given plug-in and steps until the title scene is up; answers the requests made.</summary>
    private static int BootToTitle(string data, string answer, bool isSet)
    {
        // The answer is one string such as "true,false,true", split here into the three values the
        // plug-in hands back.
        var bridge = new Bridge(answer.Split(','), isSet);
        // The plug-in must be in place before the shell starts, because the start-up chain asks it
        // on the way to the title.
        Platforms.Permissions = bridge;
        using var bed = ShellBed.Start(server: false, dataDir: data);
        Assert.True(bed.Host.RunUntil(() => SceneManager.ActiveSceneOrNull?.Name == "MainScene", 30), "the title scene");
        // The chain must also have produced the device id by the time the title is up.
        Assert.False(string.IsNullOrEmpty(c_gv.sUnique_id));
        return bridge.Requests;
    }

    /// <summary>A loaded scene and the persistent root, as the first scene leaves them.</summary>
    private static (HeadlessHost, GameObject) PersistentRoot()
    {
        // The host comes first, then a loaded scene, then the root that is to outlive scene
        // changes. The caller owns the host and must dispose it.
        var host = new HeadlessHost();
        SceneManager.Register("Any", static _ => { });
        SceneManager.LoadScene("Any");
        var root = new GameObject("DontDestroy");
        GameObject.DontDestroyOnLoad(root);
        return (host, root);
    }

    /// <summary>
    /// The two numbers are the requests expected on the first and on the second start. In the
    /// second row, 1 and 0 mean that the player is asked once and not again; in the last row the
    /// plug-in is not set, so no request is made at all.
    /// </summary>
    [Theory]
    [InlineData("true,false,true", true, 0, 0)]
    [InlineData("true,true,true", true, 1, 0)]
    [InlineData("false,false,false", true, 1, 0)]
    [InlineData("true,true,true", false, 0, 0)]
    public void The_permissions_are_asked_for_once_and_the_chain_always_reaches_the_title(string answer, bool isSet, int firstStart, int secondStart)
    {
        var data = Directory.CreateTempSubdirectory("brookfall-chain-").FullName;
        try
        {
            // Both starts use the same data folder, which makes the second one a returning start.
            // Each has its own Bridge, so the request count begins at zero again. The static
            // lambda can't capture locals, so the values travel through args in the order given at
            // the end of the call.
            foreach (var expected in new[] { firstStart, secondStart })
                Sandbox.Run(static args => Assert.Equal((int)args[3]!, BootToTitle((string)args[0]!, (string)args[1]!, (bool)args[2]!)), data, answer, isSet, expected);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_title_waits_for_the_start_screen_to_end_though_the_device_id_came_first() =>
        Sandbox.Run(static () =>
        {
            using var bed = ShellBed.Start(server: false);
            // The id has to arrive within 0.2 seconds, while the start screen is still running;
            // otherwise the test would not show which of the two holds the title back.
            Assert.True(bed.Host.RunUntil(() => !string.IsNullOrEmpty(c_gv.sUnique_id), 0.2));
            var splash = SceneManager.FindComponent<SplashScreen>()!;
            Assert.True(splash.IsRunning);
            // The scene is checked before every step, so a title that came up while the start
            // screen was still running would be caught on that frame.
            while (splash.IsRunning)
            {
                Assert.Equal("FirstScene", SceneManager.ActiveScene.Name);
                bed.Host.Step();
            }
            // The chain had reached its last step and was held by the start screen alone.
            Assert.Equal("title", SceneManager.FindComponent<c_dontdestroy>()!.Step);
            bed.Host.Step(2);
            Assert.Equal("MainScene", SceneManager.ActiveScene.Name);
        });

    [Fact]
    public void The_dim_layer_counts_its_users_and_a_forced_switch_off_ends_them_all() =>
        Sandbox.Run(static () =>
        {
            var (host, root) = PersistentRoot();
            using var _ = host;
            var overlay = LoadingOverlay.Build(root);
            host.Step();

            // The count goes 1, 2, 1, so one user is left and the layer stays on. The forced call
            // drops it to 0 at once, and a further switch-off leaves it at 0 rather than -1, which
            // would swallow the next switch-on.
            LoadingOverlay.SetDimLoading(true);
            LoadingOverlay.SetDimLoading(true);
            LoadingOverlay.SetDimLoading(false);
            Assert.True(overlay._loading!.ActiveSelf);
            LoadingOverlay.SetDimLoading(false, forceDisable: true);
            Assert.Equal(0, LoadingOverlay.DimCount);
            Assert.False(overlay._loading.ActiveSelf);
            LoadingOverlay.SetDimLoading(false);
            Assert.Equal(0, LoadingOverlay.DimCount);

            overlay.ShowIllustLoading(true);
            // Passing false does not hide the illustration: it leaves the bar showing and the
            // other loading object off. HideIllustLoading is what takes the picture away.
            overlay.ShowIllustLoading(false);
            Assert.True(overlay._loadingBarObject!.ActiveSelf);
            Assert.False(overlay._loadingObject!.ActiveSelf);
            // Progress above the range is clamped, so 1.5 fills the bar to exactly 1.
            overlay.SetProgress(1.5f);
            Assert.Equal(1f, overlay._loadingBar!.FillAmount);
            overlay.HideIllustLoading();
            Assert.False(overlay._loadingIllust!.ActiveSelf);
        });

    [Fact]
    public void Without_a_configured_overlay_an_empty_one_is_made_under_the_persistent_root() =>
        Sandbox.Run(static () =>
        {
            var (host, root) = PersistentRoot();
            using var _ = host;
            // No overlay was built here, so the first read of Instance has to make one; the second
            // must return the same object.
            var made = LoadingOverlay.Instance!;
            Assert.Equal(("Loading", root), (made.GameObject.Name, made.Transform.Parent?.GameObject));
            Assert.Same(made, LoadingOverlay.Instance);
            // The overlay made this way has no configured parts, yet the calls must not throw, and
            // the dim count still goes from 0 to 1.
            LoadingOverlay.SetDimLoading(true);
            made.ShowIllustLoading(true);
            Assert.Equal(1, LoadingOverlay.DimCount);
        });

    [Fact]
    public void A_scene_change_reports_its_progress_up_to_the_frame_it_ends_and_a_load_that_cannot_start_is_reported() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("Any", static _ => { });
            // LobbyScene is registered and GamePlay is not, which is what makes the second move
            // below fail.
            SceneManager.Register("LobbyScene", static _ => { });
            SceneManager.LoadScene("Any");
            var tracked = new List<string>();
            c_scenemanager.TrackStart = name => tracked.Add("start " + name);
            c_scenemanager.TrackSuccess = name => tracked.Add("success " + name);
            c_scenemanager.TrackFail = name => tracked.Add("fail " + name);
            var switcher = c_scenemanager.Instance!;
            host.Step();
            var progress = new List<float>();
            var loaded = 0;
            switcher.MoveToScene(c_define.Status.LOBBY, () => loaded++, progress.Add);
            Assert.True(host.RunUntil(() => loaded > 0, 5));
            // Three extra frames would expose a completion callback that runs more than once.
            host.Step(3);
            Assert.Equal(1, loaded);
            Assert.Equal(1f, progress[^1]);
            // Comparing the values with their sorted copy proves that progress never falls; equal
            // neighbours are allowed.
            Assert.Equal(progress.OrderBy(p => p), progress);
            Assert.Equal(["start LobbyScene", "success LobbyScene"], tracked);

            tracked.Clear();
            // The exception reaches the caller, but the status has already changed to INGAME by
            // then, and the trackers see a start followed by a fail.
            Assert.Throws<ArgumentException>(() => switcher.MoveToScene(c_define.Status.INGAME, null));
            Assert.Equal(c_define.Status.INGAME, c_gv.CurGameStatus);
            Assert.Equal(["start GamePlay", "fail GamePlay"], tracked);
        });
}
