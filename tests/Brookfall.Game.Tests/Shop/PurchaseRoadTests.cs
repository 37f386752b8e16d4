/*
 * Runs jewel purchases through PurchaseMgr, the desktop store's dialog and the local server, and
 * checks that both balances agree at the end. LoggedIn starts the server, signs a device in and
 * returns host and server, and both tests begin with it. After that, each purchase is a request, a
 * tap in the dialog or a forced failure, and a wait until the callback has added its result to a
 * list. Callbacks are counted as well as read, since a purchase must report exactly once.
 */
using BK.Shop;
using Brookfall.Game.Server;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Brookfall.Platform.Store;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using PROTOCOL = Tarnwick.Global.Define.c_define.PROTOCOL;

namespace Brookfall.Game.Tests.Shop;

/// <summary>A purchase from the store dialog to the server's grant, over real HTTP against the local server.</summary>
public sealed class PurchaseRoadTests
{
    /// <summary>
    /// Brings a client to the state after login and hands both objects to the caller, who must stop
    /// the server and dispose the host. An existing host can be passed in; otherwise a new one is
    /// made. The order matters: the address and the key must be set before the first request, and
    /// the account has to be signed in before the maps and the game information are asked for.
    /// </summary>
    internal static (HeadlessHost Host, LocalServerHost Server) LoggedIn(HeadlessHost? existing = null, string? scenario = null)
    {
        var host = existing ?? new HeadlessHost();
        var server = LocalServerHost.StartAsync(Path.Combine(host.DataPath, "server"), new LocalServerOptions { Scenario = scenario, Time = new HostClock() })
            .GetAwaiter().GetResult();
        // Ties the server's time to the host's simulated clock, so advancing the host moves both
        // sides together.
        SharedClock.Follow(host, server);
        c_url.Configure(server.GameUrl.ToString());
        c_define.ENCRYPT_KEY = server.AppKey;
        c_gv.sUnique_id = "device-shop-0001";
        ServerLinks.ConnectionStatus = () => 4;
        c_network.EnsureCreated();
        host.Step();
        c_network.SetPost(c_url.Auth, [], PROTOCOL.AUTH, false, null, null);
        Assert.True(host.RunUntil(() => !c_gv.isNetworking, 10));
        var maps = new MapDataDownloadManager();
        maps.RequestDownloadMap();
        Assert.True(host.RunUntil(() => !maps.IsDownloading(), 10));
        c_network.SetPost(c_url.GAME_INFO, [], PROTOCOL.GAME_INFO_NF, true, null, null);
        Assert.True(host.RunUntil(() => c_gv.bParsingEnd, 10));
        // The client's user starts with the balance the server holds, so later differences come
        // from purchases alone.
        c_gv.myInfo = new Tarnwick.Data.Model.c_user { jewel = ServerJewels(server) };
        return (host, server);
    }

    /// <summary>
    /// Reads the balance from the server's own accounts, not from the client's copy. Single throws
    /// if the signed-in account is missing or occurs twice, so call this after the login.
    /// </summary>
    internal static int ServerJewels(LocalServerHost server) =>
        server.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Ccid == c_gv.sCid).State.Jewel;

    [Fact]
    public void Cancel_changes_nothing_buy_grants_once_and_a_second_press_while_open_is_refused() => Sandbox.Run(static () =>
    {
        var (host, server) = LoggedIn();
        using var _ = host;
        try
        {
            var before = c_gv.myInfo!.jewel;
            var results = new List<bool>();
            var shop = PurchaseMgr.Instance!;
            Assert.True(shop.RequestPurchase("bk_50_jewels", IAPType.Normal, "jewel", "1", results.Add, 4.99f));
            host.Step(2);
            Assert.True(host.Driver.SeesText("No money is involved"));
            // A second press while the first is open would take over its callback.
            Assert.False(shop.RequestPurchase("bk_110_jewels", IAPType.Normal, "jewel", "2", results.Add, 9.99f));

            Assert.True(host.Driver.Tap(DesktopStore.CancelButtonName));
            host.Step(2);
            // One result for two requests: the refused second press returned false directly and
            // its callback was never called.
            Assert.Equal([false], results);
            Assert.False(host.Driver.IsVisible(DesktopStore.ViewName));
            Assert.Equal(before, c_gv.myInfo.jewel);

            Assert.True(shop.RequestPurchase("bk_50_jewels", IAPType.Normal, "jewel", "1", results.Add, 4.99f));
            host.Step(2);
            Assert.True(host.Driver.Tap(DesktopStore.BuyButtonName));
            Assert.True(host.RunUntil(() => results.Count == 2, 10));
            Assert.Equal([false, true], results);
            Assert.Equal(before + 50, c_gv.myInfo.jewel);
            Assert.Equal(before + 50, ServerJewels(server));
            // The history keeps the price in hundredths as text: 4.99 becomes "499". There is one
            // entry, so the cancelled attempt left none.
            Assert.Equal("499", Assert.Single(c_xml.purchaseHistoryList).price);
            Assert.False(shop.IsPending);
        }
        finally
        {
            // Runs before the host is disposed at the end of the lambda, so the server is stopped
            // while its data folder, which lies under the host's, is still in use by the host.
            server.StopAsync().GetAwaiter().GetResult();
        }
    });

    [Fact]
    public void A_receipt_the_server_refuses_or_a_store_failure_reports_false_and_pays_nothing() => Sandbox.Run(static () =>
    {
        var (host, server) = LoggedIn();
        using var _ = host;
        try
        {
            var before = c_gv.myInfo!.jewel;
            var results = new List<bool>();
            var shop = PurchaseMgr.Instance!;
            // Claims a lower price than the product's: the signature covers the price, so the server refuses.
            Assert.True(shop.RequestPurchase("bk_50_jewels", IAPType.Normal, "jewel", "1", results.Add, 0.99f));
            host.Step(2);
            Assert.True(host.Driver.Tap(DesktopStore.BuyButtonName));
            Assert.True(host.RunUntil(() => results.Count == 1, 10));

            ((DesktopStore)StorePlatform.Store).FailNext = true;
            // The store fails this purchase by itself, so no button is tapped and the wait needs
            // just the second result.
            Assert.True(shop.RequestPurchase("bk_50_jewels", IAPType.Normal, "jewel", "1", results.Add, 4.99f));
            Assert.True(host.RunUntil(() => results.Count == 2, 10));

            // An empty product id is turned down at once, without a callback, so the list still
            // holds two results.
            Assert.False(shop.RequestPurchase("", IAPType.Normal, "jewel", "1", results.Add));
            Assert.Equal([false, false], results);
            Assert.Equal(before, c_gv.myInfo.jewel);
            Assert.Equal(before, ServerJewels(server));
            Assert.False(shop.IsPending);
        }
        finally
        {
            server.StopAsync().GetAwaiter().GetResult();
        }
    });
}
