/*
 * Drags a piece onto its neighbour over 2, 6 or 12 frames and checks that each speed counts as one
 * swap. The swap comes from FindMove, so it is known to be valid.
 */
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Puzzle;

/// <summary>The board played through the pointer, as a player's finger or mouse does it.</summary>
public class PuzzleInputTests
{
    private const string Plain = """
        mission score 100000
        moves 20
        drops B01:25 B02:25 B03:25 B04:25
        """;

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(12)]
    public void Dragging_a_piece_onto_its_neighbour_swaps_them(int frames) =>
        Sandbox.Run(static args =>
        {
            var frames = (int)args[0]!;
            using var h = PuzzleHarness.Start(Plain, seed: 5);
            var move = h.FindMove() ?? throw new InvalidOperationException("no move on the board");
            // Read before the drag, because only the difference shows that exactly one move was
            // spent; a drag that was ignored would leave the count unchanged.
            var moves = c_gv._moveCount;
            h.Host.Driver.Drag(BK.InGame.Game.CellToScreen(move.X1, move.Y1), BK.InGame.Game.CellToScreen(move.X2, move.Y2), frames);
            h.WaitSettled();
            Assert.Equal(moves - 1, c_gv._moveCount);
        }, frames);
}
