/*
 * Turns a colour code and an obstacle code into a concrete BlockData subclass for one cell. The
 * methods for new pieces differ in how they match the obstacle code, which kinds they accept and
 * what colour they pass on; CreateNextStage instead takes position and colour from an existing
 * piece and builds its successor. Where no obstacle applies, IsBringDownBlock decides between
 * BringDownBlock and NormalBlock. The class keeps no state, so its methods can be called in any
 * order.
 */
namespace BK.InGame;

/// <summary>Makes pieces from cell codes: at level start, for predefined and new drops, and for the next stage of a hit.</summary>
public static class BlockFactory
{
    /// <summary>
    /// Dispatches on Kind(obstacleType) but hands the full obstacleType to the constructor, so a
    /// longer code such as "Op-1" reaches the piece intact. Pieces made here get isfixedcolor
    /// false, unlike predefined and dropped ones. An unlisted kind yields null, which callers must
    /// handle.
    /// </summary>
    public static BlockData? CreateBlockForGameInitialization(int x, int y, string blockType, string obstacleType)
    {
        var p = BlockDefine.Kind(obstacleType);
        switch (p)
        {
            case "OE":
                // Only a plain OE cell becomes empty because of its colour; the obstacle cases
                // below do not test for that.
                if (blockType == BlockDefine.DB_BLOCK_COLOR_EMPTY) return null;
                return BlockDefine.IsBringDownBlock(blockType)
                    ? new BringDownBlock(x, y, blockType, obstacleType, false)
                    : new NormalBlock(x, y, blockType, obstacleType, false, true);
            // Most O cases replace the colour with "", while the C cases keep blockType, which a
            // rope needs so that CreateNextStage can later uncover that colour. O9 is the O case
            // that keeps it too.
            case "O1": return new Obstacle_Stone(x, y, "", obstacleType, false, false);
            case "O2": return new Obstacle_Stone1(x, y, "", obstacleType, false, false);
            case "O3": return new Obstacle_Stone2(x, y, "", obstacleType, false, false);
            case "O6": return new Obstacle_Stone3(x, y, "", obstacleType, false, false);
            case "C1": return new Obstacle_C_Rope(x, y, blockType, obstacleType, false, false);
            case "C2": return new Obstacle_C_Balloon(x, y, blockType, obstacleType, false, false);
            case "O4": return new Obstacle_Sponge(x, y, "", obstacleType, false, false, false);
            case "O5": return new Obstacle_RubberCone(x, y, "", obstacleType, false, false, false);
            case "O7": return new Obstacle_RubberConeFactory(x, y, "", obstacleType, false, false);
            case "C3": return new Obstacle_C_Rope2(x, y, blockType, obstacleType, false, false);
            case "C9": return new Obstacle_C_Rope3(x, y, blockType, obstacleType, false, false);
            case "O8": return new Obstacle_Blocker(x, y, "", obstacleType, false, false);
            case "O9": return new Obstacle_Rotater(x, y, blockType, obstacleType, false, false);
            case "C4": return new Obstacle_C_Random(x, y, blockType, obstacleType, false, false);
            case "C5": return new Obstacle_C_Bomb(x, y, blockType, obstacleType, false, false);
            case "C6": return new Obstacle_C_Obstruct(x, y, blockType, obstacleType, false, false, false);
            case "C7": return new Obstacle_C_ICE(x, y, blockType, obstacleType, false, false, false);
            // One class serves four codes and derives its side from obstacleType again. A further
            // code added here also needs an arm in that constructor, or it ends up as
            // FREEZER_TYPE_UP.
            case "O!" or "O@" or "O#" or "O$": return new Obstacle_Freezer(x, y, "", obstacleType, false, false);
            case "Oq": return new Obstacle_BalloonFactory(x, y, "", obstacleType, false, false);
            case "Ow": return new Obstacle_BalloonFactory2(x, y, "", obstacleType, false, false);
            case "Oe": return new Obstacle_BalloonFactory3(x, y, "", obstacleType, false, false);
            case "Or": return new Obstacle_BalloonFactory4(x, y, "", obstacleType, false, false);
            case "Oa": return new Obstacle_TubeFactory(x, y, "", obstacleType, false, false);
            case "Os": return new Obstacle_TubeFactory2(x, y, "", obstacleType, false, false);
            case "Od": return new Obstacle_TubeFactory3(x, y, "", obstacleType, false, false);
            case "Of": return new Obstacle_TubeFactory4(x, y, "", obstacleType, false, false);
            case "Op":
                // The length test keeps the four-character slice in range: "Op" is the centre,
                // "Op-1" the right part. Text after the fourth character is ignored, and an
                // unknown suffix such as "Op-4" gives null and so no piece.
                var direction = obstacleType.Length <= 3 ? BlockData.DIRECTION_CENTER : obstacleType[..4] switch
                {
                    "Op-1" => BlockData.DIRECTION_RIGHT,
                    "Op-2" => BlockData.DIRECTION_DOWN,
                    "Op-3" => BlockData.DIRECTION_DOWN_RIGHT,
                    _ => null,
                };
                return direction is null ? null : new Obstacle_Duck(x, y, "", obstacleType, false, direction);
            default:
                return null;
        }
    }

    /// <summary>
    /// Accepts just five kinds. An OE code with the empty colour fails the guard and falls through
    /// to null, as unlisted kinds do.
    /// </summary>
    public static BlockData? CreateBlockForPredefinedBlock(int tileX, int tileY, string blockType, string obstacleType) =>
        BlockDefine.Kind(obstacleType) switch
        {
            "OE" when blockType != BlockDefine.DB_BLOCK_COLOR_EMPTY => CreateBringDownBlock(tileX, tileY, blockType, obstacleType),
            "O1" => new Obstacle_Stone(tileX, tileY, "", obstacleType, true, false),
            "C1" => new Obstacle_C_Rope(tileX, tileY, blockType, obstacleType, true, false),
            "C2" => new Obstacle_C_Balloon(tileX, tileY, blockType, obstacleType, true, false),
            "O4" => new Obstacle_Sponge(tileX, tileY, "", obstacleType, true, false, false),
            _ => null,
        };

    /// <summary>
    /// Does not test for the empty colour, so it returns a piece for that too;
    /// CreateBlockForPredefinedBlock filters it out before calling.
    /// </summary>
    public static BlockData CreateBringDownBlock(int tileX, int tileY, string blockType, string obstacleType) =>
        BlockDefine.IsBringDownBlock(blockType)
            ? new BringDownBlock(tileX, tileY, blockType, obstacleType, true)
            : new NormalBlock(tileX, tileY, blockType, obstacleType, true, true);

    /// <summary>
    /// Compares the whole obstacleType rather than its Kind, so "C1" matches but a longer code
    /// starting with C1 does not. The C kinds get "B00" in place of blockType. With no match,
    /// blockType alone decides and the piece is stored with "OE", so the result is not null.
    /// </summary>
    public static BlockData CreateBlockForNewDropBlock(int x, int y, string blockType, string obstacleType) => obstacleType switch
    {
        "O1" => new Obstacle_Stone(x, y, "", obstacleType, true, false),
        "C1" => new Obstacle_C_Rope(x, y, "B00", obstacleType, true, false),
        "C2" => new Obstacle_C_Balloon(x, y, "B00", obstacleType, true, false),
        "O4" => new Obstacle_Sponge(x, y, "", obstacleType, true, false, false),
        "C4" => new Obstacle_C_Random(x, y, "B00", obstacleType, true, false),
        "C5" => new Obstacle_C_Bomb(x, y, "B00", obstacleType, true, false),
        _ when BlockDefine.IsBringDownBlock(blockType) => new BringDownBlock(x, y, blockType, "OE", true),
        _ => new NormalBlock(x, y, blockType, "OE", true, true),
    };

    /// <summary>The piece a hit leaves on the cell of <paramref name="block"/>; null leaves the cell empty.</summary>
    public static BlockData? CreateNextStage(BlockData block, string next)
    {
        // The successor takes over the cell and the colour code of the piece it replaces, so block
        // must still hold both when this runs.
        int x = block._posX, y = block._posY;
        var code = block._blockType;
        switch (next)
        {
            // These codes are what the stone and rope classes return from getNextObstacleDataStr;
            // a new stage needs a case here as well as the override there.
            case "O1": return new Obstacle_Stone(x, y, "", "O1", false, false);
            case "O2": return new Obstacle_Stone1(x, y, "", "O2", false, false);
            case "O3": return new Obstacle_Stone2(x, y, "", "O3", false, false);
            case "O6": return new Obstacle_Stone3(x, y, "", "O6", false, false);
            case "C1": return new Obstacle_C_Rope(x, y, code, "C1", false, false);
            case "C3": return new Obstacle_C_Rope2(x, y, code, "C3", false, false);
            case "C9": return new Obstacle_C_Rope3(x, y, code, "C9", false, false);
            // The cover is gone and the colour underneath becomes an ordinary piece, now with
            // isfixedcolor true, where the obstacle stages above pass false.
            case "OE":
                return BlockDefine.IsBringDownBlock(code)
                    ? new BringDownBlock(x, y, code, "OE", true)
                    : new NormalBlock(x, y, code, "OE", true, true);
            default: return null;
        }
    }
}
