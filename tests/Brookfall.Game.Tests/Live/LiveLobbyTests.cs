/*
 * Taps the live features' entry points on a headless lobby map and checks which popup is queued,
 * shown or closed. Each test creates a LiveBed for the services and player record, opens the lobby
 * through LobbyFixture at the same level, steps a few frames so the buttons catch up with changed
 * state, and then taps. PopupManager holds the queue and the current popup that the tests read.
 * Requests the lobby or a popup has sent are pumped and answered by hand wherever a test goes on
 * to rely on their result.
 */
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Live;

/// <summary>The live features' buttons on the lobby's map, tapped as a player does.</summary>
public sealed class LiveLobbyTests
{
    /// <summary>
    /// Level 11 is the first at which the button works. At 10 nothing may be queued, and at 11 the
    /// tap leads to the quest popup online and to the no-internet popup offline.
    /// </summary>
    [Theory]
    [InlineData(10, false, null)]
    [InlineData(11, false, PopupType.POPUP_DAILYQUEST)]
    [InlineData(11, true, PopupType.POPUP_NOINTERNET)]
    public void The_quest_button_is_covered_below_its_level_and_the_cover_takes_the_tap(int level, bool offline, PopupType? queued) =>
        Sandbox.Run(static args =>
        {
            // The last argument may be null, and "as" turns that into an empty nullable instead of
            // throwing.
            var (level, offline, queued) = ((int)args[0]!, (bool)args[1]!, args[2] as PopupType?);
            using var bed = new LiveBed(level);
            using var host = Lobby.LobbyFixture.Open(level);
            c_gv.isOfflineLogin = offline;
            host.Step(2);
            Assert.Equal(level < 11, host.Driver.IsVisible("DailyQuestLocked"));
            // Drops whatever opening the lobby may have queued, so the final check sees only the
            // result of the tap.
            PopupManager.ClearWaitingPopups();
            // Below level 11 the cover may take the tap, so its result is not judged there; the
            // empty queue below is what proves that the button did nothing.
            Assert.True(host.Driver.Tap("DailyQuestButton") || level < 11);
            Assert.Equal(queued, PopupManager.GetLastWaitingPopupType()?.Type);
        }, level, offline, queued);

    [Fact]
    public void The_wheel_button_opens_the_wheel_which_the_back_key_closes() =>
        Sandbox.Run(static () =>
        {
            using var bed = new LiveBed(14);
            using var host = Lobby.LobbyFixture.Open(14);
            Brookfall.Game.Shell.Text.LocaleData.Load();
            c_gv.myInfo!.dailyspin = 1;
            host.Step(2);
            Assert.True(host.Driver.Tap("DailySpinButton"));
            host.Advance(1);
            Assert.Equal(PopupType.POPUP_DAILYSPIN, PopupManager.CurrentPopup);
            Assert.True(host.Driver.IsVisible("FreeSpinButton"));
            // The club icon asked for its record at the lobby's entry; it answers here.
            Tarnwick.c_network.Pump();
            for (var i = 0; i < bed.Server.Http.Sent.Count; i++) bed.Server.Http.Answer(i, "<BROOKFALL/>");
            // Checked before the back key is pressed, so that a wheel that stays open cannot be
            // blamed on a request still under way.
            Assert.False(c_gv.isNetworking);
            host.Driver.Back();
            host.Advance(1);
            Assert.False(host.Driver.IsVisible("FreeSpinButton"));
            Assert.Equal(PopupType.NONE, PopupManager.CurrentPopup);
        });

    [Fact]
    public void Before_joining_the_club_its_pages_name_the_month_their_rewards_come_from() =>
        Sandbox.Run(static () =>
        {
            using var bed = new LiveBed(14);
            using var host = Lobby.LobbyFixture.Open(14);
            Brookfall.Game.Shell.Text.LocaleData.Load();
            host.Step(2);
            // The level table comes with the login: the second level starts in the third month. The club icon asked
            // for the player's record at the lobby's entry, and there is none.
            var table = new System.Xml.XmlDocument();
            // Three rows make only two levels: purchases 1 and 2 belong to level 1 and purchase 3
            // opens level 2. The pages go by level and show its first purchase count, so the
            // second page reads month 3, not month 2.
            table.LoadXml("""<BROOKFALL><SUBSCRIPTION_LEVEL><LEVEL purchase_count="1" level="1" daily_credit="6" unlimited_life="1" add_move="1"/><LEVEL purchase_count="2" level="1" daily_credit="6" unlimited_life="1" add_move="1"/><LEVEL purchase_count="3" level="2" daily_credit="8" unlimited_life="2" add_move="1"/></SUBSCRIPTION_LEVEL></BROOKFALL>""");
            LiveBed.Get<BK.Subscription.ISubscriptionMgr>().LoadXMLData(table);
            Tarnwick.c_network.Pump();
            for (var i = 0; i < bed.Server.Http.Sent.Count; i++) bed.Server.Http.Answer(i, "<BROOKFALL/>");
            host.Step(2);
            Assert.True(host.Driver.Tap("SubscriptionButton"));
            host.Advance(1);
            Assert.Equal(PopupType.POPUP_SUBSCRIPTION, PopupManager.CurrentPopup);
            // On failure the message lists the texts on screen, which shows what the page said
            // instead.
            Assert.True(host.Driver.SeesText("From month 1"), string.Join(" | ", host.Driver.Texts()));
            Assert.False(host.Driver.SeesText("Starts in"));
            Assert.True(host.Driver.Tap("SubscriptionPageRight"));
            host.Advance(0.5);
            Assert.True(host.Driver.SeesText("From month 3"));
        });

    /// <summary>
    /// The one flag drives both sides: when true, the bank's data is loaded and the player is
    /// online; when false, there is no data and the player is offline.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_jewel_shop_opens_the_bank_over_itself_and_offline_has_no_bank_section(bool configured) =>
        Sandbox.Run(static args =>
        {
            var configured = (bool)args[0]!;
            using var bed = new LiveBed(30);
            Brookfall.Game.Shell.Text.LocaleData.Load();
            if (configured)
            {
                // The 46 points lie below the purchasable minimum of 60, so the bank must open
                // with its buy button disabled. Level 30 is above the bank's minimum of 25, so the
                // level does not hide it.
                LiveBed.Get<BK.PiggyBank.IPiggyBankDataManager>().LoadJsonData(Tarnwick.Networks.JsonData.ParseObject(
                    "{\"PIGGY_BANK\":{\"PRODUCT_IDX_PIGGYBANK\":\"1\",\"PIGGY_BANK_LEVEL_MIN\":\"25\",\"PIGGY_BANK_POINT_PER_STAR\":\"2\","
                    + "\"PIGGY_BANK_PURCHASABLE_POINT_MIN\":\"60\",\"PIGGY_BANK_POINT_MAX\":\"100\"},\"MYINFO_EXTENSION\":[{\"piggy_point\":\"46\"}]}"));
            }
            using var host = Lobby.LobbyFixture.Open(30);
            c_gv.isOfflineLogin = !configured;
            host.Step(2);
            PopupManager.AddPopup(PopupType.POPUP_JEWLESHOP);
            host.Advance(1.5);
            Assert.Equal(PopupType.POPUP_JEWLESHOP, PopupManager.CurrentPopup);
            var entry = Brookfall.Engine.GameObject.Find("JewelShopPiggyBank");
            Assert.Equal(configured, entry is not null);
            if (!configured) return;

            // Scroll the entry into view, as a player would, and open the bank: the shop comes back after it.
            var list = CommonPopupMgr.Instance!.jewelShopPopup.List;
            var y = entry!.Transform.Position.Y - list.Transform.Position.Y;
            // An entry below the list has a negative y, which raises the scroll position by its
            // share of the range: 300 units below in a range of 600 adds 0.5. Math.Max keeps the
            // divisor at 1 or more when the list has nothing to scroll.
            list.SetScrollPosition(list.ScrollPosition + (-y / Math.Max(1f, list.Range)));
            host.Step();
            Assert.Equal("46", host.Driver.Text("collectedJewelCount"));
            Assert.True(host.Driver.Tap("ShopPiggyBank"));
            host.Advance(1.5);
            Assert.Equal(PopupType.POPUP_PIGGYBANK, PopupManager.CurrentPopup);
            Assert.True(host.Driver.IsVisible("PiggyBankBuyDisabled"));
            // The bank's opening may leave requests out; answering them clears isNetworking before
            // the back key is used.
            Tarnwick.c_network.Pump();
            for (var i = 0; i < bed.Server.Http.Sent.Count; i++) bed.Server.Http.Answer(i, "<BROOKFALL/>");
            Assert.False(c_gv.isNetworking);
            host.Driver.Back();
            host.Advance(2);
            Assert.Equal(PopupType.POPUP_JEWLESHOP, PopupManager.CurrentPopup);
        }, configured);
}
