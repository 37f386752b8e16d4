/*
 * Checks the offer of extra moves made when a level is failed: which package is picked, how the
 * offer data is stored, how a purchase runs and how the countdown behaves. Package and Offer build
 * one table of seven packages for three of the tests, while the storage test parses its own XML.
 * The two popup tests drive an EndStage: they call missionFail, move time on with Host.Advance,
 * tap controls by name and, for the purchase, fail or answer the recorded request. State sits in
 * statics such as c_gv and PopupManager, so values a test depends on are set before the step that
 * reads them.
 */
using System.Xml;
using BK.InGame;
using BK.InGame.FailureMove;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Tests.Server;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the tests
/// write to static state such as c_gv.myInfo and the popup queue.
/// </summary>
[Collection("Server")]
public sealed class FailureMoveTests
{
    /// <summary>
    /// Item arguments left out stay 0, so a package built from five values grants moves without a
    /// boost item.
    /// </summary>
    private static FailureMovePackageData Package(int index, int tier, int failures, int price, int moves, int item1 = 0, int count1 = 0) =>
        new() { Index = index, UserTier = tier, FailedCount = failures, JewelPrice = price, MoveCount = moves, FirstBoostItemId = item1, FirstBoostItemCount = count1 };

    /// <summary>
    /// Tier 1 holds indexes 1 to 3 and tier 2 holds 4 to 7, for one, two and three failures.
    /// Indexes 6 and 7 share tier 2 and three failures, which gives the lookup two matches to
    /// choose between.
    /// </summary>
    private static FailureMoveData Offer() => new()
    {
        PurchaseTimerSecs = 10,
        PackageDataList =
        [
            Package(1, 1, 1, 9, 5), Package(2, 1, 2, 12, 5, item1: 2, count1: 2), Package(3, 1, 3, 15, 5),
            Package(4, 2, 1, 16, 10), Package(5, 2, 2, 20, 10), Package(6, 2, 3, 24, 10), Package(7, 2, 3, 25, 10),
        ],
    };

    /// <summary>
    /// Between 99 and 100 jewels the tier goes from 1 to 2, so one failure gives index 1 or 4. Four
    /// failures use the package for three, hence index 3. With 150 jewels and three failures both 6
    /// and 7 match and 7 is returned. Zero failures match nothing, and the result then has Index -1
    /// rather than being null.
    /// </summary>
    [Theory]
    [InlineData(99, 1, 1)]
    [InlineData(100, 1, 4)]
    [InlineData(99, 2, 2)]
    [InlineData(99, 4, 3)]
    [InlineData(150, 3, 7)]
    [InlineData(99, 0, -1)]
    public void The_package_follows_the_jewels_held_and_the_failures_and_the_last_match_wins(int jewels, int failures, int index) =>
        Sandbox.Run(static a =>
        {
            // The lookup takes only the failure count as an argument; the jewels that decide the
            // tier come from this static user. The lambda is static, so the theory values arrive
            // through the array in the order jewels, failures, index.
            c_gv.myInfo = new c_user { jewel = (int)a[0]! };
            var rules = new FailureMoveManager();
            rules.Offer(Offer());
            Assert.Equal((int)a[2]!, rules.GetPackageDataByUserTier((int)a[1]!).Index);
        }, jewels, failures, index);

    [Fact]
    public void A_guest_login_replaces_the_offer_and_a_social_login_keeps_what_its_answer_lacks() =>
        Sandbox.Run(static () =>
        {
            using var bed = new ServerTestBed();
            var data = new FailureMoveDataManager();
            var doc = new XmlDocument();
            // The quantity "x" is not a number; the package must still load, with a count of 0
            // beside its item id 1.
            doc.LoadXml("<BROOKFALL MOVE_COUNT_SECONDS=\"10\"><MOVE_PACKAGE><PACKAGE idx=\"4\" tier=\"2\" failure_tier=\"1\" price=\"16\" move=\"10\" iid_1=\"1\" quantity_1=\"x\" iid_2=\"0\" quantity_2=\"0\" /></MOVE_PACKAGE></BROOKFALL>");
            data.SaveXMLData(doc, new Dictionary<string, string> { ["MOVE_COUNT_SECONDS"] = "10" });
            var kept = data.LoadData();
            Assert.Equal(10, kept.PurchaseTimerSecs);
            var p = Assert.Single(kept.PackageDataList);
            Assert.Equal((4, 2, 16, 10, 1, 0), (p.Index, p.UserTier, p.JewelPrice, p.MoveCount, p.FirstBoostItemId, p.FirstBoostItemCount));

            // This answer carries the seconds and no package list, so the timer goes from 10 to 5
            // while the stored package stays.
            data.LoadJsonData(new Dictionary<string, object?> { ["MOVE_COUNT_SECONDS"] = 5L });
            Assert.Single(data.LoadData().PackageDataList);
            Assert.Equal(5, data.LoadData().PurchaseTimerSecs);

            var empty = new XmlDocument();
            empty.LoadXml("<BROOKFALL />");
            // A document without packages or seconds is a full replacement: the list becomes empty
            // and the timer 0, where the JSON path would have kept both.
            data.SaveXMLData(empty, []);
            Assert.Empty(data.LoadData().PackageDataList);
            Assert.Equal(0, data.LoadData().PurchaseTimerSecs);
        });

    [Fact]
    public void Buying_the_package_places_its_specials_then_adds_its_moves_and_a_lost_request_does_not_block_the_next() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(jewels: 60);
            stage.Screen.FailureMoves.Offer(Offer());
            c_gv._moveCount = 0;
            // The second failure of the level.
            stage.Level.failedCount = 1;
            stage.Level.missionFail(GameDefine.MISSION_FAIL_SCORE);
            stage.Host.Advance(1.0);
            var popup = stage.End._continuePopup;
            // Sixty jewels is tier 1, and the failure just reported counts as the second, which
            // picks package 2 at 12 jewels.
            Assert.Equal("12", stage.Host.Driver.Text("jewel_price"));

            // The first try is lost on the way: the offer stays and the next try goes out.
            Assert.True(stage.Host.Driver.Tap("moves_jewels"));
            c_network.Pump();
            // Other requests can be in the list too, so the purchase is found by its target_item,
            // and the last match is the newest.
            var first = stage.Bed.Http.Sent.FindLastIndex(s => s.Form.GetValueOrDefault("target_item") == "move_package");
            Assert.Equal("2", stage.Bed.Http.Sent[first].Form["target_id"]);
            stage.Bed.Http.Fail(first);
            stage.Host.Step(2);
            Assert.True(popup.Switch.ActiveSelf);
            // Popup state left by the lost request is cleared and the offer made current again, so
            // the second tap starts from the same point as the first.
            stage.Bed.Popups.Clear();
            PopupManager.ClearWaitingPopups();
            PopupManager.SetCurrentPopupType(PopupType.POPUP_GAMECONTINUE);

            Assert.True(stage.Host.Driver.Tap("moves_jewels"));
            c_network.Pump();
            var second = stage.Bed.Http.Sent.FindLastIndex(s => s.Form.GetValueOrDefault("target_item") == "move_package");
            // A greater index proves a new request went out; an equal one would be the lost
            // request found again.
            Assert.True(second > first);
            stage.Bed.Http.Answer(second, "<BROOKFALL jewel=\"48\" coin=\"1000\" />");
            stage.Host.Step(2);
            Assert.Equal(48, c_gv.myInfo!.jewel);
            // The jewels drop from 60 to 48 as soon as the answer is handled, but the 5 moves come
            // later, after the specials are placed.
            Assert.Equal(0, c_gv._moveCount);
            stage.Host.Advance(0.6);
            Assert.Equal(5, c_gv._moveCount);
            Assert.Equal(GameDefine.INGAME_PLAY, GameDefine.INGAME_STATE);
            stage.Host.Advance(1.0);
            Assert.False(popup.Switch.ActiveSelf);
            // Package 2 has two of item 2, which show up as two wild pieces on the board.
            Assert.Equal(2, stage.Game.Board.Map.Pieces().Count(b => b._magicBlockType == BlockDefine.MAGICBLOCK_TYPE_WILD));
        });
    [Fact]
    public void The_countdown_goes_on_after_a_shop_detour_is_gone_once_run_out_and_starts_again_at_the_next_failure() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(jewels: 60);
            stage.Screen.FailureMoves.Offer(Offer());
            c_gv._moveCount = 0;
            stage.Level.missionFail(GameDefine.MISSION_FAIL_SCORE);
            stage.Host.Advance(4.2);
            // The clock starts at 10 and four whole seconds have passed, which leaves 6.
            Assert.Equal("6", stage.Host.Driver.Text("timer_text"));

            // Goes to the jewel shop and back, which takes 3.2 s of simulated time, and checks
            // that the offer is the current popup again.
            void ShopDetour()
            {
                stage.Screen.Jewels.ClickButton();
                stage.Host.Advance(2);
                Assert.Equal(PopupType.POPUP_JEWLESHOP, PopupManager.CurrentPopup);
                Assert.True(stage.Host.Driver.Tap("close"));
                stage.Host.Advance(1.2);
                Assert.Equal(PopupType.POPUP_GAMECONTINUE, PopupManager.CurrentPopup);
            }

            ShopDetour();
            // Still 6 after those 3.2 s: time spent away from the offer does not count down.
            Assert.Equal("6", stage.Host.Driver.Text("timer_text"));
            Assert.True(stage.Host.Driver.IsVisible("timer_clock"));

            // Run out: no clock without a number, and a detour does not bring it back.
            stage.Host.Advance(7.5);
            Assert.False(stage.Host.Driver.IsVisible("timer_clock"));
            ShopDetour();
            Assert.False(stage.Host.Driver.IsVisible("timer_clock"));

            // Moves granted, then the next failure of the level counts from the top again.
            GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
            // Together with the play state set above, this stands in for a purchase, so that the
            // level can fail a second time.
            stage.End.close_popupContinue(false);
            stage.Host.Advance(1.0);
            stage.Level.missionFail(GameDefine.MISSION_FAIL_SCORE);
            stage.Host.Advance(0.5);
            Assert.True(stage.Host.Driver.IsVisible("timer_clock"));
            Assert.Equal("10", stage.Host.Driver.Text("timer_text"));
        });
}
