/*
 * Checks the report sent at the end of a level and what its answer does to the player's state. A
 * test makes a GameQuitProtocol, calls Request, lets c_network.Pump send it and then answers the
 * recorded request by index through the stage's Http. Results are read from static state: c_gv for
 * coins and reward, PopupManager for queued popups and LocalSaveObj for records kept to send
 * again. The answers range from complete to unreadable to empty, and the last test goes offline,
 * where no request is made.
 */
using BK.InGame;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Tests.Server;
using Brookfall.Headless;
using Newtonsoft.Json.Linq;
using Tarnwick;
using Tarnwick.Encrypt;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

[Collection("Server")]
public sealed class GameEndRequestTests
{
    /// <summary>
    /// Builds a complete success answer; extra adds attributes such as reward_coin, and left empty
    /// it gives an answer without any reward.
    /// </summary>
    private static string Answer(string extra = "") =>
        $"""<BROOKFALL result="success" jewel="12" coin="5100" star_point="40" comeback_buff="0" piggy_point="3" no_ads="0" signed_key="{ServerTestBed.SignedKey}" {extra}/>""";

    [Fact]
    public void A_failed_level_is_reported_once_signed_with_the_moves_left() =>
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage();
            c_gv._moveCount = 4;
            c_gv.remainMove = "9";
            c_gv.session_key = "sess";
            var report = new GameQuitProtocol();
            report.Request(false, 20, 1234, 26, null);
            // The same instance is asked twice and the queue pumped twice, yet one request may go
            // out, or the level would be reported double.
            report.Request(false, 20, 1234, 26, null);
            c_network.Pump();
            c_network.Pump();
            var (url, form, _) = Assert.Single(stage.Bed.Http.Sent);
            Assert.Equal(c_url.GAME_END_NF, url);
            // These eleven fields go out readable and, in the same order, as the JSON inside
            // decrypt_param. With the four fields that follow them they make up the first 15 keys
            // of the form.
            string[] plain = ["gid", "score", "addmove", "remainmoves", "ingameitem1", "ingameitem2", "ingameitem3", "ingameitem4", "result_reason", "used_moves", "result"];
            Assert.Equal([.. plain, "decrypt_param", "session_key", "signed_key", "ccid"], form.Keys.Take(15));
            Assert.DoesNotContain("uid", form.Keys);
            Assert.DoesNotContain("daily_mission_type", form.Keys);
            Assert.Equal(("4", "fail", "26", "sess"), (form["remainmoves"], form["result"], form["used_moves"], form["session_key"]));
            var json = JObject.Parse(c_Encrypted_3DES.DecryptString(form["decrypt_param"], false, ServerTestBed.ParamKey));
            Assert.Equal(plain, json.Properties().Select(p => p.Name));
            // A failure reports the live _moveCount, here 4, while a success reports the saved
            // remainMove, here 9.
            Assert.Equal("9", GameQuitProtocol.Fields(true, 20, 1, 1)["remainmoves"]);
        });

    [Fact]
    public void An_answer_updates_the_purse_and_an_answer_without_reward_reads_zero() =>
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage();
            // A leftover reward of 77 must be overwritten with 0 when the answer has no
            // reward_coin; otherwise the result would show an earlier level's coins.
            c_gv.GameRewardCoin = 77;
            var done = 0;
            new GameQuitProtocol().Request(true, 20, 1234, 26, () => done++);
            c_network.Pump();
            stage.Bed.Http.Answer(0, Answer());
            Assert.Equal(1, done);
            Assert.Equal((12, 5100L, 0), (c_gv.myInfo!.jewel, c_gv.myInfo.coin, c_gv.GameRewardCoin));
            Assert.True(File.Exists(Path.Combine(stage.Bed.Dir, GameQuitProtocol.AnswerFile)));

            new GameQuitProtocol().Request(true, 20, 1234, 26, () => done++);
            c_network.Pump();
            stage.Bed.Http.Answer(1, Answer("reward_coin=\"150\" onetry_clear=\"1\""));
            // The count stays at 1 because a one-try clear puts its own popup first. The callback
            // travels as that popup's Data, and invoking it below brings the count to 2.
            Assert.Equal(1, done);
            Assert.Equal(150, c_gv.GameRewardCoin);
            var next = PopupManager.GetLastWaitingPopupType()!;
            Assert.Equal(PopupType.POPUP_ONETRY_CLEAR, next.Type);
            Assert.True(c_gv.IsOneTryCleared);
            ((Action)next.Data!)();
            Assert.Equal(2, done);
        });

    /// <summary>
    /// The cases are markup cut off in the middle, a well-formed answer without its fields, and a
    /// full answer whose leftCount "1I" is not a number.
    /// </summary>
    [Theory]
    [InlineData("<BROOKFALL result=\"success\"")]
    [InlineData("<BROOKFALL result=\"success\" />")]
    // A frame that reads, with an item list whose count does not.
    [InlineData("""<BROOKFALL result="success" jewel="12" coin="5100" star_point="40" comeback_buff="0" piggy_point="3" no_ads="0" signed_key="{key}"><ITEMINFO><ITEM iid="5" item_name="a" price="1" price_type="coin" unlock_level="1" item_index="0" leftCount="1I" /></ITEMINFO></BROOKFALL>""")]
    public void An_unreadable_answer_applies_nothing_keeps_the_result_for_the_re_send_and_asks_for_a_connection_once(string text) =>
        Sandbox.Run(static args =>
        {
            using var stage = new LevelStage();
            var done = 0;
            new GameQuitProtocol().Request(true, 20, 1234, 26, () => done++, GameQuitProtocol.EndRecord(true, 20, 1234, 2));
            c_network.Pump();
            // The signed key is filled in here so that the third case fails on its item count and
            // not on its key.
            stage.Bed.Http.Answer(0, ((string)args[0]!).Replace("{key}", ServerTestBed.SignedKey, StringComparison.Ordinal));
            Assert.Equal(0, done);
            // The third answer carries coin 5100, so a purse still at 4500 shows that the whole
            // answer is read before any of it is applied.
            Assert.Equal(4500L, c_gv.myInfo!.coin);
            Assert.Equal(PopupType.POPUP_NOINTERNET, PopupManager.GetLastWaitingPopupType()!.Type);
            // Reading the last waiting popup has taken it off the queue, so an empty queue now
            // means it was asked for once.
            Assert.False(PopupManager.HasWaitingPopups());
            var kept = JArray.Parse(Tarnwick.Networks.c_xml.LocalSaveObj.GetLocalPacketJsonString()!);
            Assert.Equal(("ge", 20, "success"), ((string)kept.Single()["pt"]!, (int)kept.Single()["gid"]!, (string)kept.Single()["result"]!));
        }, text);

    /// <summary>
    /// Unlike unreadable text, an empty answer runs the callback and asks for no connection. The
    /// purse stays at 4500, the old reward of 77 is cleared and the record is still kept, since
    /// nothing confirmed the result.
    /// </summary>
    [Fact]
    public void An_empty_answer_goes_on_to_the_result_with_no_reward_and_keeps_the_result_for_the_re_send() =>
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage();
            c_gv.GameRewardCoin = 77;
            var done = 0;
            new GameQuitProtocol().Request(false, 20, 1234, 26, () => done++, GameQuitProtocol.EndRecord(false, 20, 1234, 2));
            c_network.Pump();
            stage.Bed.Http.Answer(0, "");
            Assert.Equal(1, done);
            Assert.Equal(0, c_gv.GameRewardCoin);
            Assert.Equal(4500L, c_gv.myInfo!.coin);
            Assert.False(PopupManager.HasWaitingPopups());
            var kept = JArray.Parse(Tarnwick.Networks.c_xml.LocalSaveObj.GetLocalPacketJsonString()!);
            Assert.Equal(("ge", 20, "fail"), ((string)kept.Single()["pt"]!, (int)kept.Single()["gid"]!, (string)kept.Single()["result"]!));
        });

    [Fact]
    public void Offline_the_callback_runs_at_once_with_no_reward() =>
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage();
            c_gv.isOfflineLogin = true;
            c_gv.GameRewardCoin = 77;
            var done = 0;
            var record = new localPacketGameEnd { type = 33, gid = 20, result = "success" };
            new GameQuitProtocol().Request(true, 20, 1234, 26, () => done++, record);
            // No Pump comes before this check: offline, the callback has already run when Request
            // returns.
            Assert.Equal(1, done);
            Assert.Equal(0, c_gv.GameRewardCoin);
            Assert.Empty(stage.Bed.Http.Sent);
        });
}
