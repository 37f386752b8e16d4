/*
 * Boots the engine and the game inside a run's load context and lets code outside drive them. The
 * constructor turns a string dictionary into host and launch options, starts the headless host,
 * then finds the game's entry type by reflection and boots it. After that, calls are passed on to
 * the host, its driver, platform or audio record, and engine objects are cut down to names,
 * strings and numbers before they go out. Dispose ends the game first and the host second.
 */
using System.Runtime.Loader;
using Brookfall.Engine;

namespace Brookfall.Headless;

/// <summary>
/// The inside of a game run: lives in the run's own load context, boots the game there and answers the outside
/// (<see cref="GameRun"/>) with base-library types only, which both sides share.
/// </summary>
public sealed class RunAgent : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// Settings are strings so that they can cross between load contexts. An absent key and a null
    /// value read the same, and most then fall back to a default; "start" has none, and parsing
    /// throws without it.
    /// </summary>
    public RunAgent(IReadOnlyDictionary<string, string?> settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        string? Get(string key) => settings.TryGetValue(key, out var v) ? v : null;
        // The host comes first because it starts the game loop, which the entry's boot runs on.
        // "start" is taken as UTC when it names no zone, and "utcoffset" is in minutes: "-90" puts
        // local time an hour and a half behind UTC.
        _host = new HeadlessHost(new HeadlessOptions
        {
            Seed = int.Parse(Get("seed") ?? "1", System.Globalization.CultureInfo.InvariantCulture),
            DataPath = Get("data"),
            ContentPath = Get("content"),
            StartUtc = DateTime.Parse(Get("start")!, System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal),
            FailOnException = Get("fail") != "0",
            UtcOffset = TimeSpan.FromMinutes(double.Parse(Get("utcoffset") ?? "0", System.Globalization.CultureInfo.InvariantCulture)),
        });
        // Keys marked "x:" go to the game without the mark, so "x:foo" arrives as "foo", with null
        // turned into an empty string.
        var launch = new LaunchOptions
        {
            Language = Get("lang"),
            ServerUrl = Get("server"),
            Offline = Get("offline") == "1",
            Scenario = Get("scenario"),
            Seed = _host.Options.Seed,
            Debug = Get("debug") == "1",
            Headless = true,
            Extra = settings.Where(kv => kv.Key.StartsWith("x:", StringComparison.Ordinal))
                .ToDictionary(kv => kv.Key[2..], kv => kv.Value ?? ""),
        };
        // A type name that matches nothing gives null and only a warning, while an assembly that
        // cannot be loaded throws.
        var entry = FindEntry(Get("entry"));
        if (entry is null) Log.Warning("No game entry found: the run has the engine alone.");
        else entry.Boot(launch);
    }

    /// <summary>The game's entry: a named type ("Full.Name" in the game, or "Full.Name, Assembly"), else the one the game has.</summary>
    private static IGameEntry? FindEntry(string? typeName)
    {
        // Loading through the agent's own context gives the run's copy of the game. A copy from
        // another context would have its own statics and its own IGameEntry, which the check below
        // would not match.
        var context = AssemblyLoadContext.GetLoadContext(typeof(RunAgent).Assembly) ?? AssemblyLoadContext.Default;
        var assemblyName = "Brookfall.Game";
        // "A.B, C" has its comma at 3, so the assembly becomes "C" and the type "A.B". A null name
        // or one without a comma keeps the default assembly.
        if (typeName?.IndexOf(',', StringComparison.Ordinal) is int comma and > 0)
        {
            assemblyName = typeName[(comma + 1)..].Trim();
            typeName = typeName[..comma].Trim();
        }
        var assembly = context.LoadFromAssemblyName(new System.Reflection.AssemblyName(assemblyName));
        var types = assembly.GetTypes().Where(t => typeof(IGameEntry).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false });
        var type = typeName is null ? types.FirstOrDefault() : types.FirstOrDefault(t => t.FullName == typeName);
        return type is null ? null : (IGameEntry?)Activator.CreateInstance(type);
    }

    public string DataPath => _host.DataPath;
    public void Step(int frames) => _host.Step(frames);
    public void Advance(double seconds) => _host.Advance(seconds);
    public void Background(double seconds) => _host.Background(TimeSpan.FromSeconds(seconds));
    public void ShiftClock(double seconds) => _host.ShiftClock(TimeSpan.FromSeconds(seconds));
    public bool Tap(string name) => _host.Driver.Tap(name);
    public string? TapAt(float x, float y) => _host.Driver.TapAt(new System.Numerics.Vector2(x, y))?.Name;
    public void Drag(float x0, float y0, float x1, float y1, int frames) =>
        _host.Driver.Drag(new System.Numerics.Vector2(x0, y0), new System.Numerics.Vector2(x1, y1), frames);
    public void Back() => _host.Driver.Back();
    public void Type(string text) => _host.Driver.Type(text);
    public bool IsVisible(string name) => _host.Driver.IsVisible(name);
    public string Text(string name) => _host.Driver.Text(name);
    public string[] Texts() => [.. _host.Driver.Texts()];
    public string[] Controls() => [.. _host.Driver.Controls()];
    public bool Screenshot(string path) => _host.Driver.Screenshot(path);
    public string[] Sounds() => [.. _host.Audio.Played.Select(p => p.Id)];
    public string[] OpenedUrls() => [.. _host.Platform.OpenedUrls];
    public void SetBrowser(bool present) => _host.Platform.HasBrowser = present;
    public string[] Exceptions() => [.. _host.Exceptions];
    public string? TapAgain() => _host.Driver.TapAgain()?.Name;
    public string? LastTaker() => _host.Driver.LastTaker;
    public bool QuitCalled() => _host.Platform.QuitCalled;
    public int FrameCount() => Time.FrameCount;
    public DateTime UtcNow() => _host.Platform.UtcNow;
    public double VirtualSeconds() => Time.UnscaledTime;
    public string SceneName() => SceneManager.ActiveScene.Name;

    /// <summary>Calls a public static method of a Brookfall type inside the run ("Full.Name, Assembly"); its
    /// arguments and answer must be base-library types, which both sides share.</summary>
    public object? Probe(string typeName, string method, object?[] args)
    {
        // Unlike the entry lookup, a missing type or method throws here. An exception from the
        // called method arrives wrapped in a TargetInvocationException.
        var comma = typeName.IndexOf(',', StringComparison.Ordinal);
        var assemblyName = comma > 0 ? typeName[(comma + 1)..].Trim() : "Brookfall.Game";
        var name = comma > 0 ? typeName[..comma].Trim() : typeName;
        var context = AssemblyLoadContext.GetLoadContext(typeof(RunAgent).Assembly) ?? AssemblyLoadContext.Default;
        var type = context.LoadFromAssemblyName(new System.Reflection.AssemblyName(assemblyName)).GetType(name, throwOnError: true)!;
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            ?? throw new MissingMethodException(name, method);
        return m.Invoke(null, args);
    }

    public void Quit()
    {
        GameLoop.RunQuit();
    }

    /// <summary>
    /// Read only by Dispose, so the game can still be stepped after Kill.
    /// </summary>
    private bool _killed;

    /// <summary>The next dispose ends the game as a killed process would: no quit hooks, nothing saved on the way out.</summary>
    public void Kill() => _killed = true;

    public void Dispose()
    {
        // Quit hooks run while the host still records the log and the data folder exists;
        // disposing the host removes its log sink and deletes a throwaway folder, after a kill
        // too.
        if (!_killed) GameLoop.RunQuit();
        _host.Dispose();
    }
}
