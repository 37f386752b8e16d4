using Brookfall.Engine;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Brookfall.LocalServer.Store;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shop;

/// <summary>
/// A logged-in guest with the persistent services and the shared popups, in a scene of the chosen kind, against the
/// local server over real HTTP.
/// </summary>
internal sealed class ShopBed : IDisposable
{
    public HeadlessHost Host { get; }

    public LocalServerHost Server { get; }

    public ShopBed(c_define.Status scene = c_define.Status.LOBBY, string? scenario = null)
    {
        Host = new HeadlessHost();
        LocaleData.Load();
        SceneManager.Register("Bed", static _ =>
        {
            var services = new GameObject("DontDestroy");
            services.AddComponent<Rovori.Util.CoroutineManager>();
            services.AddComponent<BK.PersistentManagerSystemComponent>();
        });
        SceneManager.LoadScene("Bed");
        Host.Step(2);
        var root = new GameObject("UiRoot");
        GameObject.DontDestroyOnLoad(root);
        UiRoot.Install(root);
        Host.Step();
        Brookfall.Game.Server.ServerLinks.SetNoticeItemList = list => Brookfall.Game.Shop.Notices.NoticeManager.instance.SetNoticeItemList(list);
        (_, Server) = PurchaseRoadTests.LoggedIn(Host, scenario);
        c_gv.CurGameStatus = scene;
    }

    public int ServerJewels => PurchaseRoadTests.ServerJewels(Server);

    public Account Account => Server.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Ccid == c_gv.sCid);

    public T Add<T>(string name) where T : Component, new()
    {
        var popup = new GameObject(name).AddComponent<T>();
        Host.Step();
        return popup;
    }

    /// <summary>Taps a control and lets the answer and the slides run.</summary>
    public void Tap(string name, double seconds = 1)
    {
        Assert.True(Host.Driver.Tap(name), name + " is not on screen");
        Host.Advance(seconds);
    }

    /// <summary>The lobby's top bar, whose counters the gains fly to; its lives clock stays asleep, so the lives are the test's.</summary>
    public static void AddTopBar(HeadlessHost host)
    {
        var hearts = new GameObject("Hearts");
        hearts.SetActive(false);
        Brookfall.Game.Lobby.TopBar.LobbyTopUILayout.Build(hearts.AddComponent<Brookfall.Game.Lobby.Hearts.LobbyHeartManager>(), static () => { });
        host.Step();
    }

    /// <summary>Waits for a gain's fly-in to the top bar and checks that it starts where <paramref name="from"/> stood (within a frame's travel).</summary>
    public static void AssertFliesFrom(HeadlessHost host, string target, System.Numerics.Vector3 from)
    {
        GameObject? fly = null;
        Assert.True(host.RunUntil(() => (fly = GameObject.Find("Fly_" + target)) is not null, 10), "no fly-in to " + target);
        var at = fly!.Transform.Position;
        Assert.True(System.Numerics.Vector2.Distance(new(at.X, at.Y), new(from.X, from.Y)) < 20, $"the fly-in started at {at}, not at {from}");
    }

    public void Dispose()
    {
        Server.StopAsync().GetAwaiter().GetResult();
        Host.Dispose();
    }
}
