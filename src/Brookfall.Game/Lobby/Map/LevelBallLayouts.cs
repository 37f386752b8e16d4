using System.Numerics;

namespace Brookfall.Game.Lobby.Map;

/// <summary>
/// Where the balls of each stage stand, in level order, and (from key 2 on) the gate last. The drawn path of
/// every stage picture runs through these points.
/// </summary>
public static class LevelBallLayouts
{
    // The stages of the first zones and the two at the turn of the pictures have snakes of their own: the first
    // stage's holds ten balls and no gate.
    private static readonly Snake Key1 = new(-255, 144, -24, false, [(-18, 97), (-25, 97), (-35, 70), (-203, 46)]);
    private static readonly Snake Key2 = new(-360, 110, -40, true, [(-196, 155), (19, 225), (-27, 140), (-29, 40), (-43, 53)]);
    private static readonly Snake Key55 = new(-346, 173, 37, true, [(-15, 264), (14, 73), (31, 87), (32, 196), (-186, 77)]);
    private static readonly Snake Key56 = new(-360, 190, 32, true, [(-144, 246), (3, 55), (16, 56), (32, 174), (-194, 188)]);

    /// <summary>Every layout by key, 0 to 56.</summary>
    public static IReadOnlyDictionary<int, IReadOnlyList<Vector3>> Build()
    {
        var table = new Dictionary<int, IReadOnlyList<Vector3>>
        {
            [0] = ToPositions(Winding(Key55, 16)),
            [1] = ToPositions(Winding(Key1, 10)),
            [2] = ToPositions(Winding(Key2, 16)),
            [55] = ToPositions(Winding(Key55, 16)),
            [56] = ToPositions(Winding(Key56, 16)),
        };
        for (var key = 3; key <= 54; key++) table[key] = ToPositions(Winding(Snakes[(key - 3) % Snakes.Length], 16));
        return table;
    }

    /// <summary>
    /// A snake up the panel: rows from <see cref="Bottom"/> upwards, <see cref="RowGap"/> apart, each row between its
    /// own left and right ends and rising by <see cref="Tilt"/> as it goes, joined by half turns; the first row runs
    /// leftwards when <see cref="FromRight"/> is set.
    /// </summary>
    private readonly record struct Snake(float Bottom, float RowGap, float Tilt, bool FromRight, (float Left, float Right)[] Rows);

    /// <summary>
    /// The snakes that the stages take in turn. Along each, 15 balls and the gate stand at equal steps of road, no two
    /// closer than 97 pixels, and any ball with the balls either side of it (and the gate after the last two) fits
    /// together into a home view clear of the lobby's controls (<see cref="MapClearance"/>).
    /// </summary>
    private static readonly Snake[] Snakes =
    [
        new(-360, 132, 0, true, [(-165, 280), (36, 73), (-25, 74), (51, 81), (-26, 83)]),
        new(-360, 200, -36, false, [(-188, 112), (27, 122), (19, 40), (-159, 46), (-187, 160)]),
        new(-360, 200, -40, false, [(-215, 178), (46, 128), (48, 60), (-118, 68), (-150, 100)]),
        new(-343, 136, -40, false, [(-82, 208), (18, 159), (12, 81), (-13, 74), (8, 130)]),
        new(-261, 167, 7, true, [(-20, 207), (60, 65), (1, 40), (50, 170), (-215, 83)]),
        new(-360, 191, 0, true, [(-79, 270), (60, 80), (-4, 100), (60, 220), (-215, 156)]),
        new(-360, 196, -18, false, [(-215, 118), (-14, 103), (-45, 99), (-158, 134), (-66, 122)]),
        new(-360, 114, -37, true, [(-197, 280), (16, 179), (-31, 123), (20, 98)]),
        new(-360, 191, 6, true, [(-118, 280), (-50, 40), (50, 69), (60, 220), (1, 118)]),
    ];

    /// <summary>The given number of points at equal steps along the snake's road, the first at its start and the last at its end.</summary>
    private static (int X, int Y)[] Winding(Snake snake, int count)
    {
        var line = Trace(snake);
        var along = new float[line.Count];
        for (var i = 1; i < line.Count; i++) along[i] = along[i - 1] + Vector2.Distance(line[i - 1], line[i]);
        var points = new (int X, int Y)[count];
        var j = 0;
        for (var k = 0; k < points.Length; k++)
        {
            var at = along[^1] * k / (points.Length - 1);
            while (j < line.Count - 2 && along[j + 1] < at) j++;
            var f = (at - along[j]) / Math.Max(1e-6f, along[j + 1] - along[j]);
            var p = Vector2.Lerp(line[j], line[j + 1], f);
            points[k] = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
        }
        return points;
    }

    /// <summary>The snake as a fine line: 40 points a row and 40 a turn; a turn bulges outwards a little less than a half circle.</summary>
    private static List<Vector2> Trace(Snake snake)
    {
        var line = new List<Vector2>();
        var rightwards = !snake.FromRight;
        var end = Vector2.Zero;
        for (var r = 0; r < snake.Rows.Length; r++)
        {
            var (left, right) = snake.Rows[r];
            var y = snake.Bottom + r * snake.RowGap;
            var from = rightwards ? new Vector2(left, y) : new Vector2(right, y + snake.Tilt);
            end = rightwards ? new Vector2(right, y + snake.Tilt) : new Vector2(left, y);
            for (var i = 0; i < 40; i++) line.Add(Vector2.Lerp(from, end, i / 40f));
            if (r < snake.Rows.Length - 1)
            {
                var radius = snake.RowGap / 2;
                var side = rightwards ? 1 : -1;
                for (var i = 0; i < 40; i++)
                {
                    var t = -MathF.PI / 2 + MathF.PI * i / 40;
                    line.Add(new Vector2(end.X + side * radius * MathF.Cos(t) * 0.9f, end.Y + radius + radius * MathF.Sin(t)));
                }
            }
            rightwards = !rightwards;
        }
        line.Add(end);
        return line;
    }

    private static List<Vector3> ToPositions((int X, int Y)[] points)
    {
        var list = new List<Vector3>(points.Length);
        for (var i = 0; i < points.Length; i++) list.Add(new Vector3(points[i].X, points[i].Y, i == 15 ? -2 : 0));
        return list;
    }
}
