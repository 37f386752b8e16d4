namespace Brookfall.Tools.Levels;

/// <summary>
/// The difficulty curve as the bot's win rate without boosters: zone 1 nearly always won, the levels up to 40
/// mostly won, and after that each zone a run of easy levels with a harder one every fifth and the hardest just
/// before the zone's gate.
/// </summary>
public static class Difficulty
{
    public const int ZoneOneLast = 10;
    public const int ZoneSize = 15;

    public static int ZoneOf(int level) => level <= ZoneOneLast ? 1 : (level + 19) / ZoneSize;

    public static int FirstOf(int zone) => zone <= 1 ? 1 : (ZoneSize * zone) - 19;

    /// <summary>The win rate tuning aims at.</summary>
    public static double Target(int level)
    {
        if (level <= ZoneOneLast) return 0.97;
        if (level <= 40) return level % 5 == 0 ? 0.85 : 0.9;
        // Near enough to the band's middle that a check of sixteen games seldom finds a level outside it by chance.
        return Position(level) switch
        {
            ZoneSize - 1 => 0.4,
            var p when p % 5 == 4 => 0.47,
            var p when p % 5 == 0 => 0.6,
            _ => 0.55,
        };
    }

    /// <summary>The band a measured win rate must fall in: the rhythm lives in the targets, inside 25 to 80 % after level 40.</summary>
    public static (double Low, double High) Band(int level)
    {
        if (level <= ZoneOneLast) return (0.90, 1.0);
        if (level <= 40) return (0.70, 1.0);
        return (0.25, 0.80);
    }

    /// <summary>The place of a level in its zone, 0 for the first.</summary>
    public static int Position(int level) => level - FirstOf(ZoneOf(level));

    public static string Kind(int level) =>
        level <= 40 ? "easy" : Position(level) == ZoneSize - 1 ? "gate" : Position(level) % 5 == 4 ? "hard" : "easy";
}
