/*
 * Holds one puzzle level as plain data and moves it between its JSON file, the generator's text
 * form and the game's own model. ReadAll and Read bring files in, callers such as the tuner change
 * the properties in memory, and nothing reaches the disk until Write is called. FromJson over
 * ToJson also serves as a copy, which the tuner's probe alters without touching the level itself.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using BK.InGame;

namespace Brookfall.Tools.Levels;

/// <summary>One level file of content/levels, as the local server reads it.</summary>
public sealed class LevelRecord
{
    [JsonPropertyName("game_level")] public int GameLevel { get; set; }
    [JsonPropertyName("map_data")] public string MapData { get; set; } = "";
    [JsonPropertyName("star_point_1")] public int Star1 { get; set; }
    [JsonPropertyName("star_point_2")] public int Star2 { get; set; }
    [JsonPropertyName("star_point_3")] public int Star3 { get; set; }
    [JsonPropertyName("moves")] public int Moves { get; set; }
    [JsonPropertyName("mission")] public int Mission { get; set; }
    [JsonPropertyName("mission_count")] public int MissionCount { get; set; }
    [JsonPropertyName("collect_data")] public string CollectData { get; set; } = "";
    /// <summary>
    /// Eight columns without an "F", so a file that omits bottom_board has no exits along the
    /// bottom.
    /// </summary>
    [JsonPropertyName("bottom_board")] public string BottomBoard { get; set; } = "0^0^0^0^0^0^0^0";
    [JsonPropertyName("drop_data")] public string DropData { get; set; } = "";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>
    /// Pads to four digits, so level 7 gives level_0007.json; ReadAll's search pattern relies on
    /// the same prefix and extension.
    /// </summary>
    public static string FileName(int level) => $"level_{level.ToString("D4", CultureInfo.InvariantCulture)}.json";

    /// <summary>
    /// Deserialize returns null only for the JSON literal null, which becomes the exception here;
    /// malformed text throws JsonException instead.
    /// </summary>
    public static LevelRecord Read(string path) =>
        JsonSerializer.Deserialize<LevelRecord>(File.ReadAllText(path)) ?? throw new InvalidDataException(path + ": empty");

    public static LevelRecord FromJson(string json) =>
        JsonSerializer.Deserialize<LevelRecord>(json) ?? throw new InvalidDataException("empty level");

    public string ToJson() => JsonSerializer.Serialize(this, Options) + "\n";

    /// <summary>
    /// The name comes from GameLevel, so an existing file for that number is overwritten.
    /// </summary>
    public void Write(string folder) => File.WriteAllText(Path.Combine(folder, FileName(GameLevel)), ToJson());

    /// <summary>
    /// Stars must hold at least three scores, lowest first.
    /// </summary>
    public static LevelRecord FromText(LevelText text) => new()
    {
        GameLevel = text.Level,
        MapData = text.MapData,
        Star1 = text.Stars[0],
        Star2 = text.Stars[1],
        Star3 = text.Stars[2],
        Moves = text.Moves,
        Mission = text.Mission,
        MissionCount = text.MissionCount,
        CollectData = text.Collect,
        BottomBoard = text.BottomBoard,
        DropData = text.DropData,
    };

    public GameModel ToModel()
    {
        static string Inv(int n) => n.ToString(CultureInfo.InvariantCulture);
        return new GameModel(Inv(GameLevel), Inv(GameLevel), MapData, Inv(Star1), Inv(Star2), Inv(Star3), Inv(Moves), Inv(Mission),
            Inv(MissionCount), CollectData, BottomBoard, DropData);
    }

    /// <summary>
    /// Raises the goal by half: each colour to collect, or a boss's strength (rope goals stay the ropes on the
    /// board). False, and nothing changed, where the goal is the board itself (mud, ripples, bring-down pieces, a score).
    /// </summary>
    public bool RaiseGoal()
    {
        switch (Mission)
        {
            // Without a B0 goal the level falls to the default case and returns false, which the
            // tuner takes as a need for a new draw.
            case GameDefine.MISSION_TYPE_COLLECT when CollectData.Split('^').Any(g => g.StartsWith("B0", StringComparison.Ordinal)):
                CollectData = string.Join('^', CollectData.Split('^').Select(goal =>
                {
                    // The count is parsed even for goals kept as they are, so each one must read
                    // key:number.
                    var (key, count) = (goal.Split(':')[0], int.Parse(goal.Split(':')[1], CultureInfo.InvariantCulture));
                    // Integer division rounds down: 15 becomes 45 / 2 = 22.
                    return key.StartsWith("B0", StringComparison.Ordinal) ? string.Create(CultureInfo.InvariantCulture, $"{key}:{count * 3 / 2}") : goal;
                }));
                return true;
            case GameDefine.MISSION_TYPE_BOSS:
                // Rounds down to a multiple of five: 35 gives 105 / 2 = 52, then 50.
                MissionCount = MissionCount * 3 / 2 / 5 * 5;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Every level file of a folder, by number.</summary>
    public static SortedDictionary<int, LevelRecord> ReadAll(string folder)
    {
        var all = new SortedDictionary<int, LevelRecord>();
        foreach (var file in Directory.GetFiles(folder, "level_*.json"))
        {
            var record = Read(file);
            // The key is the number inside the file, not the one in its name; if two files share
            // it, the one read later replaces the other.
            all[record.GameLevel] = record;
        }
        return all;
    }
}
