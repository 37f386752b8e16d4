/*
 * Holds the daily quest's data: the records as the server sends them, in text, and the typed
 * player data that the popups read. A JSON answer passes through a record's FromJson, which copies
 * the fields as strings, and then through DailyQuestUserData.UpdateData, which parses them and
 * decides what a missing value means. The user data is changed in place, so a reader that keeps
 * the object sees the next answer without fetching it again. Reward table rows take a similar path
 * from REWARD to DailyQuestRewardData. The two event records at the end carry no data and merely
 * signal a renewal.
 */
using System.Xml.Serialization;
using BK.Live;
using Tarnwick.Util;

namespace BK.DailyQuest;

/// <summary>
/// The numbers are the server's: type "21" is cast straight to RemoveRedBalloon. A number without a
/// member is stored as it is, and GetDailyQuestDescriptionLocalizationIndex answers 0 for it.
/// </summary>
public enum DailyQuestType
{
    None = 0,
    ClearLevel = 1,
    ClearBossLevel = 2,
    ClearLumenLevel = 3,
    ClearDuckLevel = 4,
    CollectStar = 11,
    RemoveRedBalloon = 21,
    RemoveYellowBalloon = 22,
    RemoveBlueBalloon = 23,
    RemoveMudTile = 24,
    CreateMagicBlock = 25,
    RemoveStoneBlock = 26,
}

public enum DailyQuestBalloonColorType
{
    None = 0,
    Red = 1,
    Yellow = 2,
    Blue = 3,
}

/// <summary>
/// Cast from the server's reward_type, so "100" means coins and "102" hearts; the values must stay
/// in step with the server.
/// </summary>
public enum DailyQuestRewardType
{
    None = 0,
    Coin = 100,
    Heart = 102,
}

public enum DailyQuestTreasureState
{
    NotRewarded = 0,
    Rewarded = 1,
}

public enum DailyQuestLineRewardState
{
    NotRewarded = 0,
    Rewarded = 1,
}

public static class DailyQuestConstants
{
    /// <summary>
    /// Sizes the board before the first answer; a later answer's list replaces it with whatever
    /// length it has.
    /// </summary>
    public const int BoardSize = 9;
    public const int LineMatchCount = 3;
    /// <summary>
    /// A format pattern: {0} has to be filled in to get the actual key.
    /// </summary>
    public const string DailyQuestNoticeKey = "daily_quest_notice_{0}";
    public const int MinUnlockLevel = 10;
}

/// <summary>The current quest as the server sends it.</summary>
[XmlRoot("MEMBER_DAILY_MISSION")]
public sealed class MEMBER_DAILY_MISSION
{
    /// <summary>
    /// Kept as text so that a missing field can stay null; UpdateData chooses the fallback.
    /// </summary>
    [XmlAttribute] public string? type;
    [XmlAttribute] public string? target_point;
    [XmlAttribute] public string? point;
    [XmlAttribute] public string? next_refresh_time;

    /// <summary>
    /// Gives null when the value yields no object, which UpdateData takes as no change.
    /// </summary>
    public static MEMBER_DAILY_MISSION? FromJson(object? value) => LiveWire.Object(value) is { } o
        ? new MEMBER_DAILY_MISSION
        {
            type = LiveWire.Member(o, "type"),
            target_point = LiveWire.Member(o, "target_point"),
            point = LiveWire.Member(o, "point"),
            next_refresh_time = LiveWire.Member(o, "next_refresh_time"),
        }
        : null;
}

/// <summary>The board as the server sends it.</summary>
public sealed class MEMBER_DAILY_MISSION_BOARD
{
    public string? next_refresh_time;
    public string? key_count;
    public string? reward_status;
    public List<string>? block;
    public List<string>? line;

    /// <summary>The board record of a JSON answer; throws when a list is missing, which makes the answer a failure.</summary>
    public static MEMBER_DAILY_MISSION_BOARD? FromJson(object? value)
    {
        if (LiveWire.Object(value) is not { } o) return null;
        return new MEMBER_DAILY_MISSION_BOARD
        {
            next_refresh_time = LiveWire.Member(o, "next_refresh_time"),
            key_count = LiveWire.Member(o, "key_count"),
            reward_status = LiveWire.Member(o, "reward_status"),
            block = List(o, "block"),
            line = List(o, "line"),
        };
    }

    /// <summary>
    /// A null text becomes an empty string, so positions in the list are kept. A missing list
    /// throws, and the protocol's Response then reports failure.
    /// </summary>
    private static List<string> List(Dictionary<string, object?> o, string key) =>
        LiveWire.Array(o.GetValueOrDefault(key))?.Select(v => LiveWire.Text(v) ?? "").ToList()
        ?? throw new FormatException($"The board record lacks \"{key}\".");
}

/// <summary>One row of the reward table.</summary>
[XmlRoot("REWARD")]
public sealed class REWARD
{
    [XmlAttribute] public string? idx;
    [XmlAttribute] public string? color;
    [XmlAttribute] public string? reward_type;
    [XmlAttribute] public string? reward_count;

    public static REWARD? FromJson(object? value) => LiveWire.Object(value) is { } o
        ? new REWARD
        {
            idx = LiveWire.Member(o, "idx"),
            color = LiveWire.Member(o, "color"),
            reward_type = LiveWire.Member(o, "reward_type"),
            reward_count = LiveWire.Member(o, "reward_count"),
        }
        : null;
}

/// <summary>The player's quest and board, shared by reference with every reader.</summary>
public sealed class DailyQuestUserData
{
    public DailyQuestType QuestType;
    public int TargetPoint;
    public int CurrentPoint;
    /// <summary>
    /// MinValue stands for no known time; the popups' clocks then show 00:00:00.
    /// </summary>
    public DateTime NextBoardResetTime = DateTime.MinValue;
    public DateTime NextQuestResetTime = DateTime.MinValue;
    /// <summary>
    /// Worked out when a quest record is applied, not recomputed here as the clock runs on.
    /// </summary>
    public bool IsWaitingForNextQuest;
    public int KeyCount;
    public DailyQuestTreasureState TreasureRewardState = DailyQuestTreasureState.NotRewarded;
    /// <summary>
    /// Nine zeros at the start, so cells can be indexed and counted before server data arrives.
    /// </summary>
    public List<int> Boards = [.. new int[DailyQuestConstants.BoardSize]];
    public List<int> Lines = [.. new int[DailyQuestConstants.LineMatchCount]];

    public void UpdateData(DailyQuestUserData? other)
    {
        if (other is null) return;
        QuestType = other.QuestType;
        TargetPoint = other.TargetPoint;
        CurrentPoint = other.CurrentPoint;
        NextBoardResetTime = other.NextBoardResetTime;
        NextQuestResetTime = other.NextQuestResetTime;
        IsWaitingForNextQuest = other.IsWaitingForNextQuest;
        KeyCount = other.KeyCount;
        TreasureRewardState = other.TreasureRewardState;
        // The lists are taken by reference: after this, a change inside one object's list shows in
        // the other's.
        Boards = other.Boards;
        Lines = other.Lines;
    }

    public void UpdateData(MEMBER_DAILY_MISSION? mission)
    {
        if (mission is null) return;
        // An unreadable type keeps the previous quest, while unreadable points fall back to 0.
        if (LiveWire.TryInt(mission.type, out var type)) QuestType = (DailyQuestType)type;
        TargetPoint = LiveWire.IntOr(mission.target_point, 0);
        CurrentPoint = LiveWire.IntOr(mission.point, 0);
        if (LiveWire.TryUtc(mission.next_refresh_time, out var t))
        {
            NextQuestResetTime = t;
            // With a refresh time of 12:30, a record applied at 12:00 starts a wait; one applied
            // at 12:30 or later does not, as the comparison is strict.
            IsWaitingForNextQuest = t > LiveWire.UtcNow;
        }
        else
        {
            // No readable time means no cooldown, so a waiting state left from an earlier record
            // must be cleared.
            NextQuestResetTime = DateTime.MinValue;
            IsWaitingForNextQuest = false;
        }
    }

    public void UpdateData(MEMBER_DAILY_MISSION_BOARD? board)
    {
        if (board is null) return;
        NextBoardResetTime = LiveWire.TryUtc(board.next_refresh_time, out var t) ? t : DateTime.MinValue;
        KeyCount = LiveWire.IntOr(board.key_count, 0);
        // An unreadable status keeps the earlier state, whereas an unreadable key count becomes 0.
        if (LiveWire.TryInt(board.reward_status, out var state)) TreasureRewardState = (DailyQuestTreasureState)state;
        // FromJson fills both lists or throws, so this catches a record built in another way.
        if (board.block is null || board.line is null) throw new FormatException("The board record lacks its lists.");
        // When parsing fails, the former cells stay. Success puts a new list in the field, so a
        // reader should go through Boards rather than hold on to the list.
        if (ParseUtils.TryParseToIntArray([.. board.block], out var cells)) Boards = [.. cells];
        if (ParseUtils.TryParseToIntArray([.. board.line], out var lines)) Lines = [.. lines];
    }
}

/// <summary>One row of the reward table, typed.</summary>
public sealed class DailyQuestRewardData
{
    public int Id;
    public DailyQuestBalloonColorType BalloonColorType;
    public DailyQuestRewardType RewardType;
    public int RewardAmount;

    public DailyQuestRewardData() { }

    /// <summary>
    /// An unreadable colour or type stays at 0, which is None in both enums; an unreadable id or
    /// amount becomes 0.
    /// </summary>
    public DailyQuestRewardData(REWARD row)
    {
        Id = LiveWire.IntOr(row.idx, 0);
        if (LiveWire.TryInt(row.color, out var color)) BalloonColorType = (DailyQuestBalloonColorType)color;
        if (LiveWire.TryInt(row.reward_type, out var type)) RewardType = (DailyQuestRewardType)type;
        RewardAmount = LiveWire.IntOr(row.reward_count, 0);
    }
}

public static class DailyQuestUtil
{
    /// <summary>
    /// Maps a quest type to the index of its description text. A new quest type needs an entry
    /// here, or it gets 0 like None.
    /// </summary>
    public static int GetDailyQuestDescriptionLocalizationIndex(DailyQuestType questType) => questType switch
    {
        DailyQuestType.ClearLevel => 506,
        DailyQuestType.ClearBossLevel => 513,
        DailyQuestType.ClearLumenLevel => 512,
        DailyQuestType.ClearDuckLevel => 511,
        DailyQuestType.CollectStar => 507,
        DailyQuestType.RemoveRedBalloon => 504,
        DailyQuestType.RemoveYellowBalloon => 505,
        DailyQuestType.RemoveBlueBalloon => 503,
        DailyQuestType.RemoveMudTile => 510,
        DailyQuestType.CreateMagicBlock => 509,
        DailyQuestType.RemoveStoneBlock => 508,
        _ => 0,
    };
}

/// <summary>The player's record was fetched again because the board renewal or the cooldown end came.</summary>
public sealed record DailyQuestBoardResetEvent;

/// <summary>The quest was renewed or its cooldown skipped.</summary>
public sealed record DailyQuestResetEvent;
