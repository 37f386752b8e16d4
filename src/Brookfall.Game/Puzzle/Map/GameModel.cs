/*
 * Turns the text fields of a level record into a read-only model: counts and ids become integers,
 * while the map, collect, bottom board and drop strings stay unparsed for later readers.
 */
using System.Globalization;

namespace BK.InGame;

/// <summary>One level's record: goals, stars, moves, map and refill rules.</summary>
public sealed class GameModel
{
    public GameModel(string gid, string game_level, string map_data, string star_point_1, string star_point_2,
        string star_point_3, string moves, string mission, string mission_count, string collect_data,
        string bottom_board, string drop_data)
    {
        // Number does not throw: text such as "12a" becomes 0, which looks the same as a real 0,
        // so LevelCheck has to run on the raw text beforehand. A sign is accepted, so "-3" stays
        // -3.
        this.gid = Number(gid);
        this.game_level = Number(game_level);
        this.map_data = map_data;
        this.star_point_1 = Number(star_point_1);
        this.star_point_2 = Number(star_point_2);
        this.star_point_3 = Number(star_point_3);
        this.moves = Number(moves);
        this.mission = Number(mission);
        this.mission_count = Number(mission_count);
        this.collect_data = collect_data;
        this.bottom_board = bottom_board;
        this.drop_data = drop_data;
    }

    /// <summary>
    /// The properties have no setters, so the constructor is the one place that gives them values.
    /// </summary>
    public int gid { get; }
    public int game_level { get; }
    public string map_data { get; }
    public int star_point_1 { get; }
    public int star_point_2 { get; }
    public int star_point_3 { get; }
    public int moves { get; }
    public int mission { get; }
    public int mission_count { get; }
    public string collect_data { get; }
    public string bottom_board { get; }
    public string drop_data { get; }

    // A record that is not a decimal number was refused by LevelCheck before a model is built.
    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
