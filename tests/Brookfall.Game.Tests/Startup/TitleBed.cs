using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Brookfall.Headless;
using Brookfall.LocalServer;

namespace Brookfall.Game.Tests.Startup;

/// <summary>
/// A game on the headless host with the local game server beside it, wired as the desktop host wires it: the
/// server's addresses and key in the data folder's settings file. The server can stop and start on the same port.
/// </summary>
public sealed class TitleBed : IDisposable
{
    private readonly string _serverData = Path.Combine(Path.GetTempPath(), "brookfall-server-" + Path.GetRandomFileName());
    private readonly string? _scenario;
    private readonly int _port;
    private readonly string? _policyPage;
    private readonly string? _serverScenario;

    /// <param name="serverScenario">The server's own scenario where it differs from the game's.</param>
    public TitleBed(string? scenario = null, bool serverUp = true, string? policyPage = null, string? serverScenario = null)
    {
        _policyPage = policyPage;
        _scenario = scenario;
        _serverScenario = serverScenario ?? scenario;
        _port = FreePort();
        DataPath = Path.Combine(Path.GetTempPath(), "brookfall-title-" + Path.GetRandomFileName());
        Directory.CreateDirectory(DataPath);
        StartServer();
        WriteSettings();
        if (!serverUp) StopServer();
    }

    public string DataPath { get; }

    public LocalServerHost? Server { get; private set; }

    public GameRun? Run { get; private set; }

    /// <summary>Starts the game on the server's date (a scenario's world may stand on another day); from then on the
    /// server reads the game's virtual clock, so that both sides keep one clock and neither reads the machine's.</summary>
    public GameRun Start()
    {
        var start = Server?.Clock.GetUtcNow() ?? HeadlessOptions.DefaultStartUtc;
        Run = GameRun.Start(new GameRunOptions { DataPath = DataPath, Scenario = _scenario, StartServer = false, StartUtc = start.UtcDateTime });
        Server?.Clock.Set(start);
        return Run;
    }

    public void StartServer() =>
        Server = LocalServerHost.StartAsync(_serverData, new LocalServerOptions
        {
            Port = _port,
            Scenario = _serverScenario,
            Seed = 7,
            Time = new RunClock(() => Run?.WallNow ?? HeadlessOptions.DefaultStartUtc),
        }).GetAwaiter().GetResult();

    public void StopServer()
    {
        Server?.StopAsync().GetAwaiter().GetResult();
        Server = null;
    }

    /// <summary>Starts the game and plays a new guest from the title to the lobby at rest.</summary>
    public GameRun StartGuestOnMap()
    {
        var run = Start();
        WaitForTitle(run);
        ChooseGuest(run);
        WaitForLobby(run);
        return run;
    }

    /// <summary>Steps until the title shows its play button (the start-up chain and the network check are done).</summary>
    public void WaitForTitle(GameRun run)
    {
        run.WaitFor(r => r.IsVisible("play_button"), 30, "the play button");
        run.Step(3);
    }

    /// <summary>Waits for the lobby at rest, and puts away the notices and popups that its greeting opens.</summary>
    public static void WaitForLobby(GameRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
        run.Advance(3);
        for (var look = 0; look < 12; look++)
        {
            if (run.Controls().FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal)) is { } ok) run.Tap(ok);
            else if (run.Controls().Contains("close")) run.Back();
            run.Advance(1.5);
        }
    }

    /// <summary>From the title: play, then the guest choice once the login choice has come to rest.</summary>
    public static void ChooseGuest(GameRun run, Action? beforeChoice = null)
    {
        ArgumentNullException.ThrowIfNull(run);
        Assert.True(run.Tap("play_button"));
        run.WaitForObject("login_guest");
        run.Advance(1);
        beforeChoice?.Invoke();
        Assert.True(run.Tap("login_guest"));
    }

    /// <summary>
    /// After play: the guest or the social choice once the login choice has come to rest, and for the social login
    /// the network's dialog answered with <paramref name="answer"/>.
    /// </summary>
    public static void ChooseLogin(GameRun run, bool social, string answer = "social_login_accept")
    {
        ArgumentNullException.ThrowIfNull(run);
        var choice = social ? "login_social" : "login_guest";
        run.WaitForObject(choice);
        run.Advance(1);
        Assert.True(run.Tap(choice));
        if (!social) return;
        run.WaitForObject(answer);
        Assert.True(run.Tap(answer));
    }

    /// <summary>Steps until the login's local copies are written and the dim layer is down.</summary>
    public void WaitForLogin(GameRun run) =>
        run.WaitFor(r => Directory.EnumerateFiles(DataPath, "1008*").Any() && !r.IsVisible("DimLoading"), 30, "the login");

    public void Dispose()
    {
        Run?.Dispose();
        StopServer();
        foreach (var dir in new[] { DataPath, _serverData })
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

    private void WriteSettings()
    {
        var settings = new JsonObject
        {
            ["game_url"] = Server!.GameUrl.AbsoluteUri,
            ["base_url"] = Server.BaseUrl.AbsoluteUri,
            ["app_key"] = Server.AppKey,
        };
        if (_policyPage is not null) settings["policy_url"] = Server.GameUrl.AbsoluteUri + _policyPage;
        File.WriteAllText(Path.Combine(DataPath, "settings.json"), settings.ToJsonString());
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
