using System.Text.Json;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.World;

namespace Brookfall.LocalServer.Scenarios;

/// <summary>A named preset of the world and of every account made while it runs (content/scenarios/NAME.json).</summary>
public sealed class Scenario
{
    public string Name { get; set; } = "";
    public string Description { get; init; } = "";

    /// <summary>The moment the world's clock starts at, when set.</summary>
    public DateTimeOffset? Clock { get; init; }

    /// <summary>The policy answer's "ad_enabled".</summary>
    public int? AdEnabled { get; init; }

    /// <summary>The account check's "version_check" and "force_update" ("1" shows the update popup, and forces it).</summary>
    public string? VersionCheck { get; init; }
    public string? ForceUpdate { get; init; }

    public AccountPreset? Account { get; init; }

    /// <summary>A cohort offer for every account: "left_time" in seconds, and the offer's row ("lid", "jewel", "ori_jewel", "bonus_percent", "dollar").</summary>
    public Dictionary<string, string>? Cohort { get; init; }

    /// <summary>The server notices of the login answer, in place of the calendar's.</summary>
    public List<Dictionary<string, string>>? Notices { get; init; }

    /// <summary>Puts the scenario's parts of the world in place.</summary>
    public void ApplyWorld(WorldTables world)
    {
        if (Notices is null)
        {
            return;
        }
        world.Calendar.Notices.Clear();
        world.Calendar.Notices.AddRange(Notices);
    }

    /// <summary>How many friends each player of the local social network has (seven when unset).</summary>
    public int? Friends { get; init; }

    /// <summary>The interstitial visibility rules, in place of the world's (rows as in ads_visibility.json).</summary>
    public List<Dictionary<string, string>>? Interstitial { get; init; }

    /// <summary>The levels played as one-try levels: the first play of each, until it is cleared.</summary>
    public List<int> OneTry { get; init; } = [];

    /// <summary>Reads a scenario by name; names are letters, digits and dashes only.</summary>
    public static Scenario Load(string contentDir, string name)
    {
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-'))
        {
            throw new ArgumentException($"A scenario name is letters, digits and dashes: '{name}'.", nameof(name));
        }
        var path = Path.Combine(contentDir, "scenarios", name + ".json");
        if (!File.Exists(path))
        {
            var known = Directory.Exists(Path.GetDirectoryName(path)) ? string.Join(", ", Directory.GetFiles(Path.GetDirectoryName(path)!, "*.json").Select(Path.GetFileNameWithoutExtension).Order()) : "";
            throw new FileNotFoundException($"No scenario '{name}'. Known: {known}.");
        }
        var s = JsonSerializer.Deserialize<Scenario>(File.ReadAllText(path), WorldTables.Options) ?? throw new InvalidDataException($"Empty scenario {name}.");
        s.Name = name;
        return s;
    }

    /// <summary>Applies the account preset to a new account.</summary>
    public void Apply(AccountState state, WorldTables world)
    {
        if (Account is not { } p)
        {
            return;
        }
        if (p.GameLevel is { } level)
        {
            state.GameLevel = Math.Clamp(level, 1, Math.Max(1, world.Levels.Count));
            // Every level below is cleared with the preset's stars, and every gate on the way is open.
            for (var l = 1; l < state.GameLevel; l++)
            {
                var map = world.Level(l)!;
                var stars = Math.Clamp(p.Stars ?? 3, 1, 3);
                var score = stars == 3 ? map.StarPoint3 : stars == 2 ? map.StarPoint2 : map.StarPoint1;
                state.Scores[l] = new LevelScore { Best = score, Stars = stars, Cleared = true, Plays = 1, ClearedFirstTry = true };
            }
            // With "shut_gate", the gate in front of a zone's first level stays shut, reached now.
            var zone = WorldTables.ZoneOf(state.GameLevel);
            var atGate = p.ShutGate && zone > 1 && state.GameLevel == WorldTables.FirstLevelOf(zone);
            for (var tid = 1; tid < zone - (atGate ? 1 : 0); tid++)
            {
                state.OpenGates.Add(tid);
            }
            if (atGate)
            {
                state.GateReachedAt[zone - 1] = state.CreatedAt;
            }
        }
        if (p.Coin is { } coin)
        {
            state.Coin = coin;
        }
        if (p.Jewel is { } jewel)
        {
            state.Jewel = jewel;
        }
        if (p.SorryJewel is { } sorry)
        {
            state.SorryJewel = sorry;
        }
        if (p.Comeback)
        {
            state.ComebackDue = true;
        }
        state.NoAds |= p.NoAds;
        if (p.Piggy is { } piggy)
        {
            state.Live.PiggyJewels = piggy;
        }
        foreach (var m in p.Messages)
        {
            state.Messages.Add(m);
        }
        foreach (var (iid, n) in p.Items)
        {
            state.Items[iid] = n;
        }
    }
}

/// <summary>How a scenario's accounts start.</summary>
public sealed class AccountPreset
{
    public int? GameLevel { get; init; }
    public int? Stars { get; init; }
    public long? Coin { get; init; }
    public int? Jewel { get; init; }
    public int? SorryJewel { get; init; }
    public bool Comeback { get; init; }

    /// <summary>The account bought the removal of ads.</summary>
    public bool NoAds { get; init; }

    /// <summary>Jewels already in the piggy bank.</summary>
    public int? Piggy { get; init; }

    /// <summary>The gate in front of the player's level is still shut (when that level opens a zone).</summary>
    public bool ShutGate { get; init; }
    public Dictionary<string, int> Items { get; init; } = [];
    public List<Dictionary<string, string>> Messages { get; init; } = [];
}
