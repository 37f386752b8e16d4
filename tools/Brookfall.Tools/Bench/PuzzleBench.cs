using System.Diagnostics;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Headless;

namespace Brookfall.Tools.Bench;

/// <summary>
/// The puzzle under load: a full board of four colours on which two colour balloons are swapped into each
/// other again and again (the heaviest cascade the rules have: the whole board goes at once), or left alone.
/// </summary>
internal static class PuzzleBench
{
    private const string Level = """
        mission score 100000000
        moves 9999
        stars 100000000 200000000 300000000
        drops B01:25 B02:25 B03:25 B04:25
        """;

    /// <summary>Builds the puzzle scene on its zone's background; with <paramref name="cascade"/>, the driver swaps.</summary>
    public static void Build(bool cascade)
    {
        var game = PuzzleScene.Open(Level);
        if (cascade) game.GameObject.AddComponent<CascadeDriver>();
    }

    /// <summary>Virtual seconds per real second of the cascade on the headless host (one thread), after a warm-up.</summary>
    public static double HeadlessSpeed(double virtualSeconds = 120)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        Build(cascade: true);
        host.Advance(10);
        var swaps = CascadeDriver.Swaps;
        var watch = Stopwatch.StartNew();
        host.Advance(virtualSeconds);
        var speed = virtualSeconds / watch.Elapsed.TotalSeconds;
        LastSwaps = CascadeDriver.Swaps - swaps;
        return speed;
    }

    /// <summary>
    /// Bytes allocated per frame by a settled board that nobody touches, on the headless host, between the
    /// moment it settles and its first hint, or over a later hint's showing when <paramref name="withHint"/>.
    /// </summary>
    public static double IdleBytesPerFrame(bool withHint)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        Build(cascade: false);
        var game = GameObject.Find("GameManager")!.GetComponent<BK.InGame.Game>()!;
        host.RunUntil(() => game.IsGameStarted && game.CanPressBlock() && !game.Board.Drop.IsDropping(), 30);
        host.Step(30);
        // The first hint fills the hint's reusable lists; the one measured is a later one.
        if (withHint) host.Step(330);
        var frames = withHint ? 330 : 180;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    /// <summary>Colour-balloon swaps made in the last headless run (a run that made none measured nothing).</summary>
    public static int LastSwaps { get; private set; }

    /// <summary>On every settled board, turns two neighbours into colour balloons and swaps them.</summary>
    private sealed class CascadeDriver : Component
    {
        public static int Swaps { get; private set; }

        protected override void Update()
        {
            var game = GameObject.GetComponent<BK.InGame.Game>();
            if (game is null || !game.IsGameStarted || !game.CanPressBlock() || game.Board.Drop.IsDropping()) return;
            var map = game.Board.Map;
            if (map.GetBlock(3, 3) is not NormalBlock a || map.GetBlock(4, 3) is not NormalBlock b) return;
            foreach (var piece in new[] { a, b })
            {
                piece._magicBlockType = BlockDefine.MAGICBLOCK_TYPE_WILD;
                piece.colorSetting();
            }
            game.onPressBallon(BK.InGame.Game.CellToScreen(3, 3), false);
            game.onPressBallon(BK.InGame.Game.CellToScreen(4, 3), false);
            Swaps++;
        }
    }
}
