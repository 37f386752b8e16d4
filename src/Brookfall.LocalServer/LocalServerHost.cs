using System.Security.Cryptography;
using Brookfall.LocalServer.Scenarios;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using Brookfall.LocalServer.World;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Brookfall.LocalServer;

/// <summary>The game server, running in this process on a free loopback port.</summary>
public sealed class LocalServerHost : IAsyncDisposable
{
    private const string KeyFileName = "server.key";
    private const string DatabaseFileName = "server.sqlite";

    private readonly WebApplication _app;
    private readonly Database _db;
    private readonly string? _throwawayDir;

    private LocalServerHost(WebApplication app, Database db, ServerState state, Faults faults, string dataDir, string? throwawayDir, Uri baseUrl, string gamePath)
    {
        _app = app;
        _db = db;
        State = state;
        Faults = faults;
        DataDir = dataDir;
        _throwawayDir = throwawayDir;
        BaseUrl = baseUrl;
        GameUrl = new Uri(baseUrl, gamePath.TrimStart('/'));
    }

    /// <summary>The root address, such as http://127.0.0.1:5123/.</summary>
    public Uri BaseUrl { get; }

    /// <summary>The game's base address: the root followed by the game path ("brookfall_mobile_139/").</summary>
    public Uri GameUrl { get; }

    /// <summary>The folder that holds the database and the key (a throwaway one for a scenario).</summary>
    public string DataDir { get; }

    /// <summary>The app key that the game must hold to read the signed keys.</summary>
    public string AppKey => State.AppKey;

    /// <summary>Faults for tests: delays, HTTP 500, junk, "hack!!".</summary>
    public Faults Faults { get; }

    /// <summary>The names of the game's pages that the server answers.</summary>
    public static IReadOnlyCollection<string> PageNames { get; } = Endpoints.Pages.All().Keys;

    /// <summary>The world's clock.</summary>
    public ServerClock Clock => State.Clock;

    /// <summary>The world tables in force.</summary>
    public WorldTables World => State.World;

    /// <summary>The scenario in force, or null.</summary>
    public Scenario? Scenario => State.Scenario;

    internal ServerState State { get; }

    /// <summary>Starts a server on a data folder and answers once it listens.</summary>
    public static async Task<LocalServerHost> StartAsync(string dataDir, LocalServerOptions? options = null, ILoggerProvider? logger = null)
    {
        options ??= new LocalServerOptions();
        var content = options.ContentDir ?? FindContentDir();
        var scenario = options.Scenario is { } name ? Scenario.Load(content, name) : null;
        string? throwaway = null;
        if (scenario is not null)
        {
            // A scenario never touches a player's save.
            throwaway = Directory.CreateTempSubdirectory("brookfall-scenario-").FullName;
            dataDir = throwaway;
        }
        Directory.CreateDirectory(dataDir);
        var appKey = options.AppKey ?? LoadOrMakeKey(dataDir);
        if (!Ciphers.IsUsableTripleDesKey(appKey))
        {
            throw new ArgumentException("The app key must be 24 characters with three different thirds.", nameof(options));
        }
        var world = WorldTables.Load(content);
        world.AdEnabled = scenario?.AdEnabled ?? 0;
        scenario?.ApplyWorld(world);
        var clock = new ServerClock(options.Time ?? TimeProvider.System);
        if (scenario?.Clock is { } at)
        {
            clock.Set(at);
        }
        var state = new ServerState(world, clock, appKey, options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue), options.TokenCheck, scenario);
        var db = OpenDatabase(Path.Combine(dataDir, DatabaseFileName), logger);
        var faults = new Faults();

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // The framework's own request lines name addresses only; keep them out unless something goes wrong.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        if (logger is not null)
        {
            builder.Logging.AddProvider(logger);
        }
        builder.WebHost.ConfigureKestrel(k => k.Listen(LocalServerOptions.Address, options.Port));
        // The host that embeds the server owns Ctrl+C and SIGTERM: the console lifetime would swallow them and
        // stop only the server, leaving the game's window running.
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, EmbeddedLifetime>();
        var app = builder.Build();
        var pipeline = new Pipeline(db, state, faults, app.Logger);
        var gamePath = "/" + options.GamePath.Trim('/') + "/";
        app.MapPost(gamePath + "{page}", (HttpContext ctx, string page) => pipeline.HandleAsync(ctx, page));
        Endpoints.Extras.Map(app, state);
        Endpoints.LinkPages.Map(app);
        Endpoints.Pondmates.Map(app, db, state, gamePath);
        Endpoints.AdsServer.Map(app, db, state, content, faults);
        Endpoints.CrossPromo.Map(app, state, content);
        Endpoints.Notices.Map(app, world, content);
        Endpoints.DevServices.Map(app, state, content);
        await app.StartAsync().ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var port = new Uri(address).Port;
        return new LocalServerHost(app, db, state, faults, dataDir, throwaway, new Uri($"http://127.0.0.1:{port}/"), gamePath);
    }

    /// <summary>Stops listening; a scenario's throwaway folder is removed.</summary>
    public async Task StopAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _db.Dispose();
        if (_throwawayDir is not null)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(_throwawayDir, recursive: true);
            }
            catch (IOException)
            {
                // A folder in the temp area that could not go now goes with the temp area.
            }
        }
    }

    /// <inheritdoc/>
    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);

    /// <summary>Reads the server's state in one transaction that keeps nothing (for tests and tools).</summary>
    public Task<T> InspectAsync<T>(Func<Tx, T> read) => _db.RunAsync(tx => (read(tx), false));

    /// <summary>Every account, as stored now.</summary>
    public Task<List<Account>> AccountsAsync() => InspectAsync(Accounts.All);

    /// <summary>The links of every post on the local social network's feeds, oldest first.</summary>
    public Task<List<string>> FeedLinksAsync() => InspectAsync(Endpoints.Pondmates.FeedLinks);

    /// <summary>The content folder beside the program or in a folder above it.</summary>
    public static string FindContentDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "world", "prices.json")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("No content folder with world/prices.json next to the program or above it.");
    }

    /// <summary>
    /// Opens the database; a file that is not a database, or a damaged one, is set aside under another name (never
    /// overwritten) and a new one is made, so that the game still starts. A newer build's file is still refused.
    /// </summary>
    private static Database OpenDatabase(string path, ILoggerProvider? logger)
    {
        try
        {
            return new Database(path);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e) when (e.SqliteErrorCode is 11 or 26)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            var aside = path + ".damaged";
            for (var n = 1; File.Exists(aside); n++)
            {
                aside = path + ".damaged-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            File.Move(path, aside);
            foreach (var companion in new[] { "-wal", "-shm" })
            {
                if (File.Exists(path + companion))
                {
                    File.Move(path + companion, aside + companion);
                }
            }
            logger?.CreateLogger("Brookfall.LocalServer").LogWarning("The server database was damaged ({Reason}); set aside as {Name}.", e.Message, Path.GetFileName(aside));
            return new Database(path);
        }
    }

    private static string LoadOrMakeKey(string dataDir)
    {
        var path = Path.Combine(dataDir, KeyFileName);
        if (File.Exists(path))
        {
            var existing = File.ReadAllText(path).Trim();
            if (Ciphers.IsUsableTripleDesKey(existing))
            {
                return existing;
            }
        }
        var key = Ciphers.NewTripleDesKey();
        var temp = path + ".tmp";
        var fileOptions = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            fileOptions.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var w = new StreamWriter(temp, System.Text.Encoding.ASCII, fileOptions))
        {
            w.Write(key);
        }
        File.Move(temp, path, overwrite: true);
        return key;
    }
}
