/*
 * Works out which pieces a fired special hits and hands them to the board's removal check.
 * RemoveMagicBlockWithEffect maps a type to one method; the area shapes scan the 8 by 8 grid,
 * indexed [x][y], and pass a list to Gate, after line and plain cross blasts are cut at stoppers.
 * A wild paired with a line piece instead turns matching pieces into line specials and queues
 * them, and the double wild clears the board. Delayed steps run as coroutines on the board; a
 * blast that raises _isDelay relies on completeM4 to lower it shortly before the delayed Gate
 * call.
 */
using System.Collections;
using System.Numerics;
using Brookfall.Engine;

namespace BK.InGame;

/// <summary>Fires special pieces and the combinations of two specials swapped together.</summary>
public sealed class MagicblockUtil
{
    private readonly PuzzleBoard _board;
    private readonly Random rNum = Rng.Fork();

    public MagicblockUtil(PuzzleBoard board) => _board = board;

    /// <summary>The delay window of a colour blast: the removal gate skips groups that would start a drop.</summary>
    public bool _isDelay;

    private List<List<BlockData?>> Grid => _board.Map.BlockList;

    /// <summary>
    /// A type without a case here does nothing, since the switch has no default. isDrop is passed
    /// on unchanged where a method takes it; the wild-with-line and double-wild cases start their
    /// own follow-up and take none.
    /// </summary>
    public void RemoveMagicBlockWithEffect(Vector2 point, int type, bool isDrop)
    {
        switch (type)
        {
            case BlockDefine.MAGICBLOCK_TYPE_HORIZONTAL: RemoveHorizontalMagicBlock(point, type, isDrop); break;
            case BlockDefine.MAGICBLOCK_TYPE_VERTICAL: RemoveVerticalMagicBlock(point, type, isDrop); break;
            case BlockDefine.MAGICBLOCK_TYPE_CROSS: RemoveCrossMagicBlock(point, type, isDrop); break;
            case BlockDefine.MAGICBLOCK_TYPE_WILD: RemoveWildMagicBlock(point, isDrop); break;
            case BlockDefine.MAGICBLOCK_TYPE_CROSS_PLUS: RemoveCrossPlusMagicBlock(point, isDrop); break;
            case BlockDefine.MAGICBLOCK_TYPE_DOUBLE_CROSS: RemoveDoubleCrossMagicBlock(point, isDrop); break;
            case BlockDefine.MAGICBLOCK_TYPE_WILD_HORIZONTAL:
            case BlockDefine.MAGICBLOCK_TYPE_WILD_VERTICAL: RemoveWildVerticalOrHorizontalMagicBlock(point); break;
            case BlockDefine.MAGICBLOCK_TYPE_WILD_CORSS: RemoveWildCrossMagicBlock(point, isDrop); break;
            case BlockDefine.MAGICBLOCK_TYPE_DOUBLE_WILD: RemoveDoubleWildMagicBlock(); break;
        }
    }

    private static (int X, int Y) Cell(Vector2 p) => ((int)p.X, (int)p.Y);

    /// <summary>
    /// An empty cell acts at once: its tile is hit while the list is still being built, so calling
    /// this is not a pure collection step. Coordinates outside 0 to 7 are ignored.
    /// </summary>
    private void ListOrHit(List<BlockData> list, int x, int y)
    {
        if (x < 0 || x > 7 || y < 0 || y > 7) return;
        if (Grid[x][y] is { } b) list.Add(b);
        else _board.Tiles.RemoveTile(x, y, -1);
    }

    private void Gate(List<BlockData> list, int cause, bool isDrop) =>
        _board.Blocks.CheckBlocksIfMatchedBeforeRemove(list, cause, false, isDrop, true);

    public void RemoveHorizontalMagicBlock(Vector2 point, int type, bool isDrop)
    {
        var (px, py) = Cell(point);
        var list = new List<BlockData>();
        if (py is >= 0 and <= 7)
            for (var x = 0; x < 8; x++) ListOrHit(list, x, py);
        Gate(FilterBlocksNotAffectedByMagicBlockByObstacle(point, 1, list), BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK, isDrop);
        _board.Effects.PlayMagicBlockEffect(EffectDefine.MAGIC_BLOCK_H_EFFECT_NAME, px, py);
        BoardSprites.Sound(SoundCommon.ONRIPPLEBOMBACTIVATE);
    }

    public void RemoveVerticalMagicBlock(Vector2 point, int type, bool isDrop)
    {
        var (px, py) = Cell(point);
        var list = new List<BlockData>();
        if (px is >= 0 and <= 7)
            for (var y = 0; y < 8; y++) ListOrHit(list, px, y);
        Gate(FilterBlocksNotAffectedByMagicBlockByObstacle(point, 2, list), BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK, isDrop);
        _board.Effects.PlayMagicBlockEffect(EffectDefine.MAGIC_BLOCK_V_EFFECT_NAME, px, py);
        BoardSprites.Sound(SoundCommon.ONRIPPLEBOMBACTIVATE);
    }

    public void RemoveCrossMagicBlock(Vector2 point, int type, bool isDrop)
    {
        var (px, py) = Cell(point);
        var list = new List<BlockData>();
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (x == px || y == py) ListOrHit(list, x, y);
        Gate(FilterBlocksNotAffectedByMagicBlockByObstacle(point, 3, list), BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK, isDrop);
        _board.Effects.PlayMagicBlockEffect(EffectDefine.MAGIC_BLOCK_V_EFFECT_NAME, px, py);
        _board.Effects.PlayMagicBlockEffect(EffectDefine.MAGIC_BLOCK_H_EFFECT_NAME, px, py);
        BoardSprites.Sound(SoundCommon.CROSS_ONACTIVE);
        BoardSprites.Sound(SoundCommon.ONRIPPLEBOMBACTIVATE);
    }

    /// <summary>
    /// Cuts line blasts at the nearest stopper on each side; the stopper itself stays in the blast. Plain loops over
    /// the few cells of a line: a blast is no place to compile the sequence helpers on their first use.
    /// </summary>
    public static List<BlockData> FilterBlocksNotAffectedByMagicBlockByObstacle(Vector2 point, int type, List<BlockData> removeBlockList)
    {
        var (px, py) = Cell(point);
        // 1 cuts along x, 2 along y and 3 along both; another value gives an empty list, so
        // nothing would be removed.
        if (type is not (1 or 2 or 3)) return [];
        int? left = null, right = null, top = null, bottom = null;
        foreach (var b in removeBlockList)
        {
            if (!b._isMagicblockStop) continue;
            // Each stopper is measured on both axes. In a cross, one on the row shares the
            // centre's y, so it moves only left or right; one on the column moves only top or
            // bottom.
            Nearest(b._posX, px, ref left, ref right);
            Nearest(b._posY, py, ref top, ref bottom);
        }
        // Without a stopper the bounds 0 and 8 cut nothing, as coordinates end at 7. With the
        // centre at x 3 and stoppers at 1, 5 and 6, the limits become 1 and 5, so cells 1 to 5
        // stay and 0, 6 and 7 drop out.
        int l = left ?? 0, r = right ?? 8, t = top ?? 0, d = bottom ?? 8;
        var kept = new List<BlockData>(removeBlockList.Count);
        foreach (var b in removeBlockList)
        {
            var inRow = b._posX >= l && b._posX <= r;
            var inColumn = b._posY >= t && b._posY <= d;
            if (type == 1 ? inRow : type == 2 ? inColumn : inRow && inColumn) kept.Add(b);
        }
        return kept;
    }

    /// <summary>Keeps the closest stopper coordinate below and above the blast's centre.</summary>
    private static void Nearest(int at, int centre, ref int? below, ref int? above)
    {
        // A stopper on the centre coordinate matches neither branch, so the fired cell never
        // limits its own blast.
        if (at < centre && (below is null || at > below)) below = at;
        else if (at > centre && (above is null || at < above)) above = at;
    }

    public void RemoveWildMagicBlock(Vector2 point, bool isDrop)
    {
        GameDefine.isTouch = false;
        var (px, py) = Cell(point);
        int colour;
        var delayed = false;
        if (_board.Map.GetBlock(px, py) is { } on)
        {
            colour = on.getColor();
            if (colour == 8) colour = _board.Level.getRandomColorByCurMap();
            delayed = true;
        }
        else
            colour = BlockDefine.ColorOf(_board.Refill.GetRandomColorType());
        // The list is fixed here, so the fly effects and the gate 0.35 seconds later work on the
        // same pieces, whatever reaches the board in between.
        var list = _board.Map.Pieces().Where(b => b.getColor() == colour).ToList();
        _board.Effects.PlayWildEffect(px, py);
        foreach (var b in list) _board.Effects.PlayWildFlyEffect(b, colour, px, py);
        if (delayed)
        {
            // The window is closed at 0.345 seconds and the gate runs at 0.35. The order matters:
            // with the flag still set, the removal gate would skip a group that starts a drop.
            _isDelay = true;
            _board.Start(completeM4(0.345f));
            _board.Start(completeM3(0.35f, list, isDrop));
        }
        else
            Gate(list, BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK_WILD, isDrop);
        BoardSprites.Sound(SoundCommon.WILD_ONACTIVE);
    }

    /// <summary>
    /// No stopper filter is applied: the blast covers the full row and column plus the 3 by 3
    /// square around the centre, whatever stands in them. Parts of the square off the board are
    /// never matched, as x and y stay within 0 to 7.
    /// </summary>
    public void RemoveCrossPlusMagicBlock(Vector2 point, bool isDrop)
    {
        var (px, py) = Cell(point);
        var list = new List<BlockData>();
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
            {
                if (x == px || y == py) ListOrHit(list, x, y);
                for (var i = -1; i <= 1; i++)
                    for (var j = -1; j <= 1; j++)
                        if (x == px + i && y == py + j) ListOrHit(list, x, y);
            }
        Gate(list, BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK, isDrop);
        _board.Effects.PlayMagicBlockEffect(EffectDefine.MAGIC_BLOCK_V_EFFECT_NAME, px, py);
        _board.Effects.PlayMagicBlockEffect(EffectDefine.MAGIC_BLOCK_H_EFFECT_NAME, px, py);
        _board.Effects.PlayCrossHorizonEffect(px, py);
        BoardSprites.Sound(SoundCommon.CROSSHV_ONACTIVE);
    }

    public void RemoveDoubleCrossMagicBlock(Vector2 point, bool isDrop)
    {
        var (px, py) = Cell(point);
        var list = new List<BlockData>();
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
            {
                // d is the column distance, so the two diagonals cross this column at py + d and
                // py - d. With the centre at (3, 4), column 1 has d = 2 and gives y 6 and y 2.
                var d = px - x;
                if ((x == px || y == py) && Grid[x][y] is { } b) list.Add(b);
                var diagonal = y == py + d || y == py - d;
                if (diagonal && x < px) ListOrHit(list, x, y);
                if (diagonal && x is >= 1 and <= 7) ListOrHit(list, x, y);
            }
        Gate(list, BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK, isDrop);
        foreach (var name in new[] { EffectDefine.MAGIC_BLOCK_V_EFFECT_NAME, EffectDefine.MAGIC_BLOCK_H_EFFECT_NAME, EffectDefine.MAGIC_BLOCK_L_EFFECT_NAME, EffectDefine.MAGIC_BLOCK_R_EFFECT_NAME })
            _board.Effects.PlayMagicBlockEffect(name, px, py);
        BoardSprites.Sound(SoundCommon.DOUBLECROSS_ONACTIVE);
        BoardSprites.Sound(SoundCommon.ONRIPPLEBOMBACTIVATE);
    }

    public void RemoveWildVerticalOrHorizontalMagicBlock(Vector2 point)
    {
        var (px, py) = Cell(point);
        var on = _board.Map.GetBlock(px, py);
        // With no piece on the cell there is no colour to take: a colour of the board stands in.
        var colour = on?.getColor() ?? _board.Level.getRandomColorByCurMap();
        var list = new List<BlockData>();
        foreach (var b in _board.Map.Pieces().ToList())
        {
            if (b.getColor() != colour || colour <= 0) continue;
            list.Add(b);
            // Each match gets its own even draw, so one blast can mix types 1 and 2.
            b._magicBlockType = rNum.Next(0, 2) == 0 ? 2 : 1;
            b.colorSetting();
            _board.AfterDrop.AddMagicBlockToRemove(b);
        }
        BoardSprites.Sound(SoundCommon.WILDHV_ONACTIVE);
        foreach (var b in list) _board.Effects.PlayWildFlyEffect(b, colour, px, py);
        _board.Effects.PlayWildEffect(px, py);
        // The queued specials do the removing, so no gate is called here. With nothing queued no
        // removal would follow, and the drop is started directly to keep the board moving.
        if (_board.AfterDrop.GetMagicBlockCountToRemove() > 0) _board.AfterDrop.RemoveMagicBlockRandomly();
        else _board.Start(_board.Blocks.DropBlockWithDelay(0.15f));
    }

    public void RemoveWildCrossMagicBlock(Vector2 point, bool isDrop)
    {
        var (px, py) = Cell(point);
        var columns = new List<BlockData>();
        var rows = new List<BlockData>();
        // Both lists are filled before the first removal, so the pieces of the crossing square
        // stand in both. A band is up to five wide: px = 1 covers columns 0 to 3.
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (x >= px - 2 && x <= px + 2 && Grid[x][y] is { } b) columns.Add(b);
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (y >= py - 2 && y <= py + 2 && Grid[x][y] is { } b) rows.Add(b);
        _board.Effects.PlayMagicBlockEffect(EffectDefine.MAGIC_BLOCK_WILD_CROSS_NAME, px, py);
        // The flag goes up before the first gate, which handles the rows with isDrop false. It
        // falls at 0.75 seconds, before the columns reach their own gate at 0.8 with the caller's
        // isDrop.
        _isDelay = true;
        Gate(rows, BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK, false);
        _board.Start(completeM4(0.75f));
        _board.Start(afterMagicWildRoutine(columns, isDrop));
        BoardSprites.Sound(SoundCommon.WILDCROSS_ONACTIVE);
    }

    public void RemoveDoubleWildMagicBlock()
    {
        var effect = BoardSprites.Sprite("BWBW_effect");
        // The x terms cancel: -320 + 280 + 40 = 0.
        effect.Transform.Position = new Vector3(-0.5f * 640 + 280 + 40, -80, -150);
        _board.Start(itemDuckHammer());
        _board.Start(itemDuckHammer1(effect));
        BoardSprites.Sound(SoundCommon.DOUBLEWILD_ONACTIVE);
    }

    public void delay() => _isDelay = false;

    public IEnumerator completeM4(float delaySeconds)
    {
        yield return new WaitForSeconds(delaySeconds);
        delay();
    }

    public IEnumerator completeM3(float delaySeconds, List<BlockData> list, bool isDrop)
    {
        yield return new WaitForSeconds(delaySeconds);
        Gate(list, BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK_WILD, isDrop);
    }

    public IEnumerator afterMagicWildRoutine(List<BlockData> list, bool isDrop)
    {
        yield return new WaitForSeconds(0.8f);
        Gate(list, BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK, isDrop);
    }

    public IEnumerator itemDuckHammer()
    {
        yield return new WaitForSeconds(0.8f);
        _board.Blocks.RemoveAllBlocks();
    }

    public IEnumerator itemDuckHammer1(GameObject obj)
    {
        yield return new WaitForSeconds(1.583f);
        BoardSprites.Destroy(obj);
    }
}
