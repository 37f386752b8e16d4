/*
 * Holds small components for trying the game out by hand: a marker tied to debug mode, button
 * handlers for the level test scene, and a timed run of sample app events. The level buttons pass
 * their choice to the scene through the static GAME_DEFINE.SELECT_LEVEL. The event test sets up
 * AppEventMgr with its own logger before its routine sends anything.
 */
using System.Collections;
using System.Globalization;
using Brookfall.Engine;
using Rovori.AppEvent;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Script.Util;

/// <summary>A marker shown only while the game runs in debug mode.</summary>
public sealed class DebugMode : Component
{
    /// <summary>
    /// Read once at the start; a later change of the mode does not show or hide the marker.
    /// </summary>
    protected override void Start() => GameObject.SetActive(c_define.N_DEBUG_MODE);
}

/// <summary>The buttons of the level test scene: each starts a level; one sends the batch records.</summary>
#pragma warning disable CA1707, CA1822, IDE1006 // the game's own names, bound to buttons
public sealed class BT_LevelBall : Component
{
    public const string TestScene = "GameTest";

    public static void goGame(int level)
    {
        // Stored before the load is requested, so the scene can find the chosen level.
        GAME_DEFINE.SELECT_LEVEL = level;
        SceneManager.LoadScene(TestScene);
    }

    public void Click_LevelBall() => goGame(1);

    /// <summary>Click_LevelBall1 to Click_LevelBall30, by number.</summary>
    public void Click_LevelBallN(int level)
    {
        if (level is >= 1 and <= 30) goGame(level);
    }

    public void Click_testSync()
    {
        // The flag is set before the sync starts and stays set, even when no SyncManager is found
        // and nothing is sent.
        c_gv.bNetConn = true;
        GameObject.Find("SyncManager")?.GetComponent<c_synchronize>()?.MakeJsonToSync();
    }

    public void Click_Back()
    {
        Log.Info("Click_LevelBall");
        // SELECT_LEVEL is left as it was.
        SceneManager.LoadScene(TestScene);
    }
}

/// <summary>Sends three sample app events through the uploader.</summary>
public sealed class AppEventMgrTest : Component
{
    private static readonly WaitForSeconds First = new(1f);
    private static readonly WaitForSeconds Then = new(1.5f);

    protected override void Start()
    {
        AppEventMgr.Initialize("TestUser", new LogHander());
        StartRoutine(Send());
    }

    private static IEnumerator Send()
    {
        // The start event goes out after 1 second, the clear and purchase events together 1.5
        // seconds later.
        yield return First;
        AppEventMgr.LevelStartEvent([new EvParam("Param1", "LvStart")]);
        yield return Then;
        AppEventMgr.LevelClearEvent([new EvParam("ClearType", "Best"), new EvParam("Score", 10000)]);
        AppEventMgr.PurchaseEvent([new EvParam("Item1", 3.99)]);
        yield return Then;
    }

    /// <summary>The uploader's log lines, marked as the test's.</summary>
    public sealed class LogHander : IAppEventLog
    {
        public string prifix = "AppEventMgrTest / ";

        public void Log(string msg) => Brookfall.Engine.Log.Debug(prifix + msg);

        /// <summary>
        /// Formats with the invariant culture, then goes through the overload above, so the prefix
        /// is added once.
        /// </summary>
        public void Log(string format, object[] args) => Log(string.Format(CultureInfo.InvariantCulture, format, args));

        public void LogErr(string msg) => Brookfall.Engine.Log.Error(prifix + msg);

        public void LogErr(string format, object[] args) => LogErr(string.Format(CultureInfo.InvariantCulture, format, args));
    }
}
