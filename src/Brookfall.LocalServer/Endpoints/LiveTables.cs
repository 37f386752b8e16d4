namespace Brookfall.LocalServer.World;

/// <summary>The live features' tables a designer edits.</summary>
public sealed class LiveTables
{
    public QuestTable DailyQuest { get; init; } = new();
    public SeasonTable Season { get; init; } = new();
    public SubscriptionTable Subscription { get; init; } = new();
    public PiggyTable Piggy { get; init; } = new();
    public RainbowTable Rainbow { get; init; } = new();
}

public sealed class QuestTable
{
    public int UnlockLevel { get; init; } = 11;
    public int NeedBoxKey { get; init; } = 3;
    public int BoxRewardJewel { get; init; } = 10;
    public int TimeskipJewel { get; init; } = 5;
    public int LineRewardTime { get; init; } = 1800;

    /// <summary>Seconds between a claimed quest and the next; under an hour.</summary>
    public int CooldownSeconds { get; init; } = 1800;

    /// <summary>Hours a board lasts before it is renewed; at most a day.</summary>
    public int BoardHours { get; init; } = 24;

    /// <summary>Reward rows: idx (from 1), color (1 to 3), reward_type (100 coins, 102 lives), reward_count.</summary>
    public List<Dictionary<string, string>> Rewards { get; init; } = [];

    public List<QuestRow> Quests { get; init; } = [];
}

/// <summary>A quest type with its target; offered only when the player can reach a level that has what it asks.</summary>
public sealed class QuestRow
{
    public int Type { get; init; }
    public int Target { get; init; }

    /// <summary>The mission kind of the levels this quest needs (boss, ripple, bring-down), when it needs one.</summary>
    public int? Mission { get; init; }

    /// <summary>A cell code that must stand on such a level (mud, stone), when it needs one.</summary>
    public string? Cell { get; init; }
}

public sealed class SeasonTable
{
    public int JoinLevel { get; init; } = 10;
    public DateTimeOffset Epoch { get; init; }
    public int PlayDays { get; init; } = 28;
    public int RewardDays { get; init; } = 3;
    public string PassProductId { get; init; } = "";
    public int PassPrice { get; init; }

    /// <summary>One row per season level from 1, ascending: type, level, accumulated_point, point.</summary>
    public List<Dictionary<string, string>> Levels { get; init; } = [];

    /// <summary>One row per season level from 1: level, reward_type, reward_count, pass_reward_type, pass_reward_count.</summary>
    public List<Dictionary<string, string>> Rewards { get; init; } = [];
}

public sealed class SubscriptionTable
{
    public string ProductId { get; init; } = "";
    public int Price { get; init; }
    public int Days { get; init; } = 30;

    /// <summary>One row per month number: purchase_count, level, daily_credit, unlimited_life, add_move.</summary>
    public List<Dictionary<string, string>> Levels { get; init; } = [];
}

public sealed class PiggyTable
{
    public int ProductIndex { get; init; } = 1;
    public int LevelMin { get; init; } = 25;
    public int PointPerStar { get; init; } = 2;
    public int PurchasableMin { get; init; } = 60;
    public int PointMax { get; init; } = 100;
}

public sealed class RainbowTable
{
    public DateTimeOffset Epoch { get; init; }
    public int Days { get; init; } = 7;
    public int MinLevel { get; init; } = 15;
}
