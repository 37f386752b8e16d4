using Brookfall.Engine;

namespace BK.InGame;

/// <summary>
/// The puzzle's services and scene parts of one scene, wired to each other. The scene builds one; every routine
/// of the board runs on its <see cref="Runner"/>, a component of the scene, so pending drops and checks end with it.
/// </summary>
public sealed class PuzzleBoard
{
    public PuzzleBoard(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
        Runner = root.AddComponent<BoardRunner>();
        // Pieces live under a layer clipped to the board, so that those falling in appear at its top edge.
        var pieces = new GameObject("Pieces", root.Transform);
        pieces.Transform.Position = System.Numerics.Vector3.Zero;
        pieces.AddComponent<Brookfall.Engine.Graphics.Mask>().Size = new System.Numerics.Vector2(640, 640);
        BoardSprites.PieceLayer = pieces.Transform;
        Map = new GameMap();
        Refill = new NewBlockDropManager();
        AfterDrop = new AfterDropList(this);
        Blocks = new BlockUtil(this);
        Drop = new BlockDropManager(this);
        Magic = new MagicblockUtil(this);
        Effects = new EffectManager(this);
        Tiles = new TileUtil(this);
        Level = new GameManager(this);
        Obstacles = new ObstacleUtil(this);
        Hint = new ShuffleAndHintUtil(this);
        PreMatching = new PreMatching(this);
        Finale = new FinaleUtil(this);
        Skip = new SkipFinaleManager();
        BlockData.RandomColor = Refill.GetRandomColorType;
        BlockData.BlockAt = Map.GetBlock;
        Refill.RemainBringDown = () => Level._remainBringDownMissionCount;
        Refill.BringDownOnBoard = Blocks.getMapBringDownBlockCount;
        Refill.FinaleAble = () => Level._isFinaleAble;
    }

    public GameObject Root { get; }
    public BoardRunner Runner { get; }
    public GameMap Map { get; }
    public NewBlockDropManager Refill { get; }
    public AfterDropList AfterDrop { get; }
    public BlockUtil Blocks { get; }
    public BlockDropManager Drop { get; }
    public MagicblockUtil Magic { get; }
    public EffectManager Effects { get; }
    public TileUtil Tiles { get; }
    public GameManager Level { get; }
    public ObstacleUtil Obstacles { get; }
    public ShuffleAndHintUtil Hint { get; }
    public PreMatching PreMatching { get; }
    public FinaleUtil Finale { get; }
    public ISkipFinaleManager Skip { get; }

    /// <summary>The scene controller, when the board runs inside the puzzle scene.</summary>
    public Game? Game { get; set; }

    public List<List<BlockData?>> BlockList => Map.BlockList;

    public Routine Start(System.Collections.IEnumerator routine) => Runner.StartRoutine(routine);
}

/// <summary>The board's routine host: a component of the puzzle scene.</summary>
public sealed class BoardRunner : Component
{
}
