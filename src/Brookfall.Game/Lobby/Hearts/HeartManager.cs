using Brookfall.Engine;
using Brookfall.Game.Server;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Lobby.Hearts;

/// <summary>
/// The lives service of a scene: the count lives in the shared state and the preferences, the unlimited period
/// in the preferences. Its operations keep no state of their own.
/// </summary>
public sealed class HeartManager : Component
{
    public const int MaxHeartCount = 5;
    public const int OneHourInSecond = 3600;

    private static HeartManager? _instance;

    public static HeartManager? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Whether the subscription gives infinite lives; the subscription service binds it.</summary>
    public static Func<bool> IsInfiniteHeartTime { get; set; } = () => false;

    /// <summary>Whether the last level start took a life; a clear gives back only a life that was taken.</summary>
    public static bool LastStartTookLife { get; set; }

    protected override void Awake()
    {
        if (Instance is not null && _instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Adds lives without an upper limit (purchases and gifts may pass 5).</summary>
    public void AddHearts(int heartNum) => c_data.saveLifeData(c_gv.iLifeCnt + heartNum);

    /// <summary>Takes a life; free while the subscription gives infinite lives; false with none left.</summary>
    public bool UseHeart()
    {
        LastStartTookLife = false;
        if (IsInfiniteHeartTime()) return true;
        if (c_gv.iLifeCnt <= 0) return false;
        var before = c_gv.iLifeCnt;
        c_data.saveLifeData(before - 1);
        if (before == MaxHeartCount) c_data.SetLastHeartTime(ServerHost.UtcNow());
        LastStartTookLife = true;
        return true;
    }

    public bool CanAffordToUseHeart() => c_gv.iLifeCnt > 0 || IsUnlimitedHeartOn();

    public static bool IsUnlimitedHeartOn() => c_data.GetUnlimitedHeartTime() > ServerHost.UtcNow() || IsInfiniteHeartTime();

    public static TimeSpan GetLeftHeartTime() => c_data.GetUnlimitedHeartTime() - ServerHost.UtcNow();

    /// <summary>Unlimited lives for some hours; 0 hours means a whole day.</summary>
    public void SetUnlimitedHeart(int timeInHour) => AddUnlimitedHeartInSeconds(timeInHour == 0 ? 86400 : timeInHour * OneHourInSecond);

    public void AddUnlimitedHeartInSeconds(int seconds)
    {
        if (c_gv.iLifeCnt <= MaxHeartCount - 1) c_data.saveLifeData(MaxHeartCount);
        c_data.AddUnlimitedHeartTime(seconds);
    }

    public void ResetUnlimitedHeart() => c_data.SetUnlimitedHeartTime(ServerHost.UtcNow());
}
