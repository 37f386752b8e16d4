/*
 * Tests the analytics manager's numbering, rounding and stored queue, with small in-memory
 * replacements for its asset loader and its backup file. The first two tests build the manager by
 * hand: a backup text is prepared, passed to the constructor, and SetUpConfig makes the manager
 * ready for events. The last test lets the test component register the manager and then reads the
 * captured log.
 */
using Brookfall.Engine;
using Brookfall.Headless;
using Rovori.Analytics;
using Rovori.AppEvent;
using Rovori.AssetManagement;
using Rovori.UserId;
using Rovori.Util;

namespace Brookfall.Game.Tests.Ads;

public class KitAnalyticsTests
{
    /// <summary>
    /// Answers at once with null, as if no asset existed, so the configuration has to come through
    /// SetUpConfig.
    /// </summary>
    private sealed class Assets : IAssetManager
    {
        public void LoadAsset<T>(string name, Action<float>? progressCallback, Action<T?>? completeCallback) where T : class => completeCallback?.Invoke(null);
    }

    /// <summary>
    /// Keeps the backup as a string: it starts with the given text, and a save replaces it, so a
    /// test can read what the manager last wrote.
    /// </summary>
    private sealed class Memory(string? text) : IRovoriAnalyticsLocalBackUp
    {
        public string? Saved { get; private set; } = text;
        public string? LoadRestoreText() => Saved;
        public void SaveRestoreFile(string json) => Saved = json;
    }

    [Fact]
    public void Numbers_round_to_six_places_and_numbering_continues_after_the_highest_restored_event() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            Assert.Equal(3.141593, RovoriAnalyticsManager.Round(new EvParam("pi", 3.14159265)).NumericValue);
            // A float 0.1 reaches the event as 0.10000000149..., which the rounding brings back to 0.1.
            Assert.NotEqual(0.1, new EvParam("f", 0.1f).NumericValue);
            Assert.Equal(0.1, RovoriAnalyticsManager.Round(new EvParam("f", 0.1f)).NumericValue);
            // The numbers have gaps, so counting on from the highest gives 13, while counting the
            // three events would give 4.
            var queue = new[] { 7, 3, 12 }.Select(i => new AppEventSend(i, new AppEventData("e" + i, "u", "d", null)));
            // Writes the event numbers under the manager's own key name, the form that the saved
            // text is checked for below.
            var backup = new Memory(AppEventJson.Queue(queue, RovoriAnalyticsManager.IndexKey));
            var routines = new Brookfall.Engine.GameObject("routines").AddComponent<CoroutineManager>();
            var m = new RovoriAnalyticsManager(new Assets(), backup, routines, new UserInformation("TestUser", "device"));
            // The address is on the local machine with no server started for it, so the test works
            // on the queue and the backup and needs no answer.
            var config = new RovoriAnalyticsConfig { LiveURL = "http://127.0.0.1:9", LiveAndroidAPIKey = "k", SendRegisteredEvent = true };
            m.SetUpConfig(config);
            // The one-time "registered" event takes the number after the highest restored one.
            Assert.Equal(13, Assert.Single(m.Queue, e => e.EventData.EvName == "registered").Idx);
            Assert.Contains("{\"Index\":13,\"EventData\":{\"ev_name\":\"registered\"", backup.Saved, StringComparison.Ordinal);
            Assert.DoesNotContain("\"Idx\"", backup.Saved, StringComparison.Ordinal);
            // A second set-up with the same configuration must not log the event again; the
            // preference checked below records that it has been sent to the queue once.
            m.SetUpConfig(config);
            Assert.Single(m.Queue, e => e.EventData.EvName == "registered");
            Assert.Equal(1, Preferences.GetInt(RovoriAnalyticsManager.RegisteredEventRecordDataKey));
        });

    [Fact]
    public void A_restore_file_the_game_wrote_numbers_on_from_its_highest_event_too() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var queue = new[] { 4, 9 }.Select(i => new AppEventSend(i, new AppEventData("e" + i, "u", "d", null)));
            // Written without a key argument, so the numbers stand under the default name. The
            // manager has to understand this form as well as its own.
            var backup = new Memory(AppEventJson.Queue(queue));
            var routines = new Brookfall.Engine.GameObject("routines").AddComponent<CoroutineManager>();
            var m = new RovoriAnalyticsManager(new Assets(), backup, routines, new UserInformation("TestUser", "device"));
            m.SetUpConfig(new RovoriAnalyticsConfig { LiveURL = "http://127.0.0.1:9", LiveAndroidAPIKey = "k" });
            m.LogEvent("level_start", null);
            // Restored events keep their numbers and places, and the new one follows with 9 + 1 =
            // 10.
            Assert.Equal([4, 9, 10], m.Queue.Select(e => e.Idx));
        });

    [Fact]
    public void The_test_set_up_registers_an_uploader_for_the_test_user_and_sends_three_events_that_find_no_configuration() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // Opened before the component is added, so that errors from its start are captured
            // too.
            using var log = new Brookfall.Game.Tests.Shell.LogCapture();
            var root = new Brookfall.Engine.GameObject("analytics");
            root.AddComponent<AnalyticsTestPersistentManagerComponent>();
            host.Step();
            Assert.IsType<RovoriAnalyticsManager>(Rovori.Manager.Get<IRovoriAnalyticsManager>());
            // The test adds no CoroutineManager itself, so the component must have put one on the
            // same object and registered it.
            Assert.Same(root.GetComponent<CoroutineManager>(), Rovori.Manager.Get<ICoroutineManager>());
            var test = new Brookfall.Engine.GameObject("test").AddComponent<RovoriAnalyticsTest>();
            test.StartTest();
            const string Initialize = "[RovoriAnalyticsManager.Initialize] Config file is not loaded properly.";
            const string LogEvent = "[RovoriAnalyticsManager.LogEvent] Config file is not loaded properly.";
            Assert.Equal([Initialize], log.Errors);
            // The errors are used as a clock: one event has been tried after 1.1 seconds and three
            // after 2.6, so the events are spread over time and not logged together.
            host.Advance(1.1);
            Assert.Equal([Initialize, LogEvent], log.Errors);
            host.Advance(1.5);
            Assert.Equal([Initialize, LogEvent, LogEvent, LogEvent], log.Errors);
            Assert.Same(Brookfall.Engine.SceneManager.PersistentScene, root.Scene); // kept across scene changes
        });
}
