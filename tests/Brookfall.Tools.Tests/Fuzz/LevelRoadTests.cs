using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Brookfall.Tools.Fuzz;
using Brookfall.Tools.Soak;

namespace Brookfall.Tools.Tests.Fuzz;

/// <summary>
/// Levels played to their end by the bot in the real game, while the server is away or fails the level's report:
/// the clears are kept, re-sent at the next login in their order, and paid once.
/// </summary>
public sealed class LevelRoadTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("brookfall-road-").FullName;
    private readonly string _serverData = Directory.CreateTempSubdirectory("brookfall-road-server-").FullName;
    private readonly int _port = FreePort();
    private readonly List<string> _pages = [];
    private readonly List<IReadOnlyDictionary<string, string>> _forms = [];
    private LocalServerHost? _server;
    private GameRun? _run;

    public LevelRoadTests()
    {
        StartServer();
        File.WriteAllText(Path.Combine(_data, "settings.json"), new JsonObject
        {
            ["game_url"] = _server!.GameUrl.AbsoluteUri,
            ["base_url"] = _server.BaseUrl.AbsoluteUri,
            ["app_key"] = _server.AppKey,
        }.ToJsonString());
    }

    [Fact]
    public void Three_offline_clears_are_re_sent_in_order_at_the_next_login_and_the_player_is_three_levels_on()
    {
        var run = Online();
        Win(run);
        var level = Level(run);
        Assert.True(level > 1);

        StopServer();
        run.Restart();
        run.WaitForObject("single_play", 30);
        run.Advance(2);
        Assert.True(run.Tap("single_play"));
        run.Advance(2);
        Assert.True(run.Tap("play_button"));
        Assert.True(Player(run).ReachMap(120));
        for (var i = 0; i < 3; i++) Win(run);
        Assert.Equal(level + 3, Level(run));
        var queued = (string)run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.QueuedText))!;
        Assert.Equal(["gs", "ge", "gs", "ge", "gs", "ge"], Kinds(queued));

        StartServer();
        run.Restart();
        Login(run);
        var resend = Assert.Single(_pages.Select((p, i) => (p, i)), x => x.p.Contains("network_sync", StringComparison.Ordinal));
        // The re-send is the login's first request, after the start-up's own.
        Assert.DoesNotContain(_pages.Take(resend.i), p => p.Contains("getinfo", StringComparison.Ordinal));
        Assert.Equal(["gs", "ge", "gs", "ge", "gs", "ge"], Kinds(_forms[resend.i]["game_data"]));
        Assert.Empty(Directory.GetFiles(_data, "1016*"));
        Assert.Equal(level + 3, ServerLevel());
        Assert.Equal(level + 3, Level(run));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void A_clear_whose_report_fails_leads_to_the_title_and_is_cleared_and_paid_once_after_the_login()
    {
        var run = Online();
        var level = Level(run);
        var coins = ServerCoins();
        // A guest's report goes to either page, by the kind of its start.
        _server!.Faults.Next(FaultKind.Http500, "m_xml_game_end.php");
        _server.Faults.Next(FaultKind.Http500, "m_xml_game_end_nf.php");
        Start(run);
        // The failed report leaves the reconnect notice, which leads to the title; the login re-sends the clear.
        var player = Player(run);
        Assert.True(player.ReachMap(900));
        var reconnect = player.Trail.ToList().FindIndex(t => t.EndsWith("tap no_internet_reconnect", StringComparison.Ordinal));
        Assert.True(reconnect >= 0, string.Join(Environment.NewLine, player.Trail));
        Assert.Contains(player.Trail.Skip(reconnect + 1), t => t.StartsWith(TitleScene + ":", StringComparison.Ordinal));
        _server.Faults.Clear();
        Assert.Equal(level + 1, ServerLevel());
        Assert.Equal(level + 1, Level(run));
        var paid = ServerCoins();
        Assert.True(paid > coins);

        run.Restart();
        Login(run);
        Assert.Equal((level + 1, paid), (ServerLevel(), ServerCoins()));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void A_clear_whose_re_send_is_refused_at_the_login_waits_for_the_next_login_and_the_map_shows_the_server_s_level()
    {
        var run = Online();
        var level = Level(run);
        _server!.Faults.Next(FaultKind.Http500, "m_xml_game_end.php");
        _server.Faults.Next(FaultKind.Http500, "m_xml_game_end_nf.php");
        // Both re-sends before the login are turned away (the one after the title's first answer, and the login's
        // own): the login goes on without the clear, which stays in the file.
        _server.Faults.Next(FaultKind.Refuse, "m_xml_guest_network_sync.php", 2);
        Start(run);
        Assert.True(Player(run).ReachMap(900));
        _server.Faults.Clear();
        // The map shows what the login brought, and nothing is sent behind it while the lobby talks to the server.
        for (var i = 0; i < 10; i++)
        {
            run.Advance(3);
            Assert.Equal((level, level), (ServerLevel(), Level(run)));
        }

        run.Restart();
        Login(run);
        Assert.Equal((level + 1, level + 1), (ServerLevel(), Level(run)));
        Assert.Empty(Directory.GetFiles(_data, "1016*"));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void A_level_that_cannot_be_played_leads_back_to_the_map()
    {
        var run = Online();
        run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.ForgetLevels));
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("play", 30);
        run.Advance(1);
        Assert.True(run.Tap("play"));
        run.WaitFor(r => r.SceneName == "GamePlay", 30, "the level");
        run.WaitFor(r => r.SceneName == "LobbyScene", 30, "the map again");
        Login(run);
        Assert.Empty(run.Exceptions());
    }

    public void Dispose()
    {
        _run?.Dispose();
        StopServer();
        foreach (var dir in new[] { _data, _serverData })
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
                // The temp folder is cleaned by the system.
            }
        }
    }

    private GameRun Online()
    {
        _run = GameRun.Start(new GameRunOptions { DataPath = _data, StartServer = false, FailOnException = false });
        Login(_run);
        return _run;
    }

    private const string TitleScene = "MainScene";

    private static FuzzPlayer Player(GameRun run) => new(run, new Random(3));

    /// <summary>From wherever the game is, to the map, logged in.</summary>
    private static void Login(GameRun run) => Assert.True(Player(run).ReachMap(400), "the map: " + string.Join(",", run.Controls()));

    /// <summary>Opens the next level from the map and presses its start.</summary>
    private static void Start(GameRun run)
    {
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("play", 30);
        run.Advance(1);
        Assert.True(run.Tap("play"));
        run.WaitFor(r => r.SceneName == "GamePlay", 30, "the level");
    }

    /// <summary>Plays the next level out with the bot's swaps and comes back to the map one level on.</summary>
    private static void Win(GameRun run)
    {
        var before = Level(run);
        Start(run);
        Assert.True(Player(run).ReachMap(900));
        Assert.Equal(before + 1, Level(run));
    }

    private static int Level(GameRun run) =>
        int.Parse(((string)run.Probe(SoakProbe.TypeName, nameof(SoakProbe.Account))!).Split('|')[1], System.Globalization.CultureInfo.InvariantCulture);

    private int ServerLevel() => _server!.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Provider == "DEVICE").State.GameLevel;

    private long ServerCoins() => _server!.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Provider == "DEVICE").State.Coin;

    /// <summary>The record kinds ("pt") of a re-send's text, in order.</summary>
    private static string[] Kinds(string json) =>
        [.. JsonNode.Parse(json)!.AsArray().Select(r => (string?)r!["pt"] ?? "")];

    private void StartServer()
    {
        _server = LocalServerHost.StartAsync(_serverData, new LocalServerOptions { Port = _port, Seed = 7, Time = new RunClock(() => _run?.WallNow ?? HeadlessOptions.DefaultStartUtc) }).GetAwaiter().GetResult();
        lock (_pages)
        {
            _pages.Clear();
            _forms.Clear();
        }
        _server.Faults.Watch = (page, form) =>
        {
            lock (_pages)
            {
                _pages.Add(page);
                _forms.Add(form);
            }
        };
    }

    private void StopServer()
    {
        _server?.StopAsync().GetAwaiter().GetResult();
        _server = null;
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
