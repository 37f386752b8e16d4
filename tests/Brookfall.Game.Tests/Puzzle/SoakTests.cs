/*
 * Plays many moves on random but repeatable levels to find locked boards, inconsistent boards and
 * swaps that cost no move. RandomLevel turns a seed into a level text, Play runs one game on it
 * move by move, and PlayAlone wraps that game in its own sandbox and brings the move count back.
 * The short test stops at 300 moves, the long one takes its seeds from environment variables, and
 * a third plays one seed twice and compares the records.
 */
using System.Globalization;
using System.Text;
using BK.InGame;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Puzzle;

public class SoakTests
{
    private static readonly string[] TileCodes = ["F01", "F02", "F03", "F06", "F04", "F09", "F10", "F11", "F12", "F13", "F14", "F0E", "F05", "F15"];

    private static readonly string[] ObstacleCodes =
    [
        "O1", "O2", "O3", "O6", "O4", "O5", "O7", "O8", "O9", "O!", "O@", "O#", "O$", "Oq2", "Ow3", "Oe1", "Or2", "Oa2", "Os1", "Od3", "Of2",
        "B02+C1", "B03+C3", "B04+C9", "B01+C2", "B02+C4", "B03+C520", "B04+C6", "B05+C7", "BH2", "BV3", "BC4", "B09", "B08",
        "B01+C850", "B00+Oy30", "B00+Ou20", "B00+Oi40", "B00+Oo10",
    ];

    /// <summary>A level of random tiles and obstacles in the readable form; the same seed gives the same level.</summary>
    internal static string RandomLevel(int seed)
    {
        // The order of the draws is part of the result: adding, removing or reordering one changes
        // the levels that the seeds give, so a seed noted from an earlier failure would no longer
        // replay it.
        var random = new Random(seed);
        var sb = new StringBuilder();
        var mission = random.Next(0, 6);
        sb.Append(CultureInfo.InvariantCulture, $"level {random.Next(2, 200)}\nmoves 25\nmission {new[] { "score", "tile", "bringdown", "collect", "boss", "ripple" }[mission]} 3\n");
        sb.Append("stars 400000 500000 600000\n");
        if (mission == 3) sb.Append("collect B01:20^O10:3\n");
        if (mission == 2) sb.Append("exits F . . F . . . F\n");
        sb.Append("drops B01:20 B02:20 B03:20 B04:20 B05:15 C2:2 O1:1 B08:2\n");
        sb.Append("tiles\n");
        // About one cell in five gets a special tile, some 13 of the 64; the board below uses one
        // in six for obstacles, some 11.
        for (var y = 0; y < 8; y++)
            sb.Append("  ").Append(string.Join(' ', Enumerable.Range(0, 8).Select(_ => random.Next(0, 5) == 0 ? TileCodes[random.Next(TileCodes.Length)] : "."))).Append('\n');
        sb.Append("board\n");
        for (var y = 0; y < 8; y++)
            sb.Append("  ").Append(string.Join(' ', Enumerable.Range(0, 8).Select(_ => random.Next(0, 6) == 0 ? ObstacleCodes[random.Next(ObstacleCodes.Length)] : "."))).Append('\n');
        return sb.ToString();
    }

    [Fact]
    public void Seeded_random_boards_play_hundreds_of_moves_without_a_lock_or_a_stray_piece()
    {
        var moves = 0;
        // Each game gets only what is left of the 300. If seed 1 plays 120 moves, seed 2 may play
        // at most 180, so the sum never passes 300.
        for (var seed = 1; moves < 300 && seed < 40; seed++)
            moves += PlayAlone(seed, 300 - moves);
        Assert.True(moves >= 300, $"only {moves} moves were played");
    }

    /// <summary>
    /// The long soak: BROOKFALL_SOAK_GAMES whole games from seed BROOKFALL_SOAK_SEED (default 1) on, or the games of
    /// the seeds listed in BROOKFALL_SOAK_SEEDS (comma-separated, to replay failures); skipped when neither is set.
    /// </summary>
    [Fact]
    public void Long_soak_plays_whole_games_from_the_environment()
    {
        var list = Environment.GetEnvironmentVariable("BROOKFALL_SOAK_SEEDS");
        var first = int.TryParse(Environment.GetEnvironmentVariable("BROOKFALL_SOAK_SEED"), out var f) ? f : 1;
        int[] seeds;
        // A seed list wins over a game count. With neither, the method returns before playing, and
        // the test passes.
        if (!string.IsNullOrWhiteSpace(list))
            seeds = [.. list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(t => int.Parse(t, CultureInfo.InvariantCulture))];
        else if (int.TryParse(Environment.GetEnvironmentVariable("BROOKFALL_SOAK_GAMES"), out var count))
            seeds = [.. Enumerable.Range(first, count)];
        else return;
        var moves = 0;
        var failed = new List<string>();
        var games = 0;
        foreach (var seed in seeds)
        {
            try
            {
                moves += PlayAlone(seed, 1000);
            }
            catch (Exception e)
            {
                // Only the first line of the message is kept, because a consistency failure
                // carries the whole level text after it. The loop then goes on, so one bad seed
                // does not hide later ones; the assertion after the loop reports them together.
                failed.Add($"seed {seed}: {e.Message.Split('\n')[0]}");
                Console.WriteLine(failed[^1]);
            }
            if (++games % 100 == 0) Console.WriteLine($"soak: {games} games, {moves} moves, {failed.Count} failed");
        }
        Console.WriteLine($"soak: {games} games from seed {seeds[0]}, {moves} moves, {failed.Count} failed");
        Assert.True(failed.Count == 0, string.Join('\n', failed));
    }

    /// <summary>One game on a fresh engine: a host's state is static, so games never share a sandbox.</summary>
    private static int PlayAlone(int seed, int most)
    {
        // The static lambda cannot capture locals, so input and output travel in this array: seed,
        // move limit, and a third slot for the result. The count gets back only because the lambda
        // writes to this same array.
        object?[] args = [seed, most, 0];
        Sandbox.Run(static a => a[2] = Play((int)a[0]!, (int)a[1]!), args);
        return (int)args[2]!;
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        List<string> first = [], second = [];
        Sandbox.Run(static a => Play((int)a[0]!, 60, (List<string>)a[1]!), 7, first);
        Sandbox.Run(static a => Play((int)a[0]!, 60, (List<string>)a[1]!), 7, second);
        // Two empty records would be equal too, so the game must have run for a while before the
        // comparison means anything.
        Assert.True(first.Count > 10, $"only {first.Count} moves were played");
        Assert.Equal(first, second);
    }

    private static int Play(int seed, int most, List<string>? record = null)
    {
        using var run = PuzzleHarness.Start(RandomLevel(seed), seed);
        var played = 0;
        while (played < most)
        {
            if (run.Level.HasEnded) return played;
            if (run.Level.FailurePending)
            {
                // A board with no possible move ends the game, since extra moves would not help
                // it. Other failures are bought off until failedCount passes 2, which keeps a game
                // from going on through endless purchases.
                if (run.Level.failedType == GameDefine.MISSION_FAIL_NO_REMOVEABLE_BLOCK || run.Level.failedCount > 2) return played;
                run.Level.Buy5Move();
            }
            if (!run.Host.RunUntil(() => run.Settled || run.Level.FailurePending || run.Level.HasEnded, 60))
                Assert.Fail($"seed {seed}: the board stayed locked after {played} moves");
            // The wait also ends on a failure or the level's end; going round again lets the
            // checks at the top deal with those.
            if (!run.Settled) continue;
            try
            {
                run.AssertBoardConsistent();
            }
            catch (Exception e) when (e is Xunit.Sdk.XunitException)
            {
                // The level text goes into the message so that a failure can be studied without
                // running the generator again.
                throw new InvalidOperationException($"seed {seed}, after {played} moves: {e.Message}\n{RandomLevel(seed)}", e);
            }
            // Cells are listed row by row: index 10 is column 2, row 1. The line is taken before
            // the swap, so it shows the board the move was chosen from.
            record?.Add($"{run.Level.bk_score} {string.Join(' ', Enumerable.Range(0, 64).Select(i => run.At(i % 8, i / 8)?.ToString() ?? "-"))}");
            var move = run.FindMove();
            if (move is null)
            {
                // A board without a move must shuffle or fail; it never waits for nothing.
                run.Host.Advance(3);
                // Only a board still at rest, without a move and without a pending failure, is an
                // error here. A shuffle still running passes and is waited for in the next round.
                if (run.Settled && run.FindMove() is null && !run.Level.FailurePending)
                    Assert.Fail($"seed {seed}: no move and no shuffle");
                continue;
            }
            var (x1, y1, x2, y2) = move.Value;
            var before = c_gv._moveCount;
            run.Swap(x1, y1, x2, y2);
            // FindMove offered this swap as a valid one, so the game must charge exactly one move
            // for it at once.
            Assert.True(before - 1 == c_gv._moveCount, $"seed {seed}: {run.At(x2, y2)} with {run.At(x1, y1)} used no move");
            played++;
        }
        return played;
    }
}
