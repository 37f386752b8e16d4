/*
 * Drives whole level endings through EndStage and checks what surrounds the result popup: its
 * stars, the piggy bank's pig, the login bar and the room between the parts. Cleared and Failed
 * bring a stage to the success or failure result, and most tests start from one of them. From
 * there a test taps, advances the host and reads PopupManager for the popup on top, or measures
 * sprites with ScreenSpan. Several also look through the sent requests, to prove that coming back
 * to a result does not report the level's end again.
 */
using BK.InGame;
using BK.PiggyBank;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;
using Brookfall.Headless;
using Rovori;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Level;

/// <summary>The panels under and on the results: the piggy bank's pig and the login bar.</summary>
[Collection("Server")]
public sealed class ResultPanelTests
{
    /// <summary>
    /// Ends the level with the given score and returns once the success popup is up. The order
    /// matters: the ending plays for 4.2 seconds, then AnswerEnd supplies the reply, and only after
    /// a further wait is the popup checked.
    /// </summary>
    private static void Cleared(EndStage stage, int score = 2000)
    {
        stage.Level.bk_score = score;
        stage.Level.EndGameAndShowScorePopup();
        stage.Host.Advance(4.2);
        stage.AnswerEnd();
        stage.Host.Advance(1.5);
        Assert.Equal(PopupType.POPUP_GAMESUCCESS, PopupManager.CurrentPopup);
    }

    /// <summary>
    /// Brings the stage to the failure result with no moves left and the score goal missed. The
    /// first popup has to be closed by ClosePopupTween1 before the reply is given, and each step
    /// gets a second to play out.
    /// </summary>
    private static void Failed(EndStage stage)
    {
        stage.Level.bk_score = 1500;
        c_gv._moveCount = 0;
        stage.Level.missionFail(GameDefine.MISSION_FAIL_SCORE);
        stage.Host.Advance(1.0);
        stage.End.ClosePopupTween1();
        stage.Host.Advance(1.0);
        stage.AnswerEnd();
        stage.Host.Advance(1.0);
        Assert.Equal(PopupType.POPUP_GAMEFAIL, PopupManager.CurrentPopup);
    }

    [Fact]
    public void Each_won_star_covers_the_empty_star_it_lands_on() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage();
            // The score is above the helper's usual 2000, because all three star places are looked
            // at.
            Cleared(stage, score: 3000);
            foreach (var (place, star) in new[] { ("star_left", "3"), ("star_right", "show2star"), ("star_middle", "show3star") })
            {
                // The won star is a child of the empty one, so with equal sprite sizes neither
                // edge of the empty star shows around it.
                var back = GameObject.Find(place)!;
                var won = back.Transform.Find(star)!.GameObject.GetComponent<SpriteRenderer>()!;
                Assert.Equal(back.GetComponent<SpriteRenderer>()!.Size, won.Size);
            }
        });

    [Fact]
    public void The_results_pig_opens_the_bank_whose_close_brings_back_the_same_result_once() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(level: 12, topLevel: 12);
            // The manager may exist already, so it is created only when missing; the bank's
            // services are then registered under their interfaces.
            if (Manager.Instance is null) Manager.CreateInstance();
            var data = new PiggyBankDataManager();
            Manager.Instance!.AddInstance(typeof(IPiggyBankDataManager), data);
            Manager.Instance.AddInstance(typeof(IPiggyBankManager), new PiggyBankManager());
            // The bank starts at level 10, so a clear of level 12 counts for it, and it holds 20
            // points of at most 100.
            data.LoadJsonData(JsonData.ParseObject(
                "{\"PIGGY_BANK\":{\"PRODUCT_IDX_PIGGYBANK\":\"1\",\"PIGGY_BANK_LEVEL_MIN\":\"10\",\"PIGGY_BANK_POINT_PER_STAR\":\"2\","
                + "\"PIGGY_BANK_PURCHASABLE_POINT_MIN\":\"60\",\"PIGGY_BANK_POINT_MAX\":\"100\"},\"MYINFO_EXTENSION\":[{\"piggy_point\":\"20\"}]}"));
            Cleared(stage);
            Assert.True(stage.Host.Driver.IsVisible("ResultPiggyBankButton"));
            Assert.False(stage.Host.Driver.IsVisible("ad_button"));
            // Read after the clear has been counted, so that any later change can only come from
            // the trip to the bank.
            var stars = c_gv.myInfo!.star_point;

            Assert.True(stage.Host.Driver.Tap("ResultPiggyBankButton"));
            // The second press must not line up another popup; the check for waiting popups
            // further down would find it.
            stage.Host.Driver.TapAgain();
            stage.Host.Advance(1.5);
            Assert.Equal(PopupType.POPUP_PIGGYBANK, PopupManager.CurrentPopup);
            // The result is hidden while the bank is open, and the same one is shown again on the
            // way back.
            Assert.False(stage.End._resultPopup._popup.ActiveSelf);

            stage.Host.Driver.Back();
            stage.Host.Advance(1.5);
            Assert.Equal(PopupType.POPUP_GAMESUCCESS, PopupManager.CurrentPopup);
            Assert.True(stage.Host.Driver.IsVisible("next"));
            Assert.True(stage.Screen.BlackBg.ActiveSelf);
            Assert.False(PopupManager.HasWaitingPopups());
            // The stars won stay, and coming back counts nothing again.
            Assert.NotNull(GameObject.Find("show2star"));
            // The stars are unchanged, the level has gone up once, from 12 to 13, and the end was
            // reported once.
            Assert.Equal(stars, c_gv.myInfo.star_point);
            Assert.Equal(13, c_gv.myInfo.game_level);
            Assert.Single(stage.Bed.Http.Sent, s => s.Url.Contains("game_end", StringComparison.Ordinal));
        });

    [Fact]
    public void The_bank_jewels_a_result_flies_are_those_the_level_paid_in_from_the_stars_it_newly_won() =>
        Sandbox.Run(static () =>
        {
            // Only the data side of the bank is registered here, as no bank popup is opened.
            using var stage = new EndStage(level: 12, topLevel: 12);
            if (Manager.Instance is null) Manager.CreateInstance();
            var data = new PiggyBankDataManager();
            Manager.Instance!.AddInstance(typeof(IPiggyBankDataManager), data);
            data.LoadJsonData(JsonData.ParseObject("{\"PIGGY_BANK\":{\"PIGGY_BANK_LEVEL_MIN\":\"10\",\"PIGGY_BANK_POINT_MAX\":\"100\"},\"MYINFO_EXTENSION\":[{\"piggy_point\":\"40\"}]}"));
            // A replay of a level already won with one star, with 40 jewels in the bank.
            c_xml.LocalSaveObj.listScoreInfo[11] = new localScoreInfo(1200, 1);
            // Opened again after the old score is stored under index 11, which is level 12 counted
            // from zero, so that the level starts out knowing its one earlier star.
            EndStage.OpenLevel(stage.Host, 12);
            Assert.Equal(1, stage.Level.PreviousStar);
            stage.Level.bk_score = 2000;
            stage.Level.EndGameAndShowScorePopup();
            stage.Host.Advance(4.2);
            // The reply puts the bank at 46 where it held 40, so the result has 46 - 40 = 6 jewels
            // to fly, not the whole 46.
            stage.AnswerEnd(piggyPoint: 46);
            Assert.Equal(46, data.CollectedJewelCount);
            Assert.Equal(6, Manager.Get<IInGamePiggyBankData>()!.GetAcquiredJewelCount());
        });

    [Theory]
    [InlineData(true, "next")]
    [InlineData(false, "retry")]
    public void Without_reward_ads_the_result_panel_closes_up_over_the_empty_offer_slot(bool cleared, string button) =>
        Sandbox.Run(static args =>
        {
            // The static lambda gets the theory's values as objects, in the order they are passed
            // after it.
            var (cleared, button) = ((bool)args[0]!, (string)args[1]!);
            using var stage = new EndStage(level: 12, topLevel: 12);
            if (cleared) Cleared(stage);
            else Failed(stage);
            // A further second lets the panel settle before anything is measured.
            stage.Host.Advance(1.0);
            var result = stage.End._resultPopup._popup;
            var panel = ScreenSpan.Of(result, "panel");
            var under = ScreenSpan.Of(result, button);
            // The score's box after a clear, the goals' chips after a failure.
            var above = ScreenSpan.Of(cleared ? stage.End._resultPopup._successContent : stage.End._resultPopup._failContent, "inset");
            // The button sits on the panel's padding, right under the score or the goals.
            Assert.InRange(under.Bottom - panel.Bottom, UiKit.PanelPadding - 1, UiKit.PanelPadding + 16);
            // Zero means the two touch and a negative gap would mean they overlap; up to 24 units
            // still counts as closed up, with no empty slot left between.
            Assert.InRange(above.Bottom - under.Top, 0, 24);
        }, cleared, button);

    [Fact]
    public void The_result_panel_stands_clear_of_the_login_and_friends_bars_under_it_and_of_the_screens_top() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(level: 12, topLevel: 12);
            // A failed result is used because the login bar is measured under it.
            Failed(stage);
            stage.Host.Advance(1.0);
            var result = stage.End._resultPopup._popup;
            var panel = ScreenSpan.Of(result, "panel");
            var ribbon = ScreenSpan.Of(result, "ribbon");
            var login = ScreenSpan.Of(stage.End.LoginBar, "inset");
            // The friends bar of a social player rises to the same place.
            stage.End.FriendBar.Transform.LocalPosition = new System.Numerics.Vector3(320, 0, -100);
            // Measured after the bar is moved by hand, as this stage has not raised it itself.
            var friends = ScreenSpan.Of(stage.End.FriendObj.GetComponent<SpriteRenderer>()!);
            Assert.True(panel.Bottom > login.Top, $"the panel reaches down to {panel.Bottom}, the login prompt up to {login.Top}");
            Assert.True(panel.Bottom > friends.Top, $"the panel reaches down to {panel.Bottom}, the friends bar up to {friends.Top}");
            // The top edge of the screen lies at half the virtual height, as heights are measured
            // from its middle.
            Assert.True(ribbon.Top < Host.VirtualHeight / 2f, $"the ribbon reaches up to {ribbon.Top}");
        });

    [Fact]
    public void Offline_the_login_bar_under_a_failed_result_shows_the_no_internet_notice_then_that_result_again() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(level: 12, topLevel: 12);
            Failed(stage);
            stage.Host.Advance(1.0);
            Assert.True(stage.Host.Driver.IsVisible("login"));
            // Set only once the result is up, so the level itself ends in the usual way and just
            // the login press meets the offline state.
            c_gv.isOfflineLogin = true;
            Assert.True(stage.Host.Driver.Tap("login"));
            stage.Host.Advance(1.0);
            Assert.Equal(PopupType.POPUP_NOINTERNET, PopupManager.CurrentPopup);
            Assert.False(stage.End._resultPopup._popup.ActiveSelf);
            // Closing the notice must bring back the failure result with its own content, not
            // merely an empty popup.
            stage.Screen.NoInternet.Close();
            stage.Host.Advance(1.0);
            Assert.Equal(PopupType.POPUP_GAMEFAIL, PopupManager.CurrentPopup);
            Assert.True(stage.End._resultPopup._failContent.ActiveSelf);
            // A failure leaves the player on level 12, and showing its result again sends no
            // second report.
            Assert.Equal(12, c_gv.myInfo!.game_level);
            Assert.Single(stage.Bed.Http.Sent, s => s.Url.Contains("game_end", StringComparison.Ordinal));
        });

    [Fact]
    public void The_quit_popup_is_closed_by_its_login_bar_and_play_goes_on() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(level: 12, topLevel: 12);
            // The quit popup is opened over a level still in play, so there is no result to return
            // to.
            stage.Screen.Quit.ShowPopup(false, GameQuitPopup.PopupState.Heart);
            stage.Host.Advance(1.5);
            Assert.Equal(PopupType.POPUP_INGAMEQUIT, PopupManager.CurrentPopup);
            Assert.True(stage.Host.Driver.Tap("login"));
            stage.Host.Advance(1.0);
            Assert.False(stage.Screen.Quit.Switch.ActiveSelf);
            // No popup may be left on top and the state must be back to play, otherwise the level
            // would stay blocked.
            Assert.Equal(PopupType.NONE, PopupManager.CurrentPopup);
            Assert.Equal(GameDefine.INGAME_PLAY, GameDefine.INGAME_STATE);
            // The network is pumped before looking, so that a report still waiting its turn is not
            // mistaken for none.
            c_network.Pump();
            Assert.DoesNotContain(stage.Bed.Http.Sent, s => s.Url.Contains("game_end", StringComparison.Ordinal));
        });
}
