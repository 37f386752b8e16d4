/*
 * Checks routines that depend on time and server answers: the daily quest board's refresh, play
 * events with the rainbow boost, and the local notices planned from game state. Tests run in
 * Sandbox.Run, where the host moves frames and time, and the LiveBed sets the clock and answers or
 * fails a queued request on demand. Much of the input is static state in c_gv and c_xml, so a test
 * sets it before calling the code that reads it. Event and GameEnd build the two server messages,
 * both for event type 16.
 */
using System.Xml;
using BK.DailyQuest;
using BK.PlayEvent;
using BK.SeasonPass;
using Brookfall.Engine;
using Brookfall.Headless;
using Brookfall.Platform.Notifications;
using Rovori.LocalPush;
using Rovori.Util;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Live;

/// <summary>
/// Order matters within each test: many steps rely on state left by the step before, such as the
/// point stored by an earlier answer or the notices already planned.
/// </summary>
public sealed class RoutineAndEventTests
{
    /// <summary>
    /// The point is inserted without quotes, so the caller chooses its JSON type: "2" gives a
    /// number, while a value with its own quotes gives a text. The start and end carry different
    /// UTC offsets, so they have to be compared as instants.
    /// </summary>
    private static string Event(string member = "a1", string point = "2", string end = "2026-03-05T00:00:00+00:00") =>
        "{\"PLAY_EVENT\":{\"16\":{\"spec\":{\"id\":\"7\",\"ev_type\":16,\"min_level\":\"20\",\"start_date\":\"2026-02-26T00:00:00+09:00\",\"end_date\":\"" + end
        + "\"},\"user\":{\"member_id\":\"" + member + "\",\"point\":" + point + ",\"staging_point\":\"0\"}}}}";

    /// <summary>
    /// The member id decides whether the point is taken: it has to match the one loaded earlier
    /// through Event, which is "a1" by default.
    /// </summary>
    private static XmlDocument GameEnd(string member, string point)
    {
        var d = new XmlDocument();
        d.LoadXml($"""<BROOKFALL jewel="1"><PLAY_EVENT type="16"><user member_id="{member}" point="{point}" staging_point="0"/></PLAY_EVENT></BROOKFALL>""");
        return d;
    }

    /// <summary>
    /// An offline refresh ends by calling back with false. The second refresh is the real check: if
    /// the first had left the request queue marked busy, its callback would never arrive and the
    /// list would hold one entry.
    /// </summary>
    [Fact]
    public void Offline_answers_inside_the_request_do_not_stop_the_queue() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed();
            // The refresh needs a coroutine manager that the host's steps can drive, so one is
            // registered on an object of its own.
            LiveBed.Add<ICoroutineManager>(new GameObject("routines").AddComponent<CoroutineManager>());
            c_local.LocalUserKey = "offline-user";
            Directory.CreateDirectory(Path.GetDirectoryName(MapUtil.GetMapDataPath())!);
            // The offline path gets an existing, empty map file to read under the local user key
            // set above.
            File.WriteAllText(MapUtil.GetMapDataPath(), "{}");
            c_gv.isOfflineLogin = true;
            var rules = (DailyQuestManager)LiveBed.Get<IDailyQuestManager>();
            rules.Initialize();
            var told = new List<bool>();
            rules.RefreshUserData(told.Add);
            host.Step(3);
            rules.RefreshUserData(told.Add);
            host.Step(3);
            Assert.Equal([false, false], told);
        });

    [Fact]
    public void A_due_board_is_fetched_again_and_after_a_failure_the_clock_waits_a_minute() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed();
            LiveBed.Add<ICoroutineManager>(new GameObject("routines").AddComponent<CoroutineManager>());
            var resets = 0;
            LiveBed.Get<Rovori.GameEvent.IGameEventManager>().RegisterEvent<DailyQuestBoardResetEvent>(_ => resets++);
            var rules = (DailyQuestManager)LiveBed.Get<IDailyQuestManager>();
            rules.Initialize();
            rules.RefreshUserData(_ => { });
            host.Step(2);
            // By the end of the next advance the board's refresh time has come.
            bed.Answer("""{"MEMBER_DAILY_MISSION":{"type":"1","target_point":"3","point":"0","next_refresh_time":""},"MEMBER_DAILY_MISSION_BOARD":{"next_refresh_time":"03/01/2026 11:00","key_count":"0","reward_status":"0","block":["1","1","1","1","1","1","1","1","1"],"line":["0","0","0"]}}""");

            // One request is waiting once the board is due; it is then failed by hand.
            host.Advance(1.5);
            Assert.Equal(1, c_network.QueuedCount);
            bed.FailPost();
            Assert.Equal(1, resets);
            // Half a minute after the failure nothing may be queued. The next 32 seconds bring the
            // total to 62, just past the minute, and exactly one new request appears.
            host.Advance(30);
            Assert.Equal(0, c_network.QueuedCount);
            host.Advance(32);
            Assert.Equal(1, c_network.QueuedCount);
        });

    /// <summary>
    /// Each request has to be answered or failed before the next, and its callback runs either way,
    /// which is why the counter ends at 3 although the last one failed.
    /// </summary>
    [Fact]
    public void Play_events_read_numbers_or_texts_and_a_game_end_moves_only_the_players_own_point() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed(20);
            var events = EventManager.Instance!;
            var done = 0;
            events.Request(() => done++);
            bed.Answer(Event(point: "\"2\""));
            var ev = events.GetPlayEvent("16")!;
            Assert.Equal((1, 7L, 20L, 2L), (done, ev.EvSpec!.Id, ev.EvSpec.MinLevel, ev.User!.Point));
            events.Request(() => done++);
            bed.Answer(Event(point: "2"));
            Assert.Equal(2L, events.GetPlayEvent("16")!.User!.Point);

            // A failed request still answers and keeps the events.
            events.Request(() => done++);
            bed.FailPost();
            Assert.Equal(3, done);
            Assert.NotNull(events.GetPlayEvent("16"));

            // Another member's point of 3 is ignored and the stored 2 stays. The same point for
            // "a1" is taken, and the old 2 is kept as the previous point, which the rainbow popup
            // later compares with the new one.
            events.LoadEventUserDataWithXml(GameEnd("b2", "3"));
            Assert.Equal(2L, events.GetPlayEvent("16")!.User!.Point);
            events.LoadEventUserDataWithXml(GameEnd("a1", "3"));
            Assert.Equal((2L, 3L), (c_gv.RainbowBoostPrevPoint, events.GetPlayEvent("16")!.User!.Point));
        });

    [Fact]
    public void The_rainbow_boost_is_active_from_its_level_until_its_end_and_shows_gains_and_losses() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed(19);
            // This is 61 seconds before the event's end at midnight. The countdown drops the odd
            // second and reads one minute.
            bed.Now = new DateTime(2026, 3, 4, 23, 58, 59, DateTimeKind.Utc);
            var events = EventManager.Instance!;
            events.LoadEventDataWithJson(Event(point: "0"));
            var rainbow = RainbowBoostManager.Instance!;
            // Level 19 is below the event's minimum of 20. While the event is inactive the notice
            // counts as seen, so nothing prompts for it; at level 20 it becomes unseen until the
            // record is saved.
            Assert.False(rainbow.IsActiveEvent());
            Assert.True(rainbow.HasSeenNoticePopup());
            c_gv.myInfo!.game_level = 20;
            Assert.True(rainbow.IsActiveEvent());
            Assert.False(rainbow.HasSeenNoticePopup());
            rainbow.SaveNoticePopupRecord();
            Assert.True(rainbow.HasSeenNoticePopup());
            Assert.Equal("0D 00:01", rainbow.GetCountdownText());

            // (previous point, point now, cleared) → popup shown
            foreach (var (prev, now, clear, shown) in new[] { (1L, "2", true, true), (2L, "0", false, true), (0L, "0", false, false), (3L, "0", false, false), (3L, "3", true, false) })
            {
                // The point is loaded first and the previous point set after it, so that each case
                // starts from exactly the pair it names. A rise from 1 to 2 on a clear shows the
                // popup, as does a fall from 2 to 0 on a loss; an unchanged point does not, nor
                // does the fall from 3 to 0.
                events.LoadEventDataWithJson(Event(point: now));
                c_gv.RainbowBoostPrevPoint = prev;
                Assert.Equal(shown, rainbow.IsCheckSetCondition(clear));
            }
            // The clock lands exactly on the end, so the end itself is already outside the event.
            bed.Now = bed.Now.AddSeconds(61);
            Assert.False(rainbow.IsActiveEvent());
            c_gv.isOfflineLogin = true;
            // Back inside the event's time and at a sufficient level, only the offline login can
            // make it inactive.
            bed.Now = bed.Now.AddSeconds(-61);
            Assert.False(rainbow.IsActiveEvent());
        });

    [Fact]
    public void The_planner_cancels_and_plans_afresh_only_positive_delays() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed(11);
            var notices = (DesktopNotifications)LocalNotificationService.Current;
            var push = LocalPushMgr.Instance!;
            Assert.NotNull(push.GameObject.GetComponent<LocalPushManager>());
            c_gv.CurGameStatus = c_define.Status.LOBBY;
            // Two lives of five leave three to refill. The first has 300 seconds left and the
            // other two take 1200 each: 300 + 2 × 1200 = 2700, the delay expected for notice 0.
            c_gv.iLifeCnt = 2;
            c_gv.heartRestFullTime = 300;
            c_gv.levelZone = 2;
            // The bed's level of 11 is past the join level of 10, and the season data below marks
            // the member as joinable.
            c_xml.userInfo = new() { ["MAX_SEASON_LEVEL"] = "3", ["SEASON_JOIN_LEVEL"] = "10" };
            var doc = new XmlDocument();
            doc.LoadXml("""<BROOKFALL><SEASON sid="1" start_date="02/01/2026 00:00" play_end_date="03/11/2026 00:00" reward_end_date="03/13/2026 00:00"/><MEMBER_SEASON sid="1" joinable="1" level="1"/><SEASON_LEVEL><LEVEL level="1" accumulated_point="0"/></SEASON_LEVEL><SEASON_REWARD><REWARD level="1"/></SEASON_REWARD></BROOKFALL>""");
            SeasonPassInstances.DataManager.LoadXMLData(doc);
            push.CheckPush();
            // Fire times are turned into seconds from now; the comparisons below round to whole
            // seconds.
            var planned = notices.Planned.ToDictionary(p => p.Id, p => (p.FireAtUtc - Clock.UtcNow).TotalSeconds);
            Assert.Equal(2700, planned[0], 0);
            Assert.True(planned.ContainsKey(3));
            Assert.Equal(6 * 86400 + 12 * 3600, planned[4], 0);
            Assert.True(planned.ContainsKey(5));

            // Past the season's end nothing is planned for it; at the title nothing at all.
            c_gv.iLifeCnt = 5;
            // 12 March lies after the end of play but before the end of rewards, and full lives
            // remove notice 0 as well.
            bed.Now = new DateTime(2026, 3, 12, 0, 0, 0, DateTimeKind.Utc);
            push.CheckPush();
            Assert.DoesNotContain(notices.Planned, p => p.Id is 0 or 3 or 4);
            // The earlier plan is not cleared by hand, so an empty list also proves that CheckPush
            // cancels old notices even when it plans none.
            c_gv.CurGameStatus = c_define.Status.MAIN;
            push.CheckPush();
            Assert.Empty(notices.Planned);
        });

    /// <summary>
    /// The gate at index 2 is announced as zone 3. It is planned for level 41 with two key senders;
    /// a third sender or level 42 leaves no notice.
    /// </summary>
    [Theory]
    [InlineData(41, 2, "Zone 3 opens")]
    [InlineData(41, 3, null)]
    [InlineData(42, 2, null)]
    public void A_closed_gate_is_announced_when_its_wait_ends(int level, int senders, string? text) =>
        Sandbox.Run(static args =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed((int)args[0]!);
            BK.Live.LiveLinks.GetText = (n, d) => n == 533 ? "Zone {0} opens" : d;
            var notices = (DesktopNotifications)LocalNotificationService.Current;
            c_gv.CurGameStatus = c_define.Status.LOBBY;
            c_gv.iLifeCnt = 5;
            c_gv.levelZone = 4;
            // The two waits differ on purpose: the notice must come after the free key's 600
            // seconds, not after 7200.
            c_xml.tBoxInfoObj = new() { [2] = new() { ["opened"] = "false", ["key_waiting_time"] = "7200", ["free_key_waiting_time"] = "600" } };
            c_xml.keySenderInfoObj = new() { [2] = Enumerable.Range(0, (int)args[1]!).ToDictionary(i => i, _ => new Dictionary<string, string> { ["uid"] = "-1" }) };
            LocalPushMgr.Instance!.CheckPush();
            var gate = notices.Planned.SingleOrDefault(p => p.Id == 1);
            Assert.Equal((string?)args[2], gate?.Text);
            if (gate is not null) Assert.Equal(600, (gate.FireAtUtc - Clock.UtcNow).TotalSeconds, 0);

            // A gate that is not in the list plans nothing.
            c_xml.tBoxInfoObj = [];
            LocalPushMgr.Instance.CheckPush();
            Assert.DoesNotContain(notices.Planned, p => p.Id == 1);
        }, level, senders, text);

    /// <summary>
    /// The notices are made directly here, without a LiveBed or the planner, to follow one from
    /// schedule to click.
    /// </summary>
    [Fact]
    public void A_due_notification_shows_on_the_system_layer_and_reports_receive_and_click() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var notices = new DesktopNotifications();
            var received = new List<int>();
            var clicked = new List<int>();
            notices.Received += ids => received.AddRange(ids);
            notices.Clicked += clicked.Add;
            // The delay in seconds comes first and the notice's id last. Id 3 is cancelled before
            // it is due, so only id 0 may be received.
            notices.Schedule(5, "Brookfall", "Lives are full", 0);
            notices.Schedule(60, "Brookfall", "Later", 3);
            notices.Cancel(3);
            // After 3 seconds the 5-second notice is still waiting; after 6 it has fired and is on
            // screen.
            host.Advance(3);
            Assert.Null(notices.Notice);
            host.Advance(3);
            Assert.Equal([0], received);
            Assert.NotNull(notices.Notice);
            Assert.Same(SceneManager.SystemScene, notices.Notice!.Scene);
            Assert.True(host.Driver.Tap("LocalNotice"));
            Assert.Equal([0], clicked);
            // The notice goes away after the tap and the wait, and a fired or cancelled entry no
            // longer stays in the plan.
            host.Advance(10);
            Assert.Null(notices.Notice);
            Assert.Empty(notices.Planned);
        });
}
