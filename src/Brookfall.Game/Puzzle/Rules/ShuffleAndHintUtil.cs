/*
 * Searches the 8x8 board for moves and, after more than five seconds of idle play, lights up the
 * pieces of one. hintStart drives it: it ages the hint on show, then the idle timer, then calls
 * hint, which swaps neighbours in the grid, gathers the lines that form, swaps back, and adds
 * magic block moves. One candidate is drawn at random and copied for display. removeAbleCheck
 * searches in a similar way but stops at the first move found.
 */
using Brookfall.Engine;

namespace BK.InGame;

/// <summary>The pieces one hint shows together.</summary>
public sealed class hintAbleList
{
    public List<BlockData> _hintableList = [];

    public void setHintAbleBlock(BlockData block) => _hintableList.Add(block);

    public void disPose() => _hintableList.Clear();

    public void hint()
    {
        foreach (var b in _hintableList) b.frameSetting(BlockData.FRAME_IDLE);
    }

    /// <summary>Shows the pieces with glows lent from a pool, so that hints make no objects once warm.</summary>
    public void hint(List<GameObject> glows, Func<GameObject> makeGlow)
    {
        // Slot i of glows serves piece i, and the pool grows only when a hint has more pieces than
        // it holds: with 3 glows and 5 pieces, slots 3 and 4 are made here.
        for (var i = 0; i < _hintableList.Count; i++)
        {
            if (i == glows.Count) glows.Add(makeGlow());
            else if (glows[i].IsDestroyed) glows[i] = makeGlow();
            _hintableList[i].frameSetting(BlockData.FRAME_IDLE, glows[i]);
        }
    }

    /// <summary>
    /// Hides the whole pool, including glows this hint did not use, but keeps the objects for the
    /// next one. The piece list stays filled.
    /// </summary>
    public void EndHint(List<GameObject> glows)
    {
        foreach (var g in glows) BoardSprites.Show(g, false);
        foreach (var b in _hintableList) b.EndHint();
    }

    public void hintDeinit()
    {
    }
}

/// <summary>Is any move left, the reshuffle when none is, and the idle hint every 5 s.</summary>
public sealed class ShuffleAndHintUtil(PuzzleBoard board)
{
    public float HINT_TIME;
    public bool isHint = true;
    private readonly Random rNum = Rng.Fork();
    public List<hintAbleList> _hintDA = [];

    /// <summary>Raised with the candidate shown, for tests and the bot.</summary>
    public event Action<hintAbleList>? HintShown;

    public void ShuffleAndHintUtilInit()
    {
        isHint = true;
        HINT_TIME = 0;
    }

    public void timerStart()
    {
        HINT_TIME = 0;
        isHint = true;
    }

    /// <summary>
    /// Stops the idle count only: hintStart tests isHint after ageing the hint on show, so a
    /// visible hint still runs out.
    /// </summary>
    public void timerStopAndReset()
    {
        isHint = false;
        HINT_TIME = 0;
    }

    public void hintStopAndReset()
    {
    }

    public void shuffle() => board.PreMatching.run();

    private static bool Swappable(BlockData? b) => b is { _isSwappable: true };

    private static readonly (int Dx, int Dy)[] Neighbours = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    /// <summary>
    /// Checks the four side neighbours of origin's own _posX and _posY; a swappable piece counts if
    /// its colour is 1 to 7 or 9.
    /// </summary>
    public bool aroundNormalBlockCheck(List<List<BlockData?>> grid, BlockData origin)
    {
        foreach (var (dx, dy) in Neighbours)
        {
            var b = At(grid, origin._posX + dx, origin._posY + dy);
            if (Swappable(b) && b!.getColor() is (>= 1 and <= 7) or 9) return true;
        }
        return false;
    }

    /// <summary>
    /// Cells off the board become null, which the callers' patterns reject, so searches at the edge
    /// need no bounds checks of their own.
    /// </summary>
    private static BlockData? At(List<List<BlockData?>> grid, int x, int y) =>
        x < 0 || y < 0 || x > 7 || y > 7 ? null : grid[x][y];

    /// <summary>
    /// Magic blocks are tried first, looking only right and down because a pair is met from its
    /// left or upper cell. The trial swaps then cover each neighbouring pair once: 7 x 8 sideways
    /// plus 8 x 7 downwards, 112 in all.
    /// </summary>
    public bool removeAbleCheck(List<List<BlockData?>> grid)
    {
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
            {
                var b = grid[x][y];
                if (!Swappable(b) || b!._magicBlockType == 0) continue;
                if (b._magicBlockType == 4 && aroundNormalBlockCheck(grid, b)) return true;
                if (At(grid, x + 1, y) is { _isSwappable: true, _magicBlockType: not 0 }) return true;
                if (At(grid, x, y + 1) is { _isSwappable: true, _magicBlockType: not 0 }) return true;
            }
        for (var x = 0; x < 7; x++)
            for (var y = 0; y < 8; y++)
                if (TrialSwap(grid, x, y, x + 1, y)) return true;
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 7; y++)
                if (TrialSwap(grid, x, y, x, y + 1)) return true;
        return false;
    }

    /// <summary>
    /// Changes the grid in place, so the swap must be undone whatever the result. Both cells are
    /// tested because either moved piece may complete a line.
    /// </summary>
    private bool TrialSwap(List<List<BlockData?>> grid, int x1, int y1, int x2, int y2)
    {
        if (!Swappable(grid[x1][y1]) || !Swappable(grid[x2][y2])) return false;
        (grid[x1][y1], grid[x2][y2]) = (grid[x2][y2], grid[x1][y1]);
        // The pieces keep their own cells during a trial; the grid decides what lines up.
        var hit = StreakAt(grid, x1, y1) || StreakAt(grid, x2, y2);
        (grid[x1][y1], grid[x2][y2]) = (grid[x2][y2], grid[x1][y1]);
        return hit;
    }

    private bool StreakAt(List<List<BlockData?>> grid, int x, int y)
    {
        var b = grid[x][y];
        if (b is null || !b._isRemovable) return false;
        return Run(grid, x, y, 1, 0) >= 3 || Run(grid, x, y, 0, 1) >= 3;
    }

    /// <summary>
    /// Counts the cell itself plus matches both ways along one axis: one behind and two ahead give
    /// 1 + 1 + 2 = 4. Colours are compared through board.Blocks, so a trial swap shows only if grid
    /// is the list that board.Blocks reads.
    /// </summary>
    private int Run(List<List<BlockData?>> grid, int x, int y, int dx, int dy)
    {
        var c = grid[x][y]!.getColor();
        var n = 1;
        for (int i = x - dx, j = y - dy; board.Blocks.IsBlockTheSameColor(c, i, j); i -= dx, j -= dy) n++;
        for (int i = x + dx, j = y + dy; board.Blocks.IsBlockTheSameColor(c, i, j); i += dx, j += dy) n++;
        return n;
    }

    private hintAbleList? _shown;
    private float _shownFor;

    /// <summary>
    /// Call once per frame, as both timers add Time.DeltaTime. The hint on show is aged before the
    /// other checks, so it ends on time even when no new one may start.
    /// </summary>
    public void hintStart()
    {
        if (_shown is { } shown)
        {
            _shownFor += Time.DeltaTime;
            if (_shownFor >= BlockData.HintShowSeconds)
            {
                _shown = null;
                shown.EndHint(_glows);
            }
        }
        // A tutorial step points at its own pieces: no idle hint beside it, and its wait starts once the step is gone.
        if (board.Level.TutorialRunning)
        {
            if (_shown is { } over)
            {
                _shown = null;
                over.EndHint(_glows);
            }
            HINT_TIME = 0;
            return;
        }
        if (!isHint || GameDefine.INGAME_STATE != GameDefine.INGAME_PLAY) return;
        HINT_TIME += Time.DeltaTime;
        if (HINT_TIME <= 5.0f) return;
        HINT_TIME = 0;
        hint(board.Map.BlockList);
    }

    /// <summary>
    /// A swap that forms several lines is entered once for each, up to four, and is so more likely
    /// to be drawn. With no candidates, a hint already on show is left alone.
    /// </summary>
    public void hint(List<List<BlockData?>> grid)
    {
        _hintDA.Clear();
        _used = 0;
        for (var x = 0; x < 7; x++)
            for (var y = 0; y < 8; y++)
                TrialGroups(grid, x, y, x + 1, y);
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 7; y++)
                TrialGroups(grid, x, y, x, y + 1);
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
            {
                var b = grid[x][y];
                if (!Swappable(b) || b!._magicBlockType == 0) continue;
                if (b._magicBlockType == 4 && aroundNormalBlockCheck(grid, b))
                {
                    Add(b, null);
                    continue;
                }
                if (At(grid, x + 1, y) is { _isSwappable: true, _magicBlockType: not 0 } right) Add(b, right);
                if (At(grid, x, y + 1) is { _isSwappable: true, _magicBlockType: not 0 } down) Add(b, down);
            }
        if (_hintDA.Count == 0) return;
        var chosen = _hintDA[rNum.Next(0, _hintDA.Count)];
        // Must run before _shownPieces is emptied: _shown is that same list, and its old pieces
        // would otherwise get no EndHint.
        _shown?.EndHint(_glows);
        // The pieces shown are copied aside: the candidates' lists are reused by the next search.
        _shownPieces.disPose();
        foreach (var b in chosen._hintableList) _shownPieces.setHintAbleBlock(b);
        _shown = _shownPieces;
        _shownFor = 0;
        _makeGlow ??= MakeGlow;
        _shownPieces.hint(_glows, _makeGlow);
        HintShown?.Invoke(chosen);
    }

    private void TrialGroups(List<List<BlockData?>> grid, int x1, int y1, int x2, int y2)
    {
        if (!Swappable(grid[x1][y1]) || !Swappable(grid[x2][y2])) return;
        (grid[x1][y1], grid[x2][y2]) = (grid[x2][y2], grid[x1][y1]);
        Group(grid, x1, y1, 0, 1);
        Group(grid, x1, y1, 1, 0);
        Group(grid, x2, y2, 0, 1);
        Group(grid, x2, y2, 1, 0);
        (grid[x1][y1], grid[x2][y2]) = (grid[x2][y2], grid[x1][y1]);
    }

    /// <summary>
    /// Gathers the line through one cell on one axis and keeps it if it has three or more pieces.
    /// It holds pieces, not cells, so it stays right once the swap is undone.
    /// </summary>
    private void Group(List<List<BlockData?>> grid, int x, int y, int dx, int dy)
    {
        var p = grid[x][y];
        if (p is null) return;
        var c = p.getColor();
        // One list is reused for every trial: a hint runs on an idle board, which allocates nothing a frame.
        var group = _group;
        group.Clear();
        group.Add(p);
        for (int i = x - dx, j = y - dy; board.Blocks.IsBlockTheSameColor(c, i, j); i -= dx, j -= dy) group.Add(grid[i][j]!);
        for (int i = x + dx, j = y + dy; board.Blocks.IsBlockTheSameColor(c, i, j); i += dx, j += dy) group.Add(grid[i][j]!);
        if (group.Count >= 3) Add(group);
    }

    private readonly List<BlockData> _group = [];
    private readonly hintAbleList _shownPieces = new();
    private readonly List<GameObject> _glows = [];
    private Func<GameObject>? _makeGlow;

    private GameObject MakeGlow() => BoardSprites.Sprite("hint_effect", BoardSprites.LivePieceLayer);

    // Candidates are kept from hint to hint and refilled, so that a hint allocates nothing once warm.
    private readonly List<hintAbleList> _entries = [];
    private int _used;

    private hintAbleList NextEntry()
    {
        if (_used == _entries.Count) _entries.Add(new hintAbleList());
        var entry = _entries[_used++];
        entry.disPose();
        _hintDA.Add(entry);
        return entry;
    }

    /// <summary>
    /// Copies the pieces, because the list passed in is _group, which the next trial clears.
    /// </summary>
    private void Add(List<BlockData> pieces)
    {
        var entry = NextEntry();
        foreach (var b in pieces) entry.setHintAbleBlock(b);
    }

    private void Add(BlockData a, BlockData? b)
    {
        var entry = NextEntry();
        entry.setHintAbleBlock(a);
        if (b is not null) entry.setHintAbleBlock(b);
    }
}
