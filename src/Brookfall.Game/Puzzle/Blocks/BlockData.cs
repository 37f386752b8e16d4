/*
 * Models one piece on the match board together with the sprites that show it. setObject comes
 * first: it reads the block and obstacle codes, creates _MainObj and hangs the sprites under it,
 * and init then stores what the piece may do. After that, moves go through SetTilePosition, looks
 * through the change and frame methods, hits through hit, and removal through deinit. Block and
 * obstacle each have four state sprites, of which one is shown at a time. Many steps finish in
 * delayed callbacks, so the view methods check that _MainObj still exists.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>
/// The base of every board piece: its cell, block and obstacle codes, special kind, capability flags and drop
/// counters, and its view (a root object whose child sprites switch between resting, falling, landing and idle).
/// </summary>
public class BlockData
{
    /// <summary>
    /// Codes for frameSetting, which acts on FRAME_IDLE and FRAME_DROP_COMPELTE and ignores
    /// FRAME_DROP.
    /// </summary>
    public const int FRAME_IDLE = 1;
    public const int FRAME_DROP = 2;
    public const int FRAME_DROP_COMPELTE = 3;

    public const string DIRECTION_CENTER = "center";
    public const string DIRECTION_RIGHT = "right";
    public const string DIRECTION_DOWN = "down";
    public const string DIRECTION_DOWN_RIGHT = "downright";

    /// <summary>
    /// Bounds for a bomb count drawn in txtSetting; a count that came with the obstacle code is not
    /// clamped.
    /// </summary>
    public const int MIN_COUNT = 5;
    public const int MAX_COUNT = 30;

    public int _posX;
    public int _posY;
    /// <summary>
    /// The resolved code. It stays empty while a random colour is still open or an obstacle stands
    /// alone in the cell. Its third character is the colour digit, as in "B03".
    /// </summary>
    public string _blockType = "";
    /// <summary>
    /// Two characters of kind, then the value: "C512" is kind "C5" with value 12.
    /// </summary>
    public string _obstacletype = BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE;
    public int _obstacleValue;
    /// <summary>
    /// The value as setObject read it, kept apart so that it survives changes to _obstacleValue.
    /// </summary>
    public int _obstacleOriginValue;
    public GameObject? _MainObj;
    public GameObject? _blockDisobj, _blockDropDisobj, _downEffect, _IdleEffect;
    public GameObject? _candyEffect;
    public GameObject? _obstacleDisobj, _obstacleDropDisobj, _obstacledownEffect, _obstacleIdleEffect;
    public GameObject? _duckobj1, _duckobj2, _duckobj2_action, _duckobj3, _duckobj3_action, _duckobj4, _duckobj4_action,
        _duckobj5_action, _duckobjAction;
    public GameObject? _obstacleBombText;
    public GameObject? _removeEffect;
    /// <summary>
    /// The code the piece was asked to have, including the random forms "B00", "BH0", "BV0" and
    /// "BC0". colorSetting resolves it into _blockType.
    /// </summary>
    public string _blockTypeBackUp = "";
    /// <summary>
    /// Special kind: 0 none, 1 for "BH", 2 for "BV", 3 for "BC", 4 for the wild block.
    /// </summary>
    public int _magicBlockType;
    public bool _isSwappable;
    public bool _isDroppable;
    public bool _isRemovable;
    public bool _isShufflable;
    public bool _isAroundRemoveAble;
    public bool _isMagicBlockAble;
    public bool _canRemoveTile;
    public bool _isMagicblockStop;
    public string _effectName = "";
    public string _ObstacleEffectName = "";
    public bool _isEffectNameFixed;
    public int _dropCount;
    public int _fauy;
    public bool _isrubberConeNew;
    public bool _normalBlock = true;
    public bool _isremoved;
    public int worldX;
    public int worldY;
    public bool isDonwAni;
    public int _freezer_type;
    /// <summary>
    /// Which part of a duck this piece is. It has to be set before setObject, because only the
    /// centre builds the duck's sprites.
    /// </summary>
    public string _direction = DIRECTION_CENTER;
    public int _life;
    public bool _hittable = true;
    public readonly Random rNum = Rng.Fork();

    /// <summary>Where a random colour comes from (the level's refill colours once the board is set up).</summary>
    public static Func<string> RandomColor { get; set; } = () => "B0" + Rng.Range(1, 7).ToString(CultureInfo.InvariantCulture);

    /// <summary>The board the duck's parts look their centre up on.</summary>
    public static Func<int, int, BlockData?> BlockAt { get; set; } = (_, _) => null;

    /// <summary>Where a bring-down piece flies when it leaves (the goal icon), in world units.</summary>
    public static Func<Vector3?> BringDownTarget { get; set; } = () => null;

    public string direction => _direction;
    public int life => _life;

    /// <summary>
    /// Null codes become empty strings. The order of the steps matters: the root must exist before
    /// any sprite is made, and obstacleSetting runs after the colour because an "O" obstacle
    /// removes the block sprites again.
    /// </summary>
    public virtual void setObject(int posX, int posY, string blockType, string obstacleType, bool isfixedcolor)
    {
        _posX = posX;
        _posY = posY;
        _blockTypeBackUp = blockType ?? "";
        _blockType = "";
        _obstacletype = obstacleType ?? "";
        // Only a code longer than two characters carries a value. For a bare kind such as "C5", or
        // a tail that is not a number, _obstacleValue keeps what it had.
        if (_obstacletype.Length > 2
            && int.TryParse(_obstacletype.AsSpan(2), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            _obstacleValue = value;
            // A factory written with value 0 counts as 1, so "Oq0" gives 1.
            if (value == 0 && IsFactoryCode(_obstacletype)) _obstacleValue = 1;
        }
        _obstacleOriginValue = _obstacleValue;
        _MainObj = new GameObject("block", BoardSprites.LivePieceLayer);
        // Its looks, and the glow an idle board's hint lends it, fit without the list growing then.
        _MainObj.Transform.ReserveChildren(8);
        worldX = BoardSprites.CellX(posX);
        worldY = BoardSprites.CellY(posY);
        BoardSprites.Place(_MainObj, worldX, worldY, 40);
        // A random colour is left open unless isfixedcolor is set, so the piece has no block
        // sprites until someone calls colorSetting.
        if (isfixedcolor || _blockTypeBackUp is not ("B00" or "BH0" or "BV0" or "BC0")) colorSetting();
        // Needed for the pieces whose colour was left open: "BH0" still gets special kind 1 here,
        // and colorSetting can pick the colour later.
        magicblockSetting();
        obstacleSetting();
        SetWorldPosition(false);
    }

    /// <summary>
    /// Stores the capability flags as given and clears the drop count. It makes no view of its own,
    /// but effectnameSetting may take block sprites away from an "O" obstacle.
    /// </summary>
    public virtual void init(bool isSwapAble, bool isDropAble, bool isRemoveAble, bool isShuffleAble,
        bool isAroundRemoveAble, bool isMagicBlockAble, bool canRemoveTile, bool magicblockStop)
    {
        _isSwappable = isSwapAble;
        _isDroppable = isDropAble;
        _isRemovable = isRemoveAble;
        _isShufflable = isShuffleAble;
        _isAroundRemoveAble = isAroundRemoveAble;
        _isMagicBlockAble = isMagicBlockAble;
        _canRemoveTile = canRemoveTile;
        _isMagicblockStop = magicblockStop;
        _dropCount = 0;
        effectnameSetting();
    }

    /// <summary>
    /// The code of the layer below this one. Empty means that this is the last layer, and
    /// PlayObstacleRemoval uses that to decide whether some removals raise their event.
    /// </summary>
    public virtual string getNextObstacleDataStr() => "";

    public virtual void playRemoveSound()
    {
    }

    /// <summary>The bomb's counter: a bomb without a count draws one from the moves left.</summary>
    public virtual void txtSetting(bool init)
    {
        if (init && _obstacleValue == 0)
        {
            // With 25 moves left, a is 17 and span is 7, so the count falls between 17 and 24 and
            // stays below the moves left. With few moves the clamp wins: 3 moves give 2, which is
            // raised to 5.
            var moves = c_gv._moveCount;
            var a = (int)Math.Floor(0.7 * moves);
            var span = moves - a - 1;
            var b = span >= 0 ? rNum.Next(0, span + 1) : 0;
            _obstacleValue = Math.Clamp(a + b, MIN_COUNT, MAX_COUNT);
        }
        // Pieces without a bomb text have no mesh, and for them only the value changes.
        var mesh = _obstacleBombText?.GetComponent<TextMesh>();
        if (mesh is not null) mesh.Text = _obstacleValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// An empty block type or a special kind of -1 means keep the present one. Passing 0 clears the
    /// kind, but colorSetting then reads it again from _blockTypeBackUp.
    /// </summary>
    public void colorSetting(string blockType, int magicBlockType)
    {
        if (!string.IsNullOrEmpty(blockType)) _blockType = blockType;
        if (magicBlockType != -1) _magicBlockType = magicBlockType;
        colorSetting();
    }

    /// <summary>Resolves the colour and special kind and rebuilds the block sprites.</summary>
    public void colorSetting()
    {
        // Runs first because both branches below depend on the special kind or on the code it is
        // read from.
        magicblockSetting();
        // A piece that already has a code keeps its colour and only changes its prefix: colour 3
        // with special kind 1 becomes "BH3". The wild block drops the colour altogether.
        if (_blockType.Length > 0)
        {
            _blockType = _magicBlockType switch
            {
                1 => "BH" + Digit(getColor()),
                2 => "BV" + Digit(getColor()),
                3 => "BC" + Digit(getColor()),
                4 => BlockDefine.DB_BLOCK_COLOR_WILD,
                _ => _blockType,
            };
        }
        else if (_obstacletype == BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE || _obstacletype.StartsWith(BlockDefine.DB_OBSTACLE_C_FIRST_NAME, StringComparison.Ordinal))
        {
            // Reached only without an obstacle or with one of the "C" family; other obstacles
            // leave _blockType empty and so get no block sprites. Just the last character of the
            // random colour is used: "BV0" with "B04" gives "BV4".
            _blockType = _blockTypeBackUp switch
            {
                "B00" => "B0" + RandomColor()[^1],
                "BH0" => "BH" + RandomColor()[^1],
                "BV0" => "BV" + RandomColor()[^1],
                "BC0" => "BC" + RandomColor()[^1],
                _ => _blockTypeBackUp,
            };
        }
        worldX = BoardSprites.CellX(_posX);
        worldY = BoardSprites.CellY(_posY);
        // The old sprites go before new ones are made, so the method can be called again without
        // stacking pictures under the root.
        BoardSprites.Destroy(_blockDisobj);
        BoardSprites.Destroy(_blockDropDisobj);
        BoardSprites.Destroy(_downEffect);
        BoardSprites.Destroy(_IdleEffect);
        _blockDisobj = _blockDropDisobj = _downEffect = _IdleEffect = null;
        if (_blockType.Length == 0 || _blockType == BlockDefine.DB_BLOCK_COLOR_EMPTY || _MainObj is null) return;
        _blockDisobj = BoardSprites.Child(_blockType + "_normal", _MainObj, -5);
        _blockDropDisobj = BoardSprites.Child(_blockType + "_drop", _MainObj, -5);
        _downEffect = BoardSprites.Child(_blockType + "_down", _MainObj, -5);
        _IdleEffect = BoardSprites.Child(_blockType + "_idle", _MainObj, -5);
        ShowBlockState(_blockDisobj);
        // A plain candy first shows its "_new" sprite alone, with all four states hidden, and gets
        // its resting look after 0.583 seconds. The callback reads the fields when it fires, so it
        // works on the sprites that exist by then.
        if (this is NormalCandyBlock && _magicBlockType == 0)
        {
            _candyEffect = BoardSprites.Child(_blockType + "_new", _MainObj, -5);
            ShowBlockState(null);
            BoardSprites.Later(0.583f, () =>
            {
                BoardSprites.Destroy(_candyEffect);
                ShowBlockState(_blockDisobj);
            });
        }
        // Last on purpose: if an "O" obstacle covers the block, the sprites just built are removed
        // again.
        effectnameSetting();
    }

    public int getColor() => BlockDefine.ColorOf(_blockType);

    public bool IsMagicBlock() => _magicBlockType != 0;

    public int getMagicBlock() => _magicBlockType;

    public bool HasNextObstacleType() => getNextObstacleDataStr().Length > 0;

    public string effectName() => _effectName;

    /// <summary>
    /// Changes codes only; the sprites stay as they are until colorSetting rebuilds them. The
    /// backup code must follow, because magicblockSetting reads it whenever the kind is 0, and an
    /// old "BH3" would turn the piece special again.
    /// </summary>
    public void magicBlockType(int value)
    {
        _magicBlockType = value;
        var c = Digit(getColor());
        switch (value)
        {
            case 0: _blockType = "B0" + c; break;
            case 1: _blockType = "BH" + c; break;
            case 2: _blockType = "BV" + c; break;
            case 3: _blockType = "BC" + c; break;
            case 4: _blockType = BlockDefine.DB_BLOCK_COLOR_WILD; break;
        }
        _blockTypeBackUp = _blockType;
    }

    /// <summary>
    /// With isDataOnly the piece changes cell while its picture stays where it was, until
    /// SetWorldPosition or a landing moves it.
    /// </summary>
    public void SetTilePosition(int posX, int posY, bool isDataOnly, bool isTween)
    {
        _posX = posX;
        _posY = posY;
        if (!isDataOnly) SetWorldPosition(isTween);
    }

    public void SetWorldPosition(bool isTween)
    {
        // The coordinates are updated even when the view is gone, so worldX and worldY match the
        // cell either way.
        worldX = BoardSprites.CellX(_posX);
        worldY = BoardSprites.CellY(_posY);
        if (_MainObj is null || _MainObj.IsDestroyed) return;
        var target = BoardSprites.World(worldX, worldY, 40);
        if (!isTween)
        {
            _MainObj.Transform.Position = target;
            return;
        }
        // The callback holds this root, as _MainObj may be null by the time the move ends. The
        // tween keeps the present depth, and the final placement sets it back to 40.
        var root = _MainObj;
        // A piece moved twice in one turn ends where its cell is now, whichever move finishes last.
        root.Transform.TweenMove(target with { Z = root.Transform.Position.Z }, 0.25f)
            .OnComplete(() => { if (!root.IsDestroyed) root.Transform.Position = BoardSprites.World(BoardSprites.CellX(_posX), BoardSprites.CellY(_posY), 40); });
    }

    /// <summary>
    /// Moves the picture alone: the cell, worldX and worldY keep their values.
    /// </summary>
    public void SetChangedPosition(int x, int y) => BoardSprites.Place(_MainObj, x, y, 40);

    public void changeDropSprite()
    {
        ShowBlockState(_blockDropDisobj);
        ShowObstacleState(_obstacleDropDisobj);
    }

    public void changeDIdleSprite()
    {
        ShowBlockState(_blockDisobj);
        ShowObstacleState(_obstacleDisobj);
    }

    public void changeDIdleSprite2()
    {
        ShowBlockState(_downEffect);
        ShowObstacleState(_obstacledownEffect);
    }

    /// <summary>
    /// The landing step. It snaps the piece onto its cell, shows the landing look and returns to
    /// the resting look after 0.933 seconds.
    /// </summary>
    public void BlockDownEffect()
    {
        worldX = BoardSprites.CellX(_posX);
        worldY = BoardSprites.CellY(_posY);
        BoardSprites.Place(_MainObj, worldX, worldY, 40);
        if (_MainObj is null || _MainObj.IsDestroyed) return;
        if (_blockDisobj is not null && _blockDropDisobj is not null && _downEffect is not null && _IdleEffect is not null)
        {
            ShowBlockState(_downEffect);
            // Colour digit 8 marks the bring-down piece, which has its own landing sound.
            if (_blockType.Length > 2 && _blockType[2] == '8') BoardSprites.Sound(SoundCommon.BRINGDOWN_ONLAND);
        }
        if (_obstacleDisobj is not null) ShowObstacleState(_obstacledownEffect);
        BoardSprites.Later(0.933f, () =>
        {
            changeDIdleSprite();
            _isrubberConeNew = false;
        });
    }

    /// <summary>
    /// Plays the obstacle's idle sprite as its entrance for the given delay. The flag is cleared at
    /// the end, so a later obstacleSetting goes straight to the resting look.
    /// </summary>
    public void RubberCornNew(float delay)
    {
        ShowObstacleState(_obstacleIdleEffect);
        BoardSprites.Later(delay, () =>
        {
            changeDIdleSprite();
            _isrubberConeNew = false;
        });
    }

    /// <summary>The hint pulse.</summary>
    public void frameSetting(int frame) => frameSetting(frame, null);

    /// <summary>Shows the piece's hint look; the glow is the hint's own when it lends one, else the piece's.</summary>
    public void frameSetting(int frame, GameObject? glow)
    {
        // A piece without block sprites, such as one covered by an "O" obstacle, shows no hint.
        if (_blockDisobj is null || _MainObj is null || _MainObj.IsDestroyed) return;
        if (frame is not (FRAME_IDLE or FRAME_DROP_COMPELTE)) return;
        if (glow is null)
        {
            // The piece's own glow is made on the first hint and used again afterwards, unless it
            // has been destroyed.
            if (_hintGlow is null || _hintGlow.IsDestroyed) _hintGlow = BoardSprites.Child("hint_effect", _MainObj, 0);
            glow = _hintGlow;
        }
        else
        {
            // A lent glow becomes a child of this piece and is centred on it, so it follows the
            // piece if it moves.
            glow.Transform.SetParent(_MainObj.Transform, false);
            glow.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        glow.SetActive(true);
        ShowBlockState(_IdleEffect);
        ShowObstacleState(_obstacleIdleEffect);
        // A hint's pieces are put back by the hint's own clock (HintShowSeconds), which allocates nothing.
        if (frame == FRAME_DROP_COMPELTE) BoardSprites.Later(HintShowSeconds, EndHint);
    }

    /// <summary>How long a hinted piece glows.</summary>
    public const float HintShowSeconds = 1f;

    /// <summary>
    /// Holds only the glow this piece made itself. A lent one is not stored, so EndHint does not
    /// hide it and the lender has to.
    /// </summary>
    private GameObject? _hintGlow;

    /// <summary>Puts a hinted piece back to its resting look.</summary>
    public void EndHint()
    {
        BoardSprites.Show(_hintGlow, false);
        changeDIdleSprite();
    }

    /// <summary>
    /// A match needs _isRemovable. The two special-block types also reach pieces that are normally
    /// cleared from a neighbouring cell. Items, combines and the two NONE types remove anything,
    /// and an unknown type removes nothing.
    /// </summary>
    public bool IsRemovable(int removeType) => removeType switch
    {
        BlockDefine.BLOCK_REMOVE_TYPE_MATCHING => _isRemovable,
        BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK or BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK_WILD => _isRemovable || _isAroundRemoveAble,
        BlockDefine.BLOCK_REMOVE_TYPE_ITEM or BlockDefine.BLOCK_REMOVE_TYPE_NONE_NODROP
            or BlockDefine.BLOCK_REMOVE_TYPE_COMBINE or BlockDefine.BLOCK_REMOVE_TYPE_NONE => true,
        _ => false,
    };

    /// <summary>A hit on a duck part: the parts pass it to the centre.</summary>
    public void hit()
    {
        // The duck covers four cells and its centre is the one with the lowest x and y. A
        // "downright" part at (4, 7) therefore looks for the centre at (3, 6).
        var (cx, cy) = _direction switch
        {
            DIRECTION_RIGHT => (_posX - 1, _posY),
            DIRECTION_DOWN => (_posX, _posY - 1),
            DIRECTION_DOWN_RIGHT => (_posX - 1, _posY - 1),
            _ => (_posX, _posY),
        };
        if (_direction == DIRECTION_CENTER)
        {
            hitAction();
            return;
        }
        // Only a duck's centre takes the hit. If that cell holds something else or nothing, the
        // hit is dropped.
        if (BlockAt(cx, cy) is Obstacle_Duck centre && centre._direction == DIRECTION_CENTER) centre.hitAction();
    }

    public void hitAction()
    {
        // One hit closes the piece to further ones until _hittable is set to true again, so
        // several parts struck together cost one life.
        if (!_hittable) return;
        _hittable = false;
        var before = _life;
        _life = before - 1;
        // Chosen by the life before the hit. From 4 lives the action of step 2 plays and _duckobj2
        // stays afterwards; from 1 life step 5 plays, then _duckobjAction for one second, and then
        // nothing is left showing.
        var action = before switch { 4 => _duckobj2_action, 3 => _duckobj3_action, 2 => _duckobj4_action, 1 => _duckobj5_action, _ => null };
        if (action is not null)
        {
            HideDuck();
            BoardSprites.Show(action, true);
        }
        BoardSprites.Sound(SoundCommon.DUCKTUBE_HIT);
        // Copied for the callback, so the look shown after half a second belongs to this hit even
        // if _life changes meanwhile.
        var now = _life;
        BoardSprites.Later(0.5f, () =>
        {
            var rest = now switch { 3 => _duckobj2, 2 => _duckobj3, 1 => _duckobj4, 0 => _duckobjAction, _ => null };
            if (rest is null) return;
            HideDuck();
            BoardSprites.Show(rest, true);
            if (now == 0) BoardSprites.Later(1f, HideDuck);
        });
    }

    /// <summary>Takes the piece's view off the board with its removal effect and raises the obstacle events.</summary>
    public void deinit(bool isObsticle)
    {
        if (_MainObj is not null && !_MainObj.IsDestroyed && _blockDisobj is not null)
        {
            if (isDonwAni) ShowBlockState(_blockDisobj);
            var third = _blockType.Length > 2 ? _blockType[2] : ' ';
            // A bring-down piece with no obstacle flies off instead of bursting.
            if (third == '8' && _obstacletype == BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE)
            {
                _blockType = "B01";
                // A sprite of its own rather than a child of the piece, because the root is
                // destroyed in this call while the flight lasts 1.5 seconds.
                var duck = BoardSprites.Sprite("duck_out");
                duck.Transform.Position = _blockDisobj.Transform.Position with { Z = -100 };
                BoardSprites.Sound(SoundCommon.BRINGDOWN_ONCOMPLETE);
                // Without a goal position the piece flies 600 units upward.
                var to = BringDownTarget() ?? duck.Transform.Position + new Vector3(0, 600, 0);
                duck.Transform.TweenMove(to with { Z = -100 }, 1.5f).SetEase(Ease.InBack).OnComplete(() => BoardSprites.Destroy(duck));
            }
            else if (third != '8')
            {
                // Read before the root can be destroyed further down.
                var at = _MainObj.Transform.Position;
                HideBlock();
                if (third == '0') _blockType = "B01";
                if (!isObsticle)
                {
                    // The burst is picked by colour digit: 3 gives "EB03", while 0 and 9 borrow
                    // "EB01". It is left out when isObsticle is set.
                    var effect = BoardSprites.Sprite("EB0" + (third is '0' or '9' ? '1' : third));
                    effect.Transform.Position = at with { Z = at.Z - 20 };
                    BoardSprites.DestroyLater(effect, 0.533f);
                }
            }
            BoardSprites.Destroy(_downEffect);
            _downEffect = null;
            // With an obstacle present the root has to live on for now, since PlayObstacleRemoval
            // takes its position from the obstacle sprite.
            if (_obstacleDisobj is null)
            {
                BoardSprites.Destroy(_MainObj);
                _MainObj = null;
            }
        }
        if (_obstacleDisobj is not null)
        {
            HideObstacle();
            var kind = BlockDefine.Kind(_obstacletype);
            // A duck leaves early, so its root stays and _isremoved is not set here. The delayed
            // looks from hitAction can then still play under that root.
            if (kind == BlockDefine.DB_BLOCK_OBSTACLE_DUCK) return;
            // Kinds "C4" and "C5" disappear without an effect, sound or event from here.
            if (kind is not ("C4" or "C5")) PlayObstacleRemoval(isObsticle);
            BoardSprites.Destroy(_MainObj);
            _MainObj = null;
        }
        else if (_MainObj is not null)
        {
            BoardSprites.Destroy(_MainObj);
            _MainObj = null;
        }
        _isremoved = true;
    }

    private void PlayObstacleRemoval(bool isObsticle)
    {
        // The table below gives event, sound and effect length for each effect name. "EO1", "EO4"
        // and "EO5" raise their event only with the last layer: a stone with another layer beneath
        // still sounds and bursts, but reports nothing.
        var last = !HasNextObstacleType();
        (string? evt, string sound, float length) = _effectName switch
        {
            "EO1" => (last ? "O1" : null, SoundCommon.STONE_DESTROY, 0.5f),
            "EC10" => ("C1", SoundCommon.OBSTACLE_ROPE, 1.583f),
            "EC20" => ("C2", SoundCommon.OBSTACLE_BUBBLE, 0.4f),
            "EO4" => (last ? "O4" : null, SoundCommon.OBSTACLE_TIRE, 0.5f),
            "EO5" => (last ? "O5" : null, SoundCommon.OBSTACLE_LAVACONE, 0.267f),
            "EO7" => (null, SoundCommon.OBSTACLE_LAVACONE, 0.367f),
            "EC3" or "EC9" => (null, SoundCommon.ROPE_DESTROY2, 1.25f),
            "EO8" => (null, SoundCommon.STONE_DESTROY, 0.917f),
            "EO9" => (null, SoundCommon.OBSTACLE_PROPELLER_DESTROY, 0.583f),
            "EOa" => (null, SoundCommon.OBSTACLE_TUBEFACTORY_DESTROY, 0.833f),
            "EC6" => (null, isObsticle ? "" : SoundCommon.OBSTACLE_CAGE_DETROY, isObsticle ? 0f : 0.833f),
            "EC7" => ("C7", SoundCommon.OBSTACLE_ICE_DETROY, 0.733f),
            "EOF" => (null, SoundCommon.ICEGENERATOR_DESTROY, 0.7f),
            "EOq" or "EOw" or "EOe" or "EOr" => (null, SoundCommon.BUBBLE_FISH_DESTROY, 0.167f),
            _ => (null, "", 0f),
        };
        // The "EOF" family shares one sound and length, but two of its kinds face another way and
        // need their own sprite.
        var name = _effectName == "EOF"
            ? BlockDefine.Kind(_obstacletype) switch { "O#" => "EOFD", "O$" => "EOFU", _ => "EOF" }
            : _effectName;
        if (name.Length > 0 && length > 0 && _obstacleDisobj is not null)
        {
            // Stands free of the piece, because deinit destroys the root right after this method
            // returns.
            _removeEffect = BoardSprites.Sprite(name);
            var at = _obstacleDisobj.Transform.Position;
            _removeEffect.Transform.Position = at with { Z = at.Z - 20 };
            if (BlockDefine.Kind(_obstacletype) == "O@") _removeEffect.GetComponent<SpriteRenderer>()!.FlipX = true;
            BoardSprites.DestroyLater(_removeEffect, length);
        }
        if (sound.Length > 0) BoardSprites.Sound(sound);
        // No event means that nothing is counted. Otherwise listeners hear of the removal first,
        // and the collection for this cell follows.
        if (evt is null) return;
        PuzzleBus.Raise(new ObstacleRemovedEvent(evt));
        PuzzleBus.Collect(_blockType, _posX, _posY, true, evt);
    }

    /// <summary>
    /// Sets no name, whatever it is called: it removes the four block sprites under an "O"
    /// obstacle. The fields must become null too, as frameSetting, BlockDownEffect and deinit test
    /// them to see whether there is a block to show.
    /// </summary>
    protected void effectnameSetting()
    {
        // "OE" means no obstacle: only a real obstacle of the "O" family hides the block it stands in for.
        if (_obstacletype.StartsWith(BlockDefine.DB_OBSTACLE_FIRST_NAME, StringComparison.Ordinal)
            && _obstacletype != BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE && _blockDisobj is not null)
        {
            BoardSprites.Destroy(_blockDisobj);
            BoardSprites.Destroy(_blockDropDisobj);
            BoardSprites.Destroy(_downEffect);
            BoardSprites.Destroy(_IdleEffect);
            _blockDisobj = _blockDropDisobj = _downEffect = _IdleEffect = null;
        }
    }

    /// <summary>
    /// Fills the special kind only while it is 0, so one set explicitly is not overwritten. Wild is
    /// checked first; otherwise the first two characters decide, so "BV2" gives 2.
    /// </summary>
    private void magicblockSetting()
    {
        if (_magicBlockType != 0) return;
        if (_blockTypeBackUp == BlockDefine.DB_BLOCK_COLOR_WILD || _blockType == BlockDefine.DB_BLOCK_COLOR_WILD)
        {
            _magicBlockType = 4;
            return;
        }
        if (_blockTypeBackUp.Length == 0) return;
        _magicBlockType = BlockDefine.Kind(_blockTypeBackUp) switch { "BH" => 1, "BV" => 2, "BC" => 3, _ => 0 };
    }

    private void obstacleSetting()
    {
        var code = _obstacletype;
        if (code.Length == 0 || code == BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE || _MainObj is null) return;
        var p = BlockDefine.Kind(code);
        if (p == BlockDefine.DB_BLOCK_OBSTACLE_DUCK)
        {
            // The centre draws the whole duck, so the other three parts get no sprites at all.
            if (_direction == DIRECTION_CENTER) DuckSet();
            return;
        }
        // Stored with its value: a bare kind gets "0" ("O1" is kept as "O10").
        if (code.Length == 2) _obstacletype = code + "0";
        if (code.StartsWith(BlockDefine.DB_OBSTACLE_FIRST_NAME, StringComparison.Ordinal)) effectnameSetting();
        (string rest, string down, string drop, string idle) = p switch
        {
            "C2" => (p + "0_normal", p + "0_down", p + "0_drop", p + "0_idle"),
            "O4" => (p + "0_normal", p + "0_down", p + "0_drop", p + "0_down"),
            "O5" => (p + "0_normal", p + "0_normal", p + "0_normal", p + "0_multy"),
            "O7" => (p + "0_normal", p + "0_normal", p + "0_normal", p + "0_action"),
            "O9" or "C4" or "C6" or "C7" => (p + "0_normal", p + "0_normal", p + "0_normal", p + "0_Idle"),
            "C5" => ("C50_normal", "C50_normal", "C50_normal", "C50_normal"),
            "O!" or "O@" => ("OF", "OF", "OF", "OF_Idle"),
            "O#" => ("OFD", "OFD", "OFD", "OFD_Idle"),
            "O$" => ("OFU", "OFU", "OFU", "OFU_Idle"),
            "Oq" or "Ow" or "Oe" or "Or" => (p, p, p, p + "_action"),
            "Oa" or "Os" or "Od" or "Of" => ("Oa_normal", "Oa_normal", "Oa_normal", "Oa_idle"),
            _ => (p + "0_normal", p + "0_normal", p + "0_normal", p + "0_normal"),
        };
        // An "O4" drops whatever block code came with it and stands for a plain random colour
        // instead.
        if (p == "O4")
        {
            _magicBlockType = 0;
            _blockTypeBackUp = BlockDefine.DB_BLOCK_COLOR_RANDOM;
        }
        var dy = p == "C4" ? -10 : 0;
        _obstacleDisobj = BoardSprites.Child(rest, _MainObj, -10, 0, dy);
        _obstacledownEffect = BoardSprites.Child(down, _MainObj, -10, 0, dy);
        _obstacleDropDisobj = BoardSprites.Child(drop, _MainObj, -10, 0, dy);
        _obstacleIdleEffect = BoardSprites.Child(idle, _MainObj, -10);
        // "O!" and "O@" use the same picture, and this one is its mirror image.
        if (p == "O!")
        {
            _obstacleDisobj.GetComponent<SpriteRenderer>()!.FlipX = true;
            _obstacleIdleEffect.GetComponent<SpriteRenderer>()!.FlipX = true;
        }
        // The count hangs on the root, not on a state sprite, so it stays visible when the bomb
        // changes its look.
        if (p == "C5")
        {
            _obstacleBombText = new GameObject("Bomb_text", _MainObj.Transform);
            // On the bomb's dark body at the cell's lower right.
            _obstacleBombText.Transform.LocalPosition = new Vector3(14, -16, -12);
            var text = _obstacleBombText.AddComponent<TextMesh>();
            text.FontSize = 20;
            text.Bold = true;
            text.Text = _obstacleValue.ToString(CultureInfo.InvariantCulture);
        }
        // A newly made cone shows its idle sprite for 0.7 seconds as an entrance. The flag must
        // therefore be set before setObject; other obstacles start at rest.
        if (!_isrubberConeNew)
        {
            ShowObstacleState(_obstacleDisobj);
            return;
        }
        ShowObstacleState(_obstacleIdleEffect);
        BoardSprites.Later(0.7f, () =>
        {
            changeDIdleSprite();
            _isrubberConeNew = false;
        });
    }

    /// <summary>
    /// Makes every look of the duck in advance, hidden, and then shows the first. The four ordinary
    /// state fields are filled as well, because other methods test _obstacleDisobj to learn whether
    /// there is an obstacle.
    /// </summary>
    private void DuckSet()
    {
        var root = _MainObj!;
        GameObject Part(string name)
        {
            var part = BoardSprites.Child(name, root, -10, 40, -40);
            part.SetActive(false);
            return part;
        }
        _obstacleDisobj = Part("Eff_Ducktube_step01");
        _obstacledownEffect = Part("Eff_Ducktube_step01");
        _obstacleDropDisobj = Part("Eff_Ducktube_step01");
        _obstacleIdleEffect = Part("Eff_Ducktube_step01");
        _duckobj1 = Part("Eff_Ducktube_step01");
        _duckobj2 = Part("Eff_Ducktube_step02_normal");
        _duckobj2_action = Part("Eff_Ducktube_step02");
        _duckobj3 = Part("Eff_Ducktube_step03_normal");
        _duckobj3_action = Part("Eff_Ducktube_step03");
        _duckobj4 = Part("Eff_Ducktube_step04_normal");
        _duckobj4_action = Part("Eff_Ducktube_step04");
        _duckobj5_action = Part("Eff_Ducktube_step05");
        _duckobjAction = Part("Eff_Ducktube_action");
        _duckobj1.SetActive(true);
    }

    /// <summary>
    /// Clears all the duck's looks at once, so a caller can show the next one without knowing which
    /// was visible.
    /// </summary>
    private void HideDuck()
    {
        foreach (var o in new[] { _duckobj1, _duckobj2, _duckobj2_action, _duckobj3, _duckobj3_action, _duckobj4, _duckobj4_action, _duckobj5_action, _duckobjAction })
            BoardSprites.Show(o, false);
    }

    /// <summary>
    /// The sprite must be one of the four state fields, as they are compared by reference. Passing
    /// null hides those that exist.
    /// </summary>
    private void ShowBlockState(GameObject? shown)
    {
        if (_MainObj is null || _MainObj.IsDestroyed) return;
        ShowOnly(shown, _blockDisobj, _blockDropDisobj, _downEffect, _IdleEffect);
    }

    // Four named states, one shown: no list is made, as pieces change state on every landing.
    private static void ShowOnly(GameObject? shown, GameObject? a, GameObject? b, GameObject? c, GameObject? d)
    {
        BoardSprites.Show(a, a == shown);
        BoardSprites.Show(b, b == shown);
        BoardSprites.Show(c, c == shown);
        BoardSprites.Show(d, d == shown);
    }

    private void ShowObstacleState(GameObject? shown)
    {
        // Ducks are left out because their look depends on _life and is switched by hitAction.
        if (_MainObj is null || _MainObj.IsDestroyed || BlockDefine.Kind(_obstacletype) == BlockDefine.DB_BLOCK_OBSTACLE_DUCK) return;
        ShowOnly(shown, _obstacleDisobj, _obstacleDropDisobj, _obstacledownEffect, _obstacleIdleEffect);
    }

    private void HideBlock()
    {
        ShowOnly(null, _blockDisobj, _blockDropDisobj, _downEffect, _IdleEffect);
    }

    private void HideObstacle()
    {
        ShowOnly(null, _obstacleDisobj, _obstacleDropDisobj, _obstacledownEffect, _obstacleIdleEffect);
    }

    private static bool IsFactoryCode(string code) =>
        BlockDefine.Kind(code) is "Oq" or "Ow" or "Oe" or "Or" or "Oa" or "Os" or "Od" or "Of";

    private static string Digit(int n) => n.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{GetType().Name}({_blockType},{_obstacletype})@{_posX},{_posY}");
}
