/*
 * Checks the gate popup in a headless lobby: the price of missing keys, the ways to the open-gate
 * popup (purchase, enough stars, elapsed wait) and the countdown of the wait. The popup tests
 * start from AtGate, which seeds player, gate data and fake server before the lobby scene loads.
 * They then queue the popup, step the host and read the popup's labels, the popup queue and the
 * requests that the fake server recorded. Time passes through frames or a clock shift, so results
 * depend on how far the host has advanced.
 */
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Game.Lobby;
using Brookfall.Game.Lobby.Gates;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Tests.Server;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Lobby;

public class GatePopupTests
{
    /// <summary>
    /// The input is in ticks, 10,000,000 to the second. Hours do not roll over into days: 100 *
    /// 3600 + 7 seconds must read 100:00:07, while small parts are padded to two digits, as in
    /// 09:05:03.
    /// </summary>
    [Theory]
    [InlineData(9 * 3600 + 5 * 60 + 3, "09:05:03")]
    [InlineData(10 * 3600, "10:00:00")]
    [InlineData(100 * 3600 + 7, "100:00:07")]
    public void The_countdown_shows_whole_hours_minutes_and_seconds(long seconds, string shown) =>
        Assert.Equal(shown, BK_UnlockPopUp.ConvertHMS(seconds * 10_000_000));

    private static FakeHttp? _http;
    private static int _senders;
    private static int _stars;

    /// <summary>A guest at level 41 in front of gate 3 (key price 10, 80 stars), online, the server faked.</summary>
    private static HeadlessHost AtGate(int senders, int jewels, int stars = 40, TimeSpan? waitStartedAgo = null)
    {
        _senders = senders;
        _stars = stars;
        // Level 41 falls in zone (41 - 11) / 15 + 2 = 4, the level_zone of the gate below. The
        // seeding goes into the callback because the fixture runs it after creating the player and
        // before loading the scene, so myInfo exists and the lobby starts with these values.
        var host = LobbyFixture.Open(level: 41, before: () =>
        {
            _http = new FakeHttp();
            ServerHost.Http = _http;
            ServerLinks.ConnectionStatus = static () => 4;
            c_gv.myInfo!.jewel = jewels;
            c_gv.myInfo.star_point = _stars;
            // The tables count gates from zero: index 2 here is the gate that a purchase names as
            // target_id 3. The waiting time of 86400 seconds is one day.
            c_xml.tBoxInfoObj = new()
            {
                [2] = new() { ["opened"] = "false", ["star_requirement"] = "80", ["key_price"] = "10", ["key_waiting_time"] = "86400", ["level_zone"] = "4" },
            };
            c_xml.keySenderInfoObj = new() { [2] = Enumerable.Range(0, _senders).ToDictionary(i => i, i => new Dictionary<string, string> { ["uid"] = i % 2 == 0 ? "-1" : "-2" }) };
            // The start of the wait is stored as UTC ticks in culture-independent text. Without a
            // given age the preference is not written at all.
            if (waitStartedAgo is { } ago) Preferences.SetString("freeKeyWaitingTime", (Clock.UtcNow - ago).Ticks.ToString(CultureInfo.InvariantCulture));
            c_network.EnsureCreated();
        });
        return host;
    }

    private static BK_UnlockPopUp Gate => GameObject.Find(BK_UnlockPopUp.ObjectName)!.GetComponent<BK_UnlockPopUp>()!;

    [Fact]
    public void Without_keys_three_cost_30_and_too_few_jewels_queue_the_jewel_shop_with_the_gate_behind_it() =>
        Sandbox.Run(static () =>
        {
            // Three missing keys at 10 jewels each make 30, so 29 jewels are one short.
            using var host = AtGate(senders: 0, jewels: 29);
            PopupManager.AddPopup(PopupType.POPUP_UNLOCK);
            host.Advance(1);
            var gate = Gate;
            Assert.True(gate.IsShown);
            Assert.Equal("30", gate.JewelPrice.Text);
            Assert.Equal("40/80", gate.StarNum.Text);
            Assert.True(gate.fbLoginBtn.ActiveSelf);
            Assert.False(gate.askBtn.ActiveSelf);

            var opened = new List<PopupType>();
            BKLobby.instance!.RegisterPopup(PopupType.POPUP_JEWLESHOP, i => opened.Add(i.Type), null);
            gate.BuyAndOpenButton();
            host.Advance(1);
            Assert.Equal([PopupType.POPUP_JEWLESHOP], opened);
            Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_UNLOCK));
            Assert.Equal(c_gv.Jewel_path_key, c_gv.Jewel_path);
            Assert.Empty(_http!.Sent);
        });

    [Fact]
    public void Two_keys_leave_one_to_buy_for_10_and_a_double_press_pays_once_before_the_open_gate_popup() =>
        Sandbox.Run(static () =>
        {
            using var host = AtGate(senders: 2, jewels: 100);
            PopupManager.AddPopup(PopupType.POPUP_UNLOCK);
            host.Advance(1);
            var gate = Gate;
            Assert.Equal("10", gate.JewelPrice.Text);
            Assert.True(gate.tobin1.ActiveSelf);
            Assert.True(gate.tobin2.ActiveSelf);

            // The answer is held back until both presses are in, so the second one lands while the
            // first purchase is still pending. A second request would make Assert.Single fail.
            gate.BuyAndOpenButton();
            host.Step();
            gate.BuyAndOpenButton();
            host.Step(3);
            var buy = Assert.Single(_http!.Sent);
            Assert.Equal("boxkey", buy.Form["target_item"]);
            Assert.Equal("3", buy.Form["target_id"]);
            Assert.Equal("1", buy.Form["target_count"]);

            var opened = new List<PopupType>();
            BKLobby.instance!.RegisterPopup(PopupType.POPUP_OPENNEWSTAGE, i => opened.Add(i.Type), null);
            _http.Answer(0, "<BROOKFALL jewel=\"90\" coin=\"0\"/>");
            host.Advance(1);
            Assert.False(gate.IsShown);
            Assert.Equal([PopupType.POPUP_OPENNEWSTAGE], opened);
        });

    [Fact]
    public void Enough_stars_open_the_gate_popup_fully_then_hand_over_once() =>
        Sandbox.Run(static () =>
        {
            using var host = AtGate(senders: 0, jewels: 0, stars: 80);
            var opened = new List<PopupType>();
            // Resetting the current popup inside the opener frees the queue at once. A second
            // hand-over by the gate would then open too and show up as a second entry in the list.
            BKLobby.instance!.RegisterPopup(PopupType.POPUP_OPENNEWSTAGE, i => { opened.Add(i.Type); PopupManager.ResetCurrentPopupType(); }, null);
            PopupManager.AddPopup(PopupType.POPUP_DAILYSPIN);
            PopupManager.AddPopup(PopupType.POPUP_UNLOCK);
            host.Step();
            Assert.True(Gate.IsShown);
            host.Advance(2);
            Assert.False(Gate.IsShown);
            Assert.Equal([PopupType.POPUP_OPENNEWSTAGE], opened);
            Assert.False(PopupManager.IsPopupWaiting(PopupType.POPUP_DAILYSPIN));
        });

    [Fact]
    public void A_guests_wait_that_is_over_hands_over_without_opening_and_the_countdown_stops_once_the_gate_opens() =>
        Sandbox.Run(static () =>
        {
            using var host = AtGate(senders: 0, jewels: 0, waitStartedAgo: TimeSpan.FromDays(2));
            var gate = Gate;
            PopupManager.AddPopup(PopupType.POPUP_UNLOCK);
            host.Step();
            Assert.False(gate.IsShown);
            // After a single frame the new popup may be queued or already current, so both states
            // are accepted; a second later it must be current.
            Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_OPENNEWSTAGE) || PopupManager.CurrentPopup == PopupType.POPUP_OPENNEWSTAGE);
            host.Advance(1);
            Assert.Equal(PopupType.POPUP_OPENNEWSTAGE, PopupManager.CurrentPopup);
            Assert.False(gate.isSetFreeTimeTimer);
            Assert.False(PopupManager.HasWaitingPopups());
        });

    [Fact]
    public void A_guests_wait_of_9_h_5_min_3_s_counts_down_and_ends_in_the_open_gate_popup() =>
        Sandbox.Run(static () =>
        {
            // The wait began 24:00:00 - 09:05:03 - 0.5 s = 14:54:56.5 ago, which leaves 09:05:03.5
            // at the start; two frames later the whole seconds still read 09:05:03.
            var left = TimeSpan.FromHours(9) + TimeSpan.FromMinutes(5) + TimeSpan.FromSeconds(3);
            // Half a second more, for the frames that the scene load takes.
            using var host = AtGate(senders: 0, jewels: 0, waitStartedAgo: TimeSpan.FromDays(1) - left - TimeSpan.FromSeconds(0.5));
            PopupManager.AddPopup(PopupType.POPUP_UNLOCK);
            host.Step(2);
            Assert.Equal("09:05:03", Gate.TimeText.Text);
            // Closing the gate must not stop its countdown: the hand-over below happens while the
            // popup is hidden.
            Gate.Close();
            host.Advance(1);
            Assert.False(Gate.IsShown);
            Assert.Equal(PopupType.NONE, PopupManager.CurrentPopup);

            var opened = new List<PopupType>();
            BKLobby.instance!.RegisterPopup(PopupType.POPUP_OPENNEWSTAGE, i => opened.Add(i.Type), null);
            // Shifting the clock one second past the end spares running nine hours of frames; the
            // following advance lets the countdown notice it.
            host.ShiftClock(left + TimeSpan.FromSeconds(1));
            host.Advance(1);
            Assert.Equal([PopupType.POPUP_OPENNEWSTAGE], opened);
        });
}
