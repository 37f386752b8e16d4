using Brookfall.Engine;
using Tarnwick.Global.GlobalVariable;

namespace BK.Lobby;

/// <summary>Lives: one is taken to play a level and given back when it is cleared.</summary>
public static class HeartManager
{
    public const int MaxHearts = 5;

    public static int Hearts
    {
        get => c_gv.myInfo?.life ?? 0;
        private set
        {
            if (c_gv.myInfo is { } me) me.life = value;
            Preferences.SetInt("life", value);
        }
    }

    public static bool IsUnlimitedHeartOn() => Tarnwick.c_data.GetUnlimitedHeartTime() > Clock.UtcNow;

    public static bool CanAffordToUseHeart() => Hearts > 0 || IsUnlimitedHeartOn();

    /// <summary>Takes a life; true without cost while lives are unlimited, false when none is left.</summary>
    public static bool UseHeart()
    {
        if (IsUnlimitedHeartOn()) return true;
        if (Hearts <= 0) return false;
        Hearts--;
        return true;
    }

    public static void AddHearts(int n) => Hearts += n;
}
