using BK.InGame;
using Brookfall.Engine;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Puzzle;

/// <summary>A puzzle scene on the headless host, started from a level in its readable form.</summary>
internal sealed class PuzzleHarness : IDisposable
{
    private PuzzleHarness(HeadlessHost host, BK.InGame.Game game)
    {
        Host = host;
        Game = game;
    }

    public HeadlessHost Host { get; }
    public BK.InGame.Game Game { get; }
    public PuzzleBoard Board => Game.Board;
    public GameManager Level => Board.Level;
    public List<int> Offers { get; } = [];
    public List<object> Events { get; } = [];

    public static PuzzleHarness Start(string levelText, int seed = 1, bool started = true)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = seed });
        c_gv.bEff_on = true;
        BK.InGame.Game.AutoStart = false;
        BK.InGame.Game.PendingModel = LevelText.Parse(levelText).ToModel();
        var game = new GameObject("GameManager").AddComponent<BK.InGame.Game>();
        var harness = new PuzzleHarness(host, game);
        PuzzleBus.Fire = harness.Events.Add;
        host.Step();
        game.Board.Level.ContinueOffered += harness.Offers.Add;
        if (!host.RunUntil(() => game.OpeningSettled, 30)) throw new TimeoutException("the opening drop never settled");
        if (!started) return harness;
        game.CloseStartBanner();
        host.RunUntil(() => harness.Settled || game.Board.Level.FailurePending, 30);
        return harness;
    }

    public bool Settled =>
        GameDefine.isTouch && !Board.Drop.IsDropping() && !c_gv.isObstacleRun && !c_gv.isCombo
        && GameDefine.INGAME_STATE == GameDefine.INGAME_PLAY;

    public void WaitSettled(double limit = 30)
    {
        if (!Host.RunUntil(() => Settled, limit)) throw new TimeoutException("the board never settled");
    }

    public BlockData? At(int x, int y) => Board.Map.GetBlock(x, y);

    /// <summary>Taps two cells as a player does, through the pointer, on a board that takes touches.</summary>
    public void Swap(int x1, int y1, int x2, int y2)
    {
        Assert.True(Game.CanPressBlock(), "the board takes no touch now");
        Tap(x1, y1);
        Tap(x2, y2);
    }

    /// <summary>A press and release on a cell through the pointer.</summary>
    public void Tap(int x, int y) => Host.Driver.TapAt(BK.InGame.Game.CellToScreen(x, y));

    /// <summary>The first swap that makes a line or fires specials; null when none.</summary>
    public (int X1, int Y1, int X2, int Y2)? FindMove() => Board.Blocks.FirstMove();

    /// <summary>Every piece sits in exactly one cell, knows that cell, and its picture stands there.</summary>
    public void AssertBoardConsistent()
    {
        var seen = new HashSet<BlockData>();
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
            {
                var b = At(x, y);
                if (b is null) continue;
                Assert.True(seen.Add(b), $"{b} stands in two cells");
                Assert.Equal((x, y), (b._posX, b._posY));
                Assert.False(b._isremoved, $"{b} was removed but stays on the board");
                if (b._MainObj is { IsDestroyed: false } root)
                {
                    var at = root.Transform.Position;
                    Assert.True(Math.Abs(at.X - (80 * x + 40 - 320)) < 0.5f && Math.Abs(at.Y + (80 * y - 280)) < 0.5f,
                        $"{b} is drawn at {at}");
                }
            }
    }

    /// <summary>Plays moves as the bot does, waiting for the board to settle after each; stops early when the level is decided.</summary>
    public int PlayMoves(int count, Action<int>? afterEach = null)
    {
        for (var i = 1; i <= count; i++)
        {
            if (Level.FailurePending || Level.HasEnded) return i - 1;
            var move = FindMove() ?? throw new InvalidOperationException("no move on the board");
            Swap(move.X1, move.Y1, move.X2, move.Y2);
            Host.RunUntil(() => Settled || Level.FailurePending || Level.HasEnded, 60);
            afterEach?.Invoke(i);
        }
        return count;
    }

    /// <summary>Ends the board before the host, so that a later board in the same test gets every touch alone.</summary>
    public void Dispose()
    {
        if (!Game.GameObject.IsDestroyed) GameObject.Destroy(Game.GameObject);
        Host.Step();
        Host.Dispose();
    }
}
