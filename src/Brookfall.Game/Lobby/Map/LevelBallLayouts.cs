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
    /// A path that winds up the panel in four rows of four columns, the last row three balls and the gate in its
    /// fourth place. Every row rises to the right (so a turn keeps a whole row's height between its two balls), and
    /// each key shifts the columns and tilts the rows its own way, so that neighbouring stages differ.
    /// All of it keeps to the band that the map shows between the star gauge and the play button, and between the
    /// side icons and the badge tabs, when the stage is in view: none of the lobby's controls covers a ball or the
    /// gate. (The top row runs left to right, so that the gate stands on the right, clear of the side icons.)
    /// </summary>
    private static (int X, int Y)[] Winding(int key)
    {
        var points = new (int X, int Y)[16];
        var shift = (key % 3 - 1) * 8;
        var rise = 10 + key % 4 * 6;
        for (var i = 0; i < 15; i++)
        {
            var row = i / 4;
            var col = i % 4;
            var across = row % 2 == 1 ? col : 3 - col;
            var x = -160 + across * 90 + shift;
            var y = -320 + row * 130 + across * rise;
            points[i] = (Math.Clamp(x, -253, 292), Math.Clamp(y, -408, 450));
        }
        points[15] = (140 + shift, 70 + 3 * rise);
        return points;
    }

    private static List<Vector3> ToPositions((int X, int Y)[] points)
    {
        var list = new List<Vector3>(points.Length);
        for (var i = 0; i < points.Length; i++) list.Add(new Vector3(points[i].X, points[i].Y, i == 15 ? -2 : 0));
        return list;
    }
}
