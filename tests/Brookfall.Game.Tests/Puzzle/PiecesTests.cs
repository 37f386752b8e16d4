/*
 * Pins how block and obstacle codes become pieces and how those pieces behave when hit or removed.
 * BlockFactory builds a piece from a pair of codes at the start, as a new drop, or as the next
 * stage of an existing one; some tests construct the classes directly to set the flags themselves.
 * Pieces use static state such as the move count, the event sink PuzzleBus.Fire and the lookup
 * BlockData.BlockAt, so a test that depends on one of these sets it before acting. A headless host
 * is created first in each test.
 */
using BK.InGame;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Puzzle;

public class PiecesTests
{
    [Fact]
    public void The_level_factory_makes_each_kind_from_its_codes() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            (string Block, string Obstacle, string? Kind, int Color)[] cases =
            [
                ("B03", "OE", "NormalBlock", 3),
                ("B0E", "OE", null, 0),
                ("B08", "OE", "BringDownBlock", 8),
                ("B02", "O1", "Obstacle_Stone", 0),
                ("B02", "C1", "Obstacle_C_Rope", 2),
                ("B04", "O6", "Obstacle_Stone3", 0),
                ("BH3", "OE", "NormalBlock", 3),
                ("B09", "OE", "NormalBlock", 9),
                ("B00", "Op", "Obstacle_Duck", 0),
                ("B00", "Op-2", "Obstacle_Duck", 0),
                ("B00", "Op-4", null, 0),
                ("B00", "O#", "Obstacle_Freezer", 0),
                ("B00", "Ow3", "Obstacle_BalloonFactory2", 0),
                ("B00", "Od2", "Obstacle_TubeFactory3", 0),
                ("B05", "C512", "Obstacle_C_Bomb", 5),
                ("B00", "C850", null, 0),
                ("B00", BlockDefine.DB_BLOCK_OBSTACLE_TYPE_FLY_BLOCKER, null, 0),
                ("B00", "Zz", null, 0),
            ];
            // A null Kind means that the factory must return no piece, as for B0E, Op-4 or the
            // unknown Zz. The expected colour depends on the kind: B02 under a stone gives 0,
            // while B02 in a rope keeps 2.
            foreach (var (block, obstacle, kind, color) in cases)
            {
                var piece = BlockFactory.CreateBlockForGameInitialization(1, 2, block, obstacle);
                Assert.Equal(kind, piece?.GetType().Name);
                if (piece is null) continue;
                // The colour is read only after colorSetting has run, and the position must be the
                // one given to the factory.
                piece.colorSetting();
                Assert.Equal(color, piece.getColor());
                Assert.Equal((1, 2), (piece._posX, piece._posY));
            }
        });

    [Fact]
    public void Codes_resolve_colours_kinds_and_values() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var random = BlockFactory.CreateBlockForGameInitialization(0, 0, "B00", "OE")!;
            Assert.Equal("", random._blockType); // waits for the level's colouring
            // Built directly, BH0 gets its colour at once: the zero is replaced by one from 1 to 7
            // while the BH prefix stays. The factory's B00 above is left blank instead.
            var line = new NormalBlock(0, 0, "BH0", "OE", true, true);
            Assert.Equal((1, "BH"), (line._magicBlockType, line._blockType[..2]));
            Assert.InRange(line.getColor(), 1, 7);
            var wild = new NormalBlock(0, 0, "B09", "OE", true, true);
            Assert.Equal((4, "B09"), (wild._magicBlockType, wild._blockType));
            // A stone drops the block code it was given, so it has no colour and no block picture,
            // and its bare O1 is stored as O10 with a stage digit.
            var stone = BlockFactory.CreateBlockForGameInitialization(0, 0, "B03", "O1")!;
            Assert.Equal(("", "O10", 0), (stone._blockType, stone._obstacletype, stone.getColor()));
            Assert.Null(stone._blockDisobj);
            Assert.True(line._blockDisobj?.ActiveSelf);        // a piece without an obstacle shows its block
            Assert.Equal("BH", line._blockDisobj!.Name[..2]);
            // A sponge does not keep the special kind: BH2 falls back to kind 0 and a backup of
            // B00.
            var sponge = new Obstacle_Sponge(0, 0, "BH2", "O4", true, false, false);
            Assert.Equal((0, "B00"), (sponge._magicBlockType, sponge._blockTypeBackUp));
            // A factory count of 0 is raised to 1, while Oq3 keeps its 3 as the origin value.
            Assert.Equal((1, 1), (BlockFactory.CreateBlockForGameInitialization(0, 0, "", "Oq0")!._obstacleValue, 1));
            Assert.Equal(3, BlockFactory.CreateBlockForGameInitialization(0, 0, "", "Oq3")!._obstacleOriginValue);
        });

    [Fact]
    public void A_bomb_without_a_count_draws_one_from_the_moves_left() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // With 20 moves left the count varies between 14 and 19. With 3 left it is held at 5,
            // and with 60 at 30, so both ends are bounded.
            foreach (var (moves, low, high) in new[] { (20, 14, 19), (3, 5, 5), (60, 30, 30) })
            {
                c_gv._moveCount = moves;
                // C5 carries no digits, which is what makes the factory draw a count. Fifty draws
                // per case sample the random range.
                for (var i = 0; i < 50; i++)
                    Assert.InRange(BlockFactory.CreateBlockForNewDropBlock(0, 0, "C5", "C5")._obstacleValue, low, high);
            }
        });

    [Fact]
    public void Removability_follows_the_flags_and_the_cause() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var stone = new Obstacle_Stone(0, 0, "", "O1", false, false);
            var plain = new NormalBlock(0, 0, "B01", "OE", true, true);
            var blocker = new Obstacle_Blocker(0, 0, "", "O8", false, false);
            // The stone has both flags off, so a match cannot take it but a special block can. The
            // blocker resists even that and yields only to an item.
            Assert.True(stone.IsRemovable(BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK));
            Assert.False(stone.IsRemovable(BlockDefine.BLOCK_REMOVE_TYPE_MATCHING));
            Assert.True(plain.IsRemovable(BlockDefine.BLOCK_REMOVE_TYPE_MATCHING));
            Assert.False(blocker.IsRemovable(BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK));
            Assert.True(blocker.IsRemovable(BlockDefine.BLOCK_REMOVE_TYPE_ITEM));
            // A cause that is not one of the known removal types is refused by all three pieces.
            Assert.All(new BlockData[] { stone, plain, blocker }, b => Assert.False(b.IsRemovable(-1)));
        });

    [Fact]
    public void Stones_and_ropes_step_down_their_stages_and_only_the_last_stage_reports() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var events = new List<object>();
            // Redirects the bus into a local list, so that an event fired by deinit can be
            // counted.
            PuzzleBus.Fire = events.Add;
            BlockData? piece = new Obstacle_Stone3(2, 3, "", "O6", false, false);
            var stages = new List<string>();
            while (piece is not null)
            {
                stages.Add(piece.GetType().Name);
                // The next code is read before deinit, and the old piece is then handed to the
                // factory to build its successor. A code of length zero ends the chain.
                var next = piece.getNextObstacleDataStr();
                piece.deinit(false);
                piece = next.Length == 0 ? null : BlockFactory.CreateNextStage(piece, next);
            }
            Assert.Equal(["Obstacle_Stone3", "Obstacle_Stone2", "Obstacle_Stone1", "Obstacle_Stone"], stages);
            // Four pieces were taken down but only the last, the plain stone, reports its removal,
            // so a goal counts the whole stack once.
            Assert.Equal([new ObstacleRemovedEvent("O1")], events);

            var rope = new Obstacle_C_Rope(0, 0, "B08", "C1", false, false);
            // Removing the rope frees what it held: the block code B08 comes back as a
            // BringDownBlock.
            Assert.IsType<BringDownBlock>(BlockFactory.CreateNextStage(rope, rope.getNextObstacleDataStr()));
        });

    [Fact]
    public void A_duck_takes_one_hit_until_it_is_made_hittable_again() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var centre = new Obstacle_Duck(2, 2, "", "Op", false, BlockData.DIRECTION_CENTER);
            var downRight = new Obstacle_Duck(3, 3, "", "Op-3", false, BlockData.DIRECTION_DOWN_RIGHT);
            // Only (2, 2) resolves to a piece, which is how the part at (3, 3) finds the centre
            // that holds the shared life.
            BlockData.BlockAt = (x, y) => (x, y) == (2, 2) ? centre : null;
            downRight.hit();
            downRight.hit();
            // Two hits cost one life, because the first clears _hittable until it is set again.
            // Three more hits with the flag restored each time bring 3 down to 0.
            Assert.Equal(3, centre.life);
            for (var i = 0; i < 3; i++)
            {
                centre._hittable = true;
                centre.hit();
            }
            // The outer part's own life stays at -1, since its hits are charged to the centre.
            Assert.Equal((0, -1), (centre.life, downRight.life));
            host.Advance(2);
        });
}
