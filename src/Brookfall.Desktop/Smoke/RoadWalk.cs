using System.Diagnostics;
using System.Numerics;
using BK.InGame;
using Brookfall.Desktop.Window;
using Brookfall.Engine;
using Brookfall.Game.Level.Start;
using Brookfall.Game.Shell.Popups;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Desktop.Smoke;

/// <summary>Which part of a new player's road a window run walks.</summary>
public enum RoadLeg
{
    /// <summary>On an empty data folder: from the title as a guest into level 1, through it, and out to the map.</summary>
    First,

    /// <summary>After the first leg, in a fresh start of the game: from the title to the map, where level 2 opens.</summary>
    Again,

    /// <summary>
    /// Plays on without end, level after level from the map, and says on the standard output what the map shows each
    /// time it stands at rest with nothing on its way to the server (<see cref="RoadWalk.MapLine"/>), and when a press
    /// leaves it (<see cref="RoadWalk.LeaveLine"/>): the kill test ends it from outside and checks the next start.
    /// </summary>
    Play,
}

/// <summary>
/// Walks a new player's road in the real window with the display's real pointer: it looks at what the game shows,
/// decides as a player would (the play and guest buttons, the tutorial's cells, a swap that makes a line, the
/// result's next), and presses there through <see cref="RealPointer"/>. The run ends as soon as the leg's goal is on
/// screen, and fails with a line that says where it stood when a press goes wrong or the time runs out.
/// </summary>
public sealed class RoadWalk
{
    /// <summary>Real seconds a leg may take (it needs about 50 and 5 on a quiet machine; the first plays a whole level).</summary>
    public const double LimitSeconds = 240;

    /// <summary>Log line written when a leg reaches its goal.</summary>
    public const string ReachedLine = "Road walked:";

    /// <summary>The play leg's line for the map at rest: "map PLAYER LEVEL COINS JEWELS".</summary>
    public const string MapLine = "map ";

    /// <summary>The play leg's line for a press that leaves the map at rest.</summary>
    public const string LeaveLine = "leave";

    private const double RestAfterTap = 0.6;
    private const double RestAfterSwap = 0.4;
    private const double RestAfterCountedSwap = 0.8;
    private const double RepeatTapSeconds = 2.5;

    private static readonly string[] TitleControls = ["login_guest", "play_button"];

    /// <summary>Controls that move a popup on, in the order a player reaches for them.</summary>
    private static readonly string[] Onward = ["PlayBtn", "tContinue_button", "next", "ok", "close", "yes"];

    private readonly RoadLeg _leg;
    private readonly DesktopWindow _window;
    private readonly RealPointer _pointer = new();
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly List<Collider> _colliders = [];
    private readonly Dictionary<string, Vector2> _lastSeen = [];
    private double _restUntil = 2;
    private string _where = "the title";
    private int _swaps;
    private int _taps;
    private bool _ended;
    private string? _lastTapped;
    private double _lastTapAt;

    /// <summary>The moves left before the last swap and when its gesture began, until the swap is seen to count.</summary>
    private (int Moves, double At, string How)? _swapPending;

    /// <summary>The first steps' step last swapped: it stays current a little while after its swap counts, until the
    /// board settles and the next step shows, and is not swapped again while it stays.</summary>
    private TutorialStep? _stepSwapped;

    /// <summary>The map's drags so far (one away, one back) and where the map stood before the last.</summary>
    private int _mapDrags;
    private float? _mapBeforeDrag;

    public RoadWalk(RoadLeg leg, DesktopWindow window)
    {
        _leg = leg;
        _window = window;
    }

    /// <summary>Called after each frame is shown: checks the goal, then makes the next press once the last has landed.</summary>
    public void OnFrame(int frame, double now)
    {
        _ = frame;
        _ = now;
        if (_ended) return;
        var seconds = _watch.Elapsed.TotalSeconds;
        if (_pointer.Problem is { } problem)
        {
            End($"the pointer could not be moved: {problem}");
            return;
        }
        if (_pointer.Busy || seconds < _restUntil) return;
        if (Reached() is { } goal)
        {
            Log.Info($"{ReachedLine} {goal} ({seconds:0.0} s, {_taps} taps, {_swaps} swaps, {_mapDrags} drags of the map)");
            End(null);
            return;
        }
        if (seconds > LimitSeconds && _leg != RoadLeg.Play)
        {
            End($"the road stopped at {_where} after {LimitSeconds:0} s; {State()}; on screen: {string.Join(", ", PressableNames())}");
            return;
        }
        Step(seconds);
    }

    private void End(string? failure)
    {
        _ended = true;
        if (failure is not null) Log.Error("Road walk failed: " + failure);
        // A road that got there ends with one more frame, which gets the window's last-frame checks.
        if (failure is null) _window.EndAfterNextFrame();
        else _window.Finish("Road walk failed: " + failure);
    }

    private bool _playedLevel;

    /// <summary>The lives shown before level 1 was last started: a clear gives the life back.</summary>
    private string? _livesBeforePlay = "5";

    /// <summary>The leg's goal, when it is on screen now.</summary>
    private string? Reached()
    {
        var scene = SceneManager.ActiveScene.Name;
        if (_leg == RoadLeg.Play || scene != "LobbyScene" || c_gv.myInfo is not { } me) return null;
        if (_leg == RoadLeg.First)
            return _playedLevel && me.game_level >= 2 && Lives() == _livesBeforePlay && StartPopupShown() == 2
                ? $"level 1 cleared; the map shows {_livesBeforePlay} lives again, and next opened level 2's start" : null;
        return StartPopupShown() == 2 && _mapDrags >= 2 && _mapBeforeDrag is null
            ? "after a restart the map follows a drag and back, and opens level 2's start" : null;
    }

    /// <summary>The lives counter of the top bar as shown, or null.</summary>
    private static string? Lives() => GameObject.Find("HeartCount")?.GetComponentInChildren<ITextSource>()?.Text;

    /// <summary>The level of the start popup shown on the map, or 0.</summary>
    private static int StartPopupShown()
    {
        if (PopupManager.CurrentPopup != PopupType.POPUP_LEVELINFO) return 0;
        foreach (var root in SceneManager.ActiveScene.RootObjects)
            if (root.GetComponentInChildren<BK_GameStartPopUp>() is { } popup && popup.Switch.ActiveInHierarchy && GameObject.Find("play") is not null)
                return popup.SelectLevel;
        return 0;
    }

    private void Step(double seconds)
    {
        var scene = SceneManager.ActiveScene.Name;
        switch (scene)
        {
            case "MainScene":
                _where = "the title";
                if (TapFirst(TitleControls, seconds)) return;
                break;
            case "GamePlay":
                _where = "level " + GAME_DEFINE.SELECT_LEVEL;
                _playedLevel = true;
                if (PlayLevel(seconds)) return;
                break;
            case "LobbyScene" when _leg == RoadLeg.Play:
                _where = "the map";
                if (PlayOn(seconds)) return;
                break;
            case "LobbyScene":
                _where = "the map";
                // A level's start is up: the goal decides, and nothing is pressed that would close it.
                // A board can run out of moves before its goal: the first leg plays level 1 again until it is cleared.
                if (_leg == RoadLeg.First && _playedLevel && c_gv.myInfo is { game_level: < 2 })
                {
                    if (StartPopupShown() == 1 && TapNamed("play", seconds)) return;
                    if (PopupManager.CurrentPopup == PopupType.NONE && !c_gv.bShowPopup && GameObject.Find("QuickPlay") is not null)
                    {
                        _livesBeforePlay = Lives();
                        if (TapNamed("QuickPlay", seconds)) return;
                    }
                }
                // After a restart the map is dragged before level 2 is opened: a start that opened by itself is closed first.
                if (_leg == RoadLeg.Again && _mapDrags < 2 && StartPopupShown() != 0 && TapNamed("close", seconds)) return;
                if (StartPopupShown() != 0) break;
                if (_leg == RoadLeg.Again && PopupManager.CurrentPopup == PopupType.NONE && !c_gv.bShowPopup)
                {
                    if (DragMap(seconds) || _ended) return;
                    if (TapNamed("LevelBall02", seconds)) return;
                }
                if (TapFirst(Onward, seconds)) return;
                break;
            default:
                _where = "the scene " + scene;
                break;
        }
        _restUntil = seconds + 0.2;
    }

    private string? _mapShown;

    /// <summary>The play leg on the map: with nothing on its way to the server it says what the map shows, and after a
    /// while it opens the next level (the start that the map opens by itself, or the quick play).</summary>
    private bool PlayOn(double seconds)
    {
        if (c_gv.isNetworking || Tarnwick.c_network.QueuedCount > 0 || c_gv.myInfo is not { } me) return false;
        var player = Tarnwick.c_data.getLocaluserID() is { Length: > 0 } id ? id : me.uid;
        var line = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{MapLine}{player} {me.game_level} {me.coin} {me.jewel}");
        if (line != _mapShown) Console.WriteLine(line);
        _mapShown = line;
        // The map is shown a while before it is left, so that a kill finds it at rest as often as in play.
        if (seconds < _lastTapAt + 3) return false;
        var start = StartPopupShown() != 0;
        // A level's start still on its way in is waited for: its close would send the player back to the map.
        if (!start && PopupManager.CurrentPopup == PopupType.POPUP_LEVELINFO) return false;
        var free = PopupManager.CurrentPopup == PopupType.NONE && !c_gv.bShowPopup && GameObject.Find("QuickPlay") is not null;
        if (!start && !free) return TapFirst(Onward, seconds);
        if (!TapNamed(start ? "play" : "QuickPlay", seconds)) return false;
        Console.WriteLine(LeaveLine);
        _mapShown = null;
        return true;
    }

    /// <summary>
    /// Before the map is left, it is pulled by a drag a little way and back: each drag must move it, as a finger does.
    /// </summary>
    private bool DragMap(double seconds)
    {
        if (FindInScene<Brookfall.Game.Lobby.Map.LB_StageManager>() is not { } map) return false;
        if (_mapBeforeDrag is { } before)
        {
            if (MathF.Abs(map.ContentY - before) < 30)
            {
                End($"a drag on the map did not move it (it stands at {map.ContentY:0}, was {before:0})");
                return false;
            }
            _mapBeforeDrag = null;
        }
        if (_mapDrags >= 2) return false;
        var middle = ToDisplay(new Vector2(Letterbox.VirtualWidth / 2f, Letterbox.VirtualHeight / 2f));
        var reach = (int)MathF.Round(_window.Letterbox.ToWindow(new Vector2(0, 0)).Y - _window.Letterbox.ToWindow(new Vector2(0, 200)).Y);
        var (from, to) = _mapDrags == 0 ? (middle.Y - reach / 2, middle.Y + reach / 2) : (middle.Y + reach / 2, middle.Y - reach / 2);
        Log.Info($"Road walk: {_where}, a drag on the map from y {from} to {to}");
        _mapBeforeDrag = map.ContentY;
        _pointer.Drag(middle.X, from, middle.X, to);
        _mapDrags++;
        _restUntil = seconds + 1.5;
        return true;
    }

    /// <summary>In a level: the tutorial's cells or its continue, a popup's button, else a swap that makes a line.</summary>
    private bool PlayLevel(double seconds)
    {
        if (FindInScene<BK.InGame.Game>() is not { } game) return false;
        // A swap is seen to count by the moves left; one that did not count within a few seconds never landed.
        if (_swapPending is { } pending)
        {
            if (c_gv._moveCount != pending.Moves)
            {
                // Counted: the pieces fall and the tutorial moves on before the next swap is looked for.
                _swapPending = null;
                _restUntil = seconds + RestAfterCountedSwap;
                return false;
            }
            else if (seconds > pending.At + 3)
            {
                End($"{pending.How} did not swap the pieces ({pending.Moves} moves left before and after)");
                return true;
            }
            else return false;
        }
        var tutorial = game.Tutorial;
        // A step that went away and came back (the level played again) is a new one to swap.
        if (!ReferenceEquals(tutorial.Current, _stepSwapped)) _stepSwapped = null;
        if (tutorial.Current is { Touch: StepTouch.Cells, Cells.Length: 2 } step && !ReferenceEquals(step, _stepSwapped) && game.CanPressBlock() && !game.Board.Drop.IsDropping())
        {
            _stepSwapped = step;
            Swap(step.Cells[0], step.Cells[1], seconds);
            return true;
        }
        if (TapFirst(Onward, seconds)) return true;
        if (tutorial.IsRunning || !game.IsGameStarted || !game.CanPressBlock() || game.Board.Drop.IsDropping()) return false;
        if (game.Board.Blocks.FirstMove() is not var (x1, y1, x2, y2)) return false;
        Swap((x1, y1), (x2, y2), seconds);
        return true;
    }

    private void Swap((int X, int Y) a, (int X, int Y) b, double seconds)
    {
        var from = ToDisplay(BK.InGame.Game.CellToScreen(a.X, a.Y));
        var to = ToDisplay(BK.InGame.Game.CellToScreen(b.X, b.Y));
        // Most swaps are dragged, as most players swap; every third is two taps, the other way a player may.
        var how = _swaps % 3 == 2 ? "two taps" : "a drag";
        Log.Info($"Road walk: {_where}, a swap of ({a.X}, {a.Y}) and ({b.X}, {b.Y}) by {how}");
        if (how == "a drag") _pointer.Drag(from.X, from.Y, to.X, to.Y);
        else _pointer.TapTwo(from.X, from.Y, to.X, to.Y);
        _swapPending = (c_gv._moveCount, seconds, $"{how} from ({a.X}, {a.Y}) to ({b.X}, {b.Y})");
        _swaps++;
        _restUntil = seconds + RestAfterSwap;
    }

    private bool TapFirst(IEnumerable<string> names, double seconds)
    {
        foreach (var name in names)
            if (TapNamed(name, seconds)) return true;
        return false;
    }

    /// <summary>Presses the centre of the named control when it is shown and takes presses now.</summary>
    private bool TapNamed(string name, double seconds)
    {
        // A control that is still there just after its press is on its way out: it is not pressed twice.
        if (name == _lastTapped && seconds < _lastTapAt + RepeatTapSeconds) return false;
        if (GameObject.Find(name)?.GetComponentInChildren<Collider>() is not { IsActiveAndEnabled: true } collider) return false;
        // A control still sliding in would leave the finger before its release: it is pressed once it stands still.
        var center = collider.WorldCenter;
        var still = _lastSeen.TryGetValue(name, out var before) && Vector2.DistanceSquared(before, center) < 1;
        _lastSeen[name] = center;
        if (!still) return false;
        var virtualPoint = center + new Vector2(Letterbox.VirtualWidth / 2f, Letterbox.VirtualHeight / 2f);
        if (virtualPoint.X is < 0 or > Letterbox.VirtualWidth || virtualPoint.Y is < 0 or > Letterbox.VirtualHeight) return false;
        var at = ToDisplay(virtualPoint);
        Log.Info($"Road walk: {_where}, a press on {name}");
        _pointer.Tap(at.X, at.Y);
        _taps++;
        _lastTapped = name;
        _lastTapAt = seconds;
        _restUntil = seconds + RestAfterTap;
        return true;
    }

    /// <summary>A virtual point (from the bottom left) as a pixel of the display.</summary>
    private (int X, int Y) ToDisplay(Vector2 virtualPoint)
    {
        var inWindow = _window.Letterbox.ToWindow(virtualPoint);
        var origin = _window.Window.ClientBounds.Location;
        return ((int)MathF.Round(origin.X + inWindow.X), (int)MathF.Round(origin.Y + inWindow.Y));
    }

    private static T? FindInScene<T>() where T : class
    {
        foreach (var root in SceneManager.ActiveScene.RootObjects)
            if (root.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }

    /// <summary>What stood in the way, for the failure's line.</summary>
    private static string State()
    {
        var state = $"popup {PopupManager.CurrentPopup}, popup shown {c_gv.bShowPopup}";
        if (FindInScene<BK.InGame.Game>() is not { } game) return state;
        return state + $", started {game.IsGameStarted}, takes swaps {game.CanPressBlock()}, tutorial {game.Tutorial.Current?.Id ?? "none"}, "
            + $"touch {GameDefine.isTouch}, state {GameDefine.INGAME_STATE}, combo {c_gv.isCombo}, obstacles {c_gv.isObstacleRun}";
    }

    private List<string> PressableNames()
    {
        var names = new List<string>();
        foreach (var scene in new[] { SceneManager.ActiveScene, SceneManager.PersistentScene, SceneManager.SystemScene })
            foreach (var root in scene.RootObjects)
            {
                _colliders.Clear();
                root.GetComponentsInChildren(_colliders);
                names.AddRange(_colliders.Where(c => c.IsActiveAndEnabled && c.Shape != ColliderShape.Screen).Select(c => c.Name));
            }
        return names;
    }
}
