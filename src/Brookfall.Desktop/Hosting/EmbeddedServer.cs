using Brookfall.LocalServer;
using Microsoft.Extensions.Logging;
using EngineLog = Brookfall.Engine.Log;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Brookfall.Desktop.Hosting;

/// <summary>
/// The game server, started in this process on a free loopback port while the window opens, so that the game
/// finds it before its first scene. Unless the player chose another server or none.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    /// <summary>The name under which the game finds the server's app key among the launch options' extras.</summary>
    public const string AppKeyOption = "app-key";

    private readonly Task<LocalServerHost> _start;
    private readonly SystemClock? _clock;

    private EmbeddedServer(Task<LocalServerHost> start, SystemClock? clock)
    {
        _start = start;
        _clock = clock;
    }

    public static EmbeddedServer Start(string dataDir, string content, string? scenario, int seed, SystemClock? clock = null) =>
        // The server reads its tables and opens its database before it first waits: all of that runs off the main
        // thread, so the window opens meanwhile.
        new(Task.Run(() => LocalServerHost.StartAsync(dataDir, new LocalServerOptions { ContentDir = content, Scenario = scenario, Seed = seed }, new Forwarder())), clock);

    /// <summary>True once the server listens, or has failed to.</summary>
    public bool IsReady => _start.IsCompleted;

    /// <summary>
    /// The game's options with the server's address and key, once it <see cref="IsReady"/> (on the main thread, so
    /// that its log lines go in order). A server that cannot start leaves the game offline, except for a scenario,
    /// which is nothing without it.
    /// </summary>
    public Engine.LaunchOptions Connect(Engine.LaunchOptions options)
    {
        if (_start.IsCompletedSuccessfully)
        {
            var server = _start.Result;
            EngineLog.Info($"Game server at {server.GameUrl}");
            // A scenario's world may stand on another day: the game's clock reads the server's, or its sales,
            // seasons and boards would count down from the wrong time.
            _clock?.Follow(server.Clock.GetUtcNow());
            var extra = new Dictionary<string, string>(options.Extra) { [AppKeyOption] = server.AppKey };
            return options with { ServerUrl = server.GameUrl.AbsoluteUri, Extra = extra };
        }
        var e = _start.Exception?.GetBaseException();
        if (e is not (IOException or InvalidDataException or ArgumentException or System.Text.Json.JsonException or System.Net.Sockets.SocketException))
            throw new StartupFailure($"The game server failed: {e?.Message}");
        if (options.Scenario is not null) throw new StartupFailure($"The scenario '{options.Scenario}' cannot start: {e.Message}");
        EngineLog.Error($"The game server could not start, so the game plays offline: {e.Message}");
        return options with { Offline = true };
    }

    public void Dispose()
    {
        if (_start.IsCompletedSuccessfully) _start.Result.StopAsync().GetAwaiter().GetResult();
    }

    /// <summary>The server's warnings and errors go to the game's log.</summary>
    private sealed class Forwarder : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;
        public void Dispose() { }
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var text = "server: " + formatter(state, exception) + (exception is null ? "" : " " + exception.Message);
            if (logLevel >= LogLevel.Error) EngineLog.Error(text);
            else if (logLevel == LogLevel.Warning) EngineLog.Warning(text);
            else EngineLog.Info(text);
        }
    }
}

/// <summary>A failure to start that the launcher reports as one line.</summary>
public sealed class StartupFailure(string message) : Exception(message);
