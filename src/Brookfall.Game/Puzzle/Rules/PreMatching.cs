/*
 * Gives a board without a move a new one by planting it. run() collects the movable cells and the
 * colours with at least three pieces, FindAndPlant looks for a shape that fits, and Plant swaps
 * pieces of one colour into it before shuffleRun animates them and has the settle check run. While
 * a drop or an earlier shuffle is moving, run() leaves the work to RetryWhenSettled.
 * PreMatchingInit must come before the first planting, which reads the first entry of the pattern
 * list.
 */
using System.Collections;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>
/// The shuffle of a board without a move: plants one known move by swapping pieces of one colour into a small
/// three-cell shape; every other piece stays. When no shape fits, the level fails.
/// </summary>
public sealed class PreMatching(PuzzleBoard board)
{
    /// <summary>
    /// Per pattern, the offsets from an anchor to the two other cells: entries 0 to 3 for a row, 4
    /// to 7 for a column. Pattern 0 as a row, anchored at (3, 4), uses (3, 4), (4, 3) and (5, 4).
    /// </summary>
    private static readonly int[][] PatternValue =
    [
        [1, -1, 2, 0, 1, 1, 0, 2],
        [1, 1, 2, 0, -1, 1, 0, 2],
        [1, -1, 2, -1, 1, 1, 1, 2],
        [1, 0, 2, 1, 0, 1, -1, 2],
        [1, 1, 2, 1, -1, 1, -1, 2],
        [1, 0, 2, -1, 0, 1, 1, 2],
        [2, 0, 3, 0, 0, 2, 0, 3],
        [1, 0, 3, 0, 0, 1, 0, 3],
    ];

    /// <summary>
    /// Offset of the cell the move fills, row pair first, then column pair. For pattern 0 as a row
    /// at (3, 4) that is (4, 4): moving the piece from (4, 3) there lines up three.
    /// </summary>
    private static readonly int[][] PatternMoveArea =
    [
        [1, 0, 0, 1], [1, 0, 0, 1], [0, -1, 1, 0], [2, 0, 0, 2], [0, 1, -1, 0], [2, 0, 0, 2], [1, 0, 0, 1], [2, 0, 0, 2],
    ];

    private bool _isRowType;
    private readonly List<(int X, int Y)> _daResultPosition = [];
    private readonly List<int>[] _shuffleAbleMap = [.. Enumerable.Range(0, 10).Select(_ => new List<int>())];
    private readonly List<int> _daMatchingPattern = [];
    private readonly List<(int X, int Y)> _daAllPosition = [];
    public int _currentPatternType;
    public bool isFirstShuffle = true;

    /// <summary>A planted shuffle is still moving its pieces; its end runs the settle check.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Raised when a shuffle has planted its move, with the pieces it moved.</summary>
    public event Action<IReadOnlyList<BlockData>>? Planted;

    private List<List<BlockData?>> Grid => board.Map.BlockList;

    public void PreMatchingInit()
    {
        _daMatchingPattern.Clear();
        _daMatchingPattern.AddRange([7, 6, 5, 4, 3, 2, 1, 0]);
    }

    public void run()
    {
        // Pieces still falling would race the shuffle's own moves: plant once the drop has landed.
        if (board.Drop.IsDropping() || IsRunning)
        {
            if (!_waiting) board.Start(RetryWhenSettled());
            return;
        }
        setShuffleBlock();
        // The parity of the first id picks the direction. Right after PreMatchingInit that id is
        // 7, so columns are tried first; later it depends on the last shuffle of the list.
        _isRowType = _daMatchingPattern[0] % 2 == 0;
        FindAndPlant();
    }

    private void setShuffleBlock()
    {
        foreach (var l in _shuffleAbleMap) l.Clear();
        _daAllPosition.Clear();
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
            {
                var b = Grid[x][y];
                if (b is null || !b._isShufflable || !b._isRemovable) continue;
                _daAllPosition.Add((x, y));
                var d = Digit(b);
                if (d is >= 0 and <= 9) _shuffleAbleMap[d].Add(d);
            }
        // Three pieces of one colour are needed, so a colour with two or fewer is dropped. A list
        // that stays non-empty has at least three entries, which Plant relies on.
        foreach (var l in _shuffleAbleMap)
            if (l.Count <= 2) l.Clear();
    }

    private static int Digit(BlockData b) => b._blockType.Length >= 3 && char.IsAsciiDigit(b._blockType[2]) ? b._blockType[2] - '0' : -1;

    private void FindAndPlant()
    {
        findPattern();
        // A failed search leaves two cells at most, so a count above 2 means a whole shape.
        if (_daResultPosition.Count > 2 && _shuffleAbleMap.Any(l => l.Count > 2))
        {
            Plant();
            return;
        }
        if (isFirstShuffle)
        {
            // The cleared flag limits the recursion to one retry in the other direction; Plant
            // sets it again.
            isFirstShuffle = false;
            _isRowType = !_isRowType;
            FindAndPlant();
            return;
        }
        // A failure before the start or during a drop is not the end: the test is made again once settled.
        if (board.Game?.IsGameStarted != false && !board.Drop.IsDropping())
            BoardSprites.Later(0.4f, () => board.Level.missionFail(GameDefine.MISSION_FAIL_NO_REMOVEABLE_BLOCK));
        else if (!_waiting)
            board.Start(RetryWhenSettled());
    }

    private bool _waiting;

    private IEnumerator RetryWhenSettled()
    {
        _waiting = true;
        yield return new WaitUntil(() => board.Game?.IsGameStarted != false && !board.Drop.IsDropping() && !IsRunning);
        _waiting = false;
        // Landed pieces may have opened a move, so the test is made again before planting.
        if (!board.Hint.removeAbleCheck(Grid)) run();
        else board.Blocks.CheckAllMatchedBlocks();
    }

    private void findPattern()
    {
        Shuffle(_daMatchingPattern);
        Shuffle(_daAllPosition);
        _daResultPosition.Clear();
        foreach (var id in _daMatchingPattern)
        {
            _currentPatternType = id;
            if (setPattern(PatternValue[id], PatternMoveArea[id])) return;
        }
    }

    private static void Shuffle<T>(List<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private bool setPattern(int[] value, int[] area)
    {
        foreach (var (x, y) in _daAllPosition)
        {
            _daResultPosition.Clear();
            if (!checkArea(x, y)) continue;
            _daResultPosition.Add((x, y));
            var (m, s1, s2) = _isRowType
                ? ((x + area[0], y + area[1]), (x + value[0], y + value[1]), (x + value[2], y + value[3]))
                : ((x + area[2], y + area[3]), (x + value[4], y + value[5]), (x + value[6], y + value[7]));
            // The gap m must hold a movable piece too, as the planted move swaps with it, but it
            // is not part of the shape and is not listed.
            if (!checkArea(m.Item1, m.Item2) || !checkArea(s1.Item1, s1.Item2)) continue;
            _daResultPosition.Add(s1);
            if (!checkArea(s2.Item1, s2.Item2)) continue;
            _daResultPosition.Add(s2);
            return true;
        }
        return false;
    }

    public bool checkArea(int x, int y)
    {
        if (x < 0 || x > 7 || y < 0 || y > 7 || Grid[x][y] is not { } b) return false;
        // Stones are refused whatever their flags say.
        if (b is Obstacle_Stone or Obstacle_Stone1 or Obstacle_Stone2) return false;
        return b._isRemovable && b._isShufflable;
    }

    private void Plant()
    {
        // The lowest digit with entries wins. FindAndPlant has checked that one exists, so
        // FindIndex does not return -1 here.
        var c = (char)('0' + Array.FindIndex(_shuffleAbleMap, l => l.Count > 0));
        var moved = new List<BlockData>();
        foreach (var (rx, ry) in _daResultPosition)
        {
            var here = Grid[rx][ry];
            if (here is not null && here._blockType.Length >= 3 && here._blockType[2] == c)
            {
                if (!moved.Contains(here)) moved.Add(here);
                continue;
            }
            (int X, int Y)? q = null;
            for (var x = 0; x < 8 && q is null; x++)
                for (var y = 0; y < 8; y++)
                {
                    // A piece already placed must not be taken again, or filling one cell would
                    // empty an earlier one.
                    if ((x, y) == (rx, ry) || Grid[x][y] is not { } b || moved.Contains(b)) continue;
                    if (b._blockType.Length >= 3 && b._blockType[2] == c && b._isShufflable)
                    {
                        q = (x, y);
                        break;
                    }
                }
            if (q is not { } cell) continue;
            board.Blocks.SwapBlockData(cell.X, cell.Y, rx, ry, true, true);
            // Both swapped pieces are recorded, since both have to travel on screen.
            if (Grid[cell.X][cell.Y] is { } atQ) moved.Add(atQ);
            if (Grid[rx][ry] is { } atR) moved.Add(atR);
        }
        isFirstShuffle = true;
        if (moved.Count > 0)
        {
            GameDefine.isTouch = false;
            var effect = BoardSprites.Sprite(c_gv.APP_COUNTY == "Kr" ? "shuffle_K" : "shuffle");
            effect.Transform.LocalPosition = new Vector3(0, 0, -100);
            BoardSprites.DestroyLater(effect, 0.833f);
        }
        Planted?.Invoke(moved);
        IsRunning = true;
        board.Start(shuffleRun(moved));
    }

    private IEnumerator shuffleRun(List<BlockData> moved)
    {
        yield return new WaitForSeconds(0.5f);
        board.Obstacles.init();
        var wait = new WaitForSeconds(0.01f);
        Tween? last = null;
        // Plant has already swapped the data; only the objects move here. Starts are 0.01 seconds
        // apart and a move takes 0.4, so the tween started last also ends last and can close the
        // shuffle.
        foreach (var b in moved)
        {
            yield return wait;
            if (b._MainObj is { IsDestroyed: false } root)
                last = root.Transform.TweenMove(BoardSprites.CellWorld(b._posX, b._posY, root.Transform.Position.Z), 0.4f);
        }
        void Done()
        {
            IsRunning = false;
            board.Blocks.CheckAllMatchedBlocks();
        }
        // Nothing to animate still hands the board back through the settle check.
        if (last is not null) last.OnComplete(Done);
        else Done();
        if (!board.Hint.removeAbleCheck(Grid)) Log.Info("dont have removable block after shuffle!!!");
    }
}
