using Tarnwick.Networks;

namespace Brookfall.Game.Lobby;

/// <summary>
/// The lobby's social-network stories (open-graph reports and feed posts), sent through the social client; a test
/// may put its own recorder in their place.
/// </summary>
public static class LobbySocial
{
    public static Action<int> OpenGraphForStageUnlock { get; set; } = c_facebook.OpenGraphForStageUnlock;

    public static Action<string> PostStageUnlock { get; set; } = c_facebook.PostStageUnlock;

    public static Action<string> OpenGraphForItemUnlock { get; set; } = c_facebook.OpenGraphForItemUnlock;

    public static Action<string> PostItemUnlock { get; set; } = c_facebook.PostItemUnlock;
}
