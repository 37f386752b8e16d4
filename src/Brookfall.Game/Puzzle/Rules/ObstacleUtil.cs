/*
 * Plays the obstacles' turn on the 8 by 8 map and leaves flags that ask for a drop. run() acts
 * only while the game is in play: if _isTurn is set it may spread a cone, scans the pieces in
 * turnCheck, and can then start afterTimeObstacleRun, where factories and freed ducks act.
 * _isTurn, _isChocolateRemoved and _isIceRemoved are read and then reset by run(), while
 * _isBlockDrop, _isDropDelay and _isMouseBlock carry results out. c_gv.isObstacleRun is raised by
 * the coroutine and lowered when it, a conversion or a duck release ends the work.
 */
using System.Collections;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>
/// The obstacles' turn after a settled move: cones spread, bombs count down, freezers cover a piece with ice,
/// cages jump, rotaters turn their ring, factories convert pieces; and the release of a freed duck.
/// </summary>
public sealed class ObstacleUtil(PuzzleBoard board)
{
    public bool _isTurn;
    public bool _isChocolateRemoved;
    public bool _isIceRemoved;
    public bool _isBlockDrop;
    public float _isDropDelay = 0.3f;
    public bool _isMouseBlock;
    public bool _delayAfterTimeObstacle;
    private readonly Random rNum = Rng.Fork();
    private int _conversions;
    private GameObject? bombE;

    private GameMap Map => board.Map;

    public void init()
    {
        // Marking cone and ice as removed makes a run() that follows skip the cone spread and the
        // freezers, even if _isTurn is set again before it.
        _conversions = 0;
        _isIceRemoved = true;
        _isTurn = false;
        _isChocolateRemoved = true;
    }

    public void run()
    {
        if (GameDefine.INGAME_STATE != GameDefine.INGAME_PLAY) return;
        _isMouseBlock = false;
        if (_isTurn && !_isChocolateRemoved) rubbercone();
        var exploded = false;
        if (_isTurn)
        {
            exploded = turnCheck();
            if (_delayAfterTimeObstacle)
            {
                // A cage, a rotater or a spent duck asked for time. getAfterTimeObstacle does a
                // factory countdown itself and returns 0.8 only if a factory is due; then the drop
                // waits 0.8 + 0.3 = 1.1 seconds and the coroutine acts after 0.3.
                var t = getAfterTimeObstacle();
                if (t > 0)
                {
                    board.Start(afterTimeObstacleRun(0.3f, false));
                    _isDropDelay = t + 0.3f;
                    _isBlockDrop = true;
                    _isMouseBlock = true;
                }
            }
            else
                board.Start(afterTimeObstacleRun(0f, false));
            if (exploded) board.Level.missionFail(GameDefine.MISSION_FAIL_BOMB);
        }
        else if (board.Level._shouldCheckDuckObstacle)
            CheckAndRemoveDuckObstacleAndReturnTrueIfRemoved();
        _isTurn = false;
        _isChocolateRemoved = false;
        _isIceRemoved = false;
        _delayAfterTimeObstacle = false;
    }

    private List<BlockData> Around(IEnumerable<BlockData> sources)
    {
        var list = new List<BlockData>();
        // A piece touching two sources is listed once, so it is no likelier to be drawn.
        // Coordinates such as -1 or 8 go to Map.GetBlock unchecked, which has to accept them.
        foreach (var s in sources)
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
                if (Map.GetBlock(s._posX + dx, s._posY + dy) is NormalBlock n && !list.Contains(n)) list.Add(n);
        return list;
    }

    private BlockData Choose(List<BlockData> candidates)
    {
        // The list must not be empty; both callers test that first. A piece of type 0 is taken at
        // once and a special in 30 of 100 draws, so with one of each the special wins 0.15 / 0.65,
        // about 23 percent. A list of specials only is redrawn until one passes.
        while (true)
        {
            var b = candidates[rNum.Next(0, candidates.Count)];
            if (b._magicBlockType == 0 || rNum.Next(0, 100) < 30) return b;
        }
    }

    private void Replace(BlockData old, bool isObstacle, Func<int, int, BlockData> make)
    {
        int x = old._posX, y = old._posY;
        old.deinit(isObstacle);
        Map.BlockList[x][y] = null;
        Map.BlockList[x][y] = make(x, y);
    }

    private void rubbercone()
    {
        var cones = Map.Pieces().OfType<Obstacle_RubberCone>().ToList();
        var candidates = Around(cones);
        // The factories act only when no cone can spread, so a turn adds at most one cone.
        if (cones.Count == 0 || candidates.Count == 0)
        {
            rubberconefactory();
            return;
        }
        Replace(Choose(candidates), false, (x, y) => new Obstacle_RubberCone(x, y, "", "O5", false, false, true));
        BoardSprites.Sound(SoundCommon.OBSTACLE_LAVACONE_NEW);
        // The new cone may have taken the last move, so the board is tested again and shuffled if
        // none is left.
        if (!board.Hint.removeAbleCheck(Map.BlockList)) board.Hint.shuffle();
    }

    private void rubberconefactory()
    {
        var factories = Map.Pieces().OfType<Obstacle_RubberConeFactory>().ToList();
        if (factories.Count == 0) return;
        var candidates = Around(factories);
        if (candidates.Count == 0) return;
        var chosen = Choose(candidates);
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            if (Map.GetBlock(chosen._posX + dx, chosen._posY + dy) is Obstacle_RubberConeFactory f)
            {
                f.RubberCornNew(0.9f);
                break;
            }
        GameDefine.isTouch = false;
        Replace(chosen, false, (x, y) => new Obstacle_RubberCone(x, y, "", "O5", false, false, true));
        BoardSprites.Sound(SoundCommon.OBSTACLE_LAVACONE_NEW);
        if (!board.Hint.removeAbleCheck(Map.BlockList)) board.Hint.shuffle();
    }

    /// <summary>The piece scan; true when a bomb reached zero.</summary>
    private bool turnCheck()
    {
        var exploded = false;
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
            {
                var b = Map.GetBlock(x, y);
                switch (b)
                {
                    case Obstacle_C_Random random:
                        var code = random._blockType;
                        // Bounded: with one colour in the level the piece keeps its colour.
                        for (var i = 0; i < 32 && code == random._blockType; i++) code = board.Refill.GetRandomColorType();
                        random._blockType = code;
                        random.colorSetting();
                        random.RubberCornNew(0.4f);
                        _isBlockDrop = true;
                        BoardSprites.Sound(SoundCommon.OBSTACLE_RANDOMBLOCK);
                        break;
                    // A bomb at 0 is out of the countdown. With two bombs at 1 both drop to 0, but
                    // only the first shows the effect and plays the sound.
                    case Obstacle_C_Bomb bomb when bomb._obstacleValue > 0:
                        bomb._obstacleValue--;
                        bomb.txtSetting(false);
                        if (!exploded && bomb._obstacleValue == 0)
                        {
                            bombE = BoardSprites.Sprite("EC5");
                            bombE.Transform.Position = BoardSprites.World(bomb.worldX, bomb.worldY, 0) with { Z = -100 };
                            var effect = bombE;
                            BoardSprites.DestroyLater(effect, 0.667f);
                            BoardSprites.Sound(SoundCommon.OBSTACLE_BOMB);
                            exploded = true;
                        }
                        break;
                    case Obstacle_Freezer freezer when !_isIceRemoved:
                        Freeze(freezer);
                        break;
                    case Obstacle_C_Obstruct cage when !cage._isrubberConeNew:
                        moveObstacle(cage);
                        _delayAfterTimeObstacle = true;
                        break;
                    case Obstacle_Rotater rotater:
                        rotate(rotater);
                        _delayAfterTimeObstacle = true;
                        break;
                    case Obstacle_Duck duck:
                        duck._hittable = true;
                        if (duck._life == 0) _delayAfterTimeObstacle = true;
                        break;
                }
            }
        return exploded;
    }

    private void Freeze(Obstacle_Freezer freezer)
    {
        var (dx, dy) = freezer._freezer_type switch
        {
            BlockDefine.FREEZER_TYPE_RIGHT => (1, 0),
            BlockDefine.FREEZER_TYPE_LEFT => (-1, 0),
            BlockDefine.FREEZER_TYPE_DOWN => (0, 1),
            _ => (0, -1),
        };
        // Walks away from the freezer past pieces already iced and freezes the first plain one. An
        // empty cell or another kind of piece ends the walk. From (2, 3) facing right, ice at (3,
        // 3) is passed and a plain piece at (4, 3) is frozen; a gap at (3, 3) means nothing is.
        for (int x = freezer._posX + dx, y = freezer._posY + dy; x is >= 0 and <= 7 && y is >= 0 and <= 7; x += dx, y += dy)
        {
            var b = Map.GetBlock(x, y);
            if (b is Obstacle_C_ICE) continue;
            if (b is not NormalBlock target) return;
            freezer.RubberCornNew(1.667f);
            var colour = target._blockType;
            Replace(target, true, (cx, cy) => new Obstacle_C_ICE(cx, cy, colour, "C7", true, false, true));
            BoardSprites.Sound(SoundCommon.ICE_CREATION);
            BoardSprites.Sound(SoundCommon.ICEGENERATOR_ACTIVATE);
            return;
        }
    }

    private void moveObstacle(BlockData cage)
    {
        var plain = Map.Pieces().OfType<NormalBlock>().ToList<BlockData>();
        if (plain.Count == 0) return;
        _isBlockDrop = true;
        // The cage and a plain piece trade roles while each cell keeps its own colour: a cage
        // holding A at (2, 2) and a plain B at (5, 6) become a plain A and a cage holding B.
        var chosen = plain[rNum.Next(0, plain.Count)];
        var caught = chosen._blockType;
        Replace(chosen, true, (x, y) => new Obstacle_C_Obstruct(x, y, caught, "C6", true, false, true));
        var held = cage._blockType;
        int cx = cage._posX, cy = cage._posY;
        Map.BlockList[cx][cy] = new NormalBlock(cx, cy, held, "OE", true, true);
        cage.deinit(true);
        BoardSprites.Sound(SoundCommon.OBSTACLE_CAGE_ACTIVATE);
    }

    private void rotate(BlockData rotater)
    {
        rotater.RubberCornNew(2.98f);
        // The eight neighbours are listed clockwise from the upper left, y growing downwards. Near
        // an edge some lie at -1 or 8; GetTile is asked about them before the range test, so it
        // must accept such values.
        int x = rotater._posX, y = rotater._posY;
        (int X, int Y)[] ring = [(x - 1, y - 1), (x, y - 1), (x + 1, y - 1), (x + 1, y), (x + 1, y + 1), (x, y + 1), (x - 1, y + 1), (x - 1, y)];
        var counts = new bool[8];
        var held = new BlockData?[8];
        for (var i = 0; i < 8; i++)
        {
            var (sx, sy) = ring[i];
            var tile = board.Tiles.GetTile(sx, sy);
            if (sx is < 0 or > 7 || sy is < 0 or > 7 || tile is EmptyTile or NormalDropAbleTile) continue;
            var piece = Map.GetBlock(sx, sy);
            // A duck part never turns: moving one would pull the duck apart.
            if (piece is Obstacle_Duck) continue;
            counts[i] = true;
            held[i] = piece;
        }
        var moves = new List<(BlockData Piece, int To)>();
        for (var i = 0; i < 8; i++)
        {
            if (held[i] is null) continue;
            // Gaps are jumped: with pieces at ring places 0, 2 and 5 the moves are 0 to 2, 2 to 5
            // and 5 to 0. A lone piece comes back to its own place, which also ends the search.
            var j = (i + 1) % 8;
            while (held[j] is null) j = (j + 1) % 8;
            moves.Add((held[i]!, j));
        }
        // Moves are applied only after they are worked out. As targets and sources are the same
        // set of places, the writes leave no stale piece behind.
        foreach (var (piece, to) in moves)
        {
            var (tx, ty) = ring[to];
            piece.SetTilePosition(tx, ty, false, true);
            Map.SetBlock(tx, ty, piece, false);
        }
        _isBlockDrop = true;
        // The drop that follows waits for the ring's 0.25 s turn, even after a factory left a shorter delay.
        _isDropDelay = Math.Max(_isDropDelay, 0.3f);
        BoardSprites.Sound(SoundCommon.OBSTACLE_PROPELLER_SPIN);
    }

    private float getAfterTimeObstacle()
    {
        var result = 0f;
        foreach (var f in Factories().ToList())
        {
            // A factory above 1 counts down here. One at 1 keeps its value, so the coroutine can
            // take it to 0 and produce; it asks for 0.8 seconds only if a plain piece is free.
            if (f._obstacleValue != 1) f._obstacleValue--;
            else if (FreePlain().Count > 0) result = 0.8f;
        }
        return result;
    }

    private IEnumerable<BlockData> Factories() => Map.Pieces().Where(b => b is Obstacle_BalloonFactory or Obstacle_TubeFactory);

    private List<BlockData> FreePlain() => [.. Map.Pieces().Where(b => b is NormalBlock && b._normalBlock)];

    public IEnumerator afterTimeObstacleRun(float delay, bool isDuck)
    {
        c_gv.isObstacleRun = true;
        if (delay > 0) yield return new WaitForSeconds(delay);
        else yield return null;
        var started = false;
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
            {
                var b = Map.GetBlock(x, y);
                if (!isDuck && b is Obstacle_BalloonFactory or Obstacle_TubeFactory)
                {
                    var was = b._obstacleValue;
                    b._obstacleValue--;
                    if (was == 1 && Produce(b)) started = true;
                }
                else if (b is Obstacle_Duck { _life: 0, _direction: BlockData.DIRECTION_CENTER } duck)
                    duckEffect(duck);
            }
        // With nothing under way the flag is lowered here; otherwise ConversionEnded or
        // allBlockRemoveByDuck does it later.
        if (!started && !_duckReleasing)
        {
            _delayAfterTimeObstacle = false;
            c_gv.isObstacleRun = false;
        }
    }

    private bool Produce(BlockData factory)
    {
        // The count restarts even when no piece is free, so the factory waits a whole cycle before
        // it tries again.
        factory._obstacleValue = factory._obstacleOriginValue;
        var free = FreePlain();
        if (free.Count == 0) return false;
        var n = factory switch
        {
            Obstacle_BalloonFactory2 or Obstacle_TubeFactory2 => 2,
            Obstacle_BalloonFactory3 or Obstacle_TubeFactory3 => 3,
            Obstacle_BalloonFactory4 or Obstacle_TubeFactory4 => 4,
            _ => 1,
        };
        // A full shuffle, after which the first n are taken: with 5 free pieces and n = 3 three
        // are converted, with 2 free both are.
        for (var i = 0; i < free.Count; i++)
        {
            var j = rNum.Next(i, free.Count);
            (free[i], free[j]) = (free[j], free[i]);
        }
        var balloon = factory is Obstacle_BalloonFactory;
        foreach (var piece in free.Take(Math.Min(n, free.Count)))
        {
            _conversions++;
            if (balloon) flyBubbleAnimation(factory, piece);
            board.Start(balloon ? balloonFactory_Step(piece) : tubeFactory_Step(piece));
            // Reserves the piece: FreePlain leaves it out from now on, so a second factory in the
            // same scan cannot choose it.
            piece._normalBlock = false;
        }
        factory.RubberCornNew(balloon ? 1.033f : 1.217f);
        BoardSprites.Sound(balloon ? SoundCommon.BUBBLE_FISH_ACTIVATE : SoundCommon.OBSTACLE_TUBEFACTORY_ACTIVATE);
        _isMouseBlock = true;
        _isDropDelay = 0.1f;
        _isBlockDrop = true;
        return true;
    }

    private IEnumerator balloonFactory_Step(BlockData piece)
    {
        yield return new WaitForSeconds(0.3f);
        // A piece removed meanwhile is not replaced; the rest of the step still runs.
        if (!piece._isremoved && Map.GetBlock(piece._posX, piece._posY) == piece)
        {
            var colour = piece._blockType;
            Replace(piece, false, (x, y) => new Obstacle_C_Balloon(x, y, colour, "C2", true, false));
        }
        _isMouseBlock = false;
        _delayAfterTimeObstacle = false;
        // Reached whether or not the piece was replaced; otherwise the count would not return to 0
        // and the busy flag would stay up.
        ConversionEnded();
    }

    /// <summary>Conversions run side by side: the flag is cleared by the last one to end, not the first.</summary>
    private void ConversionEnded()
    {
        if (--_conversions <= 0)
        {
            // init() may have zeroed the count with steps still running; the reset keeps it from
            // staying below 0.
            _conversions = 0;
            c_gv.isObstacleRun = false;
        }
    }

    private IEnumerator tubeFactory_Step(BlockData piece)
    {
        yield return new WaitForSeconds(0.3f);
        GameObject? effect = null;
        if (!piece._isremoved && Map.GetBlock(piece._posX, piece._posY) == piece)
        {
            effect = BoardSprites.SpriteAt("Oa_make", piece.worldX, piece.worldY + 20, 400);
            Replace(piece, false, (x, y) => new Obstacle_Sponge(x, y, "", "O4", true, false, true));
        }
        _isMouseBlock = false;
        _delayAfterTimeObstacle = false;
        // The settle check runs right after the conversion, but this step counts as running for
        // one more second, until its effect is destroyed.
        board.Blocks.CheckAllMatchedBlocks();
        yield return new WaitForSeconds(1.0f);
        ConversionEnded();
        BoardSprites.Destroy(effect);
    }

    private void flyBubbleAnimation(BlockData from, BlockData to)
    {
        var bubble = BoardSprites.SpriteAt("C20_normal", from.worldX, from.worldY, 400);
        bubble.Transform.LocalScale = new Vector3(0.5f);
        bubble.Transform.TweenMove(BoardSprites.World(to.worldX, to.worldY, 400), 0.4f).OnComplete(() => BoardSprites.Destroy(bubble));
    }

    /// <summary>
    /// True from duckEffect until the delayed clear, so afterTimeObstacleRun leaves isObstacleRun
    /// raised.
    /// </summary>
    private bool _duckReleasing;

    public bool CheckAndRemoveDuckObstacleAndReturnTrueIfRemoved()
    {
        foreach (var duck in Map.Pieces().OfType<Obstacle_Duck>())
        {
            duck._hittable = true;
            if (duck._life == 0) _delayAfterTimeObstacle = true;
        }
        if (_delayAfterTimeObstacle)
        {
            // Passing true limits the coroutine to ducks, so a check outside a turn does not count
            // the factories down.
            board.Start(afterTimeObstacleRun(0f, true));
            return true;
        }
        _isBlockDrop = false;
        _isMouseBlock = false;
        return false;
    }

    public void RecoverDuckObstacleToHittable()
    {
        foreach (var duck in Map.Pieces().OfType<Obstacle_Duck>()) duck._hittable = true;
    }

    private void duckEffect(BlockData centre)
    {
        int x = centre._posX, y = centre._posY;
        // The centre is the upper left of a 2 by 2 square: from (3, 4) the parts are (3, 4), (4,
        // 4), (4, 5) and (3, 5). The scan calls this for the centre part only, so a duck is freed
        // once.
        foreach (var (cx, cy) in new[] { (x, y), (x + 1, y), (x + 1, y + 1), (x, y + 1) })
            if (Map.GetBlock(cx, cy) is { } part)
            {
                part.deinit(false);
                part._isremoved = true;
                Map.BlockList[cx][cy] = null;
            }
        BoardSprites.Sound(SoundCommon.DUCKTUBE_ACTIVATE);
        _duckReleasing = true;
        board.Start(allBlockRemoveByDuck(0.9f));
    }

    private IEnumerator allBlockRemoveByDuck(float delay)
    {
        yield return new WaitForSeconds(delay);
        _isBlockDrop = true;
        _isMouseBlock = true;
        _duckReleasing = false;
        _delayAfterTimeObstacle = false;
        board.Blocks.RemoveAllBlocks();
        c_gv.isObstacleRun = false;
    }

    public void addBombCount(int addCount)
    {
        foreach (var bomb in Map.Pieces().OfType<Obstacle_C_Bomb>())
        {
            // turnCheck counts only values above 0, so a positive amount puts a bomb at 0 back
            // into the countdown.
            bomb._obstacleValue += addCount;
            bomb.txtSetting(false);
        }
    }
}
