using System.Numerics;

namespace Brookfall.Game.Lobby.Map;

/// <summary>
/// The parts of the screen that the lobby's controls take over the map, every control counted with its label
/// whether or not it shows at the moment (a banner ad and the bottom bar raised above it too), and the home view
/// that keeps the current level's neighbourhood of balls out from under them.
/// </summary>
public static class MapClearance
{
    /// <summary>A box on screen in world units (origin at the centre, y up).</summary>
    public readonly record struct Area(float Left, float Bottom, float Right, float Top)
    {
        public bool Overlaps(Area other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

        public Area Offset(Vector2 by) => new(Left + by.X, Bottom + by.Y, Right + by.X, Top + by.Y);

        /// <summary>Wholly above or below the screen, where no control stands and the player does not look.</summary>
        public bool OffScreen => Bottom >= HalfHeight || Top <= -HalfHeight;
    }

    private const float HalfHeight = 480f;

    /// <summary>
    /// The controls, as areas a little larger than what they draw. The side columns run from the badge tabs and the
    /// lowest sale icon's clock up to the top bar; buttons that show only now and then (season, club, rainbow,
    /// piggy bank, the sale icons and mark) are counted all the same, so the view does not jump when one appears.
    /// </summary>
    public static readonly Area[] Controls =
    [
        new(-320, 270, 320, HalfHeight), // counters, settings, mail, the star gauge with its badge, steps and their coins
        new(-320, 195, -206, 286), // the sale mark and its clock under the lives
        new(-320, -238, -136, 195), // spin, quest and piggy bank; the sale icons with their clocks
        new(203, -224, 320, 286), // season, club and rainbow with their labels; the badge book's tabs
        new(141, -188, 203, -104), // the badge book's hide button with its label
        new(-119, -HalfHeight, 119, -268), // quick play, raised above a banner
        new(-320, -HalfHeight, 320, -376), // a banner ad
    ];

    /// <summary>A level ball with its stars under it.</summary>
    public static readonly Area Ball = new(-42, -50, 42, 42);

    /// <summary>A gate with its key slots over it.</summary>
    public static readonly Area Gate = new(-70, -65, 70, 88);

    /// <summary>How far the home view may move from a stage's own place: less than half a screen, so the stage stays the viewed one.</summary>
    public const float MaxShift = 400f;

    private const float Step = 2f;

    /// <summary>
    /// The current ball first, then the balls either side of it (levels up to <paramref name="lastLevel"/>, none beyond a gate), and the gate
    /// of the current stage once the player is on one of its last two levels; placed as they stand on screen in the
    /// current stage's own view.
    /// </summary>
    public static List<Area> Neighbourhood(IReadOnlyDictionary<int, IReadOnlyList<Vector3>> layouts, int stage, int level, int lastLevel, int maxStage, float scaleX = 1f)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        var items = new List<Area>(4);
        foreach (var l in (ReadOnlySpan<int>)[level, level - 1, level + 1])
        {
            if (l < 1 || l > lastLevel) continue;
            var s = StageMath.ZoneOfLevel(l);
            // A gate stands between stages from the third on: the ball beyond it is not a neighbour, the gate is.
            if (s > maxStage || (s != stage && Math.Min(s, stage) >= 3)) continue;
            var at = layouts[StageMath.LayoutKey(s)][l - StageMath.StartLevel(s)];
            items.Add(Ball.Offset(new Vector2(at.X * scaleX, at.Y + (s - stage) * StageMath.StageHeight)));
        }
        var layout = layouts[StageMath.LayoutKey(stage)];
        if (stage >= 3 && layout.Count > 15 && level >= StageMath.EndLevel(stage) - 2)
            items.Add(Gate.Offset(new Vector2(layout[15].X * scaleX, layout[15].Y)));
        return items;
    }

    /// <summary>Whether the area, moved up by the shift, stands wholly on screen and under no control.</summary>
    public static bool Clear(Area item, float shift)
    {
        var placed = item.Offset(new Vector2(0, shift));
        if (placed.Bottom < -HalfHeight || placed.Top > HalfHeight) return false;
        foreach (var control in Controls)
            if (placed.Overlaps(control)) return false;
        return true;
    }

    /// <summary>
    /// Whether the area, moved up by the shift, stands wholly on screen and under none of what every player sees
    /// over the map: the top bar, quick play and a banner. Where a stage's picture puts a ball beside the side
    /// columns, the current ball keeps at least this.
    /// </summary>
    public static bool ClearOfTheBars(Area item, float shift)
    {
        var placed = item.Offset(new Vector2(0, shift));
        if (placed.Bottom < -HalfHeight || placed.Top > HalfHeight) return false;
        foreach (var bar in Bars)
            if (placed.Overlaps(Controls[bar])) return false;
        return true;
    }

    /// <summary>The controls that always show: the top bar, quick play and the banner's place.</summary>
    private static readonly int[] Bars = [0, 5, 6];

    /// <summary>How many of the areas (placed on screen) lie under a control; those wholly off the screen are not counted.</summary>
    public static int Covered(IReadOnlyList<Area> items, float shift)
    {
        var n = 0;
        foreach (var item in items)
        {
            var placed = item.Offset(new Vector2(0, shift));
            if (placed.OffScreen) continue;
            foreach (var control in Controls)
            {
                if (!placed.Overlaps(control)) continue;
                n++;
                break;
            }
        }
        return n;
    }

    /// <summary>
    /// The smallest rise (negative: a drop) within <paramref name="min"/>..<paramref name="max"/> that leaves every
    /// area clear and the first (the current ball) on screen; when none does, the one that leaves the fewest covered.
    /// The first area counts above all the others, and its staying clear of the bars above everything.
    /// </summary>
    public static float Shift(IReadOnlyList<Area> items, float min, float max)
    {
        ArgumentNullException.ThrowIfNull(items);
        var best = 0f;
        var bestScore = int.MaxValue;
        for (var k = 0; k * Step <= MaxShift; k++)
        {
            for (var sign = 1; sign >= -1; sign -= 2)
            {
                var shift = sign * k * Step;
                if (shift < min || shift > max || (k == 0 && sign < 0)) continue;
                var score = Covered(items, shift) + (items.Count > 0 && !Clear(items[0], shift) ? items.Count : 0)
                    + (items.Count > 0 && !ClearOfTheBars(items[0], shift) ? 2 * items.Count + 1 : 0);
                if (score == 0) return shift;
                if (score < bestScore) (best, bestScore) = (shift, score);
            }
        }
        return best;
    }
}
