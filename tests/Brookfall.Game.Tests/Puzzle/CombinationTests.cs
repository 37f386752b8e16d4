using System.Net;
using System.Net.Sockets;
using BK.InGame;
using Brookfall.Headless;
using Tarnwick;

namespace Brookfall.Game.Tests.Puzzle;

public class CombinationTests
{
    // Each combination on the plain board with the two specials at (3,3) and (4,3): the cells the blast takes, read
    // by when they go (seconds after the swap; the swap's slide takes 0.2 s), and the score they bring, 50 a piece.
    // The specials' own pieces go as part of the blast or, for a wild, without a point.
    public static TheoryData<string, string, string, string> Blasts => new()
    {
        { "BH1", "BV2", "combine3", "0.3: x==4|y==3 = 750" },
        { "BV1", "BC2", "combine5", "0.3: x==4|y==3|square = 950" },
        { "BC1", "BC2", "combine6", "0.3: x==4|y==3|diagonal = 1400" },
        // Rows 1 to 5 at once (less the wild), the rest of columns 1 to 5 after 0.8 s.
        { "BC3", "B09", "combine9", "0.3: rows = 1950; 0.95: rows = 1950; 1.1: rows|columns = 2700" },
        // Both wilds at once, for nothing; the whole board after 0.8 s.
        { "B09", "B09", "combine10", "0.3: wilds = 0; 0.95: wilds = 0; 1.1: all = 3100" },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void Two_specials_swapped_together_blast_their_cells_at_their_times(string a, string b, string key, string expected) =>
        Sandbox.Run(static args =>
        {
            var (a, b, key, expected) = ((string)args[0]!, (string)args[1]!, (string)args[2]!, (string)args[3]!);
            using var run = StartWith(a, b);
            var keys = CollectKeys();
            var before = Snapshot(run);
            var score = run.Level.bk_score;
            run.Swap(3, 3, 4, 3);
            Assert.Equal([key], keys);
            var elapsed = 0.0;
            foreach (var step in expected.Split("; "))
            {
                var (at, cells, points) = ParseStep(step);
                run.Host.Advance(at - elapsed);
                elapsed = at;
                Assert.Equal(Cells(cells), Removed(before));
                Assert.Equal(points, run.Level.bk_score - score);
            }
            Assert.True(run.Host.RunUntil(() => run.Settled, 30), $"{a} with {b} never settled");
            run.AssertBoardConsistent();
        }, a, b, key, expected);

    // A wild with a line special turns every piece of the line's colour into a line special and fires them one at a
    // time: the last in board order at once, the next each time a drop settles. The four colour-5 pieces share no row
    // or column, so no blast reaches another of them.
    [Theory]
    [InlineData("BH5", "B09", 3, 3)]
    [InlineData("B09", "BV5", 4, 3)]
    public void A_wild_with_a_line_fires_every_piece_of_its_colour_one_drop_at_a_time(string a, string b, int lineX, int lineY) =>
        Sandbox.Run(static args =>
        {
            var (a, b, lineX, lineY) = ((string)args[0]!, (string)args[1]!, (int)args[2]!, (int)args[3]!);
            using var run = StartWith(a, b, (0, 0), (1, 5), (6, 6));
            var keys = CollectKeys();
            var before = Snapshot(run);
            var score = run.Level.bk_score;
            var wild = a == "B09" ? (3, 3) : (4, 3);
            run.Swap(3, 3, 4, 3);
            Assert.Equal(["combine7"], keys);
            run.Host.Advance(0.3);
            var first = before[(6, 6)];
            Assert.True(first._magicBlockType is 1 or 2, $"the last colour-5 piece was given kind {first._magicBlockType}");
            var line = first._magicBlockType == 1 ? Cells("y==6") : Cells("x==6");
            Assert.Equal([.. line.Append(wild).Order()], Removed(before));
            Assert.Equal(350, run.Level.bk_score - score); // the special's own piece leaves before its line goes
            var others = new[] { before[(0, 0)], before[(1, 5)], before[(lineX, lineY)] };
            Assert.All(others, o => Assert.True(!o._isremoved && o._magicBlockType is 1 or 2, $"{o} is not a standing line special"));

            // Count the standing line specials at every frame: one fewer after each settled drop, never two at once.
            var counts = new List<int> { 3 };
            var dropped = false;
            Assert.True(run.Host.RunUntil(() =>
            {
                dropped |= run.Board.Drop.IsDropping();
                var standing = others.Count(o => !o._isremoved);
                if (standing != counts[^1])
                {
                    Assert.True(dropped, "a line special fired before the drop before it");
                    counts.Add(standing);
                    dropped = false;
                }
                return run.Settled;
            }, 60), "the line specials never settled");
            Assert.Equal([3, 2, 1, 0], counts);
            run.AssertBoardConsistent();
        }, a, b, lineX, lineY);

    /// <summary>The plain board with the two specials at (3,3) and (4,3), colour-5 pieces at the cells given, and stars out of reach.</summary>
    private static PuzzleHarness StartWith(string a, string b, params (int X, int Y)[] fives)
    {
        var level = LevelText.Parse(ScoringTests.NoLine);
        level.Pieces[3, 3] = a;
        level.Pieces[4, 3] = b;
        foreach (var (x, y) in fives) level.Pieces[x, y] = "B05";
        level.Stars = [999999, 999999, 999999];
        return PuzzleHarness.Start(level.ToString());
    }

    private static List<string> CollectKeys()
    {
        var keys = new List<string>();
        var inner = PuzzleBus.CollectMissionCheck;
        PuzzleBus.CollectMissionCheck = (code, x, y, isObstacle, obstacle, isCombined, combine) =>
        {
            if (isCombined) keys.Add(combine);
            inner?.Invoke(code, x, y, isObstacle, obstacle, isCombined, combine);
        };
        return keys;
    }

    private static Dictionary<(int X, int Y), BlockData> Snapshot(PuzzleHarness run)
    {
        var pieces = new Dictionary<(int, int), BlockData>();
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                pieces[(x, y)] = run.At(x, y)!;
        return pieces;
    }

    /// <summary>The cells whose piece at the swap has gone since, in board order.</summary>
    private static List<(int, int)> Removed(Dictionary<(int X, int Y), BlockData> before) =>
        [.. before.Where(p => p.Value._isremoved).Select(p => p.Key).Order()];

    private static (double At, string Cells, int Points) ParseStep(string step)
    {
        var colon = step.IndexOf(':', StringComparison.Ordinal);
        var equals = step.LastIndexOf('=');
        return (double.Parse(step[..colon], System.Globalization.CultureInfo.InvariantCulture), step[(colon + 1)..equals].Trim(),
            int.Parse(step[(equals + 1)..], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The cells of the board that any of the "|"-joined shapes covers, the blast standing at (4,3) or, for the rows and columns, (3,3).</summary>
    private static List<(int, int)> Cells(string shapes)
    {
        bool Covers(string shape, int x, int y) => shape switch
        {
            "x==4" => x == 4,
            "x==6" => x == 6,
            "y==3" => y == 3,
            "y==6" => y == 6,
            "square" => Math.Abs(x - 4) <= 1 && Math.Abs(y - 3) <= 1,
            "diagonal" => Math.Abs(x - 4) == Math.Abs(y - 3),
            "rows" => y is >= 1 and <= 5,
            "columns" => x is >= 1 and <= 5,
            "wilds" => (x, y) is (3, 3) or (4, 3),
            "all" => true,
            _ => throw new ArgumentException(shape),
        };
        var parts = shapes.Split('|');
        return [.. from x in Enumerable.Range(0, 8) from y in Enumerable.Range(0, 8) where parts.Any(s => Covers(s, x, y)) select (x, y)];
    }

    [Theory]
    [InlineData(true, "balloontype=1&num=8")]
    [InlineData(false, null)]
    public void A_combination_is_reported_to_the_social_network_only_while_logged_in(bool loggedIn, string? query) =>
        Sandbox.Run(static args =>
        {
            using var listener = new HttpListener();
            var port = FreePort();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            listener.Start();
            var seen = new List<string>();
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    var context = await listener.GetContextAsync().ConfigureAwait(false);
                    lock (seen) seen.Add(context.Request.Url!.PathAndQuery);
                    context.Response.Close();
                }
            });
            c_url.Configure($"http://127.0.0.1:{port}/");
            FacebookManager.IsLogin = (bool)args[0]!;
            var level = LevelText.Parse(ScoringTests.NoLine);
            level.Pieces[3, 3] = "BH1";
            level.Pieces[4, 3] = "BV2";
            level.Stars = [999999, 999999, 999999];
            using var run = PuzzleHarness.Start(level.ToString());
            run.Swap(3, 3, 4, 3);
            Assert.True(run.Host.RunUntil(() => run.Settled, 30));
            run.Host.RunUntil(() => { lock (seen) return seen.Count > 0; }, 2);
            lock (seen)
            {
                if (args[1] is string expected) Assert.Equal(["/opengraph_lang.php?" + expected], seen);
                else Assert.Empty(seen);
            }
        }, loggedIn, query);

    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
