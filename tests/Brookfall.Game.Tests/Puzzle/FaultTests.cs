/*
 * Drives whole levels through PuzzleHarness, or builds a board or model by hand, and checks
 * moments when play could stick: the end of a level, a bought continue, leftover flags, ads, bad
 * level text and popups. The game keeps much of its state in statics such as GameDefine and c_gv,
 * so test bodies run inside Sandbox.Run. The usual path is to compose level text, start the
 * harness, play or advance time, then read the statics and the run. State that imitates a previous
 * level is set before the start, handlers and scores after it.
 */
using BK.InGame;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Puzzle;

/// <summary>Behaviour that is sound where a plain reading would lock, loop or crash.</summary>
public class FaultTests
{
    /// <summary>The small board that the end screens are tested on: no line stands on it at the start.</summary>
    private const string Board = Level.EndStage.Board;

    /// <summary>
    /// The score of 50 is written straight in and passes all three star marks (10, 20, 30), so the
    /// level clears with its five moves unplayed.
    /// </summary>
    [Fact]
    public void A_score_mission_on_level_1_runs_the_clear_sequence() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start("level 1\nmoves 5\nstars 10 20 30\ndrops B01:25 B02:25 B03:25 B04:25\n" + Board);
            run.Level.bk_score = 50;
            Assert.True(run.Level.CheckMissionClear());
            // Read before any time passes: the mission check itself has to switch the state to the
            // finale.
            Assert.Equal(GameDefine.INGMAE_FINALE, GameDefine.INGAME_STATE);
            // The wait only gives up after its limit, so the assertion below it is what proves
            // that the sequence reached its end.
            run.Host.RunUntil(() => run.Level.HasEnded, 120);
            Assert.True(run.Level.HasEnded);
            Assert.Equal("5", c_gv.remainMove);
        });

    /// <summary>
    /// With no moves left, the clear has to end within the CheckMissionClear call, as no time is
    /// advanced before HasEnded is read.
    /// </summary>
    [Fact]
    public void A_clear_without_a_finale_still_records_the_moves_left() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start("level 3\nmoves 5\nstars 10 20 30\ndrops B01:50 B02:50\n" + Board);
            // A marker that this five-move level cannot produce, so reading "0" at the end proves
            // that the clear wrote the value.
            c_gv.remainMove = "99";
            c_gv._moveCount = 0;
            run.Level.bk_score = 50;
            Assert.True(run.Level.CheckMissionClear());
            Assert.True(run.Level.HasEnded);
            Assert.Equal("0", c_gv.remainMove);
        });

    [Fact]
    public void A_failure_leaves_the_continue_offer_in_charge_and_play_resumes_after_the_moves_arrive() =>
        Sandbox.Run(static () =>
        {
            // One move and stars far out of reach make the first move fail the level.
            using var run = PuzzleHarness.Start("level 3\nmoves 1\nstars 99999 99999 99999\ndrops B01:25 B02:25 B03:25 B04:25\n" + Board);
            // Plays the part of the offer's popup by taking over the state; the failure code must
            // not overwrite it afterwards.
            run.Level.ContinueOffered += _ => GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
            run.PlayMoves(1);
            run.Host.Advance(3);
            Assert.Equal([GameDefine.MISSION_FAIL_SCORE], run.Offers);
            Assert.Equal(GameDefine.INGAME_POPUP, GameDefine.INGAME_STATE); // the offer's own state stands
            Assert.False(GameDefine.isTouch);
            // The five moves come with a delay of 0.5 s: at 0.4 s the board must still be closed,
            // and by 1.4 s it must have settled with all five counted.
            run.Board.Game!.AddMove(5, 0.5f);
            run.Host.Advance(0.4);
            Assert.False(GameDefine.isTouch);
            run.Host.Advance(1);
            Assert.True(run.Settled);
            Assert.Equal(5, c_gv._moveCount);
            // Resuming play must not raise a second offer.
            Assert.Single(run.Offers);
        });

    /// <summary>
    /// The level opens with exactly five moves, so a check made during the opening drop would show
    /// the button at once. It must be hidden with its flag still set, ready for the first move.
    /// </summary>
    [Fact]
    public void The_five_move_offer_follows_a_move_not_the_opening_drop() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start("level 3\nmoves 5\nstars 99999 99999 99999\ndrops B01:25 B02:25 B03:25 B04:25\n" + Board);
            Assert.False(run.Level.isShowing5MoveButton);
            Assert.True(run.Level.is5MoveFlag);
        });

    [Fact]
    public void A_new_level_starts_clear_of_what_the_last_one_left_mid_action() =>
        Sandbox.Run(static () =>
        {
            // These statics outlive a level, so they are dirtied before the start, as if the last
            // level had ended in the middle of a swap, an item and an obstacle's turn.
            GameDefine.isSwap = true;
            GameDefine.INGAME_ITEM_FLAG = true;
            GameDefine.INGAME_ITEM_USE = GameDefine.INGAME_ITEM_SAP;
            c_gv.isObstacleRun = true;
            using var run = PuzzleHarness.Start("level 3\nmoves 9\ndrops B01:25 B02:25 B03:25 B04:25\n" + Board);
            Assert.False(GameDefine.isSwap);
            Assert.Equal(0, GameDefine.INGAME_ITEM_USE);
            // The item and obstacle flags are not read back; what counts is that the board accepts
            // a press.
            Assert.True(run.Game.CanPressBlock());
        });

    [Fact]
    public void The_board_takes_no_press_while_a_full_screen_ad_is_up_and_a_banner_changes_nothing() =>
        Sandbox.Run(static () =>
        {
            // The event manager is registered before the level starts, so that the game can find
            // it while it sets itself up.
            Rovori.Manager.CreateInstance();
            var bus = new Rovori.GameEvent.GameEventManager();
            Rovori.Manager.Instance!.AddInstance(typeof(Rovori.GameEvent.IGameEventManager), bus);
            using var run = PuzzleHarness.Start("level 3\nmoves 9\ndrops B01:25 B02:25 B03:25 B04:25\n" + Board);
            bus.Fire(new BK.GameEvent.AdvertisementStartedEvent(Rovori.Ads.AdType.Banner, 13));
            Assert.True(run.Game.CanPressBlock());
            bus.Fire(new BK.GameEvent.AdvertisementStartedEvent(Rovori.Ads.AdType.Reward, 14));
            Assert.False(run.Game.CanPressBlock());
            // Carries the same ad type and number as the start event above, and must lift the
            // block that event placed.
            bus.Fire(new BK.GameEvent.AdvertisementWatchedEvent(false, true, Rovori.Ads.AdType.Reward, 14));
            Assert.True(run.Game.CanPressBlock());
        });

    /// <summary>
    /// The same arguments go in three times: unchanged, with a path in place of a piece code, and
    /// with a word where the number 20 stood. A refusal returns null rather than throwing and
    /// raises LevelRefused once, hence two entries.
    /// </summary>
    [Fact]
    public void A_malformed_level_is_refused_before_the_board_is_built() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var refused = new List<string>();
            BK.InGame.Game.LevelRefused += refused.Add;
            var model = LevelText.Parse("level 4\n" + Board).ToModel();
            Assert.NotNull(BK.InGame.Game.BuildModel("4", "4", model.map_data, "1", "2", "3", "20", "0", "0", "", "", model.drop_data));
            Assert.Null(BK.InGame.Game.BuildModel("4", "4", model.map_data.Replace("B04", "../../x", StringComparison.Ordinal), "1", "2", "3", "20", "0", "0", "", "", model.drop_data));
            Assert.Null(BK.InGame.Game.BuildModel("4", "4", model.map_data, "1", "2", "3", "lots", "0", "0", "", "", model.drop_data));
            Assert.Equal(2, refused.Count);
        });

    /// <summary>
    /// All eight columns can draw only B03, so a search for a different colour would find none and
    /// must give up instead of looping.
    /// </summary>
    [Fact]
    public void A_colour_changer_in_a_one_colour_level_keeps_its_colour() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var board = new PuzzleBoard(new Brookfall.Engine.GameObject("root"));
            board.Refill.GameInitialize("B03:100/B03:100/B03:100/B03:100/B03:100/B03:100/B03:100/B03:100", 0);
            board.Map.GameInitialize();
            board.Obstacles.init();
            board.Map.SetBlock(new Obstacle_C_Random(2, 2, "B03", "C4", true, false), false);
            // No move is played here, so the play state and the turn flag are set by hand before
            // the obstacles run once.
            GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
            board.Obstacles._isTurn = true;
            board.Obstacles.run();
            Assert.Equal("B03", board.Map.GetBlock(2, 2)!._blockType);
        });

    [Fact]
    public void A_piece_passing_a_drop_through_tile_never_rests_on_a_hole() =>
        Sandbox.Run(static () =>
        {
            // Not started, so the opening drop cannot move the pieces. In column 0, B01 stands at
            // row 0 over the drop-through tile F04 (row 1) and the hole F0E (row 2), and B04 fills
            // row 3.
            using var run = PuzzleHarness.Start("""
                moves 5
                drops
                tiles
                  .   .   .   .   .   .   .   .
                  F04 .   .   .   .   .   .   .
                  F0E .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   F04
                  .   .   .   .   .   .   .   F04
                board
                  B01 B02 B03 B04 B01 B02 B03 B04
                  -   B03 B04 B01 B02 B03 B04 B01
                  -   B04 B01 B02 B03 B04 B01 B02
                  B04 B01 B02 B03 B04 B01 B02 B03
                  B01 B02 B03 B04 B01 B02 B03 B04
                  B02 B03 B04 B01 B02 B03 B04 B01
                  B03 B04 B01 B02 B03 B04 B01 B02
                  B04 B01 B02 B03 B04 B01 B02 B03
                """, started: false);
            // The piece could pass row 1, but row 2 is a hole and row 3 is taken, so there is
            // nowhere to land and the count is 0, not 1 or 2.
            Assert.Equal(0, run.Board.Drop.CalculateDropCountThroughNormalDroppableTile(0, 0));
            Assert.NotNull(run.At(0, 0));
            Assert.Null(run.At(0, 2));
        });
}

/// <summary>
/// A popup added to PopupManager is opened on a later frame through the game's PopupOpeners and
/// closed through its PopupClosers; replacing entries in both tables lets the routing be tested
/// without real popups.
/// </summary>
public class PopupDispatchTests
{
    [Fact]
    public void An_unknown_popup_type_is_dropped_and_the_back_key_closes_the_shop_that_type_8_opened() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start(ScoringTests.NoLine);
            var closed = new List<string>();
            // The opener only raises the shown flag, and the closer that records belongs to
            // another type, so the entry in the list proves that closing one type is routed to the
            // other.
            run.Game.PopupOpeners[PopupType.POPUP_MORELIFE] = _ => c_gv.bShowPopup = true;
            run.Game.PopupClosers[PopupType.POPUP_HEARTSHOP] = () => closed.Add("heart shop");
            PopupManager.AddPopup((PopupType)41);
            run.Host.Step(2);
            // An unknown type left as the current popup would keep the board closed and hold up
            // the next one.
            Assert.Equal(PopupType.NONE, PopupManager.CurrentPopup);
            Assert.True(run.Game.CanPressBlock());
            PopupManager.AddPopup(PopupType.POPUP_MORELIFE);
            run.Host.Step();
            Assert.False(run.Game.CanPressBlock());
            run.Game.CloseCurrentPopup();
            Assert.Equal(["heart shop"], closed);
        });

    /// <summary>
    /// The last move's cone spreads and starts a shuffle just as the level fails; a continue bought meanwhile must
    /// not open the board while the shuffled pieces are still on their way.
    /// </summary>
    [Fact]
    public void A_continue_during_a_shuffle_opens_the_board_only_once_the_pieces_have_landed() =>
        Sandbox.Run(static () =>
        {
            const string level = """
                level 148
                moves 25
                mission bringdown 3
                stars 400000 500000 600000
                exits F . . F . . . F
                drops B01:20 B02:20 B03:20 B04:20 B05:15 C2:2 O1:1 B08:2
                tiles
                  . . F02 F06 . . . .
                  . . . . . . . .
                  . . . . . . . F12
                  . . . . . . . .
                  . . . . . . . .
                  . . . F02 . . F0E .
                  F15 . F01 . . . . .
                  . F01 . . . . . .
                board
                  . . . B03+C520 . . B00+Oy30 .
                  . . . . . . . .
                  . . . . . B05+C7 . .
                  . . . . . B05+C7 . .
                  . . . B04+C9 . O5 . .
                  . . . . . . . .
                  . . . . . . . .
                  . . . . . B03+C520 . Ow3
                """;
            // The level text and seed together make a failure fall during a shuffle; changing
            // either can lose that overlap.
            using var run = PuzzleHarness.Start(level, 2549);
            var shuffling = false;
            for (var round = 0; round < 3 && !run.Level.HasEnded; round++)
            {
                // Forty is more than the 25 moves the level grants, so play goes on until the
                // moves run out or the level ends.
                run.PlayMoves(40);
                if (!run.Level.FailurePending) break;
                // Read before the continue is bought, and gathered with |= so that one overlap in
                // any round is enough.
                shuffling |= run.Board.PreMatching.IsRunning;
                run.Level.Buy5Move();
                Assert.True(run.Host.RunUntil(() => run.Settled, 20), "the board stayed locked after the continue");
                run.AssertBoardConsistent();
            }
            // Without an overlap the rounds above would pass without testing anything.
            Assert.True(shuffling, "no continue came during a shuffle");
        });
}
