using Brookfall.Engine.Graphics;

namespace BK.InGame;

/// <summary>
/// The art that play asks for after the opening drop (specials, glows, bursts, blasts, the combo banners and the
/// effects of the obstacles on this board), painted on workers as the level opens, so that the first cascade
/// does not stop to paint it on the main thread.
/// </summary>
public static class BoardArt
{
    private static readonly string[] States = ["normal", "drop", "down", "idle"];
    private static readonly char[] Specials = ['H', 'V', 'C'];

    private static readonly string[] Shared =
    [
        "B09_normal", "B09_drop", "B09_down", "B09_idle", "Cursor", "hint_effect", "light_effect_1", "light_effect_2",
        "BH_effect", "BC_effect", "BW_effect", "BWBC_effect", "BWBW_effect", "cursor_X", "shover_cursor",
        "combo_ripple", "combo_lumenfall", "combo_bigwave",
    ];

    /// <summary>What a board of these colours and pieces will want, whether or not art exists for each.</summary>
    public static IEnumerable<string> ForPlay(IEnumerable<int> colours, IEnumerable<BlockData?> pieces)
    {
        foreach (var c in colours)
        {
            yield return $"B0{c}_idle";
            yield return $"B0{c}_new";
            yield return $"EB0{c}";
            yield return $"lumen_ball_{c}";
            foreach (var kind in Specials)
                foreach (var state in States)
                    yield return $"B{kind}{c}_{state}";
        }
        foreach (var name in Shared) yield return name;
        foreach (var piece in pieces)
        {
            if (piece is null || piece._effectName.Length == 0) continue;
            yield return piece._effectName;
            if (piece._effectName == "EOF")
            {
                yield return "EOFD";
                yield return "EOFU";
            }
        }
    }

    /// <summary>Starts painting the board's play art on workers; what is ready already, or has no art, is skipped.</summary>
    public static void WarmUp(PuzzleBoard board) =>
        _ = Sprites.WarmUp(ForPlay(board.Refill.AvailableColors, board.Map.BlockList.SelectMany(column => column))
            .Distinct(StringComparer.Ordinal).Where(Sprites.Exists).ToList());
}
