/*
 * Plays out the end of a level from the last move to the result popup and checks that a result is
 * reported once. A test starts with EndGameAndShowScorePopup for a clear or missionFail for a
 * failure, then advances simulated time until the game_end request is out, answers it with
 * AnswerEnd and advances again until the result shows. Taps and Escape presses in quick succession
 * test the steps where a second report could slip out. When the report fails or the player is
 * offline, the result must be kept as one local record instead. The last test covers the surprise
 * gift, with WatchedAds in place of real ads.
 */
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Tests.Server;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Encrypt;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Level;

[Collection("Server")]
public sealed class LevelEndTests
{
    /// <summary>Escape twice in quick succession over a declined offer: one failure report goes out; its form.</summary>
    private static Dictionary<string, string> DoubleBackSendsOneFailure(EndStage stage)
    {
        // The single step between the presses lets the second one arrive while the popup is still
        // moving from the first. Assert.Single looks through all requests of the stage, so a
        // report sent before this call would count as well.
        stage.Host.Driver.Back();
        stage.Host.Step();
        stage.Host.Driver.Back();
        stage.Host.Advance(1.0);
        c_network.Pump();
        var end = Assert.Single(stage.Bed.Http.Sent, s => s.Url.Contains("game_end", StringComparison.Ordinal));
        Assert.Equal("fail", end.Form["result"]);
        return end.Form;
    }

    [Fact]
    public void A_clear_counts_up_reports_once_shows_its_stars_and_reward_and_next_leads_to_the_lobby() =>
        Sandbox.Run(static () =>
        {
            // The level played is also the highest one open, which is the condition for the clear
            // to open level 13.
            using var stage = new EndStage(level: 12, topLevel: 12);
            stage.Level.bk_score = 2000;
            c_gv.remainMove = "7";
            stage.Level.EndGameAndShowScorePopup();
            // The first of the forty steps is shown at once: 2000 / 40 = 50.
            Assert.Equal("50", stage.End._clearPoint.Text);
            // Forty steps 0.05 s apart: after 1 s the banner shows half the score.
            stage.Host.Advance(0.98);
            // The next 19 steps fall at 0.05 s to 0.95 s, so 20 steps are done by 0.98 s: 20 x 50
            // = 1,000.
            Assert.Equal("1,000", stage.End._clearPoint.Text);
            stage.Host.Advance(1.1);
            // The fortieth step falls at 1.95 s and the clock now stands at 2.08 s.
            Assert.Equal("2,000", stage.End._clearPoint.Text);
            // 0.6 s of rest, then the banner slides out for 1 s before the report goes.
            stage.Host.Advance(2.0);
            var sent = stage.EndRequest();
            Assert.NotNull(sent);
            var form = sent.Value.Form;
            Assert.Equal("success", form["result"]);
            // For a clear the moves left come from remainMove, set to 7 above.
            Assert.Equal("7", form["remainmoves"]);
            Assert.Equal("2000", form["score"]);
            Assert.Equal("session-1", form["session_key"]);
            var plain = Newtonsoft.Json.Linq.JObject.Parse(c_Encrypted_3DES.DecryptString(form["decrypt_param"], false, ServerTestBed.ParamKey));
            // The encrypted part holds the eleven plain fields of the report.
            Assert.Equal(11, plain.Count);
            Assert.Single(stage.Bed.Http.Sent, s => s.Url.Contains("game_end", StringComparison.Ordinal));

            // The result waits for the answer, so nothing past this point shows until it has been
            // given.
            stage.AnswerEnd();
            stage.Host.Advance(0.6);
            Assert.Equal(PopupType.POPUP_GAMESUCCESS, PopupManager.CurrentPopup);
            Assert.Equal("40", stage.End._resultPopup._rewardTextWithNoAds.Text);
            // A score of 2000 earns two stars, so the objects for two stars must exist and the one
            // for three must not.
            Assert.Equal(2, stage.End.starPoint);
            stage.Host.Advance(0.5);
            Assert.NotNull(GameObject.Find("2"));
            Assert.NotNull(GameObject.Find("show2star"));
            Assert.Null(GameObject.Find("show3star"));
            // The clear of the top level opened the next one, once.
            Assert.Equal(13, c_gv.myInfo!.game_level);
            // The score is stored on the device as well, under the level's number.
            Assert.Equal(2000, c_xml.getUserLevelScore(12));

            Assert.True(stage.Host.Driver.Tap("next"));
            // A second tap on the same button must not cause another move; the list of moves below
            // holds one entry for the lobby.
            stage.Host.Driver.Tap("next");
            stage.Host.Advance(1.0);
            Assert.True(GAME_DEFINE.isNextLevel);
            Assert.Equal([c_define.Status.LOBBY], stage.Bed.Moves);
        });

    [Fact]
    public void A_failure_offers_to_continue_and_a_declined_offer_reports_one_failure_that_keeps_the_record() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(level: 12, topLevel: 12);
            stage.Level.bk_score = 1500;
            // A failure reports this live count, which is why the form checked below has
            // remainmoves "0".
            c_gv._moveCount = 0;
            stage.Level.missionFail(GameDefine.MISSION_FAIL_SCORE);
            stage.Host.Advance(1.0);
            Assert.Equal(PopupType.POPUP_GAMECONTINUE, PopupManager.CurrentPopup);
            Assert.True(stage.End._continuePopup.Switch.ActiveSelf);
            Assert.True(stage.Screen.BlackBg.ActiveSelf);
            // The row shows the first score target, 1,000. The score of 1500 has reached it, so
            // the row is ticked although the level failed.
            Assert.Equal("1,000", stage.End._continuePopup.Layouts[0].Rows[0].Text.Text);
            Assert.True(stage.End._continuePopup.Layouts[0].Rows[0].Yes.ActiveSelf);

            // The decline, then Escape at once while the offer moves: one report.
            stage.Host.Driver.Tap("close");
            stage.Host.Step();
            var end = DoubleBackSendsOneFailure(stage);
            Assert.Equal("0", end["remainmoves"]);
            // A failed level neither stores a score nor opens the next level.
            Assert.Equal(0, c_xml.getUserLevelScore(12));

            stage.AnswerEnd();
            stage.Host.Advance(0.6);
            Assert.Equal(PopupType.POPUP_GAMEFAIL, PopupManager.CurrentPopup);
            // Both before and after the answer the failure leaves progress alone: no stored score,
            // and the top level stays 12.
            Assert.Equal(12, c_gv.myInfo!.game_level);
            Assert.True(stage.End._resultPopup._normalFail.ActiveSelf);

            // Retry with a life: the level's start popup in this scene.
            Assert.True(stage.Host.Driver.Tap("retry"));
            stage.Host.Advance(1.0);
            Assert.True(stage.Screen.StartPopup.Switch.ActiveSelf);
            Assert.Empty(stage.Bed.Moves);
        });

    [Fact]
    public void On_a_one_try_level_a_declined_offer_warns_once_more_and_a_quick_double_back_there_reports_one_failure() =>
        Sandbox.Run(static () =>
        {
            // With waitForStart off the test gets the level going by itself: it lets 0.6 s pass,
            // presses Back and then runs until the game has started. Failing the level before that
            // would skip the state under test.
            using var stage = new EndStage(level: 12, topLevel: 12, oneTry: true, waitForStart: false);
            stage.Host.Advance(0.6);
            stage.Host.Driver.Back();
            Assert.True(stage.Host.RunUntil(() => stage.Game.IsGameStarted, 10));
            c_gv._moveCount = 0;
            stage.Level.missionFail(GameDefine.MISSION_FAIL_SCORE);
            stage.Host.Advance(1.0);
            var offer = stage.End._continuePopup;
            Assert.Equal(GameContinuePopup.PopupState.Normal, offer.stage);
            Assert.True(stage.Host.Driver.Tap("close"));
            stage.Host.Advance(1.5);
            // The decline does not close the offer for good. The same popup comes back in its
            // Retry state with another text and the one-try part switched on, and 1.5 s is enough
            // for that change.
            Assert.Equal(GameContinuePopup.PopupState.Retry, offer.stage);
            Assert.True(offer.Switch.ActiveSelf);
            Assert.Equal(LocalizeMgr.GetString(GameContinuePopup.TextRetry, "?"), offer._ContinueText._textComponent!.Text);
            Assert.True(offer.Retry_OneTry.ActiveSelf);
            // The first decline is only a warning step, so no failure may have been reported yet.
            Assert.DoesNotContain(stage.Bed.Http.Sent, s => s.Url.Contains("game_end", StringComparison.Ordinal));

            // Now the decline is final, and two quick presses must still give one report.
            DoubleBackSendsOneFailure(stage);
            stage.AnswerEnd();
            stage.Host.Advance(0.6);
            Assert.Equal(PopupType.POPUP_GAMEFAIL, PopupManager.CurrentPopup);
        });

    [Fact]
    public void A_clear_whose_report_fails_keeps_its_record_once_and_leaves_the_reconnect_popup() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(level: 12, topLevel: 12);
            stage.Level.bk_score = 3500;
            stage.Level.EndGameAndShowScorePopup();
            stage.Host.Advance(4.0);
            Assert.NotNull(stage.EndRequest());
            // A server error takes the same way as a lost connection: no result popup, a request
            // for a connection and the result kept locally.
            stage.AnswerEnd(status: 500);
            stage.Host.Advance(1.0);
            Assert.NotEqual(PopupType.POPUP_GAMESUCCESS, PopupManager.CurrentPopup);
            Assert.Contains((int)PopupType.POPUP_NOINTERNET, stage.Bed.Popups);
            Assert.True(c_gv.IsReconnectRequired);
            // The popup stands in front of the level's black background: its button takes the press.
            stage.Screen.BlackBg.SetActive(true);
            // The reconnect popup is shown by hand, with the black background already on, to check
            // that the background does not take the tap.
            stage.Screen.NoInternet.ShowPopup();
            stage.Host.Advance(1.0);
            Assert.True(stage.Host.Driver.Tap("no_internet_reconnect"));
            var packets = c_xml.LocalSaveObj.ReadLocalPackets()!;
            // The store can hold other kinds of records, so the check picks out the game end
            // records and expects one.
            var end = Assert.Single(packets.Select(p => p.Record).OfType<localPacketGameEnd>());
            Assert.Equal("success", end.result);
            // A score of 3500 earns three stars; the stars are kept in the record along with the
            // score.
            Assert.Equal(3u, end.star_point);
            Assert.Equal(3500u, end.score);
        });

    [Fact]
    public void The_notices_asked_for_over_a_clear_that_came_under_the_settings_stand_in_front_of_it_and_the_clear_goes_on() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(level: 12, topLevel: 12);
            Assert.True(stage.Host.Driver.Tap("option"));
            stage.Host.Advance(1.0);
            // The last move's cascade clears the level while the settings are open.
            stage.Level.bk_score = 2500;
            // The clear begins under the open settings, and its count-up has to run on while other
            // popups cover it.
            stage.Level.EndGameAndShowScorePopup();
            stage.Host.Advance(0.5);
            Assert.True(stage.Host.Driver.Tap("notice_button"));
            stage.Host.Advance(1.0);
            Assert.Equal(PopupType.POPUP_NOTICE, PopupManager.CurrentPopup);
            // The notices must show while the clear has its black background on; the close tap
            // that follows succeeds only if they stand in front of it.
            Assert.True(stage.Screen.BlackBg.ActiveSelf);
            Assert.True(stage.Host.Driver.Tap("close"));
            stage.Host.Advance(4.0);
            // The 4.0 s before this are longer than the count-up, rest and slide together (1.95 +
            // 0.6 + 1 = 3.55 s), so the report is out and can be answered.
            stage.AnswerEnd();
            stage.Host.Advance(0.6);
            Assert.Equal(PopupType.POPUP_GAMESUCCESS, PopupManager.CurrentPopup);
        });

    [Fact]
    public void An_offline_clear_opens_its_result_at_once_with_no_old_reward_and_keeps_one_record_for_the_re_send() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(level: 12, topLevel: 12);
            c_gv.isOfflineLogin = true;
            // A leftover from an earlier level: with no answer to overwrite it, the offline path
            // has to clear it, or the result would show 75 coins.
            c_gv.GameRewardCoin = 75;
            c_gv.remainMove = "4";
            stage.Level.bk_score = 2500;
            stage.Level.EndGameAndShowScorePopup();
            // This covers the 3.55 s of count-up, rest and slide and then the opening of the
            // result, with no answer in between.
            stage.Host.Advance(4.5);
            Assert.Equal(PopupType.POPUP_GAMESUCCESS, PopupManager.CurrentPopup);
            Assert.Equal("0", stage.End._resultPopup._rewardTextWithNoAds.Text);
            Assert.DoesNotContain(stage.Bed.Http.Sent, s => s.Url.Contains("game_end", StringComparison.Ordinal));
            var end = Assert.Single(c_xml.LocalSaveObj.ReadLocalPackets()!.Select(p => p.Record).OfType<localPacketGameEnd>());
            // The record takes its moves from remainMove and has two stars for 2500 points. The
            // casts to int give both tuples the same type, which Assert.Equal needs.
            Assert.Equal(("success", 12, 2500u, 4, 2), (end.result, (int)end.gid, end.score, (int)end.remainmoves, (int)end.star_point));
            // The local record opens the next level for offline play too.
            Assert.Equal("13", c_xml.userInfo!["game_level"]);
            Assert.Equal(2500, c_xml.getUserLevelScore(12));
        });
    /// <summary>A rewarded ad that is always watched to its end.</summary>
    private sealed class WatchedAds : Rovori.Ads.IAdsPoolMgr
    {
        /// <summary>
        /// Event ids in the order they were shown, so that a test can check which ad was asked for
        /// and how often.
        /// </summary>
        public List<int> Shown { get; } = [];

        public void Register(int adEventId, Rovori.Ads.AdType adType, AdsResJson.Info itemInfo) { }

        public void Show(int adEventId, Action<bool, bool, int>? callback)
        {
            Shown.Add(adEventId);
            // The callback runs inside Show, so the reward request is already under way when the
            // tap returns and needs no waiting time.
            callback?.Invoke(true, true, 0);
        }

        public void CloseBanner() { }

        public bool IsBannerShowing() => false;

        public bool IsAdReady(Rovori.Ads.AdType adType) => true;

        public System.Numerics.Vector2 GetBannerSize() => default;

        public bool IsFullScreenAdShowing() => false;
    }

    /// <summary>
    /// Result "1" is a granted reward and "0" a refused one; the ad itself is watched to its end in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    public void The_surprise_gift_holds_still_while_it_moves_and_gives_two_lives_and_free_moves_only_for_a_granted_reward(string result) =>
        Sandbox.Run(static args =>
        {
            using var stage = new EndStage(lives: 1);
            if (Rovori.Manager.Instance is null) Rovori.Manager.CreateInstance();
            var ads = new WatchedAds();
            // The fake has to be registered before the gift button is tapped, since the tap is
            // what shows the ad.
            Rovori.Manager.Instance!.AddInstance(typeof(Rovori.Ads.IAdsPoolMgr), ads);
            var rewards = AdRewardManager.Instance!;
            // Cleared first, so that a true value at the end can come only from this gift.
            rewards.IsBoost3Rewarded = false;
            var went = 0;
            // Counts how often the game is told to go on; it must be once on either path.
            stage.Screen.Gift.ShowPopUp((Action)(() => went++));
            stage.Host.Step();
            // A close while it slides in is ignored.
            stage.Screen.Gift.ClosePopUp();
            stage.Host.Advance(1.0);
            // Still open after a full second, which shows that the early close was dropped and not
            // merely delayed.
            Assert.True(stage.Screen.Gift.Switch.ActiveSelf);

            Assert.True(stage.Host.Driver.Tap("get_gift"));
            Assert.Equal([(int)AdsDataMgr.AdsEventType.IRS_LOSER_GIFT], ads.Shown);
            c_network.Pump();
            var index = stage.Bed.Http.Sent.FindLastIndex(s => s.Url.Contains("ad_reward", StringComparison.Ordinal));
            Assert.Equal("7", stage.Bed.Http.Sent[index].Form["reward_id"]);
            // In this raw string the doubled braces insert the theory value, while single braces
            // are the JSON's own.
            stage.Bed.Http.Answer(index, $$"""{"result":"{{args[0]}}","message":""}""");
            stage.Host.Advance(1.0);
            if ((string)args[0]! == "1")
            {
                Assert.Equal(1, went);
                // One life at the start plus two from the gift makes three. The granted gift also
                // closes by itself and goes on without a tap.
                Assert.Equal(3, c_gv.iLifeCnt);
                Assert.True(rewards.IsBoost3Rewarded);
                Assert.False(stage.Screen.Gift.Switch.ActiveSelf);
                return;
            }
            // Refused: as for an ad not watched, nothing is given and the gift stays until closed, which goes on.
            Assert.Equal((0, 1, false), (went, c_gv.iLifeCnt, rewards.IsBoost3Rewarded));
            Assert.True(stage.Screen.Gift.Switch.ActiveSelf);
            Assert.True(stage.Host.Driver.Tap("close"));
            stage.Host.Advance(1.0);
            // After a refusal the close button is the way on, and the gift is then marked as
            // shown.
            Assert.Equal(1, went);
            Assert.True(rewards.IsSurpriseFreeGiftPopUpShown);
        }, result);
}
