namespace Brookfall.Game.Lobby.Gates;

/// <summary>
/// Where the lobby gets a friend's picture: a sprite name for a social id, or null when there is none. The
/// friend-photo cache plugs in here; until it answers every slot shows its placeholder.
/// </summary>
public static class LobbyPhotos
{
    /// <summary>Asks for the picture of a social id; the callback may come later, or never for a failed picture.</summary>
    public static Action<string, Action<string?>> GetImage { get; set; } = static (_, done) => done(null);

    /// <summary>A sender id that stands for a key without a friend's picture.</summary>
    public static bool IsPlaceholder(string? uid) => uid is null or "-1" or "-2";
}
