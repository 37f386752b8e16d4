using Brookfall.Engine;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Lobby.Hearts;

/// <summary>The lobby's lives: taking one to start a level, and giving it back when the level was cleared.</summary>
public sealed class LobbyHeartManager : Component
{
    /// <summary>The scene's manager; null outside the lobby.</summary>
    public static LobbyHeartManager? Instance { get; private set; }

    /// <summary>Whether starting the last level took a life, so that a clear may give that one back.</summary>
    public static bool LifeTakenForLevel { get; private set; }

    /// <summary>Timed unlimited lives; nothing takes a life while they last.</summary>
    public static Func<bool> IsUnlimitedHeartOn { get; set; } = () => false;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Takes a life for a level start; false when none was taken (unlimited lives, or none left).</summary>
    public bool UseHeart()
    {
        LifeTakenForLevel = false;
        if (IsUnlimitedHeartOn() || c_gv.iLifeCnt <= 0) return false;
        c_gv.iLifeCnt--;
        LifeTakenForLevel = true;
        return true;
    }

    public void AddHearts(int count) => c_gv.iLifeCnt += count;

    /// <summary>Gives back the life that starting a cleared level took; nothing when it took none.</summary>
    public void RefundClearedLevel()
    {
        if (!LifeTakenForLevel) return;
        LifeTakenForLevel = false;
        AddHearts(1);
    }
}
