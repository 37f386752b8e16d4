/*
 * Checks what the dart, shovel, colour balloon and duck hammer do to the board, to the armed state
 * and to the ItemUsed reports. Armed starts a seeded level and arms an item through the GameDefine
 * statics; the test then taps cells, lets the board settle and looks at the pieces it held on to
 * beforehand. Pieces are compared as objects, because a refill puts new ones in the same cells.
 */
using BK.InGame;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Puzzle;

/// <summary>The four items, armed as the bottom bar arms them and aimed by taps on the board.</summary>
public class ItemTests
{
    /// <summary>
    /// The mission and stars ask for 100000 points or more, to keep the level from ending while an
    /// item is at work.
    /// </summary>
    private const string Plain = """
        mission score 100000
        moves 20
        stars 100000 200000 300000
        drops B01:25 B02:25 B03:25 B04:25
        """;

    /// <summary>
    /// Sets the item before its flag, then steps one frame so the game sees both. The caller owns
    /// the returned run and must dispose of it.
    /// </summary>
    private static (PuzzleHarness Run, List<string> Used) Armed(int item)
    {
        var run = PuzzleHarness.Start(Plain, seed: 11);
        var used = new List<string>();
        run.Game.ItemUsed += used.Add;
        GameDefine.INGAME_ITEM_USE = item;
        GameDefine.INGAME_ITEM_FLAG = true;
        run.Host.Step();
        return (run, used);
    }

    [Fact]
    public void The_dart_pops_the_piece_tapped_and_costs_no_move() =>
        Sandbox.Run(static () =>
        {
            var (run, used) = Armed(GameDefine.INGAME_ITEM_DART);
            using var _ = run;
            var moves = c_gv._moveCount;
            // Taken before the tap, since another piece will have dropped into the cell by the
            // time the board settles.
            var target = run.At(2, 5);
            run.Tap(2, 5);
            run.WaitSettled();
            Assert.True(target!._isremoved, "the dart left the piece it was thrown at");
            Assert.Equal([GameDefine.ITEM_ID_DART], used);
            Assert.Equal(moves, c_gv._moveCount);
            Assert.Equal(0, GameDefine.INGAME_ITEM_USE);
            run.AssertBoardConsistent();
        });

    [Fact]
    public void The_dart_on_a_cell_without_a_piece_shows_the_refusal_mark_and_stays_armed() =>
        Sandbox.Run(static () =>
        {
            // Plain ends without a line break, so the blank first line here is needed to put
            // "board" on a line of its own.
            var run = PuzzleHarness.Start(Plain + """

                board
                  .   B01+C850 .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                """, seed: 11);
            using var _ = run;
            GameDefine.INGAME_ITEM_USE = GameDefine.INGAME_ITEM_DART;
            GameDefine.INGAME_ITEM_FLAG = true;
            run.Host.Step();
            // Confirms the premise: the cell at (1,0) holds no piece, although its text names B01.
            Assert.Null(run.At(1, 0));
            run.Tap(1, 0);
            Assert.NotNull(Brookfall.Engine.GameObject.Find("cursor_X"));
            Assert.Equal(GameDefine.INGAME_ITEM_DART, GameDefine.INGAME_ITEM_USE);
        });

    [Fact]
    public void The_shovel_picks_a_piece_up_and_puts_it_in_the_place_of_another() =>
        Sandbox.Run(static () =>
        {
            var (run, used) = Armed(GameDefine.INGAME_ITEM_SAP);
            using var _ = run;
            var (a, b) = (run.At(0, 0), run.At(7, 7));
            run.Tap(0, 0);
            // The first tap only picks the piece up; the item is spent by the second.
            Assert.True(GameDefine.isSwap);
            run.Tap(7, 7);
            run.Host.Advance(0.75);
            Assert.Equal([GameDefine.ITEM_ID_SAP], used);
            run.WaitSettled();
            // Unless a line took them, the two pieces have changed places.
            Assert.True((a!._isremoved || ReferenceEquals(a, run.At(7, 7))) && (b!._isremoved || ReferenceEquals(b, run.At(0, 0))));
            run.AssertBoardConsistent();
        });

    [Fact]
    public void The_colour_balloon_takes_every_piece_of_the_tapped_colour() =>
        Sandbox.Run(static () =>
        {
            var (run, used) = Armed(GameDefine.INGAME_ITEM_WILD);
            using var _ = run;
            var colour = run.At(3, 3)!.getColor();
            // Listed before the tap; a lazy query would run afterwards and look at the refilled
            // board instead.
            var sameColour = run.Board.Map.Pieces().Where(p => p.getColor() == colour).ToList();
            var score = run.Level.bk_score;
            run.Tap(3, 3);
            run.WaitSettled();
            Assert.Equal([GameDefine.ITEM_ID_WILD], used);
            Assert.All(sameColour, p => Assert.True(p._isremoved, "a piece of the colour stayed"));
            Assert.True(run.Level.bk_score > score);
            run.AssertBoardConsistent();
        });

    [Fact]
    public void The_duck_hammer_clears_the_whole_board_at_once() =>
        Sandbox.Run(static () =>
        {
            var (run, used) = Armed(GameDefine.INGAME_ITEM_DUCKHAMMER);
            using var _ = run;
            // This item needs no tap: arming it is enough, so the pieces are listed right after
            // the arming frame, before they go.
            var before = run.Board.Map.Pieces().ToList();
            run.WaitSettled();
            Assert.Equal([GameDefine.ITEM_ID_DUCKHAMMER], used);
            Assert.All(before, p => Assert.True(p._isremoved, "a piece outlived the hammer"));
            run.AssertBoardConsistent();
        });
}
