namespace BK.GameEvent;

/// <summary>A piece left the board (also when it turned into a special); <c>Type</c> is its cell code.</summary>
public sealed record BalloonRemovedEvent(string Type, int MagicBlockType);

/// <summary>A special piece was made, by a swap or a cascade; <c>MagicBlockType</c> 0 means none.</summary>
public sealed record MagicBlockCreatedEvent(string Type, int MagicBlockType);

/// <summary>A mud tile was cleared.</summary>
public sealed record MudRemovedEvent;

/// <summary>An obstacle was destroyed; <c>Type</c> is its cell code ("O1" the stone).</summary>
public sealed record ObstacleRemovedEvent(string Type);

/// <summary>A level ended: cleared or failed.</summary>
public sealed record GameEndEvent(bool Clear);
