namespace Brookfall.LocalServer.Store;

/// <summary>An account's live features.</summary>
public sealed class LiveState
{
    // Daily quest
    public int QuestType { get; set; }
    public int QuestTarget { get; set; }
    public int QuestPoint { get; set; }

    /// <summary>Unix seconds at which the cooldown before the current quest ends; 0 when none runs.</summary>
    public long QuestCooldownEnd { get; set; }

    /// <summary>Unix seconds at which the board is renewed; 0 before the first board.</summary>
    public long BoardRenewAt { get; set; }
    public List<int> Board { get; set; } = [];
    public List<int> Lines { get; set; } = [];
    public int Keys { get; set; }
    public int BoxState { get; set; }

    // Season pass
    public int SeasonSid { get; set; }
    public int SeasonPoint { get; set; }
    public int SeasonLevel { get; set; } = 1;
    public int SeasonRewardLevel { get; set; }
    public int SeasonPassRewardLevel { get; set; }
    public bool SeasonPass { get; set; }

    // Subscription
    public int SubscriptionMonths { get; set; }
    public long SubscriptionEnd { get; set; }
    public long SubscriptionLastReward { get; set; }
    public long SubscriptionLastAd { get; set; }

    // Piggy bank
    public int PiggyJewels { get; set; }

    // Rainbow boost: the point counts for one event id.
    public long RainbowEventId { get; set; }
    public int RainbowPoint { get; set; }
}
