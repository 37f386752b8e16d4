namespace Brookfall.Game.Lobby;

/// <summary>
/// The lobby's social-network stories (open-graph reports and feed posts). The social client plugs in here;
/// until it does they are left out, which the screens never wait for.
/// </summary>
public static class LobbySocial
{
    public static Action<int> OpenGraphForStageUnlock { get; set; } = static _ => { };

    public static Action<string> PostStageUnlock { get; set; } = static _ => { };

    public static Action<string> OpenGraphForItemUnlock { get; set; } = static _ => { };

    public static Action<string> PostItemUnlock { get; set; } = static _ => { };
}
