/*
 * Holds small components of the lobby scene. RewardManager is reached through one shared instance
 * and finds reward transforms by object name, LobbyBackGround loads the lobby again, and the
 * remaining classes are empty or have a ForceStart that does nothing.
 */
using Brookfall.Engine;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Lobby.Tutorial;

/// <summary>Reward objects of the scene by name ("Reward" + id).</summary>
public sealed class RewardManager : Component
{
    private static RewardManager? _instance;

    public static RewardManager instance
    {
        // A cached manager counts only while it is not destroyed. Otherwise the scene is searched
        // by name, and a new object is made if that finds none.
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            _instance = FindInScene() ?? new GameObject("RewardManager").AddComponent<RewardManager>();
            return _instance;
        }
    }

    public List<Transform> Rewards { get; } = [];

    private static RewardManager? FindInScene() => GameObject.Find("RewardManager")?.GetComponent<RewardManager>();

    /// <summary>
    /// Matches the whole object name, so id 7 finds "Reward7" and not "Reward70". The first match
    /// in the list wins, and null means there is none.
    /// </summary>
    public Transform? GetRewardObjectByRewardID(int RewardID)
    {
        var name = "Reward" + RewardID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Rewards.Find(r => r.GameObject.Name == name);
    }
}

/// <summary>The lobby background's back button: straight back into the lobby, without the loading screen.</summary>
public sealed class LobbyBackGround : Component
{
    public void Click_Back()
    {
        Log.Info("Click_LevelBall");
        // Set before the load, so code that runs during it already reads LOBBY.
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        SceneManager.LoadScene("LobbyScene");
    }
}

/// <summary>Scene components that hold nothing and do nothing; the scenes still carry them.</summary>
public sealed class BoostsBuyManager : Component;

public sealed class GameStartManager : Component;

public sealed class KeyBoxManager : Component
{
    public void ForceStart()
    {
    }
}

public sealed class LockedManager : Component
{
    public void ForceStart()
    {
    }
}

public sealed class LockPosition : Component;

public sealed class PanelStageAnchor : Component;

public sealed class PopUpSettingLobby : Component;

public sealed class Popup_RankAndStage : Component;

public sealed class LobbyBottomUI : Component;

public sealed class UI_Coin : Component;

public sealed class Ui_Jewel : Component;
