/*
 * Starts a test server and one logged-in client for the live-feature tests, and wraps the requests
 * those tests repeat. StartAsync sets the clock before it authenticates and logs in, so the login
 * itself already happens at the test's own time. JsonAsync and XmlAsync build on PostAsync: they
 * demand status 200 and parse the body, while PostAsync leaves the status to the caller, as a test
 * of a refusal needs. EditAsync changes the stored account with no request at all.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Brookfall.LocalServer.Store;

namespace Brookfall.LocalServer.Tests.Live;

/// <summary>A player past every live unlock, on a server whose clock the test sets.</summary>
internal sealed class LivePlayer : IAsyncDisposable
{
    /// <summary>
    /// Noon leaves twelve hours to the next UTC midnight, so a test that does not move the clock
    /// stays within one day.
    /// </summary>
    public static readonly DateTimeOffset Monday = new(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);

    private LivePlayer(ServerRun run, GameClient g)
    {
        Run = run;
        G = g;
    }

    public ServerRun Run { get; }
    public GameClient G { get; }

    public static async Task<LivePlayer> StartAsync(DateTimeOffset? at = null, string provider = "DEVICE")
    {
        var run = await ServerRun.StartAsync(new LocalServerOptions { Scenario = "level-41", Seed = 7 });
        run.Host.Clock.Set(at ?? Monday);
        var g = provider == "FACEBOOK" ? new GameClient(run.Host, "device-fb", "FACEBOOK", "fb-1", "token-1") : run.Guest();
        await g.AuthAsync();
        await g.LoginAsync(zip: false);
        return new LivePlayer(run, g);
    }

    public async Task<Account> AccountAsync() => await Run.AccountAsync(G.Ccid);

    /// <summary>Changes the stored account directly, as a store grant would.</summary>
    public async Task EditAsync(Action<Account> edit)
    {
        // The field is found by its name at run time: renaming _db still compiles, but GetField
        // then returns null and the call throws.
        var db = (Database)typeof(LocalServerHost).GetField("_db", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(Run.Host)!;
        await db.RunAsync(tx =>
        {
            var a = Accounts.FindByCcid(tx, G.Ccid)!;
            edit(a);
            Accounts.Save(tx, a);
            return (0, true);
        });
    }

    public async Task<(int Status, string Text)> PostAsync(string page, params (string, string)[] fields) =>
        await G.PostAsync(page, [("uid", G.Ccid), .. fields]);

    public async Task<JsonObject> JsonAsync(string page, params (string, string)[] fields)
    {
        var (status, text) = await PostAsync(page, fields);
        Assert.Equal(200, status);
        return JsonNode.Parse(text)!.AsObject();
    }

    public async Task<XElement> XmlAsync(string page, params (string, string)[] fields)
    {
        var (status, text) = await PostAsync(page, fields);
        Assert.Equal(200, status);
        return XElement.Parse(text);
    }

    /// <summary>Plays level 1 again (already cleared) and answers the game end's root.</summary>
    public async Task<XElement> PlayAsync(bool cleared = true, Action<List<(string, string)>>? tamper = null, int level = 1)
    {
        var map = Run.Host.World.Level(level)!;
        var (s1, _) = await G.StartAsync(level);
        Assert.Equal(200, s1);
        // A clear sends the map's own third-star score, so it is worth three stars on whichever
        // level is played; a loss sends 10.
        var (s2, text) = await G.EndAsync(level, cleared ? map.StarPoint3 : 10, cleared, tamper);
        Assert.Equal(200, s2);
        return XElement.Parse(text);
    }

    public async ValueTask DisposeAsync()
    {
        G.Dispose();
        await Run.DisposeAsync();
    }
}
