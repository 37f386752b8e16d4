using System.Globalization;
using System.Numerics;
using System.Text;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace BK.InGame;

/// <summary>
/// The panel under the board's cells: a deep, see-through pane over exactly the cells that belong to the board,
/// with a light rim that follows the board's shape around holes and notches.
/// </summary>
public static class BoardBackdrop
{
    public const string SpriteName = "board_backdrop";
    private const int Cell = 80;
    private const int Pad = 10;
    private const int Rim = 6;

    /// <summary>Draws the backdrop of the map's board into the sprite and puts it behind the cells.</summary>
    public static GameObject Build(GameMap map, Transform? parent = null)
    {
        Sprites.AddSvg(SpriteName, Svg(OnBoard(map)));
        var obj = new GameObject("BoardBackdrop", parent);
        obj.AddComponent<SpriteRenderer>().SpriteName = SpriteName;
        obj.Transform.Position = new Vector3(0, 0, 9);
        return obj;
    }

    /// <summary>Cells that are part of the board ([x, y], row 0 at the top): any tile but a hole.</summary>
    public static bool[,] OnBoard(GameMap map)
    {
        var cells = new bool[8, 8];
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                cells[x, y] = map.GetTile(x, y) is { } tile and not EmptyTile;
        return cells;
    }

    /// <summary>The SVG picture of a board shape: rim first, cells over it.</summary>
    public static string Svg(bool[,] cells)
    {
        var size = 8 * Cell + 2 * Pad;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture,
            $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 {size} {size}' width='{size}' height='{size}'>");
        sb.Append("<g fill='#effcff' opacity='.92'>");
        ForCells(cells, (x, y) => sb.Append(CultureInfo.InvariantCulture,
            $"<rect x='{Pad + x * Cell - Rim}' y='{Pad + y * Cell - Rim}' width='{Cell + 2 * Rim}' height='{Cell + 2 * Rim}' rx='14'/>"));
        sb.Append("</g><g fill='#0e3f78' opacity='.8'>");
        // Each pane reaches half a pixel into its neighbours so that no seam shows between them.
        ForCells(cells, (x, y) => sb.Append(CultureInfo.InvariantCulture,
            $"<rect x='{Pad + x * Cell - 0.5}' y='{Pad + y * Cell - 0.5}' width='{Cell + 1}' height='{Cell + 1}'/>"));
        sb.Append("</g></svg>");
        return sb.ToString();
    }

    private static void ForCells(bool[,] cells, Action<int, int> each)
    {
        for (var y = 0; y < cells.GetLength(1); y++)
            for (var x = 0; x < cells.GetLength(0); x++)
                if (cells[x, y]) each(x, y);
    }
}
