namespace BK.InGame;

/// <summary>Cuts a level map string into its tile, colour and obstacle sections and their entries.</summary>
public static class MapdataParser
{
    public const string BETWEEN_OBJECT_STR = "^";
    public const string BETWEEN_DATA_STR = "/";
    public const int TYPE_TILE_DATA = 0;
    public const int TYPE_COLOR_DATA = 1;
    public const int TYPE_OBSTACLE_DATA = 2;

    /// <summary>Section <paramref name="type"/> cut at "^"; null for another type or a missing section.</summary>
    public static List<string>? MapdataParsing(string str, int type)
    {
        if (type is < TYPE_TILE_DATA or > TYPE_OBSTACLE_DATA) return null;
        var sections = str.Split(BETWEEN_DATA_STR);
        return type < sections.Length ? strToList(sections[type]) : null;
    }

    public static List<string> strToList(string str) => [.. str.Split(BETWEEN_OBJECT_STR)];

    /// <summary>The entry of cell (x, y): the bottom row comes first in the string.</summary>
    public static int EntryOf(int x, int y) => (7 - y) * 8 + x;
}
