/*
 * Follows app events from the logging call to the JSON that the local server records. The tests
 * cover the order of events on the way to the lobby, the exact text of a message, the growing
 * waits between retries, and the queue that is stored on disk and sent after a restart.
 * AppEventMgr is static and adds a session_start event at Initialize, which is why that name turns
 * up in the expected lists.
 */
using System.Text.Json;
using Brookfall.Engine;
using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Rovori.AppEvent;

namespace Brookfall.Game.Tests.Ads;

public class AppEventTests
{
    [Fact]
    public void A_guests_road_from_the_title_to_the_lobby_tracks_each_scene_load_and_request_in_order()
    {
        using var bed = new TitleBed();
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        // Reads the server's records afresh at each call, so the wait below sees events as they
        // come in. The list is in the order of the server's records.
        List<string> Names() => [.. AdsRecorder.AppEvents(bed.Server!).Select(e => JsonDocument.Parse(e).RootElement.GetProperty("ev_name").GetString()!)];
        run.WaitFor(_ => Names().Contains("tracking_success_scene_LobbyScene"), 60, "the lobby's load to be tracked");
        var names = Names();
        foreach (var (first, then) in new[]
        {
            ("game_ready", "tracking_title_click_button_play"),
            ("tracking_start_load_AUTH", "tracking_success_load_AUTH"),
            ("tracking_start_scene_LobbyScene", "tracking_success_scene_LobbyScene"),
        })
        {
            // IndexOf gives -1 for a missing name, and -1 would pass as "before" the other one, so
            // the first name is checked for presence. A missing second name fails the comparison
            // by itself.
            Assert.Contains(first, names);
            Assert.True(names.IndexOf(first) < names.IndexOf(then), first + " before " + then);
        }
        // Each tracking event carries its order in the run, rising from one event to the next.
        var orders = AdsRecorder.AppEvents(bed.Server!).Select(e => JsonDocument.Parse(e).RootElement)
            .Where(e => e.GetProperty("ev_name").GetString()!.StartsWith("tracking_", StringComparison.Ordinal))
            .Select(e => e.GetProperty("params")[0].GetProperty("numeric_value").GetDouble()).ToList();
        // Equality with the sorted list allows ties: 1, 2, 2, 3 would pass. The count of distinct
        // values on the next line rules them out.
        Assert.Equal(orders.Order(), orders);
        Assert.Equal(orders.Count, orders.Distinct().Count());
    }

    [Fact]
    public void Numbers_keep_their_decimal_point_and_missing_parameters_are_null()
    {
        // The values 35 and 0.5 have exact binary forms, so the text can be compared in full. The
        // leading 1 is the event's number, which does not appear in the message.
        var body = new AppEventSend(1, new AppEventData("level_start", "u1", "d1", [new EvParam("level", 35), new EvParam("half", 0.5f), new EvParam("name", "x")])).ToString();
        Assert.Equal("""{"ev_name":"level_start","user_id":"u1","p_user_id":"d1","params":[{"key":"level","string_value":null,"numeric_value":35.0},{"key":"half","string_value":null,"numeric_value":0.5},{"key":"name","string_value":"x","numeric_value":null}]}""", body);
        // A null list and an empty list stay distinct in the text: null here, [] in the next
        // check.
        Assert.Contains("\"params\":null", new AppEventSend(2, new AppEventData("e", null, "d", null)).ToString(), StringComparison.Ordinal);
        Assert.Contains("\"params\":[]", new AppEventSend(3, new AppEventData("e", null, "d", [])).ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_service_down_retries_wait_3_6_and_9_seconds_and_after_a_restart_the_stored_events_go_first_in_order()
    {
        // Created outside both sandbox runs and handed to them as an argument, since the static
        // lambdas cannot capture it. The shared folder is what carries the unsent events from the
        // first run to the second.
        var dir = Directory.CreateTempSubdirectory("ads-events-").FullName;
        Sandbox.Run(static args =>
        {
            using var bed = AdsBed.Start((string)args[0]!);
            // Set before Initialize, so that the very first send already fails and the retry count
            // starts to rise.
            AdsRecorder.SetAppEventsDown(bed.Server, true);
            AppEventMgr.Initialize("player-1", null);
            AppEventMgr.Event("first", null);
            AppEventMgr.Event("second", [new EvParam("level", 35)]);
            var tries = new List<double>();
            var last = 0;
            var t = 0.0;
            while (t < 20)
            {
                // Looks at the counter once a frame and notes the game time when it has changed,
                // so the times are exact to about one frame.
                if (AppEventMgr.Instance!.RetryCount != last)
                {
                    last = AppEventMgr.Instance.RetryCount;
                    tries.Add(t);
                }
                bed.Host.Step();
                t += bed.Host.FrameSeconds;
            }
            // Failures at about 0, 3, 9 and 18 s: the waits grow by 3 s each.
            Assert.True(tries.Count >= 4);
            // The ranges allow 0.1 s less and 0.3 s more than the wait, for frame steps and the
            // send itself. The loop's 20 seconds are enough for the fourth failure at about 18 s.
            Assert.InRange(tries[1] - tries[0], 2.9, 3.3);
            Assert.InRange(tries[2] - tries[1], 5.9, 6.3);
            Assert.InRange(tries[3] - tries[2], 8.9, 9.3);
            Assert.Empty(AdsRecorder.AppEvents(bed.Server));
            // Failed sends must leave the queue whole and in its order, as the next run relies on
            // it.
            Assert.Equal(["session_start", "first", "second"], AppEventMgr.Instance!.Queue.Select(e => e.EventData.EvName));
            // Stops the server before the bed's own Dispose does, so StopAsync has to bear being
            // called twice.
            bed.Server.StopAsync().GetAwaiter().GetResult();
        }, dir);
        Sandbox.Run(static args =>
        {
            using var bed = AdsBed.Start((string)args[0]!);
            AppEventMgr.Initialize("player-1", null);
            // Four events are three restored ones and the session_start of this second run, which
            // goes last.
            Assert.True(bed.Host.RunUntil(() => AdsRecorder.AppEvents(bed.Server).Count == 4, 10));
            var names = AdsRecorder.AppEvents(bed.Server).Select(e => JsonDocument.Parse(e).RootElement.GetProperty("ev_name").GetString()).ToList();
            Assert.Equal(["session_start", "first", "second", "session_start"], names);
            // Index 2 is the event "second"; its 35.0 shows that parameters survive being stored
            // and read back.
            Assert.Contains("\"numeric_value\":35.0", AdsRecorder.AppEvents(bed.Server)[2], StringComparison.Ordinal);
        }, dir);
    }

    [Fact]
    public void A_second_start_during_a_send_keeps_the_queue_and_sends_each_event_once() =>
        Sandbox.Run(static () =>
        {
            var dir = Directory.CreateTempSubdirectory("ads-events2-").FullName;
            using var bed = AdsBed.Start(dir);
            AppEventMgr.Initialize("player-1", null);
            AppEventMgr.Event("a", null);
            // Comes with no frame since the first Initialize, so the earlier send cannot have been
            // answered yet. It adds a session_start of its own behind the waiting events.
            AppEventMgr.Initialize("player-1", null);
            Assert.True(bed.Host.RunUntil(() => AppEventMgr.Instance!.Queue.Count == 0, 10));
            var names = AdsRecorder.AppEvents(bed.Server).Select(e => JsonDocument.Parse(e).RootElement.GetProperty("ev_name").GetString()).ToList();
            // A cleared queue would lack "a" here, and a repeated send would show a name too
            // often.
            Assert.Equal(["session_start", "a", "session_start"], names);
        });

    [Fact]
    public void An_unreadable_restore_file_is_set_aside_and_events_logged_before_the_start_are_dropped() =>
        Sandbox.Run(static () =>
        {
            var dir = Directory.CreateTempSubdirectory("ads-events3-").FullName;
            using var bed = AdsBed.Start(dir);
            // Written once the bed has set up the data folder and before Initialize, which reads
            // the file.
            File.WriteAllText(Path.Combine(Host.DataPath, "AppEventRestore.json"), "{ not json");
            AppEventMgr.Event("too-early", null);
            AppEventMgr.Initialize("player-1", null);
            var restore = Path.Combine(Host.DataPath, "AppEventRestore.json");
            // The file is written again once the answer is in, which may come a frame after the server has it.
            Assert.True(bed.Host.RunUntil(() => AdsRecorder.AppEvents(bed.Server).Count == 1 && File.ReadAllText(restore) == "[]", 10));
            Assert.Contains("session_start", AdsRecorder.AppEvents(bed.Server)[0], StringComparison.Ordinal);
            // Had the event logged before Initialize been kept, there would be two records.
            Assert.Single(AdsRecorder.AppEvents(bed.Server));
        });
}
