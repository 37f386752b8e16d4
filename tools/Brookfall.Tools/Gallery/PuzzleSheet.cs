using System.Numerics;
using BK.InGame;

namespace Brookfall.Tools.Gallery;

/// <summary>Sheets of the board: every piece, obstacle and tile at each of its stages, and each special mid-blast.</summary>
internal static class PuzzleSheet
{
    private const string Drops = "drops B01:25 B02:25 B03:25 B04:25\n";

    public static readonly (string Name, string Level)[] Boards =
    [
        ("puzzle_pieces", "mission score 100000\nmoves 30\n" + Drops + """
            board
              B01 B02 B03 B04 B05 B06 B07 B08
              BH3 BH4 BH5 BH6 BH7 BH1 BH2 B09
              BV5 BV6 BV7 BV1 BV2 BV3 BV4 B09
              BC7 BC1 BC2 BC3 BC4 BC5 BC6 B08
              .   .   .   .   .   .   .   .
              .   .   .   .   .   .   .   .
              .   .   .   .   .   .   .   .
              .   .   .   .   .   .   .   .
            """),
        ("puzzle_obstacles", "mission score 100000\nmoves 30\n" + Drops + """
            board
              O1  O2  O3  O6  O4  O5  O7  O8
              O9  O!  O@  O#  O$  Oq3 Ow3 Oe3
              Or3 Oa3 Os3 Od3 Of3 Op  Op-1 .
              B01+C1 B02+C3 B03+C9 B04+C2 B01+C4 Op-2 Op-3 .
              B02+C512 B03+C6 B04+C7 .  .   .   .   .
              .   .   .   .   .   .   .   .
              .   .   .   .   .   .   .   .
              B01+C850 B02+Oy50 B03+Ou50 B04+Oi50 B01+Oo50 .   .   .
            """),
        ("puzzle_tiles", "mission tile 10\nmoves 30\n" + Drops + """
            tiles
              F01 F02 F03 F06 F09 F10 F11 .
              F12 F13 F14 F15 F04 .   .   .
              .   .   .   .   .   .   .   .
              .   .   .   F0E F0E .   .   .
              .   .   .   F0E F0E .   .   .
              .   .   .   .   .   .   .   .
              .   .   .   .   .   .   .   .
              F0E .   .   .   .   .   .   F0E
            board
              .   .   .   .   .   .   .   .
              .   .   .   .   .   .   .   .
              .   .   .   .   .   .   .   .
              .   .   .   -   -   .   .   .
              .   .   .   -   -   .   .   .
              .   .   .   .   .   .   .   .
              .   .   .   .   .   .   .   .
              -   .   .   .   .   .   .   -
            """),
    ];

    /// <summary>A board sheet: the level set up and its opening drop settled.</summary>
    public static void Board(GalleryStage s, string level)
    {
        s.NewScene(backdrop: false);
        PuzzleScene.Open(level);
        s.SettleSeconds = 3;
    }

    /// <summary>Names of the ten blasts: the four specials and the six combinations.</summary>
    public static readonly (string Name, int Kind)[] Blasts =
    [
        ("blast_horizontal", BlockDefine.MAGICBLOCK_TYPE_HORIZONTAL),
        ("blast_vertical", BlockDefine.MAGICBLOCK_TYPE_VERTICAL),
        ("blast_cross", BlockDefine.MAGICBLOCK_TYPE_CROSS),
        ("blast_wild", BlockDefine.MAGICBLOCK_TYPE_WILD),
        ("blast_cross_plus", BlockDefine.MAGICBLOCK_TYPE_CROSS_PLUS),
        ("blast_double_cross", BlockDefine.MAGICBLOCK_TYPE_DOUBLE_CROSS),
        ("blast_wild_horizontal", BlockDefine.MAGICBLOCK_TYPE_WILD_HORIZONTAL),
        ("blast_wild_vertical", BlockDefine.MAGICBLOCK_TYPE_WILD_VERTICAL),
        ("blast_wild_cross", BlockDefine.MAGICBLOCK_TYPE_WILD_CORSS),
        ("blast_double_wild", BlockDefine.MAGICBLOCK_TYPE_DOUBLE_WILD),
    ];

    /// <summary>A plain board, settled, then a blast of the kind fired at its centre and caught a moment in.</summary>
    public static void Blast(GalleryStage s, int kind)
    {
        s.NewScene(backdrop: false);
        var game = PuzzleScene.Open("mission score 100000\nmoves 30\n" + Drops);
        s.Settle(3);
        game.Board.Magic.RemoveMagicBlockWithEffect(new Vector2(3, 4), kind, true);
        // Colour balloons first light up the pieces they take; the other blasts go off at once.
        s.SettleSeconds = kind >= BlockDefine.MAGICBLOCK_TYPE_WILD && kind != BlockDefine.MAGICBLOCK_TYPE_CROSS_PLUS && kind != BlockDefine.MAGICBLOCK_TYPE_DOUBLE_CROSS ? 0.7 : 0.25;
    }
}
