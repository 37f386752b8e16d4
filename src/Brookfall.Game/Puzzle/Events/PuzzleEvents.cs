using Rovori.GameEvent;

namespace BK.InGame;

public sealed record GameStartEvent;

public sealed record GameEndEvent(bool Clear);

public sealed record FinaleStartedEvent;

public sealed record BalloonRemovedEvent(string Type, int MagicBlockType);

public sealed record MagicBlockCreatedEvent(string Type, int MagicBlockType);

public sealed record ObstacleRemovedEvent(string Type);

public sealed record MudRemovedEvent;

/// <summary>
/// Where the board raises its events and goal reports. The scene wires <see cref="Fire"/> to the game-event bus
/// and <see cref="CollectMissionCheck"/> to the goal bar; unwired, both do nothing.
/// </summary>
public static class PuzzleBus
{
    /// <summary>An extra observer of every event (tests and the bot read the board's events here).</summary>
    public static Action<object>? Fire { get; set; }

    /// <summary>The game-event bus of the running scene.</summary>
    public static IGameEventManager? Bus { get; set; }

    /// <summary>(block code, x, y, is obstacle, obstacle code, is combined, combination key).</summary>
    public static Action<string, int, int, bool, string, bool, string>? CollectMissionCheck { get; set; }

    public static void Raise<T>(T evt) where T : notnull
    {
        Fire?.Invoke(evt);
        Bus?.Fire(evt);
    }

    public static void Collect(string blockType, int x, int y, bool isObstacle = false, string obstacleStr = "",
        bool isCombined = false, string combineStr = "") =>
        CollectMissionCheck?.Invoke(blockType, x, y, isObstacle, obstacleStr, isCombined, combineStr);
}
