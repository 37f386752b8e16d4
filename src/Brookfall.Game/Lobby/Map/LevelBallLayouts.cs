using System.Numerics;

namespace Brookfall.Game.Lobby.Map;

/// <summary>
/// Where the balls of each stage stand, in level order, and (from key 2 on) the gate last. The drawn path of
/// every stage picture runs through these points.
/// </summary>
public static class LevelBallLayouts
{
    // The tenth ball stands a little lower than the others' top row, clear of the star gauge under the top bar.
    private static readonly (int X, int Y)[] Key1 =
        [(192, -321), (57, -321), (-83, -300), (-198, -226), (-152, -113), (-18, -91), (257, 38), (254, 153), (162, 238), (-92, 256)];

    private static readonly (int X, int Y)[] Key2 =
        [(285, -340), (179, -280), (66, -300), (-40, -338), (-152, -307), (-176, -209), (-77, -156), (37, -140), (137, -92), (217, -20), (243, 80), (220, 184), (128, 260), (21, 314), (-94, 342), (86, 401)];

    private static readonly (int X, int Y)[] Key55 =
        [(128, -321), (246, -312), (280, -210), (274, -106), (220, -21), (112, 18), (-7, 3), (-92, -66), (-201, -105), (-232, 160), (-128, 215), (-19, 245), (97, 251), (210, 229), (246, 136), (-266, 395)];

    private static readonly (int X, int Y)[] Key56 =
        [(260, -318), (139, -312), (17, -319), (-101, -286), (-198, -220), (-235, -124), (-121, -106), (-6, -101), (264, 25), (271, 124), (207, 196), (123, 258), (11, 361), (-74, 294), (-159, 365), (81, 398)];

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
        for (var key = 3; key <= 54; key++) table[key] = ToPositions(Winding(key));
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
    /// closer than 97 pixels, and none under a control that the lobby lays over the map when the stage is in view
    /// (the star gauge, the side columns and sale icons, the badge tabs, the play and home buttons).
    /// </summary>
    private static readonly Snake[] Snakes =
    [
        new(-297, 124, 7, false, [(-211, 114), (-73, 32), (43, 138), (-53, 79), (-66, 141)]),
        new(-296, 125, -31, true, [(-162, 276), (-90, 21), (-42, -29), (-10, 135), (-63, 67)]),
        new(-307, 131, -11, false, [(-198, 99), (-65, 70), (28, 113), (-53, 19), (34, 141)]),
        new(-300, 125, 12, false, [(-169, 125), (-60, 91), (-44, 138), (-49, 66), (-40, 142)]),
        new(-313, 182, -25, true, [(-95, 281), (-59, 78), (-12, 19), (44, 131)]),
        new(-271, 168, -34, true, [(-105, 270), (-21, 92), (-18, 10), (82, 121)]),
        new(-296, 170, -1, true, [(-105, 245), (63, 96), (-20, 31), (-3, 116)]),
        new(-331, 114, 63, false, [(-203, 128), (-131, 64), (-113, 112), (-42, 114), (-57, 135)]),
        new(-323, 132, 2, true, [(-116, 206), (-99, 77), (-25, 87), (-4, 78), (-52, 50)]),
    ];

    private static (int X, int Y)[] Winding(int key)
    {
        var line = Trace(Snakes[(key - 3) % Snakes.Length]);
        var along = new float[line.Count];
        for (var i = 1; i < line.Count; i++) along[i] = along[i - 1] + Vector2.Distance(line[i - 1], line[i]);
        var points = new (int X, int Y)[16];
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
