/*
 * Checks which popups the lobby queues when a player enters it, and what happens to the map when a
 * gate is opened. Each case runs through Sandbox.Run and opens a lobby with LobbyFixture, whose
 * before step sets the global game state the entry reads. The zone cases and the notice cases then
 * call QueueEntryPopups and look at the waiting popups. The gate test instead lets the fixture
 * greet the player and follows the popups, the request and the map step by step.
 */
using Brookfall.Engine;
using Brookfall.Game.Lobby;
using Brookfall.Game.Lobby.Gates;
using Brookfall.Game.Lobby.Map;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Tests.Server;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Lobby;

public class EntrySequenceTests
{
    /// <summary>
    /// The before steps are static lambdas and can't capture locals, so a case hands its values to
    /// them through these fields.
    /// </summary>
    private static int _level;
    private static int _selected;
    private static bool _next;
    private static int _senders;
    private static FakeHttp? _http;

    /// <summary>The zone step for a player: which of the level-start, gate and open-gate popups it queues.</summary>
    private static PopupType ZoneStep(int level, int selected, bool next, int senders = 0)
    {
        (_level, _selected, _next, _senders) = (level, selected, next, senders);
        using var host = LobbyFixture.Open(level, before: static () =>
        {
            // A gate is open when its number plus 2 is below the player's zone. In zone 5, gates 0
            // to 2 are open and gate 3 is still closed.
            c_xml.tBoxInfoObj = Enumerable.Range(0, 85).ToDictionary(g => g, g => new Dictionary<string, string> { ["opened"] = g + 2 < c_gv.levelZone ? "true" : "false" });
            c_xml.keySenderInfoObj = new() { [2] = Enumerable.Range(0, _senders).ToDictionary(i => i, _ => new Dictionary<string, string> { ["uid"] = "-1" }) };
            GAME_DEFINE.SELECT_LEVEL = _selected;
            GAME_DEFINE.isNextLevel = _next;
        });
        BKLobby.instance!.QueueEntryPopups(isFirstLobby: false, isGameClear: true);
        // Queueing uses the next-level request up, so a later entry doesn't act on it again.
        Assert.False(GAME_DEFINE.isNextLevel);
        PopupType[] zone = [PopupType.POPUP_LEVELINFO, PopupType.POPUP_UNLOCK, PopupType.POPUP_OPENNEWSTAGE];
        var queued = zone.Where(PopupManager.IsPopupWaiting).ToList();
        // Single makes the case fail if the step queues more than one of the three popups.
        return queued.Count == 0 ? PopupType.NONE : Assert.Single(queued);
    }

    /// <summary>
    /// At level 41 two key senders still bring up the unlock popup, and the third changes it to the
    /// open-gate popup. From 30 at level 30, the next would be 31, above the player, so nothing is
    /// queued. The pair with 44 and 43 differs only in the next-level request, and only with it
    /// does the level popup come.
    /// </summary>
    [Theory]
    [InlineData(26, 25, false, 0, PopupType.POPUP_OPENNEWSTAGE)]
    [InlineData(11, 10, true, 0, PopupType.POPUP_OPENNEWSTAGE)]
    [InlineData(41, 40, true, 2, PopupType.POPUP_UNLOCK)]
    [InlineData(41, 40, true, 3, PopupType.POPUP_OPENNEWSTAGE)]
    [InlineData(5, 4, true, 0, PopupType.POPUP_LEVELINFO)]
    [InlineData(14, 12, true, 0, PopupType.NONE)]
    [InlineData(30, 27, true, 0, PopupType.POPUP_LEVELINFO)]
    [InlineData(30, 30, true, 0, PopupType.NONE)]
    [InlineData(1270, 1269, true, 0, PopupType.POPUP_LEVELINFO)]
    [InlineData(44, 43, true, 0, PopupType.POPUP_LEVELINFO)]
    [InlineData(44, 43, false, 0, PopupType.NONE)]
    public void The_zone_step_offers_the_gate_in_front_or_the_next_level_but_never_one_above_the_players(
        int level, int selected, bool next, int senders, PopupType expected) =>
        Sandbox.Run(static a => Assert.Equal((PopupType)a[4]!, ZoneStep((int)a[0]!, (int)a[1]!, (bool)a[2]!, (int)a[3]!)),
            level, selected, next, senders, expected);

    [Fact]
    public void Next_after_level_10_stays_on_the_closed_gate_and_opening_it_moves_the_map_on_and_shows_the_new_zone() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 11, greet: true, before: static () =>
            {
                c_xml.tBoxInfoObj = new() { [0] = new() { ["opened"] = "false", ["level_zone"] = "2" } };
                _http = new FakeHttp();
                ServerHost.Http = _http;
                ServerLinks.ConnectionStatus = static () => 4;
                c_network.EnsureCreated();
                GAME_DEFINE.SELECT_LEVEL = 10;
                GAME_DEFINE.isNextLevel = true;
            });
            host.Advance(1);
            var open = GameObject.Find(BK_OpenNewStageUnlock.ObjectName)!.GetComponent<BK_OpenNewStageUnlock>()!;
            var map = LB_StageManager.instance!;
            Assert.Equal(PopupType.POPUP_OPENNEWSTAGE, PopupManager.CurrentPopup);
            // The player is already at level 11, but the map stays on ball 10 as long as the gate
            // is closed.
            Assert.Equal("LevelBall10", map.CurrentBall!.Name);
            Assert.False(GAME_DEFINE.isNextLevel);
            // Back must not close the gate popup.
            host.Driver.Back();
            host.Step();
            Assert.Equal(PopupType.POPUP_OPENNEWSTAGE, PopupManager.CurrentPopup);

            // The entry's own requests (play events) are left unanswered by the fake: they fail first.
            for (var i = 0; i < _http!.Sent.Count; i++) _http.Fail(i);
            // Taken after the entry's own requests have failed, so this is also the index of the
            // next request sent.
            var before = _http.Sent.Count;
            host.Step();
            open.OpenNewStage();
            host.Step();
            // A second call while the first request is unanswered must send nothing, so the count
            // grows by one only.
            open.OpenNewStage();
            host.Step(3);
            Assert.Equal(before + 1, _http.Sent.Count);
            Assert.Equal("1", _http.Sent[before].Form["tid"]);
            // The gate is marked open only by this answer. After that the new-zone popup comes,
            // the map moves on to ball 11 and the star gauge shows stage 2, the gate's level_zone.
            _http.Answer(before, "<BROOKFALL jewel=\"5\" coin=\"10\"/>");
            host.Step();
            Assert.Equal("true", c_xml.tBoxInfoObj![0]["opened"]);
            host.Advance(1.5);
            Assert.Equal(PopupType.POPUP_NEWSTAGEUNLOCK, PopupManager.CurrentPopup);
            Assert.Equal("LevelBall11", map.CurrentBall!.Name);
            Assert.Equal(2, map.uiStarGauge!.Stage);
        });

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void The_greeting_brings_the_notices_up_once_a_run_and_not_on_a_day_ticked_not_today(int state, bool queued) =>
        Sandbox.Run(static a =>
        {
            // Here the field carries the state of the case, not a level; the player's level is 5
            // in each.
            _level = (int)a[0]!;
            using var host = LobbyFixture.Open(level: 5, before: static () =>
            {
                // The lobby needs a notice to show, or states 1 and 2 would pass without testing
                // anything.
                c_xml.NoticeObj = new() { [0] = new() { ["notice_type"] = "1" } };
                if (_level == 1) Brookfall.Game.Shop.Notices.NoticeManager.IsNoticePopupOpened = true;
                if (_level == 2) Brookfall.Game.Shop.Notices.NoticeManager.SetDontShowNoticeToday();
            });
            BKLobby.instance!.QueueEntryPopups(isFirstLobby: false, isGameClear: false);
            Assert.Equal((bool)a[1]!, PopupManager.IsPopupWaiting(PopupType.POPUP_NOTICE));
        }, state, queued);
}
