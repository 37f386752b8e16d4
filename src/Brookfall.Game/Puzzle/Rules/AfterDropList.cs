/*
 * Holds what a finished drop still has to do: specials waiting to fire and specials waiting to
 * appear. BlockDropManager.CheckAfterDropCompleted works the two lists off, and firing goes before
 * placing. RemoveMagicBlockRandomly takes at most one live special per call, which leaves room for
 * a drop between two of them, while CreateNewMagicBlockAfterRepresentation places all waiting
 * entries in one go. AfterDropListInit forgets whatever an earlier game left in either list.
 */
using System.Numerics;
using Brookfall.Engine;

namespace BK.InGame;

/// <summary>A special announced during a move and placed on its cell after the drop.</summary>
public sealed class NewMagicBlockAfterDrop(int x, int y, GameObject? effectDisobj, string magicBlockName, int magicBlockType, string blockType)
{
    public int _x = x;
    public int _y = y;
    public GameObject? _effectDisobj = effectDisobj;
    /// <summary>
    /// The constructor leaves this and the next field null. Whoever holds the entry can set them,
    /// and they are destroyed with the main effect when the special is placed.
    /// </summary>
    public GameObject? _effectDisobj1;
    public GameObject? _effectDisobj2;
    public string _magicBlockName = magicBlockName;
    public int _magicBlockType = magicBlockType;
    public string _blockType = blockType;
    public bool isDown;
}

/// <summary>The two after-drop queues: specials to fire one per drop, and specials to place after the drop.</summary>
public sealed class AfterDropList(PuzzleBoard board)
{
    private List<BlockData> _magicBlockListToRemove = [];
    private List<NewMagicBlockAfterDrop> _newMagicBlockListToCreate = [];

    public void AfterDropListInit()
    {
        _magicBlockListToRemove = [];
        _newMagicBlockListToCreate = [];
    }

    public void AddMagicBlockToRemove(BlockData block) => _magicBlockListToRemove.Add(block);

    public int GetMagicBlockCountToRemove() => _magicBlockListToRemove.Count;

    /// <summary>
    /// Takes entries from the end, not at random, until it has one that is still live. With a live
    /// A followed by B and C that are gone, it takes C, B and A and hands all three to
    /// RemoveBlocks. Entries before A wait for the next call.
    /// </summary>
    public void RemoveMagicBlockRandomly()
    {
        var taken = new List<BlockData>();
        while (_magicBlockListToRemove.Count > 0)
        {
            var piece = _magicBlockListToRemove[^1];
            _magicBlockListToRemove.Remove(piece);
            taken.Add(piece);
            if (!piece._isremoved) break;
        }
        // Read before RemoveBlocks, since that call may change the flag tested here.
        var live = taken.Any(p => !p._isremoved);
        board.Blocks.RemoveBlocks(taken, BlockDefine.BLOCK_REMOVE_TYPE_COMBINE, true);
        // Every taken piece had already gone: nothing fires, so the chain goes on with a drop.
        if (!live) board.Start(board.Blocks.DropBlockWithDelay(0.15f));
    }

    public NewMagicBlockAfterDrop CreateNewMagicBlockInfoToCreate(int x, int y, GameObject? effectDisObj, string magicBlockName, int magicBlockType, string blockType)
    {
        var entry = new NewMagicBlockAfterDrop(x, y, effectDisObj, magicBlockName, magicBlockType, blockType);
        _newMagicBlockListToCreate.Add(entry);
        BoardSprites.Sound(SoundCommon.ONSPECIALAPEAR);
        return entry;
    }

    public int GetNewMagicBlockCountToCreate() => _newMagicBlockListToCreate.Count;

    public void CreateNewMagicBlockAfterRepresentation()
    {
        while (_newMagicBlockListToCreate.Count > 0)
        {
            var entry = _newMagicBlockListToCreate[^1];
            _newMagicBlockListToCreate.RemoveAt(_newMagicBlockListToCreate.Count - 1);
            entry.isDown = true;
            BoardSprites.Destroy(entry._effectDisobj1);
            BoardSprites.Destroy(entry._effectDisobj2);
            BoardSprites.Destroy(entry._effectDisobj);
            if (Tarnwick.Global.GlobalVariable.c_gv.bEff_on) Brookfall.Engine.Audio.Stop(SoundCommon.ONSPECIALROLL);
            BoardSprites.Sound(SoundCommon.ONSPECIALLAND);
            var map = board.Map;
            var piece = map.GetBlock(entry._x, entry._y);
            if (piece is null)
            {
                // An empty cell first gets a plain piece, which then takes the NormalBlock branch
                // below and is turned into the special there.
                piece = new NormalBlock(entry._x, entry._y, entry._blockType, "OE", true, true);
                map.SetBlock(piece, false);
            }
            if (piece is not NormalBlock)
            {
                // A bring-down piece is kept, and the special fires from its cell instead. Other
                // pieces that are not a NormalBlock are replaced.
                if (piece._blockType != BlockDefine.DB_BLOCK_BRINGDOWN)
                {
                    var replacement = new NormalBlock(entry._x, entry._y, entry._blockType, "OE", true, true);
                    replacement.colorSetting(entry._blockType, entry._magicBlockType);
                    map.SetBlock(replacement, true);
                }
                else
                    board.Magic.RemoveMagicBlockWithEffect(new Vector2(entry._x, entry._y), entry._magicBlockType, true);
            }
            else
            {
                PuzzleBus.Collect(entry._blockType, entry._x, entry._y);
                // The event reports the colour and special the piece had so far, so it is raised
                // before colorSetting receives the new ones.
                PuzzleBus.Raise(new BalloonRemovedEvent(piece._blockType, piece._magicBlockType));
                piece._blockTypeBackUp = entry._blockType;
                piece.colorSetting(entry._blockType, entry._magicBlockType);
                piece.BlockDownEffect();
            }
            var score = entry._magicBlockType switch
            {
                1 => GameDefine.SCORE_HORIZONTAL,
                2 => GameDefine.SCORE_VERTICAL,
                3 => GameDefine.SCORE_CROSS,
                4 => GameDefine.SCORE_WILD,
                _ => 0,
            };
            // Types outside 1 to 4 are placed without points or a score effect.
            if (score == 0) continue;
            board.Effects.PlayScoreEffect(score, BoardSprites.CellX(entry._x), BoardSprites.CellY(entry._y), false);
            board.Level.addScore(score, false);
        }
    }
}
