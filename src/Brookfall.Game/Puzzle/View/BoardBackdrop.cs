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

    /// <summary>Radius of the board's outer corners (the pane's; its rim's is a rim wider).</summary>
    private const int Round = 16;

    /// <summary>Radius of the board's inner corners, around a hole or a notch (the pane's; its rim's is a rim smaller).</summary>
    private const int Inner = 14;

    /// <summary>
    /// The SVG picture of a board shape: rim first, pane over it. Both follow the shape with round corners, outward
    /// where the board turns away and inward around holes and notches, so that a hole reads as part of the board's
    /// edge rather than a window cut into it.
    /// </summary>
    public static string Svg(bool[,] cells)
    {
        var size = 8 * Cell + 2 * Pad;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture,
            $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 {size} {size}' width='{size}' height='{size}'>");
        sb.Append("<g fill='#effcff' opacity='.92'>");
        ForCells(cells, (x, y) => CellPath(sb, cells, x, y, Rim, Round + Rim));
        ForInnerCorners(cells, (px, py, dx, dy) => Fillet(sb, px + dx * Rim, py + dy * Rim, dx, dy, Inner - Rim));
        sb.Append("</g><g fill='#0e3f78' opacity='.8'>");
        // Each pane reaches half a pixel into its neighbours so that no seam shows between them.
        ForCells(cells, (x, y) => CellPath(sb, cells, x, y, 0.5f, Round));
        ForInnerCorners(cells, (px, py, dx, dy) => Fillet(sb, px, py, dx, dy, Inner));
        sb.Append("</g></svg>");
        return sb.ToString();
    }

    private static bool On(bool[,] cells, int x, int y) =>
        x >= 0 && y >= 0 && x < cells.GetLength(0) && y < cells.GetLength(1) && cells[x, y];

    /// <summary>A cell's square grown on every side, its corners round where both sides meeting there are the board's edge.</summary>
    private static void CellPath(StringBuilder sb, bool[,] cells, int x, int y, float grow, float radius)
    {
        float l = Pad + x * Cell - grow, t = Pad + y * Cell - grow, r = Pad + (x + 1) * Cell + grow, b = Pad + (y + 1) * Cell + grow;
        float tl = !On(cells, x - 1, y) && !On(cells, x, y - 1) ? radius : 0;
        float tr = !On(cells, x + 1, y) && !On(cells, x, y - 1) ? radius : 0;
        float br = !On(cells, x + 1, y) && !On(cells, x, y + 1) ? radius : 0;
        float bl = !On(cells, x - 1, y) && !On(cells, x, y + 1) ? radius : 0;
        sb.Append(CultureInfo.InvariantCulture,
            $"<path d='M{l + tl:0.##} {t:0.##}H{r - tr:0.##}A{tr:0.##} {tr:0.##} 0 0 1 {r:0.##} {t + tr:0.##}V{b - br:0.##}A{br:0.##} {br:0.##} 0 0 1 {r - br:0.##} {b:0.##}H{l + bl:0.##}A{bl:0.##} {bl:0.##} 0 0 1 {l:0.##} {b - bl:0.##}V{t + tl:0.##}A{tl:0.##} {tl:0.##} 0 0 1 {l + tl:0.##} {t:0.##}Z'/>");
    }

    /// <summary>
    /// Each inner corner of the board: a grid point (in picture units) and the direction (±1, ±1) of the empty cell
    /// there whose two neighbours across that point's edges are both on the board.
    /// </summary>
    private static void ForInnerCorners(bool[,] cells, Action<float, float, int, int> each)
    {
        for (var y = 0; y < cells.GetLength(1); y++)
            for (var x = 0; x < cells.GetLength(0); x++)
            {
                if (cells[x, y]) continue;
                foreach (var (dx, dy) in Corners)
                    if (On(cells, x - dx, y) && On(cells, x, y - dy))
                        each(Pad + (dx > 0 ? x : x + 1) * Cell, Pad + (dy > 0 ? y : y + 1) * Cell, dx, dy);
            }
    }

    private static readonly (int Dx, int Dy)[] Corners = [(1, 1), (-1, 1), (1, -1), (-1, -1)];

    /// <summary>Fills the corner of an empty cell at a point, leaving a quarter circle of the radius open: the board's edge turns round there.</summary>
    private static void Fillet(StringBuilder sb, float px, float py, int dx, int dy, float radius)
    {
        var sweep = dx * dy > 0 ? 0 : 1;
        sb.Append(CultureInfo.InvariantCulture,
            $"<path d='M{px:0.##} {py:0.##}H{px + dx * radius:0.##}A{radius:0.##} {radius:0.##} 0 0 {sweep} {px:0.##} {py + dy * radius:0.##}Z'/>");
    }

    private static void ForCells(bool[,] cells, Action<int, int> each)
    {
        for (var y = 0; y < cells.GetLength(1); y++)
            for (var x = 0; x < cells.GetLength(0); x++)
                if (cells[x, y]) each(x, y);
    }
}
