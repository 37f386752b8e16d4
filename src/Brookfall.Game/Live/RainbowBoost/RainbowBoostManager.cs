using Brookfall.Engine;
using Tarnwick.Global.GlobalVariable;

namespace BK.RainbowBoost;

/// <summary>The rainbow boost play event: a streak of cleared levels (0 to 3) that makes boosters free.</summary>
public static class RainbowBoostManager
{
    /// <summary>The event as the server sent it: its lowest level and its end; null without event data.</summary>
    public static (int MinLevel, DateTime EndUtc)? EventData;

    /// <summary>The player's streak point; null without user data.</summary>
    public static int? UserPoint;

    public static bool IsActiveEvent() =>
        !c_gv.isOfflineLogin && EventData is { } e && UserPoint is not null && c_gv.myInfo is { } me
        && me.game_level >= e.MinLevel && e.EndUtc > Clock.UtcNow;

    public static int GetPoint() => EventData is null || UserPoint is not { } p ? 0 : Math.Clamp(p, 0, 3);
}
