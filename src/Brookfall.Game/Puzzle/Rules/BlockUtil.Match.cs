/*
 * Resolves moves on the 8 by 8 board, held as columns in _blockList[x][y]. SwapBlock sends a
 * player's swap to Combine for two specials, to WildSwap, or to a trial exchange that IsStreak
 * judges. When the tween ends, CheckSwappedBlocksMatched gathers the lines and hands them to the
 * removal gate, CheckBlocksIfMatchedBeforeRemove. CheckAllMatchedBlocks clears cascades, tests the
 * mission, gives the obstacles their turn and reopens the board. GameDefine.isTouch and IsIdle
 * mark whether play is open. Streaks are read from the live grid, so a line's kind must be worked
 * out before its pieces leave.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>
/// The rules of the board: swaps, the lines they make, the special a line earns, the removal gate and removal,
/// and the board-wide check that ends every move.
/// </summary>
public sealed partial class BlockUtil
{
    private readonly PuzzleBoard _board;
    /// <summary>
    /// The two cells of the last swap that made a line. The removal gate compares pieces with them
    /// to decide where a swap's special goes off. SwapBlock assigns a new list instead of editing
    /// this one, so a reader of UserSwapCells keeps a stable pair.
    /// </summary>
    private List<Vector2> _userSwapBlockPosList = [];
    private GameObject? _cursorObj;
    private readonly Random _randomForMagicBlockCreation = Rng.Fork();

    public BlockUtil(PuzzleBoard board) => _board = board;

    /// <summary>
    /// Looked up through the map on each use, so a grid that the map replaces is picked up at once.
    /// The first index is the column, the second the row.
    /// </summary>
    private List<List<BlockData?>> _blockList => _board.Map.BlockList;

    public IReadOnlyList<Vector2> UserSwapCells => _userSwapBlockPosList;

    /// <summary>
    /// Forgets the last swap and replaces the cursor, destroying the old sprite so that a restart
    /// does not leave two. Until this has run, SetCursor finds no cursor and does nothing.
    /// </summary>
    public void GameInitialize()
    {
        _userSwapBlockPosList = [];
        BoardSprites.Destroy(_cursorObj);
        _cursorObj = BoardSprites.Sprite("Cursor");
        _cursorObj.SetActive(false);
    }

    /// <summary>
    /// Centre of an 80-unit cell: column 0 gives 40 and column 7 gives 600.
    /// </summary>
    public static int ConvertWorldPositionX(int x) => 80 * x + 40;

    /// <summary>
    /// Half a cell is taken off here, not added as for x, so row 1 gives 40 and row 0 gives -40.
    /// </summary>
    public static int ConvertWorldPositionY(int y) => 80 * y - 40;

    /// <summary>
    /// Rows are centred on zero, from -280 for row 0 to 280 for row 7, while columns run from 40 to
    /// 600.
    /// </summary>
    public static Vector2 ConvertWorldMapPosition(int x, int y) => new(80 * x + 40, 80 * y - 280);

    /// <summary>
    /// Tests adjacency and nothing else: one step along a row or a column. Diagonals and a cell
    /// paired with itself fail, and whether the pieces may move is not asked.
    /// </summary>
    public static bool CanSwap(int x1, int y1, int x2, int y2) =>
        (x1 == x2 && Math.Abs(y1 - y2) == 1) || (y1 == y2 && Math.Abs(x1 - x2) == 1);

    public void SetCursor(int x, int y, bool isSet)
    {
        if (_cursorObj is null || _cursorObj.IsDestroyed) return;
        _cursorObj.SetActive(isSet);
        BoardSprites.Place(_cursorObj, BoardSprites.CellX(x), BoardSprites.CellY(y), 1000);
    }

    private BlockData? At(int x, int y) => _board.Map.GetBlock(x, y);

    /// <summary>
    /// The single test behind the streak walks. It answers false off the board, on an empty cell
    /// and on a piece that can't be removed, which is what stops the loops that call it with -1 or
    /// 8. Colours 8 and 9 match nothing, not even themselves.
    /// </summary>
    public bool IsBlockTheSameColor(int currentColor, int x, int y)
    {
        if (x < 0 || x > 7 || y < 0 || y > 7 || x >= _blockList.Count) return false;
        var b = _blockList[x][y];
        if (b is null || !b._isRemovable) return false;
        if (currentColor is 8 or 9) return false;
        var c = b.getColor();
        return c is not (8 or 9) && c == currentColor;
    }

    /// <summary>
    /// Walks left and then right from the cell until the colour breaks, counting the cell itself.
    /// In a row of colours 2 2 2 5, any of the first three cells gives 3 and the last gives 1. An
    /// empty cell gives 0. The starting piece's own _isRemovable is not tested here; IsStreak does
    /// that.
    /// </summary>
    public int GetRowStreakCount(int x, int y)
    {
        var b = At(x, y);
        if (b is null) return 0;
        var c = b.getColor();
        var n = 1;
        for (var i = x - 1; IsBlockTheSameColor(c, i, y); i--) n++;
        for (var i = x + 1; IsBlockTheSameColor(c, i, y); i++) n++;
        return n;
    }

    public int GetColumnStreakCount(int x, int y)
    {
        var b = At(x, y);
        if (b is null) return 0;
        var c = b.getColor();
        var n = 1;
        for (var j = y - 1; IsBlockTheSameColor(c, x, j); j--) n++;
        for (var j = y + 1; IsBlockTheSameColor(c, x, j); j++) n++;
        return n;
    }

    /// <summary>
    /// Adds the same-coloured pieces above and below, without the piece itself. Two found pieces
    /// therefore mean a line of three, and a shorter run leaves the caller's list untouched.
    /// </summary>
    public void GetMatchedBlockListInColumn(int x, int y, List<BlockData> list)
    {
        var b = At(x, y);
        if (b is null || !b._isRemovable) return;
        var c = b.getColor();
        var found = new List<BlockData>();
        for (var j = y - 1; IsBlockTheSameColor(c, x, j); j--) found.Add(_blockList[x][j]!);
        for (var j = y + 1; IsBlockTheSameColor(c, x, j); j++) found.Add(_blockList[x][j]!);
        if (found.Count >= 2) CombineLists(list, found);
    }

    public void GetMatchedBlockListInRow(int x, int y, List<BlockData> list)
    {
        var b = At(x, y);
        if (b is null || !b._isRemovable) return;
        var c = b.getColor();
        var found = new List<BlockData>();
        for (var i = x - 1; IsBlockTheSameColor(c, i, y); i--) found.Add(_blockList[i][y]!);
        for (var i = x + 1; IsBlockTheSameColor(c, i, y); i++) found.Add(_blockList[i][y]!);
        if (found.Count >= 2) CombineLists(list, found);
    }

    /// <summary>
    /// Merges in place and skips pieces already present, so the column and row results can share
    /// one list without duplicates that would upset the counts taken from it.
    /// </summary>
    public static void CombineLists(List<BlockData> origin, List<BlockData> combine)
    {
        foreach (var b in combine)
            if (!origin.Contains(b)) origin.Add(b);
    }

    /// <summary>
    /// Works by cell and not by the piece's own position, so it can judge a trial exchange in the
    /// grid before the pieces have learned their new cells.
    /// </summary>
    public bool IsStreak(int x, int y)
    {
        var b = At(x, y);
        if (b is null || !b._isRemovable) return false;
        return GetRowStreakCount(x, y) >= 3 || GetColumnStreakCount(x, y) >= 3;
    }

    /// <summary>
    /// The first swap of two neighbours, column by column, that makes a line or sets specials off (two specials
    /// together, or the wild ball with a coloured piece); null when there is none.
    /// </summary>
    public (int X1, int Y1, int X2, int Y2)? FirstMove()
    {
        var grid = _blockList;
        for (var x = 0; x < grid.Count; x++)
            for (var y = 0; y < grid[x].Count; y++)
                foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
                {
                    // Looking right and to the next row is enough, since a swap is the same from
                    // either side and the other two neighbours were covered from their own cells.
                    int x2 = x + dx, y2 = y + dy;
                    if (x2 >= grid.Count || y2 >= grid[x2].Count) continue;
                    var a = grid[x][y];
                    var b = grid[x2][y2];
                    if (a is not { _isSwappable: true } || b is not { _isSwappable: true }) continue;
                    if (a._magicBlockType != 0 && b._magicBlockType != 0) return (x, y, x2, y2);
                    // The wild kind 4 needs no line, but its partner must accept specials and have
                    // a block type. WildSwap asks the same of the partner, so a move found here is
                    // one that SwapBlock carries out.
                    if ((a._magicBlockType == 4 && b is { _isMagicBlockAble: true, _blockType.Length: > 0 })
                        || (b._magicBlockType == 4 && a is { _isMagicBlockAble: true, _blockType.Length: > 0 })) return (x, y, x2, y2);
                    (grid[x][y], grid[x2][y2]) = (b, a);
                    // The trial exchange is made in the live grid and must be undone before any
                    // return. Both cells are tested because either piece may complete a line at
                    // its new place.
                    var line = IsStreak(x, y) || IsStreak(x2, y2);
                    (grid[x][y], grid[x2][y2]) = (a, b);
                    if (line) return (x, y, x2, y2);
                }
        return null;
    }

    /// <summary>
    /// Turns a group into the kind it earns, from its size and the streaks through the given piece.
    /// Four in a row give 2 and four in a column give 1. With five or more pieces, a straight five
    /// gives 4, and a bent group, such as a row of 3 crossing a column of 3, gives 3. Zero means no
    /// special. The pieces must still be in the grid, as the streaks are counted there.
    /// </summary>
    public int GetMatchedMagicBlockType(List<BlockData> list, BlockData? piece)
    {
        if (piece is null || piece._isremoved) return 0;
        var row = GetRowStreakCount(piece._posX, piece._posY);
        var column = GetColumnStreakCount(piece._posX, piece._posY);
        if (list.Count == 4) return row >= 4 ? 2 : column >= 4 ? 1 : 0;
        if (list.Count >= 5) return row >= 5 || column >= 5 ? 4 : 3;
        return 0;
    }

    /// <summary>The column then row neighbours that line up with the piece at its cell.</summary>
    private List<BlockData> Neighbours(BlockData piece)
    {
        var list = new List<BlockData>();
        GetMatchedBlockListInColumn(piece._posX, piece._posY, list);
        GetMatchedBlockListInRow(piece._posX, piece._posY, list);
        return list;
    }

    /// <summary>
    /// Returns whether the piece is part of a line, and removes the line when shouldRemove is set.
    /// With shouldRemove false it is a pure test, which is how CheckNeedToShuffle uses it.
    /// </summary>
    public bool CheckOrRemoveMatchingBlocks(BlockData piece, bool shouldRemove, bool isMatchingCheck)
    {
        var list = Neighbours(piece);
        if (list.Count >= 2) list.Add(piece);
        if (!isMatchingCheck && shouldRemove && list.Count >= 2)
        {
            // Rebuilds the group around the piece with the longest lines through it, so that a
            // bent group is seen whole from whichever piece the scan met first. In an L of two
            // threes the corner scores 3 + 3 = 6 and the others 3. On a tie the earlier piece
            // wins.
            BlockData? pivot = null;
            var best = -1;
            foreach (var b in list)
            {
                var row = GetRowStreakCount(b._posX, b._posY);
                var column = GetColumnStreakCount(b._posX, b._posY);
                var score = (row >= 3 ? row : 0) + (column >= 3 ? column : 0);
                if (score > best)
                {
                    best = score;
                    pivot = b;
                }
            }
            // The pivot goes first because the removal gate judges the kind by blockList[0].
            // Neighbours leaves the piece itself out, so it has to be added.
            list = [pivot!, .. Neighbours(pivot!)];
        }
        if (list.Count < 3 || !shouldRemove) return list.Count > 2;
        CheckBlocksIfMatchedBeforeRemove(list, BlockDefine.BLOCK_REMOVE_TYPE_MATCHING, false, true, true);
        return true;
    }

    /// <summary>
    /// True means that a line is standing on the board at this moment. It says nothing about
    /// whether a move is left; Hint.removeAbleCheck is asked for that.
    /// </summary>
    public bool CheckNeedToShuffle()
    {
        foreach (var b in _board.Map.Pieces().ToList())
            if (CheckOrRemoveMatchingBlocks(b, false, false)) return true;
        return false;
    }

    /// <summary>Exchanges two cells of the piece grid; with <paramref name="movePos"/> the pieces learn their cells.</summary>
    public void SwapBlockData(int x1, int y1, int x2, int y2, bool movePos, bool isDataOnly)
    {
        (_blockList[x1][y1], _blockList[x2][y2]) = (_blockList[x2][y2], _blockList[x1][y1]);
        // Without movePos the grid and the pieces' own _posX and _posY disagree until the caller
        // sets them. SwapBlock relies on this to test the exchange, and to undo it, before any
        // piece learns a cell.
        if (!movePos) return;
        _blockList[x1][y1]?.SetTilePosition(x1, y1, isDataOnly, false);
        _blockList[x2][y2]?.SetTilePosition(x2, y2, isDataOnly, false);
    }

    /// <summary>The player's swap of the selected cell with its neighbour.</summary>
    public void SwapBlock(int x1, int y1, int x2, int y2)
    {
        GameDefine.isTouch = false;
        IsIdle = false;
        var p1 = At(x1, y1);
        var p2 = At(x2, y2);
        if (p1?._MainObj is null || p2?._MainObj is null)
        {
            GameDefine.isTouch = true;
            return;
        }
        int k1 = p1._magicBlockType, k2 = p2._magicBlockType;
        // Two specials combine whether or not they form a line, so this comes before any streak
        // test.
        if (k1 != 0 && k2 != 0)
        {
            Combine(p1, p2, k1, k2);
            return;
        }
        // Exactly one wild with a plain piece. WildSwap returns false before changing anything if
        // the partner is unsuitable, and the pair then goes on as an ordinary swap.
        if ((k1 == 4) != (k2 == 4) && (k1 == 0 || k2 == 0) && WildSwap(p1, p2, k1, k2)) return;

        // Exchanges the grid first, because IsStreak below has to see the board as it would be
        // after the swap.
        SwapBlockData(x1, y1, x2, y2, false, true);
        GameDefine.isTouch = false;
        // Both start positions are read before either tween begins, since each piece flies to the
        // place the other is leaving.
        var from1 = p1._MainObj.Transform.Position;
        var from2 = p2._MainObj.Transform.Position;
        p1.changeDIdleSprite();
        p2.changeDIdleSprite();
        if (IsStreak(x2, y2) || IsStreak(x1, y1))
        {
            Move(p1, from2, 0.2f, null);
            Move(p2, from1, 0.2f, () => CheckSwappedBlocksMatched(p1, p2, false));
            BoardSprites.Sound(SoundCommon.ONMOVE);
            // Remembered for the removal gate, which runs when the tween ends. The move is paid
            // for in this branch; a swap that makes no line costs nothing.
            _userSwapBlockPosList = [new Vector2(x1, y1), new Vector2(x2, y2)];
            _board.Level.moveUse();
            _board.Obstacles._isTurn = true;
        }
        else
        {
            Move(p1, from2, 0.2f, null);
            Move(p2, from1, 0.2f, () => OnCompletedNotMatchSwap(p1, p2));
            BoardSprites.Sound(SoundCommon.ONMOVE);
            // The grid goes back at once, while the pieces are still seen to cross.
            // OnCompletedNotMatchSwap later brings just their sprites home.
            SwapBlockData(x1, y1, x2, y2, false, true);
        }
        // Runs after either branch, so the pieces take whichever cells the grid now gives them:
        // new ones after a line, their old ones after a failed swap. CheckSwappedBlocksMatched
        // depends on these positions when the tween ends.
        _blockList[x1][y1]?.SetTilePosition(x1, y1, true, false);
        _blockList[x2][y2]?.SetTilePosition(x2, y2, true, false);
    }

    private void Combine(BlockData p1, BlockData p2, int k1, int k2)
    {
        // With both kinds at zero, a later RemoveBlocks pass that meets these pieces can't set
        // them off by themselves. The arguments k1 and k2 keep the old kinds for the choices and
        // events below.
        p1._magicBlockType = 0;
        p2._magicBlockType = 0;
        bool Line(int k) => k is 1 or 2;
        int kind;
        string key;
        var removal = new List<BlockData>();
        BlockData moving = p1, still = p2;
        // The pair picks the combined kind: two lines give 3, a line with a cross 5, two crosses 6
        // and two wilds 10. A wild with kind 1, 2 or 3 gives 7, 8 or 9. The order of the pieces
        // does not matter.
        if (Line(k1) && Line(k2)) (kind, key) = (3, "combine3");
        else if ((Line(k1) && k2 == 3) || (k1 == 3 && Line(k2))) (kind, key) = (5, "combine5");
        else if (k1 == 3 && k2 == 3) (kind, key) = (6, "combine6");
        else if (k1 == 4 && k2 == 4)
        {
            (kind, key) = (10, "combine10");
            removal.Add(p1);
            removal.Add(p2);
        }
        else
        {
            var (wild, other, otherKind) = k1 == 4 ? (p1, p2, k2) : (p2, p1, k1);
            (kind, key) = otherKind switch { 1 => (7, "combine7"), 2 => (8, "combine7"), _ => (9, "combine9") };
            // The wild is taken off by itself and its partner stays for the blast. The wild is
            // also the one that flies, whichever piece was selected first.
            removal.Add(wild);
            (moving, still) = (wild, other);
        }
        PuzzleBus.Collect(k1.ToString(System.Globalization.CultureInfo.InvariantCulture), p1._posX, p1._posY, false, "", true, key);
        if (kind is 7 or 8 or 9 or 10)
        {
            PuzzleBus.Collect(p1._blockType, p1._posX, p1._posY);
            PuzzleBus.Collect(p2._blockType, p2._posX, p2._posY);
        }
        if (FacebookManager.IsLogin) Tarnwick.Networks.c_facebook.OpenGraphForSpecialBalloon(kind);
        // The cell is copied before the tween, so the effect starts at the resting piece's place
        // as it was when the swap was made.
        int tx = still._posX, ty = still._posY;
        Move(moving, still._MainObj!.Transform.Position, 0.2f, () => OnCompletedCombineMagicBlocks(tx, ty, kind, removal));
        BoardSprites.Sound(SoundCommon.ONMOVE);
        GameDefine.isTouch = false;
        _board.Level.moveUse();
        _board.Obstacles._isTurn = true;
        PuzzleBus.Raise(new BalloonRemovedEvent(p1._blockType, k1));
        PuzzleBus.Raise(new BalloonRemovedEvent(p2._blockType, k2));
    }

    /// <summary>
    /// Sets a wild off against a plain piece without exchanging cells. The blast is aimed at the
    /// plain piece's cell, and the wild is removed by itself afterwards. Returns false, with
    /// nothing changed, if the plain piece can't take part.
    /// </summary>
    private bool WildSwap(BlockData p1, BlockData p2, int k1, int k2)
    {
        var plainFirst = k1 == 0;
        var plain = plainFirst ? p1 : p2;
        var wild = plainFirst ? p2 : p1;
        if (!plain._isMagicBlockAble || plain._blockType.Length == 0) return false;
        BoardSprites.Sound(SoundCommon.ONMOVE);
        PuzzleBus.Collect(p1._blockType, p1._posX, p1._posY);
        PuzzleBus.Collect(p2._blockType, p2._posX, p2._posY);
        _board.Magic.RemoveWildMagicBlock(new Vector2(plain._posX, plain._posY), true);
        _board.Level.moveUse();
        // Cleared before the removal so that the wild counts as an ordinary piece from here on.
        // The NODROP type keeps RemoveBlocks from starting a drop of its own, although isDrop is
        // true.
        wild._magicBlockType = 0;
        RemoveBlocks([wild], BlockDefine.BLOCK_REMOVE_TYPE_NONE_NODROP, true);
        _board.Obstacles._isTurn = true;
        PuzzleBus.Raise(new BalloonRemovedEvent(p1._blockType, p1._magicBlockType));
        PuzzleBus.Raise(new BalloonRemovedEvent(p2._blockType, p2._magicBlockType));
        return true;
    }

    /// <summary>
    /// Removes the listed wilds first and then fires the combined effect. The list is empty for
    /// pairs without a wild, and RemoveBlocks then just shuts touch.
    /// </summary>
    public void OnCompletedCombineMagicBlocks(int x, int y, int kind, List<BlockData> list)
    {
        RemoveBlocks(list, BlockDefine.BLOCK_REMOVE_TYPE_NONE_NODROP, true);
        _board.Magic.RemoveMagicBlockWithEffect(new Vector2(x, y), kind, true);
    }

    public void OnCompletedNotMatchSwap(BlockData p1, BlockData p2)
    {
        // With a sprite gone there is nothing to fly back, so the swap ends at once; otherwise
        // touch would stay shut.
        if (p1._MainObj is null || p2._MainObj is null)
        {
            EndNotMatchSwap();
            return;
        }
        var at1 = p1._MainObj.Transform.Position;
        var at2 = p2._MainObj.Transform.Position;
        Move(p1, at2, 0.2f, null);
        Move(p2, at1, 0.2f, EndNotMatchSwap);
        BoardSprites.Sound(SoundCommon.ONMOVE);
    }

    /// <summary>
    /// Undoes the lock that SwapBlock set. No cascade check is needed, as the grid is back as it
    /// was before the swap.
    /// </summary>
    public void EndNotMatchSwap()
    {
        IsIdle = true;
        BoardSprites.Sound(SoundCommon.ONUNMATCHED);
        GameDefine.isTouch = true;
    }

    /// <summary>The shovel's exchange: no rule check and no move used.</summary>
    public void SwapBlockForShovel(int x1, int y1, int x2, int y2)
    {
        GameDefine.isTouch = false;
        var p1 = At(x1, y1);
        var p2 = At(x2, y2);
        SwapBlockData(x1, y1, x2, y2, false, true);
        // An empty cell or a missing sprite leaves nothing to tween, so a timer of the same 0.4
        // seconds runs the check instead.
        if (p1?._MainObj is not null && p2?._MainObj is not null)
        {
            var at1 = p1._MainObj.Transform.Position;
            Move(p1, p2._MainObj.Transform.Position, 0.4f, null);
            Move(p2, at1, 0.4f, () => CheckSwappedBlocksMatched(p1, p2, true));
        }
        else
            BoardSprites.Later(0.4f, () => CheckSwappedBlocksMatched(p1, p2, true));
        _blockList[x1][y1]?.SetTilePosition(x1, y1, true, false);
        _blockList[x2][y2]?.SetTilePosition(x2, y2, true, false);
    }

    /// <summary>
    /// Settles an exchange once the pieces have arrived: finds the line at each piece, works out
    /// both specials, removes the lines and then fires the specials. With isItem it first ends the
    /// item's use.
    /// </summary>
    public void CheckSwappedBlocksMatched(BlockData? p1, BlockData? p2, bool isItem)
    {
        GameDefine.isTouch = false;
        if (isItem)
        {
            GameDefine.INGAME_ITEM_USE = 0;
            _board.Hint.timerStart();
            if (_board.Level.Mission == GameDefine.MISSION_TYPE_BRINGDOWN) _board.Drop.RemoveBringdownBlocksInBottom();
        }
        if (p1 is null || p2 is null) return;
        // A piece without a line opens touch for the moment, the first one just if no line stands
        // anywhere on the board. RemoveBlocks shuts it again when the other piece's line goes.
        var list1 = Neighbours(p1);
        if (list1.Count >= 2) list1.Add(p1);
        else if (!CheckNeedToShuffle()) GameDefine.isTouch = true;
        var list2 = Neighbours(p2);
        if (list2.Count >= 2) list2.Add(p2);
        else GameDefine.isTouch = true;

        // Both kinds are worked out before either removal, because they are counted from the grid
        // and the first removal would change it.
        int k1 = 0, k2 = 0;
        Vector2 c1 = default, c2 = default;
        string code1 = "", code2 = "";
        if (list1.Count >= 3)
        {
            k1 = GetMatchedMagicBlockType(list1, list1[0]);
            var last = list1[^1];
            (c1, code1) = (new Vector2(last._posX, last._posY), last._blockType);
            // The swapped piece leaves the list so that its cell is kept for the special fired
            // below. A line of four still has three entries left and so passes the size test that
            // follows.
            if (k1 != 0) list1.Remove(p1);
        }
        if (list2.Count >= 3)
        {
            k2 = GetMatchedMagicBlockType(list2, list2[^1]);
            var last = list2[^1];
            (c2, code2) = (new Vector2(last._posX, last._posY), last._blockType);
            if (k2 != 0) list2.Remove(p2);
        }
        // If a special was earned, the plain removals start no drop, and the flag is passed to the
        // special's effect instead.
        var drop = k1 == 0 && k2 == 0;
        if (list1.Count >= 3)
            CheckBlocksIfMatchedBeforeRemove(list1, BlockDefine.BLOCK_REMOVE_TYPE_MATCHING, true, drop, true);
        if (list2.Count >= 3)
            CheckBlocksIfMatchedBeforeRemove(list2, BlockDefine.BLOCK_REMOVE_TYPE_MATCHING, true, drop, true);

        // A special earned by a swap is shown and set off at once; it does not stay on the board
        // to be used later.
        void Fire(Vector2 cell, int kind, string code, bool isDrop)
        {
            _board.Effects.CreateNewMagicBlockInfoAndPlayCreationEffect(cell, kind, code);
            _board.Magic.RemoveMagicBlockWithEffect(cell, kind, isDrop);
        }
        // When a wild is among the specials, one call alone passes isDrop as true: the wild's, or
        // the second wild's if there are two.
        if (k1 == 4 && k2 == 4) { Fire(c1, 4, code1, false); Fire(c2, 4, code2, true); }
        else if (k1 == 4) { Fire(c1, 4, code1, true); if (k2 != 0) Fire(c2, k2, code2, false); }
        else if (k2 == 4) { if (k1 != 0) Fire(c1, k1, code1, false); Fire(c2, 4, code2, true); }
        else
        {
            if (k1 != 0) Fire(c1, k1, code1, true);
            if (k2 != 0) Fire(c2, k2, code2, true);
        }
        // Touch still open means that no removal shut it, so the board is at rest and may be
        // tested for a remaining move.
        if (GameDefine.isTouch && !_board.Hint.removeAbleCheck(_blockList)) _board.Hint.shuffle();
    }

    /// <summary>The end of every move: cascades, then the mission check, the obstacles' turn and the shuffle.</summary>
    /// <summary>How many times the end-of-move check has run.</summary>
    public int CheckCount { get; private set; }

    public void CheckAllMatchedBlocks()
    {
        // Counted before any early return, so it tells how often the check was called, not how
        // often it got to the end.
        CheckCount++;
        if (_board.Skip.IsSkipFinale) return;
        // A shuffle on its way runs this check itself when its pieces have landed.
        if (_board.PreMatching.IsRunning) return;
        // The scan goes on after the first hit so that separate lines go in the same pass. Cells
        // are read afresh each time, since an earlier removal may have emptied or replaced them.
        var any = false;
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (_blockList[x][y] is { } b && !b._isremoved && CheckOrRemoveMatchingBlocks(b, true, false)) any = true;
        if (any) return;
        // A drop still due (a conversion's or a blast's) settles the board itself when it has landed.
        if (_board.Drop.IsDropPending) return;
        var level = _board.Level;
        // While bonus specials are left, the board stays shut and the mission is not judged yet.
        // The flag drops once none remain to be removed.
        if (level._isRemainMoveEffect && _board.AfterDrop.GetMagicBlockCountToRemove() == 0) level._isRemainMoveEffect = false;
        if (level._isRemainMoveEffect)
        {
            GameDefine.isTouch = false;
            return;
        }
        if (level.FailurePending) return;
        if (level.CheckMissionClear())
        {
            level.comboInit();
            level.ReportClear();
            _board.Hint.timerStart();
            return;
        }
        // Asked again because CheckMissionClear can change the answer: it was false just above.
        if (level.FailurePending)
        {
            // The move that used up the count gets no obstacles' turn, now or when play resumes.
            _board.Obstacles._isTurn = false;
            return;
        }
        var obstacles = _board.Obstacles;
        obstacles.run();
        // The continue offer is open: play resumes from here, with the turn's drop, once it has added its moves.
        if (level.FailurePending) return;
        if (obstacles._isBlockDrop)
        {
            GameDefine.isTouch = false;
            // The delay is read before it is reset to 0.3, so a longer or shorter wait set during
            // the turn counts for this one drop.
            var delay = obstacles._isDropDelay;
            _board.Start(DropBlockWithDelay(delay));
            obstacles._isDropDelay = 0.3f;
            obstacles._isBlockDrop = false;
            return;
        }
        level.comboInit();
        // A shuffle started by the turn (a spreading cone) hands the board back itself.
        if (_board.PreMatching.IsRunning) return;
        // A board without a possible move is shuffled and not handed back, so IsIdle stays as it
        // was and Settled is not raised.
        if (!_board.Hint.removeAbleCheck(_blockList))
        {
            _board.Hint.shuffle();
            return;
        }
        // From here the board is handed back. Touch stays shut while _isMouseBlock is set, and an
        // open popup keeps the current item use.
        if (!obstacles._isMouseBlock) GameDefine.isTouch = true;
        if (!c_gv.bShowPopup) GameDefine.INGAME_ITEM_USE = 0;
        _board.Hint.timerStart();
        IsIdle = true;
        // Raised last, so that handlers find IsIdle already true.
        Settled?.Invoke();
    }

    /// <summary>No move is being resolved: the last one ended with the board handed back.</summary>
    public bool IsIdle { get; private set; } = true;

    /// <summary>Raised when a move has ended with the board handed back to the player.</summary>
    public event Action? Settled;

    /// <summary>
    /// Moves a piece's sprite at its present depth. If the sprite is gone, done is still called
    /// after the same time, because the rest of the move hangs on that callback.
    /// </summary>
    private static void Move(BlockData piece, Vector3 to, float seconds, Action? done)
    {
        var root = piece._MainObj;
        if (root is null || root.IsDestroyed)
        {
            if (done is not null) BoardSprites.Later(seconds, done);
            return;
        }
        var tween = root.Transform.TweenMove(to with { Z = root.Transform.Position.Z }, seconds);
        if (done is not null) tween.OnComplete(done);
    }
}
