using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

/// <summary>What a road test reads inside a game run; each call runs in the run's own copy of the game.</summary>
public static class LevelProbe
{
    public const string TypeName = "Brookfall.Game.Tests.Level.LevelProbe, Brookfall.Game.Tests";

    public static int Lives() => c_gv.iLifeCnt;

    public static int SelectedLevel() => GAME_DEFINE.SELECT_LEVEL;

    public static bool NewLevelOpen() => BK.InGame.GameDefine.isNewLevelOpen;

    /// <summary>The coins that the last level's end pays.</summary>
    public static int RewardCoin() => c_gv.GameRewardCoin;

    /// <summary>How many level records wait for the re-send at the next login.</summary>
    public static int KeptRecords() =>
        Tarnwick.Networks.c_xml.LocalSaveObj.GetLocalPacketJsonString() is { Length: > 0 } json ? Newtonsoft.Json.Linq.JArray.Parse(json).Count : 0;

    public static string CurrentPopup() => PopupManager.CurrentPopup.ToString();

    /// <summary>The board has started: the banner has gone and moves count.</summary>
    public static bool Playing() => SceneManager.FindComponent<BK.InGame.Game>() is { IsGameStarted: true };

    /// <summary>Wins the level being played, as the console's command does.</summary>
    public static void Clear() => Script.Util.DebugLogConsole.Run("clearlevel");
}
