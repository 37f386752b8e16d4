/*
 * Drives the puzzle scene through taps and simulated time, and checks the offer, hints, counters
 * and music that appear around the board. Each test body runs through Sandbox.Run and builds its
 * own EndStage, whose HTTP side only records requests, so the test itself decides when a purchase
 * is answered and with what. The offer tests share one path: the counter is set to six and one
 * real move is played, which leaves five. Most state is read from the static c_gv and GameDefine,
 * so the stage must exist before they are checked.
 */
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Headless;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

/// <summary>What the puzzle scene adds around the board while it is played: extra moves, the five-moves offer, the armed items' hints, the music.</summary>
[Collection("Server")]
public sealed class PlayAidsTests
{
    /// <summary>
    /// Replaces the whole item list. The last argument is the count in hand, two of each here; the
    /// bar takes these counts up at its RefillItem, so that call has to follow.
    /// </summary>
    private static void Items() => c_gv.itemModel =
    [
        new c_item("5", "dart", "0", "jewel", "1", "5", "2"),
        new c_item("6", "shovel", "0", "jewel", "1", "6", "2"),
        new c_item("7", "wild", "0", "jewel", "1", "7", "2"),
        new c_item("19", "duck", "0", "jewel", "1", "19", "2"),
    ];

    /// <summary>
    /// Swaps two neighbouring pieces by tapping one and then the other, and returns once touch is
    /// open again, nothing drops and no combo runs. Without that wait a caller would look at the
    /// counter and the offer while the board is still settling.
    /// </summary>
    private static void PlayOneMove(EndStage stage)
    {
        var move = stage.Game.Board.Blocks.FirstMove() ?? throw new InvalidOperationException("no move on the board");
        stage.Host.Driver.TapAt(BK.InGame.Game.CellToScreen(move.X1, move.Y1));
        stage.Host.Driver.TapAt(BK.InGame.Game.CellToScreen(move.X2, move.Y2));
        stage.Host.RunUntil(() => GameDefine.isTouch && !stage.Game.Board.Drop.IsDropping() && !c_gv.isCombo, 30);
    }

    [Fact]
    public void Five_moves_left_slides_the_offer_in_once_and_buying_it_adds_five_and_puts_it_away() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(jewels: 50);
            var offer = GameObject.Find("UI_Top")!.Transform.Find("Bt_MoreMove")!.GameObject;
            Assert.False(offer.ActiveSelf);
            // The offer comes at five left, so six are set and one is spent by a real move.
            stage.Level.SetMove(6);
            PlayOneMove(stage);
            stage.Host.Advance(0.6);
            Assert.True(offer.ActiveSelf);
            Assert.Equal(208f, offer.Transform.Position.X, 0.5f);
            Assert.Equal("50", GameObject.Find("Jewel_Num_text2")!.GetComponent<TextMesh>()!.Text);

            // Earlier requests are dropped so that the single exchange request found below can
            // only come from this tap.
            stage.Bed.Http.Sent.Clear();
            Assert.True(stage.Host.Driver.Tap("buy_five_moves"));
            Tarnwick.c_network.Pump();
            // The recorded entry carries the callback that takes the answer; until it is called,
            // the purchase stays open.
            var (url, form, done) = Assert.Single(stage.Bed.Http.Sent, s => s.Url.Contains("exchange", StringComparison.Ordinal));
            Assert.Equal(("useitem", "18", "12"), (form["target_item"], form["target_id"], form["gid"]));
            done(new Brookfall.Game.Server.ServerHttpResult(Brookfall.Game.Server.ServerHttpState.Finished, 200,
                System.Text.Encoding.UTF8.GetBytes("""<BROOKFALL result="success" jewel="41" coin="1000" />""")));
            // Five left and five bought make 10. The jewels end at 41 because the answer says so,
            // not by a sum done on the 50 held before.
            stage.Host.Advance(0.7);
            Assert.Equal(10, c_gv._moveCount);
            Assert.Equal(41, c_gv.myInfo!.jewel);
            Assert.False(offer.ActiveSelf);
            Assert.True(GameDefine.isTouch);

            // Five left again: the offer was made once in this scene.
            stage.Level.SetMove(6);
            PlayOneMove(stage);
            stage.Host.Advance(0.6);
            Assert.False(offer.ActiveSelf);
        });

    /// <summary>
    /// The offer covers the score panel with its own face; it brings the jewel counter, but on a boss level none, and
    /// its button then stands in the face's middle, never over the score's gauge.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("mission boss 500\ncollect B01\n", false)]
    public void The_five_moves_offer_covers_the_score_with_its_face_and_brings_the_jewel_counter_unless_boss(string mission, bool jewels) =>
        Sandbox.Run(static args =>
        {
            // The body is a static lambda and captures nothing, so the theory's values come in
            // through the argument array in the order they are passed at the end.
            var jewels = (bool)args[1]!;
            using var stage = new EndStage(mission: (string)args[0]!, jewels: 50);
            var offer = GameObject.Find("UI_Top")!.Transform.Find("Bt_MoreMove")!.GameObject;
            stage.Level.SetMove(6);
            PlayOneMove(stage);
            stage.Host.Advance(0.6);
            Assert.True(offer.ActiveSelf);
            Assert.Equal(jewels, GameObject.Find("Popup_MyJewel2") is not null);
            Assert.True(offer.GetComponent<SlicedSprite>()!.Enabled);
            var button = offer.Transform.Find(BK.InGame.TopBarLayout.OfferButtonName)!;
            // With the jewel counter shown the button sits 23 below the middle of the face; on a
            // boss level, without the counter, it sits at 0.
            Assert.Equal(jewels ? -23f : 0f, button.LocalPosition.Y);
        }, mission, jewels);

    [Fact]
    public void A_five_moves_answer_that_arrives_after_the_level_was_left_changes_nothing() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(jewels: 50);
            stage.Level.SetMove(6);
            PlayOneMove(stage);
            stage.Host.Advance(0.6);
            stage.Bed.Http.Sent.Clear();
            // The list was just cleared, so after the pump this purchase is entry 0, the one
            // answered below once the other scene has loaded.
            stage.Game.Ingame5MoveButton();
            Tarnwick.c_network.Pump();
            SceneManager.Register("Elsewhere", static _ => { });
            SceneManager.LoadScene("Elsewhere");
            stage.Host.Step(2);
            stage.Bed.Http.Answer(0, """<BROOKFALL result="success" jewel="41" coin="1000" />""");
            stage.Host.Step(2);
            // Had the late answer been applied, the counter would read 10, as in the purchase that
            // is answered in time.
            Assert.Equal(5, c_gv._moveCount);
        });

    [Fact]
    public void Extra_moves_show_their_plus_over_the_move_counter_and_the_level_tune_starts_after_the_opening() =>
        Sandbox.Run(static () =>
        {
            // Music is switched on before the stage is built, so the opening already runs with it.
            c_gv.bBg_on = true;
            using var stage = new EndStage();
            stage.Host.Advance(3.2);
            Assert.Equal(SoundCommon.SCOREBGM, Audio.CurrentMusic);
            var moves = c_gv._moveCount;
            stage.Game.AddMove(3, 0.5f);
            // Just past the 0.5 handed to AddMove: the count has risen and the plus still stands.
            // A further 1.3 is enough for it to be gone.
            stage.Host.Advance(0.6);
            Assert.Equal(moves + 3, c_gv._moveCount);
            var plus = GameObject.Find("Move_Customable");
            Assert.Equal("+3", plus?.GetComponent<TextMesh>()?.Text);
            Assert.Equal("Move_Panel", plus!.Transform.Parent!.GameObject.Name);
            stage.Host.Advance(1.3);
            Assert.Null(GameObject.Find("Move_Customable"));
        });

    [Fact]
    public void An_armed_item_says_what_it_asks_for_and_given_back_it_returns_to_its_count() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage();
            var bar = stage.Screen.Bottom;
            Items();
            bar.RefillItem();
            var hints = bar.AimHints;

            Assert.True(stage.Host.Driver.Tap("item5"));
            stage.Host.Step();
            Assert.True(hints.Dart!.ActiveSelf);
            // Arming takes the item off the count at once, 2 to 1, and cancelling puts it back to
            // 2.
            Assert.Equal(1, bar.Dart.Num);
            Assert.True(stage.Host.Driver.Tap("cancel_item"));
            Assert.False(hints.Dart.ActiveSelf);
            Assert.Equal((0, 2), (GameDefine.INGAME_ITEM_USE, bar.Dart.Num));

            // The shovel's hint follows its two picks and goes once the pieces have changed places.
            Assert.True(stage.Host.Driver.Tap("item6"));
            stage.Host.Step();
            Assert.True(hints.Shovel!.ActiveSelf && hints.ShovelPick!.ActiveSelf && !hints.ShovelPut!.ActiveSelf);
            stage.Host.Driver.TapAt(BK.InGame.Game.CellToScreen(0, 0));
            Assert.True(hints.ShovelPut.ActiveSelf && !hints.ShovelPick.ActiveSelf);
            // The second pick is at the far end of the row, so the shovel is shown to swap pieces
            // that are not neighbours.
            stage.Host.Driver.TapAt(BK.InGame.Game.CellToScreen(7, 0));
            stage.Host.Advance(0.8);
            Assert.False(hints.Shovel.ActiveSelf);
            // A shovel that was used stays spent: 2 became 1.
            Assert.Equal(1, bar.Sap.Num);

            // A dart that an ad paid for is not added to the count when given back, and the next dart is reported.
            stage.Host.RunUntil(() => GameDefine.isTouch, 30);
            // The flags are set by hand to stand for a dart armed through an ad. The count is
            // already 2 from the cancel above, so a wrongly returned dart would show as 3.
            GameDefine.INGAME_ITEM_FLAG = true;
            GameDefine.INGAME_ADS_ITEM_FLAG = true;
            GameDefine.INGAME_ITEM_USE = GameDefine.INGAME_ITEM_DART;
            stage.Host.Step();
            stage.Game.CancelIngameItem();
            Assert.Equal(2, bar.Dart.Num);
            Assert.False(GameDefine.INGAME_ADS_ITEM_FLAG);
        });
}
