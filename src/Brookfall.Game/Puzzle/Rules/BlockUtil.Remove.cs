/*
 * Takes pieces off the board, scores them and turns long lines into specials. Groups enter through
 * CheckBlocksIfMatchedBeforeRemove, which works out the kind earned, places or fires it, and
 * passes the list to RemoveBlocks. RemoveBlocks advances obstacles by a stage, hits neighbours and
 * tiles, and then fires the specials it met or starts a delayed drop. A new special left on the
 * board must be out of the list before RemoveBlocks runs, or it would go with its line. The last
 * methods make specials from random pieces, clear the board and answer questions about it.
 */
using System.Collections;
using System.Numerics;
using Brookfall.Engine;

namespace BK.InGame;

public sealed partial class BlockUtil
{
    /// <summary>The removal gate: earns the special a line makes, then removes the group.</summary>
    public void CheckBlocksIfMatchedBeforeRemove(List<BlockData> blockList, int removeType, bool isSwap, bool isDrop, bool isMagicBlockCheck)
    {
        // A group passed with isDrop false does not wait, as it starts no drop that could move
        // pieces under the blast.
        if (isDrop && _board.Magic._isDelay)
        {
            // A colour blast's pieces are still flying: this group and the drop that ends the move wait for them to
            // land. (Left out, the move never settled, and the board took no touch again.)
            _board.Start(AfterColourBlast(blockList, removeType, isSwap, isMagicBlockCheck));
            return;
        }
        // Groups taken by a blast earn nothing. For the rest the first entry decides, which is why
        // CheckOrRemoveMatchingBlocks puts its pivot there.
        var k = isMagicBlockCheck && removeType is not (BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK or BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK_WILD)
            && blockList.Count > 0
            ? GetMatchedMagicBlockType(blockList, blockList[0])
            : 0;
        BoardSprites.Sound(k switch
        {
            1 or 2 => SoundCommon.ONMATCH4,
            3 => SoundCommon.ONMATCH5_CROSS,
            4 => SoundCommon.ONMATCH5_LINEAR,
            _ => SoundCommon.ONMATCH,
        });
        if (k == 0)
        {
            RemoveBlocks(blockList, removeType, isDrop);
            return;
        }
        if (isSwap)
        {
            // The first entry standing on a swapped cell marks where the special goes off. It
            // fires at once, the line is removed, and the return keeps a second entry from earning
            // another.
            foreach (var entry in blockList)
                foreach (var cell in _userSwapBlockPosList)
                {
                    if (entry._posX != (int)cell.X || entry._posY != (int)cell.Y) continue;
                    _board.Effects.CreateNewMagicBlockInfoAndPlayCreationEffect(cell, k, entry._blockType);
                    _board.Magic.RemoveMagicBlockWithEffect(cell, k, true);
                    RemoveBlocks(blockList, removeType, isDrop);
                    return;
                }
            // No entry on a swap cell: the special is earned as by a cascade, so the line still goes.
        }
        // Here the special stays on the board for later use. The methods below put it into the
        // grid and take the piece it replaces out of blockList, so the removal that follows spares
        // its cell.
        switch (k)
        {
            case 1: CreateMatchedHorizontalMagicBlock(blockList); break;
            case 2: CreateMatchedVerticalMagicBlock(blockList); break;
            case 3: CreateMatchedCrossMagicBlock(blockList); break;
            case 4: CreateMatchedWildMagicBlock(blockList); break;
        }
        RemoveBlocks(blockList, removeType, isDrop);
    }

    public void CreateMatchedHorizontalMagicBlock(List<BlockData> blockList)
    {
        // Kind 1 comes from a column of four, so the middle is sought by row. Rows 2 to 5 give (2
        // + 5) / 2 = 3, rounded down. If no entry has that row, no special is made and the line
        // still goes.
        var mid = (blockList.Min(b => b._posY) + blockList.Max(b => b._posY)) / 2;
        var chosen = blockList.FirstOrDefault(b => b._posY == mid);
        if (chosen is not null) MakeSpecial(blockList, chosen, 1, GameDefine.SCORE_HORIZONTAL);
    }

    public void CreateMatchedVerticalMagicBlock(List<BlockData> blockList)
    {
        // The same for a row of four: columns 4 to 7 give 11 / 2 = 5.
        var mid = (blockList.Min(b => b._posX) + blockList.Max(b => b._posX)) / 2;
        var chosen = blockList.FirstOrDefault(b => b._posX == mid);
        if (chosen is not null) MakeSpecial(blockList, chosen, 2, GameDefine.SCORE_VERTICAL);
    }

    public void CreateMatchedCrossMagicBlock(List<BlockData> blockList)
    {
        for (var i = 0; i < blockList.Count; i++)
        {
            var b = blockList[i];
            // Picks the piece where a row and a column of three or more meet. With a row over
            // columns 2 to 4 at row 3 and a column over rows 3 to 5 at column 2, that is the piece
            // at (2, 3).
            if (GetRowStreakCount(b._posX, b._posY) >= 3 && GetColumnStreakCount(b._posX, b._posY) >= 3)
                MakeSpecial(blockList, b, 3, GameDefine.SCORE_CROSS);
        }
    }

    public void CreateMatchedWildMagicBlock(List<BlockData> blockList)
    {
        var first = blockList[0];
        BlockData? chosen = null;
        // The first entry tells which way the five run, and the special goes in the middle:
        // columns 1 to 5 give 3. If neither streak reaches five, nothing is created.
        if (GetRowStreakCount(first._posX, first._posY) >= 5)
        {
            var mid = (blockList.Min(b => b._posX) + blockList.Max(b => b._posX)) / 2;
            chosen = blockList.FirstOrDefault(b => b._posX == mid);
        }
        else if (GetColumnStreakCount(first._posX, first._posY) >= 5)
        {
            var mid = (blockList.Min(b => b._posY) + blockList.Max(b => b._posY)) / 2;
            chosen = blockList.FirstOrDefault(b => b._posY == mid);
        }
        if (chosen is null) return;
        _board.Effects.PlayScoreEffect(GameDefine.SCORE_WILD, chosen.worldX, chosen.worldY, false);
        _board.Level.addScore(GameDefine.SCORE_WILD, false);
        var piece = new NormalBlock(chosen._posX, chosen._posY, chosen._blockType, "OE", true, true);
        piece.colorSetting(chosen._blockType, 4);
        _board.Map.SetBlock(piece, true);
        // Takes the replaced piece off the list. RemoveBlocks would otherwise still act on it,
        // although the grid now holds the wild in its cell.
        blockList.Remove(chosen);
        PuzzleBus.Raise(new MagicBlockCreatedEvent(piece._blockType, 4));
    }

    private void MakeSpecial(List<BlockData> blockList, BlockData chosen, int kind, int score)
    {
        _board.Effects.PlayScoreEffect(score, chosen.worldX, chosen.worldY, false);
        _board.Level.addScore(score, false);
        // A piece that is already special is restyled in place and stays in blockList, so the
        // removal that follows still reaches it. A plain piece is replaced below and leaves the
        // list.
        if (chosen._magicBlockType != 0)
        {
            chosen.colorSetting("", kind);
            PuzzleBus.Raise(new MagicBlockCreatedEvent(chosen._blockType, kind));
            return;
        }
        var piece = new NormalBlock(chosen._posX, chosen._posY, chosen._blockType, "OE", true, true);
        piece.colorSetting(chosen._blockType, kind);
        _board.Map.SetBlock(piece, true);
        blockList.Remove(chosen);
        PuzzleBus.Raise(new MagicBlockCreatedEvent(piece._blockType, kind));
    }

    private IEnumerator AfterColourBlast(List<BlockData> blockList, int removeType, bool isSwap, bool isMagicBlockCheck)
    {
        // Waits until the blast has ended and then enters the gate again. The kind is worked out
        // at that point, from the grid as it is then. isDrop is passed as true because no other
        // groups are made to wait.
        yield return new WaitUntil(() => !_board.Magic._isDelay);
        CheckBlocksIfMatchedBeforeRemove(blockList, removeType, isSwap, true, isMagicBlockCheck);
    }

    /// <summary>Takes the listed pieces off (or to their next stage), damages neighbours and tiles, scores, fires specials met.</summary>
    public void RemoveBlocks(IReadOnlyList<BlockData?> removeBlockList, int removeType, bool isDrop)
    {
        // Shuts touch even for an empty list. The end of the move, or the caller, has to open it
        // again.
        GameDefine.isTouch = false;
        var points = new List<Vector2>();
        var specials = new List<(Vector2 Cell, int Kind)>();
        // Works on a copy, so the caller's list may change while pieces are taken off. Null
        // entries and pieces already marked as removed are passed over.
        foreach (var block in removeBlockList.ToList())
        {
            if (block is null || block._isremoved) continue;
            // A blast takes one stage off an obstacle that has another to come. This comes before
            // IsRemovable, and the hit brings no score, tile damage or neighbour damage.
            if (block._isAroundRemoveAble && block.HasNextObstacleType() && removeType == BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK)
            {
                if (block is Obstacle_RubberCone) _board.Obstacles._isChocolateRemoved = true;
                else if (block is Obstacle_C_ICE or Obstacle_Freezer) _board.Obstacles._isIceRemoved = true;
                RemoveBlockOrChangeToNextObstacleBlock(block);
                continue;
            }
            if (!block.IsRemovable(removeType)) continue;
            if (block is Obstacle_RubberCone) _board.Obstacles._isChocolateRemoved = true;
            else if (block is Obstacle_C_ICE) _board.Obstacles._isIceRemoved = true;
            // The two NONE types take the piece off and do nothing more: no special fires, and no
            // tile, neighbour, score or goal is touched.
            if (removeType is BlockDefine.BLOCK_REMOVE_TYPE_NONE or BlockDefine.BLOCK_REMOVE_TYPE_NONE_NODROP)
            {
                RemoveBlockOrChangeToNextObstacleBlock(block);
                continue;
            }
            // Specials are noted here and fired after the loop, so a chain starts when the listed
            // pieces are already gone. One with a stage still to come does not fire yet.
            if (block._magicBlockType != 0 && !block.HasNextObstacleType())
                specials.Add((new Vector2(block._posX, block._posY), block._magicBlockType));
            if (block._canRemoveTile) _board.Tiles.RemoveTile(block._posX, block._posY, removeType);
            points.Add(new Vector2(block._posX, block._posY));
            // Matches damage the four neighbours, but a blast of type MAGICBLOCK does not. Damaged
            // neighbours add their cells to points and so count towards the score.
            if (removeType != BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK) RemoveBlockAround(block._posX, block._posY, points);
            // Goals and events count a piece when it really goes, not when it merely moves on to
            // its next stage.
            if (!block.HasNextObstacleType())
            {
                PuzzleBus.Raise(new BalloonRemovedEvent(block._blockType, block._magicBlockType));
                PuzzleBus.Collect(block._blockType, block._posX, block._posY);
            }
            RemoveBlockOrChangeToNextObstacleBlock(block);
        }
        AddScoreWithEffect(points, removeType);
        // Each special met is given isDrop, and the drop below is then left out, so this method
        // starts one itself just when nothing is about to explode.
        foreach (var (cell, kind) in specials) _board.Magic.RemoveMagicBlockWithEffect(cell, kind, isDrop);
        if (specials.Count == 0 && removeType != BlockDefine.BLOCK_REMOVE_TYPE_NONE_NODROP && isDrop)
            _board.Start(DropBlockWithDelay(0.15f));
    }

    /// <summary>
    /// Replaces a piece with its next stage, or empties the cell when getNextObstacleDataStr
    /// returns a string of length zero. The duck stage is the exception: the piece takes a hit and
    /// stays where it is.
    /// </summary>
    public void RemoveBlockOrChangeToNextObstacleBlock(BlockData block)
    {
        var next = block.getNextObstacleDataStr();
        if (next == BlockDefine.DB_BLOCK_OBSTACLE_DUCK)
        {
            block.hit();
            return;
        }
        if (next is "O1" or "O2" or "O3" or "O6") BoardSprites.Sound(SoundCommon.STONE_DESTROY);
        var replacement = next.Length == 0 ? null : BlockFactory.CreateNextStage(block, next);
        // Tear the old piece down before its cell is overwritten: the rope goal counts the ropes left.
        block.deinit(false);
        int x = block._posX, y = block._posY;
        // Writes just if the cell still holds this piece, so that a newer piece already placed
        // there is not wiped out.
        if (_board.Map.GetBlock(x, y) == block) _board.Map.SetBlock(x, y, replacement, false);
    }

    /// <summary>
    /// Hits the four side neighbours, not the diagonals. At the edge it asks for column or row -1
    /// or 8, so it relies on GetBlock to take such cells.
    /// </summary>
    public void RemoveBlockAround(int currPosX, int currPosY, List<Vector2>? scorePointList)
    {
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            if (At(currPosX + dx, currPosY + dy) is { } around) RemoveBlockAround(around, scorePointList);
    }

    public void RemoveBlockAround(BlockData aroundBlock, List<Vector2>? scorePointList)
    {
        // Pieces that don't react to a neighbour's removal end here, so an ordinary piece beside a
        // match is untouched. With a null scorePointList the damage is done but not scored.
        if (!aroundBlock._isAroundRemoveAble) return;
        if (aroundBlock is Obstacle_RubberCone) _board.Obstacles._isChocolateRemoved = true;
        else if (aroundBlock is Obstacle_C_ICE) _board.Obstacles._isIceRemoved = true;
        scorePointList?.Add(new Vector2(aroundBlock._posX, aroundBlock._posY));
        RemoveBlockOrChangeToNextObstacleBlock(aroundBlock);
    }

    public void AddScoreWithEffect(List<Vector2> points, int removeType)
    {
        if (removeType == BlockDefine.BLOCK_REMOVE_TYPE_MATCHING)
        {
            var n = points.Count;
            // The count includes damaged neighbours: a line of three beside one obstacle makes
            // four points and takes SCORE_MATCHING_4.
            var score = n switch { 3 => GameDefine.SCORE_MATCHING_3, 4 => GameDefine.SCORE_MATCHING_4, _ => GameDefine.SCORE_MATCHING_5 };
            // The effect shows the value that addScore returns, not the base score passed in.
            var given = _board.Level.addScore(score, true);
            int cx = 0, cy = 0;
            // Average throws on an empty list, hence the test. The centre is cut to a whole cell:
            // columns 2, 3 and 5 average 3.33 and give 3.
            if (n > 0)
            {
                cx = (int)(points.Average(p => p.X));
                cy = (int)(points.Average(p => p.Y));
            }
            _board.Effects.PlayScoreEffect(given, BoardSprites.CellX(cx), BoardSprites.CellY(cy), false);
        }
        else if (removeType is BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK or BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK_WILD)
            foreach (var p in points)
            {
                // Blasts give 50 for each cell, shown where it was earned. The NONE types match
                // neither branch and score nothing.
                _board.Effects.PlayScoreEffect(50, BoardSprites.CellX((int)p.X), BoardSprites.CellY((int)p.Y), false);
                _board.Level.addScore(50, false);
            }
    }

    public IEnumerator DropBlockWithDelay(float delay)
    {
        // Counts this drop as waiting from the coroutine's first step. The finally block takes it
        // off again even if the coroutine is disposed during the wait, so the count can't stay too
        // high. It falls before BlockDrop runs.
        _board.Drop.DelayedDrops++;
        try
        {
            yield return new WaitForSeconds(delay);
        }
        finally
        {
            _board.Drop.DelayedDrops--;
        }
        _board.Drop.BlockDrop();
    }

    /// <summary>
    /// Makes a special from a plain piece if one can be found, and otherwise upgrades an existing
    /// line special to a cross. The sound belongs to the first case alone.
    /// </summary>
    public void CreateMagicBlockInRandomTile(int type, int addScore)
    {
        if (TryCreateMagicBlockInRandomTile(type, addScore)) BoardSprites.Sound(SoundCommon.ONFINALEBONUSAPPLY);
        else TryCreateVerticalHorizonMagicBlockInRandomTile(addScore);
    }

    public bool TryCreateMagicBlockInRandomTile(int type, int addScore)
    {
        // Tries random cells, columns and rows 0 to 7, until a plain piece turns up. The limit of
        // 10000 ends the search on a board that has none, and the method then returns false.
        for (var i = 0; i < 10000; i++)
        {
            var b = At(_randomForMagicBlockCreation.Next(0, 8), _randomForMagicBlockCreation.Next(0, 8));
            if (b is not NormalBlock || b._magicBlockType != 0 || b._isremoved) continue;
            if (type == 4)
            {
                // Turning a piece wild reports it as removed and collects it under its block type.
                // This is done before the change, while it is still the plain piece.
                PuzzleBus.Raise(new BalloonRemovedEvent(b._blockType, 0));
                PuzzleBus.Collect(b._blockType, b._posX, b._posY);
            }
            b._magicBlockType = type;
            b.colorSetting();
            Light(b, 60);
            if (addScore > 0)
            {
                _board.Level.addScore(addScore, false);
                _board.Effects.PlayScoreEffect(addScore, b.worldX, b.worldY, false);
            }
            return true;
        }
        return false;
    }

    public void TryCreateVerticalHorizonMagicBlockInRandomTile(int addScore)
    {
        for (var i = 0; i < 10000; i++)
        {
            var b = At(_randomForMagicBlockCreation.Next(0, 8), _randomForMagicBlockCreation.Next(0, 8));
            // Looks for line specials, kinds 1 and 2, and makes the first one found a cross, kind
            // 3. If none turns up within the limit, nothing happens and the caller is not told.
            if (b is not NormalBlock || b._magicBlockType is not (1 or 2) || b._isremoved) continue;
            b._magicBlockType = 3;
            b.colorSetting();
            Light(b, 1500);
            if (addScore > 0)
            {
                _board.Level.addScore(addScore, false);
                _board.Effects.PlayScoreEffect(addScore, b.worldX, b.worldY, false);
            }
            return;
        }
    }

    private static void Light(BlockData b, int depth)
    {
        var light = BoardSprites.SpriteAt("light_effect_1", BoardSprites.CellX(b._posX), BoardSprites.CellY(b._posY), depth);
        BoardSprites.DestroyLater(light, 0.267f);
    }

    public void RemoveAllBlocks()
    {
        var list = new List<BlockData>();
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
            {
                // An empty cell has no piece whose removal could damage its tile, so the tile is
                // hit directly here.
                if (_blockList[x][y] is { } b) list.Add(b);
                else _board.Tiles.RemoveTile(x, y, -1);
            }
        // The MAGICBLOCK type means that the cleared board earns no specials and neighbours take
        // no extra damage, but specials already on it go off.
        CheckBlocksIfMatchedBeforeRemove(list, BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK, false, true, true);
    }

    /// <summary>
    /// Counts a piece by its class or by its block type, so one that meets both tests still counts
    /// once.
    /// </summary>
    public int getMapBringDownBlockCount() =>
        _board.Map.Pieces().Count(b => b is BringDownBlock || BlockDefine.IsBringDownBlock(b._blockType));

    public bool IsExistingBringDownBlockInMap() => getMapBringDownBlockCount() > 0;

    public int GetTopPositionToCreateNewBlock()
    {
        // Finds the smallest row that holds a real tile in any column. If the tiles start at row
        // 2, the answer is 2; with no tile at all the starting value BLOCK_COL_TOTAL_COUNT comes
        // back.
        var top = BlockDefine.BLOCK_COL_TOTAL_COUNT;
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (_board.Map.GetTile(x, y) is { } t && t._tileType != BlockDefine.DB_TILE_TYPE_EMPTY && y < top) top = y;
        return top;
    }
}
