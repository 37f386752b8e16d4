/*
 * Start builds everything in a fixed order: the folder, the local server if wanted, the saved
 * settings, the headless host and last the game's own boot. The constructor is private, so a test
 * gets a bed with the boot call already made. From there the test moves the game on through Host
 * and Driver and reads its log through Lines. Dispose ends the host before the server it talks to,
 * then removes the folder unless the caller supplied it.
 */
using Brookfall.Engine;
using Brookfall.Game.Scenes;
using Brookfall.Headless;
using Brookfall.LocalServer;

namespace Brookfall.Game.Tests.Shell.Debug;

/// <summary>
/// The whole game booted on the headless host, with the local server in the same process, so that a test body
/// (run in a sandbox) reaches the game's statics directly.
/// </summary>
internal sealed class ShellBed : IDisposable
{
    private readonly string _dir;

    /// <summary>
    /// True when the caller passed its own dataDir. Dispose then leaves the folder, so a second bed
    /// can be started on the same data.
    /// </summary>
    private readonly bool _keep;

    private ShellBed(string dir, HeadlessHost host, LocalServerHost? server, bool keep)
    {
        _dir = dir;
        _keep = keep;
        Host = host;
        Server = server;
    }

    public HeadlessHost Host { get; }
    public LocalServerHost? Server { get; }
    public Driver Driver => Host.Driver;

    /// <summary>The game's data folder.</summary>
    public string GameData => Host.DataPath;

    public static ShellBed Start(bool debug = true, string? language = null, bool server = true, IReadOnlyDictionary<string, string>? settings = null,
        bool failOnException = true, string? dataDir = null, string? scenario = null)
    {
        var dir = dataDir ?? Directory.CreateTempSubdirectory("brookfall-shell-").FullName;
        var host = StartServer(dir, server, scenario);
        var game = Path.Combine(dir, "game");
        Directory.CreateDirectory(game);
        // Written before the boot, so that the game finds these values in its data folder when it
        // starts.
        if (settings is not null) Brookfall.Game.Shell.Startup.GameSettings.Write(game, settings.ToDictionary(p => p.Key, p => (string?)p.Value));
        var headless = new HeadlessHost(new HeadlessOptions { DataPath = game, FailOnException = failOnException });
        if (host is not null) SharedClock.Follow(headless, host);
        var extra = new Dictionary<string, string>();
        if (host is not null) extra["serverAppKey"] = host.AppKey;
        new GameEntry().Boot(new LaunchOptions
        {
            Debug = debug,
            Language = language,
            ServerUrl = host?.GameUrl.ToString(),
            Offline = host is null,
            Scenario = scenario,
            Headless = true,
            Extra = extra,
        });
        return new ShellBed(dir, headless, host, keep: dataDir is not null);
    }

    /// <summary>
    /// Blocks on the asynchronous start to keep Start synchronous. With the server off the result
    /// is null, which Start turns into Offline and no server address.
    /// </summary>
    private static LocalServerHost? StartServer(string dir, bool on, string? scenario) =>
        on ? LocalServerHost.StartAsync(Path.Combine(dir, "server"), new LocalServerOptions { Seed = 7, Scenario = scenario, Time = new HostClock() }).GetAwaiter().GetResult() : null;

    /// <summary>Steps until the title shows its play button.</summary>
    public void WaitForTitle()
    {
        // Arguments are evaluated in order, so the message lists the texts on screen after the
        // wait has ended.
        Assert.True(Host.RunUntil(() => Driver.IsVisible("play_button"), 30), "the title's play button; on screen: " + string.Join(" | ", Driver.Texts()));
        Host.Step(3);
    }

    /// <summary>
    /// A null level lets each line through. The filter runs when the result is enumerated, not when
    /// this is called.
    /// </summary>
    public IEnumerable<string> Lines(LogLevel? level = null) =>
        Host.LogLines.Where(l => level is null || l.Level == level).Select(l => l.Message);

    public void Dispose()
    {
        Host.Dispose();
        Server?.StopAsync().GetAwaiter().GetResult();
        if (_keep) return;
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // The temp folder takes what is still held open.
        }
    }
}
