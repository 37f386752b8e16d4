using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Brookfall.LocalServer;

namespace Brookfall.Headless;

/// <summary>
/// A fresh game in one line (<see cref="Start"/>), and a restart on the same data folder in one line
/// (<see cref="Restart"/>). Each run has its own load context, so the game's static state starts new every time.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly GameRunOptions _options;
    private readonly string _dataPath;
    private readonly bool _ownsData;
    private RunContext? _context;
    private object? _agent;
    private Type? _agentType;
    private DateTime _lastUtc;

    private GameRun(GameRunOptions options)
    {
        _options = options;
        _ownsData = options.DataPath is null;
        _dataPath = options.DataPath ?? Path.Combine(Path.GetTempPath(), "brookfall-game-" + Path.GetRandomFileName());
        _lastUtc = DateTime.SpecifyKind(options.StartUtc, DateTimeKind.Utc);
        Directory.CreateDirectory(_dataPath);
        if (options.StartServer && !options.Offline && options.ServerUrl is null)
        {
            Server = LocalServerHost.StartAsync(_dataPath, new LocalServerOptions
            {
                Scenario = options.Scenario,
                Seed = options.Seed,
                Time = new RunClock(() => WallNow),
            }).GetAwaiter().GetResult();
            FollowServerClock(Server);
        }
        Boot();
    }

    /// <summary>The local server the game talks to (null when offline or pointed elsewhere); faults and its clock are set here.</summary>
    public LocalServerHost? Server { get; }

    /// <summary>The run's virtual wall clock, also between a shutdown and the next boot (a server beside the run reads it).</summary>
    public DateTimeOffset WallNow => new(_agent is null ? _lastUtc : UtcNow, TimeSpan.Zero);

    /// <summary>
    /// A scenario's world may stand on another day: the game starts on the server's date, and the server then reads
    /// the game's clock with no offset of its own, so both go on as one clock. Called before the first boot.
    /// </summary>
    internal void FollowServerClock(LocalServerHost server)
    {
        var serverNow = server.Clock.GetUtcNow();
        if (Math.Abs((serverNow.UtcDateTime - _lastUtc).TotalSeconds) < 1) return;
        _lastUtc = serverNow.UtcDateTime;
        server.Clock.Set(serverNow);
    }

    /// <summary>The run's virtual wall clock (UTC), which the server follows too.</summary>
    public DateTime UtcNow => _lastUtc = (DateTime)Call(nameof(RunAgent.UtcNow))!;

    /// <summary>Boots the game headless on a virtual clock; a throwaway data folder unless one is given.</summary>
    public static GameRun Start(GameRunOptions? options = null) => new(options ?? new GameRunOptions());

    public string DataPath => _dataPath;

    /// <summary>Quits the game (its quit hooks run, preferences are saved) and boots it again on the same data folder; the server and the wall clock go on.</summary>
    public void Restart()
    {
        Shutdown();
        Boot();
    }

    /// <summary>Ends the game as a killed process would (no quit hooks, nothing saved on the way out) and boots it again
    /// on the same data folder; the server and the wall clock go on.</summary>
    public void Kill()
    {
        Call(nameof(RunAgent.Kill));
        Restart();
    }

    public void Step(int frames = 1) => Call(nameof(RunAgent.Step), frames);
    public void Advance(double seconds) => Call(nameof(RunAgent.Advance), seconds);
    public void Background(double seconds) => Call(nameof(RunAgent.Background), seconds);
    public void ShiftClock(double seconds) => Call(nameof(RunAgent.ShiftClock), seconds);
    public bool Tap(string name) => (bool)Call(nameof(RunAgent.Tap), name)!;
    public string? TapAt(Vector2 screen) => (string?)Call(nameof(RunAgent.TapAt), screen.X, screen.Y);
    public void Drag(Vector2 from, Vector2 to, int frames = 10) => Call(nameof(RunAgent.Drag), from.X, from.Y, to.X, to.Y, frames);
    public void Back() => Call(nameof(RunAgent.Back));

    /// <summary>Types text as the keyboard would, into the field that has the focus.</summary>
    public void Type(string text) => Call(nameof(RunAgent.Type), text);
    public bool IsVisible(string name) => (bool)Call(nameof(RunAgent.IsVisible), name)!;
    public string Text(string name) => (string)Call(nameof(RunAgent.Text), name)!;
    public IReadOnlyList<string> Texts() => (string[])Call(nameof(RunAgent.Texts))!;
    public bool SeesText(string text) => Texts().Any(t => t.Contains(text, StringComparison.Ordinal));
    public IReadOnlyList<string> Controls() => (string[])Call(nameof(RunAgent.Controls))!;
    public bool Screenshot(string path) => (bool)Call(nameof(RunAgent.Screenshot), path)!;
    public IReadOnlyList<string> Sounds() => (string[])Call(nameof(RunAgent.Sounds))!;
    public IReadOnlyList<string> OpenedUrls() => (string[])Call(nameof(RunAgent.OpenedUrls))!;

    /// <summary>Whether a browser takes the game's links; without one the game shows their address.</summary>
    public void SetBrowser(bool present) => Call(nameof(RunAgent.SetBrowser), present);
    public IReadOnlyList<string> Exceptions() => (string[])Call(nameof(RunAgent.Exceptions))!;
    /// <summary>Taps where the last tap was; answers the name of the control that took it.</summary>
    public string? TapAgain() => (string?)Call(nameof(RunAgent.TapAgain));

    /// <summary>The name of the control that took the last tap (null: none did); when a tap by name was covered, the one in front.</summary>
    public string? LastTaker => (string?)Call(nameof(RunAgent.LastTaker));

    /// <summary>The game asked to quit (the window would close now).</summary>
    public bool QuitCalled => (bool)Call(nameof(RunAgent.QuitCalled))!;
    public int FrameCount => (int)Call(nameof(RunAgent.FrameCount))!;
    public double VirtualSeconds => (double)Call(nameof(RunAgent.VirtualSeconds))!;
    public string SceneName => (string)Call(nameof(RunAgent.SceneName))!;

    /// <summary>Runs a public static method of a Brookfall type inside the game ("Full.Name, Assembly"; the game's
    /// assembly when none is named) with base-library arguments, and answers its base-library result.</summary>
    public object? Probe(string typeName, string method, params object?[] args) => Call(nameof(RunAgent.Probe), typeName, method, args);

    /// <summary>Steps until the condition holds, or throws when the virtual time limit passes.</summary>
    public void WaitFor(Func<GameRun, bool> condition, double limitSeconds = 30, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = (int)Math.Ceiling(limitSeconds * 60);
        for (var i = 0; i < frames; i++)
        {
            if (condition(this)) return;
            Step();
        }
        if (!condition(this))
            throw new DriverException($"Waited {limitSeconds} s (virtual) for {what ?? "a condition"}; on screen: {string.Join(" | ", Texts())}");
    }

    public void WaitForObject(string name, double limitSeconds = 30) => WaitFor(r => r.IsVisible(name), limitSeconds, $"\"{name}\"");

    public void Dispose()
    {
        Shutdown();
        Server?.StopAsync().GetAwaiter().GetResult();
        if (!_ownsData) return;
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open keeps the folder; it is in the temp folder, which the system cleans.
        }
    }

    private void Boot()
    {
        var settings = new Dictionary<string, string?>
        {
            ["seed"] = _options.Seed.ToString(CultureInfo.InvariantCulture),
            ["data"] = _dataPath,
            ["content"] = _options.ContentPath,
            ["start"] = _lastUtc.ToString("O", CultureInfo.InvariantCulture),
            ["utcoffset"] = _options.UtcOffset.TotalMinutes.ToString(CultureInfo.InvariantCulture),
            ["fail"] = _options.FailOnException ? "1" : "0",
            ["lang"] = _options.Language,
            ["server"] = _options.ServerUrl ?? Server?.GameUrl.ToString(),
            ["offline"] = _options.Offline ? "1" : "0",
            ["scenario"] = _options.Scenario,
            ["debug"] = _options.Debug ? "1" : "0",
            ["entry"] = _options.EntryType,
        };
        if (Server is not null) settings["x:serverAppKey"] = Server.AppKey;
        foreach (var (k, v) in _options.Extra) settings["x:" + k] = v;
        _context = new RunContext(Path.GetDirectoryName(typeof(GameRun).Assembly.Location)!, ownSerializers: _options.FreshSerializers);
        var assembly = _context.LoadFromAssemblyName(typeof(GameRun).Assembly.GetName());
        _agentType = assembly.GetType(typeof(RunAgent).FullName!, throwOnError: true)!;
        try
        {
            _agent = Activator.CreateInstance(_agentType, (IReadOnlyDictionary<string, string?>)settings);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw Translate(e.InnerException);
        }
    }

    private void Shutdown()
    {
        // A restart goes on from the time reached: the wall clock does not run back.
        if (_agent is not null) _ = UtcNow;
        if (_agent is IDisposable d) d.Dispose();
        _agent = null;
        _context?.Unload();
        _context = null;
    }

    private object? Call(string method, params object?[] args)
    {
        if (_agent is null || _agentType is null) throw new ObjectDisposedException(nameof(GameRun));
        var m = _agentType.GetMethod(method) ?? _agentType.GetProperty(method)?.GetMethod
            ?? throw new MissingMethodException(nameof(RunAgent), method);
        try
        {
            return m.Invoke(_agent, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw Translate(e.InnerException);
        }
    }

    /// <summary>The run's own failures come from its copy of this assembly: give them the test's types.</summary>
    private static Exception Translate(Exception inner)
    {
        var name = inner.GetType().FullName;
        if (name == typeof(DriverException).FullName) return new DriverException(inner.Message);
        if (name == typeof(LoggedExceptionError).FullName) return new LoggedExceptionError(inner.Message);
        ExceptionDispatchInfo.Capture(inner).Throw();
        return inner;
    }
}
