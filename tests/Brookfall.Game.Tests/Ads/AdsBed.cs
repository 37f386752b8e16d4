/*
 * Builds the running game that the ads tests work on. Start brings up a local server or takes the
 * one passed in, points the ad and event settings at it, signs a guest in over HTTP and loads a
 * first scene with the persistent services. LoadPlacements is a separate, later step for tests
 * that play ads. Start writes static settings and player data, so a bed belongs inside a
 * Sandbox.Run call.
 */
using System.Xml.Linq;
using BK;
using BK.Ads;
using Brookfall.Engine;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Brookfall.Platform.Ads;
using Rovori;
using Rovori.Ads;
using Rovori.Util;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Ads;

/// <summary>A game with its persistent services, the desktop ad stand-ins and the local server's ads side, as a guest.</summary>
internal sealed class AdsBed : IDisposable
{
    private static readonly HttpClient Client = new();

    private AdsBed(HeadlessHost host, LocalServerHost server, string ccid)
    {
        Host = host;
        Server = server;
        Ccid = ccid;
    }

    public HeadlessHost Host { get; }
    public LocalServerHost Server { get; }
    public string Ccid { get; }
    public AdsPoolMgr Pool => (AdsPoolMgr)Manager.Get<IAdsPoolMgr>()!;
    public static DesktopMediation Mediation => (DesktopMediation)AdsPlatform.Mediation;

    /// <summary>Starts the server (or takes a running one), the game and a guest account at the given level.</summary>
    public static AdsBed Start(string dataDir, LocalServerHost? server = null, int level = 25, string device = "ads-device")
    {
        // Server and game get separate folders under dataDir. A second Start with the same dataDir
        // therefore finds what the first one stored, which the event tests use to play a restart.
        server ??= LocalServerHost.StartAsync(Path.Combine(dataDir, "server"), new LocalServerOptions { Time = new HostClock() }).GetAwaiter().GetResult();
        var host = new HeadlessHost(new HeadlessOptions { DataPath = Path.Combine(dataDir, "game") });
        // The addresses are set before the first scene creates the persistent services, so those
        // services find the local server from their first request.
        AdsSettings.AdsServerLive = server.BaseUrl.ToString();
        AdsSettings.AppEventServer = server.BaseUrl.ToString();
        AdsSettings.AppEventApiKey = server.AppKey;
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["ca_unique_id"] = device,
            ["unique_id"] = device,
            ["device"] = "android",
            ["userversion"] = "100",
            ["zip"] = "0",
            ["identifier"] = device,
            ["device_id"] = device,
            ["provider"] = "DEVICE",
            ["ad_id"] = "ad",
        });
        using var auth = Client.PostAsync(new Uri(server.GameUrl, "m_xml_auth_guest.php"), form).GetAwaiter().GetResult();
        // The account's id is an attribute of the answer's root element. An answer without it
        // throws here, before a half-made bed is returned.
        var ccid = XElement.Parse(auth.Content.ReadAsStringAsync().GetAwaiter().GetResult()).Attribute("ccid")!.Value;
        c_gv.sCid = ccid;
        c_gv.sUnique_id = device;
        c_gv.myInfo = new c_user { uid = "u" + ccid, game_level = level };
        // Registered before it is loaded: the handler creates the object that carries the
        // coroutine and service components, and the two frames after the load let them start.
        SceneManager.Register("FirstScene", static _ =>
        {
            var root = new GameObject("DontDestroy");
            root.AddComponent<CoroutineManager>();
            root.AddComponent<PersistentManagerSystemComponent>();
        });
        SceneManager.LoadScene("FirstScene");
        host.Step(2);
        return new AdsBed(host, server, ccid);
    }

    /// <summary>Asks the ads server for the placements, as the title does after the login.</summary>
    public void LoadPlacements()
    {
        AdsDataMgr.Instance!.Init("g" + Ccid, RovoriAdsSDK.AdsSetting.GameType.Brookfall, RovoriAdsSDK.AdsSetting.ServerType.Live, RovoriAdsSDK.AdsSetting.UserType.Guest);
        var done = false;
        AdsDataMgr.Instance.RequestAdsInfo(() => done = true);
        // Waits for two things that finish separately, the placement answer and the start of the
        // mediation; an ad needs both.
        Assert.True(Host.RunUntil(() => done && Mediation.IsInitialized, 10));
        Assert.True(AdsDataMgr.Instance.IsEnableResData());
    }

    /// <summary>
    /// Reads the balance from the server's accounts and not from c_gv, so it shows what was really
    /// booked there. Single throws unless exactly one account has this id.
    /// </summary>
    public long ServerCoins() => Server.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Ccid == Ccid).State.Coin;

    public int ServerJewels() => Server.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Ccid == Ccid).State.Jewel;

    public void Dispose()
    {
        // The game goes first, so it sends no requests to a server that is already down. A server
        // passed in to Start is stopped here as well.
        Host.Dispose();
        Server.StopAsync().GetAwaiter().GetResult();
    }
}
