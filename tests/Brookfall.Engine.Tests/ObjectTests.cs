/*
 * Pins down the life of game objects, components and scenes: the order of hooks, when loads and
 * destroys take effect, which objects can be found, and what a failing hook does to a frame. Each
 * test runs in its own sandbox with a HeadlessHost that moves time only when stepped. Most follow
 * one pattern: build objects with Probe or Callback components, step the host, then compare the
 * Journal text, whose word order is the order of the hooks.
 */
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class ObjectTests
{
    [Fact]
    public void A_scene_wakes_whole_in_scene_order_with_the_manager_first_and_starts_after() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("S", _ =>
            {
                new GameObject("a").AddComponent<Probe>();
                var b = new GameObject("b");
                // The child's probe is added before its parent's, yet b is expected to wake before
                // b1: order follows the scene's tree, not the order in which components were
                // added.
                new GameObject("b1", b.Transform).AddComponent<Probe>();
                // ManagerProbe carries WakeFirst, so m leads both the Awake and the Start passes
                // although it is the third root made.
                new GameObject("m").AddComponent<ManagerProbe>();
                b.AddComponent<Probe>();
            });
            SceneManager.LoadScene("S");
            host.Step();
            Assert.Equal(
                "m.Awake m.OnEnable a.Awake a.OnEnable b.Awake b.OnEnable b1.Awake b1.OnEnable m.Start a.Start b.Start b1.Start",
                Journal.Text);
        });

    [Fact]
    public void Adding_wakes_at_once_and_an_inactive_object_wakes_at_its_first_activation() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var live = new GameObject("live");
            live.AddComponent<Probe>();
            Assert.Equal("live.Awake live.OnEnable", Journal.Text);
            // This frame uses up live's pending Start, which would otherwise land in the journal
            // during the next step and break the empty check.
            host.Step();

            Journal.Lines.Clear();
            var parent = new GameObject("parent");
            // The child is active itself but sits under an inactive parent, so adding its probe
            // must not wake it, not even after a whole frame.
            parent.SetActive(false);
            new GameObject("child", parent.Transform).AddComponent<Probe>();
            host.Step();
            Assert.Empty(Journal.Lines);

            parent.SetActive(true);
            // Awake and OnEnable run inside the SetActive call, while Start waits for the next
            // frame.
            Assert.Equal("child.Awake child.OnEnable", Journal.Text);
            host.Step();
            Assert.Equal("child.Awake child.OnEnable child.Start", Journal.Text);
        });

    [Fact]
    public void Enable_and_disable_follow_the_parent_and_a_hidden_child_stays_hidden() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var root = new GameObject("root");
            new GameObject("shown", root.Transform).AddComponent<Probe>();
            var hidden = new GameObject("hidden", root.Transform);
            hidden.AddComponent<Probe>();
            hidden.SetActive(false);
            // Drops the lines from waking and from hiding the second child, so that only the
            // effects of toggling the root are compared.
            Journal.Lines.Clear();

            root.SetActive(false);
            // The hidden child was already disabled by its own flag, so the root's change gives it
            // no second OnDisable, and later no OnEnable.
            Assert.Equal("shown.OnDisable", Journal.Text);
            Assert.False(hidden.ActiveInHierarchy);

            Journal.Lines.Clear();
            root.SetActive(true);
            Assert.Equal("shown.OnEnable", Journal.Text);
            Assert.False(hidden.ActiveInHierarchy);
        });

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_then_the_object_reads_as_gone() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var parent = new GameObject("parent");
            var obj = new GameObject("victim", parent.Transform);
            var probe = obj.AddComponent<Probe>();
            var killer = new GameObject("killer").AddComponent<Callback>();
            // The request is made in the middle of a frame, so the checks inside the callback see
            // the object still alive and findable. The callback then clears itself, so the later
            // step in this test does not ask again.
            killer.OnUpdate = () =>
            {
                GameObject.Destroy(obj);
                Journal.Write("asked");
                Assert.False(obj.IsDestroyed);
                Assert.NotNull(GameObject.Find("victim"));
                killer.OnUpdate = null;
            };
            host.Step();
            Assert.True(obj.IsDestroyed);
            // The variable still holds a reference; it is the engine's own equality that reads a
            // destroyed object as null. Its component must read the same way.
            Assert.True(obj == null);
            Assert.True(probe == null);
            Assert.Null(GameObject.Find("victim"));
            Assert.Empty(parent.Transform.Children);
            Assert.EndsWith("asked victim.OnDisable victim.OnDestroy", Journal.Text, StringComparison.Ordinal);

            var part = parent.AddComponent<Probe>();
            // Destroying a component alone is delayed in the same way: it stays attached until the
            // step ends, and its game object lives on.
            GameObject.Destroy(part);
            Assert.Same(part, parent.GetComponent<Probe>());
            host.Step();
            Assert.Null(parent.GetComponent<Probe>());
            Assert.True(part == null);
            Assert.False(parent == null);
        });

    [Fact]
    public void A_load_destroys_the_old_scene_before_the_new_one_wakes_and_keeps_persistent_objects() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("One", _ => new GameObject("old").AddComponent<Probe>());
            SceneManager.Register("Two", _ => new GameObject("new").AddComponent<Probe>());
            // The unload event goes into the same journal as the hooks, so its place between the
            // old scene's OnDestroy and the new scene's Awake can be checked.
            SceneManager.SceneUnloaded += scene => Journal.Lines.Add("unloaded." + scene.Name);
            SceneManager.LoadScene("One");
            host.Step();
            var kept = new GameObject("kept");
            kept.AddComponent<Probe>();
            // Made while One is active, this object would end with that scene without the call.
            // Its probe must write nothing during the change.
            GameObject.DontDestroyOnLoad(kept);
            host.Step();
            Journal.Lines.Clear();

            SceneManager.LoadScene("Two");
            // LoadScene only asks for the change; no hook runs until the host steps.
            Assert.Empty(Journal.Lines);
            host.Step();
            Assert.Equal("old.OnDisable old.OnDestroy unloaded.One new.Awake new.OnEnable new.Start", Journal.Text);
            Assert.Equal("Two", SceneManager.ActiveScene.Name);
            Assert.NotNull(GameObject.Find("kept"));
            // An unregistered name fails at the call itself, not on a later frame.
            Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Nowhere"));
        });

    [Fact]
    public void A_background_load_ends_on_a_later_frame_with_progress_on_the_way() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("Far", _ => new GameObject("there"));
            var load = SceneManager.LoadSceneAsync("Far");
            var seen = new List<float>();
            var done = 0;
            load.Completed += _ => done = Time.FrameCount;
            // The limit of ten frames turns a load that never ends into a failed check instead of
            // an endless loop.
            for (var i = 0; i < 10 && !load.IsDone; i++)
            {
                host.Step();
                seen.Add(load.Progress);
            }
            Assert.True(load.IsDone);
            Assert.True(done > 1);
            // Comparing the list with its sorted self proves that progress never goes back; the
            // next check needs at least one value strictly between 0 and 1.
            Assert.Equal(seen.OrderBy(p => p), seen);
            Assert.Contains(seen, p => p is > 0 and < 1);
            Assert.NotNull(GameObject.Find("there"));
        });

    [Fact]
    public void Find_sees_active_objects_only_and_follows_paths() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var popup = new GameObject("Popup");
            var sw = new GameObject("Switch", popup.Transform);
            new GameObject("Title", sw.Transform);
            Assert.Same(sw, GameObject.Find("Switch"));
            Assert.NotNull(GameObject.Find("Popup/Switch/Title"));
            // Hiding Switch also hides Title beneath it, so the global search loses both, while
            // Popup stays findable.
            sw.SetActive(false);
            Assert.Same(popup, GameObject.Find("Popup"));
            Assert.Null(GameObject.Find("Switch"));
            Assert.Null(GameObject.Find("Title"));
            // A search from a transform goes through its children and, unlike GameObject.Find,
            // also reaches inactive ones.
            Assert.NotNull(popup.Transform.Find("Switch/Title"));
        });

    [Fact]
    public void The_system_layer_outlives_loads_and_runs_on_unscaled_time() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("Any", _ => { });
            var ad = SceneManager.CreateSystemObject("Ad");
            var clock = ad.AddComponent<Callback>();
            var ticks = 0;
            // The routine starts on the object's first frame, and its waits of one second must run
            // although the time scale is 0. With 3.05 seconds advanced, the waits end near 1, 2
            // and 3 seconds, which leaves a small margin and no time for a fourth tick.
            clock.OnStart = () => clock.StartRoutine(Count());
            IEnumerator<object?> Count()
            {
                while (true)
                {
                    yield return new WaitForSeconds(1);
                    ticks++;
                }
            }
            Time.TimeScale = 0;
            SceneManager.LoadScene("Any");
            host.Advance(3.05);
            Assert.Equal(3, ticks);
            Assert.True(ad.Scene.IsSystem);
            Assert.NotNull(GameObject.Find("Ad"));
        });

    [Fact]
    public void An_exception_in_a_hook_fails_the_test_frame_but_the_frame_still_runs_the_rest() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            new GameObject("bad").AddComponent<Callback>().OnUpdate = () => throw new InvalidOperationException("boom");
            var after = new GameObject("after").AddComponent<Probe>();
            after.LogUpdates = true;
            // The host throws only after the frame has run its course, so the other object's
            // Update is already in the journal when the exception arrives.
            var e = Assert.Throws<LoggedExceptionError>(() => host.Step());
            Assert.Contains("boom", e.Message, StringComparison.Ordinal);
            Assert.Contains("after.Update", Journal.Lines);
        });

    [Fact]
    public void Showing_and_hiding_an_object_with_children_allocates_nothing_once_warm() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var parent = new GameObject("piece");
            parent.AddComponent<Brookfall.Engine.Graphics.SpriteRenderer>();
            for (var i = 0; i < 3; i++) new GameObject("state" + i, parent.Transform).AddComponent<Brookfall.Engine.Graphics.SpriteRenderer>();
            host.Step();
            // One round of hiding and showing before the measurement lets first-use allocations
            // happen outside it.
            parent.SetActive(false);
            parent.SetActive(true);
            // The counter covers this thread alone, so work on other threads cannot disturb the
            // result. The objects carry no probes, since their journal lines would allocate
            // strings.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                parent.SetActive(false);
                parent.SetActive(true);
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        });
}
