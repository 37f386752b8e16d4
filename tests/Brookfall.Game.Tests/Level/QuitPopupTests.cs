/*
 * Follows a player who leaves a level through the quit popup, and a first-try clear up to its
 * result. The tests tap the popup's buttons, let time pass for its movement, then look at
 * PopupManager, the play state and the game_end requests recorded by the stage. An end request
 * stays unanswered until AnswerEnd is called, which lets a test look at the game before and after
 * the server speaks. Where the settings popup matters, its opener is replaced by a counter, so the
 * test sees how often it is asked for without opening it.
 */
using BK.InGame;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

[Collection("Server")]
public sealed class QuitPopupTests
{
    /// <summary>
    /// Pumps the network first, so that an end report still queued is sent and counted. Tests that
    /// read the report's form call this before they do.
    /// </summary>
    private static int Ends(EndStage stage)
    {
        c_network.Pump();
        return stage.Bed.Http.Sent.Count(s => s.Url.Contains("game_end", StringComparison.Ordinal));
    }

    [Fact]
    public void Giving_up_a_plain_level_reports_the_failure_with_the_moves_left_and_brings_no_settings_back() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage();
            var settings = 0;
            // The bar's quit button can bring the settings back when the popup closes; the counter
            // must stay at 0 when the level is given up.
            stage.Game.PopupOpeners[PopupType.POPUP_SETTINGS] = _ => settings++;
            stage.Level.bk_score = 700;
            c_gv._moveCount = 14;
            stage.Screen.Bottom.ClickQuitButton();
            Assert.Equal(PopupType.POPUP_INGAMEQUIT, PopupManager.CurrentPopup);
            stage.Host.Advance(1.0);
            Assert.True(stage.Host.Driver.Tap("give_up"));
            // A second tap while the popup is closing. Its result is left unchecked, as the button
            // may be gone; what matters is that one report is sent, not two.
            stage.Host.Driver.Tap("give_up");
            stage.Host.Advance(0.5);
            Assert.Equal(1, Ends(stage));
            var form = stage.Bed.Http.Sent.Last(s => s.Url.Contains("game_end", StringComparison.Ordinal)).Form;
            // The report carries the values set above: 14 moves left and a score of 700.
            Assert.Equal(("fail", "14", "700"), (form["result"], form["remainmoves"], form["score"]));
            Assert.Equal(0, settings);
            Assert.NotEqual(GameDefine.INGAME_PLAY, GameDefine.INGAME_STATE);
            stage.AnswerEnd();
            stage.Host.Advance(0.6);
            Assert.Equal(PopupType.POPUP_GAMEFAIL, PopupManager.CurrentPopup);
        });

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("ru")]
    public void The_give_up_and_keep_playing_words_read_at_one_size(string language) =>
        Sandbox.Run(static a =>
        {
            // Set before the stage is built, so that the popup's words are laid out in this
            // language from the start.
            Brookfall.Game.Shell.Text.LanguageUtil.Override = (string)a[0]!;
            using var stage = new EndStage();
            stage.Screen.Bottom.ClickQuitButton();
            stage.Host.Advance(1.0);
            static float Size(string button)
            {
                var texts = new List<Brookfall.Engine.Graphics.TextMesh>();
                Brookfall.Engine.GameObject.Find(button)!.GetComponentsInChildren(texts);
                // Single also requires that each button holds exactly one text; a second one would
                // make the test throw.
                return texts.Single().Layout.EffectiveFontSize;
            }
            Assert.Equal(Size("give_up"), Size("keep_playing"), 0.05f);
        }, language);

    [Fact]
    public void Keep_playing_from_the_bar_returns_to_play_and_brings_the_settings_back() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage();
            var settings = 0;
            stage.Game.PopupOpeners[PopupType.POPUP_SETTINGS] = _ => settings++;
            stage.Screen.Bottom.ClickQuitButton();
            stage.Host.Advance(1.0);
            Assert.True(stage.Host.Driver.Tap("keep_playing"));
            stage.Host.Advance(0.5);
            Assert.Equal(GameDefine.INGAME_PLAY, GameDefine.INGAME_STATE);
            Assert.Equal(1, settings);
            // Going on with the level must not report an end.
            Assert.Equal(0, Ends(stage));
        });

    [Fact]
    public void Keep_playing_while_a_notice_waits_hands_over_to_it_and_the_level_is_in_play_after_it() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage();
            stage.Screen.Bottom.ClickQuitButton();
            stage.Host.Advance(1.0);
            // A request failed meanwhile: its notice waits behind the quit popup.
            PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
            Assert.True(stage.Host.Driver.Tap("keep_playing"));
            stage.Host.Advance(1.0);
            Assert.Equal(PopupType.POPUP_NOINTERNET, PopupManager.CurrentPopup);
            Assert.True(stage.Host.Driver.Tap("no_internet_ok"));
            stage.Host.Advance(1.0);
            // With the notice closed no popup may be left, and both the popup flag and the dark
            // background must be off, or the level would stay blocked.
            Assert.Equal((PopupType.NONE, false, false), (PopupManager.CurrentPopup, c_gv.bShowPopup, stage.Screen.BlackBg.ActiveSelf));
            Assert.Equal(GameDefine.INGAME_PLAY, GameDefine.INGAME_STATE);
            var settings = 0;
            // The counter is put in only now, so it counts the tap on the option button alone.
            // That tap getting through shows that the bar takes input again.
            stage.Game.PopupOpeners[PopupType.POPUP_SETTINGS] = _ => settings++;
            Assert.True(stage.Host.Driver.Tap("option"));
            stage.Host.Step(2);
            Assert.Equal(1, settings);
        });

    [Fact]
    public void A_one_try_level_warns_of_the_crown_and_with_the_connection_down_the_failed_result_opens_once() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage();
            c_gv.IsOneTryLevel = true;
            stage.Screen.Quit.ShowPopup(false, GameQuitPopup.PopupState.Heart);
            stage.Host.Advance(1.0);
            // On a one-try level the first give-up only moves the popup from Heart to Crown.
            // Nothing is reported until the second one.
            Assert.True(stage.Host.Driver.Tap("give_up"));
            stage.Host.Advance(1.0);
            Assert.Equal(GameQuitPopup.PopupState.Crown, stage.Screen.Quit._state);
            Assert.True(stage.Screen.Quit.contentCrown.ActiveSelf);
            Assert.Equal(0, Ends(stage));

            // Zero stands for no connection. The report is still sent, but the failed result opens
            // without waiting for its answer.
            ServerLinks.ConnectionStatus = () => 0;
            Assert.True(stage.Host.Driver.Tap("give_up"));
            stage.Host.Advance(1.0);
            Assert.Equal(PopupType.POPUP_GAMEFAIL, PopupManager.CurrentPopup);
            Assert.Equal(1, Ends(stage));
            // The post answers after all: the result is not opened again.
            stage.AnswerEnd();
            stage.Host.Advance(1.0);
            Assert.True(stage.End._resultPopup._popup.ActiveSelf);
            Assert.Equal(PopupType.POPUP_GAMEFAIL, PopupManager.CurrentPopup);
        });

    [Fact]
    public void A_first_try_clear_shows_the_one_try_notice_before_the_result() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage();
            stage.Level.bk_score = 1200;
            stage.Level.EndGameAndShowScorePopup();
            stage.Host.Advance(4.0);
            // The onetry_clear value in the answer is what puts the notice before the result. The
            // reward of 20 comes in the same answer and has to last until the result opens.
            stage.AnswerEnd("reward_coin=\"20\" onetry_clear=\"1\"");
            stage.Host.Advance(1.0);
            Assert.Equal(PopupType.POPUP_ONETRY_CLEAR, PopupManager.CurrentPopup);
            Assert.True(c_gv.IsOneTryCleared);
            Assert.False(stage.End._resultPopup._popup.ActiveSelf);
            // The score banner and its season displays still stand: the notice is drawn in front of them.
            var notice = stage.Screen.OneTry.Main.Transform.Position.Z;
            // A smaller Z is nearer to the viewer, so the notice must lie more than 1 in front of
            // each display.
            Assert.All([stage.End._ClearTextP, stage.End.SeasonPassGainExpRepresentation!.Root, stage.End.SeasonPassLevelUpRepresentation!.Root],
                shown => Assert.True(notice < shown.Transform.Position.Z - 1f, shown.Name));
            // Closing the notice is what lets the held-back result open.
            Assert.True(stage.Host.Driver.Tap("ok"));
            stage.Host.Advance(1.0);
            Assert.Equal(PopupType.POPUP_GAMESUCCESS, PopupManager.CurrentPopup);
            Assert.Equal("20", stage.End._resultPopup._rewardTextWithNoAds.Text);
        });
}
