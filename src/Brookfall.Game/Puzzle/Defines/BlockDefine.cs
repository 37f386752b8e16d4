/*
 * Names the short text codes that level data uses for cells, along with numeric kinds and board
 * sizes. A code starts with F for a tile, B for a piece, and O or C for an obstacle. Kind cuts a
 * code to its two-character family, which is how GameMap and LevelCheck spot faucets whatever
 * value follows, and ColorOf reads the colour digit at the end. The strings are compared as they
 * stand, so changing one changes which level entries it matches.
 */
namespace BK.InGame;

/// <summary>Board size, cell codes of tiles, pieces and obstacles, special kinds, removal causes and freezer directions.</summary>
public static class BlockDefine
{
    /// <summary>
    /// GameMap.GameInitialize makes this many columns (x), each with BLOCK_COL_TOTAL_COUNT cells
    /// (y). GameMap, the refill service and LevelCheck also use literal 7, 8 and 64, so a new size
    /// has to be changed there too.
    /// </summary>
    public const int BLOCK_ROW_TOTAL_COUNT = 8;
    public const int BLOCK_COL_TOTAL_COUNT = 8;
    public const int BLOCK_START_POSX = 255;
    public const int BLOCK_START_POSY = 0;
    public const int BLOCK_WIDTH = 65;
    public const int BLOCK_HEIGHT = 65;
    public const int BLOCK_WIDTH_GAP = 0;
    public const int BLOCK_HEIGHT_GAP = 0;

    /// <summary>
    /// Must stay 0: GameMap.GetMagicBlockCount counts a piece as special when its kind is anything
    /// else.
    /// </summary>
    public const int MAGICBLOCK_TYPE_NONE = 0;
    public const int MAGICBLOCK_TYPE_HORIZONTAL = 1;
    public const int MAGICBLOCK_TYPE_VERTICAL = 2;
    public const int MAGICBLOCK_TYPE_CROSS = 3;
    public const int MAGICBLOCK_TYPE_WILD = 4;
    public const int MAGICBLOCK_TYPE_CROSS_PLUS = 5;
    public const int MAGICBLOCK_TYPE_DOUBLE_CROSS = 6;
    public const int MAGICBLOCK_TYPE_WILD_HORIZONTAL = 7;
    public const int MAGICBLOCK_TYPE_WILD_VERTICAL = 8;
    public const int MAGICBLOCK_TYPE_WILD_CORSS = 9;
    public const int MAGICBLOCK_TYPE_DOUBLE_WILD = 10;

    public const int BLOCK_REMOVE_TYPE_MATCHING = 1;
    public const int BLOCK_REMOVE_TYPE_MAGICBLOCK = 2;
    public const int BLOCK_REMOVE_TYPE_ITEM = 3;
    public const int BLOCK_REMOVE_TYPE_NONE_NODROP = 4;
    public const int BLOCK_REMOVE_TYPE_COMBINE = 5;
    public const int BLOCK_REMOVE_TYPE_NONE = 6;
    public const int BLOCK_REMOVE_TYPE_MAGICBLOCK_WILD = 7;

    public const int FREEZER_TYPE_RIGHT = 1;
    public const int FREEZER_TYPE_LEFT = 2;
    public const int FREEZER_TYPE_DOWN = 3;
    public const int FREEZER_TYPE_UP = 4;

    // Tiles.
    public const string DB_TILE_TYPE_EMPTY = "F0E";
    public const string DB_TILE_TYPE_EMPTY_BRINGDOWN_ABLE = "F05";
    public const string DB_TILE_TYPE_NORMAL = "F00";
    public const string DB_TILE_TYPE_CONCRETE = "F01";
    public const string DB_TILE_TYPE_CONCRETE_LIFE2 = "F02";
    public const string DB_TILE_TYPE_CONCRETE_LIFE3 = "F03";
    /// <summary>
    /// The digits do not give the lives: F01 to F03 are followed by F06, as F04 and F05 name other
    /// tiles. Compare whole codes instead of computing them.
    /// </summary>
    public const string DB_TILE_TYPE_CONCRETE_LIFE4 = "F06";
    public const string DB_TILE_TYPE_DROPABLE = "F04";
    public const string DB_TILE_TYPE_BROKEN_TILE_LIFE1 = "F09";
    public const string DB_TILE_TYPE_BROKEN_TILE_LIFE2 = "F10";
    public const string DB_TILE_TYPE_BROKEN_TILE_LIFE3 = "F11";
    public const string DB_TILE_TYPE_BROKEN_TILE_LIFE1_DROP = "F12";
    public const string DB_TILE_TYPE_BROKEN_TILE_LIFE2_DROP = "F13";
    public const string DB_TILE_TYPE_BROKEN_TILE_LIFE3_DROP = "F14";
    public const string TILE_TYPE_RIPPLE_TILE = "F07";
    public const string TILE_TYPE_RIPPLE_AFTER_TILE = "F08";
    public const string TILE_TYPE_RIPPLE_AFTER_TILE2 = "F15";
    /// <summary>
    /// Cannot come from a level that passes LevelCheck, because IsCode refuses the underscore.
    /// </summary>
    public const string CR_TILE_FAUCET = "faucet_tile";

    // Pieces.
    public const string DB_BLOCK_COLOR_EMPTY = "B0E";
    /// <summary>
    /// ColorOf gives 0 for this code, so the refill service does not add it to the level's
    /// available colours.
    /// </summary>
    public const string DB_BLOCK_COLOR_RANDOM = "B00";
    public const string DB_BLOCK_COLOR_RED = "B01";
    public const string DB_BLOCK_COLOR_ORANGE = "B02";
    public const string DB_BLOCK_COLOR_YELLOW = "B03";
    public const string DB_BLOCK_COLOR_GREEN = "B04";
    public const string DB_BLOCK_COLOR_BLUE = "B05";
    public const string DB_BLOCK_COLOR_PURPLE = "B06";
    public const string DB_BLOCK_COLOR_7 = "B07";
    /// <summary>
    /// Shares the B0 prefix with the plain colours, and ColorOf returns 8 for it.
    /// NewBlockDropManager therefore leaves this code and B09 out by name when it gathers the
    /// colours to draw from.
    /// </summary>
    public const string DB_BLOCK_BRINGDOWN = "B08";
    public const string DB_BLOCK_COLOR_WILD = "B09";
    public const string DB_BLOCK_HORIZONTAL_COLOR_RANDOM = "BH0";
    public const string DB_BLOCK_VERTICAL_COLOR_RANDOM = "BV0";
    public const string DB_BLOCK_CROSS_COLOR_RANDOM = "BC0";
    /// <summary>
    /// A prefix to be followed by a colour digit: for "BH3", Kind gives "BH" and ColorOf gives 3,
    /// while "BH0" gives 0.
    /// </summary>
    public const string DB_BLOCK_HORIZONTAL_FIRST_NAME = "BH";
    public const string DB_BLOCK_VERTICAL_FIRST_NAME = "BV";
    public const string DB_BLOCK_CROSS_FIRST_NAME = "BC";

    // Obstacles.
    public const string DB_OBSTACLE_C_FIRST_NAME = "C";
    public const string DB_OBSTACLE_FIRST_NAME = "O";
    public const string DB_BLOCK_OBSTACLE_TYPE_NONE = "OE";
    public const string DB_BLOCK_OBSTACLE_TYPE_STONE = "O1";
    public const string DB_BLOCK_OBSTACLE_TYPE_STONE1 = "O2";
    public const string DB_BLOCK_OBSTACLE_TYPE_STONE2 = "O3";
    /// <summary>
    /// Breaks the run O1 to O3, since O4 and O5 are other obstacles; the digit cannot be used as a
    /// stone level.
    /// </summary>
    public const string DB_BLOCK_OBSTACLE_TYPE_STONE3 = "O6";
    public const string DB_BLOCK_OBSTACLE_TYPE_SPONGE = "O4";
    public const string DB_BLOCK_OBSTACLE_TYPE_RUBBER_CONE = "O5";
    public const string DB_BLOCK_OBSTACLE_TYPE_RUBBER_CONE_FACTORY = "O7";
    public const string DB_BLOCK_OBSTACLE_TYPE_BLOCKER = "O8";
    public const string DB_BLOCK_OBSTACLE_TYPE_ROTATER = "O9";
    /// <summary>
    /// The four freezer codes differ only in a punctuation mark, which LevelCheck.IsCode has to
    /// allow.
    /// </summary>
    public const string DB_BLOCK_OBSTACLE_TYPE_FREEZER_1 = "O!";
    public const string DB_BLOCK_OBSTACLE_TYPE_FREEZER_2 = "O@";
    public const string DB_BLOCK_OBSTACLE_TYPE_FREEZER_3 = "O#";
    public const string DB_BLOCK_OBSTACLE_TYPE_FREEZER_4 = "O$";
    public const string DB_BLOCK_OBSTACLE_TYPE_BALLOON_FACTORY = "Oq";
    public const string DB_BLOCK_OBSTACLE_TYPE_BALLOON_FACTORY2 = "Ow";
    public const string DB_BLOCK_OBSTACLE_TYPE_BALLOON_FACTORY3 = "Oe";
    public const string DB_BLOCK_OBSTACLE_TYPE_BALLOON_FACTORY4 = "Or";
    public const string DB_BLOCK_OBSTACLE_TUBE_FACTORY = "Oa";
    public const string DB_BLOCK_OBSTACLE_TUBE_FACTORY2 = "Os";
    public const string DB_BLOCK_OBSTACLE_TUBE_FACTORY3 = "Od";
    public const string DB_BLOCK_OBSTACLE_TUBE_FACTORY4 = "Of";
    public const string DB_BLOCK_OBSTACLE_DUCK = "Op";
    /// <summary>
    /// Kind reduces this and the two codes below to "Op", so telling them apart takes the whole
    /// code. LevelCheck reads the "-1" as a signed number and accepts it.
    /// </summary>
    public const string DB_BLOCK_OBSTACLE_DUCK_RIGHT = "Op-1";
    public const string DB_BLOCK_OBSTACLE_DUCK_DOWN = "Op-2";
    public const string DB_BLOCK_OBSTACLE_DUCK_DOWNRIGHT = "Op-3";
    public const string DB_BLOCK_OBSTACLE_TYPE_C_ROPE = "C1";
    public const string DB_BLOCK_OBSTACLE_TYPE_C_ROPE2 = "C3";
    public const string DB_BLOCK_OBSTACLE_TYPE_C_ROPE3 = "C9";
    public const string DB_BLOCK_OBSTACLE_TYPE_C_BALLOON = "C2";
    public const string DB_BLOCK_OBSTACLE_TYPE_C_RANDOM = "C4";
    public const string DB_BLOCK_OBSTACLE_TYPE_C_BOMB = "C5";
    public const string DB_BLOCK_OBSTACLE_TYPE_C_OBSTRUCT = "C6";
    public const string DB_BLOCK_OBSTACLE_TYPE_C_ICE = "C7";
    /// <summary>
    /// The five faucet codes from here are repeated as literals in GameMap.IsFaucetObstacle and
    /// LevelCheck.FaucetKinds; a new faucet kind must be added to both.
    /// </summary>
    public const string DB_BLOCK_OBSTACLE_TYPE_FAUCET_NORMAL = "C8";
    public const string DB_BLOCK_OBSTACLE_TYPE_FAUCET_BALLOON = "Oy";
    public const string DB_BLOCK_OBSTACLE_TYPE_FAUCET_BLOCKER = "Ou";
    public const string DB_BLOCK_OBSTACLE_TYPE_FAUCET_RANDOM = "Oi";
    public const string DB_BLOCK_OBSTACLE_TYPE_FAUCET_BOMB = "Oo";

    /// <summary>No level places it; the piece factory makes nothing of it.</summary>
    public const string DB_BLOCK_OBSTACLE_TYPE_FLY_BLOCKER = "Ot";

    /// <summary>
    /// Compares the whole code, so null or a code with anything appended is not a match.
    /// </summary>
    public static bool IsBringDownBlock(string? code) => code == DB_BLOCK_BRINGDOWN;

    /// <summary>The first two characters of a code (the whole code when shorter).</summary>
    public static string Kind(string? code)
    {
        // Null becomes an empty string, and codes of up to two characters return unchanged, so
        // both characters read below exist.
        if (code is null) return "";
        if (code.Length <= 2) return code;
        // Kinds are few: each is cut once and then found by its two characters, so a board at rest allocates nothing.
        var key = code[0] << 16 | code[1];
        // The key holds the first character in the high 16 bits and the second in the low 16, so
        // two different pairs cannot collide: "C8" gives 67 * 65536 + 56 = 4390968. The lock is
        // needed because a Dictionary does not support a write alongside other access.
        lock (Kinds)
        {
            if (!Kinds.TryGetValue(key, out var kind)) Kinds[key] = kind = code[..2];
            return kind;
        }
    }

    /// <summary>
    /// Filled on demand by Kind and not emptied; it grows with the number of different
    /// two-character starts, not with the number of codes.
    /// </summary>
    private static readonly Dictionary<int, string> Kinds = [];

    /// <summary>The colour digit in the last character of a piece code; 0 for none.</summary>
    public static int ColorOf(string? code)
    {
        if (string.IsNullOrEmpty(code)) return 0;
        // "B03" gives 3, but "B0E" and "B00" both give 0, so 0 cannot tell an empty code from a
        // random colour. The first characters are not checked: a tile code such as "F12" would
        // give 2.
        var c = code[^1];
        return c is >= '0' and <= '9' ? c - '0' : 0;
    }
}
