using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Tools.Levels;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Tools.Soak;

/// <summary>
/// The monkey's eyes inside a game run: it runs in the run's own load context (through <c>GameRun.Probe</c>) and
/// answers with plain strings and numbers only.
/// </summary>
public static class SoakProbe
{
    public const string TypeName = "Brookfall.Tools.Soak.SoakProbe, Brookfall.Tools";

    private static MoveChooser? _chooser;
    private static BK.InGame.Game? _chooserGame;

    /// <summary>A good swap on a board at rest, as {x1, y1, x2, y2} in virtual pixels from the bottom left; null when the board takes no swap now.</summary>
    public static float[]? Move(int seed)
    {
        var game = FindGame();
        if (game is null || !game.IsGameStarted || !game.CanPressBlock() || game.Board.Drop.IsDropping()) return null;
        var model = game.Board.Level._gameModel;
        if (model is null) return null;
        if (!ReferenceEquals(game, _chooserGame) || _chooser is null)
        {
            _chooser = new MoveChooser(game.Board, model, seed);
            _chooserGame = game;
        }
        if (_chooser.Choose() is not var (x1, y1, x2, y2)) return null;
        Vector2 a = BK.InGame.Game.CellToScreen(x1, y1), b = BK.InGame.Game.CellToScreen(x2, y2);
        return [a.X, a.Y, b.X, b.Y];
    }

    /// <summary>What the game believes of the player, or "" before a login: "ids|level|coin|jewel|iid:n,…", where ids are the
    /// names the player may go by on the server (its uid, its unique id, the device's user id), comma-separated.</summary>
    public static string Account()
    {
        var me = c_gv.myInfo;
        if (me is null) return "";
        var uid = string.Join(',', new[] { me.uid, me.unique_id, Tarnwick.c_data.getLocaluserID() }.Where(s => !string.IsNullOrEmpty(s)));
        var items = c_gv.itemModel is { } list
            ? string.Join(',', list.OrderBy(i => i.iid, StringComparer.Ordinal).Select(i => i.iid + ":" + i.leftCount.ToString(CultureInfo.InvariantCulture)))
            : "";
        return string.Join('|', uid, me.game_level.ToString(CultureInfo.InvariantCulture), me.coin.ToString(CultureInfo.InvariantCulture),
            me.jewel.ToString(CultureInfo.InvariantCulture), items);
    }

    /// <summary>A line on the popup shown and, in a level, on the level's state, for the trail.</summary>
    public static string LevelState()
    {
        var game = FindGame();
        if (game is null)
            return $"popup={Brookfall.Game.Shell.Popups.PopupManager.CurrentPopup} showPopup={c_gv.bShowPopup} offline={c_gv.isOfflineLogin}" + TitleState();
        var level = game.Board.Level;
        return string.Create(CultureInfo.InvariantCulture,
            $"started={game.IsGameStarted} state={BK.InGame.GameDefine.INGAME_STATE} touch={BK.InGame.GameDefine.isTouch} popup={Brookfall.Game.Shell.Popups.PopupManager.CurrentPopup} "
            + $"showPopup={c_gv.bShowPopup} ended={level.HasEnded} failing={level.FailurePending} finale={level._isRemainMoveEffect} moves={c_gv._moveCount} combo={c_gv.isCombo} obstacles={c_gv.isObstacleRun} "
            + $"idle={game.Board.Blocks.IsIdle} dropping={game.Board.Drop.IsDropping()} dropPending={game.Board.Drop.IsDropPending} shuffling={game.Board.PreMatching.IsRunning} "
            + $"held={game.Board.Obstacles._isMouseBlock} item={BK.InGame.GameDefine.INGAME_ITEM_USE} optionOpen={BK.InGame.GameDefine.isOptionButton}");
    }

    /// <summary>On the title, what its play button waits for: a login under way, the move to the lobby, the login choice.</summary>
    private static string TitleState()
    {
        Brookfall.Game.Shell.Title.MainTitle? title = null;
        foreach (var root in SceneManager.ActiveScene.RootObjects)
            title ??= root.GetComponentInChildren<Brookfall.Game.Shell.Title.MainTitle>();
        if (title is null) return "";
        return $" login={AuthManager.Instance?.IsLoginRunning} entering={title.IsEnteringLobby} autologin={AuthManager.IsCheckAutoLogin()} "
            + $"offline={c_gv.isOfflineLogin} networking={c_gv.isNetworking} choice={(AppleLoginMgr.Instance is null ? "gone" : "ready")}";
    }

    /// <summary>A full-screen promotion on show: how far it has played, and whether it waits for the focus.</summary>
    public static string PromotionState()
    {
        var flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        var type = typeof(Rovori.CrossPromotion.Ui.CrossPromotionFullScreenUI);
        string Field(object o, string name) => type.GetField(name, flags)?.GetValue(o)?.ToString() ?? "null";
        var lines = new List<string>();
        var views = new List<Rovori.CrossPromotion.Ui.CrossPromotionFullScreenUI>();
        foreach (var root in SceneManager.SystemScene.RootObjects) root.GetComponentsInChildren(views, true);
        foreach (var view in views)
            if (view.AdInfo is { } ad && view.IsShowing(ad))
                lines.Add($"{view.GetType().Name}: time {Field(view, "_currentTime")} of {Field(view, "_totalPlayTime")} paused={Field(view, "_adPaused")} "
                    + $"routine={Field(view, "_playRoutine") != "null"} ended={view.IsEnded} scale={Rovori.CrossPromotion.Utils.TimeScale.DeltaTime}");
        return string.Join("; ", lines);
    }

    /// <summary>The popup type now current, by name.</summary>
    public static string Popup() => Brookfall.Game.Shell.Popups.PopupManager.CurrentPopup.ToString();

    /// <summary>No request is queued or waiting for its answer: what the game shows now is all it has told the server.</summary>
    public static bool Quiet() => !c_gv.isNetworking && Tarnwick.c_network.QueuedCount == 0;

    /// <summary>The player is logged in to the server, not playing on offline from the files of the last login.</summary>
    public static bool Online() => !c_gv.isOfflineLogin;

    /// <summary>Whether a popup, a loading layer or a dim layer stands over the scene.</summary>
    public static bool Busy() => c_gv.bShowPopup || Brookfall.Game.Shell.Popups.PopupManager.CurrentPopup != Brookfall.Game.Shell.Popups.PopupType.NONE;

    /// <summary>Plants a fault for the checks' own test: "exception" logs one, "coins" changes the balance behind the server's back,
    /// "item" gives an item that the server never granted, "level" forgets the cleared levels, "wall" is a popup that claims the screen every frame and never closes.</summary>
    public static void Plant(string fault)
    {
        switch (fault)
        {
            case "exception":
                Log.Exception(new InvalidOperationException("planted"));
                break;
            case "coins":
                if (c_gv.myInfo is { } me) me.coin += 7;
                break;
            case "item":
                if (c_gv.itemModel is { Length: > 0 } items) items[0].leftCount += 1;
                break;
            case "level":
                if (c_gv.myInfo is { } me2) me2.game_level = 1;
                break;
            case "wall":
                SceneManager.CreateSystemObject("planted_wall").AddComponent<StuckPopup>();
                break;
            default:
                throw new ArgumentException("no such planted fault: " + fault, nameof(fault));
        }
    }

    /// <summary>A popup that keeps saying it is shown.</summary>
    private sealed class StuckPopup : Component
    {
        protected override void Update() => c_gv.bShowPopup = true;
    }

    private static BK.InGame.Game? FindGame()
    {
        foreach (var root in SceneManager.ActiveScene.RootObjects)
            if (root.GetComponentInChildren<BK.InGame.Game>() is { } g) return g;
        return null;
    }
}
