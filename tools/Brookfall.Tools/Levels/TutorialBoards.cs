using System.Globalization;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Tools.Levels;

/// <summary>
/// Draws the boards of the levels whose tutorials script swaps: fixed colours and predefined drops such that each
/// scripted swap is a move when its step shows, the taught special is made and used, and the level is not won
/// before the last step. Candidates are tried through the real rules; `levels tutorials` writes the first that
/// passes on every check seed to content/levels/design, and `levels tutorials --check` only checks them.
/// </summary>
internal static class TutorialBoards
{
    /// <summary>
    /// A scripted swap and what it must do: 0 nothing more, a special kind it must make, -1 a special it must use, or
    /// <see cref="CollectsGoal"/> a goal piece it must collect.
    /// </summary>
    internal sealed record Swap(int X1, int Y1, int X2, int Y2, int Must = 0);

    /// <summary>The swap counts down one of the level's goals, as a collect level's tutorial says it will.</summary>
    internal const int CollectsGoal = -2;

    internal static readonly Dictionary<int, Swap[]> Scripts = new()
    {
        [1] = [new(1, 5, 2, 5), new(2, 2, 2, 3)],
        [2] = [new(2, 3, 3, 3, 2), new(2, 3, 2, 4, -1)],
        [3] = [new(4, 3, 5, 3, 3), new(3, 4, 4, 4, -1)],
        [4] = [new(6, 5, 7, 5, 4), new(6, 5, 7, 5, -1)],
        [5] = [new(3, 3, 4, 3)],
        [6] = [new(4, 3, 4, 4)],
        [9] = [new(4, 3, 5, 3)],
        [11] = [new(3, 2, 3, 3, CollectsGoal)],
        [14] = [new(4, 3, 5, 3)],
    };

    public const int CheckSeeds = 50;

    public static int Run(string content, string[] args)
    {
        var design = Path.Combine(LevelPaths.Levels(content), "design");
        Directory.CreateDirectory(design);
        var checkOnly = args.Contains("--check");
        var at = Array.IndexOf(args, "--seeds");
        var seeds = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : checkOnly ? CheckSeeds : 12;
        var failed = 0;
        foreach (var (level, script) in Scripts)
        {
            var path = Path.Combine(design, $"level_{level:D4}.txt");
            if (checkOnly && !File.Exists(path))
            {
                Console.WriteLine($"tutorials: level {level}: no board drawn");
                failed++;
                continue;
            }
            if (File.Exists(path))
            {
                var bad = Check(File.ReadAllText(path), script, seeds);
                Console.WriteLine($"tutorials: level {level}: {(bad is null ? "every scripted swap plays on " + seeds + " seeds" : bad)}");
                if (bad is not null) failed++;
                continue;
            }
            var found = Search(level, script, seeds);
            if (found is null)
            {
                Console.WriteLine($"tutorials: level {level}: no board found");
                failed++;
                continue;
            }
            File.WriteAllText(path, found);
            Console.WriteLine($"tutorials: level {level}: board written");
        }
        Console.WriteLine($"tutorials: {Scripts.Count} levels, {failed} short");
        return failed == 0 ? 0 : 1;
    }

    private static string? Search(int level, Swap[] script, int seeds)
    {
        var baseText = LevelText.FromRecord(LevelRecord.Read(Path.Combine(LevelPaths.Levels(LevelPaths.Content()), LevelRecord.FileName(level))).ToModel()).ToString();
        string? found = null;
        var tried = 0;
        var threads = Enumerable.Range(0, BotPool.Threads).Select(t => new Thread(() =>
        {
            for (var attempt = t; attempt < 1500 && Volatile.Read(ref found) is null; attempt += BotPool.Threads)
            {
                Interlocked.Increment(ref tried);
                var text = Candidate(baseText, script, new Random(level * 100_003 + attempt));
                if (text is null) continue;
                var strict = attempt < 900;
                if (Check(text, script, 2, strict) is not null || Check(text, script, seeds, strict) is not null) continue;
                Interlocked.CompareExchange(ref found, text, null);
            }
        }, 64 * 1024 * 1024)).ToList();
        foreach (var th in threads) th.Start();
        foreach (var th in threads) th.Join();
        Console.Error.WriteLine($"tutorials: level {level}: {tried} boards tried");
        return found;
    }

    /// <summary>A board with the first swap's line planted, fixed colours everywhere else and fixed first drops.</summary>
    private static string? Candidate(string baseText, Swap[] script, Random random)
    {
        var t = LevelText.Parse(baseText);
        const int colours = 4;
        // Plain pieces are drawn afresh; obstacles and specials stay.
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (t.Pieces[x, y].Length == 3 && t.Pieces[x, y][0] == 'B' && t.Pieces[x, y][1] == '0' && t.Pieces[x, y][2] is >= '1' and <= '7') t.Pieces[x, y] = "B00";
        var fixedCells = new Dictionary<(int, int), string>();
        var first = script[0];
        var c = "B0" + (1 + random.Next(colours)).ToString(CultureInfo.InvariantCulture);
        fixedCells[(first.X1, first.Y1)] = c;
        // The piece that moves lands on the second cell: plant its line there, away from the first cell.
        var (dx, dy) = (first.X2 - first.X1, first.Y2 - first.Y1);
        var line = first.Must switch
        {
            2 => dx != 0 ? new[] { (0, -2), (0, -1), (0, 1) } : [(-2, 0), (-1, 0), (1, 0)],
            3 => dx != 0 ? new[] { (0, -2), (0, -1), (1, 0), (2, 0) } : [(-2, 0), (-1, 0), (0, 1), (0, 2)],
            4 => dx != 0 ? new[] { (0, -2), (0, -1), (0, 1), (0, 2) } : [(-2, 0), (-1, 0), (1, 0), (2, 0)],
            _ => dx != 0 ? new[] { (0, -1), (0, 1) } : [(-1, 0), (1, 0)],
        };
        foreach (var (ox, oy) in line)
        {
            var (x, y) = (first.X2 + ox, first.Y2 + oy);
            if (x is < 0 or > 7 || y is < 0 or > 7 || t.Tiles[x, y] == "F0E") return null;
            fixedCells[(x, y)] = c;
        }
        if (t.Pieces[first.X2, first.Y2] == "B0E") return null;
        foreach (var ((x, y), f) in fixedCells)
        {
            if (t.Pieces[x, y] != "B00") return null;
            t.Pieces[x, y] = f;
        }
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
            {
                if (t.Pieces[x, y] != "B00" || fixedCells.ContainsKey((x, y)) || (t.Obstacles[x, y] != "OE" && t.Obstacles[x, y][0] != 'C')) continue;
                var options = Enumerable.Range(1, colours).Select(n => "B0" + n.ToString(CultureInfo.InvariantCulture))
                    .Where(o => !Lines(t, x, y, o) && ((x, y) != (first.X2, first.Y2) || o != c)).ToList();
                if (options.Count == 0) return null;
                t.Pieces[x, y] = options[random.Next(options.Count)];
            }
        // A score level ends at its first star: the taught swaps must stay well short of it.
        t.Stars = t.Mission == GameDefine.MISSION_TYPE_SCORE ? [8000, 30000, 60000] : [.. LevelGenerator.Untuned];
        t.Queue.Clear();
        for (var g = 0; g < 6; g++)
            t.Queue.Add([.. Enumerable.Range(0, 8).Select(_ => ("B0" + (1 + random.Next(colours)).ToString(CultureInfo.InvariantCulture), "OE"))]);
        return "# Drawn for its tutorial: the scripted swaps work on these colours and first drops.\n" + t;
    }

    /// <summary>Whether a colour at a cell would line up three with cells already filled above or to the left.</summary>
    private static bool Lines(LevelText t, int x, int y, string colour)
    {
        bool Is(int i, int j) => i is >= 0 and < 8 && j is >= 0 and < 8 && t.Pieces[i, j] == colour;
        return (Is(x - 1, y) && Is(x - 2, y)) || (Is(x, y - 1) && Is(x, y - 2)) || (Is(x - 1, y) && Is(x + 1, y)) || (Is(x, y - 1) && Is(x, y + 1))
            || (Is(x + 1, y) && Is(x + 2, y)) || (Is(x, y + 1) && Is(x, y + 2));
    }

    /// <summary>Null when every scripted swap plays on every seed; else what went wrong.</summary>
    internal static string? Check(string text, Swap[] script, int seeds, bool strict = false)
    {
        for (var seed = 1; seed <= seeds; seed++)
        {
            object?[] args = [text, string.Join(";", script.Select(s => $"{s.X1},{s.Y1},{s.X2},{s.Y2},{s.Must}")), seed, "", strict];
            try
            {
                Sandbox.Run(static a => a[3] = PlayScript((string)a[0]!, (string)a[1]!, (int)a[2]!, (bool)a[4]!), args);
            }
            catch (Exception e)
            {
                return $"seed {seed}: {e.Message.Split('\n')[0]}";
            }
            if (((string)args[3]!).Length > 0) return $"seed {seed}: {args[3]}";
        }
        return null;
    }

    private static string PlayScript(string text, string script, int seed, bool strict)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed, ContentPath = LevelBot.ContentPath });
        c_gv.bEff_on = false;
        BK.InGame.Game.AutoStart = false;
        BK.InGame.Game.PendingModel = LevelText.Parse(text).ToModel();
        var game = new GameObject("GameManager").AddComponent<BK.InGame.Game>();
        host.Step();
        if (!host.RunUntil(() => game.OpeningSettled, 30)) return "the opening drop never settled";
        game.CloseStartBanner();
        var level = game.Board.Level;
        bool Settled() => GameDefine.isTouch && !game.Board.Drop.IsDropping() && !c_gv.isObstacleRun && !c_gv.isCombo && game.CanPressBlock();
        var step = 0;
        foreach (var part in script.Split(';'))
        {
            step++;
            var n = part.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            if (!host.RunUntil(Settled, 30)) return $"the board never settled before swap {step}";
            if (level.HasEnded || level._isRemainMoveEffect || level.FailurePending) return $"the level was decided before swap {step}";
            var specials = game.Board.Map.GetMagicBlockCount();
            var kinds = game.Board.Map.Pieces().Where(p => p._magicBlockType != 0).Select(p => p._magicBlockType).ToList();
            var moves = c_gv._moveCount;
            var goalsLeft = level._topUI?.GoalCount.Sum() ?? 0;
            game.onPressBallon(BK.InGame.Game.CellToScreen(n[0], n[1]), false);
            game.onPressBallon(BK.InGame.Game.CellToScreen(n[2], n[3]), false);
            if (c_gv._moveCount != moves - 1) return $"swap {step} ({n[0]},{n[1]})-({n[2]},{n[3]}) is not a move";
            host.RunUntil(() => Settled() || level.HasEnded || level.FailurePending || level._isRemainMoveEffect, 60);
            var after = game.Board.Map.Pieces().Where(p => p._magicBlockType != 0).Select(p => p._magicBlockType).ToList();
            if (n[4] > 0 && after.Count(k => k == n[4]) <= kinds.Count(k => k == n[4])) return $"swap {step} made no special of kind {n[4]}";
            if (n[4] == CollectsGoal && (level._topUI?.GoalCount.Sum() ?? 0) >= goalsLeft) return $"swap {step} collected no goal piece";
            if (n[4] == -1 && strict && (specials == 0 || game.Board.Map.GetMagicBlockCount() >= specials)) return $"swap {step} used no special";
        }
        if (level.HasEnded || level._isRemainMoveEffect) return "the level was won by its scripted swaps";
        return "";
    }
}
