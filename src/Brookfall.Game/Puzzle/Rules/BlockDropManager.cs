/*
 * Settles the board after pieces are removed, first in data and then on screen. BlockDrop runs
 * Compute, which moves and creates pieces in the map's block list at once and records each route
 * in _dropTable; StartDropAnimation then plays the routes and starts a landing timer for each
 * animated piece. The last landing clears _isDropping and leads through AfterDropEnded to
 * CheckAfterDropCompleted, which picks the next link of the chain. A BlockDrop call during a
 * running drop only sets _removedWhileDropping, and the drop is repeated at the end. Row 0 is the
 * top, so falling raises y.
 */
using System.Collections;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;

namespace BK.InGame;

/// <summary>One point of a falling piece's path; a freeze point waits inside a faucet.</summary>
public sealed class DropInfo(Vector2 point, bool isFreeze)
{
    public Vector2 DropPoint { get; } = point;
    public bool IsFreeze { get; } = isFreeze;
}

/// <summary>The path of one piece in the running drop.</summary>
public sealed class DropInfoList
{
    public BlockData? BlockData { get; private set; }
    public List<DropInfo> InfoList { get; } = [];

    public void Init(BlockData blockData) => BlockData = blockData;

    /// <summary>
    /// Two equal points in a row would cost a step without movement, so the second is dropped.
    /// Freeze points are exempt because the repeated step is the wait: three of them hold a piece
    /// for three steps.
    /// </summary>
    public void AddDropInfo(Vector2 point, bool isFreeze)
    {
        if (!isFreeze && InfoList.Count > 0 && InfoList[^1].DropPoint == point) return;
        InfoList.Add(new DropInfo(point, isFreeze));
    }
}

/// <summary>
/// Works out where every piece ends up after a removal (straight falls, drop-through tiles, faucets, refills from
/// the top, diagonal slides), animates all paths at once and then runs the after-drop chain.
/// </summary>
public sealed class BlockDropManager
{
    /// <summary>
    /// Seconds per path point. The tweens and LandAfter both use it, which keeps landing and
    /// animation together: four points take 0.46 seconds.
    /// </summary>
    private const float StepTime = 0.115f;
    private readonly PuzzleBoard _board;
    /// <summary>
    /// Pieces already made per column in this drop, from the top here and from faucets in the next
    /// array. Later pieces start that many rows higher, so they follow behind the earlier ones.
    /// </summary>
    private readonly int[] _currentNewBlockCountList = new int[8];
    private readonly int[] _currentNewBlockCountFromFaucetList = new int[8];
    private readonly List<DropInfoList> _dropTable = [];
    private readonly Random _randomForFaucetCreation = Rng.Fork();
    private int _tweenCount;
    private bool _isDropping;
    private Routine? _blockCheckRoutine;
    private bool _removedWhileDropping;

    public BlockDropManager(PuzzleBoard board) => _board = board;

    private List<List<BlockData?>> _blockList => _board.Map.BlockList;

    public void GameInitialize()
    {
        _board.AfterDrop.AfterDropListInit();
        _isDropping = false;
        _blockCheckRoutine = null;
        DelayedDrops = 0;
    }

    public bool IsDropping() => _isDropping;

    /// <summary>Delayed drops started and not yet run; the chain of each ends with its own settle check.</summary>
    public int DelayedDrops { get; internal set; }

    /// <summary>A drop is running or is due to start.</summary>
    public bool IsDropPending => _isDropping || DelayedDrops > 0;

    public int PendingLandings => _tweenCount;

    public void BlockDrop()
    {
        _board.Tiles.AddConcreteScore();
        if (_isDropping)
        {
            _removedWhileDropping = true;
            return;
        }
        // A shuffle moving its pieces would race the fall: drop once they have landed.
        if (_board.PreMatching.IsRunning)
        {
            _board.Start(DropAfterShuffle());
            return;
        }
        GameDefine.isTouch = false;
        _board.Hint.timerStopAndReset();
        _isDropping = true;
        _removedWhileDropping = false;
        _dropTable.Clear();
        Array.Clear(_currentNewBlockCountList);
        Array.Clear(_currentNewBlockCountFromFaucetList);
        Compute();
        StartDropAnimation();
    }

    private TileData? Tile(int x, int y) => _board.Map.GetTile(x, y);

    /// <summary>
    /// A null tile passes this test, because it is none of the three types. Callers that need a
    /// real tile, such as BlockRowDown and HasBlockToDrop, test for null as well.
    /// </summary>
    private bool CanHold(int x, int y) => Tile(x, y) is not (EmptyTile or NormalDropAbleTile or Tile_Faucet);

    /// <summary>
    /// Cell a must hold a piece. It is fetched before the swap, because afterwards it is to be
    /// found in cell b. One call adds one path point, so longer falls are made of single steps.
    /// </summary>
    private void MovePiece(int ax, int ay, int bx, int by)
    {
        var piece = _blockList[ax][ay]!;
        _board.Blocks.SwapBlockData(ax, ay, bx, by, true, true);
        piece._dropCount++;
        PathOf(piece).AddDropInfo(new Vector2(bx, by), false);
    }

    private DropInfoList PathOf(BlockData piece)
    {
        foreach (var entry in _dropTable)
            if (entry.BlockData == piece) return entry;
        var list = new DropInfoList();
        list.Init(piece);
        _dropTable.Add(list);
        return list;
    }

    /// <summary>
    /// The order is a priority: a later step runs only when the earlier ones find nothing to do,
    /// and any success starts again at Gravity. Slides come last, so a hole is filled from the side
    /// only when straight falls, faucets and refills have left it open.
    /// </summary>
    private void Compute()
    {
        // Each step can reopen the others; the board is finite, so the loop ends.
        for (var guard = 0; guard < 10000; guard++)
        {
            Gravity();
            if (FaucetDrop()) continue;
            if (CreateAndDropNewBlocks()) continue;
            if (BlockRowDown()) continue;
            return;
        }
    }

    private void Gravity()
    {
        bool moved;
        do
        {
            moved = false;
            // Goes upwards from row 6, as row 7 has nothing below it. With pieces in rows 2 and 3
            // above a hole in row 4, row 3 moves first and row 2 can follow in the same pass.
            for (var y = 6; y >= 0; y--)
                for (var x = 0; x < 8; x++)
                {
                    var piece = _blockList[x][y];
                    if (piece is null || !piece._isDroppable || _blockList[x][y + 1] is not null) continue;
                    if (CanHold(x, y + 1))
                    {
                        MovePiece(x, y, x, y + 1);
                        moved = true;
                        continue;
                    }
                    var d = CalculateDropCountThroughNormalDroppableTile(x, y);
                    for (var i = 0; i < d; i++) MovePiece(x, y + i, x, y + i + 1);
                    if (d > 0) moved = true;
                }
        }
        while (moved);
    }

    /// <summary>
    /// Tells how many rows a piece at row y falls through drop-through tiles, 0 if it must stay.
    /// From row 2, with such tiles in 3 and 4 and a free normal cell in 5, the result is 3. If row
    /// 5 is occupied, the walk stops at 4 and both drop-through rows are taken back, giving 0.
    /// </summary>
    public int CalculateDropCountThroughNormalDroppableTile(int x, int y)
    {
        if (Tile(x, y + 1) is not NormalDropAbleTile) return 0;
        var a = y;
        while (true)
        {
            var n = a + 1;
            if (n < 8 && _blockList[x][n] is not null)
            {
                var k = 0;
                for (var j = n - 1; j >= 0 && Tile(x, j) is NormalDropAbleTile; j--) k++;
                a -= k;
                break;
            }
            if (n >= 8 || Tile(x, n) is null) break;
            a = n;
            // Only a cell that can hold a piece ends the fall: a drop-through tile or a hole never does.
            if (CanHold(x, n)) break;
        }
        // A piece never comes to rest on a hole or a faucet; a drop-through tile in the bottom row is allowed.
        if (a > y && Tile(x, a) is EmptyTile or Tile_Faucet) return 0;
        return Math.Max(0, a - y);
    }

    /// <summary>
    /// Counts down a column, not along a row: free cells from y until a piece or a cell that cannot
    /// hold one. With rows 0 to 2 free and row 3 taken, y 0 gives 3.
    /// </summary>
    public int CalculateNewBlockCountToCreateInRow(int x, int y)
    {
        var n = 0;
        for (var j = Math.Max(y, 0); j < 8; j++)
        {
            if (_blockList[x][j] is not null || !CanHold(x, j)) break;
            n++;
        }
        return n;
    }

    private bool FaucetDrop()
    {
        var any = false;
        bool created;
        do
        {
            created = false;
            var made = new List<BlockData>();
            for (var x = 0; x < 8; x++)
                for (var y = 0; y < 8; y++)
                {
                    if (Tile(x, y - 1) is not Tile_Faucet faucet || _blockList[x][y - 1] is not null) continue;
                    var c = CalculateNewBlockCountToCreateInRow(x, y);
                    if (c < 1) continue;
                    var f = _currentNewBlockCountFromFaucetList[x];
                    for (var k = 0; k < c; k++)
                    {
                        faucet.RunEffect();
                        // _obstacleValue works as a percentage: at 0 the faucet's own piece is
                        // never picked, at 100 always.
                        var own = _randomForFaucetCreation.Next(0, 100) < faucet._obstacleValue;
                        var piece = own ? _board.Refill.CreateNewBlockByFaucet(x, y + k, faucet) : _board.Refill.CreateNewBlock(x, y + k);
                        if (piece is null) continue;
                        // The piece is set first to its start, c + f rows above its goal, and then
                        // to the goal, which _posY must hold when the path is built. f was read
                        // before the loop, so all pieces of this batch fall equally far.
                        piece.SetTilePosition(x, y + k - c - f, false, false);
                        piece.SetTilePosition(x, y + k, true, false);
                        piece._dropCount = f + c;
                        piece._fauy = y;
                        _blockList[x][y + k] = piece;
                        _currentNewBlockCountFromFaucetList[x]++;
                        made.Add(piece);
                    }
                }
            foreach (var piece in made)
            {
                var path = PathOf(piece);
                int p = piece._posY, d = piece._dropCount;
                for (var r = p - d + 1; r <= p; r++)
                {
                    // Steps above the outlet become waits in the faucet's cell. With the outlet at
                    // row 3 and two free cells, the piece for row 4 passes 3 and 4 without
                    // waiting, while the one for row 3 waits one step, so they come out one after
                    // the other.
                    if (r < piece._fauy) path.AddDropInfo(new Vector2(piece._posX, piece._fauy - 1), true);
                    else path.AddDropInfo(new Vector2(piece._posX, r), false);
                }
            }
            if (made.Count > 0)
            {
                created = true;
                any = true;
            }
        }
        while (created);
        return any;
    }

    private bool CreateAndDropNewBlocks()
    {
        var top = _board.Blocks.GetTopPositionToCreateNewBlock();
        if (top >= 8) return false;
        var made = new List<BlockData>();
        for (var x = 0; x < 8; x++)
        {
            var f = _currentNewBlockCountList[x];
            var c = CalculateNewBlockCountToCreateInRow(x, top);
            for (var k = 0; k < c; k++)
            {
                var piece = _board.Refill.CreateNewBlock(x, top + k);
                // With nothing to give the rest of the column stays empty for this drop.
                if (piece is null) break;
                // With top 0, three free cells and none made before, the pieces start at rows -3,
                // -2 and -1 and each falls three rows, entering as a stack.
                piece.SetTilePosition(x, top + k - f - c, false, false);
                piece.SetTilePosition(x, top + k, true, false);
                piece._dropCount = f + c;
                _blockList[x][top + k] = piece;
                _currentNewBlockCountList[x]++;
                made.Add(piece);
            }
        }
        if (made.Count == 0) return false;
        foreach (var piece in made)
        {
            var path = PathOf(piece);
            for (var r = piece._posY - piece._dropCount + 1; r <= piece._posY; r++) path.AddDropInfo(new Vector2(piece._posX, r), false);
        }
        return true;
    }

    /// <summary>
    /// Changes nothing and looks only at falls within a column; slides and refills are not
    /// considered.
    /// </summary>
    public bool HasBlockToDrop()
    {
        for (var y = 7; y >= 0; y--)
            for (var x = 0; x < 8; x++)
            {
                var piece = _blockList[x][y];
                if (piece is null || !piece._isDroppable || y == 7 || _blockList[x][y + 1] is not null) continue;
                if (Tile(x, y + 1) is not null && CanHold(x, y + 1)) return true;
                for (var j = y + 1; j < 8; j++)
                {
                    if (_blockList[x][j] is not null) continue;
                    if (Tile(x, j) is not NormalDropAbleTile) break;
                    if (j + 1 < 8 && _blockList[x][j + 1] is null && Tile(x, j + 1) is not null && CanHold(x, j + 1)) return true;
                }
            }
        return false;
    }

    /// <summary>
    /// Moves one piece and returns, so that Compute lets it fall on before another slides. Upper
    /// rows go first and the left neighbour is preferred: a hole at (3, 5) tries (2, 4), then (4,
    /// 4).
    /// </summary>
    private bool BlockRowDown()
    {
        for (var y = 1; y < 8; y++)
            for (var x = 0; x < 8; x++)
            {
                if (_blockList[x][y] is not null || Tile(x, y) is null || !CanHold(x, y)) continue;
                foreach (var sx in new[] { x - 1, x + 1 })
                {
                    if (sx < 0 || sx > 7) continue;
                    if (_blockList[sx][y - 1] is { _isDroppable: true })
                    {
                        MovePiece(sx, y - 1, x, y);
                        return true;
                    }
                }
            }
        return false;
    }

    private void StartDropAnimation()
    {
        _tweenCount = 0;
        foreach (var entry in _dropTable.ToList())
        {
            var piece = entry.BlockData!;
            var root = piece._MainObj;
            if (root is null || root.IsDestroyed || piece._isremoved) continue;
            var steps = new Sequence();
            foreach (var info in entry.InfoList)
            {
                var to = BoardSprites.CellWorld((int)info.DropPoint.X, (int)info.DropPoint.Y, root.Transform.Position.Z);
                steps.AppendCallback(piece.changeDropSprite);
                steps.Append(root.Transform.TweenMove(to, StepTime).SetEase(Ease.Linear));
            }
            _tweenCount++;
            // The landing keeps its own time, so a piece taken off mid-fall still lets the drop end.
            _board.Start(LandAfter(entry.InfoList.Count * StepTime, piece));
        }
        // A drop that animates nothing ends at once, as an empty one does.
        if (_tweenCount == 0)
        {
            _isDropping = false;
            AfterDropEnded();
        }
    }

    private IEnumerator LandAfter(float seconds, BlockData piece)
    {
        yield return new WaitForSeconds(seconds);
        OnTweenCompleted(piece);
    }

    private void OnTweenCompleted(BlockData piece)
    {
        piece.BlockDownEffect();
        BoardSprites.Sound(SoundCommon.ONLAND);
        var before = _tweenCount--;
        if (before > 1) return;
        // Must be cleared first: AfterDropEnded may call BlockDrop, which would otherwise only
        // note the request and not start.
        _isDropping = false;
        AfterDropEnded();
    }

    private void AfterDropEnded()
    {
        if (_removedWhileDropping)
        {
            // Pieces removed while this drop ran left holes that its computation never saw.
            _removedWhileDropping = false;
            BlockDrop();
            return;
        }
        CheckAfterDropCompleted();
    }

    /// <summary>
    /// Takes one link of the chain per call, in this order: fire a special, place the announced
    /// ones, remove ducks, let bring-down pieces leave, look for matches. The match check is
    /// scheduled only when nothing before it applied and none is already waiting.
    /// </summary>
    public void CheckAfterDropCompleted()
    {
        if (_board.Skip.IsSkipFinale) return;
        var level = _board.Level;
        var after = _board.AfterDrop;
        if (level._isRemainMoveEffect)
            foreach (var b in _board.Map.Pieces().ToList())
                if (b._magicBlockType != 0) after.AddMagicBlockToRemove(b);
        if (after.GetMagicBlockCountToRemove() > 0) after.RemoveMagicBlockRandomly();
        else if (after.GetNewMagicBlockCountToCreate() > 0) _board.Start(PlaceThenDrop());
        else if (!_board.Obstacles.CheckAndRemoveDuckObstacleAndReturnTrueIfRemoved())
        {
            if (level._shouldCheckDuckObstacle) _board.Obstacles.RecoverDuckObstacleToHittable();
            if (!RemoveBringdownBlocksInBottom() && _blockCheckRoutine is null) _blockCheckRoutine = _board.Start(MatchCheck());
        }
        level._shouldCheckDuckObstacle = false;
    }

    private IEnumerator DropAfterShuffle()
    {
        yield return new WaitWhile(() => _board.PreMatching.IsRunning);
        BlockDrop();
    }

    private IEnumerator PlaceThenDrop()
    {
        yield return new WaitForSeconds(0.3f);
        _board.AfterDrop.CreateNewMagicBlockAfterRepresentation();
        yield return new WaitForSeconds(0.3f);
        BlockDrop();
    }

    private IEnumerator MatchCheck()
    {
        yield return new WaitForSeconds(0.1f);
        // Cleared before the check, so that a chain started by it can schedule the next one.
        _blockCheckRoutine = null;
        _board.Blocks.CheckAllMatchedBlocks();
    }

    /// <summary>
    /// Pieces leave in two ways: from directly above an empty tile marked _isBringDownAble, or from
    /// the lowest real cell of a column in the bring-down zone. A true result keeps the caller from
    /// scheduling the match check.
    /// </summary>
    public bool RemoveBringdownBlocksInBottom()
    {
        var left = false;
        void Leave(BlockData piece)
        {
            _board.Blocks.RemoveBlocks([piece], BlockDefine.BLOCK_REMOVE_TYPE_NONE, !left);
            _board.Level.addScore(GameDefine.SCORE_BRINGDOWN, false);
            _board.Level._remainBringDownMissionCount--;
            _board.Level.MissionTextCheck();
            GameDefine.isTouch = false;
            left = true;
        }
        for (var x = 0; x < 8; x++)
        {
            for (var y = 7; y >= 0; y--)
                if (Tile(x, y + 1) is EmptyTile { _isBringDownAble: true } && _blockList[x][y] is BringDownBlock b) Leave(b);
            if (!_board.Level.IsBringdownZone(x)) continue;
            for (var y = 7; y >= 0; y--)
            {
                var t = Tile(x, y);
                if (t is null or EmptyTile) continue;
                if (_blockList[x][y] is BringDownBlock b && !b._isremoved) Leave(b);
                // Stops at the first real tile from the bottom, whatever lies on it, so a
                // bring-down piece higher up has to fall further before it can leave.
                break;
            }
        }
        return left;
    }
}
