/*
 * Counts, during one level, the board events that advance the player's current quest.
 * PreInitialize copies the quest type, zeroes the count and subscribes only to the event that type
 * needs; the handlers then pass through Count, which adds one point per matching event. A board
 * reset reads the quest again and renews the subscriptions. Others read the running total through
 * GetRecordData, and Dispose ends the subscriptions.
 */
using BK.InGame;
using Rovori;
using Rovori.GameEvent;

namespace BK.DailyQuest;

/// <summary>The count of one level toward the current quest.</summary>
public sealed class DailyQuestInGameRecordData
{
    public DailyQuestType DailyQuestType;
    public int AcquiredPoint;
}

public interface IDailyQuestInGameRecordManager
{
    /// <summary>
    /// Returns the live record, not a snapshot: its values go on changing while the level runs.
    /// </summary>
    DailyQuestInGameRecordData GetRecordData();
}

/// <summary>Counts the board events of a level that advance the current quest; lives with the puzzle scene.</summary>
public sealed class DailyQuestInGameRecordManager : IDailyQuestInGameRecordManager, IPreInitializable, IDisposable
{
    private readonly DailyQuestInGameRecordData _inGameRecordData = new();

    public DailyQuestInGameRecordData GetRecordData() => _inGameRecordData;

    public bool IsDailyQuestCreateMagicBlock() => _inGameRecordData.DailyQuestType == DailyQuestType.CreateMagicBlock;

    public bool IsDailyQuestRemovingBalloon() =>
        _inGameRecordData.DailyQuestType is DailyQuestType.RemoveRedBalloon or DailyQuestType.RemoveYellowBalloon or DailyQuestType.RemoveBlueBalloon;

    public bool IsDailyQuestRemovingObstacle() => _inGameRecordData.DailyQuestType == DailyQuestType.RemoveStoneBlock;

    public bool IsDailyQuestRemovingMud() => _inGameRecordData.DailyQuestType == DailyQuestType.RemoveMudTile;

    public void PreInitialize()
    {
        // The type must be set before Register, which chooses the subscription by it.
        _inGameRecordData.DailyQuestType = PlayerQuest;
        _inGameRecordData.AcquiredPoint = 0;
        Register();
    }

    public void Dispose() => Unregister();

    /// <summary>
    /// None when there is no data service, in which case Register picks no counting event.
    /// </summary>
    private static DailyQuestType PlayerQuest => Manager.Get<IDailyQuestDataManager>()?.DailyQuestUserData.QuestType ?? DailyQuestType.None;

    private void Register()
    {
        if (Manager.Get<IGameEventManager>() is not { } bus) return;
        // A missing manager is treated like a finished board: nothing is subscribed, not even the
        // reset event.
        if (Manager.Get<IDailyQuestManager>()?.HasCompletedAllDailyQuest() ?? true) return;
        bus.RegisterEvent<DailyQuestBoardResetEvent>(OnBoardReset);
        switch (_inGameRecordData.DailyQuestType)
        {
            case DailyQuestType.CreateMagicBlock:
                bus.RegisterEvent<MagicBlockCreatedEvent>(OnMagicBlockCreated);
                break;
            case DailyQuestType.RemoveRedBalloon or DailyQuestType.RemoveYellowBalloon or DailyQuestType.RemoveBlueBalloon:
                bus.RegisterEvent<BalloonRemovedEvent>(OnBalloonRemoved);
                break;
            case DailyQuestType.RemoveStoneBlock:
                bus.RegisterEvent<ObstacleRemovedEvent>(OnObstacleRemoved);
                break;
            case DailyQuestType.RemoveMudTile:
                bus.RegisterEvent<MudRemovedEvent>(OnMudRemoved);
                break;
        }
    }

    /// <summary>
    /// Removes all handlers whatever the current type, because OnBoardReset has already replaced
    /// the type that Register used. The bus therefore has to accept handlers that were not
    /// registered.
    /// </summary>
    private void Unregister()
    {
        if (Manager.Get<IGameEventManager>() is not { } bus) return;
        bus.UnregisterEvent<DailyQuestBoardResetEvent>(OnBoardReset);
        bus.UnregisterEvent<MagicBlockCreatedEvent>(OnMagicBlockCreated);
        bus.UnregisterEvent<BalloonRemovedEvent>(OnBalloonRemoved);
        bus.UnregisterEvent<ObstacleRemovedEvent>(OnObstacleRemoved);
        bus.UnregisterEvent<MudRemovedEvent>(OnMudRemoved);
    }

    private void OnBoardReset(DailyQuestBoardResetEvent _)
    {
        var quest = PlayerQuest;
        // Points survive a reset that leaves the quest type unchanged: 7 stay 7, while a new type
        // starts from 0.
        if (quest != _inGameRecordData.DailyQuestType)
        {
            _inGameRecordData.DailyQuestType = quest;
            _inGameRecordData.AcquiredPoint = 0;
        }
        // Runs while the bus is delivering this very event, so the bus must allow its
        // subscriptions to change during delivery.
        Unregister();
        Register();
    }

    private void Count(DailyQuestType type, bool counts)
    {
        // The type is compared again here because one balloon event serves three quests: with a
        // red balloon quest, "B03" maps to yellow and adds nothing.
        if (counts && _inGameRecordData.DailyQuestType == type) _inGameRecordData.AcquiredPoint++;
    }

    private void OnMagicBlockCreated(MagicBlockCreatedEvent e) => Count(DailyQuestType.CreateMagicBlock, e.MagicBlockType != 0);

    private void OnBalloonRemoved(BalloonRemovedEvent e)
    {
        var type = e.Type switch
        {
            "B01" => DailyQuestType.RemoveRedBalloon,
            "B03" => DailyQuestType.RemoveYellowBalloon,
            "B05" => DailyQuestType.RemoveBlueBalloon,
            _ => DailyQuestType.None,
        };
        // Without the second argument, an unlisted balloon such as "B02" would map to None and
        // match a record whose quest is None.
        Count(type, type != DailyQuestType.None);
    }

    private void OnObstacleRemoved(ObstacleRemovedEvent e) => Count(DailyQuestType.RemoveStoneBlock, e.Type == "O1");

    private void OnMudRemoved(MudRemovedEvent _) => Count(DailyQuestType.RemoveMudTile, true);
}
