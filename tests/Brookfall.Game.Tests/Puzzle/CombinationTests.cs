using System.Net;
using System.Net.Sockets;
using BK.InGame;
using Brookfall.Headless;
using Tarnwick;

namespace Brookfall.Game.Tests.Puzzle;

public class CombinationTests
{
    [Fact]
    public void Each_pair_of_specials_swapped_together_fires_its_combination() =>
        Sandbox.Run(static () =>
        {
            (string A, string B, string Key)[] cases =
            [
                ("BH1", "BV2", "combine3"), ("BV1", "BC2", "combine5"), ("BC1", "BC2", "combine6"), ("BH1", "B09", "combine7"),
                ("B09", "BV2", "combine7"), ("BC3", "B09", "combine9"), ("B09", "B09", "combine10"),
            ];
            foreach (var (a, b, key) in cases)
            {
                var level = LevelText.Parse(ScoringTests.NoLine);
                level.Pieces[3, 3] = a;
                level.Pieces[4, 3] = b;
                level.Stars = [999999, 999999, 999999];
                using var run = PuzzleHarness.Start(level.ToString());
                var keys = new List<string>();
                var inner = PuzzleBus.CollectMissionCheck;
                PuzzleBus.CollectMissionCheck = (code, x, y, isObstacle, obstacle, isCombined, combine) =>
                {
                    if (isCombined) keys.Add(combine);
                    inner?.Invoke(code, x, y, isObstacle, obstacle, isCombined, combine);
                };
                var score = run.Level.bk_score;
                run.Swap(3, 3, 4, 3);
                Assert.Equal([key], keys);
                Assert.True(run.Host.RunUntil(() => run.Settled, 30), $"{a} with {b} never settled");
                Assert.True(run.Level.bk_score > score, $"{a} with {b} removed nothing");
                run.AssertBoardConsistent();
            }
        });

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
