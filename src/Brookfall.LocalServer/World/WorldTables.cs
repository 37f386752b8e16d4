using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brookfall.LocalServer.World;

/// <summary>The world a designer edits: prices, rewards, calendars (content/world) and the level maps (content/levels).</summary>
public sealed class WorldTables
{
    /// <summary>How the designer's JSON files read: snake_case names, comments and trailing commas allowed.</summary>
    internal static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public required Prices Prices { get; init; }
    public required Rewards Rewards { get; init; }
    public required Calendar Calendar { get; init; }

    /// <summary>The live features' tables (world/live.json).</summary>
    public LiveTables Live { get; init; } = new();

    /// <summary>The real-money products (world/prices_store.json).</summary>
    public Endpoints.StoreTables Store { get; init; } = new();

    /// <summary>Levels in level order; level n is at index n − 1.</summary>
    public required IReadOnlyList<LevelMap> Levels { get; init; }

    /// <summary>The version text of the level set; changes whenever a level file changes.</summary>
    public required string MapVersion { get; init; }

    /// <summary>The map set answer, made once.</summary>
    public required string MapSetJson { get; init; }

    /// <summary>The policy answer's "ad_enabled" (1 asks the player's age before play).</summary>
    public int AdEnabled { get; set; }

    /// <summary>Loads the tables from a content folder (holding world/ and levels/).</summary>
    public static WorldTables Load(string contentDir)
    {
        var world = Path.Combine(contentDir, "world");
        var prices = Read<Prices>(Path.Combine(world, "prices.json"));
        var rewards = Read<Rewards>(Path.Combine(world, "rewards.json"));
        var calendar = Read<Calendar>(Path.Combine(world, "calendar.json"));
        var levelFiles = Directory.GetFiles(Path.Combine(contentDir, "levels"), "level_*.json").Order(StringComparer.Ordinal).ToArray();
        var levels = levelFiles.Select(Read<LevelMap>).OrderBy(l => l.GameLevel).ToList();
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].GameLevel != i + 1)
            {
                throw new InvalidDataException($"Level files must number the levels 1 to {levels.Count} without gaps; found {levels[i].GameLevel} at place {i + 1}.");
            }
            levels[i].Validate();
        }
        // The map holds every level of every zone: until the level set is complete, its boards repeat in order.
        for (var n = levels.Count + 1; levels.Count > 0 && n <= MapLevelCount; n++)
        {
            levels.Add(levels[(n - 1) % levelFiles.Length].Renumbered(n));
        }
        var list = new JsonArray();
        foreach (var l in levels)
        {
            list.Add(new JsonObject
            {
                ["gid"] = l.Gid,
                ["game_level"] = Inv(l.GameLevel),
                ["area_id"] = Inv(l.Zone),
                ["map_data"] = l.MapData,
                ["star_point_1"] = Inv(l.StarPoint1),
                ["star_point_2"] = Inv(l.StarPoint2),
                ["star_point_3"] = Inv(l.StarPoint3),
                ["moves"] = Inv(l.Moves),
                ["mission"] = Inv(l.Mission),
                ["mission_count"] = Inv(l.MissionCount),
                ["collect_data"] = l.CollectData,
                ["bottom_board"] = l.BottomBoard,
                ["drop_data"] = l.DropData,
            });
        }
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(list.ToJsonString()));
        var version = "2" + (BitConverter.ToUInt32(digest, 0) % 1_000_000_000u).ToString("D9", CultureInfo.InvariantCulture);
        var set = new JsonObject { ["map_version_str"] = version, ["map_data_list"] = list };
        return new WorldTables
        {
            Prices = prices,
            Rewards = rewards,
            Calendar = calendar,
            Levels = levels,
            MapVersion = version,
            MapSetJson = set.ToJsonString(),
            Live = File.Exists(Path.Combine(world, "live.json")) ? Read<LiveTables>(Path.Combine(world, "live.json")) : new LiveTables(),
            Store = File.Exists(Path.Combine(world, "prices_store.json")) ? Read<Endpoints.StoreTables>(Path.Combine(world, "prices_store.json")) : new Endpoints.StoreTables(),
        };
    }

    /// <summary>The levels of the whole map: 85 zones, the last level 15 × 85 − 5.</summary>
    public const int MapLevelCount = 1270;

    /// <summary>The zone of a level: zone 1 holds levels 1 to 10, every later zone 15.</summary>
    public static int ZoneOf(int level) => level <= 10 ? 1 : ((level + 19) / 15);

    /// <summary>The first level of a zone.</summary>
    public static int FirstLevelOf(int zone) => zone <= 1 ? 1 : (15 * zone) - 19;

    /// <summary>The number of zones that the level set reaches.</summary>
    public int ZoneCount => Levels.Count == 0 ? 0 : ZoneOf(Levels.Count);

    /// <summary>"MOBILE_MAX_LEVEL": one more than the number of levels.</summary>
    public int MobileMaxLevel => Levels.Count + 1;

    /// <summary>The level map of a level number, or null.</summary>
    public LevelMap? Level(int level) => level >= 1 && level <= Levels.Count ? Levels[level - 1] : null;

    private static T Read<T>(string path)
    {
        using var s = File.OpenRead(path);
        return JsonSerializer.Deserialize<T>(s, Options) ?? throw new InvalidDataException($"Empty table {Path.GetFileName(path)}.");
    }

    internal static string Inv(long v) => v.ToString(CultureInfo.InvariantCulture);
}

/// <summary>One level as the map set carries it.</summary>
public sealed class LevelMap
{
    public int GameLevel { get; init; }
    public string MapData { get; init; } = "";
    [JsonPropertyName("star_point_1")]
    public int StarPoint1 { get; init; }
    [JsonPropertyName("star_point_2")]
    public int StarPoint2 { get; init; }
    [JsonPropertyName("star_point_3")]
    public int StarPoint3 { get; init; }
    public int Moves { get; init; }
    public int Mission { get; init; }
    public int MissionCount { get; init; }
    public string CollectData { get; init; } = "";
    public string BottomBoard { get; init; } = "";
    public string DropData { get; init; } = "";

    /// <summary>The same board under another level number.</summary>
    public LevelMap Renumbered(int level) => new()
    {
        GameLevel = level,
        MapData = MapData,
        StarPoint1 = StarPoint1,
        StarPoint2 = StarPoint2,
        StarPoint3 = StarPoint3,
        Moves = Moves,
        Mission = Mission,
        MissionCount = MissionCount,
        CollectData = CollectData,
        BottomBoard = BottomBoard,
        DropData = DropData,
    };

    public string Gid => WorldTables.Inv(GameLevel);
    public int Zone => WorldTables.ZoneOf(GameLevel);

    /// <summary>Stars that a score earns on this level.</summary>
    public int StarsFor(int score) => score >= StarPoint3 ? 3 : score >= StarPoint2 ? 2 : score >= StarPoint1 ? 1 : 0;

    /// <summary>The most a play of this level can score: every move, with the moves a player may add, clearing the
    /// board in a long chain. A higher score is not one this level gives.</summary>
    public long ScoreCeiling => (Moves + 20L) * 30_000 + (3L * StarPoint3);

    /// <summary>How many cells of a map section (0 tiles, 1 pieces, 2 obstacles) hold a code.</summary>
    public int CellsHolding(int section, string code) =>
        MapData.Split('/') is var s && s.Length > section ? s[section].Split('^').Count(e => e == code) : 0;

    /// <summary>Cells of the tile section laid with mud or another tile that clears (neither plain nor empty).</summary>
    public int MudCells => MapData.Split('/')[0].Split('^').Count(e => e.StartsWith('F') && e is not ("F00" or "F0E"));

    /// <summary>True when a piece can fall into the board while the level is played.</summary>
    public bool Drops(string code) => DropData.Split('/', '^').Any(e => e.Split(':')[0] == code);

    /// <summary>Refuses a level that the board set-up could not read.</summary>
    public void Validate()
    {
        var sections = MapData.Split('/');
        if (sections.Length < 3 || sections.Take(3).Any(s => s.Split('^').Length < 64))
        {
            throw new InvalidDataException($"Level {GameLevel}: the map needs three sections of at least 64 entries.");
        }
        if (sections[2].Split('^').Length < sections[1].Split('^').Length)
        {
            throw new InvalidDataException($"Level {GameLevel}: the obstacle section is shorter than the colour section.");
        }
        var groups = DropData.Split('/');
        if (groups.Length < 8 || groups.SelectMany(g => g.Split('^')).Where(e => e.Length > 0 && e != "undefined")
                .Any(e => e.Split(':').Length < 2 || !int.TryParse(e.Split(':')[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
        {
            throw new InvalidDataException($"Level {GameLevel}: the drop data needs eight columns of type:rate entries.");
        }
        if (!(StarPoint1 > 0 && StarPoint1 <= StarPoint2 && StarPoint2 <= StarPoint3 && Moves > 0))
        {
            throw new InvalidDataException($"Level {GameLevel}: star scores must rise and moves be positive.");
        }
    }
}

/// <summary>What things cost, in jewels unless said.</summary>
public sealed class Prices
{
    /// <summary>Lives offers by "target_id".</summary>
    public Dictionary<string, int> Life { get; init; } = [];

    /// <summary>In-level purchases ("useitem") by "target_id".</summary>
    public Dictionary<string, int> Useitem { get; init; } = [];

    public int BombRecover { get; init; }

    /// <summary>In-level items by item id: the price of three, and of one when on sale.</summary>
    public Dictionary<string, ItemPrice> Item { get; init; } = [];

    /// <summary>Jewels per gate key.</summary>
    public int KeyJewels { get; init; }

    /// <summary>One turn of the jewel wheel, daily and in-level.</summary>
    public int JewelSpin { get; init; }
    public int RetrySpin { get; init; }

    public List<MovePackage> MovePackages { get; init; } = [];

    /// <summary>Seconds of the countdown on the extra-move offer; 0 for none.</summary>
    public int MoveCountSeconds { get; init; }

    public List<ItemRow> Items { get; init; } = [];
    public List<CoinOffer> Coins { get; init; } = [];
    public List<Dictionary<string, string>> JewelOffers { get; init; } = [];
    public List<Dictionary<string, string>> JewelPackages { get; init; } = [];

    /// <summary>The gate of each zone after the first: stars needed, and waiting times in seconds.</summary>
    public GateRule Gates { get; init; } = new();
}

public sealed class ItemPrice
{
    public int Three { get; init; }
    public int One { get; init; }
}

public sealed class MovePackage
{
    public int Index { get; init; }
    public int Tier { get; init; }
    public int FailureTier { get; init; }
    public int Jewels { get; init; }
    public int Moves { get; init; }
    public int Item1 { get; init; }
    public int Quantity1 { get; init; }
    public int Item2 { get; init; }
    public int Quantity2 { get; init; }
}

public sealed class ItemRow
{
    public string Iid { get; init; } = "";
    public string ItemName { get; init; } = "";
    public int Price { get; init; }
    public string PriceType { get; init; } = "coin";
    public int UnlockLevel { get; init; }
    public int ItemIndex { get; init; }
}

public sealed class CoinOffer
{
    public string Lid { get; init; } = "";
    public long Coin { get; init; }
    public int Price { get; init; }
}

public sealed class GateRule
{
    /// <summary>Stars per level before a gate that open it by themselves.</summary>
    public int StarsPerLevel { get; init; }

    /// <summary>Seconds of waiting for a free key, or for a gate to open by itself.</summary>
    public int KeyWaitingTime { get; init; }
}

/// <summary>What the world gives.</summary>
public sealed class Rewards
{
    public NewAccount NewAccount { get; init; } = new();

    /// <summary>Coins for the first clear of a level, by stars (index 0 to 3).</summary>
    public int[] ClearCoin { get; init; } = [];

    public List<SpinSlot> DailyFreeSpin { get; init; } = [];
    public List<SpinSlot> DailyJewelSpin { get; init; } = [];
    public List<SpinSlot> RetrySpin { get; init; } = [];

    /// <summary>
    /// The in-level wheel's prizes as paid and as its slices name them: slots 1 and 2 are moves for the level, and
    /// the item of slot n comes in the quantity of the jewel wheel's n-th slot counting from 0 (the row before it).
    /// </summary>
    public List<SpinSlot> RetryPrizes() => RetrySpin.Select(s => s.Kind == SpinSlot.Moves ? s : new SpinSlot
    {
        Idx = s.Idx,
        Kind = s.Kind,
        Weight = s.Weight,
        Name = s.Name,
        Qty = int.TryParse(s.Idx, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1 && n - 1 < DailyJewelSpin.Count ? DailyJewelSpin[n - 1].Qty : 0,
    }).ToList();

    /// <summary>Days away after which the welcome-back reward is due, and the extra moves it gives.</summary>
    public int ComebackDays { get; init; }
    public int ComebackBuff { get; init; }

    /// <summary>The holiday reward calendar, one entry per day.</summary>
    public List<DayReward> ThanksgivingDays { get; init; } = [];

    /// <summary>A one-off gift for every account, collected from the compensation popup.</summary>
    public int SorryJewel { get; init; }
}

public sealed class NewAccount
{
    public long Coin { get; init; }
    public int Jewel { get; init; }
    public int Life { get; init; } = 5;
    public int MaxLife { get; init; } = 5;
    public Dictionary<string, int> Items { get; init; } = [];
}

public sealed class SpinSlot
{
    public string Idx { get; init; } = "";

    /// <summary>Moves added to the level being played; the server grants nothing for them.</summary>
    public const string Moves = "moves";

    /// <summary>"coin", "jewel", "life", "moves" or an item id.</summary>
    public string Kind { get; init; } = "coin";
    public int Qty { get; init; }
    public int Weight { get; init; } = 1;
    public string Name { get; init; } = "";
}

public sealed class DayReward
{
    public int Day { get; init; }
    public int Jewel { get; init; }
    public long Coin { get; init; }

    /// <summary>Items by id and count.</summary>
    public Dictionary<string, int> Items { get; init; } = [];

    /// <summary>Lives and hours of unlimited lives: the game adds them itself once the day is paid.</summary>
    public int Lives { get; init; }
    public int UnlimitedHours { get; init; }
}
