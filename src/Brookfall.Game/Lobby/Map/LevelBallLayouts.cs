using System.Numerics;

namespace Brookfall.Game.Lobby.Map;

/// <summary>
/// Where the balls of each stage stand, in level order, and (from key 2 on) the gate last. The drawn path of
/// every stage picture runs through these points.
/// </summary>
public static class LevelBallLayouts
{
    // The stages of the first zones and the two at the turn of the pictures stand where their pictures put them: the
    // first stage holds ten balls and no gate, the others fifteen balls and the gate last.
    private static readonly (int X, int Y)[] Key1 =
        [(192, -321), (57, -321), (-83, -300), (-198, -226), (-152, -113), (-18, -91), (257, 38), (254, 153), (162, 238), (-102, 320)];

    private static readonly (int X, int Y)[] Key2 =
    [
        (285, -340), (179, -280), (66, -300), (-40, -338), (-152, -307), (-176, -209), (-77, -156), (37, -140), (137, -92),
        (217, -20), (243, 80), (220, 184), (128, 260), (21, 314), (-94, 342), (86, 401),
    ];

    private static readonly (int X, int Y)[] Key55 =
    [
        (128, -321), (246, -312), (280, -210), (274, -106), (220, -21), (112, 18), (-7, 3), (-92, -66), (-201, -105),
        (-232, 160), (-128, 215), (-19, 245), (97, 251), (210, 229), (246, 136), (-266, 395),
    ];

    private static readonly (int X, int Y)[] Key56 =
    [
        (260, -318), (139, -312), (17, -319), (-101, -286), (-198, -220), (-235, -124), (-121, -106), (-6, -101), (264, 25),
        (271, 124), (207, 196), (123, 258), (11, 361), (-74, 294), (-159, 365), (81, 398),
    ];

    /// <summary>Every layout by key, 0 to 56.</summary>
    public static IReadOnlyDictionary<int, IReadOnlyList<Vector3>> Build()
    {
        var table = new Dictionary<int, IReadOnlyList<Vector3>>
        {
            [0] = ToPositions(Key55),
            [1] = ToPositions(Key1),
            [2] = ToPositions(Key2),
            [55] = ToPositions(Key55),
            [56] = ToPositions(Key56),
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
