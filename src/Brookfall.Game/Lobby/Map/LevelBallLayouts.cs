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
    private static readonly Snake Key1 = new(-250, 105, 21, false, [(25, 47), (-18, 59), (3, 114), (-65, 94), (-42, 70)]);
    private static readonly Snake Key2 = new(-286, 107, 39, false, [(-31, 90), (-63, 41), (-27, 123), (-47, 75), (-34, 116), (-62, 70)]);
    private static readonly Snake Key55 = new(-250, 116, 22, true, [(-29, 33), (-41, 117), (-53, 49), (-18, 118), (-34, 42), (37, 72)]);
    private static readonly Snake Key56 = new(-250, 113, 25, true, [(-46, 42), (-17, 111), (-59, 122), (-19, 121), (-18, 124), (28, 117)]);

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
        new(-302, 104, -13, false, [(-27, 51), (-31, 15), (-7, 56), (-71, 15), (58, 138), (-42, 81), (-12, 101)]),
        new(-276, 105, -11, false, [(-42, 66), (-35, 31), (-2, 94), (-28, 48), (7, 108), (-40, 32), (-8, 58)]),
        new(-280, 104, -4, false, [(-53, 45), (-45, 25), (-37, 116), (-43, 72), (-44, 87), (-38, 36), (-15, 66)]),
        new(-255, 121, -26, false, [(-43, 48), (-46, 58), (-8, 119), (-48, 45), (-33, 84), (9, 35)]),
        new(-277, 126, 34, true, [(0, 62), (17, 108), (-55, 116), (-61, 96), (-23, 61), (-9, 54)]),
        new(-292, 103, -7, false, [(-14, 55), (-54, 26), (-25, 109), (-17, 88), (5, 138), (-58, 29), (-7, 79)]),
        new(-291, 115, 21, false, [(-32, 109), (-40, 108), (-1, 118), (-55, 21), (14, 94), (-12, 41)]),
        new(-320, 108, 24, false, [(-19, 63), (-24, 73), (-5, 113), (21, 38), (31, 123), (-36, 82), (-13, 91)]),
        new(-250, 110, 39, false, [(-14, 89), (-57, 67), (-35, 121), (-62, 53), (-6, 103), (0, 104)]),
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
