/*
 * Drives the daily prize wheel through whole spins without a real server: a test opens the popup
 * in a headless host, presses a spin button, plays the server's answer through LiveBed and moves
 * time forward by hand. Results are read from the popup, from the bed's recording lists and from
 * the static c_gv record. The popup tests run inside Sandbox.Run and create their LiveBed before
 * calling Open, because Open writes to the player record that the bed makes. The last two theories
 * check the landing angle and the countdown arithmetic directly, with no popup.
 */
using BK.DailySpin;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Live;

/// <summary>The prize wheel, tapped as a player does, with the game server's answers played by hand.</summary>
public sealed class DailySpinTests
{
    /// <summary>
    /// Slot and amount are filled in by each test. The jewel total of 17 differs from the 20 that
    /// Open sets by default, so seeing 17 afterwards proves the balance was taken from the answer.
    /// </summary>
    private const string Answer = """<BROOKFALL jewel="17" coin="100" target_id="{0}" target_amount="{1}" target_name="prize"></BROOKFALL>""";

    private static BK_DailySpinPopUp Open(HeadlessHost host, int dailySpin, int jewels = 20)
    {
        LocaleData.Load();
        c_gv.myInfo!.dailyspin = dailySpin;
        c_gv.myInfo.jewel = jewels;
        c_gv.bEff_on = true;
        // Both tables hold eight quantities in slot order. Their first values differ (300 and
        // 1000), so the text of the first slot tells which table the wheel is showing.
        c_xml.DailyFreeSpinInfoObj = Table(300, 1, 1, 1, 1, 1, 2, 5);
        c_xml.DailyJewelSpinInfoObj = Table(1000, 3, 2, 2, 2, 2, 3, 10);
        var popup = BK_DailySpinPopUp.Create();
        host.Step();
        popup.ShowPopup();
        host.Advance(1);
        return popup;
    }

    /// <summary>
    /// Row keys count from 0 while idx counts from 1: Table(300, 1) gives row 0 with idx "1" and
    /// row 1 with idx "2".
    /// </summary>
    private static Dictionary<int, Dictionary<string, string>> Table(params int[] qty) =>
        qty.Select((q, i) => new Dictionary<string, string> { ["idx"] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ["qty"] = q.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            .Select((row, i) => (i, row)).ToDictionary(p => p.i, p => p.row);

    [Fact]
    public void A_free_spin_rests_on_the_named_slot_pays_lives_only_when_it_stops_and_holds_the_popup_until_the_prize_has_shown() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed(level: 14);
            var popup = Open(host, dailySpin: 1);
            Assert.Equal("X300", popup.RewardAmount[0].Text);
            Assert.Equal("2h", popup.RewardAmount[6].Text);
            // At rest every count reads upright, the ones at the wheel's bottom included.
            foreach (var amount in popup.RewardAmount)
            {
                // The % operator keeps the sign of its left operand, so 360 is added before the
                // second one: -30 becomes 330 and passes as upright, while 180 fails.
                var turn = ((amount.Transform.Rotation % 360) + 360) % 360;
                Assert.True(turn is < 90 or > 270, amount.Text + " is turned by " + turn);
            }
            Assert.True(host.Driver.Tap("FreeSpinButton"));
            // a second tap while the request is out sends nothing more
            popup.DailyFreeSpinButtonClicked();
            Assert.Equal(1, c_network.QueuedCount);
            bed.Answer(string.Format(System.Globalization.CultureInfo.InvariantCulture, Answer, 2, 5));
            Assert.Equal("0", bed.LastForm["type"]);
            // The prize is already known here, but the wheel is still turning at 2.5 seconds. The
            // later waits bring the time to 3.0 and then 4.6 seconds, and only by the last one
            // have the lives been paid.
            host.Advance(2.5);
            Assert.Empty(bed.Hearts);
            popup.Close();
            host.Advance(0.5);
            Assert.True(popup.IsShowing);
            host.Advance(1.6);
            Assert.Equal([5], bed.Hearts);
            Assert.Equal(67.5f, BK_DailySpinPopUp.Normalize(popup.Wheel.Transform.LocalRotation), 2);
            Assert.Equal(LocalizeMgr.GetString(393, "") + " X5", popup.NameItem._textComponent!.Text);
            Assert.Equal(0, c_gv.myInfo!.dailyspin);
            Assert.Equal(17, c_gv.myInfo.jewel);

            // The wheel has stopped but the prize is still on display, so this call is refused
            // too. Four seconds later the wheel has moved on to the jewel table, and the same call
            // closes it.
            popup.Close();
            host.Advance(1);
            Assert.True(popup.IsShowing);
            host.Advance(4);
            Assert.True(popup.JewelSpinButton.ActiveSelf);
            Assert.True(popup.Lights.ActiveSelf);
            Assert.Equal("X1000", popup.RewardAmount[0].Text);
            popup.Close();
            host.Advance(1);
            Assert.False(popup.IsShowing);
            Assert.False(c_gv.bShowPopup);
        });

    /// <summary>
    /// At level 8 the wheel gives the in-level balloon item, which opens at level 15: the prize names it by its own
    /// name, not the start booster's, and says when it opens.
    /// </summary>
    [Fact]
    public void A_prize_of_a_locked_item_names_it_apart_from_the_booster_and_says_when_it_opens() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed(level: 8);
            c_gv.itemModel = [new c_item("2", "Color Balloon", "3000", "coin", "8", "2", "0"), new c_item("7", "Balloon Pump", "0", "jewel", "15", "7", "0")];
            var popup = Open(host, dailySpin: 1);
            Assert.True(host.Driver.Tap("FreeSpinButton"));
            bed.Answer(string.Format(System.Globalization.CultureInfo.InvariantCulture, Answer, 5, 1));
            host.Advance(4.5);
            var shown = popup.NameItem._textComponent!.Text;
            Assert.Equal(LocalizeMgr.GetString(Brookfall.Game.Ui.Text.ItemBalloonPump, "") + " X1\n" + LocalizeMgr.GetString(Brookfall.Game.Ui.Text.OpensAtLevel, "") + " 15", shown);
            Assert.DoesNotContain(LocalizeMgr.GetString(Brookfall.Game.Ui.Text.BoosterColorBalloon, ""), shown, StringComparison.Ordinal);

            // Reached, the item says no more than what it is.
            c_gv.myInfo!.game_level = 15;
            // The name is built from the stored answer and the current level at the time of the
            // call, so raising the level drops the second line without a new spin.
            Assert.Equal(LocalizeMgr.GetString(Brookfall.Game.Ui.Text.ItemBalloonPump, "") + " X1", BK_DailySpinPopUp.GetDailySpinRewardName());
        });

    /// <summary>
    /// A post that fails in transport, a text that is not the expected document and an empty text
    /// must all end alike: no spin running, the free spin kept and the wheel back at 0 degrees.
    /// </summary>
    [Theory]
    [InlineData("transport")]
    [InlineData("hack")]
    [InlineData("empty")]
    public void A_spin_the_server_does_not_answer_frees_the_wheel_and_keeps_the_free_spin(string failure) =>
        Sandbox.Run(static args =>
        {
            // A static lambda cannot capture the theory's parameter, so the value travels through
            // the args array and is cast back here.
            var failure = (string)args[0]!;
            using var host = new HeadlessHost();
            using var bed = new LiveBed(level: 14);
            var popup = Open(host, dailySpin: 1);
            popup.DailyFreeSpinButtonClicked();
            Assert.True(popup.IsInSpin);
            if (failure == "transport") bed.FailPost();
            else bed.Answer(failure == "hack" ? "hack!!" : "");
            host.Advance(1);
            Assert.False(popup.IsInSpin);
            Assert.Equal(1, c_gv.myInfo!.dailyspin);
            Assert.Empty(bed.Hearts);
            Assert.Equal(0f, BK_DailySpinPopUp.Normalize(popup.Wheel.Transform.LocalRotation), 2);
            popup.Close();
            host.Advance(1);
            Assert.False(popup.IsShowing);
            Assert.Null(c_network.onCompleteDailySpin);
        }, failure);

    [Fact]
    public void Without_three_jewels_the_jewel_spin_opens_the_shop_with_the_wheel_behind_it_and_during_a_spin_it_does_nothing() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed(level: 14);
            var popup = Open(host, dailySpin: 0, jewels: 2);
            Assert.True(host.Driver.Tap("JewelSpinButton"));
            Assert.Empty(bed.Server.Http.Sent);
            Assert.Equal(PopupType.POPUP_JEWLESHOP, PopupManager.GetLastWaitingPopupType()!.Type);
            // The wheel has to be queued along with the shop, or the player would not return to it
            // after the shop closes.
            Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_DAILYSPIN));
            Assert.Equal(c_gv.Jewel_path_dailyspin, c_gv.Jewel_path);
            host.Advance(1);
            Assert.False(popup.IsShowing);

            // Emptied so that the later check on waiting popups sees only what the two clicks
            // below add.
            PopupManager.ClearWaitingPopups();
            c_gv.myInfo!.jewel = 5;
            popup.ShowPopup();
            host.Advance(1);
            popup.DailyJewelSpinButtonClicked();
            c_gv.myInfo.jewel = 0;
            // With no jewels left, this click would queue the shop if the price were checked
            // before the running spin. The empty queue shows that the running spin wins.
            popup.DailyJewelSpinButtonClicked();
            Assert.False(PopupManager.HasWaitingPopups());
            bed.Answer(string.Format(System.Globalization.CultureInfo.InvariantCulture, Answer, 7, 3));
            Assert.Equal("1", bed.LastForm["type"]);
            host.Advance(4.5);
            Assert.Equal([3], bed.UnlimitedHours);
            Assert.Equal("3 " + LocalizeMgr.GetString(417, ""), BK_DailySpinPopUp.GetDailySpinRewardName());
            // The free wheel's single hour is named in the singular.
            c_gv.Daily_Spin_Target_Amount = "1";
            // Only the amount was changed; the target is still slot 7 from the answer above.
            Assert.Equal("1 Hour of Unlimited Lives", BK_DailySpinPopUp.GetDailySpinRewardName());
            Assert.Equal(292.5f, BK_DailySpinPopUp.Normalize(popup.Wheel.Transform.LocalRotation), 2);
        });

    /// <summary>
    /// The turn is eight backward rounds (8 x 360 = 2880) less the distance from the normalised
    /// angle to the slot. From 100 to slot 3 it is -2822.5, which ends at -2722.5, the same
    /// direction as 157.5. Target 9 has no slot, so only the full rounds remain, and -260 counts as
    /// 100. Slot angles do not follow the ids evenly: 1 is at 22.5 and 2 at 67.5, but 3 is at
    /// 157.5.
    /// </summary>
    [Theory]
    [InlineData(100f, "3", -2880f - (100f - 157.5f))]
    [InlineData(100f, "9", -2880f)]
    [InlineData(-260f, "1", -2880f - (100f - 22.5f))]
    public void The_landing_turn_makes_eight_rounds_and_ends_on_the_slot(float angle, string target, float turn) =>
        Assert.Equal(turn, BK_DailySpinPopUp.LandingTurn(angle, target), 3);

    /// <summary>
    /// The target is 00:05 on the next UTC date even when today's 00:05 is still ahead: at 00:02
    /// the text is 24:03:00, not 00:03:00. The hours can therefore reach 24 and must not wrap to
    /// 00.
    /// </summary>
    [Theory]
    [InlineData(23, 58, "00:07:00")]
    [InlineData(0, 2, "24:03:00")]
    [InlineData(12, 0, "12:05:00")]
    public void The_next_free_spin_is_at_five_past_midnight_utc(int hour, int minute, string shown) =>
        Assert.Equal(shown, BK_DailySpinPopUp.CoolTimeText(new DateTime(2026, 3, 1, hour, minute, 0, DateTimeKind.Utc)));
}
