using System.Diagnostics;
using BK.InGame;
using Brookfall.Desktop.Hosting;
using Brookfall.Engine;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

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

    /// <summary>A warm-up long enough in real time for the methods that the cascade makes hot to be compiled again, optimised.</summary>
    private static readonly TimeSpan HeadlessWarmUp = TimeSpan.FromSeconds(2);

    /// <summary>Virtual seconds per real second of the cascade on the headless host (one thread), after a warm-up.</summary>
    public static double HeadlessSpeed(double virtualSeconds = 120)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        Build(cascade: true);
        var watch = Stopwatch.StartNew();
        do host.Advance(10);
        while (watch.Elapsed < HeadlessWarmUp);
        var swaps = CascadeDriver.Swaps;
        watch.Restart();
        host.Advance(virtualSeconds);
        var speed = virtualSeconds / watch.Elapsed.TotalSeconds;
        LastSwaps = CascadeDriver.Swaps - swaps;
        return speed;
    }

    /// <summary>
    /// Bytes allocated per frame by a settled board that nobody touches, drawn each frame, on the headless host,
    /// between the moment it settles and its first hint, or over a later hint's showing when <paramref name="withHint"/>.
    /// </summary>
    public static double IdleBytesPerFrame(bool withHint)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        Build(cascade: false);
        var game = GameObject.Find("GameManager")!.GetComponent<BK.InGame.Game>()!;
        host.RunUntil(() => game.IsGameStarted && game.CanPressBlock() && !game.Board.Drop.IsDropping(), 30);
        // The art that the opening sent to the workers has arrived, as it has long before a player stops to think.
        while (Engine.Graphics.Sprites.IsWarmingUp) Thread.Sleep(5);
        host.Step(30);
        // The first hint fills the hint's reusable lists, and the draw list its room for the hint's glow, as the
        // window's long-lived list does once: the one measured is a later hint.
        return BytesPerDrawnFrame(host, withHint ? 330 : 180, warmUpFrames: withHint ? 330 : 1);
    }

    /// <summary>
    /// Bytes allocated per frame over so many frames, each also turned into its draw list as the window does, after
    /// <paramref name="warmUpFrames"/> drawn the same way into the same list and not counted.
    /// </summary>
    public static double BytesPerDrawnFrame(HeadlessHost host, int frames, int warmUpFrames = 1)
    {
        var list = new Engine.Graphics.DrawList();
        for (var i = 0; i < warmUpFrames; i++)
        {
            host.Step();
            Engine.Graphics.Renderers.BuildDrawList(list);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            Engine.Graphics.Renderers.BuildDrawList(list);
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    /// <summary>
    /// Memory in use (MB, after a full collection that hands free memory back) once the 20th, the 200th and the 400th
    /// level of the level set have been played, one after another in one session as a player plays them: each level
    /// opens on its zone's landscape, the bot makes a few moves, and the next level's scene replaces it. The game's
    /// code is compiled and its art painted first, as the game has them while its title shows. The 400th tells a leak,
    /// which keeps growing, from the compiler settling, which stops.
    /// </summary>
    public static GrowthResult MemoryGrowth(int movesPerLevel = 6)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        CodeWarmUp.StartForGame().Wait();
        // The rest of the art too, as the game's boot paints it while the title shows: the pages hold it before the
        // first level, and what grows afterwards is what play keeps.
        Engine.Graphics.Sprites.WarmUpAll().Wait();
        Engine.Graphics.Sprites.Pump();
        var levels = Levels.LevelRecord.ReadAll(Path.Combine(Host.ContentPath, "levels"));
        GameModel? model = null;
        var number = 0;
        SceneManager.Register("bench-level", _ => PuzzleScene.Open(model!, number));
        var readings = new List<MemoryReading>();
        for (var n = 1; n <= 400; n++)
        {
            number = n;
            model = levels[n].ToModel();
            SceneManager.LoadScene("bench-level");
            host.Step(2);
            var game = GameObject.Find("GameManager")!.GetComponent<BK.InGame.Game>()!;
            host.RunUntil(() => game.IsGameStarted && game.CanPressBlock() && !game.Board.Drop.IsDropping(), 30);
            var chooser = new Levels.MoveChooser(game.Board, model, n);
            for (var m = 0; m < movesPerLevel; m++)
            {
                if (!host.RunUntil(() => game.CanPressBlock() && !game.Board.Drop.IsDropping() && !c_gv.isObstacleRun, 30)) break;
                if (chooser.Choose() is not var (x1, y1, x2, y2)) break;
                game.onPressBallon(BK.InGame.Game.CellToScreen(x1, y1), false);
                game.onPressBallon(BK.InGame.Game.CellToScreen(x2, y2), false);
                host.Step();
            }
            host.Advance(2);
            if (n is not (20 or 200 or 400)) continue;
            while (Engine.Graphics.Sprites.IsWarmingUp) Thread.Sleep(5);
            var managed = Settle();
            using var self = Process.GetCurrentProcess();
            self.Refresh();
            readings.Add(new MemoryReading(self.WorkingSet64 / 1048576.0, managed, System.Runtime.JitInfo.GetCompiledMethodCount()));
        }
        return new GrowthResult(readings[0], readings[1], readings[2]);
    }

    private static double Settle()
    {
        for (var i = 0; i < 3; i++)
        {
            // Aggressive: the collector keeps no emptied regions in reserve, so the process shows what is held.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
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
